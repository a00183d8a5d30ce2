using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Animation;

/// <summary>
/// A small CPU particle system. Particles are born at the node's world position, fly at
/// <see cref="StartSpeed"/> within <see cref="Spread"/> of <see cref="Direction"/>, fall with
/// <see cref="GravityModifier"/> and die after their lifetime. They live in a preallocated array
/// the host reads through <see cref="Particles"/>. Randomness is the scene's cosmetic source,
/// so an effect never changes the simulation. Settings may change while it plays: a smaller
/// <see cref="MaxParticles"/> drops the surplus at once, a new start size applies to new particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<(float Time, int Count)> bursts = new();
    private Particle[] particles;
    private int count;
    private int maxParticles;
    private float playTime;
    private float emitDebt;
    private int nextBurst;

    public ParticleSystem(int maxParticles = 100)
    {
        this.maxParticles = Math.Max(0, maxParticles);
        particles = new Particle[this.maxParticles];
    }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value > particles.Length) Array.Resize(ref particles, value);
            maxParticles = value;
            if (count > value) count = value;
        }
    }

    public float StartSize { get; set; } = 0.2f;
    /// <summary>Each particle's size is drawn between StartSize × (1 − this) and StartSize.</summary>
    public float StartSizeVariation { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public float StartSpeed { get; set; } = 2f;
    public float StartLifetime { get; set; } = 1f;
    /// <summary>Multiple of <see cref="Gravity"/> applied to every particle.</summary>
    public float GravityModifier { get; set; }
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>0 flies exactly along <see cref="Direction"/>; 1 flies anywhere on the sphere.</summary>
    public float Spread { get; set; } = 0.5f;
    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Length of one emission cycle in seconds; bursts repeat each cycle when looping.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Size at death as a fraction of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Alpha goes to 0 over the lifetime.</summary>
    public bool FadeOut { get; set; } = true;

    private float emissionShare = 1f;

    /// <summary>The share (0 to 1) of every burst and of the emission rate that is born: fewer particles for the same effect.</summary>
    public float EmissionShare
    {
        get => emissionShare;
        set => emissionShare = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool IsPlaying { get; private set; }
    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => IsPlaying || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Adds a burst of <paramref name="particleCount"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int particleCount)
    {
        bursts.Add((Math.Max(0f, time), Math.Max(0, particleCount)));
        bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public void ClearBursts() => bursts.Clear();

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; particles in the air live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="n"/> particles now, as many as the maximum leaves room for.</summary>
    public void Emit(int n)
    {
        var origin = Node is null ? Vector3.Zero : Node.Position;
        var random = Node?.Scene?.CosmeticRandom;
        for (int i = 0; i < n && count < maxParticles; i++)
        {
            ref var p = ref particles[count++];
            p.Position = origin;
            p.Velocity = RandomDirection(random) * StartSpeed;
            float variation = Math.Clamp(StartSizeVariation, 0f, 1f);
            p.StartSize = StartSize * (1f - variation * (random?.Value ?? 0f));
            p.Size = p.StartSize;
            p.Color = StartColor;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame's game time when in a scene).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        AgeParticles(dt);
        if (!IsPlaying) return;
        float cycle = Duration > 0f ? Duration : 1f;
        playTime += dt;
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= playTime)
            Emit((int)MathF.Round(bursts[nextBurst++].Count * emissionShare));
        emitDebt += EmissionRate * emissionShare * dt;
        int whole = (int)emitDebt;
        if (whole > 0)
        {
            Emit(whole);
            emitDebt -= whole;
        }
        if (playTime < cycle) return;
        if (Loop)
        {
            playTime -= cycle;
            nextBurst = 0;
            while (nextBurst < bursts.Count && bursts[nextBurst].Time <= playTime)
                Emit(bursts[nextBurst++].Count);
        }
        else IsPlaying = false;
    }

    private void AgeParticles(float dt)
    {
        var accel = Gravity * GravityModifier * dt;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to a cloud of particles: fill the hole with the last one.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += accel;
            p.Position += p.Velocity * dt;
            float k = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * k);
            if (FadeOut) p.Color = p.Color.WithAlpha(StartColor.A * (1f - k));
        }
    }

    private Vector3 RandomDirection(RandomSource? random)
    {
        var dir = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (random is null) return dir;
        float spread = Math.Clamp(Spread, 0f, 1f);
        if (spread <= 0f) return dir;
        // A uniform point on the cap of the sphere around dir: cos(angle) from 1 down to 1 - 2 * spread.
        float cos = 1f - random.Value * 2f * spread;
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value * 2f * MathF.PI;
        var helper = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(dir, helper));
        var v = Vector3.Cross(dir, u);
        return dir * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
