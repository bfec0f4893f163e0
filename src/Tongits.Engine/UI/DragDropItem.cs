using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// An object the pointer can pick up and move. While dragged it follows the pointer;
/// on release <see cref="OnDragDropRelease"/> receives the object under the pointer
/// (or null). Press-and-hold delay: a press shorter than this many seconds that
/// moves still counts as a drag; it only matters for touch screens, so it is kept as
/// a setting.
/// </summary>
public class DragDropItem : Component, IDragHandler
{
    public bool Interactable = true;
    public float PressAndHoldDelay;
    /// <summary>Move the object with the pointer while dragging.</summary>
    public bool FollowPointer = true;

    public event Action<GameObject> DragStarted;
    public event Action<GameObject, Vector2> Dragged;
    public event Action<GameObject> DragEnded;

    public bool IsDragging { get; private set; }

    protected override void Awake() => gameObject.GetOrAddComponent<Collider>();

    public void OnDragBegin()
    {
        if (!Interactable) return;
        IsDragging = true;
        DragStarted?.Invoke(gameObject);
        OnDragDropStart();
    }

    public void OnDragMove(Vector2 delta)
    {
        if (!IsDragging) return;
        if (FollowPointer)
        {
            var ps = gameObject.Parent?.WorldScale ?? Vector3.One;
            var lp = gameObject.LocalPosition;
            gameObject.LocalPosition = new Vector3(lp.X + delta.X / ps.X, lp.Y + delta.Y / ps.Y, lp.Z);
        }
        Dragged?.Invoke(gameObject, delta);
    }

    public void OnDragFinish()
    {
        if (!IsDragging) return;
        IsDragging = false;
        var surface = Input.PointerInput.HitTest(Input.PointerInput.Position, exclude: gameObject);
        OnDragDropRelease(surface);
        DragEnded?.Invoke(gameObject);
    }

    protected virtual void OnDragDropStart() { }

    /// <summary>The drag ended over <paramref name="surface"/> (null: over nothing).</summary>
    protected virtual void OnDragDropRelease(GameObject surface) { }
}
