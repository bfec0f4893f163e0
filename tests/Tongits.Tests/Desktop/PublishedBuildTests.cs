/*
 * Tests the published Linux build from outside: its window and first picture, its play against the
 * build under test, its window icon, and its installer. Run starts a program, waits for it and
 * returns its output, while the icon test starts the game itself because it must inspect a window
 * that is still open, asking X tools through Tool. PublishedFactAttribute skips a test before its
 * body runs if the build, Linux, a display or a needed tool is missing, so the bodies use
 * Published without checking it. Profiles, histories and pictures go into a temporary folder per
 * test.
 */
using System.Runtime.CompilerServices;
using System.Diagnostics;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The self-contained build a player downloads, started as a player starts it. It runs where
/// TONGITS_PUBLISHED_DIR names the folder that "packaging/publish linux-x64" wrote (.ci/run sets it)
/// and a display is at hand.
/// </summary>
[Collection(nameof(PublishedBuildTests))]
public class PublishedBuildTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-published-" + Guid.NewGuid().ToString("N"));

    public PublishedBuildTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Null when the variable is unset; the tests that read it carry PublishedFact, which skips
    /// them in that case.
    /// </summary>
    static string Published => Environment.GetEnvironmentVariable("TONGITS_PUBLISHED_DIR");

    /// <summary>
    /// An env entry with a null value removes that variable from the child, and other entries are
    /// set over the inherited environment. A program still running after timeoutMs is killed with
    /// its children and reported as a TimeoutException.
    /// </summary>
    static Executable.Result Run(string program, IEnumerable<string> args, IDictionary<string, string> env = null, int timeoutMs = 60_000)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A machine without the .NET runtime: nothing of the SDK's may help the program start.
        psi.Environment.Remove("DOTNET_ROOT");
        psi.Environment.Remove("DOTNET_HOST_PATH");
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Closing the input at once gives the program end-of-file, so one that reads from it does
        // not wait for a keyboard.
        p.StandardInput.Close();
        // Both streams are read while the program runs: a pipe nobody empties fills up and blocks
        // the writer, and the wait below would then time out.
        var o = p.StandardOutput.ReadToEndAsync();
        var e = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); throw new TimeoutException(program + " did not exit in time"); }
        p.WaitForExit();
        // The Result properties wait until each stream has been read to its end, so the output is
        // complete.
        return new Executable.Result(p.ExitCode, o.Result, e.Result);
    }

    [PublishedFact]
    public void The_published_program_opens_its_window_and_draws_the_lobby()
    {
        string program = Path.Combine(Published, "tongits"), png = Path.Combine(m_Dir, "first.png");
        using var screen = TestDisplay.Open();
        var r = Run(program, new[] { "--windowed", "--frames", "60", "--screenshot", png, "--profile", Path.Combine(m_Dir, "p.db") },
            screen.Env(new Dictionary<string, string> { ["XDG_DATA_HOME"] = m_Dir }));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        byte[] bytes = File.ReadAllBytes(png);
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, bytes[0]);
        // A drawn lobby, not a blank window: a blank frame packs into a few kilobytes.
        Assert.True(bytes.Length > 50_000, $"the first picture is only {bytes.Length} bytes");
        // The version comes from the checkout's build properties, so a published folder left from
        // a different version fails here.
        Assert.Equal("tongits " + PackagingTests.DeclaredVersion, Run(program, new[] { "--version" }).Stdout.Trim());
        foreach (int size in Tongits.Game.Shell.Art.GameIcon.Sizes)
            Assert.True(File.Exists(Path.Combine(Published, "icons", $"tongits-{size}.png")), $"no {size} px icon shipped");
        Assert.True(File.Exists(Path.Combine(Published, "tongits.desktop")));
    }

    [PublishedFact]
    public void The_trimmed_program_plays_the_same_matches_as_the_full_build()
    {
        // Both runs get the same seed and match count but a new profile each, so neither starts
        // from what the other saved.
        string trimmedHistory = Path.Combine(m_Dir, "trimmed.jsonl"), fullHistory = Path.Combine(m_Dir, "full.jsonl");
        var trimmed = Run(Path.Combine(Published, "tongits"),
            new[] { "--simulate", "20", "--seed", "3", "--history", trimmedHistory, "--profile", Path.Combine(m_Dir, "t.db") });
        var full = Executable.Run(new[] { "--simulate", "20", "--seed", "3", "--history", fullHistory, "--profile", Path.Combine(m_Dir, "f.db") });
        Assert.True(trimmed.ExitCode == 0 && full.ExitCode == 0, trimmed.Stderr + full.Stderr);
        // Comparing raw bytes catches a difference in the order or the formatting of events as
        // well as in the cards and moves recorded.
        Assert.True(File.ReadAllBytes(trimmedHistory).AsSpan().SequenceEqual(File.ReadAllBytes(fullHistory)),
            "the trimmed build dealt or played differently");
    }

    [PublishedFact("xdotool xprop")]
    public void The_window_carries_the_game_icon()
    {
        string program = Path.Combine(Published, "tongits");
        using var screen = TestDisplay.Open();
        // Started without Run, which returns only after the program has exited; 600 frames are
        // meant to outlast the look at the window.
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--windowed", "--frames", "600", "--profile", Path.Combine(m_Dir, "p.db") }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.Name;
        using var game = Process.Start(psi)!;
        try
        {
            // The window appears while it opens; its icon is set straight after. Wait for both.
            string window = null, icon = "";
            // Up to 150 rounds with a 100 ms sleep each give the window at least 15 seconds, and
            // the loop ends as soon as an icon is seen.
            for (int i = 0; i < 150 && !icon.Contains("Icon ("); i++)
            {
                Thread.Sleep(100);
                // xdotool prints one window id per line for the process; before a window exists
                // the list is empty and the round does nothing.
                foreach (var id in Tool(screen, "xdotool", "search", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    string props = Tool(screen, "xprop", "-id", id, "_NET_WM_ICON");
                    if (props.Contains("Icon (")) { window = id; icon = props; break; }
                    // Remembers the first window seen without an icon, so a failure below tells a
                    // window that never came from one that lacks its icon.
                    window ??= id;
                }
            }
            Assert.False(string.IsNullOrEmpty(window), "the game's window never appeared");
            foreach (int size in Tongits.Desktop.Rendering.WindowIcon.Sizes)
                Assert.Contains($"Icon ({size} x {size})", icon);
            // window is the one whose icon was found, since the assertions before this have passed
            // by now.
            Assert.Contains("\"Tongits\"", Tool(screen, "xprop", "-id", window, "WM_CLASS"));
        }
        finally
        {
            // The game may still be playing its frames here, and disposing a Process object does
            // not end the process.
            if (!game.HasExited) game.Kill(true);
        }
    }

    [PublishedFact]
    public void The_installer_puts_the_game_under_local_and_the_uninstaller_keeps_the_profile()
    {
        // HOME and the data folder both point into the temporary folder for install, play and
        // uninstall alike, so the three steps see the same paths.
        string home = Path.Combine(m_Dir, "home"), data = Path.Combine(home, ".local", "share");
        Directory.CreateDirectory(home);
        using var screen = TestDisplay.Open();
        var env = screen.Env(new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = data });
        // The script is handed to the shell as an argument, so it needs no execute permission of
        // its own.
        var install = Run("/bin/sh", new[] { Path.Combine(Published, "install.sh") }, env);
        Assert.True(install.ExitCode == 0, install.Stderr);

        string command = Path.Combine(home, ".local", "bin", "tongits");
        Assert.True(File.Exists(command));
        string entry = File.ReadAllText(Path.Combine(data, "applications", "tongits.desktop"));
        // The packaged entry says only Exec=tongits; the installed one must name the program by
        // its full path, which works without .local/bin on PATH.
        Assert.Contains("Exec=" + Path.Combine(home, ".local", "lib", "tongits", "tongits"), entry);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "tongits.png")));

        // Started by its command, the game keeps its profile in the data folder.
        var run = Run(command, new[] { "--windowed", "--frames", "30" }, env);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // No --profile was given, so the file has to appear at the default place under
        // XDG_DATA_HOME. It must exist before the uninstall, or the last assertion would prove
        // nothing.
        string profile = Path.Combine(data, "tongits", "profile.db");
        Assert.True(File.Exists(profile));

        // The same script removes what it installed: the command, the program folder, the desktop
        // entry and the icon are each checked below.
        var uninstall = Run("/bin/sh", new[] { Path.Combine(Published, "install.sh"), "--uninstall" }, env);
        Assert.True(uninstall.ExitCode == 0, uninstall.Stderr);
        Assert.False(File.Exists(command));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "tongits")));
        Assert.False(File.Exists(Path.Combine(data, "applications", "tongits.desktop")));
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "tongits.png")));
        Assert.True(File.Exists(profile), "uninstalling took the player's profile");
    }

    /// <summary>
    /// Runs one X tool against the test display and returns its standard output. The exit code is
    /// not looked at: a search that finds nothing gives no output, and the polling loop tries
    /// again.
    /// </summary>
    static string Tool(TestDisplay screen, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = screen.Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}

