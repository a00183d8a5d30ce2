/*
 * Counts flushes of the plain preference store to check when PacedPreferenceWrites lets them
 * through. Most tests open a whole gym on two separate in-memory stores, one for the save and one
 * for the plain preferences, so that a flush of either can be told from the other. They compare
 * FlushCount before and after a step or an action. The last test drives the pacing object alone
 * with chosen amounts of real time, which makes its two waits exact.
 */
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

/// <summary>
/// The plain store's own writes while the gym plays go out at most once a minute and never in the frame
/// of a save; a player's choice, a pause and a quit still write at once.
/// </summary>
public sealed class PacedPreferenceWritesTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Returns the plain store beside the gym because the tests need its FlushCount. The save's own
    /// store is reached through gym.Store.
    /// </summary>
    private static (GymTestScene Gym, MemoryPreferenceStore Plain) FullGym()
    {
        var plain = new MemoryPreferenceStore();
        var store = GymTestScene.SavedStore(save =>
        {
            // Four upgrades start at the top level their tables allow, which gives the gym a heavy
            // load of customers from the first frame.
            save.equipmentLevel = DBManager.MaxLevel(DBManager.equipmentDict);
            save.speedLevel = DBManager.MaxLevel(DBManager.speedDict);
            save.newComeFrequencyLevel = DBManager.MaxLevel(DBManager.newComeFrequencyDict);
            save.waitLineCapacityLevel = DBManager.MaxLevel(DBManager.waitLineCapacityDict);
            save.ftueCompleteUpgradeIn15Second = true;
        });
        return (GymTestScene.Open(store, services: save => TestServices.For(save, plain)), plain);
    }

    [Fact]
    public void Ten_minutes_of_a_busy_gym_write_the_plain_store_once_a_minute_and_never_with_a_save()
    {
        var (gym, plain) = FullGym();
        gym.Step();
        var writes = new List<int>();
        int sameFrame = 0, saves = 0;
        for (int frame = 0; frame < 600 * FramesPerSecond; frame++)
        {
            // Both counters are read before the step, so a rise in either belongs to this very
            // frame and the two can be compared for a clash.
            int plainBefore = plain.FlushCount, saveBefore = gym.Store.FlushCount;
            gym.Step();
            bool wrotePlain = plain.FlushCount > plainBefore, wroteSave = gym.Store.FlushCount > saveBefore;
            if (wrotePlain) writes.Add(frame);
            if (wroteSave) saves++;
            if (wrotePlain && wroteSave) sameFrame++;
        }
        // Guards the test itself: with few saves, a lack of clashes would prove little.
        Assert.True(saves > 100, $"only {saves} saves: the gym is not busy");
        Assert.InRange(writes.Count, 8, 10);
        // Pairs each write with the next and measures the gap. Writes in frames 3700 and 7400 are
        // 3700 apart, which passes because a minute is 3600 frames.
        Assert.All(writes.Zip(writes.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 60 * FramesPerSecond, $"plain writes {gap} frames apart"));
        Assert.Equal(0, sameFrame);
        // The leaving stamp that follows the saves went out with them.
        Assert.True(plain.HasKey(Game.Rewards.OfflineEarnings.TickKey));
    }

    [Fact]
    public void A_choice_in_the_panel_is_written_at_once_with_what_waits()
    {
        var (gym, plain) = FullGym();
        // Half a minute is too short for a paced write to fall due, so the saves made so far leave
        // something waiting.
        gym.Step(30 * FramesPerSecond);
        var paced = gym.Manager.Gym.TryGet<PacedPreferenceWrites>()!;
        Assert.True(paced.Pending, "the saves of half a minute left nothing waiting");
        int before = plain.FlushCount;
        PlayerChoices.For(gym.Scene).SetReducedMotion(true);
        // Exactly one flush: the choice and the waiting values go out together.
        Assert.Equal(before + 1, plain.FlushCount);
        Assert.Equal("on", plain.GetString(PlayerChoices.ReducedMotionKey));
    }

    [Fact]
    public void A_purchase_writes_what_its_save_set_in_the_plain_store_at_once()
    {
        var (gym, plain) = FullGym();
        gym.Step(10 * FramesPerSecond);
        int before = plain.FlushCount;
        // Far more gold than the purchase costs, so Buy cannot be refused for lack of money.
        gym.Manager.Save.gold = 1e20;
        Assert.True(gym.Manager.Gym.Buy(UpgradeKind.Ticket));
        Assert.Equal(before + 1, plain.FlushCount);
        // The purchase's flush took the waiting values along, so no second write is owed.
        Assert.False(gym.Manager.Gym.TryGet<PacedPreferenceWrites>()!.Pending);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Leaving_writes_at_once_whatever_waits(string how)
    {
        var (gym, plain) = FullGym();
        gym.Step(30 * FramesPerSecond);
        int before = plain.FlushCount;
        if (how == "pause") gym.Scene.SetPaused(true);
        else gym.Scene.Quit();
        // At least one flush is asked for, not exactly one, since more than one part of the game
        // may write on leaving.
        Assert.True(plain.FlushCount > before, $"a {how} wrote nothing");
    }

    [Fact]
    public void The_write_waits_until_a_minute_after_the_last_and_a_while_after_a_save()
    {
        var plain = new MemoryPreferenceStore();
        var paced = new PacedPreferenceWrites(plain);
        // More than a minute passes, but no save has been reported, so there is nothing to write.
        paced.StepRealTime(70f);
        Assert.Equal(0, plain.FlushCount);
        paced.SaveWritten();
        // The minute is long over, so what holds the write back now is the wait after a save. The
        // next 0.2 s carries it 0.1 s past that limit.
        paced.StepRealTime(PacedPreferenceWrites.AfterSaveSeconds - 0.1f);
        Assert.Equal(0, plain.FlushCount);
        paced.StepRealTime(0.2f);
        Assert.Equal(1, plain.FlushCount);
        // Saves go on: the next write comes a minute later, not before.
        for (int i = 0; i < 11; i++)
        {
            paced.SaveWritten();
            paced.StepRealTime(5f);
        }
        Assert.Equal(1, plain.FlushCount);
        paced.SaveWritten();
        paced.StepRealTime(5f);
        Assert.Equal(2, plain.FlushCount);
        Assert.False(paced.Pending);
    }
}
