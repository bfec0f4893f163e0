using System.Globalization;
using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell;

/// <summary>
/// The game's notion of "now". At start-up it asks a public web server for its time
/// (the "date" header of its home page) and compares it with the tamper-resistant clock;
/// from then on <see cref="Now"/> answers from the source it trusts, and falls back to the
/// device clock when it has neither. Create it once at start-up with <see cref="Create"/>,
/// before the day check, and call <see cref="Update"/> every frame (it drives the
/// 30-second retry while the device is offline).
/// </summary>
public sealed class TimeUtil
{
    /// <summary>Seconds between attempts while the device has no network.</summary>
    public const float RETRY_DELAY = 30f;
    /// <summary>Time-out of the time query, seconds.</summary>
    public const double QUERY_TIMEOUT = 4.0;
    /// <summary>Largest difference, in seconds, at which the two clocks are said to agree.</summary>
    public const double MAX_CLOCK_DIFFERENCE = 60.0;
    const string DATE_HEADER_FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>The one instance, published by <see cref="Create"/>.</summary>
    public static TimeUtil instance;

    /// <summary>Address of the time server; when null the settings file's address is used.</summary>
    public static string TimeServerUrl;

    /// <summary>The network time as received (UTC).</summary>
    public static DateTime GoogleTimeGMT;
    // The monotonic clock's reading when the network time came: the network time moves on
    // from there by that clock, never by the frames run (the game may run slowly or not at
    // all in the background, and every second still counts).
    static double s_GoogleTimeAt;

    /// <summary>Answer <see cref="Now"/> from the tamper-resistant clock.</summary>
    public bool isUsingUnbiasedTime;
    /// <summary>A network time has been received.</summary>
    public bool hasTimeGoogle;

    // Local wall-clock time at which the monotonic clock read zero: the tamper-resistant
    // clock is this anchor moved on by the monotonic clock, so winding the device clock
    // during the run does not move it.
    readonly DateTime m_UnbiasedAnchor;
    float m_RetryIn = -1f;
    bool m_QueryStarted;

    TimeUtil()
    {
        m_UnbiasedAnchor = DateTime.SpecifyKind(
            App.DeviceClock.LocalNow - TimeSpan.FromSeconds(App.MonotonicClock.ElapsedSeconds), DateTimeKind.Local);
    }

    /// <summary>
    /// Start-up: publish the instance, start the time query and take the mode of the
    /// previous run's comparison. A second call returns the instance already running.
    /// </summary>
    public static TimeUtil Create()
    {
        if (instance != null) return instance;
        var t = new TimeUtil();
        instance = t;
        t.RequestTimeGoogle();
        t.isUsingUnbiasedTime = App.Store.GetInt(PlayerPrefsKey.__KEY_TWO_TIME_USING__, 0) == 1;
        return t;
    }

    /// <summary>Back to a fresh process: no instance, no network time, the settings' server.</summary>
    internal static void ResetStatics()
    {
        instance?.Destroy();
        instance = null;
        GoogleTimeGMT = default;
        s_GoogleTimeAt = 0;
        TimeServerUrl = null;
    }

    /// <summary>Clear <see cref="instance"/> (a host starting over).</summary>
    public void Destroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Whether a retry is waiting for the device to come online.</summary>
    public bool IsRetryScheduled => m_RetryIn >= 0f;

    /// <summary>Start the time query, or try again in 30 seconds when the device is offline.</summary>
    public void RequestTimeGoogle()
    {
        if (m_QueryStarted) return;
        if (!App.Http.IsReachable)
        {
            m_RetryIn = RETRY_DELAY;
            return;
        }
        m_RetryIn = -1f;
        m_QueryStarted = true;
        string url = TimeServerUrl ?? SettingsUrl();
        App.Http.Get(url, TimeSpan.FromSeconds(QUERY_TIMEOUT), OnTimeAnswer);
    }

    static string SettingsUrl()
    {
        try { return GameSettings.Current.TimeServerUrl; }
        catch (ConfigException) { return GameSettings.DEFAULT_TIME_SERVER_URL; }
    }

    /// <summary>Per-frame step with the frame's game time: runs the pending retry when due.</summary>
    public void Update(float delta)
    {
        if (m_RetryIn < 0f) return;
        m_RetryIn -= delta;
        if (m_RetryIn <= 0f)
        {
            m_RetryIn = -1f;
            RequestTimeGoogle();
        }
    }

