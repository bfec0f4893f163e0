using System.Numerics;

namespace Tongits.Rules;

/// <summary>A candidate meld as a set of card bits (bit = card id).</summary>
internal struct MeldCand
{
    public ulong Mask;
    public int Type;
    public int Count;
    public int Points;

    public readonly int Secret => Count > 3 ? 1 : 0;
}

/// <summary>How a list of candidates is reduced to a combination.</summary>
internal enum ChoiceKind : byte
{
    /// <summary>The list stays as it is.</summary>
    Whole,
    /// <summary>No combination (secret-meld search only).</summary>
    Empty,
    /// <summary>Two melds sharing a card: what is left of the first, then the second whole.</summary>
    KeepSecond,
    /// <summary>Two melds sharing a card: what is left of the second, then the first whole.</summary>
    KeepFirst,
    /// <summary>One candidate kept whole, followed by the best combination of the cards left.</summary>
    General,
}

internal struct MeldChoice
{
    public ChoiceKind Kind;
    public int Index;
    public int Score;
    public int Secret;
    public ulong Shared;
}

/// <summary>
/// The meld search on card bit sets. Which melds a hand's best combination holds, and in
/// which order, depends only on the set of cards: candidates come out as maximal runs in
/// ascending id of their lowest card, then same-rank groups in ascending rank, and every
/// choice reads only points, secret counts and shared cards. So the search can work on
/// 52-bit masks without sorting or allocating; the list-based operations of the player
/// use it to score their alternatives.
/// </summary>
internal static class MeldSearch
{
    /// <summary>Room for every candidate 52 cards can hold (16 runs, 13 groups).</summary>
    public const int MAX_CANDIDATES = 32;
    const int MAX_FILTERED = 8;
    const uint SUIT_BITS = 0x1FFF;

    static readonly byte[] s_SuitPoints = BuildSuitPoints();
    static readonly ulong[] s_RankMask = BuildRankMasks();

    static byte[] BuildSuitPoints()
    {
        var table = new byte[1 << 13];
        for (int m = 0; m < table.Length; m++)
        {
            int p = 0;
            for (int r = 0; r < 13; r++)
                if ((m & (1 << r)) != 0) p += Math.Min(r + 1, 10);
            table[m] = (byte)p;
        }
        return table;
    }

    static ulong[] BuildRankMasks()
    {
        var masks = new ulong[13];
        for (int r = 0; r < 13; r++)
            masks[r] = (1UL << r) | (1UL << (r + 13)) | (1UL << (r + 26)) | (1UL << (r + 39));
        return masks;
    }

    public static int Points(ulong mask) =>
        s_SuitPoints[(int)(mask & SUIT_BITS)] + s_SuitPoints[(int)((mask >> 13) & SUIT_BITS)]
        + s_SuitPoints[(int)((mask >> 26) & SUIT_BITS)] + s_SuitPoints[(int)((mask >> 39) & SUIT_BITS)];

    /// <summary>Bit set of the real cards in the list (ids above 51 are not cards and are left out).</summary>
    public static ulong MaskOf(List<byte> cards)
    {
        ulong mask = 0;
        for (int i = 0; i < cards.Count; i++)
            if (cards[i] < TongitsCard.NUM_CARDS) mask |= 1UL << cards[i];
        return mask;
    }

    /// <summary>Room for the candidates of these cards: disjoint runs and disjoint groups take three cards each.</summary>
    static int Capacity(ulong mask) => Math.Min(MAX_CANDIDATES, BitOperations.PopCount(mask) * 2 / 3 + 1);

