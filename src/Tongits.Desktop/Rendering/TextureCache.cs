/*
 * Gives each widget its own GPU texture, so two widgets showing the same picture hold two uploads.
 * Get uploads on demand and stamps the widget's slot with the frame counter; EndFrame advances
 * that counter and sweeps out slots left unstamped or whose widget is destroyed. The cache owns
 * the textures: a returned one lasts only until a size change, a sweep or Dispose unloads it, so
 * ask again for each draw.
 */
using Raylib_cs;
using Tongits.Engine.UI;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// GPU textures (premultiplied alpha) for pictures given directly to widgets, uploaded
/// again when the widget's version changes and dropped once the widget has not been drawn for a while.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Counted in EndFrame calls and tested only at every 60th: a widget last drawn at frame 5 has
    /// an age of 595 at frame 600 and is dropped at 660.
    /// </summary>
    const int ForgetAfterFrames = 600;

    sealed class Slot
    {
        public Texture2D Texture;
        public Tongits.Engine.Graphics.Image Image;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<TextureWidget, Slot> m_Slots = new();
    readonly List<TextureWidget> m_Stale = new();
    /// <summary>
    /// Shared by all uploads and only ever grows, so bytes of a larger picture may remain past the
    /// end of a smaller one.
    /// </summary>
    byte[] m_Scratch = Array.Empty<byte>();
    long m_Frame;

    /// <summary>The texture for this widget's picture (Id 0 when it has none).</summary>
    public unsafe Texture2D Get(TextureWidget w)
    {
        var img = w.Image;
        if (img == null || img.Width <= 0 || img.Height <= 0) return default;
        if (!m_Slots.TryGetValue(w, out var slot))
        {
            slot = new Slot { Version = int.MinValue };
            m_Slots[w] = slot;
        }
        slot.LastUsed = m_Frame;
        // Both tests are needed: the reference catches a swapped picture, the version one redrawn
        // in place.
        if (slot.Image == img && slot.Version == w.Version && slot.Texture.Id != 0) return slot.Texture;

        if (m_Scratch.Length < img.Rgba.Length) m_Scratch = new byte[img.Rgba.Length];
        AtlasImage.Premultiply(img.Rgba, m_Scratch);
        fixed (byte* data = m_Scratch)
        {
            // An equal size allows overwriting in place, which keeps the texture's Id, filter and
            // wrap mode.
            if (slot.Texture.Id != 0 && slot.Texture.Width == img.Width && slot.Texture.Height == img.Height)
                Raylib.UpdateTexture(slot.Texture, data);
            else
            {
                if (slot.Texture.Id != 0) Raylib.UnloadTexture(slot.Texture);
                var rimg = new Raylib_cs.Image
                {
                    Data = data, Width = img.Width, Height = img.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                slot.Texture = Raylib.LoadTextureFromImage(rimg);
                Raylib.SetTextureFilter(slot.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(slot.Texture, TextureWrap.Clamp);
            }
        }
        slot.Image = img;
        slot.Version = w.Version;
        return slot.Texture;
    }

    /// <summary>Once per frame: forget textures of widgets no longer drawn.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 60 != 0) return;
        foreach (var kv in m_Slots)
            if (m_Frame - kv.Value.LastUsed > ForgetAfterFrames || kv.Key.IsDestroyedWidget()) m_Stale.Add(kv.Key);
        foreach (var w in m_Stale)
        {
            if (m_Slots.Remove(w, out var slot) && slot.Texture.Id != 0) Raylib.UnloadTexture(slot.Texture);
        }
        m_Stale.Clear();
    }

    public int Count => m_Slots.Count;

    public void Dispose()
    {
        foreach (var s in m_Slots.Values) if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        m_Slots.Clear();
    }
}

static class WidgetExtensions
{
    public static bool IsDestroyedWidget(this TextureWidget w) => w.gameObject == null || w.gameObject.IsDestroyed;
}
