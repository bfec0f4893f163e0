using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// Esc and Enter on the topmost popup. A popup is the owner of a screen-wide backdrop that stops
/// touches (its mask); Esc presses its close button, Enter its main button, both found by name
/// on the popup's frame (one level below the popup), unless a <see cref="PopupKeys"/> on the
/// popup says otherwise. Nothing is pressed that a click could not reach.
/// </summary>
public sealed class PopupKeys : Component
{
    /// <summary>The names of a popup's close button.</summary>
    public static readonly string[] CloseNames = { "Close", "Decline" };
    /// <summary>The names of a popup's main button (a prompt's right-hand answer is its main one).</summary>
    public static readonly string[] MainNames = { "Ok", "OK", "Play", "Continue", "Claim", "Start", "Right" };

    /// <summary>What Esc does on this popup instead (null: its close button).</summary>
    public Action OnEscape;
    /// <summary>What Enter does on this popup instead (null: its main button).</summary>
    public Action OnEnter;

    /// <summary>The topmost popup shown, or null.</summary>
    public static GameObject Topmost()
    {
        foreach (var go in DrawList.TouchablesTopFirst())
        {
            if (!go.ActiveInHierarchy || !CoversTheScreen(go)) continue;
            return go.Parent ?? go;
        }
        return null;
    }

    /// <summary>Esc: closes the topmost popup; false when there is none or it has no way to close.</summary>
    public static bool Escape() => Answer(k => k.OnEscape, CloseNames);

    /// <summary>Enter: presses the topmost popup's main button; false when there is none.</summary>
    public static bool Enter() => Answer(k => k.OnEnter, MainNames);

    static bool Answer(Func<PopupKeys, Action> own, string[] names)
    {
        var popup = Topmost();
        if (popup == null) return false;
        var keys = popup.GetComponent<PopupKeys>();
        var action = keys != null ? own(keys) : null;
        if (action != null) { action(); return true; }
        return Press(Find(popup, names));
    }

    /// <summary>The first shown button of one of these names on the popup's frames, in the order of the names.</summary>
    static Button Find(GameObject popup, string[] names)
    {
        foreach (var name in names)
            foreach (var frame in popup.Children)
            {
                if (!frame.ActiveSelf) continue;
                foreach (var child in frame.Children)
                {
                    if (child.Name != name || !child.ActiveInHierarchy) continue;
                    var b = child.GetComponent<Button>();
                    if (b != null && b.isEnabled) return b;
                }
            }
        return null;
    }

    /// <summary>Presses a button when it is the topmost touchable object at its centre.</summary>
    public static bool Press(Button b)
    {
        if (b == null || !b.isEnabled || !b.isActiveAndEnabled) return false;
        var col = b.gameObject.GetComponent<Collider>();
        if (col == null || !col.isActiveAndEnabled) return false;
        var (mn, mx) = col.WorldBounds;
        if (DrawList.HitTest((mn + mx) / 2) != b.gameObject) return false;
        return b.Press();
    }

    internal static bool CoversTheScreen(GameObject go)
    {
        var (mn, mx) = go.GetComponent<Collider>().WorldBounds;
        return mx.X - mn.X >= Screen.PanelWidth * 0.9f && mx.Y - mn.Y >= Screen.PanelHeight * 0.9f;
    }
}
