/*
 * Replays docs/tutorial.script on a fresh profile and checks that the practice ends in the lobby
 * with the bets panel open and the profile's counts unchanged. The script is played in two parts,
 * up to the coach's start and then to the frame limit, with a ProfileCounts snapshot taken between
 * them. If the end is not reached, TutorialScriptRecorder plays the practice anew and the failure
 * message carries the new script lines.
 */
using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.Tutorial;
using Tongits.Tests.Desktop;

namespace Tongits.Tests.Tutorial;

/// <summary>docs/tutorial.script: clicks and keys take a fresh profile through the whole practice to its summary and the beginner table's bets.</summary>
public class TutorialScriptTests
{
    /// <summary>
    /// Last frame the script is played to; a recording has to end before it.
    /// </summary>
    const long Frames = 4400;

    [Fact]
    public void TheScriptPlaysThePracticeToItsSummaryAndTouchesNothingOfTheProfile()
    {
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(PackagingTests.RepoRoot, "docs", "tutorial.script")));
        Assert.Contains(script.Steps, s => s.Verb == "click");
        Assert.Contains(script.Steps, s => s.Verb == "key");

        string path = Path.Combine(Path.GetTempPath(), "tongits-tutorial-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            bool reached;
            using (var g = TutorialScriptRecorder.FreshRun(path))
            {
                // up to the practice's start, then what the profile holds
                long f = 0;
                var coach = PracticeCoach.Instance;
                // Advances one frame per call, from f to f + 1, to stop right where the coach
                // starts. The privacy answer and the day's gift are then already in the snapshot
                // and do not count as changes made by the practice.
                while (f < Frames && !coach.IsRunning) { g.Host.Play(script, f + 1, f); f++; }
                Assert.True(coach.IsRunning, "the script never starts the practice");
                var before = ProfileCounts.Of((Tongits.Engine.Storage.SqliteKeyValueStore)App.Store);
                Assert.Equal(0, App.Store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0));

                g.Host.Play(script, Frames, f);
                Assert.Empty(script.Problems);
                // Both are needed: a coach that stopped without storing the flag counts as not
                // reached and leads to a new recording.
                reached = !coach.IsRunning && App.Store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0) == 1;
                if (reached)
                {
                    Assert.Equal(GameState.__LOBBY__, g.Main.mGameState);
                    Assert.True(LobbyController.Instance.m_TableBetOptionPanel.IsShown, "Play for real opens the beginner table's bets");
                    Assert.Equal(Config.GAME_ID_TONGITS_BEGINNER, TableBetOptionController.Instance.g_GameIdTongitsPlaying);
                    Assert.Equal(before, ProfileCounts.Of((Tongits.Engine.Storage.SqliteKeyValueStore)App.Store));
                }
            }
            if (!reached)
            {
                // The first harness is disposed by now, so the file can go and the recording
                // starts from an empty profile as the script does.
                Delete(path);
                using var g = TutorialScriptRecorder.FreshRun(path);
                var (lines, at) = TutorialScriptRecorder.Record(g);
                // The hint to raise Frames appears when the recording does not end inside the
                // limit: an end at 4500 shows it, one at 4300 does not.
                Assert.Fail("the script no longer plays the practice to its end by frame " + Frames + "; a new recording " +
                            (at > 0 && at < Frames ? "" : $"(ends at frame {at}: raise Frames) ") + "for docs/tutorial.script:\n" + lines);
            }
        }
        finally { Delete(path); }
    }

    static void Delete(string path)
    {
        foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
    }
}
