/*
 * Builds a scene object under a parent, adds a UI component to it, fills in its fields and returns
 * that component, so callers reach the object through its gameObject. Creation and placement go
 * through Node, with x and y relative to the parent. Picture and Button build on Sprite, and
 * Button also adds a child Label for its caption.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>Short-hand for building widget trees in template builders.</summary>
public static class UiBuild
{
    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(name, parent);
        go.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public static Sprite Sprite(GameObject parent, string name, string sprite, float w, float h, int depth, float x = 0, float y = 0,
                                SpriteType type = SpriteType.Sliced, Color? color = null)
    {
        var go = Node(parent, name, x, y);
        var s = go.AddComponent<Sprite>();
        s.SpriteName = sprite;
        s.Width = w; s.Height = h; s.Depth = depth; s.Type = type;
        // A null colour leaves the widget's default, white.
        if (color is Color c) s.Color = c;
        return s;
    }

    /// <summary>A sprite at its own size.</summary>
    public static Sprite Picture(GameObject parent, string name, string sprite, int depth, float x = 0, float y = 0)
    {
        // The zero size is overwritten by MakePixelPerfect, but stays 0 x 0 when the sprite name
        // is unknown.
        var s = Sprite(parent, name, sprite, 0, 0, depth, x, y, SpriteType.Simple);
        s.MakePixelPerfect();
        return s;
    }

    public static Label Label(GameObject parent, string name, string text, float size, Color color, int depth,
                              float x = 0, float y = 0, TextAlignment align = TextAlignment.Center)
    {
        var go = Node(parent, name, x, y);
        var l = go.AddComponent<Label>();
        l.Text = text; l.FontSize = size; l.Color = color; l.Depth = depth; l.Alignment = align;
        // The pivot follows the alignment, so x marks the left edge, right edge or centre of the
        // label's rectangle.
        l.Pivot = align switch { TextAlignment.Left => Pivot.Left, TextAlignment.Right => Pivot.Right, _ => Pivot.Center };
        return l;
    }

    /// <summary>A button on a sliced sprite, with an optional caption.</summary>
    public static Button Button(GameObject parent, string name, string sprite, float w, float h, int depth,
                                float x = 0, float y = 0, string caption = null, float captionSize = 34)
    {
        var s = Sprite(parent, name, sprite, w, h, depth, x, y);
        var b = s.gameObject.AddComponent<Button>();
        b.Width = w; b.Height = h;
        b.Target = s;
        if (caption != null)
        {
            // One depth above the sprite (5 gives 6), so the caption draws over it within the same
            // panel.
            var l = Label(s.gameObject, "Label", caption, captionSize, Color.White, depth + 1);
            l.Outline = true;
            l.OutlineColor = new Color(0, 0, 0, 0.6f);
        }
        return b;
    }

    /// <summary>A panel layer with its own depth.</summary>
    public static Panel Layer(GameObject parent, string name, int panelDepth)
    {
        // Placed at the parent's origin; widgets below it order their own depths within this
        // panel.
        var go = Node(parent, name);
        var p = go.AddComponent<Panel>();
        p.Depth = panelDepth;
        return p;
    }
}
