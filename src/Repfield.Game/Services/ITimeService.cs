namespace Repfield.Game.Services;

/// <summary>Where the day comes from: a network time service, or the trusted clock when none is configured.</summary>
public interface ITimeService
{
    /// <summary>Names the source in log lines.</summary>
    string Source { get; }

    /// <summary>Whether the answers are the trusted clock's own time (so they are not handed back to it).</summary>
    bool IsTrustedClock => false;

    /// <summary>Asks for the current time; never throws, a failure is a failed check.</summary>
    Task<TimeCheck> CheckAsync(CancellationToken cancel = default);
}
