using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Profile;

/// <summary>
/// The statistics page's charts, painted into pictures in the game's colours: the gold line, the
/// wins and losses bars and the ring of endings. Texts around them are the page's own labels; the
/// geometry they line up with is given here.
/// </summary>
public static class StatisticsCharts
{
    public const int LINE_W = 820, LINE_H = 300, BARS_W = 820, BARS_H = 270, RING_SIZE = 260;
    /// <summary>Room inside a chart's picture around its plot.</summary>
    public const float PAD = 14;

    public static readonly Rgba Back = Rgba.Hex(0x0B1838).WithAlpha(0.75f), Grid = Rgba.Hex(0x5E74A8).WithAlpha(0.45f);
    public static readonly Rgba GoldLine = Rgba.Hex(0xFFC93C), Win = Rgba.Hex(0x3CC468), Loss = Rgba.Hex(0xE0474C);
    public static readonly Rgba[] FinishColors = { Rgba.Hex(0xFFC93C), Rgba.Hex(0xE0474C), Rgba.Hex(0x4C8DF0) };

    /// <summary>The value range the line chart spans: the balances' range with a margin, never empty.</summary>
    public static (double min, double max) LineRange(IReadOnlyList<long> values)
    {
        double lo = values.Count == 0 ? 0 : values.Min(), hi = values.Count == 0 ? 1 : values.Max();
        double pad = Math.Max((hi - lo) * 0.08, Math.Max(1, Math.Abs(hi) * 0.02));
        return (Math.Max(0, lo - pad), hi + pad);
    }

    /// <summary>Where each value sits in the line chart's picture (pixels, y downwards), oldest on the left.</summary>
    public static List<Vector2> LinePoints(IReadOnlyList<long> values)
    {
        var (lo, hi) = LineRange(values);
        var pts = new List<Vector2>(values.Count);
        float w = LINE_W - 2 * PAD, h = LINE_H - 2 * PAD;
        for (int i = 0; i < values.Count; i++)
        {
            float x = PAD + (values.Count == 1 ? w / 2 : w * i / (values.Count - 1));
            float y = PAD + h * (float)(1 - (values[i] - lo) / (hi - lo));
            pts.Add(new Vector2(x, y));
        }
        return pts;
    }

    /// <summary>The y (pixels from the top) of a value in the line chart.</summary>
    public static float LineY(IReadOnlyList<long> values, double value)
    {
        var (lo, hi) = LineRange(values);
        return PAD + (LINE_H - 2 * PAD) * (float)(1 - (value - lo) / (hi - lo));
    }

    public static Image PaintLine(IReadOnlyList<long> values, int gridLines = 4)
    {
        var c = new Canvas(LINE_W, LINE_H);
        c.FillRoundRect(0, 0, LINE_W, LINE_H, 14, Back);
        for (int g = 0; g <= gridLines; g++)
        {
            float y = PAD + (LINE_H - 2 * PAD) * g / gridLines;
            c.Line(PAD, y, LINE_W - PAD, y, 1.2f, Grid);
        }
        var pts = LinePoints(values);
        if (pts.Count >= 2)
        {
            var area = new List<Vector2>(pts) { new(pts[^1].X, LINE_H - PAD), new(pts[0].X, LINE_H - PAD) };
            c.FillPolygon(LinearGradient.Vertical(PAD, LINE_H - PAD, GoldLine.WithAlpha(0.35f), GoldLine.WithAlpha(0.02f)), area.ToArray());
            c.Polyline(pts, 3.2f, GoldLine);
        }
        if (pts.Count > 0)
        {
            var last = pts[^1];
            c.FillCircle(last.X, last.Y, 7, GoldLine);
            c.FillCircle(last.X, last.Y, 3.5f, Rgba.White);
        }
        return c.Image;
    }

    /// <summary>The left edge and width of a table's wins bar (its losses bar follows it) in the bars picture.</summary>
    public static (float x, float w) BarSlot(int table, int tables)
    {
        float group = (BARS_W - 2 * PAD) / tables, bar = Math.Min(70, group * 0.32f);
        float cx = PAD + group * (table + 0.5f);
        return (cx - bar - 4, bar);
    }

    /// <summary>The height in pixels of a bar for a count, against the largest count.</summary>
    public static float BarHeight(int count, int max) => max <= 0 ? 0 : (BARS_H - 2 * PAD - 36) * count / (float)max;

    public static Image PaintBars(int[] wins, int[] losses)
    {
        var c = new Canvas(BARS_W, BARS_H);
        c.FillRoundRect(0, 0, BARS_W, BARS_H, 14, Back);
        float baseY = BARS_H - PAD;
        c.Line(PAD, baseY, BARS_W - PAD, baseY, 1.6f, Grid);
        int max = Math.Max(wins.DefaultIfEmpty().Max(), losses.DefaultIfEmpty().Max());
        for (int t = 0; t < wins.Length; t++)
        {
            var (x, w) = BarSlot(t, wins.Length);
            Bar(c, x, baseY, w, BarHeight(wins[t], max), Win);
            Bar(c, x + w + 8, baseY, w, BarHeight(losses[t], max), Loss);
        }
        return c.Image;
    }

    static void Bar(Canvas c, float x, float baseY, float w, float h, Rgba color)
    {
        if (h <= 0) return;
        c.FillRoundRect(x, baseY - h, w, h, Math.Min(6, h / 2), new LinearGradient(0, baseY - h, 0, baseY, color.Lighter(0.25f), color.Darker(0.15f)));
    }

    /// <summary>A ring split by the counts, clockwise from the top, in <see cref="FinishColors"/>.</summary>
    public static Image PaintRing(int[] counts)
    {
        var c = new Canvas(RING_SIZE, RING_SIZE);
        float cx = RING_SIZE / 2f, cy = RING_SIZE / 2f, outer = RING_SIZE / 2f - 6, inner = outer * 0.58f;
        int total = counts.Sum();
        if (total == 0)
        {
            c.Fill(Ring(cx, cy, outer, inner, 0, MathF.Tau), Grid);
            return c.Image;
        }
        float a = -MathF.PI / 2;
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) continue;
            float sweep = MathF.Tau * counts[i] / total;
            c.Fill(Ring(cx, cy, outer, inner, a, a + sweep), FinishColors[i % FinishColors.Length]);
            a += sweep;
        }
        return c.Image;
    }

    /// <summary>The ring's segment between two angles (radians, clockwise from the right, y downwards).</summary>
    static VectorPath Ring(float cx, float cy, float outer, float inner, float a0, float a1)
    {
        var pts = new List<Vector2>();
        int steps = Math.Max(8, (int)((a1 - a0) / 0.04f));
        for (int i = 0; i <= steps; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            pts.Add(new Vector2(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a)));
        }
        for (int i = steps; i >= 0; i--)
        {
            float a = a0 + (a1 - a0) * i / steps;
            pts.Add(new Vector2(cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a)));
        }
        return new VectorPath().AddPolygon(pts.ToArray());
    }
}
