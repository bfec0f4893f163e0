/*
 * Builds card pictures from vector shapes, text and gradients. Paint splits an id into suit and
 * rank, and both PaintFace and PaintBack start from a private copy of one cached blank card, then
 * layer details over it, so later drawing calls cover earlier ones. A face gets its two corner
 * indices first and then an ace, pip or court design depending on rank. SetFourColour changes the
 * colour mode held in SuitShapes and registers the faces again through GameArt.Lazy. Coordinates
 * are mostly fixed pixels around the card centre (72, 95), so changing WIDTH or HEIGHT means
 * revising them too.
 */
using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>
/// Paints the 52 card faces ("card_id_0" … "card_id_51") and the back ("card_id_52").
/// Card id: suit = id / 13 (hearts, diamonds, spades, clubs), rank = id % 13 (ace … king).
/// </summary>
public static class CardArt
{
    /// <summary>Size of a card picture in pixels (one pixel per table unit).</summary>
    public const int WIDTH = 144, HEIGHT = 190;
    /// <summary>
    /// One past the last face id, so it also serves as the number of faces in SetFourColour's loop
    /// and as the inclusive end of the loop in GameArt.RegisterAll.
    /// </summary>
    public const int BACK_ID = 52;

    const float RADIUS = 11f;
    /// <summary>
    /// Indexed by rank 0 to 12. "10" is the one entry with two characters, which DrawIndex detects
    /// by its length.
    /// </summary>
    static readonly string[] s_Ranks = { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" };

    public static string RankText(int rank) => s_Ranks[rank];

    /// <summary>
    /// Switch between the two-colour and the four-colour deck: the 52 faces are painted again
    /// on their next use (the back stays).
    /// </summary>
    public static void SetFourColour(bool on)
    {
        // Without a change of mode the registrations stay as they are, so no face is painted again
        // for nothing.
        if (SuitShapes.FourColour == on) return;
        SuitShapes.FourColour = on;
        for (int id = 0; id < BACK_ID; id++)
        {
            // The lambda runs later and needs its own copy: the loop variable is shared by all the
            // closures and ends at 52, which would make every face paint as the back.
            int card = id;
            GameArt.Lazy("card_id_" + card, () => Paint(card));
        }
    }

    /// <summary>
    /// Expects 0 to 52. For example id 27 gives suit 27 / 13 = 2 and rank 27 % 13 = 1, the two of
    /// spades.
    /// </summary>
    public static Image Paint(int id) => id == BACK_ID ? PaintBack() : PaintFace(id / 13, id % 13);

    /// <summary>
    /// Filled by the first call to Blank. It must not be drawn on or handed out, because every
    /// later card copies its pixels.
    /// </summary>
    static Image s_Blank;

    /// <summary>A fresh canvas holding the plain white card (painted once, then copied).</summary>
    static Canvas Blank()
    {
        s_Blank ??= PaintBlank();
        var img = new Image(WIDTH, HEIGHT);
        Buffer.BlockCopy(s_Blank.Rgba, 0, img.Rgba, 0, img.Rgba.Length);
        return new Canvas(img);
    }

    static Image PaintBlank()
    {
        var c = new Canvas(WIDTH, HEIGHT);
        c.FillRoundRect(0.5f, 0.5f, WIDTH - 1, HEIGHT - 1, RADIUS, Rgba.Hex(0x7C828E));
        // Inset 1.2 pixels further than the grey shape, which leaves a thin grey rim. The radius
        // shrinks by the same 1.2 so that both corners share a centre and the rim keeps its width.
        c.FillRoundRect(1.7f, 1.7f, WIDTH - 3.4f, HEIGHT - 3.4f, RADIUS - 1.2f,
            LinearGradient.Vertical(0, HEIGHT, Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF1EFE8)));
        return c.Image;
    }

    /// <summary>
    /// Rank 0 is the ace, 1 to 9 are pip cards with rank + 1 pips, and 10 to 12 are jack, queen and
    /// king. Rank 9 therefore draws ten pips, while rank 10 already goes to DrawCourt.
    /// </summary>
    public static Image PaintFace(int suit, int rank)
    {
        var c = Blank();
        var color = SuitShapes.Color(suit);
        DrawIndex(c, suit, rank, color, false);
        DrawIndex(c, suit, rank, color, true);
        if (rank == 0) DrawAce(c, suit);
        else if (rank >= 10) DrawCourt(c, suit, rank, color);
        else DrawPips(c, suit, rank + 1);
        return c.Image;
    }

