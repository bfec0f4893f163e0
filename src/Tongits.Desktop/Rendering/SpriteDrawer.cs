/*
 * Turns a sprite's type and fill settings into quads and triangles that map page texels to screen
 * pixels. Draw selects the atlas page in Quads and picks one path: a plain stretch, Sliced for
 * frames, SlicedFill for partly shown frames, or Filled, which hands partial radial fills to
 * Radial. SlicedFill reuses Sliced with a smaller clip rectangle, and Radial takes its outline
 * points from RadialFill. The tint must already be premultiplied, as the atlas pages are.
 */
using Tongits.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tongits.Desktop.Rendering;

/// <summary>Draws one atlas sprite into a pixel rectangle: stretched, nine-sliced or partly filled.</summary>
public static class SpriteDrawer
{
    /// <summary>
    /// (x, y, w, h): destination in pixels, top-left origin. borderScaleX/Y: pixels per
    /// sprite pixel for the unscaled borders of a sliced sprite.
    /// </summary>
    public static void Draw(AtlasEntry e, Sprite s, float x, float y, float w, float h,
                            float borderScaleX, float borderScaleY, RlColor c)
    {
        // Quads keeps this page selected for the calls below, which pass only coordinates and the
        // tint.
        Quads.Use(e.Texture);
        switch (s.Type)
        {
            case SpriteType.Sliced when e.Def.IsSliced:
                Sliced(e, x, y, w, h, borderScaleX, borderScaleY, c, x, y, x + w, y + h);
                break;
            // A radial fill skips this case even on a sliced sprite and reaches Filled, which
            // stretches the whole image.
            case SpriteType.Filled when e.Def.IsSliced && s.FillDirection != FillDirection.Radial360:
                // A stretchable frame (a bar) keeps its ends and shows the filled part.
                SlicedFill(e, s, x, y, w, h, borderScaleX, borderScaleY, c);
                break;
            case SpriteType.Filled:
                Filled(e, s, x, y, w, h, c);
                break;
            default:
                Quads.Rect(x, y, x + w, y + h, e.X, e.Y, e.X + e.W, e.Y + e.H, c);
                break;
        }
    }

    /// <summary>
    /// Lays the frame out at full size and moves only a clip edge, so the borders keep their size
    /// as the amount changes. With w = 200 and an amount of 0.25 the clip ends at x + 50, and a
    /// right border 20 pixels wide stays hidden.
    /// </summary>
    static void SlicedFill(AtlasEntry e, Sprite s, float x, float y, float w, float h, float kx, float ky, RlColor c)
    {
        float a = Math.Clamp(s.FillAmount, 0f, 1f);
        if (a <= 0) return;
        float cx0 = x, cy0 = y, cx1 = x + w, cy1 = y + h;
        if (s.FillDirection == FillDirection.Horizontal)
        {
            if (!s.FillInvert) cx1 = x + w * a; else cx0 = x + w * (1 - a);
        }
        else
        {
            // Pixel y grows downward, so the normal vertical fill moves the top edge: at 0.25 the
            // lowest quarter shows.
            if (!s.FillInvert) cy0 = y + h * (1 - a); else cy1 = y + h * a;
        }
        Sliced(e, x, y, w, h, kx, ky, c, cx0, cy0, cx1, cy1);
    }

