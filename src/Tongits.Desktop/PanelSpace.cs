using System.Numerics;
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
}
