namespace Tongits.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in the order the X server saw them.
/// The window library only tells whether the button is down at each frame, so a quick click
/// (a touchpad tap, a fast click) that presses and releases between two frames would be lost;
/// here a connection of our own hears the server's raw button events. A press counts when our
/// window is the one under the pointer; a release always counts (the button was let go,
/// wherever the pointer went).
/// </summary>
public sealed unsafe class ButtonEvents : IDisposable
{
    nint m_Display;
    readonly int m_Opcode;
    readonly int m_LeftButton;
    readonly int m_Pid = Environment.ProcessId;
    nuint m_Window;
    bool m_Down;

    ButtonEvents(nint display, int opcode)
    {
        m_Display = display;
        m_Opcode = opcode;
        m_LeftButton = X11.PhysicalLeftButton(display);
    }

    /// <summary>Listens on a connection of its own; null where there is no X server or no X input 2 (then the window library's state is used).</summary>
    public static ButtonEvents TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            if (!X11.TryOpen(out nint d)) return null;
            int opcode = X11.SelectRawButtons(d);
            if (opcode < 0) { X11.Close(d); return null; }
            return new ButtonEvents(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Whether the button is down after the last event read.</summary>
    public bool Down => m_Down;

    /// <summary>Whether any event has come since the connection opened.</summary>
    public bool Heard { get; private set; }

    /// <summary>Appends the presses (true) and releases (false) that came since the last call, oldest first.</summary>
    public void Read(List<bool> into)
    {
        if (m_Display == 0) return;
        X11.Event ev;
        while (X11.Pending(m_Display) > 0)
        {
            X11.NextEvent(m_Display, &ev);
            var cookie = (X11.GenericEventCookie*)&ev;
            if (cookie->type != X11.GenericEvent || cookie->extension != m_Opcode) continue;
            if (X11.GetEventData(m_Display, cookie) == 0) continue;
            try
            {
                if (cookie->evtype is not (X11.XI_RawButtonPress or X11.XI_RawButtonRelease)) continue;
                var raw = (X11.RawEventHead*)cookie->data;
                if (raw->detail != m_LeftButton) continue;
                Heard = true;
                bool press = cookie->evtype == X11.XI_RawButtonPress;
                if (press && (m_Down || !OverOurWindow())) continue;
                if (!press && !m_Down) continue;
                m_Down = press;
                into.Add(press);
            }
            finally { X11.FreeEventData(m_Display, cookie); }
        }
    }

    /// <summary>
    /// Where the pointer is at this moment, in window pixels. The window library knows the
    /// pointer only as of its last poll, a frame ago; a click heard now may have come after a
    /// move it has not seen yet (a pointer that jumps and clicks at once).
    /// </summary>
    public bool TryPointer(out int x, out int y)
    {
        x = y = 0;
        if (m_Display == 0) return false;
        if (m_Window == 0) m_Window = X11.FindWindowOfProcess(m_Display, m_Pid);
        return m_Window != 0 && X11.PointerIn(m_Display, m_Window, out x, out y);
    }

    bool OverOurWindow()
    {
        if (m_Window == 0) m_Window = X11.FindWindowOfProcess(m_Display, m_Pid);
        return m_Window != 0 && X11.WindowUnderPointer(m_Display) == m_Window;
    }

    public void Dispose()
    {
        if (m_Display != 0) X11.Close(m_Display);
        m_Display = 0;
    }
}
