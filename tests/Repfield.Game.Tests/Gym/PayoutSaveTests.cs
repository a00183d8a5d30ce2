/*
 * Steps a gym frame by frame and compares the payouts it counts, the flushes its store counts and
 * the gold under the store's key. Tests read a baseline after a first step, cause payouts, then
 * check whether a flush followed too early, in time or at once. The last test swaps the scene's
 * own store for an encrypted file in a temporary directory and reads the purchase back through a
 * second store.
 */
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

/// <summary>
/// Payouts mark the save dirty and are written within five seconds; a player's action, a pause and a
/// quit write at once. A payout every second would otherwise write the whole save as often.
/// </summary>
public sealed class PayoutSaveTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Raises equipment, speed, arrivals, waiting line and air conditioning to the top level of
    /// their tables, so that payouts come far more often than saves may.
    /// </summary>
    private static GymTestScene FullGym() => GymTestScene.Create(DBManager.MaxLevel(DBManager.equipmentDict), save =>
    {
        save.speedLevel = DBManager.MaxLevel(DBManager.speedDict);
        save.newComeFrequencyLevel = DBManager.MaxLevel(DBManager.newComeFrequencyDict);
        save.waitLineCapacityLevel = DBManager.MaxLevel(DBManager.waitLineCapacityDict);
        save.airConditionLevel = DBManager.MaxLevel(DBManager.airConditionDict);
    });

    [Fact]
    public void Ten_minutes_of_a_full_gym_without_purchases_write_at_most_once_every_five_seconds()
    {
        var gym = FullGym();
        // The baselines are taken after one step, so flushes made while building the scene or in
        // its first frame don't count.
        gym.Step();
        int flushes = gym.Store.FlushCount;
        int payouts = gym.Manager.Gym.PayoutCount;
        const int seconds = 600;
        int writesInAnyFiveSeconds = 0;
        var window = new Queue<int>();
        for (int frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            int before = gym.Store.FlushCount;
            gym.Step();
            int wrote = gym.Store.FlushCount - before;
            window.Enqueue(wrote);
            // Keeps one frame less than the interval: at five seconds that is 299 frames, so two
            // writes exactly 300 frames apart never share the window, while two that are 299 apart
            // do and fail the test.
            if (window.Count > (int)(Repfield.Game.Gym.Gym.PayoutSaveSeconds * FramesPerSecond) - 1) window.Dequeue();
            writesInAnyFiveSeconds = Math.Max(writesInAnyFiveSeconds, window.Sum());
        }
        int writes = gym.Store.FlushCount - flushes;
        int paid = gym.Manager.Gym.PayoutCount - payouts;
        // A busy gym: many more payouts than writes, and the gold of them all in the store.
        Assert.True(paid > 300, $"only {paid} payouts in ten minutes");
        // 600 / 5 + 1 = 121 writes at most; the extra one allows for where the first interval
        // begins.
        Assert.InRange(writes, 1, seconds / 5 + 1);
        Assert.True(writesInAnyFiveSeconds <= 1, $"{writesInAnyFiveSeconds} writes within five seconds");
        // Payouts since the last timed write are still only in memory, so they are flushed before
        // the two balances are compared.
        gym.Manager.Gym.SaveUnsaved();
        Assert.Equal(gym.Manager.Save.gold, gym.Store.GetDouble(SaveKeys.Gold + "1"));
    }

    [Fact]
    public void A_payouts_gold_reaches_the_store_five_seconds_later_and_no_earlier()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        int flushes = gym.Store.FlushCount;
        double stored = gym.Store.GetDouble(SaveKeys.Gold + "1");

        m.FinishTrain(m.Gym.Flow.AtStations[0]);
        Assert.True(m.Gym.HasUnsavedPayouts);
        Assert.Equal(flushes, gym.Store.FlushCount);
        // 298 frames after the payout the store must still hold the old gold; two more make 300,
        // the full five seconds, and the write must have happened.
        gym.Step(5 * FramesPerSecond - 2);
        Assert.Equal(stored, gym.Store.GetDouble(SaveKeys.Gold + "1"));
        gym.Step(2);
        Assert.False(m.Gym.HasUnsavedPayouts);
        Assert.True(gym.Store.FlushCount > flushes);
        Assert.True(gym.Store.GetDouble(SaveKeys.Gold + "1") > stored);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the action that must force the write.
    /// </summary>
    public static TheoryData<string, Action<GymTestScene>> Leaving => new()
    {
        { "pause", g => g.Scene.SetPaused(true) },
        { "quit", g => g.Scene.Quit() },
        { "scene left", g => g.Scene.DestroyImmediate(g.Scene.Root) },
        { "purchase", g => Assert.True(g.Manager.Gym.Buy(UpgradeKind.Ticket)) },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Waiting_payouts_are_written_at_once_when_the_player_acts_or_leaves(string how, Action<GymTestScene> leave)
    {
        var gym = GymTestScene.Create(6, save => save.gold = 1e6);
        gym.Step();
        var m = gym.Manager;
        m.FinishTrain(m.Gym.Flow.AtStations[0]);
        // Read after the payout, so only a flush caused by the action itself can raise the count.
        int flushes = gym.Store.FlushCount;
        double gold = m.Save.gold;

        leave(gym);

        Assert.True(gym.Store.FlushCount > flushes, how);
        Assert.False(m.Gym.HasUnsavedPayouts, how);
        Assert.Equal(m.Save.gold, gym.Store.GetDouble(SaveKeys.Gold + "1"));
        // A purchase spends gold, so its stored balance can't equal the amount read before it.
        if (how != "purchase") Assert.Equal(gold, gym.Store.GetDouble(SaveKeys.Gold + "1"));
    }

    [Fact]
    public void A_purchase_is_on_disk_before_the_next_frame_of_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("repfield-purchase-");
        try
        {
            var key = StoreKey.Resolve(dir.FullName, null);
            var path = Path.Combine(dir.FullName, "save.dat");
            using (var store = new EncryptedPreferenceStore(path, key))
            {
                var save = new SaveData(store);
                save.Load();
                save.gold = 1e9;
                save.Save();
                // Empties the queue of the starting save, so the later wait concerns what came
                // after it.
                store.WaitForPendingWrites();
                var scene = new Engine.Scene.Scene("gym", 1, TestServices.For(save));
                GymTestScene.RegisterStandIns(scene.Resources);
                var manager = Repfield.Game.Gym.GymScene.Build(scene, save, GymTestScene.View, Repfield.Game.Assets.PathPoints.Build);
                scene.Step(GymTestScene.Frame);
                int level = save.ticketLevel;
                Assert.True(manager.Gym.Buy(UpgradeKind.Ticket));
                // What the game does between two frames of a purchase: nothing. The write is already queued,
                // and the writer has it on disk without waiting for a timer or another frame.
                store.WaitForPendingWrites();
                // A second store on the same path and key has to load the file, so the level can't
                // come from the first store's memory.
                using var reopened = new EncryptedPreferenceStore(path, key);
                var onDisk = new SaveData(reopened);
                onDisk.Load();
                Assert.Equal(level + 1, onDisk.ticketLevel);
            }
        }
        finally
        {
            // Both stores are disposed when the using block ends, before the directory is deleted.
            dir.Delete(recursive: true);
        }
    }
}
