namespace Tongits.Game.Tutorial;

/// <summary>One prepared hand of the practice: who starts and the deck, front first.</summary>
public sealed class PracticeHand
{
    public int Starter { get; init; }
    public byte[] Deck { get; init; }
}

/// <summary>
/// The practice's two prepared hands. The first brings up, with the bots playing by their usual
/// rules on the generator seeded by <see cref="BOT_SEED"/>, every lesson up to the fight: the
/// human draws, lays down a run, lays a King off on the left bot's Kings and discards; the right
/// bot lays off on the human's run (locking his Fight), the left bot throws an 8 he can take, and
/// the right bot calls a fight. The second is short: the human draws the card that makes him go out.
/// </summary>
public static class PracticeDeal
{
    /// <summary>The seed of the generator the bots' rules draw from during the practice.</summary>
    public const long BOT_SEED = 1;

    /// <summary>The human's three-card run to lay down, the card he lays off, his two discards and the hand cards he takes the 8 with.</summary>
    public static readonly byte[] RunCards = Parse("4H 5H 6H");
    public static readonly byte LayOffCard = Parse("KC")[0];
    public static readonly byte FirstDiscard = Parse("QS")[0];
    public static readonly byte[] TakeCards = Parse("8H 8C");
    public static readonly byte SecondDiscard = Parse("JC")[0];

    public static readonly PracticeHand First = new()
    {
        Starter = 1,
        Deck = BuildDeck(
            "4H 5H 6H 9S 9D 9C KC 8H 8C QS JC 2D",
            "7H 5C JH 6S 4C 4D TH QC 7D 6C 9H 3C",
            "KH KD KS 3H TC 7S 2S 5D 8D QH AD TS",
            "QD",
            "7C TD 2C 3S 4S AH 6D AC 3D JS AS 5S 2H 8S JD"),
    };

    public static readonly PracticeHand Second = new()
    {
        Starter = 2,
        Deck = BuildDeck(
            "2S 3S 4S 7D 7S 7C TH JH QH 5C 5D KD",
            "2H 3D JC 7H 6H 6D 4D KC TC 3C 8C 5S",
            "AD KH 4C QS 2D 3H AH 9C TD KS 6S AS",
            "AC",
            "5H JS 8D 6C TS JD 8H 8S 9S QC 9D 4H 2C 9H QD"),
    };

    /// <summary>
    /// A deck that deals these hands: twelve rounds from seat 2 down to seat 0, then the starter's
    /// thirteenth card, then the stock front first.
    /// </summary>
    public static byte[] BuildDeck(string hand0, string hand1, string hand2, string extra, string stock)
    {
        var hands = new[] { Parse(hand0), Parse(hand1), Parse(hand2) };
        var deck = new List<byte>(52);
        for (int round = 0; round < 12; round++)
            for (int seat = 2; seat >= 0; seat--)
                deck.Add(round < hands[seat].Length ? hands[seat][round] : (byte)255);
        deck.AddRange(Parse(extra));
        deck.AddRange(Parse(stock));
        return deck.ToArray();
    }

    const string RANKS = "A23456789TJQK", SUITS = "HDSC";

    /// <summary>Cards written as rank then suit ("7H TS KC").</summary>
    public static byte[] Parse(string cards) =>
        cards.Split(' ', StringSplitOptions.RemoveEmptyEntries)
             .Select(c => (byte)(SUITS.IndexOf(c[1]) * 13 + RANKS.IndexOf(c[0]))).ToArray();

    /// <summary>A card's name for the lessons: "the 7 of hearts", "the King of clubs".</summary>
    public static string Name(byte card)
    {
        string[] ranks = { "Ace", "2", "3", "4", "5", "6", "7", "8", "9", "10", "Jack", "Queen", "King" };
        string[] suits = { "hearts", "diamonds", "spades", "clubs" };
        return "the " + ranks[card % 13] + " of " + suits[card / 13];
    }
}
