/*
 * Draws 128 by 128 portraits from flat vector shapes. Paint turns an avatar id into a row of the
 * s_Looks table and passes one canvas through the helpers, which overpaint each other from back to
 * front: tile, rear hair, shirt and neck, head, front hair, face, accessories, rim. The helpers
 * share no state beyond that canvas, but all use the same fixed head, an ellipse centred at (64,
 * 60) with radii 28 and 33, so moving it means moving the coordinates in each of them.
 * PaintUnknown follows the same tile layout without using the table.
 */
using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>Paints the avatar portraits "avatar_id_0" … "avatar_id_14" and the unknown holder "avatar_unknow".</summary>
public static class AvatarArt
{
    /// <summary>
    /// The shapes use literal coordinates made for 128, so changing this value alone resizes the
    /// tile but not the figure on it.
    /// </summary>
    public const int SIZE = 128;
    /// <summary>
    /// Must equal the number of rows in s_Looks: a larger value lets Paint index past the table, a
    /// smaller one makes the last rows unreachable.
    /// </summary>
    public const int COUNT = 15;

    /// <summary>
    /// The style picks the shapes in HairBack and HairFront and also decides in Face whether the
    /// features are a woman's. Both hair switches lack a default, so a style they don't list simply
    /// draws nothing there.
    /// </summary>
    enum Hair { Long, Bob, Bun, Curly, Pigtails, Ponytail, Short, Spiky, Crop, Bald, Afro }

    /// <summary>
    /// Each value is its own bit, so a look combines several with | and the painters test them one
    /// by one with &amp;.
    /// </summary>
    [Flags]
    enum Extra { None = 0, Bow = 1, Earrings = 2, Glasses = 4, Blush = 8, Beard = 16, Mustache = 32, Cap = 64, Headband = 128, Flower = 256, Freckles = 512 }

    /// <summary>
    /// Colours are packed as 0xRRGGBB. A row has no id of its own: its position in s_Looks is the
    /// avatar id, so inserting or reordering rows changes the faces of existing avatars.
    /// </summary>
    sealed record Look(uint Bg, uint Skin, uint HairColor, Hair Hair, Extra Extras, uint Shirt);

    // avatars 3–8 are the women bots, 9–14 the men bots; 1 is a man, 0 and 2 women
    static readonly Look[] s_Looks =
    {
        new(0x34B3A0, 0xF6D2B8, 0x6B3E22, Hair.Long, Extra.Bow | Extra.Blush, 0xF2F2F2),
        new(0x3D7BD9, 0xE1AD85, 0x231A15, Hair.Short, Extra.None, 0xF3B33D),
        new(0x8E5BD6, 0xC98E62, 0x1B1411, Hair.Bun, Extra.Earrings | Extra.Blush, 0x2E3A59),
        new(0xF07A6A, 0xF8DCC6, 0xE9C15A, Hair.Long, Extra.Blush, 0x4A8FE0),
        new(0x52C48A, 0x8A5634, 0x1A1210, Hair.Curly, Extra.Earrings, 0xF6C344),
        new(0xF2C14E, 0xE8B592, 0xA8441F, Hair.Bob, Extra.Glasses | Extra.Freckles, 0x2F8F83),
        new(0xB59BEA, 0xF7D7C2, 0x1E1A1C, Hair.Pigtails, Extra.Blush, 0xE25A7B),
        new(0x5BC0EB, 0xCF9A6E, 0x5A3620, Hair.Ponytail, Extra.Headband, 0xF7F7F7),
        new(0xF28DB2, 0xD9A07A, 0x2A1B14, Hair.Long, Extra.Flower | Extra.Blush, 0x7A4FB8),
        new(0xF29A3D, 0xF4CFB2, 0x7A4A24, Hair.Spiky, Extra.None, 0x2F6FD0),
        new(0x3FAE5A, 0x7A4A2C, 0x121010, Hair.Crop, Extra.Beard, 0xE8E8E8),
        new(0x2F4FA8, 0xD9A27C, 0x2B1D15, Hair.Short, Extra.Cap, 0xF0F0F0),
        new(0x7F93AD, 0xF2CDB0, 0xB9B9BE, Hair.Short, Extra.Glasses | Extra.Mustache, 0x6A3E2E),
        new(0x1F8C8C, 0xC48A5C, 0x17110E, Hair.Afro, Extra.None, 0xE04B3A),
        new(0xD64541, 0xE0A982, 0x4A2E1C, Hair.Bald, Extra.Beard | Extra.Mustache, 0x35363D),
    };

