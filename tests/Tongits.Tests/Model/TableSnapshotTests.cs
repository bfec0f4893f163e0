/*
 * Checks that a kept game survives being written to bytes and read back, and that bad bytes give a
 * FormatException and no other error. Sample builds one filled-in snapshot around a dealt table,
 * and most tests start from its bytes. The damage tests come in two kinds: named cases that must
 * be refused, and thousands of random changes that may be refused or may still read as a valid
 * table.
 */
using Tongits.Rules.Table;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>A kept table as bytes: every field comes back, and damaged or foreign bytes are refused with a format error.</summary>
[Collection("model " + nameof(TableSnapshotTests))]
public class TableSnapshotTests
{
    /// <summary>
    /// Neighbouring numbers mostly differ, so two fields read in the wrong order would show up. The
    /// table is really dealt, which gives the state full hands and a stock to carry.
    /// </summary>
    static TableSnapshot Sample()
    {
        var s = new TableState(tower: true);
        TableRules.Deal(s, new SeededRandom(5), -1);
        s.Seats[2].g_Name = "Ligaya";
        s.Seats[2].g_AvatarId = 11;
        s.Seats[1].g_lGold = 987_654_321;
        s.Pot = 4500;
        return new TableSnapshot
        {
            GameId = 4, Bet = 250, MatchNumber = 31, Moves = 17, LastWinner = 2, Stage = KeptStage.TowerRevive,
            TowerPlaying = true, Floor = 9, Revives = 2, Revived = true,
            ForceWin = true, ForceWinSeat = 1, ForceLose = false, ForceLoseSeat = 2, FightPoints = 23,
            Random = new uint[] { 0xDEADBEEF, 7, 0, 0x80000000 },
            State = s,
        };
    }

    [Fact]
    public void EveryFieldComesBack()
    {
        var k = Sample();
        var back = TableSnapshot.FromBytes(k.ToBytes());
        Assert.Equal((4, 250L, 31, 17, 2, KeptStage.TowerRevive), (back.GameId, back.Bet, back.MatchNumber, back.Moves, back.LastWinner, back.Stage));
        Assert.Equal((true, 9, 2, true), (back.TowerPlaying, back.Floor, back.Revives, back.Revived));
        Assert.Equal((true, 1, false, 2, 23), (back.ForceWin, back.ForceWinSeat, back.ForceLose, back.ForceLoseSeat, back.FightPoints));
        Assert.Equal(k.Random, back.Random);
        Assert.Equal(Fingerprint(k.State), Fingerprint(back.State));
        Assert.Equal(("Ligaya", 11, 987_654_321L), (back.State.Seats[2].g_Name, back.State.Seats[2].g_AvatarId, back.State.Seats[1].g_lGold));
        Assert.True(back.State.Seats[0].m_bTournament);
        // Writing the read snapshot again must give identical bytes, which also covers fields not
        // compared by name above.
        Assert.Equal(k.ToBytes(), back.ToBytes());
    }

    [Fact]
    public void TheGeneratorCarriesOnFromAKeptState()
    {
        // Ten draws move the generator away from its freshly seeded state. The second one starts
        // from another seed, so the two can only agree through the kept state.
        var a = new Tongits.Engine.GameRandom(77);
        for (int i = 0; i < 10; i++) a.NextUInt();
        var k = new TableSnapshot { GameId = 1, Random = a.GetState() };
        var b = new Tongits.Engine.GameRandom(1);
        b.SetState(TableSnapshot.FromBytes(k.ToBytes()).Random);
        for (int i = 0; i < 50; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    public static IEnumerable<object[]> Damaged()
    {
        var good = Sample().ToBytes();
        // Patches a copy, so one damaged case does not leak into the next.
        byte[] With(int at, byte value) { var b = good.ToArray(); b[at] = value; return b; }
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "a table state on its own", Sample().State.ToBytes() };
        yield return new object[] { "another version", With(2, 2) };
        // The game id begins at byte 3. It is 4 in the sample, so clearing this one byte makes it
        // 0.
        yield return new object[] { "table 0", With(3, 0) };
        // The stage comes after the 3 leading bytes, the game id (4), the bet (8), and three
        // 4-byte numbers: match, moves and last winner. That puts it at byte 27.
        yield return new object[] { "an unknown stage", With(3 + 4 + 8 + 4 + 4 + 4, 9) };
        yield return new object[] { "cut short", good[..^1] };
        yield return new object[] { "a byte too many", good.Append((byte)0).ToArray() };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesAreRefused(string name, byte[] bytes)
    {
        var e = Record.Exception(() => TableSnapshot.FromBytes(bytes));
        // A null exception fails here as well, so damaged bytes that are quietly accepted break
        // the test just like a wrong exception type.
        Assert.True(e is FormatException, name + ": " + e);
    }

    [Fact]
    public void AnyFlippedOrCutByteIsRefusedOrReadsAsATableNeverAnotherError()
    {
        var good = Sample().ToBytes();
        // The fixed seed makes a failure repeatable: the round number in the message always leads
        // to the same bytes.
        var random = new Random(22);
        for (int i = 0; i < 4000; i++)
        {
            var b = good.ToArray();
            // One to three bit flips, since the upper bound is excluded.
            int n = random.Next(1, 4);
            for (int j = 0; j < n; j++) b[random.Next(b.Length)] ^= (byte)(1 << random.Next(8));
            // Every fourth round also cuts the bytes to a random shorter length, which may be
            // zero.
            if (i % 4 == 0) b = b[..random.Next(b.Length)];
            var e = Record.Exception(() =>
            {
                var k = TableSnapshot.FromBytes(b);
                // What reads is a table a game can hold: its state writes back to the same bytes.
                Assert.Equal(k.State.ToBytes(), TableState.FromBytes(k.State.ToBytes()).ToBytes());
            });
            // A failed comparison inside the lambda is caught there too, but it is not a
            // FormatException, so it still fails the test here.
            Assert.True(e == null || e is FormatException, "bytes " + i + ": " + e);
        }
    }
}
