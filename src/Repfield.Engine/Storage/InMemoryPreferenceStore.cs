/*
 * Keeps each preference boxed in one dictionary, where a setter replaces whatever its key held and
 * a getter checks the boxed type before handing the value out.
 */
namespace Repfield.Engine.Storage;

/// <summary>A preference store that lives in memory only, for a scene run without a data folder.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// The boxed type must match, with no parsing: after SetString("a", "5"), GetInt("a", 7) gives
    /// 7 although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public double GetDouble(string key, double defaultValue = 0d) => values.TryGetValue(key, out var v) && v is double d ? d : defaultValue;
    /// <summary>
    /// A null stored by SetString fails the type test, so it reads back as the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetDouble(string key, double value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    /// <summary>
    /// Nothing to queue, as the dictionary is the only copy.
    /// </summary>
    public void Flush() { }
    public void WaitForPendingWrites() { }
}
