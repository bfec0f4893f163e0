namespace Tongits.Bench;

/// <summary>
/// Runs one named benchmark and prints one "figure: value" line per figure.
///   dotnet run -c Release --project bench/Tongits.Bench -- NAME
/// </summary>
public static class Program
{
    /// <summary>Every benchmark by name. Each returns its figures in print order.</summary>
    static readonly Dictionary<string, Func<IEnumerable<(string figure, double value)>>> s_Benchmarks = new()
    {
        ["frames"] = FramesBenchmark.Run,
        ["meld"] = MeldBench.Run,
        ["match"] = MatchBench.Run,
        ["art"] = AssetBench.Art,
        ["sounds"] = AssetBench.Sounds,
        ["desktop_frame"] = DesktopFrameBench.Run,
        ["desktop_idle"] = DesktopIdleBench.Run,
        ["startup"] = StartupBench.Run,
        ["history"] = HistoryBench.Run,
        ["table_model"] = TableModelBench.Run,
    };

    public static int Main(string[] args)
    {
        // desktop_idle starts this program again as its bare floor window.
        if (args.Length == 2 && args[0] == DesktopIdleBench.FloorArg) return DesktopIdleBench.FloorWindow(args[1] == "windowed");
        if (args.Length != 1 || !s_Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: Tongits.Bench NAME   (one of: " + string.Join(", ", s_Benchmarks.Keys) + ")");
            return 2;
        }
        foreach (var (figure, value) in run())
            Console.WriteLine($"{figure}: {Math.Round(value, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }
}
