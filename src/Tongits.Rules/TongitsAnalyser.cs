namespace Tongits.Rules;

/// <summary>
/// Stateless helpers that order unmatched cards so that likely melds sit together: pairs with
/// their near neighbours, then almost-runs, then the rest by rank.
/// </summary>
public class TongitsAnalyser
{
    public int GetRank(byte cardId) => cardId % 13;

    public int GetSuit(byte cardId) => cardId / 13;

    public void Swap(int i, int j, byte[] listCards) => (listCards[i], listCards[j]) = (listCards[j], listCards[i]);

    public void Swap(int i, int j, List<byte> listCards) => (listCards[i], listCards[j]) = (listCards[j], listCards[i]);

    /// <summary>A new list of the cards exchange-sorted by rank.</summary>
    public List<byte> SortRankAsc(List<byte> listCards)
    {
        byte[] cards = listCards.ToArray();
        CardSort.ByRank(cards);
        return new List<byte>(cards);
    }

    /// <summary>
    /// Sorts the cards by rank in place and returns every group of at least pairSize + 1 cards of
    /// one rank (walked as the same-rank test walks), in ascending rank.
    /// </summary>
    public List<TongitsSet> ExtractAllPair(byte[] listCards, int pairSize)
    {
        var result = new List<TongitsSet>();
        int n = listCards.Length;
        CardSort.ByRank(listCards);
        int j = 0;
        while (j < n)
        {
            int rank = listCards[j] % 13;
            if (j + 1 >= n || listCards[j + 1] % 13 != rank) { j++; continue; }
            int b = 0;
            while (b < 3 && j + 1 + b < n && listCards[j + 1 + b] % 13 == rank) b++;
            if (b >= pairSize)
                result.Add(new TongitsSet(listCards.AsSpan(j, b + 1), TongitsSet.PAIR_MELD));
            j += b + 1;
        }
        return result;
    }

    /// <summary>
    /// Almost-runs: on its own copy sorted clubs first, hearts last and by rank within a suit,
    /// groups of cards of one suit each one or two ranks above the previous; a group with at
    /// least flushSize further cards becomes a set.
    /// </summary>
    public List<TongitsSet> ExtractAllPairFlush(List<byte> listCards, int flushSize)
    {
        var result = new List<TongitsSet>();
        byte[] cards = listCards.ToArray();
        CardSort.BySuitDescThenRank(cards);
        int n = cards.Length;
        int i = 0;
        while (i < n)
        {
            int suit = cards[i] / 13;
            int m = 0;
            while (i + m + 1 < n)
            {
                byte next = cards[i + m + 1];
                int gap = next % 13 - cards[i + m] % 13;
                if (next / 13 != suit || gap < 1 || gap > 2) break;
                m++;
            }
            if (m >= flushSize)
                result.Add(new TongitsSet(cards.AsSpan(i, m + 1), TongitsSet.FLUSH_MELD));
            i += m + 1;
        }
        return result;
    }

    /// <summary>The cards of cardIds that are not in listRemoves, in order.</summary>
    public byte[] GetRemainCard(byte[] cardIds, List<byte> listRemoves)
    {
        var remain = new List<byte>(cardIds.Length);
        foreach (byte c in cardIds)
            if (!listRemoves.Contains(c)) remain.Add(c);
        return remain.ToArray();
    }

    /// <summary>Whether the cards hold at least one pair or almost-run.</summary>
    public bool CheckHaveAnyPair(List<byte> listCards)
    {
        byte[] cards = listCards.ToArray();
        if (ExtractAllPair(cards, 1).Count > 0) return true;
        return ExtractAllPairFlush(listCards, 1).Count > 0;
    }

    /// <summary>
    /// Near-meld order: each pair with the nearest single of its first card's suit before it and
    /// the last single within two ranks of its second card's suit after it, then the almost-runs,
    /// then every card not yet placed by rank.
    /// </summary>
    public List<byte> SortPairPriority(List<byte> listCards)
    {
        byte[] c = listCards.ToArray();
        List<TongitsSet> pairs = ExtractAllPair(c, 1);
        var used = new List<byte>(c.Length);
        foreach (var p in pairs) used.AddRange(p.m_ListCards);

        var notUsed = new List<byte>(c.Length);
        foreach (byte card in c)
            if (!used.Contains(card)) notUsed.Add(card);
        List<TongitsSet> runs = ExtractAllPairFlush(notUsed, 1);
        foreach (var r in runs) used.AddRange(r.m_ListCards);

        byte[] singles = GetRemainCard(c, used);
        var output = new List<byte>(c.Length);
        foreach (var pair in pairs)
        {
            byte p0 = pair.m_ListCards[0], p1 = pair.m_ListCards[1];
            int near = NearestSingle(singles, p0);
            if (near >= 0) { output.Add(singles[near]); singles[near] = TongitsCard.NO_CARD; }
            output.Add(p0);
            int last = LastSingleWithinTwo(singles, p1);
            byte after = TongitsCard.NO_CARD;
            if (last >= 0) { after = singles[last]; singles[last] = TongitsCard.NO_CARD; }
            output.Add(p1);
            if (after != TongitsCard.NO_CARD) output.Add(after);
        }
        foreach (var r in runs) output.AddRange(r.m_ListCards);

        var rest = new List<byte>(c.Length);
        foreach (byte card in c)
            if (!output.Contains(card)) rest.Add(card);
        byte[] restCards = rest.ToArray();
        CardSort.ByRank(restCards);
        output.AddRange(restCards);
        return output;
    }

    /// <summary>The untaken single of the card's suit nearest in rank (at most 2 away); the earlier one on a tie.</summary>
    static int NearestSingle(byte[] singles, byte card)
    {
        int found = -1, bestDist = int.MaxValue;
        for (int i = 0; i < singles.Length; i++)
        {
            byte s = singles[i];
            if (s == TongitsCard.NO_CARD || s / 13 != card / 13) continue;
            int dist = Math.Abs(s % 13 - card % 13);
            if (dist <= 2 && dist < bestDist) { found = i; bestDist = dist; }
        }
        return found;
    }

    /// <summary>The last untaken single of the card's suit within 2 ranks of it.</summary>
    static int LastSingleWithinTwo(byte[] singles, byte card)
    {
        int found = -1;
        for (int i = 0; i < singles.Length; i++)
        {
            byte s = singles[i];
            if (s == TongitsCard.NO_CARD || s / 13 != card / 13) continue;
            if (Math.Abs(s % 13 - card % 13) <= 2) found = i;
        }
        return found;
    }
}
