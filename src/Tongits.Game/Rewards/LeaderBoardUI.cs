using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The leaderboard panel: the top 50, a separator, the rows around the human when he
/// stands lower, and a fixed bar with his own rank and gold. The rows scroll with the
/// wheel, by dragging and page by page with Up and Down; while open, the panel follows
/// every transfer pass and every change of the human's gold, keeping its scroll position.
/// </summary>
public sealed class LeaderBoardUI : Component
{
    public GameObject m_MaskGO, m_BaseGO;
    public Button m_BtnClose;
    public ScrollView m_ScrollView;
    public Grid m_Grid;
    public GameObject m_BarGO;
    public Sprite m_BarAvatarSpr;
    public Label m_BarRankLB, m_BarNameLB, m_BarGoldLB;

    /// <summary>What the panel shows now (null before the first showing).</summary>
    public LeaderBoardPlacement m_Placement;

    public bool IsShown => m_BaseGO.ActiveSelf;

    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_ScrollView = m_BaseGO.Find("RowsView").GetComponent<ScrollView>();
        m_Grid = m_ScrollView.Content.GetComponent<Grid>();
        m_BarGO = m_BaseGO.Find("Bar");
        m_BarAvatarSpr = m_BarGO.GetChild(0).GetChild(0).GetComponent<Sprite>();
        m_BarRankLB = m_BarGO.GetChild(1).GetComponent<Label>();
        m_BarNameLB = m_BarGO.GetChild(2).GetComponent<Label>();
        m_BarGoldLB = m_BarGO.GetChild(3).GetComponent<Label>();
        m_BtnClose.onClick.Add(Hide);
        Close();
    }

    protected override void OnEnable()
    {
        LeaderBoardManager.OnNotifyUpdateTopPlayer += Refresh;
        PlayerRole.OnNotifyUpdateGoldUI += Refresh;
    }

    protected override void OnDisable()
    {
        LeaderBoardManager.OnNotifyUpdateTopPlayer -= Refresh;
        PlayerRole.OnNotifyUpdateGoldUI -= Refresh;
    }

    public void Show()
    {
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
        Fill();
        m_ScrollView.ResetPosition();
    }

    /// <summary>The close button.</summary>
    public void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        Close();
    }

    void Close()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }

    /// <summary>Rebuild the rows while the panel is open, at the same scroll position.</summary>
    void Refresh()
    {
        if (!IsShown) return;
        float offset = m_ScrollView.Offset;
        Fill();
        m_ScrollView.ResetPosition();
        m_ScrollView.Scroll(offset);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        float page = LeaderBoardPrefabs.ROW_HEIGHT * (LeaderBoardPrefabs.ROWS_VISIBLE - 1);
        if (Keyboard.WasPressed(Key.Down)) m_ScrollView.Scroll(page);
        if (Keyboard.WasPressed(Key.Up)) m_ScrollView.Scroll(-page);
    }

    void Fill()
    {
        long gold = PlayerRole.Instance.GetGold();
        m_Placement = LeaderBoardManager.Instance.Place(gold);
        Util.ClearGridChild(m_Grid);
        int row = 0;
        foreach (var p in m_Placement.Top) AddRow(p, row++);
        AddSeparator();
        foreach (var p in m_Placement.Bottom) AddRow(p, row++);
        m_Grid.Reposition();
        m_ScrollView.ContentSize = m_Grid.ContentSize;

        m_BarRankLB.Text = m_Placement.RankText;
        m_BarNameLB.Text = LeaderBoardRules.HUMAN_NAME;
        m_BarGoldLB.Text = FormatNumber.FormatAddChar(gold, ".");
        m_BarAvatarSpr.SpriteName = "avatar_id_" + PlayerInfoController.Instance.g_AvatarID;
    }

    void AddRow(TopPlayer p, int index)
    {
        var go = ResourceManager.Instance.Instantiate(LeaderBoardPrefabs.LEADER_BOARD_ITEM, m_Grid.gameObject);
        if (go == null) return;
        go.GetChild(0).GetComponent<Sprite>().Color = index % 2 == 0 ? Config.FRAME_ITEM_2 : Config.FRAME_ITEM_1;
        var rank = go.GetChild(1).GetComponent<Label>();
        var medal = go.GetChild(4).GetComponent<Sprite>();
        bool medalled = p.g_Rank >= 1 && p.g_Rank <= 3;
        rank.gameObject.SetActive(!medalled);
        medal.gameObject.SetActive(medalled);
        if (medalled) medal.SpriteName = "rank_" + p.g_Rank;
        else rank.Text = p.g_Rank + ".";
        var name = go.GetChild(2).GetComponent<Label>();
        name.Text = p.g_Name;
        if (p.g_IsHuman) { name.Color = LeaderBoardPrefabs.HumanColor; rank.Color = LeaderBoardPrefabs.HumanColor; }
        go.GetChild(3).GetComponent<Label>().Text = FormatNumber.FormatAddChar(p.g_Gold, ".");
    }

    /// <summary>The empty row between the top list and the rows around the human: the row template without its children.</summary>
    void AddSeparator()
    {
        var go = ResourceManager.Instance.Instantiate(LeaderBoardPrefabs.LEADER_BOARD_ITEM, m_Grid.gameObject);
        if (go == null) return;
        go.Name = "Separator";
        for (int i = go.ChildCount - 1; i >= 0; i--) GameObject.Destroy(go.GetChild(i));
    }
}
