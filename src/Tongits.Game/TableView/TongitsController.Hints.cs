using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>The hints shown to the human: the cards to take the discard with, the melds a card fits, the drop area under a drag.</summary>
public sealed partial class TongitsController
{
    /// <summary>0.5 s later the given cards are selected in the hand (those that meld with the discard).</summary>
    public void AutoSelectCardInHandCanEat(List<byte> cards)
    {
        var copy = new List<byte>(cards);
        int turn = m_TurnSerial;
        DelayAction(0.5f, () =>
        {
            // Only while the same turn is still waiting for its draw or take.
            if (m_GameState != STATE_DUMP_CARD || currentTurn != 0 || turn != m_TurnSerial || m_Players[0].bDrawed) return;
            m_CardInHandController.SelectCardCanEat(copy);
        });
    }

    /// <summary>Frames every meld that some card of the human's hand can be laid off on; the lay-off button shows (dimmed) when there is one.</summary>
    public void ShowSuggestSapaw()
    {
        HideSuggestSapaw();
        // A late call (its turn already over) shows nothing: the lay-off button waits for the draw.
        if (m_GameState != STATE_DUMP_CARD || currentTurn != 0 || m_FrameExposeMeld == null) return;
        if (!m_Players[0].bDrawed || m_Players[0].bDumped) return;
        foreach (byte card in m_Players[0].listCardIds)
        {
            var cands = GetCandidateSapawCard(card);
            if (cands.Count == 0) continue;
            m_CardInHandCanSapaws.Add(card);
            foreach (var c in cands) ShowSuggestFrame(c.g_Seat, c.g_ExposeMeldIndex);
        }
        if (m_CardInHandCanSapaws.Count > 0)
        {
            ShowSapawCardButton();
            SetColorSapawCardButton(false);
        }
        else HideSapawCardButton();
    }

    /// <summary>The frame of one meld slot, placed and sized around the meld's card views, fading in and out.</summary>
    void ShowSuggestFrame(int seat, int meld)
    {
        var frames = m_FrameExposeMeld[seat];
        if (meld < 0 || meld >= frames.Length) return;
        var f = frames[meld];
        float min = getMinPosXCardInExposeMeld(seat, meld);
        float max = getMaxPosXCardInExposeMeld(seat, meld);
        if (min > max) (min, max) = (max, min);
        float row = seat == 0 || meld >= MAX_NUM_MELD ? 0 : OffsetR(seat)[meld];
        f.LocalPosition = new Vector3((min + max) / 2, m_VecPosCardExposeMeld[seat].Y - row + 1, 0);
        var w = f.GetComponent<Widget>();
        w?.SetSize(max - min + m_fScaleCardExposeMeld * TongitsConfig.CARD_WIDTH + 16,
            m_fScaleCardExposeMeld * TongitsConfig.CARD_HEIGHT + 16);
        f.SetActive(true);
        RestartFade(f);
    }

    static void RestartFade(GameObject go)
    {
        Tweener.KillTweensOf(go, TweenProperty.Alpha);
        Tweener.Alpha(go, 0.35f, 0.6f).SetFromAlpha(1f).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }

    static void StopFade(GameObject go)
    {
        Tweener.KillTweensOf(go, TweenProperty.Alpha);
        go.SetActive(false);
    }

    /// <summary>Hides every suggestion frame and forgets the cards that could be laid off.</summary>
    public void HideSuggestSapaw()
    {
        m_CardInHandCanSapaws.Clear();
        if (m_FrameExposeMeld == null) return;
        foreach (var seat in m_FrameExposeMeld)
            foreach (var f in seat)
                if (f.ActiveSelf) StopFade(f);
    }


    /// <summary>Lights the drop area under the dragged card: centre (discard), bottom, right or left (melds); any other state lights none.</summary>
    public void ShowNotifyDropArea(int dropAreaState)
    {
        if (m_NotifyDropAreaCenter == null) return;
        foreach (var a in new[] { m_NotifyDropAreaCenter, m_NotifyDropAreaBottom, m_NotifyDropAreaRight, m_NotifyDropAreaLeft })
            if (a.ActiveSelf) StopFade(a);
        var lit = dropAreaState switch
        {
            TongitsCardInHandController.DROP_AREA_STATE_CENTER => m_NotifyDropAreaCenter,
            TongitsCardInHandController.DROP_AREA_STATE_BOTTOM => m_NotifyDropAreaBottom,
            TongitsCardInHandController.DROP_AREA_STATE_RIGHT => m_NotifyDropAreaRight,
            TongitsCardInHandController.DROP_AREA_STATE_LEFT => m_NotifyDropAreaLeft,
            _ => null,
        };
        if (lit == null) return;
        lit.SetActive(true);
        RestartFade(lit);
    }
}