/// <summary>A test of the published build: skipped, with the reason, without the build, a display or the tools it needs.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    /// <param name="tools">the command-line tools the test runs, separated by spaces</param>
    public PublishedFactAttribute(string tools = "", [CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        // The conditions are tried in order and the first that fails gives the reason; null at the
        // end means that the test runs.
        string why = null;
        string dir = Environment.GetEnvironmentVariable("TONGITS_PUBLISHED_DIR");
        // The folder must hold the program itself, so a path to an empty or wrong folder also
        // skips the test.
        if (string.IsNullOrEmpty(dir) || !File.Exists(Path.Combine(dir, "tongits")))
            why = "needs the published build: run packaging/publish linux-x64 and set TONGITS_PUBLISHED_DIR to its dist/ folder";
        else if (!OperatingSystem.IsLinux())
            why = "the published build checked here is the Linux one";
        else if (Executable.NoDisplayReason is string noDisplay)
            why = noDisplay;
        else
            why = tools.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Where(t => !ToolFactAttribute.OnPath(t)).Select(t => $"needs {t} on PATH").FirstOrDefault();
        // With tools "xdotool xprop" and only xprop missing, the note reads "needs xprop on PATH";
        // with the default empty list no tool is looked for.
        if (why != null) (Skip, DisplayName) = SkipNote.For(file, test, why);
    }
}
