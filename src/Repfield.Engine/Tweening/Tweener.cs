namespace Repfield.Engine.Tweening;

/// <summary>
/// Drives one value of a subject from its value at start-up to an end value. The accessors are
/// static delegates that take the subject, so a running tweener allocates nothing.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly object subject;
    private readonly Func<object, T> get;
    private readonly Action<object, T> set;
    private readonly ITweenValueOps<T> ops;
    private readonly float duration;
    private readonly T endInput;
    private T start = default!;
    private T end = default!;

    internal Tweener(TweenManager manager, object subject, Func<object, T> get, Action<object, T> set,
        ITweenValueOps<T> ops, T end, float duration) : base(manager)
    {
        this.subject = subject;
        this.get = get;
        this.set = set;
        this.ops = ops;
        endInput = end;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    public override float LoopDuration => duration;
    public T StartValue => start;
    public T EndValue => end;
    /// <summary>Whether the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }
    /// <summary>Adjusts the end value once the start value is known (the short way round for angles).</summary>
    internal Func<T, T, T>? EndAdjust { get; set; }

    private protected override void Startup()
    {
        start = get(subject);
        end = IsRelative ? ops.Add(start, endInput) : endInput;
        if (EndAdjust is not null) end = EndAdjust(start, end);
    }

    private protected override void Render(int loop, float progress)
    {
        float k = Shape(loop, progress, out int increments);
        set(subject, ops.LerpUnclamped(start, end, increments + k));
    }
}
