namespace Repfield.Engine.Tweening;

/// <summary>
/// A running animation owned by a <see cref="TweenManager"/>: an optional delay, then
/// <see cref="Loops"/> passes of <see cref="LoopDuration"/> seconds. Tweens are made by the manager's
/// factory methods and configured with the fluent settings of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private Action? onUpdate;
    private Action? onKill;
    private double elapsed;
    private bool completeFired;

    internal Tween(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }
    /// <summary>The sequence this tween was placed in; such a tween is driven by it, not by the manager.</summary>
    public Sequence? Parent { get; internal set; }
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Number of passes, or -1 to loop forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>Whether the tween runs on real time, ignoring the time scale.</summary>
    public bool IsRealTime { get; internal set; }
    public bool IsPlaying { get; private set; } = true;
    /// <summary>False once killed (or completed: a completed tween is killed by its manager).</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsStarted { get; private set; }
    /// <summary>Seconds since the tween began, delay included.</summary>
    public double Elapsed => elapsed;
    public int CompletedLoops { get; private set; }

    /// <summary>Length of one pass, delay excluded.</summary>
    public abstract float LoopDuration { get; }

    /// <summary>Delay plus every pass; infinite when looping forever.</summary>
    public double FullDuration =>
        Loops < 0 && LoopDuration > 0f ? double.PositiveInfinity : Delay + (double)LoopDuration * Math.Max(Loops, 1);

    public bool IsComplete => elapsed >= FullDuration;

    internal Action? CompleteCallback { get => onComplete; set => onComplete = value; }
    internal Action? UpdateCallback { get => onUpdate; set => onUpdate = value; }
    internal Action? KillCallback { get => onKill; set => onKill = value; }

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>
    /// Stops the tween where it is (or at its end value with <paramref name="complete"/>, which also
    /// runs its completion callback). A tween inside a sequence is killed with its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent is not null) return;
        if (complete) Complete();
        KillNow();
    }

    /// <summary>Jumps to the end value and runs the completion callback; endless tweens only stop.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!double.IsPositiveInfinity(FullDuration)) GotoElapsed(FullDuration);
        if (Parent is null) KillNow();
    }

    internal void KillNow()
    {
        if (!IsActive) return;
        IsActive = false;
        Killed();
        var k = onKill;
        onKill = null;
        k?.Invoke();
    }

    /// <summary>Timing (delay, loops) is fixed once a tween runs or sits in a sequence, whose timeline depends on it.</summary>
    internal void EnsureTimingOpen()
    {
        if (IsStarted) throw new InvalidOperationException("a tween's timing cannot change once it has started");
        if (Parent is not null) throw new InvalidOperationException("a tween's timing cannot change once it is in a sequence");
    }

    /// <summary>Moves the tween to a point of its timeline, delay included, and applies the value there.</summary>
    internal void GotoElapsed(double to)
    {
        if (to < 0) to = 0;
        elapsed = to;
        if (to < Delay) return;
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
        }
        double t = to - Delay;
        float d = LoopDuration;
        int loops = Math.Max(Loops, 1);
        bool done;
        int loop;
        float progress;
        if (d <= 0f)
        {
            done = true;
            loop = Loops < 0 ? 0 : loops - 1;
            progress = 1f;
        }
        else if (Loops >= 0 && t >= (double)d * loops)
        {
            done = true;
            loop = loops - 1;
            progress = 1f;
        }
        else
        {
            done = false;
            double passes = Math.Floor(t / d);
            loop = passes >= int.MaxValue ? int.MaxValue - 1 : (int)passes;
            progress = (float)((t - passes * d) / d);
        }
        CompletedLoops = done ? loops : loop;
        Render(loop, progress);
        // A callback of a sequence may have killed this tween mid-way.
        if (!IsActive) return;
        onUpdate?.Invoke();
        if (!done) { completeFired = false; return; }
        if (completeFired) return;
        completeFired = true;
        onComplete?.Invoke();
    }

    private protected virtual void Killed() { }

    /// <summary>Reads start values; runs once, when the delay has passed.</summary>
    private protected virtual void Startup() { }

    /// <summary>Applies pass <paramref name="loop"/> (0-based) at <paramref name="progress"/> 0..1 of it.</summary>
    private protected abstract void Render(int loop, float progress);

    /// <summary>The eased position 0..1 on the A-to-B path, and how many whole (B - A) steps to add.</summary>
    private protected float Shape(int loop, float progress, out int increments)
    {
        increments = 0;
        switch (LoopType)
        {
            case LoopType.Yoyo when (loop & 1) == 1:
                return EaseFunctions.Evaluate(Ease, 1f - progress);
            case LoopType.Incremental:
                increments = loop;
                return EaseFunctions.Evaluate(Ease, progress);
            default:
                return EaseFunctions.Evaluate(Ease, progress);
        }
    }

    internal bool TargetsOrContains(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        return this is Sequence s && s.ContainsTarget(target);
    }
}
