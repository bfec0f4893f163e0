using System.Reflection;

namespace Tongits.Engine.Scene;

/// <summary>
/// The scene: its root objects, and the enabled components that want a per-frame
/// update, in the order they were enabled.
/// </summary>
public static class SceneGraph
{
    static readonly List<GameObject> s_Roots = new();
    static readonly List<Component> s_Updatable = new();
    static readonly List<Component> s_LateUpdatable = new();
    /// <summary>A component is registered while its mark equals this; a fresh start moves it on and forgets them all.</summary>
    static int s_Generation = 1;
    /// <summary>Slots emptied in each list since it last closed up.</summary>
    static int s_UpdateHoles, s_LateHoles;
    static readonly Dictionary<Type, (bool update, bool late)> s_Overrides = new();

    public static IReadOnlyList<GameObject> Roots => s_Roots;

    /// <summary>Raised when an object is destroyed (tweens and input forget it).</summary>
    public static event Action<GameObject> Destroyed;

    internal static void AddRoot(GameObject go) { if (!s_Roots.Contains(go)) s_Roots.Add(go); }
    internal static void RemoveRoot(GameObject go) => s_Roots.Remove(go);
    internal static bool IsRoot(GameObject go) => s_Roots.Contains(go);
    internal static int RootIndex(GameObject go) => s_Roots.IndexOf(go);
    internal static void NotifyDestroyed(GameObject go) => Destroyed?.Invoke(go);

    /// <summary>The first object in the scene with that name (roots first, then depth first).</summary>
    public static GameObject Find(string name)
    {
        foreach (var r in s_Roots) if (r.Name == name) return r;
        foreach (var r in s_Roots)
        {
            var f = r.FindByName(name);
            if (f != null) return f;
        }
        return null;
    }

    static (bool update, bool late) OverridesOf(Type t)
    {
        if (s_Overrides.TryGetValue(t, out var o)) return o;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool u = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        bool l = t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        // Start also needs a call, which happens with the first Update.
        bool s = t.GetMethod("Start", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        o = (u || s, l);
        s_Overrides[t] = o;
        return o;
    }

    internal static void Register(Component c)
    {
        if (c.m_RegisteredIn == s_Generation) return;
        c.m_RegisteredIn = s_Generation;
        // What the component's type overrides is looked up once per component (it is enabled again and again).
        if (c.m_Overrides == 0)
        {
            var (wantsUpdate, wantsLate) = OverridesOf(c.GetType());
            c.m_Overrides = (byte)(1 | (wantsUpdate ? 2 : 0) | (wantsLate ? 4 : 0));
        }
        bool u = (c.m_Overrides & 2) != 0, l = (c.m_Overrides & 4) != 0;
        if (u) { c.m_UpdateSlot = s_Updatable.Count; s_Updatable.Add(c); }
        if (l) { c.m_LateSlot = s_LateUpdatable.Count; s_LateUpdatable.Add(c); }
    }

    internal static void Unregister(Component c)
    {
        if (c.m_RegisteredIn != s_Generation) return;
        c.m_RegisteredIn = 0;
        // Each component knows its place in the lists: its slot is emptied, and the lists close up after the pass.
        if (c.m_UpdateSlot >= 0) { s_Updatable[c.m_UpdateSlot] = null; c.m_UpdateSlot = -1; s_UpdateHoles++; }
        if (c.m_LateSlot >= 0) { s_LateUpdatable[c.m_LateSlot] = null; c.m_LateSlot = -1; s_LateHoles++; }
    }

    /// <summary>Run Update on every enabled component (those enabled during the pass wait for the next frame).</summary>
    internal static void UpdateAll()
    {
        Run(s_Updatable, s_Update, late: false);
    }

    internal static void LateUpdateAll()
    {
        Run(s_LateUpdatable, s_LateUpdate, late: true);
    }

    static readonly Action<Component> s_Update = c => c.InternalUpdate(), s_LateUpdate = c => c.InternalLateUpdate();

    static void Run(List<Component> list, Action<Component> call, bool late)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.isActiveAndEnabled) call(c);
        }
        // The emptied slots go, the others keep their order and learn their new places.
        if (late ? s_LateHoles == 0 : s_UpdateHoles == 0) return;
        if (late) s_LateHoles = 0; else s_UpdateHoles = 0;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            if (late) c.m_LateSlot = kept; else c.m_UpdateSlot = kept;
            list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Destroy everything and forget all registrations (a fresh start for the headless host).</summary>
    public static void Clear()
    {
        foreach (var r in s_Roots.ToArray()) GameObject.Destroy(r);
        s_Roots.Clear();
        foreach (var c in s_Updatable) if (c != null) c.m_UpdateSlot = -1;
        foreach (var c in s_LateUpdatable) if (c != null) c.m_LateSlot = -1;
        s_Updatable.Clear();
        s_LateUpdatable.Clear();
        s_UpdateHoles = s_LateHoles = 0;
        s_Generation++;
        Destroyed = null;
    }
}
