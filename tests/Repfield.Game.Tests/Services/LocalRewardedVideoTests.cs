/*
 * Plays LocalRewardedVideo through the game's ads service and checks what the player sees, which
 * events are raised and when the reward is granted. AdsRun supplies the scene, the ads service and
 * the video, and each of its steps is a tenth of a second, so 50 steps play a 5 s video. Most
 * tests load a video, call ShowRewarded with a callback that counts grants, then step or tap the
 * overlay. Record is attached after the first load where the list must begin with the showing.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.UI;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class LocalRewardedVideoTests
{
    /// <summary>
    /// Short settings that keep the arithmetic simple: a load takes 5 steps and a video 50.
    /// </summary>
    private const string Quick = """{"adLoadDelaySeconds": 0.5, "adVideoSeconds": 5}""";

    /// <summary>The SDK's events in the order they came, as a panel never sees them.</summary>
    private static List<string> Record(LocalRewardedVideo sdk)
    {
        // The handlers keep adding to this list after it is returned, so a test reads it live.
        var events = new List<string>();
        sdk.RewardedLoaded += _ => events.Add("loaded");
        sdk.RewardedLoadFailed += (_, _) => events.Add("load failed");
        sdk.RewardedDisplayed += _ => events.Add("displayed");
        sdk.RewardedClicked += _ => events.Add("clicked");
        sdk.RewardedRevenuePaid += (_, _) => events.Add("revenue paid");
        sdk.RewardedHidden += _ => events.Add("hidden");
        sdk.RewardedDisplayFailed += (_, _) => events.Add("display failed");
        sdk.RewardedReceived += (_, _) => events.Add("reward received");
        return events;
    }

    [Fact]
    public void AVideoClosedBeforeTheEndGrantsNothing()
    {
        using var run = AdsRun.Local(Quick);
        run.StartAndLoad();
        var events = Record(run.Video);
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);
        var overlay = run.Video.Overlay!;
        Assert.Equal("Reward in 5", overlay.CountdownText.Value);

        // 30 steps are 3 s, which leaves 2 of the 5 s.
        run.Step(30);
        Assert.Equal("Reward in 2", overlay.CountdownText.Value);
        run.Tap(overlay.CloseButton);

        Assert.Equal(0, granted);
        // Compared straight after the tap, before the 0.5 s load delay can add a "loaded" entry.
        Assert.Equal(["displayed", "revenue paid", "hidden"], events);
        Assert.False(run.Ads.isShowingAds);
        Assert.Null(run.Video.Overlay);
        // The overlay property is null at once, but the node is looked for a frame later, when its
        // removal has gone through.
        run.Step();
        Assert.Null(run.Scene.Root.FindDeep(RewardedVideoOverlay.NodeName));
        // 10 s more, well past the moment the closed video would have ended, so a countdown left
        // running would show up as a late grant.
        run.Step(10 * 10);
        Assert.Equal(0, granted);
        // The next video is loading for the next press.
        Assert.True(run.Ads.isAdsAvail(0));
    }

    [Fact]
    public void AVideoWatchedToTheEndGrantsOnceThenHidesWhenClosed()
    {
        using var run = AdsRun.Local(Quick);
        run.StartAndLoad();
        var events = Record(run.Video);
        int granted = 0, success = 0;
        run.Ads.OnRewardedSuccess += () => success++;
        run.Ads.ShowRewarded(() => granted++);
        var overlay = run.Video.Overlay!;
        // The video plays on real time: a frozen game does not stop it.
        run.Scene.Time.TimeScale = 0f;

        // 4.9 s played leave 0.1 s, which the label rounds up to 1. The single step after it
        // reaches 5 s and earns the reward.
        run.Step(49);
        Assert.Equal(0, granted);
        Assert.Equal("Reward in 1", overlay.CountdownText.Value);
        run.Step();
        Assert.Equal(RewardedVideoOverlay.EarnedText, overlay.CountdownText.Value);
        Assert.Equal((1, 1), (granted, success));
        // Earning the reward does not close the video. It stays up until the player taps the close
        // button.
        Assert.True(run.Ads.isShowingAds);
        Assert.True(overlay.Node.ActiveInHierarchy);

        // 20 s beyond the end, to show that an open overlay does not grant again each frame.
        run.Step(10 * 20);
        Assert.Equal(1, granted);
        run.Tap(overlay.CloseButton);
        Assert.Equal(["displayed", "revenue paid", "reward received", "hidden"], events);
        Assert.Equal((1, 1), (granted, success));
        Assert.False(run.Ads.isShowingAds);
    }

    [Fact]
    public void TheAdvertisementTakesEveryPressWhileItShows()
    {
        using var run = AdsRun.Local(Quick);
        var canvas = run.Scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 1000 });
        var under = run.Scene.CreateNode("UnderButton", canvas).AddComponent(new Button());
        // The button fills its canvas, so a press that slipped past the advertisement would raise
        // its ClickCount.
        under.Stretch();
        run.StartAndLoad();

        run.Ads.ShowRewarded(() => { });
        var overlay = run.Video.Overlay!;
        run.Step();
        // Two opposite corners, the exact middle and a point near one more corner, where a gap in
        // the cover would be most likely to show.
        var corners = new[] { new Vector2(3, 3), new Vector2(537, 957), new Vector2(270, 480), new Vector2(20, 940) };
        foreach (var point in corners)
        {
            run.TapAt(point);
            Assert.True(run.Scene.Ui.IsPointerOverUI(point));
        }
        run.Tap(overlay.LearnMoreButton);
        Assert.Equal(0, under.ClickCount);
        Assert.Equal(1, overlay.LearnMoreButton.ClickCount);

        run.Tap(overlay.CloseButton);
        run.Step();
        run.TapAt(new Vector2(270, 480));
        // The same middle point now reaches the button, which proves the earlier zero came from
        // the overlay and not from a button that could not be hit.
        Assert.Equal(1, under.ClickCount);
    }

    [Fact]
    public void TheCloseButtonIsFoundByNameAndAlwaysShown()
    {
        using var run = AdsRun.Local(Quick);
        run.StartAndLoad();
        run.Ads.ShowRewarded(() => { });
        run.Step();
        var close = run.Scene.Ui.FindButton(RewardedVideoOverlay.CloseButtonName);
        Assert.NotNull(close);
        Assert.True(close!.IsActiveAndEnabled);
        // Being active is not enough: the hit test at the button's centre must return the button
        // itself, so nothing may lie over it.
        Assert.Same(close, run.Scene.Ui.HitGraphic(run.Scene.Ui.ScreenCenterOf(close)));
        var highest = run.Scene.Ui.CollectCanvases()[^1];
        Assert.Equal(int.MaxValue, highest.SortOrder);
    }

    [Fact]
    public void FillRateZeroNeverLoadsAndKeepsRetrying()
    {
        using var run = AdsRun.Local("""{"adFillRate": 0, "adLoadDelaySeconds": 0.5}""");
        var events = Record(run.Video);
        // 1200 steps are 120 s. The fourth failure falls at 98 s and a fifth would come at 130.5
        // s, so the count has room on both sides.
        for (int i = 0; i < 10 * 120; i++)
        {
            run.Step();
            Assert.False(run.Ads.isAdsAvail(0));
        }
        Assert.DoesNotContain("loaded", events);
        // The first failure after 0.5 s, then every 32.5 s: 0.5, 33, 65.5, 98.
        Assert.Equal(4, events.Count(e => e == "load failed"));
        Assert.True(run.Ads.IsRetryScheduled);
    }

    [Fact]
    public void DisplayFailureRateOneNeverShowsAndLoadsAgain()
    {
        using var run = AdsRun.Local("""{"adDisplayFailureRate": 1, "adLoadDelaySeconds": 0.5}""");
        run.StartAndLoad();
        var events = Record(run.Video);
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);

        Assert.Null(run.Video.Overlay);
        Assert.Equal(["display failed"], events);
        Assert.True(run.Ads.isShowingAds);
        // 0.6 s, just over the load delay, so the replacement video has arrived. Only the display
        // is set to fail, not the load.
        run.Step(6);
        Assert.Equal(["display failed", "loaded"], events);
        Assert.Equal(0, granted);
    }

    [Fact]
    public void LoadsFollowTheDelayOnRealTime()
    {
        using var run = AdsRun.Local("""{"adLoadDelaySeconds": 2}""");
        run.Scene.Time.TimeScale = 0f;
        // 19 steps are 1.9 s of the 2 s delay, and the next step completes it although the time
        // scale is 0.
        run.Step(19);
        Assert.False(run.Ads.isAdsAvail(0));
        run.Step();
        Assert.True(run.Ads.isAdsAvail(0));
    }

    [Fact]
    public void TheSceneGoingAwayUnderTheAdvertisementCountsAsClosedEarly()
    {
        using var run = AdsRun.Local(Quick);
        run.StartAndLoad();
        var events = Record(run.Video);
        int granted = 0;
        run.Ads.ShowRewarded(() => granted++);
        run.Step(10);
        // Destroys the host node from outside, without the close button. Hidden must still be
        // raised, or the ads service would go on believing that a video is showing.
        run.Scene.DestroyImmediate(run.Scene.Root.Find(LocalRewardedVideo.HostNodeName)!);
        Assert.Equal(["displayed", "revenue paid", "hidden"], events);
        Assert.Equal(0, granted);
        Assert.False(run.Ads.isShowingAds);
    }

    [Fact]
    public void TheCountdownLabelRoundsUp()
    {
        // Passing 4.01 gives 5 and 0.001 gives 1, so 0 appears only when no time is left.
        Assert.Equal(
            ["Reward in 5", "Reward in 5", "Reward in 1", "Reward in 1", "Reward in 0"],
            new[] { 5f, 4.01f, 1f, 0.001f, 0f }.Select(RewardedVideoOverlay.CountdownLabel));
    }
}
