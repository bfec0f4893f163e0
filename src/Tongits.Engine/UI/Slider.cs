using System.Numerics;

namespace Tongits.Engine.UI;

/// <summary>
/// A horizontal slider 0..1 over its own rectangle. The foreground sprite fills to the
/// value; the thumb sits at the value. Dragging or clicking moves it. With steps
/// above 1 the value snaps to them.
/// </summary>
public sealed class Slider : Widget, IPointerPressHandler, IDragHandler
{
    float m_Value;
    public int NumberOfSteps;
    public Sprite Foreground;
    public Scene.GameObject Thumb;
    public readonly List<Action<float>> onChange = new();
    /// <summary>Raised when the pointer lets go after a drag or a click.</summary>
    public readonly List<Action> onDragFinished = new();

    public Slider() { Color = Graphics.Color.Clear; }

    protected override void Awake() => gameObject.GetOrAddComponent<Collider>();

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (NumberOfSteps > 1) value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        bool changed = value != m_Value;
        m_Value = value;
        Show();
        if (changed && notify) foreach (var a in onChange.ToArray()) a(value);
    }

    void Show()
    {
        if (Foreground != null) { Foreground.Type = SpriteType.Filled; Foreground.FillDirection = FillDirection.Horizontal; Foreground.FillAmount = m_Value; }
        if (Thumb != null) Thumb.LocalPosition = new Vector3(-Width / 2 + Width * m_Value, Thumb.LocalPosition.Y, 0);
    }

    /// <summary>Set the value from a pointer position in panel coordinates.</summary>
    public void SetFromPointer(Vector2 panelPos)
    {
        var (c, s) = WorldRect;
        if (s.X <= 0) return;
        Value = (panelPos.X - (c.X - s.X / 2)) / s.X;
    }

    public void OnPointerPress(bool pressed)
    {
        if (pressed) SetFromPointer(Input.PointerInput.Position);
        else foreach (var a in onDragFinished.ToArray()) a();
    }

    public void OnDragBegin() { }
    public void OnDragMove(Vector2 delta) => SetFromPointer(Input.PointerInput.Position);
    public void OnDragFinish() { }
}
