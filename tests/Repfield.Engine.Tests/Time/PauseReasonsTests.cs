/*
 * Covers pausing by named reasons: how a set of them stops a scene's game time, and when
 * `PauseReasonSet` reports a change.
 */
using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Engine.Tests.Time;

public sealed class PauseReasonsTests
{
    [Fact]
    public void Game_time_stands_still_while_any_reason_holds_and_real_time_runs_on()
    {
        var scene = TestScenes.New();
        int runs = 0;
        // Due after half a second of game time, so it must not fire during the two paused seconds
        // below.
        scene.Scheduler.Delay(0.5f, () => runs++);
        scene.Time.PauseReasons.Add("network");
        scene.Time.PauseReasons.Add("cheat");
        scene.Run(1f);
        Assert.Equal(0, runs);
        Assert.Equal(0, scene.Time.TotalTime);
        Assert.Equal(0f, scene.Time.TimeScale);
        Assert.Equal(1, scene.Time.RealTime, 3);

        // One owner's resume does not end the other's pause.
        scene.Time.PauseReasons.Remove("network");
        scene.Run(1f);
        Assert.Equal(0, runs);

        scene.Time.PauseReasons.Remove("cheat");
        // Ten frames of 0.05 bring game time from 0 to 0.5, just enough for the delayed call.
        scene.Run(0.5f);
        Assert.Equal(1, runs);
        Assert.Equal(0.5, scene.Time.TotalTime, 3);
    }

    [Fact]
    public void Changed_is_raised_only_when_the_set_turns_empty_or_not()
    {
        var reasons = new PauseReasonSet();
        var seen = new List<bool>();
        reasons.Changed += seen.Add;
        // Add and remove return whether the set changed; only the first add and the last remove
        // also raise the event, giving true, then false.
        Assert.True(reasons.Add("a"));
        Assert.False(reasons.Add("a"));
        reasons.Add("b");
        reasons.Remove("a");
        Assert.False(reasons.Remove("a"));
        reasons.Remove("b");
        Assert.Equal([true, false], seen);
        Assert.False(reasons.Any);
    }
}
