/*
 * Checks how a match starts: hand sizes, the stock, the starter's first turn, a win straight from
 * the deal, who starts next, and the shuffle. The table tests prepare hands with NextDeal before
 * Open, then let table time run with RunUntil, UntilPlaying or Advance and read the controller's
 * state. A hand string lists one seat's cards, 13 for the starter and 12 for the others. The
 * shuffle test uses a CardDealer alone.
 */
using System.Numerics;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

public class DealTests
{
    // Four three-card melds: a tongits at the deal for a 12-card hand.
    const string ALL_MELDS = "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC";
    /// <summary>
    /// Shares no card with ALL_MELDS, so both hands fit in one deck and two seats can be complete
    /// in the same deal.
    /// </summary>
    const string ALL_MELDS_B = "AS AD AC 2S 2D 2C 3S 3D 3C 4S 4H 4C";
    /// <summary>
    /// Holds pairs at most and no neighbouring ranks in one suit, so seat 0 has no meld and cannot
    /// end the match at the deal.
    /// </summary>
    const string PLAIN = "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC";

    [Fact]
    public void DealGivesTheStarterThirteenCardsAndLeavesFifteenInTheStock()
    {
        using var t = new MatchTable();
        t.NextDeal(1, PLAIN, "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC 4D", "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC");
        t.Open();
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        Assert.Equal(TongitsController.STATE_DEAL_CARD, t.C.m_GameState);
        t.UntilPlaying();
        Assert.Equal(1, t.C.currentTurn);
        // 12 + 13 + 12 = 37 cards are dealt, which leaves 52 - 37 = 15 in the stock.
        Assert.Equal(new[] { 12, 13, 12 }, t.C.m_Players.Select(p => p.listCardIds.Count));
        // The starter's extra card counts as its draw, so its first move is a discard.
        Assert.True(t.P(1).bDrawed);
        Assert.Equal(15, t.C.m_Dealer.CountRemainCard());
        Assert.Equal("15", t.C.m_RemainCardStockPileLB.Text);
        // The stock slides left at 3.62 s, after the cards flew out from views 0..36.
        t.Advance(1.0f);
        Assert.All(Enumerable.Range(0, 37), i => Assert.False(t.C.m_CardStockPile[i].m_GameObject.ActiveSelf));
        Assert.All(Enumerable.Range(37, 15), i => Assert.True(t.C.m_CardStockPile[i].m_GameObject.ActiveSelf));
        Assert.Equal(new Vector3(-75, 186, 0), t.C.m_BtStockPile.LocalPosition);
        Assert.Equal(12, t.C.m_CardInHandController.GetListCardObj().Count);
        Assert.Equal("13", t.C.m_NumCardInHandOpponent[1].Text);
    }

    [Fact]
    public void TheStartingBotOnlyDiscardsAndTheFirstDiscardSitsAtItsPlace()
    {
        using var t = new MatchTable();
        t.NextDeal(2, PLAIN, "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC", "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC 4D");
        t.Open();
        t.UntilPlaying();
        // The turn wraps from seat 2 to seat 0, so reaching seat 0 means the bot has finished its
        // turn.
        Assert.True(t.RunUntil(() => t.C.currentTurn == 0, 3));
        Assert.Equal(12, t.P(2).listCardIds.Count);
        Assert.Empty(t.P(2).listExposeMeld);
        Assert.Single(t.C.listDumpCards);
        // Still 15: the bot went from 13 cards to 12 without drawing.
        Assert.Equal(15, t.C.m_Dealer.CountRemainCard());
        Assert.Equal(new Vector3(75.75f, 185.25f, 0), t.C.m_CardDumps[0].m_GameObject.LocalPosition);
    }

    [Theory]
    // Seat 1 starts with four melds and a king.
    [InlineData(1, PLAIN, ALL_MELDS + " KD", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C", 1)]
    // Seats 0 and 2 both hold four melds: seat 0 goes out, being first in seat order.
    [InlineData(2, ALL_MELDS, "5S 6S 7H 8H JH QH 9D TD JD QD 5C 6C", ALL_MELDS_B + " KD", 0)]
    public void TongitsAtTheDealEndsTheMatchForTheFirstSeatInOrder(int starter, string h0, string h1, string h2, int expected)
    {
        var hands = new[] { h0, h1, h2 };
        using var t = new MatchTable();
        t.NextDeal(starter, hands[0], hands[1], hands[2]);
        t.Open();
        t.UntilSettled(30);
        Assert.Equal(TongitsController.FINISH_TONGITS, t.C.m_FinishType);
        Assert.Equal(expected, t.C.playerTongitsId);
        Assert.Equal(expected, t.C.winnerId);
        Assert.True(t.C.m_GoTongits[expected].ActiveSelf);
        // Every loser pays three bets plus the winner's bonus cards and secret melds.
        var w = t.P(expected);
        // With one bonus card and one secret meld, each loser would pay 3 + 1 + 3 = 7 bets and the
        // winner would gain 14.
        long each = 3 * t.Bet + w.g_NumBonusCard * t.Bet + 3 * w.g_NumSecretMeld * t.Bet;
        for (int s = 0; s < 3; s++)
            if (s != expected) Assert.Equal(-each, t.P(s).g_lGoldChange);
        Assert.Equal(2 * each, w.g_lGoldChange);
    }

    [Fact]
    public void TheLastWinnerStartsTheNextMatch()
    {
        using var t = new MatchTable();
        t.NextDeal(2, PLAIN, "AH 3H 8H AD 3D 8D 5S 9S KS 2C 6C JC", "2H 4H 6H 2D 6D 9D 2S 4S 8S 3C 8C QC 4D");
        t.C.winnerId = 2;
        // Without a prepared deck the cards are not known in advance, so only the turn and the
        // hand size are checked. The starter follows from the winnerId set above.
        t.C.m_DeckForNextDeal = null;
        t.Open();
        t.UntilPlaying();
        Assert.Equal(2, t.C.currentTurn);
        Assert.Equal(13, t.P(2).listCardIds.Count);
    }

    [Fact]
    public void SuccessiveShufflesKeepPermutingTheDeck()
    {
        var d = new CardDealer();
        d.ShuffleCard();
        var first = d.m_ListCard.ToList();
        d.ShuffleCard();
        Assert.NotEqual(first, d.m_ListCard.ToList());
        Assert.NotEqual(Enumerable.Range(0, 52).Select(i => (byte)i), d.m_ListCard);
        // 52 distinct values show that shuffling neither lost nor doubled a card.
        Assert.Equal(52, d.m_ListCard.Distinct().Count());
        // Positions 27..51 only move by the 27 swaps with positions 0..26.
        Assert.Equal(52, d.CountRemainCard());
    }
}
