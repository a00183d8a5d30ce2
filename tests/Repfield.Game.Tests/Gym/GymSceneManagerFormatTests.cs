/*
 * Pins down the text NumberFormat makes of amounts and countdowns, by value tables for floats,
 * doubles and seconds. Separate tests cover the float nearest to a billion and a thread culture
 * that writes decimals with a comma.
 */
using System.Globalization;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class GymSceneManagerFormatTests
{
    /// <summary>
    /// Below a thousand the value is rounded to a whole number, so 999.5 already becomes 1.0K. With
    /// a suffix the one decimal is cut, not rounded: 1099 stays 1.0K and 999999 is 999.9K. A small
    /// negative shows no minus sign, and values past the last suffix, infinity and NaN give N/A.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.4f, "0")]
    [InlineData(0.5f, "1")]
    [InlineData(-0.4f, "0")]
    [InlineData(7f, "7")]
    [InlineData(26.4f, "26")]
    [InlineData(999f, "999")]
    [InlineData(999.4f, "999")]
    [InlineData(999.5f, "1.0K")]
    [InlineData(1000f, "1.0K")]
    [InlineData(1049f, "1.0K")]
    [InlineData(1049.6f, "1.0K")]
    [InlineData(1050f, "1.0K")]
    [InlineData(1099f, "1.0K")]
    [InlineData(1100f, "1.1K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1000000f, "1.0M")]
    [InlineData(1234567f, "1.2M")]
    [InlineData(157090990000f, "157.0B")]
    [InlineData(1e12f, "999.9B")]
    [InlineData(1e27f, "999.9S")]
    [InlineData(1e28f, "N/A")]
    [InlineData(float.MaxValue, "N/A")]
    [InlineData(float.PositiveInfinity, "N/A")]
    [InlineData(float.NaN, "N/A")]
    [InlineData(-999f, "-999")]
    [InlineData(-12345f, "-12.3K")]
    [InlineData(-1234567f, "-1.2M")]
    public void Short_number_format(float value, string expected) =>
        Assert.Equal(expected, NumberFormat.GetNumberStringByValue(value));

    // Doubles, which hold these values closer than floats do (1e12f is 999999995904); 1e24 is still
    // just below its power of ten.
    [Theory]
    [InlineData(1e9, "1.0B")]
    [InlineData(999999999999, "999.9B")]
    [InlineData(1e12, "1.0t")]
    [InlineData(1e15, "1.0q")]
    [InlineData(1e18, "1.0Q")]
    [InlineData(1e21, "1.0s")]
    [InlineData(1e24, "999.9s")]
    [InlineData(1.25e24, "1.2S")]
    [InlineData(5e26, "500.0S")]
    [InlineData(1e27, "N/A")]
    [InlineData(-1e27, "N/A")]
    public void Suffix_ladder(double value, string expected) =>
        Assert.Equal(expected, NumberFormat.GetNumberStringByValue(value));

    [Fact]
    public void Just_below_a_billion_is_one_billion_as_a_float_but_not_as_a_double()
    {
        // Floats of this size lie 64 apart, so 999999999f is stored as 1000000000; the next float
        // below is 999999936, used in the last check.
        Assert.Equal(1000000000f, 999999999f);
        Assert.Equal("1.0B", NumberFormat.GetNumberStringByValue(999999999f));
        Assert.Equal("999.9M", NumberFormat.GetNumberStringByValue(999999999d));
        Assert.Equal("999.9M", NumberFormat.GetNumberStringByValue(999999936f));
    }

    [Fact]
    public void Huge_values_keep_every_digit_and_ignore_the_thread_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a formatter that followed the thread would return
        // 12,3K.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // 2^80 has 25 digits: 1208925819614629174706176.
            Assert.Equal("1.2S", NumberFormat.GetNumberStringByValue(MathF.Pow(2, 80)));
            Assert.Equal("12.3K", NumberFormat.GetNumberStringByValue(12345.6d));
        }
        finally
        {
            // The culture belongs to the thread and would leak into later tests if a failed
            // assertion skipped this.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Part seconds round up, so 65.2 counts as 66 and shows 1:06, and 59.5 carries over to 1:00.
    /// Minutes do not roll into hours, and negative values and NaN show 0:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "1:30")]
    [InlineData(65.2f, "1:06")]
    [InlineData(9f, "0:09")]
    [InlineData(0.2f, "0:01")]
    [InlineData(0f, "0:00")]
    [InlineData(59.5f, "1:00")]
    [InlineData(60f, "1:00")]
    [InlineData(600f, "10:00")]
    [InlineData(3599.1f, "60:00")]
    [InlineData(7200f, "120:00")]
    [InlineData(-0.5f, "0:00")]
    [InlineData(-90f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void Countdown_format(float seconds, string expected) =>
        Assert.Equal(expected, NumberFormat.GetTimeString(seconds));
}
