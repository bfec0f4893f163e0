/*
 * Translates Raylib key codes through a table filled once at type initialisation; a code without
 * an entry becomes Key.None, which InputReader drops.
 */
using Raylib_cs;
using Tongits.Engine.Input;

namespace Tongits.Desktop.Input;

/// <summary>Raylib's keys to the game's keys.</summary>
public static class KeyMap
{
    static readonly Dictionary<KeyboardKey, Key> s_Map = Build();

    static Dictionary<KeyboardKey, Key> Build()
    {
        var m = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.F11] = Key.F11,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
        };
        // Counts on both enums running consecutively from A: i = 2 pairs A + 2 with A + 2, so
        // reordering Key would silently mismatch letters.
        for (int i = 0; i < 26; i++) m[KeyboardKey.A + i] = Key.A + i;
        // Digit row and keypad share one target, so for i = 7 both give Num0 + 7 and the game
        // cannot tell them apart.
        for (int i = 0; i < 10; i++)
        {
            m[KeyboardKey.Zero + i] = Key.Num0 + i;
            m[KeyboardKey.Kp0 + i] = Key.Num0 + i;
        }
        return m;
    }

    /// <summary>The game's key for a Raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key From(int raylibKey) =>
        s_Map.TryGetValue((KeyboardKey)raylibKey, out var k) ? k : Key.None;
}
