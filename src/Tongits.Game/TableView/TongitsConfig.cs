/*
 * Holds the fixed distances, colours and numbers that the table and hand views share, and the card
 * kinds that decide how a card's picture and bonus mark are shown.
 */
using Tongits.Engine.Graphics;

namespace Tongits.Game.TableView;

/// <summary>Constants shared by the table and the hand views.</summary>
public static class TongitsConfig
{
    /// <summary>
    /// Wider than the 104 step between slots, so neighbouring cards overlap by 40 at this width.
    /// </summary>
    public const float CARD_WIDTH = 144f;
    public const float CARD_HEIGHT = 190f;
    /// <summary>
    /// The resting height; a selected card sits 24 higher, at −276.
    /// </summary>
    public const float POS_Y_CARD_IN_HAND = -300f;
    public const float DIS_X_CARD_IN_HAND = 104f;
    /// <summary>
    /// Added to the card step between blocks, making 164 from the last card of one to the first of
    /// the next.
    /// </summary>
    public const float DIS_X_GROUP_IN_HAND = 60f;
    /// <summary>
    /// Widens a group's outer card centres on both sides: −238 to −30 becomes −304 to 36.
    /// </summary>
    public const float OFFSET_X_GROUP_IN_HAND = 66f;

    /// <summary>
    /// Frame of a group that is no meld; orange marks a meld of up to three cards and purple one of
    /// four or more.
    /// </summary>
    public static readonly Color COLOR_GRAY = Color.FromBytes(157, 157, 157);
    public static readonly Color COLOR_ORANGE = Color.FromBytes(255, 165, 0);
    public static readonly Color COLOR_PURPLE = Color.FromBytes(163, 53, 238);
    public static readonly Color COLOR_NORMAL_SCORE_1 = Color.FromBytes(220, 124, 32);
    public static readonly Color COLOR_NORMAL_SCORE_2 = Color.FromBytes(110, 68, 16);
    public static readonly Color COLOR_WIN_SCORE_1 = Color.FromBytes(0, 200, 0);
    public static readonly Color COLOR_WIN_SCORE_2 = Color.FromBytes(0, 100, 0);
    public static readonly Color COLOR_LOSE_SCORE_1 = Color.FromBytes(180, 0, 0);
    public static readonly Color COLOR_LOSE_SCORE_2 = Color.FromBytes(90, 0, 0);
    public static readonly Color COLOR_FOLD_SCORE_1 = Color.FromBytes(100, 100, 100);
    public static readonly Color COLOR_FOLD_SCORE_2 = Color.FromBytes(50, 50, 50);
    public static readonly Color COLOR_GOLD_WIN = Color.FromBytes(255, 220, 0);
    public static readonly Color COLOR_GOLD_LOST = Color.FromBytes(220, 220, 220);
    public static readonly Color COLOR_DETAIL_GOLD_WIN = Color.FromBytes(0, 255, 0);
    public static readonly Color COLOR_DETAIL_GOLD_LOST = Color.FromBytes(255, 0, 0);

    public const int MAX_RANK_CLIMBING_TOWER = 16;
    public const int NUM_DIAMOND_PER_TOUR = 2;
    public const int NUM_TOURNAMENT_FREE = 2;
}

/// <summary>What a card picture is created for.</summary>
public static class CardType
{
    public const int CARD_IN_HAND = 1;
    public const int CARD_EFFECT = 2;
    /// <summary>
    /// Shows picture 52, the back, whatever the card's value.
    /// </summary>
    public const int CARD_UP_OPPONENT = 3;
    public const int CARD_EAT = 4;
    public const int CARD_DISPOSED = 5;
    public const int CARD_EXPOSE_MELD = 6;
    /// <summary>
    /// The only kind for which TongitsCardObject turns on the bonus mark by itself.
    /// </summary>
    public const int CARD_SHOW = 7;
}
