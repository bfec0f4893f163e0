using System.Collections;

namespace Tongits.Engine.Routines;

/// <summary>
/// Cooperative timed routines on game time. A routine yields null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, another IEnumerator
/// (run nested) or a <see cref="Routine"/> (wait for it). Routines that are due in the
/// same frame resume in order of their due time, then of their start.
/// </summary>
public static class RoutineRunner
{
    static readonly List<Routine> s_Running = new();
    static readonly List<Routine> s_Due = new();
    static long s_Order;

    /// <summary>Game time now (seconds since start-up).</summary>
    static double Now => App.Time.Time;

    public static int Count => s_Running.Count;

    public static Routine Start(IEnumerator body, object owner = null)
    {
        if (body == null) return null;
        var r = new Routine(body, owner, s_Order++);
        s_Running.Add(r);
        // A routine runs up to its first yield at once, as it does in the engine we replace.
        Step(r);
        return r;
    }

    public static void Stop(Routine r)
    {
        if (r == null || r.IsDone) return;
        r.IsDone = true;
        s_Running.Remove(r);
    }

    public static void StopOwnedBy(object owner)
    {
        for (int i = s_Running.Count - 1; i >= 0; i--)
        {
            var r = s_Running[i];
            if (r.Owner == owner) { r.IsDone = true; s_Running.RemoveAt(i); }
        }
    }

    public static void StopAll()
    {
        foreach (var r in s_Running) r.IsDone = true;
        s_Running.Clear();
    }

    /// <summary>The earliest game time at which a timed wait falls due (for hosts that skip idle time).</summary>
    public static double NextWake
    {
        get
        {
            double t = double.PositiveInfinity;
            foreach (var r in s_Running)
                if (!r.AtEndOfFrame && r.WaitingFor == null && r.WakeAt < t) t = r.WakeAt;
            return t;
        }
    }

    /// <summary>Resume every routine that is due this frame (not those waiting for the end of the frame).</summary>
    internal static void Tick() => Resume(endOfFrame: false);

    /// <summary>Resume the routines waiting for the end of the frame.</summary>
    internal static void TickEndOfFrame() => Resume(endOfFrame: true);

    static void Resume(bool endOfFrame)
    {
        double now = Now;
        s_Due.Clear();
        foreach (var r in s_Running)
        {
            if (r.AtEndOfFrame != endOfFrame) continue;
            if (r.WaitingFor != null) { if (r.WaitingFor.IsDone) s_Due.Add(r); continue; }
            if (endOfFrame || (r.WakeFrame <= App.Time.FrameCount && r.WakeAt <= now + 1e-5)) s_Due.Add(r);
        }
        if (s_Due.Count == 0) return;
        s_Due.Sort((a, b) => a.WakeAt != b.WakeAt ? a.WakeAt.CompareTo(b.WakeAt) : a.Order.CompareTo(b.Order));
        foreach (var r in s_Due.ToArray())
            if (!r.IsDone) Step(r);
    }

    static void Step(Routine r)
    {
        r.WaitingFor = null;
        r.AtEndOfFrame = false;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch
            {
                Stop(r);
                throw;
            }
            if (r.IsDone) return;
            if (!more) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.WakeAt = Now; // next frame
                    r.WakeFrame = App.Time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.WakeAt = Now + Math.Max(0, w.Seconds);
                    r.WakeFrame = App.Time.FrameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    r.AtEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    return;
                default:
                    r.WakeAt = Now;
                    r.WakeFrame = App.Time.FrameCount + 1;
                    return;
            }
        }
        if (!r.IsDone) { r.IsDone = true; s_Running.Remove(r); }
    }

    internal static void Clear() { StopAll(); s_Order = 0; }
}
