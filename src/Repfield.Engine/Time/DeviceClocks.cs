using System.Diagnostics;

namespace Repfield.Engine.Scene;

/// <summary>The device's wall clock, which the player can set to any time.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
}

/// <summary>Time since an arbitrary origin that only ever moves forward while the process lives.</summary>
public interface IMonotonicClock
{
    TimeSpan Elapsed { get; }
}

/// <summary>
/// The system's wall clock and monotonic counter, as the host hands them to the game. A developer run
/// may <see cref="Shift"/> both forward together, as if the player had left for that long.
/// </summary>
public sealed class SystemClocks : IDeviceClock, IMonotonicClock
{
    private readonly long origin = Stopwatch.GetTimestamp();
    private TimeSpan shift;

    public DateTime UtcNow => DateTime.UtcNow + shift;
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(origin) + shift;

    /// <summary>Moves both clocks forward by <paramref name="by"/> (never back).</summary>
    public void Shift(TimeSpan by)
    {
        if (by > TimeSpan.Zero) shift += by;
    }
}

/// <summary>Clocks that move only when told to, for tests: the wall clock may go back, the monotonic one never.</summary>
public sealed class ManualClocks(DateTime utcNow) : IDeviceClock, IMonotonicClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Time passes: both clocks move on.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "time only passes forward");
        UtcNow += by;
        Elapsed += by;
    }

    /// <summary>The player sets the device clock; the monotonic clock does not notice.</summary>
    public void SetDeviceClock(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
