namespace Tongits.Engine.Graphics;

/// <summary>A straight-alpha colour with 0..1 float channels, used by the software painter (converts to and from <see cref="Color"/>).</summary>
public readonly struct Rgba
{
    public readonly float R, G, B, A;

    public Rgba(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    /// <summary>From 0xRRGGBB and an optional alpha 0..1.</summary>
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public static Rgba Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static readonly Rgba White = new(1, 1, 1), Black = new(0, 0, 0), Transparent = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Mix towards <paramref name="o"/> by t (0 = this, 1 = o), alpha included.</summary>
    public Rgba Lerp(Rgba o, float t) => new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);

    public Rgba Lighter(float t) => Lerp(White.WithAlpha(A), t);
    public Rgba Darker(float t) => Lerp(Black.WithAlpha(A), t);

    public static implicit operator Color(Rgba c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    public override string ToString() => $"({R:0.##}, {G:0.##}, {B:0.##}, {A:0.##})";
}
