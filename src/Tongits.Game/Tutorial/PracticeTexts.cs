/*
 * Turns the state of the practice into the words shown to the player. For gives the lesson of a
 * stage and HintFor the reply to a wrong move there; the other methods word single events, such as
 * a bot's move or the end of a hand. Nothing changeable is stored: seat names, points and the
 * locker come from the PracticeCoach passed in, card names from PracticeDeal. Several texts spell
 * out cards of the prepared hands (the 9s, the run of hearts, the two 5s), so a change to those
 * decks needs a matching change here.
 */
using Tongits.Game.Match;
using Tongits.Game.TableView;

namespace Tongits.Game.Tutorial;

/// <summary>What the practice says, for someone who has never played a rummy game: two short lines at most.</summary>
public static class PracticeTexts
{
    /// <summary>
    /// Also what For returns for a stage that has no lesson of its own.
    /// </summary>
    public const string Start =
        "A practice hand for no gold: nothing here counts.\nWatch the two players take their turns; yours comes next.";

    public const string SkipQuestion = "Skip the practice?\nYou can play it again from the lobby menu: How to play.";

    /// <summary>
    /// Needs a real card id, 0 to 51, because the name is looked up by suit and rank. The King of
    /// clubs is 51: 51 / 13 = 3 gives clubs and 51 % 13 = 12 gives King; 52 would already index
    /// past the four suits.
    /// </summary>
    static string Card(byte c) => PracticeDeal.Name(c);

    /// <summary>The lesson text of a stage that waits for the player.</summary>
    public static string For(PracticeStage stage, PracticeCoach coach) => stage switch
    {
        PracticeStage.Hand =>
            "A meld is three of a kind (your 9s) or a run of one suit (4 5 6 of hearts).\n"
            + "Cards in no meld are deadwood (" + coach.HumanDeadwood + " points here); fewer is better. Press Next.",
        PracticeStage.Draw =>
            "Every turn starts with a new card: draw one from the stock.\nClick the stock or press D.",
        PracticeStage.Drop =>
            "Drop a meld: click the 4, 5 and 6 of hearts, then press Drop (or M).\n"
            + "A meld on the table is safe: its points no longer count against you.",
        PracticeStage.LayOff =>
            "Sapaw: a card that fits a meld on the table may join it, even another's.\n"
            + "Select " + Card(PracticeDeal.LayOffCard) + " and press Sapaw (S), or drag it onto the Kings.",
        PracticeStage.Dump =>
            "Dump: end your turn by throwing one card away, " + Card(PracticeDeal.FirstDiscard) + ".\n"
            + "Select it and press Dump (X). The next player may take it for a meld.",
        PracticeStage.Take =>
            coach.SeatName(2) + " threw an 8, a meld with your two 8s. Take it: click it or press T.\n"
            + "Your Fight is grey: " + coach.LockerName + " laid off on your run, so it is locked now.",
        PracticeStage.SecondDump =>
            "Now end your turn: select " + Card(PracticeDeal.SecondDiscard) + " and press Dump (X).",
        PracticeStage.Fight =>
            coach.SeatName(1) + " calls a fight: hands are shown, the lowest deadwood wins.\n"
            + "Challenge to show yours or Fold to give up; no meld down means burned.",
        PracticeStage.FirstBoard =>
            "The board shows each hand and its pay: fight 3 bets, burned 2, folded 1.\n"
            + "You may fight too, before you draw, with a meld down. Press OK.",
        PracticeStage.NextHand => "One more short hand, to show you how to win at once. Press Continue.",
        PracticeStage.GoOut =>
            "Tongits: with all your cards but one in melds, you win at once.\n"
            + "Your two 5s need a third one. Draw from the stock (D) and see.",
        PracticeStage.LastBoard =>
            "Tongits: each player pays 3 bets, plus 1 for each Ace and King you hold\n"
            + "and 3 for each meld of four cards in your hand. Press OK.",
        _ => Start,
    };

