namespace Tongits.Engine;

/// <summary>The debug log. Messages go to the registered sinks (stderr by default).</summary>
public static class Log
{
    static readonly List<string> s_Recent = new();
    public static Action<string> Sink = msg => Console.Error.WriteLine(msg);

    /// <summary>The last messages written, newest last (tests read them).</summary>
    public static IReadOnlyList<string> Recent => s_Recent;

    public static void Write(string message)
    {
        lock (s_Recent)
        {
            s_Recent.Add(message);
            if (s_Recent.Count > 500) s_Recent.RemoveAt(0);
        }
        Sink?.Invoke(message);
    }

    public static void ClearRecent() { lock (s_Recent) s_Recent.Clear(); }
}
