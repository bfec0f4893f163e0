using System.Runtime.InteropServices;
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

    /// <summary>
    /// Show the kept picture in the window (between BeginDrawing and EndDrawing): a straight
    /// copy of its pixels into the window's back buffer, which software GL does as a plain copy
    /// rather than drawing a textured rectangle over the whole window.
    /// </summary>
    public void Show() => ShowPart(0, 0, Width, Height);

    /// <summary>Copy one rectangle (pixels, origin top-left) of the kept picture into the window's back buffer.</summary>
    public void ShowPart(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, m_Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int gy = Height - (y + h); // rows from the bottom
        BlitFramebuffer(x, gy, x + w, gy + h, x, gy, x + w, gy + h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    // Raylib-cs binds this one without its arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
                                       int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    void Unload()
    {
        if (m_Target.Id == 0) return;
        Rlgl.UnloadTexture(m_Target.Texture.Id);
        Rlgl.UnloadFramebuffer(m_Target.Id);
        m_Target = default;
    }

    public void Dispose() => Unload();
}
