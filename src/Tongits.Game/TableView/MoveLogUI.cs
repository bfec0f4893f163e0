using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>
/// The move log at the top left of the table: a header that folds the panel away and opens it again (the
/// choice is kept in the profile), and below it the match's lines, newest at the bottom, the last
/// few visible and the whole match scrollable by wheel or drag. It shows what its <see cref="MoveLog"/> holds.
/// </summary>
public sealed class MoveLogUI : Component
{
    public const string NAME = "MoveLog";
    public const string __KEY_MOVE_LOG_FOLDED__ = "move_log_folded";
    /// <summary>Under the table's name plate, clear of the left bot's melds and of the pot board.</summary>
    public const float X = -530, WIDTH = 520, HEADER_W = 190, HEADER_H = 32, HEADER_Y = 420, BODY_TOP = 403, BODY_HEIGHT = 108;
    public const float LINE_HEIGHT = 25, FONT_SIZE = 21;
    public const string TEXT_OPEN = "Moves ▲", TEXT_FOLDED = "Moves ▼";

    public Button m_BtnHeader;
    public Label m_HeaderLB;
    public GameObject m_BodyGO, m_ContentGO;
    public ScrollView m_ScrollView;
    public readonly List<Label> m_LineLBs = new();
    MoveLog m_Log;

    /// <summary>Builds the panel under the table's popup layer.</summary>
    public static void Build(GameObject popups)
    {
        var root = UiBuild.Layer(popups, NAME, TablePrefabs.DEPTH_INFO).gameObject;
        KeepAtTop.Add(root);
        var header = UiBuild.Button(root, "Header", "ui_panel", HEADER_W, HEADER_H, 2, X - (WIDTH - HEADER_W) / 2, HEADER_Y);
        header.DefaultColor = new Color(0, 0, 0, 0.55f);
        var caption = UiBuild.Label(header.gameObject, "Label", TEXT_OPEN, 23, new Color(1f, 0.92f, 0.6f), 3, -HEADER_W / 2 + 16, 0, TextAlignment.Left);
        caption.Outline = true;
        var body = UiBuild.Node(root, "Body");
        UiBuild.Sprite(body, "Back", "ui_panel", WIDTH, BODY_HEIGHT, 1, X, BODY_TOP - BODY_HEIGHT / 2, color: new Color(0, 0, 0, 0.45f));
        var view = UiBuild.Layer(body, "Lines", TablePrefabs.DEPTH_INFO + 1).gameObject;
        view.LocalPosition = new Vector3(X, BODY_TOP - BODY_HEIGHT / 2, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true;
        clip.ClipSize = new Vector2(WIDTH - 16, BODY_HEIGHT - 8);
        view.AddComponent<ScrollView>().Vertical = true;
        UiBuild.Node(view, "Content", 0, (BODY_HEIGHT - 8) / 2);
        root.AddComponent<MoveLogUI>();
    }

    protected override void Awake()
    {
        m_BtnHeader = gameObject.Find("Header").GetComponent<Button>();
        m_HeaderLB = m_BtnHeader.gameObject.Find("Label").GetComponent<Label>();
        m_BodyGO = gameObject.Find("Body");
        m_ScrollView = m_BodyGO.Find("Lines").GetComponent<ScrollView>();
        m_ContentGO = m_ScrollView.Content;
        m_BtnHeader.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            SetFolded(!IsFolded);
        });
        ApplyFolded(App.Store.GetInt(__KEY_MOVE_LOG_FOLDED__, 0) == 1);
    }

    protected override void OnEnable() => TableView.TongitsController.OnNotifyHandsShown += OnHandsShown;

    protected override void OnDisable() => TableView.TongitsController.OnNotifyHandsShown -= OnHandsShown;

    protected override void OnDestroy()
    {
        if (m_Log != null) m_Log.Changed -= Refresh;
    }

    /// <summary>
    /// While the hands are shown the log steps away from the left bot's hand, its header too (the
    /// stored choice stays); it comes back at the next deal.
    /// </summary>
    void OnHandsShown(bool shown)
    {
        ApplyFolded(shown || App.Store.GetInt(__KEY_MOVE_LOG_FOLDED__, 0) == 1);
        m_BtnHeader.gameObject.SetActive(!shown);
    }

    public bool IsFolded => !m_BodyGO.ActiveSelf;

    /// <summary>Show the lines of this log from now on.</summary>
    public void Bind(MoveLog log)
    {
        if (m_Log != null) m_Log.Changed -= Refresh;
        m_Log = log;
        if (m_Log != null) m_Log.Changed += Refresh;
        Refresh();
    }

    public void SetFolded(bool folded)
    {
        App.Store.SetInt(__KEY_MOVE_LOG_FOLDED__, folded ? 1 : 0);
        ApplyFolded(folded);
        if (!folded) ScrollToNewest();
    }

    void ApplyFolded(bool folded)
    {
        m_BodyGO.SetActive(!folded);
        m_HeaderLB.Text = folded ? TEXT_FOLDED : TEXT_OPEN;
    }

    /// <summary>One label per line of the log, top down; the view jumps to the newest line.</summary>
    public void Refresh()
    {
        var lines = m_Log?.Lines ?? (IReadOnlyList<string>)Array.Empty<string>();
        while (m_LineLBs.Count < lines.Count)
        {
            int i = m_LineLBs.Count;
            var l = UiBuild.Label(m_ContentGO, "Line" + i, "", FONT_SIZE, PopupBuild.TextColor, 2,
                -(WIDTH - 16) / 2 + 8, -LINE_HEIGHT * (i + 0.5f), TextAlignment.Left);
            l.Overflow = LabelOverflow.ShrinkContent;
            l.Width = WIDTH - 36;
            l.Height = LINE_HEIGHT;
            m_LineLBs.Add(l);
        }
        for (int i = 0; i < m_LineLBs.Count; i++)
        {
            bool used = i < lines.Count;
            m_LineLBs[i].gameObject.SetActive(used);
            if (used) m_LineLBs[i].Text = lines[i];
        }
        m_ScrollView.ContentSize = new Vector2(WIDTH, LINE_HEIGHT * lines.Count);
        ScrollToNewest();
    }

    public void ScrollToNewest()
    {
        m_ScrollView.ResetPosition();
        m_ScrollView.Scroll(float.MaxValue / 4);
    }

    /// <summary>The lines now inside the visible window, top down (tests read it).</summary>
    public List<string> VisibleLines()
    {
        var shown = new List<string>();
        if (IsFolded || m_Log == null) return shown;
        float offset = m_ScrollView.Offset, view = BODY_HEIGHT - 8;
        for (int i = 0; i < m_Log.Lines.Count; i++)
        {
            float top = LINE_HEIGHT * i - offset, bottom = top + LINE_HEIGHT;
            if (top >= -0.5f && bottom <= view + 0.5f) shown.Add(m_Log.Lines[i]);
        }
        return shown;
    }
}
