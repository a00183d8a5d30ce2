using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;

namespace Repfield.Game.UI;

/// <summary>
/// Bursts of coins at a point of the gym. Payout bursts come from a small pool that is played again:
/// payouts of the same frame share one burst, and when every burst is in the air the oldest starts
/// over, so coins in the air stay within <see cref="MaxPayoutBursts"/> bursts however many customers pay.
/// </summary>
public sealed class CoinBurst(Scene scene)
{
    public const string MoneyEffectResource = "Prefabs/Effect/Money_FX";
    public const int MaxPayoutBursts = 4;

    private readonly List<Burst> bursts = new(MaxPayoutBursts);
    private Burst? latest;

    /// <summary>The payout burst over a customer, with bigger coins while gold is doubled.</summary>
    public Node Payout(Vector3 at, bool doubled)
    {
        long frame = scene.Time.FrameCount;
        // Customers who pay in the same frame share the burst already thrown.
        if (latest is { } shared && shared.Frame == frame && !shared.Node.IsDestroyed) return shared.Node;
        var burst = Take();
        burst.Frame = frame;
        burst.Node.Position = at;
        if (burst.Particles is { } particles)
        {
            particles.EmissionShare = Motion.ReducedMotion.ParticleEmission(scene);
            particles.StartSize = burst.BaseSize * (doubled ? 2f : 1f);
            particles.Play();
        }
        latest = burst;
        return burst.Node;
    }

    private Burst Take()
    {
        bursts.RemoveAll(static b => b.Node.IsDestroyed);
        Burst? oldest = null;
        foreach (var b in bursts)
        {
            if (b.Particles is null || !b.Particles.IsAlive) return b;
            if (oldest is null || b.Frame < oldest.Frame) oldest = b;
        }
        if (bursts.Count < MaxPayoutBursts || oldest is null)
        {
            var node = scene.Instantiate(MoneyEffectResource);
            var particles = node.GetComponentInChildren<ParticleSystem>();
            var fresh = new Burst(node, particles, particles?.StartSize ?? 0f);
            bursts.Add(fresh);
            return fresh;
        }
        oldest.Particles?.Clear();
        return oldest;
    }

    private sealed class Burst(Node node, ParticleSystem? particles, float baseSize)
    {
        public Node Node { get; } = node;
        public ParticleSystem? Particles { get; } = particles;
        public float BaseSize { get; } = baseSize;
        public long Frame { get; set; } = -1;
    }
}
