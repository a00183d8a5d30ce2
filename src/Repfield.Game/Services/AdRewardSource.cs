namespace Repfield.Game.Services;

/// <summary>Who asks <see cref="Ads.CanShowRewarded"/>; only <see cref="ReloadBoosters"/> is held back by the booster wait window.</summary>
public enum AdRewardSource
{
    None = 0,
    RewardPanel = 1,
    ReloadBoosters = 2,
}
