/*
 * Pins down what CommandLine.Parse returns, without starting the game: each test passes an
 * argument array and reads the result's Ok, ExitCode, Options and Error. Three outcomes are kept
 * apart: arguments that can be run, help with exit code 0, and a refusal with exit code 2 and a
 * one-line message. One further test ties the CommandLine.Options table to the help text. The
 * tests share no state, so their order does not matter.
 */
using Tongits.Desktop;

namespace Tongits.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_full_screen_default_profile_run_until_closed()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        Assert.Null(r.ExitCode);
        // These are two separate objects, so the check relies on CommandLineOptions comparing by
        // value. It fails if parsing nothing changes a default.
        Assert.Equal(new CommandLineOptions(), r.Options);
    }

    [Fact]
    public void Every_option_together_in_both_spellings()
    {
        // Values come both as the next argument and after an equals sign. The path with a space
        // stays whole because it is one array element.
        var r = CommandLine.Parse(new[]
        {
            "--windowed", "--profile", "/tmp/a b/p.db", "--seed=-42", "--frames", "240", "--screenshot=/tmp/x.png",
        });
        Assert.True(r.Ok, r.Error);
        Assert.Equal(new CommandLineOptions
        {
            Windowed = true, ProfilePath = "/tmp/a b/p.db", Seed = -42, Frames = 240, ScreenshotPath = "/tmp/x.png",
        }, r.Options);
    }

    /// <summary>
    /// Help wins wherever it stands, even after a mistake: "--frames 5 --frames 6" alone would be
    /// refused as given twice, so an earlier error must not end the search for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "5", "--help")]
    [InlineData("--help", "--help")]
    [InlineData("--frames", "5", "--frames", "6", "-h")]
    [InlineData("--bogus", "--help")]
    public void Help_exits_zero(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Options.ShowHelp);
        Assert.Equal(0, r.ExitCode);
    }

    /// <summary>
    /// The first string is the expected message and params collects the rest. An option is not
    /// swallowed as a value ("--profile --frames 5" lacks a PATH), yet "-3" is taken as the value
    /// of --frames. A conflict names --simulate first, whatever the order typed.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'lobby'", "lobby")]
    [InlineData("--seed needs a whole number, got 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, got '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a whole number, got '99999999999999999999'", "--seed=99999999999999999999")]
    [InlineData("--frames needs a positive whole number, got '0'", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, got '-3'", "--frames", "-3")]
    [InlineData("--frames needs a positive whole number, got ''", "--frames=")]
    [InlineData("--frames needs a value (N)", "--frames")]
    [InlineData("--profile needs a value (PATH)", "--windowed", "--profile")]
    [InlineData("--profile needs a file path", "--profile=")]
    [InlineData("--windowed takes no value", "--windowed=yes")]
    [InlineData("--screenshot needs a .png file path, got 'shot.jpg'", "--frames", "2", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs --frames N (the frame to save)", "--screenshot", "shot.png")]
    [InlineData("--simulate is given twice", "--simulate", "3", "--simulate", "4")]
    [InlineData("--profile is given twice", "--profile=a.db", "--frames", "5", "--profile", "b.db")]
    [InlineData("--windowed is given twice", "--windowed", "--windowed")]
    [InlineData("--profile needs a value (PATH)", "--profile", "--frames", "5")]
    [InlineData("--history needs a value (PATH)", "--simulate", "3", "--history", "--seed=2")]
    [InlineData("--simulate and --frames do not go together (--simulate plays without a window)", "--simulate", "3", "--frames", "60")]
    [InlineData("--simulate and --screenshot do not go together (--simulate plays without a window)", "--screenshot", "a.png", "--simulate", "3")]
    [InlineData("--simulate and --script do not go together (--simulate plays without a window)", "--simulate", "3", "--script", "s.txt")]
    [InlineData("--simulate and --windowed do not go together (--simulate plays without a window)", "--windowed", "--simulate", "3")]
    [InlineData("--simulate and --autoplay do not go together (--simulate plays without a window)", "--simulate", "3", "--autoplay")]
    [InlineData("--table goes with --simulate or --autoplay", "--table", "2")]
    [InlineData("--bet goes with --simulate or --autoplay", "--history", "h.jsonl", "--bet", "100")]
    public void Bad_command_lines_give_one_line_and_exit_two(string message, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(2, r.ExitCode);
        // The whole text is compared, so a reworded message must be changed here too.
        Assert.Equal(message + " (try --help)", r.Error);
        Assert.DoesNotContain('\n', r.Error);
    }

    /// <summary>
    /// The accepted side of the pairing rules: --table and --bet with either mode, --screenshot
    /// with --frames.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "5", "--table", "3", "--bet", "50000", "--seed", "-1", "--history", "h.jsonl", "--profile", "p.db")]
    [InlineData("--autoplay", "--windowed", "--table=2", "--bet=1000", "--frames", "600", "--script", "s.txt", "--screenshot", "a.png")]
    [InlineData("--seed", "-5", "--frames", "10")]
    public void Options_that_go_together_are_taken(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = CommandLine.HelpText();
        // Walking the table means a newly added option is checked here without editing the test.
        foreach (var s in CommandLine.Options) Assert.Contains(s.Name, help);
    }
}
