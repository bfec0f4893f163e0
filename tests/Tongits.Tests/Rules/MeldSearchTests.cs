namespace Tongits.Tests.Rules;

[Collection(nameof(MeldSearchTests))]
public class MeldSearchTests
{
    [Fact]
    public void Candidates_are_runs_by_lowest_card_then_groups_by_rank()
    {
        var p = new TongitsPlayer(1);
        var input = Cards.Parse("7C 7H 2S 3S 4S 7D AH 2H 3H");
        var cands = p.ExtractMeld(input);
        Assert.Equal("AH 2H 3H | 2S 3S 4S | 7D 7H 7C", Cards.Show(cands));
        Assert.Equal(new[] { 1, 1, 2 }, cands.Select(c => c.GetType()));
        Assert.Equal("7C 7H 2S 3S 4S 7D AH 2H 3H", Cards.Show(input));
    }

    [Fact]
    public void Runs_are_maximal_and_two_card_runs_are_skipped()
    {
        var p = new TongitsPlayer(1);
        Assert.Equal("3H 4H 5H 6H 7H | 9H TH JH", Cards.Show(p.ExtractMeld(Cards.Parse("JH 3H 4H KH 5H 6H 7H 9H TH AC 2C"))));
    }

    public static TheoryData<string, string> BestCombinations => new()
    {
        // two melds sharing a card: the run gives up its seven (36 against 22 points in melds)
        { "4H 5H 6H 7H 7D 7S", "4H 5H 6H | 7H 7D 7S" },
        // two melds, equal either way: the same-rank group (the second candidate) stays whole
        { "3H 4H 5H 4D 4S", "4H 4D 4S" },
        // two melds: keeping the fives would break the run into no meld at all
        { "3H 4H 5H 6H 7H 5D 5S", "3H 4H 5H 6H 7H" },
        // two melds of one kind, or sharing nothing, are both kept
        { "AH 2H 3H 9C TC JC", "AH 2H 3H | 9C TC JC" },
        { "2H 2D 2S 2C KH KD KS", "2H 2D 2S 2C | KH KD KS" },
        // general rule: keeping the three tens first lets the rest form 75 points
        { "7H 8H 9H TH 7D 7S 7C TD TS", "TH TD TS | 7D 7S 7C | 7H 8H 9H" },
        // general rule, equal points: the choice with more secret melds wins over the earlier candidate
        { "AH 2H 3H AS AC 3S 3D 3C", "AH AS AC | 3H 3D 3S 3C" },
        // general rule, equal points and secret counts: the earliest candidate
        { "2H 3H 4H 5H 5D 5S 5C 9S TS JS", "2H 3H 4H 5H | 9S TS JS | 5D 5S 5C" },
        // no meld at all
        { "2H 9S KC 5D JH 7C", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(BestCombinations))]
    public void Best_combination_of_a_hand(string hand, string expected)
    {
        var p = Cards.Player(hand);
        var before = Cards.Show(p.listCardIds);
        Assert.Equal(expected, Cards.Show(p.GenerateListMeldInHand()));
        Assert.Equal(before, Cards.Show(p.listCardIds));

        // the list form of the search picks the same melds
        var cands = p.ExtractMeld(p.listCardIds);
        p.FilterMeld(cands);
        foreach (var m in cands) m.SortCard();
        Assert.Equal(expected, Cards.Show(cands));
    }

    [Fact]
    public void More_than_eight_candidates_are_left_unchanged()
    {
        var p = new TongitsPlayer(1);
        p.listCardIds.AddRange(Enumerable.Range(0, 52).Select(i => (byte)i));
        var cands = p.ExtractMeld(p.listCardIds);
        Assert.Equal(17, cands.Count);
        var copy = cands.ToList();
        p.FilterMeld(cands);
        Assert.Equal(copy, cands);
        p.FilterMeldATOSM(cands);
        Assert.Equal(copy, cands);

        var melds = p.GenerateListMeldInHand();
        Assert.Equal(17, melds.Count);
        Assert.Equal("AH 2H 3H 4H 5H 6H 7H 8H 9H TH JH QH KH", Cards.Show(melds[0].m_ListCards));
        Assert.Equal("AH AD AS AC", Cards.Show(melds[4].m_ListCards));
        Assert.Equal("KH KD KS KC", Cards.Show(melds[16].m_ListCards));
    }

