using System.Numerics;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>
/// The hand played by dragging, every drag made of pointer presses, moves and releases through
/// the engine's input: discards, lay-offs and melds dropped on the table, the drops the table
/// refuses, and cards and groups rearranged within the hand.
/// </summary>
public class HandDragTests
{
    // The drop areas' centres, in the table's units.
    static readonly Vector2 Centre = new(0, 186), Bottom = new(0, -70), Right = new(560, 180), Left = new(-560, 180);

    /// <summary>The human's turn with QS drawn: seat 1 shows 9D TD JD, seat 2 shows 2S 3S 4S.</summary>
    static MatchTable AfterDraw()
    {
        var t = BotMeldsTable.AtHumansTurn();
        t.Tap(t.C.m_BtStockPile, "stock");
        t.Advance(0.5f);
        return t;
    }

    static TongitsCardInHandController Hand(MatchTable t) => t.C.m_CardInHandController;

    /// <summary>A point of the table in panel units.</summary>
    static Vector2 Panel(MatchTable t, Vector2 local)
    {
        var layer = t.C.m_HandLayer;
        var w = layer.WorldPosition;
        var s = layer.WorldScale;
        return new Vector2(w.X + local.X * s.X, w.Y + local.Y * s.Y);
    }

    static Vector2 CardAt(MatchTable t, string card)
    {
        var p = t.View(card).m_GameObject.LocalPosition;
        return Panel(t, new Vector2(p.X, p.Y));
    }

    /// <summary>Picks a card up, carries it to a point of the table in steps, holds it there a moment and lets go.</summary>
    static void DragTo(MatchTable t, string card, Vector2 to, int frames = 10)
    {
        Carry(t, card, to, frames);
        t.G.Host.Step(3);
        t.G.Host.Release();
    }

    /// <summary>
    /// Picks a card up and carries it to a point: first straight up out of the hand when the
    /// point is above it (so it passes no neighbour on the way), then across.
    /// </summary>
    static void Carry(MatchTable t, string card, Vector2 to, int frames = 10)
    {
        var h = t.G.Host;
        var from = t.View(card).m_GameObject.LocalPosition;
        h.Press(CardAt(t, card));
        if (to.Y > -150) h.MoveTo(Panel(t, new Vector2(from.X, -150)), 4);
        h.MoveTo(Panel(t, to), frames);
    }

    static byte Id(string c) => Cards.Id(c);

    [Fact]
    public void ACardDroppedOnTheCentreIsDiscardedAndTheTurnPasses()
    {
        using var t = AfterDraw();
        var h = t.G.Host;
        h.Press(CardAt(t, "2H"));
        h.MoveTo(Panel(t, Centre), 10);
        h.Step(2);
        // Held over the centre: it is lit, and the card is under the finger.
        Assert.Equal(TongitsCardInHandController.DROP_AREA_STATE_CENTER, Hand(t).m_DropAreaState);
        Assert.True(t.C.m_NotifyDropAreaCenter.ActiveSelf);
        Assert.False(t.C.m_NotifyDropAreaBottom.ActiveSelf);
        Assert.InRange(Vector2.Distance(CardAt(t, "2H"), Panel(t, Centre)), 0, 30);
        h.Release();
        Assert.Equal(Id("2H"), t.C.lastDumpCardId);
        Assert.False(t.P(0).IsContainsCard(Id("2H")));
        Assert.Equal(1, t.C.currentTurn);
        Assert.False(t.C.m_NotifyDropAreaCenter.ActiveSelf);
        Assert.Equal(-1, Hand(t).IndexOfCard(Id("2H")));
    }

