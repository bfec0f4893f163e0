using System.Text;
using Raylib_cs;
using Tongits.Engine.Input;

namespace Tongits.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once per frame into one reused <see cref="InputFrame"/>:
/// the mouse is the single touch (in panel coordinates), typed characters include
/// '\b' for Backspace and '\n' for Enter. The left button's presses and releases come one by
/// one from <see cref="ButtonEvents"/> where the X server offers them, else as the window
/// library's state at each frame.
/// </summary>
public sealed class InputReader : IDisposable
{
    readonly InputFrame m_Frame = new();
    readonly StringBuilder m_Typed = new();
    ButtonEvents m_Buttons;
    int m_PressesUnheard;

    public InputFrame Frame => m_Frame;

    /// <summary>Where a pointer outside the window is put: far from anything.</summary>
    static readonly System.Numerics.Vector2 Outside = new(-1e6f, -1e6f);

    /// <summary>Start hearing the button events (after the window opened).</summary>
    public void Open() => m_Buttons ??= ButtonEvents.TryOpen();

    /// <summary>Whether presses and releases come one by one (else once a frame).</summary>
    public bool ReadsEachButtonEvent => m_Buttons != null;

    public InputFrame Read()
    {
        m_Frame.ClearEdges();

        var mouse = Raylib.GetMousePosition();
        // Mouse positions are in window units; the render size can differ on high-DPI screens.
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        float kx = sw > 0 ? (float)Raylib.GetRenderWidth() / sw : 1f;
        float ky = sh > 0 ? (float)Raylib.GetRenderHeight() / sh : 1f;
        ReadButton();
        // A press or release heard this frame happened where the pointer is now, which the
        // window library may not have seen yet.
        if (m_Frame.Buttons.Count > 0 && m_Buttons != null && m_Buttons.TryPointer(out int px, out int py))
            mouse = new System.Numerics.Vector2(px, py);
        m_Frame.Position = PanelSpace.FromPixels(mouse.X * kx, mouse.Y * ky);
        // A pointer that left the window is over nothing of ours (unless it holds a press).
        if (!m_Frame.Down && m_Frame.Buttons.Count == 0 && !Raylib.IsCursorOnScreen()) m_Frame.Position = Outside;
        m_Frame.Wheel = Raylib.GetMouseWheelMove();

        m_Typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) m_Typed.Append((char)cp);
            else m_Typed.Append(char.ConvertFromUtf32(cp));
        }
        // Keys come from the window's queue of presses, so that a tap shorter than a frame still counts.
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.From(k);
            if (key != Key.None) m_Frame.Pressed.Add(key);
            if (key == Key.Backspace) m_Typed.Append('\b');
            if (key == Key.Enter) m_Typed.Append('\n');
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) m_Typed.Append('\b');
        if (m_Typed.Length > 0) m_Frame.Typed = m_Typed.ToString();
        return m_Frame;
    }

    void ReadButton()
    {
        if (m_Buttons != null)
        {
            m_Buttons.Read(m_Frame.Buttons);
            // A server that takes the request but never sends the events (seen on some
            // nested servers): after a few presses the window saw alone, trust the window.
            if (!m_Buttons.Heard && Raylib.IsMouseButtonPressed(MouseButton.Left) && ++m_PressesUnheard >= 3)
            {
                m_Buttons.Dispose();
                m_Buttons = null;
            }
            else
            {
                m_Frame.Down = m_Buttons.Down;
                return;
            }
        }
        m_Frame.Down = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    public void Dispose()
    {
        m_Buttons?.Dispose();
        m_Buttons = null;
    }
}
