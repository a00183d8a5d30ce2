using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Repfield.Game.Core;

/// <summary>
/// The whole progress as one line of text the player can copy away and bring back: every field of every
/// world from the field table, and the customer levels, sealed with a checksum. The checksum finds a damaged
/// or cut text; it has no key (a text must import on any install), so anyone can seal an edited one: what
/// keeps a value that breaks the game out is the range of its field, checked for every value.
/// </summary>
public static class ProgressText
{
    public const int TransferFormatVersion = 1;
    public const string TransferMagic = "REPFIELD";
    private const int ChecksumChars = 16;
    /// <summary>An export is a few kilobytes; a clipboard far larger than this holds something else.</summary>
    public const int MaxTransferChars = 1 << 20;

    /// <summary>Saves the progress, then returns it as an export text: REPFIELD.version.payload.checksum.</summary>
    public static string Export(SaveData save)
    {
        save.Save();
        var store = save.Store;
        var payload = new StringBuilder();
        foreach (var (key, kind, _, _) in TransferKeys())
        {
            payload.Append(key).Append('=');
            payload.Append(kind switch
            {
                SaveFieldKind.Float or SaveFieldKind.Gold => store.GetDouble(key).ToString("R", CultureInfo.InvariantCulture),
                _ => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
            });
            payload.Append('\n');
        }
        return Seal(TransferFormatVersion, Encoding.UTF8.GetBytes(payload.ToString()));
    }

    /// <summary>
    /// Reads an export text completely (magic, version, checksum, every field present once and in its
    /// range) without changing anything. Whitespace anywhere in the text is ignored (a pasted text may be wrapped).
    /// </summary>
    public static ProgressImport Read(string? text)
    {
        if (text is { Length: > MaxTransferChars }) return ProgressImport.Fail(ImportProblem.NotProgress);
        var compact = new string((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (compact.Length == 0) return ProgressImport.Fail(ImportProblem.Empty);
        var parts = compact.Split('.');
        if (!parts[0].Equals(TransferMagic, StringComparison.Ordinal) || parts.Length < 2)
            return ProgressImport.Fail(ImportProblem.NotProgress);
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
            return ProgressImport.Fail(ImportProblem.NotProgress);
        if (version != TransferFormatVersion)
            return ProgressImport.Fail(ImportProblem.OtherVersion, version.ToString(CultureInfo.InvariantCulture));
        if (parts.Length != 4 || parts[3].Length != ChecksumChars) return ProgressImport.Fail(ImportProblem.Incomplete);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Checksum(parts[0], parts[1], parts[2])), Encoding.ASCII.GetBytes(parts[3])))
            return ProgressImport.Fail(ImportProblem.Damaged);

        string payload;
        try
        {
            payload = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(FromBase64Url(parts[2]));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return ProgressImport.Fail(ImportProblem.Damaged);
        }

        var expected = TransferKeys().ToDictionary(k => k.Key, k => k, StringComparer.Ordinal);
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in payload.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var split = line.IndexOf('=');
            var key = split < 0 ? line : line[..split];
            if (split <= 0 || !expected.TryGetValue(key, out var entry)) return ProgressImport.Fail(ImportProblem.BadField, $"unknown field \"{Shorten(key)}\"");
            if (seen.ContainsKey(key)) return ProgressImport.Fail(ImportProblem.BadField, $"{key} appears twice");
            var value = line[(split + 1)..];
            if (!InRange(entry, value)) return ProgressImport.Fail(ImportProblem.BadField, $"{key} = {Shorten(value)} is outside {entry.Range}");
            seen[key] = value;
        }
        foreach (var (key, entry) in expected)
        {
            if (seen.ContainsKey(key)) continue;
            // A field newer than the text's export keeps its new-save value.
            if (entry.Missing is not { } missing) return ProgressImport.Fail(ImportProblem.BadField, $"{key} is missing");
            seen[key] = missing.ToString("R", CultureInfo.InvariantCulture);
        }
        bool owned = false;
        for (int i = 1; i <= ConstDefine.CustomerTypeCount && !owned; i++)
            owned = int.Parse(seen[SaveData.CustomerLevelKey(i)], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) > 0;
        if (!owned) return ProgressImport.Fail(ImportProblem.NoCustomerType);
        return new ProgressImport(ImportProblem.None, "", expected.Keys.Select(k => new KeyValuePair<string, string>(k, seen[k])).ToList());
    }

    /// <summary>Replaces the whole progress with the values of a valid import, reloads it and saves.</summary>
    public static void Import(SaveData save, ProgressImport import)
    {
        ArgumentNullException.ThrowIfNull(import);
        var store = save.Store;
        if (!import.IsValid) throw new ArgumentException("only a valid import can be taken", nameof(import));
        var kinds = TransferKeys().ToDictionary(k => k.Key, k => k.Kind, StringComparer.Ordinal);
        foreach (var (key, value) in import.Values)
        {
            switch (kinds[key])
            {
                case SaveFieldKind.Gold: store.SetDouble(key, double.Parse(value, CultureInfo.InvariantCulture)); break;
                case SaveFieldKind.Float: store.SetFloat(key, (float)double.Parse(value, CultureInfo.InvariantCulture)); break;
                default: store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
            }
        }
        store.SetInt(SaveKeys.NewSave, 1);
        save.Load();
        save.Save();
    }

    /// <summary>Seals a payload as an export text; tests use it to build texts that pass the checksum.</summary>
    internal static string Seal(int version, byte[] payload)
    {
        var v = version.ToString(CultureInfo.InvariantCulture);
        var body = ToBase64Url(payload);
        return $"{TransferMagic}.{v}.{body}.{Checksum(TransferMagic, v, body)}";
    }

    /// <summary>A key of the export; <see cref="Missing"/> is the value an older export without it stands for (null: it must be there).</summary>
    private readonly record struct TransferKey(string Key, SaveFieldKind Kind, SaveRange Range, double? Missing);

    private static IEnumerable<TransferKey> TransferKeys()
    {
        foreach (var field in SaveFields.All)
        {
            if (!field.PerWorld) yield return new(field.Key, field.Kind, field.Range, field.Optional ? field.NewValue(1) : null);
            else
                for (int w = 1; w <= ConstDefine.WorldCount; w++)
                    yield return new(field.KeyOf(w), field.Kind, field.Range, field.Optional ? field.NewValue(w) : null);
        }
        for (int i = 1; i <= ConstDefine.CustomerTypeCount; i++) yield return new(SaveData.CustomerLevelKey(i), SaveFieldKind.Int, SaveFields.CustomerLevels, null);
    }

    private static bool InRange(TransferKey entry, string value)
    {
        switch (entry.Kind)
        {
            case SaveFieldKind.Float or SaveFieldKind.Gold:
                return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && entry.Range.Contains(d);
            default:
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) && entry.Range.Contains(i);
        }
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";

    private static string Checksum(string magic, string version, string body)
    {
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes($"{magic}.{version}.{body}"));
        return Convert.ToHexStringLower(hash)[..ChecksumChars];
    }

    private static string ToBase64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        s += (s.Length % 4) switch { 2 => "==", 3 => "=", 0 => "", _ => throw new FormatException("bad length") };
        return Convert.FromBase64String(s);
    }
}
