/*
 * Pins the exact text that the four TimeFormat methods give for a duration in seconds. Three of
 * the layouts have a theory pairing inputs with literal strings on each side of a unit boundary,
 * as does the clock-style one, so a change of padding, spacing or dropped units shows up as a
 * string difference. The last theory sends very large values through all four at once.
 */
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

[Collection(nameof(TimeFormatTests))]
public class TimeFormatTests
{
    /// <summary>
    /// These must be constants, because attribute arguments such as 12 * Day + 3 * Hour have to be
    /// known at compile time.
    /// </summary>
    const double Day = 86400, Hour = 3600, Min = 60;

    /// <summary>
    /// Hours wrap at 24, so 25 hours reads 01:00:00. Rounding comes before splitting: 59.9996
    /// becomes 60.000 and carries into the minute, while 59.9994 becomes 59.999 and its fraction is
    /// then cut.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(25 * Hour, "01:00:00")]
    [InlineData(23 * Hour + 59 * Min + 59, "23:59:59")]
    [InlineData(59.9996, "00:01:00")] // rounded to the millisecond first
    [InlineData(59.9994, "00:00:59")]
    public void FormatHour_Minute_Second(double seconds, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatHour_Minute_Second(seconds));

    /// <summary>
    /// The leading hour or minute is unpadded and the units after it take two digits. From one day
    /// on seconds are left out: 90061 is 86400 + 3600 + 60 + 1, and the final 1 is not shown.
    /// </summary>
    [Theory]
    [InlineData(5, "05s")]
    [InlineData(0, "00s")]
    [InlineData(65, "1m 05s")]
    [InlineData(10 * Min + 5, "10m 05s")]
    [InlineData(3725, "1h 02m 05s")]
    [InlineData(12 * Hour + 5, "12h 00m 05s")]
    [InlineData(90061, "1 day 01h 01m")]
    [InlineData(12 * Day + 3 * Hour + 4 * Min + 5, "12 day 03h 04m")]
    [InlineData(-30, "00s")]
    public void FormatWithColon(double seconds, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatWithColon(seconds));

    /// <summary>
    /// At most the two largest units appear, split by two spaces, and a zero second unit is
    /// omitted. In 2 days 3 hours 5 minutes the minutes are lost.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(7, "7s")]
    [InlineData(3 * Min, "3m")]
    [InlineData(3 * Min + 7, "3m  7s")]
    [InlineData(3600, "1h")]
    [InlineData(Hour + 30 * Min + 9, "1h  30m")]
    [InlineData(2 * Day, "2d")]
    [InlineData(2 * Day + 3 * Hour + 5 * Min, "2d  3h")]
    [InlineData(12 * Day + 11 * Hour, "12d  11h")]
    public void FormatWithSpace(double seconds, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatWithSpace(seconds));

    /// <summary>
    /// Zero units are skipped, so 3605 has no minutes. Exactly 12 h 30 min is written without a
    /// space, but one more second brings the spaced form back.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(5, "5s")]
    [InlineData(3 * Min, "3m")]
    [InlineData(3 * Min + 7, "3m 7s")]
    [InlineData(Hour, "1h")]
    [InlineData(3605, "1h 5s")]
    [InlineData(Hour + 3 * Min, "1h 3m")]
    [InlineData(Hour + 3 * Min + 7, "1h 3m 7s")]
    [InlineData(45000, "12h30m")]
    [InlineData(12 * Hour + 30 * Min + 1, "12h 30m 1s")]
    [InlineData(12 * Hour + 5 * Min, "12h 5m")]
    [InlineData(Day + 3605, "1h 5s")] // days are dropped
    public void FormatShortcut(double seconds, string expected) =>
        Assert.Equal(expected, TimeFormat.FormatShortcut(seconds));

    [Theory]
    [InlineData(1e12)]                      // the largest duration shown
    [InlineData(9.3e11)]
    [InlineData(double.PositiveInfinity)]   // shown as the largest
    public void Durations_beyond_any_countdown_never_show_negative_parts(double seconds)
    {
        var texts = new[]
        {
            TimeFormat.FormatHour_Minute_Second(seconds), TimeFormat.FormatWithColon(seconds),
            TimeFormat.FormatWithSpace(seconds), TimeFormat.FormatShortcut(seconds),
        };
        Assert.All(texts, t => Assert.DoesNotContain("-", t));
        // Infinity passes this test too, so it must give the same texts as 1e12; 9.3e11 is checked
        // for the sign alone. 1e12 seconds is 11574074 days plus 6400 seconds, and 6400 is 1 h 46
        // min 40 s.
        if (seconds >= 1e12)
            Assert.Equal(new[] { "01:46:40", "11574074 day 01h 46m", "11574074d  1h", "1h 46m 40s" }, texts);
    }
}
