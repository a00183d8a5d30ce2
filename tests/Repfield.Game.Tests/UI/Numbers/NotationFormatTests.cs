/*
 * Pins the exact text that NumberText writes for each notation and language, first on a ladder of
 * seven figures and then at the edges: cut digits, plurals, negative and non-finite values, sizes
 * past the last name. Of is the main path; Gain adds a plus and Stacked splits a long text in two
 * lines. NotationFormat.Fraction and the reading of notation names are tested directly. The
 * expected texts are literals, so a change of wording, separator or rounding fails the row it
 * touches.
 */
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Tests.UI.Numbers;

public sealed class NotationFormatTests
{
    /// <summary>
    /// French groups thousands with a no-break space. It is written as an escape because it looks
    /// like an ordinary space in the source, and an ordinary one would make the comparison fail.
    /// </summary>
    private const string Nbsp = "\u00A0";

    /// <summary>Each notation at the same seven figures, in the three languages: a row per notation and language.</summary>
    public static TheoryData<Notation, string, string[]> Ladder() => new()
    {
        // 0, 999, 1,000, 1.5e6, 1e15, 1e27, 1e30
        { Notation.Short, "en", ["0", "999", "1.0K", "1.5M", "1.0q", "N/A", "N/A"] },
        { Notation.Short, "de", ["0", "999", "1.0K", "1.5M", "1.0q", "N/A", "N/A"] },
        { Notation.Short, "fr", ["0", "999", "1.0K", "1.5M", "1.0q", "N/A", "N/A"] },
        { Notation.Scientific, "en", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Scientific, "de", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Scientific, "fr", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Engineering, "en", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Engineering, "de", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Engineering, "fr", ["0", "999", "1.00e3", "1.50e6", "1.00e15", "1.00e27", "1.00e30"] },
        { Notation.Long, "en", ["0", "999", "1,000", "1.5 million", "1 quadrillion", "1 octillion", "1 nonillion"] },
        { Notation.Long, "de", ["0", "999", "1.000", "1,5 Millionen", "1 Billiarde", "1 Quadrilliarde", "1 Quintillion"] },
        { Notation.Long, "fr", ["0", "999", "1" + Nbsp + "000", "1,5 million", "1 billiard", "1 quadrilliard", "1 quintillion"] },
    };

    /// <summary>
    /// The order must match the expected arrays in Ladder, which are compared place by place. A
    /// figure added here needs a text in each of the rows. The top figures show where the forms
    /// part: from 1e27 the short form has only N/A, while 1e27 is an octillion in English and a
    /// Quadrilliarde in German.
    /// </summary>
    private static readonly double[] Figures = [0, 999, 1000, 1.5e6, 1e15, 1e27, 1e30];

    [Theory]
    [MemberData(nameof(Ladder))]
    public void Every_notation_writes_the_ladder_of_figures_in_each_language(Notation notation, string language, string[] expected)
    {
        var text = new NumberText(notation, NumberLanguage.For(language));
        Assert.Equal(expected, Figures.Select(text.Of).ToArray());
    }

