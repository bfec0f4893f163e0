using Raylib_cs;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Textured quads straight into the render batch, in pixels (origin top-left). Every
/// shape is a quad (a triangle repeats its last corner), so consecutive draws from one
/// texture stay in one draw call.
/// </summary>
public static class Quads
{
    static uint s_Texture;
    static Texture2D s_Tex;
    static float s_InvW = 1, s_InvH = 1;

    /// <summary>Draw the following quads from this texture.</summary>
    public static void Use(Texture2D tex)
    {
        s_Tex = tex;
        s_Texture = tex.Id;
        s_InvW = tex.Width > 0 ? 1f / tex.Width : 1f;
        s_InvH = tex.Height > 0 ? 1f / tex.Height : 1f;
    }

    /// <summary>An axis-aligned rectangle: destination (x0,y0)-(x1,y1) in pixels from source texels (sx0,sy0)-(sx1,sy1).</summary>
    public static void Rect(float x0, float y0, float x1, float y1, float sx0, float sy0, float sx1, float sy1, Color c)
    {
        if (x1 <= x0 || y1 <= y0) return;
        // One call into Raylib per quad (it fills the same batch as the vertex calls would).
        Raylib.DrawTexturePro(s_Tex,
            new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0),
            new Rectangle(x0, y0, x1 - x0, y1 - y0),
            default, 0f, c);
    }

    /// <summary>A rectangle with explicit texture coordinates (0..1) at its top-left and bottom-right.</summary>
    public static void RectUV(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.SetTexture(s_Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>A triangle, each corner with its source texel (either winding).</summary>
    public static void Triangle(float ax, float ay, float asx, float asy,
                                float bx, float by, float bsx, float bsy,
                                float cx, float cy, float csx, float csy, Color c)
    {
        // Keep the winding of Rect (top-left, bottom-left, bottom-right) so culling keeps it.
        if ((bx - ax) * (cy - ay) - (by - ay) * (cx - ax) > 0)
        {
            (bx, cx) = (cx, bx); (by, cy) = (cy, by);
            (bsx, csx) = (csx, bsx); (bsy, csy) = (csy, bsy);
        }
        Rlgl.SetTexture(s_Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(asx * s_InvW, asy * s_InvH); Rlgl.Vertex2f(ax, ay);
        Rlgl.TexCoord2f(bsx * s_InvW, bsy * s_InvH); Rlgl.Vertex2f(bx, by);
        Rlgl.TexCoord2f(csx * s_InvW, csy * s_InvH); Rlgl.Vertex2f(cx, cy);
        Rlgl.TexCoord2f(csx * s_InvW, csy * s_InvH); Rlgl.Vertex2f(cx, cy);
        Rlgl.End();
    }
}
