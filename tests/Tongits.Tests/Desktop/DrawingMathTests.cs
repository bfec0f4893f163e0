/*
 * Checks calculations behind drawing and sound against numbers worked out by hand, with no window
 * open. Packing is judged by rules that must hold for any layout, while the other tests compare
 * exact or rounded values. The coordinate theory writes the static Screen size, which Dispose sets
 * back so that later tests see 1920 by 1080.
 */
using System.Numerics;
using Tongits.Desktop;
using Tongits.Desktop.Audio;
using Tongits.Desktop.Rendering;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;

namespace Tongits.Tests.Desktop;

/// <summary>The window-free parts of the desktop: packing, edge rings, premultiplying, fills, coordinates, WAV files.</summary>
public class DrawingMathTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test case, including each row of a theory.
    /// </summary>
    public void Dispose() { Screen.Width = 1920; Screen.Height = 1080; }

    [Fact]
    public void Packed_rectangles_stay_inside_their_page_and_never_overlap()
    {
        var sizes = new List<(int w, int h)>();
        // Multiplication and remainder run left to right before the addition, giving widths of 20
        // to 419 and heights of 10 to 309. For i = 11 the width is 20 + 407 % 400 = 27. The sizes
        // are the same on each run, so a failure can be repeated.
        for (int i = 0; i < 300; i++) sizes.Add((20 + i * 37 % 400, 10 + i * 53 % 300));
        sizes.Add((4096, 4096));   // exactly one page
        sizes.Add((4097, 10));     // too wide for any page
        var (places, heights) = ShelfPacker.Pack(sizes);

        // Page -1 marks a rectangle that fits nowhere. The loop below stops one short to leave it
        // out.
        Assert.Equal(-1, places[^1].Page);
        // The 4096 by 4096 rectangle fills a page alone, so the smaller ones need at least one
        // more.
        Assert.True(heights.Count >= 2);
        var rects = new List<(int page, int x0, int y0, int x1, int y1)>();
        for (int i = 0; i < sizes.Count - 1; i++)
        {
            var p = places[i];
            Assert.InRange(p.Page, 0, heights.Count - 1);
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + sizes[i].w <= 4096 && p.Y + sizes[i].h <= heights[p.Page]);
            rects.Add((p.Page, p.X, p.Y, p.X + sizes[i].w, p.Y + sizes[i].h));
        }
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
            {
                var r = rects[a]; var s = rects[b];
                // Strict comparisons let neighbours touch: a rectangle ending at x = 50 does not
                // overlap one starting at 50.
                bool overlap = r.page == s.page && r.x0 < s.x1 && s.x0 < r.x1 && r.y0 < s.y1 && s.y0 < r.y1;
                Assert.False(overlap, $"rectangles {a} and {b} overlap");
            }
    }

    [Fact]
    public void Blit_repeats_the_edge_pixels_into_the_padding_ring()
    {
        var img = new Image(2, 2);
        // Four RGBA pixels that differ only in red, the one channel that R reads back.
        byte[] px = { 10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 255, 40, 0, 0, 255 };
        Array.Copy(px, img.Rgba, px.Length);
        var page = new byte[6 * 6 * 4];
        AtlasImage.Blit(page, 6, 6, img, 2, 2);
        // Four bytes per pixel, row by row: R(3, 2) reads byte (2 * 6 + 3) * 4 = 60.
        int R(int x, int y) => page[(y * 6 + x) * 4];
        // Picture at (2..3, 2..3); ring at 1 and 4.
        Assert.Equal(new[] { 10, 10, 20, 20 }, new[] { R(1, 1), R(2, 1), R(3, 1), R(4, 1) });
        Assert.Equal(new[] { 10, 10, 20, 20 }, new[] { R(1, 2), R(2, 2), R(3, 2), R(4, 2) });
        Assert.Equal(new[] { 30, 30, 40, 40 }, new[] { R(1, 4), R(2, 4), R(3, 4), R(4, 4) });
        // Still zero, so the ring is one pixel wide and leaves the outer border alone.
        Assert.Equal(0, R(0, 0));
        Assert.Equal(0, R(5, 5));
    }

    [Fact]
    public void Premultiplying_scales_colour_by_alpha()
    {
        byte[] px = { 200, 100, 50, 255, 200, 100, 50, 128, 255, 255, 255, 0 };
        var dst = new byte[px.Length];
        AtlasImage.Premultiply(px, dst);
        // At alpha 128, 200 * 128 / 255 = 100.4 is stored as 100. Alpha itself is kept, and alpha
        // 0 clears the colour.
        Assert.Equal(new byte[] { 200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0 }, dst);
    }

    /// <summary>
    /// The square runs from -1 to 1 with y upwards. At 22.5 degrees the ray meets the top edge at x
    /// = tan 22.5° = 0.41421.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 1f)]      // twelve o'clock
    [InlineData(45f, false, 1f, 1f)]     // top-right corner
    [InlineData(90f, false, 1f, 0f)]     // three o'clock
    [InlineData(180f, false, 0f, -1f)]
    [InlineData(270f, false, -1f, 0f)]
    [InlineData(90f, true, -1f, 0f)]     // anticlockwise: nine o'clock
    [InlineData(22.5f, false, 0.41421f, 1f)]
    public void Radial_fill_edge_points_lie_on_the_square(float degrees, bool invert, float x, float y)
    {
        var (ex, ey) = RadialFill.Edge(degrees, invert);
        Assert.Equal(x, ex, 3);
        Assert.Equal(y, ey, 3);
    }

    /// <summary>
    /// The panel's origin is the centre and y points up. It never shrinks below 1920 by 1080 in
    /// these rows: 1440 by 1080 pixels scale by 1920 / 1440, so the height becomes 1440 and the top
    /// edge lies at 720.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, -960, 540)]
    [InlineData(1920, 1080, 1920, 1080, 960, -540)]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 0, 720, -960, -540)]
    [InlineData(2400, 1080, 0, 0, -1200, 540)]     // wider than 16:9: the panel grows in width
    [InlineData(1440, 1080, 720, 0, 0, 720)]       // 4:3: the panel grows in height
    public void Pixels_map_to_panel_coordinates_and_back(int sw, int sh, float px, float py, float x, float y)
    {
        Screen.Width = sw; Screen.Height = sh;
        var p = PanelSpace.FromPixels(px, py);
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        var back = PanelSpace.ToPixels(p);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Wav_file_has_a_canonical_header_and_the_samples()
    {
        short[] samples = { 0, 1000, -1000, short.MaxValue, short.MinValue };
        var wav = WavFile.Build(samples, 22050);
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 54 - 8 = 46.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));   // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));   // mono
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // Bytes per second: 22050 samples of 2 bytes in one channel.
        Assert.Equal(44100, BitConverter.ToInt32(wav, 28));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BitConverter.ToInt32(wav, 40));
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], BitConverter.ToInt16(wav, 44 + i * 2));
    }
}
