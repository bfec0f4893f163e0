namespace Tongits.Rules;

/// <summary>
/// A meld: its cards in the meld's own order and its kind. Also used as a plain group of
/// cards (kind <see cref="NONE_MELD"/>). The set owns its list; constructors copy.
/// </summary>
public class TongitsSet
{
    public const int NONE_MELD = 0;
    /// <summary>A run of one suit.</summary>
    public const int FLUSH_MELD = 1;
    /// <summary>Three or four cards of one rank.</summary>
    public const int PAIR_MELD = 2;

    public List<byte> m_ListCards;
    public int m_Type;

    public TongitsSet()
    {
        m_ListCards = new List<byte>();
        m_Type = NONE_MELD;
    }

    public TongitsSet(byte[] cardId, int type)
    {
        m_ListCards = new List<byte>(cardId);
        m_Type = type;
    }

    public TongitsSet(List<byte> listCardId, int type)
    {
        m_ListCards = new List<byte>(listCardId);
        m_Type = type;
    }

    internal TongitsSet(ReadOnlySpan<byte> cards, int type)
    {
        m_ListCards = new List<byte>(cards.Length);
        foreach (byte c in cards) m_ListCards.Add(c);
        m_Type = type;
    }

    public List<byte> GetListCards() => m_ListCards;

    /// <summary>The kind of the meld (hides object.GetType on purpose: the game reads the kind by this name).</summary>
    public new int GetType() => m_Type;

    public void SetType(int type) => m_Type = type;

    public bool Contains(byte cardId) => m_ListCards.Contains(cardId);

    /// <summary>Inserts the card at the position (kept within the list) unless the meld already holds it.</summary>
    public void AddCard(byte cardId, int index)
    {
        if (m_ListCards.Contains(cardId)) return;
        m_ListCards.Insert(Math.Clamp(index, 0, m_ListCards.Count), cardId);
    }

    /// <summary>Whether the card may be laid off onto this meld: it extends a run by one at either end, or is the fourth card of a same-rank meld of three.</summary>
    public bool CanAddToSet(byte cardAdd)
    {
        int n = m_ListCards.Count;
        Span<byte> cards = n + 1 <= 64 ? stackalloc byte[n + 1] : new byte[n + 1];
        for (int i = 0; i < n; i++) cards[i] = m_ListCards[i];
        cards[n] = cardAdd;
        if (m_Type == PAIR_MELD) return CheckPair(cards, n + 1);
        if (m_Type == FLUSH_MELD) return CheckFlush(cards, n + 1);
        return false;
    }

    /// <summary>The first card of this meld, in this meld's order, that the other meld also holds; 255 when they share none.</summary>
    public byte GetDuplicateCard(TongitsSet set)
    {
        foreach (byte c in m_ListCards)
            if (set.m_ListCards.Contains(c)) return c;
        return TongitsCard.NO_CARD;
    }

    /// <summary>Runs by rank, same-rank melds by suit (hearts, diamonds, spades, clubs); the list object is kept.</summary>
    public void SortCard()
    {
        if (m_Type != FLUSH_MELD && m_Type != PAIR_MELD) return;
        int n = m_ListCards.Count;
        Span<byte> cards = n <= 64 ? stackalloc byte[n] : new byte[n];
        for (int i = 0; i < n; i++) cards[i] = m_ListCards[i];
        if (m_Type == FLUSH_MELD) CardSort.ByRank(cards);
        else CardSort.BySuitThenRank(cards);
        m_ListCards.Clear();
        foreach (byte c in cards) m_ListCards.Add(c);
    }

    /// <summary>
    /// Same-rank test: sorts the cards by rank in place and looks for a group of at least
    /// three cards of one rank that covers at least setSize cards.
    /// </summary>
    public static bool CheckPair(byte[] listCards, int setSize) => CheckPair(listCards.AsSpan(), setSize);

    /// <summary>
    /// Run test: sorts the cards by suit then rank in place and looks for a run of at least
    /// three cards of one suit that covers at least setSize cards.
    /// </summary>
    public static bool CheckFlush(byte[] listCards, int setSize) => CheckFlush(listCards.AsSpan(), setSize);

    internal static bool CheckPair(Span<byte> cards, int setSize)
    {
        int n = cards.Length;
        if (n == 0) return false;
        CardSort.ByRank(cards);
        int j = 0;
        while (j < n)
        {
            int rank = cards[j] % 13;
            if (j + 1 >= n || cards[j + 1] % 13 != rank) { j++; continue; }
            int b = 0;
            while (b < 3 && j + 1 + b < n && cards[j + 1 + b] % 13 == rank) b++;
            if (b > 1 && b + 1 >= setSize) return true;
            j += b + 1;
        }
        return false;
    }

    internal static bool CheckFlush(Span<byte> cards, int setSize)
    {
        int n = cards.Length;
        if (n == 0) return false;
        CardSort.BySuitThenRank(cards);
        int j = 0;
        while (j < n)
        {
            int s = RunLength(cards, j);
            if (s > 1 && s + 1 >= setSize) return true;
            j = s >= 1 ? j + s + 1 : j + 1;
        }
        return false;
    }

    /// <summary>How many cards after position j continue a run from the card at j.</summary>
    internal static int RunLength(ReadOnlySpan<byte> cards, int j)
    {
        int s = 0;
        int first = cards[j], suit = first / 13;
        while (j + s + 1 < cards.Length)
        {
            int c = cards[j + s + 1];
            if (c != first + s + 1 || c / 13 != suit) break;
            s++;
        }
        return s;
    }
}
