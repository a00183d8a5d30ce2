/*
 * Tests the lucky wheel in two parts: LuckyWheel, which draws, stores and pays a prize, and
 * WheelTurn, which works out where the turning wheel comes to rest. StartSpin settles the prize
 * and stores it as Pending, and PayPending pays it and clears it; until then another StartSpin
 * returns null, so the tests pay between spins. The wallet, the wheel and the check-in share one
 * store, through which a restart finds the unpaid prize and a new day opens the free spin.
 */
using Repfield.Engine;
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class LuckyWheelTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly ModelGym wallet;
    private readonly LuckyWheel wheel;

    public LuckyWheelTests()
    {
        wallet = new ModelGym(store);
        wheel = new LuckyWheel(wallet.Model);
    }

    /// <summary>
    /// Draws fall into segments by adding up the chances, so the segments end before 1, 21, 41, 50,
    /// 60 and 100: draw 20 is the last of segment 1 and 21 the first of segment 2. Gold is
    /// multiplied by the rate, here 5, so 240 becomes 1200; gems are not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, WheelPrize.Gems, 100f)]
    [InlineData(1, 1, WheelPrize.Gold, 240f * 5)]
    [InlineData(20, 1, WheelPrize.Gold, 240f * 5)]
    [InlineData(21, 2, WheelPrize.Gems, 20f)]
    [InlineData(49, 3, WheelPrize.Gems, 50f)]
    [InlineData(50, 4, WheelPrize.Gold, 360f * 5)]
    [InlineData(59, 4, WheelPrize.Gold, 360f * 5)]
    [InlineData(60, 5, WheelPrize.Gems, 10f)]
    [InlineData(99, 5, WheelPrize.Gems, 10f)]
    public void EachDrawLandsOnItsSegment(int r, int segment, WheelPrize prize, float amountAtRate5)
    {
        Assert.Equal(segment, LuckyWheel.SegmentFor(r));
        var s = LuckyWheel.Segments[segment];
        Assert.Equal(prize, s.Prize);
        Assert.Equal(amountAtRate5, s.Amount(5f));
    }

    [Fact]
    public void TheChancesAreThoseOfTheTableAndCoverEveryDrawOnce()
    {
        Assert.Equal([1, 20, 20, 9, 10, 40], LuckyWheel.Segments.Select(s => s.Chance));
        var counts = new int[6];
        // Sends each of the 100 draws through SegmentFor, so a gap or overlap between segments
        // would show as a wrong count.
        for (int r = 0; r < LuckyWheel.Draws; r++) counts[LuckyWheel.SegmentFor(r)]++;
        Assert.Equal([1, 20, 20, 9, 10, 40], counts);
        Assert.Throws<ArgumentOutOfRangeException>(() => LuckyWheel.SegmentFor(100));
        Assert.Throws<ArgumentOutOfRangeException>(() => LuckyWheel.SegmentFor(-1));
    }

    [Fact]
    public void TheStopAngleIsNeverWithinTenDegreesOfAnEdge()
    {
        var random = new RandomSource(7);
        for (int r = 0; r < LuckyWheel.Draws; r++)
        {
            int segment = LuckyWheel.SegmentFor(r);
            var s = LuckyWheel.Segments[segment];
            var seen = new HashSet<int>();
            // 400 tries for each draw are enough, with this fixed seed, for both outermost angles
            // to appear even in segment 0, which only one draw reaches.
            for (int draw = 0; draw < 400; draw++)
            {
                int stop = LuckyWheel.DrawStopAngle(segment, random);
                Assert.InRange(stop, s.LowerBound + LuckyWheel.EdgeMargin, s.UpperBound - LuckyWheel.EdgeMargin);
                seen.Add(stop);
            }
            // Both ends of the allowed range come up: the margin is exactly ten degrees, not more.
            Assert.Contains(s.LowerBound + LuckyWheel.EdgeMargin, seen);
            Assert.Contains(s.UpperBound - LuckyWheel.EdgeMargin, seen);
        }
    }

    [Fact]
    public void ASpinsStopAngleLiesInTheSegmentItPays()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 500; i++)
        {
            var spin = wheel.StartSpin(free: false, random, goldRate: 1f)!.Value;
            var s = LuckyWheel.Segments[spin.Reward.Segment];
            Assert.InRange(spin.StopAngle, s.LowerBound + 10, s.UpperBound - 10);
            // Clears the pending prize; without it the next StartSpin would return null and
            // reading its Value would throw.
            wheel.PayPending();
        }
    }

    [Fact]
    public void TheFreeSpinIsUsedOnceADayAndOnlyByAFreeSpin()
    {
        var random = new RandomSource(1);
        Assert.True(wheel.IsFreeSpinOpen);

        // Spins that are not free leave the free one open, however many are made.
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(wheel.StartSpin(free: false, random, 1f));
            wheel.PayPending();
            Assert.True(wheel.IsFreeSpinOpen);
        }

        var free = wheel.StartSpin(free: true, random, 1f);
        Assert.True(free!.Value.Free);
        // The free spin is used when the wheel starts, before the prize is paid, so quitting
        // mid-spin does not bring it back.
        Assert.False(wheel.IsFreeSpinOpen);
        wheel.PayPending();
        Assert.Null(wheel.StartSpin(free: true, random, 1f));
        Assert.NotNull(wheel.StartSpin(free: false, random, 1f));
        wheel.PayPending();

        // This check-in is a separate object on the same model: the new day reaches the wheel
        // through the store alone.
        new DailyCheckIn(wallet.Model).ApplyDay(new DateOnly(2027, 1, 1));
        Assert.True(wheel.IsFreeSpinOpen);
        Assert.NotNull(wheel.StartSpin(free: true, random, 1f));
    }

    [Fact]
    public void TheRewardIsSettledWhenTheSpinStartsAndPaidWhenItStops()
    {
        var random = new RandomSource(11);
        var spin = wheel.StartSpin(free: false, random, goldRate: 10f)!.Value;
        // Nothing is paid yet, but the prize is already fixed and saved, which is what lets it
        // survive a quit.
        Assert.Empty(wallet.Payments);
        Assert.Equal(spin.Reward, wheel.Pending);
        Assert.True(store.FlushCount >= 1);
        Assert.Null(wheel.StartSpin(free: false, random, 10f));

        Assert.Equal(spin.Reward, wheel.PayPending());
        // Gems are paid as a whole number and gold as a double. The invariant format keeps the
        // decimal mark the same under any system language.
        var expected = spin.Reward.Prize == WheelPrize.Gems ? $"{(int)spin.Reward.Amount} gems" : FormattableString.Invariant($"{(double)spin.Reward.Amount} gold");
        Assert.Equal([expected], wallet.Payments);
        Assert.Null(wheel.Pending);
        // A second call finds nothing pending and pays nothing, so the wallet still lists a single
        // payment.
        Assert.Null(wheel.PayPending());
        Assert.Single(wallet.Payments);
    }

    [Fact]
    public void QuittingMidSpinLosesNothing()
    {
        var random = new RandomSource(5);
        var spin = wheel.StartSpin(free: true, random, goldRate: 100f)!.Value;

        // Stands for a restart: a new model and wheel over the same store know only what was saved
        // when the spin started.
        var restarted = new ModelGym(store);
        var afterRestart = new LuckyWheel(restarted.Model);
        Assert.Equal(spin.Reward, afterRestart.PayPending());
        Assert.Single(restarted.Payments);
        Assert.False(afterRestart.IsFreeSpinOpen);
    }
}

/// <summary>
/// Checks the resting angle for starts and stops in different turns. Angles fall as the wheel
/// turns, so the end lies below the start.
/// </summary>
public sealed class WheelTurnTests
{
    [Theory]
    [InlineData(0f, -375)]
    [InlineData(0f, -35)]
    [InlineData(-100f, -100)]
    [InlineData(-1540f, -300)]
    [InlineData(-200f, -35)]
    [InlineData(-36f, -375)]
    public void ASpinTurnsFourFullTurnsAndRestsAtTheStop(float start, int stop)
    {
        float end = WheelTurn.EndAngle(start, stop);
        float travel = start - end;
        // The way is four full turns plus the part still missing to the stop, always less than a
        // fifth turn. From 0 to -375, the same place as -15, it is 1440 + 15 = 1455; from -100 to
        // -100 it is exactly 1440.
        Assert.InRange(travel, 4 * 360f, 5 * 360f - 0.001f);
        // Fold gives angles that are whole turns apart the same value, so the end is compared with
        // the stop by place on the wheel and not by turns made.
        Assert.Equal(WheelTurn.Fold(stop), WheelTurn.Fold(end), 3);
    }
}
