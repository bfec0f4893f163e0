using Tongits.Engine.Storage;

namespace Tongits.Tests.Desktop;

/// <summary>The real window draws only frames whose picture changed, and still shows the right picture.</summary>
public abstract class FrugalDrawingTests : IDisposable
{
    private protected readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-frugal-" + Guid.NewGuid().ToString("N"));
    private protected readonly TestDisplay m_Screen = TestDisplay.Open();

    protected FrugalDrawingTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    private protected string At(string name) => Path.Combine(m_Dir, name);
}

/// <summary>A lobby at rest costs next to nothing to show.</summary>
[Collection(nameof(IdleDrawingTests))]
public class IdleDrawingTests : FrugalDrawingTests
{
    [DisplayFact]
    public void An_idle_lobby_stops_drawing_and_a_screenshot_still_shows_it()
    {
        using (var store = new SqliteKeyValueStore(At("p.db")))
            store.SetInt(Tongits.Engine.Ads.LocalAdsSdk.CONSENT_KEY, Tongits.Engine.Ads.LocalAdsSdk.CONSENT_ACCEPTED);
        var r = Executable.Run(new[] { "--windowed", "--frames", "600", "--screenshot", At("last.png"), "--profile", At("p.db") },
            m_Screen.Env(new Dictionary<string, string> { ["TONGITS_FRAME_STATS"] = At("stats.txt") }));
        Assert.True(r.ExitCode == 0, r.Stderr);
        var f = File.ReadAllText(At("stats.txt")).Split(' ');
        long frames = long.Parse(f[0]), drawn = long.Parse(f[1]);
        Assert.Equal(600, frames);
        // The lobby opens with a few seconds of movement, then sits still: most frames are not drawn.
        Assert.True(drawn < frames / 2, $"{drawn} of {frames} frames were drawn");
        // The last frame, saved as a screenshot, is drawn whole: the lobby, not an empty window.
        Assert.True(new FileInfo(At("last.png")).Length > 50_000);
    }

}

/// <summary>A picture patched area by area is the picture drawn whole.</summary>
[Collection(nameof(PartialDrawingTests))]
public class PartialDrawingTests : FrugalDrawingTests
{
    [DisplayFact]
    public void Drawing_only_the_changed_areas_shows_the_same_picture_as_drawing_every_frame_whole()
    {
        string Shots(string mode, bool whole)
        {
            File.WriteAllText(At(mode + ".script"), $"300 screenshot {At(mode + "_a.png")}\n620 screenshot {At(mode + "_b.png")}\n");
            var r = Executable.Run(new[] { "--windowed", "--autoplay", "--table", "1", "--seed", "7", "--frames", "630",
                    "--script", At(mode + ".script"), "--profile", At(mode + ".db") },
                m_Screen.Env(new Dictionary<string, string> { ["TONGITS_WHOLE_FRAMES"] = whole ? "1" : "0", ["TONGITS_FRAME_STATS"] = At(mode + ".txt") }));
            Assert.True(r.ExitCode == 0, r.Stderr);
            return File.ReadAllText(At(mode + ".txt"));
        }
        Shots("parts", whole: false);
        Shots("whole", whole: true);
        // A dealt table in mid-match, cards flying: the kept picture, patched area by area, is
        // the picture drawn whole, pixel for pixel.
        foreach (var shot in new[] { "_a.png", "_b.png" })
            Assert.True(File.ReadAllBytes(At("parts" + shot)).AsSpan().SequenceEqual(File.ReadAllBytes(At("whole" + shot))),
                "the picture drawn in parts differs at " + shot);
    }
}
