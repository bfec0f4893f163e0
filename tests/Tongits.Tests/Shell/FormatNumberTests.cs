/*
 * Pins down the two number formats: full digits in groups of three, and a short form with K, M or
 * B. Each theory row goes through the long overload, and through the int overload too when the
 * value fits, so the two must agree.
 */
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

[Collection(nameof(FormatNumberTests))]
public class FormatNumberTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.000")]
    [InlineData(12345L, "12.345")]
    [InlineData(100000L, "100.000")]
    [InlineData(1234567L, "1.234.567")]
    [InlineData(25000000000L, "25.000.000.000")]
    [InlineData(long.MaxValue, "9.223.372.036.854.775.807")]
    [InlineData(-1234567L, "-1.234.567")]
    public void FormatAddChar_groups_by_three(long m, string expected)
    {
        Assert.Equal(expected, FormatNumber.FormatAddChar(m, "."));
        // The range check comes first because casting a larger long would wrap to a different
        // number.
        if (m >= int.MinValue && m <= int.MaxValue) Assert.Equal(expected, FormatNumber.FormatAddChar((int)m, "."));
    }

    [Fact]
    public void FormatAddChar_uses_the_given_wedge() =>
        Assert.Equal("1,234,567", FormatNumber.FormatAddChar(1234567L, ","));

    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 1999 gives 1.9K, and 999999 stays 999.9K
    /// instead of becoming 1000K. A zero decimal is dropped, so 1050 gives 1K.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1050L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1999L, "1.9K")]
    [InlineData(100000L, "100K")]
    [InlineData(999999L, "999.9K")]
    [InlineData(1000000L, "1M")]
    [InlineData(1234567L, "1.2M")]
    [InlineData(999999999L, "999.9M")]
    [InlineData(1000000000L, "1B")]
    [InlineData(25000000000L, "25B")]
    [InlineData(25600000000L, "25.6B")]
    [InlineData(-1500L, "-1.5K")]
    public void FormatShorter_truncates_to_one_decimal(long m, string expected)
    {
        Assert.Equal(expected, FormatNumber.FormatShorter(m));
        if (m >= int.MinValue && m <= int.MaxValue) Assert.Equal(expected, FormatNumber.FormatShorter((int)m));
    }

    [Fact]
    public void FormatShorter_of_the_extremes_does_not_overflow()
    {
        // B is the largest unit, so the number before it keeps growing. long.MinValue is the hard
        // case, as its positive counterpart does not fit in a long.
        Assert.Equal("9223372036.8B", FormatNumber.FormatShorter(long.MaxValue));
        Assert.Equal("-9223372036.8B", FormatNumber.FormatShorter(long.MinValue));
    }
}
