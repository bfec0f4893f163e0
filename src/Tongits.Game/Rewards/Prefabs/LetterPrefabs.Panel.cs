/*
 * Builds the letter event's popup as a tree of nodes, with the behaviour attached as a component
 * at the end. BuildPanel lays the shared header and the two tabs on the base, then hangs the
 * collection page and the game page on that same base. The game page in turn calls Balance for its
 * two counters and BuildBoardResult for the overlay. Children are documented by index, so the
 * order of the build calls is part of the contract: insert a node in the middle and the later
 * indices shift. Positions are relative to the parent, with y growing upwards.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards.Prefabs;

/// <summary>
/// The event panel: 0 mask, 1 base (title, timer, close, the two tabs, the collection page
/// with six phrase rows and the game page with the board, its side column and the result
/// board). A phrase row: 0 frame, 1 number, 2 letter tiles (each: 0 missing look, 1
/// collected look), 3 prize (0 coin, 1 amount), 4 controls (0 claim, 1 play, 2 done).
/// </summary>
public static partial class LetterPrefabs
{
    /// <summary>
    /// Both tabs are given this one id, which puts them in the same group.
    /// </summary>
    public const int TAB_GROUP_LETTER = 6701;
    /// <summary>
    /// The close button, row frames and result shade derive their sizes or places from these, while
    /// most other positions are plain numbers that must be checked by hand after a change.
    /// </summary>
    public const float PANEL_W = 1600, PANEL_H = 980;
    /// <summary>Centre of the 3 × 3 board on the game page.</summary>
    public static readonly System.Numerics.Vector2 BOARD_CENTER = new(-260, -85);
    /// <summary>
    /// Row p is centred at 180 - 112 * p, so the sixth (p = 5) stands at -380. Frames are 100 high,
    /// which leaves 12 between rows; tiles are 72 wide, which leaves 8 between letters.
    /// </summary>
    public const float ROW_TOP = 180, ROW_STEP = 112, TILE_STEP = 80;

    static void BuildPanel(GameObject root)
    {
        // The mask is discarded because nothing here changes it; the content all goes on the base.
        var (panel, _, bas) = PopupBuild.Popup(root, "EventLetterCollectionPanel", DEPTH_PANEL, PANEL_W, PANEL_H);
        PopupBuild.Title(bas, "LETTER COLLECTION", 435);
        PopupBuild.Text(bas, "Timer", "", 32, 0, 378, PopupBuild.DimText);
        // Gives (760, 450), a centre 40 in from the right and top edges of the base.
        PopupBuild.Close(bas, PANEL_W / 2 - 40, PANEL_H / 2 - 40);
        PopupBuild.Tab(bas, "TabCollection", "Collection", -170, 310, TAB_GROUP_LETTER);
        PopupBuild.Tab(bas, "TabGame", "Play", 170, 310, TAB_GROUP_LETTER);
        BuildCollectionPage(bas);
        BuildGamePage(bas);
        // Added after both pages, when the whole tree below the panel exists.
        panel.AddComponent<EventLetterCollectionPanelUI>();
    }

    static void BuildCollectionPage(GameObject bas)
    {
        var page = UiBuild.Node(bas, "Collection");
        for (int p = 0; p < LetterPhrases.NUMBER_PHRASE; p++)
        {
            // The page sits at the base's origin, so row positions are also base positions.
            var row = UiBuild.Node(page, "Phrase" + p, 0, ROW_TOP - ROW_STEP * p);
            UiBuild.Sprite(row, "Frame", "ui_bar_bg", PANEL_W - 120, 100, 2);
            var number = UiBuild.Sprite(row, "Number", "ui_circle", 56, 56, 3, -690, 0, SpriteType.Simple, new Color(0.35f, 0.25f, 0.6f));
            UiBuild.Label(number.gameObject, "Label", (p + 1).ToString(), 32, Color.White, 4);
            var tiles = UiBuild.Node(row, "Tiles", -610, 0);
            // Tile i holds the phrase's letter i; a space between words leaves a gap of half a tile.
            string text = LetterPhrases.Texts[p], shown = LetterPhrases.Shown[p];
            float x = 0;
            // Two cursors run together: i over the letters to collect, c over the display text
            // with its spaces. For text "ABC" and shown "AB C", the tiles land at 0, 80 and 200:
            // at i = 2, c is on the space, moves to 3, and x goes from 160 to 200. One space is
            // skipped per letter, so shown must be text with single spaces between words; if it
            // runs short, the index throws.
            for (int i = 0, c = 0; i < text.Length; i++, c++)
            {
                if (shown[c] == ' ') { c++; x += TILE_STEP / 2; }
                var tile = UiBuild.Node(tiles, "Tile" + i, x, 0);
                x += TILE_STEP;
                // The two looks share place and depth, so just one may be active at a time. Each
                // has its own letter label as a child, which shows and hides with it.
                var off = UiBuild.Sprite(tile, "Missing", "letter_tile_off", 72, 84, 3, type: SpriteType.Simple).gameObject;
                UiBuild.Label(off, "Letter", text[i].ToString(), 46, new Color(0.45f, 0.5f, 0.7f), 4, 0, 2);
                var on = UiBuild.Sprite(tile, "Collected", "letter_tile_on", 72, 84, 3, type: SpriteType.Simple).gameObject;
                UiBuild.Label(on, "Letter", text[i].ToString(), 46, Ink, 4, 0, 2);
                on.SetActive(false);
            }
            // The coin's left edge is at 150 - 26 = 124. The last tile's right edge is -610 + its
            // x + 36, so its x must stay under 698 or a long phrase runs into the prize.
            var prize = UiBuild.Node(row, "Prize", 150, 0);
            UiBuild.Sprite(prize, "Coin", "item_gold", 52, 52, 3, 0, 0, SpriteType.Simple);
            var amount = UiBuild.Label(prize, "Amount", "", 40, Gold, 4, 40, 0, TextAlignment.Left);
            amount.Outline = true;
            // Claim, Play and Done overlap at one spot and all start active, so showing one state
            // means hiding the other two.
            var controls = UiBuild.Node(row, "Controls", 610, 0);
            UiBuild.Button(controls, "Claim", "ui_button_green", 220, 80, 4, 0, 0, "CLAIM", 36);
            UiBuild.Button(controls, "Play", "ui_button_blue", 220, 80, 4, 0, 0, "PLAY", 36);
            var done = UiBuild.Label(controls, "Done", "DONE", 40, new Color(0.5f, 0.95f, 0.5f), 4);
            done.Outline = true;
        }
    }

    static void BuildGamePage(GameObject bas)
    {
        var page = UiBuild.Node(bas, "GamePlay");
        // The side is 220 * 3 + 10 = 670. Cells of 190 at offsets -220, 0 and 220 reach 315 from
        // the centre, which leaves a margin of 20 inside the frame.
        UiBuild.Sprite(page, "BoardFrame", "ui_frame", CELL_SPACING * 3 + 10, CELL_SPACING * 3 + 10, 2, BOARD_CENTER.X, BOARD_CENTER.Y,
            color: new Color(1f, 0.85f, 0.3f, 0.5f));
        // Left empty here; its origin is the board's centre, so cells are placed by offsets from
        // the middle one.
        UiBuild.Node(page, "Cells", BOARD_CENTER.X, BOARD_CENTER.Y);

        var side = UiBuild.Node(page, "Side", 490, 0);
        Balance(side, "TicketBalance", "icon_ticket", 54, 36, -110, 170);
        Balance(side, "DiamondBalance", "item_diamond", 48, 48, 110, 170);
        var turns = UiBuild.Node(side, "TurnRemain", 0, 40);
        PopupBuild.Text(turns, "Caption", "Cards left", 32, 0, 45, PopupBuild.DimText);
        var count = UiBuild.Label(turns, "Count", "5/5", 64, Gold, 5, 0, -10);
        count.Outline = true;
        // No caption is passed: the label is added by hand, shifted left by 45 to leave room for
        // the price at 95.
        var start = UiBuild.Button(side, "Start", "ui_button_green", 320, 110, 4, 0, -130);
        var caption = UiBuild.Label(start.gameObject, "Label", "START", 44, Color.White, 6, -45, 0);
        caption.Outline = true;
        // Shares its place with "ByDiamond", so the two prices are alternatives and one has to be
        // hidden.
        var byTicket = UiBuild.Node(start.gameObject, "ByTicket", 95, 0);
        UiBuild.Sprite(byTicket, "Icon", "icon_ticket", 54, 36, 6, -10, 0, SpriteType.Simple);
        UiBuild.Label(byTicket, "Cost", "1", 30, Color.White, 7, 28, -14).Outline = true;
        var byDiamond = UiBuild.Node(start.gameObject, "ByDiamond", 95, 0);
        UiBuild.Sprite(byDiamond, "Icon", "item_diamond", 46, 46, 6, -10, 0, SpriteType.Simple);
        UiBuild.Label(byDiamond, "Cost", "1", 30, Color.White, 7, 28, -14).Outline = true;
        PopupBuild.Text(side, "Hint1", "Turn over five cards:", 30, 0, -250, PopupBuild.DimText);
        PopupBuild.Text(side, "Hint2", "every pair wins its letter.", 30, 0, -292, PopupBuild.DimText);

        BuildBoardResult(page);
    }

    static void Balance(GameObject parent, string name, string icon, float iw, float ih, float x, float y)
    {
        // The widest icon, 54, ends at -70 + 27 = -43. The amount's limit of 108 around x 15 spans
        // -39 to 69, inside the box's half width of 95.
        var d = UiBuild.Sprite(parent, name, "ui_bar_bg", 190, 60, 3, x, y).gameObject;
        UiBuild.Sprite(d, "Icon", icon, iw, ih, 5, -70, 0, SpriteType.Simple);
        // The amount keeps between the icon and the box's right edge.
        Shell.AmountText.Fit(UiBuild.Label(d, "Amount", "0", 32, Color.White, 5, 15, 0), 108);
    }

    /// <summary>The result board: 0 shade over the board, 1 frame (title, two letter slots, OK).</summary>
    static void BuildBoardResult(GameObject page)
    {
        var board = UiBuild.Node(page, "BoardResult", 0, -85);
        // Centred on the board's height, it spans 265 down to -435 and so covers the board frame
        // (250 to -420) and the side column, but not the tabs at 310. Depth 20 puts it over the
        // page's widgets, and the collider gives it a hit area there.
        var shade = UiBuild.Sprite(board, "Shade", "ui_white", PANEL_W - 40, 700, 20, 0, 0, SpriteType.Simple, new Color(0, 0, 0, 0.55f));
        shade.gameObject.AddComponent<Collider>();
        var frame = UiBuild.Sprite(board, "Frame", "ui_panel", 760, 500, 21).gameObject;
        var t = UiBuild.Label(frame, "Title", "YOU GOT", 50, PopupBuild.TitleColor, 23, 0, 180);
        t.Outline = true;
        var slots = UiBuild.Node(frame, "Slots", 0, 10);
        for (int i = 0; i < 2; i++)
        {
            // No position is passed, so both slots start on the same spot; they must be moved
            // apart when two letters are shown.
            var slot = UiBuild.Sprite(slots, "Slot" + i, "letter_normal_match", CELL_SIZE, CELL_SIZE, 22, type: SpriteType.Simple).gameObject;
            UiBuild.Label(slot, "Letter", "", 120, Ink, 23, 0, 4);
        }
        UiBuild.Button(frame, "Ok", "ui_button_green", 240, 90, 23, 0, -180, "OK", 40);
        // Switching off the parent hides shade, frame and slots together.
        board.SetActive(false);
    }
}
