/*
 * Checks the drawing canvas by reading back its pixels, and the PNG writer by taking its output
 * apart. Shapes are judged by painted area and by single pixels inside, outside or on an edge, and
 * text by comparing the span of its opaque columns with the measured width. The tests share no
 * state, since each makes its own canvas or image.
 */
using System.IO.Compression;
using Tongits.Engine.Graphics;

namespace Tongits.Tests.Art;

[Collection(nameof(CanvasTests))]
public class CanvasTests
{
    /// <summary>
    /// Adds up alpha, the fourth byte of each pixel, as fractions of 1, so a half-covered pixel
    /// counts 0.5 and the sum is the painted area in pixels.
    /// </summary>
    static double AlphaSum(Canvas c)
    {
        double s = 0;
        for (int i = 3; i < c.Image.Rgba.Length; i += 4) s += c.Image.Rgba[i] / 255.0;
        return s;
    }

    [Theory]
    [InlineData(20f, 20f, 7.3f)]
    [InlineData(31.5f, 17.25f, 12f)]
    public void A_filled_circle_covers_its_area_with_soft_edges(float cx, float cy, float r)
    {
        var c = new Canvas(64, 40);
        c.FillCircle(cx, cy, r, Rgba.White);
        Assert.InRange(AlphaSum(c), Math.PI * r * r * 0.99, Math.PI * r * r * 1.01);
        Assert.Equal(255, c.Image.Rgba[((int)cy * 64 + (int)cx) * 4 + 3]);
        // an edge pixel is partly covered
        int ex = (int)(cx + r), ey = (int)cy;
        // With cx 20 and r 7.3 the rim crosses pixel 27 at 27.3, so its alpha must be neither 0
        // nor 255.
        Assert.InRange(c.Image.Rgba[(ey * 64 + ex) * 4 + 3], 1, 254);
    }

    [Fact]
    public void Rings_have_holes_overlaps_do_not_double_and_cuts_clear()
    {
        var c = new Canvas(40, 40);
        c.StrokeCircle(20, 20, 12, 4, Rgba.Black);
        Assert.Equal(0, c.GetPixel(20, 20).A);
        Assert.Equal(1f, c.GetPixel(20, 8).A, 2);

        // two overlapping outlines in one half-transparent fill: the overlap is painted once
        var d = new Canvas(40, 20);
        // The rectangles share x 10 to 30; painting that part twice at 0.5 would give 0.75
        // instead.
        d.Fill(new VectorPath().AddRect(0, 0, 30, 20).AddRect(10, 0, 30, 20), Rgba.White.WithAlpha(0.5f));
        Assert.Equal(d.GetPixel(5, 10).A, d.GetPixel(20, 10).A, 2);

        d.Cut(new VectorPath().AddRect(0, 0, 20, 20));
        Assert.Equal(0, d.GetPixel(5, 10).A);
        Assert.Equal(0.5f, d.GetPixel(30, 10).A, 1);
    }

    [Fact]
    public void Text_in_the_line_font_is_drawn_and_measured()
    {
        var c = new Canvas(200, 60);
        c.Text("TONGITS!", 100, 30, 30, Rgba.Black);
        float w = StrokeFont.Measure("TONGITS!", 30);
        int minX = int.MaxValue, maxX = -1;
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 200; x++)
                if (c.GetPixel(x, y).A > 0.5f) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); }
        Assert.InRange(maxX - minX + 1, w - 3, w + 3);
        Assert.InRange(minX, 100 - w / 2 - 3, 100 - w / 2 + 3);
        Assert.True(StrokeFont.Measure("10", 30) < StrokeFont.Measure("WIN", 30));
    }

    [Fact]
    public void Png_holds_the_image_rows_unchanged()
    {
        var img = new Image(3, 2);
        // The 24 values run from 0 to 253 without wrapping, so all differ and a swapped byte
        // shows.
        for (int i = 0; i < img.Rgba.Length; i++) img.Rgba[i] = (byte)(i * 11);
        var png = PngWriter.Encode(img);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // Width and height are big-endian, so bytes 19 and 23 are their low bytes; then come bit
        // depth 8 and colour type 6, RGBA.
        Assert.Equal(3, png[19]); Assert.Equal(2, png[23]); Assert.Equal(8, png[24]); Assert.Equal(6, png[25]);

        int at = 8 + 12 + 13; // after the signature and the IHDR chunk
        int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
        using var z = new ZLibStream(new MemoryStream(png, at + 8, len), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 3 * 4 colour bytes, so the pixels start at 1 and 14.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(img.Rgba[..12], rows[1..13]);
        Assert.Equal(img.Rgba[12..], rows[14..26]);
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }
}
