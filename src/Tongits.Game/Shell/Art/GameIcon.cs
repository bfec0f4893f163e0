using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>
/// The game's own icon: two aces fanned over a gold coin on a green felt tile with a gold rim.
/// Painted at any size from the same outlines, so every size is sharp.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes shipped as PNG files and handed to the window.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    static readonly Rgba s_Felt = Rgba.Hex(0x1E8A4A), s_FeltDark = Rgba.Hex(0x0B4A26),
        s_Rim = Rgba.Hex(0xF2B40F), s_RimDark = Rgba.Hex(0x9A5F00), s_Paper = Rgba.Hex(0xFBF8EF);

    public static Image Paint(int size)
    {
        var c = new Canvas(size, size);
        float s = size / 100f; // the icon is laid out on a 100 x 100 grid

        // The tile: gold rim, then felt with a soft light from the top left.
        c.FillRoundRect(2 * s, 2 * s, 96 * s, 96 * s, 20 * s, new LinearGradient(0, 0, 0, size, s_Rim.Lighter(0.35f), s_RimDark));
        c.FillRoundRect(7 * s, 7 * s, 86 * s, 86 * s, 16 * s,
            new RadialGradient(38 * s, 30 * s, 75 * s, 75 * s, (0f, s_Felt.Lighter(0.25f)), (0.6f, s_Felt), (1f, s_FeltDark)));

        // The coin behind the cards, lower right.
        ItemArt.Coin(c, 70 * s, 70 * s, 17 * s);

        // Two aces fanned: spades behind, hearts in front.
        Card(c, s, 35, 49, -17, SuitShapes.SPADE);
        Card(c, s, 57, 45, 11, SuitShapes.HEART);
        return c.Image;
    }

    /// <summary>An ace of <paramref name="suit"/> 34 x 48 grid units, centred on (cx, cy), turned by deg.</summary>
    static void Card(Canvas c, float s, float cx, float cy, float deg, int suit)
    {
        var m = Matrix3x2.CreateRotation(deg * MathF.PI / 180f) * Matrix3x2.CreateTranslation(cx * s, cy * s);
        VectorPath Placed(VectorPath p) => p.Transformed(m);
        float w = 34 * s, h = 48 * s, r = 4 * s;
        c.Fill(Placed(new VectorPath().AddRoundRect(-w / 2 + 1.2f * s, -h / 2 + 1.8f * s, w, h, r)), Rgba.Black.WithAlpha(0.35f));
        c.Fill(Placed(new VectorPath().AddRoundRect(-w / 2, -h / 2, w, h, r)), s_Paper);
        c.Fill(Placed(SuitShapes.Place(suit, 0, 2 * s, 11 * s)), SuitShapes.Color(suit));
        // The corner "A" only where there are pixels enough to read it.
        if (s >= 0.3f)
            c.TextTransformed("A", -w / 2 + 6.5f * s, -h / 2 + 8.5f * s, 11 * s, SuitShapes.Color(suit), m, 0.2f);
    }
}
