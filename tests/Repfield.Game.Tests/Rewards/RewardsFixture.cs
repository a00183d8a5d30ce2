using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

/// <summary>
/// A scene with the daily rewards on a canvas and fake outside services: the gym's model they pay into, a rewarded video the
/// test makes ready and finishes, a clock, a network, a browser and a clipboard.
/// </summary>
internal sealed class RewardsFixture
{
    public const float Frame = 1f / 60f;

    public RewardsFixture(MemoryPreferenceStore? store = null, string settingsJson = "{}", bool developerMode = false, ITimeService? time = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Wallet = new ModelGym(Store);
        var save = Wallet.Save;
        var services = TestServices.For(save, plain: Plain, clocks: Clocks, settings: GameSettings.Parse(settingsJson), time: time)
            .Add<INetworkReachability>(Network)
            .Add<ILinkOpener>(Browser)
            .Add<IClipboard>(Clipboard);
        Clock = services.Get<ITrustedClock>();
        Scene = new Scene("Rewards", 3, services);
        var canvas = Scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas());
        Pause = Scene.Time.PauseReasons;
        DeveloperMode = developerMode;
        var hooks = new DailyRewardsHooks(() => GoldRate, v => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture), Ads, () => DeveloperMode, Pause);
        Rewards = DailyRewards.Build(new SceneServices(Scene), canvas, hooks, new DailyCheckIn(Wallet.Model), new LuckyWheel(Wallet.Model));
        foreach (var p in Rewards.Presenters) p.Refresh();
        Step();
    }

    public MemoryPreferenceStore Store { get; }
    public ModelGym Wallet { get; }
    /// <summary>The device's clocks; the trusted clock follows them.</summary>
    public ManualClocks Clocks { get; } = new(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
    public ITrustedClock Clock { get; }
    public MemoryPreferenceStore Plain { get; } = new();
    public FakeNetwork Network { get; } = new();
    public FakeAds Ads { get; } = new();
    public FakeBrowser Browser { get; } = new();
    public FakeClipboard Clipboard { get; } = new();
    public Scene Scene { get; }
    public PauseReasonSet Pause { get; }
    public DailyRewards Rewards { get; }
    public float GoldRate { get; set; } = 2f;
    public bool DeveloperMode { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public Button Button(string name) => Scene.Ui.FindButton(name) ?? throw new InvalidOperationException($"no button {name}");

    /// <summary>A pointer press at the button's centre, as a player makes it; whatever is on top takes it.</summary>
    public void Press(string name)
    {
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(Button(name)));
        Step();
    }

    public bool Shown(string name) => Scene.Root.FindDeep(name)?.ActiveInHierarchy == true;

    public sealed class FakeAds : IRewardedAds
    {
        private Action? pending;
        public bool IsReady { get; set; }
        public int Shows { get; private set; }

        public void Show(Action onReward)
        {
            Shows++;
            pending = onReward;
        }

        /// <summary>The player watched to the end: the reward is earned.</summary>
        public void Finish()
        {
            var reward = pending;
            pending = null;
            reward?.Invoke();
        }

        /// <summary>The player closed the video early: no reward.</summary>
        public void CloseEarly() => pending = null;
    }
}
