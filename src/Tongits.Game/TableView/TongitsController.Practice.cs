using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>
/// A practice match: played like any other at the beginner table, but for nothing. Its
/// settlement shows on the table and the result board and writes nothing into the profile (no
/// gold, statistics, experience, missions, tickets or match record), no advert follows it, and the
/// next hand needs no gold. Whoever runs the practice may keep a move of the human's from the
/// table (the lessons wait for one move at a time).
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>The table plays a practice match.</summary>
    public bool m_bPractice;

    /// <summary>Asked before a move of the human's is played; false keeps it from the table. Null lets every move through.</summary>
    public Func<TableMove, bool> m_HumanMoveGate;

    /// <summary>Asked first when Esc is pressed at the table; true when it took the key.</summary>
    public Func<bool> m_EscapeFirst;

    /// <summary>The watcher told after the table's move log (null when none).</summary>
    public IMatchObserver OtherObserver => m_OtherObserver;

    /// <summary>Whether the human's move may be played now (always for a bot's).</summary>
    bool HumanMayPlay(TableMove m) => m.Seat != 0 || m_HumanMoveGate == null || m_HumanMoveGate(m);
}
