namespace Tongits.Game.Match;

/// <summary>What a table plays: its id, the bet, the bets each seat puts into the pot (0: no pot), and whether it is the tower.</summary>
public readonly record struct MatchInfo(int GameId, long Bet, int PotMultiplier, bool Tower)
{
    /// <summary>What the rules settle a match with at this table.</summary>
    public TableStakes Stakes => new(Bet, PotMultiplier, Tower);

    /// <summary>Gold the human needs to start another match at this table.</summary>
    public long RequiredGold => Bet * (PotMultiplier + 1);

    /// <summary>A bot with less gold than this is replaced before a match.</summary>
    public long MinBotGold => Bet * (PotMultiplier + 5);
}

/// <summary>
/// Watches a table: told of every event of the table's rules right after the move that caused it
/// changed the state (an event's HandBefore is the acting seat's hand as it was just before), and
/// of the few things around a match that are not moves: its start, its settlement, a pot paid out,
/// a seat taken by somebody new, the table closing.
/// </summary>
public interface IMatchObserver
{
    /// <summary>A match starts at the table (its pot's bets are in); its deal follows.</summary>
    void OnMatchStarted(TableState s, MatchInfo m);
    void OnTableEvent(TableState s, TableEvent e);
    /// <summary>After the settlement applied the gold (the pot, when won, is only due).</summary>
    void OnFinish(TableState s, Settlement r);
    void OnPotPaid(TableState s, int seat, long amount);
    void OnSeatReplaced(TableState s, int seat);
    void OnTableClosed();
}
