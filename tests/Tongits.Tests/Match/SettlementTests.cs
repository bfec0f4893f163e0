/*
 * Brings a match on a MatchTable to a chosen finish and checks what the settlement does to the
 * gold, the counts, the result display and the experience. Three tests open the table, wait for
 * play, hold the bots and only then set the hands, so the cards counted at the finish are known.
 * The tower test instead fixes the deal before opening and lets the match end by itself. Seats
 * share the table's state, while the human's gold and experience are read from the PlayerRole and
 * PlayerInfoController singletons.
 */
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>A settlement as the table applies it: the gold into the profile and the seats, the result sequence, the tower's match.</summary>
public class SettlementTests
{
    /// <summary>
    /// Each loser pays one bet for the loss, two for the winner's two aces and three for the
    /// four-card club run: 1,000 + 2,000 + 3,000 = 6,000. Two losers make 12,000. With the run
    /// melded, only the two aces count, so the winner's total is 2 points.
    /// </summary>
    [Fact]
    public void StockOutWithTwoAcesAndAFourCardRunPaysSixBetsFromEachLoser()
    {
        using var t = new MatchTable(bet: 1000, gold: 50_000);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        long gold = PlayerRole.Instance.GetGold();
        t.SetHand(0, "AH AD 5C 6C 7C 8C");
        t.SetHand(1, "KS QS 9D 7H");
        t.SetHand(2, "KD JD 9S 4H 2S");
        t.C.DoFinishMatchWhenOutOfStockPile();
        t.Advance(1.4f);
        // The total still holds int.MaxValue after 1.4 s, which shows that the hands are not
        // counted at the moment the stock runs out.
        Assert.Equal(int.MaxValue, t.P(0).g_TotalPoint);
        t.UntilSettled(1);
        Assert.Equal(0, t.C.winnerId);
        Assert.Equal(2, t.P(0).g_TotalPoint);
        Assert.Equal(2, t.P(0).g_NumBonusCard);
        Assert.Equal(1, t.P(0).g_NumSecretMeld);
        Assert.All(new[] { 1, 2 }, s =>
        {
            Assert.Equal(-1000, t.P(s).g_NormalGoldChange);
            Assert.Equal(-2000, t.P(s).g_BonusCardsGoldChange);
            Assert.Equal(-3000, t.P(s).g_SecretMeldsGoldChange);
            Assert.Equal(-6000, t.P(s).g_lGoldChange);
        });
        Assert.Equal(12000, t.P(0).g_lGoldChange);
        Assert.Equal(gold + 12000, PlayerRole.Instance.GetGold());
        // The losers' own aces, kings and long melds count for nothing.
        Assert.Equal(1, t.P(1).g_NumBonusCard);
    }

    /// <summary>
    /// Seat 2 owes 100 but holds 50, so its gold stops at 0. The winner's share is not cut to
    /// match: seat 1 still gains 100 from each loser, 200 in all.
    /// </summary>
    [Fact]
    public void ALoserWithLittleGoldEndsAtZeroWhileTheWinnerGainsTheFullAmount()
    {
        using var t = new MatchTable(bet: 100);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(1, "2H 3H 4H");
        t.SetHand(0, "QS JD 9C");
        t.SetHand(2, "QD JS 9H");
        t.P(2).g_lGold = 50;
        long bot1 = t.P(1).g_lGold;
        t.C.m_FinishType = TongitsController.FINISH_NORMAL;
        // Finishing and settling are called directly, in this order and with the same finish type,
        // so no time has to be played.
        t.C.DoFinishMatch();
        t.C.HandleWhenFinishMatch(TongitsController.FINISH_NORMAL);
        Assert.Equal(0, t.P(2).g_lGold);
        Assert.Equal(bot1 + 200, t.P(1).g_lGold);
    }

    [Fact]
    public void TheResultSequenceShowsTheWinnerAndTheGoldAfterTwoSecondsAndTheBoardAfterSix()
    {
        using var t = new MatchTable(bet: 100);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(2, "2H 3H 4H");
        t.SetHand(0, "QS JD 9C");
        t.SetHand(1, "QD JS 9H");
        t.C.m_FinishType = TongitsController.FINISH_NORMAL;
        t.C.DoFinishMatch();
        t.C.HandleWhenFinishMatch(TongitsController.FINISH_NORMAL);
        // Three hands of three cards each are laid open.
        Assert.Equal(9, t.C.m_ShowCardInHand.Count);
        // The checks fall at 1.9 s, 2.1 s and 6.1 s after the finish, just around the two moments
        // in the test's name.
        t.Advance(1.9f);
        Assert.False(t.C.m_SprWinFinishMatch[2].gameObject.ActiveSelf);
        t.Advance(0.2f);
        Assert.True(t.C.m_SprWinFinishMatch[2].gameObject.ActiveSelf);
        Assert.Equal("+200", t.C.m_LBGoldWinFinishMatch[2].Text);
        Assert.Equal("-100", t.C.m_LBGoldLossFinishMatch[0].Text);
        Assert.False(t.C.m_bBoardResultShown);
        t.Advance(4.0f);
        Assert.True(t.C.m_bBoardResultShown);
        // Closing the board offers the next match.
        t.C.HideBoardResult();
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        Assert.True(t.C.m_GOContinueOrChangeBet.ActiveSelf);
    }
    [Fact]
    public void AWinOnTheTowerMovesNoGoldButCountsTowerExperienceAndATicketPoint()
    {
        using var t = new MatchTable(table: 4, bet: 100, gold: 5_000);
        // Stays null unless the settlement calls the hook, so a missing call can't pass for a
        // table id.
        int? ticketTable = null;
        MatchSettlement.HandleAddTicketPoint = id => ticketTable = id;
        var info = PlayerInfoController.Instance;
        // Seat 0 goes out at the deal of the tower's first match.
        t.NextDeal(0, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC KD", "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C");
        t.Open();
        Assert.Equal(TongitsController.STATE_NEW_TOURNAMENT, t.C.m_GameState);
        int matches = info.g_NumberMatch, exp = info.g_Exp, level = info.g_Level;
        // Opening the tower stops before its first match, which has to be started explicitly.
        t.C.StartMatch();
        t.UntilSettled(15);
        Assert.Equal(0, t.C.winnerId);
        Assert.All(t.C.m_Players, p => Assert.Equal(0, p.g_lGoldChange));
        Assert.Equal(5_000, PlayerRole.Instance.GetGold());
        Assert.Equal(4, ticketTable);
        // The tower's own experience (4) and not a table match in the statistics.
        Assert.Equal(matches, info.g_NumberMatch);
        // A level-up carries the surplus over: the old level's maximum is taken off. With a
        // maximum of 100, for example, 98 + 4 would leave 2.
        Assert.Equal(level == info.g_Level ? exp + 4 : exp + 4 - info.GetMaxExp(level), info.g_Exp);
    }
}
