using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression;

/// <summary>
/// A gym with the advertising controller over a scripted SDK, English terms, and analytics and
/// attribution that keep what they hear. Frames are 0.1 s, so five are the dots' half second.
/// The advertising controller's process-wide state is reset on both ends.
/// </summary>
internal sealed class LevelUpRun : IDisposable
{
    public const float Frame = 0.1f;

    private LevelUpRun(GymTestScene gym, FakeRewardedVideoSdk sdk, EventRecorder recorder)
    {
        Gym = gym;
        Sdk = sdk;
        Recorder = recorder;
    }

    public GymTestScene Gym { get; }
    public FakeRewardedVideoSdk Sdk { get; }
    public EventRecorder Recorder { get; }
    public Scene Scene => Gym.Scene;
    public GymSceneManager Manager => Gym.Manager;
    public SaveData Save => Gym.Manager.Save;
    public List<(CounterEventType Type, int Count)> Counters { get; } = new();

    /// <summary>
    /// A started gym of a player past the tutorial, whose save <paramref name="setup"/> changed; the SDK is
    /// started and has no video yet.
    /// </summary>
    public static LevelUpRun Start(Action<SaveData>? setup = null)
    {
        var sdk = new FakeRewardedVideoSdk();
        var recorder = new EventRecorder();
        var gym = GymTestScene.Create(setup: s =>
        {
            TestSupport.TutorialDone.Mark(s);
            setup?.Invoke(s);
        }, services: save => TestServices.For(save)
            .Add<IRewardedVideoSdk>(sdk)
            .Add<IAnalytics>(recorder)
            .Add<IAttribution>(recorder));
        ServiceNodes.AddTo(gym.Scene);
        var run = new LevelUpRun(gym, sdk, recorder);
        CounterManager.Sent += run.OnCounter;
        run.Step();
        sdk.FinishInitialize();
        return run;
    }

    private void OnCounter(CounterEventType type, int count) => Counters.Add((type, count));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>A press and release on the widget's centre, through the interface's hit test.</summary>
    public void Tap(UIElement element)
    {
        Assert.True(element.Node.ActiveInHierarchy, element.Node.Name + " is hidden");
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(element));
        Scene.Step(Frame);
    }

    /// <summary>Completes the club experience of the current level and lets the bar show it.</summary>
    public void FillExperience()
    {
        Save.currentTicketCount = DBManager.totalLevelDict[Save.totalLevel].ticketCountNeeded;
        Manager.ClubBar.RefreshTotalLevelStatus();
    }

    /// <summary>Gold less every customer payout so far: what rewards have brought, whoever trained meanwhile.</summary>
    public double GrantedGold => Save.gold - Manager.Gym.GoldPaidTotal;

    public float Bonus => DBManager.totalLevelDict[Save.totalLevel].Bonus(Manager.Gym.Building.GoldRate);

    public void Dispose()
    {
        CounterManager.Sent -= OnCounter;
    }

    public sealed class EventRecorder : IAnalytics, IAttribution
    {
        public List<string> Events { get; } = new();
        public List<string> Tracked { get; } = new();

        public void CheckAndFixDependencies(Scene scene, Action<AnalyticsDependencyStatus> onDone) =>
            NullAnalytics.Instance.CheckAndFixDependencies(scene, onDone);

        public void SetUserProperty(string name, string value) { }

        public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) => Events.Add(name);

        public void TrackEvent(string name, IReadOnlyDictionary<string, object>? values = null) => Tracked.Add(name);
    }
}
