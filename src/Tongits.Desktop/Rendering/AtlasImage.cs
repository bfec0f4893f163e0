using Tongits.Engine.Graphics;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Composes sprite pictures into one page of RGBA pixels. Each picture is surrounded
/// by a 1-pixel ring repeating its edge pixels, so bilinear filtering at its border
/// never blends in a neighbour.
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
}
