using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>Receives a click (press and release on the same object without a drag).</summary>
public interface IPointerClickHandler { void OnPointerClick(); }

/// <summary>Receives the press and the release of the pointer on this object.</summary>
public interface IPointerPressHandler { void OnPointerPress(bool pressed); }

/// <summary>Hears the pointer come over this object (true) and leave it (false).</summary>
public interface IPointerHoverHandler { void OnPointerHover(bool over); }

/// <summary>Receives a drag that started on this object.</summary>
public interface IDragHandler
{
    void OnDragBegin();
    /// <summary>The pointer moved by <paramref name="delta"/> panel units.</summary>
    void OnDragMove(Vector2 delta);
    void OnDragFinish();
}

/// <summary>Receives an object dragged and released over this one.</summary>
public interface IDropHandler { void OnDropped(GameObject dragged); }

/// <summary>Makes an object touchable: the rectangle hit tests use (the widget's by default).</summary>
public sealed class Collider : Component
{
    /// <summary>Take the size of the widget on the same object.</summary>
    public bool AutoSize = true;
    public Vector2 Size = new(100, 100);
    public Vector2 Center;

    /// <summary>The touchable rectangle in panel coordinates (min and max corners).</summary>
    public (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var w = gameObject.GetComponent<Widget>();
            Vector2 c, s;
            if (AutoSize && w != null)
            {
                if (w is Label l) l.UpdateSize();
                (c, s) = w.WorldRect;
            }
            else
            {
                var wp = gameObject.WorldPosition;
                var ws = gameObject.WorldScale;
                c = new Vector2(wp.X + Center.X * ws.X, wp.Y + Center.Y * ws.Y);
                s = new Vector2(Size.X * MathF.Abs(ws.X), Size.Y * MathF.Abs(ws.Y));
            }
            return (c - s / 2, c + s / 2);
        }
    }
}

/// <summary>Delegates for an object's pointer events, for code that does not want a component class.</summary>
public sealed class EventListener : Component, IPointerClickHandler, IPointerPressHandler, IDragHandler, IDropHandler, IPointerHoverHandler
{
    public Action<GameObject> onClick;
    public Action<GameObject, bool> onHover;
    public Action<GameObject, bool> onPress;
    public Action<GameObject> onDragStart;
    public Action<GameObject, Vector2> onDrag;
    public Action<GameObject> onDragEnd;
    public Action<GameObject, GameObject> onDrop;

    /// <summary>The listener of <paramref name="go"/>, added (with a collider) when missing.</summary>
    public static EventListener Get(GameObject go)
    {
        go.GetOrAddComponent<Collider>();
        return go.GetOrAddComponent<EventListener>();
    }

    public void OnPointerClick() => onClick?.Invoke(gameObject);
    public void OnPointerPress(bool pressed) => onPress?.Invoke(gameObject, pressed);
    public void OnDragBegin() => onDragStart?.Invoke(gameObject);
    public void OnDragMove(Vector2 delta) => onDrag?.Invoke(gameObject, delta);
    public void OnDragFinish() => onDragEnd?.Invoke(gameObject);
    public void OnDropped(GameObject dragged) => onDrop?.Invoke(gameObject, dragged);
    public void OnPointerHover(bool over) => onHover?.Invoke(gameObject, over);
}
