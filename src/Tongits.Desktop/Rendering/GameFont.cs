using Raylib_cs;
using Tongits.Engine;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// The text font: DejaVu Sans loaded large with every glyph the game prints, or
/// Raylib's built-in font when it is not installed. Measures and draws without
/// allocating (glyph metrics are copied into arrays once).
/// </summary>
public sealed class GameFont : IDisposable
{
    public const int BaseSize = 64;

    static readonly string[] s_Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    };

    /// <summary>Characters beyond ASCII that the game's texts use.</summary>
    const string Extras = "₱•…–—‘’“”←→↑↓★☆✓✔×÷°©®™€·«»¡¿♥♦♠♣▲▼";

    Font m_Font;
    bool m_Owned;
    // Per glyph: source rectangle in the font texture, drawing offset and advance.
    float[] m_RecX, m_RecY, m_RecW, m_RecH, m_OffX, m_OffY, m_Advance;
    readonly ushort[] m_Index = new ushort[0x10000];
    float m_Padding;
    float m_BaseSize;
    float m_SpacingPerSize;

    public Texture2D Texture => m_Font.Texture;
    /// <summary>The Raylib font behind it.</summary>
    public Font RaylibFont => m_Font;
    /// <summary>Spacing between characters as a fraction of the font size.</summary>
    public float SpacingPerSize => m_SpacingPerSize;
    public bool IsFallback => !m_Owned;
    public string SourcePath { get; private set; }

    public static int[] Codepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c <= 126; c++) cps.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) cps.Add(c);
        foreach (char c in Extras) if (!cps.Contains(c)) cps.Add(c);
        return cps.ToArray();
    }

    public static GameFont Load()
    {
        var f = new GameFont();
        string path = s_Candidates.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var cps = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                f.m_Font = font;
                f.m_Owned = true;
                f.SourcePath = path;
                Raylib.GenTextureMipmaps(ref f.m_Font.Texture);
                Raylib.SetTextureFilter(f.m_Font.Texture, TextureFilter.Trilinear);
            }
        }
        if (!f.m_Owned)
        {
            Log.Write("font: DejaVu Sans not found, using the built-in font");
            f.m_Font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(f.m_Font.Texture, TextureFilter.Bilinear);
        }
        f.CopyMetrics();
        return f;
    }

    unsafe void CopyMetrics()
    {
        int n = m_Font.GlyphCount;
        m_RecX = new float[n]; m_RecY = new float[n]; m_RecW = new float[n]; m_RecH = new float[n];
        m_OffX = new float[n]; m_OffY = new float[n]; m_Advance = new float[n];
        m_Padding = m_Font.GlyphPadding;
        m_BaseSize = m_Font.BaseSize > 0 ? m_Font.BaseSize : 10;
        // Raylib's own font is a pixel font drawn with a little spacing.
        m_SpacingPerSize = m_Owned ? 0f : 0.1f;
        int question = 0;
        for (int i = 0; i < n; i++)
        {
            var r = m_Font.Recs[i];
            var g = m_Font.Glyphs[i];
            m_RecX[i] = r.X; m_RecY[i] = r.Y; m_RecW[i] = r.Width; m_RecH[i] = r.Height;
            m_OffX[i] = g.OffsetX; m_OffY[i] = g.OffsetY;
            m_Advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            if (g.Value == '?') question = i;
        }
        Array.Fill(m_Index, (ushort)question);
        for (int i = 0; i < n; i++)
        {
            int cp = m_Font.Glyphs[i].Value;
            if (cp >= 0 && cp < 0x10000) m_Index[cp] = (ushort)i;
        }
    }

    /// <summary>Width of one line at a font size (same units as the size).</summary>
    public float Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += m_Advance[m_Index[text[i]]];
        return w * size / m_BaseSize + (text.Length - 1) * size * m_SpacingPerSize;
    }

    /// <summary>Draw one line with its top-left at (x, y), in pixels, at a pixel size.</summary>
    public void DrawLine(string text, float x, float y, float size, Color c)
    {
        if (string.IsNullOrEmpty(text) || size <= 0.5f) return;
        float k = size / m_BaseSize;
        float spacing = size * m_SpacingPerSize;
        float pad = m_Padding;
        Quads.Use(m_Font.Texture);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            int g = m_Index[ch];
            if (ch != ' ' && ch != '\t' && ch != '\u00A0')
            {
                float gx = x + (m_OffX[g] - pad) * k;
                float gy = y + (m_OffY[g] - pad) * k;
                float gw = (m_RecW[g] + 2 * pad) * k, gh = (m_RecH[g] + 2 * pad) * k;
                Quads.Rect(gx, gy, gx + gw, gy + gh,
                           m_RecX[g] - pad, m_RecY[g] - pad, m_RecX[g] + m_RecW[g] + pad, m_RecY[g] + m_RecH[g] + pad, c);
            }
            x += m_Advance[g] * k + spacing;
        }
    }

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(m_Font);
        m_Owned = false;
    }
}
