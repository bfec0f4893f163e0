using System.Globalization;
using System.Numerics;

namespace Tongits.Engine.Graphics;

/// <summary>
/// A built-in line font: every glyph is a few strokes on a grid 10 units tall (y downwards),
/// drawn as round-capped lines, so text needs no font file. Digits, capital letters (small
/// letters are drawn as capitals, except "x"), space and ! ? + - . , : / % ' # * x.
/// </summary>
public static class StrokeFont
{
    /// <summary>Height of a capital in font units.</summary>
    public const float CAP = 10f;
    /// <summary>Room between neighbouring glyphs, in font units (before the stroke weight).</summary>
    public const float GAP = 2.0f;

    sealed class Glyph { public float Advance; public List<List<Vector2>> Strokes; }

    // Strokes are separated by ";", points by ","; "A cx cy rx ry a0 a1" appends an arc
    // (degrees, 0 = right, 90 = down) to the current stroke.
    static readonly (char c, float w, string s)[] s_Defs =
    {
        ('0', 6, "A3 5 3 5 0 360"),
        ('1', 3.2f, "0 2.2, 2.4 0, 2.4 10"),
        ('2', 6, "A3 3 3 3 -165 35, 0 10, 6 10"),
        ('3', 6, "A3 2.5 2.8 2.5 -160 90, A3 7.5 3 2.5 -90 160"),
        ('4', 6.2f, "4.6 10, 4.6 0, 0 7, 6.2 7"),
        ('5', 6, "5.6 0, 0.9 0, 0.5 4.6, A3 6.8 3 3.2 -135 150"),
        ('6', 6, "A3 7 3 3 0 360; 5.2 0.4, A5.2 7 5.2 6.6 -90 -180"),
        ('7', 6, "0 0, 6 0, 2.2 10"),
        ('8', 6, "A3 2.5 2.6 2.5 0 360; A3 7.5 3 2.5 0 360"),
        ('9', 6, "A3 3 3 3 0 360; 0.8 9.6, A0.8 3 5.2 6.6 90 0"),
        ('A', 6.6f, "0 10, 3.3 0, 6.6 10; 1.2 6.6, 5.4 6.6"),
        ('B', 6, "0 5, 3.4 5, A3.4 2.5 2.5 2.5 90 -90, 0 0, 0 10, 3.5 10, A3.5 7.5 2.6 2.5 90 -90, 3.4 5"),
        ('C', 6.2f, "A3.6 5 3.6 5 -40 -320"),
        ('D', 6.4f, "0 0, 0 10, 2.6 10, A2.6 5 3.8 5 90 -90, 0 0"),
        ('E', 5.6f, "5.6 0, 0 0, 0 10, 5.6 10; 0 5, 4.4 5"),
        ('F', 5.4f, "5.4 0, 0 0, 0 10; 0 5, 4.4 5"),
        ('G', 6.6f, "A3.6 5 3.6 5 -40 -360, 7.2 6, 7.2 10; 7.2 5.6, 4 5.6"),
        ('H', 6.2f, "0 0, 0 10; 6.2 0, 6.2 10; 0 5, 6.2 5"),
        ('I', 0, "0 0, 0 10"),
        ('J', 5, "5 0, 5 7, A2.5 7 2.5 3 0 180"),
        ('K', 6, "0 0, 0 10; 6 0, 0 6.4; 1.9 4.5, 6 10"),
        ('L', 5.2f, "0 0, 0 10, 5.2 10"),
        ('M', 7.4f, "0 10, 0 0, 3.7 7, 7.4 0, 7.4 10"),
        ('N', 6.2f, "0 10, 0 0, 6.2 10, 6.2 0"),
        ('O', 7.2f, "A3.6 5 3.6 5 0 360"),
        ('P', 5.8f, "0 10, 0 0, 3.3 0, A3.3 2.8 2.6 2.8 -90 90, 0 5.6"),
        ('Q', 7.2f, "A3.6 5 3.6 5 0 360; 4.4 7.2, 7.4 10.4"),
        ('R', 6, "0 10, 0 0, 3.3 0, A3.3 2.8 2.6 2.8 -90 90, 0 5.6; 2.9 5.6, 6 10"),
        ('S', 6, "A3 2.5 2.9 2.5 -15 -270, A3 7.5 3 2.5 -90 165"),
        ('T', 6.4f, "0 0, 6.4 0; 3.2 0, 3.2 10"),
        ('U', 6.2f, "0 0, 0 6.6, A3.1 6.6 3.1 3.4 180 0, 6.2 0"),
        ('V', 6.6f, "0 0, 3.3 10, 6.6 0"),
        ('W', 9, "0 0, 2.2 10, 4.5 2.6, 6.8 10, 9 0"),
        ('X', 6.4f, "0 0, 6.4 10; 6.4 0, 0 10"),
        ('Y', 6.4f, "0 0, 3.2 5.2, 6.4 0; 3.2 5.2, 3.2 10"),
        ('Z', 6, "0 0, 6 0, 0 10, 6 10"),
        ('x', 5, "0 4, 5 10; 5 4, 0 10"),
        (' ', 2.5f, ""),
        ('!', 0, "0 0, 0 6.6; 0 9.8, 0 9.9"),
        ('?', 5.6f, "A2.8 2.8 2.8 2.8 -165 90, 2.8 7; 2.8 9.8, 2.8 9.9"),
        ('+', 6, "0 5.4, 6 5.4; 3 2.4, 3 8.4"),
        ('-', 4, "0 5.4, 4 5.4"),
        ('.', 0, "0 9.8, 0 9.9"),
        (',', 1, "1 9.2, 0 11.4"),
        (':', 0, "0 3.2, 0 3.3; 0 9.8, 0 9.9"),
        ('/', 4.4f, "0 10.4, 4.4 -0.4"),
        ('%', 7, "A1.6 2 1.6 2 0 360; A5.4 8 1.6 2 0 360; 0.4 10, 6.6 0"),
        ('\'', 0, "0 0, 0 3"),
        ('#', 6, "2 0, 1 10; 5 0, 4 10; 0 3.4, 6.4 3.4; -0.4 6.8, 6 6.8"),
        ('*', 5, "2.5 1, 2.5 7; 0 2.5, 5 5.5; 5 2.5, 0 5.5"),
    };

