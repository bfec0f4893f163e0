/*
 * Checks the daily ladder of free gold packs: what each claim pays, the wait before the next pack,
 * the video that ends a wait early, and the reset at midnight. OpenPanel starts the game on the
 * profile file held by m_Run and opens the panel, so a second call in one test is a restart on the
 * same saved data. The accessors look up the current singletons on each use and stay valid after
 * such a restart. ReadStore closes the game, so it comes after the last check that needs a running
 * one.
 */
using Tongits.Engine;
using Tongits.Engine.Ads;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Rewards;

public class TimeBonusTests : IDisposable
{
    readonly RewardsRun m_Run = new();
    public void Dispose() => m_Run.Dispose();

    static readonly DateTime Morning = new(2024, 3, 1, 9, 0, 0);
    static TimeBonusController C => TimeBonusController.Instance;
    static TimeBonusPanelUI Panel => LobbyController.Instance.m_TimeBonusPanel.GetComponent<TimeBonusPanelUI>();
    static Tongits.Engine.Scene.GameObject Badge => LobbyController.Instance.m_BtnTimeBonus.gameObject.GetChild(2);

    /// <summary>
    /// The beforeStart action writes to the store before the game loads it, which is how a test
    /// sets a level or a pack already reached.
    /// </summary>
    GameHarness OpenPanel(DateTime at, Action<IKeyValueStore> beforeStart = null)
    {
        var g = m_Run.Start(at, beforeStart: beforeStart);
        Click(g, LobbyController.Instance.m_BtnTimeBonus);
        Assert.True(Panel.IsShown);
        return g;
    }

