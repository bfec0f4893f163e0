using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>
/// Keeps an object laid out on the 1920 x 1080 panel at the same distance from the top edge
/// when the window is taller than 16:9 (the panel then grows taller, its centre staying put),
/// so a bar along the top stays at the top. Its parent sits at the panel's centre.
/// </summary>
public sealed class KeepAtTop : Component
{
    float m_ReferenceY;

    /// <summary>Anchors <paramref name="go"/> at its present height, measured on the reference panel.</summary>
    public static KeepAtTop Add(GameObject go)
    {
        var k = go.AddComponent<KeepAtTop>();
        k.m_ReferenceY = go.LocalPosition.Y;
        k.Place();
        return k;
    }

    /// <summary>How far a top-anchored object moves up on the present window.</summary>
    public static float Lift => (Screen.PanelHeight - Screen.ReferenceHeight) / 2;

    // Placed late in each frame, before drawing, so a size change of the window counts at once.
    protected override void LateUpdate() => Place();

    void Place()
    {
        var p = gameObject.LocalPosition;
        float y = m_ReferenceY + Lift;
        if (p.Y != y) gameObject.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
