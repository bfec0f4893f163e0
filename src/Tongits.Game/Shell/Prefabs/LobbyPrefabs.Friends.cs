/*
 * Builds the lobby's popup for playing with friends. Its four pages are sibling nodes on one base
 * and take up the same space, so one is meant to be seen at a time; no page is switched off here.
 * Entry lays out the caption and field pairs of the Host and Join pages. FriendsPanelUI is
 * attached last, when the pages and their named children exist.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

public static partial class LobbyPrefabs
{
    /// <summary>
    /// Lies above the menu (420), profile (430) and jackpot rules (440), and below the nickname
    /// panel (460).
    /// </summary>
    public const int DEPTH_FRIENDS = 450;
    /// <summary>The friends panel's size.</summary>
    public const float FRIENDS_W = 1100, FRIENDS_H = 820;

    /// <summary>
    /// The friends panel: 0 mask, 1 base (0 title, 1 close, pages Choice, Host, Join, Waiting,
    /// and the status line). Each page holds its entries and buttons.
    /// </summary>
    static void BuildFriendsPanel(GameObject root)
    {
        var (panel, _, bas) = PopupBuild.Popup(root, "FriendsPanel", DEPTH_FRIENDS, FRIENDS_W, FRIENDS_H);
        PopupBuild.Title(bas, "PLAY WITH FRIENDS", 350);
        // Placed 45 in from the base's right and top edges, at (505, 365), so it follows a change
        // of the panel's size.
        PopupBuild.Close(bas, FRIENDS_W / 2 - 45, FRIENDS_H / 2 - 45);

        var choice = UiBuild.Node(bas, "Choice");
        PopupBuild.Text(choice, "Note", "Three at a table on your local network: a friend hosts,\nthe others join with the table's code. Bots fill empty seats.", 32, 0, 190);
        UiBuild.Button(choice, "Host", "ui_button_green", 520, 120, 5, 0, 20, "HOST A TABLE", 42);
        UiBuild.Button(choice, "Join", "ui_button_blue", 520, 120, 5, 0, -150, "JOIN A TABLE", 42);

        var host = UiBuild.Node(bas, "Host");
        PopupBuild.Text(host, "Address", "", 34, 0, 230);
        Entry(host, "Port", "Port", 150, 6, "47400");
        Entry(host, "Code", "Table code", 30, 4, "0000");
        PopupBuild.Text(host, "Hint", "Tell your friends this machine's address, the port and the code.", 28, 0, -80, PopupBuild.DimText);
        UiBuild.Button(host, "Back", "ui_button_gray", 260, 96, 5, -200, -280, "BACK", 38);
        UiBuild.Button(host, "Ok", "ui_button_green", 320, 96, 5, 170, -280, "OPEN TABLE", 38);

        var join = UiBuild.Node(bas, "Join");
        PopupBuild.Text(join, "FoundTitle", "Tables on your network", 32, 0, 260, PopupBuild.TitleColor);
        var found = UiBuild.Node(join, "Found", 0, 195);
        // Rows are 74 apart and 64 high, leaving gaps of 10; with the node at 195 their centres
        // fall at 195, 121 and 47 on the page.
        for (int i = 0; i < 3; i++)
        {
            var b = UiBuild.Button(found, "Table" + i, "ui_button_gray", 900, 64, 5, 0, -i * 74, "", 28);
            // Hidden and without a caption until a found table is put in the row.
            b.gameObject.SetActive(false);
        }
        // At 160 this text lies among the rows, so it would overlap the first one if both were
        // shown.
        PopupBuild.Text(join, "None", "Looking for tables…", 28, 0, 160, PopupBuild.DimText);
        // 21 characters hold the longest IPv4 address with a port: 15 for the address, 1 for the
        // colon, 5 for the port.
        Entry(join, "Address", "Address:port", -50, 21, "192.168.1.20:47400", 520);
        Entry(join, "Code", "Table code", -160, 4, "0000");
        UiBuild.Button(join, "Back", "ui_button_gray", 260, 96, 5, -200, -300, "BACK", 38);
        UiBuild.Button(join, "Ok", "ui_button_green", 320, 96, 5, 170, -300, "JOIN", 38);

        var waiting = UiBuild.Node(bas, "Waiting");
        PopupBuild.Text(waiting, "Where", "", 32, 0, 250, PopupBuild.DimText);
        // Seat centres fall at 120, -10 and -140; rows 110 high leave gaps of 20.
        for (int i = 0; i < 3; i++)
        {
            var row = UiBuild.Sprite(waiting, "Seat" + i, "ui_bar_bg", 760, 110, 3, 0, 120 - i * 130).gameObject;
            UiBuild.Sprite(row, "Avatar", "avatar_id_1", 90, 90, 4, -320, 0, SpriteType.Simple);
            PopupBuild.Text(row, "Name", "Bot", 36, -250, 12, Color.White, TextAlignment.Left);
            PopupBuild.Text(row, "Kind", "", 26, -250, -28, PopupBuild.DimText, TextAlignment.Left);
        }
        PopupBuild.Text(waiting, "Hint", "", 28, 0, -250, PopupBuild.DimText);
        UiBuild.Button(waiting, "Leave", "ui_button_red", 260, 96, 5, -200, -330, "LEAVE", 38);
        UiBuild.Button(waiting, "Start", "ui_button_green", 320, 96, 5, 170, -330, "START", 38);

        // A child of the base and not of a page, so switching pages does not hide the message.
        PopupBuild.Text(bas, "Status", "", 30, 0, -375, new Color(1f, 0.7f, 0.45f));
        panel.AddComponent<FriendsPanelUI>();
    }

    /// <summary>A caption on the left and an entry field on the right (the field's child "Text" shows the value).</summary>
    static void Entry(GameObject page, string name, string caption, float y, int limit, string placeholder, float width = 300)
    {
        PopupBuild.Text(page, name + "Caption", caption, 34, -160, y, align: TextAlignment.Right);
        // Adding half the width keeps the left edge at -120 whatever the width: 300 puts the
        // centre at 30, 520 puts it at 140. The caption is aligned to -160, 40 before the field.
        var field = UiBuild.Sprite(page, name, "ui_bar_bg", width, 84, 4, -120 + width / 2, y).gameObject;
        var input = field.AddComponent<TextInput>();
        input.Width = width; input.Height = 84;
        input.CharacterLimit = limit;
        input.DefaultText = placeholder;
        input.Label = PopupBuild.Text(field, "Text", "", 36, 0, 0, Color.White, depth: 6);
    }
}
