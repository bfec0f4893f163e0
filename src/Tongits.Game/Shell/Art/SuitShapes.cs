/*
 * Builds the four suit symbols as vector paths and paints them in the deck's colours. Draw takes
 * its path from Place, which scales, moves and turns the unit outline that Unit makes anew on each
 * call. The fill comes from Color unless the caller brings a paint. FourColour is read at each
 * Color call, so a change shows only in colours asked for afterwards.
 */
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>The four suit symbols as filled outlines spanning −1..1 around the origin (y downwards).</summary>
public static class SuitShapes
{
    /// <summary>
    /// Any other number is drawn as a black club: Unit's default outline meets the black that both
    /// colour modes fall back to.
    /// </summary>
    public const int HEART = 0, DIAMOND = 1, SPADE = 2, CLUB = 3;

    static readonly Rgba s_Red = Rgba.Hex(0xD0182B), s_Black = Rgba.Hex(0x16161C);
    static readonly Rgba s_Blue = Rgba.Hex(0x1553C7), s_Green = Rgba.Hex(0x12833A);

    /// <summary>The four-colour deck: diamonds blue and clubs green beside red hearts and black spades.</summary>
    public static bool FourColour;

    public static bool IsRed(int suit) => suit == HEART || suit == DIAMOND;

    public static Rgba Color(int suit) => FourColour ? FourColourOf(suit) : IsRed(suit) ? s_Red : s_Black;

    static Rgba FourColourOf(int suit) => suit switch { HEART => s_Red, DIAMOND => s_Blue, CLUB => s_Green, _ => s_Black };

    /// <summary>The suit symbol of height 2·<paramref name="size"/> centred on (x, y), upside down when flipped.</summary>
    public static VectorPath Place(int suit, float x, float y, float size, bool flipped = false) =>
        Unit(suit).Placed(size, x, y, flipped ? 180 : 0);

    public static void Draw(Canvas c, int suit, float x, float y, float size, bool flipped = false, Paint paint = null)
    {
        var p = Place(suit, x, y, size, flipped);
        c.Fill(p, paint ?? Color(suit));
    }

    static VectorPath Unit(int suit)
    {
        var p = new VectorPath { Tolerance = 0.004f };
        switch (suit)
        {
            case HEART:
                // From the bottom tip up the left side to the notch, then mirrored down the right.
                // The lobes peak near y = −0.85, so a heart stands a little shorter than a spade
                // or diamond.
                p.MoveTo(0, 1f)
                 .CubicTo(-0.45f, 0.6f, -1f, 0.2f, -1f, -0.36f)
                 .CubicTo(-1f, -0.86f, -0.3f, -1.06f, 0, -0.58f)
                 .CubicTo(0.3f, -1.06f, 1f, -0.86f, 1f, -0.36f)
                 .CubicTo(1f, 0.2f, 0.45f, 0.6f, 0, 1f).Close();
                break;
            case DIAMOND:
                p.MoveTo(0, -1f)
                 .QuadTo(0.3f, -0.42f, 0.78f, 0)
                 .QuadTo(0.3f, 0.42f, 0, 1f)
                 .QuadTo(-0.3f, 0.42f, -0.78f, 0)
                 .QuadTo(-0.3f, -0.42f, 0, -1f).Close();
                break;
            case SPADE:
                p.MoveTo(0, -1f)
                 .CubicTo(0.35f, -0.55f, 1f, -0.25f, 1f, 0.22f)
                 .CubicTo(1f, 0.7f, 0.4f, 0.82f, 0.1f, 0.45f)
                 .QuadTo(0.14f, 0.86f, 0.42f, 1f)
                 .LineTo(-0.42f, 1f)
                 .QuadTo(-0.14f, 0.86f, -0.1f, 0.45f)
                 .CubicTo(-0.4f, 0.82f, -1f, 0.7f, -1f, 0.22f)
                 .CubicTo(-1f, -0.25f, -0.35f, -0.55f, 0, -1f).Close();
                break;
            default:
                p.AddCircle(0, -0.5f, 0.46f).AddCircle(-0.52f, 0.14f, 0.46f).AddCircle(0.52f, 0.14f, 0.46f);
                // Fills the gap between the circles: the origin lies 0.5 from the top centre and
                // about 0.54 from the side ones, outside all three radii of 0.46.
                p.AddPolygon(new(0, -0.4f), new(-0.5f, 0.2f), new(0.5f, 0.2f));
                p.MoveTo(0.1f, 0.1f).QuadTo(0.14f, 0.86f, 0.42f, 1f).LineTo(-0.42f, 1f).QuadTo(-0.14f, 0.86f, -0.1f, 0.1f).Close();
                break;
        }
        return p;
    }
}
