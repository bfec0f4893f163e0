using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>Where a widget's rectangle sits relative to its object's position.</summary>
public enum Pivot { Center, Left, Right, Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>
/// Something drawn: a rectangle of Width x Height (logical units, before the object's
/// scale) with a colour and a drawing depth. Higher depth draws on top, within the
/// nearest <see cref="Panel"/>.
/// </summary>
public abstract class Widget : Component
{
    public int Depth;
    public float Width = 100, Height = 100;
    public Color Color = Color.White;
    /// <summary>Light added on top of a sprite, 0 none to 1 twice as bright (the pointer over a button).</summary>
    public float Glow;
    public Pivot Pivot = Pivot.Center;

    /// <summary>Widget alpha (the colour's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public void SetSize(float w, float h) { Width = w; Height = h; }

    /// <summary>The offset of the rectangle's centre from the object's position, in local units.</summary>
    public Vector2 PivotOffset
    {
        get
        {
            float x = Pivot switch { Pivot.Left or Pivot.TopLeft or Pivot.BottomLeft => Width / 2, Pivot.Right or Pivot.TopRight or Pivot.BottomRight => -Width / 2, _ => 0 };
            float y = Pivot switch { Pivot.Top or Pivot.TopLeft or Pivot.TopRight => -Height / 2, Pivot.Bottom or Pivot.BottomLeft or Pivot.BottomRight => Height / 2, _ => 0 };
            return new Vector2(x, y);
        }
    }

    /// <summary>Alpha through every enclosing panel (and this widget).</summary>
    public float FinalAlpha
    {
        get
        {
            float a = Color.A;
            for (var o = gameObject; o != null; o = o.Parent)
            {
                var p = o.GetComponent<Panel>();
                if (p != null) a *= p.Alpha;
                var g = o.GetComponent<AlphaGroup>();
                if (g != null) a *= g.Alpha;
            }
            return a;
        }
    }

    /// <summary>The rectangle in panel coordinates: centre and size after scale.</summary>
    public (Vector2 center, Vector2 size) WorldRect
    {
        get
        {
            var wp = gameObject.WorldPosition;
            var ws = gameObject.WorldScale;
            var off = PivotOffset;
            return (new Vector2(wp.X + off.X * ws.X, wp.Y + off.Y * ws.Y), new Vector2(Width * MathF.Abs(ws.X), Height * MathF.Abs(ws.Y)));
        }
    }
}
