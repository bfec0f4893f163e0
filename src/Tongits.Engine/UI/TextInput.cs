using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// A one-line text entry shown through a label. Clicking it takes the keyboard; typed
/// characters the validator accepts are added while the limit allows; Backspace
/// deletes, Enter submits.
/// </summary>
public sealed class TextInput : Widget, IPointerClickHandler
{
    static TextInput s_Focused;
    string m_Value = "";

    public Label Label;
    public int CharacterLimit = 16;
    /// <summary>Decides whether a typed character may go in (given the text so far).</summary>
    public Func<string, char, bool> Validator = (_, c) => !char.IsControl(c);
    public string DefaultText = "";
    public readonly List<Action<string>> onChange = new();
    public readonly List<Action<string>> onSubmit = new();

    public TextInput() { Color = Graphics.Color.Clear; }

    public static TextInput Focused => s_Focused;

    public bool IsFocused => s_Focused == this;

    protected override void Awake() => gameObject.GetOrAddComponent<Collider>();

    protected override void OnDisable() { if (s_Focused == this) s_Focused = null; }

    public string Value
    {
        get => m_Value;
        set { m_Value = value ?? ""; Show(); }
    }

    public void Focus() { s_Focused = this; Show(); }
    public void Unfocus() { if (s_Focused == this) { s_Focused = null; Show(); } }

    void Show()
    {
        if (Label == null) return;
        string caret = IsFocused && ((long)(App.Time.Time * 2) % 2 == 0) ? "|" : "";
        Label.Text = m_Value.Length == 0 && !IsFocused ? DefaultText : m_Value + caret;
    }

    protected override void Update() { if (IsFocused) Show(); }

    public void OnPointerClick() => Focus();

    /// <summary>Feed typed characters (the input system calls this for the focused entry).</summary>
    public void Type(string chars)
    {
        bool changed = false;
        foreach (char c in chars)
        {
            if (c == '\b') { if (m_Value.Length > 0) { m_Value = m_Value[..^1]; changed = true; } continue; }
            if (c == '\n' || c == '\r') { Submit(); continue; }
            if (m_Value.Length >= CharacterLimit) continue;
            if (Validator != null && !Validator(m_Value, c)) continue;
            m_Value += c;
            changed = true;
        }
        Show();
        if (changed) foreach (var a in onChange.ToArray()) a(m_Value);
    }

    public void Submit()
    {
        foreach (var a in onSubmit.ToArray()) a(m_Value);
    }

    internal static void ClearFocus() => s_Focused = null;
}
