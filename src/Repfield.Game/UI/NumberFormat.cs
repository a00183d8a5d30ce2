using System.Globalization;
using System.Numerics;

namespace Repfield.Game.UI;

/// <summary>The game's short number format and countdown format, used by every panel that shows gold, gems or time.</summary>
public static class NumberFormat
{
    private static readonly string[] NumberSuffixes = ["K", "M", "B", "t", "q", "Q", "s", "S"];

    /// <summary>
    /// Short number text: up to three digits as they are, beyond that the leading digits, one decimal
    /// (cut, not rounded) and a suffix per thousand ("12.3K", "1.2M"); "N/A" past 27 digits.
    /// </summary>
    public static string GetNumberStringByValue(float value) => GetNumberStringByValue((double)value);

    /// <summary>
    /// The same for a double, for amounts a float cannot hold exactly: 999999999f is 1000000000, which
    /// shows as "1.0B", while 999999999d shows as "999.9M".
    /// </summary>
    public static string GetNumberStringByValue(double value)
    {
        if (!double.IsFinite(value)) return "N/A";
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == 0) return "0";
        // BigInteger keeps every digit of a huge value; double formatting would switch to an exponent.
        var digits = BigInteger.Abs(new BigInteger(rounded)).ToString(CultureInfo.InvariantCulture);
        var sign = rounded < 0 ? "-" : "";
        var n = digits.Length;
        if (n < 4) return sign + digits;
        var group = (n - 1) / 3 - 1;
        if (group >= NumberSuffixes.Length) return "N/A";
        var kept = n - 3 * (group + 1);
        return sign + digits[..kept] + "." + digits[kept] + NumberSuffixes[group];
    }

    /// <summary>Countdown text "m:ss"; a second begun counts as a whole one, and time already run out shows "0:00".</summary>
    public static string GetTimeString(float seconds)
    {
        var s = float.IsNaN(seconds) || seconds <= 0f ? 0L : (long)Math.Min(Math.Ceiling((double)seconds), long.MaxValue / 2);
        var minutes = s / 60;
        var rest = s % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest < 10 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
    }
}
