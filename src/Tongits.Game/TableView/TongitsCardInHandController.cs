/*
 * Keeps a hand of cards as three linked lists: the views in m_CardInHands, the groups in m_Groups
 * and the loose tail in m_Ungroups, matched to one another by card value. A change to groups or
 * loose cards is followed by RefreshPosition, which reads LayoutOrder, gives each view a slot and
 * a depth, slides it there, redraws the group frames and ends in AnnounceSumPoint.
 * RefreshGroupPosition does the same for a single group. Clicks come in through the static events
 * of TongitsCardInHandObject once AddEventListener has run, and results go out through the static
 * callbacks declared here.
 */
using System.Numerics;
using Tongits.Engine.Tweens;

namespace Tongits.Game.TableView;

/// <summary>
/// Arranges the human's hand: the card views, the groups the player builds and the tail
/// of loose cards, laid out in one row with gaps between groups and a frame behind each
/// group; keeps the unmatched-points total and turns clicks into selections and callbacks.
/// </summary>
public sealed partial class TongitsCardInHandController
{
    /// <summary>
    /// Cards in the row take depths 0 to n − 1 and their frames −1, so this depth and the frame
    /// depth below both draw above a hand of up to 50 cards.
    /// </summary>
    public const int DRAG_CARD_DEPTH = 100;
    public const int DRAG_FRAME_CARD_DEPTH = 50;
    public const float DURATION_SWAP_CARD = 0.1f;
    public const float DURATION_DRAG_END_CARD = 0.1f;
    public const int DROP_AREA_STATE_NONE = 0;
    public const int DROP_AREA_STATE_CENTER = 1;
    public const int DROP_AREA_STATE_BOTTOM = 2;
    public const int DROP_AREA_STATE_RIGHT = 3;
    public const int DROP_AREA_STATE_LEFT = 4;

    public static Action<bool, bool, float> OnNotifyShowGroupButton;
    public static Action<int> OnNotifyShowDropArea;
    public static Action<byte> OnHandlerDragCard;
    public static Action<List<byte>> OnHandlerDragGroupCard;
    public static Action<byte> OnHandlerDumpDragCardEnd;
    public static Action<int, byte> OnHandlerSapawDragCardEnd;
    public static Action<List<byte>> OnHandlerDropDragMeldEnd;
    public static Action<List<byte>, float> OnHandleClickUnGroupCard;
    public static Action<bool, bool, float> OnHandleClickGroupCard;
    public static Action<int> OnNotifyChangeSumPoint;

    /// <summary>
    /// The order follows the row only after CalculateDepthIndex has sorted it by x; between
    /// layouts, use LayoutOrder for the intended order.
    /// </summary>
    public List<TongitsCardInHandObject> m_CardInHands = new();
    /// <summary>
    /// List order is row order: the first group stands leftmost and the loose tail follows the last
    /// group.
    /// </summary>
    public List<TongitsGroupCardInHand> m_Groups = new();
    /// <summary>
    /// The value of every view must be here or in one group, because the layout finds a card's slot
    /// by searching for its value.
    /// </summary>
    public List<byte> m_Ungroups = new();
    /// <summary>
    /// Starts at −1 so that the first total is announced even when it is 0.
    /// </summary>
    public int m_CurSumPoint = -1;
    public int m_IndexCardDrag = -1, saveIndexCardDrag = -1;
    public byte m_ValueCardDrag = 255;
    public int m_IndexGroupDrag = -1, m_IndexCardDragInGroup = -1;
    public Vector3 v3_LastPosCardDrag;
    /// <summary>
    /// Compares the x of the views, not a depth; depths are then handed out from the sorted order.
    /// </summary>
    public ComparatorZIndexCardInHand com = new();
    /// <summary>
    /// The swap flag is false from the start of a layout until its tween arrives, or turns true at
    /// once when no card has to move.
    /// </summary>
    public bool bTweenSwapCardComplete = true, bTweenDragEndComplete = true;
    public TongitsAnalyser analyser = new();
    public int m_DropAreaState = DROP_AREA_STATE_NONE;
    public Vector3 m_v3DACenterPos, m_v3DABottomPos, m_v3DARightPos, m_v3DALeftPos;
    public float m_DACenterWidth, m_DACenterHeight, m_DABottomWidth, m_DABottomHeight;
    public float m_DARightWidth, m_DARightHeight, m_DALeftWidth, m_DALeftHeight;
    public bool g_bCurrentTurn;
    public bool g_bCanNotifyBottom, g_bCanNotifyRight, g_bCanNotifyLeft, g_bCanNotifyCenter;

