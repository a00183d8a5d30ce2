using Repfield.Engine.Scene;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class TrustedClockTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Moving_the_device_clock_back_and_forth_while_running_changes_nothing()
    {
        var clocks = new ManualClocks(Start);
        var clock = new TrustedClock(clocks, clocks, new MemoryPreferenceStore());
        clocks.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddMinutes(5), clock.UtcNow);

        clocks.SetDeviceClock(Start.AddDays(-3));
        Assert.Equal(Start.AddMinutes(5), clock.UtcNow);
        clocks.SetDeviceClock(Start.AddDays(3));
        clocks.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(Start.AddMinutes(5).AddSeconds(10), clock.UtcNow);
    }

    [Theory]
    [InlineData(8 * 3600)]   // set forward to skip the gem recharge
    [InlineData(-8 * 3600)]  // set back
    public void A_device_clock_moved_before_a_start_does_not_move_the_restarted_clock(int deviceShiftSeconds)
    {
        var store = new MemoryPreferenceStore();
        var clocks = new ManualClocks(Start);
        var first = new TrustedClock(clocks, clocks, store);
        clocks.Advance(TimeSpan.FromMinutes(1));
        first.Save();

        var later = new ManualClocks(Start.AddMinutes(1).AddSeconds(deviceShiftSeconds));
        var second = new TrustedClock(later, later, store);
        Assert.Equal(Start.AddMinutes(1), second.UtcNow);
        later.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(Start.AddMinutes(1).AddSeconds(30), second.UtcNow);
    }

    [Fact]
    public void A_network_answer_moves_it_forward_and_never_back()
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
        // The later answer is the anchor now, but now holds until the anchor passes it.
        Assert.Equal(Start.AddHours(10), clock.UtcNow);
        clocks.Advance(TimeSpan.FromHours(8));
        Assert.Equal(Start.AddHours(11), clock.UtcNow);
        Assert.Single(jumps);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void A_damaged_stored_value_falls_back_to_the_device_clock(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(TrustedClock.StoreKey, stored);
        var clocks = new ManualClocks(Start);
        Assert.Equal(Start, new TrustedClock(clocks, clocks, store).UtcNow);
    }
}
