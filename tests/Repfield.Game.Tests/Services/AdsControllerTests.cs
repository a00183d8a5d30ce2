/*
 * Checks the ads controller against a fake SDK whose callbacks the tests fire by hand, so the
 * order of loading, showing, rewarding and hiding is under their control. Most tests step one
 * frame to start the controller, finish the SDK's initialization, which brings the first load
 * request, and then load a video. They then follow the showing flag, the load requests and the
 * reward handler.
 */
using Repfield.Game.App;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class AdsControllerTests
{
    [Fact]
    public void StartsTheSdkOnceAndRegistersTheRewardedHandlersInOrderBeforeTheFirstLoad()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        // The controller starts in the scene's first step, not when it is added to the node.
        run.Step();
        Assert.Equal([GameSettings.PlaceholderAdSdkKey], sdk.InitializeKeys);
        // Every event is bound as the controller starts, before the SDK is ready.
        Assert.Equal(
            ["initialized", "loaded", "load failed", "displayed", "clicked", "revenue paid", "hidden", "display failed", "reward received"],
            sdk.Registered);
        Assert.Empty(sdk.LoadRequests);

        sdk.FinishInitialize();
        Assert.Equal([GameSettings.PlaceholderAdUnitId], sdk.LoadRequests);
        // Kept to compare with the second controller: an equal count later means that no handler
        // was lost or bound twice.
        int bound = sdk.BoundHandlers;

        // The next scene finds the SDK started: it does not start it again, asks for its own video and
        // its controller's handlers replace the destroyed one's.
        run.Scene.DestroyImmediate(run.Ads.Node);
        Assert.Equal(0, sdk.BoundHandlers);
        // Built on the same services, so the second controller meets the SDK that is already
        // initialized.
        var second = new Engine.Scene.Scene("second", 1, run.Services);
        second.CreateNode("Ads").AddComponent(new Ads());
        second.Step(0.1f);
        Assert.Single(sdk.InitializeKeys);
        // One request from each controller.
        Assert.Equal(2, sdk.LoadRequests.Count);
        Assert.Equal(bound, sdk.BoundHandlers);
    }

    [Fact]
    public void TwoPressesBeforeTheVideoShowsGrantOnlyTheSecondHandler()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        sdk.FinishInitialize();
        sdk.Load();
        int first = 0, second = 0, success = 0;
        run.Ads.OnRewardedSuccess += () => success++;

        run.Ads.ShowRewarded(() => first++);
        // The video is still ready because it has not been displayed, so this press also reaches
        // the SDK, and its handler replaces the first.
        run.Ads.ShowRewarded(() => second++);
        Assert.Equal(2, sdk.ShowRequests.Count);
        Assert.True(run.Ads.isShowingAds);

        sdk.Display();
        sdk.Reward();
        sdk.Hide();
        // One reward calls one handler, the last one given, and raises the success event once.
        Assert.Equal((0, 1, 1), (first, second, success));
        Assert.False(run.Ads.isShowingAds);
    }

    [Fact]
    public void WithoutAReadyVideoShowRewardedDoesNothing()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        // No load is ever answered in this test, so the controller has no video to show.
        run.Step();
        sdk.FinishInitialize();
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);
        Assert.Empty(sdk.ShowRequests);
        Assert.False(run.Ads.isShowingAds);
        // Ten more seconds show that the handler was not kept for later.
        run.Step(10 * 10);
        Assert.Equal(0, granted);
    }

    [Fact]
    public void DisplayFailureRequestsANewLoadAtOnceAndKeepsTheShowingFlag()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        sdk.FinishInitialize();
        sdk.Load();
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);

        sdk.FailDisplay();
        // No frame was stepped since the failure, so this request did not wait for the back-off of
        // a failed load.
        Assert.Equal(2, sdk.LoadRequests.Count);
        Assert.True(run.Ads.isShowingAds);
        Assert.Equal(0, granted);

        sdk.Load();
        Assert.True(run.Ads.isAdsAvail(0));
        // A loaded video is not enough: isAdsAvail looks past the showing flag, while
        // CanShowRewarded refuses as long as it is set.
        Assert.False(run.Ads.CanShowRewarded(AdRewardSource.RewardPanel));
    }

    [Fact]
    public void HiddenClearsTheShowingFlagAndLoadsTheNextVideo()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        sdk.FinishInitialize();
        sdk.Load();
        run.Ads.ShowRewarded(() => { });
        sdk.Display();
        Assert.False(run.Ads.CanShowRewarded(AdRewardSource.RewardPanel));
        sdk.Hide();
        Assert.False(run.Ads.isShowingAds);
        // The first request followed the initialization, the second came from hiding the video.
        Assert.Equal(2, sdk.LoadRequests.Count);
    }

    /// <summary>
    /// The length of the window depends on the seed, so several seeds try different lengths.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void BoosterReloadsWaitOutTheWindowWhileTheVideoStaysAvailable(int seed)
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk, seed: seed);
        run.Step();
        sdk.FinishInitialize();
        sdk.Load();
        Assert.True(run.Ads.CanShowRewarded(AdRewardSource.ReloadBoosters));

        run.Ads.startWaitBoosterAds();
        // Read before any frame is stepped, while the counter still holds the whole window.
        float window = run.Ads.activateBoosterCounter;
        Assert.InRange(window, Ads.activateBoosterIntervalMin, Ads.activateBoosterIntervalMax);
        int frames = 0;
        while (!run.Ads.CanShowRewarded(AdRewardSource.ReloadBoosters))
        {
            // The window holds back booster reloads alone; the same video can still be shown for
            // the reward panel.
            Assert.True(run.Ads.isAdsAvail(0));
            Assert.True(run.Ads.CanShowRewarded(AdRewardSource.RewardPanel));
            run.Step();
            frames++;
            // Stops the loop after 180 s of game time instead of letting it hang.
            Assert.True(frames <= 1800, "the window never closed");
        }
        // The window ends on a whole frame, so the measured time can exceed it by up to one frame;
        // 0.01 allows for float rounding.
        Assert.InRange(frames * AdsRun.Frame, window - 0.01f, window + AdsRun.Frame + 0.01f);
        Assert.False(run.Ads.isWaitBoosterAds);
    }

    [Fact]
    public void AScene_without_a_controller_has_no_video()
    {
        var scene = new Engine.Scene.Scene("no-ads", 1, TestSupport.TestServices.ForNewSave());
        var services = new SceneServices(scene);
        // A scene without the controller gives null here, and availability must then be false
        // instead of throwing.
        Assert.Null(services.Ads);
        Assert.False(services.IsRewardedVideoAvailable);
    }
}
