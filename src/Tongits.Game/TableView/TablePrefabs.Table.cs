using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

public static partial class TablePrefabs
{
    public const string TABLE = "Games/Prefabs/Tongits/Tongits";

    /// <summary>Panel depths of the table's layers (higher draws on top).</summary>
    public const int DEPTH_TABLE = 10, DEPTH_DROP_AREAS = 11, DEPTH_DISCARDS = 12, DEPTH_STOCK = 13, DEPTH_MELDS = 14,
        DEPTH_OPPONENTS = 15, DEPTH_PLAYERS = 16, DEPTH_HAND = 17, DEPTH_CONTROLS = 18, DEPTH_INFO = 18,
        DEPTH_FLIGHT = 19, DEPTH_MARKS = 20, DEPTH_POPUPS = 40;

    /// <summary>
    /// The hand's layer while a card of it is held or flies home from a drag: above every layer of
    /// the table and the views beside it (the letter event's button and ticket progress), under the
    /// table's prompts and boards.
    /// </summary>
    public const int DEPTH_HELD_CARD = 35;

    static readonly Color White = Color.White;

    /// <summary>The highest a seat's border reaches: the move log and the ticket progress start above it.</summary>
    public const float SEAT_BORDER_TOP = 292;

    /// <summary>The farthest from the centre a seat's border reaches: the bots' seat plates start beyond it.</summary>
    public const float SEAT_BORDER_OUTER = 790;

    /// <summary>Where Group and Ungroup stand: under Auto, left of the hand, clear of the human's melds.</summary>
    public static readonly Vector2 GROUP_BUTTONS_AT = new(-850, -250);

    /// <summary>History's place in the top strip: left of the letter event's button, right of the pot board.</summary>
    public static readonly Vector2 HISTORY_AT = new(640, 486);

    /// <summary>The between-matches buttons' place: right of the human's face-up hand, above the bottom edge.</summary>
    public static readonly Vector2 BETWEEN_MATCHES_AT = new(780, -330);

    /// <summary>Other parts of the table add their objects (popups, boards) under child 6 here, by name.</summary>
    public static readonly List<Action<GameObject>> TableExtras = new();

    /// <summary>
    /// Body of the partial method that Register calls. It hands over the builder itself, so no
    /// table is built at this point.
    /// </summary>
    static partial void RegisterTable()
    {
        ResourceRegistry.Register(TABLE, BuildTable);
    }

