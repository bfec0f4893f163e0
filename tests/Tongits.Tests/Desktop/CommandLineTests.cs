/*
 * Pins down how the game's arguments become options, an exit code and an error text, without
 * starting the game. CommandLine.Parse gives one result: options to run with, help with exit code
 * 0, or an error with exit code 2. The tables of cases feed it whole command lines, and the exact
 * wording of the messages is part of what is tested. The second class follows huge values through
 * Parse, through LaunchChecks.Check, which looks at options that already parsed, and down to
 * EchoText.Cut, which shortens them.
 */
using Tongits.Desktop;

namespace Tongits.Tests.Desktop;

[Collection(nameof(CommandLineTests))]
public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_full_screen_default_profile_run_until_closed()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        // Null, unlike 0 for help or 2 for an error, means there is no reason to stop before the
        // game starts.
        Assert.Null(r.ExitCode);
        Assert.Equal(new CommandLineOptions(), r.Options);
    }

    [Fact]
    public void Every_option_together_in_both_spellings()
    {
        // A value may be the next argument or follow an equals sign; the negative seed and the
        // path with a space must arrive whole.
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
    /// Help wins over a repeated or unknown option, even one met before it, so Parse cannot settle
    /// on the first error it meets.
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
    /// The message comes first in each row because the params array must be last. Some rows fix
    /// which rule speaks: --screenshot a.png with --simulate 3 also lacks --frames, yet the
    /// conflict with --simulate is reported. --frames is not taken as the value of --profile, while
    /// -3 is taken by --frames and then refused as not positive. A missing value and an empty one
    /// after an equals sign get different messages for --profile and --frames. The 20-digit seed
    /// does not fit in 64 bits and is reported like text that is no number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--quick'", "--quick")]
    [InlineData("--fast goes with --simulate", "--fast")]
    [InlineData("--unpaced goes with --script (only a scripted run can skip the frame rate)", "--unpaced")]
    [InlineData("--unpaced goes with --script (only a scripted run can skip the frame rate)", "--autoplay", "--unpaced")]
    [InlineData("--fast goes with --simulate", "--autoplay", "--fast", "--table", "2")]
    [InlineData("--fast and --drag do not go together (--fast plays without the screens the drags need)", "--simulate", "3", "--fast", "--drag")]
    [InlineData("--fast takes no value", "--simulate", "3", "--fast=yes")]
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
    [InlineData("--drag goes with --simulate or --autoplay", "--windowed", "--drag")]
    [InlineData("--drag takes no value", "--simulate", "3", "--drag=yes")]
    [InlineData("--table needs 1, 2, 3 or 4, got '5'", "--simulate", "3", "--table", "5")]
    [InlineData("--bet does not go with --table 4 (the climbing tower has no bet)", "--simulate", "3", "--table", "4", "--bet", "100")]
    [InlineData("--host needs --code NNNN (the table's 4-digit code)", "--host", "--simulate", "3")]
    [InlineData("--join needs --code NNNN (the table's 4-digit code)", "--join", "127.0.0.1:47400")]
    [InlineData("--code goes with --host or --join", "--code", "1234")]
    [InlineData("--code needs 4 digits, got '12a4'", "--host", "--code", "12a4")]
    [InlineData("--code needs 4 digits, got '12345'", "--host", "--code", "12345")]
    [InlineData("--host needs a port from 1 to 65535, got '70000'", "--host", "70000", "--code", "1234")]
    [InlineData("--join needs ADDRESS:PORT (for example 192.168.1.20:47400), got '127.0.0.1'", "--join", "127.0.0.1", "--code", "1234")]
    [InlineData("--join needs ADDRESS:PORT (for example 192.168.1.20:47400), got 'a b:5'", "--join", "a b:5", "--code", "1234")]
    [InlineData("--host and --join do not go together", "--host", "--join", "127.0.0.1:5", "--code", "1234")]
    [InlineData("--table does not go with --host (friends play the beginner table's rules for chips)", "--host", "--code", "1234", "--simulate", "3", "--table", "2")]
    [InlineData("--fast does not go with --join (friends play the beginner table's rules for chips)", "--join", "127.0.0.1:5", "--code", "1234", "--simulate", "3", "--fast")]
    public void Bad_command_lines_give_one_line_and_exit_two(string message, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(2, r.ExitCode);
        // The text is compared whole, so a change to a message or to the hint at its end must be
        // made here too.
        Assert.Equal(message + " (try --help)", r.Error);
        Assert.DoesNotContain('\n', r.Error);
    }

    /// <summary>
    /// Order does not matter: --fast may stand before the --simulate it depends on, so such rules
    /// can only be judged once the whole line is read. The -1 after --seed is a value although it
    /// starts with a dash.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "5", "--table", "3", "--bet", "50000", "--seed", "-1", "--history", "h.jsonl", "--profile", "p.db")]
    [InlineData("--autoplay", "--windowed", "--table=2", "--bet=1000", "--frames", "600", "--script", "s.txt", "--screenshot", "a.png")]
    [InlineData("--seed", "-5", "--frames", "10")]
    [InlineData("--simulate", "300", "--seed", "1", "--drag")]
    [InlineData("--autoplay", "--drag", "--table", "2")]
    [InlineData("--simulate", "300", "--seed", "1", "--table", "4", "--history", "h.jsonl")]
    [InlineData("--autoplay", "--windowed", "--table", "4")]
    [InlineData("--fast", "--simulate", "300", "--seed", "1", "--table", "4", "--history", "h.jsonl")]
    public void Options_that_go_together_are_taken(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
    }

    /// <summary>
    /// The port after --host is optional: in --host --code 0042 the next argument is an option, so
    /// 47400 is used, as it is when --host ends the line. The --join rows expect a null port.
    /// </summary>
    [Theory]
    [InlineData(47400, null, "--host", "--code", "0042", "--simulate", "3")]
    [InlineData(47400, null, "--simulate", "3", "--code", "0042", "--host")]
    [InlineData(5000, null, "--host", "5000", "--code", "0042", "--autoplay")]
    [InlineData(5000, null, "--host=5000", "--code=0042")]
    [InlineData(null, "127.0.0.1:47400", "--join", "127.0.0.1:47400", "--code", "0042", "--simulate", "3", "--history", "h.jsonl")]
    [InlineData(null, "192.168.1.20:6000", "--join=192.168.1.20:6000", "--code", "0042", "--profile", "p.db", "--autoplay")]
    public void A_friends_table_is_hosted_on_the_port_given_or_47400_and_joined_by_address_and_port(int? port, string join, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(port, r.Options.HostPort);
        Assert.Equal(join, r.Options.JoinAddress?.ToString());
        // The code stays text; as a number, 0042 would lose its leading zeros and no longer have 4
        // digits.
        Assert.Equal("0042", r.Options.Code);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = CommandLine.HelpText();
        // An option added to CommandLine.Options but missing from the help text fails here.
        foreach (var s in CommandLine.Options) Assert.Contains(s.Name, help);
    }
}

