/*
 * Checks how match results, tower runs and watched videos move the sixteen daily missions, and how
 * claims turn into gold, stars and the chest. The first test plays a real hand on a MatchTable;
 * the lobby tests start from Run on an empty in-memory store, and several call the settlement,
 * tower or ad entry points directly. Those calls update DailyMissionManager.Instance, which is
 * read back through M, Progress and Status, and whose state also shows in the lobby dot, the panel
 * and the stored text.
 */
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;
using static Tongits.Game.Rewards.DailyMissionManager;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Rewards;

public class DailyMissionTests
{
    /// <summary>
    /// Looked up through the singleton at each use, so no manager from an earlier start is held on
    /// to.
    /// </summary>
    static DailyMissionManager M => DailyMissionManager.Instance;
    static long Progress(int id) => M.GetMission(id).g_CurValue;
    static int Status(int id) => M.GetMission(id).g_Status;

    /// <summary>
    /// Twelve cards without three of a rank or a run of three in a suit, so this hand contains no
    /// meld.
    /// </summary>
    const string BOT1 = "AH 3H 8H AD 3D 8D 5S TS KS 2C 7C JC";
    /// <summary>
    /// Thirteen cards, one more than the other hands: in Tongits the dealer holds the extra card
    /// and opens with a discard instead of a draw.
    /// </summary>
    const string BOT2 = "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC 4D";

    [Fact]
    public void GoingOutOnAPotTableWhileHoldingTheCrownCountsForEveryTableMission()
    {
        using var t = new MatchTable(table: Config.GAME_ID_TONGITS_NORMAL_JACKPOT, bet: 1000);
        // Seat 0 holds three melds, a pair of sevens and a king; the stock's first card is the third seven.
        t.NextDeal(2, "TH JH QH 4C 5C 6C 9H 9C 9S 7H 7D KD", BOT1, BOT2, stockFirst: "7S");
        t.Open();
        t.UntilPlaying();
        t.C.m_LastWinnerId = 0; // the human won the previous match here: he holds the crown
        Assert.True(t.RunUntil(() => t.C.currentTurn == 0, 3));
        // The draw brings 7S, so four melds cover twelve of the thirteen cards and only the king
        // is left over. The match then settles without another call from the test.
        t.C.OnDrawCard((Tongits.Engine.Scene.GameObject)null);
        t.UntilSettled(5);
        Assert.Equal(TongitsController.FINISH_TONGITS, t.C.m_FinishType);
        Assert.True(t.P(0).g_lGoldWinJackpot > 0, "the human took the pot");

        // One match that was played, won, gone out on and paid the pot moves each table mission by
        // a single step, whatever its target.
        for (int id = 0; id <= 10; id++) Assert.True(Progress(id) == 1, "mission " + id + " has " + Progress(id));
        // Missions from 11 up belong to the tower and the videos, which a table match must not
        // touch.
        for (int id = 11; id < MAX_DAILYMISSION; id++) Assert.Equal(0, Progress(id));
        // The one-match missions are finished; the others are still in progress.
        foreach (int id in new[] { 0, 3, 8 }) Assert.Equal(STATUS_CLAIM_REWARD, Status(id));
        foreach (int id in new[] { 1, 2, 4, 5, 6, 7, 9, 10 }) Assert.Equal(STATUS_NOT_COMPLETE, Status(id));
        Assert.Equal(3, M.GetTotalNumClaimReward());
        string stored = App.Store.GetString("Daily_Mission", "");
        // The store keeps pieces of id-progress-status joined by #. Status 0 is claimable and 1 is
        // not complete, so mission 0 reads 0-1-0, and mission 6, at 1 of 2, reads 6-1-1.
        Assert.Contains("0-1-0", stored.Split('#'));
        Assert.Contains("6-1-1", stored.Split('#'));
    }

    [Fact]
    public void ALostMatchCountsOnlyAsPlayedAndTheLobbyDotShowsWhatCanBeClaimed()
    {
        using var g = Run(new MemoryKeyValueStore());
        var dot = LobbyController.Instance.m_BtnDailyMission.gameObject.GetChild(1);
        Assert.False(dot.ActiveSelf);
        // With the three flags false the match was not won, not gone out on and paid no pot, so
        // the play missions advance and win mission 3 does not.
        MatchSettlement.HandleGameTongits(false, false, false);
        Assert.Equal(1, Progress(0));
        Assert.Equal(1, Progress(1));
        Assert.Equal(0, Progress(3));
        Assert.True(dot.ActiveSelf);
        // Mission 0 has reached its target of 1 while mission 1 stands at 1 of 5, so the dot
        // counts one.
        Assert.Equal("1", dot.GetChild(0).GetComponent<Tongits.Engine.UI.Label>().Text);
    }

