/*
 * Starts the game on a private display and a fresh profile, waits for a screenshot scripted at
 * frame 60 to prove it is drawing, then flips its window between two sizes. Passing needs the
 * process to survive this and still exit with 0 on signal 15.
 */
using System.Diagnostics;

namespace Tongits.Tests.Desktop;

/// <summary>The real window resized quickly, as a player shaking its border or a tiling window manager would.</summary>
[Collection(nameof(WindowResizeTests))]
public class WindowResizeTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-resize-" + Guid.NewGuid().ToString("N"));
    readonly TestDisplay m_Screen = TestDisplay.Open();

    public WindowResizeTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void Fifty_quick_cycles_of_a_tiny_and_a_large_size_leave_the_game_running()
    {
        string shot = Path.Combine(m_Dir, "ready.png"), script = Path.Combine(m_Dir, "ready.txt");
        File.WriteAllText(script, $"60 screenshot {shot}\n");
        using var x = new XDriver(m_Screen);
        using var p = Executable.Start(new[] { "--windowed", "--profile", Path.Combine(m_Dir, "p.db"), "--script", script }, m_Screen.Env());
        try
        {
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!File.Exists(shot) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(shot), "the run never got going: " + (p.HasExited ? p.StandardError.ReadToEnd() : "still running"));
            var window = x.WaitForWindow(p);
            for (int i = 0; i < 50 && !p.HasExited; i++)
            {
                x.Resize(window, 1, 1);
                // The pauses run 15, 25, 35, 45 ms here and 15, 25, 35 ms below, so a pair repeats
                // only after 12 cycles and resizes fall at varied moments.
                Thread.Sleep(15 + i % 4 * 10);
                x.Resize(window, 1280, 720);
                Thread.Sleep(15 + i % 3 * 10);
            }
            Thread.Sleep(1000);
            // The message is built even when the check passes, hence the guards: ExitCode throws
            // on a running process, and ReadToEnd would block.
            Assert.False(p.HasExited, $"the game died while resized (exit {(p.HasExited ? p.ExitCode : 0)}): {(p.HasExited ? p.StandardError.ReadToEnd() : "")}");
            Executable.Signal(p, 15);
            Assert.True(p.WaitForExit(30_000), "the game did not quit");
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }
}
