namespace Tongits.Desktop;

/// <summary>
/// Whether a window can be opened. On Linux the window library speaks X11 only (a Wayland
/// session serves it through XWayland), and asked for a window without a reachable X server
/// it takes the whole process down, so the display is tried first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string WhyNot()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set); the game needs a desktop session"
                : "no display found for the window (DISPLAY is not set): the game needs X11, or XWayland in a Wayland session";
        }
        try
        {
            if (!X11.TryOpen(out nint d)) return $"cannot open the display {display} (no X server answers there)";
            X11.Close(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No X library to ask: let the window library try.
        }
        return null;
    }
}
