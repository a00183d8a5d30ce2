namespace Repfield.Game.Services;

/// <summary>The day from the trusted clock, for an install without a time service (the default).</summary>
public sealed class TrustedClockTimeService(ITrustedClock clock) : ITimeService
{
    public string Source => "the trusted clock";

    public bool IsTrustedClock => true;

    public Task<TimeCheck> CheckAsync(CancellationToken cancel = default) =>
        Task.FromResult(TimeCheck.Of(new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc))));
}
