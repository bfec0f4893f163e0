namespace Tongits.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Space, Tab, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    Left, Right, Up, Down,
}

/// <summary>What the host read from the devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in panel coordinates.</summary>
    public System.Numerics.Vector2 Position;
    public bool Down;
    /// <summary>
    /// Presses (true) and releases (false) of the button this frame, in the order they came, from a
    /// host that hears each one; <see cref="Down"/> is the state after them. Empty: only the state is known.
    /// </summary>
    public readonly List<bool> Buttons = new();
    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float Wheel;
    /// <summary>Characters typed this frame ('\b' for backspace, '\n' for enter).</summary>
    public string Typed = "";
    public readonly HashSet<Key> Pressed = new();

    public void ClearEdges() { Typed = ""; Pressed.Clear(); Buttons.Clear(); Wheel = 0; }
}
