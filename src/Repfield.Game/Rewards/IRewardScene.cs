namespace Repfield.Game.Rewards;

/// <summary>
/// What the rewards and the world switch need of the scene around the gym's model: videos, sounds, the
/// work-hard effect, the world switch with its rebuild and the starting customers. The gym itself is
/// changed only through its model's operations.
/// </summary>
public interface IRewardScene
{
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
