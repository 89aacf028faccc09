/*
 * Checks how counts shorten to k and M text, for int and long alike, and how seconds become whole
 * milliseconds.
 */
using System.Globalization;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// Two decimals are kept below 100 units and one from there on. The unit is chosen before
    /// rounding, so 999999 becomes 1000k and not 1M. Negative numbers are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1,500")]
    [InlineData(1000, "1k")]
    [InlineData(1500, "1.5k")]
    [InlineData(12345, "12.35k")]
    [InlineData(99999, "100k")] // still "0.##k" below 100 000: 99.999 rounds up
    [InlineData(100000, "100k")]
    [InlineData(123456, "123.5k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(99999999, "100M")]
    [InlineData(123456789, "123.5M")]
    [InlineData(2000000000, "2000M")]
    public void Counts_shorten_to_thousands_and_millions_at_the_cut_points(int n, string expected)
    {
        Assert.Equal(expected, n.ToDimensionKmFormat());
        Assert.Equal(expected, ((long)n).ToDimensionKmFormat());
    }

    [Fact]
    public void The_format_ignores_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting swaps comma and point, so a culture leak would give "1,5k". The
        // finally block restores the culture for later code.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5k", 1500.ToDimensionKmFormat());
            Assert.Equal("-1,500", (-1500).ToDimensionKmFormat());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(1.5f, 1500)]
    [InlineData(0.0019f, 1)]
    [InlineData(-0.0019f, -1)]
    public void Seconds_become_truncated_milliseconds(float seconds, int expected)
        => Assert.Equal(expected, seconds.ToMilliseconds());
}
