using System.Runtime.InteropServices;

namespace Tongits.Desktop;

/// <summary>Finding windows and the pointer on our own connection to the X server.</summary>
static unsafe partial class X11
{
    [LibraryImport(Lib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Lib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Lib, EntryPoint = "XQueryTree")]
    private static partial int QueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(Lib, EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport(Lib, EntryPoint = "XQueryPointer")]
    private static partial int QueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport(Lib, EntryPoint = "XFree")]
    private static partial int Free(void* data);

    const nuint XA_CARDINAL = 6;

    /// <summary>
    /// The top-level window of process <paramref name="pid"/> (the window library names its
    /// process on each window it makes), or 0 when there is none yet.
    /// </summary>
    public static nuint FindWindowOfProcess(nint display, int pid)
    {
        nuint atom = InternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return 0;
        return Search(display, DefaultRootWindow(display), atom, (nuint)pid, 0);
    }

    static nuint Search(nint display, nuint window, nuint atom, nuint pid, int depth)
    {
        if (depth > 0 && PidOf(display, window, atom) == pid) return window;
        // Under a window manager our window sits inside a frame: two levels down are enough.
        if (depth >= 3 || QueryTree(display, window, out _, out _, out nuint* children, out uint n) == 0) return 0;
        try
        {
            for (uint i = n; i-- > 0;)
            {
                nuint found = Search(display, children[i], atom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally { if (children != null) Free(children); }
    }

    static nuint PidOf(nint display, nuint window, nuint atom)
    {
        if (GetWindowProperty(display, window, atom, 0, 1, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out byte* value) != 0)
            return 0;
        try { return format == 32 && items == 1 ? *(nuint*)value : 0; }
        finally { if (value != null) Free(value); }
    }

    /// <summary>Where the pointer is now, relative to the window's top-left corner; false when it is on another screen.</summary>
    public static bool PointerIn(nint display, nuint window, out int x, out int y)
    {
        int ok = QueryPointer(display, window, out _, out _, out _, out _, out x, out y, out _);
        return ok != 0;
    }

    /// <summary>The deepest window under the pointer (0 when the pointer is on another screen).</summary>
    public static nuint WindowUnderPointer(nint display)
    {
        nuint w = DefaultRootWindow(display);
        for (int depth = 0; depth < 16; depth++)
        {
            if (QueryPointer(display, w, out _, out nuint child, out _, out _, out _, out _, out _) == 0) return 0;
            if (child == 0) return w;
            w = child;
        }
        return w;
    }
}
