/*
 * Places the cards of exposed melds and animates them when a seat takes the discard, exposes a
 * meld or lays off a card. MeldCardLayout turns seat, meld and card indexes into a position and
 * depth: seat 0 is computed from its meld list alone, the other seats also from stored column and
 * row offsets. The Effect methods expect the player's meld list to be updated already; they adjust
 * those offsets, ask for the layout, then create views in m_CardExposeMeld and tween them there.
 * The offsets must therefore change before the layout is read.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>Where exposed melds lie, and the animations of taking the discard, exposing and laying off.</summary>
public sealed partial class TongitsController
{
    /// <summary>
    /// Column offsets, counted in card steps from the seat's table edge. The array itself is
    /// returned, so writes through it change the stored layout; a seat other than 1 gets seat 2's
    /// array.
    /// </summary>
    int[] OffsetC(int seat) => seat == 1 ? m_offsetCMeldSeat1 : m_offsetCMeldSeat2;
    /// <summary>
    /// Row offsets, in layout units downwards from the top row at y 230; shared by reference like
    /// the columns.
    /// </summary>
    float[] OffsetR(int seat) => seat == 1 ? m_offsetRMeldSeat1 : m_offsetRMeldSeat2;

    /// <summary>Layout position and depth of card j of meld i of a seat.</summary>
    public (Vector3 pos, int depth) MeldCardLayout(int seat, int i, int j)
    {
        // The meld must already be in the list: for a bot seat, melds[i] is read without a range
        // check.
        var melds = m_Players[seat].listExposeMeld;
        if (seat == 0)
        {
            // c counts the cards of the melds before this one, as seat 0 keeps all melds in one
            // row. With melds of 3 and 4 cards, card 2 of meld 1 lies 3 + 2 = 5 card steps and one
            // meld gap from -608.
            int c = 0;
            for (int k = 0; k < i && k < melds.Count; k++) c += melds[k].m_ListCards.Count;
            return (new Vector3(-608 + m_fDistanceXCardExposeMeld * (c + j) + m_fDistanceXExposeMeld * i, -70, 0), 20 * i + j);
        }
        int n = melds[i].m_ListCards.Count;
        // Above 10 cards the step shrinks so that n steps still span ten normal ones: 12 cards use
        // 10/12 of the step.
        float step = n <= 10 ? m_fDistanceXCardExposeMeld : m_fDistanceXCardExposeMeld * 10f / n;
        // Offsets are read only for the first MAX_NUM_MELD melds, which keeps the index inside the
        // arrays; later ones fall back to zero.
        int offC = i < MAX_NUM_MELD ? OffsetC(seat)[i] : 0;
        float offR = i < MAX_NUM_MELD ? OffsetR(seat)[i] : 0;
        // Seat 1 is anchored on the right, so its last card sits at 608 and earlier ones extend
        // left: of 4 cards without offset, card 0 lies three steps left. The other bot seat grows
        // rightwards from -608. In both, x rises with j.
        float x = seat == 1 ? 608 - step * (n - 1 - j + offC) : -608 + step * (offC + j);
        // Adding the row offset puts lower rows in front of the rows they overlap; 20 per meld
        // keeps melds of up to 20 cards from interleaving.
        return (new Vector3(x, 230 - offR, 0), (int)offR + 20 * i + j);
    }

    static bool IsPair(TongitsSet m) => m.m_Type == TongitsSet.PAIR_MELD;

    /// <summary>Row and column of a bot's newest meld.</summary>
    public void CalculateOffsetExposeMeld(int seat)
    {
        // Seat 0 has no stored offsets; its layout follows from the list alone.
        if (seat <= 0) return;
        var melds = m_Players[seat].listExposeMeld;
        var offC = OffsetC(seat);
        var offR = OffsetR(seat);
        // The newest meld is the last in the list, so this runs after the meld is added and once
        // per meld: each case builds on the offsets the earlier ones left.
        int k = melds.Count;
        int Size(int i) => melds[i].m_ListCards.Count;
        void Place(int i, int c, float r) { offC[i] = c; offR[i] = r; }
        switch (k)
        {
            // The first meld resets slot 0 to the edge of the top row.
            case 1:
                Place(0, 0, 0);
                break;
            case 2:
                // Two pairs share the top row, the second starting two steps past the first's
                // size, at column 4. Otherwise the second meld opens a row 140 lower.
                if (IsPair(melds[0]) && IsPair(melds[1])) Place(1, Size(0) + 2, 0);
                else Place(1, 0, 140);
                break;
            case 3:
                // The third meld goes beside a lone pair if there is one, then beside any meld
                // with which it totals at most 8 cards, trying the top row first. Sizes 3, 4 and 3
                // put it in the top row at column 5.
                if (IsPair(melds[0]) && IsPair(melds[1])) Place(2, 0, 140);
                else if (IsPair(melds[0])) Place(2, Size(0) + 2, 0);
                else if (IsPair(melds[1])) Place(2, Size(1) + 2, 140);
                else if (Size(0) + Size(2) <= 8) Place(2, Size(0) + 2, 0);
                else if (Size(1) + Size(2) <= 8) Place(2, Size(1) + 2, 140);
                else
                {
                    // No row has room, so three tighter rows replace two. Meld 1 already has views
                    // at 140, and these must be moved up to 75 as well.
                    Place(1, 0, 75);
                    Place(2, 0, 150);
                    RePositionExposeMeld(seat, melds[1].m_ListCards, 75);
                }
                break;
            case 4:
                // A column offset among the first three means two of them share a row, so only two
                // rows are in use and a third can be opened.
                if (offC[0] != 0 || offC[1] != 0 || offC[2] != 0)
                {
                    for (int i = 1; i <= 2; i++)
                    {
                        // Melds in the top row stay; those in the second rise to 75 to clear room
                        // for the new row at 150.
                        if (offR[i] <= 0) continue;
                        offR[i] = 75;
                        RePositionExposeMeld(seat, melds[i].m_ListCards, 75);
                    }
                    Place(3, 0, 150);
                }
                else
                {
                    // Three rows are taken, so the fourth meld goes beside the shortest. The
                    // strict comparison lets the lower row win ties: sizes 3, 4 and 3 pick meld 2,
                    // giving column 5 in its row.
                    int shortest = 2;
                    for (int i = 1; i >= 0; i--)
                        if (Size(i) < Size(shortest)) shortest = i;
                    Place(3, Size(shortest) + 2, offR[shortest]);
                }
                break;
        }
    }

    /// <summary>A bot meld grew by a lay-off: neighbours move aside, and an over-long row splits the block into three rows.</summary>
    void GrowBotMeldLayout(int seat, int m)
    {
        var melds = m_Players[seat].listExposeMeld;
        int k = melds.Count;
        // A single meld has no neighbour to push aside, and the offsets cover only MAX_NUM_MELD
        // melds.
        if (seat <= 0 || k < 2 || m < 0 || m >= k || m >= MAX_NUM_MELD) return;
        var offC = OffsetC(seat);
        var offR = OffsetR(seat);
        int Size(int i) => melds[i].m_ListCards.Count;
        // Only a meld at the table edge pushes its row neighbour; an offset meld grows away from
        // it. Size(m) includes the new card, so growing from 3 to 4 moves the neighbour from
        // column 5 to 6.
        if (offC[m] == 0)
        {
            for (int i = 0; i < k && i < MAX_NUM_MELD; i++)
                if (i != m && offR[i] == offR[m]) offC[i] = Size(m) + 2;
        }
        if (k >= 3 && (offC[0] != 0 || offC[1] != 0 || offC[2] != 0))
        {
            bool split = false;
            // Finds which melds share a row and adds their sizes. Meld 2 shares with meld 0 in the
            // top row, otherwise with meld 1. The limit of 9 matches the 8 cards
            // CalculateOffsetExposeMeld allows a shared row.
            if (offC[1] == 0 && offC[2] != 0)
                split = offR[2] == 0 ? Size(0) + Size(2) >= 9 : Size(1) + Size(2) >= 9;
            // Here meld 1 stands beside meld 0, so that pair decides instead.
            if (offC[1] != 0) split = Size(0) + Size(1) >= 9;
            if (split)
            {
                // Only the offsets change here; the views follow when EffectSapawCard calls
                // RefreshPositionXExposeMeld.
                Array.Clear(offC);
                offR[0] = 0; offR[1] = 75; offR[2] = 150;
            }
        }
    }

    /// <summary>
    /// Slides the views of these cards to another row, keeping each one's current x; cards without
    /// a view are skipped.
    /// </summary>
    public void RePositionExposeMeld(int seat, List<byte> cards, float fDistanceYExposeMeld)
    {
        foreach (byte c in cards)
        {
            int i = GetIndexCardExposeMeldObject(seat, c);
            if (i < 0) continue;
            var go = m_CardExposeMeld[seat][i].m_GameObject;
            var p = go.LocalPosition;
            Tweener.MoveLocal(go, new Vector3(p.X, m_VecPosCardExposeMeld[seat].Y - fDistanceYExposeMeld, 0), 0.2f).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>
    /// Tweens the views of a seat whose layout position has changed and renews their depths. Run it
    /// after the meld list and offsets are final.
    /// </summary>
    public void RefreshPositionXExposeMeld(int seat, byte cardSapaw, float fTimeTween)
    {
        var melds = m_Players[seat].listExposeMeld;
        for (int i = 0; i < melds.Count; i++)
        {
            var cards = melds[i].m_ListCards;
            for (int j = 0; j < cards.Count; j++)
            {
                // The card being laid off is left out: its view was created at its destination,
                // and its depth is set on landing.
                if (cards[j] == cardSapaw) continue;
                var (pos, depth) = MeldCardLayout(seat, i, j);
                // Seat 0 has a single row, so comparing x is enough; a bot's cards may also change
                // row.
                int idx = seat == 0 ? CheckChangePosXCardExposeMeld(seat, cards[j], pos.X)
                    : CheckChangePosXYCardExposeMeld(seat, cards[j], pos.X, pos.Y);
                if (idx >= 0)
                    Tweener.MoveLocal(m_CardExposeMeld[seat][idx].m_GameObject, pos, fTimeTween).SetEase(Ease.OutCubic);
                SetDepthCardExposeMeld(seat, cards[j]);
            }
        }
    }

    /// <summary>
    /// Looks the card up in the meld list to get its i and j, since the order of views differs from
    /// the order of cards; does nothing without a view or a meld holding it.
    /// </summary>
    public void SetDepthCardExposeMeld(int seat, byte card)
    {
        int idx = GetIndexCardExposeMeldObject(seat, card);
        if (idx < 0) return;
        var melds = m_Players[seat].listExposeMeld;
        for (int i = 0; i < melds.Count; i++)
        {
            int j = melds[i].m_ListCards.IndexOf(card);
            if (j < 0) continue;
            m_CardExposeMeld[seat][idx].SetDepth(MeldCardLayout(seat, i, j).depth);
            return;
        }
    }

    /// <summary>
    /// Index into the seat's view list, or -1 when there is no list or no match. Laid-off cards are
    /// appended to that list, so the index is not a position within a meld.
    /// </summary>
    public int GetIndexCardExposeMeldObject(int seat, byte cardValue)
    {
        var views = m_CardExposeMeld?[seat];
        if (views == null) return -1;
        for (int i = 0; i < views.Count; i++)
            if (views[i].GetValue() == cardValue) return i;
        return -1;
    }

    /// <summary>
    /// Returns the view's index only if it must move; -1 means either no view or already at that x.
    /// </summary>
    public int CheckChangePosXCardExposeMeld(int seat, byte cardValue, float newPosX)
    {
        int i = GetIndexCardExposeMeldObject(seat, cardValue);
        if (i < 0) return -1;
        return m_CardExposeMeld[seat][i].m_GameObject.LocalPosition.X != newPosX ? i : -1;
    }

    public int CheckChangePosXYCardExposeMeld(int seat, byte cardValue, float newPosX, float newPosY)
    {
        int i = GetIndexCardExposeMeldObject(seat, cardValue);
        if (i < 0) return -1;
        var p = m_CardExposeMeld[seat][i].m_GameObject.LocalPosition;
        return p.X != newPosX || p.Y != newPosY ? i : -1;
    }

    /// <summary>
    /// Reads the first card's view, the leftmost because x rises with j. It is the current
    /// position, possibly in mid-tween; 0 is returned for a bad index, an empty meld or a missing
    /// view.
    /// </summary>
    public float getMinPosXCardInExposeMeld(int seat, int indexExposeMeld)
    {
        var melds = m_Players[seat].listExposeMeld;
        if (indexExposeMeld < 0 || indexExposeMeld >= melds.Count || melds[indexExposeMeld].m_ListCards.Count == 0) return 0;
        int i = GetIndexCardExposeMeldObject(seat, melds[indexExposeMeld].m_ListCards[0]);
        return i < 0 ? 0 : m_CardExposeMeld[seat][i].m_GameObject.LocalPosition.X;
    }

    /// <summary>
    /// The counterpart of getMinPosXCardInExposeMeld, using the last card and the same 0 fallback.
    /// </summary>
    public float getMaxPosXCardInExposeMeld(int seat, int indexExposeMeld)
    {
        var melds = m_Players[seat].listExposeMeld;
        if (indexExposeMeld < 0 || indexExposeMeld >= melds.Count || melds[indexExposeMeld].m_ListCards.Count == 0) return 0;
        var cards = melds[indexExposeMeld].m_ListCards;
        int i = GetIndexCardExposeMeldObject(seat, cards[cards.Count - 1]);
        return i < 0 ? 0 : m_CardExposeMeld[seat][i].m_GameObject.LocalPosition.X;
    }

    TongitsCardObject NewMeldView(byte card, float scale, int depth, Vector3 at)
    {
        var v = new TongitsCardObject(m_MeldLayer, card, scale, depth, CardType.CARD_EXPOSE_MELD);
        v.m_GameObject.LocalPosition = at;
        return v;
    }

    void FlyToLayout(TongitsCardObject v, Vector3 to, float duration)
    {
        duration = Anim(duration);
        var go = v.m_GameObject;
        Tweener.ScaleLocal(go, new Vector3(m_fScaleCardExposeMeld, m_fScaleCardExposeMeld, 1), duration).SetEase(Ease.OutCubic);
        Tweener.MoveLocal(go, to, duration).SetEase(Ease.OutCubic);
    }

    /// <summary>The hand view of a card, searching from the end of the hand, removed from the hand; null when none.</summary>
    Vector3? TakeHandView(byte card)
    {
        // The position is read before the view is destroyed, so the caller can start a meld view
        // where the hand card was.
        int i = m_CardInHandController.IndexOfCard(card);
        if (i < 0) return null;
        var hv = m_CardInHandController.GetListCardObj()[i];
        var at = hv.m_GameObject.LocalPosition;
        hv.Destroy();
        m_CardInHandController.RemoveAtCardObj(i);
        return at;
    }

    public void EffectEatCard(int seat, TongitsSet meld, byte cardEat)
    {
        AudioManager.Instance.PlaySound("eat_card");
        int m = m_Players[seat].listExposeMeld.Count - 1;
        Vector3 dumpAt = m_VecPosDiscardPile;
        if (m_CardDumps.Count > 0)
        {
            int di = m_CardDumps.FindIndex(v => v.GetValue() == cardEat);
            // If no view shows the taken card, the first one is removed instead, so the pile still
            // loses one view.
            if (di < 0) di = 0;
            dumpAt = m_CardDumps[di].m_GameObject.LocalPosition;
            m_CardDumps[di].Destroy();
            m_CardDumps.RemoveAt(di);
        }
        if (m_CardDumps.Count == 0) m_BtViewDisposeCard.SetActive(false);
        var cards = meld.m_ListCards;
        if (seat > 0)
        {
            // Must precede MeldCardLayout, which reads the offsets this sets for the new meld.
            CalculateOffsetExposeMeld(seat);
            for (int j = 0; j < cards.Count; j++)
            {
                var (pos, depth) = MeldCardLayout(seat, m, j);
                TongitsCardObject v;
                if (cards[j] == cardEat)
                {
                    v = NewMeldView(cards[j], m_fScaleCardDump, depth, m_VecPosDiscardPile);
                    v.SetMarkEatCard();
                }
                else v = NewMeldView(cards[j], m_fScaleCardUpOpponent, depth, m_VecPosCard[seat]);
                m_CardExposeMeld[seat].Add(v);
                FlyToLayout(v, pos, 0.2f);
            }
            ShowOpponentHand(seat, m_Players[seat].listCardIds.Count);
            ScheduleBotSapawOrDump(seat);
        }
        else
        {
            m_CardInHandController.UnSelectAll();
            for (int j = 0; j < cards.Count; j++)
            {
                var (pos, _) = MeldCardLayout(0, m, j);
                TongitsCardObject v;
                // The taken card is not looked up in the hand, so it gets null and starts from the
                // discard's place instead.
                var from = cards[j] == cardEat ? null : TakeHandView(cards[j]);
                if (from is Vector3 at) v = NewMeldView(cards[j], m_fScaleCardInHand, 20 * m + j, at);
                else
                {
                    v = NewMeldView(cards[j], m_fScaleCardDump, 20 * m + j, dumpAt);
                    v.SetMarkEatCard();
                }
                m_CardExposeMeld[0].Add(v);
                FlyToLayout(v, pos, 0.2f);
            }
        }
        UpdateBoardDisposeCard();
    }

    public void EffectDropMeld(int seat, List<byte> lCardInExposeMeld)
    {
        AudioManager.Instance.PlaySound("drop_card");
        int m = m_Players[seat].listExposeMeld.Count - 1;
        if (seat > 0)
        {
            CalculateOffsetExposeMeld(seat);
            for (int j = 0; j < lCardInExposeMeld.Count; j++)
            {
                var (pos, depth) = MeldCardLayout(seat, m, j);
                var v = NewMeldView(lCardInExposeMeld[j], m_fScaleCardUpOpponent, depth, m_VecPosCard[seat]);
                m_CardExposeMeld[seat].Add(v);
                FlyToLayout(v, pos, 0.2f);
            }
            ShowOpponentHand(seat, m_Players[seat].listCardIds.Count);
            ScheduleBotSapawOrDump(seat);
            return;
        }
        for (int j = 0; j < lCardInExposeMeld.Count; j++)
        {
            var (pos, _) = MeldCardLayout(0, m, j);
            // A card without a hand view starts from the middle of the hand row.
            var at = TakeHandView(lCardInExposeMeld[j]) ?? new Vector3(0, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
            var v = NewMeldView(lCardInExposeMeld[j], m_fScaleCardInHand, 20 * m + j, at);
            m_CardExposeMeld[0].Add(v);
            FlyToLayout(v, pos, 0.2f);
        }
        m_CardInHandController.RefreshPosition();
        HideGroupButtons();
        HideSuggestSapaw();
        // Waits a little longer than the 0.2 flight before suggestions return.
        DelayAction(0.3f, ShowSuggestSapaw);
    }

    public void EffectSapawCard(int source, int des, byte cardSapaw, int indexExposeMeld)
    {
        AudioManager.Instance.PlaySound("sapaw");
        Vector3? start;
        float startScale;
        if (source > 0)
        {
            start = m_VecPosCard[source];
            startScale = m_fScaleCardUpOpponent;
            ShowOpponentHand(source, m_Players[source].listCardIds.Count);
        }
        else
        {
            start = TakeHandView(cardSapaw);
            startScale = m_fScaleCardInHand;
        }
        // The row layout must settle before the landing position is computed below.
        if (des > 0 && m_Players[des].listExposeMeld.Count >= 2) GrowBotMeldLayout(des, indexExposeMeld);
        // One duration serves the flight, the neighbours' slide and the delay before new
        // suggestions, keeping them in step.
        float t = Anim(source == des ? 0.2f : 0.32f);

        Vector3 at;
        var meld = m_Players[des].listExposeMeld[indexExposeMeld];
        if (des == 0)
            at = new Vector3(-608 + m_fDistanceXCardExposeMeld * m_Players[0].GetIndexCardInAllExposeMeld(cardSapaw)
                + m_fDistanceXExposeMeld * indexExposeMeld, -70, 0);
        else at = MeldCardLayout(des, indexExposeMeld, meld.m_ListCards.IndexOf(cardSapaw)).pos;

        // Two objects stand for the card: this hidden view, registered at once so lookups and
        // later layout refreshes include it, and a flying copy in m_FlightLayer that is destroyed
        // on arrival.
        var view = NewMeldView(cardSapaw, m_fScaleCardExposeMeld, 10000, at);
        view.m_GameObject.SetActive(false);
        m_CardExposeMeld[des].Add(view);
        // The depth is taken on landing: a card laid off meanwhile may have moved this one along the meld.
        void Land()
        {
            view.m_GameObject.SetActive(true);
            SetDepthCardExposeMeld(des, cardSapaw);
            SetLockFightWhenSapaw(des, indexExposeMeld);
        }
        if (start is Vector3 from)
        {
            var fly = new TongitsCardObject(m_FlightLayer, cardSapaw, startScale, 10000, CardType.CARD_EFFECT);
            fly.m_GameObject.LocalPosition = from;
            var flyGo = fly.m_GameObject;
            Tweener.ScaleLocal(flyGo, new Vector3(m_fScaleCardExposeMeld, m_fScaleCardExposeMeld, 1), t).SetEase(Ease.OutCubic);
            Tweener.MoveLocal(flyGo, at, t).SetEase(Ease.OutCubic).OnCompleted(() =>
            {
                GameObject.Destroy(flyGo);
                // The meld view may have been destroyed during the flight; then there is nothing
                // to show or lock.
                if (!view.m_GameObject.IsDestroyed) Land();
            });
        }
        // Nothing flies without a hand view; the card shows in its place at once.
        else Land();
        RefreshPositionXExposeMeld(des, cardSapaw, t);
        // A bot goes on to its next lay-off or discard; for the player, suggestions are hidden and
        // shown again shortly after the landing.
        if (source > 0) ScheduleBotSapawOrDump(source);
        else
        {
            HideSuggestSapaw();
            DelayAction(t + 0.1f, ShowSuggestSapaw);
        }
    }
}
