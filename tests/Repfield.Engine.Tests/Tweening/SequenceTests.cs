/*
 * Tests how a sequence lays tweens, intervals and callbacks on one timeline and how it plays them,
 * with loops and yoyo. The tests build the sequence through chained calls before the first frame,
 * because a sequence that has started refuses further steps. They then run the scene to chosen
 * times and read node values, logs or counters there. Values checked in the middle of a step come
 * from linear eases, so the expected number follows from the elapsed fraction.
 */
using System.Numerics;
using Repfield.Engine.Tweening;

namespace Repfield.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Intervals_join_and_callbacks_land_on_the_timeline()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var log = new List<string>();
        // 0.25 prepended + 0.5 interval: A at 0.75, move 0.75..1.75 joined by scale 0.75..1.25, B at 1.75.
        var seq = scene.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("A"))
            .Append(scene.Tweens.Move(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(scene.Tweens.Scale(node, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("B"))
            .PrependInterval(0.25f)
            .OnComplete(() => log.Add("done"));
        // 0.25 + 0.5 + 1 = 1.75. The joined scale adds nothing because it ends before the move
        // does, and the interval prepended last shifts all that was placed before it.
        Assert.Equal(1.75f, seq.LoopDuration, 4);

        // One frame before A is due at 0.75 s, so neither the callback nor the move may have
        // begun.
        scene.Run(0.7f);
        Assert.Empty(log);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        scene.Run(0.05f);
        Assert.Equal(new[] { "A" }, log);
        // Now at 1.25 s: the move is half done at 5, while the shorter scale has just reached its
        // end.
        scene.Run(0.5f);
        Assert.Equal(5f, node.LocalPosition.X, 3);
        Assert.Equal(2f, node.LocalScale.X, 3);
        // At 1.7 s, one frame before the end. The next frame must run B first and then the
        // sequence's own completion.
        scene.Run(0.45f);
        Assert.Equal(new[] { "A" }, log);
        scene.Run(0.05f);
        Assert.Equal(new[] { "A", "B", "done" }, log);
        Assert.Equal(10f, node.LocalPosition.X, 3);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_without_moving_the_append_point()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        float x = 0;
        // The inserted scale runs from 0.5 to 1.5 s and so outlasts the appended tween, which ends
        // at 1 s. The final interval therefore covers 1.5 to 2.5 s.
        var seq = scene.Tweens.Sequence()
            .Append(scene.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, scene.Tweens.Scale(node, 3f, 1f).SetEase(Ease.Linear))
            .AppendInterval(1f);
        // Appending goes after everything placed so far, inserted tweens included.
        Assert.Equal(2.5f, seq.LoopDuration, 4);
        // At 1 s the first tween is finished and the scale is half way from 1 to 3, hence 2.
        scene.Run(1f);
        Assert.Equal(1f, x, 3);
        Assert.Equal(2f, node.LocalScale.X, 3);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_ended()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("bar");
        // Equal to the end value of the second step, so that the loop closes and a wrong start
        // value in a later pass shows up as a jump.
        node.LocalScale = new Vector3(0.95f);
        var seq = scene.Tweens.Sequence()
            .Append(scene.Tweens.Scale(node, 1.05f, 0.3f).SetEase(Ease.Linear))
            .Append(scene.Tweens.Scale(node, 0.95f, 0.3f).SetEase(Ease.Linear))
            .SetLoops(-1);
        scene.Run(0.3f);
        Assert.Equal(1.05f, node.LocalScale.X, 3);
        scene.Run(0.3f);
        Assert.Equal(0.95f, node.LocalScale.X, 3);
        // Next pass: the first step again from 0.95, not a jump back to a stale value.
        scene.Run(0.15f);
        Assert.Equal(1.0f, node.LocalScale.X, 3);
        // A hundred more passes of 0.6 s. The range is the two end scales with a margin of 0.0001,
        // so drift that builds up from pass to pass would leave it.
        scene.Run(60f);
        Assert.InRange(node.LocalScale.X, 0.9499f, 1.0501f);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Endless_interval_loop_runs_its_callback_every_pass()
    {
        var scene = TestScenes.New();
        var button = new object();
        int polls = 0;
        // The callback sits at the very end of each 1 s pass, so it runs at 1, 2 and 3 s and the
        // half pass after that adds nothing.
        scene.Tweens.Sequence().AppendInterval(1f).AppendCallback(() => polls++).SetLoops(-1).SetTarget(button);
        scene.Run(3.5f);
        Assert.Equal(3, polls);
        // The sequence animates no object, so SetTarget is what lets Kill find it by the button.
        Assert.Equal(1, scene.Tweens.Kill(button));
        scene.Run(2f);
        Assert.Equal(3, polls);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_steps_backwards()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        scene.Tweens.Sequence()
            .Append(scene.Tweens.Move(node, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(scene.Tweens.Move(node, new Vector3(1, 1, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        scene.Run(1f);
        AssertNear(new Vector3(1, 1, 0), node.LocalPosition);
        // A quarter second into the backward pass is 0.75 s on the timeline: the second move is
        // half undone, so y is 0.5 while x still holds its end value.
        scene.Run(0.25f);
        AssertNear(new Vector3(1, 0.5f, 0), node.LocalPosition);
        // Timeline position 0.25 s: the second move is fully undone and the first is half undone.
        scene.Run(0.5f);
        AssertNear(new Vector3(0.5f, 0, 0), node.LocalPosition);
        scene.Run(0.25f);
        AssertNear(Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_driven_by_it_alone()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var step = scene.Tweens.Scale(node, 2f, 1f);
        var seq = scene.Tweens.Sequence().AppendInterval(1f).Append(step);
        // The step was made by the manager first, but once appended it no longer counts by itself;
        // only the sequence does.
        Assert.Equal(1, scene.Tweens.Count);
        // Still inside the leading interval. A step that the manager also advanced would already
        // have changed the scale.
        scene.Run(0.5f);
        Assert.Equal(1f, node.LocalScale.X);
        // A step belongs to one sequence, so a second one must refuse it. Its loops can no longer
        // be changed from outside either, nor can the sequence take more steps after it has
        // started.
        Assert.Throws<ArgumentException>(() => scene.Tweens.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => step.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // An endless tween has no finite length, so there is no end at which a following step
        // could be placed.
        Assert.Throws<ArgumentException>(() => scene.Tweens.Sequence().Append(scene.Tweens.Fade(new Repfield.Engine.UI.Image(), 0f, 1f).SetLoops(-1)));
    }

    /// <summary>
    /// Compares by distance because summed frame times rarely land exactly on the expected floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
