using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Engine.Tweening;

/// <summary>
/// The scene's tweens, updated once per frame after scheduled calls. Tweens made while the manager
/// updates (in a callback) take their first step in the next frame; tweens killed during the update
/// are dropped after it. Tweens on game time stand still at time scale 0; real-time tweens
/// (<c>SetUpdate(realTime: true)</c>) do not.
/// Example: <c>scene.Tweens.Scale(node, 1.1f, 0.1f).SetEase(Ease.OutBack).OnComplete(Done);</c>
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();
    private bool updating;
    private uint shakeCount;

    /// <summary>Seed of the first shake; each further shake takes the next seed, so a run repeats.</summary>
    public uint ShakeSeed { get; set; } = 0x2545F491u;

    /// <summary>Tweens alive at the top level (sequences count once).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (t.IsActive && t.Parent is null) n++;
            foreach (var t in added) if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/>, and the sequences holding such a
    /// tween; with <paramref name="complete"/> they jump to their end first. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(active, target, complete) + KillIn(added, target, complete);
    }

    public int KillAll(bool complete = false) => KillIn(active, null, complete) + KillIn(added, null, complete);

    public bool IsTweening(object target)
    {
        foreach (var t in active) if (Alive(t) && t.TargetsOrContains(target)) return true;
        foreach (var t in added) if (Alive(t) && t.TargetsOrContains(target)) return true;
        return false;
    }

    /// <summary>Button feedback: stop the node's tweens, then scale it from 1 up to 1.1 in 0.1 s and back in 0.1 s.</summary>
    public Sequence Pop(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Kill(node);
        node.LocalScale = System.Numerics.Vector3.One;
        var s = Sequence().Append(Scale(node, 1.1f, 0.1f)).Append(Scale(node, 1f, 0.1f));
        s.Target = node;
        return s;
    }

    internal void Update(GameTime time)
    {
        if (active.Count > 0)
        {
            updating = true;
            try
            {
                for (int i = 0; i < active.Count; i++)
                {
                    var t = active[i];
                    if (!Alive(t) || !t.IsPlaying) continue;
                    float dt = t.IsRealTime ? time.UnscaledDeltaTime : time.DeltaTime;
                    if (!(dt > 0f)) continue;
                    t.GotoElapsed(t.Elapsed + dt);
                    if (t.IsActive && t.IsComplete) t.KillNow();
                }
            }
            finally
            {
                updating = false;
            }
            int write = 0;
            for (int read = 0; read < active.Count; read++)
            {
                var t = active[read];
                if (Alive(t)) active[write++] = t;
            }
            if (write < active.Count) active.RemoveRange(write, active.Count - write);
        }
        if (added.Count > 0)
        {
            foreach (var t in added) if (Alive(t)) active.Add(t);
            added.Clear();
        }
    }

    private T Register<T>(T tween) where T : Tween
    {
        (updating ? added : active).Add(tween);
        return tween;
    }

    private static bool Alive(Tween t) => t.IsActive && t.Parent is null;

    private static int KillIn(List<Tween> list, object? target, bool complete)
    {
        int n = 0;
        // Indexing rather than foreach: a kill callback may start new tweens.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!Alive(t) || (target is not null && !t.TargetsOrContains(target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
