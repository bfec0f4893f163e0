using System.Runtime.InteropServices;

namespace Tongits.Engine.Resources;

/// <summary>
/// Whether a path names a plain file with contents, not a pipe, a device or a socket: opening
/// a named pipe for reading waits for a writer that may never come, and a device may never end.
/// </summary>
public static class RegularFile
{
    const int AT_FDCWD = -100, STATX_TYPE = 0x1, S_IFMT = 0xF000, S_IFREG = 0x8000;
    // struct statx has one layout on every Linux machine: the mode's 16 bits sit at byte 28.
    const int STATX_SIZE = 256, MODE_OFFSET = 28;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>True for a regular file (a link is followed to what it names).</summary>
    public static bool Is(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buf = new byte[STATX_SIZE];
                if (Statx(AT_FDCWD, path, 0, STATX_TYPE, buf) != 0) return false;
                int mode = BitConverter.ToUInt16(buf, MODE_OFFSET);
                return (mode & S_IFMT) == S_IFREG;
            }
            catch (EntryPointNotFoundException) { /* an older C library: judged by its size below */ }
        }
        // Elsewhere: a pipe, a socket or a device shows no length, a file with contents does.
        var info = new FileInfo(path);
        return info.Exists && info.Length > 0;
    }
}
