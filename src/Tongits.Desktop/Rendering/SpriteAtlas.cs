using System.Runtime;
using Raylib_cs;
using Tongits.Engine;
using Tongits.Engine.Graphics;

namespace Tongits.Desktop.Rendering;

/// <summary>Where a sprite sits in the atlas: page texture and pixel rectangle, with its definition.</summary>
public sealed class AtlasEntry
{
    public SpriteDef Def;
    public int Page;
    public Texture2D Texture;
    /// <summary>
    /// The sprite's own pixels in page texels, without the padding around them.
    /// </summary>
    public float X, Y, W, H;
}

/// <summary>
/// Every sprite painted and packed into a few large textures, uploaded once. Rebuilt
/// when the set of sprites changes (rare: a late registration).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    readonly Dictionary<string, AtlasEntry> m_Entries = new();
    readonly List<Texture2D> m_Pages = new();
    int m_Version = int.MinValue;

    public int PageCount => m_Pages.Count;
    public int SpriteCount => m_Entries.Count;

    /// <summary>Rebuild when sprites were registered since the last build.</summary>
    public void Refresh()
    {
        if (m_Version == Sprites.Version) return;
        Build();
    }

    /// <summary>The sprite's place, or null when the name is unknown.</summary>
    public AtlasEntry Get(string name)
    {
        if (name == null) return null;
        return m_Entries.TryGetValue(name, out var e) ? e : null;
    }

    unsafe void Build()
    {
        Unload();
        Sprites.PaintAll();
        var defs = new List<SpriteDef>();
        foreach (var name in Sprites.Names.ToList())
        {
            var d = Sprites.Get(name);
            if (d?.Image != null && d.Width > 0 && d.Height > 0) defs.Add(d);
        }
        m_Version = Sprites.Version;

        var sizes = new (int w, int h)[defs.Count];
        for (int i = 0; i < defs.Count; i++)
            sizes[i] = (defs[i].Width + 2 * AtlasImage.Padding, defs[i].Height + 2 * AtlasImage.Padding);
        var (places, heights) = ShelfPacker.Pack(sizes);

        int pageWidth = ShelfPacker.MaxSize;
        // A narrower page when everything fits in one short shelf.
        int widest = 0;
        for (int i = 0; i < defs.Count; i++)
            if (places[i].Page >= 0) widest = Math.Max(widest, places[i].X + sizes[i].w);
        if (heights.Count == 1) pageWidth = Math.Max(4, RoundUp(widest));

        var pixels = new List<byte[]>();
        var pageH = new List<int>();
        foreach (int h in heights)
        {
            int ph = Math.Max(4, RoundUp(h));
            pageH.Add(ph);
            pixels.Add(new byte[pageWidth * ph * 4]);
        }
        for (int i = 0; i < defs.Count; i++)
        {
            var pl = places[i];
            if (pl.Page < 0)
            {
                Log.Write($"sprite '{defs[i].Name}' is larger than {ShelfPacker.MaxSize} pixels and is not drawn");
                continue;
            }
            AtlasImage.Blit(pixels[pl.Page], pageWidth, pageH[pl.Page], defs[i].Image, pl.X + AtlasImage.Padding, pl.Y + AtlasImage.Padding);
        }
        for (int p = 0; p < pixels.Count; p++)
        {
            AtlasImage.Premultiply(pixels[p]);
            fixed (byte* data = pixels[p])
            {
                var img = new Raylib_cs.Image
                {
                    Data = data, Width = pageWidth, Height = pageH[p], Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var tex = Raylib.LoadTextureFromImage(img);
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                m_Pages.Add(tex);
            }
        }
        // The pages' pixels now live in the textures: give their memory (and the painting's
        // garbage) back at once rather than at some later full collection.
        pixels.Clear();
        foreach (var d in defs) d.ReleasePixels();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        for (int i = 0; i < defs.Count; i++)
        {
            var pl = places[i];
            if (pl.Page < 0) continue;
            m_Entries[defs[i].Name] = new AtlasEntry
            {
                Def = defs[i], Page = pl.Page, Texture = m_Pages[pl.Page],
                X = pl.X + AtlasImage.Padding, Y = pl.Y + AtlasImage.Padding, W = defs[i].Width, H = defs[i].Height,
            };
        }
    }

    /// <summary>
    /// Next multiple of 4: 13 becomes 16, 12 stays 12.
    /// </summary>
    static int RoundUp(int v) => (v + 3) & ~3;

    void Unload()
    {
        foreach (var t in m_Pages) Raylib.UnloadTexture(t);
        m_Pages.Clear();
        m_Entries.Clear();
    }

    public void Dispose() => Unload();
}
