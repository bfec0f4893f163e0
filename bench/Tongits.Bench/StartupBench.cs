using System.Diagnostics;
using Tongits.Desktop;

namespace Tongits.Bench;

/// <summary>
/// How long a player waits: the published program started as a whole process with
/// "--windowed --frames 1" (start, window, first frame drawn, quit), median of 9 runs after
/// one warm-up, on a fresh profile each time but for the warm-up's. Needs a display (xvfb-run)
/// and the build that "packaging/publish linux-x64" writes (or TONGITS_PUBLISHED_DIR).
/// Figures: startup_ms (the published program), startup_ms_framework (the framework-dependent
/// Release build started by "dotnet tongits.dll", for comparison).
/// </summary>
public static class StartupBench
{
    const int Runs = 9;

    public static IEnumerable<(string, double)> Run()
    {
        if (DisplayCheck.WhyNot() is string why)
        {
            Console.Error.WriteLine("startup needs a display (run it under xvfb-run): " + why);
            yield break;
        }
        string published = FindPublished();
        if (published == null)
        {
            Console.Error.WriteLine("startup needs the published build: run packaging/publish linux-x64 first (or set TONGITS_PUBLISHED_DIR)");
            yield break;
        }
        yield return ("startup_ms", Median(published, null));
        string dll = Path.Combine(AppContext.BaseDirectory, "tongits.dll");
        if (File.Exists(dll)) yield return ("startup_ms_framework", Median("dotnet", dll));
    }

    /// <summary>The published Linux program (TONGITS_PUBLISHED_DIR, else the newest under dist/), or null.</summary>
    internal static string FindPublished()
    {
        string dir = Environment.GetEnvironmentVariable("TONGITS_PUBLISHED_DIR");
        if (!string.IsNullOrEmpty(dir) && File.Exists(Path.Combine(dir, "tongits"))) return Path.Combine(dir, "tongits");
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var dist = new DirectoryInfo(Path.Combine(d.FullName, "dist"));
            if (!dist.Exists) continue;
            var newest = dist.GetDirectories("tongits-*-linux-x64").OrderByDescending(x => x.LastWriteTimeUtc).FirstOrDefault();
            if (newest != null && File.Exists(Path.Combine(newest.FullName, "tongits"))) return Path.Combine(newest.FullName, "tongits");
        }
        return null;
    }

    static double Median(string program, string firstArg)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var times = new List<double>();
            for (int i = 0; i <= Runs; i++)
            {
                var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
                if (firstArg != null) psi.ArgumentList.Add(firstArg);
                foreach (var a in new[] { "--windowed", "--frames", "1", "--profile", Path.Combine(dir, $"p{Math.Max(0, i)}.db") })
                    psi.ArgumentList.Add(a);
                psi.Environment["XDG_DATA_HOME"] = dir;
                var sw = Stopwatch.StartNew();
                using var p = Process.Start(psi)!;
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                p.WaitForExit();
                sw.Stop();
                if (p.ExitCode != 0) throw new InvalidOperationException($"{program} exited {p.ExitCode}");
                if (i > 0) times.Add(sw.Elapsed.TotalMilliseconds); // the first run warms the disk cache
            }
            times.Sort();
            return times[times.Count / 2];
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
