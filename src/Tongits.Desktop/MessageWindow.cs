using System.Numerics;
using Raylib_cs;
using Tongits.Desktop.Input;
using Tongits.Desktop.Rendering;

namespace Tongits.Desktop;

/// <summary>
/// A small window of its own with one message and an OK button, for a message a player started
/// from a desktop launcher would otherwise never see (it also goes to the console). OK, Enter,
/// Esc or the window's close button end it. Not shown without a display, nor when the
/// environment variable <see cref="SkipVariable"/> is "1" (tests and scripts that start a second
/// copy on purpose set it, so nothing waits for a click).
/// </summary>
public static class MessageWindow
{
    public const string SkipVariable = "TONGITS_NO_MESSAGE_WINDOW";
    const int Width = 640, Height = 260, Margin = 32, TextSize = 24, ButtonW = 160, ButtonH = 56;

    /// <summary>Whether a message window would be shown here.</summary>
    public static bool CanShow =>
        Environment.GetEnvironmentVariable(SkipVariable) != "1" && DisplayCheck.WhyNot() == null;

    /// <summary>Shows the message until the player dismisses it; false when it could not be shown.</summary>
    public static bool Show(string title, string message)
    {
        if (!CanShow) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            using var font = GameFont.Load();
            using var buttons = ButtonEvents.TryOpen();
            var pressed = new List<bool>();
            var lines = Wrap(message, s => Raylib.MeasureTextEx(font.RaylibFont, s, TextSize, 0).X, Width - 2 * Margin);
            var ok = new Rectangle((Width - ButtonW) / 2f, Height - Margin - ButtonH, ButtonW, ButtonH);
            while (!Raylib.WindowShouldClose())
            {
                if (DismissKeyPressed()) break;
                bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), ok);
                Raylib.SetMouseCursor(over ? MouseCursor.PointingHand : MouseCursor.Default);
                pressed.Clear();
                buttons?.Read(pressed);
                bool clicked = buttons != null ? pressed.Contains(true) : Raylib.IsMouseButtonPressed(MouseButton.Left);
                if (over && clicked) break;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(DesktopHost.ClearColor);
                float y = Margin;
                foreach (var line in lines)
                {
                    Raylib.DrawTextEx(font.RaylibFont, line, new Vector2(Margin, y), TextSize, 0, Color.RayWhite);
                    y += TextSize * 1.3f;
                }
                Raylib.DrawRectangleRounded(ok, 0.3f, 8, over ? new Color(90, 200, 110, 255) : new Color(60, 170, 80, 255));
                float tw = Raylib.MeasureTextEx(font.RaylibFont, "OK", TextSize, 0).X;
                Raylib.DrawTextEx(font.RaylibFont, "OK", new Vector2(ok.X + (ButtonW - tw) / 2, ok.Y + (ButtonH - TextSize) / 2f), TextSize, 0, Color.White);
                Raylib.EndDrawing();
            }
        }
        finally { Raylib.CloseWindow(); }
        return true;
    }

    /// <summary>
    /// Whether Enter, Esc or Space was pressed since the last frame. Read from the key queue, so
    /// a key pressed and let go within one frame counts too (its state is up again by then).
    /// </summary>
    static bool DismissKeyPressed()
    {
        bool dismiss = false;
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            dismiss |= IsDismissKey((KeyboardKey)k);
        return dismiss;
    }

    /// <summary>The keys that end the message window.</summary>
    static bool IsDismissKey(KeyboardKey key) =>
        key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space;

    /// <summary>Breaks a message into lines no wider than <paramref name="width"/> (a word too long alone is cut).</summary>
    public static List<string> Wrap(string message, Func<string, float> measure, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Replace("\r", "").Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string w = word;
                while (measure(w) > width && w.Length > 1)
                {
                    if (line.Length > 0) { lines.Add(line); line = ""; }
                    int n = w.Length - 1;
                    while (n > 1 && measure(w[..n]) > width) n--;
                    lines.Add(w[..n]);
                    w = w[n..];
                }
                string next = line.Length == 0 ? w : line + " " + w;
                if (measure(next) > width && line.Length > 0) { lines.Add(line); line = w; }
                else line = next;
            }
            lines.Add(line);
        }
        return lines;
    }
}
