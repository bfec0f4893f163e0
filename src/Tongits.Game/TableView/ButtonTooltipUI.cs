using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>
/// The note a table button shows while the pointer rests on it: what it does and its key, and
/// below, when it would do nothing now, why. It sits above the button (below it when there is no
/// room), always inside the window, and takes no touches.
/// </summary>
public sealed class ButtonTooltipUI : Component
{
    public const string NAME = "ButtonTooltip";
    /// <summary>Above every layer of the table.</summary>
    public const int LAYER_DEPTH = TablePrefabs.DEPTH_POPUPS + 20;
    /// <summary>Seconds the pointer rests on a button before its note shows.</summary>
    public const float DELAY = 0.3f;
    /// <summary>Room kept between the note and the window's edges, and between the note and its button.</summary>
    public const float MARGIN = 10, GAP = 10;
    const float PAD_X = 22, PAD_Y = 12, ACTION_SIZE = 28, REASON_SIZE = 26;

    public static readonly Color REASON_COLOR = new(1f, 0.74f, 0.35f);

    /// <summary>The text of the object under the pointer: its action and the reason it does nothing (null when it acts); null for no button.</summary>
    public Func<GameObject, (string action, string reason)?> Source;

    GameObject m_Box;
    Sprite m_Frame;
    Label m_Action, m_Reason;
    GameObject m_Over;
    float m_Rested;

    /// <summary>The note's layer under <paramref name="parent"/>: child 0 the frame, whose children are the action and the reason.</summary>
    public static ButtonTooltipUI Build(GameObject parent)
    {
        var root = UiBuild.Layer(parent, NAME, LAYER_DEPTH).gameObject;
        var frame = UiBuild.Sprite(root, "Frame", "ui_panel", 300, 60, 0, color: new Color(0.06f, 0.06f, 0.08f, 0.92f));
        UiBuild.Label(frame.gameObject, "Action", "", ACTION_SIZE, Color.White, 1);
        UiBuild.Label(frame.gameObject, "Reason", "", REASON_SIZE, REASON_COLOR, 1);
        frame.gameObject.SetActive(false);
        return root.AddComponent<ButtonTooltipUI>();
    }

    protected override void Awake()
    {
        m_Box = gameObject.GetChild(0);
        m_Frame = m_Box.GetComponent<Sprite>();
        m_Action = m_Box.GetChild(0).GetComponent<Label>();
        m_Reason = m_Box.GetChild(1).GetComponent<Label>();
    }

    /// <summary>Whether the note is up.</summary>
    public bool IsShown => m_Box != null && m_Box.ActiveSelf;
    public string ActionText => m_Action.Text;
    /// <summary>The reason line, or null when the button would act.</summary>
    public string ReasonText => m_Reason.gameObject.ActiveSelf ? m_Reason.Text : null;
    /// <summary>The note's rectangle in panel units (centre, size).</summary>
    public (Vector2 center, Vector2 size) Rect => (new Vector2(m_Box.WorldPosition.X, m_Box.WorldPosition.Y), new Vector2(m_Frame.Width, m_Frame.Height));

    protected override void LateUpdate()
    {
        var over = PointerInput.IsDragging || PointerInput.IsDown ? null : PointerHover.Over;
        var hint = over != null && Source != null ? Source(over) : null;
        if (hint == null)
        {
            Hide();
            return;
        }
        if (over != m_Over)
        {
            Hide();
            m_Over = over;
        }
        m_Rested += App.Time.DeltaTime;
        if (m_Rested < DELAY) return;
        Show(over, hint.Value.action, hint.Value.reason);
    }

    void Hide()
    {
        m_Over = null;
        m_Rested = 0;
        if (m_Box.ActiveSelf) m_Box.SetActive(false);
    }

    void Show(GameObject button, string action, string reason)
    {
        if (m_Action.Text != action) m_Action.Text = action;
        bool why = reason != null;
        if (m_Reason.gameObject.ActiveSelf != why) m_Reason.gameObject.SetActive(why);
        if (why && m_Reason.Text != reason) m_Reason.Text = reason;
        float w = Math.Max(m_Action.PrintedWidth, why ? m_Reason.PrintedWidth : 0) + 2 * PAD_X;
        float lineA = ACTION_SIZE * TextMetrics.LineSpacing, lineR = why ? REASON_SIZE * TextMetrics.LineSpacing : 0;
        float h = lineA + lineR + 2 * PAD_Y;
        m_Frame.SetSize(w, h);
        m_Action.gameObject.LocalPosition = new Vector3(0, h / 2 - PAD_Y - lineA / 2, 0);
        m_Reason.gameObject.LocalPosition = new Vector3(0, -h / 2 + PAD_Y + lineR / 2, 0);
        m_Box.WorldPosition = new Vector3(Place(ButtonRect(button), new Vector2(w, h), new Vector2(Screen.PanelWidth, Screen.PanelHeight)), 0);
        if (!m_Box.ActiveSelf) m_Box.SetActive(true);
    }

    static (Vector2 min, Vector2 max) ButtonRect(GameObject button)
    {
        var col = button.GetComponent<Collider>();
        if (col != null) return col.WorldBounds;
        var p = button.WorldPosition;
        return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The note's centre for a button's rectangle: centred above it, or below when the top edge
    /// is too near, then moved sideways and up or down as far as needed to stay inside the panel
    /// (centre 0,0, y up).
    /// </summary>
    public static Vector2 Place((Vector2 min, Vector2 max) button, Vector2 size, Vector2 panel)
    {
        float halfW = panel.X / 2 - MARGIN, halfH = panel.Y / 2 - MARGIN;
        float x = (button.min.X + button.max.X) / 2;
        float y = button.max.Y + GAP + size.Y / 2;
        if (y + size.Y / 2 > halfH) y = button.min.Y - GAP - size.Y / 2;
        x = Math.Clamp(x, -halfW + size.X / 2, Math.Max(-halfW + size.X / 2, halfW - size.X / 2));
        y = Math.Clamp(y, -halfH + size.Y / 2, Math.Max(-halfH + size.Y / 2, halfH - size.Y / 2));
        return new Vector2(x, y);
    }

}
