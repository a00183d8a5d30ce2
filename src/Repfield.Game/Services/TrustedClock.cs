using System.Globalization;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;

namespace Repfield.Game.Services;

/// <summary>
/// The clock the rewards trust. Its now is the later of the last value it stored and an anchor that
/// advances on the process's monotonic clock, so it never runs backwards and the device clock cannot
/// move it: the anchor is the stored value (the device clock only on the very first run), and once a
/// network time service has answered, that answer.
/// </summary>
public sealed class TrustedClock : ITrustedClock
{
    /// <summary>Encrypted-store key of the last now handed out, as UTC ticks in decimal text.</summary>
    public const string StoreKey = "TrustedClockTicks";

    private readonly IMonotonicClock monotonic;
    private readonly IPreferenceStore store;
    private DateTime anchorUtc;
    private TimeSpan anchorElapsed;
    private DateTime latest;

    public TrustedClock(IDeviceClock device, IMonotonicClock monotonic, IPreferenceStore store)
    {
        this.monotonic = monotonic;
        this.store = store;
        anchorUtc = TryReadTicks(store.GetString(StoreKey), out var stored) ? stored : DateTime.SpecifyKind(device.UtcNow, DateTimeKind.Utc);
        anchorElapsed = monotonic.Elapsed;
        latest = anchorUtc;
    }

    /// <summary>Raised when a network answer moves now forward by more than the run itself did.</summary>
    public event Action<TimeSpan>? Jumped;

    public bool HasNetworkTime { get; private set; }

    public DateTime UtcNow
    {
        get
        {
            var candidate = anchorUtc + (monotonic.Elapsed - anchorElapsed);
            if (candidate > latest) latest = candidate;
            return latest;
        }
    }

    /// <summary>A time service answered: the answer becomes the anchor; now still never goes back.</summary>
    public void SetNetworkTime(DateTime utc)
    {
        var before = UtcNow;
        anchorUtc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        anchorElapsed = monotonic.Elapsed;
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
}
