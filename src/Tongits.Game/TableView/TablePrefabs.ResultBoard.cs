using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>The result board shown after a match: header, the three seats, a row per scoring category and the totals.</summary>
public static partial class TablePrefabs
{
    public const string POPUP_RESULT_BOARD = "PopupResultBoard";
    public const string RESULT_BOARD_ROW = "Games/Prefabs/Tongits/ResultBoardRow";

    public const int DEPTH_RESULT_BOARD = DEPTH_POPUPS + 5;
    public const float BOARD_WIDTH = 1600, BOARD_HEIGHT = 1010;
    public const float BOARD_ROW_HEIGHT = 58, BOARD_ROWS_VISIBLE = 7;
    /// <summary>Left edge of the category titles and the centre of the first seat column, and the column pitch.</summary>
    public const float BOARD_TITLE_X = -750, BOARD_COLUMN_X = -145, BOARD_COLUMN_STEP = 370;

    /// <summary>The dark strip behind a category row (its alpha tells present from absent rows).</summary>
    public static readonly Color BOARD_ROW_COLOR = new(0.02f, 0.03f, 0.08f, 1f);

    static readonly Color BoardGold = new(1f, 0.86f, 0.35f);

    public static float BoardColumnX(int seat) => BOARD_COLUMN_X + BOARD_COLUMN_STEP * seat;

    static void RegisterBoardPrefabs()
    {
        ResourceRegistry.Register(RESULT_BOARD_ROW, BuildBoardRow);
    }

