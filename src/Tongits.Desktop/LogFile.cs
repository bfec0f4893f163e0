using System.Text;

namespace Tongits.Desktop;

/// <summary>
/// The game's log lines appended to its log file (beside the profile) instead of the terminal.
/// The file is kept to a few megabytes: once it passes <see cref="MaxBytes"/> it becomes
/// "tongits.log.1" (replacing the older one) and a new file is started, so at most twice the
/// limit is ever kept however long the game runs.
/// </summary>
public static class LogFile
{
    /// <summary>The size at which the log file is rotated.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>The name the older part of the log goes to.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>A log sink writing each line, with its time, to <paramref name="path"/>; a line that cannot be written is dropped.</summary>
    public static Action<string> Sink(string path, long maxBytes = MaxBytes)
    {
        long size = -1;
        return message =>
        {
            try
            {
                if (size < 0)
                {
                    string dir = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    size = File.Exists(path) ? new FileInfo(path).Length : 0;
                }
                if (size >= maxBytes)
                {
                    File.Move(path, OlderPath(path), overwrite: true);
                    size = 0;
                }
                string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {message}{Environment.NewLine}";
                File.AppendAllText(path, line);
                size += Encoding.UTF8.GetByteCount(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                size = -1; // the log is a courtesy; look at the file afresh next time
            }
        };
    }
}