    public static Image Paint(int id)
    {
        // Ids outside the table are clamped instead of failing: -1 paints avatar 0 and 20 paints
        // avatar 14.
        var look = s_Looks[Math.Clamp(id, 0, COUNT - 1)];
        var c = new Canvas(SIZE, SIZE);
        var bg = Rgba.Hex(look.Bg);
        c.FillRoundRect(0, 0, SIZE, SIZE, 22, new RadialGradient(64, 40, 110, bg.Lighter(0.35f), bg.Darker(0.25f)));
        // The faint dots land at (24, 18), (66, 108) and (108, 18), since i % 2 drops only the
        // middle one by 90. The shoulders later cover part of that one.
        for (int i = 0; i < 3; i++) c.FillCircle(24 + i * 42, 18 + (i % 2) * 90, 14, Rgba.White.WithAlpha(0.07f));

        var skin = Rgba.Hex(look.Skin); var hair = Rgba.Hex(look.HairColor); var shirt = Rgba.Hex(look.Shirt);
        var clip = new VectorPath().AddRoundRect(0, 0, SIZE, SIZE, 22);

        // Must come before the body and head, which then hide the middle of this hair and leave
        // only its outer parts showing.
        HairBack(c, look.Hair, hair);
        // shoulders and neck
        c.Fill(Clip(new VectorPath().AddEllipse(64, 138, 50, 34)), shirt);
        c.FillRoundRect(54, 82, 20, 24, 8, skin.Darker(0.12f));
        // The collar spans y 100 to 116 and so hides the lower end of the neck at 106; the head
        // hides the upper end.
        c.Fill(Clip(new VectorPath().AddEllipse(64, 108, 18, 8)), shirt.Darker(0.12f));
        // ears, head
        c.FillEllipse(36, 64, 7, 9, skin.Darker(0.06f));
        // The ears are centred on x 36 and 92, the side edges of the head (64 ± 28), so the head
        // drawn next covers their inner halves.
        c.FillEllipse(92, 64, 7, 9, skin.Darker(0.06f));
        c.FillEllipse(64, 60, 28, 33, new RadialGradient(58, 52, 40, skin.Lighter(0.12f), skin.Darker(0.05f)));
        HairFront(c, look.Hair, hair);
        // Follows the front hair so that no fringe covers the brows or eyes, and precedes the
        // extras so that glasses and beard lie on top of the features.
        Face(c, look, skin);
        Extras(c, look, hair, skin);
        // soft inner rim
        c.StrokeRoundRect(0, 0, SIZE, SIZE, 22, 3, Rgba.White.WithAlpha(0.55f));
        return c.Image;

        VectorPath Clip(VectorPath p) => p; // shapes stay inside the tile by construction
    }

