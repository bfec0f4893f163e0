/*
 * Measures frame rate, frame time and allocation by running a table scene in a desktop host four
 * times with different settings. Run checks for a display, then Measure does one whole cycle per
 * call: create the host, register art and build the scene inside the host's start callback, count
 * frames through a Driver component, and tear everything down. The frame counter, start allocation
 * and stopwatch are locals shared with the Driver's callback, which starts the measurement once
 * warm-up is over.
 */
using System.Diagnostics;
using System.Numerics;
using Tongits.Desktop;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Bench;

/// <summary>
/// A busy table in the real desktop window (needs a display, e.g. xvfb-run): a full-screen
/// background, 60 moving cards, sliced panels, a radial timer and 50 outlined labels that
/// keep changing. Figures: the frame rate with the usual 60 fps cap, the uncapped
/// frame time in a 1280x720 window and full screen, and managed memory allocated per
/// frame (busy: with the scene's own tweens and texts; still: host, engine and drawing only).
/// </summary>
public static class DesktopFrameBench
{
    public static IEnumerable<(string, double)> Run()
    {
        if (DisplayCheck.WhyNot() is string why)
        {
            Console.Error.WriteLine("desktop_frame needs a display (run it under xvfb-run): " + why);
            yield break;
        }
        // All four runs finish before the first figure is yielded. Only the last one passes moving
        // as false.
        var capped = Measure(60, 600, false, true);
        var uncapped = Measure(100000, 1200, false, true);
        var full = Measure(100000, 600, true, true);
        var still = Measure(100000, 600, false, false);
        yield return ("fps_capped_60", capped.fps);
        yield return ("frame_ms_uncapped_720p", uncapped.ms);
        yield return ("frame_ms_uncapped_fullscreen", full.ms);
        yield return ("alloc_bytes_per_frame_busy", uncapped.allocPerFrame);
        yield return ("alloc_bytes_per_frame_still", still.allocPerFrame);
        yield return ("draw_items", uncapped.items);
    }

    static (double fps, double ms, double allocPerFrame, int items) Measure(int targetFps, int frames, bool fullScreen, bool moving)
    {
        var host = new DesktopHost(new GameOptions { FullScreen = fullScreen, Frames = frames });
        List<GameObject> cards = null;
        List<Label> labels = null;
        var sw = new Stopwatch();
        int frame = 0;
        long alloc0 = 0;
        const int warmup = 120;

        host.Run(() =>
        {
            RegisterArt();
            (cards, labels) = BuildTable();
            Screen.TargetFrameRate = targetFps;
            var driver = new GameObject("Driver").AddComponent<Driver>();
            driver.OnUpdate = () =>
            {
                frame++;
                // Measuring begins at frame 120, so window start-up and art registration are left
                // out. The counter belongs to the current thread, so this read and the one after
                // Run must happen on the same thread.
                if (frame == warmup) { alloc0 = GC.GetAllocatedBytesForCurrentThread(); sw.Start(); }
                // Returning only after the count keeps still runs measured too.
                if (!moving) return;
                // Each frame looks at every eighth card from a shifting start: frame 121 takes 1,
                // 9, up to 57, so eight frames cover all 60.
                for (int i = frame % 8; i < cards.Count; i += 8)
                    if (!Tweener.IsTweening(cards[i]))
                        Tweener.MoveLocal(cards[i], new Vector3((i * 37 + frame) % 1600 - 800, (i * 53 + frame) % 700 - 350, 0), 0.6f).SetEase(Ease.OutCubic);
                // Integer division moves to the next label every tenth frame: frame 120 changes
                // label 12, frame 500 label 0.
                if (frame % 10 == 0) labels[frame / 10 % labels.Count].Text = "Gold " + frame;
            };
        });
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        // At least 1, so a run that ends during warm-up does not divide by zero.
        int measured = Math.Max(1, frame - warmup);
        // Taken before teardown so the count describes the scene that ran.
        int items = DrawList.Items.Count;
        host.Dispose();
        EngineLoop.ResetWorld();
        double seconds = sw.Elapsed.TotalSeconds;
        return (measured / seconds, seconds * 1000 / measured, (double)alloc / measured, items);
    }

    sealed class Driver : Component
    {
        public Action OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }

    static void RegisterArt()
    {
        var bg = new Image(1920, 1080);
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 1920; x++)
            {
                // Four bytes per pixel, row by row; red peaks at 73 and green at 143, so neither
                // wraps in the byte casts.
                int i = (y * 1920 + x) * 4;
                bg.Rgba[i] = (byte)(20 + y / 20); bg.Rgba[i + 1] = (byte)(80 + x / 30); bg.Rgba[i + 2] = 40; bg.Rgba[i + 3] = 255;
            }
        Sprites.Register(new SpriteDef("bench_bg", bg));
        // The card number shifts green down to 188 and blue up to 252, so each image differs and
        // both stay within a byte.
        for (int c = 0; c < 53; c++)
        {
            var img = new Image(180, 250);
            for (int y = 0; y < 250; y++)
                for (int x = 0; x < 180; x++)
                {
                    int i = (y * 180 + x) * 4;
                    bool edge = x < 4 || y < 4 || x > 175 || y > 245;
                    img.Rgba[i] = edge ? (byte)40 : (byte)250; img.Rgba[i + 1] = edge ? (byte)40 : (byte)(240 - c);
                    img.Rgba[i + 2] = edge ? (byte)40 : (byte)(200 + c); img.Rgba[i + 3] = 255;
                }
            Sprites.Register(new SpriteDef("bench_card_" + c, img));
        }
        var frame = new Image(64, 64);
        for (int i = 0; i < 64 * 64; i++) { frame.Rgba[i * 4] = 30; frame.Rgba[i * 4 + 1] = 30; frame.Rgba[i * 4 + 2] = 60; frame.Rgba[i * 4 + 3] = 220; }
        Sprites.Register(new SpriteDef("bench_panel", frame, 20));
    }

    static (List<GameObject>, List<Label>) BuildTable()
    {
        var root = UiBuild.Layer(null, "Table", 0).gameObject;
        UiBuild.Sprite(root, "Bg", "bench_bg", 1920, 1080, -10, type: SpriteType.Simple);
        var cards = new List<GameObject>();
        // Four rows of 15; columns are 100 apart but cards 120 wide, so neighbours overlap. Cards
        // 53 to 59 reuse images 0 to 6.
        for (int i = 0; i < 60; i++)
            cards.Add(UiBuild.Sprite(root, "card" + i, "bench_card_" + (i % 53), 120, 167, i, (i % 15) * 100 - 700, (i / 15) * 120 - 300, SpriteType.Simple).gameObject);
        for (int i = 0; i < 6; i++)
            UiBuild.Sprite(root, "panel" + i, "bench_panel", 300, 120, 100, (i % 3) * 600 - 600, i < 3 ? 440 : -440);
        var timer = UiBuild.Sprite(root, "Timer", "bench_panel", 120, 120, 101, 0, 0, SpriteType.Filled);
        timer.FillDirection = FillDirection.Radial360;
        timer.FillAmount = 0.6f;
        var labels = new List<Label>();
        for (int i = 0; i < 50; i++)
        {
            var l = UiBuild.Label(root, "lb" + i, "Gold 1.234.567", 28, Color.White, 300 + i, (i % 10) * 180 - 820, (i / 10) * 50 + 250);
            l.Outline = true;
            labels.Add(l);
        }
        return (cards, labels);
    }
}
