/*
 * Provides the two building blocks for watching a table: a base whose callbacks do nothing, so a
 * watcher overrides just what it needs, and a composite that passes each callback on to a list of
 * observers. The table holds a single observer, so the composite is what lets tallies, checkers
 * and a history run side by side.
 */
namespace Tongits.Game.Match.Simulation;

/// <summary>An observer that ignores everything; watchers override what they need.</summary>
public abstract partial class MatchObserverBase : IMatchObserver
{
    public virtual void OnMatchStarted(TableState s, MatchInfo m) { }
    public virtual void OnTableEvent(TableState s, TableEvent e) { }
    public virtual void OnFinish(TableState s, Settlement r) { }
    public virtual void OnPotPaid(TableState s, int seat, long amount) { }
    public virtual void OnSeatReplaced(TableState s, int seat) { }
    public virtual void OnTableClosed() { }
}

/// <summary>Several observers watching one table, told in order.</summary>
public sealed partial class MatchObservers : IMatchObserver
{
    /// <summary>
    /// Open for additions after construction, but not from inside a callback: changing a list while
    /// foreach walks it throws.
    /// </summary>
    public readonly List<IMatchObserver> All = new();

    public MatchObservers(params IMatchObserver[] observers) => All.AddRange(observers);

    public void OnMatchStarted(TableState s, MatchInfo m) { foreach (var o in All) o.OnMatchStarted(s, m); }
    public void OnTableEvent(TableState s, TableEvent e) { foreach (var o in All) o.OnTableEvent(s, e); }
    public void OnFinish(TableState s, Settlement r) { foreach (var o in All) o.OnFinish(s, r); }
    public void OnPotPaid(TableState s, int seat, long amount) { foreach (var o in All) o.OnPotPaid(s, seat, amount); }
    public void OnSeatReplaced(TableState s, int seat) { foreach (var o in All) o.OnSeatReplaced(s, seat); }
    public void OnTableClosed() { foreach (var o in All) o.OnTableClosed(); }
}
