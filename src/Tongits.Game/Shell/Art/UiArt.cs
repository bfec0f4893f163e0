/*
 * Paints the interface images in code. Each method creates its own Canvas of a fixed or given
 * size, lays shapes on it from back to front and returns the canvas's image, so the methods share
 * no state and can be called in any order. Within a method the order of the fills matters, because
 * rims, lips and shadows are the parts of earlier shapes that later ones leave uncovered. The
 * table and the lobby background also draw faint suits through SuitShapes.
 */
using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>Generic interface pieces: panels, frames, buttons, bars, toggles, marks and backgrounds.</summary>
public static class UiArt
{
    public static Image Solid(int w, int h, Rgba c)
    {
        var cv = new Canvas(w, h);
        cv.Clear(c);
        return cv.Image;
    }

    /// <summary>
    /// The blue fill is inset by 5 on a gold one, which leaves a 5-pixel gold rim; the corner
    /// radius shrinks with each inset (30, 26, 22) to keep the curves roughly parallel.
    /// </summary>
    public static Image Panel()
    {
        var c = new Canvas(120, 120);
        c.FillRoundRect(0, 0, 120, 120, 30, new LinearGradient(0, 0, 0, 120, Rgba.Hex(0xFFE7A3), Rgba.Hex(0xB9801F)));
        c.FillRoundRect(5, 5, 110, 110, 26, new LinearGradient(0, 5, 0, 115, Rgba.Hex(0x2B3D75), Rgba.Hex(0x17224A)));
        c.StrokeRoundRect(9, 9, 102, 102, 22, 1.5f, Rgba.Hex(0x6F8BD6, 0.55f));
        return c.Image;
    }

    public static Image Frame()
    {
        var c = new Canvas(48, 48);
        c.StrokeRoundRect(1, 1, 46, 46, 12, 3, Rgba.White);
        return c.Image;
    }

    /// <summary>
    /// Derives every shade but the white gloss from one colour. The dark base reaches down to y =
    /// 64 while the face ends at 58, so 6 pixels of base show below as a raised edge.
    /// </summary>
    public static Image Button(uint hex)
    {
        const int W = 120, H = 64;
        var c = new Canvas(W, H);
        var col = Rgba.Hex(hex);
        c.FillRoundRect(0, 4, W, H - 4, 24, col.Darker(0.45f));
        c.FillRoundRect(0, 0, W, H - 6, 24, new LinearGradient(0, 0, 0, H - 6, col.Lighter(0.35f), col.Darker(0.08f)));
        c.FillRoundRect(6, 4, W - 12, (H - 6) * 0.42f, 18, Rgba.White.WithAlpha(0.22f));
        c.StrokeRoundRect(0, 0, W, H - 6, 24, 1.5f, col.Darker(0.35f).WithAlpha(0.8f));
        return c.Image;
    }

    /// <summary>
    /// A radius of half the height makes the ends semicircles. The capsule gets either a gloss or a
    /// dark outline, not both; the gloss is inset by 3 on each side, so it needs w above 6.
    /// </summary>
    public static Image Capsule(int w, int h, Rgba top, Rgba bottom, bool gloss)
    {
        var c = new Canvas(w, h);
        c.FillRoundRect(0, 0, w, h, h / 2f, new LinearGradient(0, 0, 0, h, top, bottom));
        if (gloss) c.FillRoundRect(3, 2, w - 6, h * 0.4f, h * 0.2f, Rgba.White.WithAlpha(0.35f));
        else c.StrokeRoundRect(0, 0, w, h, h / 2f, 1.5f, Rgba.Black.WithAlpha(0.4f));
        return c.Image;
    }

    public static Image Dot()
    {
        var c = new Canvas(16, 16);
        // Solid white out to 60% of the radius (4.5 pixels), then fading to half opacity at the
        // rim for a soft edge.
        c.FillCircle(8, 8, 7.5f, new RadialGradient(8, 8, 7.5f, 7.5f, (0f, Rgba.White), (0.6f, Rgba.White), (1f, Rgba.White.WithAlpha(0.5f))));
        return c.Image;
    }

    public static Image Circle()
    {
        var c = new Canvas(64, 64);
        c.FillCircle(32, 32, 31.5f, Rgba.White);
        return c.Image;
    }

