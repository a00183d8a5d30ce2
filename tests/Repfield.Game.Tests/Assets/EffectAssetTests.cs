/*
 * Instantiates effects by resource path in a scene of their own, steps that scene by set amounts
 * of time and checks what the nodes and components have become. Each test begins with NewScene,
 * which registers the assets before anything is instantiated. Time passes only through Step, so
 * the number and length of the steps decide which moment of an effect a check sees.
 */
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Assets;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class EffectAssetTests
{
    /// <summary>
    /// The registry is filled before the scene gets it, because the tests ask for effects by
    /// resource path.
    /// </summary>
    private static Scene NewScene()
    {
        var registry = new ResourceRegistry();
        GymAssets.RegisterAll(registry);
        return new Scene("fx", 5, TestServices.ForNewSave(), registry);
    }

    [Theory]
    [InlineData(EffectAssets.MoneyFx, 10)]
    public void Coins_fly_up_and_fall_back(string path, int atLeast)
    {
        var scene = NewScene();
        var node = scene.Instantiate(path);
        var ps = node.GetComponent<ParticleSystem>()!;
        float peak = float.MinValue;
        int most = 0;
        // 240 steps of 1/60 s make 4 seconds, in which the burst must both rise and die out. The
        // peak starts at the lowest float, so a burst without particles fails the height check as
        // well.
        for (int i = 0; i < 240; i++)
        {
            scene.Step(1f / 60f);
            most = Math.Max(most, ps.ParticleCount);
            foreach (var p in ps.Particles) peak = Math.Max(peak, p.Position.Y);
        }
        Assert.True(most >= atLeast, $"only {most} coins");
        Assert.True(peak > 0.5f, "the coins never rise");
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive, "the burst never ends, so the effect would play forever");
    }

    [Fact]
    public void The_gold_text_is_large_gold_and_outlined()
    {
        var scene = NewScene();
        var text = scene.Instantiate(FloatingText.Resource).GetComponent<Text>()!;
        Assert.True(text.FontSize >= 40f);
        Assert.True(text.Color.R > 0.9f && text.Color.G > 0.7f && text.Color.B < 0.5f);
        Assert.True(text.OutlineColor.A > 0.9f);
        Assert.False(text.RaycastTarget, "a floating text must not count as a tap on the interface");
    }

    [Fact]
    public void The_tap_marker_ring_shows_when_its_particles_play_and_then_fades_away()
    {
        var scene = NewScene();
        var node = scene.Instantiate(EffectAssets.TapMarker);
        var ring = node.Find("Ring")!;
        scene.Step(1f / 60f);
        Assert.False(ring.ActiveSelf);
        node.GetComponent<ParticleSystem>()!.Play();
        scene.Step(1f / 60f);
        Assert.True(ring.ActiveSelf);
        float first = ring.LocalScale.X;
        scene.Step(0.1f);
        Assert.True(ring.LocalScale.X > first, "the ring does not grow");
        // The 30 steps add half a second, so the ring must be gone about 0.62 s after Play.
        for (int i = 0; i < 30; i++) scene.Step(1f / 60f);
        Assert.False(ring.ActiveSelf);
        // A second tap restarts it.
        node.GetComponent<TapMarker>()!.Play();
        Assert.True(ring.ActiveSelf);
    }

    [Fact]
    public void The_work_hard_flames_bob_over_the_station()
    {
        var scene = NewScene();
        var node = scene.Instantiate(EffectAssets.WorkHardEffect);
        var flames = node.Find("Flames")!;
        var heights = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            scene.Step(1f / 60f);
            // The set keeps distinct heights only: more than 10 different values in 20 frames
            // shows steady movement, not a jump between a few positions.
            heights.Add(flames.LocalPosition.Y);
        }
        Assert.True(heights.Count > 10);
        Assert.True(heights.Min() > 0.5f, "the flames sink into the customer");
    }
}
