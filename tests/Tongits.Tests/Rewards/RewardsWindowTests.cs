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
public class RewardsWindowTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-rewards-exe-" + Guid.NewGuid().ToString("N"));

    public RewardsWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        App.Http = new Tongits.Engine.Net.SystemHttpClient();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void TheScriptClaimsTheGiftAPackAndAMissionAndTheNextStartFindsThemAll()
    {
        string script = File.ReadAllText(Path.Combine(PackagingTests.RepoRoot, "docs", "rewards-screenshots-720.script"));
        string shot = Path.Combine(m_Dir, "missions.png");
        File.WriteAllText(Path.Combine(m_Dir, "s.script"), script.Replace("docs/screenshots/daily_missions_720.png", shot));
        string profile = Path.Combine(m_Dir, "p.db");
        var r = Executable.Run(new[] { "--windowed", "--frames", "1600", "--script", Path.Combine(m_Dir, "s.script"), "--profile", profile });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(new FileInfo(shot).Length > 4096);

        // The next start on that profile, the same day: on the machine's own clock, as the window run was.
        using var g = new GameHarness(new SqliteKeyValueStore(profile), beforeStart: () =>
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
