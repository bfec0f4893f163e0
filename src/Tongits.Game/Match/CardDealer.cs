using Tongits.Game.Shell;
using Tongits.Rules.Table;

namespace Tongits.Game.Match;

/// <summary>
/// The table's deck and stock as the table's screens and checks reach them: a view over the
/// model's <see cref="TableState"/> (its deck order, kept from shuffle to shuffle, and its stock).
/// </summary>
public sealed class CardDealer
{
    readonly TableState m_Table;

    /// <summary>A deck of its own (an empty table), unshuffled.</summary>
    public CardDealer() : this(new TableState()) { }

    public CardDealer(TableState table) => m_Table = table;

    /// <summary>The deck order the last shuffle left.</summary>
    public byte[] m_ArrCardsId => m_Table.Deck;

    /// <summary>The stock; its front is the next card to be dealt or drawn.</summary>
    public List<byte> m_ListCard => m_Table.Stock;

    /// <summary>The deck's shuffle (see <see cref="TableRules.Shuffle"/>) with the game's generator; the stock is the whole deck after it.</summary>
    public void ShuffleCard() => TableRules.Shuffle(m_Table, GameRandomSource.Global);

    /// <summary>Stacks a prepared deck (front first) as the stock; for tests and replays.</summary>
    public void SetStock(IReadOnlyList<byte> cards)
    {
        m_Table.Stock.Clear();
        m_Table.Stock.AddRange(cards);
    }

    /// <summary>Takes the next stock card, or 255 when the stock is empty.</summary>
    public byte NextCard()
    {
        if (m_Table.Stock.Count == 0) return TongitsCard.NO_CARD;
        byte c = m_Table.Stock[0];
        m_Table.Stock.RemoveAt(0);
        return c;
    }

    public int CountRemainCard() => m_Table.Stock.Count;

    /// <summary>The cards still in the stock, front first.</summary>
    public IEnumerable<byte> RemainingCards() => m_Table.Stock;
}
