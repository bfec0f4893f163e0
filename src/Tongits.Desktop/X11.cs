using System.Runtime.InteropServices;

namespace Tongits.Desktop;

/// <summary>The few Xlib calls the desktop makes on its own connection to the X server.</summary>
static partial class X11
{
    const string Lib = "libX11.so.6";

    [LibraryImport(Lib, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(Lib, EntryPoint = "XResetScreenSaver")]
    private static partial int ResetScreenSaver(nint display);

    [LibraryImport(Lib, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(Lib, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    /// <summary>Connects to the display named by DISPLAY; false when none answers.</summary>
    /// <exception cref="DllNotFoundException">no X library on this machine</exception>
    public static bool TryOpen(out nint display)
    {
        display = OpenDisplay(0);
        return display != 0;
    }

    /// <summary>Resets the screen saver's idle timer, as any input would.</summary>
    public static void ResetIdle(nint display)
    {
        ResetScreenSaver(display);
        Flush(display);
    }

    public static void Close(nint display) => CloseDisplay(display);
}
