using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// A drawing layer: widgets below a panel are drawn together, ordered by their depth,
/// and panels are ordered by their own depth. A panel can fade everything below it and
/// clip it to a rectangle.
/// </summary>
public sealed class Panel : Component
{
    public int Depth;
    public float Alpha = 1f;
    /// <summary>Clip widgets to this rectangle (centre and size, local to the panel's object).</summary>
    public bool Clip;
    public Vector2 ClipCenter;
    public Vector2 ClipSize;

    /// <summary>The clip rectangle in panel coordinates (min and max corners).</summary>
    public (Vector2 min, Vector2 max) WorldClip
    {
        get
        {
            var wp = gameObject.WorldPosition;
            var ws = gameObject.WorldScale;
            var c = new Vector2(wp.X + ClipCenter.X * ws.X, wp.Y + ClipCenter.Y * ws.Y);
            var h = new Vector2(ClipSize.X * ws.X / 2, ClipSize.Y * ws.Y / 2);
            return (c - h, c + h);
        }
    }
}