    // ----- set-up -----

    public void AddEventListener()
    {
        // These events are static, so they keep this controller referenced and calling it until
        // RemoveEventListener runs. Adding twice would run each handler twice per event, so pair
        // each call with one removal.
        TongitsCardInHandObject.OnEventDragStart += DragStart;
        TongitsCardInHandObject.OnEventDragMove += DragMove;
        TongitsCardInHandObject.OnEventDragEnd += DragEnd;
        TongitsCardInHandObject.OnEventClick += HandleCardClick;
        UIDragDropCard.OnEventDragDropSurface += DragDropSurface;
    }

    public void RemoveEventListener()
    {
        TongitsCardInHandObject.OnEventDragStart -= DragStart;
        TongitsCardInHandObject.OnEventDragMove -= DragMove;
        TongitsCardInHandObject.OnEventDragEnd -= DragEnd;
        TongitsCardInHandObject.OnEventClick -= HandleCardClick;
        UIDragDropCard.OnEventDragDropSurface -= DragDropSurface;
    }

    void DragDropSurface(string goName) { }

    public void SetSizeDropAreaCenter(float posX, float posY, float width, float height) { m_v3DACenterPos = new Vector3(posX, posY, 0); m_DACenterWidth = width; m_DACenterHeight = height; }
    public void SetSizeDropAreaBottom(float posX, float posY, float width, float height) { m_v3DABottomPos = new Vector3(posX, posY, 0); m_DABottomWidth = width; m_DABottomHeight = height; }
    public void SetSizeDropAreaRight(float posX, float posY, float width, float height) { m_v3DARightPos = new Vector3(posX, posY, 0); m_DARightWidth = width; m_DARightHeight = height; }
    public void SetSizeDropAreaLeft(float posX, float posY, float width, float height) { m_v3DALeftPos = new Vector3(posX, posY, 0); m_DALeftWidth = width; m_DALeftHeight = height; }

    /// <summary>
    /// Puts the arrangement, the drag state and the total back to their starting values; the views
    /// themselves stay in m_CardInHands.
    /// </summary>
    public void Reset()
    {
        m_IndexCardDrag = -1;
        saveIndexCardDrag = -1;
        m_ValueCardDrag = 255;
        m_IndexGroupDrag = -1;
        m_IndexCardDragInGroup = -1;
        g_bCanNotifyBottom = g_bCanNotifyRight = g_bCanNotifyLeft = g_bCanNotifyCenter = false;
        bTweenDragEndComplete = true;
        ResetDragMotion();
        m_Groups.Clear();
        m_Ungroups.Clear();
        // Forgetting the total makes the next layout announce its points even if they equal the
        // last ones sent.
        m_CurSumPoint = -1;
    }

    public void SetInteractable(bool bInteractable)
    {
        // Each view switches dragging and clicking together.
        foreach (var c in m_CardInHands) c.SetInteractableDragAndDrop(bInteractable);
    }

    // ----- cards in and out -----

    public void AddCardObj(TongitsCardInHandObject cardObj)
    {
        // The view list and the loose list grow together, which keeps the new card findable in
        // LayoutOrder. Nothing moves until RefreshPosition is called.
        m_CardInHands.Add(cardObj);
        m_Ungroups.Add(cardObj.GetValue());
    }

