using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>
/// A lit frame around one card of the hand: the keyboard cursor, or the card under the pointer.
/// The frame rides on the card (it lifts and slides with it) and is drawn over the row, so it
/// shows whole even where the next card covers this one.
/// </summary>
public sealed class HandHighlight
{
    /// <summary>Above every card of the row, under a dragged card.</summary>
    public const int DEPTH = 60;

    readonly string m_Name;
    readonly Color m_Color;
    readonly float m_Pad;
    GameObject m_Frame;

    public HandHighlight(string name, Color color, float pad)
    {
        m_Name = name;
        m_Color = color;
        m_Pad = pad;
    }

    /// <summary>The card it is on, or null while hidden.</summary>
    public GameObject Card => m_Frame != null && !m_Frame.IsDestroyed && m_Frame.ActiveSelf ? m_Frame.Parent : null;

    /// <summary>Puts the frame on this card (null hides it).</summary>
    public void ShowOn(GameObject card)
    {
        bool alive = m_Frame != null && !m_Frame.IsDestroyed;
        if (card == null)
        {
            if (alive && m_Frame.ActiveSelf) m_Frame.SetActive(false);
            return;
        }
        if (!alive)
        {
            m_Frame = UiBuild.Sprite(card, m_Name, "ui_frame", TongitsConfig.CARD_WIDTH + m_Pad, TongitsConfig.CARD_HEIGHT + m_Pad,
                DEPTH, color: m_Color).gameObject;
        }
        else if (m_Frame.Parent != card)
        {
            m_Frame.SetParent(card, worldPositionStays: false);
            m_Frame.LocalPosition = Vector3.Zero;
        }
        if (!m_Frame.ActiveSelf) m_Frame.SetActive(true);
    }
}
