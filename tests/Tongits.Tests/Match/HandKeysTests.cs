/*
 * Drives the hand's keyboard cursor through real key presses on the host and checks what the match
 * table then reports. The tests start from the same prepared human turn; the helpers turn the row
 * and the cursor's card into card names, so positions compare as text. Cursor, selection and
 * discard build on one another: an arrow must place the cursor before Space has a card to act on,
 * and a card must be drawn and selected before X discards it. The last tests turn to popups, which
 * take the keys ahead of the hand.
 */
using Tongits.Engine.Input;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The hand by keyboard: Left and Right move the lit cursor along the row, Space selects the card under it.</summary>
public class HandKeysTests
{
    /// <summary>
    /// With no cursor shown there is no card, and the dash stands for that, so a test can compare
    /// before the first arrow press.
    /// </summary>
    static string Under(MatchTable t) => t.C.HandCursorCard is { } v ? Cards.Show(new List<byte> { v.GetValue() }) : "-";

    /// <summary>The row as it stands, left to right.</summary>
    static List<string> Row(MatchTable t) => t.C.m_CardInHandController.m_CardInHands
        .OrderBy(v => v.m_GameObject.LocalPosition.X).Select(v => Cards.Show(new List<byte> { v.GetValue() })).ToList();

    /// <summary>
    /// False when there is no cursor card or it has no such child. Asking for active in the
    /// hierarchy also catches a frame whose parent is hidden.
    /// </summary>
    static bool FrameShown(MatchTable t) => t.C.HandCursorCard?.m_GameObject.FindByName("KeyCursor") is { } f && f.ActiveInHierarchy;

    [Fact]
    public void TheCursorShowsOnTheFirstArrowAndWalksTheRowWithinItsEnds()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        var row = Row(t);
        Assert.Equal("-", Under(t));
        t.G.Host.PressKey(Key.Right);
        Assert.Equal(row[0], Under(t));
        Assert.True(FrameShown(t), "no lit frame on the card");
        t.G.Host.PressKey(Key.Left);
        Assert.Equal(row[0], Under(t));
        t.G.Host.PressKey(Key.Right);
        t.G.Host.PressKey(Key.Right);
        Assert.Equal(row[2], Under(t));
        // The cursor stands at index 2, so row.Count + 2 more steps would come round to index 4 if
        // the row wrapped; ending on the last card shows that it stops there.
        for (int i = 0; i < row.Count + 2; i++) t.G.Host.PressKey(Key.Right);
        Assert.Equal(row[^1], Under(t));
    }

    [Fact]
    public void SpaceSelectsAndUnselectsTheCardUnderTheCursorAndXDiscardsIt()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        t.G.Host.PressKey(Key.D);
        t.Advance(0.5f);
        t.G.Host.PressKey(Key.Right);
        t.G.Host.PressKey(Key.Right);
        string card = Under(t);
        t.G.Host.PressKey(Key.Space);
        t.Advance(0.2f);
        Assert.Equal(card, t.Selected());
        t.G.Host.PressKey(Key.Space);
        t.Advance(0.2f);
        Assert.Equal("", t.Selected());
        t.G.Host.PressKey(Key.Space);
        t.Advance(0.2f);
        t.G.Host.PressKey(Key.X);
        t.Advance(0.3f);
        Assert.DoesNotContain(Cards.Id(card), t.P(0).listCardIds);
        // The cursor stays at its place in the row, on the card that moved up into it.
        Assert.NotEqual("-", Under(t));
        Assert.NotEqual(card, Under(t));
    }

    [Fact]
    public void SpaceDoesNothingUnderAPopup()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        // The cursor is placed first, so Space has a card it could select and the empty selection
        // below can be put down to the popup.
        t.G.Host.PressKey(Key.Right);
        t.C.ShowPopupMenu();
        t.G.Host.Step(2);
        t.G.Host.PressKey(Key.Space);
        t.Advance(0.2f);
        Assert.Equal("", t.Selected());
        // Esc closes the menu, then Space reaches the hand again.
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupMenuShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Space);
        t.Advance(0.2f);
        Assert.Equal(Under(t), t.Selected());
    }

    [Fact]
    public void EnterAnswersThePromptWithItsMainButtonAndEscClosesTheLeaveNotice()
    {
        using var t = BotMeldsTable.AtHumansTurn();
        t.C.OnQuitRoom(null);
        Assert.True(t.C.IsNoticeLeaveAfterMatchShown);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsNoticeLeaveAfterMatchShown);
        // The flag tells the two answers apart: Esc closes the notice and leaves it false, while
        // Enter on the reopened notice sets it.
        Assert.False(t.C.m_bForceLeaveRoomWhenFinishMatch);
        t.C.OnQuitRoom(null);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Enter);
        Assert.True(t.C.m_bForceLeaveRoomWhenFinishMatch);
    }
}
