using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.TableView;

/// <summary>The match's objects under the table's popup layer: finish labels, the pot board and the prompts.</summary>
public static partial class TablePrefabs
{
    public const string FINISH_MATCH = "FinishMatch";
    public const string JACKPOT_BOARD = "JackpotBoard";
    public const string POPUP_FIGHT = "PopupYesNoFight";
    public const string POPUP_CHALLENGE = "PopupYesNoChallenge";
    public const string POPUP_NOTICE_DUMP = "PopupNoticeDumpCard";

    static void BuildMatchObjects(GameObject popups)
    {
        BuildFinishMatch(popups);
        BuildJackpotBoard(popups);
        BuildPrompt(popups, POPUP_FIGHT, "Your score is 0.", "Cancel", "Fight");
        BuildPrompt(popups, POPUP_CHALLENGE, "Your score is 0.", "Fold", "Challenge");
        BuildPrompt(popups, POPUP_NOTICE_DUMP, "This card can be laid off. Discard it anyway?", "Cancel", "Discard");
        BuildViewDisposeCard(popups);
    }

    /// <summary>
    /// Per seat (children 0..2): child 0 the winner ribbon, 1 the gain label, 2 the loss label,
    /// each label with its coin as child 0 (left-anchored, placed after the text). The human's
    /// labels are centred, the right bot's end at their place with the coin beyond, the left
    /// bot's start at their place.
    /// </summary>
    static void BuildFinishMatch(GameObject parent)
    {
        var root = UiBuild.Node(parent, FINISH_MATCH);
        for (int s = 0; s < 3; s++)
        {
            var seat = UiBuild.Node(root, "Seat" + s);
            UiBuild.Picture(seat, "Winner", "winner", 10).gameObject.SetActive(false);
            GoldChangeLabel(seat, "GoldWin", "+0", TongitsConfig.COLOR_GOLD_WIN, s);
            GoldChangeLabel(seat, "GoldLoss", "-0", TongitsConfig.COLOR_GOLD_LOST, s);
        }
    }

    static void GoldChangeLabel(GameObject seat, string name, string text, Color color, int s)
    {
        var align = s == 0 ? TextAlignment.Center : s == 1 ? TextAlignment.Right : TextAlignment.Left;
        var label = UiBuild.Label(seat, name, text, 44, color, 11, 0, 0, align);
        label.Outline = true;
        var coin = UiBuild.Sprite(label.gameObject, "Icon", "item_gold", 40, 40, 11, s == 1 ? 6 : 0, 0, SpriteType.Simple);
        coin.Pivot = Pivot.Left;
        label.gameObject.SetActive(false);
    }

    /// <summary>
    /// The pot board at the top of the table. Children: 0 the frame, 1 the amount, 2 the crown
    /// holder's avatar, 3 and 4 the lit crowns, 5 and 6 the unlit crowns, 7 where coins fly,
    /// 8 and 9 where the first and second crown fly.
    /// </summary>
    static void BuildJackpotBoard(GameObject parent)
    {
        var root = UiBuild.Node(parent, JACKPOT_BOARD, 0, 420);
        KeepAtTop.Add(root);
        UiBuild.Sprite(root, "Frame", "board_jackpot_1", 520, 170, 0, type: SpriteType.Simple);
        var amount = UiBuild.Label(root, "Amount", "0", 46, new Color(1f, 0.86f, 0.2f), 3, 20, -22);
        amount.Outline = true;
        UiBuild.Sprite(root, "Avatar", "avatar_unknow", 96, 96, 2, -190, 0, SpriteType.Simple);
        UiBuild.Sprite(root, "CrownLit1", "icon_crown", 56, 44, 3, 150, 22, SpriteType.Simple);
        UiBuild.Sprite(root, "CrownLit2", "icon_crown", 56, 44, 3, 210, 22, SpriteType.Simple);
        UiBuild.Sprite(root, "CrownUnlit1", "icon_crown", 56, 44, 3, 150, 22, SpriteType.Simple, new Color(0.3f, 0.3f, 0.3f, 1f));
        UiBuild.Sprite(root, "CrownUnlit2", "icon_crown", 56, 44, 3, 210, 22, SpriteType.Simple, new Color(0.3f, 0.3f, 0.3f, 1f));
        UiBuild.Node(root, "PotTarget", 40, -20);
        UiBuild.Node(root, "CrownSlot1", 150, 22);
        UiBuild.Node(root, "CrownSlot2", 210, 22);
        root.SetActive(false);
    }

    /// <summary>
    /// The prompts' panel: over the lower middle of the table, on the hand, so that the melds, the
    /// stock, the buttons and the seats' banners (Fight, Challenge, Fold) stay in view above it.
    /// </summary>
    public static readonly Vector2 PROMPT_AT = new(0, -280), PROMPT_SIZE = new(720, 260);

    /// <summary>Where a prompt's left or right button stands on the table, in panel units.</summary>
    public static Vector2 PromptButtonAt(bool right) => PROMPT_AT + new Vector2(right ? 150 : -150, -62);

    /// <summary>A prompt: child 0 the mask, child 1 the panel with child 0 the text, 1 the left and 2 the right button.</summary>
    static void BuildPrompt(GameObject parent, string name, string text, string left, string right)
    {
        var (root, bas) = PopupBuild.MaskAndBase(name, DEPTH_POPUPS + 1, PROMPT_SIZE.X, PROMPT_SIZE.Y);
        root.SetParent(parent);
        bas.LocalPosition = new Vector3(PROMPT_AT.X, PROMPT_AT.Y, 0);
        var label = UiBuild.Label(bas, "Text", text, 40, White, 2, 0, 55);
        label.Outline = true;
        // A long question wraps, and shrinks if it must, to stay inside the panel above the buttons.
        label.Overflow = LabelOverflow.ShrinkContent;
        label.Width = PROMPT_SIZE.X - 60;
        label.Height = 120;
        var l = PromptButtonAt(false) - PROMPT_AT;
        var r = PromptButtonAt(true) - PROMPT_AT;
        UiBuild.Button(bas, "Left", "ui_button_gray", 240, 84, 2, l.X, l.Y, left);
        UiBuild.Button(bas, "Right", "ui_button_green", 240, 84, 2, r.X, r.Y, right);
        root.SetActive(false);
    }
}
