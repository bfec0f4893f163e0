using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>
/// Starts of the game on one real profile file, each at a chosen local time of a device in
/// UTC+8 with no network (so the trusted "now" is the device clock), up to the lobby.
/// </summary>
sealed class RewardsRun : IDisposable
{
    public static readonly TimeSpan OFFSET = TimeSpan.FromHours(8);
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-rewards-" + Guid.NewGuid().ToString("N"));
    public string DbPath => Path.Combine(m_Dir, "profile.db");
    public GameHarness G;
    public FakeDeviceClock Clock;
    /// <summary>The tamper-resistant clock of the current start.</summary>
    public FakeMonotonicClock Mono;

    public RewardsRun() => Directory.CreateDirectory(m_Dir);

    /// <summary>A new start of the game at <paramref name="localNow"/>; the previous one is closed first.</summary>
    public GameHarness Start(DateTime localNow, bool dailyBonus = false, Action<IKeyValueStore> beforeStart = null)
    {
        G?.Dispose();
        Clock = new FakeDeviceClock(localNow - OFFSET, OFFSET);
        var store = new SqliteKeyValueStore(DbPath);
        G = new GameHarness(store, dailyBonus: dailyBonus, beforeStart: () =>
        {
            App.DeviceClock = Clock;
            App.MonotonicClock = Mono = new FakeMonotonicClock();
            App.Http = new ScriptedHttpClient { IsReachable = false };
            beforeStart?.Invoke(store);
        });
        G.ToLobby();
        G.Host.Step();
        return G;
    }

    /// <summary>
    /// <paramref name="seconds"/> pass on the device's clocks while the game runs
    /// <paramref name="frames"/> frames of its usual length (by default as many as the time
    /// holds; fewer stand for frames that come seldom, as behind another window or minimised).
    /// </summary>
    public void Pass(double seconds, int frames = 0)
    {
        if (frames <= 0) frames = Math.Max(1, (int)Math.Round(seconds / G.Host.FrameTime));
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds / frames));
            Mono.Advance(seconds / frames);
            G.Host.Step();
        }
    }

    /// <summary>The profile file as another program would read it (the game closed).</summary>
    public T ReadStore<T>(Func<SqliteKeyValueStore, T> read)
    {
        G?.Dispose();
        G = null;
        using var s = new SqliteKeyValueStore(DbPath);
        return read(s);
    }

    public void Dispose()
    {
        G?.Dispose();
        App.DeviceClock = new SystemDeviceClock();
        App.MonotonicClock = new SystemMonotonicClock();
        App.Http = new SystemHttpClient();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }
}
