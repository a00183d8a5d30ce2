/*
 * Steps a scene by hand in 0.1 s frames to check when an InternetDetector asks the network and how
 * its pause acts on game time. Each test flips the fake's Reachable flag, runs long enough for
 * another check to fall due, then reads IsOffline, Checks and the scene's TimeScale. The detector
 * and the tests share the scene's own PauseReasonSet, so a reason added by one is seen by the
 * other. A change of network shows up at the next check, not at once, which is why a Run follows
 * each flip.
 */
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.DevTools;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

public sealed class ConnectivityWatchTests
{
    private const float Frame = 0.1f;
    private const string CheatOverlay = "cheat overlay";

    private readonly Scene scene = new("Watch", 1);
    private readonly FakeReachability network = new();
    private readonly PauseReasonSet pause;

    /// <summary>
    /// Assigned here because a field initializer cannot read another instance field. It must be the
    /// scene's own set, or pausing would not reach scene.Time.
    /// </summary>
    public ConnectivityWatchTests() => pause = scene.Time.PauseReasons;

    private InternetDetector Watch(bool active = true) =>
        scene.CreateNode("InternetDetector").AddComponent(new InternetDetector(network, pause, active));

    private void Run(float seconds)
    {
        // Rounding keeps float division from losing a frame: 1.1 / 0.1 may land just under 11, and
        // a plain cast would then give 10.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Step(Frame);
    }

    [Fact]
    public void StartingWithoutANetworkShowsTheScreenAtOnceAndStopsGameTime()
    {
        network.Reachable = false;
        var watch = Watch();
        scene.Step(Frame);
        Assert.True(watch.IsOffline);
        Assert.Equal(0f, scene.Time.TimeScale);
        double before = scene.Time.TotalTime;
        Run(3f);
        Assert.Equal(before, scene.Time.TotalTime);
        // A range, because 31 frames of real time have passed, about 3.1 s, and a check may fall
        // on either side of the edge. It also shows that checks go on while game time stands
        // still.
        Assert.InRange(watch.Checks, 3, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ComingBackRestoresExactlyTheTimeScaleItFound(float scale)
    {
        // Set before the detector exists, so that 0.5 or 2 is the value found when the pause
        // begins. Restoring a fixed 1 would fail two of the three cases.
        scene.Time.TimeScale = scale;
        var watch = Watch();
        Run(1.5f);
        network.Reachable = false;
        Run(1.5f);
        Assert.Equal(0f, scene.Time.TimeScale);
        network.Reachable = true;
        Run(1.5f);
        Assert.False(watch.IsOffline);
        Assert.Equal(scale, scene.Time.TimeScale);
    }

    [Fact]
    public void EveryOfflineCheckStopsGameTimeAgainWhateverSetItGoing()
    {
        network.Reachable = false;
        Watch();
        Run(1.5f);
        // Something else starts time while the network is still away. The next 1.1 s contain a
        // check, which must put the scale back to 0.
        scene.Time.TimeScale = 1f;
        Run(1.1f);
        Assert.Equal(0f, scene.Time.TimeScale);
    }

    [Fact]
    public void WithTheCheatPauseAlsoOnNeitherUndoesTheOther()
    {
        var watch = Watch();
        scene.Step(Frame);
        network.Reachable = false;
        Run(1.1f);
        pause.Add(CheatOverlay);
        network.Reachable = true;
        Run(1.1f);
        // The detector has let go, yet the scale stays 0 because the cheat overlay's reason
        // remains in the set. The second half swaps the order of release.
        Assert.False(watch.IsOffline);
        Assert.Equal(0f, scene.Time.TimeScale);

        network.Reachable = false;
        Run(1.1f);
        pause.Remove(CheatOverlay);
        Assert.Equal(0f, scene.Time.TimeScale);
        network.Reachable = true;
        Run(1.1f);
        Assert.Equal(1f, scene.Time.TimeScale);
    }

    [Fact]
    public void TheWatchAndTheCheatOverlayHoldTheSameScenesPause()
    {
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Engine.UI.Canvas());
        // The overlay is built through its real controller and given no pause set here, so the
        // test shows that it reaches the same set as the detector through the scene.
        var overlay = CheatingController.Build(canvas);
        var watch = scene.CreateNode("InternetDetector").AddComponent(new InternetDetector(network, scene.Time.PauseReasons, true));
        scene.Step(Frame);
        network.Reachable = false;
        Run(1.1f);
        overlay.Show();
        network.Reachable = true;
        Run(1.1f);
        Assert.False(watch.IsOffline);
        Assert.Equal(0f, scene.Time.TimeScale);
        overlay.Hide();
        Assert.Equal(1f, scene.Time.TimeScale);
    }

    [Fact]
    public void TheChecksRunOnRealTimeEveryRepeatRate()
    {
        var watch = scene.CreateNode("InternetDetector").AddComponent(new InternetDetector(network, pause, true) { repeatRate = 2f });
        network.Reachable = false;
        // With a repeat rate of 2 s the first frame makes check 1, 1.9 s in total still shows 1,
        // and 2.2 s shows 2.
        Run(0.1f);
        Assert.Equal(1, watch.Checks);
        Run(1.8f);
        Assert.Equal(1, watch.Checks);
        Run(0.3f);
        Assert.Equal(2, watch.Checks);
    }

    [Fact]
    public void OffItNeverChecksAndLogsOneLineOnly()
    {
        using var log = new LogCapture();
        network.Reachable = false;
        var watch = Watch(active: false);
        Run(10f);
        Assert.Equal(0, watch.Checks);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Single(log.Lines, l => l.Message.StartsWith("Connectivity watch: off", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message == InternetDetector.RepeatLogLine);
        // Asked is counted in the fake itself, so this holds even if the detector's own Checks
        // counter were wrong.
        Assert.Equal(0, network.Asked);
    }

    [Fact]
    public void OnItLogsTheRepeatLineAtEachCheck()
    {
        using var log = new LogCapture();
        var watch = Watch();
        Run(3.05f);
        Assert.Equal(watch.Checks, log.Lines.Count(l => l.Message == InternetDetector.RepeatLogLine));
    }

    [Fact]
    public void DestroyedWhileOfflineItReleasesItsPause()
    {
        network.Reachable = false;
        var watch = Watch();
        scene.Step(Frame);
        scene.DestroyImmediate(watch.Node);
        Assert.False(pause.Any);
        Assert.Equal(1f, scene.Time.TimeScale);
    }

    private sealed class FakeReachability : INetworkReachability
    {
        public bool Reachable { get; set; } = true;
        public int Asked { get; private set; }

        public Task<bool> IsReachableAsync()
        {
            Asked++;
            // The task is already complete, so awaiting it does not have to wait for another
            // thread and the answer belongs to the frame that asked.
            return Task.FromResult(Reachable);
        }
    }
}
