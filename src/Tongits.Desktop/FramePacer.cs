using System.Diagnostics;

namespace Tongits.Desktop;

/// <summary>
/// Keeps the game's frames at their rate by sleeping between them, whether a frame was drawn
/// or not, and measures each frame's time. It sleeps rather than spinning, so a frame with
/// nothing to draw costs only its update.
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch m_Clock = Stopwatch.StartNew();
    double m_Last, m_Next;

    /// <summary>Frames a second to keep.</summary>
    public int Rate = 60;

    /// <summary>Seconds since the previous frame began (the first frame: one period).</summary>
    public float Delta { get; private set; }

    /// <summary>A frame begins: measure the time since the previous one.</summary>
    public void BeginFrame()
    {
        double now = m_Clock.Elapsed.TotalSeconds;
        Delta = m_Last == 0 ? 1f / Rate : (float)(now - m_Last);
        m_Last = now;
    }

    /// <summary>Sleep until the next frame is due. A frame that ran late is not caught up with a burst of frames.</summary>
    public void WaitForNextFrame()
    {
        double period = 1.0 / Math.Max(1, Rate);
        double now = m_Clock.Elapsed.TotalSeconds;
        m_Next = Math.Max(m_Next + period, now - period);
        double wait = m_Next - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
