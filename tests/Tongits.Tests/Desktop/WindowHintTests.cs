using System.Text.Json;
using Raylib_cs;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.TableView;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The take key at the very first frame of a turn, and a disabled button's note under the real
/// pointer, in the real window: two classes, so that the two runs go side by side.
/// </summary>
public abstract class WindowHintTests : IDisposable
{
    private protected readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-xhint-" + Guid.NewGuid().ToString("N"));
    private protected readonly TestDisplay m_Screen = TestDisplay.Open();

    protected WindowHintTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    // On the beginner table with seed 12 (the autopilot playing seat 0) the right bot starts and
    // discards the 12th card, which the human's pair takes. A scripted run steps exactly 1/60 s a
    // frame, so the discard comes at the same frame on any machine: 422 is the first frame at which a
    // key can act on the human's turn (found by pressing T at single frames around it).
    private protected const int SEED = 12, FIRST_FRAME_OF_TURN = 422;

    private protected static List<JsonElement> Events(string history) =>
        File.ReadAllLines(history).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    private protected static string Kind(JsonElement e) => e.GetProperty("event").GetString();

    private protected static int Seat(JsonElement e) => e.TryGetProperty("seat", out var s) ? s.GetInt32() : -1;

}

[Collection(nameof(TakeKeyWindowTests))]
public class TakeKeyWindowTests : WindowHintTests
{
    /// <summary>
    /// T pressed at the first frame of the human's turn, with nothing selected, takes the discard
    /// at once with the cards the hint would lift. The run ends a quarter second later, before
    /// the hint lifts anything and long before the autopilot would act: only the key can have taken it.
    /// </summary>
    [DisplayFact]
    public void T_at_the_first_frame_of_a_turn_takes_the_discard_at_once()
    {
        string profile = Path.Combine(m_Dir, "p.db"), history = Path.Combine(m_Dir, "h.jsonl"), script = Path.Combine(m_Dir, "t.script");
        // A frame earlier the bot still has the turn: that T is refused.
        File.WriteAllText(script, $"{FIRST_FRAME_OF_TURN - 1} key T\n{FIRST_FRAME_OF_TURN} key T\n");
        var r = Executable.Run(new[]
        {
            "--windowed", "--autoplay", "--table", "1", "--seed", SEED.ToString(), "--frames", (FIRST_FRAME_OF_TURN + 15).ToString(),
            "--script", script, "--profile", profile, "--history", history,
        }, m_Screen.Env());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var events = Events(history);
        int discard = events.FindIndex(e => Kind(e) == "discard");
        Assert.True(discard > 0 && Seat(events[discard]) == 2,
            "the right bot's opening discard is not the first action any more; find the turn's first frame again");
        Assert.True(events.Count > discard + 1, "the discard was not taken at the first frame of the human's turn");
        var take = events[discard + 1];
        Assert.Equal("eat", Kind(take));
        Assert.Equal(0, Seat(take));
        Assert.Equal(events[discard].GetProperty("card").GetInt32(), take.GetProperty("card").GetInt32());
        Assert.Equal(new[] { 12, 25, 38 }, take.GetProperty("meld").EnumerateArray().Select(c => c.GetInt32()).Order());
    }

}

[Collection(nameof(DisabledButtonNoteWindowTests))]
public class DisabledButtonNoteWindowTests : WindowHintTests
{
    /// <summary>
    /// The pointer, moved through the X server, rests on the fight button. At the human's second
    /// turn the left bot has laid off on his meld, so the button is dimmed, and its note says why:
    /// a line in the reason's colour as wide as that reason's text, inside the window. The
    /// screenshots cover the turn's opening; one of them must show it.
    /// </summary>
    [DisplayFact]
    public void Hovering_a_disabled_fight_shows_why()
    {
        string profile = Path.Combine(m_Dir, "p.db"), history = Path.Combine(m_Dir, "h.jsonl"), script = Path.Combine(m_Dir, "s.script");
        const int FROM = 880, TO = 1300, EVERY = 10;
        var shots = new List<string>();
        var lines = new List<string>();
        for (int f = FROM; f <= TO; f += EVERY)
        {
            string png = Path.Combine(m_Dir, $"f{f}.png");
            shots.Add(png);
            lines.Add($"{f} screenshot {png}");
        }
        File.WriteAllText(script, string.Join("\n", lines) + "\n");
        using var x = new XDriver(m_Screen);
        using var p = Executable.Start(new[]
        {
            "--windowed", "--autoplay", "--table", "1", "--seed", SEED.ToString(), "--frames", (TO + 5).ToString(),
            "--script", script, "--profile", profile, "--history", history,
        }, m_Screen.Env());
        try
        {
            var window = x.WaitForWindow(p);
            // The fight button's centre (it shows at the human's turns only).
            var at = x.ScreenPointOf(window, 850, -10);
            x.MovePointer(at.x, at.y);
            Assert.True(p.WaitForExit(180_000), "the run did not end");
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }

        var events = Events(history);
        Assert.Contains(events, e => Kind(e) == "sapaw" && Seat(e) == 1 && e.GetProperty("targetSeat").GetInt32() == 0);

        float widest = 0;
        string seen = null;
        foreach (var png in shots.Where(File.Exists))
        {
            float w = ReasonLineWidth(png, out float ppu);
            if (w > widest) { widest = w; seen = png; }
            // The headless estimate of a text's width runs a little wider than the real font; every
            // other reason of the fight button is less than two thirds as wide as this one.
            float expected = TextMetrics.Estimate(TongitsController.MSG_FIGHT_LAID_OFF, 26) * ppu;
            if (w >= expected * 0.7f && w <= expected * 1.1f) return;
        }
        Assert.Fail($"no screenshot shows the fight's reason; the widest reason-coloured line was {widest} px ({seen})");
    }

    /// <summary>The width in pixels of the longest run of reason-coloured text in the band above the fight button (to the right half of the window).</summary>
    static float ReasonLineWidth(string png, out float ppu)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            ppu = img.Height / 1080f;
            var reason = ButtonTooltipUI.REASON_COLOR;
            int rr = (int)(reason.R * 255), rg = (int)(reason.G * 255), rb = (int)(reason.B * 255);
            // Panel y 30 to 160 above the fight button, x 0 to the right edge.
            int top = (int)((540 - 160) * ppu), bottom = (int)((540 - 30) * ppu);
            int left = img.Width / 2, right = img.Width - 1;
            int best = 0;
            for (int y = top; y <= bottom; y++)
            {
                int min = int.MaxValue, max = -1;
                for (int xp = left; xp <= right; xp++)
                {
                    var c = Raylib.GetImageColor(img, xp, y);
                    if (Math.Abs(c.R - rr) < 28 && Math.Abs(c.G - rg) < 18 && Math.Abs(c.B - rb) < 40)
                    {
                        min = Math.Min(min, xp);
                        max = Math.Max(max, xp);
                    }
                }
                if (max >= 0) best = Math.Max(best, max - min);
            }
            return best;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