    void OnTimeAnswer(HttpResult result)
    {
        if (instance != this) return;
        string header = null;
        result?.Headers?.TryGetValue("date", out header);
        if (!TryParseDateHeader(header, out var google))
        {
            hasTimeGoogle = false;
            return;
        }
        GoogleTimeGMT = google;
        s_GoogleTimeAt = App.MonotonicClock.ElapsedSeconds;
        var unbiasedUtc = UnbiasedNow() + (App.DeviceClock.UtcNow - App.DeviceClock.LocalNow);
        bool agree = IsUsingUnbiasedTime(GoogleTimeGMT, unbiasedUtc);
        App.Store.SetInt(PlayerPrefsKey.__KEY_TWO_TIME_USING__, agree ? 1 : 0);
        isUsingUnbiasedTime = agree;
        hasTimeGoogle = true;
    }

    /// <summary>A "date" header such as "Fri, 05 Jan 2024 10:00:00 GMT" as a UTC time; false when missing or malformed.</summary>
    public static bool TryParseDateHeader(string header, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(header)) return false;
        return DateTime.TryParseExact(header, DATE_HEADER_FORMAT, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }

    /// <summary>True when the two times are at most 60 seconds apart, either way.</summary>
    public static bool IsUsingUnbiasedTime(DateTime googleTime, DateTime unbiasedTime) =>
        Math.Abs((googleTime - unbiasedTime).TotalSeconds) <= MAX_CLOCK_DIFFERENCE;

    /// <summary>The tamper-resistant clock's local time.</summary>
    public DateTime UnbiasedNow() =>
        DateTime.SpecifyKind(m_UnbiasedAnchor + TimeSpan.FromSeconds(App.MonotonicClock.ElapsedSeconds), DateTimeKind.Local);

    /// <summary>The current local wall-clock time that every timed feature uses.</summary>
    public DateTime Now()
    {
        if (isUsingUnbiasedTime) return UnbiasedNow();
        if (!hasTimeGoogle) return App.DeviceClock.LocalNow;
        double offset = (App.DeviceClock.UtcNow - App.DeviceClock.LocalNow).TotalSeconds;
        return DateTime.SpecifyKind(GoogleTimeGMT.AddSeconds(SinceGoogleTime() - offset), DateTimeKind.Local);
    }

    /// <summary>The trusted <see cref="Now"/>, or the device's local time before the clock is created.</summary>
    public static DateTime NowOrDevice() => instance != null ? instance.Now() : App.DeviceClock.LocalNow;

    /// <summary>The same moment as <see cref="Now"/>, in UTC.</summary>
    public DateTime UtcNow() =>
        DateTime.SpecifyKind(Now() - App.DeviceClock.UtcOffset, DateTimeKind.Utc);

    /// <summary>The network time moved on by the monotonic clock, or the device's UTC time when there is none.</summary>
    public DateTime TimeGoogle() =>
        hasTimeGoogle ? DateTime.SpecifyKind(GoogleTimeGMT.AddSeconds(SinceGoogleTime()), DateTimeKind.Utc) : App.DeviceClock.UtcNow;

    static double SinceGoogleTime() => Math.Max(0, App.MonotonicClock.ElapsedSeconds - s_GoogleTimeAt);

    /// <summary>1970-01-01 00:00:00.</summary>
    public static DateTime FirstTime() => new DateTime(1970, 1, 1, 0, 0, 0);

    /// <summary>
    /// A stored timestamp: the decimal text of the time's 64-bit binary form. A missing key,
    /// "0" or an unreadable value gives <paramref name="defaultValue"/>.
    /// </summary>
    public static DateTime ReadTimeStamp(string key, DateTime defaultValue)
    {
        string text = App.Store.GetString(key, "0");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long bin) || bin == 0)
            return defaultValue;
        try { return DateTime.FromBinary(bin); }
        catch (ArgumentException) { return defaultValue; }
    }

    /// <summary>Store <paramref name="time"/> in the timestamp form read by <see cref="ReadTimeStamp"/>.</summary>
    public static void WriteTimeStamp(string key, DateTime time) =>
        App.Store.SetString(key, time.ToBinary().ToString(CultureInfo.InvariantCulture));
}
