namespace Tongits.Rules;

/// <summary>
/// Card ids: one byte, 0-51 the deck (suit = id / 13, rank = id % 13, 0 ace .. 12 king),
/// 52 the face-down picture, 255 no card.
/// </summary>
public static class TongitsCard
{
    public const int HEART = 0;
    public const int DIAMOND = 1;
    public const int SPADE = 2;
    public const int CLUB = 3;

    /// <summary>The picture of a card back; never held in a hand or meld.</summary>
    public const byte CARD_FACE_DOWN = 52;
    /// <summary>Stands for "no card" where a card id is expected.</summary>
    public const byte NO_CARD = 255;
    /// <summary>Number of real cards in the deck.</summary>
    public const int NUM_CARDS = 52;

    public static int GetSuit(byte cardId) => cardId / 13;
    public static int GetRank(byte cardId) => cardId % 13;

    /// <summary>Ace 1, two to nine their face value, ten and the pictures 10.</summary>
    public static int GetPoint(byte cardId) => Math.Min(cardId % 13 + 1, 10);

    /// <summary>Every ace and every king.</summary>
    public static bool IsBonusCard(byte cardId)
    {
        int rank = cardId % 13;
        return rank == 0 || rank == 12;
    }
}