    /// <summary>
    /// Paints the hair that shows behind the head. Bun, Short, Spiky, Crop and Bald have no case
    /// because HairFront draws them completely.
    /// </summary>
    static void HairBack(Canvas c, Hair style, Rgba hair)
    {
        switch (style)
        {
            case Hair.Long:
                // Spans x 30 to 98 against the head's 36 to 92, leaving about 6 units visible on
                // each side. It reaches down to y 120, while the bob stops at 92.
                c.FillRoundRect(30, 40, 68, 80, 28, hair.Darker(0.1f));
                break;
            case Hair.Ponytail:
                c.Fill(new VectorPath().MoveTo(84, 40).QuadTo(112, 50, 104, 96).QuadTo(92, 80, 82, 60).Close(), hair.Darker(0.1f));
                break;
            case Hair.Bob:
                c.FillRoundRect(30, 34, 68, 58, 24, hair.Darker(0.1f));
                break;
            case Hair.Curly:
                foreach (var (x, y) in new[] { (34, 50), (30, 70), (36, 88), (94, 50), (98, 70), (92, 88), (64, 24), (44, 30), (84, 30) })
                    c.FillCircle(x, y, 15, hair.Darker(0.08f));
                break;
            case Hair.Afro:
                // This ellipse is nearly the whole hairstyle, so it keeps the full colour instead
                // of a darker one; HairFront adds only the hairline over the forehead.
                c.FillEllipse(64, 44, 44, 36, hair);
                break;
            case Hair.Pigtails:
                c.FillCircle(26, 58, 14, hair); c.FillCircle(102, 58, 14, hair);
                c.FillCircle(22, 76, 10, hair); c.FillCircle(106, 76, 10, hair);
                break;
        }
    }

    static void HairFront(Canvas c, Hair style, Rgba hair)
    {
        var hi = hair.Lighter(0.18f);
        switch (style)
        {
            case Hair.Long:
            case Hair.Bob:
            case Hair.Ponytail:
            case Hair.Pigtails:
                // Four styles share this fringe and differ only in what HairBack drew. It rises to
                // y 24, just above the top of the head at 27, and its lower edge passes near y 42
                // in the middle, clear of the brows at about 50.
                c.Fill(new VectorPath().MoveTo(34, 62).QuadTo(30, 24, 64, 24).QuadTo(98, 24, 94, 62)
                    .QuadTo(84, 40, 66, 42).QuadTo(48, 40, 34, 62).Close(), hair);
                c.Line(52, 32, 70, 30, 2.5f, hi.WithAlpha(0.6f));
                break;
            case Hair.Bun:
                c.FillCircle(64, 20, 14, hair);
                c.Fill(new VectorPath().MoveTo(35, 58).QuadTo(32, 26, 64, 26).QuadTo(96, 26, 93, 58)
                    .QuadTo(80, 36, 64, 36).QuadTo(48, 36, 35, 58).Close(), hair);
                break;
            case Hair.Curly:
                // Neighbouring centres lie less than two radii apart, so the circles merge into
                // one wavy fringe.
                foreach (var (x, y) in new[] { (42, 40), (54, 32), (66, 30), (78, 33), (88, 42) })
                    c.FillCircle(x, y, 10, hair);
                break;
            case Hair.Afro:
                c.Fill(new VectorPath().MoveTo(36, 50).QuadTo(36, 28, 64, 28).QuadTo(92, 28, 92, 50).QuadTo(64, 36, 36, 50).Close(), hair);
                break;
            case Hair.Short:
                c.Fill(new VectorPath().MoveTo(35, 58).QuadTo(30, 26, 62, 24).QuadTo(96, 24, 93, 58)
                    .QuadTo(90, 40, 76, 38).QuadTo(56, 44, 44, 38).QuadTo(38, 44, 35, 58).Close(), hair);
                break;
            case Hair.Spiky:
                c.Fill(new VectorPath().MoveTo(35, 58).LineTo(34, 34).LineTo(42, 38).LineTo(44, 20).LineTo(54, 30)
                    .LineTo(62, 14).LineTo(70, 28).LineTo(82, 16).LineTo(84, 32).LineTo(94, 28).LineTo(93, 58)
                    .QuadTo(86, 42, 64, 42).QuadTo(42, 42, 35, 58).Close(), hair);
                break;
            case Hair.Crop:
                c.Fill(new VectorPath().MoveTo(37, 50).QuadTo(38, 27, 64, 27).QuadTo(90, 27, 91, 50)
                    .QuadTo(64, 36, 37, 50).Close(), hair);
                break;
            case Hair.Bald:
                // Only two side strips are drawn, mirrored about x 64 (36 and 92 add up to 128),
                // plus a pale shine on the bare scalp.
                c.Fill(new VectorPath().MoveTo(36, 66).QuadTo(35, 52, 40, 46).LineTo(42, 62).Close(), hair);
                c.Fill(new VectorPath().MoveTo(92, 66).QuadTo(93, 52, 88, 46).LineTo(86, 62).Close(), hair);
                c.FillEllipse(56, 36, 10, 5, Rgba.White.WithAlpha(0.25f));
                break;
        }
    }

