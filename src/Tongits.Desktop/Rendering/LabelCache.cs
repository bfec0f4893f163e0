using Raylib_cs;
using Tongits.Engine.UI;
using GColor = Tongits.Engine.Graphics.Color;
using RlColor = Raylib_cs.Color;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Every label printed once into its own texture (text and outline, premultiplied
/// alpha) and drawn as one quad, until its lines, size or colours change. A label whose
/// size changes every frame (a scale tween) is drawn from its last picture, scaled,
/// and printed afresh once its size holds still. Printing goes through a short-lived
/// render target whose pixels are copied into a plain texture: software GL samples
/// plain textures far faster than render targets.
/// </summary>
public sealed class LabelCache : IDisposable
{
    const int ForgetAfterFrames = 600;
    const int MaxTextureSize = 4096;

    sealed class Slot
    {
        public Texture2D Texture;
        public bool Baked;
        // What the picture shows.
        public IReadOnlyList<string> Lines;
        public float Px, BoxW, PendingPx;
        public GColor Color, OutlineColor;
        public bool Outline;
        public TextAlignment Alignment;
        // Its layout in pixels at Px.
        public float InnerW, BlockH, Margin, ContentW, ContentH;
        public long LastUsed;
    }

    readonly GameFont m_Font;
    readonly Dictionary<Label, Slot> m_Slots = new();
    readonly List<Label> m_Stale = new();
    long m_Frame;

    public LabelCache(GameFont font) { m_Font = font; }

    public int Count => m_Slots.Count;

    /// <summary>A label was drawn from a scaled picture this frame and is to be printed afresh in the next one.</summary>
    public bool WantsAnotherFrame;

    /// <summary>
    /// Make the label's picture current. px: printed font size in pixels; boxW: the label's
    /// width in pixels; outline: outline width in pixels. Call before the frame's drawing
    /// starts (outside scissor and blend changes), since printing switches render targets.
    /// </summary>
    public void Prepare(Label l, float px, float boxW, float outline)
    {
        if (!m_Slots.TryGetValue(l, out var s)) { s = new Slot(); m_Slots[l] = s; }
        s.LastUsed = m_Frame;
        var lines = l.Lines;
        bool outlineOn = l.Outline && l.OutlineColor.A > 0;
        bool sameLook = s.Baked && ReferenceEquals(s.Lines, lines) && s.Color.R == l.Color.R && s.Color.G == l.Color.G &&
                        s.Color.B == l.Color.B && s.Outline == outlineOn && s.OutlineColor == l.OutlineColor && s.Alignment == l.Alignment;
        if (sameLook)
        {
            if (px == s.Px && MathF.Abs(boxW - s.BoxW) < 0.5f) return;
            if (px != s.PendingPx)
            {
                // Still changing: draw the old picture scaled, and print it sharp in a later frame
                // even if nothing else moves by then.
                s.PendingPx = px;
                WantsAnotherFrame = true;
                return;
            }
        }
        Bake(s, l, lines, px, boxW, outlineOn ? outline : 0f, outlineOn);
    }

    void Bake(Slot s, Label l, IReadOnlyList<string> lines, float px, float boxW, float o, bool outlineOn)
    {
        float lineH = px * TextMetrics.LineSpacing;
        float maxW = 0;
        for (int i = 0; i < lines.Count; i++) maxW = Math.Max(maxW, m_Font.Measure(lines[i], px));
        float innerW = Math.Max(boxW, maxW);
        float blockH = lines.Count * lineH;
        float margin = MathF.Ceiling(o) + 2;
        int cw = Math.Clamp((int)MathF.Ceiling(innerW + 2 * margin), 1, MaxTextureSize);
        int ch = Math.Clamp((int)MathF.Ceiling(blockH + 2 * margin), 1, MaxTextureSize);

        var target = Raylib.LoadRenderTexture(cw, ch);
        var text = new RlColor((byte)(l.Color.R * 255 + 0.5f), (byte)(l.Color.G * 255 + 0.5f), (byte)(l.Color.B * 255 + 0.5f), (byte)255);
        var oc = Renderer.ToStraight(l.OutlineColor);
        float d = o * 0.7071f;

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Straight-alpha glyphs into a transparent picture: colour weighted by alpha, alpha accumulated,
        // which leaves premultiplied pixels.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float lw = m_Font.Measure(line, px);
            float lx = l.Alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => innerW - lw,
                _ => (innerW - lw) / 2,
            };
            lx = MathF.Round(margin + lx);
            float ly = MathF.Round(margin + i * lineH + (lineH - px) / 2);
            if (outlineOn)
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
            m_Font.DrawLine(line, lx, ly, px, text);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Keep(s, target, cw, ch);
        Raylib.UnloadRenderTexture(target);

        s.Baked = true;
        s.Lines = lines;
        s.Px = s.PendingPx = px;
        s.BoxW = boxW;
        s.Color = l.Color;
        s.OutlineColor = l.OutlineColor;
        s.Outline = outlineOn;
        s.Alignment = l.Alignment;
        s.InnerW = innerW; s.BlockH = blockH; s.Margin = margin; s.ContentW = cw; s.ContentH = ch;
    }

    /// <summary>Copy the render target's pixels (stored bottom-up) into the slot's plain texture.</summary>
    static unsafe void Keep(Slot s, RenderTexture2D target, int w, int h)
    {
        void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return;
        if (s.Texture.Id != 0 && s.Texture.Width == w && s.Texture.Height == h)
            Raylib.UpdateTexture(s.Texture, pixels);
        else
        {
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
            var img = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            s.Texture = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(s.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(s.Texture, TextureWrap.Clamp);
        }
        Raylib.MemFree(pixels);
    }

    /// <summary>Draw the label's picture in its pixel rectangle at an alpha (premultiplied blending).</summary>
    public void Draw(Label l, float x, float y, float w, float h, float px, float alpha)
    {
        if (!m_Slots.TryGetValue(l, out var s) || !s.Baked || s.Texture.Id == 0) return;
        float k = px / s.Px;
        float innerW = s.InnerW * k, blockH = s.BlockH * k, m = s.Margin * k;
        float ax = l.Alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => w - innerW,
            _ => (w - innerW) / 2,
        };
        float dx = x + ax - m, dy = y + (h - blockH) / 2 - m;
        if (k == 1f) { dx = MathF.Round(dx); dy = MathF.Round(dy); }
        byte a = (byte)Math.Clamp((int)(alpha * 255 + 0.5f), 0, 255);
        Quads.Use(s.Texture);
        // The pixels came bottom-up from the render target: the picture's top row is at v = 1.
        Quads.RectUV(dx, dy, dx + s.ContentW * k, dy + s.ContentH * k, 0, 1, 1, 0, new RlColor(a, a, a, a));
    }

    /// <summary>Once per frame: forget pictures of labels no longer drawn.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 60 != 0) return;
        foreach (var kv in m_Slots)
            if (m_Frame - kv.Value.LastUsed > ForgetAfterFrames || kv.Key.gameObject == null || kv.Key.gameObject.IsDestroyed)
                m_Stale.Add(kv.Key);
        foreach (var l in m_Stale)
            if (m_Slots.Remove(l, out var s) && s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        m_Stale.Clear();
    }

    public void Dispose()
    {
        foreach (var s in m_Slots.Values) if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        m_Slots.Clear();
    }
}
