using System.Collections;

namespace Repfield.Engine.Time;

/// <summary>
/// Runs resumable routines (iterators). A routine runs to its first yield when started, then resumes
/// once per frame after component updates. It may yield <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/> (game time, frozen at time scale 0), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitForTask"/> (an outside task), another <see cref="IEnumerator"/>
/// (run nested) or a <see cref="RoutineHandle"/> (wait for that routine to end).
/// Example: <c>StartRoutine(Countdown());</c> from a component, stopped when the component is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private const double Tolerance = 1e-6;

    private readonly GameTime time;
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private readonly Stack<Routine> pool = new();
    private bool updating;

    public RoutineRunner(GameTime time) => this.time = time;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in running) if (!r.Done) n++;
            foreach (var r in started) if (!r.Done) n++;
            return n;
        }
    }

    public RoutineHandle Start(IEnumerator routine, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Version++;
        r.Owner = owner;
        r.Done = false;
        r.Stack.Add(routine);
        var handle = new RoutineHandle(r, r.Version);
        (updating ? started : running).Add(r);
        Step(r);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) =>
        handle.Routine is { } r && r.Version == handle.Version && !r.Done;

    public bool Stop(RoutineHandle handle)
    {
        if (!IsRunning(handle)) return false;
        Finish(handle.Routine!);
        return true;
    }

    /// <summary>Stops every routine started for this owner; returns how many were stopped.</summary>
    public int StopAll(object owner) => StopOwned(running, owner) + StopOwned(started, owner);

    /// <summary>
    /// Blocks until every task a routine waits on has ended, or <paramref name="limit"/> has passed; false
    /// when one was still running then. For a host that steps simulated time.
    /// </summary>
    public bool WaitForOutsideWork(TimeSpan limit)
    {
        var tasks = new List<Task>();
        foreach (var list in (List<Routine>[])[running, started])
            foreach (var r in list)
                if (!r.Done && r.Wait == WaitKind.Task && r.WaitTask is { IsCompleted: false } t) tasks.Add(t);
        if (tasks.Count == 0) return true;
        try
        {
            return Task.WaitAll(tasks.ToArray(), limit);
        }
        catch (AggregateException)
        {
            // A failed task has ended too; its routine reads how.
            return true;
        }
    }

    internal void Update(GameTime frame)
    {
        updating = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.Done || !Ready(r, frame)) continue;
                r.Wait = WaitKind.None;
                r.WaitUntil = null;
                r.WaitTask = null;
                r.WaitFor = default;
                Step(r);
            }
        }
        finally
        {
            updating = false;
        }
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (r.Done) { Recycle(r); continue; }
            running[write++] = r;
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
        if (started.Count > 0)
        {
            foreach (var r in started)
                if (r.Done) Recycle(r); else running.Add(r);
            started.Clear();
        }
    }

    private static bool Ready(Routine r, GameTime frame) => r.Wait switch
    {
        WaitKind.GameTime => frame.TotalTime + Tolerance >= r.Until,
        WaitKind.RealTime => frame.RealTime + Tolerance >= r.Until,
        WaitKind.Predicate => r.WaitUntil!(),
        WaitKind.Task => r.WaitTask!.IsCompleted,
        WaitKind.Routine => r.WaitFor.Routine!.Done || r.WaitFor.Routine.Version != r.WaitFor.Version,
        _ => true,
    };

    private void Step(Routine r)
    {
        int version = r.Version;
        try
        {
            while (true)
            {
                var top = r.Stack[^1];
                bool more = top.MoveNext();
                // The routine may have stopped itself (or been stopped) from inside.
                if (r.Done || r.Version != version) return;
                if (!more)
                {
                    r.Stack.RemoveAt(r.Stack.Count - 1);
                    if (r.Stack.Count == 0) { Finish(r); return; }
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        r.Wait = WaitKind.NextFrame;
                        return;
                    case WaitForSeconds w:
                        r.Wait = WaitKind.GameTime;
                        r.Until = time.TotalTime + w.Seconds;
                        return;
                    case WaitForSecondsRealtime w:
                        r.Wait = WaitKind.RealTime;
                        r.Until = time.RealTime + w.Seconds;
                        return;
                    case WaitUntil w:
                        r.Wait = WaitKind.Predicate;
                        r.WaitUntil = w.Predicate;
                        return;
                    case WaitForTask w:
                        if (w.Task.IsCompleted) continue;
                        r.Wait = WaitKind.Task;
                        r.WaitTask = w.Task;
                        return;
                    case IEnumerator nested:
                        r.Stack.Add(nested);
                        continue;
                    case RoutineHandle h:
                        if (!IsRunning(h)) continue;
                        r.Wait = WaitKind.Routine;
                        r.WaitFor = h;
                        return;
                    default:
                        r.Wait = WaitKind.NextFrame;
                        return;
                }
            }
        }
        catch
        {
            if (r.Version == version) Finish(r);
            throw;
        }
    }

    private static void Finish(Routine r)
    {
        r.Done = true;
        r.Stack.Clear();
        r.Owner = null;
        r.WaitUntil = null;
        r.WaitTask = null;
        r.WaitFor = default;
        r.Wait = WaitKind.None;
    }

    private void Recycle(Routine r) => pool.Push(r);

    private static int StopOwned(List<Routine> list, object owner)
    {
        int n = 0;
        foreach (var r in list)
        {
            if (r.Done || !ReferenceEquals(r.Owner, owner)) continue;
            Finish(r);
            n++;
        }
        return n;
    }
}

/// <summary>Handle of a started routine; safe to stop after the routine ended (it then does nothing).</summary>
public readonly struct RoutineHandle
{
    internal RoutineHandle(Routine routine, int version) { Routine = routine; Version = version; }
    internal Routine? Routine { get; }
    internal int Version { get; }
}

internal enum WaitKind { None, NextFrame, GameTime, RealTime, Predicate, Task, Routine }

internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = new(2);
    public int Version;
    public object? Owner;
    public bool Done;
    public WaitKind Wait;
    public double Until;
    public Func<bool>? WaitUntil;
    public Task? WaitTask;
    public RoutineHandle WaitFor;
}
