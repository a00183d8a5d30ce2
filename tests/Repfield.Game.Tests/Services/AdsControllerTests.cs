using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class AdsControllerTests
{
    [Fact]
    public void StartsTheSdkOnceAndRegistersTheRewardedHandlersInOrderBeforeTheFirstLoad()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        Assert.Equal([GameSettings.PlaceholderAdSdkKey], sdk.InitializeKeys);
        Assert.Equal(["initialized"], sdk.Registered);
        Assert.Empty(sdk.LoadRequests);

        sdk.FinishInitialize();
        Assert.Equal(
            ["initialized", "loaded", "load failed", "displayed", "clicked", "revenue paid", "hidden", "display failed", "reward received"],
            sdk.Registered);
        Assert.Equal([GameSettings.PlaceholderAdUnitId], sdk.LoadRequests);

        // A second scene in the same process finds the SDK started.
        var second = new Engine.Scene.Scene("second", 1, run.Services);
        var other = second.CreateNode("Ads").AddComponent(new Ads());
        second.Step(0.1f);
        Assert.Single(sdk.InitializeKeys);
        Assert.Same(run.Ads, Ads.Instance);
        Assert.NotSame(other, Ads.Instance);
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
        run.Ads.ShowRewarded(() => second++);
        Assert.Equal(2, sdk.ShowRequests.Count);
        Assert.True(Ads.isShowingAds);

        sdk.Display();
        sdk.Reward();
        sdk.Hide();
        Assert.Equal((0, 1, 1), (first, second, success));
        Assert.False(Ads.isShowingAds);
    }

    [Fact]
    public void WithoutAReadyVideoShowRewardedDoesNothing()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        sdk.FinishInitialize();
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);
        Assert.Empty(sdk.ShowRequests);
        Assert.False(Ads.isShowingAds);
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
        Assert.Equal(2, sdk.LoadRequests.Count);
        Assert.True(Ads.isShowingAds);
        Assert.Equal(0, granted);

        sdk.Load();
        Assert.True(run.Ads.isAdsAvail(0));
        Assert.False(Ads.CanShowRewarded(AdRewardSource.RewardPanel));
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
        Assert.False(Ads.CanShowRewarded(AdRewardSource.RewardPanel));
        sdk.Hide();
        Assert.False(Ads.isShowingAds);
        Assert.Equal(2, sdk.LoadRequests.Count);
    }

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
        Assert.True(Ads.CanShowRewarded(AdRewardSource.ReloadBoosters));

        run.Ads.startWaitBoosterAds();
        float window = run.Ads.activateBoosterCounter;
        Assert.InRange(window, Ads.activateBoosterIntervalMin, Ads.activateBoosterIntervalMax);
        int frames = 0;
        while (!Ads.CanShowRewarded(AdRewardSource.ReloadBoosters))
        {
            Assert.True(run.Ads.isAdsAvail(0));
            Assert.True(Ads.CanShowRewarded(AdRewardSource.RewardPanel));
            run.Step();
            frames++;
            Assert.True(frames <= 1800, "the window never closed");
        }
        Assert.InRange(frames * AdsRun.Frame, window - 0.01f, window + AdsRun.Frame + 0.01f);
        Assert.False(Ads.isWaitBoosterAds);
    }

    [Fact]
    public void CanShowRewardedIsFalseWithoutAController()
    {
        Ads.ResetProcessState();
        Assert.False(Ads.CanShowRewarded(AdRewardSource.RewardPanel));
    }
}
