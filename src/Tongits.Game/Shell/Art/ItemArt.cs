/*
 * Paints the reward, leaderboard and event pictures in two layers of methods. Coin, Gem and Chip
 * draw onto a canvas supplied by the caller, with sizes proportional to the radius, which lets
 * icons, shop packs and GameIcon share them. The methods returning an Image create their own
 * canvas, paint from back to front and hand over the result, keeping nothing between calls.
 * GameArt registers these as lazy sprites, and blinking pictures are simply two images painted
 * with a different frame or phase number.
 */
using System.Numerics;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>Coins, gems, tickets, crowns, medals, shop packs, the jackpot board and the letter-game cells.</summary>
public static class ItemArt
{
    static readonly Rgba s_Gold = Rgba.Hex(0xF2B40F), s_GoldDark = Rgba.Hex(0xA86A00), s_GoldLight = Rgba.Hex(0xFFE98A);

    /// <summary>
    /// The darker disc beneath is lowered by 0.06 r to look like the coin's thickness, so the
    /// drawing reaches 1.06 r below the centre and callers must leave room for it.
    /// </summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        c.FillCircle(cx, cy + r * 0.06f, r, s_GoldDark.Darker(0.2f));
        // The light sits up and to the left. A gradient radius of 1.5 r carries it to about the
        // far lower right rim, where the dark gold is reached.
        c.FillCircle(cx, cy, r, new RadialGradient(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f, r * 1.5f,
            (0f, s_GoldLight), (0.55f, s_Gold), (1f, s_GoldDark)));
        c.StrokeCircle(cx, cy, r * 0.78f, r * 0.09f, s_GoldDark.WithAlpha(0.75f));
        c.Fill(new VectorPath().AddStar(cx, cy + r * 0.04f, r * 0.5f, r * 0.22f, 5), new LinearGradient(0, cy - r * 0.5f, 0, cy + r * 0.5f, s_GoldLight.Lighter(0.4f), s_Gold.Darker(0.15f)));
        c.FillEllipse(cx - r * 0.38f, cy - r * 0.5f, r * 0.28f, r * 0.14f, Rgba.White.WithAlpha(0.55f));
    }

    /// <summary>
    /// The outline has five corners: a flat top, the widest line at gird and a point at the bottom.
    /// It spans r to each side, 0.62 r up and 0.92 r down, so it is not vertically centred on cy.
    /// </summary>
    public static void Gem(Canvas c, float cx, float cy, float r, uint hue = 0x39B6FF)
    {
        var baseCol = Rgba.Hex(hue);
        float top = cy - r * 0.62f, gird = cy - r * 0.18f, tip = cy + r * 0.92f;
        var tl = new Vector2(cx - r * 0.55f, top); var tr = new Vector2(cx + r * 0.55f, top);
        var gl = new Vector2(cx - r, gird); var gr = new Vector2(cx + r, gird);
        var bt = new Vector2(cx, tip);
        // The whole silhouette goes down first in a dark tone, so seams between the facets show
        // that tone and not the background.
        c.FillPolygon(baseCol.Darker(0.35f), tl, tr, gr, bt, gl);
        // crown facets
        var m1 = new Vector2(cx - r * 0.3f, gird); var m2 = new Vector2(cx + r * 0.3f, gird);
        c.FillPolygon(baseCol.Lighter(0.55f), tl, tr, m2, m1);
        c.FillPolygon(baseCol.Lighter(0.2f), tl, m1, gl);
        c.FillPolygon(baseCol.Lighter(0.3f), tr, gr, m2);
        // pavilion facets
        c.FillPolygon(baseCol, gl, m1, bt);
        // The three lower facets differ in brightness, with the middle lightest and the right
        // darkest, which makes the flat polygons look cut.
        c.FillPolygon(baseCol.Lighter(0.35f), m1, m2, bt);
        c.FillPolygon(baseCol.Darker(0.2f), m2, gr, bt);
        var edge = Rgba.White.WithAlpha(0.5f);
        // The minimum widths keep the lines visible on small gems: the outline stops thinning
        // below r = 20, the cross line below about r = 27.
        c.Polyline(new[] { tl, tr, gr, bt, gl }, Math.Max(1f, r * 0.05f), baseCol.Darker(0.5f), true);
        c.Line(gl.X, gl.Y, gr.X, gr.Y, Math.Max(0.8f, r * 0.03f), edge);
        c.FillPolygon(Rgba.White.WithAlpha(0.7f), new(cx - r * 0.42f, top + r * 0.06f), new(cx - r * 0.1f, top + r * 0.06f), new(cx - r * 0.3f, gird - r * 0.06f));
    }

    /// <summary>A friends' table's chip: a red disc with six white edge marks, a white ring and a lighter centre.</summary>
    public static void Chip(Canvas c, float cx, float cy, float r)
    {
        var red = Rgba.Hex(0xD6342C);
        c.FillCircle(cx, cy + r * 0.06f, r, red.Darker(0.45f));
        c.FillCircle(cx, cy, r, new RadialGradient(cx - r * 0.3f, cy - r * 0.35f, r * 1.4f, r * 1.4f, (0f, red.Lighter(0.35f)), (1f, red.Darker(0.15f))));
        for (int k = 0; k < 6; k++)
        {
            // Steps of 60 degrees, starting at the right and going clockwise because y grows
            // downwards. Mark 1 sits at (cx + 0.41 r, cy + 0.71 r). Each mark ends at 0.97 r, just
            // inside the rim.
            double a = k * Math.PI / 3;
            float x = cx + (float)Math.Cos(a) * r * 0.82f, y = cy + (float)Math.Sin(a) * r * 0.82f;
            c.FillCircle(x, y, r * 0.15f, Rgba.White);
        }
        c.StrokeCircle(cx, cy, r * 0.58f, r * 0.07f, Rgba.White.WithAlpha(0.9f));
        c.FillCircle(cx, cy, r * 0.5f, red.Lighter(0.15f));
        c.FillEllipse(cx - r * 0.3f, cy - r * 0.45f, r * 0.26f, r * 0.12f, Rgba.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// The centre is raised by 2% to balance the lowered edge: the chip runs from 3% to about 96%
    /// of the height at any size. GoldIcon uses the same proportions.
    /// </summary>
    public static Image ChipIcon(int size)
    {
        var c = new Canvas(size, size);
        Chip(c, size / 2f, size / 2f - size * 0.02f, size * 0.45f);
        return c.Image;
    }

    public static Image GoldIcon(int size)
    {
        var c = new Canvas(size, size);
        Coin(c, size / 2f, size / 2f - size * 0.02f, size * 0.45f);
        return c.Image;
    }

    public static Image DiamondIcon()
    {
        var c = new Canvas(64, 64);
        Gem(c, 32, 32, 28);
        return c.Image;
    }

    public static Image Ticket()
    {
        var c = new Canvas(72, 48);
        c.FillRoundRect(2, 4, 68, 40, 7, new LinearGradient(0, 4, 0, 44, Rgba.Hex(0xFFB347), Rgba.Hex(0xF06A1D)));
        // Both circles are centred on the ticket's side edges, so half of each bites a 7 pixel
        // notch. This has to follow the body fill, since it removes what is already painted.
        c.Cut(new VectorPath().AddCircle(2, 24, 7).AddCircle(70, 24, 7));
        // Six dashes from y = 9 to 41.5 form the tear line and stay inside the body, which spans 4
        // to 44.
        for (int y = 9; y < 42; y += 6) c.Line(50, y, 50, y + 2.5f, 1.6f, Rgba.White.WithAlpha(0.8f));
        c.Fill(new VectorPath().AddStar(27, 25, 12, 5, 5), Rgba.Hex(0xFFF4C2));
        c.StrokeRoundRect(2, 4, 68, 40, 7, 1.4f, Rgba.Hex(0xA8400C, 0.8f));
        return c.Image;
    }

    public static Image Crown()
    {
        var c = new Canvas(64, 52);
        // At size 27 the shape runs from about y = 4 to 49, inside the canvas height of 52.
        CardArt.Crown(c, 32, 30, 27, s_Gold, Rgba.Hex(0xD8243A));
        return c.Image;
    }

    /// <summary>The letter-event button: a round badge with an envelope and letter tiles; frame 2 glows.</summary>
    public static Image EventIcon(int frame)
    {
        var c = new Canvas(96, 96);
        bool lit = frame == 2;
        // The glow must come before the badge: the badge has radius 40 and covers all but the
        // outer ring of this 47 pixel disc.
        if (lit) c.FillCircle(48, 48, 47, new RadialGradient(48, 48, 47, Rgba.Hex(0xFFF3A0, 0.9f), Rgba.Hex(0xFFB000, 0)));
        c.FillCircle(48, 48, 40, new LinearGradient(0, 8, 0, 88, Rgba.Hex(lit ? 0xFF8FC8u : 0xF26AA8u), Rgba.Hex(0xA3286Bu)));
        c.StrokeCircle(48, 48, 40, 3, Rgba.Hex(0xFFE08A));
        // envelope
        c.FillRoundRect(24, 40, 48, 32, 4, Rgba.Hex(0xFFF8EC));
        c.Polyline(new Vector2[] { new(25, 42), new(48, 60), new(71, 42) }, 2.4f, Rgba.Hex(0xD2603E));
        // tiles peeking out
        c.FillRoundRect(30, 20, 16, 20, 3, Rgba.Hex(0x4FA3FF)); c.Text("A", 38, 30, 11, Rgba.White, 0.2f);
        c.FillRoundRect(50, 22, 16, 20, 3, Rgba.Hex(0x43C46B)); c.Text("B", 58, 32, 11, Rgba.White, 0.2f);
        if (lit)
            foreach (var (x, y) in new[] { (16, 22), (82, 20), (84, 74) })
                c.Fill(new VectorPath().AddStar(x, y, 7, 2.2f, 4), Rgba.White);
        return c.Image;
    }

    /// <summary>A pile of coins; bigger packs show more.</summary>
    public static Image GoldPack(int n)
    {
        var c = new Canvas(160, 120);
        // Coins per row from the bottom up, giving 3, 5, 9 and 14 coins in total. Any n other than
        // 1 to 3 takes the largest pile.
        int[] rows = n switch { 1 => new[] { 2, 1 }, 2 => new[] { 3, 2 }, 3 => new[] { 4, 3, 2 }, _ => new[] { 5, 4, 3, 2 } };
        if (n >= 4) c.FillEllipse(80, 70, 64, 40, new RadialGradient(80, 70, 70, Rgba.Hex(0xFFE680, 0.8f), Rgba.Hex(0xFFB000, 0)));
        // Smaller coins give the five-wide row more margin: 4 * 15 * 1.7 + 30 = 132 of the 160
        // pixels.
        float r = n >= 4 ? 15 : 17;
        for (int row = 0; row < rows.Length; row++)
        {
            int k = rows[row];
            // Rows rise by 1.25 r, less than a coin's height, so each row overlaps the one below
            // it.
            float y = 96 - row * r * 1.25f;
            // Centres the row on x = 80. Four coins get the factors -1.5, -0.5, 0.5 and 1.5, and a
            // row with one coin fewer sits over the gaps between them.
            for (int i = 0; i < k; i++) Coin(c, 80 + (i - (k - 1) / 2f) * r * 1.7f, y, r);
        }
        if (n >= 3) c.Fill(new VectorPath().AddStar(132, 24, 10, 3, 4), Rgba.White);
        if (n >= 4) c.Fill(new VectorPath().AddStar(28, 34, 8, 2.5f, 4), Rgba.White);
        return c.Image;
    }

    public static Image DiamondPack()
    {
        var c = new Canvas(160, 120);
        // The large middle gem is painted last so that it stands in front of the other two.
        Gem(c, 54, 74, 26); Gem(c, 106, 74, 26); Gem(c, 80, 52, 30);
        return c.Image;
    }

    /// <summary>Medal with a ribbon for the top three of the leaderboard.</summary>
    public static Image Medal(int rank)
    {
        var c = new Canvas(64, 72);
        // Every rank other than 1 and 2 gets the bronze colour, while the number drawn below is
        // the rank as passed.
        uint metal = rank == 1 ? 0xF2B40Fu : rank == 2 ? 0xC4CCD6u : 0xD08A4Eu;
        var m = Rgba.Hex(metal);
        // The two ribbons mirror each other about x = 32 and cross near the bottom. They are
        // painted before the disc, which hides their lower ends.
        c.FillPolygon(Rgba.Hex(0xD8343F), new(16, 0), new(30, 0), new(38, 30), new(26, 34));
        c.FillPolygon(Rgba.Hex(0x2F6FD0), new(48, 0), new(34, 0), new(26, 30), new(38, 34));
        c.FillCircle(32, 45, 24, m.Darker(0.35f));
        c.FillCircle(32, 44, 23, new RadialGradient(26, 36, 30, m.Lighter(0.55f), m.Darker(0.1f)));
        c.StrokeCircle(32, 44, 18, 2, m.Darker(0.3f));
        c.OutlinedText(rank.ToString(), 32, 45, 20, Rgba.White, m.Darker(0.45f), 2f, 0.2f);
        return c.Image;
    }

    /// <summary>The jackpot board frame; the two phases light alternate bulbs so swapping them blinks.</summary>
    public static Image JackpotBoard(int phase)
    {
        const int W = 460, H = 150;
        var c = new Canvas(W, H);
        c.FillRoundRect(0, 0, W, H, 26, new LinearGradient(0, 0, 0, H, Rgba.Hex(0xFFE38A), Rgba.Hex(0xB8760A)));
        c.FillRoundRect(10, 10, W - 20, H - 20, 18, new LinearGradient(0, 10, 0, H - 10, Rgba.Hex(0x4A1670), Rgba.Hex(0x230838)));
        c.StrokeRoundRect(16, 16, W - 32, H - 32, 14, 1.5f, Rgba.Hex(0xFFD86B, 0.6f));
        // bulbs along the rim
        int i = 0;
        // The counter is captured from the method and runs on through all four loops, so the on
        // and off pattern continues round the corners instead of restarting on each side.
        void Bulb(float x, float y)
        {
            // With phase 1 the first bulb is off and the second on; phase 2 reverses every bulb.
            bool on = (i++ + phase) % 2 == 0;
            if (on) c.FillCircle(x, y, 6, new RadialGradient(x, y, 6, Rgba.White, Rgba.Hex(0xFFF08A, 0)));
            c.FillCircle(x, y, 3.2f, on ? Rgba.Hex(0xFFFDE6) : Rgba.Hex(0x9B6A12));
        }
        // The loops go clockwise round the rim with 17, 5, 17 and 5 bulbs. The total of 44 is
        // even, so the last bulb also differs from the first; keep it even when changing the
        // spacing.
        for (float x = 30; x <= W - 30; x += 25) Bulb(x, 5);
        for (float y = 30; y <= H - 30; y += 22.5f) Bulb(W - 5, y);
        for (float x = W - 30; x >= 30; x -= 25) Bulb(x, H - 5);
        for (float y = H - 30; y >= 30; y -= 22.5f) Bulb(5, y);
        c.OutlinedText("JACKPOT", W / 2f, 34, 22, new LinearGradient(0, 22, 0, 46, Rgba.Hex(0xFFF6C0), Rgba.Hex(0xFFB020)), Rgba.Hex(0x5A1A00), 2.5f, 0.18f);
        return c.Image;
    }

    /// <summary>Letter-game cells: closed (0), open (1), open and matching another (2).</summary>
    public static Image LetterCell(int kind)
    {
        const int S = 190;
        var c = new Canvas(S, S);
        // The shadow has the cell's size but lies 4 pixels lower, so a strip shows along the
        // bottom edge.
        c.FillRoundRect(4, 8, S - 8, S - 10, 22, Rgba.Black.WithAlpha(0.3f));
        if (kind == 0)
        {
            c.FillRoundRect(4, 4, S - 8, S - 10, 22, new LinearGradient(0, 4, 0, S, Rgba.Hex(0x7B4FE0), Rgba.Hex(0x3B1E8F)));
            c.StrokeRoundRect(4, 4, S - 8, S - 10, 22, 5, Rgba.Hex(0xFFD45C));
            c.StrokeRoundRect(16, 16, S - 32, S - 34, 14, 1.5f, Rgba.Hex(0xFFD45C, 0.5f));
            c.OutlinedText("?", S / 2f, S / 2f - 2, 80, new LinearGradient(0, 50, 0, 130, Rgba.Hex(0xFFF6C0), Rgba.Hex(0xFFB020)), Rgba.Hex(0x2A0E66), 5, 0.2f);
        }
        else
        {
            // Any kind other than 0 and 2 is painted as plain open. The open cells carry no letter
            // of their own; a match differs by its green tones, thicker border and three stars.
            bool match = kind == 2;
            c.FillRoundRect(4, 4, S - 8, S - 10, 22, new LinearGradient(0, 4, 0, S,
                match ? Rgba.Hex(0xE9FFD9) : Rgba.Hex(0xFFFDF5), match ? Rgba.Hex(0x9BE58A) : Rgba.Hex(0xEDE4CF)));
            c.StrokeRoundRect(4, 4, S - 8, S - 10, 22, match ? 7 : 5, match ? Rgba.Hex(0x2FB34A) : Rgba.Hex(0xC9A45A));
            if (match)
                foreach (var (x, y) in new[] { (30, 30), (160, 34), (158, 156) })
                    c.Fill(new VectorPath().AddStar(x, y, 11, 3.5f, 4), Rgba.Hex(0xFFD21F));
        }
        return c.Image;
    }
}
