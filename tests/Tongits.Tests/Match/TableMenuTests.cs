/*
 * Tests the table's menu, its leave notices and the change-bet panel on matches the human is dealt
 * to win. HumanWins opens such a table and ToBoardClosed carries it past the result board to the
 * pause between matches, where the bet can be changed. Which path a leave request takes depends on
 * whether a match is running and on m_LastWinnerId, the seat holding the crown, or -1 for nobody.
 * Press acts on a button directly, while the host's Click, ClickAt and PressKey go through the
 * input handling and so also show what lies on top.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

/// <summary>The table menu: leaving at once, after a notice or when the match ends; and changing the bet between matches.</summary>
public class TableMenuTests
{
    /// <summary>
    /// Returns an opened table that the caller must dispose of.
    /// </summary>
    static MatchTable HumanWins(int table, long bet, long gold = 1_000_000)
    {
        var t = new MatchTable(table, bet, gold);
        // The deal has to be fixed before the table opens, as opening leads into the first match.
        // Seat 0 gets thirteen cards: four runs of three and a spare king.
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        return t.Open();
    }

    /// <summary>
    /// Fails the test if the button refuses the press, as a dimmed one does. It doesn't notice a
    /// popup covering the button.
    /// </summary>
    static void Press(GameObject go) => Assert.True(go.GetComponent<Button>().Press(), go.Name + " did not take the press");

    /// <summary>
    /// Leaves the table waiting for the next match, which doesn't start until the human continues
    /// or changes the bet.
    /// </summary>
    static void ToBoardClosed(MatchTable t)
    {
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 30), "no result board");
        t.C.HideBoardResult();
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
    }

    /// <summary>
    /// The first notice warns about the jackpot. Agreeing to it doesn't leave yet, because a match
    /// is running: the second notice offers to leave after the match, and agreeing there only sets
    /// the pending flag.
    /// </summary>
    [Fact]
    public void AskingToLeaveDuringAMatchOnAJackpotTableTakesTwoNoticesAndLeavesWhenTheBoardCloses()
    {
        using var t = HumanWins(2, 1000);
        Assert.True(t.RunUntil(() => t.C.m_bMatchPlaying, 5));
        Press(t.C.m_BtMenu);
        Assert.True(t.C.IsPopupMenuShown);
        Press(t.C.m_BtQuitRoom);
        Assert.False(t.C.IsPopupMenuShown);
        Assert.True(t.C.IsNoticeLeaveNowShown);
        Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_JACKPOT, t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/0").GetComponent<Label>().Text);
        Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        Assert.False(t.C.IsNoticeLeaveNowShown);
        Assert.True(t.C.IsNoticeLeaveAfterMatchShown);
        Press(t.C.m_PopupNoticeLeaveRoomWhenInRound.Find("1/2"));
        Assert.True(t.C.m_bForceLeaveRoomWhenFinishMatch);
        Assert.True(t.C.m_GOLeavePending.ActiveSelf);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 30), "no result board");
        // The match and its result are still shown at the table; closing the board is what carries
        // out the pending leave.
        Assert.Equal(GameState.__TONGITS__, t.G.Main.mGameState);
        Press(t.C.m_PopupResultBoard.Find("1/Close"));
        Assert.False(t.C.IsTableOpen);
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
    }

    /// <summary>
    /// The leave request works as a switch during a match: the first, once confirmed, sets the
    /// pending flag and the second clears it without asking.
    /// </summary>
    [Fact]
    public void ASecondLeaveDuringTheMatchCancelsThePendingOne()
    {
        using var t = HumanWins(1, 100);
        Assert.True(t.RunUntil(() => t.C.m_bMatchPlaying, 5));
        t.C.OnQuitRoom(null);
        // On the beginner table the leave-after-match notice comes at once.
        Assert.False(t.C.IsNoticeLeaveNowShown);
        Assert.True(t.C.IsNoticeLeaveAfterMatchShown);
        Press(t.C.m_PopupNoticeLeaveRoomWhenInRound.Find("1/2"));
        Assert.True(t.C.m_bForceLeaveRoomWhenFinishMatch);
        t.C.ShowPopupMenu();
        Assert.True(t.C.m_GOLeavePending.ActiveSelf);
        t.C.OnQuitRoom(null);
        Assert.False(t.C.m_bForceLeaveRoomWhenFinishMatch);
        Assert.False(t.C.m_GOLeavePending.ActiveSelf);
        Assert.False(t.C.IsNoticeLeaveAfterMatchShown);
        // With the request cancelled, closing the board must not leave the table.
        ToBoardClosed(t);
        Assert.True(t.C.IsTableOpen);
    }

    /// <summary>
    /// The columns are the table, whether the crown is held, and whether the table closes without a
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    public void BetweenMatchesTheTableIsLeftAtOnceUnlessSomebodyHoldsTheCrown(int table, bool crownHeld, bool leavesAtOnce)
    {
        using var t = HumanWins(table, 1000);
        ToBoardClosed(t);
        // The human won, so he holds the crown on a jackpot table.
        if (!crownHeld) t.C.m_LastWinnerId = -1;
        // Confirms that the win really gave the crown on the jackpot tables, so the notice is
        // tested for the right reason.
        Assert.Equal(crownHeld, t.C.m_LastWinnerId != -1);
        t.C.OnQuitRoom(null);
        Assert.Equal(leavesAtOnce, !t.C.IsTableOpen);
        if (leavesAtOnce) return;
        Assert.True(t.C.IsNoticeLeaveNowShown);
        // "1/1" declines and keeps the table open; "1/2", pressed after asking again, confirms.
        Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/1"));
        Assert.True(t.C.IsTableOpen);
        t.C.OnQuitRoom(null);
        Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        Assert.False(t.C.IsTableOpen);
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
    }

    [Fact]
    public void TheMenuClosesFromItsBackgroundAndItsCloseEntry()
    {
        using var t = HumanWins(1, 100);
        t.C.ShowPopupMenu();
        // The background is the menu's first child and carries an EventListener instead of being
        // pressed as a button, so its click handler is called directly.
        t.C.m_PopupMenu.GetChild(0).GetComponent<EventListener>().OnPointerClick();
        Assert.False(t.C.IsPopupMenuShown);
        t.C.ShowPopupMenu();
        Press(t.C.m_BtCloseMenu);
        Assert.False(t.C.IsPopupMenuShown);
        Assert.True(t.C.IsTableOpen);
    }

    /// <summary>
    /// Sets the index in the panel's window instead of clicking a bet. The index counts within the
    /// table's own list: on table 1, 0 is 100 and 2 is 500; on table 2, 5 is 50,000.
    /// </summary>
    static void ChooseBet(MatchTable t, int index)
    {
        Press(t.C.m_BtChangeBet);
        Assert.True(t.C.m_TableBetOptionPanel.IsShown);
        t.C.m_TableBetOptionPanel.m_Window.m_CurrentBetIndex = index;
        Press(t.C.m_TableBetOptionPanel.m_BtOk.gameObject);
        Assert.False(t.C.m_TableBetOptionPanel.IsShown);
    }

    [Fact]
    public void TheSameBetAgainChangesNothing()
    {
        using var t = HumanWins(1, 100);
        ToBoardClosed(t);
        string bot1 = t.P(1).g_Name;
        ChooseBet(t, 0);
        // Long enough for a new match to have started if the choice had been taken as a change.
        t.Advance(3f);
        Assert.Equal(100, t.C.m_BetGold);
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        Assert.Equal(bot1, t.P(1).g_Name);
        Assert.True(t.C.m_GOContinueOrChangeBet.ActiveSelf);
    }

    /// <summary>
    /// The gold drops while the panel is already open, so it is the OK button that has to check it.
    /// At 4,999 the human is one short of what a bet of 500 needs.
    /// </summary>
    [Fact]
    public void ABetAboveTheHumansGoldClosesThePanelAndKeepsTheOldBet()
    {
        using var t = HumanWins(1, 100);
        ToBoardClosed(t);
        Press(t.C.m_BtChangeBet);
        t.C.m_TableBetOptionPanel.m_Window.m_CurrentBetIndex = 2;
        // 500 needs 5.000 gold.
        PlayerRole.Instance.UpdateGold(4_999 - PlayerRole.Instance.GetGold(), false);
        Press(t.C.m_TableBetOptionPanel.m_BtOk.gameObject);
        Assert.False(t.C.m_TableBetOptionPanel.IsShown);
        t.Advance(3f);
        Assert.Equal(100, t.C.m_BetGold);
        Assert.Equal("100", t.C.m_LBBetNum.Text);
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
    }

    [Fact]
    public void ANewBetStartsAMatchWithNewOpponentsAndShowsOnThePlate()
    {
        using var t = HumanWins(2, 1000);
        ToBoardClosed(t);
        // While the human holds the crown the button is dimmed and untouchable.
        Assert.False(t.C.m_BtChangeBet.GetComponent<Button>().Press());
        // Takes the crown away by hand and restores the button, which saves playing a second win.
        t.C.m_LastWinnerId = -1;
        t.C.SetColorChangeBetButton(true);
        string bot1 = t.P(1).g_Name, bot2 = t.P(2).g_Name;
        ChooseBet(t, 5);
        Assert.Equal(50_000, t.C.m_BetGold);
        Assert.Equal("50K", t.C.m_LBBetNum.Text);
        // A normal pot at 50.000 or more shows the VIP table.
        Assert.True(t.C.m_TableVIPGO.ActiveSelf);
        Assert.False(t.C.m_TableNormalGO.ActiveSelf);
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        // The names are compared as a pair, so one changed opponent is enough.
        Assert.NotEqual((bot1, bot2), (t.P(1).g_Name, t.P(2).g_Name));
        // The pot survives the change of bet. The first match put in 3 seats × 2 bets × 1,000 =
        // 6,000, the new one adds 3 × 2 × 50,000 = 300,000, so the pot stands at 306,000.
        Assert.Equal(3 * 2 * 50_000, t.C.m_Jackpot - 3 * 2 * 1000);
    }

    /// <summary>
    /// Background, caption and the button's own state must agree, so that it never looks usable
    /// while refusing clicks or the reverse.
    /// </summary>
    static void AssertChangeBetLook(TongitsController c, bool usable)
    {
        var want = usable ? Color.White : TongitsConfig.COLOR_GRAY.WithAlpha(TongitsController.ALPHA_DIMMED);
        var bt = c.m_BtChangeBet;
        Assert.Equal(want, bt.GetComponent<Sprite>().Color);
        Assert.Equal(want, bt.GetComponentInChildren<Label>().Color);
        Assert.Equal(usable, TongitsController.IsButtonNormal(bt));
    }

    [Fact]
    public void TheCrownGreysTheChangeBetButtonUntilThePotIsWon()
    {
        using var t = HumanWins(2, 1000);
        ToBoardClosed(t);
        // The human wears the crown: grey, and a click at the button goes through it.
        Assert.Equal(0, t.C.m_LastWinnerId);
        AssertChangeBetLook(t.C, false);
        // Clicks at the button's position without expecting it to respond; the panel staying shut
        // is the proof.
        t.G.Host.ClickAt(HeadlessHost.CenterOf(t.C.m_BtChangeBet));
        Assert.False(t.C.m_TableBetOptionPanel.IsShown);
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);

        // A second win takes the pot and the crown with it: the bet may change again.
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        // The winning deal is fixed again before this click, because Continue leads straight to
        // the next deal.
        Assert.True(t.G.Host.Click(t.C.m_BtContinue));
        ToBoardClosed(t);
        // Winning twice in a row empties the pot and leaves nobody with the crown.
        Assert.Equal(-1, t.C.m_LastWinnerId);
        AssertChangeBetLook(t.C, true);
        // Two wins ask for a rating first.
        if (GlobalController.instance.IsRateAppShown) GlobalController.instance.HideRateAppPanel();
        Assert.True(t.G.Host.Click(t.C.m_BtChangeBet), "the change-bet button took no click");
        Assert.True(t.C.m_TableBetOptionPanel.IsShown);
    }

    /// <summary>
    /// Opening the rules closes the menu, so Esc from the rules returns to the bare table and not
    /// to the menu.
    /// </summary>
    [Fact]
    public void EscClosesTheRulesOpenedFromTheTableMenuAndTheNextEscOpensTheMenu()
    {
        using var t = HumanWins(1, 100);
        Assert.True(t.RunUntil(() => t.C.m_bMatchPlaying, 5));
        Assert.True(t.G.Host.Click(t.C.m_BtMenu));
        Assert.True(t.C.IsPopupMenuShown);
        Assert.True(t.G.Host.Click(t.C.m_BtTongitsRule));
        var rules = TongitsRulePanelUI.instance;
        Assert.True(rules.IsShown);
        Assert.False(t.C.IsPopupMenuShown);
        t.G.Host.PressKey(Key.Escape);
        Assert.False(rules.IsShown);
        Assert.False(t.C.IsPopupMenuShown);
        // A frame passes between the two presses, so they count as separate strokes.
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Escape);
        Assert.True(t.C.IsPopupMenuShown);
    }

    /// <summary>Settings opened from the table menu close back to the menu, by their close button or by Esc; the next Esc closes the menu.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheSettingsReturnsToTheTableMenu(bool byEscape)
    {
        using var t = HumanWins(1, 100);
        Assert.True(t.RunUntil(() => t.C.m_bMatchPlaying, 5));
        Assert.True(t.G.Host.Click(t.C.m_BtMenu));
        var settingsButton = t.C.m_PopupMenu.GetChild(1).Find("Settings");
        Assert.True(t.G.Host.Click(settingsButton));
        var settings = SettingsPanelUI.instance;
        Assert.True(settings.IsShown);
        // The menu stays shown beneath the settings, but the settings must catch the click.
        Assert.False(t.G.Host.Click(t.C.m_BtCloseMenu), "the menu under the settings took a click");
        if (byEscape) t.G.Host.PressKey(Key.Escape);
        else Assert.True(t.G.Host.Click(settings.m_BtnClose.gameObject));
        Assert.False(settings.IsShown);
        Assert.True(t.C.IsPopupMenuShown);
        t.G.Host.Step();
        // A successful click shows that nothing covers the menu any more. It also reopens the
        // settings for the last part, where two Esc presses close first the settings and then the
        // menu.
        Assert.True(t.G.Host.Click(settingsButton), "the menu is not back on top");
        Assert.True(settings.IsShown);
        t.G.Host.PressKey(Key.Escape);
        t.G.Host.Step();
        t.G.Host.PressKey(Key.Escape);
        Assert.False(t.C.IsPopupMenuShown);
        Assert.True(t.C.IsTableOpen);
    }
}
