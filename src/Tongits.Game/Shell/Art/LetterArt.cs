using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>
/// The letter event's phrase tiles: letter_tile_off (72x84, a letter not yet collected:
/// a dark slot) and letter_tile_on (72x84, collected: a gold tile). The letter itself is
/// a label drawn over the tile.
/// </summary>
public static class LetterArt
{
    public const int TILE_W = 72, TILE_H = 84;

    public static void Register()
    {
        GameArt.Lazy("letter_tile_off", () => Tile(false));
        GameArt.Lazy("letter_tile_on", () => Tile(true));
    }

    public static Image Tile(bool collected)
    {
        var c = new Canvas(TILE_W, TILE_H);
        c.FillRoundRect(2, 5, TILE_W - 4, TILE_H - 6, 12, Rgba.Black.WithAlpha(0.35f));
        if (collected)
        {
            c.FillRoundRect(2, 2, TILE_W - 4, TILE_H - 7, 12, new LinearGradient(0, 2, 0, TILE_H, Rgba.Hex(0xFFF1B0), Rgba.Hex(0xF0A91E)));
            c.StrokeRoundRect(2, 2, TILE_W - 4, TILE_H - 7, 12, 3, Rgba.Hex(0x9A5A08));
            c.FillRoundRect(8, 6, TILE_W - 16, 14, 7, Rgba.White.WithAlpha(0.35f));
        }
        else
        {
            c.FillRoundRect(2, 2, TILE_W - 4, TILE_H - 7, 12, new LinearGradient(0, 2, 0, TILE_H, Rgba.Hex(0x2A3158), Rgba.Hex(0x161B36)));
            c.StrokeRoundRect(2, 2, TILE_W - 4, TILE_H - 7, 12, 2, Rgba.Hex(0x5C6797));
        }
        return c.Image;
    }
}
