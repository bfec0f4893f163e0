/*
 * Checks the basic card rules: suit, rank and points of a card, what forms a meld, laying off, and
 * editing or sorting a set in place. A card is a byte from 0 to 51, suit * 13 + rank, with suits
 * in the order H D S C and the ace as rank 0. The tests turn text into ids through Cards and turn
 * results back into text, so card order is compared as well.
 */
namespace Tongits.Tests.Rules;

[Collection(nameof(CardsAndMeldsTests))]
public class CardsAndMeldsTests
{
    /// <summary>
    /// The rows sit on suit edges: 12 is KH and 13 is AD, where 13 / 13 = 1 is the suit and 13 % 13
    /// = 0 the rank. Points are rank + 1 capped at 10, so TS (35, rank 9) already gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(8, 0, 8, 9)]
    [InlineData(12, 0, 12, 10)]
    [InlineData(13, 1, 0, 1)]
    [InlineData(25, 1, 12, 10)]
    [InlineData(26, 2, 0, 1)]
    [InlineData(35, 2, 9, 10)]
    [InlineData(38, 2, 12, 10)]
    [InlineData(39, 3, 0, 1)]
    [InlineData(49, 3, 10, 10)]
    [InlineData(51, 3, 12, 10)]
    public void Card_id_gives_suit_rank_and_points(int id, int suit, int rank, int points)
    {
        Assert.Equal(suit, TongitsCard.GetSuit((byte)id));
        Assert.Equal(rank, TongitsCard.GetRank((byte)id));
        Assert.Equal(points, TongitsCard.GetPoint((byte)id));
    }

    [Fact]
    public void Point_sums_of_the_deck_and_of_nothing()
    {
        var p = new TongitsPlayer(1);
        // One suit is 1 to 9 (45) plus four cards of 10, so 85, and four suits make 340.
        Assert.Equal(340, p.SumPoint(Enumerable.Range(0, 52).Select(i => (byte)i).ToList()));
        Assert.Equal(0, p.SumPoint(new List<byte>()));
        Assert.Equal(0, p.SumPoint(new List<TongitsSet>()));
        var melds = new List<TongitsSet> { Cards.Meld("AH 2H 3H", TongitsSet.FLUSH_MELD), Cards.Meld("KH KD KS KC", TongitsSet.PAIR_MELD) };
        // The run gives 1 + 2 + 3 = 6 and the kings 40. Only the meld of four counts as secret.
        Assert.Equal(46, p.SumPoint(melds));
        Assert.Equal(1, p.GetNumSecretMeld(melds));
    }

    /// <summary>
    /// KH AD 2D has the consecutive ids 12, 13, 14 but crosses a suit, so it is no run. The ace is
    /// low only, which rules out QH KH AH. Runs come back sorted, same-rank melds in input order.
    /// </summary>
    [Theory]
    [InlineData("AH 2H 3H", TongitsSet.FLUSH_MELD, "AH 2H 3H")]
    [InlineData("3H AH 2H", TongitsSet.FLUSH_MELD, "AH 2H 3H")]
    [InlineData("QH KH AH", TongitsSet.NONE_MELD, null)]
    [InlineData("KH AD 2D", TongitsSet.NONE_MELD, null)]
    [InlineData("AH 2H 3H 4H 5H 6H 7H 8H 9H TH JH QH KH", TongitsSet.FLUSH_MELD, "AH 2H 3H 4H 5H 6H 7H 8H 9H TH JH QH KH")]
    [InlineData("7S 7H 7C", TongitsSet.PAIR_MELD, "7S 7H 7C")]
    [InlineData("7S 7H 7C 7D", TongitsSet.PAIR_MELD, "7S 7H 7C 7D")]
    [InlineData("7S 7H", TongitsSet.NONE_MELD, null)]
    [InlineData("7S 8S", TongitsSet.NONE_MELD, null)]
    [InlineData("7S 7H 8H", TongitsSet.NONE_MELD, null)]
    [InlineData("4H 5H 7H", TongitsSet.NONE_MELD, null)]
    [InlineData("4H 5H 6D", TongitsSet.NONE_MELD, null)]
    [InlineData("", TongitsSet.NONE_MELD, null)]
    public void CheckMeld_accepts_runs_and_same_rank_melds_only(string cards, int type, string expected)
    {
        var p = new TongitsPlayer(1);
        var input = Cards.Parse(cards);
        var copy = new List<byte>(input);
        var meld = p.CheckMeld(input);
        // Runs are returned sorted, so the sorting must not happen in the caller's list.
        Assert.Equal(copy, input);
        if (expected == null) { Assert.Null(meld); return; }
        Assert.Equal(type, meld.GetType());
        Assert.Equal(expected, Cards.Show(meld.m_ListCards));
    }

