using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Shell;

namespace Tongits.Tests;

/// <summary>Starts the whole game on the headless host with a fresh world.</summary>
public sealed class GameHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Main Main;
    public readonly SilentAudioDevice Audio = new();

    /// <summary>
    /// A new day's login gift covers the lobby until claimed; unless <paramref name="dailyBonus"/>
    /// asks for it, the harness puts it aside at the end of start-up (without granting it).
    /// </summary>
    public GameHarness(IKeyValueStore store = null, int width = 1920, int height = 1080, long seed = 1, Action beforeStart = null,
                       bool dailyBonus = false)
    {
        Host = new HeadlessHost(width, height);
        GameBoot.ResetForNewRun();
        if (!dailyBonus)
            Main.OnNotifyInitComplete += () =>
                GlobalController.instance?.m_DailyBonusPanel?.GetComponent<Tongits.Game.Rewards.DailyBonusPanelUI>()?.Hide();
        Log.ClearRecent();
        App.Store = store ?? new MemoryKeyValueStore();
        AudioDevice.Current = Audio;
        beforeStart?.Invoke();
        Main = GameBoot.Start(new GameOptions { FullScreen = false, Seed = seed });
    }

    /// <summary>Run frames until the lobby state is reached.</summary>
    public GameHarness ToLobby()
    {
        Assert.True(Host.RunUntil(() => Main.mGameState == GameState.__LOBBY__, 600), "the lobby never opened");
        return this;
    }

    public void Dispose()
    {
        Tongits.Engine.Ads.AdsSdk.Current = new Tongits.Engine.Ads.NoAdsSdk();
        // A disposable store, such as one on a database file, must be released before the test can
        // reopen or delete it.
        if (App.Store is IDisposable d) d.Dispose();
        App.Store = new MemoryKeyValueStore();
    }
}