    /// <summary>All candidates of the cards: maximal runs of three or more, then groups of three or four of a rank.</summary>
    public static int Extract(ulong mask, Span<MeldCand> dst)
    {
        int n = 0;
        for (int s = 0; s < 4; s++)
        {
            int shift = 13 * s;
            uint m = (uint)(mask >> shift) & SUIT_BITS;
            while (m != 0)
            {
                int r = BitOperations.TrailingZeroCount(m);
                int len = BitOperations.TrailingZeroCount(~(m >> r));
                uint run = ((1u << len) - 1) << r;
                m &= ~run;
                if (len < 3) continue;
                ulong runMask = (ulong)run << shift;
                dst[n++] = new MeldCand { Mask = runMask, Type = TongitsSet.FLUSH_MELD, Count = len, Points = s_SuitPoints[run] };
            }
        }
        for (int r = 0; r < 13; r++)
        {
            ulong g = mask & s_RankMask[r];
            int c = BitOperations.PopCount(g);
            if (c < 3) continue;
            dst[n++] = new MeldCand { Mask = g, Type = TongitsSet.PAIR_MELD, Count = c, Points = c * Math.Min(r + 1, 10) };
        }
        return n;
    }

    /// <summary>Points and secret count of the combination the search picks from these cards.</summary>
    public static (int score, int secret) Score(ulong mask, bool secretVariant)
    {
        Span<MeldCand> cands = stackalloc MeldCand[Capacity(mask)];
        int n = Extract(mask, cands);
        var choice = Choose(cands[..n], secretVariant);
        return (choice.Score, choice.Secret);
    }

    /// <summary>The choice of the ordinary search or of the secret-meld search over a candidate list.</summary>
    public static MeldChoice Choose(ReadOnlySpan<MeldCand> list, bool secretVariant)
    {
        int n = list.Length;
        if (!secretVariant)
        {
            if (n <= 1 || n > MAX_FILTERED) return Whole(list);
            if (n == 2) return ChooseTwo(list[0], list[1]);
            return ChooseGeneral(list, false);
        }
        if (n == 0) return new MeldChoice { Kind = ChoiceKind.Empty };
        if (n == 1) return list[0].Count > 3 ? Whole(list) : new MeldChoice { Kind = ChoiceKind.Empty };
        if (n > MAX_FILTERED) return Whole(list);
        if (n == 2) return ChooseTwoSecret(list[0], list[1]);
        return ChooseGeneral(list, true);
    }

    static MeldChoice Whole(ReadOnlySpan<MeldCand> list)
    {
        int score = 0, secret = 0;
        foreach (var c in list) { score += c.Points; secret += c.Secret; }
        return new MeldChoice { Kind = ChoiceKind.Whole, Score = score, Secret = secret };
    }

    /// <summary>Points and secret count of the candidates of the cards, unfiltered.</summary>
    static (int score, int secret) Remainder(ulong mask)
    {
        Span<MeldCand> cands = stackalloc MeldCand[Capacity(mask)];
        int n = Extract(mask, cands);
        int score = 0, secret = 0;
        for (int i = 0; i < n; i++) { score += cands[i].Points; secret += cands[i].Secret; }
        return (score, secret);
    }

    static MeldChoice ChooseTwo(in MeldCand set1, in MeldCand set2)
    {
        ulong shared = set1.Mask & set2.Mask;
        if (set1.Type == set2.Type || shared == 0)
            return new MeldChoice { Kind = ChoiceKind.Whole, Score = set1.Points + set2.Points, Secret = set1.Secret + set2.Secret };
        shared = LowestOf(shared);
        var r1 = Remainder(set1.Mask & ~shared);
        var r2 = Remainder(set2.Mask & ~shared);
        int a = set2.Points + r1.score, b = set1.Points + r2.score;
        if (a >= b)
            return new MeldChoice { Kind = ChoiceKind.KeepSecond, Score = a, Secret = set2.Secret + r1.secret, Shared = shared };
        return new MeldChoice { Kind = ChoiceKind.KeepFirst, Score = b, Secret = set1.Secret + r2.secret, Shared = shared };
    }

