namespace Tongits.Engine.Graphics;

/// <summary>An RGBA picture in memory, 8 bits per channel, rows top to bottom.</summary>
public sealed class Image
{
    public readonly int Width, Height;
    /// <summary>Pixels as R, G, B, A bytes, row after row from the top, straight (not premultiplied) alpha.</summary>
    public readonly byte[] Rgba;

    public Image(int width, int height)
    {
        Width = width; Height = height;
        Rgba = new byte[width * height * 4];
    }
}
