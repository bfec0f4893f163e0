/*
 * Picks the melds to keep from a list of byte card ids, where c / 13 is the suit and c % 13 the
 * rank. Extract lists the candidate runs and sets, which may share a card. Filter then tries each
 * candidate, extracts again from the cards left over and recurses, until two or fewer candidates
 * remain and Two or a direct rule decides. Generate and Eat both start from Extract. No state is
 * kept between calls, but list order matters, because ties are settled by position.
 */
namespace Tongits.Tests.Rules;

/// <summary>
/// A slow, plain transcription of the meld search used as an oracle: every choice recomputed on
/// lists, every sort the exchange sort, nothing shared with the game's implementation but the
/// card records.
/// </summary>
static class ReferenceMeldSearch
{
    /// <summary>
    /// Not stable: cards with equal keys end in whatever order the swaps leave, so another sort
    /// could change the card order inside a set.
    /// </summary>
    static void ExchangeSort(byte[] a, Func<byte, int> key)
    {
        for (int i = 0; i < a.Length - 1; i++)
            for (int j = i + 1; j < a.Length; j++)
                if (key(a[j]) < key(a[i])) (a[i], a[j]) = (a[j], a[i]);
    }

    /// <summary>
    /// Ace counts 1 and ten to king 10: id 12 has rank 12, and min(13, 10) gives 10.
    /// </summary>
    static int Points(IEnumerable<byte> cards) => cards.Sum(c => Math.Min(c % 13 + 1, 10));
    static int Points(List<TongitsSet> melds) => melds.Sum(m => Points(m.m_ListCards));
    static int Secret(List<TongitsSet> melds) => melds.Count(m => m.m_ListCards.Count > 3);

    public static List<TongitsSet> Extract(List<byte> cards)
    {
        var a = cards.ToArray();
        var result = new List<TongitsSet>();
        ExchangeSort(a, c => c / 13 * 100 + c % 13);
        for (int j = 0; j < a.Length;)
        {
            // s counts the cards that extend the run from j, so s = 2 means three cards. The suit
            // check stops a king running into the next suit's ace, ids 12 and 13.
            int s = 0;
            while (j + s + 1 < a.Length && a[j + s + 1] == a[j] + s + 1 && a[j + s + 1] / 13 == a[j] / 13) s++;
            if (s >= 2) result.Add(new TongitsSet(a[j..(j + s + 1)], TongitsSet.FLUSH_MELD));
            j = s >= 1 ? j + s + 1 : j + 1;
        }
        // The whole hand is sorted again by rank, run cards included, so ids 3, 4, 5, 17, 30 give
        // the run 3-4-5 and the set 4-17-30, both holding 4.
        ExchangeSort(a, c => c % 13);
        for (int j = 0; j < a.Length;)
        {
            int b = 0;
            while (b < 3 && j + b + 1 < a.Length && a[j + b + 1] % 13 == a[j] % 13) b++;
            if (b == 0) { j++; continue; }
            if (b > 1) result.Add(new TongitsSet(a[j..(j + b + 1)], TongitsSet.PAIR_MELD));
            j += b + 1;
        }
        return result;
    }

    static List<TongitsSet> Without(TongitsSet set, byte card)
    {
        var cards = set.m_ListCards.ToList();
        cards.Remove(card);
        return Extract(cards);
    }

    static List<TongitsSet> Two(TongitsSet s1, TongitsSet s2, bool secret)
    {
        // 255 marks that the two melds share no card.
        byte d = s1.m_ListCards.Cast<byte?>().FirstOrDefault(c => s2.m_ListCards.Contains(c.Value)) ?? 255;
        if (s1.m_Type == s2.m_Type || d == 255)
        {
            if (!secret || s1.m_ListCards.Count > 3 || s2.m_ListCards.Count > 3) return new() { s1, s2 };
            return new();
        }
        var r1 = Without(s1, d);
        var r2 = Without(s2, d);
        // a scores keeping s2 whole, b keeping s1. Run 4-5-6-7 against set 4-17-30: a = 15 + 21 =
        // 36, as 5-6-7 survives, and b = 26, so the set stays whole.
        int a = Points(s2.m_ListCards) + Points(r1), b = Points(s1.m_ListCards) + Points(r2);
        var keepSecond = r1.Append(s2).ToList();
        var keepFirst = r2.Append(s1).ToList();
        if (!secret) return a >= b ? keepSecond : keepFirst;
        int sa = Secret(keepSecond), sb = Secret(keepFirst);
        if (sa > 0 && sb > 0) return a < b ? keepFirst : keepSecond;
        if (sb > 0) return keepFirst;
        if (sa > 0) return keepSecond;
        return new();
    }

    public static List<TongitsSet> Filter(List<TongitsSet> list, bool secret)
    {
        int n = list.Count;
        if (n > 8) return list.ToList();
        if (!secret && n <= 1) return list.ToList();
        if (secret && n == 0) return new();
        if (secret && n == 1) return list[0].m_ListCards.Count > 3 ? new() { list[0] } : new();
        if (n == 2) return Two(list[0], list[1], secret);

        var union = new List<byte>();
        foreach (var m in list) foreach (var c in m.m_ListCards) if (!union.Contains(c)) union.Add(c);
        List<TongitsSet> best = null;
        int bestScore = -1, bestSecret = -1;
        foreach (var cand in list)
        {
            // A candidate of four or more cards already meets the secret demand, so the rest is
            // searched freely.
            bool restSecret = secret && cand.m_ListCards.Count <= 3;
            var rest = Filter(Extract(union.Where(c => !cand.m_ListCards.Contains(c)).ToList()), restSecret);
            var combo = rest.Prepend(cand).ToList();
            int score = Points(combo), sec = Secret(combo);
            bool better = secret
                ? sec > 0 && score > bestScore
                : score > bestScore || (score == bestScore && sec > bestSecret);
            if (better) { best = combo; bestScore = score; bestSecret = sec; }
        }
        return best ?? new();
    }

    /// <summary>The hand's combination with each meld sorted, as the game's hand search returns it.</summary>
    public static List<TongitsSet> Generate(List<byte> hand, bool secret)
    {
        var melds = Filter(Extract(hand), secret).Select(m => new TongitsSet(m.m_ListCards, m.m_Type)).ToList();
        foreach (var m in melds) m.SortCard();
        return melds;
    }

    public static TongitsSet Eat(List<byte> hand, byte discard)
    {
        if (discard == 255 || hand.Count <= 1) return null;
        var cands = Extract(hand.Append(discard).ToList());
        if (cands.Count == 0) return null;
        if (cands.Count == 1) return cands[0].m_ListCards.Contains(discard) ? cands[0] : null;
        // The chosen combination may leave the discard out, and then the result is null.
        return Filter(cands, false).FirstOrDefault(m => m.m_ListCards.Contains(discard));
    }
}
