using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tongits.Engine.Graphics;

/// <summary>How overlapping outlines of one path combine.</summary>
public enum FillRule
{
    /// <summary>A point is inside when any outline covers it, whatever the outlines' directions
    /// (every outline is turned the same way, then the winding number must be positive).</summary>
    Union,
    /// <summary>Inside when covered an odd number of times: inner outlines cut holes (rings, frames).</summary>
    EvenOdd,
    /// <summary>Inside when the winding number is not zero (direction matters).</summary>
    NonZero,
}

/// <summary>
/// A software painter over an <see cref="Image"/>: anti-aliased filled paths with solid or
/// gradient paints, strokes, simple shapes and stroked text, blended source-over.
/// </summary>
public sealed partial class Canvas
{
    public readonly Image Image;
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Multiplies the alpha of everything painted.</summary>
    public float Opacity = 1f;

    const int SUB = 5; // sub-scanlines per pixel row

    float[] m_Cover, m_Run, m_Xs = new float[64];
    int[] m_Dirs = new int[64];

    public Canvas(Image image) { Image = image; m_Cover = new float[image.Width + 2]; m_Run = new float[image.Width + 2]; }
    public Canvas(int width, int height) : this(new Image(width, height)) { }

    public void Clear(Rgba c)
    {
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        var d = Image.Rgba;
        for (int i = 0; i < d.Length; i += 4) { d[i] = r; d[i + 1] = g; d[i + 2] = b; d[i + 3] = a; }
    }

    // ---- shapes ----