    /// <summary>A felt table: dark edges, a printed oval line, faint suits in the middle.</summary>
    public static Image Table(bool vip)
    {
        const int W = 640, H = 360;
        var c = new Canvas(W, H);
        var centre = vip ? Rgba.Hex(0x8A2150) : Rgba.Hex(0x2F9452);
        var edge = vip ? Rgba.Hex(0x2A0620) : Rgba.Hex(0x0C3B22);
        // The radii are about 397 by 270 around (320, 162), which puts all four corners just
        // beyond the last stop, so they take the full edge colour.
        c.FillRect(0, 0, W, H, new RadialGradient(W / 2f, H * 0.45f, W * 0.62f, H * 0.75f, (0f, centre.Lighter(0.08f)), (0.55f, centre), (1f, edge)));
        c.Grain(0.05f, vip ? 7 : 3);
        var line = vip ? Rgba.Hex(0xF2C45A, 0.55f) : Rgba.Hex(0xD8F5DF, 0.22f);
        c.StrokeEllipse(W / 2f, H * 0.47f, W * 0.36f, H * 0.3f, vip ? 2.2f : 1.8f, line);
        // The inner line is 6 pixels inside the outer one and has 60% of its opacity: 0.55 becomes
        // 0.33 on the VIP table.
        c.StrokeEllipse(W / 2f, H * 0.47f, W * 0.36f - 6, H * 0.3f - 6, 0.8f, line.WithAlpha(line.A * 0.6f));
        var faint = Rgba.White.WithAlpha(vip ? 0.07f : 0.06f);
        // Steps through the suit constants 0 to 3 at x = 270, 303, 336 and 369, a row centred
        // almost exactly on 320. Passing a paint replaces the red and black.
        for (int s = 0; s < 4; s++) SuitShapes.Draw(c, s, W / 2f - 50 + s * 33, H * 0.47f, 12, false, faint);
        return c.Image;
    }

    public static Image LobbyBackground()
    {
        const int W = 640, H = 360;
        var c = new Canvas(W, H);
        c.FillRect(0, 0, W, H, new LinearGradient(0, 0, 0, H, (0f, Rgba.Hex(0x2B1B6E)), (0.6f, Rgba.Hex(0x4B2A9C)), (1f, Rgba.Hex(0x1A1246))));
        // light rays from the top centre
        for (int i = 0; i < 12; i++)
        {
            // Rays are 12° wide and 30° apart. With y downwards, −90° points up, so only i = 3 to
            // 8 (4° to 166°) point down into the picture from the origin above it.
            float a0 = (i * 30 - 90 + 4) * MathF.PI / 180, a1 = a0 + 12 * MathF.PI / 180;
            var o = new Vector2(W / 2f, -30);
            // A length of 800 exceeds the distance from the origin to the farthest corner (about
            // 504), so the rays' outer ends stay outside the canvas.
            c.FillPolygon(Rgba.White.WithAlpha(0.035f), o, o + 800 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), o + 800 * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
        }
        // The gradient has the same centre and radii as the ellipse and reaches zero opacity at
        // its rim, so the glow shows no edge.
        c.FillEllipse(W / 2f, 0, W * 0.45f, 120, new RadialGradient(W / 2f, 0, W * 0.45f, 120, (0f, Rgba.Hex(0xB58CFF, 0.35f)), (1f, Rgba.Hex(0xB58CFF, 0))));
        // scattered faint suits and soft bubbles
        var suits = new[] { (54, 80, 17, 0), (140, 280, 12, 1), (574, 74, 15, 2), (506, 294, 20, 3), (320, 334, 11, 0), (28, 314, 13, 2), (614, 200, 11, 1), (220, 46, 9, 3) };
        foreach (var (x, y, r, s) in suits) SuitShapes.Draw(c, s, x, y, r, false, Rgba.White.WithAlpha(0.06f));
        foreach (var (x, y, r) in new[] { (100, 174, 40), (546, 146, 54), (400, 80, 27), (200, 320, 34) })
            c.FillCircle(x, y, r, new RadialGradient(x, y, r, Rgba.White.WithAlpha(0.06f), Rgba.White.WithAlpha(0)));
        return c.Image;
    }

    public static Image MarkEat()
    {
        var c = new Canvas(40, 40);
        // The dark disc ends at y = 39 and the green one at 37, while both start at 3, so the
        // shade shows only towards the bottom.
        c.FillCircle(20, 21, 18, Rgba.Hex(0x0B5E2C));
        c.FillCircle(20, 20, 17, new LinearGradient(0, 3, 0, 37, Rgba.Hex(0x6BE08A), Rgba.Hex(0x1C9C48)));
        // a hand-drawn "take" arrow into a card corner
        c.Polyline(new Vector2[] { new(12, 12), new(24, 24) }, 3.6f, Rgba.White);
        c.Polyline(new Vector2[] { new(15, 25), new(25, 25), new(25, 15) }, 3.6f, Rgba.White);
        c.StrokeCircle(20, 20, 17, 1.5f, Rgba.White.WithAlpha(0.8f));
        return c.Image;
    }