    static MeldChoice ChooseTwoSecret(in MeldCand set1, in MeldCand set2)
    {
        ulong shared = set1.Mask & set2.Mask;
        if (set1.Type == set2.Type || shared == 0)
        {
            if (set1.Count > 3 || set2.Count > 3)
                return new MeldChoice { Kind = ChoiceKind.Whole, Score = set1.Points + set2.Points, Secret = set1.Secret + set2.Secret };
            return new MeldChoice { Kind = ChoiceKind.Empty };
        }
        shared = LowestOf(shared);
        var r1 = Remainder(set1.Mask & ~shared);
        var r2 = Remainder(set2.Mask & ~shared);
        int a = set2.Points + r1.score, sa = set2.Secret + r1.secret;
        int b = set1.Points + r2.score, sb = set1.Secret + r2.secret;
        var keepSecond = new MeldChoice { Kind = ChoiceKind.KeepSecond, Score = a, Secret = sa, Shared = shared };
        var keepFirst = new MeldChoice { Kind = ChoiceKind.KeepFirst, Score = b, Secret = sb, Shared = shared };
        if (sa > 0 && sb > 0) return a < b ? keepFirst : keepSecond;
        if (sb > 0) return keepFirst;
        if (sa > 0) return keepSecond;
        return new MeldChoice { Kind = ChoiceKind.Empty };
    }

    /// <summary>
    /// The shared card the two-melds rule removes: the first card of the first meld that the
    /// second holds. A run and a same-rank group share at most one card, so for candidates this
    /// is the only shared bit; the lowest one stands in for odd inputs.
    /// </summary>
    static ulong LowestOf(ulong shared) => shared & (~shared + 1);

    static MeldChoice ChooseGeneral(ReadOnlySpan<MeldCand> list, bool secretVariant)
    {
        ulong union = 0;
        foreach (var c in list) union |= c.Mask;

        int best = -1, bestScore = int.MinValue, bestSecret = int.MinValue;
        for (int i = 0; i < list.Length; i++)
        {
            bool restSecret = secretVariant && list[i].Count <= 3;
            var rest = Score(union & ~list[i].Mask, restSecret);
            int score = list[i].Points + rest.score;
            int secret = list[i].Secret + rest.secret;
            if (secretVariant)
            {
                if (secret > 0 && score > bestScore) { best = i; bestScore = score; bestSecret = secret; }
            }
            else if (score > bestScore || (score == bestScore && secret > bestSecret))
            {
                best = i; bestScore = score; bestSecret = secret;
            }
        }
        if (best < 0) return new MeldChoice { Kind = ChoiceKind.Empty };
        return new MeldChoice { Kind = ChoiceKind.General, Index = best, Score = bestScore, Secret = bestSecret };
    }

    /// <summary>Appends the melds the search picks from these cards, each as its card bits and kind.</summary>
    public static void Build(ulong mask, bool secretVariant, List<TongitsSet> output)
    {
        Span<MeldCand> cands = stackalloc MeldCand[Capacity(mask)];
        int n = Extract(mask, cands);
        var list = cands[..n];
        var choice = Choose(list, secretVariant);
        switch (choice.Kind)
        {
            case ChoiceKind.Whole:
                foreach (var c in list) output.Add(ToSet(c.Mask, c.Type, c.Count));
                break;
            case ChoiceKind.KeepSecond:
                AddUnfiltered(list[0].Mask & ~choice.Shared, output);
                output.Add(ToSet(list[1].Mask, list[1].Type, list[1].Count));
                break;
            case ChoiceKind.KeepFirst:
                AddUnfiltered(list[1].Mask & ~choice.Shared, output);
                output.Add(ToSet(list[0].Mask, list[0].Type, list[0].Count));
                break;
            case ChoiceKind.General:
                var kept = list[choice.Index];
                output.Add(ToSet(kept.Mask, kept.Type, kept.Count));
                ulong union = 0;
                foreach (var c in list) union |= c.Mask;
                Build(union & ~kept.Mask, secretVariant && kept.Count <= 3, output);
                break;
        }
    }

    static void AddUnfiltered(ulong mask, List<TongitsSet> output)
    {
        Span<MeldCand> cands = stackalloc MeldCand[Capacity(mask)];
        int n = Extract(mask, cands);
        for (int i = 0; i < n; i++) output.Add(ToSet(cands[i].Mask, cands[i].Type, cands[i].Count));
    }

    /// <summary>A meld in its sorted order: for runs and for same-rank melds alike that is ascending id.</summary>
    static TongitsSet ToSet(ulong mask, int type, int count)
    {
        Span<byte> cards = stackalloc byte[count];
        int k = 0;
        while (mask != 0)
        {
            cards[k++] = (byte)BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
        }
        return new TongitsSet(cards, type);
    }
}
