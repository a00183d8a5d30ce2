/*
 * Checks how TimeManager writes a number of seconds as a clock text and how it measures time away.
 * StoreNow puts a stamp from the trusted clock into the store, and GetOfflineSeconds counts from
 * that stamp; a missing or unreadable one gives zero.
 */
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class TimeManagerTests
{
    /// <summary>
    /// Hours don't roll over into days: 360000 / 3600 gives 100, so that field grows to three
    /// digits. A negative count is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(9, "00:00:09")]
    [InlineData(28800, "08:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void FormatTime_pads_each_field_to_two_digits(int seconds, string text) =>
        Assert.Equal(text, TimeManager.FormatTime(seconds));

    [Fact]
    public void Time_away_is_measured_on_the_trusted_clock_so_a_clock_set_back_gains_nothing()
    {
        var store = new MemoryPreferenceStore();
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var clocks = new ManualClocks(start);
        var trusted = new TrustedClock(clocks, clocks, store);
        var time = new TimeManager(trusted, store);
        Assert.Equal(0, time.GetOfflineSeconds());

        time.StoreNow();
        clocks.SetDeviceClock(start.AddDays(-2));
        Assert.Equal(0, time.GetOfflineSeconds());
        // Time still counts from the set-back clock onwards, and the fraction is dropped: 125.9
        // becomes 125.
        clocks.Advance(TimeSpan.FromSeconds(125.9));
        Assert.Equal(125, time.GetOfflineSeconds());
        clocks.SetDeviceClock(start.AddDays(1));
        Assert.Equal(86400, time.GetOfflineSeconds());
    }

    /// <summary>
    /// The last case is a valid number, but larger than the highest tick count a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("4611686018427387903")]
    public void A_damaged_stored_time_counts_as_no_time_away(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TimeManager.OfflineTimeKey, stored);
        var time = new TimeManager(new TrustedTime(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc)).Clock, store);
        using var log = new LogCapture();
        Assert.Equal(0, time.GetOfflineSeconds());
    }
}
