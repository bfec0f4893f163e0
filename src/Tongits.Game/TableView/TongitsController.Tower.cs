/*
 * Finds the climbing tower's objects under the table, wires their buttons and fills them from
 * m_TowerRun. CreateClimbingTower makes a fresh run and then calls InitClimbingTowerViews, which
 * has to come before any show method because it sets the fields they read. The start group, revive
 * offer and result panel begin hidden and are shown as m_GameState moves on. Their buttons lead to
 * handlers elsewhere in the class that check the state again and do the paying. The revive
 * countdown in m_fTimerReborn is armed here, counted down by UpdateTournament and drawn by
 * ShowRebornTimer.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The climbing tower's screens at the table: the floor button, the start group, the revive offer and the result panel.</summary>
public sealed partial class TongitsController
{
    public GameObject m_BtDetailClimbingTower, m_GOStartTournament, m_BtStartCLFree, m_BtStartCLByDiamond, m_BtStartCLByAds;
    public GameObject m_PopupReborn, m_BtCloseReborn, m_BtRebornByAds, m_BtRebornByDiamond;
    public GameObject m_PopupResultTournament, m_GOResultGold, m_GOResultDiamond, m_BtCloseResult, m_BtClaimReward;
    public Label m_LBDetailClimbingTower, m_LBStartDiamondPrice, m_LBTimerReborn, m_LBRebornCost, m_LBResultTournament,
        m_LBResultGold, m_LBResultDiamond;
    public Sprite m_SprTimerReborn;
    public DetailClimbingTowerUI m_DetailClimbingTower;

    /// <summary>
    /// {0} takes the floor reached and {1} the top floor; ShowResultPanel fills both.
    /// </summary>
    public const string TEXT_RESULT_CLIMBED = "Congratulations, you climbed the tower to floor {0}/{1}. Your rewards:";
    public const string TEXT_RESULT_GIFT = "Better luck next time! Here is a gift for you:";

    /// <summary>Finds and binds the tower's objects; the floor button shows only on the tower.</summary>
    void InitClimbingTowerViews()
    {
        if (m_TableGO == null) return;
        // Children taken by index, here and below, depend on the prefab's child order, so
        // reordering the prefab means changing these numbers.
        var layer = m_TableGO.GetChild(6);
        m_BtDetailClimbingTower = layer.FindByName(TablePrefabs.BT_DETAIL_CLIMBING_TOWER);
        m_LBDetailClimbingTower = m_BtDetailClimbingTower.GetChild(0).GetComponent<Label>();
        Bind(m_BtDetailClimbingTower, ShowDetailClimbingTower);
        // The button is bound at every table but stays hidden where m_bTournament is false.
        m_BtDetailClimbingTower.SetActive(m_bTournament);

        m_GOStartTournament = layer.FindByName(TablePrefabs.START_TOURNAMENT);
        m_BtStartCLFree = m_GOStartTournament.GetChild(2);
        m_BtStartCLByDiamond = m_GOStartTournament.GetChild(3);
        m_BtStartCLByAds = m_GOStartTournament.GetChild(4);
        m_LBStartDiamondPrice = m_BtStartCLByDiamond.GetChild(2).GetComponent<Label>();
        // Written once, from the same constant OnStartCLByDiamondClick charges.
        m_LBStartDiamondPrice.Text = TongitsConfig.NUM_DIAMOND_PER_TOUR.ToString();
        // The start handlers take a GameObject they don't read, so null is passed.
        Bind(m_BtStartCLFree, () => OnStartCLFreeClick(null));
        Bind(m_BtStartCLByDiamond, () => OnStartCLByDiamondClick(null));
        Bind(m_BtStartCLByAds, () => OnStartCLByAdsClick(null));
        m_GOStartTournament.SetActive(false);

        m_PopupReborn = layer.FindByName(TablePrefabs.POPUP_REBORN);
        var rb = m_PopupReborn.GetChild(1);
        var timer = rb.Find("Timer");
        m_SprTimerReborn = timer.GetChild(0).GetComponent<Sprite>();
        m_LBTimerReborn = timer.Find("Seconds").GetComponent<Label>();
        m_BtCloseReborn = rb.Find("Close");
        m_BtRebornByAds = rb.Find("Video");
        m_BtRebornByDiamond = rb.Find("Diamond");
        m_LBRebornCost = m_BtRebornByDiamond.GetChild(2).GetComponent<Label>();
        Bind(m_BtCloseReborn, CancelReborn);
        Bind(m_BtRebornByAds, RebornByAds);
        Bind(m_BtRebornByDiamond, RebornByDiamond);
        m_PopupReborn.SetActive(false);

        m_PopupResultTournament = layer.FindByName(TablePrefabs.POPUP_RESULT_TOURNAMENT);
        var res = m_PopupResultTournament.GetChild(1);
        m_LBResultTournament = res.Find("Text").GetComponent<Label>();
        m_GOResultGold = res.Find("Gold");
        m_GOResultDiamond = res.Find("Diamond");
        m_LBResultGold = m_GOResultGold.GetChild(1).GetComponent<Label>();
        m_LBResultDiamond = m_GOResultDiamond.GetChild(1).GetComponent<Label>();
        m_BtCloseResult = res.Find("Close");
        m_BtClaimReward = res.Find("Claim");
        Bind(m_BtCloseResult, HideResultPanel);
        Bind(m_BtClaimReward, ClaimReward);
        m_PopupResultTournament.SetActive(false);

        // Unlike the lookups above, this one tolerates a missing object: the field stays null and
        // ShowDetailClimbingTower then opens nothing.
        m_DetailClimbingTower = layer.FindByName(TablePrefabs.DETAIL_CLIMBING_TOWER)?.GetComponent<DetailClimbingTowerUI>();
        // Runs after the label is bound. Init has created the seats by then, so seat 0 can show
        // its rank too.
        UpdateRankClimbingTowerUI();
    }

    // ----- the start group -----

    /// <summary>The first runs show the free button alone, later ones the diamond and the video buttons.</summary>
    public void ShowButtonStartTournament()
    {
        if (m_GOStartTournament == null) return;
        m_GOStartTournament.SetActive(true);
        bool free = TowerRun.IsNextTournamentFree();
        m_BtStartCLFree.SetActive(free);
        m_BtStartCLByDiamond.SetActive(!free);
        m_BtStartCLByAds.SetActive(!free);
    }

    public void HideButtonStartTournament() => m_GOStartTournament?.SetActive(false);

    public bool IsStartTournamentShown => m_GOStartTournament != null && m_GOStartTournament.ActiveSelf;

    /// <summary>The floor button's label and the human seat's rank.</summary>
    public void UpdateRankClimbingTowerUI()
    {
        if (m_LBDetailClimbingTower != null)
            m_LBDetailClimbingTower.Text = m_TowerRun.g_CurRankClimbingTower + "/" + TongitsConfig.MAX_RANK_CLIMBING_TOWER;
        // The seat is null once the table has closed, hence the null check.
        if (m_bTournament) m_Seats[0]?.UpdateRankUI(m_TowerRun.g_CurRankClimbingTower);
    }

    public void ShowDetailClimbingTower()
    {
        AudioManager.Instance.PlaySound("click");
        // The click sounds even when the state refuses the screen.
        if (!TowerStates.CanShowDetail(this)) return;
        m_DetailClimbingTower?.Show();
    }

    // ----- the revive offer -----

    /// <summary>The offer with a 10-second ring; the video button beside the diamond one on the low floors only.</summary>
    public void ShowRebornPanel()
    {
        // HandleFinishMatchTournament calls this four seconds after the loss, so the state is
        // checked again before anything shows.
        if (m_PopupReborn == null || !TowerStates.CanAnswerRevive(this)) return;
        m_PopupReborn.SetActive(true);
        // Arms the countdown: UpdateTournament runs it only in STATE_REVIVE and from 0 up, and −1
        // means no offer is counting.
        m_fTimerReborn = MAX_TIMER_REBORN;
        m_SprTimerReborn.FillAmount = 1;
        m_LBTimerReborn.Text = ((int)MAX_TIMER_REBORN).ToString();
        // RebornByDiamond asks for the cost the same way when it charges, so label and charge
        // agree while the run is unchanged.
        int cost = m_TowerRun.RebornCost();
        m_LBRebornCost.Text = cost.ToString();
        bool video = m_TowerRun.CanRebornByAds();
        m_BtRebornByAds.SetActive(video);
        m_BtRebornByAds.LocalPosition = new Vector3(220, m_BtRebornByAds.LocalPosition.Y, 0);
        // With both buttons, diamond sits at −220 and video at 220; alone, the diamond button
        // moves to the centre.
        m_BtRebornByDiamond.LocalPosition = new Vector3(video ? -220 : 0, m_BtRebornByDiamond.LocalPosition.Y, 0);
        m_TowerRun.TellReviveOffer();
    }

    /// <summary>The ring empties over the countdown (never quite to nothing); the seconds show while time remains.</summary>
    void ShowRebornTimer()
    {
        if (m_SprTimerReborn == null) return;
        // With 7.5 of 10 seconds left the ring is 0.75 full; at 0 it stays at 0.01.
        m_SprTimerReborn.FillAmount = Math.Max(0.01f, m_fTimerReborn / MAX_TIMER_REBORN);
        // The cast drops the fraction, so 9.7 seconds shows as 9.
        if (m_fTimerReborn > 0) m_LBTimerReborn.Text = ((int)m_fTimerReborn).ToString();
    }

    public void HideRebornPanel() => m_PopupReborn?.SetActive(false);

    /// <summary>
    /// Destroy leaves this field set after the table's objects are gone, so IsDestroyed is checked
    /// too. The answer handlers require this to be true, which makes a second click on a hidden
    /// offer do nothing.
    /// </summary>
    public bool IsRebornPanelShown => m_PopupReborn != null && !m_PopupReborn.IsDestroyed && m_PopupReborn.ActiveSelf;

    // ----- the result panel -----

    public void ShowResultPanel()
    {
        if (m_PopupResultTournament == null || !TowerStates.CanClaim(this)) return;
        // Keeps floor − 1 from going below index 0 or past the top floor's entry in the rewards
        // read below.
        int floor = Math.Clamp(m_TowerRun.g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER);
        m_PopupResultTournament.SetActive(true);
        // The floor's own gold entry picks the text, while the amounts below come from the run's
        // reward; a floor with no entry gold gets the gift text.
        m_LBResultTournament.Text = m_TowerRun.g_GoldRewards[floor - 1] > 0
            ? string.Format(TEXT_RESULT_CLIMBED, floor, TongitsConfig.MAX_RANK_CLIMBING_TOWER)
            : TEXT_RESULT_GIFT;
        m_LBResultGold.Text = "+" + FormatNumber.FormatShorter(m_TowerRun.m_RewardGold);
        bool diamonds = m_TowerRun.m_RewardDiamond > 0;
        m_GOResultDiamond.SetActive(diamonds);
        if (diamonds) m_LBResultDiamond.Text = "+" + m_TowerRun.m_RewardDiamond;
        // Gold moves to −125 to make room for diamonds at 125, and is centred when there are none.
        m_GOResultGold.LocalPosition = new Vector3(diamonds ? -125 : 0, m_GOResultGold.LocalPosition.Y, 0);
        m_GOResultDiamond.LocalPosition = new Vector3(125, m_GOResultDiamond.LocalPosition.Y, 0);
    }

    /// <summary>
    /// Both result buttons hide the panel before claiming; IsResultPanelShown is then false, so
    /// another click can't claim the same reward again.
    /// </summary>
    void HideResultPanelView() => m_PopupResultTournament?.SetActive(false);

    public bool IsResultPanelShown => m_PopupResultTournament != null && !m_PopupResultTournament.IsDestroyed && m_PopupResultTournament.ActiveSelf;

    /// <summary>Gold icons, and diamond icons when there are any, fly to the human's seat.</summary>
    void EffectClaimTournamentReward(long gold, int diamonds)
    {
        var fx = EffectClaimRewardUI.instance;
        // Only the animation is skipped here; the caller still goes on to the next run.
        if (fx == null) return;
        var seat = SeatWorldPosition(0);
        if (gold > 0) fx.ShowEffect(EItemType.IT_Gold, gold, seat);
        if (diamonds > 0) fx.ShowEffect(EItemType.IT_Diamond, diamonds, seat);
    }
}
