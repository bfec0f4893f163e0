using System.Numerics;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>
/// The drag half of the hand: a card or a group picked up, followed against the four drop
/// areas and the hand band every frame, rearranged within the hand, and dropped. The hand only
/// says where a card went; what a drop does is the match controller's.
/// </summary>
public sealed partial class TongitsCardInHandController
{
    /// <summary>How far below the bottom area's lower edge the drop band starts.</summary>
    public const float DROP_BAND_MARGIN = 20f;

    /// <summary>The card the last drop concerned (kept for <see cref="CancelDumpCard"/>).</summary>
    byte m_SaveValueCardDrag = 255;
    /// <summary>The latest layout tween whose end finishes the rearrangement.</summary>
    Tween m_SwapTween;
    /// <summary>The tween carrying a dropped card (or group) back to its slot.</summary>
    Tween m_ReturnTween;
    /// <summary>The row changed order during the drag: it is laid out again once the card is home.</summary>
    bool m_bRearranged;

    /// <summary>Whether a card or a group is being dragged.</summary>
    public bool IsDragging => m_ValueCardDrag != 255;

    /// <summary>The card under the finger (by its value, else by its view's index), 255 for none.</summary>
    byte DraggedCard => m_ValueCardDrag != 255 ? m_ValueCardDrag
        : m_IndexCardDrag >= 0 && m_IndexCardDrag < m_CardInHands.Count ? m_CardInHands[m_IndexCardDrag].GetValue() : (byte)255;

    /// <summary>A view under the finger: the dragged card, or any card of the dragged group.</summary>
    bool IsHeld(TongitsCardInHandObject view)
    {
        byte dragged = DraggedCard;
        if (dragged == 255) return false;
        byte card = view.GetValue();
        if (card == dragged) return true;
        return m_IndexGroupDrag >= 0 && m_IndexGroupDrag < m_Groups.Count && m_Groups[m_IndexGroupDrag].m_ListCards.Contains(card)
            && m_Groups[m_IndexGroupDrag].m_ListCards.Contains(m_ValueCardDrag);
    }

    /// <summary>After the views list was sorted: the remembered indices follow their cards, the held cards stay on top.</summary>
    void AfterViewsSorted()
    {
        if (m_SaveValueCardDrag != 255) saveIndexCardDrag = IndexOfCard(m_SaveValueCardDrag);
        if (m_ValueCardDrag == 255) return;
        m_IndexCardDrag = IndexOfCard(m_ValueCardDrag);
        SetHeldDepths();
    }

    void SetHeldDepths()
    {
        int gi = m_IndexGroupDrag;
        if (gi >= 0 && gi < m_Groups.Count)
        {
            var cards = m_Groups[gi].m_ListCards;
            int p = cards.IndexOf(m_ValueCardDrag);
            for (int k = 0; k < cards.Count; k++)
            {
                int idx = IndexOfCard(cards[k]);
                if (idx >= 0) m_CardInHands[idx].SetDepthOnTop(k + DRAG_CARD_DEPTH - p, DRAG_FRAME_CARD_DEPTH);
            }
            return;
        }
        int i = IndexOfCard(m_ValueCardDrag);
        if (i >= 0) m_CardInHands[i].SetDepthOnTop(DRAG_CARD_DEPTH, DRAG_FRAME_CARD_DEPTH);
    }

    // ----- drag start -----

