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
}
