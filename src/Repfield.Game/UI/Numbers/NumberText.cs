namespace Repfield.Game.UI.Numbers;

/// <summary>
/// The player's way of writing figures: the notation picked in the settings and the language in use.
/// Every figure of gold, gems and prices goes through it; a scene's (<see cref="Services.SceneServices.Numbers"/>)
/// finds the texts it showed before in its <paramref name="Texts"/>, so showing a figure again makes no new string.
/// </summary>
public readonly record struct NumberText(Notation Notation, NumberLanguage Language, FigureTexts? Texts = null)
{
    /// <summary>The short form, in English: what the game shows when nothing else is chosen.</summary>
    public static NumberText Default { get; } = new(Notation.Short, NumberLanguage.English);

    public string Of(double value) => NotationFormat.Format(value, Notation, Language, texts: Texts);

    /// <summary>"+" and the figure, as a gain is shown.</summary>
    public string Gain(double value) => NotationFormat.Format(value, Notation, Language, sign: true, texts: Texts);

    /// <summary>The figure with a long name on a line of its own ("1.23\nquadrillion"), for narrow labels.</summary>
    public string Stacked(double value) => Notation == Notation.Long ? Of(value).Replace(' ', '\n') : Of(value);

    /// <summary>A small figure with up to <paramref name="decimals"/> decimals in the language's form.</summary>
    public string Fraction(double value, int decimals) => NotationFormat.Fraction(value, decimals, Language);
}
