using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// A clipped window onto its content (the first child). Dragging anywhere inside,
/// or the mouse wheel, moves the content along the allowed axis, kept within its size.
/// Needs a <see cref="Panel"/> with Clip on the same object.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    public bool Vertical = true;
    /// <summary>Size of the content, for the scroll limits.</summary>
    public Vector2 ContentSize;
    Vector3 m_Origin;
    bool m_OriginTaken;

    public GameObject Content => gameObject.GetChild(0);

    Panel Panel => gameObject.GetComponent<Panel>();

    protected override void Awake()
    {
        var c = gameObject.GetOrAddComponent<Collider>();
        c.AutoSize = false;
    }

    protected override void Start()
    {
        var p = Panel;
        var c = gameObject.GetComponent<Collider>();
        if (p != null && c != null) { c.Size = p.ClipSize; c.Center = p.ClipCenter; }
    }

    void TakeOrigin()
    {
        if (m_OriginTaken || Content == null) return;
        m_Origin = Content.LocalPosition;
        m_OriginTaken = true;
    }

    /// <summary>Scroll back to the start.</summary>
    public void ResetPosition()
    {
        TakeOrigin();
        if (Content != null) Content.LocalPosition = m_Origin;
    }

    /// <summary>How far the content is scrolled from its start (positive: down or left).</summary>
    public float Offset
    {
        get
        {
            TakeOrigin();
            if (Content == null) return 0;
            return Vertical ? Content.LocalPosition.Y - m_Origin.Y : m_Origin.X - Content.LocalPosition.X;
        }
    }

    public void Scroll(float amount)
    {
        TakeOrigin();
        var content = Content;
        var p = Panel;
        if (content == null || p == null) return;
        float view = Vertical ? p.ClipSize.Y : p.ClipSize.X;
        float size = Vertical ? ContentSize.Y : ContentSize.X;
        float max = Math.Max(0, size - view);
        float next = Math.Clamp(Offset + amount, 0, max);
        content.LocalPosition = Vertical
            ? new Vector3(m_Origin.X, m_Origin.Y + next, 0)
            : new Vector3(m_Origin.X - next, m_Origin.Y, 0);
    }

    public void OnDragBegin() { }
    public void OnDragMove(Vector2 delta) => Scroll(Vertical ? delta.Y : -delta.X);
    public void OnDragFinish() { }
}
