namespace Tongits.Rules.Table;

/// <summary>What happened at the table.</summary>
public enum TableEventKind : byte
{
    /// <summary>The hands were dealt; Seat is the starter.</summary>
    Dealt,
    /// <summary>A seat's turn opened (after the deal's end, or after a discard).</summary>
    TurnOpened,
    /// <summary>Seat drew Card from the stock.</summary>
    Drew,
    /// <summary>Seat took the discard Card and exposed Meld with it.</summary>
    Took,
    /// <summary>Seat exposed Meld.</summary>
    Exposed,
    /// <summary>Seat laid Card off onto meld TargetMeld of TargetSeat.</summary>
    LaidOff,
    /// <summary>Seat discarded Card.</summary>
    Discarded,
    /// <summary>Seat called a fight with Points unmatched points.</summary>
    Fought,
    /// <summary>Seat is the next to answer the fight.</summary>
    AnswerDue,
    /// <summary>Seat answered the fight with Answer.</summary>
    Answered,
    /// <summary>Seat went out (tongits): the match is over. Card is the loose card it still discards, 255 when none.</summary>
    WentOut,
    /// <summary>The stock ran out after the discard: the match is over.</summary>
    StockOut,
    /// <summary>Every answer is in: the fight's match is over.</summary>
    FightOver,
}

/// <summary>
/// One thing a move caused, as the presenter plays it and the observers hear it. HandBefore is
/// the acting seat's hand just before (in the seat's own order) for the hand's own moves.
/// </summary>
public sealed class TableEvent
{
    public TableEventKind Kind { get; init; }
    public int Seat { get; init; } = -1;
    public byte Card { get; init; } = TongitsCard.NO_CARD;
    /// <summary>The exposed meld itself (the object the seat now shows) for Took and Exposed.</summary>
    public TongitsSet Meld { get; init; }
    public int TargetSeat { get; init; } = -1;
    public int TargetMeld { get; init; } = -1;
    public int Answer { get; init; }
    public int Points { get; init; }
    public List<byte> HandBefore { get; init; }
    /// <summary>Cards left in the stock after the event.</summary>
    public int StockLeft { get; init; }

    public override string ToString() => Kind switch
    {
        TableEventKind.Drew or TableEventKind.Discarded => $"{Kind} {Seat} {Card}",
        TableEventKind.Took or TableEventKind.Exposed => $"{Kind} {Seat} [{string.Join(",", Meld.m_ListCards)}]",
        TableEventKind.LaidOff => $"{Kind} {Seat} {Card} on {TargetSeat}/{TargetMeld}",
        TableEventKind.Fought => $"{Kind} {Seat} {Points}",
        TableEventKind.Answered => $"{Kind} {Seat} {Answer}",
        _ => $"{Kind} {Seat}",
    };
}
