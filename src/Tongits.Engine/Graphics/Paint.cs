using System.Runtime.CompilerServices;

namespace Tongits.Engine.Graphics;

/// <summary>What fills a shape: a colour for every pixel position (pixel centres in image coordinates).</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);
}

public sealed class SolidPaint : Paint
{
    public readonly Rgba Color;
    public SolidPaint(Rgba c) { Color = c; }
    public override Rgba At(float x, float y) => Color;
}

/// <summary>Colour stops along a 0..1 parameter, shared by the gradients.</summary>
public abstract class GradientPaint : Paint
{
    readonly float[] m_Pos;
    readonly Rgba[] m_Col;

    /// <summary>Stops as (position 0..1, colour) pairs in increasing position; two colours mean 0 and 1.</summary>
    protected GradientPaint(params (float pos, Rgba color)[] stops)
    {
        m_Pos = stops.Select(s => s.pos).ToArray();
        m_Col = stops.Select(s => s.color).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected Rgba Sample(float t)
    {
        if (t <= m_Pos[0]) return m_Col[0];
        int n = m_Pos.Length;
        if (t >= m_Pos[n - 1]) return m_Col[n - 1];
        for (int i = 1; i < n; i++)
            if (t <= m_Pos[i])
            {
                float span = m_Pos[i] - m_Pos[i - 1];
                return m_Col[i - 1].Lerp(m_Col[i], span <= 0 ? 1 : (t - m_Pos[i - 1]) / span);
            }
        return m_Col[n - 1];
    }

    protected static (float, Rgba)[] Two(Rgba a, Rgba b) => new[] { (0f, a), (1f, b) };
}

/// <summary>Colours change along the line from (x0, y0) to (x1, y1) and stay constant beyond its ends.</summary>
public sealed class LinearGradient : GradientPaint
{
    readonly float m_X0, m_Y0, m_Dx, m_Dy;

    public LinearGradient(float x0, float y0, float x1, float y1, Rgba from, Rgba to) : this(x0, y0, x1, y1, Two(from, to)) { }

    public LinearGradient(float x0, float y0, float x1, float y1, params (float pos, Rgba color)[] stops) : base(stops)
    {
        m_X0 = x0; m_Y0 = y0;
        float len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        if (len2 < 1e-6f) len2 = 1e-6f;
        m_Dx = (x1 - x0) / len2; m_Dy = (y1 - y0) / len2;
    }

    /// <summary>A top-to-bottom gradient over the rows y0..y1.</summary>
    public static LinearGradient Vertical(float y0, float y1, Rgba top, Rgba bottom) => new(0, y0, 0, y1, top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => Sample((x - m_X0) * m_Dx + (y - m_Y0) * m_Dy);
}

/// <summary>Colours change with the distance from (cx, cy): stop 0 at the centre, stop 1 at radius r (rx, ry for an ellipse).</summary>
public sealed class RadialGradient : GradientPaint
{
    readonly float m_Cx, m_Cy, m_InvRx, m_InvRy;

    public RadialGradient(float cx, float cy, float r, Rgba inner, Rgba outer) : this(cx, cy, r, r, Two(inner, outer)) { }

    public RadialGradient(float cx, float cy, float rx, float ry, params (float pos, Rgba color)[] stops) : base(stops)
    {
        m_Cx = cx; m_Cy = cy; m_InvRx = 1f / Math.Max(rx, 1e-3f); m_InvRy = 1f / Math.Max(ry, 1e-3f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y)
    {
        float dx = (x - m_Cx) * m_InvRx, dy = (y - m_Cy) * m_InvRy;
        return Sample(MathF.Sqrt(dx * dx + dy * dy));
    }
}

/// <summary>Any colour function of the position, for one-off effects (felt grain, stripes).</summary>
public sealed class FuncPaint : Paint
{
    readonly Func<float, float, Rgba> m_F;
    public FuncPaint(Func<float, float, Rgba> f) { m_F = f; }
    public override Rgba At(float x, float y) => m_F(x, y);
}
