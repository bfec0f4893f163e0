/*
 * Builds the shop popup and the card of a single gold pack in code, as trees of named objects.
 * BuildShopPanel puts a gold page and a diamond page on one base and attaches ShopPanelUI at the
 * end. Its gold grid gets no cards here: BuildGoldPackItem is the template for them, which
 * Register enters under GOLD_PACK_ITEM. Object names and the order of children serve as the lookup
 * contract, so renaming or reordering them affects the code that fills the panel.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Profile;

public static partial class ProfilePrefabs
{
    public const int DEPTH_SHOP = GlobalPrefabs.DEPTH_SHOP;
    /// <summary>
    /// A cell is 35 wider than a pack, which is the gap between neighbours. Four cells take 4 x 335
    /// = 1340, so the four packs of ShopController.Init fit into the 1380 of the view.
    /// </summary>
    public const float GOLD_VIEW_WIDTH = 1380, GOLD_CELL = 335, GOLD_ITEM_WIDTH = 300;

    /// <summary>
    /// The shop: 0 mask, 1 base with the tabs ("TabGold", "TabDiamond"), close, the balances,
    /// the gold page (scroll view of packs and the free gold offer) and the diamond page
    /// (the free diamond offer).
    /// </summary>
    public static void BuildShopPanel(GameObject parent)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "ShopPanel", DEPTH_SHOP, 1540, 900);
        PopupBuild.Tab(bas, "TabGold", "Gold", -170, 385, TAB_GROUP_SHOP);
        PopupBuild.Tab(bas, "TabDiamond", "Diamonds", 170, 385, TAB_GROUP_SHOP);
        PopupBuild.Close(bas, 730, 410);
        Balance(bas, "GoldBalance", "item_gold", -520, 290);
        Balance(bas, "DiamondBalance", "item_diamond", 520, 290);

        var goldPage = UiBuild.Node(bas, "GoldPage");
        // The list needs a panel of its own because the clip rectangle belongs to the Panel;
        // clipping the popup's panel instead would cut off the tabs and balances.
        var view = UiBuild.Layer(goldPage, "GoldView", DEPTH_SHOP + 1).gameObject;
        view.LocalPosition = new Vector3(0, 10, 0);
        var clip = view.GetComponent<Panel>();
        clip.Clip = true; clip.ClipSize = new Vector2(GOLD_VIEW_WIDTH, 470);
        view.AddComponent<ScrollView>().Vertical = false;
        var grid = UiBuild.Node(view, "Grid").AddComponent<Grid>();
        grid.CellWidth = GOLD_CELL; grid.CellHeight = 460;
        var free = UiBuild.Sprite(goldPage, "FreeGold", "ui_bar_bg", 1200, 110, 3, 0, -330).gameObject;
        UiBuild.Sprite(free, "Icon", "item_gold", 64, 64, 5, -540, 0, SpriteType.Simple);
        PopupBuild.Text(free, "Caption", "Free gold for a short video", 32, -490, 0, Color.White, TextAlignment.Left);
        PopupBuild.Text(free, "Amount", "+20.000", 40, 300, 0, Gold, TextAlignment.Right);
        UiBuild.Button(free, "Watch", "ui_button_blue", 260, 86, 5, 460, 0, "Watch", 36);

        var diamondPage = UiBuild.Node(bas, "DiamondPage");
        var dview = UiBuild.Layer(diamondPage, "DiamondView", DEPTH_SHOP + 1).gameObject;
        dview.LocalPosition = new Vector3(0, -40, 0);
        var dclip = dview.GetComponent<Panel>();
        dclip.Clip = true; dclip.ClipSize = new Vector2(GOLD_VIEW_WIDTH, 560);
        dview.AddComponent<ScrollView>().Vertical = false;
        var dgrid = UiBuild.Node(dview, "Grid").AddComponent<Grid>();
        // The single card is 640 wide and overruns its 335 cell, which is harmless while it is
        // alone; a second card would be placed 335 away and overlap it.
        dgrid.CellWidth = GOLD_CELL; dgrid.Centered = true;
        var card = UiBuild.Sprite(dgrid.gameObject, "FreeDiamond", "ui_panel", 640, 520, 3, color: new Color(0.75f, 0.85f, 1f)).gameObject;
        var pic = UiBuild.Picture(card, "Picture", "diamond_pack_1", 4, 0, 110);
        pic.gameObject.LocalScale = new Vector3(1.4f, 1.4f, 1);
        // The text is composed while the panel is being built, so a later change of
        // FREE_DIAMOND_PACK does not reach this label by itself.
        var amount = PopupBuild.Text(card, "Amount", "+" + ShopController.FREE_DIAMOND_PACK, 52, 0, -40, Gold);
        amount.Outline = true;
        PopupBuild.Text(card, "Caption", "Free diamonds for a short video", 30, 0, -105);
        UiBuild.Button(card, "Watch", "ui_button_blue", 280, 90, 5, 0, -190, "Watch", 38);
        // Hidden so that just the gold page shows until the other tab is chosen; both pages cover
        // the same area.
        diamondPage.SetActive(false);

        // Attached after both pages are complete, so anything the component looks up by name
        // already exists.
        root.AddComponent<ShopPanelUI>();
    }

    /// <summary>A gold pack: 0 frame, 1 picture, 2 gold amount, 3 badge (0 its text), 4 buy button (0 price, 1 diamond icon).</summary>
    static GameObject BuildGoldPackItem()
    {
        var root = UiBuild.Node(null, "GoldPack");
        UiBuild.Sprite(root, "Frame", "ui_panel", GOLD_ITEM_WIDTH, 440, 3, color: new Color(1f, 0.93f, 0.75f));
        UiBuild.Sprite(root, "Picture", "gold_pack_2", 160, 120, 4, 0, 90, SpriteType.Simple);
        var amount = PopupBuild.Text(root, "Amount", "+0", 36, 0, -30, Gold, depth: 5);
        amount.Outline = true;
        var badge = UiBuild.Sprite(root, "Badge", "ui_button_red", 96, 56, 6, 100, 185);
        var bl = UiBuild.Label(badge.gameObject, "Text", "x2", 32, Color.White, 7);
        bl.Outline = true;
        var buy = UiBuild.Button(root, "Buy", "ui_button_green", 220, 84, 5, 0, -150);
        // The price is child 0 of the button and the icon child 1, so these two calls must keep
        // their order. The price is shifted 20 to the right because the icon covers -72 to -28.
        var price = UiBuild.Label(buy.gameObject, "Price", "5", 36, Color.White, 7, 20, 0);
        price.Outline = true;
        UiBuild.Sprite(buy.gameObject, "Icon", "item_diamond", 44, 44, 7, -50, 0, SpriteType.Simple);
        return root;
    }
}
