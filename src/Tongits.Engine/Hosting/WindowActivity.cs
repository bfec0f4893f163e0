namespace Tongits.Engine.Hosting;

/// <summary>
/// Where the window stands on the desktop, as its host reads it each frame. The game runs on
/// whatever the answer (its clocks, timers and matches do not stop); in the background the
/// screen may sleep as usual, and a minimised window draws nothing.
/// </summary>
public sealed class WindowActivity
{
    bool m_SeenFocus, m_Focused, m_Minimized;

    /// <summary>Minimised, or behind another window that has the focus.</summary>
    public bool InBackground { get; private set; }

    /// <summary>Minimised: nothing of it is on screen, so nothing is drawn.</summary>
    public bool Minimized => m_Minimized;

    /// <summary>
    /// This frame's state. True when it changed: what the window shows may have been lost
    /// (uncovered, restored, brought back), so the next picture is drawn whole.
    /// </summary>
    public bool Report(bool focused, bool minimized)
    {
        bool changed = focused != m_Focused || minimized != m_Minimized;
        m_Focused = focused; m_Minimized = minimized;
        if (focused) m_SeenFocus = true;
        // A window that never had the focus (no window manager) is not in the background.
        InBackground = minimized || (m_SeenFocus && !focused);
        return changed;
    }
}
