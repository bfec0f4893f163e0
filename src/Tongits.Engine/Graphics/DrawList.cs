using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Graphics;

/// <summary>One widget to draw this frame, in panel coordinates (centre origin, y up).</summary>
public struct DrawItem
{
    public Widget Widget;
    public Vector2 Center;
    public Vector2 Size;
    public Color Color;
    /// <summary>Light added on top (see <see cref="Widget.Glow"/>).</summary>
    public float Glow;
    public bool Clipped;
    public Vector2 ClipMin, ClipMax;
    internal long SortKey;
    /// <summary>What the widget shows besides its rectangle and colour (compared to tell whether a frame changed).</summary>
    internal DrawLook Look;
}

/// <summary>
/// The parts of a widget's picture that its rectangle and colour do not tell: a sprite's name
/// and fill, a label's printed lines, size and outline, a picture and its version.
/// </summary>
internal struct DrawLook : IEquatable<DrawLook>
{
    public object Ref;
    public float Amount;
    public int Bits;
    public Color Extra;

    public static DrawLook Of(Widget w) => w switch
    {
        Sprite s => new DrawLook
        {
            Ref = s.SpriteName, Amount = s.FillAmount,
            Bits = (int)s.Type | (int)s.FillDirection << 2 | (s.FillInvert ? 1 << 4 : 0),
        },
        Label l => new DrawLook
        {
            Ref = l.Lines, Amount = l.PrintedFontSize, Extra = l.OutlineColor,
            Bits = (int)l.Alignment | (l.Outline ? 1 << 2 : 0) | (int)l.Overflow << 3,
        },
        TextureWidget t => new DrawLook { Ref = t.Image, Bits = t.Version },
        _ => default,
    };

    public bool Equals(DrawLook o) => ReferenceEquals(Ref, o.Ref) && Amount == o.Amount && Bits == o.Bits && Extra == o.Extra;
}

/// <summary>
/// Walks the active scene once per frame and lists the visible widgets in drawing
/// order: by the depth of their panel, then their own depth, then scene order. The
/// same order (reversed) decides which object a touch hits.
/// </summary>
public static partial class DrawList
{
    static readonly List<DrawItem> s_Items = new();

    static readonly List<(Collider collider, long key, bool clipped, Vector2 min, Vector2 max)> s_Hits = new();
    static long s_Index;

    /// <summary>
    /// The live list, not a copy: the next Build or Clear changes it in place, so don't hold it
    /// across frames.
    /// </summary>
    public static IReadOnlyList<DrawItem> Items => s_Items;

    /// <summary>Rebuild the list from the scene.</summary>
    public static void Build()
    {
        s_Items.Clear();
        s_Hits.Clear();
        s_Index = 0;
        foreach (var root in SceneGraph.Roots)
            if (root.ActiveSelf)
                Walk(root, Vector3.Zero, Vector3.One, 1f, 0, false, default, default);
        // List.Sort is not stable, but the visit index makes each key in a build different, so
        // ties cannot reorder widgets.
        s_Items.Sort((a, b) => a.SortKey.CompareTo(b.SortKey));
        s_Hits.Sort((a, b) => a.key.CompareTo(b.key));
    }

    /// <summary>
    /// Packs three fields into one number: panel depth from bit 48, widget depth in bits 32 to 47,
    /// visit index below. The offset 32768 makes a negative widget depth non-negative, so -1
    /// becomes 32767 and sorts under 0, stored as 32768. A widget depth outside -32768..32767 would
    /// spill into the panel bits.
    /// </summary>
    static long Key(int panelDepth, int depth, long index) =>
        ((long)(panelDepth + 32768) << 48) | ((long)(depth + 32768) << 32) | index;