    [Fact]
    public void ACardDroppedOnTheCentreDuringABotsTurnFliesBackAndRaisesNothing()
    {
        using var t = BotMeldsTable.Deal();
        t.UntilPlaying();
        t.HoldBots();
        Assert.Equal(1, t.C.currentTurn);
        var slot = t.View("2H").m_GameObject.LocalPosition;
        int raised = 0;
        TongitsCardInHandController.OnHandlerDumpDragCardEnd += _ => raised++;
        TongitsCardInHandController.OnHandlerSapawDragCardEnd += (_, _) => raised++;
        DragTo(t, "2H", Centre);
        Assert.Equal(0, raised);
        Assert.False(t.C.m_NotifyDropAreaCenter.ActiveSelf);
        Assert.Equal(12, t.P(0).listCardIds.Count);
        t.Advance(0.2f);
        Assert.Equal(slot.X, t.View("2H").m_GameObject.LocalPosition.X, 0.5f);
        Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND, t.View("2H").m_GameObject.LocalPosition.Y, 0.5f);
    }

    [Theory]
    // QD fits seat 1's run: dropped on the right it is laid off there.
    [InlineData("QD", "right", 1)]
    // 5S fits seat 2's run 2S 3S 4S.
    [InlineData("5S", "left", 2)]
    public void ACardDroppedOnASeatsMeldsIsLaidOffThere(string card, string area, int seat)
    {
        using var t = AfterDraw();
        int before = t.P(seat).listExposeMeld[0].m_ListCards.Count;
        DragTo(t, card, area == "right" ? Right : Left);
        Assert.False(t.P(0).IsContainsCard(Id(card)));
        Assert.Equal(before + 1, t.P(seat).listExposeMeld[0].m_ListCards.Count);
        Assert.True(t.P(seat).g_bBeSapaw);
        Assert.Equal(0, t.C.currentTurn);
    }

    [Theory]
    // Seat 2's run takes no QD: its area is not lit and the card flies back.
    [InlineData("QD", "left")]
    // Nothing of the human's own is on the table yet.
    [InlineData("QD", "bottom")]
    // 2H fits no meld at all.
    [InlineData("2H", "right")]
    public void ADropOnASeatWithNoMeldThatTakesTheCardFliesBack(string card, string area)
    {
        using var t = AfterDraw();
        var slot = t.View(card).m_GameObject.LocalPosition;
        var h = t.G.Host;
        Carry(t, card, area == "left" ? Left : area == "right" ? Right : Bottom);
        h.Step(2);
        Assert.Equal(TongitsCardInHandController.DROP_AREA_STATE_NONE, Hand(t).m_DropAreaState);
        Assert.False(t.C.m_NotifyDropAreaLeft.ActiveSelf || t.C.m_NotifyDropAreaRight.ActiveSelf || t.C.m_NotifyDropAreaBottom.ActiveSelf);
        h.Release();
        Assert.True(t.P(0).IsContainsCard(Id(card)));
        Assert.All(new[] { 1, 2 }, s => Assert.Equal(3, t.P(s).listExposeMeld[0].m_ListCards.Count));
        t.Advance(0.2f);
        Assert.Equal(slot.X, t.View(card).m_GameObject.LocalPosition.X, 0.5f);
        Assert.True(Hand(t).bTweenDragEndComplete);
        Assert.True(t.View(card).dragDropCard.Interactable);
    }

    [Fact]
    public void ACardInsideBothTheCentreAndTheBottomAreaCountsAsCentre()
    {
        using var t = AfterDraw();
        // Stretch the bottom area up over the centre; 2H is accepted by the centre only, so
        // were the bottom area asked first, the card would fly back.
        Hand(t).SetSizeDropAreaBottom(0, 40, 1360, 400);
        DragTo(t, "2H", new Vector2(0, 150));
        Assert.Equal(Id("2H"), t.C.lastDumpCardId);
        Assert.Equal(1, t.C.currentTurn);
    }

    [Theory]
    // Bottom area lower edge -155: 10 below it is the drop band (no rearranging), 30 below is the hand.
    [InlineData(-165f, false)]
    [InlineData(-185f, true)]
    public void TheBandJustBelowTheBottomAreaAlreadyCountsAsTheDropBand(float y, bool rearranged)
    {
        using var t = AfterDraw();
        var hand = Hand(t);
        var before = Cards.Show(hand.m_Ungroups);
        int i = hand.m_Ungroups.IndexOf(Id("2H"));
        var past = t.View(Cards.Show(new List<byte> { hand.m_Ungroups[i + 2] })).m_GameObject.LocalPosition.X + 30;
        var h = t.G.Host;
        var start = t.View("2H").m_GameObject.LocalPosition.X;
        h.Press(CardAt(t, "2H"));
        h.MoveTo(Panel(t, new Vector2(start, y)), 6);
        h.MoveTo(Panel(t, new Vector2(past, y)), 12);
        h.Step(12);
        h.Release();
        t.Advance(0.3f);
        if (!rearranged) Assert.Equal(before, Cards.Show(hand.m_Ungroups));
        else Assert.Equal(i + 2, hand.m_Ungroups.IndexOf(Id("2H")));
    }

    [Fact]
    public void SwappingLooseCardsByDraggingKeepsTheNewOrderThroughTheNextLayout()
    {
        using var t = AfterDraw();
        var hand = Hand(t);
        var order = new List<byte>(hand.m_Ungroups);
        int i = order.IndexOf(Id("2H"));
        float past = t.View(Cards.Show(new List<byte> { order[i + 2] })).m_GameObject.LocalPosition.X + 30;
        DragTo(t, "2H", new Vector2(past, TongitsConfig.POS_Y_CARD_IN_HAND), 20);
        t.Advance(0.3f);
        var expected = new List<byte>(order);
        expected.RemoveAt(i);
        expected.Insert(i + 2, Id("2H"));
        Assert.Equal(Cards.Show(expected), Cards.Show(hand.m_Ungroups));
        // A full layout keeps that order: the views stand left to right as the list says.
        hand.RefreshPosition();
        t.Advance(0.3f);
        var xs = expected.Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    /// <summary>Groups 4C 5C 6C by taps and the group button.</summary>
    static void GroupClubs(MatchTable t)
    {
        t.TapCards("4C 5C 6C");
        t.Tap(t.C.m_BtGroupCard, "group");
        t.Advance(0.3f);
    }

    [Fact]
    public void AGroupThatIsAMeldDroppedOnTheBottomAreaIsExposed()
    {
        using var t = AfterDraw();
        GroupClubs(t);
        DragTo(t, "5C", Bottom);
        Assert.Equal("4C 5C 6C", Cards.Show(t.P(0).listExposeMeld[0].m_ListCards));
        Assert.Empty(Hand(t).m_Groups);
    }

    [Fact]
    public void AGroupThatIsNoMeldDroppedOnTheBottomAreaFliesBack()
    {
        using var t = AfterDraw();
        t.TapCards("2H 9H KH");
        t.Tap(t.C.m_BtGroupCard, "group");
        t.Advance(0.3f);
        var hand = Hand(t);
        var group = Cards.Show(hand.m_Groups[0].m_ListCards);
        var slots = hand.m_Groups[0].m_ListCards.Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition.X).ToList();
        var h = t.G.Host;
        h.Press(CardAt(t, "9H"));
        h.MoveTo(Panel(t, Bottom), 10);
        h.Step(2);
        Assert.False(t.C.m_NotifyDropAreaBottom.ActiveSelf);
        h.Release();
        Assert.Empty(t.P(0).listExposeMeld);
        t.Advance(0.3f);
        Assert.Equal(group, Cards.Show(hand.m_Groups[0].m_ListCards));
        var back = hand.m_Groups[0].m_ListCards.Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition).ToList();
        Assert.Equal(slots, back.Select(p => p.X));
        Assert.All(back, p => Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND, p.Y, 0.5f));
        Assert.True(hand.bTweenDragEndComplete);
    }

    [Fact]
    public void ADragStartedWhileThePreviousCardStillFliesBackIsIgnored()
    {
        using var t = AfterDraw();
        var h = t.G.Host;
        // 2H let go over no area: it flies home for 0.1 s.
        h.Press(CardAt(t, "2H"));
        h.MoveTo(Panel(t, new Vector2(0, 420)), 6);
        h.Release();
        Assert.False(Hand(t).bTweenDragEndComplete);
        var kh = t.View("KH").m_GameObject.LocalPosition;
        h.Press(CardAt(t, "KH"));
        h.MoveTo(Panel(t, Centre), 4);
        Assert.Equal(255, Hand(t).m_ValueCardDrag);
        Assert.Equal(kh.X, t.View("KH").m_GameObject.LocalPosition.X, 0.5f);
        h.Release();
        Assert.True(t.P(0).IsContainsCard(Id("KH")));
        t.Advance(0.2f);
        Assert.True(Hand(t).bTweenDragEndComplete);
        // Once home, the next drag is taken.
        DragTo(t, "KH", Centre);
        Assert.Equal(Id("KH"), t.C.lastDumpCardId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DiscardingByDragACardThatFitsAMeldAsksFirst(bool confirm)
    {
        using var t = AfterDraw();
        var slot = t.View("QD").m_GameObject.LocalPosition;
        DragTo(t, "QD", Centre);
        Assert.True(t.C.IsPopupNoticeDumpCardShown);
        Assert.True(t.P(0).IsContainsCard(Id("QD")));
        t.Tap(t.C.m_PopupNoticeDumpCard.Find(confirm ? "1/2" : "1/1"), confirm ? "discard anyway" : "cancel");
        t.Advance(0.2f);
        if (confirm)
        {
            Assert.Equal(Id("QD"), t.C.lastDumpCardId);
            Assert.Equal(1, t.C.currentTurn);
            return;
        }
        Assert.True(t.P(0).IsContainsCard(Id("QD")));
        var at = t.View("QD").m_GameObject.LocalPosition;
        Assert.Equal(slot.X, at.X, 0.5f);
        Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND, at.Y, 0.5f);
        Assert.True(Hand(t).bTweenDragEndComplete);
    }

    [Fact]
    public void ALooseCardDraggedIntoAGroupMovesInsideItAndOutAgain()
    {
        using var t = AfterDraw();
        GroupClubs(t);
        var hand = Hand(t);
        var grp = hand.m_Groups[0];
        var h = t.G.Host;
        float y = TongitsConfig.POS_Y_CARD_IN_HAND;
        h.Press(CardAt(t, "7C"));
        // Left past the middle of the group's last card: 7C joins the group at its end, then,
        // being left of 6C, moves in front of it.
        h.MoveTo(Panel(t, new Vector2(grp.maxPosXExactly - 10, y)), 16);
        h.Step(8);
        Assert.Equal("4C 5C 7C 6C", Cards.Show(grp.m_ListCards));
        Assert.DoesNotContain(Id("7C"), hand.m_Ungroups);
        // On left past 5C: it moves again inside the group.
        h.MoveTo(Panel(t, new Vector2(t.View("5C").m_GameObject.LocalPosition.X - 10, y)), 12);
        h.Step(8);
        Assert.Equal("4C 7C 5C 6C", Cards.Show(grp.m_ListCards));
        // Right past the group's end: it leaves and becomes the first loose card.
        h.MoveTo(Panel(t, new Vector2(hand.m_Groups[0].maxPosX + 40, y)), 16);
        h.Step(8);
        Assert.Equal("4C 5C 6C", Cards.Show(hand.m_Groups[0].m_ListCards));
        Assert.Equal(Id("7C"), hand.m_Ungroups[0]);
        h.Release();
        t.Advance(0.4f);
        // Every card is home, left to right in layout order, and the hand takes taps again.
        var order = hand.LayoutOrder();
        var xs = order.Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(hand.m_CardInHands, v => Assert.True(v.bEnableClick));
    }

    [Fact]
    public void AGroupDraggedPastAnotherExchangesPlacesWithIt()
    {
        using var t = AfterDraw();
        GroupClubs(t);
        t.TapCards("9H KH");
        t.Tap(t.C.m_BtGroupCard, "group");
        t.Advance(0.3f);
        var hand = Hand(t);
        Assert.Equal(2, hand.m_Groups.Count);
        var first = Cards.Show(hand.m_Groups[0].m_ListCards);
        var second = Cards.Show(hand.m_Groups[1].m_ListCards);
        float shift = hand.m_Groups[1].minPosX - hand.m_Groups[0].minPosX + 40;
        var from = t.View("5C").m_GameObject.LocalPosition;
        DragTo(t, "5C", new Vector2(from.X + shift, TongitsConfig.POS_Y_CARD_IN_HAND), 16);
        t.Advance(0.4f);
        Assert.Equal(second, Cards.Show(hand.m_Groups[0].m_ListCards));
        Assert.Equal(first, Cards.Show(hand.m_Groups[1].m_ListCards));
        var xs = hand.LayoutOrder().Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    const string SET = "KC KD KS", RUN = "2H 3H 4H 5H 6H 7H 8H 9H";

    /// <summary>The human's first turn (it starts) with two groups built by taps, first and second as given, and 4C 9S loose.</summary>
    static MatchTable TwoGroups(string first, string second)
    {
        var t = new MatchTable();
        t.NextDeal(0, RUN + " " + SET + " 4C 9S", "AC 2C 3C 5C 6C 7C 8C TC JC QC AD 2D", "3D 4D 5D 6D 7D 8D 9D TD JD QD AS 2S");
        t.Open();
        t.UntilPlaying();
        foreach (var g in new[] { first, second })
        {
            t.TapCards(g);
            t.Tap(t.C.m_BtGroupCard, "group");
            t.Advance(0.3f);
        }
        return t;
    }

    static string Sorted(List<byte> cards) => Cards.Show(cards.OrderBy(c => c).ToList());

    [Theory]
    // The set dragged right past the run that follows it, and left past the run before it.
    [InlineData(true)]
    [InlineData(false)]
    public void AShortGroupDraggedPastAMuchLongerOneChangesPlacesOnceAndStays(bool rightward)
    {
        using var t = rightward ? TwoGroups(SET, RUN) : TwoGroups(RUN, SET);
        var hand = Hand(t);
        int di = rightward ? 0 : 1;
        var set = hand.m_Groups[di];
        var run = hand.m_Groups[1 - di];
        Assert.Equal(Sorted(Cards.Parse(SET)), Sorted(set.m_ListCards));
        string card = Cards.Show(new List<byte> { set.m_ListCards[0] });
        var from = t.View(card).m_GameObject.LocalPosition;
        float y = TongitsConfig.POS_Y_CARD_IN_HAND;
        // Just past the run's near edge, where the run, laid out in the set's place, still reaches past the set.
        float near = rightward ? run.minPosX - set.minPosX + 40 : run.maxPosX - set.maxPosX - 40;
        // Wholly past the run.
        float past = rightward ? Math.Max(run.minPosX - set.minPosX, run.maxPosX - set.maxPosX) + 40
            : Math.Min(run.minPosX - set.minPosX, run.maxPosX - set.maxPosX) - 40;
        var h = t.G.Host;
        var seen = new List<int>();
        void Hold(int frames) { for (int i = 0; i < frames; i++) { h.Step(); seen.Add(hand.m_Groups.IndexOf(set)); } }
        h.Press(CardAt(t, card));
        h.MoveTo(Panel(t, new Vector2(from.X + near, y)), 8);
        Hold(40);
        h.MoveTo(Panel(t, new Vector2(from.X + past, y)), 8);
        Hold(40);
        h.Release();
        t.Advance(0.4f);
        // One exchange while held, none back, and the set ends on the run's side.
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(changes <= 1, $"the groups changed places {changes} times while held (positions of the set: {string.Join(",", seen)})");
        Assert.Equal(1 - di, hand.m_Groups.IndexOf(set));
        var xs = hand.LayoutOrder().Select(c => t.View(Cards.Show(new List<byte> { c })).m_GameObject.LocalPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    [Fact]
    public void ACardBroughtBackOverTheHandFromALitAreaIsNotDroppedThere()
    {
        using var t = AfterDraw();
        var h = t.G.Host;
        var slot = t.View("2H").m_GameObject.LocalPosition;
        Carry(t, "2H", Centre);
        h.Step(2);
        Assert.True(t.C.m_NotifyDropAreaCenter.ActiveSelf);
        // Flicked back into the row in one frame and let go at once.
        h.MoveTo(Panel(t, new Vector2(slot.X, TongitsConfig.POS_Y_CARD_IN_HAND)), 1);
        Assert.False(t.C.m_NotifyDropAreaCenter.ActiveSelf);
        h.Release();
        Assert.True(t.P(0).IsContainsCard(Id("2H")));
        Assert.Equal(0, t.C.currentTurn);
    }

    [Fact]
    public void AHandLaidOutWhileADroppedCardFliesHomeStillTakesTheNextDrag()
    {
        using var t = AfterDraw();
        var h = t.G.Host;
        Carry(t, "2H", new Vector2(0, 420), 6);
        h.Release();
        Assert.False(Hand(t).bTweenDragEndComplete);
        // The auto-meld button lays the row out while 2H is on its way home.
        t.Tap(t.C.m_BtAutoMeld, "auto meld");
        t.Advance(0.5f);
        Assert.True(Hand(t).bTweenDragEndComplete);
        Assert.All(Hand(t).m_CardInHands, v => Assert.True(v.dragDropCard.Interactable));
        DragTo(t, "KH", Centre);
        Assert.Equal(Id("KH"), t.C.lastDumpCardId);
    }

    [Theory]
    // A press and release on the spot, and a 5-unit wiggle (under the drag threshold), stay taps.
    [InlineData(0f)]
    [InlineData(5f)]
    public void APressThatHardlyMovesStaysATap(float wiggle)
    {
        using var t = AfterDraw();
        var h = t.G.Host;
        var at = CardAt(t, "2H");
        h.Press(at);
        h.MoveTo(at + new Vector2(wiggle, 0), 2);
        h.Release();
        Assert.Equal("2H", t.Selected());
        Assert.Equal(255, Hand(t).m_ValueCardDrag);
    }
}
