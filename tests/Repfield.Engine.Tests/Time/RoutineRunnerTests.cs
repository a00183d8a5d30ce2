/*
 * Describes how the scene's routine runner steps iterator methods. A routine runs to its first
 * yield inside `Start`, and each later `Step` of the scene resumes it once its wait is over. The
 * tests advance the scene by fixed frames and compare what the routine bodies logged or counted
 * with the frame on which it should have happened.
 */
using System.Collections;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Engine.Tests.Time;

public sealed class RoutineRunnerTests
{
    /// <summary>
    /// Yields the given object once and calls `done` when the runner resumes it, so `done` marks
    /// the end of the wait.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The wait is 0.5 seconds: 5 frames reach 0.25 and must not end it, 6 more reach 0.55 and
    /// must. With a time scale of 0 the game-time wait stays open, while the real-time wait still
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false, true)]
    [InlineData(true, 1f, false, true)]
    [InlineData(false, 0f, false, false)]
    [InlineData(true, 0f, false, true)]
    public void Waits_cross_the_boundary_on_their_own_clock(bool realTime, float timeScale, bool doneAfterFirst, bool doneAfterSecond)
    {
        var scene = TestScenes.New();
        scene.Time.TimeScale = timeScale;
        bool done = false;
        object wait = realTime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        scene.Routines.Start(WaitThen(wait, () => done = true));

        scene.Run(0.25f);
        Assert.Equal(doneAfterFirst, done);
        scene.Run(0.30f);
        Assert.Equal(doneAfterSecond, done);
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_once_per_frame()
    {
        var scene = TestScenes.New();
        var log = new List<long>();
        IEnumerator Body()
        {
            log.Add(scene.Time.FrameCount);
            yield return null;
            log.Add(scene.Time.FrameCount);
            yield return null;
            log.Add(scene.Time.FrameCount);
        }
        var handle = scene.Routines.Start(Body());
        // Frame 0 is logged before any step, which shows that `Start` itself ran the first part.
        Assert.Equal(new long[] { 0 }, log);
        // Two frames finish the body; the other three show that a finished routine is not resumed.
        scene.Frames(5);
        Assert.Equal(new long[] { 0, 1, 2 }, log);
        Assert.False(scene.Routines.IsRunning(handle));
    }

    [Fact]
    public void Nested_routines_and_wait_until_resume_their_parent()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }
        scene.Routines.Start(Outer());
        scene.Run(0.1f);
        // Two frames cover the 0.1 second wait, and the outer routine continues in the frame in
        // which the inner one ends.
        Assert.Equal(new[] { "inner", "inner done", "outer" }, log);
        scene.Run(1f);
        Assert.Equal(3, log.Count);
        gate = true;
        scene.Step(TestScenes.Frame);
        Assert.Equal("gate", log[^1]);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var scene = TestScenes.New();
        double? finishedAt = null;
        var first = scene.Routines.Start(WaitThen(new WaitForSeconds(0.3f), () => { }));
        IEnumerator Second()
        {
            yield return first;
            finishedAt = scene.Time.TotalTime;
        }
        scene.Routines.Start(Second());
        scene.Run(0.25f);
        Assert.Null(finishedAt);
        scene.Run(0.1f);
        Assert.NotNull(finishedAt);
        // The first routine ends at 0.30. A parent resumed one frame late would record 0.35 and
        // fall outside the range.
        Assert.InRange(finishedAt!.Value, 0.299, 0.31);
    }

    [Fact]
    public void Component_routines_stop_on_destroy_and_on_request()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var probe = node.AddComponent(new Probe(new List<string>(), "p"));
        int ticks = 0, other = 0;
        IEnumerator Tick(Action a) { while (true) { a(); yield return null; } }
        var h = probe.StartRoutine(Tick(() => ticks++));
        probe.StartRoutine(Tick(() => other++));
        scene.Frames(2);
        // One step at the start plus two frames make 3.
        Assert.Equal((3, 3), (ticks, other));

        Assert.True(probe.StopRoutine(h));
        // Stopping a routine that has already been stopped returns false and does not throw.
        Assert.False(probe.StopRoutine(h));
        scene.Frames(2);
        // Only the stopped routine stands still; the other one on the same component goes from 3
        // to 5.
        Assert.Equal((3, 5), (ticks, other));

        scene.DestroyImmediate(node);
        scene.Frames(2);
        Assert.Equal(5, other);
        // Destroying the node must also remove its routines from the runner, not just leave them
        // idle.
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void A_routine_started_by_a_routine_takes_its_first_step_at_once_and_is_not_resumed_twice()
    {
        var scene = TestScenes.New();
        int childSteps = 0;
        IEnumerator Child() { while (true) { childSteps++; yield return null; } }
        IEnumerator Parent()
        {
            yield return null;
            scene.Routines.Start(Child());
        }
        scene.Routines.Start(Parent());
        scene.Step(TestScenes.Frame);
        // The child starts in the middle of a step. It takes its first step inside `Start` and
        // must not be picked up again in the same frame, which would give 2.
        Assert.Equal(1, childSteps);
        scene.Step(TestScenes.Frame);
        Assert.Equal(2, childSteps);
    }
}
