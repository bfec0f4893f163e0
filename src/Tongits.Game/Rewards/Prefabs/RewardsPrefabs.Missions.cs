/*
 * Builds the daily missions popup and, separately, the template for one row of its list. The panel
 * holds a fixed chest strip on top and a clipped, scrolling view with an empty grid below. Rows
 * come from BuildDailyMissionItem, which Register hands to the resource registry under
 * DAILY_MISSION_ITEM. Panel and row share the size constants, so a row always matches its grid
 * cell.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

public static partial class RewardsPrefabs
{
    /// <summary>
    /// The view shows 560 / 128 = 4.375 rows, so a fifth row is cut at the lower edge.
    /// </summary>
    public const float MISSION_VIEW_WIDTH = 1400, MISSION_VIEW_HEIGHT = 560, MISSION_ROW_HEIGHT = 128;

    /// <summary>
    /// The missions panel: 0 mask, 1 base (title, "Close", "Chest" with its "Bar", "Count",
    /// "Reward", "Claim" and "Claimed", and the scroll view "Missions" whose content is the row grid).
    /// </summary>
    public static void BuildDailyMissionPanel(GameObject parent)
    {
        var (root, mask, bas) = PopupBuild.Popup(parent, "DailyMissionPanel", DEPTH_DAILY_MISSION, 1520, 960);
        PopupBuild.Title(bas, "DAILY MISSIONS", 420);
        PopupBuild.Close(bas, 720, 440);

        var chest = UiBuild.Sprite(bas, "Chest", "ui_bar_bg", 1400, 150, 3, 0, 290).gameObject;
        UiBuild.Sprite(chest, "Star", "ui_mark_bonus", 84, 84, 5, -640, 0, SpriteType.Simple);
        PopupBuild.Text(chest, "Caption", "Collect 60 stars today to open the chest", 30, -580, 38, PopupBuild.DimText, TextAlignment.Left);
        var bar = PopupBuild.Bar(chest, "Bar", 640, 34, -260, -22);
        bar.FillAmount = 0.02f;
        // Centred on the bar and given depth 8 so that it reads over the fill.
        var count = PopupBuild.Text(chest, "Count", "0/60", 30, -260, -22, Color.White, depth: 8);
        count.Outline = true;
        UiBuild.Sprite(chest, "Box", "diamond_pack_1", 120, 90, 5, 180, 0, SpriteType.Simple);
        var reward = PopupBuild.Text(chest, "Reward", "+5", 40, 250, 0, Gold, TextAlignment.Left);
        reward.Outline = true;
        // Shares its place with "Claimed"; both start hidden, so the button area is empty until
        // one of them is switched on.
        UiBuild.Button(chest, "Claim", "ui_button_green", 220, 84, 6, 560, 0, "CLAIM", 36).gameObject.SetActive(false);
        var claimed = UiBuild.Sprite(chest, "Claimed", "ui_button_gray", 220, 84, 6, 560, 0);
        UiBuild.Label(claimed.gameObject, "Label", "OPENED", 34, Color.White, 7).Outline = true;
        claimed.gameObject.SetActive(false);

        // The list is a layer of its own because clipping is set per Panel. Its depth, 411, lies
        // over this popup (410) and under the time-bonus popup (412), so there is no spare depth
        // between them.
        var view = UiBuild.Layer(bas, "Missions", DEPTH_DAILY_MISSION + 1).gameObject;
        view.LocalPosition = new Vector3(0, -120, 0);
        // Relies on UiBuild.Layer having put a Panel on the object; the next line would throw
        // without it.
        var clip = view.GetComponent<Panel>();
        clip.Clip = true; clip.ClipSize = new Vector2(MISSION_VIEW_WIDTH, MISSION_VIEW_HEIGHT);
        view.AddComponent<ScrollView>().Vertical = true;
        // The first row's centre is at 280 - 64 = 216, which puts its top edge exactly at the
        // view's top, 280.
        var grid = UiBuild.Node(view, "Grid", 0, MISSION_VIEW_HEIGHT / 2 - MISSION_ROW_HEIGHT / 2).AddComponent<Grid>();
        grid.Arrange = Grid.Arrangement.Vertical;
        grid.CellWidth = MISSION_VIEW_WIDTH; grid.CellHeight = MISSION_ROW_HEIGHT;

        // Only the two children are switched off; the root, which carries the component, is left
        // as it is.
        mask.SetActive(false);
        bas.SetActive(false);
        root.AddComponent<DailyMissionUI>();
    }

    /// <summary>
    /// One mission row: 0 frame, 1 text, 2 progress bar (its fill), 3 progress label,
    /// 4 gold reward, 5 star reward, 6 actions (0 go, 1 claim, 2 claimed mark, 3 unused, hidden).
    /// </summary>
    static GameObject BuildDailyMissionItem()
    {
        // Built without a parent, since it is a template for the registry and not part of the
        // panel.
        var root = UiBuild.Node(null, "DailyMissionItem");
        // Smaller than the cell by 20 and 12, which leaves gaps between neighbouring rows.
        UiBuild.Sprite(root, "Frame", "ui_panel", MISSION_VIEW_WIDTH - 20, MISSION_ROW_HEIGHT - 12, 3, color: RowTint);
        var text = PopupBuild.Text(root, "Text", "", 36, -660, 22, Color.White, TextAlignment.Left);
        text.Outline = true;
        PopupBuild.Bar(root, "Progress", 420, 28, -450, -28);
        var progress = PopupBuild.Text(root, "ProgressLabel", "0/1", 26, -450, -28, Color.White, depth: 8);
        progress.Outline = true;
        IconAmount(root, "Gold", "item_gold", "5K", 200, 0);
        IconAmount(root, "Stars", "ui_mark_bonus", "1", 390, 0);
        // The actions lie on top of each other and are addressed by index, so their order matters.
        var actions = UiBuild.Node(root, "Actions", 570, 0);
        UiBuild.Button(actions, "Go", "ui_button_blue", 200, 80, 6, caption: "GO", captionSize: 36);
        UiBuild.Button(actions, "Claim", "ui_button_green", 200, 80, 6, caption: "CLAIM", captionSize: 36);
        var done = UiBuild.Sprite(actions, "Claimed", "ui_button_gray", 200, 80, 6);
        UiBuild.Label(done.gameObject, "Label", "DONE", 34, Color.White, 7).Outline = true;
        UiBuild.Node(actions, "Spare");
        // Starts with no action visible, the spare node included; showing a state means switching
        // on one child.
        for (int i = 0; i < actions.ChildCount; i++) actions.GetChild(i).SetActive(false);
        return root;
    }
}
