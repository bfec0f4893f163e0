using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;

namespace Tongits.Engine.UI;

/// <summary>
/// Alpha tweens act on the object's widget when it has one, else on its panel, else on
/// an <see cref="AlphaGroup"/> (added when missing) that fades the whole subtree.
/// </summary>
public static class AlphaTweening
{
    public static void Install()
    {
        AlphaTarget.GetAlpha = Get;
        AlphaTarget.SetAlpha = Set;
    }

    public static float Get(GameObject go)
    {
        var w = go.GetComponent<Widget>();
        if (w != null) return w.Alpha;
        var p = go.GetComponent<Panel>();
        if (p != null) return p.Alpha;
        return go.GetComponent<AlphaGroup>()?.Alpha ?? 1f;
    }

    public static void Set(GameObject go, float a)
    {
        var w = go.GetComponent<Widget>();
        if (w != null) { w.Alpha = a; return; }
        var p = go.GetComponent<Panel>();
        if (p != null) { p.Alpha = a; return; }
        go.GetOrAddComponent<AlphaGroup>().Alpha = a;
    }
}
