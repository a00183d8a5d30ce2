namespace Repfield.Engine.Storage;

/// <summary>
/// A preference store in memory only, with the rules of the stores in files: for trying values before
/// any file is touched, and for tests, which also see what it holds, what it held at its last flush and
/// how often it was flushed.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> flushed = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> was called: how many saves a store in a file would have written.</summary>
    public int FlushCount { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>
    /// What the store held at its last flush (what a crash after it would leave on disk), each value as
    /// <see cref="Raw"/> gives it.
    /// </summary>
    public IReadOnlyDictionary<string, object> LastFlush => flushed.ToDictionary(kv => kv.Key, kv => Boxed(kv.Value), StringComparer.Ordinal);

    /// <summary>
    /// The value under <paramref name="key"/> as it was set: an int, a float, a double or a string (a
    /// number set as a float is written with a float's digits); null when absent.
    /// </summary>
    public object? Raw(string key) => values.TryGetValue(key, out var value) ? Boxed(value) : null;

    private protected override string Place => "memory";

    public override bool HasKey(string key) => values.ContainsKey(key);

    public override void DeleteKey(string key) => values.Remove(key);

    public override void Flush()
    {
        FlushCount++;
        flushed = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
    }

    public override void WaitForPendingWrites()
    {
    }

    private protected override bool TryRead(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    private protected override void Write(string key, PreferenceValue value) => values[key] = value;

    private static object Boxed(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.IntValue,
        PreferenceKind.String => value.StringValue!,
        _ when value.Wide => value.NumberValue,
        _ => value.FloatValue,
    };
}
