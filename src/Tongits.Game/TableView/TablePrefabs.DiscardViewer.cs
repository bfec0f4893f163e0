using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>The viewer of the match's discards, under the table's popup layer.</summary>
public static partial class TablePrefabs
{
    public const string POPUP_VIEW_DISPOSE = "PopupViewDisposeCard";

    /// <summary>Height of one suit row of the viewer.</summary>
    public const float VIEW_DISPOSE_ROW_HEIGHT = 140;

    /// <summary>
    /// The viewer: child 0 the mask, child 1 the base with
    /// child 0 the title, children 1 to 4 the rows of hearts, diamonds, spades and clubs
    /// (cards are placed in them), child 5 the close button.
    /// </summary>
    static void BuildViewDisposeCard(GameObject parent)
    {
        var (root, bas) = PopupBuild.MaskAndBase(POPUP_VIEW_DISPOSE, DEPTH_POPUPS + 2, 960, 720);
        root.SetParent(parent);
        PopupBuild.Title(bas, "Discards", 300, 44);
        string[] suits = { "Hearts", "Diamonds", "Spades", "Clubs" };
        for (int s = 0; s < 4; s++)
        {
            float y = 1.5f * VIEW_DISPOSE_ROW_HEIGHT - s * VIEW_DISPOSE_ROW_HEIGHT - 40;
            var row = UiBuild.Node(bas, "Row" + suits[s], 40, y);
            UiBuild.Sprite(row, "Track", "ui_white", 880, VIEW_DISPOSE_ROW_HEIGHT - 12, 2, -40, 0, SpriteType.Simple, new Color(0, 0, 0, 0.25f));
        }
        PopupBuild.Close(bas, 440, 320);
        root.SetActive(false);
    }
}
