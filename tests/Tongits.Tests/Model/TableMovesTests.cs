/*
 * Drives the table through TableRules.Apply and checks the events, the state afterwards and the
 * refusals. Most tests build a position with the Turn helper, apply one or more moves, and compare
 * the events as text through Show. Some steps belong to the table and not to a seat, such as
 * ending the deal or discarding the last card; PendingStep names them, and LegalMoves is empty
 * while they are due. In card strings the first stock card is the next one drawn, and the last
 * discard is the one that can be taken.
 */
using Tongits.Rules.Table;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>What each move does to the table, and that a refused move changes nothing.</summary>
[Collection("model " + nameof(TableMovesTests))]
public class TableMovesTests
{
    const string H0 = "AH 2H 3H 9C TD QS";
    const string H1 = "5H 6H KD QD JC 4S";
    /// <summary>
    /// Shares 4S with the hand below, so the two position helpers swap it for 2S here and leave 4S
    /// with seat 2.
    /// </summary>
    const string H2 = "4D 4S 4C TH";

    /// <summary>
    /// Seat 1 is to move and has not drawn. The top discard 7H fits its 5H 6H, so a refused take is
    /// down to the cards offered.
    /// </summary>
    static TableState BeforeDraw() => Turn(1, H0, H1.Replace("4S", "2S"), H2, stock: "2C 8D", discards: "9D 7H");
    /// <summary>
    /// Only the drawn flag is set; no card moves from the stock to the hand. Seat 0's exposed run
    /// is the target for the lay-off cases.
    /// </summary>
    static TableState AfterDraw() => Turn(1, H0, H1.Replace("4S", "2S"), H2, stock: "2C 8D", discards: "9D 7H", drawn: true).WithMeld(0, "JH QH KH");

