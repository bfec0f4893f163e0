/*
 * Plays through a whole session on a SQLite file and checks that gold, experience and match count
 * agree between the match, the profile and the lobby header. LobbyNumbers takes snapshots of the
 * header and PlayOneMatch carries a match to its result board. The first run ends before the
 * second opens the same file, so whatever the second one shows has to come from the saved profile.
 */
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Lobby;

/// <summary>
/// A newcomer's first session from start to lobby, through the beginner table, two matches
/// played by the autopilot through the table's own controls, the result board, continue and
/// the menu's leave entry; then a second start on the same profile file.
/// </summary>
public class NewcomerSessionTests
{
    /// <summary>The autopilot plays seat 0 until the match is settled, then lets go so the test closes the board itself.</summary>
    static void PlayOneMatch(GameHarness g, TongitsController c)
    {
        c.m_Autopilot = new SeatAutopilot();
        // The finish state alone is not enough: a g_TotalPoint of int.MaxValue counts as not yet
        // settled, so the wait needs both. The limit turns a stuck match into a failure instead of
        // an endless run.
        Assert.True(g.Host.RunUntil(() => c.m_GameState == TongitsController.STATE_FINISH_MATCH && c.m_Players[0].g_TotalPoint != int.MaxValue,
            60 * 60 * 10), "the match never ended");
        c.m_Autopilot = null;
        Assert.True(g.Host.RunUntil(() => c.m_bBoardResultShown, 60 * 15), "no result board");
    }

    /// <summary>
    /// Copies the header into a tuple of plain values, which outlives the lobby and compares field
    /// by field in a single assertion.
    /// </summary>
    static (string gold, string diamonds, string level, string name, float expFill) LobbyNumbers()
    {
        var info = LobbyController.Instance.m_PlayerInfo;
        return (info.m_GoldLB.Text, info.m_DiamondLB.Text, info.m_LevelLB.Text, info.m_NickNameLB.Text, info.m_ExpFillSpr.FillAmount);
    }

    [Fact]
    public void AFirstSessionEndsInTheLobbyWithTheNewGoldAndASecondStartShowsTheSame()
    {
        // The random part gives each test run a file of its own, so it starts with an empty
        // profile.
        string path = Path.Combine(Path.GetTempPath(), "tongits-newcomer-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            (string gold, string diamonds, string level, string name, float expFill) afterSession;
            // Declared outside the first using block because the second run compares against it.
            long goldAfter;
            using (var g = LobbyKit.Run(new SqliteKeyValueStore(path)))
            {
                long start = PlayerRole.Instance.GetGold();
                Assert.True(start > 0);
                var before = LobbyNumbers();
                Assert.Equal(FormatNumber.FormatAddChar(start, "."), before.gold);

                LobbyKit.Click(g, LobbyController.Instance.m_BtnTongitsBeginner);
                var panel = LobbyController.Instance.m_TableBetOptionPanel;
                Assert.True(panel.IsShown);
                LobbyKit.Click(g, panel.m_BtOk);
                Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
                var c = TongitsController.Instance;
                Assert.Equal(Config.GAME_ID_TONGITS_BEGINNER, c.m_GameId);
                long bet = c.m_BetGold;
                Assert.True(bet > 0);

                PlayOneMatch(g, c);
                long change = c.m_Players[0].g_lGoldChange;
                // Without a change in gold, the balance check below would pass even if the result
                // were never booked.
                Assert.NotEqual(0, change);
                Assert.Equal(start + change, PlayerRole.Instance.GetGold());
                // The change is signed, but the board formats its magnitude and puts the sign in
                // front, so the expected text is built the same way.
                Assert.Equal((change < 0 ? "-" : "+") + FormatNumber.FormatShorter(Math.Abs(change)), c.m_LBBoardTotals[0].Text);
                LobbyKit.Click(g, c.m_PopupResultBoard.Find("1/Ok"));
                // Closing the board only readies the table; the next match waits for the Continue
                // button.
                Assert.Equal(TongitsController.STATE_NEW_MATCH, c.m_GameState);

                LobbyKit.Click(g, c.m_BtContinue);
                Assert.True(g.Host.RunUntil(() => c.m_bMatchPlaying, 60 * 5), "the next match did not start");
                PlayOneMatch(g, c);
                LobbyKit.Click(g, c.m_PopupResultBoard.Find("1/Close"));

                // Between matches on the beginner table the menu's leave entry leaves at once.
                LobbyKit.Click(g, c.m_BtMenu);
                LobbyKit.Click(g, c.m_BtQuitRoom);
                Assert.False(c.IsTableOpen);
                Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
                g.Host.Step();

                goldAfter = PlayerRole.Instance.GetGold();
                Assert.NotEqual(start, goldAfter);
                afterSession = LobbyNumbers();
                Assert.Equal(FormatNumber.FormatAddChar(goldAfter, "."), afterSession.gold);
                Assert.Equal(2, PlayerInfoController.Instance.g_NumberMatch);
                // Two matches earn experience: the bar has moved (or the level has gone up).
                var info = PlayerInfoController.Instance;
                Assert.True(info.g_Exp > 0 || info.g_Level > 1);
                Assert.Equal("Lv. " + info.g_Level, afterSession.level);
                // The bar shows experience as a share of what the level needs, held between 0 and
                // 1. The cast keeps the fraction: 30 of 120 fills 0.25.
                Assert.Equal(Math.Clamp((float)info.g_Exp / info.GetMaxExp(info.g_Level), 0f, 1f), afterSession.expFill);
                // Level and fill are compared as a pair, since a level gained could bring the bar
                // back to its earlier fill.
                Assert.NotEqual((before.level, before.expFill), (afterSession.level, afterSession.expFill));
            }

            using (var g = LobbyKit.Run(new SqliteKeyValueStore(path)))
            {
                Assert.Equal(goldAfter, PlayerRole.Instance.GetGold());
                // Compares all five header values at once, so a single field that was not saved
                // fails here.
                Assert.Equal(afterSession, LobbyNumbers());
                Assert.Equal(2, PlayerInfoController.Instance.g_NumberMatch);
            }
        }
        finally
        {
            // Runs after both using blocks have disposed their harness, and also when an assertion
            // fails, so no profile file is left behind.
            File.Delete(path);
        }
    }
}
