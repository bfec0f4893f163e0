/*
 * Replays the recorded key script on a fresh profile and expects the result board to be showing
 * when the frames run out. Replay and recording both start from KeyboardMatchRecorder.FreshRun,
 * with the same seed, so the frame numbers stay comparable. If the board is missing, the test
 * records a new script and fails with its lines in the message.
 */
using Tongits.Engine.Hosting;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Desktop;

namespace Tongits.Tests.Shell;

/// <summary>docs/keyboard-match.script: keys alone take a fresh profile from the lobby to the result board.</summary>
public class KeyboardMatchScriptTests
{
    const long Frames = 3300;

    [Fact]
    public void TheKeyboardOnlyScriptPlaysAMatchToTheResultBoard()
    {
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(PackagingTests.RepoRoot, "docs", "keyboard-match.script")));
        Assert.All(script.Steps, s => Assert.Equal("key", s.Verb));

        string path = Path.Combine(Path.GetTempPath(), "tongits-keys-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            bool board;
            using (var g = KeyboardMatchRecorder.FreshRun(path))
            {
                g.Host.Play(script, Frames);
                Assert.Empty(script.Problems);
                // Read before the harness is disposed, as it looks at live game state.
                board = g.Main.mGameState == GameState.__TONGITS__ && TongitsController.Instance.m_bBoardResultShown;
            }
            if (!board)
            {
                // The replay has used this profile, and the recorder needs a fresh one.
                Delete(path);
                var (lines, at) = KeyboardMatchRecorder.Record(path);
                // The hint about frames appears when the new recording reaches the board at frame
                // 3300 or later, or never, which is reported as -1.
                Assert.Fail("the script no longer reaches the result board by frame " + Frames + "; a new recording " +
                            (at > 0 && at < Frames ? "" : $"(board at frame {at}: raise --frames) ") + "for docs/keyboard-match.script:\n" + lines);
            }
        }
        finally { Delete(path); }
    }

    static void Delete(string path)
    {
        // SQLite can leave -wal and -shm files beside the database. File.Delete ignores a file
        // that is not there.
        foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
    }
}
