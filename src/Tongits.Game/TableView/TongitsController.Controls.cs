using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The human's buttons through a turn, their two looks, and what the human's actions change in them.</summary>
public sealed partial class TongitsController
{
    /// <summary>Opacity of a dimmed button's picture and label (157/255).</summary>
    public const float ALPHA_DIMMED = 0.6156863f;

    Tween m_ArrowTween, m_MarkerTween;

    public void AddEventListener()
    {
        m_CardInHandController.AddEventListener();
        TongitsCardInHandController.OnHandlerDumpDragCardEnd += HandleDumpDragCard;
        TongitsCardInHandController.OnHandlerSapawDragCardEnd += HandleSapawDragCard;
        TongitsCardInHandController.OnHandlerDropDragMeldEnd += HandleDropDragMeld;
        TongitsCardInHandController.OnNotifyShowDropArea += ShowNotifyDropArea;
        TongitsCardInHandController.OnHandlerDragCard += HandleDragCard;
        TongitsCardInHandController.OnHandlerDragGroupCard += HandleDragGroupCard;
        TongitsCardInHandController.OnNotifyChangeSumPoint += UpdateSumPointCardInHand;
        TongitsCardInHandController.OnHandleClickUnGroupCard += HandleClickUnGroupCard;
        TongitsCardInHandController.OnHandleClickGroupCard += HandleClickGroupCard;
        TongitsCardInHandController.OnNotifyShowGroupButton += ShowGroupCardButton;
    }

    public void RemoveEventListener()
    {
        m_CardInHandController?.RemoveEventListener();
        TongitsCardInHandController.OnHandlerDumpDragCardEnd -= HandleDumpDragCard;
        TongitsCardInHandController.OnHandlerSapawDragCardEnd -= HandleSapawDragCard;
        TongitsCardInHandController.OnHandlerDropDragMeldEnd -= HandleDropDragMeld;
        TongitsCardInHandController.OnNotifyShowDropArea -= ShowNotifyDropArea;
        TongitsCardInHandController.OnHandlerDragCard -= HandleDragCard;
        TongitsCardInHandController.OnHandlerDragGroupCard -= HandleDragGroupCard;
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
        var l = m_CardInHandController?.GetSelectedCards() ?? new List<byte>();
        l.Reverse();
        return l;
    }

    // ----- showing and hiding -----

    /// <summary>Start, drop, discard, fight, take-discard, lay-off and history are hidden.</summary>
    public void HideAllControlButton()
    {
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
        // While somebody holds the crown of a pot table the bet stays as it is.
        SetColorChangeBetButton(!(m_BetJackpotMulti > 0 && m_LastWinnerId != -1));
    }

    /// <summary>The auto-meld button shown (and usable) or hidden; the sort button is always hidden.</summary>
    public void ShowSupportButton(bool bVisible)
    {
        m_BtSort?.SetActive(false);
        m_BtAutoMeld?.SetActive(bVisible);
        if (bVisible) EnabledAutoMeldBtn();
    }

    void HideSupportButtons() => ShowSupportButton(false);

    void HideGroupButtons()
    {
        m_BtGroupCard?.SetActive(false);
        m_BtUngroupCard?.SetActive(false);
    }

    public void ShowDrawCardButton() => m_BtStockPile?.SetActive(true);

    public void HideDrawCardButton() => m_BtStockPile?.SetActive(false);

