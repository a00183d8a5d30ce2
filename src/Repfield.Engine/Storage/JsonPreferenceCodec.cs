using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Repfield.Engine.Storage;

/// <summary>
/// The JSON layout shared by both stores (the encrypted one encrypts these bytes). Parsing is strict:
/// anything unexpected means the file was damaged or written by something else, and it is set aside
/// rather than half-read. From format 2 the file records the game version that wrote it
/// ("appVersion"), so a file of a newer game is told from a damaged one; format 1 files still load.
/// </summary>
internal sealed class JsonPreferenceCodec(bool indented, string? writtenBy = null) : IPreferenceCodec
{
    public const string FormatName = "Repfield.Preferences";
    public const int FormatVersion = 2;
    public const string AppVersionField = "appVersion";

    private readonly string currentVersion = writtenBy ?? AppVersion.Current;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    // Reused by EncodeReused: the buffer, the writer over it and the list of a section's names.
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keys = new();
    private Utf8JsonWriter? writer;

    /// <summary>A file's bytes in an array of their own; any thread may call it.</summary>
    public byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var own = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(own, WriterOptions());
        Write(json, own, values, new List<string>());
        return own.WrittenSpan.ToArray();
    }

    public ReadOnlySpan<byte> EncodeReused(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Cleared, not only reset: the encrypted store's payload is plain text until it is encrypted.
        buffer.Clear();
        if (writer is null) writer = new Utf8JsonWriter(buffer, WriterOptions());
        else writer.Reset(buffer);
        Write(writer, buffer, values, keys);
        return buffer.WrittenSpan;
    }

    /// <summary>Zeroes what the last <see cref="EncodeReused"/> wrote (a payload about to be encrypted is secret).</summary>
    public void ClearReused() => buffer.Clear();

    private JsonWriterOptions WriterOptions() => new()
    {
        Indented = indented,
        // Keeps accented names readable in the plain file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private void Write(Utf8JsonWriter writer, ArrayBufferWriter<byte> into, IReadOnlyDictionary<string, PreferenceValue> values, List<string> keys)
    {
        writer.WriteStartObject();
        writer.WriteString("format", FormatName);
        writer.WriteNumber("version", FormatVersion);
        writer.WriteString(AppVersionField, currentVersion);
        WriteSection(writer, values, PreferenceKind.Int, IntSection, keys);
        WriteSection(writer, values, PreferenceKind.Float, FloatSection, keys);
        WriteSection(writer, values, PreferenceKind.String, StringSection, keys);
        writer.WriteEndObject();
        writer.Flush();
        if (indented) into.Write("\n"u8);
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values, PreferenceKind kind, string name, List<string> keys)
    {
        writer.WriteStartObject(name);
        // Sorted so that a file only changes where a value changed, which keeps hand-diffing sane. A list
        // of names rather than a query over the entries: the start's first save then needs no code made
        // by the JIT for the entries' type.
        keys.Clear();
        foreach (var (key, value) in values)
            if (value.Kind == kind) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = values[key];
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.IntValue); break;
                case PreferenceKind.Float when value.Wide: writer.WriteNumber(key, value.NumberValue); break;
                case PreferenceKind.Float: writer.WriteNumber(key, value.FloatValue); break;
                default: writer.WriteString(key, value.StringValue); break;
            }
        }
        writer.WriteEndObject();
    }

    public Dictionary<string, PreferenceValue> Decode(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return Read(document.RootElement, currentVersion);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            // A name or a text that is not valid UTF-8 is only found when it is read.
            throw new InvalidDataException($"not valid UTF-8 text ({e.Message})", e);
        }
    }

    private static Dictionary<string, PreferenceValue> Read(JsonElement root, string currentVersion)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new InvalidDataException("not a preferences file");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number < 1)
            throw new InvalidDataException($"unsupported format version {version}");
        string? writtenBy = null;
        if (root.TryGetProperty(AppVersionField, out var app))
        {
            if (app.ValueKind != JsonValueKind.String || app.GetString()!.Length is 0 or > StoreVersion.MaxLength)
                throw new InvalidDataException("the recorded game version is damaged");
            writtenBy = app.GetString()!;
        }
        if (number > FormatVersion)
            throw new NewerVersionException(writtenBy, $"it was written by {(writtenBy is null ? "a newer version" : $"version {writtenBy}")} in a newer format ({number})");
        if (writtenBy is not null && StoreVersion.IsNewer(writtenBy, currentVersion))
            throw new NewerVersionException(writtenBy, $"it was written by version {writtenBy}, newer than this {currentVersion}");
        if (number >= 2 && writtenBy is null) throw new InvalidDataException("the game version that wrote it is missing");

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name)) throw new InvalidDataException($"duplicate field \"{property.Name}\"");
            switch (property.Name)
            {
                case "format" or "version" or AppVersionField: break;
                case IntSection: ReadSection(property.Value, values, PreferenceKind.Int); break;
                case FloatSection: ReadSection(property.Value, values, PreferenceKind.Float); break;
                case StringSection: ReadSection(property.Value, values, PreferenceKind.String); break;
                default: throw new InvalidDataException($"unknown field \"{property.Name}\"");
            }
        }
        return values;
    }

    private static void ReadSection(JsonElement section, Dictionary<string, PreferenceValue> values, PreferenceKind kind)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section of {kind} values is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            var value = kind switch
            {
                PreferenceKind.Int when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) => PreferenceValue.OfInt(i),
                // Read with every digit written: a float's digits give the float back, a double's the double.
                PreferenceKind.Float when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out var d) && double.IsFinite(d)
                    && float.IsFinite((float)d) => PreferenceValue.OfDouble(d),
                PreferenceKind.String when entry.Value.ValueKind == JsonValueKind.String => PreferenceValue.OfString(entry.Value.GetString()!),
                _ => throw new InvalidDataException($"\"{entry.Name}\" is not a valid {kind} value"),
            };
            if (!values.TryAdd(entry.Name, value)) throw new InvalidDataException($"\"{entry.Name}\" appears twice");
        }
    }
}
