using System.Runtime.InteropServices;

namespace Tongits.Desktop;

/// <summary>The X input 2 calls that hear every press and release of the pointer's buttons.</summary>
static unsafe partial class X11
{
    const string XiLib = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public nint data;
    }

    /// <summary>The head of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>An XEvent: a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Event
    {
        public fixed long pad[24];
    }

    [LibraryImport(Lib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(XiLib, EntryPoint = "XIQueryVersion")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XiLib, EntryPoint = "XISelectEvents")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [LibraryImport(Lib, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    [LibraryImport(Lib, EntryPoint = "XNextEvent")]
    public static partial int NextEvent(nint display, Event* ev);

    [LibraryImport(Lib, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport(Lib, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, GenericEventCookie* cookie);

    [LibraryImport(Lib, EntryPoint = "XGetPointerMapping")]
    private static partial int GetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Asks for the raw button events of every pointer (X input 2.2, which sends them even while
    /// a button holds the pointer); returns the extension's opcode, or -1 when the server lacks it.
    /// </summary>
    public static int SelectRawButtons(nint display)
    {
        if (QueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return -1;
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return -1;
        byte* bits = stackalloc byte[4];
        bits[0] = bits[1] = bits[2] = bits[3] = 0;
        bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
        var mask = new EventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        XISelectEvents(display, DefaultRootWindow(display), &mask, 1);
        Flush(display);
        return opcode;
    }

    /// <summary>The physical button that acts as the left button (a left-handed mapping swaps them).</summary>
    public static int PhysicalLeftButton(nint display)
    {
        byte* map = stackalloc byte[32];
        int n = GetPointerMapping(display, map, 32);
        for (int i = 0; i < n; i++) if (map[i] == 1) return i + 1;
        return 1;
    }
}
