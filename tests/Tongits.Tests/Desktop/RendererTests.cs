/*
 * Renders a fixed scene through the desktop host for three frames, saves a screenshot, then reads
 * that image back and compares chosen pixels with expected colours. Text widths are gathered while
 * the host runs and compared with Raylib's own once it is disposed. Probe points are in scene
 * units and are converted to image pixels, so the checks hold at whatever 16:9 size the window
 * gets. The run changes process-wide engine state, which Dispose puts back.
 */
using System.Numerics;
using Raylib_cs;
using Tongits.Desktop;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Tests.Desktop;

/// <summary>
/// Draws <see cref="RenderScene"/> in a real window and checks the screenshot pixel by
/// pixel. Needs a display (run the tests under xvfb-run); returns early without one.
/// </summary>
public class RendererTests : IDisposable
{
    readonly string m_Png = Path.Combine(Path.GetTempPath(), "tongits-render-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// xUnit calls this after the test, passed or failed. The values set here are static, so
    /// without the reset later tests in the same process would inherit them. File.Delete accepts a
    /// missing file, as when the test was skipped.
    /// </summary>
    public void Dispose()
    {
        File.Delete(m_Png);
        TextMetrics.MeasureLine = TextMetrics.Estimate;
        AudioDevice.Current = new SilentAudioDevice();
        EngineLoop.ResetWorld();
        Screen.Width = 1920; Screen.Height = 1080;
        Screen.FullScreen = true;
        Screen.TargetFrameRate = -1;
    }

    [DisplayFact]
    public void Every_kind_of_widget_lands_where_and_how_it_should()
    {

        var measured = new List<(string text, float ours, float raylib)>();
        var host = new DesktopHost(new GameOptions { FullScreen = false, Frames = 3, ScreenshotPath = m_Png });
        try
        {
            int code = host.Run(() =>
            {
                RenderScene.Build();
                var f = host.Font;
                // The samples mix plain letters, case changes and characters beyond ASCII. Raylib
                // takes spacing in pixels, hence the size, 40, times the per-size spacing.
                foreach (var s in new[] { "Tongits", "₱1.000.000", "Mission … done – ok", "WiLl ijk ←→" })
                    measured.Add((s, f.Measure(s, 40), Raylib.MeasureTextEx(f.RaylibFont, s, 40, 40 * f.SpacingPerSize).X));
            });
            Assert.Equal(0, code);
        }
        finally { host.Dispose(); }

        foreach (var (text, ours, raylib) in measured)
            Assert.True(Math.Abs(ours - raylib) < 0.5f, $"'{text}': measured {ours}, Raylib says {raylib}");

        // Loads into ordinary memory, so it works with the window already closed; the finally
        // block must free it.
        var img = Raylib.LoadImage(m_Png);
        try
        {
            // Allows for rounding to whole pixels: 1366x768 gives 12294 against 12288, a
            // difference of 6, and passes.
            Assert.True(img.Width > 0 && Math.Abs(img.Width * 9 - img.Height * 16) <= 16, $"window {img.Width}x{img.Height}");
            float ppu = img.Height / 1080f;
            // Scene units have their origin at the centre and y pointing up, while image rows
            // count down from the top. At 960x540 the scale is 0.5, so (0, 0) reads pixel (480,
            // 270).
            Color At(Vector2 p) => Raylib.GetImageColor(img,
                (int)((p.X + 960) * ppu), (int)((540 - p.Y) * ppu));
            void Is(Vector2 p, int r, int g, int b, string what, int tol = 8)
            {
                var c = At(p);
                Assert.True(Math.Abs(c.R - r) <= tol && Math.Abs(c.G - g) <= tol && Math.Abs(c.B - b) <= tol,
                    $"{what} at {p}: got ({c.R},{c.G},{c.B}), expected ({r},{g},{b})");
            }
            var bg = DesktopHost.ClearColor;
            void IsBackground(Vector2 p, string what) => Is(p, bg.R, bg.G, bg.B, what);

            Is(RenderScene.SimpleAt, 255, 0, 0, "simple sprite");
            IsBackground(RenderScene.SimpleAt + new Vector2(110, 0), "beside the simple sprite");

            Is(RenderScene.SlicedAt, 255, 255, 0, "sliced centre");
            Is(RenderScene.SlicedAt + new Vector2(-200 + 4, 0), 0, 0, 255, "sliced border (10 units wide)");
            Is(RenderScene.SlicedAt + new Vector2(-200 + 30, 0), 255, 255, 0, "inside the sliced border");
            Is(RenderScene.SlicedAt + new Vector2(0, 100 - 4), 0, 0, 255, "sliced top border");

            Is(RenderScene.FillAt + new Vector2(-75, 0), 0, 255, 0, "filled half");
            IsBackground(RenderScene.FillAt + new Vector2(75, 0), "unfilled half");

            Is(RenderScene.RadialAt + new Vector2(50, 50), 255, 255, 255, "radial first quarter (top right)");
            // This point lies about 127 units from the centre; a fill cut to a circle of radius
            // 100 would leave background here.
            Is(RenderScene.RadialAt + new Vector2(90, 90), 255, 255, 255, "radial covers the corner");
            IsBackground(RenderScene.RadialAt + new Vector2(-50, 50), "radial top left");
            IsBackground(RenderScene.RadialAt + new Vector2(50, -50), "radial bottom right");

            Is(RenderScene.ClipAt, 255, 0, 0, "inside the clip");
            IsBackground(RenderScene.ClipAt + new Vector2(100, 0), "outside the clip");
            IsBackground(RenderScene.ClipAt + new Vector2(0, -100), "below the clip");

            Is(RenderScene.TextureAt, 0, 255, 255, "texture widget");

            // A filled sliced frame keeps its unscaled border where the fill starts.
            Is(RenderScene.BarAt + new Vector2(-200 + 4, 0), 0, 0, 255, "bar's left border");
            Is(RenderScene.BarAt + new Vector2(-100, 0), 255, 255, 0, "bar's filled middle");
            IsBackground(RenderScene.BarAt + new Vector2(150, 0), "bar beyond the fill");

            // White at half alpha is the mean of 255 and the background: a channel of 51 would
            // give 153. The wider tolerance leaves room for blending and rounding.
            Is(RenderScene.FadedAt, (255 + bg.R) / 2, (255 + bg.G) / 2, (255 + bg.B) / 2, "half alpha", 10);

            // The label: white letters with a black outline somewhere inside its box.
            int white = 0, black = 0;
            // Samples every second unit, 31 rows of 201 points; counting colours avoids depending
            // on exact glyph positions.
            for (int y = -30; y <= 30; y += 2)
                for (int x = -200; x <= 200; x += 2)
                {
                    var c = At(RenderScene.LabelAt + new Vector2(x, y));
                    if (c.R > 230 && c.G > 230 && c.B > 230) white++;
                    if (c.R < 25 && c.G < 25 && c.B < 25) black++;
                }
            Assert.True(white > 20 && black > 20, $"label pixels: {white} white, {black} black");
        }
        finally { Raylib.UnloadImage(img); }
    }
}
