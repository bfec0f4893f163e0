using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Tests.Desktop;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>The daily rewards played in the real window with the documented script.</summary>
[Collection(nameof(RewardsWindowTests))]
public class RewardsWindowTests
{
    internal sealed record WindowRun(string Dir, string Profile, string Shot, Executable.Result Result);

    /// <summary>The one run of the script that both this test and the next start look at.</summary>
    internal static readonly Lazy<Task<WindowRun>> Played = new(() => Task.Run(Play));

    static WindowRun Play()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-rewards-exe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string script = File.ReadAllText(Path.Combine(PackagingTests.RepoRoot, "docs", "rewards-screenshots-720.script"));
        string shot = Path.Combine(dir, "missions.png");
        File.WriteAllText(Path.Combine(dir, "s.script"), script.Replace("docs/screenshots/daily_missions_720.png", shot));
        string profile = Path.Combine(dir, "p.db");
        using var screen = TestDisplay.Open();
        var r = Executable.Run(new[] { "--windowed", "--frames", "1600", "--script", Path.Combine(dir, "s.script"), "--profile", profile }, screen.Env());
        return new WindowRun(dir, profile, shot, r);
    }

    [DisplayFact]
    public async Task TheScriptClaimsTheGiftAPackAndAMission()
    {
        var run = await Played.Value;
        Assert.True(run.Result.ExitCode == 0, $"exit {run.Result.ExitCode}: {run.Result.Stderr}");
        Assert.True(new FileInfo(run.Shot).Length > 4096);
    }
}

/// <summary>
/// The next start on the profile of that window run, in this process: the game is booted here,
/// so it belongs to the assembly-wide collection with the other in-process tests (beside them it
/// would reset the singletons and the global generator under a simulation being played).
/// </summary>
public class RewardsNextStartTests : IDisposable
{
    string m_Dir;

    public void Dispose()
    {
        App.Http = new Tongits.Engine.Net.SystemHttpClient();
        try { if (m_Dir != null) Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public async Task TheNextStartAfterTheScriptFindsTheGiftThePackAndTheMission()
    {
        var run = await RewardsWindowTests.Played.Value;
        m_Dir = run.Dir;
        var r = run.Result;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        // The next start on that profile, the same day: on the machine's own clock, as the window run was.
        using var g = new GameHarness(new SqliteKeyValueStore(run.Profile), beforeStart: () =>
        {
            App.DeviceClock = new SystemDeviceClock();
            App.MonotonicClock = new SystemMonotonicClock();
            App.Http = new ScriptedHttpClient { IsReachable = false };
        });
        g.ToLobby();
        Assert.False(PlayerRole.Instance.m_bNewDay);
        // 10.000 to start, +25.000 gift, +5.000 pack 1, +10.000 mission; +2 diamonds from the shop's video.
        var m14 = DailyMissionManager.Instance.GetMission(14);
        Assert.True(PlayerRole.Instance.GetGold() == 50_000,
            $"gold {PlayerRole.Instance.GetGold()}, mission 14 at {m14.g_CurValue} status {m14.g_Status}, pack {TimeBonusController.Instance.g_CurrentPack}; " +
            $"the run said: {r.Stdout} {r.Stderr}");
        Assert.Equal(PlayerRole.DEFAULT_DIAMOND + 2, PlayerRole.Instance.GetDiamond());
        Assert.Equal(DailyMissionManager.STATUS_DONE, DailyMissionManager.Instance.GetMission(14).g_Status);
        Assert.Equal(4, DailyMissionManager.Instance.g_NumberStar);
        Assert.Equal(1, TimeBonusController.Instance.g_CurrentPack);
        Assert.False(TimeBonusController.Instance.g_bFreePack);
        Assert.Equal("50.000", LobbyController.Instance.m_PlayerInfo.m_GoldLB.Text);
    }
}

[CollectionDefinition(nameof(RewardsNextStartTests), DisableParallelization = true)]
public class RewardsNextStartCollection { }
