/*
 * Builds and runs the popup with the rules and scoring texts. Build creates the objects and adds
 * the component last; Awake then finds them by index and name, hooks up the buttons and hides the
 * panel. Show picks a tab and opens the panel, ShowContent makes the page follow the toggles, and
 * Hide closes it. The names given in Build and looked up in Awake must stay identical.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The rules panel: a rules page and a scoring page, switched by two toggles.</summary>
public sealed class TongitsRulePanelUI : Component
{
    public const string PREFAB = "Games/Prefabs/Common/TongitsRulePanel";

    /// <summary>
    /// Set by Awake and cleared only by ResetStatics; hiding the panel leaves it in place so it can
    /// be shown again.
    /// </summary>
    public static TongitsRulePanelUI instance;

    public GameObject m_Mask, m_Base, m_RulePage, m_ScoringPage;
    public Toggle m_TgRule, m_TgScoring;
    public Button m_BtClose;

    protected override void Awake()
    {
        instance = this;
        m_Mask = gameObject.GetChild(0);
        m_Base = gameObject.GetChild(1);
        m_BtClose = m_Base.Find("Close").GetComponent<Button>();
        m_TgRule = m_Base.Find("TabRules").GetComponent<Toggle>();
        m_TgScoring = m_Base.Find("TabScoring").GetComponent<Toggle>();
        m_RulePage = m_Base.Find("RulesPage");
        m_ScoringPage = m_Base.Find("ScoringPage");
        m_BtClose.onClick.Add(Hide);
        // Both toggles call the same method, which reads their values itself, so the argument is
        // ignored.
        m_TgRule.onChange.Add(_ => ShowContent());
        m_TgScoring.onChange.Add(_ => ShowContent());
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    /// <summary>
    /// Reads the base alone, which is enough because the mask and the base are switched together.
    /// </summary>
    public bool IsShown => m_Base.ActiveSelf;

    public void Show(bool bShowRule)
    {
        m_Mask.SetActive(true);
        m_Base.SetActive(true);
        // Set without notifying, so the change handlers stay quiet and ShowContent runs once,
        // below, after both toggles hold their new values. Notifying would play the click more
        // than once.
        m_TgRule.Set(bShowRule, notify: false);
        m_TgScoring.Set(!bShowRule, notify: false);
        ShowContent();
    }

    public void ShowContent()
    {
        AudioManager.Instance.PlaySound("click");
        // With neither toggle on, both pages stay as they were.
        if (m_TgRule.Value) { m_RulePage.SetActive(true); m_ScoringPage.SetActive(false); }
        else if (m_TgScoring.Value) { m_RulePage.SetActive(false); m_ScoringPage.SetActive(true); }
    }

    public void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        m_Mask.SetActive(false);
        m_Base.SetActive(false);
    }

    internal static void ResetStatics() => instance = null;

    /// <summary>Child 0 the mask, child 1 the base with its tabs, pages and close button.</summary>
    internal static GameObject Build()
    {
        var (root, bas) = Shell.Prefabs.PopupBuild.MaskAndBase("TongitsRulePanel", 700, 1300, 860);
        // The child names given here and in the four calls below are the ones Awake searches for.
        UiBuild.Button(bas, "Close", "ui_button_red", 72, 72, 5, 610, 390, "X", 36);
        Tab(bas, "TabRules", "Rules", -160);
        Tab(bas, "TabScoring", "Scoring", 160);
        Page(bas, "RulesPage", RulesText.RULES);
        Page(bas, "ScoringPage", RulesText.SCORING);
        // Added after the children exist, because Awake looks them up and would find nothing on an
        // empty base.
        root.AddComponent<TongitsRulePanelUI>();
        return root;
    }

    static void Tab(GameObject parent, string name, string caption, float x)
    {
        var bg = UiBuild.Sprite(parent, name, "ui_button_gray", 300, 80, 2, x, 350);
        var t = bg.gameObject.AddComponent<Toggle>();
        t.Width = 300; t.Height = 80;
        // Both tabs get the same group number, which makes them one either-or choice; a different
        // number on one of them would break the pair.
        t.Group = 7301;
        var on = UiBuild.Sprite(bg.gameObject, "On", "ui_button_blue", 300, 80, 3);
        // The blue sprite covers the gray one at the same size, so the selected tab looks blue.
        t.Checkmark = on.gameObject;
        var l = UiBuild.Label(bg.gameObject, "Label", caption, 36, Color.White, 4);
        l.Outline = true;
    }

    static void Page(GameObject parent, string name, string text)
    {
        var page = UiBuild.Node(parent, name, 0, -40);
        var l = UiBuild.Label(page, "Text", text, 30, new Color(0.95f, 0.95f, 0.9f), 3, align: TextAlignment.Left);
        // Text too long for the 1180 by 680 box set below is shrunk to fit instead of running out
        // of the panel.
        l.Overflow = LabelOverflow.ShrinkContent;
        l.Pivot = Pivot.Center;
        l.Width = 1180; l.Height = 680;
    }
}
