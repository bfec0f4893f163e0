/*
 * Fills the missions panel from DailyMissionManager, which holds the state; the panel keeps only
 * references to its scene objects. Awake binds those objects, and Show then rebuilds the rows from
 * the manager's sorted list each time it runs. A row's button carries its mission id in its object
 * name, which the click handlers read back through MissionIdOf before asking the manager. A
 * successful claim changes just that row's controls and the chest, so the row keeps its place
 * until the next Show.
 */
using System.Globalization;
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using static Tongits.Game.Rewards.DailyMissionManager;

namespace Tongits.Game.Rewards;

/// <summary>
/// The missions panel: one row per mission (claimable first), each with its go, claim or
/// claimed control, and the star chest above them. Reads the manager and calls its claims.
/// </summary>
public sealed class DailyMissionUI : MaskedPanelUI
{
    /// <summary>
    /// AddRow appends the mission id to this and MissionIdOf cuts at the first underscore, so the
    /// prefix may hold only the one underscore that ends it.
    /// </summary>
    public const string BUTTON_PREFIX = "Mission_";

    public Button m_BtnClose;
    public ScrollView m_ScrollView;
    public Grid m_Grid;
    public Sprite m_CollectStarFill;
    public Label m_NumberStarLB, m_RewardStarLB;
    public Button m_BtnClaimCollectStar;
    public GameObject m_ClaimedCollectStar;

    protected override void Awake()
    {
        FindMaskAndBase();
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_ScrollView = m_BaseGO.Find("Missions").GetComponent<ScrollView>();
        m_Grid = m_ScrollView.Content.GetComponent<Grid>();
        var chest = m_BaseGO.Find("Chest");
        m_CollectStarFill = chest.Find("Bar/Fill").GetComponent<Sprite>();
        m_NumberStarLB = chest.Find("Count").GetComponent<Label>();
        m_RewardStarLB = chest.Find("Reward").GetComponent<Label>();
        m_BtnClaimCollectStar = chest.Find("Claim").GetComponent<Button>();
        m_ClaimedCollectStar = chest.Find("Claimed");
        m_BtnClose.onClick.Add(Hide);
        m_BtnClaimCollectStar.onClick.Add(ClaimRewardCollectStarMission);
    }

    public void Show()
    {
        Open();
        // Old rows go first, or reopening the panel would list the missions twice.
        Util.ClearGridChild(m_Grid);
        m_ScrollView.ResetPosition();
        var manager = DailyMissionManager.Instance;
        // Rows are added in list order, so the sort has to come before the loop.
        manager.Sort();
        foreach (var m in manager.m_ListDailyMissions) AddRow(m);
        m_Grid.Reposition();
        m_ScrollView.ContentSize = m_Grid.ContentSize;
        UpdateCollectStarUI();
    }

    /// <summary>
    /// Parts of the row are found by child index, so the order of children in the prefab must match
    /// the numbers used here.
    /// </summary>
    void AddRow(DailyMissionItem m)
    {
        var row = ResourceManager.Instance.Instantiate(RewardsPrefabs.DAILY_MISSION_ITEM, m_Grid.gameObject);
        if (row == null) return;
        row.LocalScale = Vector3.One;
        row.GetChild(1).GetComponent<Label>().Text = m.g_Content;
        // The cast keeps the fraction: 3 of 4 fills 0.75, where integer division would give 0.
        // Progress past the goal stops at a full bar, though the label below still shows the raw
        // count, and a goal of zero or less counts as full instead of being divided by.
        row.GetChild(2).GetChild(0).GetComponent<Sprite>().FillAmount =
            m.g_MaxValue > 0 ? Math.Min(1f, (float)m.g_CurValue / m.g_MaxValue) : 1f;
        row.GetChild(3).GetComponent<Label>().Text = m.g_CurValue + "/" + m.g_MaxValue;
        row.GetChild(4).Find("Amount").GetComponent<Label>().Text = FormatNumber.FormatShorter(m.g_GoldReward);
        row.GetChild(5).Find("Amount").GetComponent<Label>().Text = m.g_StarReward.ToString(CultureInfo.InvariantCulture);
        var actions = row.GetChild(6);
        var go = actions.GetChild(0);
        var claim = actions.GetChild(1);
        go.SetActive(m.g_Status == STATUS_NOT_COMPLETE);
        claim.SetActive(m.g_Status == STATUS_CLAIM_REWARD);
        actions.GetChild(2).SetActive(m.g_Status == STATUS_DONE);
        actions.GetChild(3).SetActive(false);
        // Just the control in use gets the id name and a handler; a finished row gets neither.
        if (m.g_Status == STATUS_CLAIM_REWARD)
        {
            claim.Name = BUTTON_PREFIX + m.g_Id;
            claim.GetComponent<Button>().onClick.Add(() => ClaimRewardDailyMission(claim));
        }
        else if (m.g_Status == STATUS_NOT_COMPLETE)
        {
            go.Name = BUTTON_PREFIX + m.g_Id;
            go.GetComponent<Button>().onClick.Add(() => PlayGame(go));
        }
    }