    /// <summary>Add a drawn card at the end and lay out; returns the x of its slot.</summary>
    public float AddDrawCardObj(TongitsCardInHandObject cardObj)
    {
        m_CardInHands.Add(cardObj);
        m_Ungroups.Add(cardObj.GetValue());
        RefreshPosition();
        var order = LayoutOrder();
        int k = order.IndexOf(cardObj.GetValue());
        int n = m_CardInHands.Count, g = m_Groups.Count;
        // This is SlotX for the loose block: with g groups its block index is g out of g + 1, so
        // the block term shrinks to g half gaps. The result is worked out from the slot, as the
        // view itself may still be sliding there.
        return (2 * k + 1 - n) * TongitsConfig.DIS_X_CARD_IN_HAND * 0.5f + g * TongitsConfig.DIS_X_GROUP_IN_HAND * 0.5f;
    }

    public void RemoveAtCardObj(int index)
    {
        // An index out of range is ignored, so the −1 of IndexOfCard can be passed straight in.
        if (index < 0 || index >= m_CardInHands.Count) return;
        byte card = m_CardInHands[index].GetValue();
        m_CardInHands.RemoveAt(index);
        m_Ungroups.Remove(card);
        foreach (var g in m_Groups) g.m_ListCards.Remove(card);
        // Goes backwards so that dropping an emptied group does not shift the indices still to be
        // visited. The row keeps its gap until the caller lays it out again.
        for (int i = m_Groups.Count - 1; i >= 0; i--)
            if (m_Groups[i].m_ListCards.Count == 0) m_Groups.RemoveAt(i);
    }

    public List<TongitsCardInHandObject> GetListCardObj() => m_CardInHands;

    public bool IsCardInGroup(byte card) => m_Groups.Any(g => g.m_ListCards.Contains(card));

    /// <summary>The index of the last view holding the card, or −1.</summary>
    public int IndexOfCard(byte card)
    {
        for (int i = m_CardInHands.Count - 1; i >= 0; i--)
            if (m_CardInHands[i].GetValue() == card) return i;
        return -1;
    }

    /// <summary>The groups' cards in group order, then the loose cards.</summary>
    public List<byte> LayoutOrder()
    {
        // A card's index in this list serves as both its slot number and its depth.
        var l = new List<byte>(m_CardInHands.Count);
        foreach (var g in m_Groups) l.AddRange(g.m_ListCards);
        l.AddRange(m_Ungroups);
        return l;
    }

    // ----- arranging -----

    int GroupIndexOf(byte card)
    {
        for (int i = 0; i < m_Groups.Count; i++) if (m_Groups[i].m_ListCards.Contains(card)) return i;
        return -1;
    }