    /// <summary>The stock control takes taps or not, its arrow shown with it.</summary>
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
        m_ArrowTween?.Kill();
        if (bActive)
            m_ArrowTween = Tweener.MoveLocal(m_ArrowStockPileGO, 0, 140, 0.5f).SetFrom(new Vector3(0, 120, 0)).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }

    /// <summary>The take-discard control over the discard pile, its marker bobbing.</summary>
    public void ShowEatCardButton()
    {
        m_GODiscardPile.SetActive(true);
        m_MarkerTween?.Kill();
        m_MarkerTween = Tweener.MoveLocal(m_DiscardPileMarker, 0, 140, 0.5f).SetFrom(new Vector3(0, 120, 0)).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }

    public void ShowDropMeldButton() => m_BtDrop?.SetActive(true);
    public void ShowDumpCardButton() => m_BtDump?.SetActive(true);
    public void ShowSapawCardButton() => m_BtSapaw?.SetActive(true);
    public void HideSapawCardButton() => m_BtSapaw?.SetActive(false);

    public void ShowFightButton()
    {
        m_BtFight.SetActive(true);
        SetColorFightButton(false);
    }

    // ----- looks -----

    /// <summary>
    /// Usable: white at full opacity on the picture and its label; dimmed: grey at 157/255.
    /// With disable, the dimmed button also stops taking taps (the fight button).
    /// </summary>
    static void SetButtonLook(GameObject bt, bool bNormal, bool disable)
    {
        if (bt == null) return;
        var c = bNormal ? Color.White : TongitsConfig.COLOR_GRAY.WithAlpha(ALPHA_DIMMED);
        var b = bt.GetComponent<Button>();
        var pic = bt.GetComponent<Sprite>();
        if (b != null)
        {
            // The dimmed look is the whole look of a disabled button: no extra tint.
            b.DisabledColor = Color.White;
            b.DefaultColor = c;
        }
        else if (pic != null) pic.Color = c;
        var label = bt.GetComponentInChildren<Label>();
        if (label != null) label.Color = c;
        var icon = bt.ChildCount > 1 ? bt.GetChild(1).GetComponent<Sprite>() : null;
        if (icon != null) icon.Alpha = bNormal ? 1 : ALPHA_DIMMED;
        if (disable && b != null) b.isEnabled = bNormal;
    }

    public void SetColorFightButton(bool bNormal) => SetButtonLook(m_BtFight, bNormal, true);
    public void SetColorDropMeldButton(bool bNormal) => SetButtonLook(m_BtDrop, bNormal, false);
    public void SetColorDumpCardButton(bool bNormal) => SetButtonLook(m_BtDump, bNormal, false);
    public void SetColorSapawCardButton(bool bNormal) => SetButtonLook(m_BtSapaw, bNormal, false);

    /// <summary>Whether a button shows its usable look (white).</summary>
    public static bool IsButtonNormal(GameObject bt)
    {
        var b = bt?.GetComponent<Button>();
        return b != null && b.DefaultColor == Color.White && b.isEnabled;
    }

    // ----- through a turn -----

    /// <summary>The human starts the match: drop and discard shown dimmed.</summary>
    void ShowFirstTurnButtons()
    {
        ShowDropMeldButton();
        SetColorDropMeldButton(false);
        ShowDumpCardButton();
        SetColorDumpCardButton(false);
    }

    /// <summary>The human's turn opens: stock usable with its arrow, take-discard when possible, fight usable when allowed.</summary>
    void OpenHumanTurnControls()
    {
        HideAllControlButton();
        if (canEatCurrentCard == 1)
        {
            ShowEatCardButton();
            if (meldEat != null) AutoSelectCardInHandCanEat(meldEat.m_ListCards);
        }
        ShowDrawCardButton();
        SetEnableDrawCardButton(true);
        ShowFightButton();
        if (TableRules.IsLegal(m_Table, TableMove.Fight(0))) SetColorFightButton(true);
    }

    /// <summary>After the human's draw: the hand is rearranged when the card made a new meld.</summary>
    void AfterHumanDraw(bool bNewMeld)
    {
        SetHandTurn(true);
        SetEnableDrawCardButton(false);
        m_CardInHandController.UnSelectAll();
        DisableAutoMeldBtn();
        HideAllControlButton();
        ShowFirstTurnButtons();
        HideSuggestSapaw();
        DelayAction(0.4f, ShowSuggestSapaw);
        if (!bNewMeld)
        {
            DelayAction(0.3f, EnabledAutoMeldBtn);
            return;
        }
        DelayAction(0.68f, () =>
        {
            if (m_GameState != STATE_DUMP_CARD) return;
            AutoMeld();
            AudioManager.Instance.PlaySound("new_meld");
        });
        DelayAction(1.0f, EnabledAutoMeldBtn);
    }

    /// <summary>After the human's take: the hand is rearranged when it gave cards out of its groups.</summary>
    void AfterHumanEat(bool bUsedGroupedCards)
    {
        SetHandTurn(true);
        SetEnableDrawCardButton(false);
        HideAllControlButton();
        ShowFirstTurnButtons();
        HideSuggestSapaw();
        DelayAction(0.3f, ShowSuggestSapaw);
        if (bUsedGroupedCards) AutoMeld();
        else m_CardInHandController.RefreshPosition();
    }

    void AfterHumanSapaw()
    {
        HideSapawCardButton();
        SetColorDumpCardButton(false);
        m_CardInHandController.RefreshPosition();
    }

    // ----- auto meld and groups -----

    bool m_bAutoMeldEnabled = true;


    public void EnabledAutoMeldBtn()
    {
        m_bAutoMeldEnabled = true;
        var b = m_BtAutoMeld?.GetComponent<Button>();
        if (b != null) b.isEnabled = true;
    }

    public void DisableAutoMeldBtn()
    {
        m_bAutoMeldEnabled = false;
        var b = m_BtAutoMeld?.GetComponent<Button>();
        if (b != null) b.isEnabled = false;
    }

    /// <summary>The human's hand arranged as its best combination.</summary>
    public void AutoMeld()
    {
        if (m_GameState != STATE_DUMP_CARD) return;
        var p = m_Players[0];
        var loose = p.AutoMeld();
        m_CardInHandController.AutoMeld(p.listAutoMelds, loose);
    }

    public void OnAutoMeldBtn(GameObject go)
    {
        if (!m_bAutoMeldEnabled) return;
        AudioManager.Instance.PlaySound("sort");
        DisableAutoMeldBtn();
        AutoMeld();
        DelayAction(1.2f, EnabledAutoMeldBtn);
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

    /// <summary>
    /// Shows or hides each group button. They keep their place left of the hand, under Auto: above
    /// the selected cards (at posX) they would stand on the human's melds.
    /// </summary>
    public void ShowGroupCardButton(bool bGroup, bool bUngroup, float posX)
    {
        if (m_BtGroupCard == null) return;
        m_BtGroupCard.SetActive(bGroup);
        m_BtUngroupCard.SetActive(bUngroup);
    }

    // ----- what the hand reports -----

    /// <summary>Loose cards selected: one card can be discarded (and laid off when it fits); two or more can be grouped.</summary>
    void HandleClickUnGroupCard(List<byte> lSelectedCards, float posX)
    {
        if (lSelectedCards.Count >= 2) ShowGroupCardButton(true, false, posX);
        else ShowGroupCardButton(false, false, 0);
        if (m_GameState == STATE_DUMP_CARD && currentTurn == 0)
        {
            bool one = lSelectedCards.Count == 1;
            SetColorDumpCardButton(one);
            SetColorSapawCardButton(one && m_CardInHandCanSapaws.Contains(lSelectedCards[0]));
        }
        SetColorDropMeldButton(false);
    }

    /// <summary>A group tapped: selected, it can be split, and exposed when it is a meld.</summary>
    void HandleClickGroupCard(bool isMeld, bool bSelect, float posX)
    {
        if (bSelect) ShowGroupCardButton(false, true, posX);
        else ShowGroupCardButton(false, false, 0);
        SetColorDropMeldButton(bSelect && isMeld);
        SetColorDumpCardButton(false);
        SetColorSapawCardButton(false);
    }

    /// <summary>A loose card picked up: the discard area and the meld areas it can be laid off on accept it.</summary>
    void HandleDragCard(byte card)
    {
        var hand = m_CardInHandController;
        if (hand.g_bCurrentTurn)
        {
            hand.g_bCanNotifyCenter = true;
            foreach (var c in GetCandidateSapawCard(card))
            {
                if (c.g_Seat == 0) hand.g_bCanNotifyBottom = true;
                else if (c.g_Seat == 1) hand.g_bCanNotifyRight = true;
                else if (c.g_Seat == 2) hand.g_bCanNotifyLeft = true;
            }
            SetColorDumpCardButton(false);
            SetColorSapawCardButton(false);
        }
        HideGroupButtons();
    }

    /// <summary>A group picked up: the human's own meld area accepts it when it is a meld.</summary>
    void HandleDragGroupCard(List<byte> cards)
    {
        var hand = m_CardInHandController;
        if (hand.g_bCurrentTurn && currentTurn == 0)
        {
            if (hand.CheckMeld(cards) != null) hand.g_bCanNotifyBottom = true;
            SetColorDropMeldButton(false);
        }
        HideGroupButtons();
    }
}