    [Fact]
    public void TowerRunsCountTheirStartAndAnEndOnFloorEightOrHigherButNoTableMission()
    {
        using var g = Run(new MemoryKeyValueStore());
        TowerRun.HandlePlayTongitsClimbTower();
        // Floor 7 is below the limit, so mission 13 stays at 0, though the start of the run has
        // already counted for missions 11 and 12.
        TowerRun.HandleGameTongitsRankClimbTower(7);
        Assert.Equal(1, Progress(11));
        Assert.Equal(1, Progress(12));
        Assert.Equal(0, Progress(13));
        TowerRun.HandlePlayTongitsClimbTower();
        TowerRun.HandleGameTongitsRankClimbTower(8);
        Assert.Equal(STATUS_CLAIM_REWARD, Status(11));
        Assert.Equal(2, Progress(12));
        // One run gains one floor-mission step, whatever floor above 8 it reached.
        TowerRun.HandleGameTongitsRankClimbTower(16);
        // The ends on floors 7, 8 and 16 give 0 + 1 + 1 = 2 steps, which do not yet finish the
        // mission.
        Assert.Equal(2, Progress(13));
        Assert.Equal(STATUS_NOT_COMPLETE, Status(13));
        for (int id = 0; id <= 10; id++) Assert.Equal(0, Progress(id));
    }

    [Fact]
    public void ARewardedVideoCountsForTheVideoMissions()
    {
        using var g = Run(new MemoryKeyValueStore());
        AdsController.OnEventWatchVideoDone();
        Assert.Equal(STATUS_CLAIM_REWARD, Status(14));
        // The same video that completes mission 14 puts mission 15 at 1 of 3.
        Assert.Equal(1, Progress(15));
    }

    [Fact]
    public void ClaimsPayGoldAndStarsWhichStopAtSixtyAndOpenTheChest()
    {
        using var g = Run(new MemoryKeyValueStore());
        // Finish every table mission: 20 won matches going out and taking the pot.
        for (int i = 0; i < 20; i++) MatchSettlement.HandleGameTongits(true, true, true);
        // Twenty is the largest target among missions 0 to 10, so twenty such matches make all
        // eleven claimable.
        Assert.Equal(11, M.g_NumberClaimReward);
        var lobby = LobbyController.Instance;
        Click(g, lobby.m_BtnDailyMission);
        var panel = lobby.m_DailyMissionPanel.GetComponent<DailyMissionUI>();
        Assert.True(panel.IsShown);
        // Taken after the matches, so the later difference is what the claims paid.
        long gold = PlayerRole.Instance.GetGold();

        // Stars of missions 0-10: 1+3+6+1+5+10+3+8+2+5+10 = 54.
        long paid = 0;
        var claimed = new HashSet<int>();
        for (int i = 0; i < 11; i++)
        {
            // Opened again, the panel lists what can be claimed first: the next claim is on the top row.
            panel.Show();
            // Child 6 of a row holds its controls: child 0 is the Go button, child 1 the claim
            // button and child 2 the mark shown once the reward is taken.
            var button = panel.m_Grid.gameObject.GetChild(0).GetChild(6).GetChild(1);
            // Row order changes with mission state, so the id comes from the button and not from
            // its position.
            int id = DailyMissionUI.MissionIdOf(button);
            Assert.Equal(STATUS_CLAIM_REWARD, Status(id));
            Click(g, button);
            Assert.False(button.ActiveSelf);
            Assert.True(button.Parent.GetChild(2).ActiveSelf);
            Assert.Equal(STATUS_DONE, Status(id));
            claimed.Add(id);
            paid += DailyMissionRules.Gold[id];
        }
        // Eleven claims that cover 0 to 10 mean that no mission was offered twice.
        Assert.Equal(Enumerable.Range(0, 11), claimed.Order());
        Assert.Equal(gold + paid, PlayerRole.Instance.GetGold());
        Assert.Equal(54, M.g_NumberStar);
        Assert.Equal(STATUS_NOT_COMPLETE, M.g_StatusCollectStar);
        Assert.Equal("54/60", panel.m_NumberStarLB.Text);

        // Five starts complete mission 11 (2 climbs) and mission 12 (5 climbs) together.
        TowerRun.HandlePlayTongitsClimbTower();
        TowerRun.HandlePlayTongitsClimbTower();
        TowerRun.HandlePlayTongitsClimbTower();
        TowerRun.HandlePlayTongitsClimbTower();
        TowerRun.HandlePlayTongitsClimbTower();
        M.ClaimMission(12); // 5 stars: 59
        Assert.Equal(59, M.g_NumberStar);
        M.ClaimMission(11); // 2 stars: stops at 60
        Assert.Equal(60, M.g_NumberStar);
        Assert.Equal(STATUS_CLAIM_REWARD, M.g_StatusCollectStar);
        AdsController.OnEventWatchVideoDone();
        M.ClaimMission(14);
        // Mission 14 is worth 4 stars, but a total already at 60 does not move.
        Assert.Equal(60, M.g_NumberStar);
        // Missions 11, 12 and 14 are claimed by now and 15 is at 1 of 3, so nothing else adds to
        // the count.
        Assert.Equal(1, M.GetTotalNumClaimReward()); // the chest

        panel.Show();
        Assert.True(panel.m_BtnClaimCollectStar.gameObject.ActiveInHierarchy);
        int diamonds = PlayerRole.Instance.GetDiamond();
        Click(g, panel.m_BtnClaimCollectStar);
        Assert.Equal(diamonds + 5, PlayerRole.Instance.GetDiamond());
        Assert.Equal(STATUS_DONE, M.g_StatusCollectStar);
        Assert.True(panel.m_ClaimedCollectStar.ActiveSelf);
        Assert.Equal(0, M.GetTotalNumClaimReward());
        // Claiming the chest does not spend the stars: 60 stay stored beside the DONE status.
        Assert.Equal((60, STATUS_DONE), (App.Store.GetInt("DM_Num_Star"), App.Store.GetInt("DM_SCS")));
        // A claimed mission's button is gone: a second claim pays nothing.
        Assert.False(M.ClaimMission(0));
    }

