using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The human's turns played by tapping cards and controls, and what the controls show at each moment.</summary>
public class HumanTurnTests
{
    /// <summary>Plays the bots' turns up to the human's first: melds on seats 1 and 2, the discard 6S.</summary>
    static MatchTable TableWithBotMelds() => BotMeldsTable.AtHumansTurn();

    [Fact]
    public void TheButtonsFollowTheTurnFromDrawToDiscard()
    {
        using var t = BotMeldsTable.Deal();
        t.G.Host.Step();
        Assert.Equal("stock:on take:- drop:- dump:- sapaw:- fight:- auto:- group:- ungroup:-", t.Looks());
        t.UntilPlaying();
        Assert.Equal("stock:on take:- drop:- dump:- sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        BotMeldsTable.PlayBotTurns(t);

        // The turn opens: the stock with its arrow, the fight button dimmed (no meld on the table).
        Assert.Equal("stock:on^ take:- drop:- dump:- sapaw:- fight:dim auto:on group:- ungroup:-", t.Looks());
        t.Tap(t.C.m_BtStockPile, "stock");
        Assert.Contains(Cards.Id("QS"), t.P(0).listCardIds);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:off group:- ungroup:-", t.Looks());
        // The card lands and the auto-meld button comes back; the lay-off button follows at 0.4 s.
        t.Advance(0.32f);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.Advance(0.1f);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Equal(Cards.Parse("QD 5S").OrderBy(c => c), t.C.m_CardInHandCanSapaws.OrderBy(c => c));
        Assert.True(t.C.m_FrameExposeMeld[1][0].ActiveSelf && t.C.m_FrameExposeMeld[2][0].ActiveSelf);

        // One loose card that can be laid off: discard and lay-off usable.
        t.TapCards("QD");
        Assert.Equal("stock:off take:- drop:dim dump:on sapaw:on fight:- auto:on group:- ungroup:-", t.Looks());
        // A second card: both dimmed, the group button shows.
        t.TapCards("4C");
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:on ungroup:-", t.Looks());
        // One loose card that cannot be laid off: discard usable, lay-off dimmed.
        t.TapCards("QD 4C 2H");
        Assert.Equal("2H", t.Selected());
        Assert.Equal("stock:off take:- drop:dim dump:on sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());

        // Group 4C 5C 6C and tap the group: it can be exposed.
        t.TapCards("2H 4C 5C 6C");
        t.Tap(t.C.m_BtGroupCard, "group");
        Assert.Single(t.C.m_CardInHandController.m_Groups);
        t.TapCards("5C");
        Assert.Equal("4C 5C 6C", t.Selected());
        Assert.Equal("stock:off take:- drop:on dump:dim sapaw:dim fight:- auto:on group:- ungroup:on", t.Looks());
        t.Tap(t.C.m_BtDrop, "drop");
        Assert.Equal("4C 5C 6C", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Empty(t.C.m_CardInHandCanSapaws);
        t.Advance(0.35f);
        Assert.Equal(Cards.Parse("7C QD 5S").OrderBy(c => c), t.C.m_CardInHandCanSapaws.OrderBy(c => c));
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.True(t.C.m_FrameExposeMeld[0][0].ActiveSelf);

        // Lay QD off on seat 1's run: the lay-off button hides, the discard button dims.
        t.TapCards("QD");
        t.Tap(t.C.m_BtSapaw, "lay off");
        Assert.Equal("9D TD JD QD", Cards.Show(t.P(1).listExposeMeld[0].m_ListCards));
        Assert.True(t.P(1).g_bBeSapaw);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        t.Advance(0.5f);
        Assert.True(t.C.m_CardExposeMeld[1].Single(v => v.GetValue() == Cards.Id("QD")).m_MarkLockFightGO.ActiveSelf);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:dim fight:- auto:on group:- ungroup:-", t.Looks());

        // Discard a card that fits nowhere: every action button hides and the turn passes.
        t.TapCards("2H");
        t.Tap(t.C.m_BtDump, "discard");
        Assert.Equal(1, t.C.currentTurn);
        Assert.Equal("stock:off take:- drop:- dump:- sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
        Assert.Empty(t.C.m_CardInHandCanSapaws);
        Assert.All(t.C.m_FrameExposeMeld.SelectMany(f => f), f => Assert.False(f.ActiveSelf));
    }

    /// <summary>Bot 2 starts and discards 9H, which melds with the human's 9S 9C (and with 7H 8H): the human's turn opens.</summary>
    internal static MatchTable NineOfHeartsDiscarded()
    {
        var t = new MatchTable();
        t.NextDeal(2, "7H 8H 9S 9C KD QS 2C 4D 6S JC 3H AS", "AH 2H 4H 5H 6H TH JH QH 2D 3D 5D 6D",
            "KH AD 7D 8D 9D TD JD AC 3C 4C 5C 6C 9H");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDumpCard(2, Cards.Id("9H"));
        return t;
    }

    [Fact]
    public void ARejectedTakeSelectsTheSuggestionAgainAndAnotherMeldIsTaken()
    {
        using var t = NineOfHeartsDiscarded();
        Assert.Equal(1, t.C.canEatCurrentCard);
        Assert.Equal("stock:on^ take:on drop:- dump:- sapaw:- fight:dim auto:on group:- ungroup:-", t.Looks());
        // The cards that meld with the discard are selected half a second after the turn opens.
        t.Advance(0.4f);
        Assert.Equal("", t.Selected());
        t.Advance(0.2f);
        Assert.Equal("9S 9C", Cards.Show(t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c)));

        // 9S alone makes no meld with 9H: nothing is taken, and the suggestion comes back.
        t.TapCards("9C");
        t.Tap(t.C.m_BtDiscardPile, "take");
        Assert.False(t.P(0).bDrawed);
        Assert.Empty(t.P(0).listExposeMeld);
        Assert.Equal("9S", t.Selected());
        t.Advance(0.55f);
        Assert.Equal("9S 9C", Cards.Show(t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c)));

        // 7H 8H also meld with 9H: the take goes with the player's choice.
        t.TapCards("9S 9C 7H 8H");
        t.Tap(t.C.m_BtDiscardPile, "take");
        Assert.True(t.P(0).bDrawed);
        Assert.Equal("7H 8H 9H", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        Assert.DoesNotContain(Cards.Id("7H"), t.P(0).listCardIds);
        Assert.Equal("stock:off take:- drop:dim dump:dim sapaw:- fight:- auto:on group:- ungroup:-", t.Looks());
    }

    [Fact]
    public void DrawingWhileTheSuggestionIsSelectedLaysEveryCardInItsNewSlot()
    {
        using var t = NineOfHeartsDiscarded();
        t.Advance(0.6f);
        Assert.Equal("9S 9C", Cards.Show(t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c)));
        // The player draws instead: the row grows by a card and the suggested cards come down with the rest.
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        var hand = t.C.m_CardInHandController;
        Assert.Equal("", t.Selected());
        int n = hand.m_CardInHands.Count;
        Assert.Equal(13, n);
        Assert.Equal(Enumerable.Range(0, n).Select(k => (2 * k + 1 - n) * 52f),
            hand.m_CardInHands.Select(v => v.m_GameObject.LocalPosition.X).OrderBy(x => x));
        Assert.All(hand.m_CardInHands, v => Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND, v.m_GameObject.LocalPosition.Y, 3));
        Assert.True(hand.bTweenSwapCardComplete);
    }

    [Fact]
    public void ACardTappedWhileTheRowIsMovingRisesInItsNewSlot()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        // Exposing 4C 5C 6C closes the row up; QD is tapped while it is still sliding.
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtDrop, "drop");
        t.Advance(0.03f);
        t.Tap(t.View("QD").m_GameObject, "QD");
        t.Advance(0.5f);
        var hand = t.C.m_CardInHandController;
        int n = hand.m_CardInHands.Count;
        var order = hand.LayoutOrder();
        int k = order.IndexOf(Cards.Id("QD"));
        Assert.Equal(new System.Numerics.Vector3((2 * k + 1 - n) * 52f, TongitsConfig.POS_Y_CARD_IN_HAND + 24, 0),
            t.View("QD").m_GameObject.LocalPosition);
        Assert.True(hand.bTweenSwapCardComplete);
    }

    [Fact]
    public void TakingWithGroupedCardsArrangesTheHand()
    {
        using var t = NineOfHeartsDiscarded();
        t.Advance(0.6f);
        // The suggestion has 9S 9C selected; with 2C 4D the four make a group, which the ungroup button splits.
        t.TapCards("2C 4D");
        t.Tap(t.C.m_BtGroupCard, "group");
        Assert.Equal(4, t.C.m_CardInHandController.m_Groups[0].m_ListCards.Count);
        t.TapCards("9S");
        Assert.Equal(4, t.C.m_CardInHandController.GetSelectedCards().Count);
        t.Tap(t.C.m_BtUngroupCard, "ungroup");
        Assert.Empty(t.C.m_CardInHandController.m_Groups);
        // Group 9S 9C and, apart, 2C 4D; take with the first group.
        t.TapCards("9S 9C");
        t.Tap(t.C.m_BtGroupCard, "group");
        t.TapCards("2C 4D");
        t.Tap(t.C.m_BtGroupCard, "group");
        Assert.Equal(2, t.C.m_CardInHandController.m_Groups.Count);
        t.TapCards("9C");
        Assert.Equal("9S 9C", Cards.Show(t.C.m_CardInHandController.GetSelectedCards().OrderBy(c => c)));
        t.Tap(t.C.m_BtDiscardPile, "take");
        Assert.Equal("9H 9S 9C", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards.OrderBy(c => c)));
        // The hand was laid out again as its best combination (which has no meld): the 2C 4D group is gone.
        var hand = t.C.m_CardInHandController;
        Assert.Empty(hand.m_Groups);
        Assert.Equal(t.P(0).listCardIds.OrderBy(c => c), hand.LayoutOrder().OrderBy(c => c));
    }

    [Fact]
    public void TheHumanLaysOffOnEverySeatAndEachSeatIsMarked()
    {
        using var t = TableWithBotMelds();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtDrop, "drop");
        t.Advance(0.4f);
        foreach (var (card, seat, meld) in new[] { ("7C", 0, "4C 5C 6C 7C"), ("QD", 1, "9D TD JD QD"), ("5S", 2, "2S 3S 4S 5S") })
        {
            Assert.Contains(Cards.Id(card), t.C.m_CardInHandCanSapaws);
            t.TapCards(card);
            Assert.Equal("on", t.Looks().Split(' ').First(x => x.StartsWith("sapaw:"))[6..]);
            t.Tap(t.C.m_BtSapaw, "lay off " + card);
            Assert.Equal(meld, Cards.Show(t.P(seat).listExposeMeld[0].m_ListCards));
            Assert.True(t.P(seat).g_bBeSapaw);
            Assert.DoesNotContain(Cards.Id(card), t.P(0).listCardIds);
            t.Advance(0.5f);
            var views = t.C.m_CardExposeMeld[seat];
            byte last = t.P(seat).listExposeMeld[0].m_ListCards[^1];
            Assert.True(views.Single(v => v.GetValue() == last).m_MarkLockFightGO.ActiveSelf);
        }
        // Nothing else fits: the lay-off button is gone.
        Assert.Empty(t.C.m_CardInHandCanSapaws);
        Assert.False(t.C.m_BtSapaw.ActiveSelf);
        Assert.Equal(TongitsController.STATE_DUMP_CARD, t.C.m_GameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DiscardingACardThatFitsAMeldAsksFirst(bool confirm)
    {
        using var t = TableWithBotMelds();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        t.TapCards("QD");
        t.Tap(t.C.m_BtDump, "discard");
        Assert.True(t.C.IsPopupNoticeDumpCardShown);
        Assert.Equal(Cards.Id("QD"), t.C.saveDumpCardWhenShowNotice);
        Assert.Contains(Cards.Id("QD"), t.P(0).listCardIds);
        t.Tap(t.C.m_PopupNoticeDumpCard.Find(confirm ? "1/2" : "1/1"), confirm ? "discard anyway" : "cancel");
        Assert.False(t.C.IsPopupNoticeDumpCardShown);
        if (confirm)
        {
            Assert.DoesNotContain(Cards.Id("QD"), t.P(0).listCardIds);
            Assert.Equal(Cards.Id("QD"), t.C.lastDumpCardId);
            Assert.Equal(1, t.C.currentTurn);
        }
        else
        {
            Assert.Contains(Cards.Id("QD"), t.P(0).listCardIds);
            Assert.True(t.C.m_CardInHandController.IndexOfCard(Cards.Id("QD")) >= 0);
            Assert.Equal(0, t.C.currentTurn);
            Assert.False(t.P(0).bDumped);
            // The card stays chosen as it was: selected and raised, so the next press acts on what is seen.
            t.Advance(0.3f);
            Assert.Equal("QD", t.Selected());
            Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND + 24, t.View("QD").m_GameObject.LocalPosition.Y, 3);
        }
        // A card that fits nowhere goes at once.
        if (!confirm)
        {
            t.TapCards("QD 2H");
            t.Tap(t.C.m_BtDump, "discard");
            Assert.False(t.C.IsPopupNoticeDumpCardShown);
            Assert.Equal(Cards.Id("2H"), t.C.lastDumpCardId);
        }
    }
}
