using System.Runtime.InteropServices;
using Tongits.Engine.Hosting;

namespace Tongits.Desktop;

/// <summary>
/// Keeps the screen from dimming or sleeping while the game asks for it (<see cref="Screen.NeverSleep"/>).
/// On Windows the display is held awake through the execution state; under X11 the screen saver's
/// idle timer is reset every half minute, as any input would. Where neither exists the game simply
/// runs without it.
/// </summary>
public sealed partial class ScreenKeeper : IDisposable
{
    /// <summary>Seconds between two resets of the idle timer: well under any screen saver's shortest delay.</summary>
    public const double POKE_INTERVAL = 30;

    readonly Action m_Poke;
    readonly Action m_Release;
    readonly Action m_Close;
    double m_LastPoke = double.NegativeInfinity;
    bool m_Held;

    /// <summary>How many times the idle timer has been reset.</summary>
    public int Pokes { get; private set; }

    /// <param name="poke">holds the screen awake (again)</param>
    /// <param name="release">lets the screen sleep as usual</param>
    /// <param name="close">frees what the keeper opened</param>
    public ScreenKeeper(Action poke, Action release = null, Action close = null)
    {
        m_Poke = poke;
        m_Release = release;
        m_Close = close;
    }

    /// <summary>The keeper for this machine, or one that does nothing where the system offers no way.</summary>
    public static ScreenKeeper ForThisMachine()
    {
        if (OperatingSystem.IsWindows())
            return new ScreenKeeper(
                () => SetThreadExecutionState(ES_CONTINUOUS | ES_DISPLAY_REQUIRED | ES_SYSTEM_REQUIRED),
                () => SetThreadExecutionState(ES_CONTINUOUS));
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            try
            {
                if (X11.TryOpen(out var display))
                    return new ScreenKeeper(() => X11.ResetIdle(display), close: () => X11.Close(display));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return new ScreenKeeper(null);
    }

    /// <summary>
    /// Called once a frame with the seconds since start-up (real time) and whether the game is
    /// in the background (minimised or without the focus): then the screen may sleep as usual.
    /// </summary>
    public void Update(double now, bool inBackground = false)
    {
        if (!Screen.NeverSleep || inBackground)
        {
            if (m_Held) Release();
            return;
        }
        if (m_Held && now - m_LastPoke < POKE_INTERVAL) return;
        m_Held = true;
        m_LastPoke = now;
        if (m_Poke == null) return;
        try { m_Poke(); Pokes++; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    void Release()
    {
        m_Held = false;
        try { m_Release?.Invoke(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public void Dispose()
    {
        if (m_Held) Release();
        m_Close?.Invoke();
    }

    const uint ES_CONTINUOUS = 0x80000000, ES_SYSTEM_REQUIRED = 0x1, ES_DISPLAY_REQUIRED = 0x2;

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