    static void DrawIndex(Canvas c, int suit, int rank, Rgba color, bool flipped)
    {
        string t = s_Ranks[rank];
        // The two-character "10" is drawn a little smaller and thinner to limit its width in the
        // narrow corner.
        float h = t.Length > 1 ? 23 : 25, weight = t.Length > 1 ? 0.15f : 0.16f;
        var pip = SuitShapes.Place(suit, 21, 55, 10.5f);
        // A half turn about the card centre sends (x, y) to (144 - x, 190 - y), so the text at
        // (21, 25) lands upside down at (123, 165). The pip below goes through the same matrix and
        // keeps its place beside the text.
        var m = flipped ? Matrix3x2.CreateRotation(MathF.PI, new Vector2(WIDTH / 2f, HEIGHT / 2f)) : Matrix3x2.Identity;
        c.TextTransformed(t, 21, 25, h, color, m, weight);
        c.Fill(flipped ? pip.Transformed(m) : pip, color);
    }

    /// <summary>
    /// The ace of spades stands out with a gold ring and a larger symbol, 31 against 28.
    /// </summary>
    static void DrawAce(Canvas c, int suit)
    {
        if (suit == SuitShapes.SPADE)
        {
            c.StrokeCircle(72, 95, 42, 1.6f, Rgba.Hex(0xC9A227));
            SuitShapes.Draw(c, suit, 72, 95, 31);
        }
        else SuitShapes.Draw(c, suit, 72, 95, 28);
    }

    // pip columns and rows: x in pixels, rows as 0 (top) .. 1 (bottom) of the pip area
    const float L = 54, C = 72, R = 90, TOP = 30, BOTTOM = 160;

