/*
 * Adapts the gym scene to what DailyRewards asks for: a wallet, a gold rate, a number format and
 * rewarded videos. AddTo bundles these into the hooks, creates the rewards and forwards the gym's
 * club level rises to their rating part.
 */
using Repfield.Engine.Scene;
using Repfield.Game.Gym;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>The daily rewards' hooks into the gym: its wallet, its gold rate and number format, and the scene's rewarded video.</summary>
public static class GymRewardHooks
{
    public const float ButtonsTop = 200f;

    public static DailyRewards AddTo(Scene scene, GymSceneManager gym, Node canvas, IGamePause pause, Func<bool> developerMode)
    {
        // The gold rate goes in as a function, so it is calculated when the rewards ask for it;
        // world 0 means the one being played.
        var hooks = new DailyRewardsHooks(
            new GymWallet(gym),
            () => gym.CalculateGoldEarnRate(0),
            v => GymSceneManager.GetNumberStringByValue(v),
            new SceneAds(),
            developerMode,
            pause);
        var rewards = DailyRewards.AddTo(scene, canvas, ButtonsTop, hooks);
        gym.ClubLevelRaised += rewards.Rating.OnClubLevelUp;
        return rewards;
    }

    private sealed class GymWallet(GymSceneManager gym) : IRewardWallet
    {
        public void AddGems(int gems) => gym.AddGem(gems);

        public void AddGold(float gold)
        {
            gym.AddGold(gold);
            gym.ShowAddGoldEffectAtCenter(gold);
            gym.ShowAddGoldEffectAtScreenCenter();
        }
    }

    private sealed class SceneAds : IRewardedAds
    {
        /// <summary>
        /// Without an Ads instance the comparison yields false, so no video counts as ready.
        /// </summary>
        public bool IsReady => Ads.Instance?.isAdsAvail(0) == true;

        public void Show(Action onReward) => Ads.Instance?.ShowRewarded(() => onReward());
    }
}
