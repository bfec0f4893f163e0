/*
 * Animates cards the rules have already moved: the hand lists are filled or changed first, and
 * these methods only read them to place views, counts and flights. CreateStockPile builds the
 * face-down views that the deal and the draws then use up from index 0 upwards; ResetStockPile
 * puts the same views back for another deal. FlyStockCard carries both dealt and drawn cards, and
 * its landing callback swaps the flying stock view for a hand card or a new opponent count.
 * Discards use a temporary flying copy and a pile view that stays hidden until the copy lands.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The stock, dealing, drawing and discarding as they are seen.</summary>
public sealed partial class TongitsController
{
    /// <summary>
    /// Seconds, used both as one card's flight time and as the gap between take-offs, so each card
    /// lands just as the next leaves: card k lands at 0.24 * (k + 1).
    /// </summary>
    const float DEAL_STEP = 0.24f;

    /// <summary>
    /// Each lower index lies 0.28 further left and up: view 51 is at (0, 186), view 0 at (-14.28,
    /// 200.28).
    /// </summary>
    static Vector3 StockViewPosition(int i)
    {
        float d = (51 - i) * 0.28f;
        return new Vector3(0 - d, 186 + d, 0);
    }

    /// <summary>
    /// Must run before the other stock methods, which use the views and the label found here. Old
    /// views are destroyed first, so a second call leaves no duplicates.
    /// </summary>
    public void CreateStockPile()
    {
        foreach (var v in m_CardStockPile) v.Destroy();
        m_CardStockPile.Clear();
        for (int i = 0; i < NUM_CARD; i++)
        {
            var v = new TongitsCardObject(m_StockLayer, TongitsCard.CARD_FACE_DOWN, m_fScaleCardDump, 100 - i, CardType.CARD_DISPOSED);
            v.m_GameObject.LocalPosition = StockViewPosition(i);
            m_CardStockPile.Add(v);
        }
        m_BtStockPile.LocalPosition = m_VecInitPosStockPile;
        m_BtStockPile.SetActive(true);
        Bind(m_BtStockPile, () => OnDrawCard((GameObject)null));
        m_RemainCardStockPileLB = m_BtStockPile.Find("0/0").GetComponent<Label>();
        m_RemainCardStockPileLB.Text = "52";
        m_ArrowStockPileGO = m_BtStockPile.GetChild(1);
        m_ArrowStockPileGO.SetActive(false);
    }

    /// <summary>
    /// Flights leave stock views hidden, moved and rescaled, so all three are restored. Tweens are
    /// killed first, or one still running would pull its object away again.
    /// </summary>
    public void ResetStockPile()
    {
        Tweener.KillTweensOf(m_BtStockPile);
        m_BtStockPile.SetActive(true);
        m_RemainCardStockPileLB.Text = "52";
        m_BtStockPile.LocalPosition = m_VecInitPosStockPile;
        for (int i = 0; i < m_CardStockPile.Count; i++)
        {
            var go = m_CardStockPile[i].m_GameObject;
            Tweener.KillTweensOf(go);
            go.SetActive(true);
            go.LocalPosition = StockViewPosition(i);
            go.LocalScale = new Vector3(m_fScaleCardDump, m_fScaleCardDump, 1);
        }
    }

    void SetStockCount(int count)
    {
        if (m_RemainCardStockPileLB != null) m_RemainCardStockPileLB.Text = count.ToString();
    }

    void ShowStockControl(bool show) => m_BtStockPile?.SetActive(show);

    /// <summary>
    /// Seat 0 is ignored, as the human's cards are shown singly. A count of zero hides both the
    /// card picture and the number.
    /// </summary>
    void ShowOpponentHand(int seat, int count)
    {
        if (seat <= 0) return;
        bool any = count > 0;
        m_CardInHandOppnent[seat].gameObject.SetActive(any);
        m_NumCardInHandOpponent[seat].gameObject.SetActive(any);
        if (any) m_NumCardInHandOpponent[seat].Text = count.ToString();
    }

    /// <summary>Cards fly from the stock to the hands one after another; the stock slides left at the end.</summary>
    public void EffectDealCard()
    {
        AudioManager.Instance.PlaySound("deal_card");
        var human = m_Players[0];
        int n = human.listCardIds.Count;
        for (int k = 0; k < n; k++)
        {
            var view = new TongitsCardInHandObject(m_HandLayer, human.listCardIds[k], m_fScaleCardInHand, k, CardType.CARD_IN_HAND);
            view.SetPosition(k, n);
            view.m_GameObject.SetActive(false);
            m_CardInHandController.AddCardObj(view);
            // Views are dealt round the table: seat 0 takes 0, 3, 6..., seat 1 takes 1, 4, 7...
            // and seat 2 takes 2, 5, 8.... Twelve rounds use 0 to 35, so a thirteenth card,
            // whoever holds it, takes 36.
            var stock = m_CardStockPile[k == 12 ? 36 : 3 * k].m_GameObject;
            // The human's last card lands silently, because the sound at the start of the deal
            // already counts for one.
            bool sound = k < 11 || (k == 11 && n == 13);
            // Centres the row on 0 with 104 between cards: for 13 cards, k = 0 gives -624, k = 6
            // gives 0 and k = 12 gives 624.
            float x = 52f * (2 * k + 1 - n);
            FlyStockCard(stock, new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0), m_fScaleCardInHand, DEAL_STEP, DEAL_STEP * k, () =>
            {
                stock.SetActive(false);
                if (!view.m_GameObject.IsDestroyed) view.m_GameObject.SetActive(true);
                if (sound) AudioManager.Instance.PlaySound("deal_card");
            });
        }
        for (int seat = 1; seat <= 2; seat++)
        {
            var bot = m_Players[seat];
            if (bot == null) continue;
            int count = bot.listCardIds.Count;
            for (int j = 0; j < count; j++)
            {
                var stock = m_CardStockPile[j == 12 ? 36 : seat + 3 * j].m_GameObject;
                bool sound = j == 11 && n == 13;
                FlyStockCard(stock, m_VecPosCard[seat], m_fScaleCardUpOpponent, DEAL_STEP, DEAL_STEP * j, () =>
                {
                    stock.SetActive(false);
                    if (sound) AudioManager.Instance.PlaySound("deal_card");
                });
            }
            // The delayed callbacks need their own copies of seat and k; a for variable is shared
            // by all rounds and would hold its final value by the time they run.
            int s = seat;
            for (int k = 1; k <= count; k++)
            {
                int shown = k;
                DelayAction(Anim(DEAL_STEP * k), () => ShowOpponentHand(s, shown));
            }
        }
        m_BtStockPile.SetActive(true);
        m_RemainCardStockPileLB.Text = "52";
        // The label drops once per dealt card, spread evenly over the deal. With 12 cards per
        // player, N is 37 and T is 3.12 seconds, so it ends at 15 as the thirteenth card lands.
        const int N = NUM_CARD_PER_PLAYER * 3 + 1;
        const float T = (NUM_CARD_PER_PLAYER + 1) * DEAL_STEP;
        for (int i = 1; i <= N; i++)
        {
            int shown = NUM_CARD - i;
            DelayAction(Anim(i * T / N), () => SetStockCount(shown));
        }
        DelayAction(Anim(T) + 0.5f, SlideStockLeft);
    }

    /// <summary>
    /// Duration and delay go through Anim here, so callers pass plain seconds.
    /// </summary>
    void FlyStockCard(GameObject stock, Vector3 to, float scale, float duration, float delay, Action landed)
    {
        duration = Anim(duration);
        delay = Anim(delay);
        Tweener.ScaleLocal(stock, new Vector3(scale, scale, 1), duration).SetDelay(delay).SetEase(Ease.OutCubic);
        Tweener.MoveLocal(stock, to, duration).SetDelay(delay).SetEase(Ease.OutCubic).OnCompleted(landed);
    }

    /// <summary>The stock control and every stock card still shown move 75 to the left.</summary>
    void SlideStockLeft()
    {
        Tweener.MoveLocal(m_BtStockPile, m_VecPosStockPile, 0.2f);
        foreach (var v in m_CardStockPile)
        {
            var go = v.m_GameObject;
            // Dealt cards were hidden on landing and are skipped; the half second added after the
            // deal lets the last one land first.
            if (!go.ActiveSelf) continue;
            var p = go.LocalPosition;
            Tweener.MoveLocal(go, new Vector3(p.X - 75, p.Y, 0), 0.2f);
        }
    }

    /// <summary>
    /// Runs after the move is applied, so the hand already holds the card. The index follows the
    /// cards already gone: with 14 left after the draw it is 52 - 1 - 14 = 37, the first view the
    /// deal left.
    /// </summary>
    public void EffectDrawCard(int seat, byte cardDraw, bool bNewMeld, int indexCardInStockPile)
    {
        AudioManager.Instance.PlaySound("draw_card");
        var stock = m_CardStockPile[Math.Clamp(indexCardInStockPile, 0, NUM_CARD - 1)].m_GameObject;
        var p = m_Players[seat];
        if (seat > 0)
        {
            int count = p.listCardIds.Count;
            FlyStockCard(stock, m_VecPosCard[seat], m_fScaleCardUpOpponent, 0.3f, 0, () =>
            {
                stock.SetActive(false);
                ShowOpponentHand(seat, count);
            });
            ScheduleBotAfterDraw(seat);
            return;
        }
        var view = new TongitsCardInHandObject(m_HandLayer, cardDraw, m_fScaleCardInHand, p.listCardIds.Count - 1, CardType.CARD_IN_HAND);
        view.m_GameObject.SetActive(false);
        // The controller picks the slot, and its x serves both the hidden card and the flight, so
        // the card appears exactly where the stock view lands.
        float x = m_CardInHandController.AddDrawCardObj(view);
        view.m_GameObject.LocalPosition = new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
        FlyStockCard(stock, new Vector3(x, TongitsConfig.POS_Y_CARD_IN_HAND, 0), m_fScaleCardInHand, 0.3f, 0, () =>
        {
            stock.SetActive(false);
            if (!view.m_GameObject.IsDestroyed) view.m_GameObject.SetActive(true);
        });
    }

    /// <summary>
    /// Expects the card to be out of the seat's hand and already in listDumpCards.
    /// </summary>
    public void EffectDumpCard(int seat, byte card)
    {
        AudioManager.Instance.PlaySound("dump");
        int m = m_CardDumps.Count;
        var dump = new TongitsCardObject(m_DiscardLayer, card, m_fScaleCardDump, listDumpCards.Count + 1, CardType.CARD_DISPOSED);
        dump.m_GameObject.SetActive(false);
        // Each discard sits 0.1 further left and up than the one before: m = 0 gives (75.75,
        // 185.25), m = 10 gives (74.75, 186.25).
        var at = new Vector3(75 - 0.1f * m + 0.75f, 186 + 0.1f * m - 0.75f, 0);
        dump.m_GameObject.LocalPosition = at;
        var fly = new TongitsCardObject(m_FlightLayer, card, m_fScaleCardEffect, 0, CardType.CARD_EFFECT);
        if (seat > 0)
        {
            ShowOpponentHand(seat, m_Players[seat].listCardIds.Count);
            fly.m_GameObject.LocalPosition = m_VecPosCard[seat];
            fly.m_GameObject.LocalScale = new Vector3(m_fScaleCardUpOpponent, m_fScaleCardUpOpponent, 1);
        }
        else
        {
            // Flies from the card's own place in the hand, or from the middle of the hand row when
            // no position is returned.
            fly.m_GameObject.LocalPosition = TakeHandView(card) ?? new Vector3(0, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
            fly.m_GameObject.LocalScale = new Vector3(m_fScaleCardInHand, m_fScaleCardInHand, 1);
            m_CardInHandController.RefreshPosition();
            HideAllControlButton();
        }
        var flyGo = fly.m_GameObject;
        var dumpGo = dump.m_GameObject;
        Tweener.ScaleLocal(flyGo, new Vector3(m_fScaleCardDump, m_fScaleCardDump, 1), Anim(0.28f)).SetEase(Ease.OutCubic);
        Tweener.MoveLocal(flyGo, at, Anim(0.28f)).SetEase(Ease.OutCubic).OnCompleted(() =>
        {
            GameObject.Destroy(flyGo);
            // The pile view may have been destroyed during the flight; the flying copy is removed
            // either way.
            if (dumpGo.IsDestroyed) return;
            dumpGo.SetActive(true);
            if (m_BtViewDisposeCard != null && !m_BtViewDisposeCard.ActiveSelf) m_BtViewDisposeCard.SetActive(true);
        });
        // Added at once rather than on landing, so a discard made during this flight still gets
        // the next offset.
        m_CardDumps.Add(dump);
        UpdateBoardDisposeCard();
    }
}
