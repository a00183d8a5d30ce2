/*
 * Forwards each request to the director's services, world view or gym and keeps no state of its
 * own, so every call acts on what the director holds at that moment.
 */
using Repfield.Game.Gym;

namespace Repfield.Game.Rewards;

/// <summary>The rewards' view of the scene: the director's services, world view and rebuild.</summary>
public sealed class DirectorRewardScene(GymSceneManager director) : IRewardScene
{
    public bool VideoReady => director.Services.IsRewardedVideoAvailable;
    /// <summary>
    /// Without an ad service this does nothing and onReward is never called.
    /// </summary>
    public void ShowVideo(Action onReward) => director.Services.Ads?.ShowRewarded(() => onReward());

    public void ShowWorkHardOnTraining() => director.World.ShowWorkHardOnTraining();

    public void PlayClick() => director.Services.Sound?.PlaySFX_Click();
    public void PlayClose() => director.Services.Sound?.PlaySFX_Close();

    public void SwitchWorld(int world) => director.SwitchWorld(world);
    public void PlaceStartingCustomers() => director.Gym.Flow.SetCheatInitialCustomers();
}
