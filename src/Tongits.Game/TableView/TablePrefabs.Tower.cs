using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>The climbing tower's objects under the table's popup layer: the floor button, the start group, the revive offer, the result panel and the floor list.</summary>
public static partial class TablePrefabs
{
    public const string BT_DETAIL_CLIMBING_TOWER = "BtDetailClimbingTower";
    public const string START_TOURNAMENT = "StartTournament";
    public const string POPUP_REBORN = "PopupReborn";
    public const string POPUP_RESULT_TOURNAMENT = "PopupResultTournament";
    public const string DETAIL_CLIMBING_TOWER = "DetailClimbingTower";

    /// <summary>The tower's panels stand over the table and the event button above it (300), under the shop and the rating request.</summary>
    public const int DEPTH_TOWER_POPUPS = 310, DEPTH_TOWER_DETAIL = 320;

    public const string TEXT_START_TITLE = "Climb 16 floors: one match a floor, bigger rewards on top";
    public const string TEXT_REBORN = "You lost this floor. Revive to play it again\nagainst the same players!";

    static readonly Color TowerGold = new(1f, 0.86f, 0.35f);

    static void RegisterTowerPrefabs()
    {
        ResourceRegistry.Register(DetailClimbingTowerUI.PREFAB, DetailClimbingTowerUI.Build);
        ResourceRegistry.Register(DetailClimbingTowerUI.ROW_PREFAB, DetailClimbingTowerUI.BuildRow);
    }

    static void BuildTowerObjects(GameObject popups)
    {
        BuildFloorButton(popups);
        BuildStartTournament(popups);
        BuildPopupReborn(popups);
        BuildPopupResultTournament(popups);
        var detail = ResourceManager.Instance.Instantiate(DetailClimbingTowerUI.PREFAB, popups);
        if (detail != null) detail.Name = DETAIL_CLIMBING_TOWER;
    }

    /// <summary>The floor button beside the table's name: child 0 its label ("1/16"), child 1 the medal.</summary>
    static void BuildFloorButton(GameObject popups)
    {
        var b = UiBuild.Button(popups, BT_DETAIL_CLIMBING_TOWER, "ui_button_blue", 230, 84, 2, -270, 486, "1/16", 36);
        b.gameObject.GetChild(0).LocalPosition = new System.Numerics.Vector3(24, 0, 0);
        UiBuild.Sprite(b.gameObject, "Medal", "rank_1", 48, 54, 4, -76, 0, SpriteType.Simple);
        b.gameObject.SetActive(false);
        KeepAtTop.Add(b.gameObject);
    }

    /// <summary>
    /// The start group: child 0 the backdrop, 1 the title, 2 the free button, 3 the diamond button
    /// (child 0 caption, 1 icon, 2 the price label), 4 the video button (child 0 caption, 1 the play mark).
    /// </summary>
    static void BuildStartTournament(GameObject popups)
    {
        var group = UiBuild.Node(popups, START_TOURNAMENT, 0, -110);
        UiBuild.Sprite(group, "Backdrop", "ui_panel", 1040, 300, 1, color: new Color(0.55f, 0.62f, 0.85f, 0.95f));
        var title = UiBuild.Label(group, "Title", TEXT_START_TITLE, 36, TowerGold, 3, 0, 80);
        title.Outline = true;
        UiBuild.Button(group, "Free", "ui_button_green", 340, 100, 3, 0, -40, "Start Free", 40);
        var dia = UiBuild.Button(group, "Diamond", "ui_button_blue", 340, 100, 3, -200, -40, "Start", 40);
        dia.gameObject.GetChild(0).LocalPosition = new System.Numerics.Vector3(-50, 0, 0);
        UiBuild.Sprite(dia.gameObject, "Icon", "item_diamond", 52, 52, 5, 50, 0, SpriteType.Simple);
        var price = UiBuild.Label(dia.gameObject, "Price", TongitsConfig.NUM_DIAMOND_PER_TOUR.ToString(), 40, Color.White, 5, 110, 0);
        price.Outline = true;
        var video = UiBuild.Button(group, "Video", "ui_button_green", 340, 100, 3, 200, -40, "Watch Video", 36);
        video.gameObject.GetChild(0).LocalPosition = new System.Numerics.Vector3(30, 0, 0);
        UiBuild.Sprite(video.gameObject, "Play", "ui_play", 44, 44, 5, -120, 0, SpriteType.Simple);
        group.SetActive(false);
    }

