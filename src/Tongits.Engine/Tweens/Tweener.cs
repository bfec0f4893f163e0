using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.Tweens;

/// <summary>
/// Runs every tween on game time. A new tween of a property replaces a running tween
/// of the same property on the same object. A tween whose object is destroyed ends
/// silently; completion callbacks run once, in the frame the tween ends.
/// </summary>
public static class Tweener
{
    static readonly List<Tween> s_Tweens = new();
    static readonly List<Tween> s_Finished = new();
    /// <summary>The tweens of the frame being ticked (those added during the tick wait for the next frame).</summary>
    static Tween[] s_Ticking = new Tween[64];

    public static int Count => s_Tweens.Count;

    public static Tween MoveLocal(GameObject go, Vector3 to, float duration) => Add(go, TweenProperty.Position, to, duration);
    public static Tween MoveLocal(GameObject go, float x, float y, float duration) => Add(go, TweenProperty.Position, new Vector3(x, y, 0), duration);
    public static Tween ScaleLocal(GameObject go, Vector3 to, float duration) => Add(go, TweenProperty.Scale, to, duration);
    public static Tween ScaleLocal(GameObject go, float s, float duration) => Add(go, TweenProperty.Scale, new Vector3(s, s, 1), duration);
    public static Tween Alpha(GameObject go, float to, float duration) => Add(go, TweenProperty.Alpha, new Vector3(to, 0, 0), duration);

    static Tween Add(GameObject go, TweenProperty p, Vector3 to, float duration)
    {
        if (go == null || go.IsDestroyed) return new Tween(go, p, to, duration) { IsDone = true };
        for (int i = s_Tweens.Count - 1; i >= 0; i--)
        {
            var old = s_Tweens[i];
            if (old.Target == go && old.Property == p) { old.IsDone = true; s_Tweens.RemoveAt(i); }
        }
        var t = new Tween(go, p, to, Math.Max(0, duration));
        s_Tweens.Add(t);
        return t;
    }

    /// <summary>Stop every tween of this object (optionally of one property).</summary>
    public static void KillTweensOf(GameObject go, TweenProperty? property = null)
    {
        for (int i = s_Tweens.Count - 1; i >= 0; i--)
        {
            var t = s_Tweens[i];
            if (t.Target == go && (property == null || t.Property == property)) { t.IsDone = true; s_Tweens.RemoveAt(i); }
        }
    }

    public static bool IsTweening(GameObject go) => s_Tweens.Any(t => t.Target == go && !t.IsDone);

    /// <summary>The running tween of one property of an object, or null.</summary>
    public static Tween Running(GameObject go, TweenProperty property)
    {
        foreach (var t in s_Tweens)
            if (t.Target == go && t.Property == property && !t.IsDone) return t;
        return null;
    }

    internal static void Forget(Tween t) => s_Tweens.Remove(t);

    /// <summary>The earliest game-time delay until some tween starts or ends (for hosts that skip idle time).</summary>
    public static float NextEvent
    {
        get
        {
            float m = float.PositiveInfinity;
            foreach (var t in s_Tweens)
            {
                if (t.Loop != TweenLoop.Once) continue;
                float left = t.Delay + t.Duration - t.Elapsed;
                if (left < m) m = left;
            }
            return m;
        }
    }

    /// <summary>Advance every tween by <paramref name="delta"/> seconds.</summary>
    internal static void Tick(float delta)
    {
        if (s_Tweens.Count == 0) return;
        s_Finished.Clear();
        int n = s_Tweens.Count;
        if (s_Ticking.Length < n) s_Ticking = new Tween[Math.Max(n, s_Ticking.Length * 2)];
        s_Tweens.CopyTo(s_Ticking);
        for (int i = 0; i < n; i++)
        {
            var t = s_Ticking[i];
            if (t.IsDone) continue;
            if (t.Target == null || t.Target.IsDestroyed) { t.IsDone = true; s_Tweens.Remove(t); continue; }
            t.Elapsed += delta;
            if (t.Elapsed < t.Delay) continue;
            if (!t.Started)
            {
                t.Started = true;
                if (!t.FromSet) t.From = t.Current();
            }
            float run = t.Elapsed - t.Delay;
            if (t.Loop == TweenLoop.Once)
            {
                if (t.Duration <= 0 || run >= t.Duration - 1e-6f)
                {
                    t.Apply(1);
                    t.IsDone = true;
                    s_Tweens.Remove(t);
                    s_Finished.Add(t);
                }
                else t.Apply(run / t.Duration);
            }
            else
            {
                float d = Math.Max(t.Duration, 1e-4f);
                float cycles = run / d;
                float frac = cycles - MathF.Floor(cycles);
                if (t.Loop == TweenLoop.PingPong && ((int)MathF.Floor(cycles) & 1) == 1) frac = 1 - frac;
                t.Apply(frac);
            }
        }
        Array.Clear(s_Ticking, 0, n);
        foreach (var t in s_Finished) t.OnComplete?.Invoke();
    }

    internal static void Clear() { s_Tweens.Clear(); }
}
