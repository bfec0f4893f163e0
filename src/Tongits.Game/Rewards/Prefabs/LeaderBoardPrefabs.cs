/*
 * Builds the leaderboard's object tree in code and registers the row template that LeaderBoardUI
 * instantiates for each player and for the separator. BuildPanel lays out the heads, the scrolling
 * rows and the fixed bar downwards from VIEW_TOP, then attaches LeaderBoardUI. That component
 * finds its parts by name and by child index, so names and creation order here are a contract with
 * it. Register has to run before the panel is first filled.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

/// <summary>The leaderboard panel of the lobby and its row template.</summary>
public static class LeaderBoardPrefabs
{
    public const string LEADER_BOARD_ITEM = "Games/Prefabs/Lobby/LeaderBoardItem";
    public const int DEPTH_LEADER_BOARD = 425;

    public const float PANEL_WIDTH = 1300, PANEL_HEIGHT = 1000;
    public const float ROW_WIDTH = 1200, ROW_HEIGHT = 76;
    /// <summary>
    /// LeaderBoardUI pages by one row less than this, 7 × 76 = 532, so one row stays in sight as a
    /// guide.
    /// </summary>
    public const int ROWS_VISIBLE = 8;
    public const float VIEW_TOP = 318;
    /// <summary>Left edge of the names and right edge of the golds, shared by the rows and the bar.</summary>
    public const float RANK_X = -515, NAME_X = -420, GOLD_X = 510;

    public static readonly Color NameColor = new(0.95f, 0.95f, 0.92f);
    public static readonly Color GoldColor = new(1f, 0.85f, 0.3f);
    public static readonly Color HumanColor = new(0.55f, 1f, 0.6f);
    static readonly Color BarColor = new(0.32f, 0.22f, 0.03f, 0.95f);

    public static void Register() => ResourceRegistry.Register(LEADER_BOARD_ITEM, BuildItem);

    /// <summary>
    /// The panel: 0 mask, 1 base (title, column heads, close, the rows view with its grid,
    /// the fixed bar: 0 avatar, 1 rank, 2 name, 3 gold).
    /// </summary>
    public static GameObject BuildPanel(GameObject parent)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "LeaderBoardPanel", DEPTH_LEADER_BOARD, PANEL_WIDTH, PANEL_HEIGHT);
        PopupBuild.Title(bas, "LEADERBOARD", PANEL_HEIGHT / 2 - 62);
        PopupBuild.Close(bas, PANEL_WIDTH / 2 - 52, PANEL_HEIGHT / 2 - 52);

        var heads = UiBuild.Node(bas, "Heads", 0, VIEW_TOP + 36);
        PopupBuild.Text(heads, "Rank", "Rank", 30, RANK_X, 0, PopupBuild.DimText);
        PopupBuild.Text(heads, "Player", "Player", 30, NAME_X, 0, PopupBuild.DimText, TextAlignment.Left);
        // The 46 carries the head over the coin, which stands to the right of each gold figure.
        PopupBuild.Text(heads, "Gold", "Gold", 30, GOLD_X + 46, 0, PopupBuild.DimText, TextAlignment.Right);

        // The rows: a clipped scroll view onto a one-column grid.
        float viewH = ROW_HEIGHT * ROWS_VISIBLE;
        var view = UiBuild.Layer(bas, "RowsView", DEPTH_LEADER_BOARD + 1).gameObject;
        // The position is the view's centre: with a height of 8 × 76 = 608 it lies at 318 - 304 =
        // 14, which puts the top edge at VIEW_TOP.
        view.LocalPosition = new Vector3(0, VIEW_TOP - viewH / 2, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true;
        clip.ClipSize = new Vector2(ROW_WIDTH + 20, viewH);
        view.AddComponent<ScrollView>().Vertical = true;
        // The grid starts at the centre of the first row, 304 - 38 = 266 above the view's centre,
        // so that row's top edge meets the clip edge.
        var grid = UiBuild.Node(view, "Grid", 0, viewH / 2 - ROW_HEIGHT / 2).AddComponent<Grid>();
        grid.CellWidth = ROW_WIDTH;
        grid.CellHeight = ROW_HEIGHT;
        grid.MaxPerLine = 1;

        // The bar's centre falls at 318 - 608 - 82 = -372; half its height of 118 leaves 23 units
        // below the rows.
        BuildBar(bas, VIEW_TOP - viewH - 82);
        // Added last because its Awake looks up the close button, the rows view and the bar built
        // above.
        root.AddComponent<LeaderBoardUI>();
        return root;
    }

    static void BuildBar(GameObject bas, float y)
    {
        // LeaderBoardUI reads these children by index and the avatar as the frame's first child,
        // so a new child belongs after the gold label.
        var bar = UiBuild.Sprite(bas, "Bar", "ui_panel", ROW_WIDTH + 20, 118, 2, 0, y, color: BarColor).gameObject;
        var frame = UiBuild.Sprite(bar, "AvatarFrame", "ui_frame", 100, 100, 4, NAME_X + 48, 0, color: GoldColor);
        UiBuild.Sprite(frame.gameObject, "Avatar", "avatar_id_1", 90, 90, 3, type: SpriteType.Simple);
        var rank = UiBuild.Label(bar, "Rank", "1.", 40, GoldColor, 4, RANK_X, 0);
        rank.Outline = true;
        // The avatar frame takes the first 98 units from NAME_X, so the name starts 118 to the
        // right of the row names.
        var name = UiBuild.Label(bar, "Name", LeaderBoardRules.HUMAN_NAME, 40, HumanColor, 4, NAME_X + 118, 0, TextAlignment.Left);
        name.Outline = true;
        var gold = UiBuild.Label(bar, "Gold", "0", 40, GoldColor, 4, GOLD_X, 0, TextAlignment.Right);
        gold.Outline = true;
        UiBuild.Sprite(gold.gameObject, "Coin", "item_gold", 44, 44, 4, 34, 0, SpriteType.Simple);
    }

    /// <summary>A row: 0 frame, 1 rank, 2 name, 3 gold (with its coin), 4 medal.</summary>
    static GameObject BuildItem()
    {
        var go = UiBuild.Node(null, "LeaderBoardItem");
        // Six units less than the cell height leave a gap between rows; AddRow replaces the colour
        // to alternate the stripes.
        UiBuild.Sprite(go, "Frame", "ui_white", ROW_WIDTH, ROW_HEIGHT - 6, 1, type: SpriteType.Simple, color: Shell.Config.FRAME_ITEM_2);
        UiBuild.Label(go, "Rank", "4.", 36, NameColor, 2, RANK_X, 0);
        var name = UiBuild.Label(go, "Name", "", 36, NameColor, 2, NAME_X, 0, TextAlignment.Left);
        // A long name shrinks to fit 560 units, ending at -420 + 560 = 140, instead of running
        // into the gold.
        name.Overflow = LabelOverflow.ShrinkContent;
        name.Width = 560; name.Height = 36 * TextMetrics.LineSpacing;
        var gold = UiBuild.Label(go, "Gold", "0", 36, GoldColor, 2, GOLD_X, 0, TextAlignment.Right);
        UiBuild.Sprite(gold.gameObject, "Coin", "item_gold", 38, 38, 2, 30, 0, SpriteType.Simple);
        // Shares its place with the rank label: AddRow shows the medal for ranks 1 to 3 and the
        // number for the others.
        UiBuild.Sprite(go, "Medal", "rank_1", 56, 63, 3, RANK_X, 0, SpriteType.Simple);
        return go;
    }
}
