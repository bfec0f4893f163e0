using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>
/// Keeps an object laid out on the 1920 x 1080 panel at the same distance from the top edge
/// when the window is taller than 16:9 (the panel then grows taller, its centre staying put),
/// so a bar along the top stays at the top. Its parent sits at the panel's centre. A place the
/// game's own code gives the object later counts as a new place on the 1920 x 1080 panel.
/// </summary>
public sealed class KeepAtTop : Component
{
    float m_ReferenceY, m_PlacedY = float.NaN;
    bool m_Anchored = true;

    /// <summary>Anchors <paramref name="go"/> at its present height, measured on the reference panel.</summary>
    public static KeepAtTop Add(GameObject go)
    {
        var k = go.AddComponent<KeepAtTop>();
        k.Place();
        return k;
    }

    /// <summary>How far a top-anchored object moves up on the present window.</summary>
    public static float Lift => (Screen.PanelHeight - Screen.ReferenceHeight) / 2;

    /// <summary>
    /// Whether the object is held at the top (an object that sits at the top only in some places
    /// is let go elsewhere); taken up again, its place at that moment is its reference place.
    /// </summary>
    public bool Anchored
    {
        get => m_Anchored;
        set
        {
            if (value == m_Anchored) return;
            m_Anchored = value;
            m_PlacedY = float.NaN;
            if (value) Place();
        }
    }

    // Placed late in each frame, before drawing, so a size change of the window counts at once.
    protected override void LateUpdate() => Place();

    void Place()
    {
        if (!m_Anchored) return;
        var p = gameObject.LocalPosition;
        // First placing, or moved by other code since the last one: that place is the reference.
        if (float.IsNaN(m_PlacedY) || p.Y != m_PlacedY) m_ReferenceY = p.Y;
        float y = m_ReferenceY + Lift;
        if (p.Y != y) gameObject.LocalPosition = new Vector3(p.X, y, p.Z);
        m_PlacedY = y;
    }
}
