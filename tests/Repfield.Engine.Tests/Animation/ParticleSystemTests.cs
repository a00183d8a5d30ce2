/*
 * Drives ParticleSystem through whole scene steps and reads ParticleCount and Particles
 * afterwards. Burst builds a node holding a system with a single burst, while the emission test
 * builds its own with a steady rate. Settings changed between adding the component and the first
 * step still count, because the burst goes off when the scene steps.
 */
using System.Numerics;
using Repfield.Engine.Animation;

namespace Repfield.Engine.Tests.Animation;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// With an emission rate of zero the burst at time 0 is the sole source, so the counts are
    /// exact. The node sits at height 3 for the fall test to measure against.
    /// </summary>
    private static ParticleSystem Burst(Scene.Scene scene, int burst, int max)
    {
        var node = scene.CreateNode("Money_FX");
        node.LocalPosition = new Vector3(0, 3, 0);
        var ps = new ParticleSystem(max) { EmissionRate = 0, StartLifetime = 1f, Loop = false, Duration = 1f };
        ps.AddBurst(0f, burst);
        return node.AddComponent(ps);
    }

    [Fact]
    public void Raising_the_maximum_and_start_size_after_creation_applies_to_the_burst()
    {
        var scene = TestScenes.New();
        var ps = Burst(scene, burst: 200, max: 50);
        ps.MaxParticles = 120;
        ps.StartSize *= 2f;
        scene.Step(TestScenes.Frame);
        scene.Step(TestScenes.Frame);
        Assert.Equal(120, ps.ParticleCount);
        // The expected 0.4 is the default start size of 0.2, doubled.
        foreach (var p in ps.Particles) Assert.Equal(0.4f, p.StartSize, 5);
    }

    [Fact]
    public void Lowering_the_maximum_while_playing_drops_the_surplus_at_once()
    {
        var scene = TestScenes.New();
        var ps = Burst(scene, burst: 80, max: 100);
        scene.Frames(2);
        Assert.Equal(80, ps.ParticleCount);
        ps.MaxParticles = 30;
        Assert.Equal(30, ps.ParticleCount);
        Assert.Equal(30, ps.Particles.Length);
    }

    [Fact]
    public void Particles_start_at_the_node_fall_with_gravity_and_die_after_their_lifetime()
    {
        var scene = TestScenes.New();
        var ps = Burst(scene, burst: 10, max: 10);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        scene.Frames(2);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(0f, p.Position.X, 5);
            Assert.True(p.Position.Y < 3f);
        }
        // Two frames and a further second outlast the lifetime of 1, and without looping nothing
        // new is emitted.
        scene.Run(1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Emission_rate_counts_on_game_time_and_stop_and_clear_end_it()
    {
        var scene = TestScenes.New();
        var ps = scene.CreateNode("tap").AddComponent(new ParticleSystem(1000) { EmissionRate = 20, StartLifetime = 10f });
        scene.Frames(1);
        scene.Run(1f);
        // 20 a second for one second gives 20; one either way allows for where the frames fall.
        // The lifetime of 10 keeps deaths out of the count.
        Assert.Equal(20, ps.ParticleCount, tolerance: 1);
        scene.Time.TimeScale = 0;
        scene.Run(1f);
        Assert.InRange(ps.ParticleCount, 19, 21);
        scene.Time.TimeScale = 1;
        ps.Stop();
        int held = ps.ParticleCount;
        scene.Run(0.5f);
        Assert.Equal(held, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }
}