    [Fact]
    public void Five_cards_of_one_rank_never_pass_the_same_rank_test()
    {
        // only reachable with a duplicated card, but the walk must still refuse it
        Assert.False(TongitsSet.CheckPair(new byte[] { 6, 19, 32, 45, 6 }, 5));
    }

    /// <summary>
    /// AD (13) follows KH (12) by id but not by suit, so it is refused. A set typed NONE_MELD takes
    /// no card, even one that extends its run.
    /// </summary>
    [Theory]
    [InlineData("4H 5H 6H", TongitsSet.FLUSH_MELD, "3H", true)]
    [InlineData("4H 5H 6H", TongitsSet.FLUSH_MELD, "7H", true)]
    [InlineData("4H 5H 6H", TongitsSet.FLUSH_MELD, "8H", false)]
    [InlineData("4H 5H 6H", TongitsSet.FLUSH_MELD, "3D", false)]
    [InlineData("JH QH KH", TongitsSet.FLUSH_MELD, "AD", false)]
    [InlineData("7H 7D 7S", TongitsSet.PAIR_MELD, "7C", true)]
    [InlineData("7H 7D 7S", TongitsSet.PAIR_MELD, "8C", false)]
    [InlineData("7H 7D 7S 7C", TongitsSet.PAIR_MELD, "7C", false)]
    [InlineData("7H 7D 7S 7C", TongitsSet.PAIR_MELD, "8C", false)]
    [InlineData("4H 5H 6H", TongitsSet.NONE_MELD, "7H", false)]
    public void Lay_off_test(string meld, int type, string card, bool accepted)
    {
        var set = Cards.Meld(meld, type);
        Assert.Equal(accepted, set.CanAddToSet(Cards.Id(card)));
        Assert.Equal(meld, Cards.Show(set.m_ListCards));
    }

    [Fact]
    public void AddCard_inserts_once_and_keeps_the_position_in_range()
    {
        var set = Cards.Meld("4H 6H", TongitsSet.NONE_MELD);
        set.AddCard(Cards.Id("5H"), 1);
        Assert.Equal("4H 5H 6H", Cards.Show(set.m_ListCards));
        // A card already in the set is ignored whatever the position: neither doubled nor moved.
        set.AddCard(Cards.Id("5H"), 0);
        set.AddCard(Cards.Id("4H"), 3);
        Assert.Equal("4H 5H 6H", Cards.Show(set.m_ListCards));
        // Positions outside the list are clamped: 99 appends, -4 inserts at the front.
        set.AddCard(Cards.Id("7H"), 99);
        set.AddCard(Cards.Id("3H"), -4);
        Assert.Equal("3H 4H 5H 6H 7H", Cards.Show(set.m_ListCards));
    }

    [Fact]
    public void GetDuplicateCard_reports_the_shared_card_or_none()
    {
        var run = Cards.Meld("4H 5H 6H 7H", TongitsSet.FLUSH_MELD);
        Assert.Equal(Cards.Id("7H"), run.GetDuplicateCard(Cards.Meld("7D 7H 7S", TongitsSet.PAIR_MELD)));
        Assert.Equal(TongitsCard.NO_CARD, run.GetDuplicateCard(Cards.Meld("8D 8H 8S", TongitsSet.PAIR_MELD)));
    }

    [Fact]
    public void SortCard_orders_by_kind_and_keeps_the_list_object()
    {
        var pair = Cards.Meld("7S 7H 7C 7D", TongitsSet.PAIR_MELD);
        var list = pair.GetListCards();
        // Sorting works inside the existing list, so a reference taken from GetListCards earlier
        // sees the new order.
        pair.SortCard();
        Assert.Same(list, pair.GetListCards());
        Assert.Equal("7H 7D 7S 7C", Cards.Show(pair.m_ListCards));

        var run = Cards.Meld("9C 7C 8C", TongitsSet.FLUSH_MELD);
        run.SortCard();
        Assert.Equal("7C 8C 9C", Cards.Show(run.m_ListCards));

        var group = Cards.Meld("9C 7D 8C", TongitsSet.NONE_MELD);
        group.SortCard();
        Assert.Equal("9C 7D 8C", Cards.Show(group.m_ListCards));
    }

    [Fact]
    public void Exchange_sort_by_rank_is_not_stable()
    {
        // 7H equals 7S and stays, then swaps with 2C and lands behind 7S. A stable sort would give
        // 2C 7H 7S.
        var sorted = new TongitsAnalyser().SortRankAsc(Cards.Parse("7H 7S 2C"));
        Assert.Equal("2C 7S 7H", Cards.Show(sorted));
    }
}
