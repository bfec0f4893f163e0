namespace Tongits.Rules;

public partial class TongitsPlayer
{
    public int SumPoint(List<byte> listCards)
    {
        int sum = 0;
        foreach (byte c in listCards) sum += TongitsCard.GetPoint(c);
        return sum;
    }

    public int SumPoint(TongitsSet set) => SumPoint(set.m_ListCards);

    public int SumPoint(List<TongitsSet> sets)
    {
        int sum = 0;
        foreach (var set in sets) sum += SumPoint(set.m_ListCards);
        return sum;
    }

    /// <summary>Points of the whole hand.</summary>
    public int SumPoint() => SumPoint(listCardIds);

    /// <summary>1 for a meld of more than 3 cards, else 0.</summary>
    public int GetNumSecretMeld(TongitsSet set) => set.m_ListCards.Count > 3 ? 1 : 0;

    public int GetNumSecretMeld(List<TongitsSet> sets)
    {
        int count = 0;
        foreach (var set in sets) count += GetNumSecretMeld(set);
        return count;
    }

    /// <summary>The cards as one meld (same-rank test first, then the run test), or null.</summary>
    public TongitsSet CheckMeld(List<byte> lCards)
    {
        byte[] cards = lCards.ToArray();
        if (CheckPair(cards, cards.Length)) return new TongitsSet(cards, TongitsSet.PAIR_MELD);
        if (CheckFlush(cards, cards.Length)) return new TongitsSet(cards, TongitsSet.FLUSH_MELD);
        return null;
    }

    public bool CheckPair(byte[] listCards, int setSize) => TongitsSet.CheckPair(listCards, setSize);

    public bool CheckFlush(byte[] listCards, int setSize) => TongitsSet.CheckFlush(listCards, setSize);
}
