namespace Tongits.Rules;

/// <summary>
/// The meld search: every candidate meld of the cards, then the combination of non-overlapping
/// melds that keeps the most points inside melds. Deterministic; every tie has a fixed rule.
/// A hand holds real cards (0-51), each once.
/// </summary>
public partial class TongitsPlayer
{
    const int MAX_FILTER_CANDIDATES = 8;

    // ----- candidates -----

    /// <summary>All candidates of the cards: runs first, then same-rank groups. The list is not changed.</summary>
    public List<TongitsSet> ExtractMeld(List<byte> listCardForExtract)
    {
        byte[] cards = listCardForExtract.ToArray();
        var result = ExtractFlush(cards);
        result.AddRange(ExtractPair(cards));
        return result;
    }

    /// <summary>Sorts the cards by suit and rank in place and returns every maximal run of three or more.</summary>
    public List<TongitsSet> ExtractFlush(byte[] listCards)
    {
        var result = new List<TongitsSet>();
        CardSort.BySuitThenRank(listCards);
        int j = 0;
        while (j < listCards.Length)
        {
            int s = TongitsSet.RunLength(listCards, j);
            if (s >= 2) result.Add(new TongitsSet(listCards.AsSpan(j, s + 1), TongitsSet.FLUSH_MELD));
            j = s >= 1 ? j + s + 1 : j + 1;
        }
        return result;
    }

    /// <summary>Sorts the cards by rank in place and returns every group of three or four of one rank.</summary>
    public List<TongitsSet> ExtractPair(byte[] listCards)
    {
        var result = new List<TongitsSet>();
        CardSort.ByRank(listCards);
        int n = listCards.Length, j = 0;
        while (j < n)
        {
            int rank = listCards[j] % 13;
            if (j + 1 >= n || listCards[j + 1] % 13 != rank) { j++; continue; }
            int b = 0;
            while (b < 3 && j + 1 + b < n && listCards[j + 1 + b] % 13 == rank) b++;
            if (b > 1) result.Add(new TongitsSet(listCards.AsSpan(j, b + 1), TongitsSet.PAIR_MELD));
            j += b + 1;
        }
        return result;
    }

    /// <summary>The candidates of the meld's cards without the given card.</summary>
    public List<TongitsSet> ExtractSetAfterRemove(TongitsSet set, byte cardRemove)
    {
        var cards = new List<byte>(set.m_ListCards);
        cards.Remove(cardRemove);
        return ExtractMeld(cards);
    }

    /// <summary>The distinct cards of up to 8 melds in first-seen order; empty for none or more than 8.</summary>
    public List<byte> Union(List<TongitsSet> sets)
    {
        var result = new List<byte>();
        if (sets.Count == 0 || sets.Count > MAX_FILTER_CANDIDATES) return result;
        foreach (var set in sets)
            foreach (byte c in set.m_ListCards)
                if (!result.Contains(c)) result.Add(c);
        return result;
    }

    // ----- ordinary choice -----

    /// <summary>Replaces the candidates by the chosen combination (lists of 0, 1 or more than 8 stay as they are).</summary>
    public void FilterMeld(List<TongitsSet> listSetForFilter)
    {
        int n = listSetForFilter.Count;
        if (n <= 1 || n > MAX_FILTER_CANDIDATES) return;
        var chosen = n == 2 ? FilterTwoMeld(listSetForFilter) : FilterGeneral(listSetForFilter, false);
        listSetForFilter.Clear();
        listSetForFilter.AddRange(chosen);
    }

    public List<TongitsSet> FilterTwoMeld(List<TongitsSet> listSets) => FilterTwoMeld(listSets[0], listSets[1]);

    /// <summary>
    /// Two candidates of different kinds sharing a card: keep whole the one that leaves more
    /// points in melds together with what is left of the other; on a tie the second stays whole.
    /// </summary>
    public List<TongitsSet> FilterTwoMeld(TongitsSet set1, TongitsSet set2)
    {
        byte shared = set1.GetDuplicateCard(set2);
        if (set1.m_Type == set2.m_Type || shared == TongitsCard.NO_CARD)
            return new List<TongitsSet> { set1, set2 };
        var rest1 = ExtractSetAfterRemove(set1, shared);
        var rest2 = ExtractSetAfterRemove(set2, shared);
        int a = SumPoint(set2) + SumPoint(rest1);
        int b = SumPoint(set1) + SumPoint(rest2);
        if (a >= b) { rest1.Add(set2); return rest1; }
        rest2.Add(set1);
        return rest2;
    }

