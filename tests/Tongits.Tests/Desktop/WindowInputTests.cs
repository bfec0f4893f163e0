using System.Diagnostics;
using Tongits.Engine.Ads;
using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The real window driven through the X server, each test on a display of its own. The tests
/// are in a few classes, each a collection of its own, so that they run side by side.
/// </summary>
public abstract class WindowInputTests : IDisposable
{
    private protected readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-xin-" + Guid.NewGuid().ToString("N"));
    private protected readonly TestDisplay m_Screen = TestDisplay.Open();

    protected WindowInputTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>Starts the game in a window and waits until it has drawn <paramref name="readyFrame"/> frames.</summary>
    private protected Process StartAndWait(string profile, int readyFrame, params string[] more)
    {
        string script = Path.Combine(m_Dir, "ready.txt"), shot = Path.Combine(m_Dir, "ready.png");
        File.WriteAllText(script, $"{readyFrame} screenshot {shot}\n");
        var args = new List<string> { "--windowed", "--profile", profile, "--script", script };
        args.AddRange(more);
        var p = Executable.Start(args, m_Screen.Env());
        var until = DateTime.UtcNow.AddSeconds(90);
        while (!File.Exists(shot) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.True(File.Exists(shot), "the run never got going: " + (p.HasExited ? p.StandardError.ReadToEnd() : "still running"));
        return p;
    }

    private protected static void WaitForExit(Process p, int ms = 30_000)
    {
        Assert.True(p.WaitForExit(ms), "the game did not quit");
        p.WaitForExit();
    }

    /// <summary>
    /// Starts the game on a fresh profile, does <paramref name="act"/> to its window while the
    /// privacy question is up, then asks the game to quit; returns its exit code and the consent it stored.
    /// </summary>
    private protected (int exitCode, int consent) AnswerThePrivacyQuestion(Action<XDriver, nuint> act)
    {
        string profile = Path.Combine(m_Dir, "p.db");
        int exitCode;
        using (var x = new XDriver(m_Screen))
        using (var p = StartAndWait(profile, 120))
        {
            try
            {
                act(x, x.WaitForWindow(p));
                Thread.Sleep(1000);
                Executable.Signal(p, 15);
                WaitForExit(p);
                exitCode = p.ExitCode;
            }
            finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        }
        using var store = new SqliteKeyValueStore(profile);
        return (exitCode, store.GetInt(LocalAdsSdk.CONSENT_KEY, 0));
    }
}

/// <summary>Clicks and keys quicker than a frame, on the privacy question of a fresh profile.</summary>
[Collection(nameof(QuickInputWindowTests))]
public class QuickInputWindowTests : WindowInputTests
{
    /// <summary>
    /// A press and a release sent in one burst (a touchpad tap, xdotool's click) both fall
    /// between two frames: the game must still see the click. The fresh profile's privacy
    /// question is up; a quick click on Accept answers it.
    /// </summary>
    [DisplayFact]
    public void A_press_and_release_within_one_frame_clicks_the_button()
    {
        var (exitCode, consent) = AnswerThePrivacyQuestion((x, window) =>
        {
            var (sx, sy) = x.ScreenPointOf(window, -190, -190);
            x.QuickClick(sx, sy);
        });
        Assert.Equal(0, exitCode);
        Assert.Equal(LocalAdsSdk.CONSENT_ACCEPTED, consent);
    }

    /// <summary>
    /// A pointer that jumps onto Accept and clicks in the same instant clicks Accept, not the
    /// place the window library last saw the pointer.
    /// </summary>
    [DisplayFact]
    public void A_click_right_after_the_pointer_jumps_lands_where_the_pointer_went()
    {
        var (exitCode, consent) = AnswerThePrivacyQuestion((x, window) =>
        {
            var away = x.ScreenPointOf(window, 500, 300);
            x.MovePointer(away.x, away.y);
            Thread.Sleep(300);
            var (sx, sy) = x.ScreenPointOf(window, -190, -190);
            x.JumpAndClick(sx, sy);
        });
        Assert.Equal(0, exitCode);
        Assert.Equal(LocalAdsSdk.CONSENT_ACCEPTED, consent);
    }

