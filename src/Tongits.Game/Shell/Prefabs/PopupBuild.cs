using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>The common shape and look of popups: a layer whose child 0 is a full-screen mask that stops touches and child 1 the framed base.</summary>
public static class PopupBuild
{
    public static readonly Color TitleColor = new(1f, 0.88f, 0.45f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.92f);
    public static readonly Color DimText = new(0.72f, 0.78f, 0.9f);

    /// <summary>Build the layer, the mask and the base panel; returns the layer and the base.</summary>
    public static (GameObject root, GameObject bas) MaskAndBase(string name, int panelDepth, float width, float height)
    {
        var root = UiBuild.Layer(null, name, panelDepth).gameObject;
        var mask = UiBuild.Sprite(root, "Mask", "ui_white", 1920, 1080, 0, color: new Color(0, 0, 0, 0.6f));
        mask.gameObject.AddComponent<FitToPanel>();
        mask.gameObject.AddComponent<Collider>();
        var bas = UiBuild.Sprite(root, "Base", "ui_panel", width, height, 1).gameObject;
        return (root, bas);
    }

    /// <summary>A layer with child 0 the mask and child 1 the base (a panel frame of the given size).</summary>
    public static (GameObject root, GameObject mask, GameObject bas) Popup(GameObject parent, string name, int depth, float w, float h)
    {
        var root = UiBuild.Layer(parent, name, depth).gameObject;
        var mask = Mask(root);
        var bas = UiBuild.Sprite(root, "Base", "ui_panel", w, h, 1).gameObject;
        return (root, mask, bas);
    }

    public static GameObject Mask(GameObject parent)
    {
        var mask = UiBuild.Sprite(parent, "Mask", "ui_white", 1920, 1080, 0, type: SpriteType.Simple, color: new Color(0, 0, 0, 0.6f));
        mask.gameObject.AddComponent<FitToPanel>();
        mask.gameObject.AddComponent<Collider>();
        return mask.gameObject;
    }

    public static Label Title(GameObject bas, string text, float y, float size = 50)
    {
        var l = UiBuild.Label(bas, "Title", text, size, TitleColor, 5, 0, y);
        l.Outline = true;
        return l;
    }

    /// <summary>The round red close button in the base's top-right corner.</summary>
    public static Button Close(GameObject bas, float x, float y) => UiBuild.Button(bas, "Close", "ui_button_red", 76, 76, 6, x, y, "X", 38);

    public static Label Text(GameObject parent, string name, string text, float size, float x, float y, Color? color = null,
                             TextAlignment align = TextAlignment.Center, int depth = 5)
    {
        var l = UiBuild.Label(parent, name, text, size, color ?? TextColor, depth, x, y, align);
        return l;
    }

    /// <summary>A tab: a grey button face with a blue face shown while on, and a caption.</summary>
    public static Toggle Tab(GameObject parent, string name, string caption, float x, float y, int group, float w = 300, float h = 84)
    {
        var bg = UiBuild.Sprite(parent, name, "ui_button_gray", w, h, 4, x, y);
        var t = bg.gameObject.AddComponent<Toggle>();
        t.Width = w; t.Height = h;
        t.Group = group;
        var on = UiBuild.Sprite(bg.gameObject, "On", "ui_button_blue", w, h, 5);
        t.Checkmark = on.gameObject;
        var l = UiBuild.Label(bg.gameObject, "Label", caption, 36, Color.White, 6);
        l.Outline = true;
        return t;
    }

    /// <summary>A bar: a dark track with a filled green sprite (child 0) above it.</summary>
    public static Sprite Bar(GameObject parent, string name, float w, float h, float x, float y, int depth = 5)
    {
        var track = UiBuild.Sprite(parent, name, "ui_bar_bg", w, h, depth, x, y);
        var fill = UiBuild.Sprite(track.gameObject, "Fill", "ui_bar_fill", w, h, depth + 1, type: SpriteType.Filled);
        fill.FillAmount = 0;
        return fill;
    }
}
