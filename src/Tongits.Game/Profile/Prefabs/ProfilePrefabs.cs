/*
 * Builds the object trees of the profile and nickname panels from fixed positions and sizes, and
 * supplies the templates for avatar and gold pack items. The two panel builders hang a popup under
 * the parent they are given, fill its base and add the panel's component last. The item builders
 * are only handed over by Register, under resource paths, and each returns a parentless object.
 * Texts and pictures set here are starting values, while child names and child order are what
 * other code can use to reach the parts.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Profile;

/// <summary>Templates of the profile panel, the nickname panel and their list items.</summary>
public static partial class ProfilePrefabs
{
    /// <summary>Room for the profile panel's nickname: the identity column, short of its edit button and the statistics.</summary>
    public const float NICKNAME_WIDTH = 310;
    /// <summary>
    /// These paths are the keys the builders are registered under, and code that wants an item asks
    /// for it by the same constant, as ShopPanelUI does with GOLD_PACK_ITEM.
    /// </summary>
    public const string OWNED_AVATAR_ITEM = "Games/Prefabs/Lobby/OwnedAvatarItem";
    public const string SHOP_AVATAR_ITEM = "Games/Prefabs/Lobby/ShopAvatarItem";
    public const string GOLD_PACK_ITEM = "Games/Prefabs/Common/GoldPackItem";

    /// <summary>
    /// The gap of 30 leaves room between the two panels for the profile's own scroll layers, which
    /// sit at DEPTH_PROFILE + 1 = 431.
    /// </summary>
    public const int DEPTH_PROFILE = 430, DEPTH_NICKNAME = 460;
    public const int TAB_GROUP_PROFILE = 5301, TAB_GROUP_SHOP = 5401;
    /// <summary>
    /// Cell sizes are tied to the clip widths below: three owned cells take 450 of 470, and five
    /// shop cells take 1360 of 1420.
    /// </summary>
    public const float OWNED_CELL = 150, SHOP_CELL_W = 272, SHOP_CELL_H = 300;

    static readonly Color Gold = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// Must run before an item is instantiated by its path. The builders are passed as delegates,
    /// so nothing is built here.
    /// </summary>
    public static void Register()
    {
        ResourceRegistry.Register(OWNED_AVATAR_ITEM, BuildOwnedAvatarItem);
        ResourceRegistry.Register(SHOP_AVATAR_ITEM, BuildShopAvatarItem);
        ResourceRegistry.Register(GOLD_PACK_ITEM, BuildGoldPackItem);
    }

    /// <summary>
    /// The profile panel: 0 mask, 1 base with the three tabs, the close button, the
    /// information page ("Info"), the avatar shop page ("Shop") and the statistics page ("Statistics").
    /// </summary>
    public static void BuildPlayerInfoPanel(GameObject parent)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "PlayerInfoPanel", DEPTH_PROFILE, 1540, 920);
        // The tabs share one group number and stand 330 apart around the centre. Their names, not
        // their captions, identify them.
        PopupBuild.Tab(bas, "TabInfo", "Profile", -330, 395, TAB_GROUP_PROFILE);
        PopupBuild.Tab(bas, "TabShop", "Avatar shop", 0, 395, TAB_GROUP_PROFILE);
        PopupBuild.Tab(bas, "TabStatistics", "Statistics", 330, 395, TAB_GROUP_PROFILE);
        PopupBuild.Close(bas, 730, 420);
        // The shop and statistics pages switch themselves off at the end of their builders and the
        // information page does not, so it is the one showing at first.
        BuildInfoPage(bas);
        BuildAvatarShopPage(bas);
        BuildStatisticsPage(bas);
        root.AddComponent<PlayerInfoUI>();
    }

    /// <summary>
    /// Lays out the information page in four blocks: identity on the left, match figures beside it,
    /// owned avatars on the right and collection progress along the bottom. Coordinates are
    /// relative to the panel's base, or to the block's own node where it has one.
    /// </summary>
    static void BuildInfoPage(GameObject bas)
    {
        var page = UiBuild.Node(bas, "Info");
        // Identity column
        var frame = UiBuild.Sprite(page, "AvatarFrame", "ui_frame", 210, 210, 4, -560, 190, color: Gold);
        UiBuild.Sprite(frame.gameObject, "Avatar", "avatar_id_1", 192, 192, 3, type: SpriteType.Simple);
        var nick = PopupBuild.Text(page, "NickName", "You", 40, -600, 50);
        nick.Outline = true;
        // A long nickname shrinks to stay inside the identity column.
        nick.Overflow = LabelOverflow.ShrinkContent;
        // Centred on x = -600, the 310 wide box runs from -755 to -445, which stops 18 short of
        // the edit button's left edge at -427. The height is one line at font size 40.
        nick.Width = NICKNAME_WIDTH; nick.Height = 40 * TextMetrics.LineSpacing;
        // Changes the nickname through the nickname panel.
        UiBuild.Button(page, "EditNickName", "ui_button_blue", 84, 52, 5, -385, 50, "Edit", 26);
        PopupBuild.Text(page, "Level", "Lv. 1", 32, -560, 0, Gold);
        PopupBuild.Bar(page, "Exp", 300, 26, -560, -42);
        Balance(page, "Gold", "item_gold", -560, -115);
        Balance(page, "Diamond", "item_diamond", -560, -190);

        // Statistics column
        var stats = UiBuild.Node(page, "Stats", -340, 230);
        // The tables' matches only: a tower floor counts under the tower's rows (the statistics tab counts both).
        string[] names = { "Table wins / losses", "Jackpots won", "Best win", "Tower climbs", "Best floor" };
        // The index alone ties a caption to its figure: names[2] gives Row2, Name2 and Value2 at y
        // = -132. Reordering the captions therefore moves the meaning of each Value label. Rows
        // are 56 high at a step of 66, leaving a gap of 10.
        for (int i = 0; i < names.Length; i++)
        {
            float y = -i * 66;
            UiBuild.Sprite(stats, "Row" + i, "ui_white", 540, 56, 3, 270, y, SpriteType.Simple, new Color(1, 1, 1, i % 2 == 0 ? 0.06f : 0.02f));
            PopupBuild.Text(stats, "Name" + i, names[i], 30, 10, y, PopupBuild.DimText, TextAlignment.Left);
            PopupBuild.Text(stats, "Value" + i, "0", 32, 530, y, Color.White, TextAlignment.Right);
        }

        // Owned avatars
        PopupBuild.Text(page, "OwnedTitle", "My avatars", 36, 480, 260, Gold);
        // The grid needs its own layer because the clip belongs to a Panel, and it must cut only
        // the avatars and not the rest of the page.
        var view = UiBuild.Layer(page, "OwnedView", DEPTH_PROFILE + 1).gameObject;
        view.LocalPosition = new Vector3(480, 55, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true; clip.ClipSize = new Vector2(470, 340);
        view.AddComponent<ScrollView>().Vertical = true;
        // The node marks the centre of the first cell. Columns fall at -150, 0 and 150, and y =
        // 170 - 75 = 95 puts the top of the first row on the clip's upper edge, so a changed clip
        // height needs the 170 changed too.
        var grid = UiBuild.Node(view, "Grid", -OWNED_CELL, 170 - OWNED_CELL / 2).AddComponent<Grid>();
        grid.CellWidth = OWNED_CELL; grid.CellHeight = OWNED_CELL; grid.MaxPerLine = 3;

        // Collection progress
        var col = UiBuild.Sprite(page, "Collection", "ui_bar_bg", 1400, 150, 3, 0, -330).gameObject;
        PopupBuild.Text(col, "Caption", "Collect all 14 avatars", 32, -660, 32, Color.White, TextAlignment.Left);
        // Centred on -310 and 700 wide, the bar runs from -660, level with the caption's start, to
        // 40, and the count follows at 90.
        PopupBuild.Bar(col, "Progress", 700, 30, -310, -28);
        PopupBuild.Text(col, "Count", "2/14", 32, 90, -28, Color.White, TextAlignment.Left);
        UiBuild.Sprite(col, "RewardIcon", "item_diamond", 64, 64, 5, 260, 0, SpriteType.Simple);
        PopupBuild.Text(col, "Reward", "+20", 40, 300, 0, Gold, TextAlignment.Left);
        // Play, Claim and Claimed share one spot and are all built active, so the code that fills
        // this row has to leave just one of them showing.
        UiBuild.Button(col, "Play", "ui_button_blue", 240, 90, 5, 560, 0, "Go", 36);
        UiBuild.Button(col, "Claim", "ui_button_green", 240, 90, 5, 560, 0, "Claim", 36);
        PopupBuild.Text(col, "Claimed", "Claimed", 36, 560, 0, new Color(0.5f, 1f, 0.55f));
    }

    /// <summary>
    /// Builds a balance box whose name comes from the caller, while its children are called Icon
    /// and Amount, so a label is reached by a path such as "Gold/Amount". The icon ends at x =
    /// -112, and the amount's 236 wide room, centred on 10, runs from -108 to 128 inside a box that
    /// ends at 160.
    /// </summary>
    internal static void Balance(GameObject page, string name, string icon, float x, float y)
    {
        var d = UiBuild.Sprite(page, name, "ui_bar_bg", 320, 62, 4, x, y).gameObject;
        UiBuild.Sprite(d, "Icon", icon, 56, 56, 5, -140, 0, SpriteType.Simple);
        // The amount keeps between the icon and the box's right edge.
        Shell.AmountText.Fit(PopupBuild.Text(d, "Amount", "0", 32, 10, 0, Color.White), 236);
    }

    /// <summary>
    /// Builds the shop page with an empty scrolling grid, to be filled with avatar items later. The
    /// page ends switched off.
    /// </summary>
    static void BuildAvatarShopPage(GameObject bas)
    {
        var page = UiBuild.Node(bas, "Shop");
        var view = UiBuild.Layer(page, "ShopView", DEPTH_PROFILE + 1).gameObject;
        view.LocalPosition = new Vector3(0, -40, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true; clip.ClipSize = new Vector2(1420, 700);
        view.AddComponent<ScrollView>().Vertical = true;
        // Same rule as the owned grid: five columns centred on 0 start two cells to the left, at
        // -544, and the first row's centre lies half a cell under the clip's top, at 350 - 150 =
        // 200.
        var grid = UiBuild.Node(view, "Grid", -2 * SHOP_CELL_W, 350 - SHOP_CELL_H / 2).AddComponent<Grid>();
        grid.CellWidth = SHOP_CELL_W; grid.CellHeight = SHOP_CELL_H; grid.MaxPerLine = 5;
        page.SetActive(false);
    }

    /// <summary>An owned avatar: the button with its picture (child 0) and the chosen mark (child 1).</summary>
    static GameObject BuildOwnedAvatarItem()
    {
        // The button itself is the root of the item, so the whole cell takes the click. Its white
        // sprite is kept at 8% opacity as a faint backing.
        var b = UiBuild.Button(null, "OwnedAvatar", "ui_white", 132, 132, 6);
        b.DefaultColor = new Color(1, 1, 1, 0.08f);
        UiBuild.Sprite(b.gameObject, "Avatar", "avatar_id_1", 120, 120, 7, type: SpriteType.Simple);
        var mark = UiBuild.Sprite(b.gameObject, "Chosen", "ui_frame", 140, 140, 8, color: Gold);
        // Starts hidden, so a new item counts as not chosen until its mark is switched on.
        mark.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>An avatar for sale: 0 frame, 1 picture, 2 price row (0 coin, 1 amount), 3 buy button, 4 video button.</summary>
    static GameObject BuildShopAvatarItem()
    {
        var root = UiBuild.Node(null, "ShopAvatar");
        UiBuild.Sprite(root, "Frame", "ui_frame", 250, 286, 6, color: new Color(0.7f, 0.8f, 1f, 0.8f));
        UiBuild.Sprite(root, "Avatar", "avatar_id_3", 140, 140, 7, 0, 52, SpriteType.Simple);
        var price = UiBuild.Node(root, "Price", 0, -40);
        UiBuild.Sprite(price, "Coin", "item_gold", 36, 36, 7, -56, 0, SpriteType.Simple);
        PopupBuild.Text(price, "Amount", "0", 30, 10, 0, Gold, depth: 7);
        UiBuild.Button(root, "Buy", "ui_button_green", 200, 72, 7, 0, -100, "Buy", 32);
        // Lies exactly over the buy button, and both are built active. An avatar is either bought
        // with gold or, at price 0, earned by a video, so an item should show only one of them.
        var video = UiBuild.Button(root, "Video", "ui_button_blue", 200, 72, 7, 0, -100, "Free", 32);
        // Moves the caption right to make room for the play icon, which covers x = -75 to -45.
        video.gameObject.Find("Label").LocalPosition = new Vector3(18, 0, 0);
        UiBuild.Sprite(video.gameObject, "Play", "ui_play", 30, 30, 9, -60, 0, SpriteType.Simple);
        return root;
    }

    /// <summary>The nickname panel: 0 mask, 1 base (title, entry, hint, OK).</summary>
    public static void BuildNickNamePanel(GameObject parent)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "EnterNickNamePanel", DEPTH_NICKNAME, 920, 480);
        PopupBuild.Title(bas, EnterNickNamePanelUI.TITLE_CHOOSE, 170, 48);
        var field = UiBuild.Sprite(bas, "Entry", "ui_bar_bg", 640, 90, 4, 0, 40).gameObject;
        var input = field.AddComponent<TextInput>();
        input.Width = 640; input.Height = 90;
        // The limit, the validator and the hint below all draw on NickNameRules, so a new maximum
        // length needs changing only there.
        input.CharacterLimit = NickNameRules.MAX_LENGTH;
        input.Validator = NickNameRules.Accepts;
        input.DefaultText = "Click to type";
        // The input writes into this child label, so it must be created before it can be assigned.
        input.Label = PopupBuild.Text(field, "Text", "", 38, 0, 0, Color.White, depth: 6);
        PopupBuild.Text(bas, "Hint", "Up to " + NickNameRules.MAX_LENGTH + " characters", 28, 0, -40, PopupBuild.DimText);
        UiBuild.Button(bas, "Ok", "ui_button_green", 260, 92, 5, 0, -150, "OK", 40);
        root.AddComponent<EnterNickNamePanelUI>();
    }
}
