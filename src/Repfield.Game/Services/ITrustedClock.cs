namespace Repfield.Game.Services;

/// <summary>A clock the player cannot move by changing the device clock.</summary>
public interface ITrustedClock
{
    DateTime UtcNow { get; }
}
