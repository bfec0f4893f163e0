using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.UI;

namespace Tongits.Engine.Graphics;

/// <summary>A rectangle in panel units (centre origin, y up), from its two corners.</summary>
public readonly record struct PanelRect(Vector2 Min, Vector2 Max)
{
    public float Area => Math.Max(0, Max.X - Min.X) * Math.Max(0, Max.Y - Min.Y);
    public PanelRect Union(PanelRect o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));
    public bool Touches(PanelRect o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;
}

/// <summary>What changed between the picture on screen and the list built last.</summary>
public static partial class DrawList
{
    static readonly List<DrawItem> s_Drawn = new();
    static readonly Dictionary<Widget, int> s_DrawnIndex = new();
    static readonly List<PanelRect> s_Areas = new();
    static int s_DrawnSprites = int.MinValue;
    static bool s_RedrawRequested = true;

    /// <summary>At most this many separate areas are redrawn; more are joined.</summary>
    public const int MaxAreas = 4;
    /// <summary>Past this share of the screen, drawing the whole frame costs no more than drawing its parts.</summary>
    const float WholeShare = 0.6f;

    /// <summary>
    /// Whether the list built last differs from the one last drawn: an item came, went or
    /// moved in the order, or changed its place, size, colour, clip or look; or the sprites
    /// were painted anew. An unchanged list would draw the same picture.
    /// </summary>
    public static bool Changed
    {
        get
        {
            if (s_DrawnSprites != Sprites.Version || s_Items.Count != s_Drawn.Count) return true;
            for (int i = 0; i < s_Items.Count; i++)
                if (!Same(s_Items[i], s_Drawn[i])) return true;
            return false;
        }
    }

    static bool Same(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Widget, b.Widget) && a.Center == b.Center && a.Size == b.Size && a.Color == b.Color && a.Glow == b.Glow &&
        a.Clipped == b.Clipped && (!a.Clipped || (a.ClipMin == b.ClipMin && a.ClipMax == b.ClipMax)) && a.Look.Equals(b.Look);

    /// <summary>Whether the host should draw this frame: the list changed, or something outside the scene asked for it.</summary>
    public static bool NeedsDraw => s_RedrawRequested || Changed;

    /// <summary>Ask for the next frame to be drawn whole whatever the list holds (the window was resized, exposed, restored).</summary>
    public static void RequestRedraw() => s_RedrawRequested = true;

    /// <summary>
    /// Where the picture on screen differs from what the list built last would draw: up to
    /// <see cref="MaxAreas"/> rectangles in panel units, each covering every pixel that may differ
    /// (an item's old and new place, anything that came, went or changed its order). Null when
    /// the whole frame is to be drawn: nothing drawn yet, a redraw asked for, new sprites, or
    /// changes over most of the screen. Empty when nothing changed.
    /// </summary>
    public static IReadOnlyList<PanelRect> ChangedAreas()
    {
        s_Areas.Clear();
        if (s_RedrawRequested || s_DrawnSprites != Sprites.Version) return null;
        s_DrawnIndex.Clear();
        for (int i = 0; i < s_Drawn.Count; i++) s_DrawnIndex[s_Drawn[i].Widget] = i;

        int lastOld = -1;
        for (int i = 0; i < s_Items.Count; i++)
        {
            var item = s_Items[i];
            if (!s_DrawnIndex.Remove(item.Widget, out int old))
            {
                Add(Bounds(item));
                continue;
            }
            var before = s_Drawn[old];
            // Out of its old order with an item it overlaps: its pixels may change even if it did not.
            bool reordered = old < lastOld;
            lastOld = Math.Max(lastOld, old);
            if (reordered || !Same(item, before)) { Add(Bounds(before)); Add(Bounds(item)); }
        }
        foreach (var gone in s_DrawnIndex.Values) Add(Bounds(s_Drawn[gone]));
        if (s_Areas.Count == 0) return s_Areas;

        JoinTouching();
        while (s_Areas.Count > MaxAreas) JoinClosestPair();
        float screen = Screen.PanelWidth * Screen.PanelHeight, changed = 0;
        foreach (var a in s_Areas) changed += a.Area;
        return changed > WholeShare * screen ? null : s_Areas;
    }

    /// <summary>Every pixel an item can touch: its rectangle, a label's text and outline past it, a little for filtering.</summary>
    public static PanelRect Bounds(in DrawItem item)
    {
        var half = item.Size / 2;
        if (item.Widget is Label l)
        {
            float scale = l.Height > 0 ? item.Size.Y / l.Height : 1f;
            half = Vector2.Max(half, new Vector2(l.PrintedWidth, l.PrintedHeight) * scale / 2);
            half += new Vector2(l.PrintedFontSize * scale * 0.25f + 6);
        }
        half += new Vector2(3);
        var r = new PanelRect(item.Center - half, item.Center + half);
        if (item.Clipped) r = new PanelRect(Vector2.Max(r.Min, item.ClipMin - new Vector2(2)), Vector2.Min(r.Max, item.ClipMax + new Vector2(2)));
        return r;
    }

    static void Add(PanelRect r)
    {
        if (r.Max.X <= r.Min.X || r.Max.Y <= r.Min.Y) return;
        s_Areas.Add(r);
    }

    static void JoinTouching()
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < s_Areas.Count && !joined; i++)
                for (int j = i + 1; j < s_Areas.Count; j++)
                    if (s_Areas[i].Touches(s_Areas[j]))
                    {
                        s_Areas[i] = s_Areas[i].Union(s_Areas[j]);
                        s_Areas.RemoveAt(j);
                        joined = true;
                        break;
                    }
        }
    }

    /// <summary>Join the two areas whose union adds the least area, and whatever that union then touches.</summary>
    static void JoinClosestPair()
    {
        int bi = 0, bj = 1;
        float best = float.MaxValue;
        for (int i = 0; i < s_Areas.Count; i++)
            for (int j = i + 1; j < s_Areas.Count; j++)
            {
                float cost = s_Areas[i].Union(s_Areas[j]).Area - s_Areas[i].Area - s_Areas[j].Area;
                if (cost < best) { best = cost; bi = i; bj = j; }
            }
        s_Areas[bi] = s_Areas[bi].Union(s_Areas[bj]);
        s_Areas.RemoveAt(bj);
        JoinTouching();
    }

    /// <summary>The host drew the list built last: later frames are compared with it.</summary>
    public static void MarkDrawn()
    {
        s_Drawn.Clear();
        s_Drawn.AddRange(s_Items);
        s_DrawnSprites = Sprites.Version;
        s_RedrawRequested = false;
    }
}