    public List<TongitsSet> FilterThreeMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);
    public List<TongitsSet> FilterFourMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);
    public List<TongitsSet> FilterFiveMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);
    public List<TongitsSet> FilterSixMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);
    public List<TongitsSet> FilterSevenMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);
    public List<TongitsSet> FilterEightMeld(List<TongitsSet> listSets) => FilterGeneral(listSets, false);

    // ----- secret-meld choice -----

    /// <summary>As <see cref="FilterMeld"/>, keeping only combinations with a meld of more than 3 cards (empty when there is none).</summary>
    public void FilterMeldATOSM(List<TongitsSet> listSetForFilter)
    {
        int n = listSetForFilter.Count;
        if (n > MAX_FILTER_CANDIDATES) return;
        List<TongitsSet> chosen = n switch
        {
            0 => new List<TongitsSet>(),
            1 => FilterOneMeldATOSM(listSetForFilter),
            2 => FilterTwoMeldATOSM(listSetForFilter),
            _ => FilterGeneral(listSetForFilter, true),
        };
        listSetForFilter.Clear();
        listSetForFilter.AddRange(chosen);
    }

    public List<TongitsSet> FilterOneMeldATOSM(List<TongitsSet> listSets)
    {
        var result = new List<TongitsSet>();
        if (listSets.Count > 0 && listSets[0].m_ListCards.Count > 3) result.Add(listSets[0]);
        return result;
    }

    public List<TongitsSet> FilterTwoMeldATOSM(List<TongitsSet> listSets) => FilterTwoMeldATOSM(listSets[0], listSets[1]);

    public List<TongitsSet> FilterTwoMeldATOSM(TongitsSet set1, TongitsSet set2)
    {
        byte shared = set1.GetDuplicateCard(set2);
        if (set1.m_Type == set2.m_Type || shared == TongitsCard.NO_CARD)
        {
            if (set1.m_ListCards.Count > 3 || set2.m_ListCards.Count > 3) return new List<TongitsSet> { set1, set2 };
            return new List<TongitsSet>();
        }
        var rest1 = ExtractSetAfterRemove(set1, shared);
        var rest2 = ExtractSetAfterRemove(set2, shared);
        int a = SumPoint(set2) + SumPoint(rest1), sa = GetNumSecretMeld(set2) + GetNumSecretMeld(rest1);
        int b = SumPoint(set1) + SumPoint(rest2), sb = GetNumSecretMeld(set1) + GetNumSecretMeld(rest2);
        bool keepFirst;
        if (sa > 0 && sb > 0) keepFirst = a < b;
        else if (sb > 0) keepFirst = true;
        else if (sa > 0) keepFirst = false;
        else return new List<TongitsSet>();
        if (keepFirst) { rest2.Add(set1); return rest2; }
        rest1.Add(set2);
        return rest1;
    }

    public List<TongitsSet> FilterThreeMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);
    public List<TongitsSet> FilterFourMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);
    public List<TongitsSet> FilterFiveMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);
    public List<TongitsSet> FilterSixMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);
    public List<TongitsSet> FilterSevenMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);
    public List<TongitsSet> FilterEightMeldATOSM(List<TongitsSet> listSets) => FilterGeneral(listSets, true);

    /// <summary>
    /// Three to eight candidates: each is tried as the meld kept whole while the other cards of
    /// the candidates form their own best combination. Most points wins; then, in the ordinary
    /// search, most secret melds; then the earliest. The secret-meld search admits only choices
    /// holding a secret meld and breaks score ties by candidate order alone.
    /// </summary>
    List<TongitsSet> FilterGeneral(List<TongitsSet> listSets, bool secretVariant)
    {
        List<byte> union = Union(listSets);
        ulong unionMask = MeldSearch.MaskOf(union);
        int best = -1, bestScore = int.MinValue, bestSecret = int.MinValue;
        for (int i = 0; i < listSets.Count; i++)
        {
            var cand = listSets[i];
            bool restSecret = secretVariant && cand.m_ListCards.Count <= 3;
            var rest = MeldSearch.Score(unionMask & ~MeldSearch.MaskOf(cand.m_ListCards), restSecret);
            int score = SumPoint(cand) + rest.score;
            int secret = GetNumSecretMeld(cand) + rest.secret;
            if (secretVariant)
            {
                if (secret > 0 && score > bestScore) { best = i; bestScore = score; bestSecret = secret; }
            }
            else if (score > bestScore || (score == bestScore && secret > bestSecret))
            {
                best = i; bestScore = score; bestSecret = secret;
            }
        }
        var result = new List<TongitsSet>();
        if (best < 0) return result;

        var kept = listSets[best];
        var restCards = new List<byte>(union.Count);
        foreach (byte c in union)
            if (!kept.m_ListCards.Contains(c)) restCards.Add(c);
        var restMelds = ExtractMeld(restCards);
        if (secretVariant && kept.m_ListCards.Count <= 3) FilterMeldATOSM(restMelds);
        else FilterMeld(restMelds);
        result.Add(kept);
        result.AddRange(restMelds);
        return result;
    }

    // ----- the hand -----

    /// <summary>The chosen combination for the hand, each meld in its sorted order. The hand is not changed.</summary>
    public List<TongitsSet> GenerateListMeldInHand() => BuildFromHand(false);

    /// <summary>The best combination holding at least one meld of more than 3 cards; empty when there is none.</summary>
    public List<TongitsSet> GenerateListMeldInHandATOSM() => BuildFromHand(true);

    List<TongitsSet> BuildFromHand(bool secretVariant)
    {
        var result = new List<TongitsSet>();
        MeldSearch.Build(MeldSearch.MaskOf(listCardIds), secretVariant, result);
        return result;
    }

    /// <summary>Points of the hand outside its best combination (or outside its best secret-meld combination).</summary>
    public int GetUnmatchedPoint(bool secretVariant = false) =>
        SumPoint() - MeldSearch.Score(MeldSearch.MaskOf(listCardIds), secretVariant).score;

    /// <summary>Stores the combination in listAutoMelds, rewrites the hand as melds then the rest in near-meld order, and returns that rest.</summary>
    public List<byte> AutoMeld() => ArrangeHand(GenerateListMeldInHand());

    /// <summary><see cref="AutoMeld"/> with the secret-meld combination.</summary>
    public List<byte> AutoMeldATOSM() => ArrangeHand(GenerateListMeldInHandATOSM());

    List<byte> ArrangeHand(List<TongitsSet> melds)
    {
        listAutoMelds.Clear();
        listAutoMelds.AddRange(melds);
        var output = new List<byte>(listCardIds.Count);
        var loose = ArrangedOrder(listAutoMelds, output);
        listCardIds.Clear();
        listCardIds.AddRange(output);
        return loose;
    }

    /// <summary>
    /// The hand as AutoMeld lays it out, without touching it: each meld whose first card is still
    /// loose, whole and in order, then the loose cards in near-meld order (also returned).
    /// </summary>
    internal List<byte> ArrangedOrder(List<TongitsSet> melds, List<byte> output)
    {
        var work = RemoveMeldCards(melds, output);
        var loose = analyser.SortPairPriority(work);
        output.AddRange(loose);
        return loose;
    }

    /// <summary>The hand without the cards of the melds (a meld counts when its first card is still there), in hand order.</summary>
    internal List<byte> RemoveMeldCards(List<TongitsSet> melds, List<byte> meldCardsOut)
    {
        var work = new List<byte>(listCardIds);
        foreach (var meld in melds)
        {
            if (meld.m_ListCards.Count == 0 || !work.Contains(meld.m_ListCards[0])) continue;
            foreach (byte c in meld.m_ListCards)
            {
                meldCardsOut?.Add(c);
                RemoveLast(work, c);
            }
        }
        return work;
    }

    /// <summary>The hand's cards outside its best combination, in hand order.</summary>
    public List<byte> GetLooseCards() => RemoveMeldCards(GenerateListMeldInHand(), null);

    // ----- eating the discard -----

    /// <summary>
    /// The meld of the best combination of hand plus discard that holds the discard, or null. A
    /// discard that only fits a worse combination cannot be eaten.
    /// </summary>
    public TongitsSet CheckEatCard(byte cardDump)
    {
        if (cardDump == TongitsCard.NO_CARD || listCardIds.Count <= 1) return null;
        var cards = new List<byte>(listCardIds.Count + 1);
        cards.AddRange(listCardIds);
        cards.Add(cardDump);
        var cands = ExtractMeld(cards);
        if (cands.Count == 0) return null;
        if (cands.Count == 1) return CheckEatDumpCardWithOneSet(cands[0], cardDump) ? cands[0] : null;
        FilterMeld(cands);
        foreach (var meld in cands)
            if (CheckEatDumpCardWithOneSet(meld, cardDump)) return meld;
        return null;
    }

    public bool CheckEatDumpCardWithOneSet(TongitsSet set, byte cardDump) => set.Contains(cardDump);
}