    /// <summary>
    /// The match table. Children by index: 0 backgrounds (0 normal, 1 VIP); 1 player panels;
    /// 2 controls (0 start, 1 drop, 2 discard, 3 fight, 4 sort, 5 auto-meld, 6 stock, 7 take-discard
    /// group, 8 group, 9 ungroup, 10 lay-off, 11 continue/change-bet, 12 view discards, 13 history);
    /// 3 card layers (0 hand, 1 flight, 2 face-down hands and counts, 3 discards, 4 meld frames and
    /// melds, 5 spare, 6 stock); 4 info bar; 5 marks (fight, challenge, scores, tongits per seat);
    /// 6 popups and boards; 7 drop areas.
    /// </summary>
    static GameObject BuildTable()
    {
        var root = UiBuild.Layer(null, "Tongits", DEPTH_TABLE).gameObject;

        // 0: table art
        var bgs = UiBuild.Node(root, "Backgrounds");
        var normal = UiBuild.Sprite(bgs, "TableNormal", "ui_table_normal", 1920, 1080, -100, type: SpriteType.Simple);
        normal.gameObject.AddComponent<Shell.Prefabs.FitToPanel>();
        var vip = UiBuild.Sprite(bgs, "TableVIP", "ui_table_vip", 1920, 1080, -100, type: SpriteType.Simple);
        vip.gameObject.AddComponent<Shell.Prefabs.FitToPanel>();
        vip.gameObject.SetActive(false);

        // 1: player panels
        UiBuild.Layer(root, "Players", DEPTH_PLAYERS);

        // 2: controls
        BuildControls(UiBuild.Layer(root, "Controls", DEPTH_CONTROLS).gameObject);

        // 3: card layers
        var cards = UiBuild.Node(root, "Cards");
        UiBuild.Layer(cards, "Hand", DEPTH_HAND);
        UiBuild.Layer(cards, "Flight", DEPTH_FLIGHT);
        var opp = UiBuild.Layer(cards, "Opponents", DEPTH_OPPONENTS).gameObject;
        for (int s = 0; s < 3; s++)
            UiBuild.Sprite(opp, "HandBack" + s, "card_id_52", TongitsConfig.CARD_WIDTH, TongitsConfig.CARD_HEIGHT, 0, type: SpriteType.Simple);
        for (int s = 0; s < 3; s++)
        {
            var count = UiBuild.Label(opp, "HandCount" + s, "0", 64, White, 5);
            count.Outline = true;
        }
        UiBuild.Layer(cards, "Discards", DEPTH_DISCARDS);
        var meldArea = UiBuild.Layer(cards, "Melds", DEPTH_MELDS).gameObject;
        var frames = UiBuild.Node(meldArea, "SuggestFrames");
        for (int s = 0; s < 3; s++)
        {
            var seat = UiBuild.Node(frames, "Seat" + s);
            for (int m = 0; m < 8; m++)
            {
                var f = UiBuild.Sprite(seat, "Frame" + m, "ui_frame", 200, 150, 20000, color: new Color(1f, 0.9f, 0.2f, 1f));
                f.gameObject.SetActive(false);
            }
        }
        UiBuild.Node(meldArea, "MeldCards");
        UiBuild.Node(cards, "Spare");
        UiBuild.Layer(cards, "Stock", DEPTH_STOCK);

        // 4: info bar
        var info = UiBuild.Layer(root, "Info", DEPTH_INFO).gameObject;
        var bar = UiBuild.Sprite(info, "Bar", "ui_panel", 380, 96, 0, -590, 486, color: new Color(0, 0, 0, 0.45f));
        // The strip along the top (menu, name plate, move log, pot board, floor and history
        // buttons) keeps to the top edge of a window taller than 16:9.
        Shell.Prefabs.KeepAtTop.Add(bar.gameObject);
        var name = UiBuild.Label(bar.gameObject, "TableName", "Beginner", 32, new Color(1f, 0.92f, 0.6f), 1, 0, 20);
        name.Outline = true;
        var goldBet = UiBuild.Node(bar.gameObject, "BetGold", 0, -20);
        UiBuild.Label(goldBet, "Amount", "0", 30, White, 1, 20, 0);
        UiBuild.Sprite(goldBet, "Icon", "item_gold", 34, 34, 1, -50, 0, SpriteType.Simple);
        var diaBet = UiBuild.Node(bar.gameObject, "BetDiamond", 0, -20);
        UiBuild.Label(diaBet, "Amount", "0", 30, White, 1, 20, 0);
        UiBuild.Sprite(diaBet, "Icon", "item_diamond", 34, 34, 1, -50, 0, SpriteType.Simple);
        diaBet.SetActive(false);

        // 5: marks
        var marks = UiBuild.Layer(root, "Marks", DEPTH_MARKS).gameObject;
        var fights = UiBuild.Node(marks, "Fights");
        var challenges = UiBuild.Node(marks, "Challenges");
        var scores = UiBuild.Node(marks, "Scores");
        var tongits = UiBuild.Node(marks, "Tongits");
        for (int s = 0; s < 3; s++)
        {
            UiBuild.Picture(fights, "Fight" + s, "txt_fight", 0).gameObject.SetActive(false);
            UiBuild.Picture(challenges, "Challenge" + s, "txt_challenge", 0).gameObject.SetActive(false);
            BuildScorePlate(scores, "Score" + s).SetActive(false);
            UiBuild.Picture(tongits, "Tongits" + s, "txt_tongits", 0).gameObject.SetActive(false);
        }

        // 6: popups and boards
        var popups = UiBuild.Layer(root, "Popups", DEPTH_POPUPS).gameObject;
        BuildMatchObjects(popups);
        BuildResultBoard(popups);
        BuildTowerObjects(popups);
        BuildMenuObjects(popups);
        foreach (var add in TableExtras) add(popups);

        // 7: drop areas
        var areas = UiBuild.Layer(root, "DropAreas", DEPTH_DROP_AREAS).gameObject;
        BuildDropArea(areas, "Bottom", new Vector2(0, -70), new Vector2(1360, 170));
        BuildDropArea(areas, "Right", new Vector2(560, 180), new Vector2(560, 320));
        BuildDropArea(areas, "Left", new Vector2(-560, 180), new Vector2(560, 320));
        BuildDropArea(areas, "Center", new Vector2(0, 186), new Vector2(420, 250), border: false);
        return root;
    }

    /// <summary>A score plate: the plate picture on the root, child 0 the number, child 1 its rim.</summary>
    static GameObject BuildScorePlate(GameObject parent, string name)
    {
        var plate = UiBuild.Sprite(parent, name, "ui_circle", 76, 76, 0, type: SpriteType.Simple, color: TongitsConfig.COLOR_NORMAL_SCORE_1);
        var number = UiBuild.Label(plate.gameObject, "Point", "0", 38, White, 2);
        number.Outline = true;
        // Ten larger than the plate, so 5 of it shows all round, and at depth -1 against the
        // plate's 0 it lies behind.
        UiBuild.Sprite(plate.gameObject, "Rim", "ui_circle", 86, 86, -1, type: SpriteType.Simple, color: TongitsConfig.COLOR_NORMAL_SCORE_2);
        return plate.gameObject;
    }

