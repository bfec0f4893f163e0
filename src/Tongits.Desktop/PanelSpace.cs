using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;

namespace Tongits.Desktop;

/// <summary>
/// Converts between window pixels (origin top-left, y down) and the logical panel
/// (origin in the centre, y up), for the current <see cref="Screen"/> size.
/// </summary>
public static class PanelSpace
{
    /// <summary>A pixel position to panel coordinates.</summary>
    public static Vector2 FromPixels(float px, float py)
    {
        float ppu = Screen.PixelsPerUnit;
        return new Vector2(px / ppu - Screen.PanelWidth / 2, Screen.PanelHeight / 2 - py / ppu);
    }

    /// <summary>A panel position to pixels.</summary>
    public static Vector2 ToPixels(Vector2 p)
    {
        float ppu = Screen.PixelsPerUnit;
        return new Vector2((p.X + Screen.PanelWidth / 2) * ppu, (Screen.PanelHeight / 2 - p.Y) * ppu);
    }

    /// <summary>A panel rectangle (centre, size) to a pixel rectangle (left, top, width, height).</summary>
    public static (float x, float y, float w, float h) RectToPixels(Vector2 center, Vector2 size)
    {
        float ppu = Screen.PixelsPerUnit;
        float x = (center.X - size.X / 2 + Screen.PanelWidth / 2) * ppu;
        float y = (Screen.PanelHeight / 2 - center.Y - size.Y / 2) * ppu;
        return (x, y, size.X * ppu, size.Y * ppu);
    }

    /// <summary>
    /// The pixels a panel rectangle touches (left, top, width, height), rounded outwards and
    /// kept within a window of <paramref name="width"/> x <paramref name="height"/> pixels.
    /// </summary>
    public static (int x, int y, int w, int h) ToPixelRect(PanelRect r, int width, int height)
    {
        float ppu = Screen.PixelsPerUnit, halfW = Screen.PanelWidth / 2, halfH = Screen.PanelHeight / 2;
        int x = Math.Clamp((int)MathF.Floor((r.Min.X + halfW) * ppu), 0, width);
        int y = Math.Clamp((int)MathF.Floor((halfH - r.Max.Y) * ppu), 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling((r.Max.X + halfW) * ppu), 0, width);
        int y1 = Math.Clamp((int)MathF.Ceiling((halfH - r.Min.Y) * ppu), 0, height);
        return (x, y, x1 - x, y1 - y);
    }
}