    static void Walk(GameObject go, Vector3 parentPos, Vector3 parentScale, float alpha, int panelDepth,
                     bool clipped, Vector2 clipMin, Vector2 clipMax)
    {
        var lp = go.LocalPosition;
        var pos = parentPos + new Vector3(lp.X * parentScale.X, lp.Y * parentScale.Y, 0);
        var scale = parentScale * go.LocalScale;
        Widget widget = null;
        Collider collider = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Panel p && p.enabled)
            {
                panelDepth = p.Depth;
                alpha *= p.Alpha;
                if (p.Clip)
                {
                    var c0 = new Vector2(pos.X + p.ClipCenter.X * scale.X, pos.Y + p.ClipCenter.Y * scale.Y);
                    var h = new Vector2(p.ClipSize.X * scale.X / 2, p.ClipSize.Y * scale.Y / 2);
                    var mn = c0 - h; var mx = c0 + h;
                    if (clipped) { mn = Vector2.Max(mn, clipMin); mx = Vector2.Min(mx, clipMax); }
                    clipped = true; clipMin = mn; clipMax = mx;
                }
            }
            else if (c is AlphaGroup g && g.enabled) alpha *= g.Alpha;
            else if (c is Widget w && w.enabled && widget == null) widget = w;
            else if (c is Collider col && col.enabled) collider = col;
        }
        long index = s_Index++;
        if (widget != null)
        {
            if (widget is Label l) l.UpdateSize();
            var off = widget.PivotOffset;
            float a = widget.Color.A * alpha;
            if (a > 0.001f && !(widget is Label lb && lb.Text.Length == 0))
            {
                s_Items.Add(new DrawItem
                {
                    Widget = widget,
                    Center = new Vector2(pos.X + off.X * scale.X, pos.Y + off.Y * scale.Y),
                    Size = new Vector2(widget.Width * MathF.Abs(scale.X), widget.Height * MathF.Abs(scale.Y)),
                    Color = widget.Color.WithAlpha(a),
                    Glow = widget.Glow,
                    Clipped = clipped, ClipMin = clipMin, ClipMax = clipMax,
                    SortKey = Key(panelDepth, widget.Depth, index),
                    Look = DrawLook.Of(widget),
                });
            }
        }
        if (collider != null)
            s_Hits.Add((collider, Key(panelDepth, widget?.Depth ?? 0, index), clipped, clipMin, clipMax));
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch.ActiveSelf) Walk(ch, pos, scale, alpha, panelDepth, clipped, clipMin, clipMax);
        }
    }

    /// <summary>The topmost touchable object at a panel position, from the last build.</summary>
    public static GameObject HitTest(Vector2 p, GameObject exclude = null)
    {
        for (int i = s_Hits.Count - 1; i >= 0; i--)
        {
            var (col, _, clipped, mn, mx) = s_Hits[i];
            // Objects may have been destroyed or disabled since the last Build, so each entry is
            // checked again here.
            if (col.gameObject == null || col.gameObject.IsDestroyed || !col.isActiveAndEnabled) continue;
            if (exclude != null && IsUnder(col.gameObject, exclude)) continue;
            if (clipped && (p.X < mn.X || p.X > mx.X || p.Y < mn.Y || p.Y > mx.Y)) continue;
            var (bmin, bmax) = col.WorldBounds;
            if (p.X >= bmin.X && p.X <= bmax.X && p.Y >= bmin.Y && p.Y <= bmax.Y) return col.gameObject;
        }
        return null;
    }

    /// <summary>The touchable objects of the last build, topmost first (shown and with a working collider).</summary>
    public static IEnumerable<GameObject> TouchablesTopFirst()
    {
        for (int i = s_Hits.Count - 1; i >= 0; i--)
        {
            var col = s_Hits[i].collider;
            if (col.gameObject == null || col.gameObject.IsDestroyed || !col.isActiveAndEnabled) continue;
            yield return col.gameObject;
        }
    }

    static bool IsUnder(GameObject go, GameObject ancestor)
    {
        // Starts at the object itself, so excluding an object also excludes its own collider.
        for (var o = go; o != null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }

    internal static void Clear()
    {
        s_Items.Clear();
        s_Hits.Clear();
        s_Drawn.Clear();
        s_RedrawRequested = true;
    }

}
