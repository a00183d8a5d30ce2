namespace Repfield.Game.Rewards;

/// <summary>The rewarded video as the daily rewards use it: whether one is ready, and show it with the reward to grant.</summary>
public interface IRewardedAds
{
    bool IsReady { get; }

    /// <summary>Shows a video; <paramref name="onReward"/> runs once when the reward is earned, never when it is closed early.</summary>
    void Show(Action onReward);
}
