/*
 * Runs the check-in, the lucky wheel and the rating request inside a whole gym started by
 * UpgradeGym, pressing its buttons and reading its save, store and sound counts. Counters and
 * balances only grow or carry on from the start, so the tests read them just before an action and
 * compare the difference afterwards. The gym also keeps earning while frames run, and the wheel
 * test has to take that gold out of its sum.
 */
using Repfield.Game.Tests.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.Progression;

namespace Repfield.Game.Tests.Rewards;

/// <summary>The daily rewards as they join the real gym: its wallet, its save, its sounds and its club level.</summary>
public sealed class DailyRewardsInTheGymTests
{
    /// <summary>
    /// Starts the gym with these ftue flags already set. A test's own setup runs last, so it can
    /// add to these values or override them.
    /// </summary>
    private static UpgradeGym Gym(Action<Game.Core.SaveData>? setup = null) => UpgradeGym.Start(s =>
    {
        s.ftueCompleteUpgradeIn15Second = s.ftueCompleteFirstTotalLevelUp = s.ftueCompleteFirstMulti3Bonus = true;
        s.ftueCompleteFirstDoubleBonus = s.ftueCompleteClickFitnessPanel = true;
        setup?.Invoke(s);
    });

    [Fact]
    public void AClaimPaysIntoTheGymsWalletAndIsSavedWithItsDayFlagInOneWrite()
    {
        var gym = Gym();
        int clicks = gym.Plays(SoundClips.Click);
        gym.Press("OpenCheckInButton");
        Assert.Equal(clicks + 1, gym.Plays(SoundClips.Click));
        // Taken after the panel has opened, so that only the claim's own write is counted.
        int flushes = gym.Store.FlushCount;
        gym.Press("CheckInClaimButton");

        Assert.Equal(10, gym.Save.gem);
        Assert.Equal(flushes + 1, gym.Store.FlushCount);
        Assert.Equal(0, gym.Store.GetInt(DayKeys.NewDay, 1));
        Assert.Equal(1, gym.Store.GetInt(DayKeys.CheckInDay));

        int closes = gym.Plays(SoundClips.CloseMenu);
        gym.Press("CheckInCloseButton");
        Assert.Equal(closes + 1, gym.Plays(SoundClips.CloseMenu));
    }

    [Fact]
    public void EverySpinPaysItsSegmentIntoTheGymsWalletAtTheGoldEarnRate()
    {
        var gym = Gym(s => s.equipmentLevel = 12);
        var model = gym.Manager.Gym;
        float rate = model.CalculateGoldEarnRate(0);
        var wheel = model.Get<LuckyWheel>();
        var seen = new HashSet<WheelPrize>();
        // The prize is drawn at random, so it spins until both gold and gems have come up, at most
        // twelve times.
        for (int spin = 0; spin < 12 && seen.Count < 2; spin++)
        {
            // A free spin is used up when it starts. OpenDay brings it back without moving any
            // clock.
            if (!wheel.IsFreeSpinOpen) model.Get<DailyCheckIn>().OpenDay();
            gym.Press("OpenTurnTableButton");
            Assert.True(gym.Scene.Root.FindDeep("TurnTablePanel")!.ActiveSelf, $"spin {spin}: the wheel is open");
            (double gold, int gem, double paid) before = (gym.Save.gold, gym.Save.gem, model.GoldPaidTotal);
            gym.Press("TurnTableFreeButton");
            // Must be read before the frames run, because paying the prize clears Pending.
            var reward = wheel.Pending!.Value;
            // 3.2 seconds of frames outlast the turn of the wheel, so the prize has been paid by
            // the next line.
            gym.Step((int)(3.2f / GymTestScene.Frame));
            Assert.Null(wheel.Pending);
            gym.Press("TurnTableBackButton");
            var s = LuckyWheel.Segments[reward.Segment];
            seen.Add(s.Prize);
            if (s.Prize == WheelPrize.Gold)
            {
                Assert.Equal(s.BaseAmount * rate, reward.Amount, 2);
                // The gym earned gold during those frames as well. Taking the growth of
                // GoldPaidTotal from the growth of the balance leaves the prize alone.
                Assert.Equal(reward.Amount, gym.Save.gold - before.gold - (model.GoldPaidTotal - before.paid), 1);
            }
            else
            {
                // Gems are paid at the segment's base amount; the gold rate does not touch them.
                Assert.Equal(before.gem + (int)s.BaseAmount, gym.Save.gem);
            }
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void TheRatingRequestShowsWhenTheClubReachesLevelSixInTheFirstGym()
    {
        // One level short of six, with tickets enough for the level-up; the level counts once the
        // collect button is pressed.
        var gym = Gym(s => { s.totalLevel = 5; s.currentTicketCount = 1e5f; });
        gym.Press("LevelUpButton");
        gym.Press("LevelUpCollectButton");
        gym.Step();
        Assert.Equal(6, gym.Save.totalLevel);
        Assert.True(gym.Scene.Root.FindDeep("RatingPanel")!.ActiveSelf);
    }
}
