namespace Repfield.Game.Services;

/// <summary>A clock the player cannot move by changing the device clock.</summary>
public interface ITrustedClock
{
    DateTime UtcNow { get; }

    /// <summary>Raised when a time service's answer moves now forward by more than the run itself did.</summary>
    event Action<TimeSpan>? Jumped;

    /// <summary>A time service answered with this time; the clock takes from it what it trusts.</summary>
    void SetNetworkTime(DateTime utc);

    /// <summary>Writes now into the store it lives in (the caller flushes with the rest of the save).</summary>
    void Save();
}