    static void Face(Canvas c, Look look, Rgba skin)
    {
        var ink = Rgba.Hex(0x2A1E1A);
        // The look has no field for this, so it is read from the hair style: the Afro of avatar 13
        // counts as a man's. A new woman's style must be added here, or it gets the heavier brows,
        // the darker mouth and no lashes.
        bool woman = look.Hair is Hair.Long or Hair.Bob or Hair.Bun or Hair.Curly or Hair.Pigtails or Hair.Ponytail;
        // eyes
        foreach (float ex in new[] { 52f, 76f })
        {
            c.FillEllipse(ex, 62, 5.2f, 6, Rgba.White);
            // Pupil and glint are shifted by the same amount in both eyes, not mirrored, so that
            // both look the same way.
            c.FillCircle(ex + 0.6f, 63, 3.6f, ink);
            c.FillCircle(ex + 1.8f, 61.6f, 1.2f, Rgba.White);
            if (woman) c.Line(ex - 5, 56.5f, ex - 7, 55, 1.6f, ink);
        }
        var brow = Rgba.Hex(look.HairColor).Darker(0.2f);
        c.Polyline(new[] { new Vector2(45, 52), new Vector2(52, 49.5f), new Vector2(58, 51) }, woman ? 2f : 3f, brow);
        c.Polyline(new[] { new Vector2(70, 51), new Vector2(76, 49.5f), new Vector2(83, 52) }, woman ? 2f : 3f, brow);
        // nose and smile
        c.Polyline(new[] { new Vector2(64, 64), new Vector2(61.5f, 72), new Vector2(65, 73) }, 2f, skin.Darker(0.28f));
        // Two curves with shared ends form a crescent. A quadratic curve's midpoint lies halfway
        // between its end level and its control point, here at y 84.5 and 81.5, so the mouth is 3
        // units thick in the middle.
        var mouth = new VectorPath().MoveTo(54, 79).QuadTo(64, 90, 74, 79).QuadTo(64, 84, 54, 79).Close();
        c.Fill(mouth, woman ? Rgba.Hex(0xC8455A) : Rgba.Hex(0x8E3B36));
        if ((look.Extras & Extra.Blush) != 0)
        {
            c.FillEllipse(46, 74, 6, 3.5f, Rgba.Hex(0xF27C86, 0.45f));
            c.FillEllipse(82, 74, 6, 3.5f, Rgba.Hex(0xF27C86, 0.45f));
        }
        if ((look.Extras & Extra.Freckles) != 0)
            foreach (var (x, y) in new[] { (46, 71), (50, 73), (45, 75), (78, 73), (82, 71), (83, 75) })
                c.FillCircle(x, y, 1.1f, skin.Darker(0.35f));
    }

