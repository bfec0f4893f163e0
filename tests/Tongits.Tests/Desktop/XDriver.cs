using System.Diagnostics;
using System.Runtime.InteropServices;
using Tongits.Desktop;

namespace Tongits.Tests.Desktop;

/// <summary>
/// Drives a game window through the X server as a player's devices would: pointer moves,
/// button presses and key taps made by the XTEST extension, and the close request a window
/// manager sends when the window's close button is clicked.
/// </summary>
sealed unsafe partial class XDriver : IDisposable
{
    const string X = "libX11.so.6", Tst = "libXtst.so.6";
    readonly nint m_Display;

    [LibraryImport(X, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(X, EntryPoint = "XCloseDisplay")] private static partial int XCloseDisplay(nint d);
    [LibraryImport(X, EntryPoint = "XFlush")] private static partial int XFlush(nint d);
    [LibraryImport(X, EntryPoint = "XSync")] private static partial int XSync(nint d, int discard);
    [LibraryImport(X, EntryPoint = "XTranslateCoordinates")]
    private static partial int XTranslateCoordinates(nint d, nuint src, nuint dest, int x, int y, out int dx, out int dy, out nuint child);
    [LibraryImport(X, EntryPoint = "XGetGeometry")]
    private static partial int XGetGeometry(nint d, nuint w, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(X, EntryPoint = "XResizeWindow")] private static partial int XResizeWindow(nint d, nuint w, uint width, uint height);
    [LibraryImport(X, EntryPoint = "XSendEvent")] private static partial int XSendEvent(nint d, nuint w, int propagate, nint mask, void* ev);
    [LibraryImport(X, EntryPoint = "XKeysymToKeycode")] private static partial byte XKeysymToKeycode(nint d, nuint keysym);
    [LibraryImport(X, EntryPoint = "XStringToKeysym", StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XStringToKeysym(string name);
    [LibraryImport(Tst, EntryPoint = "XTestFakeMotionEvent")] private static partial int XTestFakeMotionEvent(nint d, int screen, int x, int y, nuint delay);
    [LibraryImport(Tst, EntryPoint = "XTestFakeButtonEvent")] private static partial int XTestFakeButtonEvent(nint d, uint button, int press, nuint delay);
    [LibraryImport(Tst, EntryPoint = "XTestFakeKeyEvent")] private static partial int XTestFakeKeyEvent(nint d, uint keycode, int press, nuint delay);

    [LibraryImport(X, EntryPoint = "XSetErrorHandler")]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    // Xlib's default answer to an error is to end the process: here a request on a window that
    // has just gone (the game ended under the test) is the test's business, not a crash of the runner.
    [UnmanagedCallersOnly]
    static int IgnoreError(nint display, nint error) => 0;

    /// <summary>Drives the windows of <paramref name="display"/> (a test's own, so its input reaches no other test's window).</summary>
    public XDriver(TestDisplay display)
    {
        XSetErrorHandler(&IgnoreError);
        m_Display = XOpenDisplay(display.Name);
        Assert.True(m_Display != 0, "no X display to drive at " + display.Name);
    }

    /// <summary>The top-level window of a process, waiting until it is mapped.</summary>
    public nuint WaitForWindow(Process p, int timeoutMs = 60_000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (DateTime.UtcNow < until && !p.HasExited)
        {
            nuint w = X11.FindWindowOfProcess(m_Display, p.Id);
            if (w != 0) return w;
            Thread.Sleep(100);
        }
        Assert.Fail("the game's window never appeared" + (p.HasExited ? $" (exit {p.ExitCode})" : ""));
        return 0;
    }

    /// <summary>The window's size in pixels.</summary>
    public (int w, int h) SizeOf(nuint window)
    {
        XGetGeometry(m_Display, window, out _, out _, out _, out uint w, out uint h, out _, out _);
        return ((int)w, (int)h);
    }

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public void Resize(nuint window, int w, int h)
    {
        XResizeWindow(m_Display, window, (uint)w, (uint)h);
        XSync(m_Display, 0);
    }

    /// <summary>A point of the game's panel (centre 0,0, y up, 1080 units high) in the window's pixels, on the screen.</summary>
    public (int x, int y) ScreenPointOf(nuint window, float panelX, float panelY)
    {
        var (w, h) = SizeOf(window);
        float ppu = h / 1080f;
        int wx = (int)MathF.Round(w / 2f + panelX * ppu), wy = (int)MathF.Round(h / 2f - panelY * ppu);
        XTranslateCoordinates(m_Display, window, X11.DefaultRootWindow(m_Display), wx, wy, out int sx, out int sy, out _);
        return (sx, sy);
    }

    /// <summary>Moves the pointer there, then presses and releases the left button in one burst (well within one frame).</summary>
    public void QuickClick(int x, int y)
    {
        XTestFakeMotionEvent(m_Display, -1, x, y, 0);
        XSync(m_Display, 0);
        Thread.Sleep(150);
        XTestFakeButtonEvent(m_Display, 1, 1, 0);
        XTestFakeButtonEvent(m_Display, 1, 0, 0);
        XSync(m_Display, 0);
    }

    /// <summary>Moves the pointer there and clicks at once, in one burst: a pointer that jumps and clicks within one frame.</summary>
    public void JumpAndClick(int x, int y)
    {
        XTestFakeMotionEvent(m_Display, -1, x, y, 0);
        XTestFakeButtonEvent(m_Display, 1, 1, 0);
        XTestFakeButtonEvent(m_Display, 1, 0, 0);
        XSync(m_Display, 0);
    }

    /// <summary>Presses (true) or releases (false) the left button where the pointer is.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(m_Display, 1, down ? 1 : 0, 0);
        XSync(m_Display, 0);
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(m_Display, -1, x, y, 0);
        XSync(m_Display, 0);
    }

    /// <summary>Presses a key ("Return", "Escape", "space", "Left") and lets it go after <paramref name="holdMs"/>.</summary>
    public void Key(string keysym, int holdMs = 60)
    {
        uint code = XKeysymToKeycode(m_Display, XStringToKeysym(keysym));
        Assert.True(code != 0, "no key " + keysym);
        XTestFakeKeyEvent(m_Display, code, 1, 0);
        if (holdMs > 0)
        {
            XSync(m_Display, 0);
            Thread.Sleep(holdMs);
        }
        XTestFakeKeyEvent(m_Display, code, 0, 0);
        XSync(m_Display, 0);
    }

    /// <summary>What a window manager sends when the window's close button is clicked: WM_PROTOCOLS with WM_DELETE_WINDOW.</summary>
    public void RequestClose(nuint window)
    {
        // XClientMessageEvent, in longs: type, serial, send_event, display, window, message_type, format, then the data.
        var ev = stackalloc long[24];
        new Span<long>(ev, 24).Clear();
        ((int*)ev)[0] = 33; // ClientMessage
        ev[4] = (long)window;
        ev[5] = (long)X11.InternAtom(m_Display, "WM_PROTOCOLS", 0);
        ((int*)(ev + 6))[0] = 32;
        ev[7] = (long)X11.InternAtom(m_Display, "WM_DELETE_WINDOW", 0);
        ev[8] = 0; // CurrentTime
        XSendEvent(m_Display, window, 0, 0, ev);
        XSync(m_Display, 0);
    }

    public void Dispose() => XCloseDisplay(m_Display);
}
