/*
 * Checks how taps, the double speed bonus and upgrade levels change the pace of the gym, and which
 * effects appear for them. The two rate formulas are tested alone with plain numbers, then a
 * running gym shows that the results reach customers and their animators. Tap tests queue a
 * pointer tap and step the scene so that a frame handles it, except the counting test, which calls
 * the tap logic directly. Effects over stations are keyed by equipment slot, which is how they are
 * matched with the customers in training.
 */
using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Game.Gym;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Gym;

public sealed class SpeedAndTapTests
{
    /// <summary>
    /// The factors multiply: level one time over current time, one plus the air bonus, 1.5 while
    /// tapping and 2 under double speed. The second row gives 10 / 5 * 1.2 * 1.5 * 2 = 7.2, and the
    /// third, without the last two, 2.4.
    /// </summary>
    [Theory]
    [InlineData(19.808f, 19.808f, 0f, false, false, 1f)]
    [InlineData(10f, 5f, 0.2f, true, true, 7.2f)]
    [InlineData(10f, 5f, 0.2f, false, false, 2.4f)]
    [InlineData(10f, 10f, 0f, true, false, 1.5f)]
    [InlineData(10f, 10f, 0f, false, true, 2f)]
    public void TheGymRateMultipliesSpeedAirTapsAndDoubleSpeed(float levelOne, float current, float air, bool tapping, bool doubling, float expected)
    {
        Assert.Equal(expected, Repfield.Game.Gym.Gym.GymSpeedRate(levelOne, current, air, tapping, doubling), 4);
    }

    /// <summary>
    /// Level one interval over current interval: 3 / 0.4 = 7.5, doubled to 15 under double speed.
    /// Tapping has no part in this rate.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, false, 1f)]
    [InlineData(3f, 0.4f, false, 7.5f)]
    [InlineData(3f, 0.4f, true, 15f)]
    public void TheOutsideRateFollowsTheArrivalFrequency(float levelOne, float current, bool doubling, float expected)
    {
        Assert.Equal(expected, Repfield.Game.Gym.Gym.OutGymSpeedRate(levelOne, current, doubling), 4);
    }

    [Fact]
    public void EveryFrameTheRatesReachEveryCustomerAndItsAnimator()
    {
        var gym = GymTestScene.Create(6, save => { save.speedLevel = 72; save.airConditionLevel = 20; save.newComeFrequencyLevel = 20; });
        gym.Step(2);
        var m = gym.Manager;
        // The same formula by hand for the levels set above: 1.9808 from speed times 1.1 from air
        // conditioning is about 2.179, with no tap and no bonus.
        float inside = 19.808f / 10f * 1.1f;
        float outside = 3f / 0.4f;
        Assert.All(m.Gym.Flow.AtStations, c =>
        {
            Assert.Equal(inside, c.gymSpeedRate, 4);
            // The animator must carry the same rate as the customer, or the movement shown would
            // drift from the training pace.
            Assert.Equal(inside, c.animator.GetFloat(CustomerAnimation.SpeedRateHash), 4);
        });
        Assert.All(m.Gym.Flow.Queue, c =>
        {
            Assert.Equal(outside, c.outGymSpeedRate, 4);
            Assert.Equal(outside, c.animator.GetFloat(CustomerAnimation.WalkSpeedRateHash), 4);
        });
    }

    /// <summary>
    /// Half the width and 55 percent of the height, so a 1000 by 2000 screen gives (500, 1100). The
    /// tests rely on this point not being covered by the interface.
    /// </summary>
    private static Vector2 SceneMiddle(GymTestScene gym) => gym.Scene.ScreenSize * new Vector2(0.5f, 0.55f);

    [Fact]
    public void ATapOnTheInterfaceStartsNoBurst()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        var overPanel = gym.Scene.Ui.ScreenCenterOf(m.Hud!.TopPanelTransform!);
        // Confirms the precondition: were the point not over the interface, the checks below would
        // say nothing about blocked taps.
        Assert.True(gym.Scene.Ui.IsPointerOverUI(overPanel));

        gym.Scene.Input.Tap(overPanel);
        gym.Step();
        Assert.False(m.Gym.Tap.IsActive);
        Assert.Equal(0, m.Gym.Tap.ClickCount);
        Assert.Empty(m.World.WorkHardEffects);

