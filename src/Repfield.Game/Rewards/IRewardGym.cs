using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// What the rewards and the world switch need of the running gym, so their presenters stay apart from how
/// the gym is built: its progress, its figures, its wallet with the reward effects, videos and sounds.
/// </summary>
public interface IRewardGym
{
    SaveData Save { get; }
    int CurrentWorld { get; }
    int ClubLevel { get; }
    /// <summary>Estimated gold per second of a world; 0 means the world being played.</summary>
    float GoldEarnRate(int world);

    /// <summary>Adds gold with the big "+amount" and the coin burst at the screen centre, and saves.</summary>
    void PayGold(float amount);
    /// <summary>Adds gems with their effect, and saves.</summary>
    void PayGems(int gems);

    bool VideoReady { get; }
    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    void ShowVideo(Action onReward);

    void PlayClick();
    void PlayClose();

    /// <summary>The running double bonus changed: the flags the earnings and speed code read, and the work-hard effects.</summary>
    void SetDoubling(ADType? running);

    /// <summary>Removes the customers and the layout, loads the progress of the world now stored as current and rebuilds the gym.</summary>
    void ReloadWorld();
    /// <summary>Fills the waiting line and the stations, as at start.</summary>
    void PlaceStartingCustomers();
}
