namespace Repfield.Engine.Storage;

/// <summary>
/// One background thread per store. Only the newest state matters, so flushes queued while a write is
/// running coalesce and the next write takes the state of the latest. The writer takes the snapshot itself,
/// on its own thread, so a flush costs the caller only the signal.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Func<IReadOnlyDictionary<string, PreferenceValue>> takeSnapshot;
    private readonly Action<IReadOnlyDictionary<string, PreferenceValue>> write;
    private readonly string path;
    private Thread? thread;
    private bool pending;
    private long queuedVersion;
    private long finishedVersion;
    private bool stopping;
    private volatile WriteFailure? failure;
    private int failuresInARow;

    /// <param name="takeSnapshot">
    /// Called on the writer thread: the state as of the latest flush or newer, which stays unchanged
    /// until the next call from the writer.
    /// </param>
    public PreferenceWriter(string path, Func<IReadOnlyDictionary<string, PreferenceValue>> takeSnapshot, Action<IReadOnlyDictionary<string, PreferenceValue>> write)
    {
        this.path = path;
        this.takeSnapshot = takeSnapshot;
        this.write = write;
    }

    /// <summary>Runs on the writer thread just before each write; lets tests hold the writer mid-flight.</summary>
    internal Action? BeforeWrite { get; set; }

    internal int CompletedWrites { get; private set; }

    /// <summary>How long the writer waits before it tries a failed write again, by failures in a row (the last one repeats).</summary>
    internal TimeSpan[] RetryDelays { get; set; } =
        [TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(30)];

    /// <summary>Why the last write failed; null once a write has succeeded. Readable from any thread.</summary>
    public WriteFailure? Failure => failure;

    /// <summary>Raised on the writer thread after every write attempt.</summary>
    internal event Action? Attempted;

    /// <summary>Asks for a write of the state as it is now; the caller has already made that state visible to the snapshot.</summary>
    public void Enqueue()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            pending = true;
            queuedVersion++;
            // Started on first use so that a store that is only read never owns a thread.
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = $"Preferences writer {Path.GetFileName(path)}" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    public void WaitForPending()
    {
        lock (gate)
        {
            var target = queuedVersion;
            while (finishedVersion < target) Monitor.Wait(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            long version;
            lock (gate)
            {
                while (!pending && !stopping)
                {
                    if (failure is null) Monitor.Wait(gate);
                    // A failed write is tried again on its own, so a freed disk is used without waiting for a change.
                    else if (!Monitor.Wait(gate, RetryDelays[Math.Min(failuresInARow, RetryDelays.Length) - 1])) pending = true;
                }
                if (!pending) return;
                // Every flush up to this version made its state visible before it was counted, so the
                // snapshot taken next holds at least that state.
                version = queuedVersion;
                pending = false;
            }

            try
            {
                var snapshot = takeSnapshot();
                BeforeWrite?.Invoke();
                write(snapshot);
                CompletedWrites++;
                if (failure is not null) Log.Info($"Preferences: saved {path} again after {failuresInARow} failed attempts.");
                failuresInARow = 0;
                failure = null;
            }
            catch (Exception e)
            {
                // Tried again later and on the next flush; the previous good file stays in place meanwhile.
                failuresInARow++;
                failure = WriteFailure.From(e);
                if (failuresInARow <= 3 || failuresInARow % 20 == 0)
                    Log.Error($"Preferences: could not save {path} (attempt {failuresInARow}): {e.Message}");
            }
            Attempted?.Invoke();

            lock (gate)
            {
                finishedVersion = version;
                Monitor.PulseAll(gate);
            }
        }
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        // The thread drains what is still queued before it ends.
        running?.Join();
    }
}
