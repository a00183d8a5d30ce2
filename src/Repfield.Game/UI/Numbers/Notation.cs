namespace Repfield.Game.UI.Numbers;

/// <summary>How the game writes its figures: the short form with a suffix per thousand is the default.</summary>
public enum Notation
{
    /// <summary>"12.3K", "1.2M", "1.0q": one decimal, cut, and a letter per thousand.</summary>
    Short,
    /// <summary>"1.23e15": three significant digits and the power of ten.</summary>
    Scientific,
    /// <summary>"123e12": the power of ten a multiple of three, with one to three digits before the point.</summary>
    Engineering,
    /// <summary>"1.23 quadrillion", "1,23 Billiarden": the number's name in the player's language.</summary>
    Long,
}

/// <summary>The notations by the names settings.json and the preferences use.</summary>
public static class Notations
{
    public static IReadOnlyList<Notation> All { get; } = [Notation.Short, Notation.Scientific, Notation.Engineering, Notation.Long];

    /// <summary>"short", "scientific", "engineering", "long".</summary>
    public static string Name(Notation notation) => notation switch
    {
        Notation.Scientific => "scientific",
        Notation.Engineering => "engineering",
        Notation.Long => "long",
        _ => "short",
    };

    public static bool TryParse(string? name, out Notation notation) => Services.Settings.ChoiceNames.TryParse(All, Name, name, out notation);
}
