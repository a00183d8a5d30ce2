/*
 * Stands in for the rewarded video SDK with no timing of its own: requests from the game are only
 * written to lists, and nothing happens until a test calls a method such as FinishInitialize,
 * Load, Display, Reward or Hide. Those methods set the state the game may query, then invoke the
 * handlers bound to the matching event. Ready is the shared state, which IsRewardedReady returns
 * for whatever ad unit is asked about.
 */
using Repfield.Game.App;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

/// <summary>A scripted mediation SDK: it records what the game asks and raises the events a test tells it to.</summary>
internal sealed class FakeRewardedVideoSdk : IRewardedVideoSdk
{
    /// <summary>
    /// The events below have their own add and remove accessors, so the delegates need explicit
    /// fields to live in.
    /// </summary>
    private Action? initialized;
    private Action<string>? loaded;
    private Action<string, string>? loadFailed;
    private Action<string>? displayed;
    private Action<string>? clicked;
    private Action<string, double>? revenuePaid;
    private Action<string>? hidden;
    private Action<string, string>? displayFailed;
    private Action<string, AdReward>? received;

    /// <summary>
    /// One entry per subscription, in the order made. Unbinding does not take an entry out, so a
    /// second binding of the same event shows as a duplicate.
    /// </summary>
    public List<string> Registered { get; } = new();
    public List<string> InitializeKeys { get; } = new();
    public List<string> LoadRequests { get; } = new();
    public List<string> ShowRequests { get; } = new();
    public bool Ready { get; set; }

    public event Action? Initialized { add { Registered.Add("initialized"); initialized += value; } remove => initialized -= value; }
    public event Action<string>? RewardedLoaded { add { Registered.Add("loaded"); loaded += value; } remove => loaded -= value; }
    public event Action<string, string>? RewardedLoadFailed { add { Registered.Add("load failed"); loadFailed += value; } remove => loadFailed -= value; }
    public event Action<string>? RewardedDisplayed { add { Registered.Add("displayed"); displayed += value; } remove => displayed -= value; }
    public event Action<string>? RewardedClicked { add { Registered.Add("clicked"); clicked += value; } remove => clicked -= value; }
    public event Action<string, double>? RewardedRevenuePaid { add { Registered.Add("revenue paid"); revenuePaid += value; } remove => revenuePaid -= value; }
    public event Action<string>? RewardedHidden { add { Registered.Add("hidden"); hidden += value; } remove => hidden -= value; }
    public event Action<string, string>? RewardedDisplayFailed { add { Registered.Add("display failed"); displayFailed += value; } remove => displayFailed -= value; }
    public event Action<string, AdReward>? RewardedReceived { add { Registered.Add("reward received"); received += value; } remove => received -= value; }

    public bool IsInitialized { get; private set; }

    /// <summary>Handlers bound to each event now, after any unbinding.</summary>
    public int BoundHandlers =>
        Count(initialized) + Count(loaded) + Count(loadFailed) + Count(hidden) + Count(displayFailed) + Count(received);

    /// <summary>
    /// Leaves IsInitialized false. A test can look at the game between the request and the SDK's
    /// answer, and FinishInitialize ends that wait.
    /// </summary>
    public void Initialize(string sdkKey) => InitializeKeys.Add(sdkKey);
    public void LoadRewarded(string adUnitId) => LoadRequests.Add(adUnitId);
    public bool IsRewardedReady(string adUnitId) => Ready;
    public void ShowRewarded(string adUnitId) => ShowRequests.Add(adUnitId);

    public void FinishInitialize()
    {
        // Set before the event, so a handler that reads IsInitialized sees true.
        IsInitialized = true;
        initialized?.Invoke();
    }

    /// <summary>
    /// An event without handlers is a null delegate and counts 0, and one bound twice counts 2.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    public void Load()
    {
        // Ready comes first because a handler may ask for readiness during the event.
        Ready = true;
        loaded?.Invoke(GameSettings.PlaceholderAdUnitId);
    }

    public void FailLoad() => loadFailed?.Invoke(GameSettings.PlaceholderAdUnitId, "no fill");

    public void FailDisplay()
    {
        Ready = false;
        displayFailed?.Invoke(GameSettings.PlaceholderAdUnitId, "display failed");
    }

    public void Display()
    {
        // A video on display is used up, so another Load is needed before Ready is true again.
        Ready = false;
        displayed?.Invoke(GameSettings.PlaceholderAdUnitId);
    }

    /// <summary>
    /// Separate from Hide, so a test chooses whether the reward comes before the close, after it or
    /// not at all.
    /// </summary>
    public void Reward() => received?.Invoke(GameSettings.PlaceholderAdUnitId, new AdReward("coins", 5));

    public void Hide() => hidden?.Invoke(GameSettings.PlaceholderAdUnitId);
}
