/*
 * Plays the climbing tower at a real table and checks each stage of a run against the controller,
 * the player's balances and the recorded events. TowerTable builds the game with a chosen history,
 * diamonds, level and ads. A test starts a run, plays matches to a forced win or loss, and
 * continues or answers the revive offer. A win raises the floor; a loss offers a revive up to
 * three times, after which the run ends and its reward is credited before the result panel shows.
 * Values kept between launches are read from the stored profile after the table is disposed.
 */
using Tongits.Engine.Ads;
using Tongits.Engine.Input;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Lobby;

namespace Tongits.Tests.Match;

/// <summary>The climbing tower on a real SQLite profile: starting runs, revives, the reward, the result and the floor list.</summary>
public class ClimbingTowerTests
{
    static string Toast => LobbyKit.Toast;
    static ShopPanelUI Shop => GlobalController.instance.m_ShopPanel;
    /// <summary>
    /// On the tower the badge's gold label carries the rank text instead of a balance, so the rank
    /// is read from there.
    /// </summary>
    static string RankLabel(TongitsController c, int seat) => ((TongitsPlayerView)c.m_Seats[seat].m_Badge).m_GoldLabel.Text;

    /// <summary>
    /// The number of runs started before decides: 0 and 1 give the free button, 2 and 7 give the
    /// diamond and video buttons instead.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void TheFirstTwoRunsAreFreeLaterOnesCostDiamondsOrAVideo(int runsBefore, bool free)
    {
        using var t = new TowerTable(runsBefore);
        var c = t.C;
        // The table opens on the start group and deals nothing until a run is started.
        Assert.Equal(TongitsController.STATE_NEW_TOURNAMENT, c.m_GameState);
        Assert.True(c.IsStartTournamentShown);
        Assert.Equal(free, c.m_BtStartCLFree.ActiveSelf);
        Assert.Equal(!free, c.m_BtStartCLByDiamond.ActiveSelf);
        Assert.Equal(!free, c.m_BtStartCLByAds.ActiveSelf);
        Assert.Equal("2", c.m_LBStartDiamondPrice.Text);
        Assert.True(c.m_BtDetailClimbingTower.ActiveSelf);
        Assert.Equal("1/16", c.m_LBDetailClimbingTower.Text);

        t.Click(free ? c.m_BtStartCLFree : c.m_BtStartCLByDiamond);
        Assert.False(c.IsStartTournamentShown);
        Assert.True(c.m_TowerRun.m_bTournamentPlaying);
        // The count rises when a run starts, not when it ends, so a run that is abandoned still
        // uses up a free one.
        Assert.Equal(runsBefore + 1, PlayerInfoController.Instance.g_NumberMatchClimbingTower);
        // The table begins with 5 diamonds: a free start leaves them, a paid one takes 2 and
        // leaves 3.
        Assert.Equal(free ? 5 : 3, PlayerRole.Instance.GetDiamond());
        Assert.Equal(new[] { "start " + (free ? "free" : "diamond") }, t.Events.Tower);
        t.UntilDealt();
        Assert.Equal("Rank 1", RankLabel(c, 0));
    }

    [Fact]
    public void TheLobbyTowerButtonOpensTheTowerWithItsStartGroup()
    {
        using var g = LobbyKit.Run(new Tongits.Engine.Storage.MemoryKeyValueStore());
        var lobby = LobbyController.Instance;
        Assert.True(lobby.m_BtnTongitsClimbingTower.gameObject.ActiveInHierarchy);
        LobbyKit.Click(g, lobby.m_BtnTongitsClimbingTower);
        var c = TongitsController.Instance;
        // The controller is static, so a table still open when an assert fails is destroyed at the
        // end and does not reach the next test.
        try
        {
            Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
            Assert.True(c.m_bTournament);
            Assert.True(c.IsStartTournamentShown && c.m_BtStartCLFree.ActiveSelf);
            // No match starts by itself on the tower.
            g.Host.Advance(5);
            Assert.Equal(TongitsController.STATE_NEW_TOURNAMENT, c.m_GameState);
        }
        finally { if (c.IsTableOpen) c.Destroy(); }
    }

