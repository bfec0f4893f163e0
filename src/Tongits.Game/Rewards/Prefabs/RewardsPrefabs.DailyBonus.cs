/*
 * Builds the daily gift popup: a strip with one cell per streak day, and below it the amount, the
 * claim button and a hint. The cells take their gold from DailyBonusPanelUI, the same class that
 * is attached to the finished tree, so strip and logic share one table. Unlike the other reward
 * panels, mask and base are not switched off here, and the root is returned to the caller.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

public static partial class RewardsPrefabs
{
    /// <summary>
    /// The daily gift: 0 mask, 1 base (title, "Day", the ten-day strip "Days" (each cell:
    /// 0 today's highlight, 1 day, 2 amount with its coin, 3 taken mark), "Amount", "GoldIcon", "Claim", "Hint").
    /// </summary>
    public static GameObject BuildDailyBonusPanel(GameObject parent)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "DailyBonusPanel", DEPTH_DAILY_BONUS, 1300, 720);
        PopupBuild.Title(bas, "DAILY GIFT", 300);
        PopupBuild.Text(bas, "Day", "Day 1 in a row", 38, 0, 225);
        var days = UiBuild.Node(bas, "Days", 0, 85);
        for (int i = 0; i < DailyBonusPanelUI.MAX_STREAK_DAYS; i++)
        {
            // Centres run from -567 to 567 in steps of 126, which is symmetric for ten days;
            // another count needs a new start value.
            var cell = UiBuild.Sprite(days, "Day" + (i + 1), "ui_panel", 112, 150, 3, -567 + 126 * i, 0, color: new Color(0.8f, 0.86f, 1f)).gameObject;
            // Reaches 6 beyond the cell on each side, within the gap of 14 between cells.
            UiBuild.Sprite(cell, "Today", "ui_frame", 124, 162, 4, color: Gold).gameObject.SetActive(false);
            PopupBuild.Text(cell, "Label", "Day " + (i + 1), 26, 0, 48, Color.White).Outline = true;
            // GoldForStreak takes the zero-based index, while the label shows i + 1: "Day 1" holds
            // GoldForStreak(0).
            var amount = PopupBuild.Text(cell, "Amount", FormatNumber.FormatShorter(DailyBonusPanelUI.GoldForStreak(i)), 28, 0, -44, Gold);
            amount.Outline = true;
            UiBuild.Sprite(amount.gameObject, "Coin", "item_gold", 44, 44, 5, 0, 48, SpriteType.Simple);
            // Depth 6 lays the shade over the coin at 5.
            var taken = UiBuild.Sprite(cell, "Taken", "ui_white", 112, 150, 6, type: SpriteType.Simple, color: new Color(0.05f, 0.08f, 0.15f, 0.55f));
            taken.gameObject.SetActive(false);
        }
        var amountLB = PopupBuild.Text(bas, "Amount", "+25.000", 64, -26, -95, Gold);
        amountLB.Outline = true;
        UiBuild.Sprite(bas, "GoldIcon", "item_gold", 72, 72, 6, 120, -95, SpriteType.Simple);
        UiBuild.Button(bas, "Claim", "ui_button_green", 320, 100, 6, 0, -215, "CLAIM", 44);
        PopupBuild.Text(bas, "Hint", "Come back tomorrow for a bigger gift!", 30, 0, -310, PopupBuild.DimText);
        root.AddComponent<DailyBonusPanelUI>();
        return root;
    }
}
