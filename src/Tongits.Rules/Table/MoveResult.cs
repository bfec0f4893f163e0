namespace Tongits.Rules.Table;

/// <summary>Why a move was refused.</summary>
public enum Refusal : byte
{
    None,
    /// <summary>The phase does not allow this move (no match in play, a fight under way, the match over).</summary>
    WrongPhase,
    NotYourTurn,
    NoSuchSeat,
    AlreadyDrawn,
    MustDrawFirst,
    AlreadyDiscarded,
    StockEmpty,
    /// <summary>The top discard makes no meld in the seat's best combination (or the pile is empty).</summary>
    CannotTake,
    CardNotInHand,
    NotAMeld,
    NoSuchMeld,
    /// <summary>The card does not extend the target meld.</summary>
    DoesNotFit,
    /// <summary>The seat has no exposed meld, or one of its melds was laid off onto since its last draw or take.</summary>
    CannotFight,
    AlreadyAnswered,
    /// <summary>The answer is not one the seat may give (challenge with what it has, fold, or burn with nothing to show).</summary>
    WrongAnswer,
    NothingDue,
}

/// <summary>What a move caused: its events, or the refusal that left the state unchanged.</summary>
public readonly struct MoveResult
{
    static readonly List<TableEvent> None = new();

    public readonly Refusal Refusal;
    readonly List<TableEvent> m_Events;

    MoveResult(Refusal refusal, List<TableEvent> events)
    {
        Refusal = refusal;
        m_Events = events;
    }

    public static MoveResult Refused(Refusal why) => new(why, null);
    public static MoveResult Done(List<TableEvent> events) => new(Refusal.None, events);

    public bool Ok => Refusal == Refusal.None;

    /// <summary>The events in the order they happened; empty for a refusal.</summary>
    public IReadOnlyList<TableEvent> Events => m_Events ?? None;

    public override string ToString() => Ok ? string.Join("; ", Events) : "refused: " + Refusal;
}
