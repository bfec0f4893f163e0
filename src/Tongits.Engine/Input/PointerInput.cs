using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Input;

/// <summary>
/// The single pointer (mouse or one touch). Each frame it hit-tests the scene as last
/// drawn and sends presses, clicks, drags and drops to the handlers on the objects.
/// A drag goes to the nearest object, from the pressed one upwards, that handles drags.
/// </summary>
public static class PointerInput
{
    /// <summary>Distance in panel units the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    static GameObject s_Pressed;
    static GameObject s_DragTarget;
    static bool s_Dragging;
    static Vector2 s_PressPos, s_LastPos;
    static bool s_WasDown;

    public static Vector2 Position { get; private set; }
    public static bool IsDown => s_WasDown;
    public static GameObject PressedObject => s_Pressed;
    public static bool IsDragging => s_Dragging;

    public static GameObject HitTest(Vector2 p, GameObject exclude = null) => DrawList.HitTest(p, exclude);

    /// <summary>A pointer steered by code (an autopilot's drags); while it is held it stands in for the device's.</summary>
    public static readonly SteeredPointer Scripted = new();

    internal static void Process(InputFrame f)
    {
        bool steered = Scripted.Active;
        var (pos, down) = Scripted.Take(f.Position, f.Down);
        Position = pos;
        // A press and its release within one frame still make a click: each is replayed in order.
        if (!steered)
            foreach (bool edge in f.Buttons)
            {
                if (edge && !s_WasDown) Press(pos);
                else if (!edge && s_WasDown) Release(pos);
                s_WasDown = edge;
            }
        if (down && !s_WasDown) Press(pos);
        else if (down && s_WasDown) Move(pos);
        else if (!down && s_WasDown) Release(pos);
        s_WasDown = down;
        PointerHover.Update(pos, s_Dragging ? s_DragTarget : null);
        if (f.Wheel != 0)
        {
            var hit = HitTest(f.Position);
            var sv = hit?.GetComponentInParent<ScrollView>();
            sv?.Scroll(-f.Wheel * 80);
        }
        bool enterTyped = false;
        if (f.Typed.Length > 0 && TextInput.Focused != null && TextInput.Focused.isActiveAndEnabled)
        {
            enterTyped = f.Typed.Contains('\n');
            TextInput.Focused.Type(f.Typed);
        }
        // An Enter the text entry took (it submits) does not also press the popup's button.
        Keyboard.SetFrame(f.Pressed, enterTyped ? Key.Enter : Key.None);
    }

    static void Press(Vector2 p)
    {
        s_Pressed = HitTest(p);
        s_PressPos = s_LastPos = p;
        s_Dragging = false;
        s_DragTarget = null;
        if (s_Pressed == null || s_Pressed.GetComponent<TextInput>() == null) TextInput.Focused?.Unfocus();
        if (s_Pressed != null) Send<IPointerPressHandler>(s_Pressed, h => h.OnPointerPress(true));
    }

    static void Move(Vector2 p)
    {
        if (s_Pressed == null || s_Pressed.IsDestroyed) { s_LastPos = p; return; }
        if (!s_Dragging && Vector2.Distance(p, s_PressPos) >= DragThreshold)
        {
            for (var o = s_Pressed; o != null; o = o.Parent)
                if (o.GetComponent<IDragHandler>() != null) { s_DragTarget = o; break; }
            if (s_DragTarget != null)
            {
                s_Dragging = true;
                Send<IDragHandler>(s_DragTarget, h => h.OnDragBegin());
                var first = p - s_PressPos;
                Send<IDragHandler>(s_DragTarget, h => h.OnDragMove(first));
                s_LastPos = p;
                return;
            }
        }
        if (s_Dragging && s_DragTarget != null && !s_DragTarget.IsDestroyed && p != s_LastPos)
        {
            var d = p - s_LastPos;
            Send<IDragHandler>(s_DragTarget, h => h.OnDragMove(d));
        }
        s_LastPos = p;
    }

    static void Release(Vector2 p)
    {
        var pressed = s_Pressed;
        s_Pressed = null;
        if (pressed == null || pressed.IsDestroyed) { s_Dragging = false; return; }
        Send<IPointerPressHandler>(pressed, h => h.OnPointerPress(false));
        if (s_Dragging)
        {
            var target = s_DragTarget;
            s_Dragging = false;
            s_DragTarget = null;
            if (target != null && !target.IsDestroyed)
            {
                Send<IDragHandler>(target, h => h.OnDragFinish());
                var under = HitTest(p, exclude: target);
                if (under != null) Send<IDropHandler>(under, h => h.OnDropped(target));
            }
            return;
        }
        if (HitTest(p) == pressed) Send<IPointerClickHandler>(pressed, h => h.OnPointerClick());
    }

    /// <summary>
    /// Clicks an object from code as a press and release of the pointer on it would: only a shown
    /// object with a working collider can be touched, it gets the press, the release and the click,
    /// and every click handler on it hears the click (a disabled button ignores it). False when the
    /// object cannot be touched or nothing on it takes the click. Whether another object covers it
    /// is not checked.
    /// </summary>
    public static bool Click(GameObject go)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var col = go.GetComponent<Collider>();
        if (col == null || !col.isActiveAndEnabled) return false;
        bool taken = false;
        foreach (var c in go.Components)
            if (c is IPointerClickHandler && c.isActiveAndEnabled && (c is not Button b || b.isEnabled)) taken = true;
        if (!taken) return false;
        Send<IPointerPressHandler>(go, h => h.OnPointerPress(true));
        Send<IPointerPressHandler>(go, h => h.OnPointerPress(false));
        Send<IPointerClickHandler>(go, h => h.OnPointerClick());
        return true;
    }

    static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.Components.ToArray())
            if (c is T h && c.isActiveAndEnabled) call(h);
    }

    internal static void Reset()
    {
        s_Pressed = s_DragTarget = null;
        s_Dragging = s_WasDown = false;
        Scripted.Forget();
        PointerHover.Reset();
    }
}

/// <summary>
/// A pointer that code moves: pressed at a point, moved, released, one step per frame as the
/// engine reads it. From its press until the frame that reads its release it replaces the
/// device's pointer; the hit tests see the scene as it stands at the press.
/// </summary>
public sealed class SteeredPointer
{
    Vector2 m_Position;
    bool m_Down;

    /// <summary>Whether the steered pointer replaces the device's (from its press to the frame of its release).</summary>
    public bool Active { get; private set; }
    public Vector2 Position => m_Position;

    public void Press(Vector2 p)
    {
        DrawList.Build();
        m_Position = p;
        m_Down = true;
        Active = true;
    }

    public void MoveTo(Vector2 p) { if (Active) m_Position = p; }

    public void Release() => m_Down = false;

    internal (Vector2 position, bool down) Take(Vector2 devicePosition, bool deviceDown)
    {
        if (!Active) return (devicePosition, deviceDown);
        if (!m_Down) Active = false;
        return (m_Position, m_Down);
    }

    internal void Forget() { Active = m_Down = false; }
}

/// <summary>Keys pressed this frame.</summary>
public static class Keyboard
{
    static readonly HashSet<Key> s_Pressed = new();

    public static bool WasPressed(Key k) => s_Pressed.Contains(k);

    internal static void SetFrame(HashSet<Key> pressed, Key taken = Key.None)
    {
        s_Pressed.Clear();
        foreach (var k in pressed) if (k != taken) s_Pressed.Add(k);
    }
}