    /// <summary>
    /// The flags are tested independently, so extras combine freely, and the order of the tests is
    /// the order of layers.
    /// </summary>
    static void Extras(Canvas c, Look look, Rgba hair, Rgba skin)
    {
        var e = look.Extras;
        if ((e & Extra.Beard) != 0)
            c.Fill(new VectorPath().MoveTo(37, 66).QuadTo(40, 98, 64, 98).QuadTo(88, 98, 91, 66)
                .QuadTo(86, 82, 74, 78).QuadTo(64, 86, 54, 78).QuadTo(42, 82, 37, 66).Close(), hair.Darker(0.05f));
        // The beard's upper edge dips to y 82 in the middle and covers most of the smile from
        // Face, so the mouth is painted again on top in the same colour as the men's.
        if ((e & Extra.Beard) != 0)
            c.Fill(new VectorPath().MoveTo(55, 80).QuadTo(64, 90, 73, 80).QuadTo(64, 84, 55, 80).Close(), Rgba.Hex(0x8E3B36));
        if ((e & Extra.Mustache) != 0)
            c.Fill(new VectorPath().MoveTo(52, 79).QuadTo(58, 72, 64, 75).QuadTo(70, 72, 76, 79).QuadTo(64, 77, 52, 79).Close(), hair.Darker(0.1f));
        if ((e & Extra.Glasses) != 0)
        {
            var frame = Rgba.Hex(0x23232B);
            c.StrokeCircle(52, 62, 9, 2.4f, frame);
            c.StrokeCircle(76, 62, 9, 2.4f, frame);
            // The bridge joins the two rims exactly: 52 + 9 = 61 and 76 - 9 = 67. The lenses are
            // centred on the eyes drawn in Face.
            c.Line(61, 61, 67, 61, 2.2f, frame);
            c.FillCircle(52, 62, 8, Rgba.White.WithAlpha(0.12f));
            c.FillCircle(76, 62, 8, Rgba.White.WithAlpha(0.12f));
        }
        if ((e & Extra.Earrings) != 0)
        {
            c.FillCircle(36, 76, 3.2f, Rgba.Hex(0xF4C542));
            c.FillCircle(92, 76, 3.2f, Rgba.Hex(0xF4C542));
        }
        if ((e & Extra.Bow) != 0)
        {
            var pink = Rgba.Hex(0xFF5C8A);
            c.FillPolygon(pink, new(80, 30), new(96, 20), new(96, 40));
            c.FillPolygon(pink, new(80, 30), new(66, 20), new(66, 40));
            // The knot covers the point at (80, 30) where the two triangles meet.
            c.FillCircle(81, 30, 4.5f, pink.Darker(0.15f));
        }
        if ((e & Extra.Flower) != 0)
        {
            for (int i = 0; i < 5; i++)
            {
                // Petals stand 72 degrees apart on a circle of radius 6; i = 1 gives about (89.9,
                // 39.7). The yellow centre comes after the loop to cover their inner edges.
                float a = i * MathF.PI * 2 / 5;
                c.FillCircle(88 + 6 * MathF.Cos(a), 34 + 6 * MathF.Sin(a), 4.5f, Rgba.White);
            }
            c.FillCircle(88, 34, 3.5f, Rgba.Hex(0xF4C542));
        }
        if ((e & Extra.Headband) != 0)
            c.Fill(new VectorPath().MoveTo(35, 46).QuadTo(64, 22, 93, 46).LineTo(92, 51).QuadTo(64, 28, 36, 51).Close(), Rgba.Hex(0xE8473B));
        if ((e & Extra.Cap) != 0)
        {
            var red = Rgba.Hex(0xD9352B);
            // Painted over the finished hair, the dome hides its crown and leaves the sides below
            // y 48 visible.
            c.Fill(new VectorPath().MoveTo(34, 48).QuadTo(34, 18, 64, 18).QuadTo(94, 18, 94, 48).Close(), red);
            c.Fill(new VectorPath().MoveTo(60, 46).QuadTo(90, 38, 110, 48).QuadTo(90, 54, 60, 50).Close(), red.Darker(0.2f));
            c.FillCircle(64, 19, 3, red.Darker(0.3f));
        }
    }

    /// <summary>A grey head-and-shoulders shape with a question mark: nobody yet.</summary>
    public static Image PaintUnknown()
    {
        // Tile size, corner radius and rim width match Paint, so this placeholder has the same
        // outline as a real portrait.
        var c = new Canvas(SIZE, SIZE);
        c.FillRoundRect(0, 0, SIZE, SIZE, 22, new RadialGradient(64, 40, 110, Rgba.Hex(0x9AA3AE), Rgba.Hex(0x5B636E)));
        var shade = Rgba.Hex(0x454C56);
        c.FillEllipse(64, 138, 50, 36, shade);
        c.FillEllipse(64, 58, 28, 32, shade);
        c.OutlinedText("?", 64, 60, 34, Rgba.White, shade, 1.5f, 0.2f);
        c.StrokeRoundRect(0, 0, SIZE, SIZE, 22, 3, Rgba.White.WithAlpha(0.45f));
        return c.Image;
    }
}
