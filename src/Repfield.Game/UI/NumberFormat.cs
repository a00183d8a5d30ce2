using System.Globalization;
using System.Numerics;
using Repfield.Game.UI.Numbers;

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
    public static string GetNumberStringByValue(double value) => Format(value, sign: false, texts: null);

    /// <summary>The "+amount" of a gain, as the floating texts show it ("+12.3K").</summary>
    public static string GetGainString(double value) => Format(value, sign: true, texts: null);

    /// <summary>The short form, its text taken from <paramref name="texts"/> when that figure was shown before.</summary>
    internal static string Format(double value, bool sign, FigureTexts? texts)
    {
        Span<char> buffer = stackalloc char[48];
        var chars = buffer[..Write(value, sign, buffer)];
        return texts is null ? new string(chars) : texts.Text(chars);
    }

    private static int Write(double value, bool plus, Span<char> into)
    {
        int at = 0;
        if (plus) into[at++] = '+';
        if (!double.IsFinite(value)) return Put(into, at, "N/A");
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == 0) return Put(into, at, "0");
        if (rounded < 0) into[at++] = '-';
        Span<char> digits = stackalloc char[40];
        int n = Digits(Math.Abs(rounded), digits);
        if (n < 0) return Put(into, plus ? 1 : 0, "N/A");
        if (n < 4)
        {
            digits[..n].CopyTo(into[at..]);
            return at + n;
        }
        var group = (n - 1) / 3 - 1;
        if (group >= NumberSuffixes.Length) return Put(into, plus ? 1 : 0, "N/A");
        var kept = n - 3 * (group + 1);
        digits[..kept].CopyTo(into[at..]);
        at += kept;
        into[at++] = '.';
        into[at++] = digits[kept];
        return Put(into, at, NumberSuffixes[group]);
    }

    /// <summary>
    /// The decimal digits of a whole, non-negative value into <paramref name="into"/>; their count, or −1
    /// when they do not fit.
    /// </summary>
    internal static int Digits(double wholeMagnitude, Span<char> into)
    {
        if (wholeMagnitude < 9e18)
        {
            ((long)wholeMagnitude).TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
            return n;
        }
        // BigInteger keeps every digit of a huge value; double formatting would switch to an exponent.
        var big = new BigInteger(wholeMagnitude).ToString(CultureInfo.InvariantCulture);
        if (big.Length > into.Length) return -1;
        big.AsSpan().CopyTo(into);
        return big.Length;
    }

    private static int Put(Span<char> into, int at, string text)
    {
        text.AsSpan().CopyTo(into[at..]);
        return at + text.Length;
    }

    /// <summary>
    /// A length of time in the one way every panel writes it: "2 h 05 min" from an hour on, "45 min" from a
    /// minute on, else "30 s"; whole units, the rest cut. <paramref name="term"/> gives the units' words.
    /// </summary>
    public static string GetDurationString(double seconds, Func<string, string> term)
    {
        var s = double.IsFinite(seconds) ? (long)Math.Clamp(Math.Floor(seconds), 0, long.MaxValue / 2) : 0L;
        var hours = s / 3600;
        var minutes = s % 3600 / 60;
        string I(long v, string format = "0") => v.ToString(format, CultureInfo.InvariantCulture);
        if (hours > 0) return $"{I(hours)} {term("HoursShort")} {I(minutes, "00")} {term("MinutesShort")}";
        if (minutes > 0) return $"{I(minutes)} {term("MinutesShort")}";
        return $"{I(s)} {term("SecondsShort")}";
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
