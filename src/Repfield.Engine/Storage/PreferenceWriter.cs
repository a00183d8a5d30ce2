namespace Repfield.Engine.Storage;

/// <summary>
/// One background thread per store. Only the newest queued snapshot matters, so snapshots queued while a
/// write is running replace each other and the next write takes the latest.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Action<IReadOnlyDictionary<string, PreferenceValue>> write;
    private readonly string path;
    private Thread? thread;
    private IReadOnlyDictionary<string, PreferenceValue>? pending;
    private long queuedVersion;
    private long finishedVersion;
    private bool stopping;

    public PreferenceWriter(string path, Action<IReadOnlyDictionary<string, PreferenceValue>> write)
    {
        this.path = path;
        this.write = write;
    }

    /// <summary>Runs on the writer thread just before each write; lets tests hold the writer mid-flight.</summary>
    internal Action? BeforeWrite { get; set; }

    internal int CompletedWrites { get; private set; }

    public void Enqueue(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            pending = snapshot;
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
            IReadOnlyDictionary<string, PreferenceValue> snapshot;
            long version;
            lock (gate)
            {
                while (pending is null && !stopping) Monitor.Wait(gate);
                if (pending is null) return;
                snapshot = pending;
                version = queuedVersion;
                pending = null;
            }

            try
            {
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
