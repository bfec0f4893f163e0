using Tongits.Engine;
using System.Globalization;
using System.Text;

namespace Tongits.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public bool Windowed { get; init; }
    /// <summary>The profile file; null means the default one in the data folder.</summary>
    public string ProfilePath { get; init; }
    public long? Seed { get; init; }
    /// <summary>Run this many frames, then quit (0: until the window closes).</summary>
    public int Frames { get; init; }
    public string ScreenshotPath { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Write the game's icon as PNG files into this folder, then stop.</summary>
    public string ExportIconsDir { get; init; }
    /// <summary>Play this many matches headless and print the summary (0: play in the window).</summary>
    public int Simulate { get; init; }
    /// <summary>The table of --simulate and --autoplay (1 beginner, 2 normal pot, 3 special pot, 4 climbing tower).</summary>
    public int Table { get; init; } = 1;
    /// <summary>The bet of every match; null takes the table's first bet.</summary>
    public long? Bet { get; init; }
    /// <summary>File the hand history is appended to.</summary>
    public string HistoryPath { get; init; }
    /// <summary>Open the table at once and let seat 0 play by itself.</summary>
    public bool Autoplay { get; init; }
    /// <summary>With --simulate or --autoplay: seat 0 plays by dragging cards instead of pressing buttons.</summary>
    public bool Drag { get; init; }
    /// <summary>With --simulate: play with the table's model alone (no scene, no frames), the same matches from the same seed.</summary>
    public bool Fast { get; init; }
    /// <summary>A file of scripted input (clicks, keys, screenshots at given frames).</summary>
    public string ScriptPath { get; init; }
    /// <summary>With --script: play the scripted frames as fast as they can be drawn, not at 60 a second.</summary>
    public bool Unpaced { get; init; }
    /// <summary>Host a friends' table on this port.</summary>
    public int? HostPort { get; init; }
    /// <summary>Join the friends' table at this address and port.</summary>
    public System.Net.IPEndPoint JoinAddress { get; init; }
    /// <summary>The friends' table's 4-digit code.</summary>
    public string Code { get; init; }
}

/// <summary>The outcome of parsing: the options, or a one-line error.</summary>
public sealed record CommandLineResult(CommandLineOptions Options, string Error)
{
    public bool Ok => Error == null;
    /// <summary>Exit code when the program should stop right away (help or error), else null.</summary>
    public int? ExitCode => !Ok ? CommandLine.ExitUsage : Options.ShowHelp || Options.ShowVersion ? 0 : null;
}

/// <summary>
/// Parses the command line. Each option is one entry of <see cref="Options"/>: a name,
/// an optional value and what it sets, so a new option is one more line.
/// Values come as "--name value" or "--name=value".
/// </summary>
public static class CommandLine
{
    public const int ExitUsage = 2;

    /// <summary>The climbing tower's table id: its runs have no bet.</summary>
    const int TOWER_TABLE = 4;

    /// <summary>One option: its name (with dashes), the value's name (null for a flag), help text and how it applies.</summary>
    public sealed record OptionDef(string Name, string ValueName, string Help,
                              Func<CommandLineOptions, string, (CommandLineOptions options, string error)> Apply);

