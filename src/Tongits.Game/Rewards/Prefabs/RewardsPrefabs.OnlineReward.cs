/*
 * Builds the online gifts popup: a row of reward slots, a countdown to the next gift and a
 * play-time bar. Each slot is filled from two parallel arrays and starts in its waiting state.
 * Mask and base are switched off at the end, so the popup starts closed, with OnlineRewardPanelUI
 * on its root.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Rewards;

public static partial class RewardsPrefabs
{
    /// <summary>
    /// Paired by index with s_OnlineDiamonds: slot 2 shows 40 minutes and 2 diamonds. Both need at
    /// least OnlineRewardController.MAX_REWARD entries, or the slot loop throws.
    /// </summary>
    static readonly int[] s_OnlineMinutes = { 10, 25, 40, 60, 90 };
    static readonly int[] s_OnlineDiamonds = { 1, 1, 2, 3, 5 };

    /// <summary>
    /// The online-reward panel: 0 mask, 1 base (title, "Close", "Rewards" (five slots: 0 frame,
    /// 1 content, 2 marks (0 claim button, 1 claimed, 2 waiting), 3 claimed overlay),
    /// "Countdown" with its "Time", and the play-time bar "Progress").
    /// </summary>
    public static void BuildOnlineRewardPanel(GameObject parent)
    {
        var (root, mask, bas) = PopupBuild.Popup(parent, "OnlineRewardPanel", DEPTH_ONLINE_REWARD, 1500, 760);
        PopupBuild.Title(bas, "ONLINE GIFTS", 320);
        PopupBuild.Close(bas, 710, 340);
        PopupBuild.Text(bas, "Caption", "Keep playing: diamonds unlock the longer you stay", 30, 0, 245, PopupBuild.DimText);

        var slots = UiBuild.Node(bas, "Rewards", 0, 30);
        for (int i = 0; i < OnlineRewardController.MAX_REWARD; i++)
        {
            // The 2 is the middle index of five slots: centres run from -540 to 540, with 30
            // between frames 240 wide.
            var slot = UiBuild.Node(slots, "Reward" + (i + 1), (i - 2) * 270, 0);
            UiBuild.Sprite(slot, "Frame", "ui_panel", 240, 300, 3, color: RowTint);
            var content = UiBuild.Node(slot, "Content");
            PopupBuild.Text(content, "Minutes", s_OnlineMinutes[i] + " min", 32, 0, 115, Color.White).Outline = true;
            var pic = UiBuild.Picture(content, "Picture", "diamond_pack_1", 5, 0, 30);
            pic.gameObject.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
            PopupBuild.Text(content, "Amount", "+" + s_OnlineDiamonds[i], 40, 0, -45, Gold, depth: 6).Outline = true;
            // Marks use depths 8 and 9, above the overlay's 7, so a claimed slot is dimmed while
            // its mark stays bright.
            var marks = UiBuild.Node(slot, "Marks", 0, -110);
            UiBuild.Button(marks, "Claim", "ui_button_green", 200, 70, 8, caption: "CLAIM", captionSize: 32);
            var claimed = UiBuild.Sprite(marks, "Claimed", "ui_button_gray", 200, 70, 8);
            UiBuild.Label(claimed.gameObject, "Label", "CLAIMED", 30, Color.White, 9).Outline = true;
            var waiting = UiBuild.Sprite(marks, "Waiting", "ui_bar_bg", 200, 70, 8);
            UiBuild.Sprite(waiting.gameObject, "Lock", "ui_mark_lock", 40, 40, 9, -60, 0, SpriteType.Simple);
            UiBuild.Label(waiting.gameObject, "Label", "WAIT", 30, PopupBuild.DimText, 9, 20, 0);
            // Leaves just child 2, "Waiting", active; the order in which the three marks are added
            // decides this.
            for (int m = 0; m < marks.ChildCount; m++) marks.GetChild(m).SetActive(m == 2);
            var overlay = UiBuild.Sprite(slot, "ClaimedOverlay", "ui_white", 240, 300, 7, type: SpriteType.Simple,
                color: new Color(0.05f, 0.08f, 0.15f, 0.55f));
            overlay.gameObject.SetActive(false);
        }

        var countdown = UiBuild.Node(bas, "Countdown", 0, -200);
        // Right-aligned to end at -20, while the time starts at 0 and grows to the right, so a
        // change in the time's length doesn't move the caption.
        PopupBuild.Text(countdown, "Caption", "Next gift in", 32, -20, 0, PopupBuild.DimText, TextAlignment.Right);
        PopupBuild.Text(countdown, "Time", "10m 00s", 36, 0, 0, Gold, TextAlignment.Left).Outline = true;
        PopupBuild.Bar(bas, "Progress", 1200, 30, 0, -280);

        // Closes the popup by its two parts and leaves the root untouched.
        mask.SetActive(false);
        bas.SetActive(false);
        root.AddComponent<OnlineRewardPanelUI>();
    }
}
