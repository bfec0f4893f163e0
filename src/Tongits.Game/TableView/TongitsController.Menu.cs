using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The in-match menu and leaving the table, the bet plate and changing the bet between matches.</summary>
public sealed partial class TongitsController
{
    /// <summary>
    /// m_GOLeavePending is the mark on the leave entry that mirrors
    /// m_bForceLeaveRoomWhenFinishMatch, so code that changes the flag while the menu can be seen
    /// should switch the mark too.
    /// </summary>
    public GameObject m_PopupMenu, m_BtMenu, m_BtQuitRoom, m_BtTongitsRule, m_BtCloseMenu, m_GOLeavePending;
    public GameObject m_PopupNoticeLeaveRoomWhenInRound, m_PopupNoticeLeaveRoomWhenFinishMatch;
    Label m_LBNoticeLeaveNow;
    public TableBetOptionPanelUI m_TableBetOptionPanel;

    void InitMenu()
    {
        var layer = m_TableGO.GetChild(6);
        m_BtMenu = layer.FindByName(TablePrefabs.BT_MENU);
        m_PopupMenu = layer.FindByName(TablePrefabs.POPUP_MENU);
        var bas = m_PopupMenu.GetChild(1);
        m_BtQuitRoom = bas.Find("Leave");
        m_GOLeavePending = m_BtQuitRoom.Find("Pending");
        m_BtTongitsRule = bas.Find("Rules");
        m_BtCloseMenu = bas.Find("Close");
        m_PopupNoticeLeaveRoomWhenInRound = layer.FindByName(TablePrefabs.POPUP_NOTICE_LEAVE_IN_ROUND);
        m_PopupNoticeLeaveRoomWhenFinishMatch = layer.FindByName(TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH);
        m_LBNoticeLeaveNow = m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/0").GetComponent<Label>();
        m_TableBetOptionPanel = layer.FindByName(TablePrefabs.TABLE_BET_PANEL)?.GetComponent<TableBetOptionPanelUI>();

        Bind(m_BtMenu, () => { AudioManager.Instance.PlaySound("click"); ShowPopupMenu(); });
        EventListener.Get(m_PopupMenu.GetChild(0)).onClick = OnHidePopupMenu;
        Bind(m_BtQuitRoom, () => OnQuitRoom(null));
        Bind(m_BtTongitsRule, () =>
        {
            AudioManager.Instance.PlaySound("click");
            HidePopupMenu();
            GlobalController.instance?.ShowTongitsRule(true);
        });
        Bind(m_BtCloseMenu, () => OnHidePopupMenu(null));
        // The settings open over the menu, which shows again when they close (as in the lobby).
        Bind(bas.Find("Settings"), () =>
        {
            AudioManager.Instance.PlaySound("click");
            SettingsPanelUI.instance?.Show();
        });

        Bind(m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/1"), () =>
        {
            AudioManager.Instance.PlaySound("click");
            m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false);
        });
        Bind(m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"), OnConfirmLeaveNow);
        Bind(m_PopupNoticeLeaveRoomWhenInRound.Find("1/1"), () =>
        {
            AudioManager.Instance.PlaySound("click");
            m_PopupNoticeLeaveRoomWhenInRound.SetActive(false);
        });
        Bind(m_PopupNoticeLeaveRoomWhenInRound.Find("1/2"), OnConfirmLeaveAfterMatch);

        if (m_TableBetOptionPanel != null)
        {
            m_TableBetOptionPanel.m_BtOk.onClick.Clear();
            m_TableBetOptionPanel.m_BtOk.onClick.Add(OnChooseTableBetOk);
        }
        Bind(m_BtChangeBet, () => OnChangeBet(null));

        m_PopupMenu.SetActive(false);
        m_GOLeavePending.SetActive(false);
        m_PopupNoticeLeaveRoomWhenInRound.SetActive(false);
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false);
    }

    // ----- menu -----

    /// <summary>Opens the table menu (the menu button and the Escape key).</summary>
    public void ShowPopupMenu()
    {
        if (m_PopupMenu == null || m_PopupMenu.IsDestroyed) return;
        // The mark is taken from the flag at each opening, so it is right even if the flag changed
        // while the menu was closed.
        m_GOLeavePending.SetActive(m_bForceLeaveRoomWhenFinishMatch);
        m_PopupMenu.SetActive(true);
    }

    public void HidePopupMenu()
    {
        if (m_PopupMenu != null && !m_PopupMenu.IsDestroyed) m_PopupMenu.SetActive(false);
    }

    /// <summary>The menu's background or close entry.</summary>
    public void OnHidePopupMenu(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        HidePopupMenu();
    }

    public bool IsPopupMenuShown => m_PopupMenu != null && !m_PopupMenu.IsDestroyed && m_PopupMenu.ActiveSelf;
    public bool IsNoticeLeaveNowShown => m_PopupNoticeLeaveRoomWhenFinishMatch != null && m_PopupNoticeLeaveRoomWhenFinishMatch.ActiveSelf;
    public bool IsNoticeLeaveAfterMatchShown => m_PopupNoticeLeaveRoomWhenInRound != null && m_PopupNoticeLeaveRoomWhenInRound.ActiveSelf;

    // ----- leaving -----

    /// <summary>The menu's leave entry: at once, after a confirmation, or when this match ends.</summary>
    public void OnQuitRoom(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        HidePopupMenu();
        // A practice is left at once: nothing in it counts.
        // A friends' table is left at once too: a bot takes the seat (the host's leave closes the table).
        if (m_bPractice || IsFriendsTable) { BackToLobby(); return; }
        if (m_bMatchPlaying)
        {
            if (m_bForceLeaveRoomWhenFinishMatch)
            {
                m_bForceLeaveRoomWhenFinishMatch = false;
                m_GOLeavePending.SetActive(false);
                return;
            }
            if (m_GameId == Config.GAME_ID_TONGITS_BEGINNER) ShowNoticeLeaveAfterMatch();
            else ShowNoticeLeaveNow();
            return;
        }
        // A match that has ended counts before the table may be left.
        SettleDueMatch();
        if (LeavesFreely()) BackToLobby();
        else ShowNoticeLeaveNow();
    }

    /// <summary>
    /// Between matches, whether the table may be left without a word: always at the beginner
    /// table, on a jackpot table while nobody holds the crown, on the tower when no climb runs.
    /// </summary>
    bool LeavesFreely() =>
        m_GameId == Config.GAME_ID_TONGITS_BEGINNER
        || (m_BetJackpotMulti > 0 && m_LastWinnerId == -1)
        || (m_bTournament && !m_TowerRun.m_bTournamentPlaying);

    /// <summary>What leaving now costs at this table.</summary>
    string LeaveNowText => m_bTournament ? TablePrefabs.TEXT_LEAVE_NOW_TOWER : TablePrefabs.TEXT_LEAVE_NOW_JACKPOT;

    void ShowNoticeLeaveNow()
    {
        m_LBNoticeLeaveNow.Text = LeaveNowText;
        m_bCloseAsked = false;
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(true);
    }

    void ShowNoticeLeaveAfterMatch() => m_PopupNoticeLeaveRoomWhenInRound.SetActive(true);

    void OnConfirmLeaveNow()
    {
        if (ConfirmQuitGame()) return;
        AudioManager.Instance.PlaySound("click");
        m_PopupNoticeLeaveRoomWhenFinishMatch.SetActive(false);
        if (m_bMatchPlaying) ShowNoticeLeaveAfterMatch();
        else BackToLobby();
    }

    void OnConfirmLeaveAfterMatch()
    {
        AudioManager.Instance.PlaySound("click");
        m_PopupNoticeLeaveRoomWhenInRound.SetActive(false);
        if (m_bForceLeaveRoomWhenFinishMatch) return;
        // Nothing closes yet: HideBoardResult reads this flag once the match is finished and then
        // calls BackToLobby instead of OnNewMatch.
        m_bForceLeaveRoomWhenFinishMatch = true;
        m_GOLeavePending.SetActive(true);
    }

    // ----- the bet -----

    /// <summary>The bet plate and the table art.</summary>
    public void UpdateBetInfoUI()
    {
        if (m_TableGO == null) return;
        // A tournament shows its diamond price in a separate label and always uses the VIP art, so
        // the gold bet is not touched.
        if (m_bTournament)
        {
            m_LBBetDiamondNum.Text = TongitsConfig.NUM_DIAMOND_PER_TOUR.ToString();
            m_TableVIPGO.SetActive(true);
            m_TableNormalGO.SetActive(false);
            return;
        }
        m_LBBetNum.Text = FormatNumber.FormatShorter(m_BetGold);
        // The special jackpot table is VIP at any bet, the normal jackpot table from 50000 up:
        // 49999 gives the normal table, 50000 the VIP one. Exactly one of the two table objects is
        // left active.
        bool vip = m_GameId == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT
            || (m_GameId == Config.GAME_ID_TONGITS_NORMAL_JACKPOT && m_BetGold >= 50000);
        m_TableVIPGO.SetActive(vip);
        m_TableNormalGO.SetActive(!vip);
    }

    /// <summary>Between matches: the bet panel for this table.</summary>
    public void OnChangeBet(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        // The bet can change only in STATE_NEW_MATCH, because m_BetGold is also what the board
        // prints for the match just settled.
        if (m_bTournament || m_GameState != STATE_NEW_MATCH) return;
        // The crown holds the bet until the pot is won or passes on.
        if (m_BetJackpotMulti > 0 && m_LastWinnerId != -1) return;
        m_TableBetOptionPanel?.Show(m_GameId, 0);
    }

    /// <summary>The bet panel's OK: a different affordable bet starts a new match with new opponents.</summary>
    public void OnChooseTableBetOk()
    {
        AudioManager.Instance.PlaySound("click");
        if (m_TableBetOptionPanel == null) return;
        m_TableBetOptionPanel.Hide();
        // The panel is already hidden here, so a choice turned down by the checks below closes it
        // and leaves the bet as it was.
        int index = m_TableBetOptionPanel.GetCurrentBetIndex();
        var table = TableConfig.Instance.GetTable(m_GameId);
        if (table == null || index < 0 || index >= table.Bets.Count) return;
        var bet = table.Bets[index];
        // The gold is compared with the bet's joining minimum, not with the bet amount itself.
        if (PlayerRole.Instance.GetGold() < bet.JoinMinAmountGold) return;
        if (bet.BetAmountGold == m_BetGold) return;
        // Set before the two calls below, since UpdateBetInfoUI reads m_BetGold for the plate and
        // the table art.
        m_BetGold = bet.BetAmountGold;
        UpdateBetInfoUI();
        NewMatch(true);
    }

    /// <summary>
    /// Usable: white at full opacity and touchable; dimmed: grey at 157/255 on the picture and
    /// its label, and the click area off, so a tap goes through it. Either look undoes the other.
    /// </summary>
    public void SetColorChangeBetButton(bool bNormal)
    {
        if (m_BtChangeBet == null) return;
        SetButtonLook(m_BtChangeBet, bNormal, false);
        var hit = m_BtChangeBet.GetComponent<Collider>();
        // Without a collider only the look changes; OnChangeBet still checks for itself whether a
        // change is allowed.
        if (hit != null) hit.enabled = bNormal;
    }
}