    public static readonly OptionDef[] Options =
    {
        new("--windowed", null, "start in a window instead of full screen (F11 switches)",
            (o, _) => (o with { Windowed = true }, null)),
        new("--profile", "PATH", "the profile file (default: " + DataFolder.DefaultProfileHint + ")",
            (o, v) => v.Length == 0 ? (o, "--profile needs a file path") : (o with { ProfilePath = v }, null)),
        new("--seed", "N", "seed the random generator (replayable runs)",
            (o, v) => long.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                ? (o with { Seed = s }, null) : (o, $"--seed needs a whole number, got '{EchoText.Cut(v)}'")),
        new("--frames", "N", "run N frames, then quit",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? (o with { Frames = n }, null) : (o, $"--frames needs a positive whole number, got '{EchoText.Cut(v)}'")),
        new("--screenshot", "PATH", "with --frames: save the last frame as a PNG file",
            (o, v) => !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || v.Length <= 4
                ? (o, $"--screenshot needs a .png file path, got '{EchoText.Cut(v)}'") : (o with { ScreenshotPath = v }, null)),
        new("--simulate", "N", "play N matches headless at one table (a match kept in the profile first, at its own table), seat 0 by itself, print a JSON summary; exit 1 if a rule broke",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? (o with { Simulate = n }, null) : (o, $"--simulate needs a positive whole number, got '{EchoText.Cut(v)}'")),
        new("--table", "ID", "the table of --simulate or --autoplay: 1 beginner, 2 normal pot, 3 special pot, 4 climbing tower",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= 4
                ? (o with { Table = n }, null) : (o, $"--table needs 1, 2, 3 or 4, got '{EchoText.Cut(v)}'")),
        new("--bet", "B", "the bet of every match, one of the table's bets (default: its first)",
            (o, v) => long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b > 0
                ? (o with { Bet = b }, null) : (o, $"--bet needs a positive whole number, got '{EchoText.Cut(v)}'")),
        new("--history", "PATH", "append every event of every match to PATH, one JSON object a line",
            (o, v) => v.Length == 0 ? (o, "--history needs a file path") : (o with { HistoryPath = v }, null)),
        new("--autoplay", null, "open the table at once and let seat 0 play by itself, match after match",
            (o, _) => (o with { Autoplay = true }, null)),
        new("--drag", null, "with --simulate or --autoplay: seat 0 plays by dragging cards and groups to the table",
            (o, _) => (o with { Drag = true }, null)),
        new("--fast", null, "with --simulate: play the same matches with the table's rules alone, no screens (not with --drag)",
            (o, _) => (o with { Fast = true }, null)),
        new("--script", "FILE", "play scripted input: lines 'FRAME click|key|type|screenshot ARGUMENT'",
            (o, v) => v.Length == 0 ? (o, "--script needs a file path") : (o with { ScriptPath = v }, null)),
        new("--unpaced", null, "with --script: play the scripted frames as fast as they can be drawn (each still steps the game 1/60 s)",
            (o, v) => (o with { Unpaced = true }, null)),
        new("--host", "[PORT]", "host a table for friends on the local network (default port " + Tongits.Game.Friends.FriendsProtocol.DEFAULT_PORT + ")",
            (o, v) => v.Length == 0 ? (o with { HostPort = Tongits.Game.Friends.FriendsProtocol.DEFAULT_PORT }, null)
                : int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p >= 1 && p <= 65535
                ? (o with { HostPort = p }, null) : (o, $"--host needs a port from 1 to 65535, got '{EchoText.Cut(v)}'")),
        new("--join", "ADDRESS:PORT", "join a friends' table (with --code)",
            (o, v) => ParseAddress(v) is System.Net.IPEndPoint ep
                ? (o with { JoinAddress = ep }, null) : (o, $"--join needs ADDRESS:PORT (for example 192.168.1.20:47400), got '{EchoText.Cut(v)}'")),
        new("--code", "NNNN", "the friends' table's 4-digit code",
            (o, v) => Tongits.Game.Friends.FriendsProtocol.IsCode(v)
                ? (o with { Code = v }, null) : (o, $"--code needs 4 digits, got '{EchoText.Cut(v)}'")),
        new("--export-icons", "DIR", "write the game's icon as PNG files (16 to 512 pixels) into DIR, then stop",
            (o, v) => v.Length == 0 ? (o, "--export-icons needs a folder") : (o with { ExportIconsDir = v }, null)),
        new("--version", null, "print the version and stop",
            (o, _) => (o with { ShowVersion = true }, null)),
        new("--help", null, "show this help",
            (o, _) => (o with { ShowHelp = true }, null)),
    };

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Asking for help wins over anything else on the line.
        if (args.Any(a => a == "--help" || a == "-h"))
            return new CommandLineResult(new CommandLineOptions { ShowHelp = true }, null);
        var options = new CommandLineOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            string name = arg, value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 2) { name = arg[..eq]; value = arg[(eq + 1)..]; }
            if (name == "-h") name = "--help";

            var option = Find(name);
            if (option == null)
                return Fail(arg.StartsWith("-") ? $"unknown option '{EchoText.Cut(name)}'" : $"unexpected argument '{EchoText.Cut(arg)}'");
            if (!seen.Add(option.Name)) return Fail($"{option.Name} is given twice");
            if (option.ValueName == null)
            {
                if (value != null) return Fail($"{option.Name} takes no value");
            }
            else if (value == null && option.ValueName.StartsWith('['))
            {
                // An optional value: taken when the next argument is not an option.
                value = i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] ?? "" : "";
            }
            else if (value == null)
            {
                // "--profile --frames 5" forgot the path: the next option is not taken for it.
                if (i + 1 >= args.Count || IsOption(args[i + 1])) return Fail($"{option.Name} needs a value ({option.ValueName})");
                value = args[++i] ?? "";
            }
            string error;
            (options, error) = option.Apply(options, value);
            if (error != null) return Fail(error);
        }
        if (options.ShowHelp) return new CommandLineResult(options, null);
        if ((options.ShowVersion || options.ExportIconsDir != null) && seen.Count > 1)
            return Fail($"{(options.ShowVersion ? "--version" : "--export-icons")} goes alone");
        if (options.Fast && options.Simulate == 0) return Fail("--fast goes with --simulate");
        if (options.Fast && options.Drag) return Fail("--fast and --drag do not go together (--fast plays without the screens the drags need)");
        if (options.Simulate > 0)
        {
            // The simulator plays headless: options of the window would silently do nothing.
            foreach (var windowOnly in new[] { "--autoplay", "--windowed", "--frames", "--screenshot", "--script" })
                if (seen.Contains(windowOnly)) return Fail($"--simulate and {windowOnly} do not go together (--simulate plays without a window)");
        }
        else if (!options.Autoplay)
        {
            foreach (var tableOnly in new[] { "--table", "--bet", "--drag" })
                if (seen.Contains(tableOnly)) return Fail($"{tableOnly} goes with --simulate or --autoplay");
        }
        if (options.HostPort != null && options.JoinAddress != null)
            return Fail("--host and --join do not go together");
        if ((options.HostPort != null || options.JoinAddress != null) && options.Code == null)
            return Fail($"{(options.HostPort != null ? "--host" : "--join")} needs --code NNNN (the table's 4-digit code)");
        if (options.Code != null && options.HostPort == null && options.JoinAddress == null)
            return Fail("--code goes with --host or --join");
        if (options.HostPort != null || options.JoinAddress != null)
        {
            foreach (var tableOnly in new[] { "--table", "--bet", "--drag", "--fast" })
                if (seen.Contains(tableOnly)) return Fail($"{tableOnly} does not go with {(options.HostPort != null ? "--host" : "--join")} (friends play the beginner table's rules for chips)");
        }
        if (options.Table == TOWER_TABLE && options.Bet != null)
            return Fail("--bet does not go with --table 4 (the climbing tower has no bet)");
        if (options.Unpaced && options.ScriptPath == null)
            return Fail("--unpaced goes with --script (only a scripted run can skip the frame rate)");
        if (options.ScreenshotPath != null && options.Frames == 0)
            return Fail("--screenshot needs --frames N (the frame to save)");
        return new CommandLineResult(options, null);

        CommandLineResult Fail(string message) => new(options, message + " (try --help)");
    }

    /// <summary>"ADDRESS:PORT" as an endpoint (an IPv4 address or a host name that resolves to one); null when it is not one.</summary>
    public static System.Net.IPEndPoint ParseAddress(string v)
    {
        int colon = v?.LastIndexOf(':') ?? -1;
        if (colon <= 0 || !int.TryParse(v[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port < 1 || port > 65535) return null;
        string host = v[..colon];
        if (System.Net.IPAddress.TryParse(host, out var ip)) return new System.Net.IPEndPoint(ip, port);
        if (host.Length > 253 || host.Any(c => !(char.IsLetterOrDigit(c) || c == '-' || c == '.'))) return null;
        try
        {
            var found = System.Net.Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
            return found == null ? null : new System.Net.IPEndPoint(found, port);
        }
        catch (System.Net.Sockets.SocketException) { return null; }
    }

    /// <summary>An argument that names one of our options ("--frames", "--frames=5").</summary>
    static bool IsOption(string arg)
    {
        if (arg == "-h") return true;
        if (arg == null || !arg.StartsWith("--")) return false;
        int eq = arg.IndexOf('=');
        return Find(eq > 2 ? arg[..eq] : arg) != null;
    }

    static OptionDef Find(string name)
    {
        foreach (var s in Options) if (s.Name == name) return s;
        return null;
    }

    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: tongits [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var s in Options)
        {
            string left = s.ValueName == null ? s.Name : s.Name + " " + s.ValueName;
            sb.Append("  ").Append(left.PadRight(20)).Append(' ').AppendLine(s.Help);
        }
        return sb.ToString();
    }
}
