using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>
/// The hand by keyboard: Left and Right move a lit cursor along the row (it shows from the first
/// press), Space selects or unselects the card under it as a click on that card would. The card
/// under the pointer is lit too.
/// </summary>
public sealed partial class TongitsController
{
    public static readonly Color HAND_CURSOR_COLOR = new(0.35f, 0.85f, 1f, 1f);
    public static readonly Color HAND_HOVER_COLOR = new(1f, 0.86f, 0.35f, 0.85f);

    readonly HandHighlight m_HandCursor = new("KeyCursor", HAND_CURSOR_COLOR, 18);
    readonly HandHighlight m_HandHover = new("Hover", HAND_HOVER_COLOR, 8);
    /// <summary>The card the keyboard cursor is on, or <see cref="TongitsCard.NO_CARD"/> before the first Left or Right.</summary>
    public byte m_HandCursorCard = TongitsCard.NO_CARD;
    int m_HandCursorSlot;
    /// <summary>The row is gathered every frame: one list, refilled each time.</summary>
    readonly List<TongitsCardInHandObject> m_HandRow = new();

    /// <summary>The hand's cards from left to right as they stand (the same list each call, refilled).</summary>
    List<TongitsCardInHandObject> HandRow()
    {
        var row = m_HandRow;
        row.Clear();
        var hand = m_CardInHandController?.m_CardInHands;
        if (hand == null) return row;
        foreach (var v in hand)
            if (v?.m_GameObject != null && !v.m_GameObject.IsDestroyed && v.m_GameObject.ActiveInHierarchy) row.Add(v);
        row.Sort((a, b) => a.m_GameObject.LocalPosition.X.CompareTo(b.m_GameObject.LocalPosition.X));
        return row;
    }

    /// <summary>Where the card of this value stands in the row, -1 when it is not there.</summary>
    static int IndexInRow(List<TongitsCardInHandObject> row, byte card)
    {
        for (int i = 0; i < row.Count; i++)
            if (row[i].GetValue() == card) return i;
        return -1;
    }

    /// <summary>The card of the row the cursor is on (it keeps to its card, or to its place when that card left the hand).</summary>
    TongitsCardInHandObject CursorCard(List<TongitsCardInHandObject> row)
    {
        if (m_HandCursorCard == TongitsCard.NO_CARD || row.Count == 0) return null;
        int i = IndexInRow(row, m_HandCursorCard);
        if (i < 0) i = Math.Clamp(m_HandCursorSlot, 0, row.Count - 1);
        m_HandCursorSlot = i;
        m_HandCursorCard = row[i].GetValue();
        return row[i];
    }

    /// <summary>Left, Right and Space on the hand, then the two frames put where they belong.</summary>
    void UpdateHandKeys()
    {
        bool left = Keyboard.WasPressed(Key.Left), right = Keyboard.WasPressed(Key.Right);
        if (!left && !right && m_HandCursorCard == TongitsCard.NO_CARD)
        {
            // No cursor yet (most frames): only the card under the pointer is lit, and the row needs no order.
            var pointed = PointerInput.IsDragging ? null : PointerHover.Over;
            m_HandCursor.ShowOn(null);
            m_HandHover.ShowOn(pointed == null ? null : HoveredCard(pointed)?.m_GameObject);
            return;
        }
        var row = HandRow();
        if ((left || right) && row.Count > 0)
        {
            if (m_HandCursorCard == TongitsCard.NO_CARD) m_HandCursorSlot = left ? row.Count - 1 : 0;
            else
            {
                CursorCard(row);
                m_HandCursorSlot = Math.Clamp(m_HandCursorSlot + (left ? -1 : 1), 0, row.Count - 1);
            }
            m_HandCursorCard = row[m_HandCursorSlot].GetValue();
        }
        var cursor = CursorCard(row);
        if (Keyboard.WasPressed(Key.Space) && cursor != null) ToggleCardByKey(cursor, row);
        m_HandCursor.ShowOn(cursor?.m_GameObject);

        TongitsCardInHandObject hovered = null;
        var over = PointerInput.IsDragging ? null : PointerHover.Over;
        if (over != null)
            foreach (var v in row)
                if (v.m_GameObject == over && v.bEnableClick) { hovered = v; break; }
        m_HandHover.ShowOn(hovered != null && hovered != cursor ? hovered.m_GameObject : null);
    }

    /// <summary>The hand's card under the pointer that a click would reach, or null.</summary>
    TongitsCardInHandObject HoveredCard(GameObject over)
    {
        var hand = m_CardInHandController?.m_CardInHands;
        if (hand == null) return null;
        foreach (var v in hand)
            if (v?.m_GameObject == over && !over.IsDestroyed && over.ActiveInHierarchy && v.bEnableClick) return v;
        return null;
    }

    /// <summary>Space: the card's own click, when a click on it would reach it (no popup over the hand).</summary>
    static void ToggleCardByKey(TongitsCardInHandObject card, List<TongitsCardInHandObject> row)
    {
        if (!card.bEnableClick) return;
        var go = card.m_GameObject;
        var col = go.GetComponent<Engine.UI.Collider>();
        if (col == null || !col.isActiveAndEnabled) return;
        var (mn, mx) = col.WorldBounds;
        // The left edge shows even where the next card covers the rest.
        var at = new System.Numerics.Vector2(mn.X + 12, (mn.Y + mx.Y) / 2);
        var top = DrawList.HitTest(at);
        if (top == null || !row.Exists(v => v.m_GameObject == top)) return;
        card.OnClickBtn(go);
    }

    /// <summary>Where the keyboard cursor is, or null while it is hidden.</summary>
    public TongitsCardInHandObject HandCursorCard => CursorCard(HandRow());
}