    /// <summary>
    /// Floors 1 and 9 cost 2 diamonds and also offer a video; floors 10 and 12 cost 3 and 8 and
    /// take diamonds only.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(9, 2, true)]
    [InlineData(10, 3, false)]
    [InlineData(12, 8, false)]
    public void ALossOffersARevivePricedByTheFloor(int floor, int cost, bool video)
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        // The floor is set by hand to save the wins. This has to follow the start, which puts the
        // run on floor 1.
        c.m_TowerRun.g_CurRankClimbingTower = floor;
        t.Play(win: false);
        Assert.Equal(TongitsController.STATE_REVIVE, c.m_GameState);
        // The counter goes up when the revive is offered, before any answer; the panel itself only
        // appears later.
        Assert.Equal(1, c.m_TowerRun.m_NumReborn);
        Assert.False(c.IsRebornPanelShown);
        t.UntilReviveOffer();
        Assert.Equal(cost.ToString(), c.m_LBRebornCost.Text);
        Assert.Equal(video, c.m_BtRebornByAds.ActiveSelf);
        // Two buttons sit at -220 and 220 around the middle; the diamond button alone moves to 0.
        Assert.Equal(video ? -220 : 0, c.m_BtRebornByDiamond.LocalPosition.X);
        if (video) Assert.Equal(220, c.m_BtRebornByAds.LocalPosition.X);
        Assert.Equal("10", c.m_LBTimerReborn.Text);

