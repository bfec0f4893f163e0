/*
 * Plays random matches and, at each step, compares the model's list of legal moves with what Apply
 * does. Candidates produces a broad set of moves, good and bad, for all seats; each is applied to
 * a clone and must succeed exactly when it is listed or is the pending step. One move is then
 * chosen and applied to the real state, which carries on from match to match through Settle,
 * Record and the next Deal.
 */
using Tongits.Rules.Table;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>The list of legal moves against what Apply accepts, over whole matches of random play.</summary>
[Collection("model " + nameof(LegalMovesTests))]
public class LegalMovesTests
{
    /// <summary>Every move any seat could try now: each kind with each card, meld, target and answer.</summary>
    static IEnumerable<TableMove> Candidates(TableState s)
    {
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            var hand = s.Seats[seat].listCardIds;
            yield return TableMove.Draw(seat);
            yield return TableMove.Fight(seat);
            for (int a = 1; a <= 4; a++) yield return TableMove.AnswerWith(seat, a);
            foreach (byte c in hand)
            {
                yield return TableMove.Discard(seat, c);
                // The meld index runs one past the end on purpose: a seat with two melds gets
                // targets 0, 1 and 2, and the last must be refused.
                for (int t = 0; t < TableState.SEATS; t++)
                    for (int m = 0; m <= s.Seats[t].listExposeMeld.Count; m++) yield return TableMove.LayOff(seat, c, t, m);
            }
            foreach (var meld in TableRules.MeldsWithin(hand)) yield return TableMove.Expose(seat, meld);
            // A copy, so that adding the top discard does not change the seat's real hand.
            var withTop = new List<byte>(hand);
            if (s.Discards.Count > 0) withTop.Add(s.TopDiscard);
            foreach (var meld in TableRules.MeldsWithin(withTop)) yield return TableMove.Take(seat, meld.Where(c => c != s.TopDiscard));
            // A few that are no meld: two cards side by side in the hand, three in a row.
            for (int i = 0; i + 2 < hand.Count; i += 3)
            {
                yield return TableMove.Take(seat, new[] { hand[i], hand[i + 1] });
                yield return TableMove.Expose(seat, new[] { hand[i], hand[i + 1], hand[i + 2] });
            }
        }
        yield return TableMove.EndDeal();
        for (int seat = 0; seat < TableState.SEATS; seat++) yield return TableMove.LastDiscard(seat);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ApplyAcceptsExactlyTheListedMovesAndARefusalChangesNothing(int seed)
    {
        var rng = new Random(seed);
        var s = new TableState();
        int lastWinner = -1;
        for (int match = 0; match < 12; match++)
        {
            // Each match gets its own deal seed, such as 205 for seed 2 and match 5, so a failure
            // can be repeated.
            TableRules.Deal(s, new SeededRandom(seed * 100 + match), lastWinner);
            // A finished match may still owe a step, the last loose card's discard, so the loop
            // runs on until nothing is pending.
            for (int step = 0; s.Phase != TablePhase.Finished || TableRules.PendingStep(s) != null; step++)
            {
                Assert.True(step < 500, "the match never ends");
                var legal = new HashSet<TableMove>();
                for (int seat = 0; seat < TableState.SEATS; seat++)
                {
                    var moves = TableRules.LegalMoves(s, seat);
                    // Checked on the list itself, because the set it is merged into would hide
                    // duplicates.
                    Assert.Equal(moves.Count, moves.Distinct().Count());
                    Assert.True(moves.Count == 0 || seat == s.SeatToAct, "seat " + seat + " may move out of turn");
                    legal.UnionWith(moves);
                }
                var pending = TableRules.PendingStep(s);
                if (pending is TableMove p) legal.Add(p);
                string before = Fingerprint(s);
                // Adding the legal moves means a listed move is tried even if Candidates did not
                // think of it.
                foreach (var m in Candidates(s).Concat(legal).Distinct())
                {
                    var copy = s.Clone();
                    var r = TableRules.Apply(copy, m);
                    Assert.True(r.Ok == legal.Contains(m), m + ": " + r);
                    if (!r.Ok) Assert.Equal(before, Fingerprint(copy));
                }
                // The clones have taken many moves by now; an unchanged original shows that Clone
                // shares nothing those moves altered.
                Assert.Equal(before, Fingerprint(s));
                // A pending step leaves no choice. Otherwise an empty set makes ElementAt throw,
                // so a table where nobody can move fails the test.
                var choice = pending ?? legal.ElementAt(rng.Next(legal.Count));
                // Random play discards far more than it melds; lean on the moves that change the table.
                if (pending == null && rng.Next(3) > 0)
                {
                    var strong = legal.Where(m => m.Kind is MoveKind.Take or MoveKind.Expose or MoveKind.LayOff or MoveKind.Fight).ToList();
                    if (strong.Count > 0) choice = strong[rng.Next(strong.Count)];
                }
                Assert.True(TableRules.Apply(s, choice).Ok);
                // Hands, exposed melds, stock and discards must always add up to the full deck, so
                // a move that loses or doubles a card is caught at once.
                Assert.Equal(52, s.Seats.Sum(x => x.listCardIds.Count + x.listExposeMeld.Sum(m => m.m_ListCards.Count)) + s.Stock.Count + s.Discards.Count);
            }
            var settled = TableRules.Settle(s, new TableStakes(100, 0, false));
            TableRules.Record(s, settled);
            lastWinner = settled.Winner;
        }
    }
}