    /// <summary>What a wrong move at a stage is told.</summary>
    public static string HintFor(PracticeStage stage, TableMove tried, PracticeCoach coach)
    {
        // Tested before the stage, so trying to fight gets this reply at any point of the
        // practice. No other kind of move changes the hint.
        if (tried.Kind == MoveKind.Fight) return "Not now: in this practice a bot calls the fight, and you answer it.";
        // The last case also covers the stages answered by a button, such as Fight, FirstBoard and
        // NextHand.
        return stage switch
        {
            PracticeStage.Hand => "First read about your cards, then press Next.",
            PracticeStage.Draw => "Not this time: draw a new card from the stock (click it or press D).",
            PracticeStage.Drop => "Lay down the run: select the 4, 5 and 6 of hearts, then press Drop.",
            PracticeStage.LayOff => "Put " + Card(PracticeDeal.LayOffCard) + " on the Kings: select it, then press Sapaw.",
            PracticeStage.Dump => "Throw away " + Card(PracticeDeal.FirstDiscard) + ": select it, then press Dump.",
            PracticeStage.Take => "Take the 8 instead of drawing: click the discard pile or press T.",
            PracticeStage.SecondDump => "Throw away " + Card(PracticeDeal.SecondDiscard) + ": select it, then press Dump.",
            PracticeStage.GoOut => "Draw from the stock: click it or press D.",
            _ => "Wait a moment: it is not your turn yet.",
        };
    }

    /// <summary>
    /// Agrees with PracticeDeal.Second, where Starter is seat 2, the left player; seat 0, the
    /// human, follows.
    /// </summary>
    public static string SecondHand => "A new hand: watch the left player start; then it is your turn.";
    public const string WentOut = "Every card but one is in a meld: you go out. Tongits!";
    public const string AfterSecondDump = "Watch the others play. Someone may call a fight now.";

    /// <summary>
    /// Names seat 1 before seat 2 because they play in that order. The King is the card laid off in
    /// the LayOff stage, on the three Kings dealt to seat 2.
    /// </summary>
    public static string AfterFirstDump(PracticeCoach coach) =>
        "Your turn is over. Watch " + coach.SeatName(1) + " and " + coach.SeatName(2) + " play theirs.\n"
        + "Your King on " + coach.SeatName(2) + "'s meld locks their Fight until their next turn.";

    public static string BotTook(string name, byte card, bool fromHuman) =>
        fromHuman ? name + " took your discard, " + Card(card) + ", to make a meld with it.\nWhat you throw away can help the next player."
                  : name + " took " + Card(card) + " from the pile to make a meld.";

    public static string BotLaidDown(string name) => name + " laid a meld down on the table.";

    /// <summary>
    /// The first text can say "run" because the meld the human lays down in the lesson is the 4, 5
    /// and 6 of hearts.
    /// </summary>
    public static string BotLaidOff(string name, byte card, bool onYours) =>
        onYours ? name + " laid " + Card(card) + " off on your run:\nyour Fight is locked until your next turn."
                : name + " laid " + Card(card) + " off on a meld.";

    /// <summary>
    /// Any state other than fold or burn reads as a challenge. The bets named here repeat those in
    /// PracticeSummaryUI.SCORING and must stay equal to them.
    /// </summary>
    public static string BotAnswered(string name, int state) => state switch
    {
        TongitsPlayer.CHALLENGE_FOLD => name + " folds: gives up and pays 1 bet.",
        TongitsPlayer.CHALLENGE_BURN => name + " is burned (no meld down to challenge with): pays 2 bets.",
        _ => name + " challenges: their deadwood will be compared.",
    };

    /// <summary>
    /// Has no burned text, unlike BotAnswered: the lessons have the human lay down his run before
    /// the fight comes.
    /// </summary>
    public static string AfterAnswer(int state) => state == TongitsPlayer.CHALLENGE_FOLD
        ? "You fold. The fight is decided between the others."
        : "You challenge: the lowest deadwood among the fighter and the challengers wins.";

    /// <summary>
    /// Seat 0 is the human, and name is used only when another seat wins. A bot's Tongits fails the
    /// first case's condition and falls to the last one, so winner 2 gives the name followed by
    /// "wins the hand".
    /// </summary>
    public static string Finished(int finishType, int winner, string name) => finishType switch
    {
        TongitsController.FINISH_TONGITS when winner == 0 => "Tongits! You went out and win the hand.",
        TongitsController.FINISH_FIGHT => (winner == 0 ? "You win" : name + " wins") + " the fight. The result board comes next.",
        _ => (winner == 0 ? "You win" : name + " wins") + " the hand. The result board comes next.",
    };
}
