using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class TrustedClockTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A clock that ran at <see cref="Start"/> for a minute and stored its time, as a game that closed then.</summary>
    private static MemoryPreferenceStore ClosedAfterAMinute()
    {
        var store = new MemoryPreferenceStore();
        var clocks = new ManualClocks(Start);
        var first = new TrustedClock(clocks, clocks, store);
        clocks.Advance(TimeSpan.FromMinutes(1));
        first.Save();
        return store;
    }

    [Theory]
    [InlineData(10 * 3600, 10 * 3600)] // ten hours closed count, whether real or a clock set forward
    [InlineData(30, 30)]
    [InlineData(-8 * 3600, 0)]         // a clock set back before the start gains nothing
    [InlineData(-1, 0)]
    public void At_a_start_now_is_the_later_of_the_device_clock_and_the_stored_time(int deviceSecondsAfterClose, int expectedSecondsAfterClose)
    {
        var store = ClosedAfterAMinute();
        var closed = Start.AddMinutes(1);
        var later = new ManualClocks(closed.AddSeconds(deviceSecondsAfterClose));
        var clock = new TrustedClock(later, later, store);
        Assert.Equal(closed.AddSeconds(expectedSecondsAfterClose), clock.UtcNow);
        // From there it runs on with the process's own count, whatever the device says.
        later.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(closed.AddSeconds(expectedSecondsAfterClose + 30), clock.UtcNow);
    }

    [Fact]
    public void While_running_a_clock_set_back_changes_nothing_and_now_never_runs_back()
    {
        var clocks = new ManualClocks(Start);
        var clock = new TrustedClock(clocks, clocks, new MemoryPreferenceStore());
        clocks.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddMinutes(5), clock.UtcNow);

        clocks.SetDeviceClock(Start.AddDays(-3));
        Assert.Equal(Start.AddMinutes(5), clock.UtcNow);
        clocks.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(Start.AddMinutes(5).AddSeconds(10), clock.UtcNow);

        // Forward it is the later of the two, and back again it does not return.
        clocks.SetDeviceClock(Start.AddDays(1));
        Assert.Equal(Start.AddDays(1), clock.UtcNow);
        clocks.SetDeviceClock(Start);
        Assert.Equal(Start.AddDays(1), clock.UtcNow);
    }

    [Fact]
    public void A_network_answer_replaces_the_device_clock_and_never_moves_now_back()
    {
        var clocks = new ManualClocks(Start);
        var clock = new TrustedClock(clocks, clocks, new MemoryPreferenceStore());
        var jumps = new List<TimeSpan>();
        clock.Jumped += jumps.Add;

        clock.SetNetworkTime(Start.AddHours(10));
        Assert.Equal(Start.AddHours(10), clock.UtcNow);
        Assert.Equal([TimeSpan.FromHours(10)], jumps);

        clock.SetNetworkTime(Start.AddHours(2));
        Assert.Equal(Start.AddHours(10), clock.UtcNow);
        clocks.Advance(TimeSpan.FromHours(1));
        // The later answer is the base now, but now holds until the base passes it.
        Assert.Equal(Start.AddHours(10), clock.UtcNow);
        clocks.Advance(TimeSpan.FromHours(8));
        Assert.Equal(Start.AddHours(11), clock.UtcNow);
        // Once a service answers, a device clock set forward is not asked.
        clocks.SetDeviceClock(Start.AddDays(30));
        Assert.Equal(Start.AddHours(11), clock.UtcNow);
        Assert.Single(jumps);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378975999999999")] // the last tick of the year 9999
    [InlineData("315537897600000000")]  // the year 1000
    public void A_stored_value_that_is_damaged_or_outside_the_range_falls_back_to_the_device_clock(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TrustedClock.StoreKey, stored);
        var clocks = new ManualClocks(Start);
        Assert.Equal(Start, new TrustedClock(clocks, clocks, store).UtcNow);
    }

    [Fact]
    public void Neither_the_device_nor_a_service_nor_a_long_run_takes_now_out_of_the_range()
    {
        var clocks = new ManualClocks(TrustedClock.MaxUtc.AddYears(5));
        var store = ClosedAfterAMinute();
        var clock = new TrustedClock(clocks, clocks, store);
        Assert.Equal(Start.AddMinutes(1), clock.UtcNow);

        clock.SetNetworkTime(new DateTime(2286, 11, 20, 0, 0, 0, DateTimeKind.Utc));
        Assert.False(clock.HasNetworkTime);
        Assert.Equal(Start.AddMinutes(1), clock.UtcNow);

        clock.SetNetworkTime(TrustedClock.MaxUtc.AddHours(-1));
        clocks.Advance(TimeSpan.FromDays(2));
        Assert.True(clock.UtcNow < TrustedClock.MaxUtc);
        // What is stored is inside the range, so the next start keeps it.
        clock.Save();
        var next = new ManualClocks(Start);
        Assert.True(new TrustedClock(next, next, store).UtcNow > Start);
    }
}
