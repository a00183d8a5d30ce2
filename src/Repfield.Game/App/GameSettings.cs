using System.Text.Json;
using System.Text.RegularExpressions;
using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.App;

/// <summary>
/// Configuration of one install, read from "settings.json" in the data folder. A missing file gives the
/// defaults; a damaged file or a bad value is logged and replaced by its default, never a crash. The file
/// is only read, so a hand-edited file is never overwritten by the game.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Language override such as "en" or "de"; null follows the system's UI culture.</summary>
    public string? language { get; private set; }

    /// <summary>Base64 of the 32-byte key of the encrypted store; null uses the per-install key file.</summary>
    public string? storeKey { get; private set; }

    /// <summary>
    /// Smooth edges (4x multisampling): true or false forces it; null (the default) leaves it to the window,
    /// which turns it on with a graphics card and off under a software renderer, where it costs the most.
    /// </summary>
    public bool? antialiasing { get; private set; }

    /// <summary>
    /// Why the storeKey setting cannot be used (wrong type or form); null when it can. A key that cannot be
    /// used stops the start rather than opening the save with another key.
    /// </summary>
    public string? StoreKeyProblem { get; private set; }

    /// <summary>Why the file could not be read at all (not a regular file, too large, a read error); the start stops.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>Settings files are small; a bigger one is not a settings file.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>One line per value that was found wrong and replaced by its default.</summary>
    public IReadOnlyList<string> Problems => problems;

    private readonly List<string> problems = new();

    /// <summary>Each known field and how to read it; a new setting is one more entry.</summary>
    private static readonly Dictionary<string, Func<GameSettings, JsonElement, string?>> Fields = new(StringComparer.Ordinal)
    {
        ["language"] = static (s, v) => s.ReadLanguage(v),
        ["storeKey"] = static (s, v) => s.ReadStoreKey(v),
        ["adSdkKey"] = static (s, v) => s.ReadAdSdkKey(v),
        ["adUnitId"] = static (s, v) => s.ReadAdUnitId(v),
        ["adVideoSeconds"] = static (s, v) => s.ReadAdVideoSeconds(v),
        ["adFillRate"] = static (s, v) => s.ReadAdFillRate(v),
        ["adLoadDelaySeconds"] = static (s, v) => s.ReadAdLoadDelaySeconds(v),
        ["adDisplayFailureRate"] = static (s, v) => s.ReadAdDisplayFailureRate(v),
        ["analyticsEnabled"] = static (s, v) => s.ReadAnalyticsEnabled(v),
        ["antialiasing"] = static (s, v) => v.ValueKind == JsonValueKind.Null ? null : ReadBool(v, b => s.antialiasing = b),
        ["timeServiceUrl"] = static (s, v) => s.ReadTimeServiceUrl(v),
        ["storePageUrl"] = static (s, v) => s.ReadStorePageUrl(v),
        ["moreGamesUrl"] = static (s, v) => s.ReadMoreGamesUrl(v),
        ["connectivityWatch"] = static (s, v) => v.ValueKind == JsonValueKind.Null ? null : ReadBool(v, b => s.connectivityWatch = b),
        ["developerMode"] = static (s, v) => ReadBool(v, b => s.developerMode = b),
        ["cheatCode"] = static (s, v) => s.ReadCheatCode(v),
        ["notation"] = static (s, v) => s.ReadNotation(v),
        ["offlineEarnings"] = static (s, v) => ReadBool(v, b => s.offlineEarnings = b),
        ["reducedMotion"] = static (s, v) => ReadBool(v, b => s.reducedMotion = b),
        ["musicVolume"] = static (s, v) => ReadPercent(v, p => s.musicVolume = p),
        ["effectsVolume"] = static (s, v) => ReadPercent(v, p => s.effectsVolume = p),
    };

    private static string? ReadBool(JsonElement v, Action<bool> set)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return $"must be true or false, not {v.ValueKind}";
        set(v.GetBoolean());
        return null;
    }

    public static IEnumerable<string> FieldNames => Fields.Keys;

    public static GameSettings Defaults() => new();

    public static GameSettings Load(string path)
    {
        var settings = new GameSettings();
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (UnusableFileException e)
        {
            // Its storeKey may be the only key of the save: never go on without it.
            settings.ReadProblem = e.Message;
            return settings;
        }
        if (bytes is null)
        {
            Log.Info($"Settings: {path} not found; using the defaults.");
            return settings;
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            settings.Problem($"{path} is not UTF-8 text; using the defaults");
            return settings;
        }
        settings.Apply(text, path);
        return settings;
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static GameSettings Parse(string json, string source = FileName)
    {
        var settings = new GameSettings();
        settings.Apply(json, source);
        return settings;
    }

    private void Apply(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Problem($"{source} is not valid JSON ({e.Message}); using the defaults");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Problem($"{source} must hold a JSON object, not {doc.RootElement.ValueKind}; using the defaults");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!Fields.TryGetValue(property.Name, out var read))
                {
                    Problem($"{source}: unknown field \"{property.Name}\" ignored");
                    continue;
                }
                var error = read(this, property.Value);
                if (error is not null) Problem($"{source}: \"{property.Name}\" {error}; using the default");
            }
        }
    }

    private void Problem(string line)
    {
        problems.Add(line);
        Log.Warning($"Settings: {line}.");
    }

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageTag();

    private string? ReadLanguage(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Null) { language = null; return null; }
        if (v.ValueKind != JsonValueKind.String) return $"must be a language code such as \"en\" or null, not {v.ValueKind}";
        var s = v.GetString()!.Trim();
        if (s.Length == 0) { language = null; return null; }
        if (!LanguageTag().IsMatch(s)) return $"\"{s}\" is not a language code such as \"en\" or \"de\"";
        language = s;
        return null;
    }

    private string? ReadStoreKey(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Null) { storeKey = null; return null; }
        if (v.ValueKind != JsonValueKind.String)
        {
            StoreKeyProblem = $"the storeKey setting must be a base64 string, not {v.ValueKind}";
            return $"must be a base64 string, not {v.ValueKind}";
        }
        var s = v.GetString()!.Trim();
        if (s.Length == 0) { storeKey = null; return null; }
        // Kept as written: a malformed key must stop the start (see GameContext) rather than open the
        // save with another key.
        storeKey = s;
        return null;
    }
}
