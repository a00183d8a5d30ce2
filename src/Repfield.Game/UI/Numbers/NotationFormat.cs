namespace Repfield.Game.UI.Numbers;

/// <summary>
/// Writes a figure in a notation. Every notation rounds to a whole number first and writes up to three
/// digits as they are ("999"); beyond that the digits are cut, never rounded, as in the short form, so a
/// price is never shown as less than it is. The short form is the game's own (<see cref="NumberFormat"/>).
/// </summary>
public static class NotationFormat
{
    public const string NotAvailable = "N/A";

    /// <summary>Digits held for the largest finite double (309 digits) and its sign and name.</summary>
    private const int MaxDigits = 320;

    /// <param name="texts">Where the short form's texts shown before are found again; none makes a new text every time.</param>
    public static string Format(double value, Notation notation, NumberLanguage language, bool sign = false, FigureTexts? texts = null)
    {
        if (notation == Notation.Short) return NumberFormat.Format(value, sign, texts);
        var plus = sign ? "+" : "";
        if (!double.IsFinite(value)) return plus + NotAvailable;
        var rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == 0) return plus + "0";
        Span<char> digits = stackalloc char[MaxDigits];
        int n = NumberFormat.Digits(Math.Abs(rounded), digits);
        if (n < 0) return plus + NotAvailable;
        var minus = rounded < 0 ? "-" : "";
        var body = n < 4 ? new string(digits[..n]) : notation switch
        {
            Notation.Scientific => Scientific(digits[..n]),
            Notation.Engineering => Engineering(digits[..n]),
            _ => Long(digits[..n], language),
        };
        return plus + minus + body;
    }

    /// <summary>"1.23e15".</summary>
    private static string Scientific(ReadOnlySpan<char> digits) =>
        string.Concat(digits[..1], ".", digits[1..3], Exponent(digits.Length - 1));

    private static string Exponent(int power) => "e" + power.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"1.23e15", "12.3e15", "123e15".</summary>
    private static string Engineering(ReadOnlySpan<char> digits)
    {
        int exponent = (digits.Length - 1) / 3 * 3;
        int lead = digits.Length - exponent;
        var e = Exponent(exponent);
        return lead == 3 ? string.Concat(digits[..3], e) : string.Concat(digits[..lead], ".", digits[lead..3], e);
    }

    /// <summary>Below a million the whole figure with the language's group separator; above, three digits and the name.</summary>
    private static string Long(ReadOnlySpan<char> digits, NumberLanguage language)
    {
        int n = digits.Length;
        if (n < 7)
        {
            Span<char> grouped = stackalloc char[8];
            int at = 0;
            for (int i = 0; i < n; i++)
            {
                if (i > 0 && (n - i) % 3 == 0) grouped[at++] = language.GroupSeparator;
                grouped[at++] = digits[i];
            }
            return new string(grouped[..at]);
        }
        int group = (n - 1) / 3;
        int name = group - NumberLanguage.FirstNamedGroup;
        if (name >= language.Names.Count) return Scientific(digits);
        int lead = n - 3 * group;
        // Three significant digits, cut, without trailing zeros after the separator: "1.5", "12.3", "123", "1".
        int kept = 3;
        while (kept > lead && digits[kept - 1] == '0') kept--;
        var figure = kept > lead ? string.Concat(digits[..lead], [language.DecimalSeparator], digits[lead..kept]) : new string(digits[..lead]);
        double mantissa = int.Parse(digits[..kept], provider: System.Globalization.CultureInfo.InvariantCulture) / Math.Pow(10, kept - lead);
        var (one, many) = language.Names[name];
        return figure + " " + (language.TakesPlural(mantissa) ? many : one);
    }

    /// <summary>
    /// A figure with at most <paramref name="decimals"/> decimals (rounded, trailing zeros dropped) and the
    /// language's decimal separator, for the small figures of a row ("19.8", "0,5").
    /// </summary>
    public static string Fraction(double value, int decimals, NumberLanguage language)
    {
        if (!double.IsFinite(value)) return NotAvailable;
        var text = Math.Round(value, decimals, MidpointRounding.AwayFromZero)
            .ToString("0." + new string('#', Math.Max(decimals, 0)), System.Globalization.CultureInfo.InvariantCulture);
        return language.DecimalSeparator == '.' ? text : text.Replace('.', language.DecimalSeparator);
    }
}
