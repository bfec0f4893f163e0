using Tongits.Engine.Storage;

namespace Tongits.Tests.Desktop;

/// <summary>The real window draws only frames whose picture changed, and still shows the right picture.</summary>
public class FrugalDrawingTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-frugal-" + Guid.NewGuid().ToString("N"));

    public FrugalDrawingTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    string At(string name) => Path.Combine(m_Dir, name);

    [DisplayFact]
    public void An_idle_lobby_stops_drawing_and_a_screenshot_still_shows_it()
    {
        using (var store = new SqliteKeyValueStore(At("p.db")))
            store.SetInt(Tongits.Engine.Ads.LocalAdsSdk.CONSENT_KEY, Tongits.Engine.Ads.LocalAdsSdk.CONSENT_ACCEPTED);
        var r = Executable.Run(new[] { "--windowed", "--frames", "600", "--screenshot", At("last.png"), "--profile", At("p.db") },
            new Dictionary<string, string> { ["TONGITS_FRAME_STATS"] = At("stats.txt") });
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
