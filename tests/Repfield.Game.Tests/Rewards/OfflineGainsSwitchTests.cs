using Repfield.Game.Rewards;
using Repfield.Game.Services.Settings;

namespace Repfield.Game.Tests.Rewards;

/// <summary>
/// The offline-gains switch: while it is off time away pays nothing and no panel opens, yet the leave
/// time is still stamped; turned on again, only time away from then on pays.
/// </summary>
public sealed class OfflineGainsSwitchTests
{
    private static readonly TimeSpan TwoHours = TimeSpan.FromHours(2);

    /// <summary>A run played a little, so it has a stamp, with offline gains on or off.</summary>
    private static RewardsRun Run(bool offlineGains)
    {
        var run = RewardsRun.Create();
        PlayerChoices.For(run.Scene).SetOfflineEarnings(offlineGains);
        run.Seconds(1f);
        return run;
    }

    private static OfflineEarnings Model(RewardsRun run) => run.Presenters.Offline.Model;

    /// <summary>
    /// Two hours away with the switch as it starts, then ten minutes away after it was turned on or left
    /// as it was: the seconds each return pays for (0: no panel opens).
    /// </summary>
    [Theory]
    [InlineData(true, false, 3600.0, 600.0)]
    [InlineData(false, false, 0.0, 0.0)]
    [InlineData(false, true, 0.0, 600.0)]
    public void Time_away_pays_only_while_offline_gains_are_on(bool onAtFirst, bool turnOnBetween, double firstPaid, double secondPaid)
    {
        var run = Run(onAtFirst);
        void Return(TimeSpan away, double seconds)
        {
            run.Away(away);
            Assert.Equal(seconds > 0, run.OpenPanels.Contains("OffLineRewardPanel"));
            if (seconds > 0)
            {
                Assert.True(run.Press("OffLineCollectButton"));
                Assert.Equal(seconds * run.Rate * OfflineEarnings.RateShare, run.GoldPayments[^1], 1);
            }
            run.Seconds(1f);
        }

        Return(TwoHours, firstPaid);
        if (turnOnBetween)
        {
            PlayerChoices.For(run.Scene).SetOfflineEarnings(true);
            Model(run).RestartAwayTime();
        }
        Return(TimeSpan.FromMinutes(10), secondPaid);
        Assert.Equal(new[] { firstPaid, secondPaid }.Count(s => s > 0), run.GoldPayments.Count);
    }

    [Fact]
    public void While_off_the_leave_time_is_still_stamped()
    {
        var run = Run(offlineGains: false);
        run.Away(TwoHours);
        Assert.True(OfflineEarnings.TryReadTicks(run.Plain.GetString(OfflineEarnings.TickKey), out var ticks));
        Assert.Equal(RewardsRun.Start.Ticks, ticks, (double)TimeSpan.FromSeconds(5).Ticks);
        Assert.Equal(0f, run.State()["offline.reward"]);
    }

    [Fact]
    public void Turning_it_on_again_moves_every_world_stamp_to_now_so_no_world_pays_for_the_time_it_was_off()
    {
        var run = Run(offlineGains: false);
        Model(run).Stamp(2);
        run.Plain.Flush();
        run.Clocks.Advance(TwoHours);
        PlayerChoices.For(run.Scene).SetOfflineEarnings(true);
        Model(run).RestartAwayTime();
        Assert.False(Model(run).CheckNeedShowOffLineRewardByWorld(2, 3600f, run.Rate));
        Assert.False(run.Plain.HasKey(OfflineEarnings.KeyOf(3)));
        run.Clocks.Advance(TimeSpan.FromMinutes(5));
        Assert.True(Model(run).CheckNeedShowOffLineRewardByWorld(2, 3600f, run.Rate));
        Assert.Equal(300.0, Model(run).AwaySeconds, 1);
    }
}
