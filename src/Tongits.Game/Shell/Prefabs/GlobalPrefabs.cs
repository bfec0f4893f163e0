using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>The global overlay's panels: daily bonus holder, shop, rules and the rate request.</summary>
public static class GlobalPrefabs
{
    public const int DEPTH_SHOP = 750, DEPTH_RATE_APP = 760;
    public const int RATE_STAR_COUNT = 5;

    /// <summary>Children: 0 daily-bonus panel, 1 shop, 2 rules, 3 rate panel, 4 settings; then the controller.</summary>
    internal static void BuildGlobalController(GameObject globalPanel)
    {
        var node = UiBuild.Node(globalPanel, "GlobalController");
        Rewards.RewardsPrefabs.BuildDailyBonusPanel(node);
        ProfilePrefabs.BuildShopPanel(node);
        var rules = ResourceManager.Instance.Instantiate(TableView.TongitsRulePanelUI.PREFAB, node);
        if (rules == null) UiBuild.Node(node, "RulePanel");
        BuildRateAppPanel(node);
        SettingsPrefabs.BuildSettingsPanel(node);
        node.AddComponent<GlobalController>();
    }

    /// <summary>0 mask, 1 base (title, text, close, a row of five stars, each lit by its child 0).</summary>
    static void BuildRateAppPanel(GameObject parent)
    {
        var (_, _, bas) = PopupBuild.Popup(parent, "RateAppPanel", DEPTH_RATE_APP, 900, 500);
        PopupBuild.Title(bas, "Enjoying the game?", 180, 50);
        PopupBuild.Text(bas, "Text", "Click a star to rate us. Thank you!", 34, 0, 95);
        PopupBuild.Close(bas, 405, 205);
        var stars = UiBuild.Node(bas, "Stars", 0, -60);
        for (int i = 0; i < RATE_STAR_COUNT; i++)
        {
            var dark = UiBuild.Sprite(stars, "Star" + i, "ui_mark_bonus", 120, 120, 4, -300 + 150 * i, 0, SpriteType.Simple,
                new Color(0.25f, 0.25f, 0.3f));
            var b = dark.gameObject.AddComponent<Button>();
            b.Width = 130; b.Height = 130;
            b.Target = dark;
            var lit = UiBuild.Sprite(dark.gameObject, "Lit", "ui_mark_bonus", 120, 120, 5, type: SpriteType.Simple);
            lit.gameObject.SetActive(false);
        }
        PopupBuild.Text(bas, "Hint", "1 - 5 stars", 28, 0, -175, PopupBuild.DimText);
    }
}
