using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Shell;

namespace Tongits.Desktop;

/// <summary>
/// The desktop executable. Exit codes: 0 normal end, 1 unexpected error while playing
/// (details in the log file beside the profile), 2 bad command line or environment.
/// </summary>
public static class Program
{
    public const int ExitOk = 0, ExitCrash = 1, ExitUsage = CommandLine.ExitUsage;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) return Fail(parsed.Error);
        var o = parsed.Options;
        if (o.ShowHelp)
        {
            Console.Out.Write(CommandLine.HelpText());
            return ExitOk;
        }
        if (o.ShowVersion)
        {
            Console.Out.WriteLine("tongits " + Version);
            return ExitOk;
        }
        if (o.ExportIconsDir != null) return ExportIcons(o.ExportIconsDir);

        try { GameBoot.CheckConfiguration(); }
        catch (ConfigException e) { return Fail(e.Message); }
        if (LaunchChecks.Check(o, out var script) is string bad) return Fail(bad);

        bool friends = o.HostPort != null || o.JoinAddress != null;
        if (friends)
        {
            if (o.Simulate == 0 && !o.Autoplay)
                return Fail("--host and --join play with --simulate N (headless) or --autoplay (in the window); otherwise use the lobby's Friends button");
            if (o.Simulate > 0) return Friends(o);
        }
        if (o.Simulate > 0) return Simulate(o);

        string profile = o.ProfilePath ?? DataFolder.DefaultProfilePath;
        SqliteKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(profile);
            profile = store.FilePath;
        }
        catch (StoreException e) when (e.InUseElsewhere)
        {
            // Started from a launcher, the console line is seen by nobody: say it in a window too.
            int code = Fail(e.Message);
            MessageWindow.Show("Tongits", SecondCopyMessage(e.Message));
            return code;
        }
        catch (StoreException e) { return Fail(e.Message); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail($"cannot open the profile file {EchoText.Cut(profile)}: {EchoText.Cut(e.Message)}");
        }

        using (store)
        {
            if (DisplayCheck.WhyNot() is string noDisplay) return Fail(noDisplay);

            App.Store = store;
            var options = new GameOptions
            {
                FullScreen = !o.Windowed,
                ProfilePath = profile,
                Seed = o.Seed,
                Frames = o.Frames,
                ScreenshotPath = o.ScreenshotPath,
                Autoplay = o.Autoplay,
            };
            string logPath = DataFolder.LogPathFor(profile);
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Crash(e.ExceptionObject as Exception, logPath);
            var host = new DesktopHost(options) { Script = script, Unpaced = o.Unpaced };
            try
            {
                int code = friends
                    ? host.Run(() =>
                    {
                        var main = GameBoot.Start(options);
                        TableAutoplay.Install(main, o.Table, o.Bet, false, o.HistoryPath);
                        FriendsAutoplay.Install(main, o.HostPort, o.JoinAddress, o.Code, o.Seed ?? 1);
                    })
                    : !o.Autoplay && o.HistoryPath == null
                    ? host.Run()
                    : host.Run(() => TableAutoplay.Install(GameBoot.Start(options), o.Table, o.Bet, o.Autoplay, o.HistoryPath, o.Drag));
                TableAutoplay.Shutdown();
                // A script that clicked nothing did not play what its author meant.
                if (code == ExitOk && script?.Problems.Count > 0)
                {
                    int more = script.Problems.Count - 1;
                    return Fail("script " + script.Problems[0] + (more == 0 ? "" : $" (and {more} more problem{(more == 1 ? "" : "s")})"));
                }
                return code;
            }
            catch (HostException e) { return Fail(e.Message, ExitUsage); }
            catch (ConfigException e) { return Fail(e.Message); }
            catch (StoreException e) { return Fail(e.Message); }
            catch (HistoryWriteException e) { return Fail(e.Message); }
            catch (Exception e) { return Crash(e, logPath); }
            finally
            {
                // Reached here after a failure: what the history lost is second to that failure's message.
                try { TableAutoplay.Shutdown(); } catch (HistoryWriteException) { }
                try { host.Dispose(); } catch (Exception) { /* closing after a failure: nothing more to report */ }
            }
        }
    }

    /// <summary>The game's version, set once for the whole build.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion.Split('+')[0]
        ?? typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>tongits-SIZE.png for each icon size, for installers and desktop entries.</summary>
    static int ExportIcons(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            foreach (int size in Tongits.Game.Shell.Art.GameIcon.Sizes)
                Tongits.Engine.Graphics.PngWriter.Save(Tongits.Game.Shell.Art.GameIcon.Paint(size), Path.Combine(dir, $"tongits-{size}.png"));
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The system's reason repeats the path: the line names it once, cut like every echoed value.
            string why = e.Message.Replace($" '{dir}'", "");
            try { why = why.Replace($" '{Path.GetFullPath(dir)}'", ""); } catch (ArgumentException) { /* not a path at all */ }
            return Fail($"cannot write the icons into {EchoText.Cut(dir)}: {EchoText.Cut(why)}");
        }
    }

    /// <summary>Headless matches at one table; the summary line goes to stdout, exit 1 when an invariant broke.</summary>
    static int Simulate(CommandLineOptions o)
    {
        // The terminal gets the summary and the broken invariants; the game's own log
        // (advert loads among it) goes to the log file beside the profile.
        Log.Sink = LogFile.Sink(DataFolder.LogPathFor(o.ProfilePath ?? DataFolder.DefaultProfilePath));
        try
        {
            return Simulator.Run(new SimulateOptions
            {
                Matches = o.Simulate,
                Table = o.Table,
                Bet = o.Bet,
                Seed = o.Seed ?? 1,
                HistoryPath = o.HistoryPath,
                ProfilePath = o.ProfilePath,
                Drag = o.Drag,
                Fast = o.Fast,
            }, Console.Out);
        }
        catch (StoreException e) { return Fail(e.Message); }
        catch (HistoryWriteException e) { return Fail(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The profile reports through StoreException: the file written here is the history.
            return Fail(o.HistoryPath != null ? $"cannot write the hand history {EchoText.Cut(o.HistoryPath)}: {EchoText.Cut(e.Message)}" : EchoText.Cut(e.Message));
        }
    }

    /// <summary>A friends' table without a window: this machine hosts it or joins it, its seat played by itself.</summary>
    static int Friends(CommandLineOptions o)
    {
        Log.Sink = LogFile.Sink(DataFolder.LogPathFor(o.ProfilePath ?? DataFolder.DefaultProfilePath));
        try
        {
            return Tongits.Game.Match.Simulation.FriendsSimulation.Run(new Tongits.Game.Match.Simulation.FriendsRunOptions
            {
                HostPort = o.HostPort,
                Join = o.JoinAddress,
                Code = o.Code,
                Matches = o.Simulate,
                Seed = o.Seed ?? 1,
                HistoryPath = o.HistoryPath,
                ProfilePath = o.ProfilePath,
            }, Console.Out, Console.Error);
        }
        catch (StoreException e) { return Fail(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(o.HistoryPath != null ? $"cannot write the hand history {EchoText.Cut(o.HistoryPath)}: {EchoText.Cut(e.Message)}" : EchoText.Cut(e.Message));
        }
    }

    /// <summary>The store's line as a sentence for the message window.</summary>
    public static string SecondCopyMessage(string storeMessage) =>
        "The game is already running on this profile.\n\n" + char.ToUpperInvariant(OneLine(storeMessage)[0]) + OneLine(storeMessage)[1..] + ".";

    static int Fail(string message, int code = ExitUsage)
    {
        Console.Error.WriteLine("tongits: " + OneLine(message));
        return code;
    }

    /// <summary>One line on stderr, the whole trace in the log file.</summary>
    static int Crash(Exception e, string logPath)
    {
        string where = "";
        try
        {
            File.AppendAllText(logPath, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} unexpected error{Environment.NewLine}{e}{Environment.NewLine}{Environment.NewLine}");
            where = $" (details in {logPath})";
        }
        catch (Exception) { /* the log is a courtesy; the message below still goes out */ }
        string what = e == null ? "unknown error" : e is StoreException ? e.Message : $"{e.GetType().Name}: {e.Message}";
        Console.Error.WriteLine("tongits: unexpected error: " + OneLine(what) + where);
        return ExitCrash;
    }

    static string OneLine(string s)
    {
        s ??= "";
        int nl = s.IndexOfAny(new[] { '\r', '\n' });
        return (nl >= 0 ? s[..nl] : s).Trim();
    }
}