        // The ring runs down over ten seconds, then the offer waits for an answer.
        t.Advance(3.5f);
        // 6.5 of the ten seconds remain: the label drops the fraction and shows 6, and the ring
        // stands near 0.65.
        Assert.Equal("6", c.m_LBTimerReborn.Text);
        Assert.InRange(c.m_SprTimerReborn.FillAmount, 0.6f, 0.7f);
        // 3.5 + 8 = 11.5 s is past the end. The ring stops at 0.01 and not at zero, and running
        // out of time does not decline the offer.
        t.Advance(8);
        Assert.Equal(0.01f, c.m_SprTimerReborn.FillAmount);
        Assert.True(c.IsRebornPanelShown);
        Assert.Equal(TongitsController.STATE_REVIVE, c.m_GameState);
        // The offer is still the last event, so no answer was recorded on the player's behalf.
        Assert.Equal($"offer 1 {cost} {video}", t.Events.Tower[^1]);
    }

    [Fact]
    public void TooFewDiamondsToStartOrReviveToastOpenTheDiamondShopAndChangeNothing()
    {
        // Two earlier runs rule out the free start, and 1 diamond is one short of the price.
        using var t = new TowerTable(runsBefore: 2, diamonds: 1);
        var c = t.C;
        t.Click(c.m_BtStartCLByDiamond);
        Assert.Equal("You don't have enough diamonds. You need at least 2 diamonds to play.", Toast);
        Assert.True(Shop.IsShown && Shop.m_DiamondToggle.Value);
        Assert.Equal(1, PlayerRole.Instance.GetDiamond());
        Assert.Equal(2, PlayerInfoController.Instance.g_NumberMatchClimbingTower);
        Assert.False(c.m_TowerRun.m_bTournamentPlaying);
        Assert.Equal(TongitsController.STATE_NEW_TOURNAMENT, c.m_GameState);
        Assert.Empty(t.Events.Tower);
        t.Click(Shop.m_BtnClose.gameObject);

        // 1 + 1 = 2 is exactly the price, which shows that a balance equal to the cost is enough.
        PlayerRole.Instance.UpdateDiamond(1);
        t.Click(c.m_BtStartCLByDiamond);
        Assert.Equal(0, PlayerRole.Instance.GetDiamond());
        t.UntilDealt();
        // Floor 10 raises the price of a revive to 3, so the 2 diamonds added below are again one
        // short.
        c.m_TowerRun.g_CurRankClimbingTower = 10;
        t.Play(win: false);
        t.UntilReviveOffer();
        PlayerRole.Instance.UpdateDiamond(2);
        t.Click(c.m_BtRebornByDiamond);
        Assert.Equal("You don't have enough diamonds. You need at least 3 diamonds to revive.", Toast);
        Assert.True(Shop.IsShown && Shop.m_DiamondToggle.Value);
        Assert.Equal(2, PlayerRole.Instance.GetDiamond());
        // The refused payment leaves the offer open and the floor unchanged, so the player can
        // still answer it after a visit to the shop.
        Assert.True(c.IsRebornPanelShown);
        Assert.Equal(TongitsController.STATE_REVIVE, c.m_GameState);
        Assert.Equal(10, c.m_TowerRun.g_CurRankClimbingTower);
    }

    [Fact]
    public void ARevivePlaysTheSameFloorAgainstTheSameOpponents()
    {
        using var t = new TowerTable(diamonds: 10);
        var c = t.C;
        t.StartFree();
        t.Play(win: true);
        t.Continue();
        Assert.Equal(2, c.m_TowerRun.g_CurRankClimbingTower);
        // A won floor brings two new opponents.
        Assert.Equal(2, t.Events.SeatsReplaced);
        // Taken after the win has replaced both opponents, so these are the ones the revive has to
        // keep.
        string[] names = { c.m_Players[1].g_Name, c.m_Players[2].g_Name };
        int[] avatars = { c.m_Players[1].g_AvatarId, c.m_Players[2].g_AvatarId };

        t.Play(win: false);
        t.UntilReviveOffer();
        t.Click(c.m_BtRebornByDiamond);
        Assert.Equal(8, PlayerRole.Instance.GetDiamond());
        Assert.False(c.IsRebornPanelShown);
        Assert.Equal(TongitsController.MSG_REVIVE_SUCCESS, Toast);
        // The mark tells the next deal that this floor is being replayed; it stays set until that
        // deal.
        Assert.True(c.m_TowerRun.m_bReborned);
        t.Continue();
        // The deal clears the mark.
        Assert.True(t.RunUntil(() => !c.m_TowerRun.m_bReborned, 3));
        Assert.Equal(2, c.m_TowerRun.g_CurRankClimbingTower);
        // Still the 2 replacements of the won floor; the replay after the revive added none.
        Assert.Equal(2, t.Events.SeatsReplaced);
        Assert.Equal(names, new[] { c.m_Players[1].g_Name, c.m_Players[2].g_Name });
        Assert.Equal(avatars, new[] { c.m_Players[1].g_AvatarId, c.m_Players[2].g_AvatarId });
        Assert.Equal("Rank 2", RankLabel(c, 0));
        // The opponent's badge reads one rank above the player's floor: 3 while the player is on
        // 2.
        Assert.Equal("Rank 3", RankLabel(c, 1));
        Assert.Equal(new[] { "start free", "offer 1 2 True", "answer diamond 2" }, t.Events.Tower);
    }

    [Fact]
    public void TheFourthLossOfARunEndsItWithoutAnOffer()
    {
        using var t = new TowerTable(diamonds: 20);
        var c = t.C;
        t.StartFree();
        // Each round loses on floor 1 and pays 2 diamonds to go on, so three rounds take 20 down
        // to 14 and use up the revives.
        for (int k = 1; k <= 3; k++)
        {
            t.Play(win: false);
            t.UntilReviveOffer();
            Assert.Equal(k, c.m_TowerRun.m_NumReborn);
            t.Click(c.m_BtRebornByDiamond);
            t.Continue();
        }
        Assert.Equal(14, PlayerRole.Instance.GetDiamond());
        // Read after the last revive, so the difference below is the run's reward alone.
        long gold = PlayerRole.Instance.GetGold();
        t.Play(win: false);
        // The run ends at once and its reward is credited before any panel shows.
        Assert.Equal(TongitsController.STATE_FINISH_TOURNAMENT, c.m_GameState);
        Assert.False(c.m_TowerRun.m_bTournamentPlaying);
        Assert.Equal(gold + 5000, PlayerRole.Instance.GetGold());
        // Just before the result is due neither panel is up, although the reward is already in the
        // balance.
        t.Advance(5.9f);
        Assert.False(c.IsRebornPanelShown || c.IsResultPanelShown);
        t.UntilResult();
        Assert.False(c.IsRebornPanelShown);
        Assert.Equal(3, t.Events.Tower.Count(e => e.StartsWith("offer")));
        Assert.Equal("end 1 5000 0 False", t.Events.Tower[^1]);
    }

    /// <summary>
    /// The gift follows the player's level and not the floor: floor 3 at level 20 pays 25,000 while
    /// the higher floor 4 at level 5 pays 10,000.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5_000, "+5K")]
    [InlineData(4, 5, 10_000, "+10K")]
    [InlineData(3, 20, 25_000, "+25K")]
    public void ARunEndingOnTheLowFloorsGivesTheConsolationGift(int floor, int level, long gift, string shown)
    {
        using var t = new TowerTable(level: level);
        var c = t.C;
        // The helper returns the gold held before the run's reward, so the gift can be checked as
        // a difference.
        long gold = t.CloseTheOfferOnFloor(floor);
        Assert.False(c.IsRebornPanelShown);
        Assert.Equal(gold + gift, PlayerRole.Instance.GetGold());
        // The gift is gold only: the 5 starting diamonds stay, the diamond group is hidden and the
        // gold group moves to the middle.
        Assert.Equal(5, PlayerRole.Instance.GetDiamond());
        t.UntilResult();
        Assert.Equal(TongitsController.TEXT_RESULT_GIFT, c.m_LBResultTournament.Text);
        Assert.Equal("Better luck next time! Here is a gift for you:", c.m_LBResultTournament.Text);
        Assert.Equal(shown, c.m_LBResultGold.Text);
        Assert.False(c.m_GOResultDiamond.ActiveSelf);
        Assert.Equal(0, c.m_GOResultGold.LocalPosition.X);
        // Declining is recorded as an answer of its own, at cost 0, before the end of the run.
        Assert.Equal(new[] { "start free", $"offer 1 2 True", "answer close 0", $"end {floor} {gift} 0 False" }, t.Events.Tower);
    }

    [Fact]
    public void FifteenWinsInARowReachTheTopWith250MillionGoldAnd50Diamonds()
    {
        // Starts as null, so a floor that is never reported fails the check below instead of
        // passing as some number.
        int? missionFloor = null;
        using var t = new TowerTable(launches: 3);
        TowerRun.HandleGameTongitsRankClimbTower = f => missionFloor = f;
        int played = 0;
        TowerRun.HandlePlayTongitsClimbTower = () => played++;
        var c = t.C;
        long gold = PlayerRole.Instance.GetGold();
        t.StartFree();
        // Win n leads to floor n + 1, so the fifteenth reaches 16. That one ends the run, which is
        // why it is not followed by Continue.
        for (int win = 1; win <= 15; win++)
        {
            t.Play(win: true);
            Assert.Equal(win + 1, c.m_TowerRun.g_CurRankClimbingTower);
            Assert.Equal(win + 1 + "/16", c.m_LBDetailClimbingTower.Text);
            if (win < 15) t.Continue();
        }
        Assert.Equal(TongitsController.STATE_FINISH_TOURNAMENT, c.m_GameState);
        Assert.Equal(gold + 250_000_000, PlayerRole.Instance.GetGold());
        // The 5 diamonds at the start plus the 50 of the top floor.
        Assert.Equal(55, PlayerRole.Instance.GetDiamond());
        Assert.Equal(16, PlayerInfoController.Instance.g_BestClimbingTower);
        Assert.Equal(16, missionFloor);
        // Fifteen matches raise this once: the hook counts runs and not matches.
        Assert.Equal(1, played);
        t.UntilResult();
        Assert.Equal("Congratulations, you climbed the tower to floor 16/16. Your rewards:", c.m_LBResultTournament.Text);
        Assert.Equal("+250M", c.m_LBResultGold.Text);
        Assert.Equal("+50", c.m_LBResultDiamond.Text);
        // With both rewards shown the groups stand at -125 and 125; with gold alone it sits at 0.
        Assert.Equal(-125, c.m_GOResultGold.LocalPosition.X);
        Assert.Equal(125, c.m_GOResultDiamond.LocalPosition.X);

        // Claiming only shows the reward: the balances stay as they were credited.
        t.Click(c.m_BtClaimReward);
        Assert.Equal(gold + 250_000_000, PlayerRole.Instance.GetGold());
        Assert.True(EffectClaimRewardUI.instance.FlyingCount > 0);
        Assert.True(GlobalController.instance.IsRateAppShown);
        // Claiming leads back to the start group, with the floor label at 1 again for the next
        // run.
        Assert.Equal(TongitsController.STATE_NEW_TOURNAMENT, c.m_GameState);
        Assert.True(c.IsStartTournamentShown);
        Assert.Equal("1/16", c.m_LBDetailClimbingTower.Text);
        // Disposing first closes the game, so the values below come from the stored profile and
        // not from memory.
        t.T.Dispose();
        Assert.Equal(16, t.StoredInt(PlayerPrefsKey.__KEY_BEST_CL__, 1));
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_NUM_MATCH_CL__, 0));
    }

    /// <summary>
    /// In these rows the gold doubles per floor: 200,000 on 6, 400,000 on 7, and four doublings
    /// later 6,400,000 on 11. The rating request begins between 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(6, 200_000, false)]
    [InlineData(7, 400_000, true)]
    [InlineData(11, 6_400_000, true)]
    public void ClaimingARunThatReachedFloorSevenAsksForARating(int floor, long reward, bool rate)
    {
        using var t = new TowerTable();
        var c = t.C;
        long gold = t.CloseTheOfferOnFloor(floor);
        t.UntilResult();
        Assert.Equal($"Congratulations, you climbed the tower to floor {floor}/16. Your rewards:", c.m_LBResultTournament.Text);
        Assert.Equal(gold + reward, PlayerRole.Instance.GetGold());
        Assert.False(GlobalController.instance.IsRateAppShown);
        // The close button ends the result as the claim button does, the rating request included.
        t.Click(c.m_BtCloseResult);
        Assert.Equal(rate, GlobalController.instance.IsRateAppShown);
        Assert.True(c.IsStartTournamentShown);
        // A second press of a closed panel credits nothing more.
        c.ClaimReward();
        Assert.Equal(gold + reward, PlayerRole.Instance.GetGold());
    }

    /// <summary>
    /// The first launch shows no interstitial even on a claim, and on the second launch the close
    /// button shows none.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 1)]
    [InlineData(2, false, 0)]
    public void ClaimingTheRewardShowsAnInterstitialAfterTheFirstLaunch(int launches, bool claim, int interstitials)
    {
        using var t = new TowerTable(launches: launches, ads: true);
        var c = t.C;
        // An ad has to be ready first, or the rows that expect 0 would pass just because there was
        // nothing to show.
        Assert.True(t.RunUntil(() => AdsController.Instance.m_oInterstitialAd?.CanShowAd() == true, 20));
        t.CloseTheOfferOnFloor(2);
        t.UntilResult();
        t.Click(claim ? c.m_BtClaimReward : c.m_BtCloseResult);
        Assert.Equal(interstitials, t.Sdk.InterstitialsShown);
        Assert.True(c.IsStartTournamentShown);
    }

    [Fact]
    public void AVideoThatCannotBeShownToastsAndNothingStartsOrRevives()
    {
        // The table is built without ads, so no video can be shown. The 2 diamonds pay for the one
        // start made later.
        using var t = new TowerTable(runsBefore: 2, diamonds: 2);
        var c = t.C;
        t.Click(c.m_BtStartCLByAds);
        t.Advance(0.5f);
        Assert.Equal(AdsController.MSG_CANNOT_LOAD, Toast);
        Assert.False(c.m_TowerRun.m_bTournamentPlaying);
        // A video that fails costs nothing: the run is not counted either.
        Assert.Equal(2, PlayerInfoController.Instance.g_NumberMatchClimbingTower);
        // Within the cool-down the start only asks to wait.
        t.Click(c.m_BtStartCLByAds);
        Assert.Equal(AdsController.MSG_WAIT, Toast);

        // Diamonds work during the cool-down, which holds back only the videos.
        t.Click(c.m_BtStartCLByDiamond);
        t.UntilDealt();
        t.Play(win: false);
        t.UntilReviveOffer();
        t.Click(c.m_BtRebornByAds);
        t.Advance(0.5f);
        Assert.Equal(AdsController.MSG_CANNOT_LOAD, Toast);
        Assert.True(c.IsRebornPanelShown);
        // Within the cool-down the revive video does nothing at all.
        t.Advance(3.3f);
        // The earlier toast has to be gone, or the null check after the click would say nothing
        // about the click.
        Assert.Null(Toast);
        t.Click(c.m_BtRebornByAds);
        t.Advance(0.5f);
        Assert.Null(Toast);
        Assert.True(c.IsRebornPanelShown);
        Assert.Equal(TongitsController.STATE_REVIVE, c.m_GameState);
        // No answer follows the offer, so the failed video has not used up the revive.
        Assert.Equal("offer 1 2 True", t.Events.Tower[^1]);
    }

    [Fact]
    public void AVideoWatchedToTheEndStartsTheRunAndAnotherRevives()
    {
        using var t = new TowerTable(runsBefore: 2, ads: true);
        var c = t.C;
        // The rewarded video loads while the game runs; a click before it is ready would only
        // bring the toast.
        Assert.True(t.RunUntil(() => AdsController.Instance.m_oRewardBasedVideoAd?.CanShowAd() == true, 20));
        t.Click(c.m_BtStartCLByAds);
        Assert.True(t.RunUntil(() => c.m_TowerRun.m_bTournamentPlaying, 30), "the watched video did not start the run");
        // A start by video leaves the 5 diamonds alone, as does the revive by video further down.
        Assert.Equal(5, PlayerRole.Instance.GetDiamond());
        Assert.Equal("start video", t.Events.Tower[0]);
        t.UntilDealt();
        t.Play(win: false);
        t.UntilReviveOffer();
        // Both must hold before the second video: the cool-down of the first is over and another
        // ad is loaded. During the cool-down the revive button does nothing.
        Assert.True(t.RunUntil(() => Config.__WAITTING_TIME_FOR_ADS__ <= 0 && AdsController.Instance.m_oRewardBasedVideoAd?.CanShowAd() == true, 30));
        t.Click(c.m_BtRebornByAds);
        Assert.True(t.RunUntil(() => !c.IsRebornPanelShown, 30), "the watched video did not revive");
        Assert.True(c.m_TowerRun.m_bReborned);
        Assert.Equal("answer video 0", t.Events.Tower[^1]);
        Assert.Equal(5, PlayerRole.Instance.GetDiamond());
    }

    [Fact]
    public void TheFloorListShowsSixteenFloorsWithTheCurrentOneHighlighted()
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        c.m_TowerRun.g_CurRankClimbingTower = 5;
        t.Click(c.m_BtDetailClimbingTower);
        var d = c.m_DetailClimbingTower;
        Assert.True(d.IsShown && d.m_TgRankCL.Value && !d.m_TgRule.Value);
        Assert.True(d.m_RankPage.ActiveSelf && !d.m_RulePage.ActiveSelf);
        var rows = d.m_GridRankCL.gameObject.Children.ToList();
        Assert.Equal(16, rows.Count);
        for (int i = 0; i < 16; i++)
        {
            // The list runs from the top down: row 0 is floor 16. k is the floor's index in the
            // reward arrays, so row 11 is floor 5 with k = 4.
            int floor = 16 - i, k = floor - 1;
            var row = rows[i];
            Assert.Equal("Floor " + floor, row.GetChild(2).GetComponent<Tongits.Engine.UI.Label>().Text);
            // The rows narrow towards the top: full width on floor 1, 1 - 0.048 * 15 = 0.28 on
            // floor 16.
            Assert.Equal(1 - 0.048f * k, row.GetChild(0).LocalScale.X, 4);
            Assert.Equal(floor == 5, row.GetChild(1).ActiveSelf);
            var markers = row.GetChild(3);
            Assert.Equal(c.m_TowerRun.g_GoldRewards[k] > 0, markers.GetChild(0).ActiveSelf);
            Assert.Equal(c.m_TowerRun.g_DiamondRewards[k] > 0, markers.GetChild(1).ActiveSelf);
            // Floors 1 to 4 pay no gold of their own: they show the consolation gift.
            Assert.Equal(floor <= 4, markers.GetChild(2).ActiveSelf);
            // A floor without gold must show the gift, so no row is left without a reward.
            Assert.True(markers.GetChild(0).ActiveSelf || markers.GetChild(2).ActiveSelf, "floor " + floor + " shows no reward");
        }
        Assert.Equal(DetailClimbingTowerUI.TEXT_GIFT, rows[15].GetChild(3).Find("2/1").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.Equal("Gift", DetailClimbingTowerUI.TEXT_GIFT);
        // Row 11 is the current floor 5. Its highlight is the scaled row width plus a margin of 8:
        // 0.808 * 980 + 8 = 799.84.
        var hl = rows[11].GetChild(1).GetComponent<Tongits.Engine.UI.Widget>();
        Assert.Equal((1 - 0.048f * 4) * 980 + 8, hl.Width, 3);
        Assert.Equal(108, hl.Height);
        // The list writes amounts in full with dots between the thousands, where the result panel
        // shortens the same sum to +250M.
        Assert.Equal("+250.000.000", rows[0].GetChild(3).Find("0/1").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.Equal("+50", rows[0].GetChild(3).Find("1/1").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.Equal("+100.000", rows[11].GetChild(3).Find("0/1").GetComponent<Tongits.Engine.UI.Label>().Text);
        // The list opens with the current floor in view.
        Assert.True(d.m_SVRankCL.Offset > 0);

        t.Click(d.m_TgRule.gameObject);
        Assert.True(d.m_RulePage.ActiveSelf && !d.m_RankPage.ActiveSelf);
        Assert.StartsWith(Tongits.Game.Shell.Prefabs.LobbyPrefabs.TEXT_RULE_CLIMBING_TOWER,
            d.m_RulePage.GetChild(0).GetComponent<Tongits.Engine.UI.Label>().Text);
        t.Click(d.m_BtClose.gameObject);
        Assert.False(d.IsShown);

        // Opened again on a new floor, only the highlight moves.
        c.m_TowerRun.g_CurRankClimbingTower = 9;
        t.Click(c.m_BtDetailClimbingTower);
        // The rows are kept and not rebuilt, so the list taken above is still valid for checking
        // the highlight.
        Assert.Same(rows[0], d.m_GridRankCL.gameObject.GetChild(0));
        // Floor 9 is row 16 - 9 = 7.
        for (int i = 0; i < 16; i++) Assert.Equal(i == 7, rows[i].GetChild(1).ActiveSelf);
        t.T.G.Host.PressKey(Key.Escape);
        Assert.False(d.IsShown);
    }

    [Fact]
    public void LeavingBetweenMatchesEndsTheRunWithoutARewardAndKeepsTheCountAndTheBestFloor()
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        t.Play(win: true);
        t.Continue();
        t.Play(win: true);
        Assert.Equal(3, c.m_TowerRun.g_CurRankClimbingTower);
        // Two wins credit nothing yet; the balance is taken here to show that leaving does not pay
        // for them either.
        long gold = PlayerRole.Instance.GetGold();
        // Between matches the leave asks first: the climb ends here.
        t.Click(c.m_BtMenu);
        t.Click(c.m_BtQuitRoom);
        Assert.True(c.IsNoticeLeaveNowShown);
        // The tower has its own wording for this question.
        Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_TOWER, c.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/0").GetComponent<Tongits.Engine.UI.Label>().Text);
        t.Click(c.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        Assert.False(c.IsTableOpen);
        Assert.Equal(GameState.__LOBBY__, t.T.G.Main.mGameState);
        Assert.Equal(gold, PlayerRole.Instance.GetGold());
        // The last value marks a run that was left; its floor 3 is recorded, but gold and diamonds
        // are 0.
        Assert.Equal("end 3 0 0 True", t.Events.Tower[^1]);
        t.T.Dispose();
        // The one run started is in the stored count, read after the table is closed.
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_NUM_MATCH_CL__, 0));
        // Nothing of the run is kept but the count: the best floor is only recorded when a run ends.
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_BEST_CL__, 1));
    }

    [Fact]
    public void ARunInProgressWhenTheGameClosesIsKeptAndNothingOfItCreditedYet()
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        t.Play(win: true);
        long gold = PlayerRole.Instance.GetGold();
        // Quitting closes the table by another path than the leave menu: the run is put away and
        // not ended.
        Tongits.Engine.App.RaiseQuit();
        Assert.False(c.IsTableOpen);
        Assert.Equal(gold, PlayerRole.Instance.GetGold());
        // The run did not end: it waits, kept, for the next start.
        Assert.DoesNotContain(t.Events.Tower, e => e.StartsWith("end "));
        Assert.True(KeptTable.Exists);
        t.T.Dispose();
        // The count was stored at the start of the run, while the best floor still reads 1
        // although the win had reached floor 2.
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_NUM_MATCH_CL__, 0));
        Assert.Equal(1, t.StoredInt(PlayerPrefsKey.__KEY_BEST_CL__, 1));
    }

    [Fact]
    public void ALeaveAskedDuringAMatchEndsTheRunAfterIt()
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        t.Click(c.m_BtMenu);
        t.Click(c.m_BtQuitRoom);
        t.Click(c.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        // During a match a second question follows the first. Confirming both only sets the flag,
        // and the match is played to its end.
        t.Click(c.m_PopupNoticeLeaveRoomWhenInRound.Find("1/2"));
        Assert.True(c.m_bForceLeaveRoomWhenFinishMatch);
        long gold = PlayerRole.Instance.GetGold();
        // A loss here would normally bring a revive offer. The flag skips it, closes the table and
        // ends the run without even the consolation gift.
        t.Play(win: false);
        Assert.True(t.RunUntil(() => !c.IsTableOpen, 10));
        Assert.False(c.IsRebornPanelShown);
        Assert.Equal(gold, PlayerRole.Instance.GetGold());
        Assert.Equal("end 1 0 0 True", t.Events.Tower[^1]);
    }
}
