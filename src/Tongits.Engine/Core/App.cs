using Tongits.Engine.Net;
using Tongits.Engine.Storage;
using Tongits.Engine.Time;

namespace Tongits.Engine;

/// <summary>
/// The services of the running application. A host (desktop or headless) fills them in
/// before the game starts; game code reaches them from here.
/// </summary>
public static partial class App
{
    public static IKeyValueStore Store = new MemoryKeyValueStore();
    public static IDeviceClock DeviceClock = new SystemDeviceClock();
    public static IMonotonicClock MonotonicClock = new SystemMonotonicClock();
    public static FrameClock Time = new FrameClock();
    public static IHttpClient Http = new SystemHttpClient();

    /// <summary>The application identifier (used for the store page).</summary>
    public static string Identifier = "io.github.tongits.desktop";

    /// <summary>Folder holding the executable and its shipped settings files.</summary>
    public static string BaseDirectory = AppContext.BaseDirectory;

    /// <summary>
    /// Raised once when the application ends in order (the window closed, the game asked
    /// to quit, the run's frame budget ran out, or the system asked the process to stop),
    /// before the profile store closes: the last chance to credit and save.
    /// </summary>
    public static event Action OnQuit;

    /// <summary>Tell the listeners the application is ending; each runs even when another fails.</summary>
    public static void RaiseQuit()
    {
        var listeners = OnQuit;
        OnQuit = null;
        if (listeners == null) return;
        foreach (Action a in listeners.GetInvocationList())
        {
            try { a(); }
            catch (Exception e) { Log.Write("error while quitting: " + e); }
        }
    }

    internal static void ClearListeners()
    {
        OnQuit = null;
        CloseRequested = null;
    }
}
