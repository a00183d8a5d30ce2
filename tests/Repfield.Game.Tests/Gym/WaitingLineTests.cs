namespace Repfield.Game.Tests.Gym;

/// <summary>
/// A long waiting line must feed every free station: the line closes up as a whole while its front
/// walks, so buying places in it never lowers what the gym earns.
/// </summary>
public sealed class WaitingLineTests
{
    private static (double BusyMean, int Payouts) RunFullGym(int waitLineLevel)
    {
        var gym = GymTestScene.Create(72, s =>
        {
            s.waitLineCapacityLevel = waitLineLevel;
            s.newComeFrequencyLevel = 20;
            s.speedLevel = 72;
        }, seed: 1);
        gym.Step(7200);
        var state = new Dictionary<string, object>();
        gym.Manager.Report(state);
        Assert.Equal(Math.Round(gym.Manager.StationsBusyMean, 3), state["stations_busy_mean"]);
        return (gym.Manager.StationsBusyMean, gym.Manager.Gym.PayoutCount);
    }

    [Fact]
    public void A_full_line_keeps_the_stations_busy_and_a_longer_line_never_earns_less()
    {
        var longLine = RunFullGym(20);
        var shortLine = RunFullGym(1);

        Assert.True(longLine.BusyMean >= 20, $"only {longLine.BusyMean:F1} of 24 stations busy over the last minute");
        Assert.True(longLine.Payouts >= shortLine.Payouts, $"a 24-place line paid {longLine.Payouts}, a 5-place one {shortLine.Payouts}");
    }

    // While the line closes up behind the one who went in, each customer walking up keeps the walk it
    // started with: it is not stopped and set walking again, with a new gait, on every frame.
    [Fact]
    public void A_customer_walking_up_the_line_keeps_one_gait_until_it_stands()
    {
        var gym = GymTestScene.Create(72, s =>
        {
            s.waitLineCapacityLevel = 20;
            s.newComeFrequencyLevel = 20;
        }, seed: 3);
        var gaits = new Dictionary<Repfield.Game.Gym.CustomerController, int>();
        int walkingFrames = 0, changes = 0;
        for (int f = 0; f < 3600; f++)
        {
            gym.Step();
            foreach (var c in gym.Manager.Gym.Flow.Queue)
            {
                var animator = c.Node.GetComponent<Repfield.Engine.Animation.Animator>()!;
                if (c.currentCustomerStatus != Repfield.Game.Gym.CustomerStatus.WaitInLineWalk)
                {
                    gaits.Remove(c);
                    continue;
                }
                walkingFrames++;
                int gait = animator.GetInteger("WalkIndex");
                if (gaits.TryGetValue(c, out int before) && before != gait) changes++;
                gaits[c] = gait;
            }
        }
        Assert.True(walkingFrames > 1000, $"only {walkingFrames} frames of walking in the line");
        Assert.Equal(0, changes);
    }
}
