using Raylib_cs;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.UI;
using RlColor = Raylib_cs.Color;
using GColor = Tongits.Engine.Graphics.Color;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Draws the frame's draw list in order: sprites from the atlas, pictures of texture
/// widgets, and labels (each printed once into a texture). Clipped items are drawn
/// inside a scissor rectangle. All textures hold premultiplied alpha. Nothing is
/// allocated per frame.
/// </summary>
public sealed class Renderer : IDisposable
{
    /// <summary>Outline width of labels, in logical units.</summary>
    public const float OutlineWidth = 2f;

    readonly SpriteAtlas m_Atlas = new();
    readonly TextureCache m_Textures = new();
    readonly LabelCache m_Labels;
    readonly GameFont m_Font;
    float m_Ppu, m_HalfW, m_HalfH;
    bool m_Scissor;
    int m_ScX, m_ScY, m_ScW, m_ScH;
    // The area being drawn, in pixels, when only part of the frame is.
    bool m_HasRegion;
    int m_RgX, m_RgY, m_RgX1, m_RgY1;
    Texture2D m_White;

    public SpriteAtlas Atlas => m_Atlas;
    public GameFont Font => m_Font;
    /// <summary>The last frame drew something provisionally (a scaled label) and wants the next one drawn too.</summary>
    public bool WantsAnotherFrame => m_Labels.WantsAnotherFrame;

    /// <summary>Draw unknown sprites as a faint magenta box (debug builds).</summary>
    public bool ShowMissing;

