namespace Tongits.Game.Shell;

/// <summary>
/// Durations in seconds as the short texts of the countdowns. The duration is rounded
/// to the millisecond; a negative one (a countdown already over) shows as zero.
/// </summary>
public static class TimeFormat
{
    // 2 digits at least; larger values keep all their digits.
    static string D2(int v) => v.ToString("D2");
    static string D1(int v) => v.ToString();

    const double MAX_SECONDS = 1e12;

    static void Split(double seconds, out int d, out int h, out int m, out int s)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        // Rounded half away from zero to whole milliseconds, capped far beyond any countdown
        // (10^12 seconds, whose milliseconds still fit a 64-bit count).
        long ms = (long)Math.Round(Math.Min(seconds, MAX_SECONDS) * 1000.0, MidpointRounding.AwayFromZero);
        long totalSeconds = ms / 1000;
        d = (int)(totalSeconds / 86400);
        h = (int)(totalSeconds / 3600 % 24);
        m = (int)(totalSeconds / 60 % 60);
        s = (int)(totalSeconds % 60);
    }

    /// <summary>"hh:mm:ss"; whole days are dropped (25 hours show as 01:00:00).</summary>
    public static string FormatHour_Minute_Second(double seconds)
    {
        Split(seconds, out _, out int h, out int m, out int s);
        return $"{D2(h)}:{D2(m)}:{D2(s)}";
    }

    /// <summary>"1 day 01h 01m", "1h 02m 05s", "3m 07s" or "05s".</summary>
    public static string FormatWithColon(double seconds)
    {
        Split(seconds, out int d, out int h, out int m, out int s);
        if (d > 0) return $"{D1(d)} day {D2(h)}h {D2(m)}m";
        if (h > 0) return $"{D1(h)}h {D2(m)}m {D2(s)}s";
        if (m > 0) return $"{D1(m)}m {D2(s)}s";
        return $"{D2(s)}s";
    }

    /// <summary>The two largest units, two spaces apart, the second left out when zero: "2d  3h", "1h", "4m  5s", "0s".</summary>
    public static string FormatWithSpace(double seconds)
    {
        Split(seconds, out int d, out int h, out int m, out int s);
        if (d > 0) return h > 0 ? $"{D1(d)}d  {D1(h)}h" : $"{D1(d)}d";
        if (h == 0)
        {
            if (m > 0) return s > 0 ? $"{D1(m)}m  {D1(s)}s" : $"{D1(m)}m";
            return $"{D1(s)}s";
        }
        return m > 0 ? $"{D1(h)}h  {D1(m)}m" : $"{D1(h)}h";
    }

    /// <summary>"1h 3m 7s" with zero units left out ("1h 5s", "3m"), "0s" for zero, and "12h30m" for two-digit hours and minutes on the whole minute.</summary>
    public static string FormatShortcut(double seconds)
    {
        Split(seconds, out _, out int h, out int m, out int s);
        if (h > 9 && m > 9 && s == 0) return $"{D2(h)}h{D2(m)}m";
        var parts = new List<string>(3);
        if (h > 0) parts.Add(D1(h) + "h");
        if (m > 0) parts.Add(D1(m) + "m");
        if (s > 0 || parts.Count == 0) parts.Add(D1(s) + "s");
        return string.Join(" ", parts);
    }
}
