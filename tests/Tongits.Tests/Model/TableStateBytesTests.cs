/*
 * Plays six whole matches with bot moves and checks, before each move, that the table written to
 * bytes and read back equals the live one. Both tables then get the same move and must report the
 * same events and end in the same state. The live table carries on and the copy is dropped, so the
 * next round tests a fresh copy. A second test feeds damaged bytes to the reader and expects a
 * FormatException.
 */
using Tongits.Rules.Table;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>A table's state kept as bytes: read back it is the same table, and plays on the same.</summary>
[Collection("model " + nameof(TableStateBytesTests))]
public class TableStateBytesTests
{
    [Fact]
    public void AStateReadBackFromItsBytesIsTheSameTableAtEveryMoveAndPlaysOnTheSame()
    {
        var random = new SeededRandom(11);
        var config = new AIConfigFight();
        var s = new TableState();
        s.Seats[1].g_Name = "Marisol";
        s.Pot = 1200;
        s.CrownHolder = 2;
        int checkedStates = 0;
        for (int match = 0; match < 6; match++)
        {
            // The first deal has no last winner; later ones use the winner recorded at the end of
            // the loop.
            TableRules.Deal(s, random, match == 0 ? -1 : s.Winner);
            while (true)
            {
                var copy = TableState.FromBytes(s.ToBytes());
                Assert.Equal(Fingerprint(s), Fingerprint(copy));
                Assert.Equal("Marisol", copy.Seats[1].g_Name);
                checkedStates++;
                // The table's own steps come first, because no seat may move while one is due.
                TableMove? m = TableRules.PendingStep(s);
                // Being finished is not enough to stop: after a seat goes out, its last discard
                // can still be pending.
                if (m == null && s.Phase == TablePhase.Finished) break;
                if (m == null)
                {
                    int seat = s.SeatToAct;
                    // Outside a fight the bot tries an opening move, then a lay-off, then a
                    // discard. The first two may give null, and the discard ends the turn, so play
                    // moves forward.
                    m = s.Phase == TablePhase.Fight
                        ? BotMoves.Answer(s, seat, config, new TongitsFightContext { m_GameId = 1 }, random)
                        : BotMoves.Opening(s, seat, config, 1, random) ?? BotMoves.LayOff(s, seat) ?? BotMoves.Discard(s, seat);
                }
                // The move is chosen once, from the live table, and applied to both. Asking the
                // bot again for the copy would use up more of the shared random numbers.
                var here = TableRules.Apply(s, m.Value);
                var there = TableRules.Apply(copy, m.Value);
                Assert.Equal(Show(here), Show(there));
                Assert.Equal(Fingerprint(s), Fingerprint(copy));
            }
            TableRules.Record(s, TableRules.Settle(s, new TableStakes(100, 2, false)));
        }
        // Guards against a loop that ends early and passes after checking almost nothing.
        Assert.True(checkedStates > 100, checkedStates + " states");
    }

    public static IEnumerable<object[]> Damaged()
    {
        var s = new TableState();
        TableRules.Deal(s, new SeededRandom(3), -1);
        var good = s.ToBytes();
        byte[] With(int at, byte value) { var b = good.ToArray(); b[at] = value; return b; }
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "another format", With(1, (byte)'X') };
        yield return new object[] { "another version", With(2, 9) };
        // The deck starts at byte 3, after two format bytes and the version. Copying its second
        // card over its first leaves one card doubled and another missing.
        yield return new object[] { "a deck with a card twice", With(3, good[4]) };
        yield return new object[] { "cut short", good[..^3] };
        yield return new object[] { "a byte too many", good.Append((byte)1).ToArray() };
        // The stock's first card (after the magic, the version, the deck and the stock's count).
        yield return new object[] { "card 77 in the stock", With(3 + 52 + 1, 77) };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesAreRefused(string name, byte[] bytes)
    {
        var e = Record.Exception(() => TableState.FromBytes(bytes));
        // Also fails when nothing was thrown, as null is not a FormatException.
        Assert.True(e is FormatException, name + ": " + e);
    }
}
