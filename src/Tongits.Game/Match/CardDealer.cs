using Tongits.Engine;

namespace Tongits.Game.Match;

/// <summary>
/// The deck and the stock. The deck order is kept from shuffle to shuffle: each shuffle
/// permutes the order the previous one left.
/// </summary>
public sealed class CardDealer
{
    public byte m_NumberCards = 52;
    public readonly byte[] m_ArrCardsId = new byte[52];
    /// <summary>The stock; its front is the next card to be dealt or drawn.</summary>
    public readonly List<byte> m_ListCard = new(52);
    int m_Front;

    public CardDealer()
    {
        for (int i = 0; i < 52; i++) m_ArrCardsId[i] = (byte)i;
    }

    /// <summary>
    /// Empties the stock, then for each of positions 0..26 swaps it with one of 27..51 at
    /// random, and stacks the deck in array order.
    /// </summary>
    public void ShuffleCard()
    {
        m_ListCard.Clear();
        m_Front = 0;
        for (int i = 0; i < 27; i++)
        {
            int j = 27 + GameRandom.Global.Range(0, 25);
            (m_ArrCardsId[i], m_ArrCardsId[j]) = (m_ArrCardsId[j], m_ArrCardsId[i]);
        }
        m_ListCard.AddRange(m_ArrCardsId);
    }

    /// <summary>Stacks a prepared deck (front first) as the stock; for tests and replays.</summary>
    public void SetStock(IReadOnlyList<byte> cards)
    {
        m_ListCard.Clear();
        m_Front = 0;
        m_ListCard.AddRange(cards);
    }

    /// <summary>The next stock card, or 255 when the stock is empty.</summary>
    public byte NextCard()
    {
        if (m_Front >= m_ListCard.Count) return TongitsCard.NO_CARD;
        return m_ListCard[m_Front++];
    }

    public int CountRemainCard() => m_ListCard.Count - m_Front;

    /// <summary>The cards still in the stock, front first.</summary>
    public IEnumerable<byte> RemainingCards()
    {
        for (int i = m_Front; i < m_ListCard.Count; i++) yield return m_ListCard[i];
    }
}
