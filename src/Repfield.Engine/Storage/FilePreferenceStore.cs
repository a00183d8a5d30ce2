namespace Repfield.Engine.Storage;

/// <summary>
/// A preference store kept in one file. Gets and sets touch memory only; <see cref="Flush"/> copies the
/// contents and a background writer replaces the file atomically, keeping the previous good copy as a
/// backup. A damaged file is set aside (never deleted or overwritten) and the backup is used instead.
/// </summary>
public abstract class FilePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly PreferenceFile file;
    private readonly PreferenceWriter writer;

    private protected FilePreferenceStore(string filePath, IPreferenceCodec codec)
    {
        file = new PreferenceFile(filePath, codec);
        var result = file.Load(TimeProvider.System.GetUtcNow());
        values = result.Values;
        LoadOutcome = result.Outcome;
        RecoveryMessage = result.Message;
        if (result.Message is not null) Log.Warning($"Preferences: {result.Message} ({file.MainPath})");
        writer = new PreferenceWriter(file.MainPath, file.Replace);
    }

    /// <summary>The full path of the main file.</summary>
    public string FilePath => file.MainPath;

    public LoadOutcome LoadOutcome { get; }

    /// <summary>What was found wrong at load and what was done about it, for the player; null when the load was clean.</summary>
    public string? RecoveryMessage { get; }

    internal PreferenceWriter Writer => writer;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            // A non-finite number cannot be stored as JSON and would poison every sum it enters.
            Log.Warning($"Preferences: refused to store {value} under \"{key}\" in {file.MainPath}; the previous value is kept.");
            return;
        }
        Set(key, PreferenceValue.OfFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
    }

    public void Flush()
    {
        Dictionary<string, PreferenceValue> snapshot;
        lock (gate) snapshot = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
        writer.Enqueue(snapshot);
    }

    public void WaitForPendingWrites() => writer.WaitForPending();

    /// <summary>Finishes every queued write, then stops the writer thread.</summary>
    public void Dispose()
    {
        writer.Dispose();
        GC.SuppressFinalize(this);
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out value) && value.Kind == kind) return true;
        }
        value = default;
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values[key] = value;
    }
}
