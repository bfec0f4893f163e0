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
        Assert.Equal(new CommandLineOptions(), r.Options);
    }

    [Fact]
    public void Every_option_together_in_both_spellings()
    {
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

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "5", "--help")]
    public void Help_exits_zero(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Options.ShowHelp);
        Assert.Equal(0, r.ExitCode);
    }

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
    public void Bad_command_lines_give_one_line_and_exit_two(string message, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal(message + " (try --help)", r.Error);
        Assert.DoesNotContain('\n', r.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = CommandLine.HelpText();
        foreach (var s in CommandLine.Specs) Assert.Contains(s.Name, help);
    }
}