    [Theory]
    [InlineData(0, "table")]
    [InlineData(13, "tower")]
    [InlineData(14, "shop")]
    public void GoLeadsToWhereTheMissionIsDone(int id, string where)
    {
        using var g = Run(new MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Click(g, lobby.m_BtnDailyMission);
        var panel = lobby.m_DailyMissionPanel.GetComponent<DailyMissionUI>();
        // The Go button is found by name, prefix plus id, because a row's place does not tell its
        // mission; Single fails unless exactly one row has that name.
        var go = panel.m_Grid.gameObject.Children.Select(r => r.GetChild(6).GetChild(0)).Single(b => b.Name == DailyMissionUI.BUTTON_PREFIX + id);
        panel.PlayGame(go);
        Assert.False(panel.IsShown);
        if (where == "tower")
        {
            Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
            Assert.Equal(Config.GAME_ID_TONGITS_CLIMBING_TOWER, TongitsController.Instance.m_GameId);
            // This choice starts a table, so the test takes the controller down before the lobby
            // run is disposed.
            TongitsController.Instance.Destroy();
        }
        else if (where == "shop")
        {
            Assert.True(GlobalController.instance.m_ShopPanel.IsShown);
            Assert.True(GlobalController.instance.m_ShopPanel.m_DiamondToggle.Value);
        }
        else Assert.True(lobby.m_TableBetOptionPanel.IsShown);
    }

    /// <summary>Each kind of mission says its count with the noun in the right number.</summary>
    [Theory]
    [InlineData(TYPE_NUMBER_MATCH, 1, "Play 1 match")]
    [InlineData(TYPE_NUMBER_MATCH, 20, "Play 20 matches")]
    [InlineData(TYPE_WIN_NUMBER_MATCH, 1, "Win 1 match")]
    [InlineData(TYPE_WIN_NUMBER_MATCH, 5, "Win 5 matches")]
    [InlineData(TYPE_WIN_TONGITS, 1, "Win 1 match by Tongits")]
    [InlineData(TYPE_WIN_TONGITS, 2, "Win 2 matches by Tongits")]
    [InlineData(TYPE_WIN_JACKPOT, 1, "Hit 1 jackpot")]
    [InlineData(TYPE_WIN_JACKPOT, 6, "Hit 6 jackpots")]
    [InlineData(TYPE_NUMBER_CLIMBING_TOWER_TOUR, 1, "Climb the tower once")]
    [InlineData(TYPE_NUMBER_CLIMBING_TOWER_TOUR, 5, "Climb the tower 5 times")]
    [InlineData(TYPE_WIN_CLIMBING_TOWER_TOUR, 8, "Reach floor 8 or higher in the tower")]
    [InlineData(TYPE_WATCH_ADS, 1, "Watch 1 video ad")]
    [InlineData(TYPE_WATCH_ADS, 3, "Watch 3 video ads")]
    public void AMissionsTextFitsItsCount(int type, long count, string text) =>
        Assert.Equal(text, DailyMissionRules.Describe(type, count));

    [Fact]
    public void ThePanelsRowsSayWhatEachMissionAsks()
    {
        using var g = Run(new MemoryKeyValueStore());
        // The texts are compared in id order, which also pins the targets used by the tests above,
        // such as 2 climbs for mission 11 and 5 for mission 12.
        Assert.Equal(new[]
        {
            "Play 1 match", "Play 5 matches", "Play 20 matches", "Win 1 match", "Win 5 matches", "Win 20 matches",
            "Win 2 matches by Tongits", "Win 5 matches by Tongits", "Hit 1 jackpot", "Hit 3 jackpots", "Hit 6 jackpots",
            "Climb the tower 2 times", "Climb the tower 5 times", "Reach floor 8 or higher in the tower",
            "Watch 1 video ad", "Watch 3 video ads",
        }, Enumerable.Range(0, MAX_DAILYMISSION).Select(id => M.GetMission(id).g_Content));
    }
}
