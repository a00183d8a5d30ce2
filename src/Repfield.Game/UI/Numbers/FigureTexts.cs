namespace Repfield.Game.UI.Numbers;

/// <summary>
/// The texts of the figures a scene has shown, each made once and then found from its characters: the
/// figures shown repeat (a payout's amount, a counter that moved past a digit shown), so a payout makes
/// no new string. The scene's services keep one (<see cref="Services.SceneServices.Numbers"/>).
/// </summary>
public sealed class FigureTexts
{
    /// <summary>Past this many texts all are let go, so a counter that never repeats does not grow it for ever.</summary>
    public const int MaxKept = 4096;

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public FigureTexts() => lookup = texts.GetAlternateLookup<ReadOnlySpan<char>>();

    public int Count => texts.Count;

    /// <summary>The text of these characters: the one made before, or a new one kept from now on.</summary>
    public string Text(ReadOnlySpan<char> chars)
    {
        if (lookup.TryGetValue(chars, out var known)) return known;
        if (texts.Count >= MaxKept) texts.Clear();
        var text = new string(chars);
        texts[text] = text;
        return text;
    }
}