    /// <summary>Nine quads, each cut to the clip rectangle (cx0, cy0)-(cx1, cy1).</summary>
    static void Sliced(AtlasEntry e, float x, float y, float w, float h, float kx, float ky, RlColor c,
                       float cx0, float cy0, float cx1, float cy1)
    {
        var d = e.Def;
        float bl = d.BorderLeft, br = d.BorderRight, bt = d.BorderTop, bb = d.BorderBottom;
        // Borders wider than the rectangle shrink together.
        if ((bl + br) * kx > w && bl + br > 0) kx = w / (bl + br);
        if ((bt + bb) * ky > h && bt + bb > 0) ky = h / (bt + bb);

        // Borders of 20 and 20 at kx = 2 in a width of 60 have had kx reduced to 1.5. Each is then
        // 30 pixels wide, dx1 meets dx2, and Cut drops the empty middle column.
        float dx0 = x, dx1 = x + bl * kx, dx2 = x + w - br * kx, dx3 = x + w;
        float dy0 = y, dy1 = y + bt * ky, dy2 = y + h - bb * ky, dy3 = y + h;
        float sx0 = e.X, sx1 = e.X + bl, sx2 = e.X + e.W - br, sx3 = e.X + e.W;
        float sy0 = e.Y, sy1 = e.Y + bt, sy2 = e.Y + e.H - bb, sy3 = e.Y + e.H;

        Row(dy0, dy1, sy0, sy1);
        Row(dy1, dy2, sy1, sy2);
        Row(dy2, dy3, sy2, sy3);

        void Row(float ya, float yb, float sya, float syb)
        {
            Cut(dx0, ya, dx1, yb, sx0, sya, sx1, syb);
            Cut(dx1, ya, dx2, yb, sx1, sya, sx2, syb);
            Cut(dx2, ya, dx3, yb, sx2, sya, sx3, syb);
        }

        void Cut(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
        {
            if (x1 <= x0 || y1 <= y0) return;
            float nx0 = Math.Max(x0, cx0), nx1 = Math.Min(x1, cx1), ny0 = Math.Max(y0, cy0), ny1 = Math.Min(y1, cy1);
            if (nx1 <= nx0 || ny1 <= ny0) return;
            // Texels per pixel of the uncut quad, so cutting crops the image instead of squeezing
            // it. A quad from 10 to 110 showing texels 0 to 50 has su = 0.5; clipped at 60 it ends
            // at texel 25.
            float su = (u1 - u0) / (x1 - x0), sv = (v1 - v0) / (y1 - y0);
            Quads.Rect(nx0, ny0, nx1, ny1, u0 + (nx0 - x0) * su, v0 + (ny0 - y0) * sv, u0 + (nx1 - x0) * su, v0 + (ny1 - y0) * sv, c);
        }
    }

    static void Filled(AtlasEntry e, Sprite s, float x, float y, float w, float h, RlColor c)
    {
        float a = Math.Clamp(s.FillAmount, 0f, 1f);
        if (a <= 0) return;
        // Destination and source are cut by the same fraction below, so the visible part stays in
        // place and undistorted.
        float sx0 = e.X, sy0 = e.Y, sx1 = e.X + e.W, sy1 = e.Y + e.H;
        switch (s.FillDirection)
        {
            case FillDirection.Horizontal:
                if (!s.FillInvert) Quads.Rect(x, y, x + w * a, y + h, sx0, sy0, sx0 + e.W * a, sy1, c);
                else Quads.Rect(x + w * (1 - a), y, x + w, y + h, sx1 - e.W * a, sy0, sx1, sy1, c);
                break;
            case FillDirection.Vertical:
                // From the bottom up; inverted from the top down.
                if (!s.FillInvert) Quads.Rect(x, y + h * (1 - a), x + w, y + h, sx0, sy1 - e.H * a, sx1, sy1, c);
                else Quads.Rect(x, y, x + w, y + h * a, sx0, sy0, sx1, sy0 + e.H * a, c);
                break;
            default:
                // A full circle is the whole rectangle, which one quad covers.
                if (a >= 1f) Quads.Rect(x, y, x + w, y + h, sx0, sy0, sx1, sy1, c);
                else Radial(e, x, y, w, h, a, s.FillInvert, c);
                break;
        }
    }

    /// <summary>A pie from twelve o'clock, clockwise (inverted: anticlockwise), covering the rectangle's corners.</summary>
    static void Radial(AtlasEntry e, float x, float y, float w, float h, float amount, bool invert, RlColor c)
    {
        float end = amount * 360f;
        float cx = x + w / 2, cy = y + h / 2;
        float scx = e.X + e.W / 2, scy = e.Y + e.H / 2;
        float prev = 0;
        // Steps end at the corners (45, 135, 225, 315 degrees) and at 360, so each triangle's
        // outer edge lies along one side of the rectangle. An amount of 0.5 gives end = 180 and
        // three triangles: 0 to 45, 45 to 135 and 135 to 180.
        for (int corner = 0; corner <= 4; corner++)
        {
            float next = corner < 4 ? 45f + 90f * corner : 360f;
            if (next <= prev) continue;
            float t = Math.Min(next, end);
            var (ax, ay) = RadialFill.Edge(prev, invert);
            var (bx, by) = RadialFill.Edge(t, invert);
            // Edge has y up while pixels and texels have y down, hence the minus signs. Inverting
            // reverses the corner order, which Triangle accepts.
            Quads.Triangle(
                cx, cy, scx, scy,
                cx + ax * w / 2, cy - ay * h / 2, scx + ax * e.W / 2, scy - ay * e.H / 2,
                cx + bx * w / 2, cy - by * h / 2, scx + bx * e.W / 2, scy - by * e.H / 2, c);
            if (t >= end) break;
            prev = t;
        }
    }
}

/// <summary>Geometry of the radial fill.</summary>
public static class RadialFill
{
    /// <summary>
    /// Where the ray at this angle (degrees clockwise from straight up; anticlockwise when
    /// inverted) leaves the square [-1,1]², y up.
    /// </summary>
    public static (float x, float y) Edge(float degrees, bool invert)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(r), dy = MathF.Cos(r);
        if (invert) dx = -dx;
        // Dividing by the larger component pushes the point out to the square's side: 30 degrees
        // gives (0.5, 0.866), then about (0.577, 1). The larger one is at least about 0.707, so it
        // cannot be zero.
        float m = Math.Max(MathF.Abs(dx), MathF.Abs(dy));
        return (dx / m, dy / m);
    }
}
