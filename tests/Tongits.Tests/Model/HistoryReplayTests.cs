/*
 * Replays recorded hand histories through the table model. The single test reads the JSON lines in
 * order and keeps one table state alive across the matches of a table. A deal line rebuilds the
 * deck and deals it, a move line is turned into a model move and its first event compared, and a
 * finish line is settled and recorded before the next deal. Lines therefore depend on the ones
 * before them, and a failure early on can be the cause of one reported later. The totals at the
 * end guard against a fixture that replays too little.
 */
using System.Text.Json;
using Tongits.Rules.Table;

namespace Tongits.Tests.Model;

/// <summary>
/// Matches the game played (a hand history written by the simulator on each table, one JSON line
/// per event) replayed move by move through the model: every move is accepted and causes the same
/// event, and every settlement pays the same.
/// </summary>
[Collection("model " + nameof(HistoryReplayTests))]
public class HistoryReplayTests
{
    /// <summary>
    /// Resolved from the test's output directory, so the fixture has to be copied there by the
    /// build.
    /// </summary>
    static string Fixture => Path.Combine(AppContext.BaseDirectory, "Model", "Fixtures", "histories.jsonl");

    static List<byte> CardsOf(JsonElement e) => e.EnumerateArray().Select(x => (byte)x.GetInt32()).ToList();

    static int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();

    /// <summary>The seat's hand put in the history's order; the cards themselves must be the same.</summary>
    static void Arrange(TongitsPlayer p, List<byte> order, string where)
    {
        // Both sides are sorted, so only the order may differ; a missing, extra or doubled card
        // fails here.
        Assert.True(p.listCardIds.OrderBy(c => c).SequenceEqual(order.OrderBy(c => c)), where + ": the hand differs");
        // The seat's own list is refilled in place, so whatever else refers to it sees the new
        // order.
        p.listCardIds.Clear();
        p.listCardIds.AddRange(order);
    }

    /// <summary>
    /// Reads the state as it stands before the move, so call it before Apply. Take wants only the
    /// cards from the hand, so the taken card is filtered out of the recorded meld. The guarded
    /// discard arm must stay above the plain one: once a seat has gone out with a loose card left,
    /// its discard line is the closing LastDiscard and not a turn's discard.
    /// </summary>
    static TableMove MoveFor(TableState s, JsonElement e, string kind, int seat) => kind switch
    {
        "draw" => TableMove.Draw(seat),
        "eat" => TableMove.Take(seat, CardsOf(e.GetProperty("meld")).Where(c => c != Int(e, "card"))),
        "expose" => TableMove.Expose(seat, CardsOf(e.GetProperty("meld"))),
        "sapaw" => TableMove.LayOff(seat, (byte)Int(e, "card"), Int(e, "targetSeat"), Int(e, "targetMeld")),
        "discard" when s.LastCard != TongitsCard.NO_CARD && seat == s.WentOut => TableMove.LastDiscard(seat),
        "discard" => TableMove.Discard(seat, (byte)Int(e, "card")),
        "fight" => TableMove.Fight(seat),
        "answer" => TableMove.AnswerWith(seat, Int(e, "state")),
        _ => throw new InvalidOperationException("no move for " + kind),
    };

    /// <summary>
    /// Doubles as the filter for move lines: an event name missing here is skipped by the replay,
    /// and one added here also needs an arm in MoveFor.
    /// </summary>
    static readonly Dictionary<string, TableEventKind> KindOf = new()
    {
        ["draw"] = TableEventKind.Drew, ["eat"] = TableEventKind.Took, ["expose"] = TableEventKind.Exposed,
        ["sapaw"] = TableEventKind.LaidOff, ["discard"] = TableEventKind.Discarded, ["fight"] = TableEventKind.Fought,
        ["answer"] = TableEventKind.Answered,
    };

