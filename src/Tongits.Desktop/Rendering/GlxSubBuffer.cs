using System.Runtime.InteropServices;

namespace Tongits.Desktop.Rendering;

/// <summary>
/// Puts part of the window's back buffer on screen without a whole swap (GLX_MESA_copy_sub_buffer,
/// offered by Mesa's software renderers): a frame that changed a small area then sends only that
/// area to the display. Null where the window is not a GLX one or the extension is missing.
/// </summary>
public sealed unsafe class GlxSubBuffer
{
    const string Gl = "libGL.so.1";

    [DllImport(Gl)] static extern nint glXGetCurrentDisplay();
    [DllImport(Gl)] static extern nint glXGetCurrentDrawable();
    [DllImport(Gl)] static extern nint glXGetCurrentContext();
    [DllImport(Gl)] static extern nint glXQueryExtensionsString(nint display, int screen);
    [DllImport(Gl)] static extern nint glXGetProcAddress(byte* name);
    [DllImport(Gl)] static extern void glXQueryDrawable(nint display, nint drawable, int attribute, out uint value);
    const int GLX_WIDTH = 0x801D, GLX_HEIGHT = 0x801E;

    readonly nint m_Display, m_Drawable;
    readonly delegate* unmanaged<nint, nint, int, int, int, int, void> m_Copy;

    GlxSubBuffer(nint display, nint drawable, nint copy)
    {
        m_Display = display; m_Drawable = drawable;
        m_Copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>The sub-buffer copy of the current GLX window, or null when it cannot be had.</summary>
    public static GlxSubBuffer TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("TONGITS_WHOLE_SWAPS") == "1") return null;
        try
        {
            if (glXGetCurrentContext() == 0) return null;
            nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            string ext = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
            if (!ext.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            nint copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = glXGetProcAddress(name);
            return copy == 0 ? null : new GlxSubBuffer(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // not a GLX window (EGL, Wayland, another system)
        }
    }

    /// <summary>
    /// The window's size as the X server has it now. It runs ahead of the size the window
    /// library reports while a resize is on its way, and the back buffer follows it.
    /// </summary>
    public (int w, int h) DrawableSize()
    {
        glXQueryDrawable(m_Display, m_Drawable, GLX_WIDTH, out uint w);
        glXQueryDrawable(m_Display, m_Drawable, GLX_HEIGHT, out uint h);
        return ((int)w, (int)h);
    }

    /// <summary>Put the rectangle (pixels, origin top-left) of the back buffer on screen.</summary>
    public void Copy(int x, int y, int w, int h, int windowHeight)
    {
        if (w <= 0 || h <= 0) return;
        // GLX counts rows from the bottom.
        m_Copy(m_Display, m_Drawable, x, windowHeight - (y + h), w, h);
    }
}