    [Fact]
    public void Union_keeps_first_seen_order_and_limits_to_eight_melds()
    {
        var p = new TongitsPlayer(1);
        var run = Cards.Meld("4H 5H 6H 7H", TongitsSet.FLUSH_MELD);
        var sevens = Cards.Meld("7D 7H 7S", TongitsSet.PAIR_MELD);
        Assert.Equal("4H 5H 6H 7H 7D 7S", Cards.Show(p.Union(new List<TongitsSet> { run, sevens })));
        Assert.Empty(p.Union(new List<TongitsSet>()));
        Assert.Empty(p.Union(Enumerable.Repeat(run, 9).ToList()));
    }

    public static TheoryData<string, string, string> SecretCombinations => new()
    {
        // ordinary best, secret-meld best
        { "4H 5H 6H 9C KD", "4H 5H 6H", "" },
        { "8H 8D 8S 8C 2C", "8H 8D 8S 8C", "8H 8D 8S 8C" },
        // two melds sharing a card: only keeping the run of four whole holds a secret meld
        { "3H 4H 5H 6H 6D 6S", "3H 4H 5H | 6H 6D 6S", "3H 4H 5H 6H" },
        // general rule: the two runs score more, but only the four eights are a secret meld
        { "9H TS 8H 9S 8S TH 8C 8D", "8H 9H TH | 8S 9S TS", "8H 8D 8S 8C" },
        // both searches agree when the best combination already holds a secret meld
        { "2H 3H 4H 5H 9S TS JS", "2H 3H 4H 5H | 9S TS JS", "2H 3H 4H 5H | 9S TS JS" },
        { "AH 2H 3H 9S TS JS", "AH 2H 3H | 9S TS JS", "" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(SecretCombinations))]
    public void Secret_meld_search_needs_a_meld_of_four_or_more(string hand, string ordinary, string secret)
    {
        var p = Cards.Player(hand);
        Assert.Equal(ordinary, Cards.Show(p.GenerateListMeldInHand()));
        Assert.Equal(secret, Cards.Show(p.GenerateListMeldInHandATOSM()));

        var cands = p.ExtractMeld(p.listCardIds);
        p.FilterMeldATOSM(cands);
        foreach (var m in cands) m.SortCard();
        Assert.Equal(secret, Cards.Show(cands));
    }

    [Fact]
    public void AutoMeld_puts_melds_first_then_the_rest_in_near_meld_order()
    {
        var p = Cards.Player("KC 4H 7S 5H 9S 6H 7D");
        var hand = p.listCardIds;
        var loose = p.AutoMeld();
        Assert.Same(hand, p.listCardIds);
        Assert.Equal("4H 5H 6H 9S 7S 7D KC", Cards.Show(p.listCardIds));
        Assert.Equal("9S 7S 7D KC", Cards.Show(loose));
        Assert.Equal("4H 5H 6H", Cards.Show(p.GetListAutoMeld()));
    }

    [Fact]
    public void AutoMeld_of_a_hand_without_melds_is_the_near_meld_order()
    {
        var p = Cards.Player("KC 7H 7S 5H 9S TD 8D");
        var loose = p.AutoMeld();
        Assert.Empty(p.GetListAutoMeld());
        Assert.Equal("9S 7S 7H 5H 8D TD KC", Cards.Show(p.listCardIds));
        Assert.Equal(Cards.Show(p.listCardIds), Cards.Show(loose));
    }

