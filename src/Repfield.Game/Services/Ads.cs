using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.App;

namespace Repfield.Game.Services;

/// <summary>
/// The rewarded-advertising controller of one scene, found on its node ("Ads"): starts the mediation
/// SDK (the SDK itself is shared by the run and started once), binds its events when the controller
/// starts and unbinds them when it is destroyed, keeps one rewarded video loaded (retrying failed loads
/// with a back-off on game time), tells panels whether one is ready, shows it on request and calls the
/// last caller's handler when the SDK reports the reward earned. It also starts the analytics service
/// and sets its "last_login" user property.
/// </summary>
public sealed class Ads : Component
{
    public const float activateBoosterIntervalMin = 60f;
    public const float activateBoosterIntervalMax = 180f;
    public const string LastLoginProperty = "last_login";
    public const int MaxBackOffExponent = 5;

    private IRewardedVideoSdk sdk = null!;
    private GameSettings settings = null!;
    private bool bound;
    private IAnalytics analytics = NullAnalytics.Instance;
    private ITrustedClock clock = null!;
    private VoidEventHandler? rewardCallback;

    /// <summary>True from the moment a video is asked to show until the SDK reports it hidden.</summary>
    public bool isShowingAds { get; private set; }

    /// <summary>Open while booster reloads must wait; see <see cref="startWaitBoosterAds"/>.</summary>
    public bool isWaitBoosterAds { get; private set; }

    /// <summary>Seconds of game time left in the booster wait window.</summary>
    public float activateBoosterCounter { get; private set; }

    /// <summary>Failed loads since the last successful one; 999 before any, so early failures wait the longest.</summary>
    public int loadRetryAttempt { get; private set; } = 999;

    public string AdUnitId { get; private set; } = GameSettings.PlaceholderAdUnitId;

    /// <summary>Raised after every earned reward; it starts with an empty handler so raising it never finds it empty.</summary>
    public event VoidEventHandler OnRewardedSuccess = static () => { };

    /// <summary>Whether a load is waiting to be retried (tests and the state dump).</summary>
    public bool IsRetryScheduled => Node?.Scene?.Scheduler.IsScheduled(this, RetryLoad) == true;

    protected override void Awake()
    {
        var services = Scene.Services;
        settings = services.Get<GameSettings>();
        AdUnitId = settings.adUnitId;
        sdk = services.Get<IRewardedVideoSdk>();
        analytics = services.Get<IAnalytics>();
        clock = services.Get<ITrustedClock>();
        if (sdk is ISceneHostedSdk hosted) hosted.AttachTo(Scene);
    }

    protected override void Start()
    {
        isWaitBoosterAds = false;
        activateBoosterCounter = 0f;
        StartSdk();
        analytics.CheckAndFixDependencies(Scene, OnAnalyticsChecked);
    }

    protected override void Update()
    {
        if (!isWaitBoosterAds) return;
        activateBoosterCounter -= Time.DeltaTime;
        if (activateBoosterCounter <= 0f) finishWaitBoosterAds();
    }

    protected override void OnDestroy() => Unbind();

    private void StartSdk()
    {
        Bind();
        // A scene made after the SDK started (a scene switch) asks for its video at once: the old
        // scene's retry and reload went with it.
        if (sdk.IsInitialized) RequestReward();
        else sdk.Initialize(settings.adSdkKey);
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        sdk.Initialized += OnSdkInitialized;
        sdk.RewardedLoaded += OnRewardedAdLoaded;
        sdk.RewardedLoadFailed += OnRewardedAdLoadFailed;
        sdk.RewardedDisplayed += OnRewardedAdDisplayed;
        sdk.RewardedClicked += OnRewardedAdClicked;
        sdk.RewardedRevenuePaid += OnRewardedAdRevenuePaid;
        sdk.RewardedHidden += OnRewardedAdHidden;
        sdk.RewardedDisplayFailed += OnRewardedAdDisplayFailed;
        sdk.RewardedReceived += OnRewardedAdReceivedReward;
    }

    private void Unbind()
    {
        if (!bound) return;
        bound = false;
        sdk.Initialized -= OnSdkInitialized;
        sdk.RewardedLoaded -= OnRewardedAdLoaded;
        sdk.RewardedLoadFailed -= OnRewardedAdLoadFailed;
        sdk.RewardedDisplayed -= OnRewardedAdDisplayed;
        sdk.RewardedClicked -= OnRewardedAdClicked;
        sdk.RewardedRevenuePaid -= OnRewardedAdRevenuePaid;
        sdk.RewardedHidden -= OnRewardedAdHidden;
        sdk.RewardedDisplayFailed -= OnRewardedAdDisplayFailed;
        sdk.RewardedReceived -= OnRewardedAdReceivedReward;
    }

    private void OnAnalyticsChecked(AnalyticsDependencyStatus status)
    {
        if (status != AnalyticsDependencyStatus.Available)
        {
            Log.Error($"Ads: could not resolve all analytics dependencies: {status}");
            return;
        }
        analytics.SetUserProperty(LastLoginProperty, clock.UtcNow.DayOfYear.ToString(CultureInfo.InvariantCulture));
    }

    private void OnSdkInitialized() => RequestReward();

    private void OnRewardedAdLoaded(string adUnitId) => loadRetryAttempt = 0;

    private void OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        loadRetryAttempt++;
        float delay = MathF.Pow(2f, Math.Min(MaxBackOffExponent, loadRetryAttempt));
        Scene.Scheduler.Delay(delay, RetryLoad, owner: this);
    }

    private void OnRewardedAdDisplayed(string adUnitId) { }

    private void OnRewardedAdClicked(string adUnitId) { }

    private void OnRewardedAdRevenuePaid(string adUnitId, double revenue) { }

    private void OnRewardedAdHidden(string adUnitId)
    {
        isShowingAds = false;
        RequestReward();
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, string error) => RequestReward();

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward)
    {
        rewardCallback?.Invoke();
        OnRewardedSuccess();
    }

    private void RetryLoad() => RequestReward();

    /// <summary>Whether an advertisement of this kind can be shown now; kind 0, the rewarded video, is the only one.</summary>
    public bool isAdsAvail(int kind) => kind == 0 && sdk is not null && sdk.IsRewardedReady(AdUnitId);

    /// <summary>Keeps <paramref name="handler"/> as the reward handler, replacing the last one, and shows a video.</summary>
    public void ShowRewarded(VoidEventHandler handler)
    {
        rewardCallback = handler;
        ShowRewarded();
    }

    /// <summary>Shows the loaded video; without one it does nothing and no handler is called.</summary>
    public void ShowRewarded()
    {
        if (!isAdsAvail(0)) return;
        isShowingAds = true;
        sdk!.ShowRewarded(AdUnitId);
    }

    public bool CanShowRewarded(AdRewardSource source)
    {
        if (source == AdRewardSource.ReloadBoosters && isWaitBoosterAds) return false;
        if (!isAdsAvail(0)) return false;
        return !isShowingAds;
    }

    public void startWaitBoosterAds()
    {
        isWaitBoosterAds = true;
        activateBoosterCounter = Scene.Random.Range(activateBoosterIntervalMin, activateBoosterIntervalMax);
    }

    public void finishWaitBoosterAds() => isWaitBoosterAds = false;

    public void RequestReward() => sdk.LoadRewarded(AdUnitId);
}
