/*
 * Tests the view of the table that one seat is given, and its byte form. One fixed table with a
 * turn in progress serves the tests: they check what a view contains, that its bytes read back to
 * an equal view, that hidden cards leave no trace in them, and that damaged bytes are refused with
 * a FormatException.
 */
using Tongits.Rules.Table;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Model;

/// <summary>What one seat may know of the table, and its bytes.</summary>
[Collection("model " + nameof(SeatViewTests))]
public class SeatViewTests
{
    /// <summary>
    /// Seat 1 is to act and has already drawn, so it can expose, lay off or discard at once. Seats
    /// 0 and 2 have a meld down and seat 1 has none. The parameters are the cards hidden from seat
    /// 0.
    /// </summary>
    static TableState Table(string hand1 = "AH 2H 3H 9C 4H", string hand2 = "4D 4S 4C TH", string stock = "2C JD 8S") =>
        Turn(1, "5H 6H KD QS", hand1, hand2, stock: stock, discards: "8C 7D", drawn: true).WithMeld(2, "9S TS JS").WithMeld(0, "7H 7S 7C");

    [Fact]
    public void AViewHoldsTheSeatsOwnHandTheCountsTheMeldsTheDiscardsTheStockCountTheTurnAndThePhase()
    {
        var v = SeatView.Of(Table(), 0);
        Assert.Equal((0, TablePhase.Turns, 1, 3), (v.Seat, v.Phase, v.Turn, v.StockCount));
        Assert.Equal("5H 6H KD QS", Cards.Show(v.Hand));
        // Counts cover only cards in hand: seat 0 still has 4 although three more lie in its
        // exposed meld.
        Assert.Equal(new[] { 4, 5, 4 }, v.HandCounts);
        Assert.Equal(new[] { "7H 7S 7C", "", "9S TS JS" }, v.Melds.Select(m => Cards.Show(m)));
        Assert.Equal("8C 7D", Cards.Show(v.Discards));
    }

    [Fact]
    public void TheBytesGiveTheSameViewBack()
    {
        var s = Table();
        // The run becomes seat 1's meld 0, which the lay-off then extends to four cards, so the
        // bytes carry a meld made by play.
        Assert.True(TableRules.Apply(s, TableMove.Expose(1, Cards.Parse("AH 2H 3H"))).Ok);
        Assert.True(TableRules.Apply(s, TableMove.LayOff(1, Cards.Id("4H"), 1, 0)).Ok);
        var v = SeatView.Of(s, 1);
        var back = SeatView.FromBytes(v.ToBytes());
        Assert.Equal((v.Seat, v.Phase, v.Turn, v.StockCount), (back.Seat, back.Phase, back.Turn, back.StockCount));
        Assert.Equal(v.Hand, back.Hand);
        Assert.Equal(v.HandCounts, back.HandCounts);
        Assert.Equal(v.Discards, back.Discards);
        // The type is added to the text because the shown cards alone would not reveal a meld that
        // came back as the wrong type.
        Assert.Equal(v.Melds.Select(m => Cards.Show(m) + string.Concat(m.Select(x => x.m_Type))), back.Melds.Select(m => Cards.Show(m) + string.Concat(m.Select(x => x.m_Type))));
        Assert.Equal(v.ToBytes(), back.ToBytes());
    }

    [Fact]
    public void TheOtherHandsAndTheStockOrderAreNotInTheView()
    {
        // Two tables that differ only in cards seat 0 cannot see give seat 0 the same bytes.
        var a = Table();
        // The hand sizes and the stock count match the first table, since seat 0 may see those;
        // only the cards and the stock order differ.
        var b = Table(hand1: "AD 2D 3S 9H 4S", hand2: "4H 2S 3C TD", stock: "JD 2C 8S");
        Assert.Equal(SeatView.Of(a, 0).ToBytes(), SeatView.Of(b, 0).ToBytes());
        // Seat 1's own hand differs, so its bytes must too; this shows that the equality above is
        // not due to bytes that ignore the hands.
        Assert.NotEqual(SeatView.Of(a, 1).ToBytes(), SeatView.Of(b, 1).ToBytes());
        // A view is a copy: a later move leaves it as it was.
        var v = SeatView.Of(a, 0);
        TableRules.Apply(a, TableMove.Discard(1, Cards.Id("9C")));
        Assert.Equal("8C 7D", Cards.Show(v.Discards));
    }

    public static IEnumerable<object[]> Damaged()
    {
        var good = SeatView.Of(Table(), 0).ToBytes();
        // Changes one byte in a copy, so each case starts from the same good bytes. The offsets
        // used below follow the layout ToBytes writes: seat at 3, phase at 4, the own hand's count
        // at 7 and its first card at 11. They must move with that layout.
        byte[] With(int at, byte value) { var b = good.ToArray(); b[at] = value; return b; }
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "another format", With(0, (byte)'X') };
        yield return new object[] { "another version", With(2, 2) };
        yield return new object[] { "seat 3", With(3, 3) };
        yield return new object[] { "an unknown phase", With(4, 9) };
        yield return new object[] { "cut short", good[..^1] };
        yield return new object[] { "a byte too many", good.Append((byte)0).ToArray() };
        // The own hand's count disagrees with the cards that follow.
        yield return new object[] { "a hand count that does not match", With(7, 5) };
        // The first card of the hand is no card.
        yield return new object[] { "card 60", With(11, 60) };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesAreRefused(string name, byte[] bytes)
    {
        // No exception gives null, which fails the check just as another type would, such as an
        // index error from reading past the end.
        var e = Record.Exception(() => SeatView.FromBytes(bytes));
        Assert.True(e is FormatException, name + ": " + e);
    }
}
