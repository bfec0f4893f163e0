using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>
/// The tower's floor-detail panel over the table: a rules page and a floors page switched by two
/// toggles. The floors page lists the 16 floors from the top down, each a bar that narrows as the
/// floor rises, with its rewards; the current floor is highlighted. Reads the match controller.
/// </summary>
public sealed class DetailClimbingTowerUI : Component
{
    public const string PREFAB = "Games/Prefabs/Tongits/DetailClimbingTower";
    public const string ROW_PREFAB = "Games/Prefabs/Tongits/DetailClimbingTowerRow";

    /// <summary>The bar of floor 1 at full width; each floor up is 4.8 % narrower.</summary>
    public const float BAR_WIDTH = 980, BAR_STEP = 0.048f, ROW_HEIGHT = 116, HIGHLIGHT_HEIGHT = 108;
    public const float VIEW_WIDTH = 1200, VIEW_HEIGHT = 660;
    /// <summary>Where the bars start, from the row's centre.</summary>
    public const float BAR_LEFT = -560;

    /// <summary>The rules page: the lobby's short rule, then how a climb is paid, revived and rewarded.</summary>
    public static readonly string TEXT_RULES = LobbyPrefabs.TEXT_RULE_CLIMBING_TOWER + "\n\n"
        + "- Your first two climbs are free. After that a climb costs 2 diamonds or a video.\n"
        + "- Lost a match? Revive up to three times a climb and play the floor again against the same players:\n"
        + "  2 diamonds or a video on floors 1 to 9, more diamonds higher up.\n"
        + "- When the climb ends you get the reward of the floor you reached (see Floors).\n"
        + "  Floors 1 to 4 give a gift of gold that grows with your level.\n"
        + "- Leaving the table during a climb ends it without a reward.";

    /// <summary>What a floor paid with the consolation gift shows in place of a reward.</summary>
    public const string TEXT_GIFT = "Gift";

    public GameObject m_Mask, m_Base, m_RulePage, m_RankPage;
    public Toggle m_TgRule, m_TgRankCL;
    public Button m_BtClose;
    public ScrollView m_SVRankCL;
    public Grid m_GridRankCL;
    public bool bShowRule, bShowRankCL;

