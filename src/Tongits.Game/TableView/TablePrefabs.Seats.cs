using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

public static partial class TablePrefabs
{
    /// <summary>
    /// Seat badges. Children: 0 the avatar frame (its child 0 the avatar, child 1 the crown),
    /// 1 the name, 2 the gold label, 3 the timer bar (its child 0 the dot), then the gold
    /// icon at 4 (bot) or 5 (human, whose child 4 is the gold plate).
    /// </summary>
    internal static void RegisterSeatPrefabs()
    {
        ResourceRegistry.Register(TongitsPlayerView.PREFAB_HUMAN, BuildHumanSeat);
        ResourceRegistry.Register(TongitsPlayerView.PREFAB_BOT, BuildBotSeat);
    }

    const float HUMAN_TIMER_X = 45, HUMAN_TIMER_Y = -44, HUMAN_TIMER_WIDTH = 190;

    static GameObject BuildHumanSeat()
    {
        var root = new GameObject("TongitsPlayer");
        var plate = root.AddComponent<Sprite>();
        plate.SpriteName = "ui_panel"; plate.Type = SpriteType.Sliced; plate.Width = 330; plate.Height = 112; plate.Depth = 0;
        plate.Color = new Color(0.05f, 0.1f, 0.08f, 0.8f);
        Avatar(root, -112, 0, 92);
        var name = UiBuild.Label(root, "Name", "You", 30, Color.White, 3, 40, 30);
        name.Outline = true;
        var gold = UiBuild.Label(root, "Gold", "0", 30, new Color(1f, 0.86f, 0.2f), 3, 90, -12);
        gold.Outline = true;
        // The seat sits near the bottom edge of the screen: its timer runs inside the plate,
        // under the gold, where nothing below the plate could cut it off.
        TimerBar(root, HUMAN_TIMER_X, HUMAN_TIMER_Y, HUMAN_TIMER_WIDTH);
        UiBuild.Sprite(root, "GoldPlate", "ui_panel", 190, 40, 1, 60, -12, color: new Color(0, 0, 0, 0.35f));
        UiBuild.Sprite(root, "GoldIcon", "item_gold", 34, 34, 4, 20, -12, SpriteType.Simple);
        return root;
    }

    static GameObject BuildBotSeat()
    {
        var root = new GameObject("TongitsBot");
        var plate = root.AddComponent<Sprite>();
        plate.SpriteName = "ui_panel"; plate.Type = SpriteType.Sliced; plate.Width = 156; plate.Height = 228; plate.Depth = 0;
        plate.Color = new Color(0.05f, 0.1f, 0.08f, 0.8f);
        Avatar(root, 0, 40, 96);
        var name = UiBuild.Label(root, "Name", "Bot", 26, Color.White, 3, 0, -40);
        name.Outline = true;
        var gold = UiBuild.Label(root, "Gold", "0", 26, new Color(1f, 0.86f, 0.2f), 3, 22, -78);
        gold.Outline = true;
        // A bot's badge stands against a side edge of the screen: its dot sits on the bar's end.
        TimerBar(root, 0, -124, 140, dotInside: true);
        UiBuild.Sprite(root, "GoldIcon", "item_gold", 28, 28, 4, -2, -78, SpriteType.Simple);
        return root;
    }

    static void Avatar(GameObject root, float x, float y, float size)
    {
        var frame = UiBuild.Sprite(root, "AvatarFrame", "ui_circle", size + 8, size + 8, 1, x, y, SpriteType.Simple, new Color(1f, 0.85f, 0.4f));
        UiBuild.Sprite(frame.gameObject, "Avatar", "avatar_id_0", size, size, 2, type: SpriteType.Simple);
        var crown = UiBuild.Sprite(frame.gameObject, "Crown", "icon_crown", 56, 44, 3, 0, size / 2 + 6, SpriteType.Simple);
        crown.gameObject.SetActive(false);
    }

    /// <summary>The timer bar (a filled sprite) with the dot as child 0 and its dark back as child 1; the dot follows the bar's right end, or sits on it.</summary>
    static void TimerBar(GameObject root, float x, float y, float width, bool dotInside = false)
    {
        var bar = UiBuild.Sprite(root, "Timer", "ui_bar_fill", width, 14, 2, x, y, SpriteType.Filled);
        bar.FillDirection = FillDirection.Horizontal;
        UiBuild.Sprite(bar.gameObject, "Dot", "ui_dot", 22, 22, 3, dotInside ? width / 2 - 11 : width / 2 + 14, 0, SpriteType.Simple, new Color(1f, 0.2f, 0.2f));
        UiBuild.Sprite(bar.gameObject, "Back", "ui_bar_bg", width + 4, 18, 1);
    }
}