    /// <summary>
    /// The board: child 0 the mask, child 1 the base. Under the base by name: "Header"
    /// (0 the table name, 1 the bet: 0 its amount, 1 its coin), "Close", "Ok", "Rules",
    /// "Seats" (per seat: 0 frame, 1 avatar ring with the avatar as child 0, 2 name,
    /// 3 score label, 4 the badge holder with the badge as child 0), "RowsView" (a clipped scroll view whose child 0 is the
    /// rows' grid) and "Totals" (0 the title, 1..3 the seats' amounts, each with its coin as child 0).
    /// </summary>
    static void BuildResultBoard(GameObject popups)
    {
        var (root, bas) = PopupBuild.MaskAndBase(POPUP_RESULT_BOARD, DEPTH_RESULT_BOARD, BOARD_WIDTH, BOARD_HEIGHT);
        root.SetParent(popups);
        float top = BOARD_HEIGHT / 2;

        var title = UiBuild.Label(bas, "Title", "Match Result", 50, PopupBuild.TitleColor, 5, 0, top - 55);
        title.Outline = true;
        // The table name and the bet stand left of the seats.
        var header = UiBuild.Node(bas, "Header", 0, top - 215);
        var name = UiBuild.Label(header, "TableName", "Beginner", 44, BoardGold, 5, BOARD_TITLE_X, 40, TextAlignment.Left);
        name.Outline = true;
        var bet = UiBuild.Node(header, "Bet", BOARD_TITLE_X + 130, -30);
        var amount = UiBuild.Label(bet, "Amount", "0", 40, Color.White, 5, 0, 0, TextAlignment.Left);
        amount.Outline = true;
        UiBuild.Sprite(bet, "Coin", "item_gold", 44, 44, 5, -30, 0, SpriteType.Simple);
        UiBuild.Label(bet, "Caption", "Bet", 36, PopupBuild.DimText, 5, -130, 0, TextAlignment.Left);
        UiBuild.Button(bas, "Close", "ui_button_red", 76, 76, 6, BOARD_WIDTH / 2 - 48, top - 48, "X", 38);

        var seats = UiBuild.Node(bas, "Seats", 0, top - 215);
        for (int s = 0; s < 3; s++) BuildBoardSeat(seats, s);

        // The category rows: a clipped scroll view onto a one-column grid.
        float viewH = BOARD_ROW_HEIGHT * BOARD_ROWS_VISIBLE;
        float viewTop = top - 360;
        var view = UiBuild.Layer(bas, "RowsView", DEPTH_RESULT_BOARD + 1).gameObject;
        view.LocalPosition = new Vector3(0, viewTop - viewH / 2, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true;
        clip.ClipSize = new Vector2(BOARD_WIDTH - 40, viewH);
        view.AddComponent<ScrollView>().Vertical = true;
        var grid = UiBuild.Node(view, "Grid", 0, viewH / 2 - BOARD_ROW_HEIGHT / 2).AddComponent<Grid>();
        grid.CellWidth = BOARD_WIDTH - 40;
        grid.CellHeight = BOARD_ROW_HEIGHT;
        grid.MaxPerLine = 1;

        // Totals under the rows.
        var totals = UiBuild.Sprite(bas, "Totals", "ui_white", BOARD_WIDTH - 40, 78, 2, 0, viewTop - viewH - 52,
            SpriteType.Simple, new Color(0.32f, 0.22f, 0.03f, 0.95f)).gameObject;
        var totalTitle = UiBuild.Label(totals, "Title", "Total", 40, BoardGold, 4, BOARD_TITLE_X, 0, TextAlignment.Left);
        totalTitle.Outline = true;
        for (int s = 0; s < 3; s++)
        {
            var t = UiBuild.Label(totals, "Amount" + s, "+0", 42, TongitsConfig.COLOR_GOLD_WIN, 4, BoardColumnX(s) + 20, 0);
            t.Outline = true;
            UiBuild.Sprite(t.gameObject, "Coin", "item_gold", 40, 40, 4, -60, 0, SpriteType.Simple);
        }

        float bottom = -BOARD_HEIGHT / 2 + 62;
        UiBuild.Button(bas, "Rules", "ui_button_blue", 320, 80, 4, BOARD_TITLE_X + 170, bottom, "Scoring rules", 32);
        UiBuild.Button(bas, "Ok", "ui_button_green", 260, 84, 4, 0, bottom, "OK", 38);
        root.SetActive(false);
    }

    static void BuildBoardSeat(GameObject seats, int seat)
    {
        var panel = UiBuild.Node(seats, "Seat" + seat, BoardColumnX(seat), 0);
        UiBuild.Sprite(panel, "Frame", "ui_panel", 350, 250, 2, color: new Color(0.55f, 0.62f, 0.85f, 1f));
        var ring = UiBuild.Sprite(panel, "AvatarRing", "ui_circle", 112, 112, 3, -105, 45, SpriteType.Simple, new Color(1f, 0.85f, 0.4f));
        UiBuild.Sprite(ring.gameObject, "Avatar", "avatar_id_0", 102, 102, 4, type: SpriteType.Simple);
        var name = UiBuild.Label(panel, "Name", "You", 32, Color.White, 4, -36, 70, TextAlignment.Left);
        name.Outline = true;
        name.Overflow = LabelOverflow.ShrinkContent;
        name.Width = 200; name.Height = 44;
        var score = UiBuild.Label(panel, "Score", "0 points", 30, TongitsConfig.COLOR_DETAIL_GOLD_WIN, 4, -36, 22, TextAlignment.Left);
        score.Outline = true;
        // The holder shrinks a wide badge to the panel; the badge keeps its own scale.
        var holder = UiBuild.Node(panel, "BadgeHolder", 0, -62);
        UiBuild.Picture(holder, "Badge", "txt_win", 5);
    }

    /// <summary>One category row: the strip on the root, child 0 the title, children 1..3 the seats' amounts.</summary>
    static GameObject BuildBoardRow()
    {
        var strip = UiBuild.Sprite(null, "ResultBoardRow", "ui_white", BOARD_WIDTH - 60, BOARD_ROW_HEIGHT - 6, 1,
            type: SpriteType.Simple, color: BOARD_ROW_COLOR);
        var go = strip.gameObject;
        UiBuild.Label(go, "Title", "Normal Win", 34, Color.White, 2, BOARD_TITLE_X, 0, TextAlignment.Left);
        for (int s = 0; s < 3; s++)
        {
            var amount = UiBuild.Label(go, "Amount" + s, "-", 36, TongitsConfig.COLOR_GRAY, 2, BoardColumnX(s), 0);
            amount.Outline = true;
            amount.OutlineColor = new Color(0, 0, 0, 0.85f);
        }
        return go;
    }
}
