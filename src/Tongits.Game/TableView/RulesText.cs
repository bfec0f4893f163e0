/*
 * Holds the player-facing rules and scoring as two fixed strings, with no logic of its own.
 * Amounts, card counts and key letters are typed into the prose rather than read from the game
 * code, so a change to a rule, a payment or a key has to be repeated here by hand.
 */
namespace Tongits.Game.TableView;

/// <summary>The rules of the game and of the scoring, in plain words, for the rules panel.</summary>
public static class RulesText
{
    /// <summary>
    /// The pieces are joined as they stand: each needs its trailing space or the words run
    /// together, and a double line break separates paragraphs. For the tongits rule, a 13-card hand
    /// with 12 cards in melds goes out, and the thirteenth is the discard.
    /// </summary>
    public const string RULES =
        "Three players, one deck of 52 cards. Each player gets 12 cards; the player who starts gets 13 " +
        "and begins by discarding. The winner of a match starts the next one.\n\n" +
        "On your turn, first draw the top card of the stock, or take the last discard if it makes a meld " +
        "with cards from your hand (that meld goes on the table at once). Then you may lay melds on the table, " +
        "lay cards off on any meld on the table (sapaw), and you end your turn with one discard.\n\n" +
        "A meld is three or four cards of one rank, or three or more cards in a row of one suit. " +
        "Ace is low: A-2-3 is a run, Q-K-A is not.\n\n" +
        "Tongits: right after you draw, take the discard or lay off, if at most one card of your hand is left " +
        "outside melds, you go out and win at once; that last card is discarded for you. Melds still in your " +
        "hand count: you need not lay them down. A hand that is all melds when dealt goes out before the " +
        "first turn (the starter's 13 cards may have one left over).\n\n" +
        "Fight: at the start of your turn, instead of drawing, you may call a fight if you have a meld on the " +
        "table and nobody has laid off on your melds since your last draw. Each other player challenges if " +
        "they have a meld on the table or a secret meld in hand, folds, or is burned when they have neither. " +
        "A challenger with as few points as the fighter, or fewer, beats the fighter; between two such " +
        "challengers the lower points win.\n\n" +
        "When the stock runs out, the lowest points in hand win; on a tie, the player who discarded last, " +
        "or else the next player in turn.\n\n" +
        "Keys: D draw, T take the discard, M lay down the selected meld, S lay off the selected card, " +
        "X discard the selected card, F fight, A auto meld, G group, U ungroup, Esc menu.";

    /// <summary>
    /// Payments add up per loser. With a bet of 100, a challenger who loses a fight to a hand with
    /// two aces and one secret meld pays 300 + 200 + 300 = 800. For points, a king, a five and an
    /// ace outside melds count 10 + 5 + 1 = 16.
    /// </summary>
    public const string SCORING =
        "Points: ace 1, two to ten their value, jack, queen and king 10. Only the cards outside your melds " +
        "count, and lower is better.\n\n" +
        "Each loser pays the winner: the bet for a win when the stock runs out; three times the bet for " +
        "tongits. In a fight, the fighter or a challenger who loses pays three times the bet, a player who " +
        "folded pays the bet, and a burned player twice the bet.\n\n" +
        "On top, each loser pays the bet once for every ace and king in the winner's hand (Bonus Cards), " +
        "and three times the bet for every secret meld in it: a meld of four or more cards kept in hand.\n\n" +
        "Jackpot tables: every player adds to the pot at the start of each match. The winner of a match wears " +
        "the crown; whoever wins two matches in a row takes the whole pot.";
}
