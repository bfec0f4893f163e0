using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

public static partial class RewardsPrefabs
{
    /// <summary>
    /// The lobby's reward buttons get their marks: the missions button a count dot (child 1),
    /// the time-bonus button a "FREE" / wait plate (child 1) and a badge (child 2).
    /// </summary>
    public static void DecorateLobbyButtons(GameObject missions, GameObject timeBonus)
    {
        Badge(missions, 112, 42);
        missions.AddComponent<DailyMissionButtonUI>();

        var plate = UiBuild.Sprite(timeBonus, "Plate", "ui_bar_bg", 170, 40, 8, 0, 62);
        PopupBuild.Text(plate.gameObject, "Time", TimeBonusButtonUI.TEXT_FREE, 28, 0, 0, Gold, depth: 9).Outline = true;
        Badge(timeBonus, 112, 42);
        timeBonus.AddComponent<TimeBonusButtonUI>();
    }

    /// <summary>The online-reward button: 0 countdown box (its label), 1 badge, then the caption.</summary>
    public static Button OnlineRewardButton(GameObject bar, float x, float y)
    {
        var b = UiBuild.Button(bar, "OnlineReward", "ui_button_blue", 240, 96, 6, x, y);
        var box = UiBuild.Sprite(b.gameObject, "Countdown", "ui_bar_bg", 170, 40, 8, 0, 62);
        PopupBuild.Text(box.gameObject, "Time", "", 28, 0, 0, Gold, depth: 9).Outline = true;
        Badge(b.gameObject, 112, 42);
        var l = UiBuild.Label(b.gameObject, "Label", "GIFT", 36, Color.White, 7);
        l.Outline = true;
        l.OutlineColor = new Color(0, 0, 0, 0.6f);
        b.gameObject.AddComponent<OnlineRewardButtonUI>();
        return b;
    }
}
