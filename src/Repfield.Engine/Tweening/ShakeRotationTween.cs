using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Tweening;

/// <summary>
/// Shakes a node's local rotation about its start rotation: <c>vibrato</c> swings per second that
/// alternate in direction, each turned by up to <c>randomness</c> degrees, shrinking to nothing when
/// fading out, and ending at the start rotation. The swings come from a generator seeded per tween,
/// so the same seed shakes the same way.
/// </summary>
public sealed class ShakeRotationTween : Tween
{
    private readonly Node node;
    private readonly float duration;
    private readonly Vector3[] points;
    private Quaternion start = Quaternion.Identity;

    internal ShakeRotationTween(TweenManager manager, Node node, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, uint seed) : base(manager)
    {
        this.node = node;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Seed = seed;
        points = BuildPoints(this.duration, strength, vibrato, randomness, fadeOut, seed);
    }

    public override float LoopDuration => duration;
    public uint Seed { get; }
    /// <summary>The swing offsets in degrees (X, Y, Z euler), evenly spaced over a pass; the last is zero.</summary>
    public IReadOnlyList<Vector3> Points => points;

    private protected override void Startup() => start = node.LocalRotation;

    private protected override void Render(int loop, float progress)
    {
        float k = Shape(loop, progress, out _);
        node.LocalRotation = start * ToRotation(OffsetAt(k));
    }

    /// <summary>The offset in degrees at progress 0..1 of a pass, easing from rest through each swing point.</summary>
    public Vector3 OffsetAt(float progress)
    {
        float scaled = Math.Clamp(progress, 0f, 1f) * points.Length;
        int i = Math.Min((int)scaled, points.Length - 1);
        float f = scaled - i;
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        return Vector3.Lerp(from, points[i], f);
    }

    private static Quaternion ToRotation(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    private static Vector3[] BuildPoints(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, uint seed)
    {
        int count = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f);
        var rng = new XorShift(seed);
        var result = new Vector3[count];
        float angle = rng.Range(-randomness, randomness) * 0.5f;
        for (int i = 0; i < count - 1; i++)
        {
            float decay = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            if (i > 0) angle += 180f + rng.Range(-randomness, randomness);
            float a = angle * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            result[i] = new Vector3(strength.X * s, strength.Y * c, strength.Z * c) * decay;
        }
        result[count - 1] = Vector3.Zero;
        return result;
    }

    private struct XorShift(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Range(float min, float max)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return min + (state >> 8) * (1f / (1 << 24)) * (max - min);
        }
    }
}
