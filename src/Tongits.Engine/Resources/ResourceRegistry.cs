namespace Tongits.Engine.Resources;

/// <summary>
/// Resources by path. A path is bound to a factory (templates build a fresh object tree
/// each time; audio clips are made once and returned again). A path nobody registered
/// logs "ResourceLoader load object fail. Path: " + path and yields null.
/// </summary>
public static class ResourceRegistry
{
    static readonly Dictionary<string, Func<object>> s_Factories = new();

    /// <summary>Bind <paramref name="path"/> to a factory called on every load (templates).</summary>
    public static void Register(string path, Func<object> factory)
    {
        s_Factories[path] = factory;
    }

    /// <summary>Bind <paramref name="path"/> to a value made once on first load (clips).</summary>
    public static void RegisterShared(string path, Func<object> factory)
    {
        object made = null; bool done = false;
        s_Factories[path] = () => { if (!done) { made = factory(); done = true; } return made; };
    }

    public static void Unregister(string path) { s_Factories.Remove(path); }

    public static bool Exists(string path) => s_Factories.ContainsKey(path);

    /// <summary>The resource, or null (logged) when the path is unknown or its factory yields nothing.</summary>
    public static object Load(string path)
    {
        object o = null;
        if (s_Factories.TryGetValue(path, out var f)) o = f();
        if (o == null) Log.Write("ResourceLoader load object fail. Path: " + path);
        return o;
    }

    public static void Clear() { s_Factories.Clear(); }
}
