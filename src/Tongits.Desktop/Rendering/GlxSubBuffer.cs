using System.Runtime.CompilerServices;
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

    const string X = "libX11.so.6";
    [DllImport(X)] static extern nint XSetErrorHandler(nint handler);
    [DllImport(X)] static extern int XSync(nint display, int discard);
    [DllImport(X)] static extern int XQueryExtension(nint display, byte* name, out int major, out int firstEvent, out int firstError);
    const byte X_PutImage = 72;

    readonly nint m_Display, m_Drawable;
    readonly delegate* unmanaged<nint, nint, int, int, int, int, void> m_Copy;

    GlxSubBuffer(nint display, nint drawable, nint copy)
    {
        m_Display = display; m_Drawable = drawable;
        m_Copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
        fixed (byte* name = "MIT-SHM\0"u8)
            s_ShmOpcode = XQueryExtension(display, name, out int major, out _, out _) != 0 ? major : -1;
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

    /// <summary>
    /// Put the rectangles (pixels, origin top-left) of the back buffer on screen. The window
    /// can still shrink on the server between the size check and the copy, and the software
    /// renderer's image put then falls outside the window: an X error whose default handling
    /// ends the process. Such an error is caught here instead and the call says false: the
    /// caller then presents the frame whole at the new size.
    /// </summary>
    public bool Copy(IEnumerable<(int x, int y, int w, int h)> rects, int windowHeight)
    {
        s_Refused = 0;
        s_Previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
        try
        {
            foreach (var (x, y, w, h) in rects)
            {
                if (w <= 0 || h <= 0) continue;
                // GLX counts rows from the bottom.
                m_Copy(m_Display, m_Drawable, x, windowHeight - (y + h), w, h);
            }
            // Every error the copies could raise arrives before the handler is put back.
            XSync(m_Display, 0);
        }
        finally { XSetErrorHandler(s_Previous); }
        return s_Refused == 0;
    }

    /// <summary>Image puts the server refused during the current Copy.</summary>
    static int s_Refused;
    static nint s_Previous;
    static int s_ShmOpcode = -1;

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nint ResourceId;
        public nuint Serial;
        public byte ErrorCode, RequestCode, MinorCode;
    }

    /// <summary>
    /// An image put refused by the server (the window shrank under it) is counted and let
    /// pass; any other error goes on to the handler that was there before.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnError(nint display, XErrorEvent* e)
    {
        if (e->RequestCode == X_PutImage || e->RequestCode == s_ShmOpcode)
        {
            s_Refused++;
            return 0;
        }
        return s_Previous == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)s_Previous)(display, e);
    }
}
