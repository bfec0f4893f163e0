/*
 * Lets the autopilot play real matches at the table and checks that it keeps going, writes its
 * history and leaves the result board up long enough to read. TableAutoplay.Install is called on a
 * fresh harness, and the host then runs until the controller reaches the wanted state. Each test
 * must leave the table, shut the autoplay down and clear the controller's autopilot and observer,
 * because the controller is reached through a static instance.
 */
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Match;

public class AutoplayTests
{
    [Fact]
    public void AutoplayOpensTheTableAtOnceAndPlaysMatchAfterMatchWithItsHistory()
    {
        string path = Path.GetTempFileName();
        try
        {
            using var g = new GameHarness(seed: 4);
            TableAutoplay.Install(g.Main, 2, 1000, true, path);
            // The table opens in the frame the lobby comes up.
            Assert.True(g.Host.RunUntil(() => g.Main.mGameState == GameState.__TONGITS__, 600));
            var c = TongitsController.Instance;
            // A known winner while cards are being played means one match has ended and a later
            // one is under way, hence one finish and two deals in the history.
            Assert.True(g.Host.RunUntil(() => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.winnerId >= 0 && c.m_TurnSerial > 60,
                60 * 60 * 15), "the autopilot did not play on");
            c.BackToLobby();
            TableAutoplay.Shutdown();
            c.m_Autopilot = null;
            c.m_Observer = null;
            // Read only after the table is left and the autoplay shut down, when nothing adds to
            // the file any more.
            var lines = File.ReadAllLines(path);
            Assert.True(lines.Count(l => l.Contains("\"event\":\"finish\"")) >= 1);
            Assert.True(lines.Count(l => l.Contains("\"event\":\"deal\"")) >= 2);
        }
        finally
        {
            // Needed when an assert fails before the Shutdown above; after a pass it is a second
            // call. It comes before the delete, so the history is no longer in use.
            TableAutoplay.Shutdown();
            File.Delete(path);
        }
    }

    [Fact]
    public void AWatcherSeesTheResultBoardForThreeSecondsBeforeTheNextMatch()
    {
        try
        {
            using var g = new GameHarness(seed: 7);
            TableAutoplay.Install(g.Main, 1, null, true, null);
            Assert.True(g.Host.RunUntil(() => g.Main.mGameState == GameState.__TONGITS__, 600));
            var c = TongitsController.Instance;
            Assert.True(g.Host.RunUntil(() => c.m_bBoardResultShown, 60 * 60 * 10), "no result board");
            // The autopilot closes the board and continues with the buttons a player presses.
            int oks = 0, continues = 0;
            // These counters are added beside the game's own handlers, and before the board
            // closes, so that the presses are caught.
            c.m_PopupResultBoard.Find("1/Ok").GetComponent<Button>().onClick.Add(() => oks++);
            c.m_BtContinue.GetComponent<Button>().onClick.Add(() => continues++);
            // Half a second short of the three the board stays up; the next wait then gives it
            // only a short time to close.
            g.Host.Advance(2.5f);
            Assert.True(c.m_bBoardResultShown, "the board closed before the watcher could read it");
            Assert.True(g.Host.RunUntil(() => !c.m_bBoardResultShown, 60));
            Assert.True(g.Host.RunUntil(() => c.m_GameState == TongitsController.STATE_DUMP_CARD, 60 * 30), "the next match did not start");
            // Exactly one press each: a repeated Ok or Continue would fail as well as a missing
            // one.
            Assert.Equal((1, 1), (oks, continues));
            Assert.Equal(0, c.m_Autopilot.Misses);
            c.BackToLobby();
            c.m_Autopilot = null;
            c.m_Observer = null;
        }
        finally
        {
            TableAutoplay.Shutdown();
        }
    }
}
