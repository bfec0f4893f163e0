using Raylib_cs;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.UI;
using RlColor = Raylib_cs.Color;
using GColor = Tongits.Engine.Graphics.Color;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Draws the frame's draw list in order: sprites from the atlas, pictures of texture
/// widgets, and labels. Clipped items are drawn inside a scissor rectangle. Nothing
/// is allocated per frame.
/// </summary>
public sealed class Renderer : IDisposable
{
    /// <summary>Outline width of labels, in logical units.</summary>
    public const float OutlineWidth = 2f;

    readonly SpriteAtlas m_Atlas = new();
    readonly TextureCache m_Textures = new();
    readonly GameFont m_Font;
    float m_Ppu, m_HalfW, m_HalfH;
    bool m_Scissor;
    int m_ScX, m_ScY, m_ScW, m_ScH;
    Texture2D m_White;

    public SpriteAtlas Atlas => m_Atlas;
    public GameFont Font => m_Font;
    /// <summary>Draw unknown sprites as a faint magenta box (debug builds).</summary>
    public bool ShowMissing;

    public Renderer(GameFont font)
    {
        m_Font = font;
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

    /// <summary>Draw every item of the draw list (between BeginDrawing and EndDrawing).</summary>
    public void Draw(IReadOnlyList<DrawItem> items)
    {
        m_Atlas.Refresh();
        m_Ppu = Screen.PixelsPerUnit;
        m_HalfW = Screen.PanelWidth / 2;
        m_HalfH = Screen.PanelHeight / 2;
        m_Scissor = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item);
            switch (item.Widget)
            {
                case Sprite s: DrawSprite(s, item); break;
                case Label l: DrawLabel(l, item); break;
                case TextureWidget t: DrawTexture(t, item); break;
            }
        }
        if (m_Scissor) { Raylib.EndScissorMode(); m_Scissor = false; }
        m_Textures.EndFrame();
    }

    void SetClip(in DrawItem item)
    {
        if (!item.Clipped)
        {
            if (m_Scissor) { Raylib.EndScissorMode(); m_Scissor = false; }
            return;
        }
        int x = (int)MathF.Floor((item.ClipMin.X + m_HalfW) * m_Ppu);
        int y = (int)MathF.Floor((m_HalfH - item.ClipMax.Y) * m_Ppu);
        int x1 = (int)MathF.Ceiling((item.ClipMax.X + m_HalfW) * m_Ppu);
        int y1 = (int)MathF.Ceiling((m_HalfH - item.ClipMin.Y) * m_Ppu);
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
                Quads.Rect(x, y, x + w, y + h, 0, 0, 1, 1, new RlColor(255, 0, 255, 40));
            }
            return;
        }
        float sx = s.Width != 0 ? item.Size.X / s.Width : 1f;
        float sy = s.Height != 0 ? item.Size.Y / s.Height : 1f;
        SpriteDrawer.Draw(e, s, x, y, w, h, m_Ppu * sx, m_Ppu * sy, ToRl(item.Color));
    }

    void DrawTexture(TextureWidget t, in DrawItem item)
    {
        var tex = m_Textures.Get(t);
        if (tex.Id == 0) return;
        PixelRect(item, out float x, out float y, out float w, out float h);
        Quads.Use(tex);
        Quads.Rect(x, y, x + w, y + h, 0, 0, tex.Width, tex.Height, ToRl(item.Color));
    }

    void DrawLabel(Label l, in DrawItem item)
    {
        var lines = l.Lines;
        if (lines.Count == 0) return;
        PixelRect(item, out float x, out float y, out float w, out float h);
        float scale = l.Height > 0 ? item.Size.Y / l.Height : (l.Width > 0 ? item.Size.X / l.Width : 1f);
        float size = l.PrintedFontSize * scale;           // logical units
        float px = size * m_Ppu;                          // pixels
        if (px < 1f) return;
        float lineH = px * Tongits.Engine.UI.TextMetrics.LineSpacing;
        float top = y + (h - lineH * lines.Count) / 2 + (lineH - px) / 2;
        var color = ToRl(item.Color);
        bool outline = l.Outline && l.OutlineColor.A > 0;
        var oc = outline ? ToRl(l.OutlineColor.WithAlpha(l.OutlineColor.A * item.Color.A)) : default;
        float o = OutlineWidth * scale * m_Ppu;
        if (o < 1f) o = 1f;
        float d = o * 0.7071f;

        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float lw = m_Font.Measure(line, px);
            float lx = l.Alignment switch
            {
                TextAlignment.Left => x,
                TextAlignment.Right => x + w - lw,
                _ => x + (w - lw) / 2,
            };
            // Whole pixels keep small text crisp.
            lx = MathF.Round(lx);
            float ly = MathF.Round(top + i * lineH);
            if (outline)
            {
                m_Font.DrawLine(line, lx - o, ly, px, oc);
                m_Font.DrawLine(line, lx + o, ly, px, oc);
                m_Font.DrawLine(line, lx, ly - o, px, oc);
                m_Font.DrawLine(line, lx, ly + o, px, oc);
                m_Font.DrawLine(line, lx - d, ly - d, px, oc);
                m_Font.DrawLine(line, lx + d, ly - d, px, oc);
                m_Font.DrawLine(line, lx - d, ly + d, px, oc);
                m_Font.DrawLine(line, lx + d, ly + d, px, oc);
            }
            m_Font.DrawLine(line, lx, ly, px, color);
        }
    }

    public static RlColor ToRl(GColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        m_Atlas.Dispose();
        m_Textures.Dispose();
        Raylib.UnloadTexture(m_White);
    }
}