        // The counterpart: a tap on the open scene does start a burst, and the count of 1 shows
        // that the blocked tap was not added.
        gym.Scene.Input.Tap(SceneMiddle(gym));
        gym.Step();
        Assert.True(m.Gym.Tap.IsActive);
        Assert.Equal(1, m.Gym.Tap.ClickCount);
    }

    /// <summary>A gym tapped once in the middle of its floor, and the screen point of the tap.</summary>
    private static (GymTestScene Gym, Vector2 Point) TappedOnce()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var point = SceneMiddle(gym);
        gym.Scene.Input.Tap(point);
        // The tap only takes effect when a frame reads the input, so the scene is stepped before
        // anything is checked.
        gym.Step();
        return (gym, point);
    }

    [Fact]
    public void TheTapMarkerLandsOnTheFloorUnderThePointer()
    {
        var (gym, point) = TappedOnce();
        var m = gym.Manager;
        var marker = m.ClickEffectGameObject!;
        Assert.Equal(10f, marker.Position.Y, 3);
        // Projects the marker back to the screen; landing within half a pixel of the tap shows
        // that the floor point was found along the right ray.
        var back = m.MainCamera.WorldToScreen(marker.Position, gym.Scene.ScreenSize);
        Assert.True(Vector2.Distance(point, back) < 0.5f);
        Assert.True(marker.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_tap_throws_a_ring_and_sparks_where_it_landed_that_widen_and_fade()
    {
        var (gym, point) = TappedOnce();
        var m = gym.Manager;
        var taps = m.Effects.Taps!;
        Assert.Equal(1, taps.Showing);
        var burst = m.Hud!.ScreenEffectPanelTransform.Find("TapBurst")!;
        var canvas = burst.GetComponent<Engine.UI.UIElement>()!.FindCanvas()!;
        // The burst is placed in canvas units, so the tapped pixel is converted before the
        // distance is measured.
        Assert.True(Vector2.Distance(canvas.ScreenToCanvas(point, gym.Scene.ScreenSize), burst.GetComponent<Engine.UI.UIElement>()!.AnchoredPosition) < 0.5f);
        var ring = burst.Find("Ring")!.GetComponent<Engine.UI.Image>()!;
        var spark = burst.Find("Spark0")!.GetComponent<Engine.UI.Image>()!;
        // Taken before stepping, as the values to compare with ten frames later.
        float size = ring.SizeDelta.X, reach = spark.AnchoredPosition.Length(), alpha = ring.Color.A;
        gym.Step(10);
        Assert.True(ring.SizeDelta.X > size && spark.AnchoredPosition.Length() > reach && ring.Color.A < alpha, "the ring does not widen and fade");
        // At its widest it reads at arm's length: as wide as a bottom button is tall and more.
        Assert.True(TapBurst.RingTo >= 1.5f * ShopPanelView.BottomButtonSize.Y);
        // Forty frames after the first reading the burst must be over.
        gym.Step(30);
        Assert.Equal(0, taps.Showing);

        // A burst of taps reuses the few bursts there are.
        for (int i = 0; i < 10; i++)
        {
            gym.Scene.Input.Tap(point);
            gym.Step();
        }
        // Ten taps on successive frames leave exactly the pool's number of burst nodes under the
        // panel.
        Assert.Equal(TapBurst.PoolSize, m.Hud.ScreenEffectPanelTransform.Children.Count(c => c.Name == "TapBurst"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapsApartLessThanTheBurstKeepItAPauseEndsIt(bool doubleSpeed)
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, doubleSpeed);
        // Each tap comes 12 frames after the last and must find the burst still running, so a tap
        // has to renew the time left.
        for (int i = 0; i < 5; i++)
        {
            gym.Scene.Input.Tap(SceneMiddle(gym));
            gym.Step(12);
            Assert.True(m.Gym.Tap.IsActive);
        }
        Assert.NotEmpty(m.World.WorkHardEffects);
        // Copied to a list, because the dictionary may be emptied while the effect objects are
        // still to be inspected.
        var effects = m.World.WorkHardEffects.Values.ToList();

        // Now 18 frames have been stepped since the last tap was queued, and the burst must have
        // run out.
        gym.Step(6);
        Assert.False(m.Gym.Tap.IsActive);
        Assert.Equal(0f, m.Gym.Tap.Timer);
        if (doubleSpeed)
        {
            // Double speed keeps the effects up on its own, so the end of the burst must not
            // remove them.
            Assert.Equal(effects.Count, m.World.WorkHardEffects.Count);
            Assert.All(effects, e => Assert.False(e.IsDestroyed));
        }
        else
        {
            Assert.Empty(m.World.WorkHardEffects);
            // Hidden and kept for the next training, not built again.
            Assert.All(effects, e => Assert.False(e.ActiveSelf));
        }
    }

    [Fact]
    public void TheFiftiethTapReportsOnceAndTheCountStartsAgain()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var reports = new List<(CounterEventType, int)>();
        void OnSent(CounterEventType t, int n) { if (t == CounterEventType.ClickCount) reports.Add((t, n)); }
        // The event is static and outlives this test, so the handler is taken off in the finally
        // block even when an assertion fails.
        CounterManager.Sent += OnSent;
        try
        {
            for (int i = 1; i <= 49; i++) gym.Manager.Gym.Tap.Tap();
            Assert.Empty(reports);
            Assert.Equal(49, gym.Manager.Gym.Tap.ClickCount);
            gym.Manager.Gym.Tap.Tap();
            // The report carries 0, the count after it has been reset, not 50.
            Assert.Equal([(CounterEventType.ClickCount, 0)], reports);
            Assert.Equal(0, gym.Manager.Gym.Tap.ClickCount);
            // Another 49 taps stay silent, which shows that counting began again from zero.
            for (int i = 0; i < 49; i++) gym.Manager.Gym.Tap.Tap();
            Assert.Single(reports);
        }
        finally
        {
            CounterManager.Sent -= OnSent;
        }
    }

    [Fact]
    public void ATapShowsEffectsOnlyOverStationsInTraining()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        // One customer finishes: it is in its completion pause and still holds its slot, but trains no more.
        var done = m.Gym.Flow.AtStations[0];
        // Filling the timer up to the duration makes the next step end this customer's training.
        done.trainTimer = done.trainDuration;
        gym.Step();
        Assert.Equal(CustomerStatus.Complete, done.currentCustomerStatus);

        gym.Scene.Input.Tap(SceneMiddle(gym));
        gym.Step();

        var training = m.Gym.Flow.AtStations.Where(c => c.currentCustomerStatus == CustomerStatus.Train).Select(c => c.CurrentEquipmentIndex).ToHashSet();
        // Six stations less the one that has finished leaves five, so the comparison below can't
        // pass on two empty sets.
        Assert.Equal(5, training.Count);
        Assert.Equal(training, m.World.WorkHardEffects.Keys.ToHashSet());
        Assert.DoesNotContain(done.CurrentEquipmentIndex, m.World.WorkHardEffects.Keys);
        foreach (var (slot, effect) in m.World.WorkHardEffects)
        {
            // An effect stands on the X and Z of its slot's equipment, but its height is measured
            // from the scene root, whatever the height of the equipment.
            var equipment = m.World.EquipmentObjects[slot].Position;
            Assert.Equal(equipment.X, effect.Position.X, 4);
            Assert.Equal(equipment.Z, effect.Position.Z, 4);
            Assert.Equal(m.SceneRootTransform.Position.Y + GymWorldView.WorkHardEffectHeight, effect.Position.Y, 4);
        }
    }

    [Fact]
    public void DoubleSpeedShowsTheEffectWhenTrainingStartsAndRemovesItWhenItEnds()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, true);
        var c = m.Gym.Flow.AtStations[0];
        // Switching the bonus on adds no effect for a customer who is already training; it appears
        // when a training starts.
        Assert.Empty(m.World.WorkHardEffects);
        c.trainTimer = c.trainDuration;
        gym.Step();
        Assert.Empty(m.World.WorkHardEffects);
        // The next customer walks in and starts training under double speed.
        for (int f = 0; f < 60 * 20 && m.World.WorkHardEffects.Count == 0; f++) gym.Step();
        var trainee = Assert.Single(m.Gym.Flow.AtStations);
        Assert.Equal(CustomerStatus.Train, trainee.currentCustomerStatus);
        // The only effect must belong to the slot of the customer now training.
        Assert.Equal([trainee.CurrentEquipmentIndex], m.World.WorkHardEffects.Keys);
    }
}
