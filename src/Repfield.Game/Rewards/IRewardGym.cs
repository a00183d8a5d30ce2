using Repfield.Game.Core;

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
    void PayGold(double amount);
    /// <summary>Adds gems with their effect, and saves.</summary>
    void PayGems(int gems);

    bool VideoReady { get; }
    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    void ShowVideo(Action onReward);

    /// <summary>Double speed starts: the work-hard effect over every customer in training.</summary>
    void ShowWorkHardOnTraining();

    void PlayClick();
    void PlayClose();

    /// <summary>Switches to another world: every feature hears it, the gym is saved and built again for the new world.</summary>
    void SwitchWorld(int world);
    /// <summary>Fills the waiting line and the stations, as at start.</summary>
    void PlaceStartingCustomers();
}