    public void UpdateCollectStarUI()
    {
        var manager = DailyMissionManager.Instance;
        // The lower bound leaves a 2% sliver visible at zero stars, and the upper one holds the
        // bar at full; the label keeps the real number.
        m_CollectStarFill.FillAmount = Math.Clamp((float)manager.g_NumberStar / MAX_STAR_POINT, 0.02f, 1f);
        m_NumberStarLB.Text = manager.g_NumberStar + "/" + MAX_STAR_POINT;
        m_RewardStarLB.Text = "+" + manager.g_CollectStarRewardDiamond;
        m_BtnClaimCollectStar.gameObject.SetActive(manager.g_StatusCollectStar == STATUS_CLAIM_REWARD);
        m_ClaimedCollectStar.SetActive(manager.g_StatusCollectStar == STATUS_DONE);
    }

    /// <summary>The mission id in a control's name ("Mission_7"); -1 for any other name.</summary>
    public static int MissionIdOf(GameObject go)
    {
        string name = go?.Name ?? "";
        int cut = name.IndexOf('_');
        // NumberStyles.None accepts digits alone, so "Mission_7" gives 7, while "Mission_-3" and a
        // bare "Mission_" give -1.
        if (cut < 0 || !int.TryParse(name[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return -1;
        return id >= 0 && id < MAX_DAILYMISSION ? id : -1;
    }

    /// <summary>A claim button: the mission's gold flies in and its stars fill the chest.</summary>
    public void ClaimRewardDailyMission(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        int id = MissionIdOf(go);
        if (id < 0) return;
        var manager = DailyMissionManager.Instance;
        var m = manager.GetMission(id);
        // The manager decides whether the claim counts; on false the row and chest stay as they
        // were.
        if (m == null || !manager.ClaimMission(id)) return;
        // The button's parent is the row's group of controls, where child 2 is the claimed mark
        // that replaces the button.
        var actions = go.Parent;
        go.SetActive(false);
        actions.GetChild(2).SetActive(true);
        UpdateCollectStarUI();
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, m.g_GoldReward);
    }

    /// <summary>The chest's claim button: its diamonds fly in.</summary>
    public void ClaimRewardCollectStarMission()
    {
        AudioManager.Instance.PlaySound("click");
        var manager = DailyMissionManager.Instance;
        if (!manager.ClaimChest()) return;
        UpdateCollectStarUI();
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Diamond, manager.g_CollectStarRewardDiamond);
    }

    /// <summary>A go button: where the mission is done.</summary>
    public void PlayGame(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        int id = MissionIdOf(go);
        var m = id < 0 ? null : DailyMissionManager.Instance.GetMission(id);
        // With an unknown id nothing opens and the panel stays up, since closing happens in
        // OnPlayMission.
        if (m != null) OnPlayMission(m.g_Type);
    }

    public void OnPlayMission(int type)
    {
        Close();
        // Types not named here fall through to a quick game.
        if (type == TYPE_WATCH_ADS) GlobalController.instance?.ShowShop(false);
        else if (type == TYPE_NUMBER_CLIMBING_TOWER_TOUR || type == TYPE_WIN_CLIMBING_TOWER_TOUR)
            Main.Instance?.GoToGameTongits(Config.GAME_ID_TONGITS_CLIMBING_TOWER);
        else LobbyController.Instance.QuickPlay();
    }
}
