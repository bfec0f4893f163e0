using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Input;

/// <summary>
/// What the pointer is over: the topmost touchable object under it hears that the pointer came
/// (and later left), and whether that object takes clicks is kept for the host, which shows a
/// hand pointer there. A backdrop that covers the whole screen (a popup's mask) takes clicks
/// but is not shown as clickable.
/// </summary>
public static class PointerHover
{
    static GameObject s_Over;

    /// <summary>The object under the pointer, or null.</summary>
    public static GameObject Over => s_Over;

    /// <summary>Whether the object under the pointer takes clicks (or drags).</summary>
    public static bool OverClickable { get; private set; }

    /// <summary>After the frame's presses and releases, with the pointer where it now is.</summary>
    internal static void Update(Vector2 position, GameObject dragged)
    {
        var over = dragged ?? PointerInput.HitTest(position);
        if (over != null && (over.IsDestroyed || !over.ActiveInHierarchy)) over = null;
        if (over != s_Over)
        {
            var old = s_Over;
            s_Over = over;
            // The one that is left hears it even when it was just hidden, so that its look is undone.
            if (old != null && !old.IsDestroyed)
                foreach (var c in old.Components.ToArray())
                    if (c is IPointerHoverHandler h) h.OnPointerHover(false);
            if (over != null)
                foreach (var c in over.Components.ToArray())
                    if (c is IPointerHoverHandler h && c.isActiveAndEnabled) h.OnPointerHover(true);
        }
        OverClickable = over != null && TakesClicks(over) && !PopupKeys.CoversTheScreen(over);
    }

    /// <summary>Whether a click or a drag on the object would do something.</summary>
    public static bool TakesClicks(GameObject go)
    {
        var col = go.GetComponent<Collider>();
        if (col == null || !col.isActiveAndEnabled) return false;
        foreach (var c in go.Components)
        {
            if (!c.isActiveAndEnabled) continue;
            switch (c)
            {
                case Button b: if (b.isEnabled) return true; break;
                case EventListener e: if (e.onClick != null || e.onDragStart != null) return true; break;
                case DragDropItem d: if (d.Interactable) return true; break;
                case IPointerClickHandler: return true;
            }
        }
        return false;
    }

    internal static void Reset()
    {
        s_Over = null;
        OverClickable = false;
    }
}
