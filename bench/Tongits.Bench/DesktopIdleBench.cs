using System.Diagnostics;
using Raylib_cs;
using Tongits.Desktop;
using Tongits.Engine.Storage;

namespace Tongits.Bench;

/// <summary>
/// What the real game costs the machine (needs a display, e.g. xvfb-run with a 1920x1080 screen):
/// CPU time per second of wall time (cores used) over 10 s of the idle lobby (consent answered),
/// over 10 s of a busy table (--autoplay --table 3), and of a bare window that draws one
/// full-screen texture and 60 cards every frame at 60 fps, each in its own process, at
/// 1920 x 1080 full screen and 1280 x 720 windowed. Figures per size: the three core counts,
/// lobby_idle_vs_floor and table_busy_vs_floor, the table's game and drawn frames a second
/// (the game reports them on exit), and rss_mb of the game after the busy table. The game is the
/// published program when "packaging/publish linux-x64" has written one (as a player runs it),
/// else the Release build beside this benchmark.
/// </summary>
public static class DesktopIdleBench
{
    const double WarmUpSeconds = 4, MeasureSeconds = 10;

    public static IEnumerable<(string, double)> Run()
    {
        if (DisplayCheck.WhyNot() is string why)
        {
            Console.Error.WriteLine("desktop_idle needs a display (run it under xvfb-run): " + why);
            yield break;
        }
        foreach (var (suffix, windowed) in new[] { ("1080_full", false), ("720_windowed", true) })
        {
            var floor = MeasureFloor(windowed);
            var lobby = MeasureGame(windowed, autoplay: false);
            var table = MeasureGame(windowed, autoplay: true);
            yield return ($"floor_cores_{suffix}", floor.cores);
            yield return ($"lobby_idle_cores_{suffix}", lobby.cores);
            yield return ($"table_busy_cores_{suffix}", table.cores);
            yield return ($"lobby_idle_vs_floor_{suffix}", lobby.cores / floor.cores);
            yield return ($"table_busy_vs_floor_{suffix}", table.cores / floor.cores);
            yield return ($"table_frames_per_s_{suffix}", table.framesPerSecond);
            yield return ($"table_drawn_per_s_{suffix}", table.drawnPerSecond);
            yield return ($"lobby_drawn_per_s_{suffix}", lobby.drawnPerSecond);
            yield return ($"rss_mb_{suffix}", table.rssMb);
        }
    }

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "tongits.dll");

    static (double cores, double framesPerSecond, double drawnPerSecond, double rssMb) MeasureGame(bool windowed, bool autoplay)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tongits-idle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string profile = Path.Combine(dir, "p.db"), stats = Path.Combine(dir, "frames.txt");
        try
        {
            // The consent question is answered, so the lobby sits idle.
            using (var store = new SqliteKeyValueStore(profile))
                store.SetInt(Tongits.Engine.Ads.LocalAdsSdk.CONSENT_KEY, Tongits.Engine.Ads.LocalAdsSdk.CONSENT_ACCEPTED);
            // The game as a player runs it: the published program when there is one.
            string published = StartupBench.FindPublished();
            var args = new List<string> { "--profile", profile };
            if (published == null) args.Insert(0, GameDll);
            if (windowed) args.Add("--windowed");
            if (autoplay) args.AddRange(new[] { "--autoplay", "--table", "3", "--seed", "1" });
            var psi = new ProcessStartInfo(published ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["XDG_DATA_HOME"] = dir;
            psi.Environment["TONGITS_FRAME_STATS"] = stats;
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            var (cores, rss) = Sample(p);
            Stop(p);
            double fps = 0, drawn = 0;
            if (File.Exists(stats))
            {
                // "frames drawn seconds" written by the game when it ends.
                var f = File.ReadAllText(stats).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(double.Parse).ToArray();
                if (f.Length == 3 && f[2] > 0) { fps = f[0] / f[2]; drawn = f[1] / f[2]; }
            }
            return (cores, fps, drawn, rss);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static (double cores, double rssMb) MeasureFloor(bool windowed)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tongits.Bench.dll"));
        psi.ArgumentList.Add(FloorArg);
        psi.ArgumentList.Add(windowed ? "windowed" : "full");
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        var r = Sample(p);
        Stop(p);
        return r;
    }

    /// <summary>Cores used between the end of the warm-up and the end of the measurement, and the resident memory then.</summary>
    static (double cores, double rssMb) Sample(Process p)
    {
        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        if (p.HasExited) throw new InvalidOperationException("the measured program ended early (exit " + p.ExitCode + ")");
        double cpu0 = CpuSeconds(p.Id);
        var sw = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        double cpu1 = CpuSeconds(p.Id);
        double wall = sw.Elapsed.TotalSeconds;
        return ((cpu1 - cpu0) / wall, RssMb(p.Id));
    }

    static void Stop(Process p)
    {
        if (p.HasExited) return;
        kill(p.Id, 15);
        if (!p.WaitForExit(10_000)) p.Kill(true);
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int kill(int pid, int sig);

    static double CpuSeconds(int pid)
    {
        // /proc/PID/stat: fields 14 and 15 (utime, stime) in clock ticks, after the ")" of the name.
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(f[11]) + long.Parse(f[12])) / 100.0;
    }

    static double RssMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return 0;
    }

    public const string FloorArg = "--floor-window";

    /// <summary>The floor: a bare Raylib window drawing one full-screen texture and 60 moving cards every frame at 60 fps.</summary>
    public static unsafe int FloorWindow(bool windowed)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "floor");
        if (!windowed) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(60);
        Texture2D Upload(Tongits.Engine.Graphics.Image img)
        {
            fixed (byte* px = img.Rgba)
            {
                var ri = new Raylib_cs.Image { Data = px, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Raylib.LoadTextureFromImage(ri);
            }
        }
        var back = Upload(Tongits.Game.Shell.Art.UiArt.Table(false));
        var card = Upload(Tongits.Game.Shell.Art.CardArt.Paint(7));
        bool stop = false;
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        double t = 0;
        while (!stop && !Raylib.WindowShouldClose())
        {
            t += 1 / 60.0;
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            Raylib.BeginDrawing();
            Raylib.DrawTexturePro(back, new Rectangle(0, 0, back.Width, back.Height), new Rectangle(0, 0, w, h), default, 0, Raylib_cs.Color.White);
            for (int i = 0; i < 60; i++)
            {
                float x = (float)((i % 15) * w / 15.0 + 20 * Math.Sin(t + i)), y = (float)((i / 15) * h / 4.0 + 20 * Math.Cos(t * 1.3 + i));
                Raylib.DrawTexturePro(card, new Rectangle(0, 0, card.Width, card.Height), new Rectangle(x, y, w / 16f, w / 16f * 190 / 144), default, 0, Raylib_cs.Color.White);
            }
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
