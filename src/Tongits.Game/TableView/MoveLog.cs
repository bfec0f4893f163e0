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

    static string Name(TableState s, int seat) =>
        seat == 0 ? "You" : s.Seats[seat]?.g_Name ?? "Seat " + seat;

    /// <summary>"You discard" for the human, "Dindo discards" for a bot.</summary>
    static string Says(TableState s, int seat, string humanVerb, string botVerb) =>
        Name(s, seat) + " " + (seat == 0 ? humanVerb : botVerb);

    /// <summary>A line of the table's own (a move played for a seat, say).</summary>
    public void Note(string line) => Add(line);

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

    public void OnMatchStarted(TableState s, MatchInfo m)
    {
        Clear();
        Next?.OnMatchStarted(s, m);
    }

    public void OnTableEvent(TableState s, TableEvent e)
    {
        if (Line(s, e) is string line) Add(line);
        if (e.Kind == TableEventKind.Took) DiscardedBy.Remove(e.Card);
        else if (e.Kind == TableEventKind.Discarded) DiscardedBy[e.Card] = e.Seat;
        Next?.OnTableEvent(s, e);
    }

    /// <summary>The event's line, or null for an event the log does not show.</summary>
    static string Line(TableState s, TableEvent e)
    {
        int seat = e.Seat;
        switch (e.Kind)
        {
            case TableEventKind.Dealt:
                return Says(s, s.Turn, "start", "starts") + " with 13 cards";
            case TableEventKind.Drew:
                return seat == 0 ? "You draw " + CardText(e.Card) : Name(s, seat) + " draws a card";
            case TableEventKind.Took:
                string rest = e.Meld != null ? " → " + CardsText(e.Meld.m_ListCards) : "";
                return Says(s, seat, "take ", "takes ") + CardText(e.Card) + rest;
            case TableEventKind.Exposed:
                return e.Meld != null ? Says(s, seat, "lay down ", "lays down ") + CardsText(e.Meld.m_ListCards) : null;
            case TableEventKind.LaidOff:
                var melds = s.Seats[e.TargetSeat]?.listExposeMeld;
                var meld = melds != null && e.TargetMeld >= 0 && e.TargetMeld < melds.Count ? melds[e.TargetMeld] : null;
                string kind = meld?.m_Type == TongitsSet.PAIR_MELD ? "set" : "run";
                string owner = e.TargetSeat == seat ? (seat == 0 ? "your own" : "their own")
                    : e.TargetSeat == 0 ? "your" : Name(s, e.TargetSeat) + "'s";
                return Says(s, seat, "lay off ", "lays off ") + CardText(e.Card) + " on " + owner + " " + kind;
            case TableEventKind.Discarded:
                return Says(s, seat, "discard ", "discards ") + CardText(e.Card);
            case TableEventKind.Fought:
                return Says(s, seat, "call", "calls") + " a fight";
            case TableEventKind.Answered:
                return e.Answer switch
                {
                    TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD or TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD => Says(s, seat, "challenge", "challenges"),
                    TongitsPlayer.CHALLENGE_FOLD => Says(s, seat, "fold", "folds"),
                    TongitsPlayer.CHALLENGE_BURN => Says(s, seat, "are burned", "is burned"),
                    _ => null,
                };
            default:
                return null;
        }
    }

    public void OnFinish(TableState s, Settlement r)
    {
        int winner = r.Winner;
        string who = Name(s, winner);
        string line = r.Finish switch
        {
            FinishKind.Tongits => Says(s, winner, "go", "goes") + " out: Tongits!",
            FinishKind.Fight => Says(s, winner, "win", "wins") + " the fight",
            _ => "The stock is out: " + (winner == 0 ? "you win" : who + " wins") + " with "
                 + (s.Seats[winner]?.g_TotalPoint ?? 0) + " points",
        };
        Add(line);
        Next?.OnFinish(s, r);
    }

    public void OnPotPaid(TableState s, int seat, long amount)
    {
        Add(Says(s, seat, "take", "takes") + " the pot: " + FormatNumber.FormatAddChar(amount, ".") + " gold");
        Next?.OnPotPaid(s, seat, amount);
    }

    public void OnSeatReplaced(TableState s, int seat)
    {
        Add(Name(s, seat) + " joins the table");
        Next?.OnSeatReplaced(s, seat);
    }

    public void OnTableClosed() => Next?.OnTableClosed();
}
