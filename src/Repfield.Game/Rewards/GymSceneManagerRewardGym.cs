/*
 * Forwards the rewards' requests to the gym scene's controller and the shared Ads instance,
 * keeping no state of its own. Save data is read through the controller on every access, so a
 * replaced save object is picked up at once.
 */
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>The rewards' view of the gym scene's controller.</summary>
public sealed class GymSceneManagerRewardGym(GymSceneManager gym) : IRewardGym
{
    public SaveData Save => gym.saveData;
    public int CurrentWorld => gym.saveData.currentWorldIndex;
    public int ClubLevel => gym.saveData.totalLevel;
    public float GoldEarnRate(int world) => gym.CalculateGoldEarnRate(world);

    public void PayGold(float amount)
    {
        gym.AddGold(amount);
        gym.ShowAddGoldEffectAtCenter(amount);
        gym.ShowAddGoldEffectAtScreenCenter();
    }

    public void PayGems(int gems) => gym.AddGem(gems);

    public bool VideoReady => Ads.Instance?.isAdsAvail(0) == true;
    /// <summary>
    /// Without an Ads instance nothing is shown and onReward does not run, so callers must not
    /// count on a callback.
    /// </summary>
    public void ShowVideo(Action onReward) => Ads.Instance?.ShowRewarded(() => onReward());

    public void PlayClick() => gym.Sound?.PlaySFX_Click();
    public void PlayClose() => gym.Sound?.PlaySFX_Close();

    public void SetDoubling(ADType? running) => gym.SetDoubling(running);
    public void ReloadWorld() => gym.ReloadWorld();
    public void PlaceStartingCustomers() => gym.SetCheatInitialCustomers();
}
