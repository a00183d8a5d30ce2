using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Repfield.Engine.Localisation;

/// <summary>
/// Term key to text, from one JSON object per language (<c>{"Lv":"Lv","Max":"Max"}</c>) that the
/// caller reads from wherever it keeps them. The language is the override when one is set and
/// loaded, else the UI culture's language when loaded, else English. A term missing from the
/// current language shows as its key and is logged once.
/// </summary>
public sealed class Localization
{
    public const string English = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly CultureInfo uiCulture;
    private string? languageOverride;
    private Dictionary<string, string>? current;

    /// <param name="uiCulture">The system's interface culture; <see cref="CultureInfo.CurrentUICulture"/> when null.</param>
    public Localization(CultureInfo? uiCulture = null)
    {
        this.uiCulture = uiCulture ?? CultureInfo.CurrentUICulture;
        Language = Resolve();
    }

    /// <summary>The language texts come from now, such as "en" or "zh-Hans".</summary>
    public string Language { get; private set; }

    public IReadOnlyCollection<string> AvailableLanguages => tables.Keys;

    public event Action? LanguageChanged;

    /// <summary>A language code that wins over the system's when its table is loaded; null or empty follows the system.</summary>
    public string? LanguageOverride
    {
        get => languageOverride;
        set
        {
            languageOverride = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
            Refresh();
        }
    }

    /// <summary>Every text of every language plus every key (a missing term shows its key), for a font's character set.</summary>
    public IEnumerable<string> AllTexts
    {
        get
        {
            foreach (var table in tables.Values)
                foreach (var (key, text) in table)
                {
                    yield return key;
                    yield return text;
                }
        }
    }

    /// <summary>Adds or replaces a language's table from JSON text.</summary>
    public void Load(string language, string json)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(language);
        ArgumentNullException.ThrowIfNull(json);
        Dictionary<string, string>? table;
        try
        {
            table = JsonSerializer.Deserialize(json, TermTableJson.Default.DictionaryStringString);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"term table \"{language}\" is not a JSON object of strings: {e.Message}", e);
        }
        tables[language.Trim()] = new Dictionary<string, string>(table ?? new(), StringComparer.Ordinal);
        Refresh();
    }

    public void Load(string language, Stream json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new StreamReader(json, leaveOpen: true);
        Load(language, reader.ReadToEnd());
    }

    public bool Has(string term) => current is not null && current.ContainsKey(term);

    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (current is not null && current.TryGetValue(term, out var text)) return text;
        if (reported.Add(Language + "\n" + term))
            Log.Warning($"localisation: no term \"{term}\" in language \"{Language}\"");
        return term;
    }

    /// <summary>The term's text with <paramref name="args"/> formatted in, numbers in the invariant culture.</summary>
    public string Get(string term, params object?[] args)
    {
        var text = Get(term);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            if (reported.Add(Language + "\n" + term + "\nformat"))
                Log.Warning($"localisation: term \"{term}\" in language \"{Language}\" is not a valid format");
            return text;
        }
    }

    /// <summary>
    /// The language to use: the override if loaded, else the culture's full name or its two-letter
    /// language if loaded, else English. The invariant culture (LANG=C) has no language: English.
    /// </summary>
    public static string ResolveLanguage(string? languageOverride, CultureInfo uiCulture, IReadOnlyCollection<string> available)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride) && Find(available, languageOverride.Trim()) is { } chosen)
            return chosen;
        if (!string.IsNullOrEmpty(uiCulture.Name))
        {
            if (Find(available, uiCulture.Name) is { } full) return full;
            if (Find(available, uiCulture.TwoLetterISOLanguageName) is { } two) return two;
        }
        return Find(available, English) ?? English;
    }

    private static string? Find(IReadOnlyCollection<string> available, string code)
    {
        foreach (var a in available)
            if (string.Equals(a, code, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    private string Resolve() => ResolveLanguage(languageOverride, uiCulture, tables.Keys);

    private void Refresh()
    {
        var before = Language;
        Language = Resolve();
        current = tables.GetValueOrDefault(Language);
        if (!string.Equals(before, Language, StringComparison.Ordinal)) LanguageChanged?.Invoke();
    }
}

/// <summary>The term tables' JSON shape, compiled ahead of time so a native build needs no run-time reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TermTableJson : JsonSerializerContext;