    [Fact]
    public void TheFirstRunResetsTheLadderAndOffersTheFirstPackWithTheTimeToMidnight()
    {
        var g = OpenPanel(Morning);
        Assert.Equal(0, C.g_CurrentPack);
        Assert.True(C.g_bFreePack);
        Assert.True(Badge.ActiveSelf);
        Assert.Equal("FREE", LobbyController.Instance.m_BtnTimeBonus.gameObject.Find("Plate/Time").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.True(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.False(Panel.m_BtnWait.gameObject.ActiveSelf);
        // There is one claim button, placed under the pack whose turn it is, so its X must match
        // that pack's.
        Assert.Equal(Panel.m_Packs[0].LocalPosition.X, Panel.m_BtnClaim.gameObject.LocalPosition.X);
        // 15 hours to midnight: the frames already run took no time on the device's clock.
        Assert.Equal(15 * 3600, C.fTimerWaitRefresh);
        Assert.Equal("New packs in 15:00:00", Panel.m_RefreshLB.Text);
        m_Run.Pass(1.5);
        // 54,000 less 1.5 seconds is 53,998.5, and the label drops the fraction.
        Assert.Equal("New packs in 14:59:58", Panel.m_RefreshLB.Text);
        // The game is closed here and the value read from the file, which shows that the reset
        // time was saved and not just held in memory.
        var reset = m_Run.ReadStore(s => TimeUtilRead(s, "ts_refresh_time_bonus"));
        Assert.Equal(new DateTime(2024, 3, 2, 0, 0, 0), reset);
    }

    /// <summary>A stored timestamp: the decimal text of the time's binary form.</summary>
    static DateTime TimeUtilRead(IKeyValueStore s, string key) => DateTime.FromBinary(long.Parse(s.GetString(key, "0")));

    [Theory]
    [InlineData(1, 5_000)]
    [InlineData(20, 25_000)]
    public void ClaimingTheFirstPackPaysByLevelAndStartsAHalfHourWait(int level, int gold)
    {
        // The level is stored before the start so that the prices are worked out from it.
        var g = OpenPanel(Morning, s => s.SetInt("level", level));
        long before = PlayerRole.Instance.GetGold();
        Click(g, Panel.m_BtnClaim);
        Assert.Equal(before + gold, PlayerRole.Instance.GetGold());
        Assert.Equal(FormatNumber.FormatAddChar(before + gold, "."), Panel.m_GoldLB.Text);
        Assert.Equal(1, C.g_CurrentPack);
        Assert.False(Badge.ActiveSelf);
        Assert.False(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.True(Panel.m_BtnWait.gameObject.ActiveSelf);
        Assert.Equal(Panel.m_Packs[1].LocalPosition.X, Panel.m_BtnWait.gameObject.LocalPosition.X);
        Assert.True(Panel.m_Packs[0].GetChild(3).ActiveSelf);
        Assert.Equal("00:30:00", Panel.m_WaitLB.Text);
        // The second pack pays twice the first at the same level: 10,000 at level 1 and 50,000 at
        // level 20.
        Assert.Equal("+" + FormatNumber.FormatAddChar(10_000 * gold / 5_000, "."), Panel.m_Packs[1].GetChild(2).Find("Gold").GetComponent<Tongits.Engine.UI.Label>().Text);
        // A claim while waiting grants nothing.
        Panel.OnClaimFreePack();
        // The claim button is hidden by now, so the handler was called directly to reach the
        // controller's own check.
        Assert.Equal(before + gold, PlayerRole.Instance.GetGold());
        var (pack, wait) = m_Run.ReadStore(s => (s.GetInt("cur_pack_time_bonus"), TimeUtilRead(s, "ts_wait_pack")));
        Assert.Equal(1, pack);
        // Clicks run frames but don't move the fake device clock, so it still stands at the moment
        // of the claim and the saved time can be compared exactly.
        Assert.Equal(m_Run.Clock.LocalNow.AddMinutes(30), wait);
    }

    [Fact]
    public void TheLastPackGivesDiamondsTooAndLeavesNothingToOfferUntilMidnight()
    {
        // Four packs were taken today; the reset is due at midnight.
        var g = OpenPanel(Morning, s =>
        {
            // The pack number counts from 0, so 4 is the fifth and last pack. No wait is stored
            // with it, which makes it free at once.
            s.SetInt("cur_pack_time_bonus", 4);
            s.SetInt("level", 5);
            TimeUtil.WriteTimeStamp("ts_refresh_time_bonus", Morning.Date.AddDays(1));
        });
        Assert.True(C.g_bFreePack);
        long gold = PlayerRole.Instance.GetGold();
        int diamonds = PlayerRole.Instance.GetDiamond();
        Click(g, Panel.m_BtnClaim);
        // At level 5 the last pack's 25,000 counts twice, which gives 50,000 gold.
        Assert.Equal(gold + 25_000 * 2, PlayerRole.Instance.GetGold());
        Assert.Equal(diamonds + 5, PlayerRole.Instance.GetDiamond());
        Assert.False(C.g_bValidCurrentPack);
        Assert.False(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.False(Panel.m_BtnWait.gameObject.ActiveSelf);
        // Child 3 of a pack is its claimed mark.
        Assert.All(Panel.m_Packs, p => Assert.True(p.GetChild(3).ActiveSelf));
        Assert.False(LobbyController.Instance.m_BtnTimeBonus.gameObject.GetChild(1).ActiveSelf);
        // All claimed survives a restart; the next day starts the ladder again.
        m_Run.Start(Morning.AddHours(2));
        Assert.Equal(TimeBonusController.ALL_PACKS_CLAIMED, C.g_CurrentPack);
        Assert.False(C.g_bValidCurrentPack);
        m_Run.Start(Morning.AddDays(1));
        Assert.Equal((0, true, true), (C.g_CurrentPack, C.g_bValidCurrentPack, C.g_bFreePack));
    }

    [Fact]
    public void TimeSpentClosedCountsForTheWait()
    {
        var g = OpenPanel(Morning);
        Click(g, Panel.m_BtnClaim);                    // pack 1; pack 2 in 30 minutes
        // The first claim at 9:00 set a wait until 9:30, so at 9:31 the pack is ready although the
        // game was closed meanwhile.
        g = OpenPanel(Morning.AddMinutes(31));
        Assert.True(C.g_bFreePack);
        Click(g, Panel.m_BtnClaim);                    // pack 2; pack 3 in 60 minutes
        Assert.Equal("01:00:00", Panel.m_WaitLB.Text);

        OpenPanel(Morning.AddMinutes(31 + 59));
        Assert.False(C.g_bFreePack);
        // The second claim at 9:31 set a wait until 10:31. At 10:30 that leaves 60 seconds, less
        // whatever the first frames have counted down.
        Assert.InRange(C.fTimerWaitPack, 55, 60);
        OpenPanel(Morning.AddMinutes(31 + 70));
        Assert.True(C.g_bFreePack);
        Assert.True(Badge.ActiveSelf);
        Assert.True(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.Equal(2, C.g_CurrentPack);
    }

    [Fact]
    public void AWatchedVideoMakesTheWaitingPackFreeAndTheNextWaitStartsFromTheNextClaim()
    {
        LocalAdsSdk sdk = null;
        var g = OpenPanel(Morning, s => AdsSdk.Current = sdk = ConsentedSdk(s));
        // The rewarded video has to be loaded before the wait button can show it.
        Assert.True(g.Host.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd != null, 600));
        Click(g, Panel.m_BtnClaim);
        Click(g, Panel.m_BtnWait);
        Assert.NotNull(sdk.Showing);
        // This lets the video run long enough to earn its reward.
        g.Host.Advance(15.5f);
        Assert.True(C.g_bFreePack);
        Assert.True(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.True(Badge.ActiveSelf);
        Assert.True(Config.__WAITTING_TIME_FOR_ADS__ > 0);
        Assert.Equal(DailyMissionManager.STATUS_CLAIM_REWARD, DailyMissionManager.Instance.GetMission(14).g_Status);
        Click(g, Panel.m_BtnClaim);
        Assert.Equal(2, C.g_CurrentPack);
        // The third pack's hour starts at this claim. Had the half hour skipped by the video been
        // kept instead, the value would be below 1,800.
        Assert.InRange(C.fTimerWaitPack, 3599, 3600);
    }

    [Fact]
    public void WithNoVideoTheWaitStaysAndThePlayerIsTold()
    {
        var g = OpenPanel(Morning);
        Click(g, Panel.m_BtnClaim);
        // The wait button asks for a video. With none loaded the player gets a message and the
        // pack stays locked.
        Click(g, Panel.m_BtnWait);
        g.Host.Advance(0.5f);
        Assert.Equal(AdsController.MSG_CANNOT_LOAD, Toast);
        Assert.False(C.g_bFreePack);
        Assert.True(Panel.m_BtnWait.gameObject.ActiveSelf);
    }

    [Fact]
    public void MidnightWhileTheGameRunsStartsTheLadderAgain()
    {
        var g = OpenPanel(new DateTime(2024, 3, 1, 23, 59, 0));
        Click(g, Panel.m_BtnClaim);
        Assert.False(C.g_bFreePack);
        // The device clock goes to 00:00:01 first, so that when the frames below run the refresh
        // timer down, the date read has already changed.
        m_Run.Clock.Advance(TimeSpan.FromSeconds(61));
        g.Host.Advance(61f);
        Assert.Equal(0, C.g_CurrentPack);
        Assert.True(C.g_bFreePack);
        Assert.True(Panel.m_BtnClaim.gameObject.ActiveSelf);
        Assert.False(Panel.m_Packs[0].GetChild(3).ActiveSelf);
        // The new refresh time is the following midnight. The lower bound allows for the frames
        // that ran on after the reset.
        Assert.InRange(C.fTimerWaitRefresh, 86400 - 61, 86400);
    }
}
