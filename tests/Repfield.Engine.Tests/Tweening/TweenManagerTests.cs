/*
 * Tests the tween manager of a scene: its walk over the active tweens in each frame, killing by
 * target, real time against game time, and helpers such as Pop, Fade and ShakeRotation. Tweens are
 * started through scene.Tweens and advance when the scene steps. Some tests kill or create tweens
 * from callbacks, in the middle of that walk, where the order of creation decides what still runs
 * in the same frame. Tweens.Count then tells what is left active.
 */
using System.Numerics;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.Tweening;

public sealed class TweenManagerTests
{
    [Fact]
    public void Killing_a_target_during_the_update_stops_its_tween_in_the_same_walk()
    {
        var scene = TestScenes.New();
        var a = scene.CreateNode("a");
        var b = scene.CreateNode("b");
        var killed = new List<string>();
        // Made before the tween of b, so its update callback runs before b has had its turn in the
        // same frame. The kill is repeated in later frames, where it has to do no harm although
        // nothing is left to kill.
        scene.Tweens.Move(a, Vector3.One, 1f).OnUpdate(() => scene.Tweens.Kill(b));
        var tb = scene.Tweens.Move(b, Vector3.One, 1f).OnKill(() => killed.Add("b"));
        scene.Step(TestScenes.Frame);
        // Exactly zero: b may not take even the one step of the frame in which it was killed.
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.False(tb.IsActive);
        Assert.Equal(new[] { "b" }, killed);
        Assert.Equal(1, scene.Tweens.Count);
        scene.Run(2f);
        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_in_a_callback_takes_its_first_step_next_frame()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        float x = 0;
        Tween? made = null;
        // Lasts a single frame, so it completes in the first step and the new tween is created
        // while the manager is still walking its tweens.
        scene.Tweens.Move(node, Vector3.One, 0.05f)
            .OnComplete(() => made = scene.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        scene.Step(TestScenes.Frame);
        Assert.NotNull(made);
        // The new tween must not be advanced by the walk that created it. Its first 0.05 s come
        // with the next step.
        Assert.Equal(0, made!.Elapsed);
        scene.Step(TestScenes.Frame);
        Assert.Equal(0.05f, x, 4);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_tweens_wait()
    {
        var scene = TestScenes.New();
        var light = scene.CreateNode("rim").AddComponent<Image>();
        var wheel = scene.CreateNode("wheel");
        scene.Tweens.Fade(light, 0.5f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        scene.Tweens.Move(wheel, Vector3.One, 1f);
        scene.Time.TimeScale = 0f;
        // The scene steps on with game time standing still, so only the tween set to real time may
        // move: its alpha goes half way from 1 to 0.5, which is 0.75.
        scene.Run(0.5f);
        Assert.Equal(0.75f, light.Color.A, 3);
        Assert.Equal(Vector3.Zero, wheel.LocalPosition);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion()
    {
        var scene = TestScenes.New();
        var image = scene.CreateNode("bar").AddComponent<Image>();
        // Starts away from the target value, so the 0.8 at the end can only come from the tween.
        image.FillAmount = 0f;
        bool done = false;
        scene.Tweens.Fill(image, 0.8f, 2f).OnComplete(() => done = true);
        scene.Run(0.5f);
        // Called a quarter of the way through. No frame follows, so the jump to the end value and
        // the completion callback both have to happen inside this call.
        Assert.Equal(1, scene.Tweens.Kill(image, complete: true));
        Assert.True(done);
        Assert.Equal(0.8f, image.FillAmount);
    }

    [Fact]
    public void Kill_by_target_reaches_a_sequence_that_animates_the_target_and_destroy_kills_too()
    {
        var scene = TestScenes.New();
        var car = scene.CreateNode("car");
        var other = scene.CreateNode("other");
        // The sequence is given no target of its own; the car is known only to the step inside it,
        // so both the query and the kill have to look at the steps.
        scene.Tweens.Sequence().Append(scene.Tweens.Move(car, Vector3.One, 1f));
        scene.Tweens.Scale(other, 2f, 1f);
        Assert.True(scene.Tweens.IsTweening(car));
        Assert.Equal(1, scene.Tweens.Kill(car));
        Assert.False(scene.Tweens.IsTweening(car));

        // No Kill call here: destroying the node has to end its tween. The car's sequence is
        // already gone, so the count must reach zero.
        scene.Destroy(other);
        scene.Step(TestScenes.Frame);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Pop_scales_up_and_back_and_a_second_pop_restarts_it()
    {
        var scene = TestScenes.New();
        var button = scene.CreateNode("button");
        scene.Tweens.Pop(button);
        // The peak of the pop: 1.1 times the size after 0.1 s, with another 0.1 s to come back.
        scene.Run(0.1f);
        Assert.Equal(1.1f, button.LocalScale.X, 3);
        scene.Run(0.05f);
        // Pressed again on the way down. The scale has to be back at one at once, before any
        // frame, and the old pop has to be replaced and not joined by a second. A pop that took
        // the leftover scale as its rest size would leave the button larger.
        scene.Tweens.Pop(button);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(1, scene.Tweens.Count);
        scene.Run(0.1f);
        Assert.Equal(1.1f, button.LocalScale.X, 3);
        scene.Run(0.1f);
        Assert.Equal(1f, button.LocalScale.X, 3);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Colour_tweens_reach_their_end_on_graphics_renderers_and_groups()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var text = node.AddComponent<Text>();
        var mesh = node.AddComponent<Repfield.Engine.Rendering.MeshRenderer>();
        var group = node.AddComponent<CanvasGroup>();
        var red = new Color(1, 0, 0, 1);
        scene.Tweens.ColorTo(text, red, 0.5f);
        scene.Tweens.Fade(mesh, 0.25f, 0.5f);
        scene.Tweens.Fade(group, 0f, 0.5f);
        var panel = scene.CreateNode("panel").AddComponent<UIElement>();
        scene.Tweens.MoveAnchored(panel, new Vector2(5, 6), 0.5f);
        // Exactly the duration of the tweens. The results are compared without a tolerance, so the
        // last frame has to write the end value itself.
        scene.Run(0.5f);
        Assert.Equal(red, text.Color);
        Assert.Equal(0.25f, mesh.Color.A);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(5, 6), panel.AnchoredPosition);
    }

    [Fact]
    public void Shake_repeats_with_its_seed_stays_within_strength_decays_and_returns_to_rest()
    {
        var s1 = TestScenes.New();
        var s2 = TestScenes.New();
        var n1 = s1.CreateNode("n");
        var n2 = s2.CreateNode("n");
        var strength = new Vector3(0, 0, 30);
        // Two scenes set up alike must give the same points, which are readable as soon as the
        // shake is made.
        var a = s1.Tweens.ShakeRotation(n1, 1f, strength);
        var b = s2.Tweens.ShakeRotation(n2, 1f, strength);
        Assert.Equal(a.Points, b.Points);
        Assert.Equal(10, a.Points.Count);
        // Another shake in the same scene gets different points, so one fixed set for all shakes
        // would fail.
        Assert.NotEqual(a.Points, s1.Tweens.ShakeRotation(s1.CreateNode("m"), 1f, strength).Points);

        // The largest of the first three swings is compared with the largest of the last three.
        // Comparing maxima keeps a single small swing from deciding the result.
        float early = 0, late = 0;
        for (int i = 0; i < a.Points.Count; i++)
        {
            float z = MathF.Abs(a.Points[i].Z);
            Assert.True(z <= 30f + 1e-3f);
            if (i < 3) early = MathF.Max(early, z); else if (i >= 7) late = MathF.Max(late, z);
        }
        Assert.True(late < early, $"late swing {late} should be smaller than early {early}");
        // Successive swings go opposite ways.
        Assert.True(a.Points[0].Z * a.Points[1].Z < 0);

        s1.Run(0.5f);
        // Compared to one decimal, so the node must be visibly away from rest half way through.
        Assert.NotEqual(0f, n1.LocalRotationZ, 1);
        s1.Run(0.5f);
        Assert.Equal(0f, n1.LocalRotationZ, 3);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var scene = TestScenes.New();
        // The moves last 100 s and stay in their first pass, while each sequence restarts every
        // 0.6 s, or 12 frames, so the measured span covers restarts and callbacks as well as plain
        // steps.
        for (int i = 0; i < 20; i++)
        {
            var n = scene.CreateNode("n" + i);
            scene.Tweens.Move(n, Vector3.One, 100f).SetLoops(-1, LoopType.Yoyo);
            scene.Tweens.Sequence()
                .Append(scene.Tweens.Scale(n, 2f, 0.3f))
                .Append(scene.Tweens.Scale(n, 1f, 0.3f))
                .AppendCallback(static () => { })
                .SetLoops(-1);
        }
        // 1.5 s of warm-up take every sequence through two full passes, so what is allocated once
        // at a start or restart falls before the reading.
        scene.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
