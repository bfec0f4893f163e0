using System.Runtime.InteropServices;

namespace Tongits.Desktop.Audio;

/// <summary>
/// ALSA prints a screenful of errors to stderr when a machine has no sound card. The
/// audio device reports that case itself in one line, so ALSA's own messages are muted
/// (its error handler replaced with one that does nothing).
/// </summary>
static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int err, nint fmt) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no ALSA: nothing to mute */ }
    }
}
