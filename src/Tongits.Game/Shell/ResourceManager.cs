using Tongits.Engine.Resources;
using Tongits.Engine.Scene;

namespace Tongits.Game.Shell;

/// <summary>Loads resources by folder and name; a missing one is logged and yields null.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public object LoadObject(string id, string path) => ResourceRegistry.Load(path + "/" + id);

    /// <summary>Build the template at <paramref name="fullPath"/> under a parent, keeping its local placement.</summary>
    public GameObject Instantiate(string fullPath, GameObject parent)
    {
        var go = ResourceRegistry.Load(fullPath) as GameObject;
        if (go != null && parent != null) go.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
