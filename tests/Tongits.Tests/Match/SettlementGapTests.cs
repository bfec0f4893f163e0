using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

/// <summary>
/// Leaving or quitting in the seconds between the end of a match and its settlement: the
/// match is settled first, once, exactly as if the player had waited for the result board.
/// </summary>
public class SettlementGapTests
{
    /// <summary>The profile figures a settled match changes.</summary>
    record Figures(long Gold, int Matches, int Wins, int Exp, int Level);

    static Figures Read() => new(PlayerRole.Instance.GetGold(), PlayerInfoController.Instance.g_NumberMatch,
        PlayerInfoController.Instance.g_NumberMatchWin, PlayerInfoController.Instance.g_Exp, PlayerInfoController.Instance.g_Level);

    /// <summary>The bot on the right goes out at the deal (seat 0 holds its usual losing hand).</summary>
    static MatchTable BotGoesOut(int table, IKeyValueStore store = null)
    {
        var t = new MatchTable(table, 1000, 100_000, store: store);
        t.NextDeal(1, TableLifecycleTests.BOT1, TableLifecycleTests.ALL_MELDS, TableLifecycleTests.BOT2);
        return t.Open();
    }

    /// <summary>Runs to 0.5 s after the bot went out, checking nothing is settled yet.</summary>
    static Figures IntoTheGap(MatchTable t)
    {
        Assert.True(t.RunUntil(() => t.C.m_SettlementDue != 0, 10), "the bot never went out");
        var before = Read();
        t.Advance(0.5f);
        Assert.Equal(TongitsController.FINISH_TONGITS, t.C.m_SettlementDue);
        Assert.False(t.C.m_bMatchPlaying);
        Assert.Equal(before, Read());
        return before;
    }

    /// <summary>The figures after waiting for the board and closing it.</summary>
    static Figures Waited(int table)
    {
        using var t = BotGoesOut(table);
        var before = IntoTheGap(t);
        Assert.True(t.RunUntil(() => t.C.m_bBoardResultShown, 20), "no result board");
        t.C.HideBoardResult();
        var after = Read();
        // The figures a lost match changes really moved.
        Assert.True(after.Gold < before.Gold && after.Matches == before.Matches + 1 && after.Exp != before.Exp);
        return after;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LeavingFromTheMenuInTheGapSettlesTheMatchOnce(int table)
    {
        var expected = Waited(table);
        using var t = BotGoesOut(table);
        IntoTheGap(t);
        Assert.True(t.C.m_BtMenu.GetComponent<Button>().Press());
        Assert.True(t.C.m_BtQuitRoom.GetComponent<Button>().Press());
        Assert.Equal(0, t.C.m_SettlementDue);
        if (table == 2)
        {
            // The settled match gave the bot the crown: leaving now asks first.
            Assert.Equal(1, t.C.m_LastWinnerId);
            Assert.True(t.C.IsNoticeLeaveNowShown);
            Assert.True(t.C.m_PopupNoticeLeaveRoomWhenFinishMatch.Find("1/2").GetComponent<Button>().Press());
        }
        Assert.False(t.C.IsTableOpen);
        Assert.Equal(GameState.__LOBBY__, t.G.Main.mGameState);
        Assert.Equal(expected, Read());
        t.Advance(15f);
        Assert.Equal(expected, Read());
    }

    [Fact]
    public void ClosingTheTableInTheGapSettlesTheMatchOnce()
    {
        var expected = Waited(1);
        using var t = BotGoesOut(1);
        IntoTheGap(t);
        t.C.BackToLobby();
        Assert.Equal(expected, Read());
        t.Advance(15f);
        Assert.Equal(expected, Read());
    }

    /// <summary>The game quits (window closed, Exit, a stop signal) in the gap; the next start reads the settled match from the profile file.</summary>
    [Fact]
    public void QuittingInTheGapStoresTheSettledMatch()
    {
        var expected = Waited(1);
        string db = Path.Combine(Path.GetTempPath(), "tongits-gap-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var t = BotGoesOut(1, new SqliteKeyValueStore(db));
            IntoTheGap(t);
            t.G.Host.Shutdown();
            Assert.Equal(0, t.C.m_SettlementDue);
            ((IDisposable)App.Store).Dispose();

            using var again = new GameHarness(new SqliteKeyValueStore(db)).ToLobby();
            Assert.Equal(expected, Read());
        }
        finally
        {
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
        }
    }
}
