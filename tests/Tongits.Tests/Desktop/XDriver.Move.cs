using System.Runtime.InteropServices;

namespace Tongits.Tests.Desktop;

sealed unsafe partial class XDriver
{
    [LibraryImport(X, EntryPoint = "XMoveWindow")] private static partial int XMoveWindow(nint d, nuint w, int x, int y);

    [LibraryImport(X, EntryPoint = "XSetInputFocus")] private static partial int XSetInputFocus(nint d, nuint w, int revertTo, nuint time);

    /// <summary>Gives the window the keyboard, as a window manager does for the window clicked (no manager runs on a test's display).</summary>
    public void Focus(nuint window)
    {
        XSetInputFocus(m_Display, window, 2, 0);
        XSync(m_Display, 0);
    }

    /// <summary>Puts the window's corner at a point of the screen (two windows on one display side by side).</summary>
    public void Move(nuint window, int x, int y)
    {
        XMoveWindow(m_Display, window, x, y);
        XSync(m_Display, 0);
    }

    /// <summary>
    /// A drag as a hand makes it: the button pressed at a point of the window's panel, the pointer
    /// drawn up to a second point in six steps and across to a third in ten, then released.
    /// </summary>
    public void Drag(nuint window, (float x, float y) from, (float x, float y) via, (float x, float y) to)
    {
        var a = ScreenPointOf(window, from.x, from.y);
        var b = ScreenPointOf(window, via.x, via.y);
        var c = ScreenPointOf(window, to.x, to.y);
        MovePointer(a.x, a.y);
        Thread.Sleep(100);
        Button(true);
        Thread.Sleep(100);
        for (int k = 1; k <= 6; k++) { MovePointer(a.x + (b.x - a.x) * k / 6, a.y + (b.y - a.y) * k / 6); Thread.Sleep(30); }
        for (int k = 1; k <= 10; k++) { MovePointer(b.x + (c.x - b.x) * k / 10, b.y + (c.y - b.y) * k / 10); Thread.Sleep(30); }
        Thread.Sleep(150);
        Button(false);
    }

    /// <summary>Types digits, dots and colons as a player's keyboard would (a colon with Shift held).</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (c == ':')
            {
                uint shift = XKeysymToKeycode(m_Display, XStringToKeysym("Shift_L"));
                XTestFakeKeyEvent(m_Display, shift, 1, 0);
                XSync(m_Display, 0);
                Thread.Sleep(40);
                Key("semicolon");
                XTestFakeKeyEvent(m_Display, shift, 0, 0);
                XSync(m_Display, 0);
            }
            else Key(c == '.' ? "period" : c.ToString());
            Thread.Sleep(40);
        }
    }
}