    /// <summary>
    /// The revive offer: child 0 the mask, child 1 the base with "Title", "Text", "Timer" (child 0 the
    /// countdown ring, a radial fill; child 1 the seconds), "Close", "Video" (child 0 caption, 1 play mark)
    /// and "Diamond" (child 0 caption, 1 icon, 2 the cost label).
    /// </summary>
    static void BuildPopupReborn(GameObject popups)
    {
        var (root, bas) = PopupBuild.MaskAndBase(POPUP_REBORN, DEPTH_TOWER_POPUPS, 960, 640);
        root.SetParent(popups);
        PopupBuild.Title(bas, "Revive", 255);
        var text = UiBuild.Label(bas, "Text", TEXT_REBORN, 36, PopupBuild.TextColor, 5, 0, 160);
        text.Outline = true;
        var timer = UiBuild.Sprite(bas, "Timer", "ui_circle", 200, 200, 3, 0, -5, SpriteType.Simple, new Color(0.1f, 0.12f, 0.2f, 1f));
        var ring = UiBuild.Sprite(timer.gameObject, "Ring", "ui_circle", 184, 184, 4, type: SpriteType.Filled, color: new Color(0.35f, 0.85f, 0.4f, 1f));
        ring.FillDirection = FillDirection.Radial360;
        ring.FillAmount = 1;
        UiBuild.Sprite(timer.gameObject, "Hole", "ui_circle", 140, 140, 5, type: SpriteType.Simple, color: new Color(0.1f, 0.12f, 0.2f, 1f));
        var seconds = UiBuild.Label(timer.gameObject, "Seconds", "10", 72, Color.White, 6);
        seconds.Outline = true;
        PopupBuild.Close(bas, 430, 270);
        var video = UiBuild.Button(bas, "Video", "ui_button_green", 360, 100, 4, 220, -210, "Revive", 40);
        video.gameObject.GetChild(0).LocalPosition = new System.Numerics.Vector3(30, 0, 0);
        UiBuild.Sprite(video.gameObject, "Play", "ui_play", 44, 44, 6, -90, 0, SpriteType.Simple);
        var dia = UiBuild.Button(bas, "Diamond", "ui_button_blue", 360, 100, 4, -220, -210, "Revive", 40);
        dia.gameObject.GetChild(0).LocalPosition = new System.Numerics.Vector3(-50, 0, 0);
        UiBuild.Sprite(dia.gameObject, "Icon", "item_diamond", 52, 52, 6, 60, 0, SpriteType.Simple);
        var cost = UiBuild.Label(dia.gameObject, "Cost", "2", 40, Color.White, 6, 120, 0);
        cost.Outline = true;
        root.SetActive(false);
    }

    /// <summary>
    /// The result of a run: child 0 the mask, child 1 the base with "Title", "Text", "Gold" and
    /// "Diamond" (each child 0 the icon, child 1 the amount), "Close" and "Claim".
    /// </summary>
    static void BuildPopupResultTournament(GameObject popups)
    {
        var (root, bas) = PopupBuild.MaskAndBase(POPUP_RESULT_TOURNAMENT, DEPTH_TOWER_POPUPS, 1040, 660);
        root.SetParent(popups);
        PopupBuild.Title(bas, "Climbing Tower", 265);
        var text = UiBuild.Label(bas, "Text", "", 38, PopupBuild.TextColor, 5, 0, 140);
        text.Outline = true;
        text.Overflow = LabelOverflow.ShrinkContent;
        text.Width = 900; text.Height = 130;
        RewardItem(bas, "Gold", "item_gold", -125);
        RewardItem(bas, "Diamond", "item_diamond", 125);
        PopupBuild.Close(bas, 470, 280);
        UiBuild.Button(bas, "Claim", "ui_button_green", 320, 100, 4, 0, -235, "Claim", 42);
        root.SetActive(false);
    }

    static void RewardItem(GameObject bas, string name, string icon, float x)
    {
        var item = UiBuild.Sprite(bas, name, "ui_panel", 220, 220, 3, x, -40, color: new Color(0.2f, 0.24f, 0.4f, 1f)).gameObject;
        UiBuild.Sprite(item, "Icon", icon, 110, 110, 4, 0, 25, SpriteType.Simple);
        var amount = UiBuild.Label(item, "Amount", "+0", 40, TowerGold, 5, 0, -70);
        amount.Outline = true;
    }
}
