using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.App;

namespace Repfield.Game.Services;

/// <summary>
/// The desktop's rewarded-video SDK: no network, no advertiser. A load takes the configured delay and
/// brings a video with the configured fill rate; a show fails with the display-failure rate or puts a
/// full-screen in-house advertisement over everything with a countdown and a close button. Closing
/// before the end earns nothing; at the end the reward is reported at once and the card stays until
/// the player closes it, which reports it hidden. Loads and the countdown run on real time, as a video
/// plays on while the game is frozen. Outcomes come from a seeded source of their own, so a run is
/// repeatable and the simulation's draws are untouched.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideoSdk, ISceneHostedSdk
{
    public const string HostNodeName = "RewardedVideo";
    public const string RewardLabel = "reward";

    private enum LoadState { Empty, Loading, Ready }

    private readonly RandomSource random;
    private readonly float videoSeconds;
    private readonly float fillRate;
    private readonly float loadDelaySeconds;
    private readonly float displayFailureRate;
    private LoadState loadState;
    private float loadLeft;
    private string loadedUnit = "";
    private bool initPending;
    private bool initialized;
    private LocalRewardedVideoHost? host;
    private RewardedVideoOverlay? overlay;
    private string showingUnit = "";

    public LocalRewardedVideo(GameSettings settings, int seed)
    {
        random = new RandomSource(unchecked(seed * 7919 + 13));
        videoSeconds = settings.adVideoSeconds;
        fillRate = settings.adFillRate;
        loadDelaySeconds = settings.adLoadDelaySeconds;
        displayFailureRate = settings.adDisplayFailureRate;
    }

    public event Action? Initialized;
    public event Action<string>? RewardedLoaded;
    public event Action<string, string>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedClicked;
    public event Action<string, double>? RewardedRevenuePaid;
    public event Action<string>? RewardedHidden;
    public event Action<string, string>? RewardedDisplayFailed;
    public event Action<string, AdReward>? RewardedReceived;

    /// <summary>The advertisement on screen, if one is.</summary>
    public RewardedVideoOverlay? Overlay => overlay;

    public bool IsShowing => overlay is not null;

    public bool IsInitialized => initialized;

    public void AttachTo(Scene scene)
    {
        if (host is not null && !host.Node.IsDestroyed && host.Node.Scene == scene) return;
        var node = scene.CreateNode(HostNodeName);
        host = node.AddComponent(new LocalRewardedVideoHost(this));
    }

    public void Initialize(string sdkKey)
    {
        if (initialized || initPending) return;
        initPending = true;
    }

    public void LoadRewarded(string adUnitId)
    {
        // A second request while one is under way or waiting to be shown changes nothing.
        if (loadState != LoadState.Empty) return;
        loadState = LoadState.Loading;
        loadedUnit = adUnitId;
        loadLeft = loadDelaySeconds;
    }

    public bool IsRewardedReady(string adUnitId) => loadState == LoadState.Ready && loadedUnit == adUnitId;

    public void ShowRewarded(string adUnitId)
    {
        if (overlay is not null)
        {
            RewardedDisplayFailed?.Invoke(adUnitId, "another advertisement is showing");
            return;
        }
        if (!IsRewardedReady(adUnitId))
        {
            RewardedDisplayFailed?.Invoke(adUnitId, "no advertisement is loaded");
            return;
        }
        loadState = LoadState.Empty;
        if (host is null || random.Value < displayFailureRate)
        {
            RewardedDisplayFailed?.Invoke(adUnitId, host is null ? "no scene to show in" : "the advertisement failed to display");
            return;
        }
        showingUnit = adUnitId;
        overlay = RewardedVideoOverlay.Show(host.Node, videoSeconds, Earned, Clicked, Closed);
        RewardedDisplayed?.Invoke(adUnitId);
        RewardedRevenuePaid?.Invoke(adUnitId, 0d);
    }

    internal void Tick(float realDeltaSeconds)
    {
        if (initPending)
        {
            initPending = false;
            initialized = true;
            Initialized?.Invoke();
        }
        if (loadState != LoadState.Loading) return;
        loadLeft -= realDeltaSeconds;
        // Float frame times: twenty frames of 0.1 s end a 2 s load.
        if (loadLeft > 1e-4f) return;
        if (random.Value < fillRate)
        {
            loadState = LoadState.Ready;
            RewardedLoaded?.Invoke(loadedUnit);
        }
        else
        {
            loadState = LoadState.Empty;
            RewardedLoadFailed?.Invoke(loadedUnit, "no fill");
        }
    }

    internal void HostDestroyed(LocalRewardedVideoHost gone)
    {
        if (gone != host) return;
        host = null;
        // The scene went away under the advertisement: it counts as closed early.
        if (overlay is not null) Closed(overlay);
    }

    private void Earned(RewardedVideoOverlay from)
    {
        if (from == overlay) RewardedReceived?.Invoke(showingUnit, new AdReward(RewardLabel, 1));
    }

    private void Clicked(RewardedVideoOverlay from)
    {
        if (from == overlay) RewardedClicked?.Invoke(showingUnit);
    }

    private void Closed(RewardedVideoOverlay from)
    {
        if (from != overlay) return;
        overlay = null;
        from.Dismiss();
        RewardedHidden?.Invoke(showingUnit);
    }
}