/// <summary>Messages that repeat a value given to the game cut it to 200 characters.</summary>
[Collection(nameof(EchoedValueTests))]
public class EchoedValueTests
{
    static readonly string Huge = new('7', 120_000);

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--frames", "x")]
    [InlineData("--bet", "x")]
    [InlineData("--unknown-", "")]
    [InlineData("stray-", "")]
    public void A_huge_value_is_cut_in_the_error(string option, string suffix)
    {
        // With a suffix the value is an argument of its own, and the x keeps it from being a
        // number; without one the digits are glued on, making an unknown option or a stray
        // argument.
        var args = suffix.Length > 0 ? new[] { option, Huge + suffix } : new[] { option + Huge };
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        // The limit covers the whole echoed argument: --unknown- uses 10 of the 200 characters,
        // which leaves 190 sevens before the ellipsis. The other rows keep more sevens, so they
        // contain this text as well.
        Assert.Contains(new string('7', 190) + "…'", r.Error);
        Assert.True(r.Error.Length < 300, r.Error.Length + " characters");
    }

    [Fact]
    public void A_huge_path_is_cut_in_the_launch_check()
    {
        string path = "/tmp/no-such-folder-" + Huge + "/h.jsonl";
        // Parse accepts the path without objecting to the missing folder; the launch check below
        // is what reports it.
        var r = CommandLine.Parse(new[] { "--simulate", "1", "--history", path });
        Assert.True(r.Ok, r.Error);
        string bad = LaunchChecks.Check(r.Options, out _);
        Assert.StartsWith("cannot write the hand history /tmp/no-such-folder-777", bad);
        Assert.Contains("…", bad);
        Assert.True(bad.Length < 500, bad.Length + " characters");
    }

    /// <summary>
    /// 200 is the last length left alone; at 201 the last character gives way to the ellipsis, so
    /// the result is still 201 long.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(1_000_000)]
    public void Cut_keeps_short_values_and_ends_long_ones_with_an_ellipsis(int length)
    {
        string v = new('a', length);
        Assert.Equal(length <= 200 ? v : new string('a', 200) + "…", Tongits.Engine.EchoText.Cut(v));
    }

    [Fact]
    public void Cut_never_splits_a_surrogate_pair()
    {
        // The emoji takes two chars, at index 199 and 200, so a plain cut at 200 would keep only
        // its first half. The cut has to step back to 199.
        string v = new string('a', 199) + "\U0001F600" + "tail";
        Assert.Equal(new string('a', 199) + "…", Tongits.Engine.EchoText.Cut(v));
    }
}