    [Fact]
    public void AutoMeldATOSM_shows_the_secret_combination()
    {
        var p = Cards.Player("3H 4H 5H 6H 6D 6S KC");
        var loose = p.AutoMeldATOSM();
        Assert.Equal("3H 4H 5H 6H", Cards.Show(p.GetListAutoMeld()));
        Assert.Equal("3H 4H 5H 6H 6D 6S KC", Cards.Show(p.listCardIds));
        Assert.Equal("6D 6S KC", Cards.Show(loose));
    }

    public static TheoryData<string, string, string> EatCases => new()
    {
        // hand, discard, meld the discard joins ("" = cannot be eaten)
        { "5H 5D KC 9S", "5S", "5H 5D 5S" },
        { "4H 5H 9C 9D", "6H", "4H 5H 6H" },
        // fits the run or the fours equally: the fours are the chosen combination
        { "3H 4H 5H 4D KC", "4S", "4H 4D 4S" },
        // forms the three fives, but the best combination keeps the run of five whole
        { "3H 4H 5H 6H 7H 5D KC", "5S", "" },
        { "3H 4H 5H 9C", "KD", "" },
        { "5D", "5S", "" },
        { "", "5S", "" },
    };

    [Theory]
    [MemberData(nameof(EatCases))]
    public void CheckEatCard_takes_only_a_meld_of_the_best_combination(string hand, string discard, string expected)
    {
        var p = Cards.Player(hand);
        var meld = p.CheckEatCard(Cards.Id(discard));
        if (expected == "") { Assert.Null(meld); return; }
        Assert.True(meld.Contains(Cards.Id(discard)));
        Assert.Equal(expected, Cards.Show(meld.m_ListCards));
        Assert.Equal(hand, Cards.Show(p.listCardIds));
    }

    [Fact]
    public void CheckEatCard_of_no_card_is_null()
    {
        Assert.Null(Cards.Player("5H 5D 6H 7H").CheckEatCard(TongitsCard.NO_CARD));
    }

    [Theory]
    [InlineData("KC 7H 7S 5H 9S TD 8D", "9S 7S 7H 5H 8D TD KC")]
    // the first pair card takes the nearest single of its suit, the second the last within two ranks
    [InlineData("7S 7H 5S 8S 6H 9H", "8S 7S 7H 9H 5S 6H")]
    // almost-runs: clubs first, hearts last; a third card of a rank waits for the end
    [InlineData("3H 5H 2C 4C 9D 9S 9C", "9D 9S 2C 4C 3H 5H 9C")]
    // two singles equally near the first pair card: the lower one goes before it, the other waits for the end
    [InlineData("9S 7S 5S 7H", "5S 7S 7H 9S")]
    // a single taken by one pair is not taken again by the next
    [InlineData("7S 7H 9S 9H 8S", "8S 7S 7H 9H 9S")]
    [InlineData("7S 7H 8H 9H 9S", "7S 7H 8H 9H 9S")]
    [InlineData("", "")]
    public void SortPairPriority_orders_unmatched_cards(string cards, string expected)
    {
        Assert.Equal(expected, Cards.Show(new TongitsAnalyser().SortPairPriority(Cards.Parse(cards))));
    }

    [Fact]
    public void SortPairPriority_steps_on_the_worked_example()
    {
        var a = new TongitsAnalyser();
        var c = Cards.Parse("KC 7H 7S 5H 9S TD 8D").ToArray();
        var pairs = a.ExtractAllPair(c, 1);
        Assert.Equal("5H 7S 7H 8D 9S TD KC", Cards.Show(c));
        Assert.Equal("7S 7H", Cards.Show(pairs));
        var runs = a.ExtractAllPairFlush(Cards.Parse("5H 8D 9S TD KC"), 1);
        Assert.Equal("8D TD", Cards.Show(runs));
        Assert.Equal("5H 9S KC", Cards.Show(a.GetRemainCard(c, Cards.Parse("7S 7H 8D TD"))));
        Assert.True(a.CheckHaveAnyPair(Cards.Parse("8D TD")));
        Assert.False(a.CheckHaveAnyPair(Cards.Parse("8D JD 2C")));
    }
}
