namespace Repfield.Game.Services;

/// <summary>
/// The advertising mediation SDK as the game sees it: start once with a key, then load, check and show
/// rewarded videos of one ad unit. Every event is raised on the main thread; the string argument is the
/// ad unit id.
/// </summary>
public interface IRewardedVideoSdk
{
    event Action? Initialized;
    event Action<string>? RewardedLoaded;
    event Action<string, string>? RewardedLoadFailed;
    event Action<string>? RewardedDisplayed;
    event Action<string>? RewardedClicked;
    event Action<string, double>? RewardedRevenuePaid;
    event Action<string>? RewardedHidden;
    event Action<string, string>? RewardedDisplayFailed;
    event Action<string, AdReward>? RewardedReceived;

    /// <summary>Whether the SDK has started (it is started once per run, whatever scenes come and go).</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows when it is ready.</summary>
    void Initialize(string sdkKey);
    void LoadRewarded(string adUnitId);
    bool IsRewardedReady(string adUnitId);
    void ShowRewarded(string adUnitId);
}

/// <summary>What the SDK says the player earned; the game grants its own reward and ignores this.</summary>
public readonly record struct AdReward(string Label, int Amount);
