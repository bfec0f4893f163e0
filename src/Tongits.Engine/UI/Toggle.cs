namespace Tongits.Engine.UI;

/// <summary>
/// An on/off switch. Toggles sharing a non-zero group act as tabs: turning one on
/// turns the others off. The checkmark widget shows only while on.
/// </summary>
public sealed class Toggle : Widget, IPointerClickHandler, IPointerHoverHandler
{
    static readonly List<Toggle> s_All = new();
    bool m_Value;

    public int Group;
    /// <summary>A group toggle that is on cannot be turned off by clicking it.</summary>
    public bool OptionCanBeNone;
    public Scene.GameObject Checkmark;
    public readonly List<Action<bool>> onChange = new();

    public Toggle() { Color = Graphics.Color.Clear; }

    protected override void Awake() => gameObject.GetOrAddComponent<Collider>();
    protected override void OnEnable() { s_All.Add(this); Show(); }
    protected override void OnDisable() => s_All.Remove(this);

    public bool Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void Set(bool value, bool notify)
    {
        if (m_Value == value) { Show(); return; }
        m_Value = value;
        if (value && Group != 0)
            foreach (var t in s_All.ToArray())
                if (t != this && t.Group == Group && t.m_Value) t.Set(false, notify);
        Show();
        if (notify) foreach (var a in onChange.ToArray()) a(value);
    }

    void Show() { if (Checkmark != null) Checkmark.SetActive(m_Value); }

    /// <summary>Under the pointer the switch's picture lights up a little.</summary>
    public void OnPointerHover(bool over)
    {
        var picture = gameObject.GetComponent<Sprite>();
        if (picture != null) picture.Glow = over ? Button.HoverGlow : 0f;
    }

    public void OnPointerClick()
    {
        if (Group != 0 && m_Value && !OptionCanBeNone) return;
        Value = !m_Value;
    }
}