    /// <summary>
    /// Indexed by the number of pips, not by rank. Entries 0 and 1 are null because PaintFace sends
    /// the ace to DrawAce, so the lowest count asked for is 2; DrawPips would throw on either of
    /// them.
    /// </summary>
    static readonly (float x, float r)[][] s_Layouts =
    {
        null, null,
        new[] { (C, 0f), (C, 1f) },
        new[] { (C, 0f), (C, 0.5f), (C, 1f) },
        new[] { (L, 0f), (R, 0f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (C, 0.5f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (L, 0.5f), (R, 0.5f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (C, 0.25f), (L, 0.5f), (R, 0.5f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (C, 0.25f), (L, 0.5f), (R, 0.5f), (C, 0.75f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (L, 1 / 3f), (R, 1 / 3f), (C, 0.5f), (L, 2 / 3f), (R, 2 / 3f), (L, 1f), (R, 1f) },
        new[] { (L, 0f), (R, 0f), (C, 1 / 6f), (L, 1 / 3f), (R, 1 / 3f), (L, 2 / 3f), (R, 2 / 3f), (C, 5 / 6f), (L, 1f), (R, 1f) },
    };

    static void DrawPips(Canvas c, int suit, int count)
    {
        // Nine and ten have four rows in the outer columns, about 43 pixels apart instead of 65
        // with three rows, hence the smaller pips.
        float size = count >= 9 ? 11f : 12f;
        // The row fraction becomes y = 30 + 130 * r, so 0.25 gives 62.5. The last argument is true
        // below the middle; a pip exactly on 0.5 counts as upper half.
        foreach (var (x, r) in s_Layouts[count])
            SuitShapes.Draw(c, suit, x, TOP + (BOTTOM - TOP) * r, size, r > 0.5f);
    }

    /// <summary>
    /// Expects rank 10 to 12; the final branch for both headgear and letter is the jack.
    /// </summary>
    static void DrawCourt(Canvas c, int suit, int rank, Rgba color)
    {
        bool red = SuitShapes.IsRed(suit);
        var gold = Rgba.Hex(0xD9A21B);
        var pale = red ? Rgba.Hex(0xFCE9E4) : Rgba.Hex(0xE6ECF5);
        var deep = red ? Rgba.Hex(0xB3122A) : Rgba.Hex(0x1F2A44);
        // In the four-colour deck the court cards wear their suit's colour too.
        if (SuitShapes.FourColour && suit != SuitShapes.HEART && suit != SuitShapes.SPADE) deep = color.Darker(0.15f);
        // Contrasts with the suit: blue on the red suits, red on the others.
        var accent = red ? Rgba.Hex(0x2458B8) : Rgba.Hex(0xC8202F);
        // The panel is centred on the card: 38 + 68 / 2 = 72 and 22 + 146 / 2 = 95.
        float x0 = 38, y0 = 22, w = 68, h = 146;
        c.FillRoundRect(x0, y0, w, h, 7, new LinearGradient(0, y0, 0, y0 + h, (0f, pale.Lighter(0.4f)), (0.5f, pale), (1f, pale.Lighter(0.4f))));
        c.StrokeRoundRect(x0, y0, w, h, 7, 2.2f, deep);
        c.StrokeRoundRect(x0 + 4, y0 + 4, w - 8, h - 8, 4, 1.2f, gold);

        // headgear on the upper half, the letter across the middle, the suit below
        float cx = 72;
        if (rank == 12) Crown(c, cx, 56, 22, gold, accent);
        else if (rank == 11) Tiara(c, cx, 58, 20, gold, accent);
        else JesterCap(c, cx, 58, 20, deep, accent, gold);

        string letter = rank == 12 ? "K" : rank == 11 ? "Q" : "J";
        c.OutlinedText(letter, cx, 100, 36, deep, gold, 2.4f, 0.2f);
        SuitShapes.Draw(c, suit, cx, 144, 12);
        SuitShapes.Draw(c, suit, 52, 40, 5.5f);
        SuitShapes.Draw(c, suit, 92, 152, 5.5f, true);
    }

    /// <summary>
    /// Every offset is a multiple of s, so the shape scales about (cx, cy). It reaches 1.2 s to
    /// each side, 0.95 s up and 0.72 s down. ItemArt.Crown draws it too, so a change here alters
    /// both the kings and the crown icon.
    /// </summary>
    internal static void Crown(Canvas c, float cx, float cy, float s, Rgba gold, Rgba gem)
    {
        var p = new VectorPath { Tolerance = 0.1f };
        p.MoveTo(cx - s, cy + s * 0.55f).LineTo(cx - s * 1.05f, cy - s * 0.55f).LineTo(cx - s * 0.5f, cy)
         .LineTo(cx, cy - s * 0.8f).LineTo(cx + s * 0.5f, cy).LineTo(cx + s * 1.05f, cy - s * 0.55f)
         .LineTo(cx + s, cy + s * 0.55f).Close();
        c.Fill(p, new LinearGradient(0, cy - s, 0, cy + s * 0.6f, gold.Lighter(0.45f), gold.Darker(0.2f)));
        c.FillRoundRect(cx - s * 1.02f, cy + s * 0.4f, s * 2.04f, s * 0.32f, 2, gold.Darker(0.25f));
        // These offsets repeat the three peaks of the outline above; move them together or the
        // balls leave their tips.
        foreach (var (gx, gy) in new[] { (-1.05f, -0.55f), (0f, -0.8f), (1.05f, -0.55f) })
            c.FillCircle(cx + gx * s, cy + gy * s, s * 0.15f, gold.Lighter(0.3f));
        c.FillCircle(cx, cy + s * 0.12f, s * 0.17f, gem);
        c.FillCircle(cx - s * 0.55f, cy + s * 0.25f, s * 0.1f, gem);
        c.FillCircle(cx + s * 0.55f, cy + s * 0.25f, s * 0.1f, gem);
    }

    static void Tiara(Canvas c, float cx, float cy, float s, Rgba gold, Rgba gem)
    {
        var p = new VectorPath { Tolerance = 0.1f };
        // The last curve bends the lower edge upwards, from 0.45 s below the centre at the ends to
        // 0.275 s in the middle.
        p.MoveTo(cx - s, cy + s * 0.45f).QuadTo(cx - s * 0.7f, cy - s * 0.2f, cx - s * 0.35f, cy - s * 0.1f)
         .QuadTo(cx - s * 0.1f, cy - s * 0.9f, cx, cy - s * 0.95f).QuadTo(cx + s * 0.1f, cy - s * 0.9f, cx + s * 0.35f, cy - s * 0.1f)
         .QuadTo(cx + s * 0.7f, cy - s * 0.2f, cx + s, cy + s * 0.45f)
         .QuadTo(cx, cy + s * 0.1f, cx - s, cy + s * 0.45f).Close();
        c.Fill(p, new LinearGradient(0, cy - s, 0, cy + s * 0.5f, gold.Lighter(0.45f), gold.Darker(0.15f)));
        c.FillCircle(cx, cy - s * 0.3f, s * 0.2f, gem);
        c.FillCircle(cx - s * 0.6f, cy + s * 0.12f, s * 0.11f, gem.Lighter(0.2f));
        c.FillCircle(cx + s * 0.6f, cy + s * 0.12f, s * 0.11f, gem.Lighter(0.2f));
        c.FillCircle(cx, cy - s * 0.95f, s * 0.12f, Rgba.White);
    }

    static void JesterCap(Canvas c, float cx, float cy, float s, Rgba a, Rgba b, Rgba gold)
    {
        var left = new VectorPath { Tolerance = 0.1f };
        left.MoveTo(cx - s * 0.9f, cy + s * 0.5f).QuadTo(cx - s * 1.1f, cy - s * 0.4f, cx - s * 1.15f, cy - s * 0.75f)
            .QuadTo(cx - s * 0.3f, cy - s * 0.55f, cx, cy + s * 0.5f).Close();
        var right = new VectorPath { Tolerance = 0.1f };
        right.MoveTo(cx + s * 0.9f, cy + s * 0.5f).QuadTo(cx + s * 1.1f, cy - s * 0.4f, cx + s * 1.15f, cy - s * 0.75f)
             .QuadTo(cx + s * 0.3f, cy - s * 0.55f, cx, cy + s * 0.5f).Close();
        var mid = new VectorPath { Tolerance = 0.1f };
        mid.MoveTo(cx - s * 0.55f, cy + s * 0.5f).QuadTo(cx - s * 0.4f, cy - s * 0.6f, cx, cy - s * 0.95f)
           .QuadTo(cx + s * 0.4f, cy - s * 0.6f, cx + s * 0.55f, cy + s * 0.5f).Close();
        // The middle lobe goes last to cover the inner edges of the side lobes; the gold band then
        // hides the bottom edges of all three.
        c.Fill(left, a); c.Fill(right, a); c.Fill(mid, b);
        c.FillRoundRect(cx - s, cy + s * 0.42f, s * 2, s * 0.3f, 2, gold);
        c.FillCircle(cx - s * 1.15f, cy - s * 0.75f, s * 0.16f, gold);
        c.FillCircle(cx + s * 1.15f, cy - s * 0.75f, s * 0.16f, gold);
        c.FillCircle(cx, cy - s * 0.95f, s * 0.16f, gold);
    }

    public static Image PaintBack()
    {
        var c = Blank();
        var dark = Rgba.Hex(0x0F2A66); var light = Rgba.Hex(0x3A6CCB); var gold = Rgba.Hex(0xD9B24A);
        float x0 = 8, y0 = 8, w = WIDTH - 16, h = HEIGHT - 16;
        c.FillRoundRect(x0, y0, w, h, 7, Rgba.Hex(0x1B3F8F));
        // Computes a colour for each point: diagonal lines in both directions over a blue that
        // darkens away from the centre.
        var lattice = new FuncPaint((x, y) =>
        {
            const float step = 12f;
            float u = (x + y) / step, v = (x - y) / step;
            // Lines run where x + y or x - y is a multiple of 12. The distance to the nearest one
            // is measured along an axis, and dividing by the square root of 2 makes it
            // perpendicular. At (15, 0) both come to 0.25 * 12 / 1.414 = 2.1, which is clear of
            // any line.
            float du = MathF.Abs(u - MathF.Round(u)) * step / 1.414f, dv = MathF.Abs(v - MathF.Round(v)) * step / 1.414f;
            float d = MathF.Min(du, dv);
            // Full strength up to 0.2 pixels from a line, fading to nothing at 1.2, which gives
            // soft edges.
            float line = Math.Clamp(1.2f - d, 0, 1);
            // The squared distance reaches 9000 at about 95 pixels from the centre, so the
            // outermost corners are fully dark.
            var bg = Rgba.Hex(0x1B3F8F).Lerp(dark, Math.Clamp(((x - 72) * (x - 72) + (y - 95) * (y - 95)) / 9000f, 0, 1));
            return bg.Lerp(light, line * 0.8f);
        });
        c.FillRoundRect(x0, y0, w, h, 7, lattice);
        c.StrokeRoundRect(x0 + 5, y0 + 5, w - 10, h - 10, 5, 1.6f, gold);
        c.FillCircle(72, 95, 30, new RadialGradient(72, 90, 32, Rgba.Hex(0x2C5DC0), dark));
        c.StrokeCircle(72, 95, 30, 2.4f, gold);
        c.StrokeCircle(72, 95, 25, 1f, gold.WithAlpha(0.7f));
        var star = new VectorPath { Tolerance = 0.1f }.AddStar(72, 96, 19, 8, 4);
        c.Fill(star, new LinearGradient(0, 76, 0, 116, gold.Lighter(0.5f), gold.Darker(0.2f)));
        for (int i = 0; i < 4; i++)
        {
            // The index picks both suit and corner: 0 and 1 go on top, 2 and 3 below, even ones
            // left. The explicit gold replaces the suit colour, so the back need not be repainted
            // when the deck colours switch.
            float ax = i % 2 == 0 ? 30 : 114, ay = i < 2 ? 34 : 156;
            SuitShapes.Draw(c, i, ax, ay, 7, false, gold.WithAlpha(0.9f));
        }
        return c.Image;
    }
}
