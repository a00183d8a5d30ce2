/*
 * Tests which worlds are open and what a switch does to the save, without a scene on screen. The
 * fixture ties a save, a bare gym and a memory store together; tests write levels into the store
 * under keys ending in the world number, or change the save and call Switch. World entries are
 * then described from save and store, and a round trip shows that each world keeps its own gold
 * and levels.
 */
using Repfield.Engine.Scene;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression.Worlds;

public sealed class WorldTests
{
    private sealed class Fixture
    {
        public readonly MemoryPreferenceStore Progress = new();
        public readonly SaveData Save;
        private readonly Repfield.Game.Gym.Gym gym;

        /// <summary>
        /// The save is loaded before the gym receives it, and the path points are built under their
        /// node before GymPaths is made from that node.
        /// </summary>
        public Fixture()
        {
            Save = new SaveData(Progress);
            Save.Load();
            var scene = new Scene("worlds", 1);
            var paths = scene.CreateNode("PathPointRoot");
            Repfield.Game.Assets.PathPoints.Build(paths);
            gym = new Repfield.Game.Gym.Gym(Save, scene.Random, new Repfield.Game.Gym.GymPaths(paths), NullAnalytics.Instance, NullAnalytics.Instance);
        }

        public void Switch(int world) => gym.SwitchWorld(world, NoCustomers.Instance);
    }

    /// <summary>A gym with no customers in it: a switch has none to remove.</summary>
    private sealed class NoCustomers : Repfield.Game.Gym.ICustomerSpawner
    {
        public static readonly NoCustomers Instance = new();
        /// <summary>
        /// Throws so that a switch which tries to place a customer fails the test instead of
        /// passing unnoticed.
        /// </summary>
        public Repfield.Game.Gym.CustomerController Spawn(int type) => throw new InvalidOperationException("no customer is made here");
        public void Despawn(Repfield.Game.Gym.CustomerController customer, bool immediately) { }
    }

    /// <summary>
    /// Each world depends on the level of the one before: world 2 needs 20 in world 1 and world 3
    /// needs 30 in world 2, tested one level below and exactly at the limit.
    /// </summary>
    [Theory]
    [InlineData(2, 19, WorldEntryState.Locked, "UnlockByWorld1")]
    [InlineData(2, 20, WorldEntryState.Open, null)]
    [InlineData(3, 29, WorldEntryState.Locked, "UnlockByWorld2")]
    [InlineData(3, 30, WorldEntryState.Open, null)]
    [InlineData(4, 40, WorldEntryState.Open, null)]
    public void A_world_opens_at_the_club_level_of_the_world_before(int world, int levelBefore, WorldEntryState state, string? term)
    {
        var f = new Fixture();
        // For world 2 this writes the level under the key ending in 1, because the world before it
        // decides.
        f.Progress.SetInt(SaveKeys.TotalLevel + (world - 1), levelBefore);
        var entry = WorldEntry.Describe(world, 1, f.Save, f.Progress);
        Assert.Equal(state, entry.State);
        Assert.Equal(term, entry.DescriptionTerm);
    }

    [Fact]
    public void An_open_world_shows_its_stored_level_and_gold_and_the_current_one_says_so()
    {
        var f = new Fixture();
        f.Progress.SetInt(SaveKeys.TotalLevel + "1", 20);
        f.Progress.SetInt(SaveKeys.TotalLevel + "2", 7);
        f.Progress.SetFloat(SaveKeys.Gold + "2", 12345f);
        // Level 7 and gold 12345 come from the keys ending in 2; the 20 under world 1 only opens
        // the entry.
        Assert.Equal(new WorldEntry(2, WorldEntryState.Open, null, 7, 12345f), WorldEntry.Describe(2, 1, f.Save, f.Progress));
        Assert.Equal(WorldEntryState.Current, WorldEntry.Describe(1, 1, f.Save, f.Progress).State);
        Assert.Equal("CurrentWorld", WorldEntry.Describe(1, 1, f.Save, f.Progress).DescriptionTerm);
    }

    [Fact]
    public void Switching_1_to_2_to_1_restores_world_1s_gold_and_levels_exactly()
    {
        var f = new Fixture();
        // The fractions .5 are exact in a float, so gold and tickets can be compared for equality
        // after going through the store.
        f.Save.gold = 98765.5f;
        f.Save.totalLevel = 20;
        f.Save.ticketLevel = 14;
        f.Save.equipmentLevel = 9;
        f.Save.currentTicketCount = 3.5f;
        f.Save.Save();

        f.Switch(2);
        Assert.Equal(2, f.Save.currentWorldIndex);
        Assert.Equal(ConstDefine.initialGoldList[1], f.Save.gold);
        Assert.Equal(1, f.Save.totalLevel);
        // Changed without a call to Save, so the switch back has to write world 2's values itself
        // before it loads world 1.
        f.Save.gold = 777f;
        f.Save.ticketLevel = 3;

        f.Switch(1);
        Assert.Equal(1, f.Save.currentWorldIndex);
        Assert.Equal(98765.5f, f.Save.gold);
        Assert.Equal(20, f.Save.totalLevel);
        Assert.Equal(14, f.Save.ticketLevel);
        Assert.Equal(9, f.Save.equipmentLevel);
        Assert.Equal(3.5f, f.Save.currentTicketCount);
        // World 2 kept what it had when it was left, unsaved changes included.
        Assert.Equal(777f, f.Progress.GetFloat(SaveKeys.Gold + "2"));
        Assert.Equal(3, f.Progress.GetInt(SaveKeys.TicketLevel + "2"));
    }
}
