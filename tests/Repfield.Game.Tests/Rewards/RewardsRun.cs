using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Rewards;

/// <summary>The scene around the gym as its rewards see it: videos finished by hand, the effects and customers it was asked for counted.</summary>
internal sealed class FakeRewardScene : IRewardScene
{
    private Action? pendingVideo;

    public bool VideoReady { get; set; }
    public int VideosShown { get; private set; }
    public void ShowVideo(Action onReward)
    {
        if (!VideoReady) return;
        VideosShown++;
        pendingVideo = onReward;
    }

    /// <summary>The player watched to the end.</summary>
    public void FinishVideo()
    {
        var handler = pendingVideo;
        pendingVideo = null;
        handler?.Invoke();
    }

    public int WorkHardShown { get; private set; }
    public void ShowWorkHardOnTraining() => WorkHardShown++;

    public void PlayClick() { }
    public void PlayClose() { }

    // The world switch is the director's, tested through the real gym (Progression/Worlds).
    public void SwitchWorld(int world) => throw new NotSupportedException("the rewards never switch worlds");

    public int StartingCustomersPlaced { get; private set; }
    public void PlaceStartingCustomers() => StartingCustomersPlaced++;
}

/// <summary>The rewards' views and presenters in a scene of their own over the gym's model, stepped in frames of 1/60 s.</summary>
internal sealed class RewardsRun
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Start = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);

    private RewardsRun(Action<RewardsRun>? before, Action<SaveData>? setup, int seed)
    {
        Model = new ModelGym(Progress, save => setup?.Invoke(save));
        before?.Invoke(this);
        var services = TestServices.For(Model.Save, Plain, Clocks);
        Trusted = services.Get<ITrustedClock>();
        Scene = new Scene("rewards", seed, services);
        Model.Model.GoldEarned += (gold, _) => GoldPayments.Add(gold);
        Model.Model.Wallet.Changed += (_, gems) => { if (gems > 0) GemPayments.Add(gems); };
        Hud = GymHud.Build(Scene);
        Camera = Scene.CreateNode("Main Camera");
        Presenters = RewardsSetup.Build(new SceneServices(Scene), Hud, Camera, Model.Model, Host);
        Scene.CreateNode("Driver").AddComponent(new Driver(Presenters));
    }

    /// <summary>What the gym's director does for the rewards: refresh at start, step the parts, pass pauses on.</summary>
    private sealed class Driver(RewardPresenters rewards) : Component
    {
        protected override void Start()
        {
            foreach (var p in rewards.All) p.Refresh();
        }

        protected override void Update()
        {
            foreach (var part in rewards.Parts) part.Step(Time.DeltaTime);
            rewards.GemPlus.Model.StepRealTime(Time.UnscaledDeltaTime);
        }

        protected override void OnApplicationPause(bool paused)
        {
            foreach (var p in rewards.All) (p as IAppLifecycle)?.OnApplicationPause(paused);
        }

        protected override void OnApplicationQuit()
        {
            foreach (var p in rewards.All) (p as IAppLifecycle)?.OnApplicationQuit();
        }
    }

    /// <summary>The gym's model the rewards pay into and save through.</summary>
    public ModelGym Model { get; }
    public SaveData Save => Model.Save;
    public FakeRewardScene Host { get; } = new();
    public Bonuses Bonuses => Model.Model.Bonuses;
    /// <summary>The open world's gold-rate estimate, as the rewards read it.</summary>
    public float Rate => Model.Model.CalculateGoldEarnRate(0);
    public List<double> GoldPayments { get; } = [];
    public List<int> GemPayments { get; } = [];

    /// <summary>The running doubling bonus as the gym's earnings see it, or none.</summary>
    public BonusKind? Doubling =>
        Bonuses.IsDoublingGold ? BonusKind.DoubleGold : Bonuses.IsDoublingExp ? BonusKind.DoubleExp : Bonuses.IsDoublingSpeed ? BonusKind.DoubleSpeed : null;

    public MemoryPreferenceStore Progress { get; } = new();
    public MemoryPreferenceStore Plain { get; } = new();
    public ManualClocks Clocks { get; } = new(Start);
    public ITrustedClock Trusted { get; }
    public Scene Scene { get; }
    public GymHud Hud { get; }
    public Node Camera { get; }
    public RewardPresenters Presenters { get; }

    /// <summary>A run whose stores <paramref name="before"/> fills (a stamp, a remainder) before the scene starts.</summary>
    public static RewardsRun Create(Action<SaveData>? setup = null, Action<RewardsRun>? before = null, int seed = 1)
    {
        var run = new RewardsRun(before, setup, seed);
        run.Step();
        return run;
    }

    /// <summary>Frames of game and real time; the clocks move on with them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clocks.Advance(TimeSpan.FromSeconds(Frame));
            Scene.Step(Frame);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The player leaves for a while and comes back.</summary>
    public void Away(TimeSpan away)
    {
        Scene.SetPaused(true);
        Clocks.Advance(away);
        Scene.SetPaused(false);
    }

    public Button Button(string name) => Scene.Ui.FindButton(name) ?? throw new InvalidOperationException($"no button {name}");

    /// <summary>Presses a button through the pointer, as a player would; false when it was hidden or disabled.</summary>
    public bool Press(string name)
    {
        var button = Button(name);
        if (!button.Node.ActiveInHierarchy || !button.Interactable) return false;
        int before = button.ClickCount;
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(button));
        Step();
        return button.ClickCount > before;
    }

    public Node Node(string path) => Hud.Canvas.Node.Find(path) ?? throw new InvalidOperationException($"no node {path}");

    public Text Text(string name) => Find<Text>(Scene.Root, name) ?? throw new InvalidOperationException($"no text {name}");

    public IReadOnlyList<string> OpenPanels => ReportedPanel.OpenPanels(Scene);

    public Dictionary<string, object> State()
    {
        var state = new Dictionary<string, object>();
        Report(Scene.Root, state);
        return state;
    }

    private void Report(Node node, Dictionary<string, object> state)
    {
        foreach (var p in Presenters.All) (p as IStateReporter)?.Report(state);
    }

    private static T? Find<T>(Node node, string name) where T : Component
    {
        if (node.Name == name && node.GetComponent<T>() is { } found) return found;
        foreach (var child in node.Children)
            if (Find<T>(child, name) is { } f) return f;
        return null;
    }
}
