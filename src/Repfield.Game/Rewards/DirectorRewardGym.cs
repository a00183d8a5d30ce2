using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Rewards;

/// <summary>The rewards' view of the gym: its model through the director, which also owns the effects and the world view.</summary>
public sealed class DirectorRewardGym(GymSceneManager director) : IRewardGym
{
    private Gym.Gym Model => director.Gym;

    public SaveData Save => Model.Save;
    public int CurrentWorld => Model.Save.currentWorldIndex;
    public int ClubLevel => Model.Save.totalLevel;
    public float GoldEarnRate(int world) => Model.CalculateGoldEarnRate(world);

    public void PayGold(double amount)
    {
        director.AddGold(amount);
        director.Effects.ShowReward(amount);
    }

    // The effects presenter shows the gems rising whenever the wallet gains some.
    public void PayGems(int gems) => director.AddGem(gems);

    public bool VideoReady => director.Services.IsRewardedVideoAvailable;
    public void ShowVideo(Action onReward) => director.Services.Ads?.ShowRewarded(() => onReward());

    public void ShowWorkHardOnTraining() => director.World.ShowWorkHardOnTraining();

    public void PlayClick() => director.Services.Sound?.PlaySFX_Click();
    public void PlayClose() => director.Services.Sound?.PlaySFX_Close();

    public void SwitchWorld(int world) => director.SwitchWorld(world);
    public void PlaceStartingCustomers() => Model.Flow.SetCheatInitialCustomers();
}
