using Repfield.Engine.Scene;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

/// <summary>
/// The rewarded-video SDK outlives the scenes; a scene made after a switch must get its own video
/// whatever the old scene was doing with the SDK when it went.
/// </summary>
public sealed class SceneSwitchAdsTests
{
    private static Ads NextScene(AdsRun run)
    {
        run.Scene.DestroyImmediate(run.Scene.Root);
        var next = new Scene("next", 3, run.Services);
        return next.CreateNode(ServiceNodes.AdsNodeName).AddComponent(new Ads());
    }

    private static void StepUntilReady(Ads ads)
    {
        for (int i = 0; i < 10 * 120 && !ads.isAdsAvail(0); i++) ads.Scene.Step(AdsRun.Frame);
    }

    [Fact]
    public void A_switch_while_a_video_shows_leaves_a_video_for_the_next_scene()
    {
        using var run = AdsRun.Local("""{"adLoadDelaySeconds": 0.5, "adVideoSeconds": 5}""");
        run.StartAndLoad();
        run.Ads.ShowRewarded(() => { });
        run.Step(10);
        Assert.True(run.Video.IsShowing);

        var ads = NextScene(run);
        StepUntilReady(ads);

        Assert.False(run.Video.IsShowing);
        Assert.True(ads.isAdsAvail(0), "no video after the switch");
        Assert.False(ads.isShowingAds);
    }

    [Fact]
    public void A_switch_while_a_failed_load_waits_to_retry_leaves_a_video_for_the_next_scene()
    {
        var sdk = new FakeRewardedVideoSdk();
        using var run = new AdsRun(sdk);
        run.Step();
        sdk.FinishInitialize();
        sdk.FailLoad();
        Assert.True(run.Ads.IsRetryScheduled);

        var ads = NextScene(run);
        ads.Scene.Step(AdsRun.Frame);

        Assert.Equal(2, sdk.LoadRequests.Count);
        sdk.Load();
        Assert.True(ads.isAdsAvail(0));
    }
}
