/*
 * Builds the scene tree: each object holds its parent, an ordered child list and its components,
 * and positions and scales are worked out through the parents on demand. Whether an object is
 * active is cached instead, and RefreshActive carries a change down the tree, enabling or
 * disabling components on the way. Constructing, SetParent and SetActive all end in that refresh,
 * after the links or flags it reads are in place. Objects without a parent are kept by SceneGraph
 * as roots. Destroy takes down a whole subtree, children before parents, and then unlinks its top.
 */
using System.Numerics;

namespace Tongits.Engine.Scene;

/// <summary>
/// A scene object: a name, a parent, ordered children, a local position and scale in
/// the logical panel (origin in the centre, y upwards) and components.
/// </summary>
public sealed class GameObject
{
    public string Name;
    GameObject m_Parent;
    readonly List<GameObject> m_Children = new();
    readonly List<Component> m_Components = new();
    bool m_ActiveSelf = true;
    /// <summary>
    /// Cached result of RefreshActive; children read their parent's copy, so a parent must be
    /// updated before them.
    /// </summary>
    bool m_ActiveInHierarchy;
    Vector3 m_LocalPosition;
    Vector3 m_LocalScale = Vector3.One;

    public GameObject(string name = "GameObject", GameObject parent = null)
    {
        Name = name;
        // A root has to be in SceneGraph before RefreshActive runs, because IsRoot decides whether
        // it is active.
        if (parent != null) SetParent(parent);
        else { SceneGraph.AddRoot(this); RefreshActive(); }
    }

    public GameObject Parent => m_Parent;
    public bool IsDestroyed { get; private set; }
    public int ChildCount => m_Children.Count;
    public IReadOnlyList<GameObject> Children => m_Children;
    public IReadOnlyList<Component> Components => m_Components;

    public GameObject GetChild(int index) => index >= 0 && index < m_Children.Count ? m_Children[index] : null;