    protected override void Awake()
    {
        m_Mask = gameObject.GetChild(0);
        m_Base = gameObject.GetChild(1);
        m_BtClose = m_Base.Find("Close").GetComponent<Button>();
        m_TgRule = m_Base.Find("TabRules").GetComponent<Toggle>();
        m_TgRankCL = m_Base.Find("TabFloors").GetComponent<Toggle>();
        m_RulePage = m_Base.Find("RulesPage");
        m_RankPage = m_Base.Find("FloorsPage");
        m_SVRankCL = m_RankPage.Find("View").GetComponent<ScrollView>();
        m_GridRankCL = m_SVRankCL.Content.GetComponent<Grid>();
        m_BtClose.onClick.Add(Hide);
        m_TgRule.onChange.Add(_ => ShowContent());
        m_TgRankCL.onChange.Add(_ => ShowContent());
        m_RulePage.SetActive(false);
        m_RankPage.SetActive(false);
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    public bool IsShown => m_Base != null && m_Base.ActiveSelf;

    /// <summary>Opens on the floors page.</summary>
    public void Show()
    {
        m_Mask.SetActive(true);
        m_Base.SetActive(true);
        m_TgRule.Set(false, notify: false);
        m_TgRankCL.Set(true, notify: false);
        ShowContent();
    }

    public void ShowContent()
    {
        AudioManager.Instance.PlaySound("click");
        if (m_TgRule.Value)
        {
            // The rules page is built with the panel; it only has to be shown.
            bShowRule = true;
            m_RulePage.SetActive(true);
            m_RankPage.SetActive(false);
        }
        else if (m_TgRankCL.Value)
        {
            m_RulePage.SetActive(false);
            m_RankPage.SetActive(true);
            if (!bShowRankCL)
            {
                bShowRankCL = true;
                ShowRankCL();
            }
            else UpdateCurrentRank();
        }
    }

    static int CurrentFloor => Math.Clamp(TongitsController.Instance.m_TowerRun.g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER);

    static readonly Color LOW = new(0.2f, 0.42f, 0.85f), HIGH = new(0.9f, 0.62f, 0.12f);

    /// <summary>The bars warm from blue at the foot of the tower to gold at the top.</summary>
    static Color BarColor(int k)
    {
        float t = k / (float)(TongitsConfig.MAX_RANK_CLIMBING_TOWER - 1);
        return new Color(LOW.R + (HIGH.R - LOW.R) * t, LOW.G + (HIGH.G - LOW.G) * t, LOW.B + (HIGH.B - LOW.B) * t, 1f);
    }

    /// <summary>Bar width of the floor at index k (floor k + 1).</summary>
    public static float BarScale(int k) => 1 - BAR_STEP * k;

    /// <summary>The 16 rows from floor 16 down to floor 1.</summary>
    public void ShowRankCL()
    {
        Util.ClearGridChild(m_GridRankCL);
        m_SVRankCL.ResetPosition();
        var c = TongitsController.Instance;
        int current = CurrentFloor;
        for (int f = TongitsConfig.MAX_RANK_CLIMBING_TOWER; f >= 1; f--)
        {
            int k = f - 1;
            var row = ResourceManager.Instance.Instantiate(ROW_PREFAB, m_GridRankCL.gameObject);
            row.Name = "Floor" + f;
            float scale = BarScale(k);
            var bar = row.GetChild(0);
            bar.LocalScale = new Vector3(scale, 1, 1);
            bar.GetComponent<Sprite>().Color = BarColor(k);
            SetHighlight(row, k, f == current);
            row.GetChild(2).GetComponent<Label>().Text = "Floor " + f;
            var markers = row.GetChild(3);
            markers.LocalPosition = new Vector3(BAR_LEFT + BAR_WIDTH * scale + 30, 0, 0);
            var gold = markers.GetChild(0);
            var diamond = markers.GetChild(1);
            var gift = markers.GetChild(2);
            gold.SetActive(false);
            diamond.SetActive(false);
            float x = 0;
            bool paysGold = c.m_TowerRun.g_GoldRewards.Count > k && c.m_TowerRun.g_GoldRewards[k] > 0;
            if (paysGold)
                x = ShowMarker(gold, c.m_TowerRun.g_GoldRewards[k], x);
            if (c.m_TowerRun.g_DiamondRewards.Count > k && c.m_TowerRun.g_DiamondRewards[k] > 0)
                ShowMarker(diamond, c.m_TowerRun.g_DiamondRewards[k], x);
            // A climb ending on a floor without a gold reward is paid the consolation gift.
            gift.SetActive(!paysGold);
        }
        m_GridRankCL.Reposition();
        m_SVRankCL.ContentSize = m_GridRankCL.ContentSize;
        ScrollToCurrent();
    }

    /// <summary>A marker shows "+" and the amount in "." thousands after the one before it; returns where the next starts.</summary>
    static float ShowMarker(GameObject marker, int amount, float x)
    {
        marker.SetActive(true);
        marker.LocalPosition = new Vector3(x, 0, 0);
        var label = marker.GetChild(1).GetComponent<Label>();
        label.Text = "+" + FormatNumber.FormatAddChar(amount, ".");
        return x + 70 + label.PrintedWidth + 30;
    }

    static void SetHighlight(GameObject row, int k, bool on)
    {
        var hl = row.GetChild(1);
        hl.SetActive(on);
        if (!on) return;
        var w = hl.GetComponent<Widget>();
        w.Width = BarScale(k) * BAR_WIDTH + 8;
        w.Height = HIGHLIGHT_HEIGHT;
    }

    /// <summary>The current floor's row gets the highlight, every other row loses it.</summary>
    public void UpdateCurrentRank()
    {
        int current = CurrentFloor;
        int target = TongitsConfig.MAX_RANK_CLIMBING_TOWER - current;
        for (int i = 0; i < m_GridRankCL.gameObject.ChildCount; i++)
            SetHighlight(m_GridRankCL.gameObject.GetChild(i), TongitsConfig.MAX_RANK_CLIMBING_TOWER - 1 - i, i == target);
        ScrollToCurrent();
    }

    /// <summary>The list opens with the current floor in view (floor 1 sits at the bottom of the list).</summary>
    void ScrollToCurrent()
    {
        int index = TongitsConfig.MAX_RANK_CLIMBING_TOWER - CurrentFloor;
        m_SVRankCL.ResetPosition();
        m_SVRankCL.Scroll(index * ROW_HEIGHT - (VIEW_HEIGHT - ROW_HEIGHT) / 2);
    }

    public void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    // ----- templates -----

    /// <summary>
    /// Child 0 the mask, child 1 the base with "Title", "Close", the toggles "TabRules" and
    /// "TabFloors", "RulesPage" (its text) and "FloorsPage" ("View", a clipped scroll view whose
    /// child 0 is the rows' grid).
    /// </summary>
    internal static GameObject Build()
    {
        var (root, bas) = PopupBuild.MaskAndBase("DetailClimbingTower", TablePrefabs.DEPTH_TOWER_DETAIL, 1320, 960);
        PopupBuild.Title(bas, "Climbing Tower", 425, 48);
        PopupBuild.Close(bas, 610, 430);
        PopupBuild.Tab(bas, "TabRules", "Rules", -170, 330, 7311);
        PopupBuild.Tab(bas, "TabFloors", "Floors", 170, 330, 7311);

        var rules = UiBuild.Node(bas, "RulesPage", 0, -70);
        var text = UiBuild.Label(rules, "Text", TEXT_RULES, 34, PopupBuild.TextColor, 5, align: TextAlignment.Left);
        text.Overflow = LabelOverflow.ShrinkContent;
        text.Pivot = Pivot.Center;
        text.Width = 1160; text.Height = 680;

        var floors = UiBuild.Node(bas, "FloorsPage", 0, -70);
        var view = UiBuild.Layer(floors, "View", TablePrefabs.DEPTH_TOWER_DETAIL + 1).gameObject;
        var clip = view.GetComponent<Panel>();
        clip.Clip = true;
        clip.ClipSize = new Vector2(VIEW_WIDTH, VIEW_HEIGHT);
        view.AddComponent<ScrollView>().Vertical = true;
        var grid = UiBuild.Node(view, "Grid", 0, VIEW_HEIGHT / 2 - ROW_HEIGHT / 2).AddComponent<Grid>();
        grid.CellWidth = VIEW_WIDTH;
        grid.CellHeight = ROW_HEIGHT;
        grid.MaxPerLine = 1;
        root.AddComponent<DetailClimbingTowerUI>();
        return root;
    }

    /// <summary>
    /// One floor: 0 the bar (scaled from its left end), 1 the highlight, 2 the label, 3 the markers
    /// (0 gold, 1 diamond: each 0 icon, 1 amount; 2 the consolation "Gift").
    /// </summary>
    internal static GameObject BuildRow()
    {
        var row = new GameObject("DetailClimbingTowerRow");
        var bar = UiBuild.Sprite(row, "Bar", "ui_white", BAR_WIDTH, HIGHLIGHT_HEIGHT - 20, 2, BAR_LEFT, 0);
        bar.Pivot = Pivot.Left;
        var hl = UiBuild.Sprite(row, "Highlight", "ui_frame", BAR_WIDTH + 8, HIGHLIGHT_HEIGHT, 3, BAR_LEFT - 4, 0, color: new Color(1f, 0.85f, 0.25f, 1f));
        hl.Pivot = Pivot.Left;
        hl.gameObject.SetActive(false);
        var label = UiBuild.Label(row, "Label", "Floor 1", 38, Color.White, 4, BAR_LEFT + 24, 0, TextAlignment.Left);
        label.Outline = true;
        var markers = UiBuild.Node(row, "Markers");
        Marker(markers, "Gold", "item_gold");
        Marker(markers, "Diamond", "item_diamond");
        Marker(markers, "Gift", "item_gold").GetChild(1).GetComponent<Label>().Text = TEXT_GIFT;
        return row;
    }

    static GameObject Marker(GameObject parent, string name, string icon)
    {
        var m = UiBuild.Node(parent, name);
        UiBuild.Sprite(m, "Icon", icon, 56, 56, 4, 28, 0, SpriteType.Simple);
        var amount = UiBuild.Label(m, "Amount", "+0", 36, new Color(1f, 0.86f, 0.35f), 4, 66, 0, TextAlignment.Left);
        amount.Outline = true;
        m.SetActive(false);
        return m;
    }
}
