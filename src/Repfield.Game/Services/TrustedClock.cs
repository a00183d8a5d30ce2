using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;

namespace Repfield.Game.Services;

/// <summary>
/// The clock the rewards trust. Its now is the latest of the device clock, the value it last stored moved
/// on by the time the process has run since (a monotonic count, which the player cannot set) and every now
/// it handed out: time while the game is closed counts, a clock set back gains nothing, and now never runs
/// backwards. Once a time service has answered, that answer moved on by the same count replaces the device
/// clock. Only instants between <see cref="MinUtc"/> and <see cref="MaxUtc"/> are taken from anywhere, so
/// every sum the rewards make with now stays representable.
/// </summary>
public sealed class TrustedClock : ITrustedClock
{
    /// <summary>Encrypted-store key of the last now handed out, as UTC ticks in decimal text.</summary>
    public const string StoreKey = "TrustedClockTicks";

    public static readonly DateTime MinUtc = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime MaxUtc = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly IDeviceClock device;
    private readonly IMonotonicClock monotonic;
    private readonly IPreferenceStore store;
    private DateTime baseUtc;
    private TimeSpan baseElapsed;
    private DateTime latest;

    public TrustedClock(IDeviceClock device, IMonotonicClock monotonic, IPreferenceStore store)
    {
        this.device = device;
        this.monotonic = monotonic;
        this.store = store;
        var text = store.GetString(StoreKey);
        bool stored = TryReadTicks(text, out var storedUtc);
        if (stored && !InRange(storedUtc))
        {
            Log.Warning($"Trusted clock: the stored time {storedUtc:yyyy-MM-dd} is outside {MinUtc:yyyy}..{MaxUtc:yyyy}; it is not kept.");
            stored = false;
        }
        var deviceNow = DeviceNow();
        baseUtc = stored ? storedUtc : deviceNow ?? MinUtc;
        baseElapsed = monotonic.Elapsed;
        latest = baseUtc;
    }

    /// <summary>Raised when a time service's answer moves now forward by more than the run itself did.</summary>
    public event Action<TimeSpan>? Jumped;

    /// <summary>Whether a time service has answered in this run: from then on the device clock is not asked.</summary>
    public bool HasNetworkTime { get; private set; }

    public DateTime UtcNow
    {
        get
        {
            var candidate = Counted();
            if (!HasNetworkTime && DeviceNow() is { } d && d > candidate) candidate = d;
            if (candidate > latest) latest = candidate;
            return latest;
        }
    }

    /// <summary>A time service answered: the answer becomes the base from now on. An earlier one moves nothing back; one outside the range is ignored.</summary>
    public void SetNetworkTime(DateTime utc)
    {
        utc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        if (!InRange(utc))
        {
            Log.Warning($"Trusted clock: a time service answered {utc:yyyy-MM-dd}, outside {MinUtc:yyyy}..{MaxUtc:yyyy}; ignored.");
            return;
        }
        var before = UtcNow;
        baseUtc = utc;
        baseElapsed = monotonic.Elapsed;
        HasNetworkTime = true;
        var after = UtcNow;
        if (after > before) Jumped?.Invoke(after - before);
    }

    /// <summary>Writes now into the store (the caller flushes with the rest of the save).</summary>
    public void Save() => store.SetString(StoreKey, UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads UTC ticks written as decimal text; false for anything that is not a valid date.</summary>
    public static bool TryReadTicks(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    public static bool InRange(DateTime utc) => utc >= MinUtc && utc < MaxUtc;

    // The base moved on by the run's own time, held below the top of the range.
    private DateTime Counted()
    {
        var run = monotonic.Elapsed - baseElapsed;
        if (run < TimeSpan.Zero) run = TimeSpan.Zero;
        return run >= MaxUtc - baseUtc ? MaxUtc.AddTicks(-1) : baseUtc + run;
    }

    private DateTime? DeviceNow()
    {
        var now = DateTime.SpecifyKind(device.UtcNow, DateTimeKind.Utc);
        return InRange(now) ? now : null;
    }
}
