using Raylib_cs;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// The window's picture kept in a render target of its own (colour only, no depth buffer), so
/// that a frame can redraw just the areas that changed and then show the whole picture. The
/// window's own back buffer holds nothing useful after a swap.
/// </summary>
public sealed class KeptPicture : IDisposable
{
    RenderTexture2D m_Target;

    public int Width => m_Target.Texture.Width;
    public int Height => m_Target.Texture.Height;

    /// <summary>Make sure the picture has the window's size; false when it had to be made anew (its pixels are then unknown).</summary>
    public bool Fit(int width, int height)
    {
        if (m_Target.Id != 0 && Width == width && Height == height) return true;
        Unload();
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex;
        unsafe { tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
            return false;
        }
        m_Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return false;
    }

    public bool Ready => m_Target.Id != 0;

    public void Begin() => Raylib.BeginTextureMode(m_Target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Show the kept picture in the window (between BeginDrawing and EndDrawing), copied without blending.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render target's rows run bottom-up.
        Raylib.DrawTextureRec(m_Target.Texture, new Rectangle(0, 0, Width, -Height), default, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Unload()
    {
        if (m_Target.Id == 0) return;
        Rlgl.UnloadTexture(m_Target.Texture.Id);
        Rlgl.UnloadFramebuffer(m_Target.Id);
        m_Target = default;
    }

    public void Dispose() => Unload();
}
