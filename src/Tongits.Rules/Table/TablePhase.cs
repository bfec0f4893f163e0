namespace Tongits.Rules.Table;

/// <summary>Where a match stands.</summary>
public enum TablePhase : byte
{
    /// <summary>No match dealt yet at this table (or the last one cleared for the next deal).</summary>
    Waiting,
    /// <summary>The cards are dealt; the deal's end (and its going-out check) is due.</summary>
    Dealing,
    /// <summary>Seats take their turns: draw or take, expose, lay off, discard, or fight.</summary>
    Turns,
    /// <summary>A fight was called: the other seats answer one after the other.</summary>
    Fight,
    /// <summary>The match has ended and waits to be settled.</summary>
    Finished,
}

/// <summary>How a match ended; the numbers are the ones the hand history and the match records store.</summary>
public enum FinishKind : byte
{
    None = 0,
    /// <summary>A seat went out (tongits).</summary>
    Tongits = 1,
    /// <summary>The stock ran out after a discard.</summary>
    StockOut = 2,
    /// <summary>A fight was called and answered.</summary>
    Fight = 3,
}
