using System.Diagnostics;

namespace Repfield.Engine.Time;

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

/// <summary>The device's two clocks as a host owns them: it may move both on together (time away in a developer run, a headless frame).</summary>
public interface IHostClocks : IDeviceClock, IMonotonicClock
{
    /// <summary>Moves both clocks forward by <paramref name="by"/>; nothing for zero or less.</summary>
    void Advance(TimeSpan by);
}

/// <summary>
/// The system's wall clock and monotonic counter, as the window hands them to the game. A developer run may
/// start the wall clock at another instant (it then runs on) and <see cref="Advance"/> both, as if the player
/// had left for that long.
/// </summary>
// The one adapter of the system's clocks: everything else is handed them.
#pragma warning disable RS0030
public sealed class SystemClocks : IHostClocks
{
    private readonly long origin = Stopwatch.GetTimestamp();
    private readonly TimeSpan shift;
    private TimeSpan moved;

    /// <param name="startUtc">Where the wall clock stands now; null for the system's own time.</param>
    public SystemClocks(DateTime? startUtc = null)
    {
        if (startUtc is { } start) shift = DateTime.SpecifyKind(start, DateTimeKind.Utc) - DateTime.UtcNow;
    }

    // Held at the ends of DateTime and TimeSpan: what lies outside the game's range is the trusted clock's to refuse.
    public DateTime UtcNow => SaturatingTime.Add(DateTime.UtcNow, SaturatingTime.Add(shift, moved));
    public TimeSpan Elapsed => SaturatingTime.Add(Stopwatch.GetElapsedTime(origin), moved);

    public void Advance(TimeSpan by)
    {
        if (by > TimeSpan.Zero) moved = SaturatingTime.Add(moved, by);
    }
}
#pragma warning restore RS0030

/// <summary>
/// Clocks that move only when told to: the headless host steps them with its frames, so its runs do not
/// depend on the machine's speed, and tests move them by hand. The wall clock may be set back; the
/// monotonic one never goes back. Both stop at the end of what their types hold.
/// </summary>
public sealed class ManualClocks(DateTime utcNow) : IHostClocks
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Time passes: both clocks move on.</summary>
    public void Advance(TimeSpan by)
    {
        if (by <= TimeSpan.Zero) return;
        UtcNow = SaturatingTime.Add(UtcNow, by);
        Elapsed = SaturatingTime.Add(Elapsed, by);
    }

    /// <summary>The player sets the device clock; the monotonic clock does not notice.</summary>
    public void SetDeviceClock(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