    public void RefreshPosition()
    {
        bTweenSwapCardComplete = false;
        var order = LayoutOrder();
        int n = m_CardInHands.Count, g = m_Groups.Count, u = m_Ungroups.Count;
        // The loose tail counts as a block only when it has cards; otherwise an empty block would
        // push the groups off centre.
        int blocks = g + (u > 0 ? 1 : 0);
        Tween leftmost = null;
        int firstK = int.MaxValue;
        foreach (var view in m_CardInHands)
        {
            byte card = view.GetValue();
            int k = order.IndexOf(card);
            int gi = GroupIndexOf(card);
            int b = gi >= 0 ? gi : g;
            // With a group of three and two loose cards, n is 5 and blocks is 2. The group's slots
            // are −238, −134 and −30, the loose ones 134 and 238: 104 between neighbours, and 164
            // across the gap.
            float x = SlotX(b, blocks, k, n);
            if (gi >= 0 && m_Groups[gi].m_ListCards.Count >= 2)
            {
                var grp = m_Groups[gi];
                // The exact edges are the slots of the outer cards, used to size the frame and to
                // centre the click callback; minPosX and maxPosX lie OFFSET_X_GROUP_IN_HAND
                // further out.
                if (grp.m_ListCards[0] == card) { grp.minPosX = x - TongitsConfig.OFFSET_X_GROUP_IN_HAND; grp.minPosXExactly = x; }
                if (grp.m_ListCards[^1] == card) { grp.maxPosX = x + TongitsConfig.OFFSET_X_GROUP_IN_HAND; grp.maxPosXExactly = x; }
            }
            // A card under the finger stays there: only the slot it returns to moves.
            if (IsHeld(view))
            {
                // Several cards may be held at once, but only the dragged card's slot is recorded
                // as the place to return to.
                if (card == DraggedCard) v3_LastPosCardDrag = new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
                continue;
            }
            // Depth rises to the right, so each card covers the one on its left.
            view.SetDepth(k);
            var tw = Tweener.MoveLocal(view.m_GameObject, new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0), DURATION_SWAP_CARD).SetEase(Ease.Linear);
            // Views may be in any order here, so the lowest slot is searched for instead of taking
            // the first tween made.
            if (k < firstK) { firstK = k; leftmost = tw; }
        }
        // The layout is over when the leftmost moving card arrives.
        m_SwapTween = leftmost;
        // With no card to move there is no arrival to wait for, so the flag is set now. Otherwise
        // the views are re-sorted only on arrival, since the sort reads their actual x.
        if (leftmost == null) bTweenSwapCardComplete = true;
        else leftmost.OnCompleted(() => { bTweenSwapCardComplete = true; CalculateDepthIndex(); });
        // The card that carries a frame can change with the group's first card, so all frames are
        // hidden before the right ones are shown.
        foreach (var view in m_CardInHands) view.SetActiveFrameGO(false);
        foreach (var grp in m_Groups)
        {
            if (grp.m_ListCards.Count == 0) continue;
            int idx = IndexOfCard(grp.m_ListCards[0]);
            if (idx < 0) continue;
            var first = m_CardInHands[idx];
            first.SetActiveFrameGO(true);
            // A group left with one card (its other cards were played) frames that card alone.
            if (grp.m_ListCards.Count == 1) first.SetSize(0, 0);
            else first.SetSize(grp.minPosXExactly, grp.maxPosXExactly);
            // The meld is tested afresh: grey for no meld, orange for a meld of up to three cards,
            // purple from four.
            first.SetFrameColor(CheckMeld(grp.m_ListCards) != null, grp.m_ListCards.Count);
        }
        AnnounceSumPoint();
    }

    /// <summary>The x of a card's slot: blocks 60 apart, cards 104 apart, the row centred on 0.</summary>
    float SlotX(int block, int blocks, int k, int n) =>
        (2 * block + 1 - blocks) * TongitsConfig.DIS_X_GROUP_IN_HAND * 0.5f + (2 * k + 1 - n) * TongitsConfig.DIS_X_CARD_IN_HAND * 0.5f;

    /// <summary>
    /// Lays out one group alone while cards move between groups during a drag: the dragged card
    /// keeps following the pointer and only its slot is recorded; the group's kind is tested again.
    /// </summary>
    public void RefreshGroupPosition(int indexGroup)
    {
        if (indexGroup < 0 || indexGroup >= m_Groups.Count) return;
        bTweenSwapCardComplete = false;
        var grp = m_Groups[indexGroup];
        var order = LayoutOrder();
        int n = m_CardInHands.Count, g = m_Groups.Count, u = m_Ungroups.Count;
        int blocks = g + (u > 0 ? 1 : 0);
        // Any member may have carried the frame last time, so it is hidden on all of them before a
        // carrier is chosen.
        foreach (var v in m_CardInHands)
            if (grp.m_ListCards.Contains(v.GetValue())) v.SetActiveFrameGO(false);
        TongitsCardInHandObject settled = null;
        bool anyTween = false;
        for (int i = 0; i < m_CardInHands.Count; i++)
        {
            var view = m_CardInHands[i];
            byte card = view.GetValue();
            if (!grp.m_ListCards.Contains(card)) continue;
            int k = order.IndexOf(card);
            float x = SlotX(indexGroup, blocks, k, n);
            if (grp.m_ListCards[0] == card) { grp.minPosX = x - TongitsConfig.OFFSET_X_GROUP_IN_HAND; grp.minPosXExactly = x; }
            if (grp.m_ListCards[^1] == card) { grp.maxPosX = x + TongitsConfig.OFFSET_X_GROUP_IN_HAND; grp.maxPosXExactly = x; }
            if (IsHeld(view))
            {
                // Only x changes, so the height recorded earlier for the return stays.
                if (card == DraggedCard) v3_LastPosCardDrag = new Vector3(x, v3_LastPosCardDrag.Y, v3_LastPosCardDrag.Z);
                continue;
            }
            var p = view.m_GameObject.LocalPosition;
            // The frame is a child of its carrier and moves with it. A card already within 1 unit
            // of its slot is preferred, so the frame stays still while the others slide.
            if (settled == null && Math.Abs(p.X - x) <= 1) settled = view;
            view.SetDepth(k);
            anyTween = true;
            // Each pass replaces m_SwapTween, which ends up holding the last tween made. Unlike in
            // RefreshPosition, arrival does not sort the views, so their indices hold during the
            // drag.
            m_SwapTween = Tweener.MoveLocal(view.m_GameObject, new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0), DURATION_SWAP_CARD)
                .SetEase(Ease.Linear).OnCompleted(() => bTweenSwapCardComplete = true);
        }
        if (!anyTween) bTweenSwapCardComplete = true;
        // When no card is in place yet, the first card other than the dragged one carries the
        // frame; a group holding only the dragged card shows none.
        if (settled == null)
        {
            foreach (byte c in grp.m_ListCards)
            {
                int idx = IndexOfCard(c);
                if (idx >= 0 && m_CardInHands[idx].GetValue() != DraggedCard) { settled = m_CardInHands[idx]; break; }
            }
        }
        if (settled != null)
        {
            int cardIndex = grp.m_ListCards.IndexOf(settled.GetValue());
            // The frame is shifted from the carrier to the middle of the group. In a group of
            // three the shift is about +96 from card 0, 0 from card 1 and −96 from card 2.
            settled.SetSize(grp.minPosXExactly, grp.maxPosXExactly, cardIndex, grp.m_ListCards.Count);
            var meld = CheckMeld(grp.m_ListCards);
            // Stored before AnnounceSumPoint runs, because that method counts a group's points by
            // this type.
            grp.m_Type = meld?.m_Type ?? TongitsSet.NONE_MELD;
            settled.SetFrameColor(meld != null, grp.m_ListCards.Count);
            settled.SetActiveFrameGO(true);
        }
        AnnounceSumPoint();
    }

    void AnnounceSumPoint()
    {
        // Loose cards count, and so do groups that form no meld; melds add nothing.
        int point = SumPoint(m_Ungroups);
        foreach (var grp in m_Groups) if (grp.m_Type == TongitsSet.NONE_MELD) point += SumPoint(grp.m_ListCards);
        if (point != m_CurSumPoint)
        {
            // Stored before the callback, so a handler that reads m_CurSumPoint sees the new
            // total.
            m_CurSumPoint = point;
            OnNotifyChangeSumPoint?.Invoke(point);
        }
    }

    public void AutoMeld(List<TongitsSet> lMelds, List<byte> lNonMeldCardIds)
    {
        m_Groups.Clear();
        foreach (var m in lMelds) m_Groups.Add(new TongitsGroupCardInHand(m.m_ListCards, m.m_Type));
        // Copied because later moves edit this list. Together with the melds it has to cover the
        // whole hand, or a view would find no slot.
        m_Ungroups = new List<byte>(lNonMeldCardIds);
        // Must come before RefreshPosition: ForceUnSelect kills position tweens, and afterwards it
        // would stop the slides just started.
        ForceAllUnSelect();
        RefreshPosition();
    }

    public void Group()
    {
        var picked = new List<byte>();
        foreach (var v in m_CardInHands)
            if (v.OnSelected() && !IsCardInGroup(v.GetValue())) picked.Add(v.GetValue());
        // Fewer than two loose cards make no group, and the selection is left as it was.
        if (picked.Count < 2) return;
        var ordered = analyser.SortPairPriority(picked);
        var meld = CheckMeld(ordered);
        // Cards that form no meld may still be grouped; they keep counting as points. The new
        // group goes last, right before the loose tail.
        m_Groups.Add(new TongitsGroupCardInHand(ordered, meld?.m_Type ?? TongitsSet.NONE_MELD));
        foreach (var c in ordered) m_Ungroups.Remove(c);
        ForceAllUnSelect();
        RefreshPosition();
    }

    public void Ungroup()
    {
        // Only the first selected view decides which group is broken up; if that card is loose, no
        // group changes.
        var first = m_CardInHands.FirstOrDefault(v => v.OnSelected());
        if (first != null)
        {
            int gi = GroupIndexOf(first.GetValue());
            if (gi >= 0)
            {
                // The cards go to the front of the loose tail in their group order, so those of
                // the last group keep their place in the row.
                m_Ungroups.InsertRange(0, m_Groups[gi].m_ListCards);
                m_Groups.RemoveAt(gi);
                ForceAllUnSelect();
                RefreshPosition();
            }
        }
        // Raised even when nothing was broken up, reporting an empty selection.
        OnHandleClickUnGroupCard?.Invoke(new List<byte>(), 0);
    }

    /// <summary>Order the views by a list, ignoring groups (kept for completeness; the match never calls it).</summary>
    public void Sort(List<byte> lCardIds)
    {
        int n = m_CardInHands.Count;
        foreach (var v in m_CardInHands)
        {
            // A card missing from the list gives −1, which is raised to slot 0.
            int depth = Math.Max(0, lCardIds.IndexOf(v.GetValue()));
            v.SetDepth(depth);
            var p = v.m_GameObject.LocalPosition;
            Tweener.MoveLocal(v.m_GameObject, new Vector3((2 * depth + 1 - n) * TongitsConfig.DIS_X_CARD_IN_HAND * 0.5f, p.Y, p.Z), 0.1f).SetEase(Ease.Linear);
        }
    }

    public void CalculateDepthIndex()
    {
        // List.Sort is not stable, so views with equal x can land in either order. View indices
        // taken before this call may no longer point to the same card.
        m_CardInHands.Sort(com);
        for (int i = 0; i < m_CardInHands.Count; i++) m_CardInHands[i].SetDepth(i);
        AfterViewsSorted();
    }

    // ----- meld tests and points -----

    public TongitsSet CheckMeld(List<byte> lCards)
    {
        if (lCards == null || lCards.Count == 0) return null;
        // Each test works on its own copy, so nothing it does to the array reaches the other test
        // or the caller's list. The pair test comes first and wins if both would pass.
        byte[] a = lCards.ToArray();
        if (TongitsSet.CheckPair(a, a.Length)) return new TongitsSet(a, TongitsSet.PAIR_MELD);
        a = lCards.ToArray();
        if (TongitsSet.CheckFlush(a, a.Length)) return new TongitsSet(a, TongitsSet.FLUSH_MELD);
        return null;
    }

    public bool CheckPair(byte[] listCards, int setSize) => TongitsSet.CheckPair(listCards, setSize);
    public bool CheckFlush(byte[] listCards, int setSize) => TongitsSet.CheckFlush(listCards, setSize);

    public int SumPoint(List<byte> listCards)
    {
        int s = 0;
        foreach (var c in listCards) s += TongitsCard.GetPoint(c);
        return s;
    }

    public int SumPoint(TongitsSet set) => SumPoint(set.m_ListCards);
    public int SumPoint(List<TongitsSet> sets) => sets.Sum(SumPoint);

    // ----- selection -----

    public void HandleCardClick(byte cardValue, bool bSelected)
    {
        int gi = GroupIndexOf(cardValue);
        if (gi >= 0)
        {
            var grp = m_Groups[gi];
            // A group is selected as a whole and everything outside it is lowered. The clicked
            // view has already flipped its own flag before raising the event, so Select and
            // UnSelect return at once for it and it is not raised twice.
            foreach (var v in m_CardInHands)
            {
                byte c = v.GetValue();
                if (grp.m_ListCards.Contains(c)) { if (bSelected) v.Select(); else v.UnSelect(); }
                else v.UnSelect();
            }
            OnHandleClickGroupCard?.Invoke(grp.m_Type != TongitsSet.NONE_MELD, bSelected,
                bSelected ? (grp.minPosXExactly + grp.maxPosXExactly) / 2 : 0);
            return;
        }
        var selected = new List<byte>();
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in m_CardInHands)
        {
            byte c = v.GetValue();
            // Other loose cards keep their selection, so clicks build up a set, while any selected
            // group card is lowered.
            if (c == cardValue) { if (bSelected) v.Select(); else v.UnSelect(); }
            else if (IsCardInGroup(c)) v.UnSelect();
            if (!IsCardInGroup(c) && v.OnSelected())
            {
                selected.Add(c);
                // Taken from where the views are now, so the midpoint can differ from the final
                // slots during a slide.
                float x = v.m_GameObject.LocalPosition.X;
                min = Math.Min(min, x); max = Math.Max(max, x);
            }
        }
        OnHandleClickUnGroupCard?.Invoke(selected, selected.Count == 0 ? 0 : (min + max) / 2);
    }

    /// <summary>
    /// Matches by value, so views that share a value are changed together.
    /// </summary>
    IEnumerable<TongitsCardInHandObject> ViewsOf(byte card) => m_CardInHands.Where(v => v.GetValue() == card);

    public void Select(byte cardValue) { foreach (var v in ViewsOf(cardValue)) v.Select(); }
    public void Select(List<byte> lcardValues) { foreach (var c in lcardValues) Select(c); }
    public void UnSelect(byte cardValue) { foreach (var v in ViewsOf(cardValue)) v.UnSelect(); }
    public void UnSelect(List<byte> lcardValues) { foreach (var c in lcardValues) UnSelect(c); }
    /// <summary>
    /// Clears only the selected flag and moves nothing, which leaves the position to the drag.
    /// </summary>
    public void ForceUnSelectWhenDragStart(byte cardValue) { foreach (var v in ViewsOf(cardValue)) v.ForceUnSelectWhenDragStart(); }
    public void ForceUnSelectWhenDragStart(List<byte> lcardValues) { foreach (var c in lcardValues) ForceUnSelectWhenDragStart(c); }

    public void UnSelectAll()
    {
        // Lowers the cards with a tween, whereas ForceAllUnSelect snaps them down at once.
        foreach (var v in m_CardInHands) v.UnSelect();
        OnNotifyShowGroupButton?.Invoke(false, false, 0);
    }

    public void ForceAllUnSelect()
    {
        foreach (var v in m_CardInHands)
        {
            // A held card only loses its flag, since ForceUnSelect would kill its position tween
            // and pull it back to the row's height.
            if (IsHeld(v)) v.ForceUnSelectWhenDragStart();
            else v.ForceUnSelect();
        }
        OnNotifyShowGroupButton?.Invoke(false, false, 0);
    }

    public void SelectCardCanEat(List<byte> cards)
    {
        foreach (var v in m_CardInHands)
        {
            // Selecting from code does not raise the click event, so neither click callback runs.
            if (cards.Contains(v.GetValue())) v.Select();
            else v.UnSelect();
        }
        OnNotifyShowGroupButton?.Invoke(false, false, 0);
    }

    /// <summary>The cards currently selected, in views order.</summary>
    public List<byte> GetSelectedCards() => m_CardInHands.Where(v => v.OnSelected()).Select(v => v.GetValue()).ToList();

    /// <summary>
    /// The callbacks are static and outlive a controller; clearing them drops the handlers of a
    /// finished table. Each call made here tests for null first.
    /// </summary>
    internal static void ResetStatics()
    {
        OnNotifyShowGroupButton = null; OnNotifyShowDropArea = null; OnHandlerDragCard = null;
        OnHandlerDragGroupCard = null; OnHandlerDumpDragCardEnd = null; OnHandlerSapawDragCardEnd = null;
        OnHandlerDropDragMeldEnd = null; OnHandleClickUnGroupCard = null; OnHandleClickGroupCard = null;
        OnNotifyChangeSumPoint = null;
    }
}