    public static IEnumerable<object[]> Refused()
    {
        // The state is passed as a function, so each case builds its own table when the test runs
        // and no case can disturb another.
        object[] Case(string name, Func<TableState> state, TableMove move, Refusal why) => new object[] { name, state, move, why };
        byte C(string card) => Cards.Id(card);
        yield return Case("another seat draws", BeforeDraw, TableMove.Draw(0), Refusal.NotYourTurn);
        yield return Case("discard before the draw", BeforeDraw, TableMove.Discard(1, C("KD")), Refusal.MustDrawFirst);
        yield return Case("expose before the draw", BeforeDraw, TableMove.Expose(1, Cards.Parse("QD KD JC")), Refusal.MustDrawFirst);
        yield return Case("take with no meld", BeforeDraw, TableMove.Take(1, Cards.Parse("5H KD")), Refusal.NotAMeld);
        yield return Case("take with one card", BeforeDraw, TableMove.Take(1, Cards.Parse("6H")), Refusal.NotAMeld);
        // 6H 7H 8H would be a run, so the refusal can only come from 8H not being in the hand.
        yield return Case("take with a card not held", BeforeDraw, TableMove.Take(1, Cards.Parse("6H 8H")), Refusal.CardNotInHand);
        // The top discard is 9S. The 7H under it would complete 5H 6H, but a buried discard does
        // not count, and the reason is CannotTake before the offered cards are judged as a meld.
        yield return Case("take a discard that melds nowhere", () => Turn(1, H0, H1, H2, stock: "2C", discards: "7H 9S"),
            TableMove.Take(1, Cards.Parse("KD QD")), Refusal.CannotTake);
        yield return Case("fight without a meld", BeforeDraw, TableMove.Fight(1), Refusal.CannotFight);
        // The exposed meld removes the reason of the case above, leaving the lay-off flag as the
        // only thing that blocks the fight.
        yield return Case("fight when laid off onto", () =>
        {
            var s = BeforeDraw().WithMeld(1, "9H TH JH");
            s.Seats[1].g_bBeSapaw = true;
            return s;
        }, TableMove.Fight(1), Refusal.CannotFight);
        yield return Case("draw from an empty stock", () => Turn(1, H0, H1, H2), TableMove.Draw(1), Refusal.StockEmpty);
        yield return Case("a second draw", AfterDraw, TableMove.Draw(1), Refusal.AlreadyDrawn);
        yield return Case("fight after the draw", AfterDraw, TableMove.Fight(1), Refusal.AlreadyDrawn);
        yield return Case("expose no meld", AfterDraw, TableMove.Expose(1, Cards.Parse("5H 6H KD")), Refusal.NotAMeld);
        yield return Case("expose two cards", AfterDraw, TableMove.Expose(1, Cards.Parse("QD KD")), Refusal.NotAMeld);
        yield return Case("expose another seat's cards", AfterDraw, TableMove.Expose(1, Cards.Parse("4D 4S 4C")), Refusal.CardNotInHand);
        // The hand has one KD, so naming it twice asks for a card that is not there. The check has
        // to count copies, not just look each card up.
        yield return Case("expose a card twice", AfterDraw, TableMove.Expose(1, Cards.Parse("KD KD QD")), Refusal.CardNotInHand);
        yield return Case("lay off a card that does not fit", AfterDraw, TableMove.LayOff(1, C("KD"), 0, 0), Refusal.DoesNotFit);
        // Seat 0 has one exposed meld, at index 0, so index 1 names nothing.
        yield return Case("lay off onto no meld", AfterDraw, TableMove.LayOff(1, C("5H"), 0, 1), Refusal.NoSuchMeld);
        // TH would extend JH QH KH downwards, so this shows that holding the card is required even
        // when it fits.
        yield return Case("lay off a card not held", AfterDraw, TableMove.LayOff(1, C("TH"), 0, 0), Refusal.CardNotInHand);
        yield return Case("discard a card not held", AfterDraw, TableMove.Discard(1, C("9C")), Refusal.CardNotInHand);
        yield return Case("answer without a fight", AfterDraw, TableMove.Fold(1), Refusal.WrongPhase);
        yield return Case("the deal's end while playing", AfterDraw, TableMove.EndDeal(), Refusal.WrongPhase);
        yield return Case("a last card when none is due", AfterDraw, TableMove.LastDiscard(1), Refusal.NothingDue);
        yield return Case("a seat that is not at the table", AfterDraw, TableMove.Draw(3), Refusal.NoSuchSeat);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnIllegalMoveIsRefusedWithItsReasonAndChangesNothing(string name, Func<TableState> state, TableMove move, Refusal why)
    {
        var s = state();
        // Taken before the move, so any partial change made ahead of a refusal shows up as a
        // different fingerprint.
        string before = Fingerprint(s);
        var r = TableRules.Apply(s, move);
        Assert.True(why == r.Refusal, name + ": " + r.Refusal);
        Assert.Empty(r.Events);
        Assert.Equal(before, Fingerprint(s));
        // The refused move must not be offered either. The clamp turns a seat outside 0 to 2 into
        // a real one, such as 3 into 2, so that the list can be asked for.
        Assert.DoesNotContain(move, TableRules.LegalMoves(s, Math.Clamp(move.Seat, 0, 2)));
    }

    [Fact]
    public void ADrawLeavingOneLooseCardGoesOutAndTheTableThenDiscardsThatCard()
    {
        // The draw of QC completes TC JC QC. Twelve of the thirteen cards are then in melds and KD
        // is the one loose card.
        var s = Turn(0, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC KD", "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C",
            stock: "QC 2C", discards: "4H");
        // Set beforehand so the test can see that drawing clears it.
        s.Seats[0].g_bBeSapaw = true;
        var r = TableRules.Apply(s, TableMove.Draw(0));
        Assert.Equal("Drew 0 QC; WentOut 0 KD", Show(r));
        // The event keeps the hand as it was before the draw, so QC is missing from it.
        Assert.Equal(Cards.Parse("AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC KD"), r.Events[0].HandBefore);
        Assert.False(s.Seats[0].g_bBeSapaw);
        Assert.Equal((TablePhase.Finished, FinishKind.Tongits, 0, 0), (s.Phase, s.Finish, s.Winner, s.WentOut));
        Assert.Empty(TableRules.LegalMoves(s, 0));
        // The match is already finished and no seat may move, yet KD is still in the hand. The
        // table's own step discards it and brings the hand from 13 cards to 12.
        Assert.Equal(TableMove.LastDiscard(0), TableRules.PendingStep(s));
        Assert.Equal("Discarded 0 KD", Show(TableRules.Apply(s, TableMove.LastDiscard(0))));
        Assert.Equal("4H KD", Cards.Show(s.Discards));
        Assert.Null(TableRules.PendingStep(s));
        Assert.Equal(12, s.Seats[0].listCardIds.Count);
    }

    [Fact]
    public void TheDiscardIsTakenWithTheHintedMeldOrAnotherOneTheSeatChooses()
    {
        // 8S fits both 6S 7S and 8D 8C. The table hints at the set, and the seat takes with the
        // run.
        var s = Turn(0, "6S 7S 8D 8C 2H 4H JH KH 3C 5C 9C QC", "AH 3H 8H AD 3D 5D 5S 9S KS 2C 6C JC", "2D 4D 6D 7D 9D JD QD KD 2S 3S 4S",
            stock: "TH", discards: "AS 8S");
        Assert.True(s.CanTake);
        Assert.Equal("8D 8S 8C", Cards.Show(s.TakeMeld.m_ListCards));
        var legal = TableRules.LegalMoves(s, 0);
        Assert.Contains(TableMove.Take(0, Cards.Parse("7S 6S")), legal);
        Assert.Contains(TableMove.Take(0, Cards.Parse("8D 8C")), legal);
        var r = TableRules.Apply(s, TableMove.Take(0, Cards.Parse("7S 6S")));
        // The cards were named as 7S 6S, but the meld comes out in rank order.
        Assert.Equal("Took 0 8S 6S 7S 8S", Show(r));
        // The event refers to the very meld object on the table, not to a copy, so a later lay-off
        // onto it would show in the event too.
        Assert.Same(s.Seats[0].listExposeMeld[0], r.Events[0].Meld);
        Assert.Equal(TongitsSet.FLUSH_MELD, s.Seats[0].listExposeMeld[0].m_Type);
        Assert.Equal("AS", Cards.Show(s.Discards));
        // Taking the discard counts as the turn's draw, which is why the draw that follows is
        // refused.
        Assert.True(s.Seats[0].bDrawed);
        Assert.Equal(Refusal.AlreadyDrawn, TableRules.Apply(s, TableMove.Draw(0)).Refusal);
    }

    [Fact]
    public void ADiscardOpensTheNextSeatsTurnWithWhatTheDiscardMeldsThere()
    {
        // Play passes from seat 2 round to seat 0, whose 5H 6H makes a run with the discarded 7H.
        var s = Turn(2, "5H 6H KD QS", "AH 2H 3H 9C", "4D 4S 4C TH 7H", stock: "2C", drawn: true);
        var r = TableRules.Apply(s, TableMove.Discard(2, Cards.Id("7H")));
        Assert.Equal("Discarded 2 7H; TurnOpened 0", Show(r));
        Assert.Equal((0, false, false), (s.Turn, s.Seats[0].bDrawed, s.Seats[0].bDumped));
        // The take hint is worked out as the turn opens, for the seat whose turn it now is.
        Assert.Equal("5H 6H 7H", Cards.Show(s.TakeMeld.m_ListCards));
        Assert.Contains(TableMove.Take(0, Cards.Parse("5H 6H")), TableRules.LegalMoves(s, 0));
        Assert.Empty(TableRules.LegalMoves(s, 2));
    }

    [Fact]
    public void ADiscardOnAnEmptyStockEndsTheMatch()
    {
        var s = Turn(2, "5H 6H KD QS", "AH 2H 3H 9C", "4D 4S 4C TH 7H", drawn: true);
        Assert.Equal("Discarded 2 TH; StockOut 2", Show(TableRules.Apply(s, TableMove.Discard(2, Cards.Id("TH")))));
        // The turn stays with seat 2, the last to discard, and does not pass on; settlement uses
        // it to break ties.
        Assert.Equal((TablePhase.Finished, FinishKind.StockOut, 2), (s.Phase, s.Finish, s.Turn));
        Assert.Null(TableRules.PendingStep(s));
    }

    [Fact]
    public void ALayOffLocksTheTargetsFightUntilItsNextDraw()
    {
        // The stock needs cards here, or the discard below would end the match before seat 2 gets
        // its turn.
        var s = Turn(1, "5H 6H KD QS", "AH 2H 3H 9C 8S KC 5D", "4D 4S 4C TH", stock: "2C JD", drawn: true).WithMeld(2, "9S TS JS");
        Assert.Equal("LaidOff 1 8S 2/0", Show(TableRules.Apply(s, TableMove.LayOff(1, Cards.Id("8S"), 2, 0))));
        Assert.Equal("8S 9S TS JS", Cards.Show(s.Seats[2].listExposeMeld[0].m_ListCards));
        Assert.True(s.Seats[2].g_bBeSapaw);
        TableRules.Apply(s, TableMove.Discard(1, Cards.Id("9C")));
        // Seat 2 has a meld on the table and has not drawn, so the lay-off alone causes this
        // refusal. Its own draw then lifts the lock.
        Assert.Equal(Refusal.CannotFight, TableRules.Apply(s, TableMove.Fight(2)).Refusal);
        TableRules.Apply(s, TableMove.Draw(2));
        Assert.False(s.Seats[2].g_bBeSapaw);
    }

    [Fact]
    public void AFightIsAnsweredByTheSeatsAfterTheFighterInTurnAndTheLastAnswerEndsIt()
    {
        // Seat 0 has a meld on the table, seat 1 a secret meld in its hand, seat 2 nothing to show.
        var s = Turn(2, "KD QS 9C", "5H 6H 7H 8H 2C", "4D 4S TC JH QC KS", stock: "2D", discards: "3C").WithMeld(2, "9S TS JS").WithMeld(0, "2H 3H 4H");
        var r = TableRules.Apply(s, TableMove.Fight(2));
        // The event carries the fighter's unmatched points, and the first answer is due from seat
        // 0, the next after seat 2.
        Assert.Equal("Fought 2 " + s.Seats[2].GetUnmatchedPoint() + "; AnswerDue 0", Show(r));
        Assert.Equal((TablePhase.Fight, 2, 0), (s.Phase, s.Fighter, s.ChallengeTurn));
        // Seat 0's meld is already exposed, so it may challenge only with secretMeld false. Seat
        // 1, below, has just the run in its hand and may challenge only with true.
        Assert.Equal(new[] { TableMove.Challenge(0, false), TableMove.Fold(0) }, TableRules.LegalMoves(s, 0));
        Assert.Equal(Refusal.NotYourTurn, TableRules.Apply(s, TableMove.Fold(1)).Refusal);
        Assert.Equal(Refusal.WrongAnswer, TableRules.Apply(s, TableMove.Challenge(0, secretMeld: true)).Refusal);
        Assert.Equal("Answered 0 3; AnswerDue 1", Show(TableRules.Apply(s, TableMove.Fold(0))));
        Assert.Equal(new[] { TableMove.Challenge(1, true), TableMove.Fold(1) }, TableRules.LegalMoves(s, 1));
        // Seat 1 is the last to answer, so this move both records the answer and finishes the
        // match.
        Assert.Equal("Answered 1 2; FightOver 2", Show(TableRules.Apply(s, TableMove.Challenge(1, true))));
        Assert.Equal((TablePhase.Finished, FinishKind.Fight), (s.Phase, s.Finish));
    }

    [Fact]
    public void ASeatWithNothingToShowMayOnlyBurn()
    {
        // Seat 1 has no exposed meld and no four-card run in hand, so it has nothing to challenge
        // with, and folding is not open to it either.
        var s = Turn(0, "KD QS 9C", "5H 7H 9H 2C", "4D 4S TC JH", stock: "2D").WithMeld(0, "2H 3H 4H");
        TableRules.Apply(s, TableMove.Fight(0));
        Assert.Equal(new[] { TableMove.Burn(1) }, TableRules.LegalMoves(s, 1));
        Assert.Equal(Refusal.WrongAnswer, TableRules.Apply(s, TableMove.Fold(1)).Refusal);
        Assert.True(TableRules.Apply(s, TableMove.Burn(1)).Ok);
        Assert.Equal(2, s.ChallengeTurn);
    }

    /// <summary>
    /// In the third case KS replaces QC, which breaks the clubs run and leaves four loose cards.
    /// Nobody goes out, the winner stays -1 and the starter's turn opens.
    /// </summary>
    [Theory]
    // A 12-card hand all in melds goes out with nothing to discard; the starter's 13 with one loose card discards it.
    [InlineData(1, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC", "WentOut 0", 0)]
    [InlineData(0, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC KD", "WentOut 0 KD", 0)]
    [InlineData(0, "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC KS KD", "TurnOpened 0", -1)]
    public void TheDealsEndChecksEverySeatForGoingOutBeforeTheFirstTurn(int starter, string hand0, string events, int winner)
    {
        var others = new[] { "5H 7H 9H JH KH 6S TS QS 5C 7C 9C KC", "3S 4S 5S 6H 8H 2D 3D 9D TD JD QD 8C" };
        // The starter is dealt 13 cards. When that is seat 1 it gets 2S, a card none of the other
        // hands contains.
        string h1 = starter == 1 ? others[0] + " 2S" : others[0];
        var deck = DeckFor(starter, hand0, h1, others[1]);
        var s = new TableState();
        Assert.Equal("Dealt " + starter, Show(TableRules.Deal(s, new SeededRandom(1), starter, deck)));
        // Dealing does not start play. Until the EndDeal step is applied, even the starter has no
        // legal move.
        Assert.Equal(TableMove.EndDeal(), TableRules.PendingStep(s));
        Assert.Empty(TableRules.LegalMoves(s, starter));
        Assert.Equal(events, Show(TableRules.Apply(s, TableMove.EndDeal())));
        Assert.Equal(winner, s.Winner);
    }

    [Fact]
    public void TheDealGivesTwelveCardsARoundAndTheStarterAThirteenthAndKeepsTheDeckFromShuffleToShuffle()
    {
        var a = new TableState();
        var b = new TableState();
        // With no last winner the starter is not known in advance, so the checks below read it
        // from the table.
        TableRules.Deal(a, new SeededRandom(7), lastWinner: -1);
        TableRules.Deal(b, new SeededRandom(7), lastWinner: -1);
        Assert.Equal(Fingerprint(a), Fingerprint(b));
        Assert.Equal(new[] { 12, 12, 12 }.Select((n, i) => i == a.Starter ? 13 : n), a.Seats.Select(p => p.listCardIds.Count));
        // 52 cards less 12 + 12 + 13 dealt leaves 15.
        Assert.Equal(15, a.Stock.Count);
        Assert.True(a.Seats[a.Starter].bDrawed);
        var all = a.Seats.SelectMany(p => p.listCardIds).Concat(a.Stock).OrderBy(c => c);
        // Hands and stock together must hold each of the 52 card ids once, which rules out lost
        // and doubled cards.
        Assert.Equal(Enumerable.Range(0, 52).Select(c => (byte)c), all);
        // The next shuffle permutes the order this one left: the same generator state gives another deal.
        var deck = a.Deck.ToArray();
        a.Phase = TablePhase.Finished;
        TableRules.Deal(a, new SeededRandom(7), lastWinner: 2);
        Assert.Equal(2, a.Starter);
        Assert.NotEqual(deck, a.Deck);
    }

    [Fact]
    public void ACloneIsATableOfItsOwn()
    {
        var s = Turn(1, "5H 6H KD QS", "AH 2H 3H 9C 4H", "4D 4S 4C TH", stock: "2C JD", discards: "8C", drawn: true).WithMeld(2, "9S TS JS");
        var c = s.Clone();
        Assert.Equal(Fingerprint(s), Fingerprint(c));
        // The results of these three moves are not checked here. The last assertion shows that the
        // clone did change, so the checks on the first table mean something.
        TableRules.Apply(c, TableMove.Expose(1, Cards.Parse("AH 2H 3H")));
        TableRules.Apply(c, TableMove.LayOff(1, Cards.Id("4H"), 1, 0));
        TableRules.Apply(c, TableMove.Discard(1, Cards.Id("9C")));
        Assert.Equal("9S TS JS", Cards.Show(s.Seats[2].listExposeMeld[0].m_ListCards));
        Assert.Equal("AH 2H 3H 9C 4H", Cards.Show(s.Seats[1].listCardIds));
        Assert.Empty(s.Seats[1].listExposeMeld);
        Assert.Equal((1, "8C", 2), (s.Turn, Cards.Show(s.Discards), s.Stock.Count));
        Assert.NotEqual(Fingerprint(s), Fingerprint(c));
    }

    /// <summary>A deck that deals these hands (the starter's 13th card last) with the rest of the cards as the stock.</summary>
    internal static List<byte> DeckFor(int starter, string hand0, string hand1, string hand2)
    {
        // The hands must share no card, or the filling below brings the deck to more than 52. The
        // starter needs 13 cards and the others 12; a shorter hand throws.
        var hands = new[] { Cards.Parse(hand0), Cards.Parse(hand1), Cards.Parse(hand2) };
        var deck = new List<byte>(52);
        // Cards go round by round from seat 2 down to seat 0, so card r of seat s sits at index 3r
        // + 2 - s. Seat 0's first card is at index 2, for example.
        for (int r = 0; r < 12; r++)
            for (int s = 2; s >= 0; s--) deck.Add(hands[s][r]);
        // Index 36, right after the twelve rounds.
        deck.Add(hands[starter][12]);
        for (byte c = 0; c < 52; c++) if (!deck.Contains(c)) deck.Add(c);
        return deck;
    }
}
