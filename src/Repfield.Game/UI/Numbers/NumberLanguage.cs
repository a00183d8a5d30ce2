namespace Repfield.Game.UI.Numbers;

/// <summary>
/// How a language writes numbers in words: its decimal and group separators, the names of the powers of
/// a thousand from a million on (singular and plural), and when the plural is used. The separators are
/// the language's own, not the system's, so a figure reads the same on every machine.
/// </summary>
public sealed record NumberLanguage(string Code, char DecimalSeparator, char GroupSeparator, Func<double, bool> TakesPlural,
    IReadOnlyList<(string One, string Many)> Names)
{
    /// <summary>The power of a thousand of the first name (a million is 1000²).</summary>
    public const int FirstNamedGroup = 2;

    /// <summary>The short-scale names, which take no plural after a number ("1.5 million").</summary>
    public static NumberLanguage English { get; } = new("en", '.', ',', static _ => false,
    [
        ("million", "million"), ("billion", "billion"), ("trillion", "trillion"), ("quadrillion", "quadrillion"),
        ("quintillion", "quintillion"), ("sextillion", "sextillion"), ("septillion", "septillion"), ("octillion", "octillion"),
        ("nonillion", "nonillion"), ("decillion", "decillion"),
    ]);

    /// <summary>The long scale; every figure but exactly one takes the plural ("1 Million", "1,5 Millionen").</summary>
    public static NumberLanguage German { get; } = new("de", ',', '.', static figure => figure != 1,
    [
        ("Million", "Millionen"), ("Milliarde", "Milliarden"), ("Billion", "Billionen"), ("Billiarde", "Billiarden"),
        ("Trillion", "Trillionen"), ("Trilliarde", "Trilliarden"), ("Quadrillion", "Quadrillionen"), ("Quadrilliarde", "Quadrilliarden"),
        ("Quintillion", "Quintillionen"), ("Quintilliarde", "Quintilliarden"),
    ]);

    /// <summary>
    /// The long scale; the plural from two on ("1,5 million", "2 millions"). Thousands are parted by a
    /// no-break space, so a figure never breaks over two lines.
    /// </summary>
    public static NumberLanguage French { get; } = new("fr", ',', '\u00A0', static figure => figure >= 2,
    [
        ("million", "millions"), ("milliard", "milliards"), ("billion", "billions"), ("billiard", "billiards"),
        ("trillion", "trillions"), ("trilliard", "trilliards"), ("quadrillion", "quadrillions"), ("quadrilliard", "quadrilliards"),
        ("quintillion", "quintillions"), ("quintilliard", "quintilliards"),
    ]);

    /// <summary>The language of a code such as "de" or "fr-CA"; English for any other.</summary>
    public static NumberLanguage For(string? code)
    {
        // Asked for every figure shown: read in place, without splitting the code.
        var primary = code.AsSpan();
        int end = primary.IndexOfAny('-', '_');
        if (end >= 0) primary = primary[..end];
        if (primary.Equals("de", StringComparison.OrdinalIgnoreCase)) return German;
        if (primary.Equals("fr", StringComparison.OrdinalIgnoreCase)) return French;
        return English;
    }
}