    public void FillRect(float x, float y, float w, float h, Paint p) => Fill(new VectorPath().AddRect(x, y, w, h), p);
    public void FillRoundRect(float x, float y, float w, float h, float r, Paint p) => Fill(new VectorPath().AddRoundRect(x, y, w, h, r), p);
    public void FillCircle(float cx, float cy, float r, Paint p) => Fill(new VectorPath().AddCircle(cx, cy, r), p);
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint p) => Fill(new VectorPath().AddEllipse(cx, cy, rx, ry), p);
    public void FillPolygon(Paint p, params Vector2[] pts) => Fill(new VectorPath().AddPolygon(pts), p);

    /// <summary>An outline of the rounded rectangle whose band of width <paramref name="width"/> lies inside the given bounds.</summary>
    public void StrokeRoundRect(float x, float y, float w, float h, float r, float width, Paint p)
    {
        var path = new VectorPath().AddRoundRect(x, y, w, h, r)
            .AddRoundRect(x + width, y + width, w - 2 * width, h - 2 * width, Math.Max(0, r - width));
        Fill(path, p, FillRule.EvenOdd);
    }

    /// <summary>A ring centred on the circle of radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Paint p) => StrokeEllipse(cx, cy, r, r, width, p);

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint p)
    {
        float h = width / 2;
        var path = new VectorPath().AddEllipse(cx, cy, rx + h, ry + h);
        if (rx > h && ry > h) path.AddEllipse(cx, cy, rx - h, ry - h);
        Fill(path, p, FillRule.EvenOdd);
    }

    /// <summary>A straight line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Paint p) =>
        Fill(StrokeOutline(new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, width, false), p);

    /// <summary>A line through the points with round joins and ends (closed: back to the first point).</summary>
    public void Polyline(IReadOnlyList<Vector2> pts, float width, Paint p, bool closed = false) => Fill(StrokeOutline(pts, width, closed), p);

    /// <summary>The outline of a round-jointed stroke through the points, as a path to fill with <see cref="FillRule.Union"/>.</summary>
    public static VectorPath StrokeOutline(IReadOnlyList<Vector2> pts, float width, bool closed, VectorPath into = null)
    {
        var path = into ?? new VectorPath();
        float h = width / 2;
        int n = pts.Count;
        if (n == 0) return path;
        int segs = closed ? n : n - 1;
        Vector2 Normal(int i)
        {
            var d = pts[(i + 1) % n] - pts[i];
            float len = d.Length();
            return len < 1e-4f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len * h;
        }
        for (int i = 0; i < segs; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n];
            var nrm = Normal(i);
            if (nrm == Vector2.Zero) continue;
            path.AddPolygon(a + nrm, b + nrm, b - nrm, a - nrm);
        }
        // joins: a round cap at ends and sharp turns, a wedge filling the outer gap at gentle turns
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (end || segs == 0) { path.AddCircle(pts[i].X, pts[i].Y, h); continue; }
            var n0 = Normal((i - 1 + n) % n); var n1 = Normal(i);
            if (n0 == Vector2.Zero || n1 == Vector2.Zero) { path.AddCircle(pts[i].X, pts[i].Y, h); continue; }
            float cos = Vector2.Dot(n0, n1) / (h * h);
            if (cos < 0.87f) path.AddCircle(pts[i].X, pts[i].Y, h);
            else if (cos < 0.9999f)
            {
                var p = pts[i];
                path.AddPolygon(p, p + n0, p + n1);
                path.AddPolygon(p, p - n1, p - n0);
            }
        }
        return path;
    }

    /// <summary>Copies <paramref name="src"/> with its top-left corner at (x, y), blended over what is there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Image src, int x, int y, float alpha = 1f)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int dy = y + sy;
            if (dy < 0 || dy >= Height) continue;
            for (int sx = 0; sx < src.Width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= Width) continue;
                int si = (sy * src.Width + sx) * 4;
                var c = new Rgba(src.Rgba[si] / 255f, src.Rgba[si + 1] / 255f, src.Rgba[si + 2] / 255f, src.Rgba[si + 3] / 255f);
                Blend(dx, dy, c, alpha);
            }
        }
    }

    // ---- the rasteriser ----

    struct Edge { public float X0, Y0, X1, Y1, Slope; public int Dir; }

    /// <summary>Fills a path with anti-aliased edges.</summary>
    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.Union) => Rasterise(path, rule, paint, false);

    /// <summary>Makes the covered pixels transparent (anti-aliased at the edges): cuts notches and holes.</summary>
    public void Cut(VectorPath path, FillRule rule = FillRule.Union) => Rasterise(path, rule, null, true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Rasterise(VectorPath path, FillRule rule, Paint paint, bool erase)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        int ci = 0;
        foreach (var c in path.Contours)
        {
            if (c.Count < 3) { ci++; continue; }
            int sign = 1;
            if (rule == FillRule.Union) sign = SignedArea(c) >= 0 ? -1 : 1; // every outline winds +1 from the left
            for (int i = 0; i < c.Count; i++)
            {
                var a = c[i]; var b = c[(i + 1) % c.Count];
                minX = Math.Min(minX, a.X); maxX = Math.Max(maxX, a.X);
                minY = Math.Min(minY, a.Y); maxY = Math.Max(maxY, a.Y);
                if (a.Y == b.Y) continue;
                var e = a.Y < b.Y
                    ? new Edge { X0 = a.X, Y0 = a.Y, X1 = b.X, Y1 = b.Y, Dir = sign }
                    : new Edge { X0 = b.X, Y0 = b.Y, X1 = a.X, Y1 = a.Y, Dir = -sign };
                e.Slope = (e.X1 - e.X0) / (e.Y1 - e.Y0);
                edges.Add(e);
            }
            ci++;
        }
        if (edges.Count == 0) return;
        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));

        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        if (x0 > x1 || y0 > y1) return;

        var active = new List<Edge>();
        int next = 0;
        const float w = 1f / SUB;

        for (int py = y0; py <= y1; py++)
        {
            float rowTop = py, rowBottom = py + 1;
            while (next < edges.Count && edges[next].Y0 < rowBottom) active.Add(edges[next++]);
            for (int k = active.Count - 1; k >= 0; k--) if (active[k].Y1 <= rowTop) active.RemoveAt(k);
            if (active.Count == 0) continue;
            if (m_Xs.Length < active.Count) { m_Xs = new float[active.Count * 2]; m_Dirs = new int[active.Count * 2]; }

            Array.Clear(m_Cover, x0, x1 - x0 + 2);
            Array.Clear(m_Run, x0, x1 - x0 + 2);
            bool any = false;
            for (int s = 0; s < SUB; s++)
            {
                float sy = py + (s + 0.5f) / SUB;
                int n = 0;
                for (int k = 0; k < active.Count; k++)
                {
                    var e = active[k];
                    if (sy < e.Y0 || sy >= e.Y1) continue;
                    float x = e.X0 + (sy - e.Y0) * e.Slope;
                    int dir = e.Dir;
                    // insertion keeps the crossings sorted by x
                    int j = n++;
                    while (j > 0 && m_Xs[j - 1] > x) { m_Xs[j] = m_Xs[j - 1]; m_Dirs[j] = m_Dirs[j - 1]; j--; }
                    m_Xs[j] = x; m_Dirs[j] = dir;
                }
                if (n < 2) continue;
                int wind = 0;
                for (int k = 0; k < n - 1; k++)
                {
                    wind += m_Dirs[k];
                    bool inside = rule switch
                    {
                        FillRule.Union => wind > 0,
                        FillRule.EvenOdd => (wind & 1) != 0,
                        _ => wind != 0,
                    };
                    if (inside) { AddSpan(m_Xs[k], m_Xs[k + 1], w, x0, x1); any = true; }
                }
            }
            if (!any) continue;

            float run = 0;
            int row = py * Width;
            var solid = paint as SolidPaint;
            for (int px = x0; px <= x1; px++)
            {
                run += m_Run[px];
                float cov = run + m_Cover[px];
                if (cov <= 0.002f) continue;
                if (cov > 0.998f) cov = 1f;
                if (erase) { int ai = (row + px) * 4 + 3; Image.Rgba[ai] = ToByte(Image.Rgba[ai] / 255f * (1 - cov)); continue; }
                Blend(row + px, solid != null ? solid.Color : paint.At(px + 0.5f, py + 0.5f), cov * Opacity);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddSpan(float xa, float xb, float w, int minX, int maxX)
    {
        if (xb <= xa) return;
        xa = Math.Max(xa, minX); xb = Math.Min(xb, maxX + 1);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib) { m_Cover[ia] += (xb - xa) * w; return; }
        m_Cover[ia] += (ia + 1 - xa) * w;
        if (ib <= maxX) m_Cover[ib] += (xb - ib) * w;
        m_Run[ia + 1] += w;
        m_Run[ib] -= w;
    }

    static float SignedArea(List<Vector2> c)
    {
        float a = 0;
        for (int i = 0; i < c.Count; i++)
        {
            var p = c[i]; var q = c[(i + 1) % c.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    void Blend(int x, int y, Rgba c, float alpha) => Blend(y * Width + x, c, alpha);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Blend(int pixel, Rgba c, float alpha)
    {
        float sa = c.A * alpha;
        if (sa <= 0) return;
        var d = Image.Rgba;
        int i = pixel * 4;
        byte dab = d[i + 3];
        if (sa >= 0.999f || dab == 0)
        {
            d[i] = ToByte(c.R); d[i + 1] = ToByte(c.G); d[i + 2] = ToByte(c.B); d[i + 3] = ToByte(sa);
            return;
        }
        const float inv = 1f / 255f;
        float da = dab * inv;
        float k = da * (1 - sa);
        float oa = sa + k;
        float r = 1f / oa;
        d[i] = ToByte((c.R * sa + d[i] * inv * k) * r);
        d[i + 1] = ToByte((c.G * sa + d[i + 1] * inv * k) * r);
        d[i + 2] = ToByte((c.B * sa + d[i + 2] * inv * k) * r);
        d[i + 3] = ToByte(oa);
    }

    static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));

    /// <summary>The colour of one pixel (for checks and effects).</summary>
    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        var d = Image.Rgba;
        return Rgba.Bytes(d[i], d[i + 1], d[i + 2], d[i + 3]);
    }

    /// <summary>
    /// Varies the brightness of every opaque pixel by a fixed pattern of fine speckles up to
    /// ±<paramref name="amount"/> (0..1), for cloth and paper. The pattern depends only on the seed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float amount, int seed)
    {
        var d = Image.Rgba;
        for (int p = 0, i = 0; p < Width * Height; p++, i += 4)
        {
            if (d[i + 3] == 0) continue;
            uint hsh = (uint)(p * 747796405 + seed * 2891336453);
            hsh ^= hsh >> 15; hsh *= 2246822519u; hsh ^= hsh >> 13; hsh *= 3266489917u; hsh ^= hsh >> 16;
            float f = 1f + amount * ((hsh & 1023) / 511.5f - 1f);
            d[i] = ToByte(d[i] / 255f * f); d[i + 1] = ToByte(d[i + 1] / 255f * f); d[i + 2] = ToByte(d[i + 2] / 255f * f);
        }
    }
}
