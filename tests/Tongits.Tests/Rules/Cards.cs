namespace Tongits.Tests.Rules;

/// <summary>Card notation for tests: rank (A 2-9 T J Q K) then suit (H D S C), e.g. "7H TS KC".</summary>
static class Cards
{
    const string RANKS = "A23456789TJQK";
    const string SUITS = "HDSC";

    public static byte Id(string card) => (byte)(SUITS.IndexOf(card[1]) * 13 + RANKS.IndexOf(card[0]));

    public static List<byte> Parse(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Id).ToList();

    public static string Name(byte id) => id < 52 ? $"{RANKS[id % 13]}{SUITS[id / 13]}" : id.ToString();

    public static string Show(IEnumerable<byte> cards) => string.Join(" ", cards.Select(Name));

    /// <summary>Melds as "4H 5H 6H | 7H 7D 7S".</summary>
    public static string Show(IEnumerable<TongitsSet> melds) => string.Join(" | ", melds.Select(m => Show(m.m_ListCards)));

    public static TongitsPlayer Player(string hand, int seat = 1)
    {
        var p = new TongitsPlayer(seat);
        p.listCardIds.AddRange(Parse(hand));
        return p;
    }

    public static TongitsSet Meld(string cards, int type) => new TongitsSet(Parse(cards), type);
}
