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
                while (!pending && !stopping) Monitor.Wait(gate);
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
            }
            catch (Exception e)
            {
                // The next flush tries again with newer contents; the previous file stays in place meanwhile.
                Log.Error($"Preferences: could not save {path}: {e.Message}");
            }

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
