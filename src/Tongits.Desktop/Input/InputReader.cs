using System.Text;
using Raylib_cs;
using Tongits.Engine.Input;

namespace Tongits.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once per frame into one reused <see cref="InputFrame"/>:
/// the mouse is the single touch (in panel coordinates), typed characters include
/// '\b' for Backspace and '\n' for Enter.
/// </summary>
public sealed class InputReader
{
    readonly InputFrame m_Frame = new();
    readonly StringBuilder m_Typed = new();

    public InputFrame Frame => m_Frame;

    public InputFrame Read()
    {
        m_Frame.ClearEdges();

        var mouse = Raylib.GetMousePosition();
        // Mouse positions are in window units; the render size can differ on high-DPI screens.
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        float kx = sw > 0 ? (float)Raylib.GetRenderWidth() / sw : 1f;
        float ky = sh > 0 ? (float)Raylib.GetRenderHeight() / sh : 1f;
        m_Frame.Position = PanelSpace.FromPixels(mouse.X * kx, mouse.Y * ky);
        m_Frame.Down = Raylib.IsMouseButtonDown(MouseButton.Left);
        m_Frame.Wheel = Raylib.GetMouseWheelMove();

        m_Typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) m_Typed.Append((char)cp);
            else m_Typed.Append(char.ConvertFromUtf32(cp));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) m_Typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) m_Typed.Append('\n');
        if (m_Typed.Length > 0) m_Frame.Typed = m_Typed.ToString();

        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.From(k);
            if (key != Key.None) m_Frame.Pressed.Add(key);
        }
        return m_Frame;
    }
}
