/*
 * Plays the whole coaster scene frame by frame and checks its rules for gold, progress, level-ups,
 * boosts and lap timing. Each test starts a CoasterRun, often with changed start values, then acts
 * through taps or direct manager calls. Many checks compare values read just before a step with
 * those just after it, so a change can be tied to one frame. The frame where the status goes from
 * Running to PickingUp is the one in which riders pay and progress grows.
 */
using System.Numerics;
using Repfield.Game.Coaster;

namespace Repfield.Game.Tests.Coaster;

public sealed class CoasterRideTests
{
    // A press in the 3D view between the two interface panels: no button is under it.
    private static readonly Vector2 OpenGround = new(270f, 480f);

    [Fact]
    public void Scene_starts_with_the_documented_values_and_running()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        Assert.Equal((50, 1f, 10f, 1f, 5, 5, 0.7f, 1f, 0.3f, 1, 1, 0L, 0f),
            (m.ticketPrice, m.rideSpeed, m.rideDuration, m.pickUpDuration, m.stationCapacity, m.queueCapacity,
             m.newComeInterval, m.enterInterval, m.tapBoostDuration, m.carCount, m.stationLevel, m.gold, m.levelProgress));
        Assert.Equal(RollerCoasterStatus.Running, m.status);
        Assert.Single(m.seatList);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 },
            new[] { m.Coaster.LevelOf(CoasterUpgrade.Ticket), m.Coaster.LevelOf(CoasterUpgrade.Speed), m.Coaster.LevelOf(CoasterUpgrade.Cars), m.Coaster.LevelOf(CoasterUpgrade.StationCapacity), m.Coaster.LevelOf(CoasterUpgrade.QueueCapacity), m.Coaster.LevelOf(CoasterUpgrade.NewComeSpeed) });
    }

    [Fact]
    public void Gold_changes_only_at_pick_up_by_riders_times_ticket_price()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Tap("CarsButton");
        run.Tap("CarsButton");
        run.Tap("TicketButton");
        int pickUps = 0, paidRiders = 0;
        for (int frame = 0; frame < 60 * 75; frame++)
        {
            // A tap steps a frame itself, so it comes before the snapshot. The new price is then
            // already in the values that the next pick-up is checked against.
            if (frame == 60 * 40) run.Tap("TicketButton");
            var before = (m.status, m.gold, riders: m.riderCustomerList.Count, m.ticketPrice);
            run.Step();
            bool pickedUp = before.status == RollerCoasterStatus.Running && m.status == RollerCoasterStatus.PickingUp;
            // The riders must be counted before the step, because the pick-up swaps the list for
            // those who board. The cast to long keeps the product from overflowing an int.
            Assert.Equal(pickedUp ? before.gold + before.riders * (long)before.ticketPrice : before.gold, m.gold);
            if (!pickedUp) continue;
            pickUps++;
            paidRiders += before.riders;
        }
        Assert.True(pickUps >= 6, "pick-ups: " + pickUps);
        // Three seats should be full at each stop, with one stop allowed to bring nobody, as the
        // first lap sets off empty. Six pick-ups must therefore have paid for at least 15 riders.
        Assert.True(paidRiders >= 3 * (pickUps - 1), "riders paid: " + paidRiders);
        Assert.True(m.gold > 0);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(2, 4)]
    public void Progress_grows_by_riders_over_level_times_ten_and_caps_at_one(int level, int cars)
    {
        // Speed 4 turns 4 × 360 / 10 = 144 degrees a second, so a lap takes 2.5 s instead of 10
        // and the bar fills within the frame limit.
        using var run = new CoasterRun(start: CoasterValues.Initial with { stationLevel = level, rideSpeed = 4f });
        var m = run.Manager;
        // The scene starts with one car, so one click fewer than the wanted number is needed.
        for (int i = 1; i < cars; i++) m.ClickCarsButton();
        int riders = 0;
        bool capped = false;
        for (int frame = 0; frame < 60 * 400 && !capped; frame++)
        {
            var before = (m.status, m.levelProgress, count: m.riderCustomerList.Count);
            run.Step();
            if (before.status != RollerCoasterStatus.Running || m.status != RollerCoasterStatus.PickingUp)
            {
                Assert.Equal(before.levelProgress, m.levelProgress);
                continue;
            }
            riders += before.count;
            // Worked out afresh from the total, so rounding does not build up on the test's side.
            // With level 1 and 3 cars, full laps give 0.3, 0.6 and 0.9, and then 12 riders are cut
            // to 1.
            float expected = MathF.Min(1f, riders / (level * 10f));
            Assert.Equal(expected, m.levelProgress, 5);
            capped = riders >= level * 10;
        }
        Assert.True(capped, "progress never filled");
        // Exactly 1 after level × 10 riders, however the fractions add up, so the level-up opens at once.
        Assert.Equal(1f, m.levelProgress);
        Assert.True(m.View.LevelUpButton.Interactable);
        // The loop ends inside a pick-up, so the run must first get back to Running. Otherwise the
        // next wait would end at once without a further lap.
        run.StepUntil(() => m.status == RollerCoasterStatus.Running);
        run.StepUntil(() => m.status == RollerCoasterStatus.PickingUp);
        Assert.Equal(1f, m.levelProgress);
        Assert.Equal(1f, m.View.LevelUpProcessImage.FillAmount);
    }

    [Theory]
    [InlineData(1, 10000L)]
    [InlineData(4, 40000L)]
    public void Level_up_at_full_progress_pays_level_times_ten_thousand(int level, long reward)
    {
        using var run = new CoasterRun(start: CoasterValues.Initial with { stationLevel = level, gold = 123, levelProgress = 1f });
        var m = run.Manager;
        run.Tap("LevelUpButton");
        // The reward uses the level before the press: at level 4 the gold becomes 123 + 40000 and
        // the level 5. The odd starting gold shows that the reward is added and not set.
        Assert.Equal((123 + reward, level + 1, 0f), (m.gold, m.stationLevel, m.levelProgress));
        Assert.Equal("Lv. " + (level + 1), m.View.StationLevelText.Value);
        Assert.False(m.View.LevelUpButton.Interactable);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.99f)]
    public void Level_up_below_full_progress_does_nothing(float progress)
    {
        using var run = new CoasterRun(start: CoasterValues.Initial with { levelProgress = progress });
        var m = run.Manager;
        run.Tap("LevelUpButton");
        // The tap goes through the interface, where the button is disabled. The direct call skips
        // that, so the manager's side has to refuse by itself.
        m.ClickLevelUpButton();
        Assert.Equal((0L, 1, progress), (m.gold, m.stationLevel, m.levelProgress));
    }

    [Fact]
    public void Level_up_reached_by_riding_resets_progress_and_the_next_level_needs_more_riders()
    {
        using var run = new CoasterRun(start: CoasterValues.Initial with { rideSpeed = 4f });
        var m = run.Manager;
        m.ClickCarsButton();
        run.StepUntil(() => m.levelProgress >= 1f, 60 * 300);
        long gold = m.gold;
        run.Tap("LevelUpButton");
        // Progress fills on the frame a pick-up begins, and the pick-up lasts about 60 frames. The
        // tap's own frame thus brings no fares, and gold differs by the reward alone.
        Assert.Equal((gold + 10000, 2, 0f), (m.gold, m.stationLevel, m.levelProgress));
        run.StepUntil(() => m.levelProgress > 0f, 60 * 60);
        // Two seats a lap at level 2: at most 2 / 20 per pick-up.
        Assert.True(m.levelProgress <= 0.1f + 1e-6f, "progress " + m.levelProgress);
    }

    /// <summary>
    /// Press frames and the number of doubled frames they give. A boost lasts 0.3 s, or 18 frames,
    /// and a new press restarts it rather than adding to it. Presses at 0 and 10 cover frames 0 to
    /// 27, so 28. Presses at 0, 5 and 30 cover 0 to 22 and 30 to 47, so 23 + 18 = 41.
    /// </summary>
    public static TheoryData<int[], int> BoostCases => new()
    {
        { new[] { 0 }, 18 },
        { new[] { 0, 10 }, 28 },
        { new[] { 0, 5, 30 }, 41 },
    };

    [Theory]
    [MemberData(nameof(BoostCases))]
    public void Boost_doubles_the_turn_for_tap_boost_duration_after_the_last_press(int[] pressFrames, int boostedFrames)
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Step(60);
        // At the starting values this is 1 × 360 / 10 / 60 = 0.6 degrees a frame. Even boosted,
        // the frames measured stay within the first lap, so the angle does not wrap past 360.
        float normal = m.rideSpeed * 360f / m.rideDuration * CoasterRun.Frame;
        int doubled = 0;
        float rideTimerBefore = m.Coaster.rideTimer;
        for (int frame = 0; frame < 120; frame++)
        {
            float before = run.CentreAngle();
            // Both branches step exactly one frame, which keeps the loop count equal to the frames
            // played.
            if (pressFrames.Contains(frame)) run.TapAt(OpenGround); else run.Step();
            float delta = run.CentreAngle() - before;
            // A frame that is not doubled must turn at the normal rate, so no third speed can slip
            // through.
            if (MathF.Abs(delta - 2f * normal) < 1e-3f) doubled++;
            else Assert.Equal(normal, delta, 3);
        }
        Assert.Equal(boostedFrames, doubled);
        // The lap timer runs at the same doubled rate, so the lap ends earlier by the boosted time.
        Assert.Equal(rideTimerBefore + (120 + boostedFrames) * CoasterRun.Frame, m.Coaster.rideTimer, 3);
    }

    [Fact]
    public void A_press_on_a_button_presses_it_and_boosts_too()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.Step(30);
        run.Tap("SpeedButton");
        Assert.Equal(2, m.Coaster.LevelOf(CoasterUpgrade.Speed));
        Assert.True(m.Coaster.IsBoosted);
    }

    [Fact]
    public void Lap_end_resets_the_turn_and_pick_up_lasts_pick_up_duration()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.StepUntil(() => m.status == RollerCoasterStatus.PickingUp);
        // Ten seconds of 1/60 s frames; the float sum may land either side of the last frame.
        Assert.InRange(m.Scene.Time.FrameCount, 600, 601);
        // The model's angle and the scene's transform are both checked, since the turn has to be
        // back at zero in each when the pick-up starts.
        Assert.Equal(0f, m.Coaster.rotateAngle);
        Assert.Equal(Quaternion.Identity, m.RotateCenterTransform.LocalRotation);
        long frame = m.Scene.Time.FrameCount;
        run.StepUntil(() => m.status == RollerCoasterStatus.Running);
        Assert.InRange(m.Scene.Time.FrameCount - frame, 59, 61);
    }
}
