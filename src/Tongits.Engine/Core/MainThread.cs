using System.Collections.Concurrent;

namespace Tongits.Engine;

/// <summary>Hands work from other threads (HTTP, the advertising SDK) to the main loop.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> s_Queue = new();

    public static void Post(Action action) => s_Queue.Enqueue(action);

    /// <summary>Run everything posted so far; called once per frame by the host.</summary>
    public static void Drain()
    {
        int n = s_Queue.Count;
        while (n-- > 0 && s_Queue.TryDequeue(out var a)) a();
    }

    public static int Pending => s_Queue.Count;
    public static void Clear() { while (s_Queue.TryDequeue(out _)) { } }
}
