namespace Repfield.Game.Rewards;

/// <summary>
/// A gym part that changes the terms of the offline reward: how long time away pays and what share of the
/// open gold rate a second away pays. Without one the terms are the manager's cap and <see cref="OfflineEarnings.RateShare"/>.
/// </summary>
public interface IOfflineTerms
{
    float CapSeconds(float managerCap);
    float RateShare { get; }
}
