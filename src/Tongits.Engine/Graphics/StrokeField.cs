using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tongits.Engine.Graphics;

/// <summary>
/// Distance from every pixel of a region to the nearest of a set of line pieces. Filling all pixels
/// closer than a radius paints round-capped, round-jointed strokes; one field serves several
/// radii, so a word's outline and its fill cost one measurement.
/// </summary>
public sealed class StrokeField
{
    public readonly int X0, Y0, Width, Height;
    /// <summary>Distances are only exact up to this many pixels from a piece.</summary>
    public readonly float Reach;
    internal readonly float[] Dist;

    public StrokeField(int x0, int y0, int width, int height, float reach)
    {
        X0 = x0; Y0 = y0; Width = Math.Max(0, width); Height = Math.Max(0, height); Reach = reach;
        Dist = new float[Width * Height];
        Array.Fill(Dist, float.MaxValue);
    }

    /// <summary>A field around the given strokes, reaching <paramref name="reach"/> pixels out, cut to the canvas.</summary>
    public static StrokeField Around(IEnumerable<IReadOnlyList<Vector2>> strokes, float reach, int canvasW, int canvasH)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var s in strokes)
            foreach (var p in s) { minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y); maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y); }
        int x0 = Math.Max(0, (int)MathF.Floor(minX - reach - 1)), y0 = Math.Max(0, (int)MathF.Floor(minY - reach - 1));
        int x1 = Math.Min(canvasW, (int)MathF.Ceiling(maxX + reach + 1)), y1 = Math.Min(canvasH, (int)MathF.Ceiling(maxY + reach + 1));
        var f = new StrokeField(x0, y0, x1 - x0, y1 - y0, reach);
        foreach (var s in strokes) f.AddPolyline(s);
        return f;
    }

    public void AddPolyline(IReadOnlyList<Vector2> pts)
    {
        if (pts.Count == 1) AddSegment(pts[0], pts[0]);
        for (int i = 0; i + 1 < pts.Count; i++) AddSegment(pts[i], pts[i + 1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddSegment(Vector2 a, Vector2 b)
    {
        float r = Reach + 1;
        int xa = Math.Max(X0, (int)MathF.Floor(Math.Min(a.X, b.X) - r)), xb = Math.Min(X0 + Width - 1, (int)MathF.Ceiling(Math.Max(a.X, b.X) + r));
        int ya = Math.Max(Y0, (int)MathF.Floor(Math.Min(a.Y, b.Y) - r)), yb = Math.Min(Y0 + Height - 1, (int)MathF.Ceiling(Math.Max(a.Y, b.Y) + r));
        float dx = b.X - a.X, dy = b.Y - a.Y, len2 = dx * dx + dy * dy;
        float inv = len2 > 1e-8f ? 1f / len2 : 0f;
        for (int y = ya; y <= yb; y++)
        {
            float py = y + 0.5f - a.Y;
            int row = (y - Y0) * Width - X0;
            for (int x = xa; x <= xb; x++)
            {
                float px = x + 0.5f - a.X;
                float t = (px * dx + py * dy) * inv;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                float ex = px - t * dx, ey = py - t * dy;
                float d2 = ex * ex + ey * ey;
                ref float cell = ref Dist[row + x];
                if (d2 < cell) cell = d2;
            }
        }
    }
}

public sealed partial class Canvas
{
    /// <summary>Paints every pixel within <paramref name="radius"/> of the field's strokes (anti-aliased), moved down by <paramref name="dy"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillField(StrokeField f, float radius, Paint paint, int dy = 0)
    {
        var solid = paint as SolidPaint;
        float lim = (radius + 0.5f) * (radius + 0.5f);
        for (int fy = 0; fy < f.Height; fy++)
        {
            int y = f.Y0 + fy + dy;
            if (y < 0 || y >= Height) continue;
            int row = fy * f.Width;
            for (int fx = 0; fx < f.Width; fx++)
            {
                float d2 = f.Dist[row + fx];
                if (d2 >= lim) continue;
                float cov = radius + 0.5f - MathF.Sqrt(d2);
                if (cov > 1f) cov = 1f;
                int x = f.X0 + fx;
                Blend(y * Width + x, solid != null ? solid.Color : paint.At(x + 0.5f, y + 0.5f), cov * Opacity);
            }
        }
    }
}
