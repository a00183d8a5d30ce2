/*
 * Plays a new gym for 3600 frames, one minute, on a real data directory and checks that its gold
 * equals what it paid out, in the save, in the reported state and, as more than zero, after
 * reopening.
 */
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

public sealed class GymSceneEndToEndTests : IDisposable
{
    /// <summary>
    /// The Guid gives each run a directory of its own, which Dispose deletes.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "repfield-gym-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void AMinuteOfANewGymEndsWithExactlyTheGoldItPaidOut()
    {
        using (var ctx = TestServices.OpenContext(dataDir, seed: 5))
        {
            var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
            for (int f = 0; f < 3600; f++) scene.Step(GymTestScene.Frame);
            var m = scene.Root.GetComponentInChildren<GymSceneManager>()!;
            var state = new Dictionary<string, object>();
            m.Report(state);

            // With no payout the equalities below would hold as 0 = 0 and prove nothing.
            Assert.True(m.Gym.PayoutCount > 0, "nobody finished training in a minute");
            Assert.Equal(m.Gym.GoldPaidTotal, m.Save.gold);
            Assert.Equal(m.Gym.GoldPaidTotal, (double)state["gold_paid_total"]);
            Assert.Equal(m.Save.gold, (double)state["gold"]);
            Assert.Equal(3600L, (long)state["frames"]);
            Assert.Equal(m.Gym.Flow.Queue.Count, (int)state["queue"]);
            // Writes must be finished before the same directory is opened again, or the second
            // context could read an older save.
            ctx.WaitForPendingWrites();
        }
        using var reopened = TestServices.OpenContext(dataDir, seed: 5);
        Assert.True(reopened.Save.gold > 0f, "the gold was not saved");
    }
}
