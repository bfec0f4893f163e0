namespace Tongits.Rules;

/// <summary>
/// The one exchange sort every card order is built with: for each i, every later j whose
/// key is strictly smaller swaps with i. It is not stable, and the order it leaves among
/// equal keys is part of the game (meld card order, hand order, the bots' discard).
/// </summary>
internal static class CardSort
{
    public static void ByRank(Span<byte> cards)
    {
        for (int i = 0; i < cards.Length - 1; i++)
            for (int j = i + 1; j < cards.Length; j++)
                if (cards[j] % 13 < cards[i] % 13)
                    (cards[i], cards[j]) = (cards[j], cards[i]);
    }

    /// <summary>Suit first, rank on equal suits.</summary>
    public static void BySuitThenRank(Span<byte> cards)
    {
        for (int i = 0; i < cards.Length - 1; i++)
            for (int j = i + 1; j < cards.Length; j++)
                if (SuitRankLess(cards[j], cards[i]))
                    (cards[i], cards[j]) = (cards[j], cards[i]);
    }

    /// <summary>Suit descending (clubs first, hearts last), rank ascending on equal suits.</summary>
    public static void BySuitDescThenRank(Span<byte> cards)
    {
        for (int i = 0; i < cards.Length - 1; i++)
            for (int j = i + 1; j < cards.Length; j++)
                if (SuitDescRankLess(cards[j], cards[i]))
                    (cards[i], cards[j]) = (cards[j], cards[i]);
    }

    static bool SuitRankLess(byte a, byte b)
    {
        int sa = a / 13, sb = b / 13;
        if (sa != sb) return sa < sb;
        return a % 13 < b % 13;
    }

    static bool SuitDescRankLess(byte a, byte b)
    {
        int sa = a / 13, sb = b / 13;
        if (sa != sb) return sa > sb;
        return a % 13 < b % 13;
    }
}
