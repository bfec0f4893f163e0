using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>The table's move log and the discard viewer's marks of who discarded each card.</summary>
public sealed partial class TongitsController
{
    /// <summary>The lines of the match being played at the open table (null before the first table).</summary>
    public MoveLog m_MoveLog;
    public MoveLogUI m_MoveLogUI;

    static readonly Color[] SEAT_MARK_COLORS = { new(0.95f, 0.72f, 0.15f), new(0.2f, 0.5f, 0.95f), new(0.7f, 0.3f, 0.85f) };

    /// <summary>A new log for the new table, passing every action on to the table's other watcher.</summary>
    void InitMoveLog()
    {
        m_MoveLog = new MoveLog { Next = m_OtherObserver };
        var popups = m_TableGO.GetChild(6);
        MoveLogUI.Build(popups);
        m_MoveLogUI = popups.FindByName(MoveLogUI.NAME)?.GetComponent<MoveLogUI>();
        m_MoveLogUI?.Bind(m_MoveLog);
    }

    /// <summary>The initial of the seat that discarded the card, on a disc in its colour, at the card's lower left.</summary>
    void MarkDiscarder(TongitsCardObject view, byte card)
    {
        int seat = m_MoveLog?.DiscarderOf(card) ?? -1;
        if (seat < 0 || seat >= NUM_PLAYER) return;
        var disc = UiBuild.Sprite(view.m_GameObject, "Discarder", "ui_circle", 46, 46, view.m_Depth + 2, -44, -66,
            SpriteType.Simple, SEAT_MARK_COLORS[seat]);
        var l = UiBuild.Label(disc.gameObject, "Initial", DiscarderInitial(seat), 30, Color.White, view.m_Depth + 3);
        l.Outline = true;
    }

    /// <summary>"Y" for the human, else the first letter of the bot's name.</summary>
    public string DiscarderInitial(int seat)
    {
        if (seat == 0) return "Y";
        string name = m_Players[seat]?.g_Name;
        return string.IsNullOrEmpty(name) ? seat.ToString() : name.Substring(0, 1).ToUpperInvariant();
    }
}
