namespace Repfield.Engine.Storage;

/// <summary>
/// A preference store kept in one file. Gets and sets touch memory only; <see cref="Flush"/> hands what
/// changed since the last flush to a background writer, which brings its own copy up to date and replaces
/// the file atomically, keeping the previous good copy as a backup. A damaged file is set aside (never
/// deleted or overwritten) and the backup is used instead.
/// </summary>
public abstract class FilePreferenceStore : PreferenceStore, IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    // Changes since the last flush (null: deleted). A flush moves them to `flushed`; the writer applies
    // those to `written`, its own copy. A write so holds the state of a flush, never half of a run of
    // sets, and the caller of Flush copies nothing: the three grow to the key count and are reused.
    private readonly Dictionary<string, PreferenceValue?> unflushed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceValue?> flushed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceValue> written;
    private readonly PreferenceFile file;
    private readonly PreferenceWriter writer;

    /// <param name="clock">Times the backup's refreshes and names set-aside files; the system clock when null.</param>
    private protected FilePreferenceStore(string filePath, IPreferenceCodec codec, TimeProvider? clock)
    {
        file = new PreferenceFile(filePath, codec) { Clock = clock ?? TimeProvider.System };
        var result = file.Load(file.Clock.GetUtcNow());
        values = result.Values;
        written = new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal);
        LoadOutcome = result.Outcome;
        RecoveryMessage = result.Message;
        SetAsideFiles = result.SetAside;
        NewerVersion = result.NewerVersion;
        if (result.Message is not null) Log.Warning($"Preferences: {result.Message} ({file.MainPath})");
        writer = new PreferenceWriter(file.MainPath, TakeSnapshot, file.Replace);
        if (LoadOutcome is not (LoadOutcome.Loaded or LoadOutcome.New))
        {
            // Write what was recovered at once, so the next start finds a good main file instead of
            // repairing (and telling the player) all over again.
            foreach (var (key, value) in values) unflushed[key] = value;
            Flush();
            WaitForPendingWrites();
        }
    }

    /// <summary>The full path of the main file.</summary>
    public string FilePath => file.MainPath;

    public LoadOutcome LoadOutcome { get; }

    /// <summary>What was found wrong at load and what was done about it, for the log; null when the load was clean.</summary>
    public string? RecoveryMessage { get; }

    /// <summary>Full paths of the files moved aside at load (damaged, from a newer version, written with another key).</summary>
    public IReadOnlyList<string> SetAsideFiles { get; }

    /// <summary>Full paths of folders moved aside, at load or since, because they had the name of the backup or of a temporary file.</summary>
    public IReadOnlyList<string> MovedAsideFolders => file.MovedAside;

    /// <summary>How many such folders were moved aside so far (read every frame by the notice).</summary>
    public int MovedAsideCount => file.MovedAsideCount;

    /// <summary>The version that wrote the file set aside as newer (<see cref="LoadOutcome.NewerVersion"/>); null when it did not say.</summary>
    public string? NewerVersion { get; }

    /// <summary>Why the last write failed; null while writes succeed. Readable from any thread.</summary>
    public WriteFailure? WriteFailure => writer.Failure;

    /// <summary>
    /// When the last write failed, tries once more now and waits for it (at quit, so the exit can say
    /// whether the progress is on disk). Returns the failure that remains, or null.
    /// </summary>
    public WriteFailure? RetryFailedWrite()
    {
        if (writer.Failure is null) return null;
        writer.Enqueue();
        writer.WaitForPending();
        return writer.Failure;
    }

    internal PreferenceWriter Writer => writer;


    private protected override string Place => file.MainPath;

    public override bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
            unflushed[key] = null;
        }
    }

    public override void Flush()
    {
        lock (gate)
        {
            foreach (var (key, value) in unflushed) flushed[key] = value;
            unflushed.Clear();
        }
        writer.Enqueue();
    }

    // On the writer thread: `written` is touched by no other thread once the store is built.
    private IReadOnlyDictionary<string, PreferenceValue> TakeSnapshot()
    {
        lock (gate)
        {
            foreach (var (key, value) in flushed)
            {
                if (value is { } v) written[key] = v;
                else written.Remove(key);
            }
            flushed.Clear();
        }
        return written;
    }

    public override void WaitForPendingWrites() => writer.WaitForPending();

    /// <summary>Finishes every queued write, then stops the writer thread.</summary>
    public void Dispose()
    {
        writer.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected override bool TryRead(string key, out PreferenceValue value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }

    private protected override void Write(string key, PreferenceValue value)
    {
        lock (gate)
        {
            values[key] = value;
            unflushed[key] = value;
        }
    }
}