    public Renderer(GameFont font)
    {
        m_Font = font;
        m_Labels = new LabelCache(font);
#if DEBUG
        ShowMissing = true;
#endif
        unsafe
        {
            uint px = 0xFFFFFFFF;
            var img = new Raylib_cs.Image { Data = &px, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            m_White = Raylib.LoadTextureFromImage(img);
        }
    }

    /// <summary>
    /// Draw every item of the draw list (between BeginDrawing and EndDrawing) over
    /// <paramref name="clear"/>: <see cref="Prepare"/>, the whole screen, <see cref="Finish"/>.
    /// </summary>
    public void Draw(IReadOnlyList<DrawItem> items, RlColor clear)
    {
        Prepare(items);
        DrawArea(items, clear, null);
        Finish();
    }

    /// <summary>
    /// Before a frame's drawing starts (outside any render target): the atlas is brought up to
    /// date and labels whose picture is out of date are printed, since printing switches render targets.
    /// </summary>
    public void Prepare(IReadOnlyList<DrawItem> items)
    {
        m_Labels.WantsAnotherFrame = false;
        m_Atlas.Refresh();
        m_Ppu = Screen.PixelsPerUnit;
        m_HalfW = Screen.PanelWidth / 2;
        m_HalfH = Screen.PanelHeight / 2;
        for (int i = Math.Max(0, CoveringItem(items, null)); i < items.Count; i++)
        {
            var item = items[i];
            if (item.Widget is Label l) PrepareLabel(l, item);
        }
    }

    /// <summary>
    /// Draw the items that reach into <paramref name="area"/> (panel units; null: the whole
    /// screen), inside it only. Whatever lies under the last opaque picture that covers the area
    /// (a table, the lobby's background) cannot show, so it is not drawn, and that picture is
    /// copied without blending over no cleared background.
    /// </summary>
    public void DrawArea(IReadOnlyList<DrawItem> items, RlColor clear, PanelRect? area)
    {
        m_HasRegion = area is PanelRect;
        if (area is PanelRect a)
        {
            (m_RgX, m_RgY, int w, int h) = PanelSpace.ToPixelRect(a, Screen.Width, Screen.Height);
            m_RgX1 = m_RgX + w; m_RgY1 = m_RgY + h;
        }
        m_Scissor = false;
        ApplyScissor(null);
        int cover = CoveringItem(items, area);
        if (cover < 0) Raylib.ClearBackground(clear);
        // Every texture holds premultiplied colours.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = Math.Max(cover, 0); i < items.Count; i++)
        {
            var item = items[i];
            if (area is PanelRect r && !DrawList.Bounds(item).Touches(r)) continue;
            if (i == cover)
            {
                // Nothing shows through: copy its pixels straight, which software GL does far faster.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                DrawSprite((Sprite)item.Widget, item);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                continue;
            }
            ApplyScissor(item);
            switch (item.Widget)
            {
                case Sprite s: DrawSprite(s, item); break;
                case Label l: DrawLabel(l, item); break;
                case TextureWidget t: DrawTexture(t, item); break;
            }
        }
        if (m_Scissor) { Raylib.EndScissorMode(); m_Scissor = false; }
        Raylib.EndBlendMode();
    }

    /// <summary>After a drawn frame: pictures no longer drawn are forgotten in time.</summary>
    public void Finish()
    {
        m_Textures.EndFrame();
        m_Labels.EndFrame();
    }

    /// <summary>The last item that hides the whole area (null: the screen), or -1.</summary>
    int CoveringItem(IReadOnlyList<DrawItem> items, PanelRect? area)
    {
        var need = area ?? new PanelRect(new System.Numerics.Vector2(-Screen.PanelWidth / 2, -Screen.PanelHeight / 2),
                                         new System.Numerics.Vector2(Screen.PanelWidth / 2, Screen.PanelHeight / 2));
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Clipped || item.Color.A < 0.999f || item.Widget is not Sprite s) continue;
            if (s.Type == SpriteType.Filled && s.FillAmount < 1f) continue;
            if (item.Center.X - item.Size.X / 2 > need.Min.X || item.Center.X + item.Size.X / 2 < need.Max.X) continue;
            if (item.Center.Y - item.Size.Y / 2 > need.Min.Y || item.Center.Y + item.Size.Y / 2 < need.Max.Y) continue;
            var e = m_Atlas.Get(s.SpriteName);
            if (e != null && e.Def.IsOpaque) return i;
        }
        return -1;
    }

    /// <summary>The scissor for an item: its clip within the drawn area, the area alone, or none.</summary>
    void ApplyScissor(DrawItem? of)
    {
        bool want = m_HasRegion;
        int x = m_RgX, y = m_RgY, x1 = m_RgX1, y1 = m_RgY1;
        if (of is DrawItem item && item.Clipped)
        {
            int cx = (int)MathF.Floor((item.ClipMin.X + m_HalfW) * m_Ppu);
            int cy = (int)MathF.Floor((m_HalfH - item.ClipMax.Y) * m_Ppu);
            int cx1 = (int)MathF.Ceiling((item.ClipMax.X + m_HalfW) * m_Ppu);
            int cy1 = (int)MathF.Ceiling((m_HalfH - item.ClipMin.Y) * m_Ppu);
            if (want) { x = Math.Max(x, cx); y = Math.Max(y, cy); x1 = Math.Min(x1, cx1); y1 = Math.Min(y1, cy1); }
            else { x = cx; y = cy; x1 = cx1; y1 = cy1; }
            want = true;
        }
        if (!want)
        {
            if (m_Scissor) { Raylib.EndScissorMode(); m_Scissor = false; }
            return;
        }
        int w = Math.Max(0, x1 - x), h = Math.Max(0, y1 - y);
        if (m_Scissor && x == m_ScX && y == m_ScY && w == m_ScW && h == m_ScH) return;
        if (m_Scissor) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, w, h);
        m_Scissor = true; m_ScX = x; m_ScY = y; m_ScW = w; m_ScH = h;
    }

    void PixelRect(in DrawItem item, out float x, out float y, out float w, out float h)
    {
        x = (item.Center.X - item.Size.X / 2 + m_HalfW) * m_Ppu;
        y = (m_HalfH - item.Center.Y - item.Size.Y / 2) * m_Ppu;
        w = item.Size.X * m_Ppu;
        h = item.Size.Y * m_Ppu;
    }

    void DrawSprite(Sprite s, in DrawItem item)
    {
        PixelRect(item, out float x, out float y, out float w, out float h);
        if (w <= 0 || h <= 0) return;
        var e = m_Atlas.Get(s.SpriteName);
        if (e == null)
        {
            if (ShowMissing)
            {
                Quads.Use(m_White);
                Quads.Rect(x, y, x + w, y + h, 0, 0, 1, 1, new RlColor(40, 0, 40, 40));
            }
            return;
        }
        float sx = s.Width != 0 ? item.Size.X / s.Width : 1f;
        float sy = s.Height != 0 ? item.Size.Y / s.Height : 1f;
        SpriteDrawer.Draw(e, s, x, y, w, h, m_Ppu * sx, m_Ppu * sy, ToPremultiplied(item.Color));
        // The glow: the same picture again with no alpha, which premultiplied blending adds on top.
        if (item.Glow > 0)
            SpriteDrawer.Draw(e, s, x, y, w, h, m_Ppu * sx, m_Ppu * sy, GlowTint(item.Color, item.Glow));
    }

    void DrawTexture(TextureWidget t, in DrawItem item)
    {
        var tex = m_Textures.Get(t);
        if (tex.Id == 0) return;
        PixelRect(item, out float x, out float y, out float w, out float h);
        Quads.Use(tex);
        Quads.Rect(x, y, x + w, y + h, 0, 0, tex.Width, tex.Height, ToPremultiplied(item.Color));
    }

    /// <summary>Pixel font size, box width and outline width of a label item.</summary>
    void LabelMetrics(Label l, in DrawItem item, out float px, out float outline)
    {
        float scale = l.Height > 0 ? item.Size.Y / l.Height : (l.Width > 0 ? item.Size.X / l.Width : 1f);
        px = l.PrintedFontSize * scale * m_Ppu;
        outline = Math.Max(1f, OutlineWidth * scale * m_Ppu);
    }

    void PrepareLabel(Label l, in DrawItem item)
    {
        LabelMetrics(l, item, out float px, out float outline);
        if (px < 1f || l.Lines.Count == 0) return;
        m_Labels.Prepare(l, px, item.Size.X * m_Ppu, outline);
    }

    void DrawLabel(Label l, in DrawItem item)
    {
        LabelMetrics(l, item, out float px, out _);
        if (px < 1f || l.Lines.Count == 0) return;
        PixelRect(item, out float x, out float y, out float w, out float h);
        m_Labels.Draw(l, x, y, w, h, px, item.Color.A);
    }

    /// <summary>A tint for premultiplied drawing: colour times alpha.</summary>
    public static RlColor ToPremultiplied(GColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    /// <summary>The tint that adds <paramref name="glow"/> of a premultiplied picture onto what lies below.</summary>
    public static RlColor GlowTint(GColor c, float glow)
    {
        float k = Math.Clamp(glow, 0f, 1f) * Math.Clamp(c.A, 0f, 1f);
        return new RlColor(Byte(c.R * k), Byte(c.G * k), Byte(c.B * k), (byte)0);
    }

    /// <summary>A colour as it is (straight alpha).</summary>
    public static RlColor ToStraight(GColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        m_Atlas.Dispose();
        m_Textures.Dispose();
        m_Labels.Dispose();
        Raylib.UnloadTexture(m_White);
    }
}
