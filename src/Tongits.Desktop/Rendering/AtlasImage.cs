using Tongits.Engine.Graphics;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Composes sprite pictures into one page of RGBA pixels. Each picture is surrounded
/// by a 1-pixel ring repeating its edge pixels, so bilinear filtering at its border
/// never blends in a neighbour. Pages are uploaded with premultiplied alpha.
/// </summary>
public static class AtlasImage
{
    public const int Padding = 1;

    /// <summary>Copy a picture into the page with its top-left pixel at (x, y), plus the edge ring.</summary>
    public static void Blit(byte[] page, int pageWidth, int pageHeight, Image img, int x, int y)
    {
        int w = img.Width, h = img.Height;
        for (int row = -Padding; row < h + Padding; row++)
        {
            int py = y + row;
            if (py < 0 || py >= pageHeight) continue;
            int sy = Math.Clamp(row, 0, h - 1);
            int src = sy * w * 4;
            int dst = (py * pageWidth + x) * 4;
            Buffer.BlockCopy(img.Rgba, src, page, dst, w * 4);
            // Edge ring left and right.
            if (x - 1 >= 0) Buffer.BlockCopy(img.Rgba, src, page, dst - 4, 4);
            if (x + w < pageWidth) Buffer.BlockCopy(img.Rgba, src + (w - 1) * 4, page, dst + w * 4, 4);
        }
    }

    /// <summary>Multiply colour by alpha in place (the renderer blends premultiplied colours).</summary>
    public static void Premultiply(byte[] rgba) => Premultiply(rgba, rgba);

    /// <summary>Premultiplied copy of src into dst (same length).</summary>
    public static void Premultiply(byte[] src, byte[] dst)
    {
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 255)
            {
                if (!ReferenceEquals(src, dst)) { dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; dst[i + 3] = 255; }
                continue;
            }
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }
}
