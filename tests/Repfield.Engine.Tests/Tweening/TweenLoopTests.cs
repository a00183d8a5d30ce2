/*
 * Tests what a single tween does over its life: loop types, delay, the order of its callbacks and
 * the two ways of rotating. The tests start tweens on a new scene, run it to a chosen time and
 * read the value there. Linear ease is used wherever a value on the way is checked, so elapsed
 * time maps straight to the expected number.
 */
using System.Numerics;
using Repfield.Engine.Tweening;

namespace Repfield.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    // A linear move of x from 0 to 10 in 1 s, sampled at whole and half seconds.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Incremental, 0.5f, 5f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    [InlineData(LoopType.Incremental, 5f, 30f)]
    public void Three_loops_place_the_value_by_loop_type(LoopType type, float at, float expectedX)
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        // Incremental adds the full 10 for each finished pass: 2.5 s gives 2 * 10 + 5 = 25. Yoyo
        // at 1.25 s is a quarter into the way back, hence 7.5. At 3 s the last pass has ended and
        // keeps its end value: Restart reads 10 and not 0, and Incremental still reads 30 at 5 s.
        scene.Tweens.Move(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3, type);
        scene.Run(at);
        Assert.Equal(expectedX, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Endless_incremental_rotation_keeps_turning_from_where_it_ended()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("light");
        float total = 0;
        // Tweens a plain number and not a node's angle, so the sum can grow past 360 without being
        // wrapped.
        var tween = scene.Tweens.To(() => total, v => total = v, 360f, 4f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // 10 s are 2.5 passes of 4 s, and 2.5 * 360 = 900.
        scene.Run(10f);
        Assert.Equal(900f, total, 1);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_start_is_read_when_the_delay_ends()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        scene.Tweens.Move(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        scene.Run(0.25f);
        node.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        // The delay ends here and the start value is read now, so the 4 set in between has to
        // survive.
        scene.Run(0.25f);
        Assert.Equal(4f, node.LocalPosition.X, 3);
        // Half way from 4 to 10 is 7. A start read when the tween was made would give 5.
        scene.Run(0.5f);
        Assert.Equal(7f, node.LocalPosition.X, 3);
        scene.Run(1f);
        Assert.Equal(10f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Complete_callbacks_run_once_and_kill_callbacks_after_them()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var log = new List<string>();
        var t = scene.Tweens.Scale(node, 2f, 0.2f).OnUpdate(() => log.Add("u"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // 0.2 s are four frames, hence four updates, and the last of them also brings completion
        // and kill. The rest of the second shows that nothing is logged afterwards, and that a
        // tween which ends normally runs its kill callback too.
        scene.Run(1f);
        Assert.Equal(new[] { "u", "u", "u", "u", "complete", "kill" }, log);
        Assert.False(t.IsActive);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    [Fact]
    public void RotateZ_fast_takes_the_short_way_and_beyond_360_spins()
    {
        var scene = TestScenes.New();
        var a = scene.CreateNode("a");
        var b = scene.CreateNode("b");
        a.LocalRotationZ = 170f;
        b.LocalRotationZ = 10f;
        // From 170 to -170 is only 20 degrees by way of 180, so the end is stored as 190 = -170 +
        // 360 instead of turning 340 degrees back.
        var fast = scene.Tweens.RotateZ(a, -170f, 1f).SetEase(Ease.Linear);
        // Here the end of -1410 is taken as given, so the node turns 1420 degrees backwards from
        // 10. The angle reads back as 30 because -1410 + 4 * 360 = 30.
        var spin = scene.Tweens.RotateZ(b, -1440f + 30f, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        scene.Run(0.5f);
        // Compared without the sign, as 180 and -180 are the same direction.
        Assert.Equal(180f, MathF.Abs(a.LocalRotationZ), 2);
        Assert.Equal(-1410f, spin.EndValue, 2);
        scene.Run(0.5f);
        Assert.Equal(-170f, a.LocalRotationZ, 2);
        Assert.Equal(30f, b.LocalRotationZ, 2);
        Assert.Equal(190f, fast.EndValue, 2);
    }
}
