/*
 * Pairs each window size with each prompt text, opens a match table for the pair, and measures the
 * text as printed rather than the label's own rectangle. Texts supplies the cases; the test picks
 * the popup named in the case, shows it, sets its label and compares boxes in panel units.
 */
using System.Numerics;
using Tongits.Engine.UI;
using Tongits.Game.TableView;
using Tongits.Tests.Match;

namespace Tongits.Tests.TableView;

/// <summary>
/// The table's prompts (the fight and challenge questions, the discard warning, the leave and
/// quit notices) sit over the hand in a panel of their own: every question they can ask is
/// printed inside that panel and above its two buttons, at both window sizes.
/// </summary>
public class PromptTextLayoutTests
{
    public static TheoryData<int, int, string> Texts()
    {
        var data = new TheoryData<int, int, string>();
        // Each entry is the popup's name, a bar, then the text, so one string carries both to the
        // test.
        var texts = new[]
        {
            TablePrefabs.POPUP_NOTICE_DUMP + "|This card can be laid off. Discard it anyway?",
            TablePrefabs.POPUP_FIGHT + "|Your score is 104.",
            TablePrefabs.POPUP_NOTICE_LEAVE_IN_ROUND + "|" + TablePrefabs.TEXT_LEAVE_AFTER_MATCH,
            TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH + "|" + TablePrefabs.TEXT_LEAVE_NOW_JACKPOT,
            TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH + "|" + TablePrefabs.TEXT_LEAVE_NOW_TOWER,
            TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH + "|" + TablePrefabs.TEXT_QUIT_GAME,
            TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH + "|" + TablePrefabs.TEXT_QUIT_CLIMB,
            TablePrefabs.POPUP_NOTICE_LEAVE_FINISH_MATCH + "|" + TablePrefabs.TEXT_QUIT_PRACTICE,
        };
        // Two sizes by eight texts give sixteen cases.
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 720) })
            foreach (var t in texts) data.Add(w, h, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryQuestionIsPrintedInsideItsPanelAboveTheButtons(int width, int height, string popupAndText)
    {
        // The limit of 2 cuts at the first bar only, so a bar inside a text would stay in it.
        var parts = popupAndText.Split('|', 2);
        using var t = new MatchTable(width: width, height: height);
        t.Open();
        var c = t.C;
        var popup = parts[0] switch
        {
            TablePrefabs.POPUP_NOTICE_DUMP => c.m_PopupNoticeDumpCard,
            TablePrefabs.POPUP_FIGHT => c.m_PopupYesNoFight,
            TablePrefabs.POPUP_NOTICE_LEAVE_IN_ROUND => c.m_PopupNoticeLeaveRoomWhenInRound,
            _ => c.m_PopupNoticeLeaveRoomWhenFinishMatch,
        };
        popup.SetActive(true);
        var panel = popup.GetChild(1);
        var label = panel.Find("Text").GetComponent<Label>();
        label.Text = parts[1];

        var frame = Box.Of("panel", panel);
        var (centre, size) = label.WorldRect;
        // WorldRect is in panel units and Width in the label's own, so their ratio converts the
        // printed size: a label 400 wide that spans 300 gives 0.75.
        float scale = size.X / label.Width;
        var half = new Vector2(label.PrintedWidth, label.PrintedHeight) * scale / 2;
        var text = new Box("text", centre - half, centre + half);
        Assert.True(text.Min.X >= frame.Min.X && text.Max.X <= frame.Max.X && text.Min.Y >= frame.Min.Y && text.Max.Y <= frame.Max.Y,
            text + " runs out of " + frame);
        // The overlap test is strict, so text that only touches a button's edge still passes.
        Box.NoOverlap(new[] { text }, new[] { Box.Of("left button", panel.Find("Left")), Box.Of("right button", panel.Find("Right")) });
    }
}
