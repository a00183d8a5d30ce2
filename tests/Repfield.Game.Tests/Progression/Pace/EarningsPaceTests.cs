using Repfield.Game.Progression.Pace;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression.Pace;

/// <summary>The gym's pace and record on the real gym: payouts made through its own payout path.</summary>
public sealed class EarningsPaceTests
{
    private static UpgradeGym Gym(Action<Repfield.Game.Core.SaveData>? setup = null) =>
        UpgradeGym.Start(save =>
        {
            TutorialDone.Mark(save);
            save.totalLevel = 20;
            setup?.Invoke(save);
        });

    private static EarningsPace Pace(UpgradeGym gym) => gym.Manager.Gym.Get<EarningsPace>();

    /// <summary>Plays whole seconds on the pace alone, with <paramref name="payouts"/> customers paid in each.</summary>
    private static double Play(UpgradeGym gym, int seconds, int payouts)
    {
        var m = gym.Manager;
        double paid = 0;
        for (int s = 0; s < seconds; s++)
        {
            for (int p = 0; p < payouts; p++)
            {
                double before = m.Save.gold;
                m.FinishTrain(m.Gym.Flow.AtStations[0]);
                paid += m.Save.gold - before;
            }
            Pace(gym).Step(1f);
        }
        return paid;
    }

    [Fact]
    public void The_pace_is_the_last_ten_seconds_paid_and_only_a_full_window_sets_the_record()
    {
        var gym = Gym();
        var pace = Pace(gym);
        double three = Play(gym, 3, payouts: 2);
        // Three seconds played: the pace is over those three, and no record is set on so short a window.
        Assert.Equal(three / 3, pace.PerSecond, 6);
        Assert.Equal(0, pace.Record);

        double ten = three + Play(gym, 7, payouts: 2);
        Assert.Equal(ten / EarningsPace.WindowSeconds, pace.PerSecond, 6);
        Assert.Equal(pace.PerSecond, pace.Record);
        Assert.True(pace.AtRecord);

        // A quiet window: the pace falls to nothing, the record stays.
        Play(gym, EarningsPace.WindowSeconds, payouts: 0);
        Assert.Equal(0, pace.PerSecond);
        Assert.Equal(ten / EarningsPace.WindowSeconds, pace.Record, 6);
        Assert.False(pace.AtRecord);
        Assert.Equal(pace.Record, (double)gym.State()["pace.record"]);
    }

    [Fact]
    public void A_long_frame_ends_every_second_it_spans()
    {
        var gym = Gym();
        var pace = Pace(gym);
        double paid = Play(gym, 1, payouts: 4);
        // Four seconds in one frame: the three after the first paid nothing.
        pace.Step(4f);
        Assert.Equal(paid / 5, pace.PerSecond, 6);
    }

    [Fact]
    public void The_record_is_saved_survives_a_restart_and_starts_again_in_a_world_entered()
    {
        var gym = Gym();
        Play(gym, EarningsPace.WindowSeconds, payouts: 3);
        double record = Pace(gym).Record;
        Assert.True(record > 0);

        // A gym made again on the same save (a restart, a language change) keeps the record.
        gym.Manager.Gym.Commit();
        var reopened = UpgradeGym.Open(gym.Store);
        Assert.Equal(record, Pace(reopened).Record);

        gym.Manager.SwitchWorld(2);
        gym.Seconds(1f);
        Assert.Equal(2, gym.Save.currentWorldIndex);
        Assert.Equal(0, Pace(gym).Record);
        Assert.Equal(0, gym.Save.gymRecordPerSecond);
    }
}