    /// <summary>This object's position among its parent's children.</summary>
    public int SiblingIndex => m_Parent?.m_Children.IndexOf(this) ?? SceneGraph.RootIndex(this);

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set => m_LocalPosition = value;
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set => m_LocalScale = value;
    }

    public void SetLocalPosition(float x, float y, float z = 0) => LocalPosition = new Vector3(x, y, z);
    public void SetLocalScale(float s) => LocalScale = new Vector3(s, s, 1);

    /// <summary>Position in panel coordinates, through every parent's position and scale.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (m_Parent == null) return m_LocalPosition;
            var ps = m_Parent.WorldScale;
            // With a parent at x 100 and scale 2, a local x of 30 gives 100 + 30 * 2 = 160.
            return m_Parent.WorldPosition + new Vector3(m_LocalPosition.X * ps.X, m_LocalPosition.Y * ps.Y, m_LocalPosition.Z * ps.Z);
        }
        set
        {
            if (m_Parent == null) { LocalPosition = value; return; }
            var ps = m_Parent.WorldScale;
            var d = value - m_Parent.WorldPosition;
            // Reverses the getter: world x 160 under a parent at 100 with scale 2 stores (160 -
            // 100) / 2 = 30.
            LocalPosition = new Vector3(Div(d.X, ps.X), Div(d.Y, ps.Y), Div(d.Z, ps.Z));
        }
    }

    /// <summary>
    /// An axis scaled to zero yields 0, which keeps infinities and NaN out of the stored position
    /// and scale.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public Vector3 WorldScale => m_Parent == null ? m_LocalScale : m_Parent.WorldScale * m_LocalScale;

    public bool ActiveSelf => m_ActiveSelf;
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    /// <summary>Show or hide this object and, with it, everything below it.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || m_ActiveSelf == active) return;
        m_ActiveSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // Needs the object's own flag and an active parent; a parentless object counts only while
        // SceneGraph lists it as a root.
        bool now = m_ActiveSelf && !IsDestroyed && (m_Parent == null ? SceneGraph.IsRoot(this) : m_Parent.m_ActiveInHierarchy);
        // Children depend on nothing above them but this flag, so when it is unchanged the whole
        // branch can be skipped.
        if (now == m_ActiveInHierarchy) return;
        // Stored before any callback, so that isActiveAndEnabled and the children's own refresh
        // already see the new state.
        m_ActiveInHierarchy = now;
        // Both lists are walked as they were when the change began (a component may add or remove others).
        if (m_Components.Count > 0)
        {
            var components = Snapshot(m_Components, out int n);
            for (int i = 0; i < n; i++)
            {
                var c = components[i];
                if (c.enabled) { if (now) c.InternalEnable(); else c.InternalDisable(); }
            }
            Release(components, n);
        }
        if (m_Children.Count > 0)
        {
            var children = Snapshot(m_Children, out int n);
            for (int i = 0; i < n; i++) children[i].RefreshActive();
            Release(children, n);
        }
    }

    static T[] Snapshot<T>(List<T> list, out int n)
    {
        n = list.Count;
        // The pool may hand out an array longer than asked for, so callers loop to n and not to
        // its length.
        var a = System.Buffers.ArrayPool<T>.Shared.Rent(n);
        list.CopyTo(a);
        return a;
    }

    static void Release<T>(T[] a, int n)
    {
        // Cleared so that the pooled array does not keep components or objects alive.
        Array.Clear(a, 0, n);
        System.Buffers.ArrayPool<T>.Shared.Return(a);
    }

    /// <summary>Move this object under <paramref name="parent"/> (null: a scene root), last among its children.</summary>
    public void SetParent(GameObject parent, bool worldPositionStays = false)
    {
        if (IsDestroyed || parent == this) return;
        // Read before relinking, since both getters walk the current parent chain.
        Vector3 wp = worldPositionStays ? WorldPosition : default;
        Vector3 ws = worldPositionStays ? WorldScale : default;
        if (m_Parent != null) m_Parent.m_Children.Remove(this);
        else SceneGraph.RemoveRoot(this);
        m_Parent = parent;
        if (parent != null) parent.m_Children.Add(this);
        else SceneGraph.AddRoot(this);
        if (worldPositionStays)
        {
            var ps = parent?.WorldScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes a local 0.5; at the root the
            // divisor is one.
            m_LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            WorldPosition = wp;
        }
        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        // Roots have no such list, so for them the call does nothing.
        var list = m_Parent?.m_Children;
        if (list == null) return;
        list.Remove(this);
        // The index counts places after removal: in A, B, C, moving A to 2 gives B, C, A, and 9 is
        // clamped to 2 as well.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// A descendant by path: "2/6/0" walks child indexes, other parts match child names.
    /// An empty path is this object; a missing step gives null.
    /// </summary>
    public GameObject Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        GameObject cur = this;
        foreach (var part in path.Split('/'))
        {
            if (cur == null) return null;
            // Numbers are tried first, so a child whose name is a number is not reachable by that
            // name. An index out of range gives null from GetChild, and the next part ends the
            // walk.
            if (int.TryParse(part, out int idx)) cur = cur.GetChild(idx);
            else cur = cur.m_Children.FirstOrDefault(c => c.Name == part);
        }
        return cur;
    }

    /// <summary>The first descendant (depth first) with that name, or null.</summary>
    public GameObject FindByName(string name)
    {
        foreach (var c in m_Children)
        {
            if (c.Name == name) return c;
            var f = c.FindByName(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The indexes from the root to this object, "2/6/0".</summary>
    public string IndexPath
    {
        get
        {
            var parts = new List<string>();
            // The root adds no index, so calling Find on the root with this path leads back here,
            // and the root's own path is empty.
            for (var o = this; o.m_Parent != null; o = o.m_Parent) parts.Add(o.SiblingIndex.ToString());
            parts.Reverse();
            return string.Join("/", parts);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T c) where T : Component
    {
        // Set before Awake so that Awake can reach its object. Awake runs even on an inactive
        // object, while enabling waits until RefreshActive finds it active.
        c.gameObject = this;
        m_Components.Add(c);
        c.InternalAwake();
        if (m_ActiveInHierarchy && c.enabled) c.InternalEnable();
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        // The first match in order of adding wins, disabled ones included; T may be an interface,
        // as with the pointer handlers.
        foreach (var c in m_Components) if (c is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        // An inactive object rules out its whole branch, but a component's own enabled flag is not
        // looked at.
        if (!includeInactive && !m_ActiveInHierarchy) return null;
        var t = GetComponent<T>();
        if (t != null) return t;
        foreach (var ch in m_Children)
        {
            var f = ch.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(List<T> into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in m_Components) if (c is T t) into.Add(t);
        // The same list is passed down, so results are appended parent first to whatever the
        // caller had in it.
        foreach (var ch in m_Children) ch.GetComponentsInChildren(into);
        return into;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.m_Parent)
        {
            var t = o.GetComponent<T>();
            if (t != null) return t;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => m_Components.Remove(c);

    /// <summary>Remove this object and everything below it from the scene.</summary>
    public static void Destroy(GameObject go)
    {
        if (go == null || go.IsDestroyed) return;
        // Runs while the object is still linked, so the callbacks can still reach Parent.
        go.DestroyTree();
        if (go.m_Parent != null) go.m_Parent.m_Children.Remove(go);
        else SceneGraph.RemoveRoot(go);
        go.m_Parent = null;
    }


    void DestroyTree()
    {
        foreach (var ch in m_Children.ToArray()) ch.DestroyTree();
        // Remembered because the flag is cleared before the callbacks; with it cleared, a
        // component that changes its enabled flag or destroys itself meanwhile does not trigger a
        // second disable.
        bool wasActive = m_ActiveInHierarchy;
        m_ActiveInHierarchy = false;
        foreach (var c in m_Components.ToArray())
        {
            if (wasActive && c.enabled) c.InternalDisable();
            c.InternalDestroy();
        }
        // Set after the component callbacks, which therefore still see IsDestroyed as false.
        IsDestroyed = true;
        SceneGraph.NotifyDestroyed(this);
    }

    public override string ToString() => Name;
}
