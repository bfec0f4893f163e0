using System.Numerics;
using Tongits.Engine.Input;
using Tongits.Engine.UI;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// Seat 0 played by dragging, as a player does with the mouse: the pointer is pressed on a card
/// of the hand, carried in steps to the discard area, a seat's meld area or the own meld area (a
/// group), held there a moment and let go, one step a frame through the engine's pointer input
/// and hit tests. Now and then the hand is reordered by dragging a loose card two places along or
/// one group past the next. A drag the table does not take counts as a miss, and the button
/// path then carries the turn on.
/// </summary>
public sealed partial class SeatAutopilot
{
    /// <summary>Play by dragging cards and groups instead of pressing the drop, lay-off and discard buttons.</summary>
    public bool Drag;

    /// <summary>Drags the autopilot has made.</summary>
    public int Drags { get; private set; }

    /// <summary>Frames a drag waits at most for the hand to settle before it gives up (a miss).</summary>
    const int SETTLE_FRAMES = 600;
    /// <summary>Frames a card is carried across the table, and held before it is let go.</summary>
    const int CARRY_FRAMES = 8, HOLD_FRAMES = 3;

    sealed class PointerDrag
    {
        public byte Card;
        /// <summary>Where to go, in the hand's units, once the card is picked up.</summary>
        public readonly List<Vector2> Path = new();
        public int Next, Hold = HOLD_FRAMES, Waited;
        public bool Pressed, Released;
        /// <summary>Whether the card goes straight up out of the hand first.</summary>
        public bool Lift;
        public Func<bool> Taken;
        public Action<bool> After;
    }

    PointerDrag m_Drag;
    int m_ReorderTurn = -1;

    void ResetDrag()
    {
        if (m_Drag != null && m_Drag.Pressed && !m_Drag.Released) PointerInput.Scripted.Release();
        m_Drag = null;
        m_ReorderTurn = -1;
    }

    /// <summary>A panel position from a point of the hand's layer.</summary>
    static Vector2 ToPanel(TongitsController c, Vector2 local)
    {
        var layer = c.m_HandLayer;
        var w = layer.WorldPosition;
        var s = layer.WorldScale;
        return new Vector2(w.X + local.X * s.X, w.Y + local.Y * s.Y);
    }

    bool HandSettled(TongitsController c)
    {
        var hand = c.m_CardInHandController;
        var auto = c.m_BtAutoMeld?.GetComponent<Button>();
        return hand.bTweenDragEndComplete && hand.bTweenSwapCardComplete && !hand.IsDragging
            && (auto == null || auto.isEnabled) && HandStill(c);
    }

    /// <summary>No card of the hand is sliding or rising.</summary>
    static bool HandStill(TongitsController c)
    {
        foreach (var v in c.m_CardInHandController.m_CardInHands)
            if (Engine.Tweens.Tweener.Running(v.m_GameObject, Engine.Tweens.TweenProperty.Position) != null) return false;
        return true;
    }

    /// <summary>Starts a drag of a card (of its group when grouped) to a point of the hand's layer.</summary>
    void StartDrag(byte card, Vector2 to, bool lift, Func<bool> taken, Action<bool> after)
    {
        var d = new PointerDrag { Card = card, Taken = taken, After = after, Lift = lift };
        d.Path.Add(to);
        m_Drag = d;
    }

