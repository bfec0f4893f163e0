/*
 * Controls what the human at seat 0 can press and see during a turn. Each step first hides the
 * action buttons, then shows the ones that apply: OpenHumanTurnControls before the draw,
 * AfterHumanDrawOrEat after it. While the human picks cards, the hand controller raises static
 * events and the handlers here recolour the buttons. ShowSuggestSapaw fills m_CardInHandCanSapaws,
 * which those handlers read to decide whether lay-off is usable. Delayed steps that touch the hand
 * check m_GameState again, because the match can end while they wait.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Rules;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>The human's controls through a turn, the hints, and the hand controller's notifications.</summary>
public sealed partial class TongitsController
{
    /// <summary>
    /// False while an arrangement plays, so OnAutoMeldBtn ignores further clicks; a delayed action
    /// or ShowSupportButtons sets it back.
    /// </summary>
    bool m_bAutoMeldEnabled = true;
    /// <summary>
    /// The looping tweens of the draw arrow and the discard marker, kept so that a running one is
    /// killed before another moves the same object.
    /// </summary>
    Tween m_ArrowTween, m_MarkerTween;

    /// <summary>
    /// The events are static, so they hold this controller until RemoveEventListener runs. Calling
    /// this twice without a removal in between would run each handler twice per event.
    /// </summary>
    public void AddEventListener()
    {
        m_CardInHandController.AddEventListener();
        TongitsCardInHandController.OnHandlerDumpDragCardEnd += HandleDumpDragCard;
        TongitsCardInHandController.OnHandlerSapawDragCardEnd += HandleSapawDragCard;
        TongitsCardInHandController.OnHandlerDropDragMeldEnd += HandleDropDragMeld;
        TongitsCardInHandController.OnNotifyChangeSumPoint += UpdateSumPointCardInHand;
        TongitsCardInHandController.OnHandleClickUnGroupCard += HandleClickUnGroupCard;
        TongitsCardInHandController.OnHandleClickGroupCard += HandleClickGroupCard;
        TongitsCardInHandController.OnNotifyShowGroupButton += ShowGroupCardButton;
    }

    /// <summary>
    /// Mirrors AddEventListener line by line; a handler added there needs its removal here. The
    /// null check lets it run when there is no hand controller.
    /// </summary>
    public void RemoveEventListener()
    {
        m_CardInHandController?.RemoveEventListener();
        TongitsCardInHandController.OnHandlerDumpDragCardEnd -= HandleDumpDragCard;
        TongitsCardInHandController.OnHandlerSapawDragCardEnd -= HandleSapawDragCard;
        TongitsCardInHandController.OnHandlerDropDragMeldEnd -= HandleDropDragMeld;
        TongitsCardInHandController.OnNotifyChangeSumPoint -= UpdateSumPointCardInHand;
        TongitsCardInHandController.OnHandleClickUnGroupCard -= HandleClickUnGroupCard;
        TongitsCardInHandController.OnHandleClickGroupCard -= HandleClickGroupCard;
        TongitsCardInHandController.OnNotifyShowGroupButton -= ShowGroupCardButton;
    }

    void UpdateHandController(float delta) => m_CardInHandController?.Update(delta);

    void RefreshHandPosition() => m_CardInHandController?.RefreshPosition();

    void SetHandTurn(bool bTurn)
    {
        if (m_CardInHandController != null) m_CardInHandController.g_bCurrentTurn = bTurn;
    }

    /// <summary>The human's selected cards, from the last hand position to the first.</summary>
    public List<byte> GetSelectedCards()
    {
        // Without a hand controller the result is an empty list, never null. Reverse works in
        // place on the list the controller returned.
        var l = m_CardInHandController?.GetSelectedCards() ?? new List<byte>();
        l.Reverse();
        return l;
    }

    // ----- buttons -----

    /// <summary>Start, drop, discard, fight, take-discard, lay-off and history are hidden.</summary>
    public void HideAllControlButton()
    {
        // A null m_BtStart means the buttons do not exist yet; the others are taken to exist
        // whenever it does.
        if (m_BtStart == null) return;
        m_BtStart.SetActive(false);
        m_BtDrop.SetActive(false);
        m_BtDump.SetActive(false);
        m_BtFight.SetActive(false);
        m_GODiscardPile.SetActive(false);
        m_BtSapaw.SetActive(false);
        m_BtHistory.SetActive(false);
    }

    void ShowContinueOrChangeBet(bool show)
    {
        if (m_GOContinueOrChangeBet == null) return;
        m_GOContinueOrChangeBet.SetActive(show);
        if (!show) return;
        m_BtChangeBet.SetActive(!m_bTournament);
        m_BtHistory.SetActive(!m_bTournament);
        // At a jackpot table the bet is locked while a last winner is on record. If seat 2 won the
        // previous match, the button is disabled; once a seat takes the pot, m_LastWinnerId
        // returns to -1 and it is usable again.
        bool usable = !(m_BetJackpotMulti > 0 && m_LastWinnerId != -1);
        SetButtonLook(m_BtChangeBet, usable, true);
    }

    void ShowSupportButtons()
    {
        m_BtSort?.SetActive(false);
        m_BtAutoMeld?.SetActive(true);
        // Clears a lock that an earlier arrangement may have left behind.
        m_bAutoMeldEnabled = true;
    }

    void HideSupportButtons()
    {
        m_BtSort?.SetActive(false);
        m_BtAutoMeld?.SetActive(false);
    }

    void HideGroupButtons()
    {
        m_BtGroupCard?.SetActive(false);
        m_BtUngroupCard?.SetActive(false);
    }

    /// <summary>Usable: white at full opacity; dimmed: grey at 157/255. Only the fight and change-bet buttons are really disabled.</summary>
    static void SetButtonLook(GameObject bt, bool bNormal, bool disable)
    {
        if (bt == null) return;
        var c = bNormal ? Color.White : TongitsConfig.COLOR_GRAY.WithAlpha(0.6156863f);
        var b = bt.GetComponent<Button>();
        var pic = bt.GetComponent<Sprite>();
        if (b != null) b.DefaultColor = c;
        else if (pic != null) pic.Color = c;
        var label = bt.GetComponentInChildren<Label>();
        if (label != null) label.Color = c;
        // Without disable the dimming is only a look: the drop, discard and lay-off buttons can
        // still be clicked while grey.
        if (disable && b != null) b.isEnabled = bNormal;
    }

    public void SetColorFightButton(bool bNormal) => SetButtonLook(m_BtFight, bNormal, true);
    public void SetColorDropMeldButton(bool bNormal) => SetButtonLook(m_BtDrop, bNormal, false);
    public void SetColorDumpCardButton(bool bNormal) => SetButtonLook(m_BtDump, bNormal, false);
    public void SetColorSapawCardButton(bool bNormal) => SetButtonLook(m_BtSapaw, bNormal, false);
    void SetDropButtonNormal(bool bNormal) => SetColorDropMeldButton(bNormal);

    /// <summary>
    /// The stock button and its arrow change together, so the arrow never invites a draw that the
    /// button refuses.
    /// </summary>
    public void SetEnableDrawCardButton(bool bEnable)
    {
        var b = m_BtStockPile?.GetComponent<Button>();
        if (b != null) b.isEnabled = bEnable;
        SetActiveArrowDrawCard(bEnable);
    }

    public void SetActiveArrowDrawCard(bool bActive)
    {
        if (m_ArrowStockPileGO == null) return;
        m_ArrowStockPileGO.SetActive(bActive);
        // Killed in both cases: a hidden arrow should not keep moving, and a second call must not
        // stack two loops. A new loop swings between 120 and 140, half a second each way.
        m_ArrowTween?.Kill();
        if (bActive)
            m_ArrowTween = Tweener.MoveLocal(m_ArrowStockPileGO, 0, 140, 0.5f).SetFrom(new Vector3(0, 120, 0)).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }

    public void ShowEatCardButton()
    {
        m_GODiscardPile.SetActive(true);
        m_MarkerTween?.Kill();
        m_MarkerTween = Tweener.MoveLocal(m_DiscardPileMarker, 0, 140, 0.5f).SetFrom(new Vector3(0, 120, 0)).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Starts dimmed and disabled; OpenHumanTurnControls enables it when CheckCanFight allows a
    /// fight.
    /// </summary>
    public void ShowFightButton()
    {
        m_BtFight.SetActive(true);
        SetColorFightButton(false);
    }

    /// <summary>The human starts the match: drop and discard shown dimmed, the hand enabled.</summary>
    void ShowFirstTurnButtons()
    {
        m_BtDrop.SetActive(true);
        SetColorDropMeldButton(false);
        m_BtDump.SetActive(true);
        SetColorDumpCardButton(false);
    }

    /// <summary>The human's turn opens: stock usable, take-discard when possible, fight usable when allowed.</summary>
    void OpenHumanTurnControls()
    {
        // Must come first, because the calls below only switch buttons on and would leave those of
        // the previous step visible.
        HideAllControlButton();
        if (canEatCurrentCard == 1)
        {
            ShowEatCardButton();
            AutoSelectCardInHandCanEat();
        }
        m_BtStockPile.SetActive(true);
        SetEnableDrawCardButton(true);
        ShowFightButton();
        if (m_Players[0].CheckCanFight()) SetColorFightButton(true);
    }

    /// <summary>After the human's draw or take: the stock is disabled and the hand enabled for the turn.</summary>
    void AfterHumanDrawOrEat(bool bNewMeld, bool bEat = false)
    {
        SetHandTurn(true);
        SetEnableDrawCardButton(false);
        // Hiding has to precede ShowFirstTurnButtons, or drop and discard would vanish again.
        HideAllControlButton();
        ShowFirstTurnButtons();
        HideSapawSuggestions();
        // The old frames go at once and new ones follow after 0.3 s for a take or 0.4 s for a
        // draw. ShowSuggestSapaw checks the state and turn itself when it finally runs.
        DelayAction(bEat ? 0.3f : 0.4f, ShowSuggestSapaw);
        if (bNewMeld)
        {
            // The button stays locked around the automatic arrangement: it runs at 0.68 s and the
            // lock opens at 1.0 s.
            m_bAutoMeldEnabled = false;
            DelayAction(0.68f, () =>
            {
                // AutoMeld makes the same test, but this one also keeps the sound from playing
                // after the match has ended.
                if (m_GameState != STATE_DUMP_CARD) return;
                AutoMeld();
                AudioManager.Instance.PlaySound("new_meld");
            });
            DelayAction(1.0f, () => m_bAutoMeldEnabled = true);
        }
        else m_CardInHandController.RefreshPosition();
    }

    /// <summary>
    /// The lay-off button stays hidden until ShowSuggestSapaw finds another card or a card that
    /// fits is picked.
    /// </summary>
    void AfterHumanSapaw()
    {
        m_BtSapaw.SetActive(false);
        SetColorDumpCardButton(false);
        m_CardInHandController.RefreshPosition();
    }

    /// <summary>0.5 s later the cards that meld with the discard are selected in the hand.</summary>
    public void AutoSelectCardInHandCanEat()
    {
        var meld = meldEat;
        if (meld == null) return;
        // A copy, because the discard is taken out next and meldEat must stay whole. The discard
        // lies on the pile, so a three-card meld leaves two cards to select in the hand.
        var cards = new List<byte>(meld.m_ListCards);
        cards.Remove(lastDumpCardId);
        DelayAction(0.5f, () =>
        {
            // By now the turn may have passed or the match ended, and then nothing is selected.
            if (m_GameState == STATE_DUMP_CARD && currentTurn == 0) m_CardInHandController.SelectCardCanEat(cards);
        });
    }

    /// <summary>The human's hand arranged as its best combination.</summary>
    public void AutoMeld()
    {
        if (m_GameState != STATE_DUMP_CARD) return;
        var p = m_Players[0];
        // Runs before listAutoMelds is read: the loose cards are its return value, while the melds
        // are picked up from the player.
        var loose = p.AutoMeld();
        m_CardInHandController.AutoMeld(p.listAutoMelds, loose);
    }

    void ShowHandCombination(List<TongitsSet> melds, List<byte> loose) => m_CardInHandController.AutoMeld(melds, loose);

    public void OnAutoMeldBtn(GameObject go)
    {
        if (!m_bAutoMeldEnabled) return;
        AudioManager.Instance.PlaySound("sort");
        m_bAutoMeldEnabled = false;
        AutoMeld();
        // Clicks are ignored for 1.2 s, so one arrangement finishes before the next begins.
        DelayAction(1.2f, () => m_bAutoMeldEnabled = true);
    }

    public void OnGroupCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        HideGroupButtons();
        m_CardInHandController.Group();
    }

    public void OnUngroupCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        HideGroupButtons();
        m_CardInHandController.Ungroup();
    }

    public void ShowGroupCardButton(bool bGroup, bool bUngroup, float posX)
    {
        if (m_BtGroupCard == null) return;
        m_BtGroupCard.SetActive(bGroup);
        m_BtUngroupCard.SetActive(bUngroup);
        // Both buttons share one height, 172 above the hand's cards; only a button being shown is
        // moved to posX.
        float y = TongitsConfig.POS_Y_CARD_IN_HAND + 172;
        if (bGroup) m_BtGroupCard.LocalPosition = new Vector3(posX, y, 0);
        if (bUngroup) m_BtUngroupCard.LocalPosition = new Vector3(posX, y, 0);
    }

    /// <summary>
    /// Handles a selection of loose cards. Two or more can be grouped; exactly one can be
    /// discarded, or laid off if ShowSuggestSapaw listed it. With two selected, the group button
    /// appears while discard and lay-off are dimmed.
    /// </summary>
    void HandleClickUnGroupCard(List<byte> lSelectedCards, float posX)
    {
        ShowGroupCardButton(lSelectedCards.Count >= 2, false, posX);
        if (m_GameState == STATE_DUMP_CARD && currentTurn == 0)
        {
            bool one = lSelectedCards.Count == 1;
            SetColorDumpCardButton(one);
            bool sapaw = one && m_CardInHandCanSapaws.Contains(lSelectedCards[0]);
            // Only switched on here; a card that does not fit dims the button but leaves it where
            // it is.
            if (sapaw) m_BtSapaw.SetActive(true);
            SetColorSapawCardButton(sapaw);
        }
        // Loose cards are not a meld, so drop is dimmed whoever's turn it is.
        SetColorDropMeldButton(false);
    }

    /// <summary>
    /// Handles a click on a group. Drop lights up only if the group is selected and is a meld;
    /// discard and lay-off need a single loose card, so both are dimmed.
    /// </summary>
    void HandleClickGroupCard(bool isMeld, bool bSelect, float posX)
    {
        ShowGroupCardButton(false, bSelect, posX);
        SetColorDropMeldButton(bSelect && isMeld);
        SetColorDumpCardButton(false);
        SetColorSapawCardButton(false);
    }

    // ----- lay-off suggestions -----

    public void ShowSuggestSapaw()
    {
        // Empties the list and hides old frames before the guard, so a call outside the human's
        // turn still clears them.
        HideSapawSuggestions();
        if (m_GameState != STATE_DUMP_CARD || currentTurn != 0 || m_FrameExposeMeld == null) return;
        foreach (byte card in m_Players[0].listCardIds)
        {
            var cands = GetCandidateSapawCard(card);
            if (cands.Count == 0) continue;
            m_CardInHandCanSapaws.Add(card);
            foreach (var c in cands)
            {
                var frames = m_FrameExposeMeld[c.g_Seat];
                // A meld beyond the seat's frames gets no highlight, but its card still counts as
                // one that can be laid off.
                if (c.g_ExposeMeldIndex >= frames.Length) continue;
                var f = frames[c.g_ExposeMeldIndex];
                float min = getMinPosXCardInExposeMeld(c.g_Seat, c.g_ExposeMeldIndex);
                float max = getMaxPosXCardInExposeMeld(c.g_Seat, c.g_ExposeMeldIndex);
                // The two ends may come back in either order; swapping keeps the width below from
                // going negative.
                if (min > max) (min, max) = (max, min);
                // Seat 0 and melds from MAX_NUM_MELD on use the seat's base height; other melds
                // are lowered by their own offset. The final 1 is added in both cases.
                float y = m_VecPosCardExposeMeld[c.g_Seat].Y
                    - (c.g_Seat == 0 || c.g_ExposeMeldIndex >= MAX_NUM_MELD ? 0 : OffsetR(c.g_Seat)[c.g_ExposeMeldIndex]) + 1;
                f.LocalPosition = new Vector3((min + max) / 2, y, 0);
                var w = f.GetComponent<Widget>();
                // The distance between the end cards leaves out the cards' own extent, so one
                // scaled card width is added, plus 16 of margin. A span of 100 gives 116 plus the
                // scaled width.
                if (w != null) w.SetSize(max - min + m_fScaleCardExposeMeld * TongitsConfig.CARD_WIDTH + 16,
                    m_fScaleCardExposeMeld * TongitsConfig.CARD_HEIGHT + 16);
                f.SetActive(true);
            }
        }
        // Shown dimmed at first; HandleClickUnGroupCard brightens it when one of the listed cards
        // is picked.
        if (m_CardInHandCanSapaws.Count > 0) { m_BtSapaw.SetActive(true); SetColorSapawCardButton(false); }
        else m_BtSapaw.SetActive(false);
    }

    /// <summary>Hides every suggestion frame and forgets the cards that could be laid off.</summary>
    public void HideSapawSuggestions()
    {
        // Cleared before the null check, so the list is emptied even when no frames exist.
        m_CardInHandCanSapaws.Clear();
        if (m_FrameExposeMeld == null) return;
        foreach (var seat in m_FrameExposeMeld)
            foreach (var f in seat) f.SetActive(false);
    }

    public void HideSuggestSapaw() => HideSapawSuggestions();

    /// <summary>The discard is put back in the hand (its warning was cancelled).</summary>
    void CancelDumpCard(bool bDragCard) => m_CardInHandController?.RefreshPosition();

    /// <summary>The discard viewer is filled by the controls of the table; nothing is open here yet.</summary>
    public void UpdateBoardDisposeCard() { }
}
