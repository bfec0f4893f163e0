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

    /// <summary>Raised when the game goes to the background (true) and comes back (false).</summary>
    public static event Action<bool> OnPause;

    public static void RaisePause(bool paused)
    {
        Time.SetPaused(paused);
        OnPause?.Invoke(paused);
    }

    internal static void ClearPauseListeners() => OnPause = null;
}
