namespace Tongits.Tests.Desktop;

/// <summary>The built game run as a child process: exit codes and messages as a user sees them.</summary>
[Collection(nameof(ExecutableTests))]
public class ExecutableTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    static void AssertOneLineError(Executable.Result r, string expected) => Executable.AssertOneLineError(r, expected);

    [Fact]
    public void Help_prints_usage_and_exits_zero()
    {
        var r = Executable.Run(new[] { "--help" });
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Usage: tongits", r.Stdout);
        Assert.Contains("--screenshot PATH", r.Stdout);
        Assert.Equal("", r.Stderr.Trim());
    }

    [Theory]
    [InlineData("unknown option '--turbo'", "--turbo")]
    [InlineData("--seed needs a whole number", "--seed", "x1")]
    [InlineData("--frames needs a positive whole number", "--frames", "ten")]
    public void Bad_command_line_exits_two_with_one_line(string expected, params string[] args) =>
        AssertOneLineError(Executable.Run(args), expected);

    [Fact]
    public void Unwritable_profile_path_exits_two_with_one_line()
    {
        // A folder that is really a file cannot hold the profile, whoever runs the test.
        string notAFolder = Path.Combine(m_Dir, "plain-file");
        File.WriteAllText(notAFolder, "x");
        string profile = Path.Combine(notAFolder, "profile.db");
        var r = Executable.Run(new[] { "--profile", profile, "--frames", "1" });
        AssertOneLineError(r, "cannot open the profile file " + profile);
    }

    [Fact]
    public void A_profile_held_by_another_copy_exits_two_with_one_line()
    {
        string profile = Path.Combine(m_Dir, "held.db");
        using var held = new Tongits.Engine.Storage.SqliteKeyValueStore(profile);
        held.SetString("Gold", "kept");
        var r = Executable.Run(new[] { "--profile", profile, "--frames", "1" });
        AssertOneLineError(r, "in use by another copy of the game");
        Assert.Equal("kept", held.GetString("Gold"));
    }

    [Fact]
    public void Screenshot_into_a_missing_folder_exits_two_before_any_window()
    {
        var r = Executable.Run(new[]
        {
            "--profile", Path.Combine(m_Dir, "p.db"), "--frames", "1",
            "--screenshot", Path.Combine(m_Dir, "no", "such", "shot.png"),
        });
        AssertOneLineError(r, "the folder does not exist");
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_two()
    {
        string profile = Path.Combine(m_Dir, "p.db");
        var r = Executable.Run(new[] { "--profile", profile, "--frames", "1" },
            new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        AssertOneLineError(r, "no display found");
        Assert.True(File.Exists(profile), "the profile is opened (and created) before the display check");
    }

    /// <summary>A display that names no X server (a stale DISPLAY, a Wayland-only session) would crash the window library.</summary>
    [Theory]
    [InlineData(":12345", null, "cannot open the display :12345")]
    [InlineData(null, "wayland-0", "no display found")]
    public void A_display_that_cannot_be_reached_is_said_in_one_line(string display, string wayland, string expected)
    {
        var r = Executable.Run(new[] { "--profile", Path.Combine(m_Dir, "p.db"), "--frames", "1" },
            new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        AssertOneLineError(r, expected);
    }

    [DisplayFact]
    public void Desktop_smoke_run_saves_a_screenshot()
    {
        string png = Path.Combine(m_Dir, "shot.png"), profile = Path.Combine(m_Dir, "p.db");
        using var screen = TestDisplay.Open();
        var r = Executable.Run(new[] { "--windowed", "--frames", "240", "--screenshot", png, "--profile", profile }, screen.Env());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(profile));
        var bytes = File.ReadAllBytes(png);
        Assert.True(bytes.Length > 4096, $"screenshot of only {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, bytes[..8]);
        // IHDR: width and height, big-endian, of the default window.
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        Assert.True(w >= 480 && h >= 270, $"screenshot is {w}x{h}");
        Assert.DoesNotContain("ALSA lib", r.Stderr);
        AssertShowsTheLobbyTheGiftAndTheConsentQuestion(png);
    }

    /// <summary>A fresh profile opens the lobby with the daily gift and asks for advert consent: the picture must show them all.</summary>
    static void AssertShowsTheLobbyTheGiftAndTheConsentQuestion(string png)
    {
        var img = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            float ppu = img.Height / 1080f;
            // Loose tests of hue and brightness: the picture is drawn by the GPU driver, not pixel for pixel by us.
            void Looks(float x, float y, string what, Func<int, int, int, bool> ok)
            {
                var c = Raylib_cs.Raylib.GetImageColor(img, (int)((x + img.Width / ppu / 2) * ppu), (int)((540 - y) * ppu));
                Assert.True(ok(c.R, c.G, c.B), $"{what} at ({x},{y}) is ({c.R},{c.G},{c.B})");
            }
            Looks(-300, -172, "the bright green Accept button", (r, g, b) => g > r + 40 && g > b + 40 && g > 150);
            Looks(75, -172, "the grey Decline button", (r, g, b) => Math.Abs(r - g) < 20 && Math.Abs(g - b) < 20 && r > 120);
            Looks(0, 0, "the consent dialog's blue panel", (r, g, b) => b > r + 30 && b > g + 30);
            // The first start of a day also opens the daily gift, under the dialog; the lobby lies under both.
            Looks(567, 89, "the daily gift's day-10 coin, dimmed behind the dialog", (r, g, b) => r > b + 25 && g > b + 15 && r < 140);
            Looks(880, -480, "the lobby's Shop button, dimmed behind the gift and the dialog", (r, g, b) => g > r + 5 && g > b + 5 && g < 60);
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// Ctrl+C, a closed terminal or a polite kill while a table is open: the game ends as
    /// when its window closes, exit code 0, with the table closed and the hand history
    /// written out (a process that just died would leave the buffered history unwritten).
    /// </summary>
    [DisplayTheory]
    [InlineData(2)]  // SIGINT
    [InlineData(15)] // SIGTERM
    [InlineData(1)]  // SIGHUP
    public void A_stop_signal_at_the_table_ends_the_run_cleanly(int signal)
    {
        string profile = Path.Combine(m_Dir, "p.db"), history = Path.Combine(m_Dir, "h.jsonl");
        string script = Path.Combine(m_Dir, "s.txt"), shot = Path.Combine(m_Dir, "mid-match.png");
        // The screenshot tells when the run is well into its first match.
        File.WriteAllText(script, "300 screenshot " + shot + "\n");
        using var screen = TestDisplay.Open();
        using var p = Executable.Start(new[]
        {
            "--windowed", "--autoplay", "--table", "1", "--seed", "3",
            "--profile", profile, "--history", history, "--script", script,
        }, screen.Env());
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!File.Exists(shot) && !p.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(shot), "the run never reached its screenshot: " + (p.HasExited ? stderr.Result : "still running"));
            Executable.Signal(p, signal);
            Assert.True(p.WaitForExit(30_000), "the game did not stop after the signal");
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
            var lines = File.ReadAllLines(history);
            Assert.Contains(lines, l => l.Contains("\"event\":\"deal\""));
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }
}
