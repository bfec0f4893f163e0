using Tongits.Engine;
using System.Globalization;
using Tongits.Engine.Hosting;
using Tongits.Game.Profile;

namespace Tongits.Desktop;

/// <summary>
/// What a run can be checked for before anything opens: the files it will write, the script
/// it will play and the bet it will stake. A mistake then costs one line, not a window that
/// dies halfway through the run, and the profile is not touched.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Null when the run can start, else the one-line reason. The script, when there is one, is read here.</summary>
    public static string Check(CommandLineOptions o, out InputScript script)
    {
        script = null;
        return Bet(o) ?? History(o) ?? Screenshot(o) ?? Script(o, out script);
    }

    /// <summary>The bet must be one the table offers (the stakes, the bots' gold and the pot all follow from it).</summary>
    static string Bet(CommandLineOptions o)
    {
        if (o.Bet is not long bet) return null;
        var table = TableConfig.Instance.GetTable(o.Table);
        if (table == null || table.Bets.Exists(b => b.BetAmountGold == bet)) return null;
        string offered = string.Join(", ", table.Bets.Select(b => b.BetAmountGold.ToString(CultureInfo.InvariantCulture)));
        return $"--bet {bet} is not a bet of table {o.Table} ({offered})";
    }

    static string History(CommandLineOptions o)
    {
        if (o.HistoryPath == null) return null;
        // A simulation without --profile plays on a profile in memory.
        string profile = o.Simulate > 0 ? o.ProfilePath : o.ProfilePath ?? DataFolder.DefaultProfilePath;
        if (profile != null && SameFile(o.HistoryPath, profile))
            return $"the hand history {EchoText.Cut(o.HistoryPath)} is the profile file; give the history a file of its own";
        return Writable(o.HistoryPath) is string why ? $"cannot write the hand history {EchoText.Cut(o.HistoryPath)}: {why}" : null;
    }

    static string Screenshot(CommandLineOptions o) =>
        o.ScreenshotPath != null && Writable(o.ScreenshotPath) is string why
            ? $"cannot write the screenshot {EchoText.Cut(o.ScreenshotPath)}: {why}" : null;

    static string Script(CommandLineOptions o, out InputScript script)
    {
        script = null;
        if (o.ScriptPath == null) return null;
        try { script = InputScript.Parse(File.ReadAllText(o.ScriptPath), o.ScriptPath); }
        catch (FormatException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot read the script {EchoText.Cut(o.ScriptPath)}: {(Directory.Exists(o.ScriptPath) ? "it is a folder" : EchoText.Cut(e.Message))}";
        }
        foreach (var step in script.Steps)
        {
            if (o.Frames > 0 && step.Frame >= o.Frames)
                return $"script line {step.Line} is for frame {step.Frame}, but --frames {o.Frames} stops after frame {o.Frames - 1}";
            if (step.Verb == "screenshot" && Writable(step.Argument) is string why)
                return $"cannot write the screenshot {EchoText.Cut(step.Argument)} of script line {step.Line}: {why}";
        }
        return null;
    }

    static bool SameFile(string a, string b)
    {
        try { return Path.GetFullPath(a) == Path.GetFullPath(b); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    /// <summary>Null when a file can be written (or appended to) at the path, else why not.</summary>
    public static string Writable(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            string dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) return "the folder does not exist";
            bool existed = File.Exists(full);
            try { using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { } }
            catch (UnauthorizedAccessException) { return existed ? "the file is read-only" : "its folder is read-only"; }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return EchoText.Cut(e.Message);
        }
    }
}
