/*
 * Pins down how the animator keeps triggers, typed parameters and the time spent in a state.
 * Triggers and parameters work on an animator that belongs to no scene. State time advances only
 * while a scene runs it, so that test builds a scene and steps it by fixed amounts. Names and
 * their hashes are interchangeable throughout.
 */
using Repfield.Engine.Animation;

namespace Repfield.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void A_trigger_stays_raised_until_consumed_once_or_reset()
    {
        var animator = new Animator();
        int hash = Animator.StringToHash("Complete");
        Assert.False(animator.ConsumeTrigger(hash));
        animator.SetTrigger("Complete");
        // Looking at a trigger does not lower it, so the consume that follows still succeeds.
        Assert.True(animator.IsTriggerSet(hash));
        Assert.True(animator.ConsumeTrigger(hash));
        Assert.False(animator.ConsumeTrigger(hash));

        animator.SetTrigger(hash);
        animator.ResetTrigger("Complete");
        Assert.False(animator.ConsumeTrigger("Complete"));
    }

    // Several triggers raised, raised twice, reset and consumed in turn: each is consumed exactly once
    // per raise, also after a reset of the whole animator, which lowers them all.
    [Fact]
    public void Triggers_are_consumed_once_each_however_they_were_raised_and_lowered()
    {
        var animator = new Animator();
        int a = Animator.StringToHash("A"), b = Animator.StringToHash("B");
        animator.SetTrigger(a);
        // A second raise before any consume adds nothing: one consume succeeds and the next finds
        // the trigger lowered.
        animator.SetTrigger(a);
        animator.SetTrigger(b);
        Assert.True(animator.ConsumeTrigger(a));
        Assert.False(animator.ConsumeTrigger(a));
        animator.ResetTrigger(b);
        Assert.False(animator.ConsumeTrigger(b));
        animator.SetTrigger(b);
        animator.ResetState();
        Assert.False(animator.ConsumeTrigger(b));
        // A reset lowers triggers but does not retire them, so this one can be raised and consumed
        // again.
        animator.SetTrigger(a);
        Assert.True(animator.ConsumeTrigger(a));
        animator.SetFloat("Speed", 2f);
        Assert.True(animator.TryGetFloat(Animator.StringToHash("Speed"), out float speed) && speed == 2f);
        // The hash is known as a trigger but holds no float, so the lookup reports failure.
        Assert.False(animator.TryGetFloat(a, out _));
    }

    [Fact]
    public void Parameters_read_back_by_name_or_hash_and_default_when_unknown()
    {
        var animator = new Animator();
        animator.SetFloat("Speed", 1.5f);
        animator.SetInteger(Animator.StringToHash("TrainIndex"), 3);
        animator.SetBool("IsWalking", true);
        Assert.Equal(1.5f, animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.Equal(3, animator.GetInteger("TrainIndex"));
        Assert.True(animator.GetBool("IsWalking"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.False(animator.GetBool("Missing"));
    }

    [Fact]
    public void A_parameter_keeps_its_type_and_a_mismatch_is_logged_not_applied()
    {
        using var log = new LogCapture();
        var animator = new Animator();
        animator.SetBool("Run", true);
        // The name was first used for a bool, so this write is dropped. The bool stays true,
        // reading it as a float gives the default 0, and the log names both types.
        animator.SetFloat("Run", 2f);
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(0f, animator.GetFloat("Run"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Bool") && l.Message.Contains("Float"));
    }

    [Fact]
    public void Hash_is_stable_and_tells_names_apart()
    {
        Assert.Equal(Animator.StringToHash("Train1"), Animator.StringToHash("Train1"));
        Assert.NotEqual(Animator.StringToHash("Train1"), Animator.StringToHash("Train2"));
        // FNV-1a of the empty string is its offset basis.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }

    [Fact]
    public void State_time_runs_on_game_time_from_play()
    {
        var scene = TestScenes.New();
        var animator = scene.CreateNode("customer").AddComponent<Animator>();
        animator.Play("Train2", 0, 0.4f);
        scene.Run(0.5f);
        Assert.True(animator.IsInState("Train2"));
        Assert.Equal(0.4f, animator.StateStartNormalizedTime);
        // The starting offset of 0.4 is kept apart: after half a second the state time is 0.5, not
        // 0.9. The last argument compares to three decimal places.
        Assert.Equal(0.5f, animator.StateTime, 3);
        // With the time scale at zero, a further second of running adds nothing.
        scene.Time.TimeScale = 0f;
        scene.Run(1f);
        Assert.Equal(0.5f, animator.StateTime, 3);
        scene.Time.TimeScale = 1f;
        animator.Speed = 2f;
        // A quarter second at double speed adds 0.5, taking the total from 0.5 to 1.
        scene.Run(0.25f);
        Assert.Equal(1f, animator.StateTime, 3);

        // Entered before it joins a scene, a state's time starts when it joins.
        var early = new Animator();
        early.Play("Train1");
        // The scene runs without this animator, so the half second is not counted and only the
        // later 0.25 is.
        scene.Run(0.5f);
        scene.CreateNode("late").AddComponent(early);
        scene.Run(0.25f);
        Assert.Equal(0.25f, early.StateTime, 3);
    }
}