    [Fact]
    public void EveryMoveOfThePlayedMatchesGivesTheSameEventsAndEverySettlementTheSamePayments()
    {
        // Stays null until a deal with match 1 is read, so such a deal has to come before any
        // other deal, move or finish.
        TableState s = null;
        TableStakes stakes = default;
        int matches = 0, moves = 0;
        var kinds = new HashSet<FinishKind>();
        var answers = new HashSet<int>();
        bool potWon = false;
        int lineNo = 0;
        foreach (string line in File.ReadLines(Fixture))
        {
            lineNo++;
            var e = JsonDocument.Parse(line).RootElement;
            string kind = e.GetProperty("event").GetString();
            string where = "line " + lineNo + " (" + kind + ")";
            if (kind == "deal")
            {
                int table = Int(e, "table");
                long bet = e.GetProperty("bet").GetInt64();
                // Only a table's first match makes a new state and new stakes. Later matches reuse
                // both, so what Record left behind is there for the next ante and deal.
                if (Int(e, "match") == 1)
                {
                    s = new TableState(tower: table == 4);
                    stakes = new TableStakes(bet, table == 2 ? 2 : table == 3 ? 5 : 0, table == 4);
                }
                // The stakes were fixed at match 1, so this checks that the bet stays the same for
                // the table's later matches.
                Assert.Equal(stakes.Bet, bet);
                TableRules.CollectAnte(s, stakes);
                int starter = Int(e, "starter");
                var hands = e.GetProperty("hands").EnumerateArray().Select(CardsOf).ToList();
                var deck = new List<byte>();
                // Rebuilds the deck in dealing order: twelve rounds over seats 2, 1, 0 give 36
                // cards, the starter's 13th is card 37, and the stock follows. Any other order
                // would give the seats different hands.
                for (int r = 0; r < 12; r++)
                    for (int seat = 2; seat >= 0; seat--) deck.Add(hands[seat][r]);
                deck.Add(hands[starter][12]);
                deck.AddRange(CardsOf(e.GetProperty("stock")));
                Assert.True(TableRules.Deal(s, new SeededRandom(lineNo), starter, deck).Ok, where);
                // Compared in order, not just as sets: the model must deal each hand card by card
                // as the history lists it.
                for (int seat = 0; seat < 3; seat++) Assert.Equal(hands[seat], s.Seats[seat].listCardIds);
                Assert.Equal(CardsOf(e.GetProperty("stock")), s.Stock);
                // Ending the deal has no entry in KindOf, so it is played here; without it the
                // first move would meet a table still in its deal.
                Assert.True(TableRules.Apply(s, TableMove.EndDeal()).Ok, where);
                matches++;
                continue;
            }
            if (kind == "finish")
            {
                Assert.Equal(TablePhase.Finished, s.Phase);
                // The closing discard of a seat that went out must already have been replayed from
                // its own line, or a step would still be pending here.
                Assert.Null(TableRules.PendingStep(s));
                Assert.Equal(Int(e, "kind"), (int)s.Finish);
                kinds.Add(s.Finish);
                var seats = e.GetProperty("seats").EnumerateArray().ToList();
                for (int seat = 0; seat < 3; seat++)
                {
                    // Hands are checked and ordered before Settle, so the settlement works on the
                    // cards in the history's order.
                    Arrange(s.Seats[seat], CardsOf(seats[seat].GetProperty("hand")), where + " seat " + seat);
                    // Joining each meld to a string makes the comparison cover the order of the
                    // melds and of the cards inside them.
                    Assert.Equal(seats[seat].GetProperty("exposed").EnumerateArray().Select(m => string.Join(",", CardsOf(m))),
                        s.Seats[seat].listExposeMeld.Select(m => string.Join(",", m.m_ListCards)));
                }
                var r = TableRules.Settle(s, stakes);
                Assert.True(Int(e, "winner") == r.Winner, where);
                Assert.Equal(e.GetProperty("jackpot").GetInt64(), r.PotAfter);
                for (int seat = 0; seat < 3; seat++)
                {
                    var x = r.Seats[seat];
                    var h = seats[seat];
                    long J(string n) => h.GetProperty(n).GetInt64();
                    Assert.Equal((J("total"), J("bonus"), J("secret")), ((long)x.Total, (long)x.BonusCards, (long)x.SecretMelds));
                    Assert.Equal((J("normal"), J("tongits"), J("challengers"), J("burned"), J("secretMelds"), J("bonusCards"), J("change")),
                        (x.Normal, x.Tongits, x.Challengers, x.Burned, x.SecretMeldsGold, x.BonusCardsGold, x.Change));
                    // Only the winner may have a jackpot win; for the other two seats the history
                    // must say 0.
                    Assert.Equal(J("jackpotWin"), seat == r.Winner ? r.PotWon : 0);
                }
                potWon |= r.WonPot;
                // Comes after the checks and before the next deal line, which goes on with the
                // same state.
                TableRules.Record(s, r);
                continue;
            }
            if (!KindOf.TryGetValue(kind, out var expected)) continue;
            int who = Int(e, "seat");
            // The event's HandBefore is compared in order further down, so the hand must be in the
            // history's order before the move is applied.
            if (e.TryGetProperty("handBefore", out var hb)) Arrange(s.Seats[who], CardsOf(hb), where);
            var move = MoveFor(s, e, kind, who);
            var result = TableRules.Apply(s, move);
            Assert.True(result.Ok, where + ": " + move + " " + result.Refusal);
            // Only the first event is the move itself. Consequences such as going out or an answer
            // falling due follow it in the list and are not compared here.
            var ev = result.Events[0];
            Assert.Equal((expected, who), (ev.Kind, ev.Seat));
            // Card, meld and hand are compared only when the line carries them, as not every kind
            // of move has each.
            if (e.TryGetProperty("card", out var card)) Assert.Equal(card.GetInt32(), ev.Card);
            if (e.TryGetProperty("meld", out var meld)) Assert.Equal(CardsOf(meld), ev.Meld.m_ListCards);
            if (e.TryGetProperty("handBefore", out var before)) Assert.Equal(CardsOf(before), ev.HandBefore);
            if (kind == "fight") Assert.Equal(Int(e, "points"), ev.Points);
            if (kind == "answer") answers.Add(ev.Answer);
            moves++;
        }
        // The fixture holds every ending, every answer and a pot won, on all four tables.
        Assert.Equal(new[] { FinishKind.Tongits, FinishKind.StockOut, FinishKind.Fight }.OrderBy(k => k), kinds.OrderBy(k => k));
        Assert.Equal(new[] { 1, 2, 3, 4 }, answers.OrderBy(a => a));
        Assert.True(potWon);
        // Without these totals a truncated fixture, or event names that KindOf skips, would let
        // the test pass after checking little.
        Assert.Equal(32, matches);
        Assert.True(moves > 600, moves + " moves");
    }
}
