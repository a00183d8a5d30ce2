namespace Repfield.Game.Rewards;

/// <summary>
/// A gym part that changes the terms of the offline reward: how long time away pays and what share of the
/// open gold rate a second away pays. Without one the terms are the manager's cap and <see cref="OfflineEarnings.RateShare"/>.
/// </summary>
public interface IOfflineTerms
{
    float CapSeconds(float managerCap);
    float RateShare { get; }

    /// <summary>Seconds of time away that pay in <paramref name="gym"/>: the manager's cap, unless a part raises it.</summary>
    static float CapSecondsOf(Gym.Gym gym) => gym.TryGet<IOfflineTerms>()?.CapSeconds(gym.Save.GetMaxOfflineTime()) ?? gym.Save.GetMaxOfflineTime();

    /// <summary>Share of the open gold rate a second away pays in <paramref name="gym"/>.</summary>
    static float RateShareOf(Gym.Gym gym) => gym.TryGet<IOfflineTerms>()?.RateShare ?? OfflineEarnings.RateShare;
}
