/*
 * Plays the bots' move pickers against the table rules alone, with no scene or game controller.
 * The match test deals, then loops over pending steps, fight answers and bot turns, checking each
 * bot pick for legality before applying it, so the state advances only through TableRules. Settled
 * matches feed their winner into the next deal. The other test checks the opening pick on fixed
 * hands.
 */
using Tongits.Rules.Table;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>The bots' rules as moves: each pick is one of the seat's legal moves, and three bots play whole matches on the model alone.</summary>
[Collection("model " + nameof(BotMovesTests))]
public class BotMovesTests
{
    /// <summary>
    /// A null pick fails too, since the pattern does not match; callers can read Value afterwards.
    /// Legality is judged for the seat named in the move.
    /// </summary>
    static void AssertLegal(TableState s, TableMove? m, string when)
    {
        Assert.True(m is TableMove move && TableRules.LegalMoves(s, move.Seat).Contains(move), when + ": " + m);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(7, 3)]
    public void ThreeBotsPlayWholeMatchesOnTheModelAndEveryPickIsLegal(int seed, int gameId)
    {
        // Deals and bot picks draw from this one generator, so adding or reordering a draw changes
        // every later match of the seed.
        var random = new SeededRandom(seed);
        var config = new AIConfigFight();
        var s = new TableState();
        int lastWinner = -1;
        var endings = new HashSet<FinishKind>();
        for (int match = 0; match < 30; match++)
        {
            TableRules.Deal(s, random, lastWinner);
            for (int guard = 0; ; guard++)
            {
                Assert.True(guard < 400, "match " + match + " never ends");
                // Pending steps go first: the phase and the seat to act are read only once none is
                // left.
                if (TableRules.PendingStep(s) is TableMove step) { TableRules.Apply(s, step); continue; }
                if (s.Phase == TablePhase.Finished) break;
                int seat = s.SeatToAct;
                if (s.Phase == TablePhase.Fight)
                {
                    var answer = BotMoves.Answer(s, seat, config, new TongitsFightContext { m_GameId = gameId }, random);
                    AssertLegal(s, answer, "answer");
                    TableRules.Apply(s, answer.Value);
                    continue;
                }
                var open = BotMoves.Opening(s, seat, config, gameId, random);
                if (open != null)
                {
                    AssertLegal(s, open, "opening");
                    TableRules.Apply(s, open.Value);
                    // An opening can leave the turn phase, and then no exposure or discard may
                    // follow. A null opening goes straight on to the exposure.
                    if (s.Phase != TablePhase.Turns) continue;
                }
                if (BotMoves.Expose(s, seat, random) is TableMove expose)
                {
                    AssertLegal(s, expose, "exposure");
                    TableRules.Apply(s, expose);
                }
                // Each lay-off is applied before the next is asked for, because it changes the
                // hand and can end the turn phase.
                while (s.Phase == TablePhase.Turns && BotMoves.LayOff(s, seat) is TableMove layOff)
                {
                    AssertLegal(s, layOff, "lay-off");
                    TableRules.Apply(s, layOff);
                }
                if (s.Phase != TablePhase.Turns) continue;
                var discard = BotMoves.Discard(s, seat);
                AssertLegal(s, discard, "discard");
                TableRules.Apply(s, discard.Value);
            }
            var r = TableRules.Settle(s, new TableStakes(100, 2, false));
            // What the winners gain must equal what the others lose.
            Assert.Equal(0, r.Seats.Sum(x => x.Change));
            TableRules.Record(s, r);
            endings.Add(r.Finish);
            lastWinner = r.Winner;
        }
        // Thirty matches must reach at least two kinds of finish, or the loop has exercised too
        // little.
        Assert.True(endings.Count >= 2, string.Join(",", endings));
    }

    [Fact]
    public void TheOpeningTakesTheDiscardWithTheMeldItMakesAndOtherwiseDraws()
    {
        var config = new AIConfigFight();
        // The last discard listed is the top one. 8S fits both 6S 7S and 8D 8C, and the pair is
        // expected.
        var s = Turn(0, "6S 7S 8D 8C 2H 4H JH KH 3C 5C 9C QC", "AH 3H 8H AD 3D 5D 5S 9S KS 2C 6C JC", "2D 4D 6D 7D 9D JD QD KD 2S 3S 4S",
            stock: "TH", discards: "AS 8S");
        Assert.Equal(TableMove.Take(0, Cards.Parse("8D 8C")), BotMoves.Opening(s, 0, config, 1, new SeededRandom(1)));
        // With AS on top, the hand has no ace and no 2S 3S, so the bot draws.
        s = Turn(0, "6S 7S 8D 8C 2H 4H JH KH 3C 5C 9C QC", "AH 3H 8H AD 3D 5D 5S 9S KS 2C 6C JC", "2D 4D 6D 7D 9D JD QD KD 2S 3S 4S",
            stock: "TH", discards: "8S AS");
        Assert.Equal(TableMove.Draw(0), BotMoves.Opening(s, 0, config, 1, new SeededRandom(1)));
        Assert.Null(BotMoves.Opening(s, 1, config, 1, new SeededRandom(1)));
    }
}
