using System.Numerics;

namespace Tongits.Engine.Graphics;

/// <summary>
/// A shape made of closed outlines (contours) of straight pieces; curves are flattened as they
/// are added. Coordinates are image pixels, y downwards.
/// </summary>
public sealed class VectorPath
{
    internal readonly List<List<Vector2>> Contours = new();
    List<Vector2> m_Current;

    /// <summary>How finely curves are cut: the largest allowed gap between curve and chord, in pixels.</summary>
    public float Tolerance = 0.15f;

    public VectorPath MoveTo(float x, float y)
    {
        m_Current = new List<Vector2> { new(x, y) };
        Contours.Add(m_Current);
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        if (m_Current == null) return MoveTo(x, y);
        m_Current.Add(new Vector2(x, y));
        return this;
    }

    Vector2 Last => m_Current[^1];

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        if (m_Current == null) MoveTo(cx, cy);
        var p0 = Last; var c = new Vector2(cx, cy); var p1 = new Vector2(x, y);
        int n = Segments((p0 - c).Length() + (c - p1).Length());
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            m_Current.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        if (m_Current == null) MoveTo(c1x, c1y);
        var p0 = Last; var c1 = new Vector2(c1x, c1y); var c2 = new Vector2(c2x, c2y); var p1 = new Vector2(x, y);
        int n = Segments((p0 - c1).Length() + (c1 - c2).Length() + (c2 - p1).Length());
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            m_Current.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>Elliptic arc around (cx, cy) from angle a0 to a1 (degrees, 0 = right, 90 = down), joined to the current point.</summary>
    public VectorPath ArcTo(float cx, float cy, float rx, float ry, float a0, float a1)
    {
        float sweep = (a1 - a0) * MathF.PI / 180f;
        int n = Math.Max(2, (int)MathF.Ceiling(Math.Abs(sweep) / ArcStep(Math.Max(rx, ry))));
        for (int i = 0; i <= n; i++)
        {
            float a = a0 * MathF.PI / 180f + sweep * i / n;
            float x = cx + rx * MathF.Cos(a), y = cy + ry * MathF.Sin(a);
            if (m_Current == null) MoveTo(x, y); else m_Current.Add(new Vector2(x, y));
        }
        return this;
    }

    /// <summary>Ends the current outline (outlines are always filled as closed).</summary>
    public VectorPath Close() { m_Current = null; return this; }

    public VectorPath AddRect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath AddRoundRect(float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        if (r <= 0.01f) return AddRect(x, y, w, h);
        m_Current = null;
        ArcTo(x + w - r, y + r, r, r, -90, 0);
        ArcTo(x + w - r, y + h - r, r, r, 0, 90);
        ArcTo(x + r, y + h - r, r, r, 90, 180);
        ArcTo(x + r, y + r, r, r, 180, 270);
        return Close();
    }

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        m_Current = null;
        float step = ArcStep(Math.Max(rx, ry));
        int n = Math.Max(8, (int)MathF.Ceiling(2 * MathF.PI / step));
        // push the corners out a little so the polygon has the ellipse's area
        float k = MathF.Sqrt(2 * MathF.PI / n / MathF.Sin(2 * MathF.PI / n));
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            LineTo(cx + k * rx * MathF.Cos(a), cy + k * ry * MathF.Sin(a));
        }
        return Close();
    }

    public VectorPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public VectorPath AddPolygon(params Vector2[] points)
    {
        m_Current = null;
        foreach (var p in points) LineTo(p.X, p.Y);
        return Close();
    }

    /// <summary>Regular star of n points around (cx, cy), first point straight up.</summary>
    public VectorPath AddStar(float cx, float cy, float outer, float inner, int n)
    {
        m_Current = null;
        for (int i = 0; i < 2 * n; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / n, r = i % 2 == 0 ? outer : inner;
            LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Close();
    }

    /// <summary>Every outline of <paramref name="other"/> added to this one.</summary>
    public VectorPath Add(VectorPath other)
    {
        foreach (var c in other.Contours) Contours.Add(new List<Vector2>(c));
        m_Current = null;
        return this;
    }

    /// <summary>A copy with every point mapped through <paramref name="m"/>.</summary>
    public VectorPath Transformed(Matrix3x2 m)
    {
        var p = new VectorPath { Tolerance = Tolerance };
        foreach (var c in Contours) p.Contours.Add(c.Select(v => Vector2.Transform(v, m)).ToList());
        return p;
    }

    /// <summary>A copy scaled by s about the origin, then moved by (tx, ty), optionally rotated first by deg degrees.</summary>
    public VectorPath Placed(float s, float tx, float ty, float deg = 0) =>
        Transformed(Matrix3x2.CreateRotation(deg * MathF.PI / 180f) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(tx, ty));

    public bool IsEmpty => Contours.All(c => c.Count < 3);

    int Segments(float length) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(length / (Tolerance * 8f)) * 2f), 2, 64);

    float ArcStep(float r) => r <= Tolerance ? 1f : Math.Clamp(2f * MathF.Acos(1f - Tolerance / r), 0.05f, 1f);
}
