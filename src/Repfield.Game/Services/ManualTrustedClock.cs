namespace Repfield.Game.Services;

/// <summary>A trusted clock that moves only when told to, for tests of anything that reads the time.</summary>
public sealed class ManualTrustedClock(DateTime utcNow) : ITrustedClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