    public static Image MarkBonus()
    {
        var c = new Canvas(40, 40);
        c.Fill(new VectorPath().AddStar(20, 21.5f, 19, 8.5f, 5), Rgba.Hex(0x8A4B00));
        c.Fill(new VectorPath().AddStar(20, 20.5f, 17, 7.5f, 5), new LinearGradient(0, 4, 0, 36, Rgba.Hex(0xFFF3A0), Rgba.Hex(0xF29D00)));
        return c.Image;
    }

    public static Image MarkLock()
    {
        var c = new Canvas(40, 40);
        // The shackle is a whole ellipse drawn first; the body, starting at y = 17, then hides its
        // lower part.
        c.StrokeEllipse(20, 15, 8, 9, 4.5f, Rgba.Hex(0x5B6270));
        c.FillRoundRect(7, 17, 26, 20, 5, Rgba.Hex(0x4A2D00));
        c.FillRoundRect(8, 17, 24, 18, 4, new LinearGradient(0, 17, 0, 35, Rgba.Hex(0xFFE07A), Rgba.Hex(0xD98E00)));
        c.FillCircle(20, 24.5f, 3, Rgba.Hex(0x4A2D00));
        c.FillRect(18.8f, 25, 2.4f, 6, Rgba.Hex(0x4A2D00));
        return c.Image;
    }

    public static Image CardFrame()
    {
        var c = new Canvas(64, 64);
        c.FillRoundRect(2, 2, 60, 60, 16, Rgba.White.WithAlpha(0.18f));
        c.StrokeRoundRect(2, 2, 60, 60, 16, 4, Rgba.White);
        return c.Image;
    }

    public static Image Arrow()
    {
        var c = new Canvas(48, 48);
        var pts = new Vector2[] { new(16, 4), new(32, 4), new(32, 22), new(42, 22), new(24, 44), new(6, 22), new(16, 22) };
        var p = new VectorPath().AddPolygon(pts);
        // Fills the outline and the arrow together in brown; the gradient fill of the same arrow
        // then covers the inside, leaving a brown rim outside its edge.
        c.Fill(Canvas.StrokeOutline(pts, 5, true).Add(p), Rgba.Hex(0x6A3A00));
        c.Fill(p, new LinearGradient(0, 4, 0, 44, Rgba.Hex(0xFFF38A), Rgba.Hex(0xFFB100)));
        return c.Image;
    }

    /// <summary>A "play" triangle pointing right, for the buttons that start a video.</summary>
    public static Image Play()
    {
        var c = new Canvas(48, 48);
        var pts = new Vector2[] { new(12, 6), new(42, 24), new(12, 42) };
        var p = new VectorPath().AddPolygon(pts);
        // The brown rim is made as in Arrow: outline plus shape first, then the shape alone on
        // top.
        c.Fill(Canvas.StrokeOutline(pts, 5, true).Add(p), Rgba.Hex(0x6A3A00));
        c.Fill(p, new LinearGradient(0, 6, 0, 42, Rgba.Hex(0xFFF38A), Rgba.Hex(0xFFB100)));
        return c.Image;
    }

    public static Image SliderThumb()
    {
        var c = new Canvas(44, 44);
        // The shadow is the thumb's own circle moved down by 2, so it shows only below it.
        c.FillCircle(22, 24, 19, Rgba.Black.WithAlpha(0.3f));
        c.FillCircle(22, 22, 19, new LinearGradient(0, 3, 0, 41, Rgba.White, Rgba.Hex(0xD5DCE6)));
        c.StrokeCircle(22, 22, 18.5f, 1.5f, Rgba.Hex(0x8A96A8));
        c.FillCircle(22, 22, 6, Rgba.Hex(0x3C8BE6));
        return c.Image;
    }

    public static Image Toggle(bool on)
    {
        var c = new Canvas(88, 44);
        var col = on ? Rgba.Hex(0x3CC25A) : Rgba.Hex(0x8C939E);
        c.FillRoundRect(2, 4, 84, 36, 18, new LinearGradient(0, 4, 0, 40, col.Darker(0.2f), col.Lighter(0.1f)));
        // The two knob positions mirror each other around the middle of the 88-pixel image, x =
        // 44.
        float kx = on ? 66 : 22;
        c.FillCircle(kx, 23, 17, Rgba.Black.WithAlpha(0.25f));
        c.FillCircle(kx, 22, 17, new LinearGradient(0, 5, 0, 39, Rgba.White, Rgba.Hex(0xDDE2EA)));
        return c.Image;
    }
}
