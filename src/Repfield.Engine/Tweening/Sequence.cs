/*
 * Plays child tweens and callbacks from one shared timeline, measured in seconds. The building
 * methods record start times and grow the duration, and they throw once the sequence has started
 * or sits in another one. After that Tween.GotoElapsed calls Render, which turns pass and progress
 * into a timeline position, and MoveTo drives the children there before it runs the callbacks it
 * crossed. Two positions are kept apart: the callback cursor is reset for a new pass, while the
 * children's position carries over so that a restart rewinds them.
 */
namespace Repfield.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Build it before it first
/// updates; the tweens placed in it are driven by it alone.
/// Example: <c>tweens.Sequence().Append(tweens.Scale(node, 1.1f, 0.1f)).Append(tweens.Scale(node, 1f, 0.1f));</c>
/// Loops restart or yoyo the whole timeline (incremental loops play as restart).
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Held in the order of placing, not of start time; MoveTo relies on it when tweens share a
    /// property.
    /// </summary>
    private readonly List<Item> items = new();
    private readonly List<(double At, Action Action)> callbacks = new();
    private double duration;
    private double lastAppendStart;
    /// <summary>
    /// -1 until the first Render, so that no earlier pass is played out then.
    /// </summary>
    private int currentLoop = -1;
    private double cursor;
    /// <summary>
    /// True while a callback lying exactly on the cursor has yet to run, as one at 0 does when a
    /// forward pass begins.
    /// </summary>
    private bool cursorInclusive;
    private double childTime;

    /// <summary>
    /// The default OutQuad would bend the whole timeline, running children fast at first and slow
    /// at the end.
    /// </summary>
    internal Sequence(TweenManager manager) : base(manager) => Ease = Ease.Linear;

    public override float LoopDuration => (float)duration;

    public Sequence Append(Tween tween)
    {
        Place(tween, duration);
        return this;
    }

    /// <summary>Starts the tween together with the last appended or joined one.</summary>
    public Sequence Join(Tween tween)
    {
        var at = lastAppendStart;
        Place(tween, at);
        lastAppendStart = at;
        return this;
    }

    /// <summary>
    /// Leaves lastAppendStart alone, so a later Join still pairs with the last appended or joined
    /// tween.
    /// </summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        double at = Math.Max(0, atSeconds);
        var keep = lastAppendStart;
        Place(tween, at);
        lastAppendStart = keep;
        return this;
    }

    public Sequence Prepend(Tween tween)
    {
        // Checked before the shift, so a rejected tween leaves the timeline as it was.
        Validate(tween);
        Shift(tween.FullDuration);
        Place(tween, 0);
        lastAppendStart = 0;
        return this;
    }

    /// <summary>
    /// Only the end moves: a Join after the interval still starts with the tween before it.
    /// </summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureTimingOpen();
        duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureTimingOpen();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(Math.Max(0, atSeconds), callback);

    internal bool ContainsTarget(object target)
    {
        foreach (var item in items)
            if (item.Tween.TargetsOrContains(target)) return true;
        return false;
    }

    private Sequence InsertCallbackAt(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureTimingOpen();
        callbacks.Add((at, callback));
        // A callback past the end stretches the timeline, otherwise playback would stop short of
        // it.
        duration = Math.Max(duration, at);
        return this;
    }

    private void Shift(double by)
    {
        EnsureTimingOpen();
        foreach (var item in items) item.Start += by;
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].At + by, callbacks[i].Action);
        lastAppendStart += by;
        duration += by;
    }

    private void Validate(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureTimingOpen();
        if (tween == this || tween.Manager != Manager) throw new ArgumentException("the tween belongs elsewhere", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (!tween.IsActive || tween.IsStarted) throw new ArgumentException("only a fresh tween can join a sequence", nameof(tween));
        // Its infinite length would make the duration infinite and leave no end to append at.
        if (double.IsPositiveInfinity(tween.FullDuration)) throw new ArgumentException("an endless tween cannot be placed in a sequence", nameof(tween));
    }

    private void Place(Tween tween, double at)
    {
        Validate(tween);
        // Setting the parent also locks the child's delay and loops, so the length counted below
        // stays true.
        tween.Parent = this;
        items.Add(new Item(tween, at));
        lastAppendStart = at;
        duration = Math.Max(duration, at + tween.FullDuration);
    }

    private protected override void Killed()
    {
        // Kill ignores a tween that has a parent, so the children are ended through KillNow.
        foreach (var item in items) item.Tween.KillNow();
    }

    private protected override void Render(int loop, float progress)
    {
        // Shape already mirrors odd yoyo passes: with a duration of 2, pass 1 at progress 0.25
        // gives 0.75 and so position 1.5.
        double target = Shape(loop, progress, out _) * duration;
        if (loop != currentLoop)
        {
            if (currentLoop >= 0 && loop > currentLoop)
            {
                // Plays out the rest of the pass being left, so its remaining callbacks run and
                // its children reach their ends.
                MoveTo(Forward(currentLoop) ? duration : 0);
                // A long frame may jump whole passes; play a few so their callbacks run, not thousands.
                for (int k = Math.Max(currentLoop + 1, loop - 4); k < loop && IsActive; k++)
                {
                    // Going from pass 0 to pass 10 plays passes 6 to 9 here and skips 1 to 5.
                    BeginPass(k);
                    MoveTo(Forward(k) ? duration : 0);
                }
            }
            BeginPass(loop);
            currentLoop = loop;
        }
        // A callback run above may have killed the sequence.
        if (IsActive) MoveTo(target);
    }

    private bool Forward(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    private void BeginPass(int loop)
    {
        bool forward = Forward(loop);
        cursor = forward ? 0 : duration;
        // A backward pass starts where the forward one just ended: its callback already ran.
        cursorInclusive = forward;
    }

    private void MoveTo(double target)
    {
        // Compared with where the children stand, not with the cursor, so a restarted pass counts
        // as a move back.
        bool back = target < childTime;
        if (back)
            for (int i = items.Count - 1; i >= 0; i--) Drive(items[i], target);
        else
            for (int i = 0; i < items.Count; i++) Drive(items[i], target);
        childTime = target;

        double from = cursor;
        bool inclusive = cursorInclusive;
        // Stored before the callbacks run, so one that calls Complete on this sequence does not
        // have the same stretch played again.
        cursor = target;
        cursorInclusive = false;
        for (int i = 0; i < callbacks.Count && IsActive; i++)
        {
            double at = callbacks[i].At;
            // The start of the stretch is left out and its end included: moving 0.5 to 1 runs a
            // callback at 1, and moving 1 to 1.5 does not repeat it.
            bool hit = target >= from
                ? (at > from || (inclusive && at == from)) && at <= target
                : (at < from || (inclusive && at == from)) && at >= target;
            if (hit) callbacks[i].Action();
        }
    }

    private static void Drive(Item item, double target)
    {
        double local = target - item.Start;
        double prev = item.LastLocal;
        item.LastLocal = local;
        var tween = item.Tween;
        if (local < 0)
        {
            // Rewound before its start: put its start value back (walked last to first, so an
            // earlier tween of the same property still has the final word).
            if (prev > 0 && tween.IsStarted) tween.GotoElapsed(0);
            return;
        }
        double full = tween.FullDuration;
        if (local >= full)
        {
            // A finished tween is applied once; repeating it would overwrite whatever changed the
            // property since.
            if (prev >= full) return;
            tween.GotoElapsed(full);
            return;
        }
        tween.GotoElapsed(local);
    }

    private sealed class Item(Tween tween, double start)
    {
        public Tween Tween { get; } = tween;
        public double Start { get; set; } = start;
        /// <summary>
        /// Starts below zero so that even a tween of zero length counts as not yet finished and
        /// gets applied.
        /// </summary>
        public double LastLocal { get; set; } = -1;
    }
}
