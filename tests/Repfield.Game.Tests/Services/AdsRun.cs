using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

/// <summary>
/// A scene with the advertising controller over a chosen SDK, stepped in frames of 0.1 s (the longest
/// frame the clock takes), so ten frames are one second.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const float Frame = 0.1f;

    public AdsRun(IRewardedVideoSdk sdk, GameSettings? settings = null, IAnalytics? analytics = null, int seed = 7)
    {
        Settings = settings ?? GameSettings.Defaults();
        Sdk = sdk;
        Services = TestServices.ForNewSave(new ManualClocks(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc)), Settings)
            .Add(sdk)
            .Add(analytics ?? NullAnalytics.Instance);
        Scene = new Scene("ads-test", seed, Services);
        Ads = Scene.CreateNode("Ads").AddComponent(new Ads());
    }

    /// <summary>A run over the local SDK with settings from JSON (unset values keep their defaults).</summary>
    public static AdsRun Local(string settingsJson = "{}", IAnalytics? analytics = null, int seed = 7)
    {
        var settings = GameSettings.Parse(settingsJson);
        Assert.Empty(settings.Problems);
        return new AdsRun(new LocalRewardedVideo(settings, seed), settings, analytics, seed);
    }

    public GameSettings Settings { get; }
    public IRewardedVideoSdk Sdk { get; }
    public Engine.Scene.Services Services { get; }
    public Scene Scene { get; }
    public Ads Ads { get; }
    public LocalRewardedVideo Video => (LocalRewardedVideo)Sdk;
    public FakeRewardedVideoSdk Fake => (FakeRewardedVideoSdk)Sdk;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 10 * 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Scene.Step(Frame);
        }
        Assert.Fail($"condition not reached in {maxFrames} frames");
    }

    /// <summary>Starts the controller and lets the local SDK start and load its first video.</summary>
    public void StartAndLoad()
    {
        Step();
        StepUntil(() => Ads.isAdsAvail(0));
    }

    /// <summary>A press and release at a screen point, through the interface's hit test, in one frame.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        Scene.Input.Tap(screenPoint);
        Scene.Step(Frame);
    }

    public void Tap(UIElement element) => TapAt(Scene.Ui.ScreenCenterOf(element));

    public void Dispose() => Scene.DestroyImmediate(Scene.Root);
}
