using System.Text.Json;

namespace Tongits.Tests.Desktop;

/// <summary>Cards dragged with the mouse in the real window, through the X server and the desktop's input.</summary>
[Collection(nameof(WindowDragTests))]
public class WindowDragTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-xdrag-" + Guid.NewGuid().ToString("N"));
    readonly TestDisplay m_Screen = TestDisplay.Open();

    public WindowDragTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The beginner table opened by a script that then keeps pressing D (the draw, taken only on
    /// the human's turn); meanwhile, over and over, the mouse, through the X server, presses on a
    /// card of the hand, carries it up and over to the centre and lets go (when the card fits a
    /// meld, the warning's Discard button is clicked too). Nothing but these drags can discard a
    /// card of the human: the history must show the human discarding after a draw.
    /// </summary>
    [DisplayFact]
    public void A_card_dragged_with_the_mouse_from_the_hand_to_the_centre_after_a_draw_is_discarded()
    {
        string profile = Path.Combine(m_Dir, "p.db"), history = Path.Combine(m_Dir, "h.jsonl");
        string script = Path.Combine(m_Dir, "table.script"), ready = Path.Combine(m_Dir, "ready.png"), done = Path.Combine(m_Dir, "done.png");
        // The script opens the table, then keeps pressing D (draw), which the stock takes only on the human's turn.
        var lines = new List<string>
        {
            "60 click @Accept", "80 click @DailyBonusPanel/Base/Claim", "130 click @Beginner",
            "200 click @TableBetOptionPanel/Base/Ok", $"400 screenshot {ready}",
        };
        // The drags go on until 32 s of game time (the scripted game steps 1/60 s a frame, however
        // slowly a busy machine draws): room for the deal and both bots' turns at least once.
        const int LAST_FRAME = 1900;
        for (int f = 420; f < LAST_FRAME; f += 20) lines.Add(f + " key D");
        lines.Add($"{LAST_FRAME} screenshot {done}");
        File.WriteAllText(script, string.Join("\n", lines) + "\n");
        using var x = new XDriver(m_Screen);
        using var p = Executable.Start(new[] { "--windowed", "--seed", "4", "--profile", profile, "--history", history, "--script", script }, m_Screen.Env());
        try
        {
            var window = x.WaitForWindow(p);
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!File.Exists(ready) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(ready), "the table never opened: " + (p.HasExited ? p.StandardError.ReadToEnd() : "still running"));
            float[] columns = { -520, -260, 0, 260, 520 };
            until = DateTime.UtcNow.AddSeconds(180);
            for (int i = 0; !File.Exists(done) && !p.HasExited && DateTime.UtcNow < until; i++)
            {
                float cx = columns[i % columns.Length];
                x.Drag(window, (cx, -300), (cx, -120), (0, 186));
                Thread.Sleep(200);
                // The warning about a card that fits a meld: discard it anyway.
                var at = Tongits.Game.TableView.TablePrefabs.PromptButtonAt(right: true);
                var discard = x.ScreenPointOf(window, at.X, at.Y);
                x.MovePointer(discard.x, discard.y);
                Thread.Sleep(100);
                x.Button(true);
                Thread.Sleep(80);
                x.Button(false);
                Thread.Sleep(150);
            }
            Assert.False(p.HasExited, "the game ended by itself");
            Executable.Signal(p, 15);
            Assert.True(p.WaitForExit(30_000), "the game did not quit");
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }

        var events = File.ReadAllLines(history).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        bool Is(JsonElement e, string what) => e.GetProperty("event").GetString() == what && e.GetProperty("seat").GetInt32() == 0;
        int draw = events.FindIndex(e => e.GetProperty("event").GetString() != "deal" && Is(e, "draw"));
        Assert.True(draw >= 0, "the human never drew");
        Assert.Contains(events.Skip(draw + 1), e => e.GetProperty("event").GetString() != "deal" && Is(e, "discard"));
    }
}
