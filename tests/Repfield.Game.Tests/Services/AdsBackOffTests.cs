/*
 * Checks how long the ads controller waits after a failed load before it asks the SDK for a video
 * again. The tests begin with one load request outstanding, answer it through the fake SDK, and
 * count requests while stepping frames of 0.1 s.
 */
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class AdsBackOffTests
{
    private static AdsRun Started()
    {
        var run = new AdsRun(new FakeRewardedVideoSdk());
        run.Step();
        run.Fake.FinishInitialize();
        Assert.Single(run.Fake.LoadRequests);
        return run;
    }

    /// <summary>
    /// After a successful load the counter is 0, so the waits double from 2 s and stay at 32 s.
    /// </summary>
    public static TheoryData<bool, int[]> Delays => new()
    {
        // The counter starts at 999: every failure before the first successful load waits the longest.
        { false, [32, 32, 32] },
        { true, [2, 4, 8, 16, 32, 32] },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void FailedLoadsAreRetriedAfterTheBackOffOnGameTime(bool loadedFirst, int[] delays)
    {
        using var run = Started();
        if (loadedFirst)
        {
            run.Fake.Load();
            Assert.Equal(0, run.Ads.loadRetryAttempt);
        }
        foreach (var seconds in delays)
        {
            int before = run.Fake.LoadRequests.Count;
            run.Fake.FailLoad();
            // One frame short of the wait: for 2 s, 19 frames bring no request and the 20th does.
            run.Step(seconds * 10 - 1);
            Assert.Equal(before, run.Fake.LoadRequests.Count);
            run.Step();
            Assert.Equal(before + 1, run.Fake.LoadRequests.Count);
        }
    }

    [Fact]
    public void TheRetryWaitsWhileTheTimeScaleIsZero()
    {
        using var run = Started();
        run.Fake.Load();
        run.Fake.FailLoad();
        run.Scene.Time.TimeScale = 0f;
        // Two minutes of frames, far beyond the 2 s wait, yet the retry stays scheduled.
        run.Step(10 * 120);
        Assert.Single(run.Fake.LoadRequests);
        Assert.True(run.Ads.IsRetryScheduled);

        run.Scene.Time.TimeScale = 1f;
        run.Step(19);
        Assert.Single(run.Fake.LoadRequests);
        run.Step();
        Assert.Equal(2, run.Fake.LoadRequests.Count);
    }

    [Fact]
    public void DestroyingTheControllerCancelsItsRetry()
    {
        using var run = Started();
        run.Fake.FailLoad();
        run.Scene.DestroyImmediate(run.Ads.Node);
        // 40 s is longer than the longest wait of 32 s.
        run.Step(10 * 40);
        Assert.Single(run.Fake.LoadRequests);
        Assert.Equal(0, run.Fake.BoundHandlers);
    }
}
