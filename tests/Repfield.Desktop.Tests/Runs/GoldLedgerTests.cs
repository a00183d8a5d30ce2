namespace Repfield.Desktop.Tests.Runs;

public sealed class GoldLedgerTests
{
    /// <summary>A minute of a new gym, run by the real executable: every coin of the balance was paid by a customer.</summary>
    [Fact]
    public void AMinuteOfANewGymEndsWithTheGoldItsCustomersPaid()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("s.json");
        var run = GameProcess.Run(["--headless", "--frames", "3600", "--data-dir", dir.File("data"), "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        float paid = state["gold_paid_total"].GetSingle();
        Assert.True(state["payouts"].GetInt32() > 0, "nobody finished training in a minute");
        Assert.True(paid > 0);
        Assert.Equal(paid, state["gold"].GetSingle());
    }
}
