/*
 * Starts the game several times on one RewardsRun profile, with the clock set by each Start call,
 * and checks what survives. A later start on the same date must restore missions, stars and an
 * unclaimed gift; a start on a new date must clear the missions and move the gift's streak on.
 * ReadStore reaches into the profile between starts, to plant a stored text or to see what was
 * written. M and Gift look up the current objects at each use, since a start may replace them.
 */
using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using static Tongits.Game.Rewards.DailyMissionManager;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Rewards;

/// <summary>The missions and the login gift across starts of the game on one profile file.</summary>
public class DailyProgressStoreTests : IDisposable
{
    readonly RewardsRun m_Run = new();
    public void Dispose() => m_Run.Dispose();

    /// <summary>
    /// Nine in the morning, so restarts up to ten hours later stay on the same date, while AddDays
    /// moves to another one.
    /// </summary>
    static readonly DateTime Day1 = new(2024, 3, 1, 9, 0, 0);
    static DailyMissionManager M => DailyMissionManager.Instance;

    [Fact]
    public void TheStoredMissionTextRestoresClaimableAndClaimedMissionsOnTheSameDay()
    {
        m_Run.Start(Day1);
        // Written after a first start on Day1, so the next start sees the same day and does not
        // clear it. Pieces are id-progress-status: 3 is claimable (0), while 0 and 4 are claimed
        // (2). The others are unusable: no fields, a progress that is no number, an unknown id 99,
        // an unknown status 7 and a missing field. The lambda returns 0 only because ReadStore
        // hands back a value.
        m_Run.ReadStore(s => { s.SetString("Daily_Mission", "3-1-0#0-1-2#4-2-2#bad#7-x-1#99-1-1#5-2-7#1-2"); return 0; });
        m_Run.Start(Day1.AddHours(5));

        Assert.False(PlayerRole.Instance.m_bNewDay);
        var m3 = M.GetMission(3);
        Assert.Equal((STATUS_CLAIM_REWARD, 1L), (m3.g_Status, m3.g_CurValue));
        var m0 = M.GetMission(0);
        Assert.Equal((STATUS_DONE, 1L), (m0.g_Status, m0.g_CurValue));
        Assert.Equal((STATUS_DONE, 5L), (M.GetMission(4).g_Status, M.GetMission(4).g_CurValue)); // a claimed mission shows its target
        // Malformed pieces, an unknown id and an unknown status are skipped.
        Assert.All(new[] { 1, 5, 7 }, id => Assert.Equal((STATUS_NOT_COMPLETE, 0L), (M.GetMission(id).g_Status, M.GetMission(id).g_CurValue)));
        // Mission 3 is the one that counts; 0 and 4 have been claimed and the skipped pieces left
        // their missions at zero.
        Assert.Equal(1, M.GetTotalNumClaimReward());
        Assert.Same(m3, M.m_ListDailyMissions[0]); // claimable first
        Assert.All(new[] { M.m_ListDailyMissions[^1], M.m_ListDailyMissions[^2] }, m => Assert.Equal(STATUS_DONE, m.g_Status)); // claimed last
        Assert.True(LobbyController.Instance.m_BtnDailyMission.gameObject.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void ProgressIsKeptOverARestartAndANewDayClearsItAndWritesTheClearedStateAtOnce()
    {
        m_Run.Start(Day1);
        MatchSettlement.HandleGameTongits(true, false, false);
        AdsController.OnEventWatchVideoDone();
        M.ClaimMission(14);
        // The 4 stars come from mission 14. Mission 0 is finished but unclaimed, so the restart
        // has to bring back both a claimed and a claimable state.
        Assert.Equal(4, M.g_NumberStar);

        m_Run.Start(Day1.AddHours(10));
        Assert.Equal(STATUS_DONE, M.GetMission(14).g_Status);
        Assert.Equal(STATUS_CLAIM_REWARD, M.GetMission(0).g_Status);
        Assert.Equal(1, M.GetMission(1).g_CurValue);
        Assert.Equal(4, M.g_NumberStar);

        m_Run.Start(Day1.AddDays(1));
        Assert.True(PlayerRole.Instance.m_bNewDay);
        Assert.All(M.m_ListDailyMissions, m => Assert.Equal((STATUS_NOT_COMPLETE, 0L), (m.g_Status, m.g_CurValue)));
        Assert.Equal((0, STATUS_NOT_COMPLETE), (M.g_NumberStar, M.g_StatusCollectStar));
        // The default of -1 tells a missing key from a stored 0. No progress was made since the
        // start, so the reset itself must have written these values.
        var (text, stars, chest) = m_Run.ReadStore(s => (s.GetString("Daily_Mission"), s.GetInt("DM_Num_Star", -1), s.GetInt("DM_SCS", -1)));
        Assert.Equal(16, text.Split('#').Length);
        // Progress 0 and status 1, not complete, in the piece of each of the sixteen missions.
        Assert.All(text.Split('#'), piece => Assert.EndsWith("-0-1", piece));
        Assert.Equal((0, 1), (stars, chest));
    }

    // ----- the daily login gift -----

    static DailyBonusPanelUI Gift => GlobalController.instance.m_DailyBonusPanel.GetComponent<DailyBonusPanelUI>();

    [Fact]
    public void TheFirstStartOffersTwentyFiveThousandAndClaimingItPaysAndCloses()
    {
        var g = m_Run.Start(Day1, dailyBonus: true);
        Assert.True(Gift.IsShown);
        Assert.Equal("+25.000", Gift.m_NumGoldNormal.Text);
        // The gift covers the lobby until it is claimed.
        Assert.False(g.Host.Click(LobbyController.Instance.m_BtnShop.gameObject));
        Click(g, Gift.m_BtnClaim);
        Assert.False(Gift.IsShown);
        // The starting 10,000 and the gift's 25,000 make the 35.000 of the label, which puts a dot
        // between thousands.
        Assert.Equal(PlayerRole.DEFAULT_GOLD + 25_000, PlayerRole.Instance.GetGold());
        Assert.Equal("35.000", LobbyController.Instance.m_PlayerInfo.m_GoldLB.Text);
        // A second start on the same day offers nothing.
        m_Run.Start(Day1.AddHours(3), dailyBonus: true);
        Assert.False(Gift.IsShown);
        Assert.Equal(PlayerRole.DEFAULT_GOLD + 25_000, PlayerRole.Instance.GetGold());
    }

    /// <summary>The game closed with the gift open (or crashed) before Claim: the gift is still owed that day, and pays once.</summary>
    [Fact]
    public void AGiftLeftUnclaimedAtCloseOpensAgainTheSameDayAndPaysOnce()
    {
        m_Run.Start(Day1, dailyBonus: true);
        Assert.True(Gift.IsShown);
        // The mark is already stored while the gift is open, so a later start can find it although
        // nothing was claimed.
        Assert.Equal(1, m_Run.ReadStore(s => s.GetInt("daily_gift_owed")));

        m_Run.Start(Day1.AddHours(2), dailyBonus: true);
        // Without a new day, the gift has to come from the owed mark, and it keeps the first day's
        // amount.
        Assert.False(PlayerRole.Instance.m_bNewDay);
        Assert.True(Gift.IsShown);
        Assert.Equal("+25.000", Gift.m_NumGoldNormal.Text);
        Click(m_Run.G, Gift.m_BtnClaim);
        Assert.Equal(PlayerRole.DEFAULT_GOLD + 25_000, PlayerRole.Instance.GetGold());
        // Pressing Claim again (a second click, a stale panel) pays nothing more.
        Gift.Show();
        Gift.ClaimReward();
        Assert.Equal(PlayerRole.DEFAULT_GOLD + 25_000, PlayerRole.Instance.GetGold());

        m_Run.Start(Day1.AddHours(4), dailyBonus: true);
        Assert.False(Gift.IsShown);
        Assert.Equal(PlayerRole.DEFAULT_GOLD + 25_000, PlayerRole.Instance.GetGold());
        // The next day's gift is the streak's second day.
        m_Run.Start(Day1.AddDays(1), dailyBonus: true);
        Assert.True(Gift.IsShown);
        Assert.Equal("+50.000", Gift.m_NumGoldNormal.Text);
    }

    [Theory]
    [InlineData(2, "+50.000")]
    [InlineData(10, "+250.000")]
    [InlineData(14, "+250.000")]
    public void EachDayOfTheStreakAddsTwentyFiveThousandUpToTheTenth(int day, string offer)
    {
        // Starts without the gift panel still lengthen the streak, one for each day. For day 10
        // the loop plays days 1 to 9, and the last start offers 10 * 25,000 = 250,000; day 14
        // stays at that limit.
        for (int d = 0; d < day - 1; d++) m_Run.Start(Day1.AddDays(d));
        m_Run.Start(Day1.AddDays(day - 1), dailyBonus: true);
        Assert.True(Gift.IsShown);
        Assert.Equal(offer, Gift.m_NumGoldNormal.Text);
    }

    [Fact]
    public void AMissedDayStartsTheGiftAgainFromTwentyFiveThousand()
    {
        for (int d = 0; d < 4; d++) m_Run.Start(Day1.AddDays(d));
        // Offsets 0 to 3 are played and 4 is left out. An unbroken fifth day would have offered
        // 125,000.
        m_Run.Start(Day1.AddDays(5), dailyBonus: true);
        Assert.Equal("+25.000", Gift.m_NumGoldNormal.Text);
    }

    /// <summary>
    /// The streak counts the days before the current one, so the gift is (streak + 1) * 25,000: 0
    /// gives 25,000 and 8 gives 225,000. From 9 on it stays at 250,000, as 400 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 25_000)]
    [InlineData(8, 225_000)]
    [InlineData(9, 250_000)]
    [InlineData(400, 250_000)]
    public void TheGiftGrowsWithTheStreak(int streak, int gold) => Assert.Equal(gold, DailyBonusPanelUI.GoldForStreak(streak));
}
