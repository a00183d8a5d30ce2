using System.Globalization;

namespace Repfield.Engine.Storage;

/// <summary>A store file written by a later version of the game, which this one must not read or overwrite.</summary>
public sealed class NewerVersionException(string? writtenBy, string detail)
    : IOException(detail)
{
    /// <summary>The version that wrote the file, such as "0.9.0"; null when the file does not say.</summary>
    public string? WrittenBy { get; } = writtenBy;
}

/// <summary>An encrypted store file whose recorded key fingerprint is not that of the key at hand.</summary>
public sealed class KeyMismatchException()
    : IOException("it was written with another key");

/// <summary>Compares the game versions recorded in store files.</summary>
public static class StoreVersion
{
    /// <summary>The longest version text a file may record; a longer one is damage.</summary>
    public const int MaxLength = 64;

    /// <summary>
    /// Whether <paramref name="recorded"/> is a later version than <paramref name="current"/>: the dotted
    /// numbers before any "-" or "+" are compared; text that is no version at all is damage.
    /// </summary>
    /// <exception cref="InvalidDataException"><paramref name="recorded"/> is not a version.</exception>
    public static bool IsNewer(string recorded, string current)
    {
        var a = Parse(recorded) ?? throw new InvalidDataException($"the recorded game version \"{recorded}\" is not a version");
        var b = Parse(current) ?? new Version(0, 0);
        return a > b;
    }

    private static Version? Parse(string text)
    {
        int cut = text.IndexOfAny(['-', '+']);
        var core = cut < 0 ? text : text[..cut];
        var parts = core.Split('.');
        if (parts.Length is < 1 or > 4) return null;
        var numbers = new int[4];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return new Version(numbers[0], numbers[1], numbers[2], numbers[3]);
    }
}
