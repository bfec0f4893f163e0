/*
 * Builds the time bonus popup: two balances, a slot for each pack of the daily ladder, and one
 * button place shared by claiming and waiting. The slot count comes from TimeBonusController,
 * which owns the current pack, the waits and the amounts granted. Everything that depends on that
 * state starts hidden, and TimeBonusPanelUI is attached to the root last.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

public static partial class RewardsPrefabs
{
    /// <summary>
    /// Slots are 240 wide, so this leaves 30 between them.
    /// </summary>
    public const float TIME_BONUS_SLOT_STEP = 270;

    /// <summary>
    /// The time-bonus panel: 0 mask, 1 base (title, "Close", "GoldBalance", "DiamondBalance",
    /// "Packs" (five slots: 0 frame, 1 caption, 2 content with "Gold" (and "Diamond" on the
    /// last), 3 taken mark), "Claim", the wait button "Wait" with its "Time", "Refresh").
    /// </summary>
    public static void BuildTimeBonusPanel(GameObject parent)
    {
        var (root, mask, bas) = PopupBuild.Popup(parent, "TimeBonusPanel", DEPTH_TIME_BONUS, 1500, 800);
        PopupBuild.Title(bas, "TIME BONUS", 340);
        PopupBuild.Close(bas, 710, 360);
        Profile.ProfilePrefabs.Balance(bas, "GoldBalance", "item_gold", -500, 250);
        Profile.ProfilePrefabs.Balance(bas, "DiamondBalance", "item_diamond", 500, 250);
        PopupBuild.Text(bas, "Caption", "A free pack now, then one after each wait, every wait 30 minutes longer than the last", 30, 0, 180, PopupBuild.DimText);

        var packs = UiBuild.Node(bas, "Packs", 0, 10);
        for (int i = 0; i < TimeBonusController.MAX_PACK_TIME_BONUS; i++)
        {
            // Gives -540, -270, 0, 270 and 540. The 2 here and the 4 in the frame's tint assume
            // five packs and must follow a change of MAX_PACK_TIME_BONUS.
            float x = (i - 2) * TIME_BONUS_SLOT_STEP;
            var slot = UiBuild.Node(packs, "Pack" + (i + 1), x, 0);
            UiBuild.Sprite(slot, "Frame", "ui_panel", 240, 280, 3, color: i == 4 ? new Color(1f, 0.9f, 0.7f) : RowTint);
            PopupBuild.Text(slot, "Caption", "PACK " + (i + 1), 30, 0, 110, Color.White).Outline = true;
            var content = UiBuild.Node(slot, "Content");
            // The picture number stops at 4: packs 1 to 4 use their own, and pack 5 uses
            // gold_pack_4 again.
            var pic = UiBuild.Picture(content, "Picture", "gold_pack_" + Math.Min(4, i + 1), 5, 0, 25);
            pic.gameObject.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
            var gold = PopupBuild.Text(content, "Gold", "+5.000", 34, 0, -60, Gold, depth: 6);
            gold.Outline = true;
            // Matches TimeBonusController.Init, which gives diamonds to the last pack alone. The
            // other slots have no "Diamond" child, so look it up only on the last one.
            if (i == TimeBonusController.MAX_PACK_TIME_BONUS - 1)
            {
                var d = PopupBuild.Text(content, "Diamond", "+5", 30, 16, -100, Gold, depth: 6);
                d.Outline = true;
                UiBuild.Sprite(d.gameObject, "Icon", "item_diamond", 36, 36, 6, -50, 0, SpriteType.Simple);
            }
            // Depth 7 covers the picture and amounts at 5 and 6; its label at 8 stays readable.
            var taken = UiBuild.Sprite(slot, "Taken", "ui_white", 240, 280, 7, type: SpriteType.Simple, color: new Color(0.05f, 0.08f, 0.15f, 0.6f)).gameObject;
            PopupBuild.Text(taken, "Label", "TAKEN", 38, 0, 0, Gold, depth: 8).Outline = true;
            taken.SetActive(false);
        }

        // Stands on the same spot as "Wait". Both start hidden, so one must be chosen: a pack is
        // claimable while CanClaim holds, otherwise its wait is still running or the ladder is
        // finished.
        UiBuild.Button(bas, "Claim", "ui_button_green", 240, 90, 8, 0, -210, "CLAIM", 38).gameObject.SetActive(false);
        var wait = UiBuild.Button(bas, "Wait", "ui_button_blue", 240, 90, 8, 0, -210);
        UiBuild.Sprite(wait.gameObject, "Play", "ui_play", 40, 40, 9, -88, 0, SpriteType.Simple);
        PopupBuild.Text(wait.gameObject, "Time", "00:30:00", 34, 16, 0, Color.White, depth: 9).Outline = true;
        PopupBuild.Text(wait.gameObject, "Hint", "Watch a video to skip", 26, 0, -66, PopupBuild.DimText);
        wait.gameObject.SetActive(false);
        PopupBuild.Text(bas, "Refresh", "", 32, 0, -340, Color.White);

        // The popup starts closed, yet its root, which holds the component, is not switched off
        // here.
        mask.SetActive(false);
        bas.SetActive(false);
        root.AddComponent<TimeBonusPanelUI>();
    }
}
