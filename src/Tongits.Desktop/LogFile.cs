namespace Tongits.Desktop;

/// <summary>The game's log lines appended to its log file (beside the profile) instead of the terminal.</summary>
public static class LogFile
{
    /// <summary>A log sink writing each line, with its time, to <paramref name="path"/>; a line that cannot be written is dropped.</summary>
    public static Action<string> Sink(string path) => message =>
    {
        try
        {
            string dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(path, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {message}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the log is a courtesy */ }
    };
}
