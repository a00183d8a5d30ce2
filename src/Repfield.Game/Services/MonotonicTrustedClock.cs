using System.Diagnostics;

namespace Repfield.Game.Services;

/// <summary>
/// The system time read once at start, moved on by a monotonic counter: changing the device clock while
/// the game runs does not move it. A change made before the start is not caught; no network time is asked.
/// </summary>
public sealed class MonotonicTrustedClock : ITrustedClock
{
    private readonly DateTime anchorUtc;
    private readonly long anchorTicks;
    private readonly Func<long> timestamp;

    public MonotonicTrustedClock() : this(DateTime.UtcNow, Stopwatch.GetTimestamp) { }

    internal MonotonicTrustedClock(DateTime anchorUtc, Func<long> timestamp)
    {
        this.anchorUtc = DateTime.SpecifyKind(anchorUtc, DateTimeKind.Utc);
        this.timestamp = timestamp;
        anchorTicks = timestamp();
    }

    // Held at the last representable moment instead of throwing once the sum passes 9999-12-31.
    public DateTime UtcNow => Stopwatch.GetElapsedTime(anchorTicks, timestamp()) is var elapsed && elapsed < DateTime.MaxValue - anchorUtc
        ? anchorUtc + elapsed
        : DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
}
