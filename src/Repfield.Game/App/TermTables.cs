/*
 * Fills one Localization from the JSON term tables embedded in this assembly, then applies the
 * player's language override. A table that fails with InvalidDataException is logged and the loop
 * goes on, so one bad language doesn't cost the others.
 */
using Repfield.Engine;
using Repfield.Engine.Localisation;

namespace Repfield.Game.App;

/// <summary>Loads the game's term tables, one embedded "Assets/terms/LANG.json" per language.</summary>
public static class TermTables
{
    public const string ResourcePrefix = "Repfield.Game.assets.terms/";

    public static Localization Load(string? languageOverride)
    {
        var localization = new Localization();
        var assembly = typeof(TermTables).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            // The language code is what stands between prefix and extension: a resource ending in
            // "terms/de.json" gives "de".
            var language = name[ResourcePrefix.Length..^".json".Length];
            using var stream = assembly.GetManifestResourceStream(name)!;
            try
            {
                localization.Load(language, stream);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"Localisation: {e.Message}");
            }
        }
        localization.LanguageOverride = languageOverride;
        // Compared without case, so an override of "DE" served by the table "de" gives no warning.
        if (languageOverride is not null && !string.Equals(localization.Language, languageOverride, StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Settings: language \"{languageOverride}\" has no term table; using \"{localization.Language}\".");
        return localization;
    }
}