    /// <summary>One frame of the running drag: press, a step of the way, the hold, the release, then the outcome.</summary>
    void StepDrag(TongitsController c)
    {
        var d = m_Drag;
        var hand = c.m_CardInHandController;
        if (!d.Pressed)
        {
            if (!HandSettled(c))
            {
                if (++d.Waited < SETTLE_FRAMES) return;
                Finish(c, d, false);
                return;
            }
            // The rating request may have come up over the table: closed, as a player closes it.
            var global = Shell.GlobalController.instance;
            if (global != null && global.IsRateAppShown)
            {
                if (!SeatControls.Press(global.m_RateAppPanel.GetChild(1).Find("Close"))) { Miss(); global.HideRateAppPanel(); }
                return;
            }
            int i = hand.IndexOfCard(d.Card);
            if (i < 0) { Finish(c, d, false); return; }
            var go = hand.m_CardInHands[i].m_GameObject;
            var from = go.LocalPosition;
            // A little left of the middle: the right neighbour covers the card's right part.
            var at = ToPanel(c, new Vector2(from.X - 10, from.Y));
            PointerInput.Scripted.Press(at);
            if (PointerInput.HitTest(at) != go)
            {
                PointerInput.Scripted.Release();
                d.Pressed = d.Released = true;
                return;
            }
            d.Pressed = true;
            Drags++;
            var target = d.Path[0];
            d.Path.Clear();
            var start = new Vector2(from.X - 10, from.Y);
            var end = new Vector2(target.X - 10, target.Y);
            // Straight up out of the hand first, so that no neighbour is passed on the way to the table.
            var via = d.Lift ? new Vector2(start.X, hand.m_v3DABottomPos.Y) : start;
            if (d.Lift) for (int k = 1; k <= 3; k++) d.Path.Add(Vector2.Lerp(start, via, k / 3f));
            for (int k = 1; k <= CARRY_FRAMES; k++) d.Path.Add(Vector2.Lerp(via, end, (float)k / CARRY_FRAMES));
            return;
        }
        if (!d.Released)
        {
            if (d.Next < d.Path.Count) { PointerInput.Scripted.MoveTo(ToPanel(c, d.Path[d.Next++])); return; }
            if (d.Hold-- > 0) return;
            PointerInput.Scripted.Release();
            d.Released = true;
            return;
        }
        // The release was read at the start of this frame: the table has acted on the drop.
        Finish(c, d, d.Taken());
    }

    void Finish(TongitsController c, PointerDrag d, bool ok)
    {
        m_Drag = null;
        if (!ok) Miss();
        d.After?.Invoke(ok);
    }

    bool OnHumansTurn(TongitsController c) => c.IsTableOpen && c.m_GameState == TongitsController.STATE_DUMP_CARD && c.currentTurn == 0;

    /// <summary>A grouped card is first freed from its group (tap the group, press ungroup), as a player does to drag it alone.</summary>
    static bool MakeLoose(TongitsController c, byte card)
    {
        if (!c.m_CardInHandController.IsCardInGroup(card)) return true;
        return SeatControls.SelectByClicks(c, new[] { card }) && !c.m_CardInHandController.IsCardInGroup(card);
    }

    Vector2 AreaOf(TongitsController c, int seat)
    {
        var h = c.m_CardInHandController;
        var p = seat == 0 ? h.m_v3DABottomPos : seat == 1 ? h.m_v3DARightPos : h.m_v3DALeftPos;
        return new Vector2(p.X, p.Y);
    }

    void DragDump(TongitsController c)
    {
        var p = c.m_Players[0];
        byte card = BotMoves.Discard(c.m_Table, 0)?.Card ?? TongitsCard.NO_CARD;
        if (!MakeLoose(c, card)) { Miss(); ButtonDump(c, card); return; }
        var centre = c.m_CardInHandController.m_v3DACenterPos;
        StartDrag(card, new Vector2(centre.X, centre.Y), true,
            () => !p.IsContainsCard(card) || c.IsPopupNoticeDumpCardShown,
            ok =>
            {
                if (!OnHumansTurn(c) && !c.IsPopupNoticeDumpCardShown) return;
                if (!ok) { ButtonDump(c, card); return; }
                if (c.IsPopupNoticeDumpCardShown && !SeatControls.Press(c.m_PopupNoticeDumpCard, "1/2")) Miss();
                if (p.IsContainsCard(card) && OnHumansTurn(c)) Miss();
            });
    }

