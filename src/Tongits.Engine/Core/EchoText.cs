namespace Tongits.Engine;

/// <summary>
/// Values that a message repeats back (an argument, a setting, a link) are cut to a
/// readable length, so a huge value cannot flood the terminal or the log.
/// </summary>
public static class EchoText
{
    /// <summary>The most characters of a value a message repeats.</summary>
    public const int MAX_CHARS = 200;

    /// <summary>The value itself when short, else its first <see cref="MAX_CHARS"/> characters and "…".</summary>
    public static string Cut(string value)
    {
        if (value == null || value.Length <= MAX_CHARS) return value;
        int n = MAX_CHARS;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(value[n - 1])) n--;
        return value.Substring(0, n) + "…";
    }
}