    void DragStart(byte cardValue)
    {
        if (!bTweenDragEndComplete || m_ValueCardDrag != 255) return;
        int idx = IndexOfCard(cardValue);
        if (idx < 0) return;
        var view = m_CardInHands[idx];
        m_ValueCardDrag = cardValue;
        m_IndexCardDrag = idx;
        // A card picked up while it slides to a new slot takes that slot.
        var sliding = Tweener.Running(view.m_GameObject, TweenProperty.Position);
        float slotX = sliding != null && sliding != m_ReturnTween ? sliding.To.X : view.m_GameObject.LocalPosition.X;
        v3_LastPosCardDrag = new Vector3(slotX, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
        m_bRearranged = false;
        int gi = GroupIndexOf(cardValue);
        m_IndexGroupDrag = gi;
        m_IndexCardDragInGroup = gi >= 0 ? m_Groups[gi].m_ListCards.IndexOf(cardValue) : -1;

        var held = gi >= 0 ? new List<byte>(m_Groups[gi].m_ListCards) : new List<byte> { cardValue };
        foreach (byte c in held)
        {
            int j = IndexOfCard(c);
            if (j < 0) continue;
            // Whatever was moving these cards stops: the finger has them now.
            Tweener.KillTweensOf(m_CardInHands[j].m_GameObject, TweenProperty.Position);
            m_CardInHands[j].ForceUnSelectWhenDragStart();
        }
        foreach (var v in m_CardInHands)
            if (!held.Contains(v.GetValue())) v.UnSelect();
        SetHeldDepths();
        RaiseWhileHeld();
        if (gi >= 0) OnHandlerDragGroupCard?.Invoke(held);
        else OnHandlerDragCard?.Invoke(cardValue);
    }

    /// <summary>The pointer moved the dragged card; a card the hand did not take stays where it is.</summary>
    void DragMove(byte cardValue, Vector2 delta)
    {
        if (cardValue != m_ValueCardDrag) return;
        int idx = IndexOfCard(cardValue);
        if (idx < 0) return;
        var go = m_CardInHands[idx].m_GameObject;
        var p = go.LocalPosition;
        go.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        if (m_IndexGroupDrag >= 0) FollowGroup(go.LocalPosition.X, go.LocalPosition.Y);
    }

    // ----- every frame -----

    public void Update(float delta)
    {
        // A rearrangement or a return whose tween was replaced by another still ends.
        if (!bTweenSwapCardComplete && (m_SwapTween == null || m_SwapTween.IsDone)) bTweenSwapCardComplete = true;
        if (!bTweenDragEndComplete && m_ReturnTween != null && m_ReturnTween.IsDone) FinishReturn();
        if (m_ValueCardDrag == 255) return;

        int idx = IndexOfCard(m_ValueCardDrag);
        if (idx < 0) { ClearDrag(); return; }
        m_IndexCardDrag = idx;
        if (m_IndexGroupDrag >= 0)
        {
            // The groups may have been rebuilt under the finger (an automatic meld): follow the card's group.
            m_IndexGroupDrag = GroupIndexOf(m_ValueCardDrag);
            m_IndexCardDragInGroup = m_IndexGroupDrag >= 0 ? m_Groups[m_IndexGroupDrag].m_ListCards.IndexOf(m_ValueCardDrag) : -1;
        }
        var pos = m_CardInHands[idx].m_GameObject.LocalPosition;
        float a = pos.X, b = pos.Y;
        if (m_IndexGroupDrag >= 0) FollowGroup(a, b);

        if (b > m_v3DABottomPos.Y - m_DABottomHeight / 2 - DROP_BAND_MARGIN)
        {
            TrackDropAreas(a, b);
            return;
        }
        // Back over the hand: a lit area goes out, so a card flicked back into the row is not dropped there.
        SetDropAreaState(DROP_AREA_STATE_NONE);
        if (!bTweenSwapCardComplete) return;
        if (m_IndexGroupDrag >= 0) RearrangeGroups();
        else RearrangeCard(a);
    }

    /// <summary>The other cards of the dragged group keep their places beside the dragged one; the group's span follows.</summary>
    void FollowGroup(float a, float b)
    {
        int gi = m_IndexGroupDrag;
        if (gi < 0 || gi >= m_Groups.Count) return;
        var cards = m_Groups[gi].m_ListCards;
        int p = cards.IndexOf(m_ValueCardDrag);
        if (p < 0) return;
        float d = TongitsConfig.DIS_X_CARD_IN_HAND;
        for (int i = 0; i < cards.Count; i++)
        {
            if (i == p) continue;
            int j = IndexOfCard(cards[i]);
            if (j >= 0) m_CardInHands[j].m_GameObject.LocalPosition = new Vector3(a + d * (i - p), b, 0);
        }
        var grp = m_Groups[gi];
        grp.minPosX = a - d * p - TongitsConfig.OFFSET_X_GROUP_IN_HAND;
        grp.maxPosX = a + d * (cards.Count - 1 - p) + TongitsConfig.OFFSET_X_GROUP_IN_HAND;
    }

    static bool Inside(float x, float y, Vector3 c, float w, float h) =>
        x > c.X - w / 2 && x < c.X + w / 2 && y > c.Y - h / 2 && y < c.Y + h / 2;

    /// <summary>The first area holding the point, in the order centre, bottom, right, left; none outside them all.</summary>
    int AreaAt(float x, float y)
    {
        if (Inside(x, y, m_v3DACenterPos, m_DACenterWidth, m_DACenterHeight)) return DROP_AREA_STATE_CENTER;
        if (Inside(x, y, m_v3DABottomPos, m_DABottomWidth, m_DABottomHeight)) return DROP_AREA_STATE_BOTTOM;
        if (Inside(x, y, m_v3DARightPos, m_DARightWidth, m_DARightHeight)) return DROP_AREA_STATE_RIGHT;
        if (Inside(x, y, m_v3DALeftPos, m_DALeftWidth, m_DALeftHeight)) return DROP_AREA_STATE_LEFT;
        return DROP_AREA_STATE_NONE;
    }

    bool Accepts(int area) => area switch
    {
        DROP_AREA_STATE_CENTER => g_bCanNotifyCenter,
        DROP_AREA_STATE_BOTTOM => g_bCanNotifyBottom,
        DROP_AREA_STATE_RIGHT => g_bCanNotifyRight,
        DROP_AREA_STATE_LEFT => g_bCanNotifyLeft,
        _ => false,
    };

    void TrackDropAreas(float a, float b)
    {
        int area = AreaAt(a, b);
        if (area == DROP_AREA_STATE_NONE) { SetDropAreaState(DROP_AREA_STATE_NONE); return; }
        if (!g_bCurrentTurn) return;
        SetDropAreaState(Accepts(area) ? area : DROP_AREA_STATE_NONE);
    }

    void SetDropAreaState(int state)
    {
        if (state == m_DropAreaState) return;
        m_DropAreaState = state;
        OnNotifyShowDropArea?.Invoke(state);
    }

    // ----- rearranging a single card -----

    float XOf(byte card)
    {
        int i = IndexOfCard(card);
        return i >= 0 ? m_CardInHands[i].m_GameObject.LocalPosition.X : 0;
    }

    /// <summary>The dragged card and another view exchange places; two loose cards also exchange places in the list.</summary>
    void Swap(TongitsCardInHandObject v)
    {
        float oldSlot = v3_LastPosCardDrag.X;
        v3_LastPosCardDrag = new Vector3(v.m_GameObject.LocalPosition.X, v3_LastPosCardDrag.Y, v3_LastPosCardDrag.Z);
        bTweenSwapCardComplete = false;
        m_SwapTween = Tweener.MoveLocal(v.m_GameObject, new Vector3(oldSlot, TongitsConfig.POS_Y_CARD_IN_HAND, 0), DURATION_SWAP_CARD)
            .SetEase(Ease.Linear).OnCompleted(() => bTweenSwapCardComplete = true);
        // So that the card stays where the player put it after the next full layout.
        int i = m_Ungroups.IndexOf(m_ValueCardDrag), j = m_Ungroups.IndexOf(v.GetValue());
        if (i >= 0 && j >= 0) (m_Ungroups[i], m_Ungroups[j]) = (m_Ungroups[j], m_Ungroups[i]);
        m_bRearranged = true;
    }

    /// <summary>The dragged card leaves whatever holds it (the loose list or a group); emptied groups go.</summary>
    void TakeOut(byte card)
    {
        m_Ungroups.Remove(card);
        foreach (var g in m_Groups) g.m_ListCards.Remove(card);
        m_Groups.RemoveAll(g => g.m_ListCards.Count == 0);
    }

    /// <summary>The card changed its place among the groups: the rest of the row slides to its new slots.</summary>
    void AfterMembershipChange()
    {
        m_bRearranged = true;
        foreach (var g in m_Groups)
        {
            var meld = CheckMeld(g.m_ListCards);
            g.m_Type = meld?.m_Type ?? TongitsSet.NONE_MELD;
        }
        RefreshPosition();
    }

    void RearrangeCard(float a)
    {
        byte card = m_ValueCardDrag;
        // Nothing below changes the views list (a swap moves cards, not views), so no copy is needed.
        var views = m_CardInHands;
        // Rightward: the card was moved right past a view.
        foreach (var v in views)
        {
            if (v.GetValue() == card) continue;
            float xv = v.m_GameObject.LocalPosition.X;
            float s = v3_LastPosCardDrag.X;
            if (s <= xv && a > xv)
            {
                if (!IsCardInGroup(v.GetValue())) Swap(v);
                else
                {
                    int gi = m_Groups.FindIndex(g => g.minPosX <= a && a < g.maxPosX);
                    if (gi >= 0)
                    {
                        var grp = m_Groups[gi];
                        if (s < grp.minPosX)
                        {
                            TakeOut(card);
                            grp.m_ListCards.Insert(0, card);
                            AfterMembershipChange();
                            return;
                        }
                        if (grp.m_ListCards.Contains(card) && MoveRightInGroup(grp, a, s)) return;
                    }
                }
            }
            if (m_Groups.Count > 0 && a > m_Groups[^1].maxPosX && IsCardInGroup(card))
            {
                TakeOut(card);
                m_Ungroups.Insert(0, card);
                AfterMembershipChange();
                return;
            }
        }
        // Leftward: the card was moved left past a view.
        for (int i = views.Count - 1; i >= 0; i--)
        {
            var v = views[i];
            if (v.GetValue() == card) continue;
            float xv = v.m_GameObject.LocalPosition.X;
            float s = v3_LastPosCardDrag.X;
            if (!(s >= xv && a < xv)) continue;
            if (!IsCardInGroup(v.GetValue())) { Swap(v); continue; }
            int gi = -1;
            for (int g = m_Groups.Count - 1; g >= 0; g--)
                if ((g == 0 || m_Groups[g].minPosX <= a) && a < m_Groups[g].maxPosX) { gi = g; break; }
            if (gi < 0) continue;
            var grp = m_Groups[gi];
            if (s > grp.maxPosX)
            {
                TakeOut(card);
                grp.m_ListCards.Add(card);
                AfterMembershipChange();
                return;
            }
            if (grp.m_ListCards.Contains(card) && MoveLeftInGroup(grp, a, s)) return;
        }
    }

    bool MoveRightInGroup(TongitsGroupCardInHand grp, float a, float s)
    {
        var l = grp.m_ListCards;
        int k = l.IndexOf(m_ValueCardDrag), n = l.Count, to = -1;
        for (int j = 0; k + 2 + j < n; j++)
        {
            float x1 = XOf(l[k + 1 + j]), x2 = XOf(l[k + 2 + j]);
            if (x1 <= a && a < x2 && x1 > s) { to = k + 1 + j; break; }
        }
        if (to < 0 && k < n - 1 && a >= XOf(l[n - 1]) && XOf(l[n - 1]) > s) to = n - 1;
        if (to < 0) return false;
        MoveInGroup(grp, k, to);
        return true;
    }

    bool MoveLeftInGroup(TongitsGroupCardInHand grp, float a, float s)
    {
        var l = grp.m_ListCards;
        int k = l.IndexOf(m_ValueCardDrag), to = -1;
        for (int j = 0; k - 1 - j >= 1; j++)
        {
            float x0 = XOf(l[k - 2 - j]), x1 = XOf(l[k - 1 - j]);
            if (x0 < a && a <= x1 && x1 < s) { to = k - 1 - j; break; }
        }
        if (to < 0 && k > 0 && a <= XOf(l[0]) && XOf(l[0]) < s) to = 0;
        if (to < 0) return false;
        MoveInGroup(grp, k, to);
        return true;
    }

    void MoveInGroup(TongitsGroupCardInHand grp, int from, int to)
    {
        byte card = grp.m_ListCards[from];
        grp.m_ListCards.RemoveAt(from);
        grp.m_ListCards.Insert(to, card);
        m_bRearranged = true;
        RefreshGroupPosition(m_Groups.IndexOf(grp));
    }

    // ----- rearranging groups -----

    void RearrangeGroups()
    {
        int di = m_IndexGroupDrag;
        if (di < 0 || di >= m_Groups.Count) return;
        var dragged = m_Groups[di];
        for (int g = 0; g < m_Groups.Count; g++)
        {
            if (g == di) continue;
            var other = m_Groups[g];
            if (v3_LastPosCardDrag.X < other.minPosX && other.minPosX < dragged.minPosX && ExchangeHolds(di, g)) { ExchangeGroups(di, g); return; }
        }
        for (int g = m_Groups.Count - 1; g >= 0; g--)
        {
            if (g == di) continue;
            var other = m_Groups[g];
            if (v3_LastPosCardDrag.X > other.maxPosX && dragged.maxPosX < other.maxPosX && ExchangeHolds(di, g)) { ExchangeGroups(di, g); return; }
        }
    }

    /// <summary>
    /// Whether the dragged group (at di) and the group at g, once exchanged, stay so while the
    /// group is held where it is. A group much longer than the dragged one, laid out in its old
    /// place, reaches past it on the other side, which reads as the dragged group being carried
    /// back over it: the two would change places again at every layout, and the group would end
    /// wherever the last one left it. Such an exchange waits until the dragged group is further on.
    /// </summary>
    bool ExchangeHolds(int di, int g)
    {
        var dragged = m_Groups[di];
        int last = m_Groups[g].m_ListCards.Count - 1;
        // Where the other group and the dragged card's slot would be after the exchange.
        float otherMin = SlotAfterExchange(di, g, di, 0) - TongitsConfig.OFFSET_X_GROUP_IN_HAND;
        float otherMax = SlotAfterExchange(di, g, di, last) + TongitsConfig.OFFSET_X_GROUP_IN_HAND;
        float slot = SlotAfterExchange(di, g, g, dragged.m_ListCards.IndexOf(m_ValueCardDrag));
        if (g > di) return !(slot > otherMax && dragged.maxPosX < otherMax);
        return !(slot < otherMin && otherMin < dragged.minPosX);
    }

    /// <summary>The x of the k-th card of the group that would stand at index at, were the groups at di and g exchanged.</summary>
    float SlotAfterExchange(int di, int g, int at, int k)
    {
        int before = 0;
        for (int i = 0; i < at; i++) before += m_Groups[i == di ? g : i == g ? di : i].m_ListCards.Count;
        int blocks = m_Groups.Count + (m_Ungroups.Count > 0 ? 1 : 0);
        return SlotX(at, blocks, before + k, m_CardInHands.Count);
    }

    /// <summary>The dragged group (at di) and the group at g exchange places; the other one slides to its new slots.</summary>
    void ExchangeGroups(int di, int g)
    {
        var other = m_Groups[g];
        m_Groups[g] = m_Groups[di];
        m_Groups[di] = other;
        m_IndexGroupDrag = g;
        m_bRearranged = true;
        RefreshGroupPosition(di);
        // The dragged card's slot is where the full layout now puts it.
        var order = LayoutOrder();
        int blocks = m_Groups.Count + (m_Ungroups.Count > 0 ? 1 : 0);
        v3_LastPosCardDrag = new Vector3(SlotX(g, blocks, order.IndexOf(m_ValueCardDrag), m_CardInHands.Count), v3_LastPosCardDrag.Y, 0);
    }

    // ----- drop -----

    void DragEnd(byte cardValue)
    {
        if (cardValue != m_ValueCardDrag) return;
        Drop(cardValue);
        RaiseWhileHeld();
    }

    void Drop(byte cardValue)
    {
        int idx = IndexOfCard(cardValue);
        int state = m_DropAreaState;
        bool group = m_IndexGroupDrag >= 0 && m_IndexGroupDrag < m_Groups.Count;
        var groupCards = group ? new List<byte>(m_Groups[m_IndexGroupDrag].m_ListCards) : null;
        bool center = g_bCanNotifyCenter, bottom = g_bCanNotifyBottom, right = g_bCanNotifyRight, left = g_bCanNotifyLeft;
        bool turn = g_bCurrentTurn;
        saveIndexCardDrag = group ? -1 : idx;
        m_SaveValueCardDrag = group ? (byte)255 : cardValue;
        var slot = v3_LastPosCardDrag;
        // The drag record is cleared before the table acts, so that a layout it runs lays every card out.
        ClearDrag();
        v3_LastPosCardDrag = slot;
        if (idx < 0) return;

        if (!group)
        {
            Action drop = null;
            if (turn)
            {
                if (center && state == DROP_AREA_STATE_CENTER) drop = () => OnHandlerDumpDragCardEnd?.Invoke(cardValue);
                else if (right && state == DROP_AREA_STATE_RIGHT) drop = () => OnHandlerSapawDragCardEnd?.Invoke(1, cardValue);
                else if (left && state == DROP_AREA_STATE_LEFT) drop = () => OnHandlerSapawDragCardEnd?.Invoke(2, cardValue);
                else if (bottom && state == DROP_AREA_STATE_BOTTOM) drop = () => OnHandlerSapawDragCardEnd?.Invoke(0, cardValue);
            }
            if (drop != null) { drop(); return; }
            ReturnCard(cardValue);
            return;
        }
        if (turn && bottom && state == DROP_AREA_STATE_BOTTOM)
        {
            OnHandlerDropDragMeldEnd?.Invoke(groupCards);
            return;
        }
        // Every card of the group goes to its slot of the full layout; the return ends when the held card arrives.
        SetInteractable(false);
        bTweenDragEndComplete = false;
        RefreshPosition();
        int j = IndexOfCard(cardValue);
        m_ReturnTween = j >= 0 ? Tweener.Running(m_CardInHands[j].m_GameObject, TweenProperty.Position) : null;
        if (m_ReturnTween == null) { FinishReturn(); return; }
        var then = m_ReturnTween.OnComplete;
        m_ReturnTween.OnCompleted(() => { then?.Invoke(); FinishReturn(); });
    }

    /// <summary>The card flies back to its slot; input is off until it arrives.</summary>
    void ReturnCard(byte card)
    {
        int i = IndexOfCard(card);
        if (i < 0) return;
        SetInteractable(false);
        bTweenDragEndComplete = false;
        m_ReturnTween = Tweener.MoveLocal(m_CardInHands[i].m_GameObject, v3_LastPosCardDrag, DURATION_DRAG_END_CARD)
            .SetEase(Ease.Linear).OnCompleted(FinishReturn);
        RaiseWhileHeld();
    }

    void FinishReturn()
    {
        if (bTweenDragEndComplete) return;
        m_ReturnTween = null;
        SetInteractable(true);
        bTweenDragEndComplete = true;
        CalculateDepthIndex();
        RaiseWhileHeld();
        if (m_bRearranged) { m_bRearranged = false; RefreshPosition(); }
    }

    /// <summary>
    /// While a card is held, and until a card let go flies home, the hand's layer draws above
    /// everything on the table (the stock's count, the Discards button, the marks); otherwise at
    /// its own depth.
    /// </summary>
    void RaiseWhileHeld()
    {
        if (m_CardInHands.Count > 0) m_HandPanel = m_CardInHands[0].m_GameObject.Parent?.GetComponent<Panel>();
        if (m_HandPanel == null) return;
        bool held = m_ValueCardDrag != 255 || !bTweenDragEndComplete;
        m_HandPanel.Depth = held ? TablePrefabs.DEPTH_HELD_CARD : TablePrefabs.DEPTH_HAND;
    }

    /// <summary>The layer the hand's cards are drawn in (known once a card was picked up).</summary>
    Panel m_HandPanel;

    /// <summary>
    /// The table refused a discard dropped on the centre (the player chose not to discard a card
    /// that fits a meld, or the discard was not allowed): the dragged card flies back to its slot.
    /// </summary>
    public void CancelDumpCard(bool bDragCard)
    {
        if (!bDragCard || m_SaveValueCardDrag == 255) return;
        int i = IndexOfCard(m_SaveValueCardDrag);
        if (i < 0) return;
        saveIndexCardDrag = i;
        ReturnCard(m_SaveValueCardDrag);
    }

    /// <summary>No drag: indices −1, card 255, every area flag cleared and the lit area put out.</summary>
    void ClearDrag()
    {
        g_bCanNotifyCenter = g_bCanNotifyBottom = g_bCanNotifyRight = g_bCanNotifyLeft = false;
        m_IndexCardDrag = -1;
        m_ValueCardDrag = 255;
        m_IndexGroupDrag = -1;
        m_IndexCardDragInGroup = -1;
        SetDropAreaState(DROP_AREA_STATE_NONE);
    }

    /// <summary>Before a match: nothing moving, nothing lit.</summary>
    void ResetDragMotion()
    {
        m_SaveValueCardDrag = 255;
        m_SwapTween = m_ReturnTween = null;
        m_bRearranged = false;
        bTweenSwapCardComplete = true;
        m_DropAreaState = DROP_AREA_STATE_NONE;
        RaiseWhileHeld();
    }
}
