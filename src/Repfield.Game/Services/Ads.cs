using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>
/// The rewarded-advertising controller: starts the mediation SDK once per process, keeps one rewarded
/// video loaded (retrying failed loads with a back-off on game time), tells panels whether one is ready,
/// shows it on request and calls the last caller's handler when the SDK reports the reward earned.
/// It also starts the analytics service and sets its "last_login" user property.
/// </summary>
public sealed class Ads : Component
{
    public const float activateBoosterIntervalMin = 60f;
    public const float activateBoosterIntervalMax = 180f;
    public const string LastLoginProperty = "last_login";
    public const int MaxBackOffExponent = 5;

    private static bool sdkInitialized;
    private static IRewardedVideoSdk? handlersOn;

    private IRewardedVideoSdk? sdk;
    private IAnalytics analytics = NullAnalytics.Instance;
    private ITrustedClock clock = null!;
    private VoidEventHandler? rewardCallback;

    /// <summary>The controller every panel talks to; the first one created wins.</summary>
    public static Ads? Instance { get; private set; }

    /// <summary>True from the moment a video is asked to show until the SDK reports it hidden.</summary>
    public static bool isShowingAds { get; private set; }

    /// <summary>Open while booster reloads must wait; see <see cref="startWaitBoosterAds"/>.</summary>
    public static bool isWaitBoosterAds { get; private set; }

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
        Instance ??= this;
        var services = Scene.Services;
        var settings = services.TryGet<GameSettings>() ?? GameSettings.Defaults();
        AdUnitId = settings.adUnitId;
        sdk = services.TryGet<IRewardedVideoSdk>();
        analytics = services.TryGet<IAnalytics>() ?? NullAnalytics.Instance;
        clock = services.TryGet<ITrustedClock>() ?? new MonotonicTrustedClock();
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

    protected override void OnDestroy()
    {
        // A destroyed controller must not stay the one the panels reach; the next scene's takes over.
        if (Instance == this) Instance = null;
    }

    private void StartSdk()
    {
        if (sdkInitialized) return;
        if (sdk is null)
        {
            Log.Warning("Ads: no rewarded-video SDK was provided; advertisements are never available.");
            return;
        }
        sdkInitialized = true;
        handlersOn = sdk;
        sdk.Initialized += OnSdkInitialized;
        var settings = Scene.Services.TryGet<GameSettings>() ?? GameSettings.Defaults();
        sdk.Initialize(settings.adSdkKey);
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

    // The SDK is started once per process, so its handlers outlive the controller that registered
    // them: they act on whichever controller is current.
    private static void OnSdkInitialized()
    {
        var s = handlersOn;
        if (s is null) return;
        s.RewardedLoaded += OnRewardedAdLoaded;
        s.RewardedLoadFailed += OnRewardedAdLoadFailed;
        s.RewardedDisplayed += OnRewardedAdDisplayed;
        s.RewardedClicked += OnRewardedAdClicked;
        s.RewardedRevenuePaid += OnRewardedAdRevenuePaid;
        s.RewardedHidden += OnRewardedAdHidden;
        s.RewardedDisplayFailed += OnRewardedAdDisplayFailed;
        s.RewardedReceived += OnRewardedAdReceivedReward;
        Instance?.RequestReward();
    }

    private static void OnRewardedAdLoaded(string adUnitId)
    {
        if (Instance is { } ads) ads.loadRetryAttempt = 0;
    }

    private static void OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        if (Instance is not { } ads) return;
        ads.loadRetryAttempt++;
        float delay = MathF.Pow(2f, Math.Min(MaxBackOffExponent, ads.loadRetryAttempt));
        ads.Scene.Scheduler.Delay(delay, ads.RetryLoad, owner: ads);
    }

    private static void OnRewardedAdDisplayed(string adUnitId) { }

    private static void OnRewardedAdClicked(string adUnitId) { }

    private static void OnRewardedAdRevenuePaid(string adUnitId, double revenue) { }

    private static void OnRewardedAdHidden(string adUnitId)
    {
        isShowingAds = false;
        Instance?.RequestReward();
    }

    private static void OnRewardedAdDisplayFailed(string adUnitId, string error)
    {
        Instance?.RequestReward();
    }

    private static void OnRewardedAdReceivedReward(string adUnitId, AdReward reward)
    {
        if (Instance is not { } ads) return;
        ads.rewardCallback?.Invoke();
        ads.OnRewardedSuccess();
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
        if (Instance is null || !isAdsAvail(0)) return;
        isShowingAds = true;
        sdk!.ShowRewarded(AdUnitId);
    }

    public static bool CanShowRewarded(AdRewardSource source)
    {
        if (Instance is not { } ads) return false;
        if (source == AdRewardSource.ReloadBoosters && isWaitBoosterAds) return false;
        if (!ads.isAdsAvail(0)) return false;
        return !isShowingAds;
    }

    public void startWaitBoosterAds()
    {
        isWaitBoosterAds = true;
        activateBoosterCounter = Scene.Random.Range(activateBoosterIntervalMin, activateBoosterIntervalMax);
    }

    public void finishWaitBoosterAds() => isWaitBoosterAds = false;

    public void RequestReward() => sdk?.LoadRewarded(AdUnitId);

    /// <summary>Forgets the process-wide state (started SDK, current controller, flags) so each test starts fresh.</summary>
    internal static void ResetProcessState()
    {
        Instance = null;
        isShowingAds = false;
        isWaitBoosterAds = false;
        sdkInitialized = false;
        handlersOn = null;
    }
}
