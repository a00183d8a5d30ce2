namespace Repfield.Engine.Storage;

/// <summary>
/// The rules every store keeps for its values, in a file or in memory alike. An int, a number and a text
/// are three kinds: a key read as another kind gives the default. A float and a double are one kind of
/// number, read back as either (one set as a float keeps a float's digits). A number that is not finite,
/// or too large for a float, is refused with a warning and the previous value kept.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private protected PreferenceStore()
    {
    }

    /// <summary>Where the values are kept, for the warning of a refused one.</summary>
    private protected abstract string Place { get; }

    private protected abstract bool TryRead(string key, out PreferenceValue value);

    private protected abstract void Write(string key, PreferenceValue value);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void Flush();

    public abstract void WaitForPendingWrites();

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public double GetDouble(string key, double defaultValue = 0d) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.NumberValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value)
    {
        if (Storable(key, value)) Set(key, PreferenceValue.OfFloat(value));
    }

    public void SetDouble(string key, double value)
    {
        if (Storable(key, value)) Set(key, PreferenceValue.OfDouble(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    private bool Storable(string key, double value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (double.IsFinite(value) && float.IsFinite((float)value)) return true;
        // A non-finite number cannot be stored as JSON and would poison every sum it enters.
        Log.Warning($"Preferences: refused to store {value} under \"{key}\" in {Place}; the previous value is kept.");
        return false;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (TryRead(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, value);
    }
}