    /// <summary>
    /// Engineering keeps three digits and an exponent that is a multiple of three: 1.23e14 becomes
    /// 123e12, and 12345 is 12.345e3, cut to 12.3e3. Scientific always shows two decimals, as in
    /// 1.00e3, but the long form drops trailing zeros, so 1.5e6 is 1.5 million. Long names start at
    /// a million; 999999 is still written in full. Near the thousand a figure goes to the nearest
    /// whole number first, so 999.5 counts as 1000 and gives 1.00e3, and 0.4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(Notation.Scientific, "en", 1.23e15, "1.23e15")]
    [InlineData(Notation.Engineering, "en", 1.23e14, "123e12")]
    [InlineData(Notation.Engineering, "en", 12345, "12.3e3")]
    [InlineData(Notation.Engineering, "en", 123456, "123e3")]
    // Cut, never rounded up: a price never looks lower than it is.
    [InlineData(Notation.Scientific, "en", 999999, "9.99e5")]
    [InlineData(Notation.Long, "en", 999999, "999,999")]
    [InlineData(Notation.Long, "en", 999999999, "999 million")]
    [InlineData(Notation.Long, "en", 1.23e15, "1.23 quadrillion")]
    [InlineData(Notation.Long, "de", 1.23e15, "1,23 Billiarden")]
    [InlineData(Notation.Long, "fr", 1.23e15, "1,23 billiard")]
    // The plural: German for every figure but one, French from two on, English never.
    [InlineData(Notation.Long, "de", 1e6, "1 Million")]
    [InlineData(Notation.Long, "de", 2e9, "2 Milliarden")]
    [InlineData(Notation.Long, "fr", 1.99e6, "1,99 million")]
    [InlineData(Notation.Long, "fr", 2e9, "2 milliards")]
    [InlineData(Notation.Long, "en", 2e9, "2 billion")]
    [InlineData(Notation.Long, "en", 12.3e6, "12.3 million")]
    [InlineData(Notation.Long, "en", 120e6, "120 million")]
    [InlineData(Notation.Long, "fr", 123456, "123" + Nbsp + "456")]
    // Past the last name the figure is written in scientific form rather than wrongly named.
    [InlineData(Notation.Long, "en", 1e36, "1.00e36")]
    [InlineData(Notation.Long, "en", -1.5e6, "-1.5 million")]
    [InlineData(Notation.Scientific, "en", 0.4, "0")]
    [InlineData(Notation.Scientific, "en", 999.5, "1.00e3")]
    [InlineData(Notation.Scientific, "en", double.NaN, "N/A")]
    [InlineData(Notation.Long, "en", double.PositiveInfinity, "N/A")]
    [InlineData(Notation.Scientific, "en", double.MaxValue, "1.79e308")]
    // A language with a region is its language; one the game has no words for writes English.
    [InlineData(Notation.Long, "fr-CA", 2e9, "2 milliards")]
    [InlineData(Notation.Long, "de_DE", 1e6, "1 Million")]
    [InlineData(Notation.Long, "es", 1.5e6, "1.5 million")]
    public void Figures_at_the_edges(Notation notation, string language, double value, string expected) =>
        Assert.Equal(expected, new NumberText(notation, NumberLanguage.For(language)).Of(value));

    /// <summary>
    /// The plus goes in front of whatever the notation writes, and also in front of a figure such
    /// as 50 that is too small to be shortened.
    /// </summary>
    [Theory]
    [InlineData(Notation.Short, 1.5e6, "+1.5M")]
    [InlineData(Notation.Scientific, 1.5e6, "+1.50e6")]
    [InlineData(Notation.Long, 1.5e6, "+1.5 million")]
    [InlineData(Notation.Long, 50, "+50")]
    public void A_gain_has_its_plus(Notation notation, double value, string expected) =>
        Assert.Equal(expected, new NumberText(notation, NumberLanguage.English).Gain(value));

    [Fact]
    public void A_long_name_can_go_on_a_line_of_its_own_and_the_other_forms_stay_on_one()
    {
        // The space before the name becomes the line break, so 1.23 quadrillion takes two lines.
        // The short form of 1234 is 1.2K, which has no separate name to move down.
        Assert.Equal("1.23\nquadrillion", new NumberText(Notation.Long, NumberLanguage.English).Stacked(1.23e15));
        Assert.Equal("1.2K", new NumberText(Notation.Short, NumberLanguage.English).Stacked(1234));
    }

    /// <summary>
    /// The number of decimals is an upper limit, not a fixed width: with one decimal 19.808 gives
    /// 19.8, but 10 stays 10 and does not become 10.0.
    /// </summary>
    [Theory]
    [InlineData("en", 19.808, 1, "19.8")]
    [InlineData("de", 19.808, 1, "19,8")]
    [InlineData("fr", 0.5, 1, "0,5")]
    [InlineData("en", 10, 1, "10")]
    public void Small_figures_take_the_languages_decimal_separator(string language, double value, int decimals, string expected) =>
        Assert.Equal(expected, NotationFormat.Fraction(value, decimals, NumberLanguage.For(language)));

    /// <summary>
    /// Reading ignores case and surrounding spaces. The second half sends the value through
    /// Notations.Name and back, so the name the game writes must itself be readable.
    /// </summary>
    [Theory]
    [InlineData("short", Notation.Short)]
    [InlineData("Scientific", Notation.Scientific)]
    [InlineData(" engineering ", Notation.Engineering)]
    [InlineData("long", Notation.Long)]
    public void Notation_names_read_back(string name, Notation expected)
    {
        Assert.True(Notations.TryParse(name, out var parsed));
        Assert.Equal(expected, parsed);
        Assert.True(Notations.TryParse(Notations.Name(parsed), out var again));
        Assert.Equal(parsed, again);
    }

    /// <summary>
    /// An empty, unknown or null name must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("words")]
    [InlineData(null)]
    public void Other_names_are_no_notation(string? name) => Assert.False(Notations.TryParse(name, out _));
}