    /// <summary>
    /// A drop area: child 0 its touch area, then for a seat child 1 the border of the acting
    /// seat and child 2 the highlight; the centre has no seat border, its highlight is child 1.
    /// </summary>
    static void BuildDropArea(GameObject parent, string name, Vector2 at, Vector2 size, bool border = true)
    {
        var area = UiBuild.Node(parent, name, at.X, at.Y);
        UiBuild.Node(area, "Area");
        if (border)
        {
            // The acting seat's border ends below the move log and the ticket progress at the top.
            // Its outer side stops short of the seat's plate.
            float bottom = at.Y - size.Y / 2, top = MathF.Min(at.Y + size.Y / 2, SEAT_BORDER_TOP);
            float left = MathF.Max(at.X - size.X / 2, -SEAT_BORDER_OUTER), right = MathF.Min(at.X + size.X / 2, SEAT_BORDER_OUTER);
            var b = UiBuild.Sprite(area, "Border", "ui_frame", right - left, top - bottom, 0, (left + right) / 2 - at.X, (top + bottom) / 2 - at.Y,
                color: new Color(1f, 0.85f, 0.3f, 0.9f));
            b.gameObject.SetActive(false);
        }
        var hl = UiBuild.Sprite(area, "Highlight", "ui_white", size.X, size.Y, 1, color: new Color(1f, 1f, 0.6f, 0.25f));
        hl.gameObject.SetActive(false);
    }

    static void BuildControls(GameObject c)
    {
        Color gold = new(1f, 0.95f, 0.8f);
        var start = UiBuild.Button(c, "Start", "ui_button_green", 200, 80, 0, 0, 0, "Start");
        start.gameObject.SetActive(false);
        UiBuild.Button(c, "Drop", "ui_button_blue", 180, 76, 0, 850, -100, "Drop");
        UiBuild.Button(c, "Dump", "ui_button_red", 180, 76, 0, 850, -280, "Dump");
        UiBuild.Button(c, "Fight", "ui_button_red", 180, 76, 0, 850, -10, "Fight");
        var sort = UiBuild.Button(c, "Sort", "ui_button_gray", 150, 66, 0, -850, -60, "Sort");
        sort.gameObject.SetActive(false);
        UiBuild.Button(c, "AutoMeld", "ui_button_gray", 180, 76, 0, -850, -160, "Auto");

        // 6: the stock: child 0 holds the count label, child 1 the arrow.
        var stock = UiBuild.Node(c, "Stock", 0, 186);
        var stockBtn = stock.AddComponent<Button>();
        stockBtn.Width = TongitsConfig.CARD_WIDTH * 0.8f + 24;
        stockBtn.Height = TongitsConfig.CARD_HEIGHT * 0.8f + 24;
        var countHolder = UiBuild.Sprite(stock, "CountPlate", "ui_circle", 58, 58, 200, 0, -88, SpriteType.Simple, new Color(0, 0, 0, 0.7f));
        UiBuild.Label(countHolder.gameObject, "Count", "52", 30, White, 201);
        var arrow = UiBuild.Sprite(stock, "Arrow", "ui_arrow", 60, 60, 202, 0, 120, SpriteType.Simple);
        Tweener.MoveLocal(arrow.gameObject, 0, 140, 0.5f).SetFrom(new Vector3(0, 120, 0)).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
        arrow.gameObject.SetActive(false);

        // 7: take the discard: child 0 the button, child 1 the moving marker.
        var eat = UiBuild.Node(c, "TakeDiscard", 75, 186);
        var eatBtn = UiBuild.Button(eat, "Button", "ui_frame", TongitsConfig.CARD_WIDTH * 0.8f + 20, TongitsConfig.CARD_HEIGHT * 0.8f + 20, 0,
            caption: null);
        eatBtn.Target.Color = new Color(0.4f, 1f, 0.4f, 1f);
        UiBuild.Sprite(eat, "Marker", "ui_arrow", 56, 56, 1, 0, 120, SpriteType.Simple, new Color(0.4f, 1f, 0.4f, 1f));

        UiBuild.Button(c, "Group", "ui_button_blue", 160, 64, 0, 0, -128, "Group", 30);
        UiBuild.Button(c, "Ungroup", "ui_button_gray", 160, 64, 0, 0, -128, "Ungroup", 30);
        UiBuild.Button(c, "Sapaw", "ui_button_green", 180, 76, 0, 850, -190, "Sapaw");

        // 11: between matches: child 0 change bet, child 1 continue; at the bottom right, clear
        // of the face-up hands and the melds.
        var between = UiBuild.Node(c, "ContinueOrChangeBet", BETWEEN_MATCHES_AT.X, BETWEEN_MATCHES_AT.Y);
        UiBuild.Button(between, "ChangeBet", "ui_button_blue", 240, 84, 0, 0, 50, "Change Bet");
        UiBuild.Button(between, "Continue", "ui_button_green", 240, 84, 0, 0, -50, "Continue");
        between.SetActive(false);

        UiBuild.Button(c, "ViewDiscards", "ui_button_gray", 150, 52, 0, 75, 74, "Discards", 24).gameObject.SetActive(false);
        Shell.Prefabs.KeepAtTop.Add(UiBuild.Button(c, "History", "ui_button_gray", 150, 60, 0, HISTORY_AT.X, HISTORY_AT.Y, "History", 28).gameObject);
        _ = gold;
    }
}
