/*
 * Paints finished word pictures in heavy outlined lettering, plus a fixed winner ribbon, and hands
 * each back as an Image. Word sizes its canvas from the measured text, takes four colours from
 * Colours and stacks fills from back to front. Nothing is kept between calls, so they can come in
 * any order.
 */
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>Big word badges of the table and result board ("WIN", "FIGHT", "TONGITS!" …).</summary>
public static class BadgeArt
{
    public enum Style { Gold, Fire, Green, Grey, Burn, Royal }

    const float TEXT = 60, SUB = 26, SLANT = 0.12f, OUTLINE = 5, WEIGHT = 0.2f;

    /// <summary>
    /// The last arm serves Royal and also catches a style that has no arm of its own.
    /// </summary>
    static (Rgba top, Rgba mid, Rgba bottom, Rgba outline) Colours(Style s) => s switch
    {
        Style.Gold => (Rgba.Hex(0xFFFBD0), Rgba.Hex(0xFFC92E), Rgba.Hex(0xE8860A), Rgba.Hex(0x6E2A00)),
        Style.Fire => (Rgba.Hex(0xFFF0A0), Rgba.Hex(0xFF7A1F), Rgba.Hex(0xD4221B), Rgba.Hex(0x3F0808)),
        Style.Green => (Rgba.Hex(0xF1FFC2), Rgba.Hex(0x4EE07A), Rgba.Hex(0x119650), Rgba.Hex(0x06351F)),
        Style.Grey => (Rgba.Hex(0xF3F6FA), Rgba.Hex(0xAEBBCC), Rgba.Hex(0x74839A), Rgba.Hex(0x242D3C)),
        Style.Burn => (Rgba.Hex(0xFFD27A), Rgba.Hex(0xE04A16), Rgba.Hex(0x6E1208), Rgba.Hex(0x120404)),
        _ => (Rgba.Hex(0xFFF8D6), Rgba.Hex(0xFFD23A), Rgba.Hex(0xFF8A00), Rgba.Hex(0x4B1173)),
    };

    /// <summary>A word badge, wide enough for the word; an optional smaller red word underneath ("LOST").</summary>
    public static Image Word(string word, Style style, string sub = null)
    {
        // Adds the lean of the slant (60 * 0.12 = 7.2), the outline on both sides and 24 of slack.
        // sub is not measured here, so it has to be shorter than the word.
        float w = StrokeFont.Measure(word, TEXT, WEIGHT) + TEXT * SLANT + 2 * OUTLINE + 24;
        int width = (int)MathF.Ceiling(w), height = sub == null ? 100 : 134;
        var c = new Canvas(width, height);
        var (top, mid, bottom, outline) = Colours(style);
        float cy = 50;
        var fill = new LinearGradient(0, cy - TEXT / 2, 0, cy + TEXT / 2, (0f, top), (0.45f, mid), (1f, bottom));
        // a soft glow behind the word, then an outer light rim, the dark outline and the fill
        c.FillEllipse(width / 2f, cy, width / 2f, 44, new RadialGradient(width / 2f, cy, width / 2f, 44, (0f, mid.WithAlpha(0.45f)), (1f, mid.WithAlpha(0))));
        // One field serves all the fills below, which differ in how far they reach past the core.
        // The widest reach is OUTLINE + 1.5 = 6.5, under the 8 asked for here; a wider rim needs
        // both raised.
        var (field, stroke) = c.TextField(word, width / 2f, cy, TEXT, WEIGHT, OUTLINE + 3, 0, SLANT);
        float core = stroke / 2;
        c.FillField(field, core + OUTLINE + 1, Rgba.Black.WithAlpha(0.35f), 4);
        // From here each fill is narrower than the last and covers its middle, leaving 1.5 pixels
        // of rim and 5 of outline in view.
        c.FillField(field, core + OUTLINE + 1.5f, top.WithAlpha(0.9f));
        c.FillField(field, core + OUTLINE, outline);
        c.FillField(field, core, fill);
        if (sub != null)
        {
            // Measured at size 26 but drawn at 26 * 0.7 = 18.2, which leaves the pill extra side
            // room.
            float sw = StrokeFont.Measure(sub, SUB, 0.2f) + 36;
            c.FillRoundRect(width / 2f - sw / 2, 98, sw, 32, 16, Rgba.Hex(0x2A0E12));
            c.FillRoundRect(width / 2f - sw / 2 + 2, 100, sw - 4, 28, 14, new LinearGradient(0, 100, 0, 128, Rgba.Hex(0xFF6B6B), Rgba.Hex(0xB3121F)));
            c.Text(sub, width / 2f, 114, SUB * 0.7f, Rgba.White, 0.2f);
        }
        return c.Image;
    }

    /// <summary>A red ribbon reading "WINNER".</summary>
    public static Image WinnerRibbon()
    {
        const int W = 280, H = 96;
        var c = new Canvas(W, H);
        var red = Rgba.Hex(0xD8283A); var dark = Rgba.Hex(0x8E0F1D);
        // tails
        c.FillPolygon(dark, new(6, 34), new(50, 34), new(50, 82), new(6, 82), new(22, 58));
        // Mirrors the left tail by W - x, so change both together. The band is painted later and
        // hides their inner ends.
        c.FillPolygon(dark, new(W - 6, 34), new(W - 50, 34), new(W - 50, 82), new(W - 6, 82), new(W - 22, 58));
        c.FillPolygon(dark.Darker(0.35f), new(38, 72), new(50, 82), new(50, 72));
        c.FillPolygon(dark.Darker(0.35f), new(W - 38, 72), new(W - 50, 82), new(W - 50, 72));
        // band
        c.FillRoundRect(38, 18, W - 76, 54, 6, new LinearGradient(0, 18, 0, 72, red.Lighter(0.25f), red.Darker(0.15f)));
        c.StrokeRoundRect(42, 22, W - 84, 46, 4, 1.5f, Rgba.Hex(0xFFD45C, 0.8f));
        c.OutlinedText("WINNER", W / 2f, 45, 28, new LinearGradient(0, 31, 0, 59, Rgba.Hex(0xFFFBD0), Rgba.Hex(0xFFB31A)), Rgba.Hex(0x5A0A0A), 2.5f, 0.18f);
        c.Fill(new VectorPath().AddStar(W / 2f, 10, 9, 3.6f, 5), Rgba.Hex(0xFFD21F));
        return c.Image;
    }
}