    static readonly Dictionary<char, Glyph> s_Glyphs = Build();

    static Dictionary<char, Glyph> Build()
    {
        var all = new Dictionary<char, Glyph>();
        foreach (var (c, w, s) in s_Defs) all[c] = new Glyph { Advance = w, Strokes = Parse(s) };
        return all;
    }

    static List<List<Vector2>> Parse(string s)
    {
        var strokes = new List<List<Vector2>>();
        foreach (var part in s.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pts = new List<Vector2>();
            foreach (var raw in part.Split(','))
            {
                var item = raw.Trim();
                if (item.Length == 0) continue;
                if (item[0] == 'A')
                {
                    var v = Nums(item.Substring(1));
                    float cx = v[0], cy = v[1], rx = v[2], ry = v[3], a0 = v[4], a1 = v[5];
                    int n = Math.Max(4, (int)(Math.Abs(a1 - a0) / 12f));
                    for (int i = 0; i <= n; i++)
                    {
                        float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
                        pts.Add(new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)));
                    }
                }
                else { var v = Nums(item); pts.Add(new Vector2(v[0], v[1])); }
            }
            if (pts.Count > 0) strokes.Add(pts);
        }
        return strokes;
    }

    static float[] Nums(string s) =>
        s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();

    static Glyph Find(char c)
    {
        if (s_Glyphs.TryGetValue(c, out var g)) return g;
        if (s_Glyphs.TryGetValue(char.ToUpperInvariant(c), out g)) return g;
        return s_Glyphs['?'];
    }

    /// <summary>Width of <paramref name="text"/> in pixels for capitals <paramref name="height"/> tall and strokes weight × height thick.</summary>
    public static float Measure(string text, float height, float weight = 0.14f)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        float u = height / CAP, stroke = weight * height;
        float w = 0;
        foreach (var c in text) w += Find(c).Advance * u + GAP * u + stroke;
        return w - GAP * u;
    }

    /// <summary>
    /// The text laid out as stroke centre lines: centred on x when <paramref name="align"/> is 0 (left
    /// edge at x for −1, right edge for 1), the capitals spanning y − height/2 .. y + height/2. Slant
    /// leans the tops to the right by that fraction of the height. Also gives the stroke width.
    /// </summary>
    public static (List<Vector2[]> strokes, float width) Layout(string text, float x, float y, float height, float weight = 0.14f, int align = 0, float slant = 0f)
    {
        var list = new List<Vector2[]>();
        float u = height / CAP, stroke = weight * height;
        if (string.IsNullOrEmpty(text)) return (list, stroke);
        float total = Measure(text, height, weight);
        float left = align < 0 ? x : align > 0 ? x - total : x - total / 2;
        float pen = left + stroke / 2, top = y - height / 2, baseLine = y + height / 2;
        foreach (var c in text)
        {
            var g = Find(c);
            foreach (var s in g.Strokes)
            {
                var pts = new Vector2[s.Count];
                for (int i = 0; i < s.Count; i++)
                {
                    float py = top + s[i].Y * u;
                    pts[i] = new Vector2(pen + s[i].X * u + slant * (baseLine - py), py);
                }
                list.Add(pts);
            }
            pen += g.Advance * u + GAP * u + stroke;
        }
        return (list, stroke);
    }

    /// <summary>
    /// The text as a filled outline (for shapes that are transformed or combined with others);
    /// <paramref name="grow"/> thickens the strokes by that many pixels without moving the glyphs.
    /// </summary>
    public static VectorPath Outline(string text, float x, float y, float height, float weight = 0.14f, int align = 0, float slant = 0f, float grow = 0f)
    {
        var path = new VectorPath();
        var (strokes, width) = Layout(text, x, y, height, weight, align, slant);
        foreach (var s in strokes) Canvas.StrokeOutline(s, width + grow, false, path);
        return path;
    }
}
