using System.Runtime.InteropServices;

namespace Tongits.Tests.Desktop;

sealed unsafe partial class XDriver
{
    [LibraryImport(X, EntryPoint = "XMoveWindow")] private static partial int XMoveWindow(nint d, nuint w, int x, int y);

    /// <summary>Puts the window's corner at a point of the screen (two windows on one display side by side).</summary>
    public void Move(nuint window, int x, int y)
    {
        XMoveWindow(m_Display, window, x, y);
        XSync(m_Display, 0);
    }
}