    /// <summary>A key pressed and let go between two frames still counts: Esc answers the privacy question with Decline.</summary>
    [DisplayFact]
    public void A_key_tap_within_one_frame_reaches_the_game()
    {
        var (_, consent) = AnswerThePrivacyQuestion((x, window) =>
        {
            var centre = x.ScreenPointOf(window, 0, 300);
            x.MovePointer(centre.x, centre.y);
            Thread.Sleep(200);
            x.Key("Escape", holdMs: 0);
        });
        Assert.Equal(LocalAdsSdk.CONSENT_DECLINED, consent);
    }

}

/// <summary>The window's close button, at the table and in the lobby.</summary>
[Collection(nameof(CloseButtonWindowTests))]
public class CloseButtonWindowTests : WindowInputTests
{
    /// <summary>
    /// The window's close button during a match asks first: the game runs on with the question
    /// up, Stay plays on, and after a second close Leave quits with the profile saved.
    /// </summary>
    [DisplayFact]
    public void Closing_the_window_during_a_match_asks_and_leave_quits_with_the_profile_saved()
    {
        string profile = Path.Combine(m_Dir, "p.db");
        using (var s = new SqliteKeyValueStore(profile)) s.SetInt(LocalAdsSdk.CONSENT_KEY, LocalAdsSdk.CONSENT_DECLINED);
        using var x = new XDriver(m_Screen);
        using var p = StartAndWait(profile, 300, "--autoplay", "--table", "1", "--seed", "3");
        try
        {
            var window = x.WaitForWindow(p);
            x.RequestClose(window);
            Thread.Sleep(1500);
            Assert.False(p.HasExited, "the close request during a match quit at once");
            var at = Tongits.Game.TableView.TablePrefabs.PromptButtonAt(right: false);
            var stay = x.ScreenPointOf(window, at.X, at.Y);
            x.QuickClick(stay.x, stay.y);
            Thread.Sleep(1000);
            Assert.False(p.HasExited, "Stay quit the game");

            x.RequestClose(window);
            Thread.Sleep(1500);
            Assert.False(p.HasExited, "the second question did not wait for an answer");
            var leaveAt = Tongits.Game.TableView.TablePrefabs.PromptButtonAt(right: true);
            var leave = x.ScreenPointOf(window, leaveAt.X, leaveAt.Y);
            x.QuickClick(leave.x, leave.y);
            WaitForExit(p);
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        using var store = new SqliteKeyValueStore(profile);
        Assert.Equal(1, store.GetInt(PlayerPrefsKey.__KEY_COUNT_LAUNCH__, 0));
        Assert.Equal(LocalAdsSdk.CONSENT_DECLINED, store.GetInt(LocalAdsSdk.CONSENT_KEY, 0));
        // The match quit is kept for the next start.
        Assert.True(store.HasKey(PlayerPrefsKey.__KEY_KEPT_TABLE__), "the match quit was not kept");
    }

    /// <summary>In the lobby nothing is at stake: the close button quits at once.</summary>
    [DisplayFact]
    public void Closing_the_window_in_the_lobby_quits_at_once()
    {
        string profile = Path.Combine(m_Dir, "p.db");
        using var x = new XDriver(m_Screen);
        using var p = StartAndWait(profile, 120);
        try
        {
            x.RequestClose(x.WaitForWindow(p));
            WaitForExit(p, 15_000);
            Assert.Equal(0, p.ExitCode);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }
}

/// <summary>The window's size, held by the game itself.</summary>
[Collection(nameof(WindowSizeTests))]
public class WindowSizeTests : WindowInputTests
{
    /// <summary>The window keeps at least 960 x 540, even without a window manager to hold it there.</summary>
    [DisplayFact]
    public void The_window_does_not_shrink_below_its_minimum_size()
    {
        using var x = new XDriver(m_Screen);
        using var p = StartAndWait(Path.Combine(m_Dir, "p.db"), 60);
        try
        {
            var window = x.WaitForWindow(p);
            x.Resize(window, 600, 300);
            Thread.Sleep(1000);
            var (w, h) = x.SizeOf(window);
            Assert.True(w >= 960 && h >= 540, $"the window is {w} x {h}");
            x.Resize(window, 1100, 620);
            Thread.Sleep(500);
            Assert.Equal((1100, 620), x.SizeOf(window));
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }
}

/// <summary>A second copy of the game on a profile the first one holds.</summary>
[Collection(nameof(SecondCopyWindowTests))]
public class SecondCopyWindowTests : WindowInputTests
{
    /// <summary>
    /// A second copy on the same profile says so in a window of its own as well as on the console,
    /// and waits there until OK, Enter, Esc or the window's close button ends it (exit 2).
    /// </summary>
    [DisplayTheory]
    [InlineData("ok")]
    [InlineData("Return")]
    [InlineData("Escape")]
    [InlineData("tap Return")] // pressed and let go within one frame
    [InlineData("tap Escape")]
    [InlineData("tap space")]
    [InlineData("close")]
    public void A_second_copy_shows_its_message_in_a_window_until_dismissed(string how)
    {
        string profile = Path.Combine(m_Dir, "held.db");
        using var held = new SqliteKeyValueStore(profile);
        using var x = new XDriver(m_Screen);
        using var p = Executable.Start(new[] { "--windowed", "--profile", profile },
            m_Screen.Env(new Dictionary<string, string> { [Tongits.Desktop.MessageWindow.SkipVariable] = null }));
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            var window = x.WaitForWindow(p);
            Assert.Equal((640, 260), x.SizeOf(window));
            Thread.Sleep(1000);
            Assert.False(p.HasExited, "the message window did not wait for the player");
            var centre = x.ScreenPointOf(window, 0, 0);
            x.MovePointer(centre.x, centre.y);
            Thread.Sleep(200);
            switch (how)
            {
                case "ok":
                    // The OK button sits at the bottom middle.
                    var (w, h) = x.SizeOf(window);
                    var ok = x.ScreenPointOf(window, 0, -(h / 2f - 60) * 1080f / h);
                    x.QuickClick(ok.x, ok.y);
                    break;
                case "close": x.RequestClose(window); break;
                case var tap when tap.StartsWith("tap "): x.Key(tap[4..], holdMs: 0); break;
                default: x.Key(how); break;
            }
            WaitForExit(p, 10_000);
            Assert.Equal(2, p.ExitCode);
            Assert.Contains("in use by another copy of the game", stderr.Result);
        }
        finally { if (!p.HasExited) p.Kill(entireProcessTree: true); }
    }
}