    /// <summary>The discard by the buttons (the carry-on after a drag that was not taken).</summary>
    void ButtonDump(TongitsController c, byte card)
    {
        var p = c.m_Players[0];
        if (!OnHumansTurn(c)) return;
        if (!SeatControls.SelectByClicks(c, new[] { card }) || !SeatControls.Press(c.m_BtDump)) Miss();
        if (c.IsPopupNoticeDumpCardShown && !SeatControls.Press(c.m_PopupNoticeDumpCard, "1/2")) Miss();
        if (p.IsContainsCard(card) && OnHumansTurn(c)) { c.OnPlayerDumpCard(0, card); }
    }

    void DragSapaw(TongitsController c, TableMove layOff)
    {
        var p = c.m_Players[0];
        byte card = layOff.Card;
        if (!MakeLoose(c, card)) { Miss(); Schedule(Step.Dump, BotTurns.RandTimeBotAction()); return; }
        StartDrag(card, AreaOf(c, layOff.TargetSeat), true, () => !p.IsContainsCard(card), ok =>
        {
            if (!OnHumansTurn(c)) return;
            if (ok) SapawOrDump(c);
            else Schedule(Step.Dump, BotTurns.RandTimeBotAction());
        });
    }

    void DragExpose(TongitsController c, TableMove expose)
    {
        var p = c.m_Players[0];
        var hand = c.m_CardInHandController;
        var want = new HashSet<byte>(expose.Cards);
        TongitsGroupCardInHand Group() => hand.m_Groups.FirstOrDefault(g => g.m_ListCards.Count == want.Count && g.m_ListCards.All(want.Contains));
        if (Group() == null && (!SeatControls.SelectByClicks(c, expose.Cards) || !SeatControls.Press(c.m_BtGroupCard) || Group() == null))
        {
            Miss();
            SapawOrDump(c);
            return;
        }
        var grp = Group();
        byte card = grp.m_ListCards[grp.m_ListCards.Count / 2];
        int before = p.listExposeMeld.Count;
        StartDrag(card, AreaOf(c, 0), true, () => p.listExposeMeld.Count > before, ok =>
        {
            if (OnHumansTurn(c)) SapawOrDump(c);
        });
    }

    /// <summary>About every third turn, before playing on: a loose card two places along, or the first group past the second.</summary>
    bool DragReorder(TongitsController c)
    {
        var hand = c.m_CardInHandController;
        float y = TongitsConfig.POS_Y_CARD_IN_HAND;
        var loose = hand.m_Ungroups;
        if (loose.Count >= 3)
        {
            int i = (c.m_TurnSerial / 3) % (loose.Count - 2);
            byte card = loose[i], past = loose[i + 2];
            int pi = hand.IndexOfCard(past);
            if (pi < 0) return false;
            float x = hand.m_CardInHands[pi].m_GameObject.LocalPosition.X + 40;
            StartDrag(card, new Vector2(x, y), false, () => hand.m_Ungroups.IndexOf(card) == i + 2, _ => { if (OnHumansTurn(c)) AfterDraw(c); });
            return true;
        }
        if (hand.m_Groups.Count >= 2)
        {
            var g0 = hand.m_Groups[0];
            var g1 = hand.m_Groups[1];
            byte card = g0.m_ListCards[0];
            int ci = hand.IndexOfCard(card);
            if (ci < 0) return false;
            // Carried wholly past the second group: past its left edge, and past its right edge too
            // (a short group held over a long one, still partly covered by it, changes nothing yet).
            float shift = Math.Max(g1.minPosX - g0.minPosX, g1.maxPosX - g0.maxPosX);
            float x = hand.m_CardInHands[ci].m_GameObject.LocalPosition.X + shift + 40;
            StartDrag(card, new Vector2(x, y), false, () => hand.m_Groups.Count >= 2 && hand.m_Groups[1] == g0 && hand.m_Groups[0] == g1,
                _ => { if (OnHumansTurn(c)) AfterDraw(c); });
            return true;
        }
        return false;
    }

    /// <summary>Whether this turn starts with a reorder (once a turn, about every third one).</summary>
    bool ReorderDue(TongitsController c)
    {
        if (!Drag || m_ReorderTurn == c.m_TurnSerial || c.m_TurnSerial % 3 != 0) return false;
        m_ReorderTurn = c.m_TurnSerial;
        return true;
    }
}
