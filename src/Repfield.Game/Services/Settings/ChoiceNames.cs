using Repfield.Game.Services.Settings;

namespace Repfield.Game.Services.Settings;

/// <summary>Reads a choice back from the name it is stored and set under.</summary>
public static class ChoiceNames
{
    /// <summary>The choice of <paramref name="all"/> whose name is <paramref name="text"/> (case and spaces aside); the first one and false when none is.</summary>
    public static bool TryParse<T>(IReadOnlyList<T> all, Func<T, string> name, string? text, out T value)
    {
        foreach (var choice in all)
        {
            if (!string.Equals(name(choice), text?.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            value = choice;
            return true;
        }
        value = all[0];
        return false;
    }
}
