using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

/// <summary>The window's close button (or Exit) while a match is in play asks first; elsewhere it quits at once.</summary>
public class CloseRequestTests
{
    static void Press(Tongits.Engine.Scene.GameObject go) => Assert.True(go.GetComponent<Button>().Press(), go.Name + " did not take the press");

    static string NoticeText(MatchTable t) => t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/0").GetComponent<Label>().Text;

    static MatchTable Playing(int table, long bet, IKeyValueStore store = null)
    {
        var t = new MatchTable(table, bet, 1_000_000, store: store);
        t.NextDeal(1, TableLifecycleTests.BOT1, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT2);
        t.Open();
        Assert.True(t.RunUntil(() => t.C.m_bMatchPlaying, 5), "no match started");
        return t;
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 1000)]
    public void ClosingDuringAMatchAsksAndStayPlaysOn(int table, long bet)
    {
        using var t = Playing(table, bet);
        t.C.ShowPopupMenu();
        t.G.Host.RequestClose();
        Assert.False(t.G.Host.QuitRequested);
        Assert.False(t.C.IsPopupMenuShown);
        Assert.True(t.C.IsNoticeLeaveNowShown);
        Assert.Equal(TablePrefabs.TEXT_QUIT_GAME, NoticeText(t));

        Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/1"));
        Assert.False(t.C.IsNoticeLeaveNowShown);
        t.Advance(1);
        Assert.False(t.G.Host.QuitRequested);
        Assert.True(t.C.IsTableOpen);
        Assert.True(t.C.m_bMatchPlaying);

        // The table's own leave still asks its own question and leaves the table, not the game.
        if (table == 2)
        {
            t.C.OnQuitRoom(null);
            Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_JACKPOT, NoticeText(t));
            Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
            Assert.False(t.G.Host.QuitRequested);
            Assert.True(t.C.IsNoticeLeaveAfterMatchShown);
        }
    }

    [Fact]
    public void ASecondCloseWhileAskedQuits()
    {
        using var t = Playing(1, 100);
        t.G.Host.RequestClose();
        Assert.False(t.G.Host.QuitRequested);
        t.G.Host.RequestClose();
        Assert.True(t.G.Host.QuitRequested);
    }

    [Fact]
    public void LeaveQuitsAndTheProfileIsSaved()
    {
        string path = Path.Combine(Path.GetTempPath(), "tongits-close-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            long gold;
            using (var t = Playing(1, 100, new SqliteKeyValueStore(path)))
            {
                t.G.Host.RequestClose();
                Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
                Assert.True(t.G.Host.QuitRequested);
                t.G.Host.Shutdown();
                Assert.False(t.C.IsTableOpen);
                gold = PlayerRole.Instance.GetGold();
            }
            // The match quit is kept: the next start opens its table again, the gold as it was.
            using var again = new GameHarness(new SqliteKeyValueStore(path));
            Assert.True(again.Host.RunUntil(() => again.Main.mGameState == GameState.__TONGITS__, 600), "the kept match was not opened again");
            Assert.Equal(gold, PlayerRole.Instance.GetGold());
            Assert.Equal(1_000_000, gold);
        }
        finally
        {
            foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
        }
    }

    [Fact]
    public void InTheLobbyTheCloseButtonAndExitQuitAtOnce()
    {
        using var g = new GameHarness().ToLobby();
        g.Host.RequestClose();
        Assert.True(g.Host.QuitRequested);

        using var g2 = new GameHarness().ToLobby();
        LobbyController.Instance.m_MenuPanel.Show();
        Press(LobbyController.Instance.m_MenuPanel.m_BtnExitApp.gameObject);
        Assert.True(g2.Host.QuitRequested);
    }

    static void Click(MatchTable t, Tongits.Engine.Scene.GameObject go) => Assert.True(t.G.Host.Click(go), "not clickable: " + go?.IndexPath);

    [Theory]
    [InlineData("won")]          // the floor is cleared, before the continue button shows
    [InlineData("continue")]     // the continue button is up
    [InlineData("lost")]         // the floor is lost, before the revive offer opens
    [InlineData("revive offer")] // the revive offer is up
    public void ClosingBetweenTowerFloorsSaysTheRunIsKept(string moment)
    {
        using var t = new TowerTable();
        var c = t.C;
        t.StartFree();
        t.Play(win: moment is "won" or "continue");
        if (moment == "continue")
            Assert.True(t.RunUntil(() => c.m_BtContinue.ActiveInHierarchy, 10), "no continue button");
        if (moment == "revive offer") t.UntilReviveOffer();

        t.T.G.Host.RequestClose();
        Assert.False(t.T.G.Host.QuitRequested);
        Assert.True(c.IsNoticeLeaveNowShown);
        Assert.Equal(TablePrefabs.TEXT_QUIT_CLIMB, NoticeText(t.T));

        // Stay: the climb goes on; closing again asks again, and Leave (on top of everything) quits.
        Click(t.T, c.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/1"));
        Assert.False(c.IsNoticeLeaveNowShown);
        Assert.True(c.m_TowerRun.m_bTournamentPlaying);
        t.T.G.Host.RequestClose();
        Assert.Equal(TablePrefabs.TEXT_QUIT_CLIMB, NoticeText(t.T));
        Click(t.T, c.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        Assert.True(t.T.G.Host.QuitRequested);
        t.T.G.Host.Shutdown();
        Assert.False(c.IsTableOpen);
        // The run did not end: it is kept for the next start.
        Assert.DoesNotContain(t.Events.Tower, e => e.StartsWith("end "));
        Assert.True(KeptTable.Exists);

        // The table's own leave between floors still warns that the climb ends.
        using var other = new TowerTable();
        other.StartFree();
        other.Play(win: true);
        other.C.OnQuitRoom(null);
        Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_TOWER, NoticeText(other.T));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingBetweenMatchesOnAJackpotTableWarnsOnlyWhileSomebodyHoldsTheCrown(bool crownHeld)
    {
        using var t = new MatchTable(2, 1000, 1_000_000);
        t.NextDeal(0, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT1, TableLifecycleTests.BOT2);
        t.Open();
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 30), "no result board");
        t.C.HideBoardResult();
        Assert.Equal(TongitsController.STATE_NEW_MATCH, t.C.m_GameState);
        Assert.Equal(0, t.C.m_LastWinnerId); // the human won: he wears the crown
        if (!crownHeld) t.C.m_LastWinnerId = -1;

        t.G.Host.RequestClose();
        Assert.Equal(!crownHeld, t.G.Host.QuitRequested);
        if (!crownHeld) return;
        Assert.True(t.C.IsNoticeLeaveNowShown);
        Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_JACKPOT, NoticeText(t));
        t.G.Host.PressKey(Tongits.Engine.Input.Key.Escape);
        Assert.False(t.C.IsNoticeLeaveNowShown);
        Assert.False(t.G.Host.QuitRequested);

        // The menu's own leave still leaves the table, not the game.
        t.C.OnQuitRoom(null);
        Assert.Equal(TablePrefabs.TEXT_LEAVE_NOW_JACKPOT, NoticeText(t));
        Press(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2"));
        Assert.False(t.G.Host.QuitRequested);
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
    }
}
