/*
 * Checks how a stamp written on leaving becomes a reward on return. The fixture holds one
 * OfflineEarnings over a manual clock; LeaveFor stamps the time and moves the clock on, and a test
 * then asks for the reward directly or opens the panel with CheckAndShow and collects. The stamps
 * live in the plain store, one key per world, so tests also read or damage them there. The amount
 * is the counted seconds times the rate times RateShare.
 */
using System.Globalization;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Core;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class OfflineEarningsTests
{
    /// <summary>
    /// The manual clock starts here, so a stamp made before any advance holds exactly these ticks.
    /// </summary>
    private static readonly DateTime Left = new(2026, 6, 1, 8, 30, 0, DateTimeKind.Utc);
    private const float Rate = 40f;

    private sealed class Fixture
    {
        public readonly MemoryPreferenceStore Plain = new();
        public readonly ManualClocks Clocks = new(Left);
        public readonly TrustedClock Trusted;
        public readonly OfflineEarnings Offline;

        public Fixture()
        {
            // The trusted clock gets a store of its own, so nothing it keeps can show up among the
            // keys and flushes counted in the plain store.
            Trusted = new TrustedClock(Clocks, Clocks, new MemoryPreferenceStore());
            Offline = new OfflineEarnings(Plain, Trusted);
            // As the first gym of a run does before anything is stamped.
            Offline.CheckStart(3600f, Rate);
        }

        public Fixture LeaveFor(double seconds)
        {
            Offline.OnLeave();
            // Goes through whole ticks, rounded, so that a time given right at the limit is not
            // cut a tick short of it.
            Clocks.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
            return this;
        }
    }

    /// <summary>
    /// The limit itself counts as long enough; a tenth of a second less does not.
    /// </summary>
    [Theory]
    [InlineData(OfflineEarnings.MinAwaySeconds - 0.1, false)]
    [InlineData(OfflineEarnings.MinAwaySeconds, true)]
    [InlineData(3600.0, true)]
    public void Three_minutes_away_open_the_panel_and_a_moment_less_does_not(double seconds, bool opens)
    {
        var f = new Fixture().LeaveFor(seconds);
        Assert.Equal(opens, f.Offline.CheckNeedShowOffLineRewardByWorld(0, 3600f, Rate));
    }

    /// <summary>
    /// At level 0 the cap is 3600 seconds, so 36000 seconds away pay 3600 * 40 = 144000 times
    /// RateShare. At level 3 the cap is 5400, so 5000 seconds stay whole.
    /// </summary>
    [Theory]
    [InlineData(0, 10 * 3600, 3600)]
    [InlineData(0, 1800, 1800)]
    [InlineData(3, 10 * 3600, 5400)]
    [InlineData(3, 5000, 5000)]
    public void Time_away_counts_up_to_the_managers_cap(int managerLevel, int away, int counted)
    {
        var save = new SaveData(new MemoryPreferenceStore()) { managerLevel = managerLevel };
        var f = new Fixture().LeaveFor(away);
        Assert.True(f.Offline.CheckNeedShowOffLineRewardByWorld(0, save.GetMaxOfflineTime(), Rate));
        Assert.Equal(counted * Rate * OfflineEarnings.RateShare, f.Offline.offLineReward, 2);
        Assert.Equal(away > counted, f.Offline.WasCapped);
        // The time away is kept in full even when the payment is capped.
        Assert.Equal(away, f.Offline.AwaySeconds, 3);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(OfflineEarnings.TripleFactor, 3)]
    public void Collect_pays_the_shown_amount_once_and_the_video_exactly_three_times(int multiplier, int times)
    {
        var f = new Fixture().LeaveFor(2000);
        // A float cannot hold 7.3 exactly, so the amount is likely to show any rounding in the
        // payment.
        f.Offline.CheckAndShow(3600f, 7.3f);
        Assert.True(f.Offline.IsOpen);
        var shown = f.Offline.offLineReward;
        double? closedWith = null;
        f.Offline.Closed += paid => closedWith = paid;

        // The shown float is widened to double before it is multiplied, and the payment must match
        // with no tolerance. Multiplying in float first could round the triple away from three
        // times what the player saw.
        Assert.Equal((double)shown * times, f.Offline.Collect(multiplier));
        Assert.Equal((double)shown * times, closedWith);
        Assert.False(f.Offline.IsOpen);
        // The first collect closed the panel, so a second press pays nothing.
        Assert.Equal(0, f.Offline.Collect(multiplier));
    }

    [Fact]
    public void Pausing_with_the_panel_open_and_resuming_three_minutes_later_shows_a_new_amount()
    {
        var f = new Fixture().LeaveFor(600);
        f.Offline.CheckAndShow(3600f, Rate);
        var first = f.Offline.offLineReward;
        int opened = 0;
        // Subscribed after the first opening, so only later openings are counted.
        f.Offline.Opened += () => opened++;

        // A resume without a pause between does not open it twice.
        f.Offline.CheckAndShow(3600f, Rate);
        Assert.Equal(0, opened);

        f.LeaveFor(OfflineEarnings.MinAwaySeconds);
        f.Offline.CheckAndShow(3600f, Rate);
        Assert.Equal(1, opened);
        Assert.True(f.Offline.IsOpen);
        // The new amount covers only the second absence and is not added to the uncollected ten
        // minutes.
        Assert.Equal((float)OfflineEarnings.MinAwaySeconds * Rate * OfflineEarnings.RateShare, f.Offline.offLineReward, 2);
        Assert.NotEqual(first, f.Offline.offLineReward);
    }

    [Fact]
    public void A_world_never_left_shows_no_reward_and_one_left_earlier_does()
    {
        var f = new Fixture();
        f.Offline.Stamp(1);
        f.Clocks.Advance(TimeSpan.FromHours(2));
        Assert.False(f.Offline.CheckNeedShowOffLineRewardByWorld(2, 3600f, Rate));
        Assert.True(f.Offline.CheckNeedShowOffLineRewardByWorld(1, 3600f, Rate));
        // World 1 has its number at the end of the key, while world 0 uses the bare key. That one
        // is missing here, which also shows that the fixture's CheckStart writes no stamp.
        Assert.True(f.Plain.HasKey("OffLineTimeTick1"));
        Assert.False(f.Plain.HasKey("OffLineTimeTick"));
    }

    /// <summary>
    /// The rows are an empty text, a clock time, an exponent, a number beyond the range of a long,
    /// and a negative one. Each must be turned down with a single warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12:00")]
    [InlineData("6.39e17")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    public void A_damaged_stamp_means_no_reward_and_no_crash(string stored)
    {
        var f = new Fixture();
        f.Plain.SetString(OfflineEarnings.TickKey, stored);
        f.Clocks.Advance(TimeSpan.FromHours(5));
        using var log = new LogCapture();
        Assert.False(f.Offline.CheckNeedShowOffLineRewardByWorld(0, 3600f, Rate));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_device_clock_set_back_opens_no_panel()
    {
        var f = new Fixture().LeaveFor(0);
        // The stamp says 08:30 and the device now 02:30. A gap of six hours backwards must not be
        // taken for six hours away.
        f.Clocks.SetDeviceClock(Left.AddHours(-6));
        Assert.False(f.Offline.CheckNeedShowOffLineRewardByWorld(0, 3600f, Rate));
    }

    [Fact]
    public void The_stamp_is_utc_ticks_and_a_single_second_counts_at_todays_tick_values()
    {
        var f = new Fixture();
        f.Offline.OnLeave();
        Assert.Equal(Left.Ticks.ToString(CultureInfo.InvariantCulture), f.Plain.GetString(OfflineEarnings.TickKey));
        // Leaving writes the stamp out at once, and only once, since a game that is left may be
        // ended without further notice.
        Assert.Equal(1, f.Plain.FlushCount);
        // Today's tick counts are far past a float's 24 bits, where a float's steps are many seconds wide:
        // one second more away must still count as exactly one second more.
        Assert.Equal(1.0, OfflineEarnings.SecondsBetween(Left.Ticks, Left.Ticks + TimeSpan.TicksPerSecond));
        f.Clocks.Advance(TimeSpan.FromSeconds(OfflineEarnings.MinAwaySeconds + 1));
        Assert.True(f.Offline.CheckNeedShowOffLineRewardByWorld(0, 3600f, Rate));
        Assert.Equal(OfflineEarnings.MinAwaySeconds + 1, f.Offline.AwaySeconds);
    }
}
