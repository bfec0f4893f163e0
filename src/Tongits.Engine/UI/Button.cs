using Tongits.Engine.Graphics;

namespace Tongits.Engine.UI;

/// <summary>
/// A clickable widget. While disabled it ignores clicks and shows its disabled colour;
/// while pressed it shows a slightly darker tint; under the pointer it lightens a little.
/// </summary>
public sealed class Button : Widget, IPointerClickHandler, IPointerPressHandler, IPointerHoverHandler
{
    /// <summary>How much a button lightens under the pointer.</summary>
    public const float HoverGlow = 0.15f;
    bool m_Hovered;
    public readonly List<Action> onClick = new();
    bool m_Enabled = true;
    bool m_Pressed;
    bool m_ColorsTaken;
    Color m_Default;

    /// <summary>The widget tinted to show the state (the sprite on the same object by default).</summary>
    public Widget Target;
    public Color DisabledColor = new(0.55f, 0.55f, 0.55f, 1f);
    public Color PressedColor = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Invisible: the button only gives its rectangle to a collider.</summary>
    public Button() { Color = Color.Clear; }

    protected override void Awake()
    {
        gameObject.GetOrAddComponent<Collider>();
    }

    protected override void Start() => TakeColors();

    void TakeColors()
    {
        if (m_ColorsTaken) return;
        Target ??= gameObject.GetComponent<Sprite>();
        if (Target == null) return;
        m_Default = Target.Color;
        m_ColorsTaken = true;
    }

    /// <summary>Whether the button takes clicks.</summary>
    public bool isEnabled
    {
        get => m_Enabled;
        set
        {
            m_Enabled = value;
            m_Pressed = false;
            ApplyColor();
        }
    }

    /// <summary>The colour the target shows when enabled and idle (set after changing the target's colour).</summary>
    public Color DefaultColor
    {
        get { TakeColors(); return m_Default; }
        set { TakeColors(); m_Default = value; ApplyColor(); }
    }

    void ApplyColor()
    {
        TakeColors();
        if (Target == null) return;
        var c = !m_Enabled ? m_Default * DisabledColor : m_Pressed ? m_Default * PressedColor : m_Default;
        Target.Color = c;
        Target.Glow = m_Enabled && m_Hovered && !m_Pressed ? HoverGlow : 0f;
    }

    public void OnPointerHover(bool over)
    {
        m_Hovered = over;
        ApplyColor();
    }

    /// <summary>Whether the pointer is over it.</summary>
    public bool IsHovered => m_Hovered;

    public void OnPointerPress(bool pressed)
    {
        if (!m_Enabled) return;
        m_Pressed = pressed;
        ApplyColor();
    }

    public void OnPointerClick()
    {
        if (!m_Enabled || !isActiveAndEnabled) return;
        foreach (var a in onClick.ToArray()) a();
    }

    /// <summary>Press it from code, as a click would (tests and keyboard shortcuts): not while its click area is off.</summary>
    public bool Press()
    {
        if (!m_Enabled || !isActiveAndEnabled) return false;
        var col = gameObject.GetComponent<Collider>();
        if (col != null && !col.enabled) return false;
        OnPointerClick();
        return true;
    }
}
