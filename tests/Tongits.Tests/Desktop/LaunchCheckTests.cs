/*
 * Starts the game's executable with arguments it must refuse, and with some it must accept, then
 * judges the run by its exit code, its streams and the files it leaves. The constructor makes a
 * temporary folder and At maps a name into it, so paths built that way stay apart from those of
 * other tests. Refusals go through Executable.AssertOneLineError with the expected words, and
 * several tests then check that the profile was not created or that its bytes did not change.
 * Tests that need a window open a TestDisplay and pass its environment to the run.
 */
using Tongits.Engine.Storage;

namespace Tongits.Tests.Desktop;

/// <summary>
/// Files the run will write, the script it will play and the bet it will stake are checked
/// before anything opens: a mistake costs one line and exit code 2, not a crash halfway
/// through a run, and the profile is not touched.
/// </summary>
[Collection(nameof(LaunchCheckTests))]
public class LaunchCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every InlineData row gets a folder of its
    /// own, too.
    /// </summary>
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchCheckTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        // A folder that cannot be removed for an IOException is left in the temp directory rather
        // than failing a test that passed; other exceptions still surface.
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    string At(string name) => Path.Combine(m_Dir, name);

    [Theory]
    [InlineData("--simulate", "no/such/h.jsonl", "the folder does not exist")]
    [InlineData("--autoplay", "no/such/h.jsonl", "the folder does not exist")]
    [InlineData("--autoplay", "folder", "it is a folder")]
    [InlineData("--simulate", "folder", "it is a folder")]
    public void A_history_that_cannot_be_written_stops_the_run_before_it_starts(string mode, string history, string why)
    {
        // Made for all four rows, though only the rows named "folder" point at it; the others need
        // a parent folder that is missing.
        Directory.CreateDirectory(At("folder"));
        var args = new List<string> { mode, "--profile", At("p.db"), "--history", At(history) };
        // --simulate takes its match count as the next argument, so "1" must land at index 1,
        // before --profile; --autoplay takes no count.
        if (mode == "--simulate") args.Insert(1, "1");
        var r = Executable.Run(args);
        Executable.AssertOneLineError(r, $"cannot write the hand history {At(history)}: {why}");
        Assert.False(File.Exists(At("p.db")), "the profile was opened before the history was checked");
    }

    [Fact]
    public void A_history_that_fills_the_disk_names_the_history_in_a_simulation() =>
        AHistoryThatFillsTheDiskNamesTheHistory(null, "--simulate", "1");

    [DisplayFact]
    public void A_history_that_fills_the_disk_names_the_history_at_the_window()
    {
        using var screen = TestDisplay.Open();
        AHistoryThatFillsTheDiskNamesTheHistory(screen, "--autoplay", "--windowed", "--frames", "400"); // the first deal is written by frame 400
    }

    /// <summary>
    /// Shared by both modes: the simulation passes a null screen, which makes screen?.Env() null
    /// and leaves the environment unchanged.
    /// </summary>
    void AHistoryThatFillsTheDiskNamesTheHistory(TestDisplay screen, params string[] args)
    {
        // Where the device is missing the test ends here and passes without starting the game.
        if (!File.Exists("/dev/full")) return; // a device that is always full (Linux)
        // /dev/full can be opened but every write to it fails for lack of space, so the failure
        // comes during the run and not from a check of the path.
        var r = Executable.Run(args.Concat(new[] { "--history", "/dev/full", "--profile", At("p.db") }), screen?.Env());
        // "   at " starts each frame of a .NET stack trace, so this rules out an unhandled
        // exception dump.
        Assert.DoesNotContain("   at ", r.Stderr);
        // Stderr may carry other lines, so the result is rebuilt with only those starting
        // "tongits: " before the one-line check.
        Executable.AssertOneLineError(new Executable.Result(r.ExitCode, r.Stdout,
            string.Join('\n', Executable.Lines(r.Stderr).Where(l => l.StartsWith("tongits: ")))), "cannot write the hand history /dev/full: ");
        // The file is named once, and the matches played are still summed up.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(r.Stderr, "/dev/full"));
        if (args[0] == "--simulate") Assert.StartsWith("{\"matches\":1,", r.Stdout.Trim());
    }

    [Theory]
    [InlineData("--simulate", false)]
    [InlineData("--autoplay", false)]
    [InlineData("--autoplay", true)] // the default profile in the data folder
    public void A_history_written_into_the_profile_file_is_refused(string mode, bool defaultProfile)
    {
        // XDG_DATA_HOME is set to data for the run below, which makes data/tongits/profile.db the
        // default profile.
        string data = At("data"), profile = defaultProfile ? Path.Combine(data, "tongits", "profile.db") : At("p.db");
        // The store is disposed before the bytes are read, so the snapshot is of a closed file.
        using (var store = new SqliteKeyValueStore(profile)) store.SetString("Nickname", "Ana");
        byte[] before = File.ReadAllBytes(profile);
        // The extra "." spells the same file differently, as in data/tongits/./profile.db, so
        // comparing the two paths as plain text would not notice the clash.
        var args = new List<string> { mode, "--history", Path.Combine(Path.GetDirectoryName(profile)!, ".", Path.GetFileName(profile)) };
        if (mode == "--simulate") args.Insert(1, "1");
        if (!defaultProfile) args.AddRange(new[] { "--profile", profile });
        var r = Executable.Run(args, new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });
        Executable.AssertOneLineError(r, "is the profile file");
        Assert.Equal(before, File.ReadAllBytes(profile));
    }

    /// <summary>
    /// The second row stakes 1000, which table 1 offers and table 3 does not, so the bet has to be
    /// checked against the chosen table's own list.
    /// </summary>
    [Theory]
    [InlineData("--bet 7 is not a bet of table 1 (100, 200, 500, 1000, 2000, 5000, 10000)", "--simulate", "1", "--bet", "7")]
    [InlineData("--bet 1000 is not a bet of table 3 (50000, 100000, 200000, 500000, 1000000, 2000000)", "--autoplay", "--table", "3", "--bet", "1000")]
    public void A_bet_the_table_does_not_offer_is_refused(string expected, params string[] args) =>
        Executable.AssertOneLineError(Executable.Run(args.Append("--profile").Append(At("p.db"))), expected);

    [Fact]
    public void A_bet_of_the_table_is_played()
    {
        var r = Executable.Run(new[] { "--simulate", "1", "--table", "2", "--bet", "5000", "--history", At("h.jsonl") });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The deal event has to carry both numbers, which shows that the arguments reached the
        // match and were not merely accepted.
        Assert.Contains("\"event\":\"deal\",\"table\":2,\"bet\":5000,", File.ReadAllText(At("h.jsonl")));
    }

    /// <summary>
    /// Frames count from 0, so --frames 30 plays frames 0 to 29 and a line for frame 30 would never
    /// be reached.
    /// </summary>
    [Theory]
    [InlineData("10 key Escape\n20 screenshot {dir}/no/such/shot.png\n", "cannot write the screenshot {dir}/no/such/shot.png of script line 2: the folder does not exist")]
    [InlineData("10 key Escape\n30 screenshot {dir}/late.png\n", "script line 2 is for frame 30, but --frames 30 stops after frame 29")]
    [InlineData("10 key Escape\n5 key Escape\n", "line 2: frame 5 comes before frame 10 of an earlier line")]
    public void A_script_that_cannot_do_what_it_says_is_refused_before_any_window(string script, string expected)
    {
        // Attribute arguments must be constants, so {dir} stands for the temporary folder until
        // here; the expected message gets the same replacement.
        File.WriteAllText(At("s.txt"), script.Replace("{dir}", m_Dir));
        var r = Executable.Run(new[] { "--windowed", "--frames", "30", "--script", At("s.txt"), "--profile", At("p.db") });
        Executable.AssertOneLineError(r, expected.Replace("{dir}", m_Dir));
        Assert.False(File.Exists(At("p.db")), "the profile was opened before the script was checked");
    }

    [DisplayFact]
    public void A_script_click_on_a_missing_object_fails_the_run()
    {
        // Both clicks miss within the 20 frames; the message quotes the first and only counts the
        // second, hence "and 1 more problem".
        File.WriteAllText(At("s.txt"), "5 click @NoSuchButton\n8 click @NorThisOne\n");
        using var screen = TestDisplay.Open();
        var r = Executable.Run(new[] { "--windowed", "--frames", "20", "--script", At("s.txt"), "--profile", At("p.db") }, screen.Env());
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
        var ours = Executable.Lines(r.Stderr).Where(l => l.StartsWith("tongits: ")).ToArray();
        Assert.Equal(new[] { "tongits: script line 1: no visible object '@NoSuchButton' (and 1 more problem)" }, ours);
    }

    [Fact]
    public void A_profile_path_that_is_a_folder_says_so()
    {
        Directory.CreateDirectory(At("profile.db"));
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", At("profile.db") });
        Executable.AssertOneLineError(r, $"cannot open the profile file {At("profile.db")}: it is a folder");
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // made read-only through its Unix mode
    public void A_read_only_profile_says_so_and_is_left_as_it_was()
    {
        string profile = At("p.db");
        using (var store = new SqliteKeyValueStore(profile)) store.SetString("Gold", "kept");
        File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The finally block gives the owner write access back after the early return and after a
        // failed assertion as well.
        try
        {
            // Opening for writing probes whether the mode binds this user: success ends the test,
            // while UnauthorizedAccessException is the expected way on.
            try { using (File.OpenWrite(profile)) { } return; } // run by root: nothing is read-only to it
            catch (UnauthorizedAccessException) { }
            byte[] before = File.ReadAllBytes(profile);
            var r = Executable.Run(new[] { "--simulate", "1", "--profile", profile });
            Executable.AssertOneLineError(r, $"cannot open the profile file {profile}: the file is read-only");
            Assert.Equal(before, File.ReadAllBytes(profile));
        }
        finally { File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
    }
}
