using Tongits.Game.Match;

namespace Tongits.Game.Tutorial;

/// <summary>What the practice says, for someone who has never played a rummy game: two short lines at most.</summary>
public static class PracticeTexts
{
    public const string Start =
        "A practice hand for no gold: nothing here counts.\nWatch the two players take their turns; yours comes next.";

    public const string SkipQuestion = "Skip the practice?\nYou can play it again from the lobby menu: How to play.";

    static string Card(byte c) => PracticeDeal.Name(c);

    /// <summary>The lesson text of a stage that waits for the player.</summary>
    public static string For(PracticeStage stage, PracticeCoach coach) => stage switch
    {
        PracticeStage.Hand =>
            "Your cards. Three of a kind (your 9s) or a run of one suit (4 5 6 of hearts) is a meld.\n"
            + "Cards in no meld are deadwood: yours add up to " + coach.HumanDeadwood + " points, counted against you. Press Next.",
        PracticeStage.Draw =>
            "Every turn starts with a new card: draw one from the stock.\nClick the stock or press D.",
        PracticeStage.Drop =>
            "Lay a meld down (Drop): click the 4, 5 and 6 of hearts, then Drop (or M).\n"
            + "A meld on the table is safe: its points no longer count against you.",
        PracticeStage.LayOff =>
            "A card that fits a meld on the table may join it (Sapaw): select " + Card(PracticeDeal.LayOffCard) + "\n"
            + "and press Sapaw (S), or drag it onto " + coach.SeatName(2) + "'s Kings.",
        PracticeStage.Dump =>
            "End your turn by throwing one card away (Dump): select " + Card(PracticeDeal.FirstDiscard) + ", press Dump (X).\n"
            + coach.SeatName(1) + " plays next and may take it, if it makes a meld for them.",
        PracticeStage.Take =>
            coach.SeatName(2) + " threw an 8: with your two 8s it makes a meld. Take it: click the pile or press T.\n"
            + "Your Fight is grey: " + coach.LockerName + " laid off on your run, so it is locked this turn.",
        PracticeStage.SecondDump =>
            "Your 8s are down. Now end your turn: select " + Card(PracticeDeal.SecondDiscard) + " and press Dump (X).",
        PracticeStage.Fight =>
            coach.SeatName(1) + " calls a fight: all hands are shown and the lowest deadwood wins.\n"
            + "Challenge to show yours, or Fold to give up. With no meld down you are burned.",
        PracticeStage.FirstBoard =>
            "The board shows every hand and what it pays: a fight costs 3 bets, burned 2, folded 1.\n"
            + "You may call a fight too, before you draw, once you have a meld down. Press OK.",
        PracticeStage.NextHand => "One more short hand, to show you how to win at once. Press Continue.",
        PracticeStage.GoOut =>
            "Going out: with every card but one in melds you win at once, that is Tongits!\n"
            + "Your two 5s need a third one. Draw from the stock (D) and see.",
        PracticeStage.LastBoard =>
            "Tongits pays 3 bets from each player, plus 1 bet for every Ace and King you hold\n"
            + "and 3 for each meld of four cards in your hand. Press OK.",
        _ => Start,
    };

    /// <summary>What a wrong move at a stage is told.</summary>
    public static string HintFor(PracticeStage stage, TableMove tried, PracticeCoach coach)
    {
        if (tried.Kind == MoveKind.Fight) return "Not now: in this practice a bot calls the fight, and you answer it.";
        return stage switch
        {
            PracticeStage.Hand => "First read about your cards, then press Next.",
            PracticeStage.Draw => "Not this time: draw a new card from the stock (click it or press D).",
            PracticeStage.Drop => "Lay down the run: select the 4, 5 and 6 of hearts, then press Drop.",
            PracticeStage.LayOff => "Put " + Card(PracticeDeal.LayOffCard) + " on " + coach.SeatName(2) + "'s Kings: select it, then press Sapaw.",
            PracticeStage.Dump => "Throw away " + Card(PracticeDeal.FirstDiscard) + ": select it, then press Dump.",
            PracticeStage.Take => "Take the 8 instead of drawing: click the discard pile or press T.",
            PracticeStage.SecondDump => "Throw away " + Card(PracticeDeal.SecondDiscard) + ": select it, then press Dump.",
            PracticeStage.GoOut => "Draw from the stock: click it or press D.",
            _ => "Wait a moment: it is not your turn yet.",
        };
    }

    public static string SecondHand => "A new hand: watch the left player start; then it is your turn.";
    public const string WentOut = "Every card but one is in a meld: you go out. Tongits!";
    public const string AfterSecondDump = "Watch the others play. Someone may call a fight now.";

    public static string AfterFirstDump(PracticeCoach coach) =>
        "Your turn is over. Watch " + coach.SeatName(1) + " and " + coach.SeatName(2) + " play theirs.\n"
        + "Laying off on " + coach.SeatName(2) + "'s Kings also locked their Fight until their next turn.";

    public static string BotTook(string name, byte card, bool fromHuman) =>
        fromHuman ? name + " took your discard, " + Card(card) + ", to make a meld with it.\nWhat you throw away can help the next player."
                  : name + " took " + Card(card) + " from the pile to make a meld.";

    public static string BotLaidDown(string name) => name + " laid a meld down on the table.";

    public static string BotLaidOff(string name, byte card, bool onYours) =>
        onYours ? name + " laid " + Card(card) + " off on your run:\nyour Fight is locked until your next turn."
                : name + " laid " + Card(card) + " off on a meld.";

    public static string BotAnswered(string name, int state) => state switch
    {
        TongitsPlayer.CHALLENGE_FOLD => name + " folds: gives up and pays 1 bet.",
        TongitsPlayer.CHALLENGE_BURN => name + " is burned: with no meld down there is no challenge, and it costs 2 bets.",
        _ => name + " challenges: their deadwood will be compared.",
    };

    public static string AfterAnswer(int state) => state == TongitsPlayer.CHALLENGE_FOLD
        ? "You fold. The fight is decided between the others."
        : "You challenge: the lowest deadwood among the fighter and the challengers wins.";

    public static string Finished(int finishType, int winner, string name) => finishType switch
    {
        TongitsController.FINISH_TONGITS when winner == 0 => "Tongits! You went out and win the hand.",
        TongitsController.FINISH_FIGHT => (winner == 0 ? "You win" : name + " wins") + " the fight. The result board comes next.",
        _ => (winner == 0 ? "You win" : name + " wins") + " the hand. The result board comes next.",
    };
}
