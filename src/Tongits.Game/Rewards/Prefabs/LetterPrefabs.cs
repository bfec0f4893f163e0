using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards.Prefabs;

/// <summary>
/// The letter event's templates. "Games/Prefabs/Common/EventLetterCollection" (one for the
/// run, under the UI panel): 0 the event button (child 0 its icon, child 1 the ticket count),
/// 1 its place in the lobby, 2 its place at the table, 3 the event panel, 4 the in-match
/// ticket progress. "Games/Prefabs/Letter/LetterCell": 0 the card sprite with its button,
/// 1 a second label (hidden), 2 the letter label.
/// </summary>
public static partial class LetterPrefabs
{
    public const string LETTER_CELL = "Games/Prefabs/Letter/LetterCell";

    /// <summary>The button and the ticket progress sit above the lobby and the table, below the lobby's panels.</summary>
    public const int DEPTH_BUTTON = 300;
    /// <summary>At the table they sit above the table's cards and marks, below its popups (menu, result board).</summary>
    public const int DEPTH_BUTTON_IN_MATCH = 30;
    /// <summary>The event panel: above the lobby's panels and the daily bonus, below the shop (opened from it) and the toasts.</summary>
    public const int DEPTH_PANEL = 740;

    /// <summary>The button's place in the lobby (lower left, under the tables) and at the table (the upper right corner, beside the move list).</summary>
    public static readonly System.Numerics.Vector2 LOBBY_PLACE = new(-870, -335), TABLE_PLACE = new(860, 524);

    public const float CELL_SIZE = 190, CELL_SPACING = 220;

    public static readonly Color Gold = new(1f, 0.85f, 0.3f);
    public static readonly Color Ink = new(0.16f, 0.1f, 0.32f);

    public static void Register() => ResourceRegistry.Register(LETTER_CELL, BuildLetterCell);

    public static GameObject BuildEventLetterCollection()
    {
        var root = UiBuild.Layer(null, "EventLetterCollection", DEPTH_BUTTON).gameObject;

        var button = PictureButton(root, "EventButton", "icon_event_1", 96, 96, 2);
        var icon = button.gameObject;
        var badge = UiBuild.Sprite(icon, "Tickets", "ui_circle", 40, 40, 3, 34, 34, SpriteType.Simple, new Color(0.85f, 0.15f, 0.2f));
        var count = UiBuild.Label(badge.gameObject, "Count", "0", 26, Color.White, 4);
        count.Outline = true;
        button.gameObject.SetActive(false);

        UiBuild.Node(root, "PlaceInLobby", LOBBY_PLACE.X, LOBBY_PLACE.Y);
        UiBuild.Node(root, "PlaceInMatch", TABLE_PLACE.X, TABLE_PLACE.Y);
        BuildPanel(root);
        BuildGetTicket(root);
        root.AddComponent<EventLetterCollectionControllerUI>();
        return root;
    }

    /// <summary>
    /// The in-match ticket progress, under the button in the table's upper right corner:
    /// 0 base (0 ticket icon, 1 bar track with its fill, 2 label).
    /// </summary>
    static void BuildGetTicket(GameObject root)
    {
        var view = UiBuild.Node(root, "GetTicket", TABLE_PLACE.X + 8, TABLE_PLACE.Y - 164);
        var bas = UiBuild.Sprite(view, "Base", "ui_panel", 170, 52, 0, color: new Color(0, 0, 0, 0.55f)).gameObject;
        UiBuild.Sprite(bas, "Ticket", "icon_ticket", 48, 32, 2, -54, 0, SpriteType.Simple);
        var fill = PopupBuild.Bar(bas, "Bar", 100, 26, 22, 0, 2);
        fill.FillAmount = 0.05f;
        var l = UiBuild.Label(bas, "Progress", "0/5", 22, Color.White, 5, 22, 0);
        l.Outline = true;
        view.AddComponent<EventLetterCollectionGetTicketUI>();
    }

    static GameObject BuildLetterCell()
    {
        var cell = UiBuild.Node(null, "LetterCell");
        PictureButton(cell, "Card", "letter_unknown", CELL_SIZE, CELL_SIZE, 2);
        var second = UiBuild.Label(cell, "Second", "", 40, Ink, 3, 0, -60);
        second.gameObject.SetActive(false);
        var letter = UiBuild.Label(cell, "Letter", "", 120, Ink, 4, 0, 4);
        letter.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>A button whose face is a picture drawn at the given size (not sliced).</summary>
    public static Button PictureButton(GameObject parent, string name, string sprite, float w, float h, int depth, float x = 0, float y = 0)
    {
        var b = UiBuild.Button(parent, name, sprite, w, h, depth, x, y);
        ((Sprite)b.Target).Type = SpriteType.Simple;
        return b;
    }
}
