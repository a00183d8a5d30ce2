/*
 * Drives the turn table panel through button presses and frames, and checks when a spin pays,
 * which buttons are locked and what is shown. The tests open the panel, start a spin with the free
 * button or with a video that has to finish first, then run about three seconds until the turn
 * ends and the payment appears in the wallet. xUnit builds a new instance of the class for each
 * test, so the shared fixture starts fresh every time.
 */
using Repfield.Engine.UI;
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class TurnTablePanelTests
{
    private readonly RewardsFixture f = new();

    /// <summary>
    /// The angle falls as the wheel turns, so one full turn takes it from 0 to -360.
    /// </summary>
    private float WheelAngle => f.Rewards.TurnTable.WheelAngle;

    /// <summary>
    /// Finds the light by its node name, "Bound2" for segment 2; a missing node or image fails the
    /// test with a null reference.
    /// </summary>
    private Image Light(int segment) => f.Scene.Root.FindDeep("Bound" + segment)!.GetComponent<Image>()!;

    [Fact]
    public void TheFreeSpinTurnsFourTurnsOnRealTimeWithEveryButtonLockedThenPays()
    {
        f.Ads.IsReady = true;
        f.Press("OpenTurnTableButton");
        Assert.True(f.Shown("TurnTableFreeButton"));
        Assert.True(f.Shown("TurnTableRedPointGameObject"));
        // Game time stopped (a pause): the wheel still turns on real time.
        f.Scene.Time.TimeScale = 0f;
        f.Press("TurnTableFreeButton");
        // The result is settled at the press, so it can be read while the wheel turns and compared
        // with the end angle and the lit segment later.
        var spin = f.Rewards.TurnTable.LastSpin!.Value;
        Assert.True(spin.Free);

        f.Run(1.5f);
        Assert.True(f.Rewards.TurnTable.IsSpinning);
        Assert.False(f.Button("TurnTableFreeButton").Interactable);
        Assert.False(f.Button("TurnTableADButton").Interactable);
        Assert.False(f.Button("TurnTableBackButton").Interactable);
        // Halfway through, the wheel is already past one full turn, yet nothing has been paid.
        Assert.True(WheelAngle < -360f);
        Assert.Empty(f.Wallet.Payments);
        // A press on the locked back button must leave the panel open.
        f.Press("TurnTableBackButton");
        Assert.True(f.Shown("TurnTablePanel"));

        // Together with the first 1.5 s this makes 3.1 s, just past the end of the turn.
        f.Run(1.6f);
        Assert.False(f.Rewards.TurnTable.IsSpinning);
        Assert.Equal(WheelTurn.EndAngle(0f, spin.StopAngle), WheelAngle, 2);
        // Four full turns plus a stop angle within one more turn: 1440 to 1800 degrees on the
        // negated angle.
        Assert.InRange(-WheelAngle, 4 * 360f, 5 * 360f);
        Assert.Single(f.Wallet.Payments);
        Assert.True(Light(spin.Reward.Segment).Node.ActiveInHierarchy);
        Assert.False(f.Shown("TurnTableFreeButton"));
        Assert.False(f.Shown("TurnTableRedPointGameObject"));
        Assert.True(f.Button("TurnTableADButton").Interactable);
        Assert.True(f.Button("TurnTableBackButton").Interactable);
    }

    [Fact]
    public void TheRimLightPulsesToHalfAndBackEveryTwoRealSeconds()
    {
        f.Press("OpenTurnTableButton");
        f.Press("TurnTableFreeButton");
        f.Run(3.1f);
        var light = Light(f.Rewards.TurnTable.LastSpin!.Value.Reward.Segment);
        // The spin is over by now, so stopping game time here shows that the pulse itself runs on
        // real time.
        f.Scene.Time.TimeScale = 0f;
        var alphas = new List<float>();
        // Eight samples 0.5 s apart cover 4 s, two whole pulses, so the starting point in the
        // pulse doesn't matter.
        for (int i = 0; i < 8; i++)
        {
            f.Run(0.5f);
            alphas.Add(light.Color.A);
        }
        // Samples a quarter of a pulse apart can miss the exact extremes, hence ranges instead of
        // 0.5 and 1.
        Assert.InRange(alphas.Min(), 0.45f, 0.6f);
        Assert.InRange(alphas.Max(), 0.9f, 1f);
        // A value in between rules out a light that just switches between two levels.
        Assert.Contains(alphas, a => a < 0.95f && a > 0.55f);
    }

    [Fact]
    public void AVideoSpinWhileTheFreeSpinIsUnusedLeavesTheFreeSpin()
    {
        f.Ads.IsReady = true;
        f.Press("OpenTurnTableButton");
        f.Press("TurnTableADButton");
        // The press only starts the video; the wheel waits until the video has finished.
        Assert.False(f.Rewards.TurnTable.IsSpinning);
        f.Ads.Finish();
        Assert.True(f.Rewards.TurnTable.IsSpinning);
        Assert.False(f.Rewards.TurnTable.LastSpin!.Value.Free);
        f.Run(3.1f);
        Assert.True(f.Rewards.Wheel.IsFreeSpinOpen);
        Assert.True(f.Shown("TurnTableFreeButton"));
        Assert.True(f.Shown("TurnTableRedPointGameObject"));
    }

    [Fact]
    public void ANewDayFoundWhileTheWheelIsOpenBringsTheFreeSpinAtOnce()
    {
        f.Press("OpenTurnTableButton");
        f.Press("TurnTableFreeButton");
        f.Run(3.1f);
        Assert.False(f.Shown("TurnTableFreeButton"));
        f.Clocks.Advance(TimeSpan.FromDays(1));
        // The panel stays open: the restarted check and a single frame are enough to bring the
        // button back.
        f.Rewards.NewDayCheck.Restart();
        f.Step();
        Assert.True(f.Shown("TurnTableFreeButton"));
        Assert.True(f.Shown("TurnTableRedPointGameObject"));
    }

    [Fact]
    public void AVideoClosedEarlySpinsNothing()
    {
        f.Ads.IsReady = true;
        f.Press("OpenTurnTableButton");
        f.Press("TurnTableADButton");
        f.Ads.CloseEarly();
        // Longer than a whole spin, so one started by mistake would have paid by now.
        f.Run(3.5f);
        Assert.Null(f.Rewards.TurnTable.LastSpin);
        Assert.Empty(f.Wallet.Payments);
    }

    [Fact]
    public void GoldSegmentsPayTheGoldRateTakenWhenThePanelOpened()
    {
        f.GoldRate = 3f;
        f.Press("OpenTurnTableButton");
        var texts = Enumerable.Range(0, 6).Select(i => f.Scene.Root.FindDeep("RewardText" + i)!.GetComponent<Text>()!.Value).ToArray();
        Assert.Equal(["100", "720", "20", "50", "1080", "10"], texts);
        // Changed with the panel still open, so a payment worked out from the new rate would
        // differ from 720 and 1080.
        f.GoldRate = 50f;
        for (int i = 0; i < 40; i++)
        {
            f.Ads.IsReady = true;
            if (f.Rewards.Wheel.IsFreeSpinOpen) f.Press("TurnTableFreeButton");
            else
            {
                f.Press("TurnTableADButton");
                f.Ads.Finish();
            }
            f.Run(3.1f);
        }
        Assert.All(f.Wallet.Payments.Where(p => p.EndsWith("gold", StringComparison.Ordinal)), p => Assert.Contains(p, new[] { "720 gold", "1080 gold" }));
        // Assert.All passes on an empty list, so this makes sure that at least one of the forty
        // spins landed on gold.
        Assert.Contains(f.Wallet.Payments, p => p.EndsWith("gold", StringComparison.Ordinal));
    }

    [Fact]
    public void ASpinLeftTurningWhenTheGameClosedIsPaidAtTheNextStartAndSaidOnScreen()
    {
        // Both fixtures use this store, so the second one stands for the next start of the same
        // game.
        var store = new MemoryPreferenceStore();
        var first = new RewardsFixture(store);
        first.Press("OpenTurnTableButton");
        first.Press("TurnTableFreeButton");
        // About a third of the turn, so the spin is recorded but not yet paid.
        first.Run(1f);
        Assert.Empty(first.Wallet.Payments);

        var next = new RewardsFixture(store);
        Assert.Single(next.Wallet.Payments);
        Assert.True(next.Shown("Toast"));
        Assert.StartsWith("Your last spin paid", next.Rewards.Toast.Message);
        Assert.False(next.Rewards.Wheel.IsFreeSpinOpen);
    }
}
