using Repfield.Engine.Storage;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>
/// An in-memory preference store for tests. Typed like the real stores: a key read as another type
/// than it was written gives the default. Counts flushes so a test can see that a save reached disk.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }
    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) ? v switch
    {
        float f => f,
        double d => (float)d,
        _ => defaultValue,
    } : defaultValue;
    public double GetDouble(string key, double defaultValue = 0d) => values.TryGetValue(key, out var v) ? v switch
    {
        double d => d,
        float f => f,
        _ => defaultValue,
    } : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetDouble(string key, double value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    /// <summary>What the store held at each flush, in order: what a crash after that flush would leave.</summary>
    public List<Dictionary<string, object>> Flushed { get; } = [];

    public void Flush()
    {
        FlushCount++;
        Flushed.Add(new Dictionary<string, object>(values, StringComparer.Ordinal));
    }
    public void WaitForPendingWrites() { }

    /// <summary>The stored value whatever its type, or null when absent.</summary>
    public object? Raw(string key) => values.TryGetValue(key, out var v) ? v : null;
}
