using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The game in its window, playing by itself, killed (SIGKILL) at random moments again and again on
/// one profile: each next start opens the match at the move it had reached, and every match dealt is
/// settled once. Four profiles side by side, each on a display of its own; the bots at their fast pace.
/// </summary>
[Collection(nameof(ResumeWindowKillTests))]
public class ResumeWindowKillTests
{
    const int LANES = 4;

    /// <summary>A hundred kills (about 45 s here, four windows side by side); TONGITS_RESUME_WINDOW_KILLS asks for another count.</summary>
    static int Kills => int.TryParse(Environment.GetEnvironmentVariable("TONGITS_RESUME_WINDOW_KILLS"), out int n) && n >= LANES ? n : 100;

    [DisplayFact]
    public async Task TheWindowedGameKilledAtRandomMomentsResumesAtItsMoveAndSettlesEachMatchOnce()
    {
        string root = Path.Combine(Path.GetTempPath(), "tongits-resume-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lanes = Enumerable.Range(0, LANES).Select(lane => Task.Run(async () =>
            {
                using var screen = TestDisplay.Open();
                string db = ResumeKill.NewProfile(Path.Combine(root, "lane" + lane));
                using (var s = new SqliteKeyValueStore(db))
                {
                    s.SetInt(PlayerSettings.__KEY_BOT_PACE__, PlayerSettings.PACE_FAST);
                    s.SetInt(PlayerSettings.__KEY_ANIM_SPEED__, PlayerSettings.ANIM_FAST);
                }
                var said = new Dictionary<System.Diagnostics.Process, System.Text.StringBuilder>();
                string Said(System.Diagnostics.Process p) { lock (said[p]) return said[p].ToString(); }
                int resumed = await ResumeKill.KillAgainAndAgain(db, Kills / LANES, 7 + lane,
                    kill =>
                    {
                        var p = Executable.Start(new[] { "--windowed", "--autoplay", "--table", "1", "--seed", (100 * lane + kill).ToString(), "--profile", db },
                            screen.Env());
                        var text = said[p] = new System.Text.StringBuilder();
                        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (text) text.AppendLine(e.Data); };
                        p.BeginErrorReadLine();
                        _ = p.StandardOutput.ReadToEndAsync();
                        return p;
                    },
                    // In its window the game's log goes to its error output.
                    (p, _) => { p.WaitForExit(); return Task.FromResult(Said(p)); },
                    0, 1500,
                    // The window takes a while to open: the kill falls after the kept match is open again (or, with none kept, into the first match).
                    async (p, kept) =>
                    {
                        var until = DateTime.UtcNow.AddSeconds(kept ? 30 : 4);
                        while (DateTime.UtcNow < until && !p.HasExited && !(kept && Said(p).Contains("resumed the kept match: ")))
                            await Task.Delay(20);
                    });
                return resumed;
            })).ToArray();
            var results = await Task.WhenAll(lanes);
            Assert.True(results.Sum() >= Kills / 2, $"only {results.Sum()} of {Kills} starts resumed a match");
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }
}
