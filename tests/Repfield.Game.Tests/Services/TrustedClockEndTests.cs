/*
 * Drives MonotonicTrustedClock with a tick counter set by hand, to check that it adds elapsed time
 * and holds at DateTime.MaxValue.
 */
using System.Diagnostics;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class TrustedClockEndTests
{
    [Fact]
    public void The_clock_stops_at_the_last_representable_moment_instead_of_throwing()
    {
        long ticks = 0;
        var clock = new MonotonicTrustedClock(DateTime.MaxValue.AddHours(-1), () => ticks);

        ticks = Stopwatch.Frequency * 60;
        Assert.Equal(DateTime.MaxValue.AddHours(-1).AddMinutes(1), clock.UtcNow);
        // 48 hours pass where one was left.
        ticks = Stopwatch.Frequency * 3600 * 48;
        Assert.Equal(DateTime.MaxValue, clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }
}
