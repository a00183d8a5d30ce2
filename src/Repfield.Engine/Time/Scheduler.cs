namespace Repfield.Engine.Time;

/// <summary>
/// Delayed and repeating calls on game time: nothing runs in a frame where game time stood still
/// (time scale 0 or a paused scene). A call added while the scheduler runs waits for the next frame,
/// and a call may cancel any other, itself included.
/// Example: <c>scene.Scheduler.Delay(0.5f, Close, owner: this);</c>
/// </summary>
public sealed class Scheduler
{
    // Frame deltas are floats summed into a double; a call due "at 0.5 s" must not slip a frame
    // because ten steps of 0.05 add up to 0.49999999.
    private const double Tolerance = 1e-6;

    private readonly GameTime time;
    private readonly List<ScheduledEntry> entries = new();
    private readonly List<ScheduledEntry> added = new();
    private readonly Stack<ScheduledEntry> pool = new();
    private bool running;

    public Scheduler(GameTime time) => this.time = time;

    /// <summary>Calls that are still waiting to run (or to run again).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in entries) if (!e.Cancelled) n++;
            foreach (var e in added) if (!e.Cancelled) n++;
            return n;
        }
    }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> of game time from now.</summary>
    public ScheduledCall Delay(float seconds, Action action, object? owner = null) =>
        Add(seconds, 0f, action, owner);

    /// <summary>Runs <paramref name="action"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall Repeat(float firstDelay, float interval, Action action, object? owner = null)
    {
        if (!(interval > 0f) || !float.IsFinite(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "a repeating call needs a positive interval");
        return Add(firstDelay, interval, action, owner);
    }

    public bool Cancel(ScheduledCall call)
    {
        var e = call.Entry;
        if (e is null || e.Version != call.Version || e.Cancelled) return false;
        e.Cancelled = true;
        return true;
    }

    public bool IsScheduled(ScheduledCall call) =>
        call.Entry is { } e && e.Version == call.Version && !e.Cancelled;

    /// <summary>Whether the owner has a waiting call, optionally only one that runs this action.</summary>
    public bool IsScheduled(object owner, Action? action = null) =>
        HasOwned(entries, owner, action) || HasOwned(added, owner, action);

    /// <summary>Cancels every call of the owner; returns how many were cancelled.</summary>
    public int CancelOwner(object owner) => CancelOwned(entries, owner) + CancelOwned(added, owner);

    public void CancelAll()
    {
        foreach (var e in entries) e.Cancelled = true;
        foreach (var e in added) e.Cancelled = true;
    }

    internal void Update(GameTime frame)
    {
        if (frame.DeltaTime > 0f && entries.Count > 0)
        {
            double now = frame.TotalTime + Tolerance;
            running = true;
            try
            {
                for (int i = 0; i < entries.Count; i++)
                {
                    var e = entries[i];
                    if (e.Cancelled || e.Due > now) continue;
                    if (e.Interval > 0f)
                    {
                        // One run per frame at most, and a late frame does not shift the beat.
                        e.Due += e.Interval;
                        if (e.Due <= now) e.Due = frame.TotalTime + e.Interval;
                    }
                    else e.Cancelled = true;
                    e.Action!();
                }
            }
            finally
            {
                running = false;
            }
        }
        RemoveCancelled();
        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();
        }
    }

    private ScheduledCall Add(float delay, float interval, Action action, object? owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var e = pool.Count > 0 ? pool.Pop() : new ScheduledEntry();
        e.Version++;
        e.Due = time.TotalTime + delay;
        e.Interval = interval;
        e.Action = action;
        e.Owner = owner;
        e.Cancelled = false;
        (running ? added : entries).Add(e);
        return new ScheduledCall(e, e.Version);
    }

    private void RemoveCancelled()
    {
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (e.Cancelled)
            {
                e.Action = null;
                e.Owner = null;
                pool.Push(e);
                continue;
            }
            entries[write++] = e;
        }
        if (write < entries.Count) entries.RemoveRange(write, entries.Count - write);
    }

    private static bool HasOwned(List<ScheduledEntry> list, object owner, Action? action)
    {
        foreach (var e in list)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (action is null || e.Action == action)) return true;
        return false;
    }

    private static int CancelOwned(List<ScheduledEntry> list, object owner)
    {
        int n = 0;
        foreach (var e in list)
        {
            if (e.Cancelled || !ReferenceEquals(e.Owner, owner)) continue;
            e.Cancelled = true;
            n++;
        }
        return n;
    }
}

/// <summary>Handle of a scheduled call; stays safe to cancel after the call ran (it then does nothing).</summary>
public readonly struct ScheduledCall
{
    internal ScheduledCall(ScheduledEntry entry, int version) { Entry = entry; Version = version; }
    internal ScheduledEntry? Entry { get; }
    internal int Version { get; }
}

internal sealed class ScheduledEntry
{
    public int Version;
    public double Due;
    public float Interval;
    public Action? Action;
    public object? Owner;
    public bool Cancelled;
}
