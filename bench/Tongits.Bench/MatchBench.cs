using System.Diagnostics;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Bench;

/// <summary>
/// Whole matches headless at a normal-pot table (seat 0 by the autopilot) per second of wall
/// time, boot included, after a warm-up run; the same for each table as a player runs it:
/// the executable's <c>--simulate 300 --seed 1</c> as a whole process, start-up and compiling
/// included; and one frame's update and scene traversal at a busy table at 60 frames per second.
/// The same matches on a profile file give what the profile's writes cost a match (its settlement
/// is one synced transaction).
/// </summary>
public static class MatchBench
{
    public static IEnumerable<(string, double)> Run()
    {
        // Warm up first: the figure is the rate of a run whose code is already compiled.
        Simulator.Run(new SimulateOptions { Matches = 300, Table = 2, Seed = 7 }, TextWriter.Null);
        var sw = Stopwatch.StartNew();
        const int matches = 1000;
        Simulator.Run(new SimulateOptions { Matches = matches, Table = 2, Seed = 1 }, TextWriter.Null);
        sw.Stop();
        double memoryRate = matches / sw.Elapsed.TotalSeconds;
        yield return ("simulate_matches_per_s", memoryRate);
        double fileRate = ProfileRate(matches);
        yield return ("simulate_profile_matches_per_s", fileRate);
        yield return ("profile_writes_ms_per_match", 1000.0 / fileRate - 1000.0 / memoryRate);
        for (int table = 1; table <= 3; table++)
            yield return ("simulate_process_matches_per_s_table" + table, ProcessRate(table));
        yield return ("table_frame_us", TableFrame());
    }

    /// <summary>The same matches per second on a new profile file (WAL journal, full sync) instead of a profile in memory.</summary>
    static double ProfileRate(int matches)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var sw = Stopwatch.StartNew();
            Simulator.Run(new SimulateOptions { Matches = matches, Table = 2, Seed = 1, ProfilePath = Path.Combine(dir, "p.db") }, TextWriter.Null);
            sw.Stop();
            if (App.Store is IDisposable d) d.Dispose();
            App.Store = new MemoryKeyValueStore();
            return matches / sw.Elapsed.TotalSeconds;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Matches per second of wall time of the whole <c>tongits --simulate</c> process, the median of five runs.</summary>
    static double ProcessRate(int table)
    {
        const int matches = 300;
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "tongits.exe" : "tongits");
        var seconds = new List<double>();
        for (int run = 0; run < 5; run++)
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--simulate", matches.ToString(), "--seed", "1", "--table", table.ToString() }) psi.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi);
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            sw.Stop();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} --simulate at table {table} exited {p.ExitCode}: {err.Result}");
            seconds.Add(sw.Elapsed.TotalSeconds);
        }
        seconds.Sort();
        return matches / seconds[seconds.Count / 2];
    }

    /// <summary>A jackpot table in the middle of play, stepped at 1/60 s: update, tweens, routines and the draw list.</summary>
    static double TableFrame()
    {
        var host = new HeadlessHost(1920, 1080, 1f / 60f);
        GameBoot.ResetForNewRun();
        App.Store = new MemoryKeyValueStore();
        AudioDevice.Current = new SilentAudioDevice();
        var main = GameBoot.Start(new GameOptions { FullScreen = false, Seed = 3 });
        host.RunUntil(() => main.mGameState == GameState.__LOBBY__, 6000);
        TableBetOptionController.Instance.g_TongitsBetAmount = 1000;
        PlayerRole.Instance.UpdateGold(1_000_000, false);
        var c = TongitsController.Instance;
        c.m_Autopilot = new SeatAutopilot { TopUp = _ => { PlayerRole.Instance.UpdateGold(1_000_000, false); return true; } };
        main.GoToGameTongits(2);
        // Play into the first match until melds are on the table.
        host.RunUntil(() => c.m_GameState == TongitsController.STATE_DUMP_CARD && c.m_Dealer.CountRemainCard() < 8, 60 * 600);
        const int frames = 6000;
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) host.Step();
        sw.Stop();
        c.m_Autopilot = null;
        if (c.IsTableOpen) c.Destroy();
        return sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }
}
