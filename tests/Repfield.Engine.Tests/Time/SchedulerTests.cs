/*
 * Exercises the scheduler that a test scene owns: one-shot delays, repeats, cancelling by handle
 * or by owner, and allocation in steady frames. The tests register callbacks that count or log,
 * then move game time on with Run, Frames or Step and compare the results. Callbacks fire while
 * the scene steps and not at registration, so the order of scheduling, stepping and asserting
 * matters. A frame lasts 0.05 s, which is why many of the times sit one frame before or exactly on
 * a due time.
 */
using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Engine.Tests.Time;

public sealed class SchedulerTests
{
    /// <summary>
    /// 0.45 s ends one frame short of the delay and 0.5 s is the frame that reaches it, so a call
    /// that is due exactly now has to run. The 2 s case shows that it does not run a second time.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(2f, 1)]
    public void Delay_runs_once_when_its_game_time_has_passed(float seconds, int expected)
    {
        var scene = TestScenes.New();
        int runs = 0;
        scene.Scheduler.Delay(0.5f, () => runs++);
        scene.Run(seconds);
        Assert.Equal(expected, runs);
    }

    /// <summary>
    /// Calls fall due at 1, 1.5, 2, 2.5 and 3 s, so from 1 s on the count is 1 plus the whole
    /// intervals passed since then: at 3 s that is 1 + 2 / 0.5 = 5.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0)]
    [InlineData(1f, 1)]
    [InlineData(1.45f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(3f, 5)]
    public void Repeat_counts_first_delay_then_every_interval(float seconds, int expected)
    {
        var scene = TestScenes.New();
        int runs = 0;
        scene.Scheduler.Repeat(1f, 0.5f, () => runs++);
        scene.Run(seconds);
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Nothing_runs_at_time_scale_zero_and_the_clock_resumes_where_it_stopped()
    {
        var scene = TestScenes.New();
        int once = 0, repeated = 0;
        scene.Scheduler.Delay(0.2f, () => once++);
        scene.Scheduler.Repeat(0f, 0.1f, () => repeated++);
        // Set before the first frame, so even the repeat with a first delay of zero, due at once,
        // has to wait.
        scene.Time.TimeScale = 0f;
        scene.Run(5f);
        Assert.Equal((0, 0), (once, repeated));

        scene.Time.TimeScale = 1f;
        // The five stopped seconds must not count towards the delay, which still needs its full
        // 0.2 s from here.
        scene.Run(0.2f);
        Assert.Equal(1, once);
        Assert.Equal(3, repeated); // at 0, 0.1 and 0.2 s of game time
    }

    [Fact]
    public void A_call_scheduled_in_a_callback_waits_for_the_next_frame()
    {
        var scene = TestScenes.New();
        var frames = new List<long>();
        // The outer call is due at once and runs in frame 1. The inner one has no delay either,
        // but it is added while that frame's calls are running, so it belongs to frame 2. The
        // third frame would reveal an extra run.
        scene.Scheduler.Delay(0f, () =>
        {
            frames.Add(scene.Time.FrameCount);
            scene.Scheduler.Delay(0f, () => frames.Add(scene.Time.FrameCount));
        });
        scene.Frames(3);
        Assert.Equal(new long[] { 1, 2 }, frames);
    }

    [Fact]
    public void A_callback_can_cancel_a_later_call_of_the_same_frame_and_itself()
    {
        var scene = TestScenes.New();
        var ran = new List<string>();
        // Declared with a value first because the lambda captures the variables, not their
        // contents: the compiler rejects a capture of an unassigned local, and both real handles
        // are in place by the time the callback runs.
        ScheduledCall second = default, repeat = default;
        repeat = scene.Scheduler.Repeat(0.1f, 0.1f, () =>
        {
            ran.Add("repeat");
            scene.Scheduler.Cancel(second);
            scene.Scheduler.Cancel(repeat);
        });
        // Due in the same frame as the repeat but scheduled after it, so the repeat runs first and
        // can still cancel it.
        second = scene.Scheduler.Delay(0.1f, () => ran.Add("second"));
        scene.Run(1f);
        Assert.Equal(new[] { "repeat" }, ran);
        Assert.Equal(0, scene.Scheduler.Count);
    }

    [Fact]
    public void Cancel_owner_stops_only_that_owners_calls_and_a_stale_handle_cancels_nothing()
    {
        var scene = TestScenes.New();
        var owner = new object();
        int mine = 0, other = 0;
        var first = scene.Scheduler.Delay(0.05f, () => mine++, owner);
        scene.Scheduler.Repeat(0.1f, 0.1f, () => mine++, owner);
        scene.Scheduler.Repeat(0.1f, 0.1f, () => other++);
        // Long enough to finish the one-shot only. The owner's repeat is still pending, so the
        // owner still counts as scheduled.
        scene.Run(0.05f);
        Assert.Equal(1, mine);
        Assert.True(scene.Scheduler.IsScheduled(owner));

        // The result is the number of calls cancelled: the finished one-shot is no longer among
        // them, which leaves the repeat.
        Assert.Equal(1, scene.Scheduler.CancelOwner(owner));
        Assert.False(scene.Scheduler.IsScheduled(owner));
        // The entry of the finished call may have been reused: its old handle must not cancel the new call.
        var fresh = scene.Scheduler.Delay(0.1f, () => other += 100);
        Assert.False(scene.Scheduler.Cancel(first));
        scene.Run(0.5f);
        Assert.Equal(1, mine);
        // 100 from the new call, run once, plus 5 from the repeat without an owner, due at 0.1 to
        // 0.5 s.
        Assert.Equal(105, other);
        Assert.False(scene.Scheduler.IsScheduled(fresh));
    }

    [Fact]
    public void Destroying_the_owner_component_cancels_its_calls()
    {
        var scene = TestScenes.New();
        var node = scene.CreateNode("n");
        var probe = node.AddComponent(new Probe(new List<string>(), "p"));
        int runs = 0;
        scene.Scheduler.Repeat(0f, 0.1f, () => runs++, probe);
        scene.Run(0.2f);
        scene.Destroy(node);
        // One frame for the destruction to take effect before the count is noted, so a call made
        // up to then does not fail the test.
        scene.Step(TestScenes.Frame);
        int atDestroy = runs;
        scene.Run(1f);
        Assert.Equal(atDestroy, runs);
    }

    [Fact]
    public void Repeat_needs_a_positive_interval()
    {
        var scene = TestScenes.New();
        // A first delay of zero is allowed, so only the interval can be at fault. No frame is run:
        // the exception has to come from the Repeat call itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Scheduler.Repeat(0f, 0f, () => { }));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var scene = TestScenes.New();
        // Due far beyond the 11 s that are run, so these stay pending through the measurement
        // while the repeat below keeps firing.
        for (int i = 0; i < 50; i++) scene.Scheduler.Delay(1000f + i, () => { });
        scene.Scheduler.Repeat(0f, 0.05f, static () => { });
        // Warm-up, so that one-time allocations such as JIT work and growing lists fall before the
        // first reading.
        scene.Frames(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
