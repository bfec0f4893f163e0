using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Art;

namespace Tongits.Game.TableView;

/// <summary>
/// The match's actions as short lines for the table's move log ("Nenita takes 7♥ → 4♥ 5♥ 6♥ 7♥",
/// "You discard K♦"), oldest first, and who discarded each card on the pile. It hears every action
/// of the table first and passes each on to the table's other watcher. A bot's drawn card is never named.
/// </summary>
public sealed class MoveLog : IMatchObserver
{
    /// <summary>The table's other watcher (hand history, simulator checks), told after the log.</summary>
    public IMatchObserver Next;

    public readonly List<string> Lines = new();
    /// <summary>The seat that discarded each card of this match.</summary>
    public readonly Dictionary<byte, int> DiscardedBy = new();

    /// <summary>Raised after a line was added or the log was cleared.</summary>
    public event Action Changed;

    public static readonly string[] SUIT_SYMBOLS = { "♥", "♦", "♠", "♣" };

    /// <summary>A card as rank and suit symbol ("10♣").</summary>
    public static string CardText(byte card) =>
        card >= TongitsCard.NUM_CARDS ? "?" : CardArt.RankText(card % 13) + SUIT_SYMBOLS[card / 13];

    /// <summary>Cards in ascending order, by suit then rank, separated by spaces.</summary>
    public static string CardsText(IEnumerable<byte> cards)
    {
        var l = new List<byte>(cards);
        l.Sort();
        return string.Join(" ", l.Select(CardText));
    }

    static string Name(TongitsController c, int seat) =>
        seat == 0 ? "You" : c.m_Players[seat]?.g_Name ?? "Seat " + seat;

    /// <summary>"You discard" for the human, "Dindo discards" for a bot.</summary>
    static string Says(TongitsController c, int seat, string humanVerb, string botVerb) =>
        Name(c, seat) + " " + (seat == 0 ? humanVerb : botVerb);

    void Add(string line)
    {
        Lines.Add(line);
        Changed?.Invoke();
    }

    public void Clear()
    {
        Lines.Clear();
        DiscardedBy.Clear();
        Changed?.Invoke();
    }

    /// <summary>The seat that discarded a card now on the pile, or −1.</summary>
    public int DiscarderOf(byte card) => DiscardedBy.TryGetValue(card, out int s) ? s : -1;

    public void OnMatchStarted(TongitsController c)
    {
        Clear();
        Next?.OnMatchStarted(c);
    }

    public void OnDeal(TongitsController c)
    {
        int starter = c.currentTurn;
        Add(Says(c, starter, "start", "starts") + " with 13 cards");
        Next?.OnDeal(c);
    }

    public void OnTurnOpened(TongitsController c, int seat) => Next?.OnTurnOpened(c, seat);

    public void OnDraw(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        Add(seat == 0 ? "You draw " + CardText(card) : Name(c, seat) + " draws a card");
        Next?.OnDraw(c, seat, card, handBefore);
    }

    public void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> handBefore)
    {
        string rest = meld != null ? " → " + CardsText(meld.m_ListCards) : "";
        Add(Says(c, seat, "take ", "takes ") + CardText(card) + rest);
        DiscardedBy.Remove(card);
        Next?.OnEat(c, seat, card, meld, handBefore);
    }

    public void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> handBefore)
    {
        if (meld != null) Add(Says(c, seat, "lay down ", "lays down ") + CardsText(meld.m_ListCards));
        Next?.OnExpose(c, seat, meld, handBefore);
    }

    public void OnSapaw(TongitsController c, int seat, byte card, int targetSeat, int targetMeld, List<byte> handBefore)
    {
        var melds = c.m_Players[targetSeat]?.listExposeMeld;
        var meld = melds != null && targetMeld >= 0 && targetMeld < melds.Count ? melds[targetMeld] : null;
        string kind = meld?.m_Type == TongitsSet.PAIR_MELD ? "set" : "run";
        string owner = targetSeat == seat ? (seat == 0 ? "your own" : "their own")
            : targetSeat == 0 ? "your" : Name(c, targetSeat) + "'s";
        Add(Says(c, seat, "lay off ", "lays off ") + CardText(card) + " on " + owner + " " + kind);
        Next?.OnSapaw(c, seat, card, targetSeat, targetMeld, handBefore);
    }

    public void OnDiscard(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        Add(Says(c, seat, "discard ", "discards ") + CardText(card));
        DiscardedBy[card] = seat;
        Next?.OnDiscard(c, seat, card, handBefore);
    }

    public void OnFight(TongitsController c, int seat, int points)
    {
        Add(Says(c, seat, "call", "calls") + " a fight");
        Next?.OnFight(c, seat, points);
    }

    public void OnAnswer(TongitsController c, int seat, int state)
    {
        string line = state switch
        {
            TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD or TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD => Says(c, seat, "challenge", "challenges"),
            TongitsPlayer.CHALLENGE_FOLD => Says(c, seat, "fold", "folds"),
            TongitsPlayer.CHALLENGE_BURN => Says(c, seat, "are burned", "is burned"),
            _ => null,
        };
        if (line != null) Add(line);
        Next?.OnAnswer(c, seat, state);
    }

    public void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot)
    {
        string who = Name(c, winner);
        string line = finishType switch
        {
            TongitsController.FINISH_TONGITS => Says(c, winner, "go", "goes") + " out: Tongits!",
            TongitsController.FINISH_FIGHT => Says(c, winner, "win", "wins") + " the fight",
            _ => "The stock is out: " + (winner == 0 ? "you win" : who + " wins") + " with "
                 + (c.m_Players[winner]?.g_TotalPoint ?? 0) + " points",
        };
        Add(line);
        Next?.OnFinish(c, finishType, winner, bWinJackpot);
    }

    public void OnPotPaid(TongitsController c, int seat, long amount)
    {
        Add(Says(c, seat, "take", "takes") + " the pot: " + FormatNumber.FormatAddChar(amount, ".") + " gold");
        Next?.OnPotPaid(c, seat, amount);
    }

    public void OnSeatReplaced(TongitsController c, int seat)
    {
        Add(Name(c, seat) + " joins the table");
        Next?.OnSeatReplaced(c, seat);
    }

    public void OnTableClosed(TongitsController c) => Next?.OnTableClosed(c);
}
