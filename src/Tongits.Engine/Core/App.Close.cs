namespace Tongits.Engine;

public static partial class App
{
    /// <summary>
    /// Asked when the player closes the window or picks Exit: a listener that answers false keeps
    /// the game running (it asks the player first and quits itself on their answer).
    /// </summary>
    public static event Func<bool> CloseRequested;

    /// <summary>Whether the game may end now; every listener is asked, and one "no" keeps it running.</summary>
    public static bool AskToClose()
    {
        var listeners = CloseRequested;
        if (listeners == null) return true;
        bool close = true;
        foreach (Func<bool> ask in listeners.GetInvocationList())
        {
            try { close &= ask(); }
            catch (Exception e) { Log.Write("error while asking to close: " + e); }
        }
        return close;
    }
}
