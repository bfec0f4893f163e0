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
            using var again = new GameHarness(new SqliteKeyValueStore(path)).ToLobby();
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
}
