/*
 * Checks what loading does to the store it finds: it fills an empty one, converts the old layout,
 * adds missing parts and then reads the current world into the fields. The store comes from
 * SaveOnStore and is new for each test, while each Load builds another SaveData over it, so a
 * second call acts as a restart. Tests of partly missing data call Initialize first to get a
 * complete store, then delete or change keys before Load. Raw reads the store directly, which is
 * how worlds other than the current one are checked.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

public sealed class SaveDataLoadTests : SaveOnStore
{
    [Fact]
    public void An_empty_store_becomes_a_new_save()
    {
        var save = Load();

        Assert.Equal(1, save.currentWorldIndex);
        Assert.Equal(0f, save.gold);
        Assert.Equal(0f, save.currentTicketCount);
        Assert.Equal(0, save.gem);
        // The values pair up by position: the five upgrade levels and the total level start at 1,
        // while energy drink, air condition and bathroom start at 0, meaning not yet bought.
        Assert.Equal(
            [1, 1, 1, 1, 1, 1, 0, 0, 0],
            [save.ticketLevel, save.speedLevel, save.equipmentLevel, save.newComeFrequencyLevel, save.waitLineCapacityLevel,
                save.totalLevel, save.energyDrinkLevel, save.airConditionLevel, save.bathRoomLevel]);
        Assert.True(save.isSoundActive);
        Assert.True(save.isShakeActive);
        Assert.True(save.firstLevelUpADClick);
        Assert.True(save.firstDoubleBonusADClick);
        Assert.False(save.ftueCompleteUpgradeIn15Second || save.ftueCompleteFirstTotalLevelUp || save.ftueCompleteFirstMulti3Bonus
            || save.ftueCompleteFirstDoubleBonus || save.ftueCompleteClickFitnessPanel);
        // The list has one entry per customer type, and only types 1 to 3 start at level 1.
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], save.customerLevelList);
        Assert.Equal(0, save.managerLevel);
        // This mark tells a later load that the levels are already on the new scale, so they
        // aren't converted.
        Assert.Equal(1, store.Raw("NewSave"));
        // Filling a new store writes its keys but does not flush them; the flush comes with Save.
        Assert.Equal(0, store.FlushCount);
    }

    /// <summary>
    /// The loaded fields hold world 1 only, so the starting values of worlds 2 to 4 can be seen
    /// only under their stored keys.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 10000f)]
    [InlineData(3, 200000f)]
    [InlineData(4, 1000000f)]
    public void A_new_save_writes_every_world(int world, float gold)
    {
        Load();
        var w = world.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Gold is held in the store as a double, unlike the ticket count below, which is a float,
        // so the expected value is widened first.
        Assert.Equal((double)gold, store.Raw("Gold" + w));
        Assert.Equal(0f, store.Raw("CurrentTicketCount" + w));
        foreach (var key in new[] { "TicketLevel", "SpeedLevel", "EquipmentLevel", "NewComeFrequencyLevel", "WaitLineCapacityLevel", "TotalLevel" })
            Assert.Equal(1, store.Raw(key + w));
        foreach (var key in new[] { "EnergyDrinkLevel", "AirConditionLevel", "BathRoomLevel" })
            Assert.Equal(0, store.Raw(key + w));
    }

    [Fact]
    public void A_new_save_writes_the_shared_keys_with_their_stored_spelling()
    {
        Load();
        // The keys are spelled out here and not taken from SaveKeys. If a constant changed,
        // existing saves would no longer be found under their old keys, and this test would fail.
        // Note the underscore in the FTUE_ keys, which the field names don't have.
        var expected = new Dictionary<string, int>
        {
            ["CurrentWorldIndex"] = 1, ["IsSoundActive"] = 1, ["IsShakeActive"] = 1, ["FirstLevelUpADClick"] = 1,
            ["FirstDoubleBonusADClick"] = 1, ["FTUE_CompleteUpgradeIn15Second"] = 0, ["FTUE_CompleteFirstTotalLevelUp"] = 0,
            ["FTUE_CompleteFirstMulti3Bonus"] = 0, ["FTUE_CompleteFirstDoubleBonus"] = 0, ["FTUE_CompleteClickFitnessPanel"] = 0,
            ["Gem"] = 0, ["ManagerLevel"] = 0, ["NewSave"] = 1, ["CustomerLevel1"] = 1, ["CustomerLevel3"] = 1,
            ["CustomerLevel4"] = 0, ["CustomerLevel11"] = 0,
        };
        foreach (var (key, value) in expected) Assert.Equal(value, store.Raw(key));
        // Twelve and five are one past the last customer type and the last world, so the loops
        // that write the keys must stop in time.
        Assert.False(store.HasKey("CustomerLevel12"));
        Assert.False(store.HasKey("TicketLevel5"));
    }

    // Old layout: three worlds, no "NewSave", coarse scales on four lines.
    private void WriteOldLayout(int newCome = 2, int energyDrink = 3, int airCondition = 0, int bathRoom = 0)
    {
        // Customer levels, the manager level, the ticket counts and the flags are left out as
        // well, so a load of this store has to add them besides converting the levels.
        store.SetInt("CurrentWorldIndex", 1);
        for (var w = 1; w <= 3; w++)
        {
            store.SetInt("TicketLevel" + w, 7);
            store.SetInt("SpeedLevel" + w, 1);
            store.SetInt("EquipmentLevel" + w, 1);
            store.SetInt("WaitLineCapacityLevel" + w, 1);
            store.SetInt("TotalLevel" + w, 1);
            store.SetInt("NewComeFrequencyLevel" + w, newCome);
            store.SetInt("EnergyDrinkLevel" + w, energyDrink);
            store.SetInt("AirConditionLevel" + w, airCondition);
            store.SetInt("BathRoomLevel" + w, bathRoom);
            store.SetFloat("Gold" + w, 1234f);
        }
    }

    [Fact]
    public void An_old_layout_store_is_migrated_and_gains_world_four()
    {
        WriteOldLayout(newCome: 2, energyDrink: 3);
        var save = Load();

        // World 1 is current, so the fields show its converted levels: 2 becomes 4 and the energy
        // drink's 3 becomes 7. The ticket level has no coarse scale and keeps its 7.
        Assert.Equal(4, save.newComeFrequencyLevel);
        Assert.Equal(7, save.energyDrinkLevel);
        Assert.Equal(7, save.ticketLevel);
        Assert.Equal(1234f, save.gold);
        // Worlds 2 and 3 are converted in the same load, although neither is the current one.
        Assert.Equal(4, store.Raw("NewComeFrequencyLevel3"));
        Assert.Equal(7, store.Raw("EnergyDrinkLevel2"));
        Assert.Equal(1, store.Raw("NewSave"));
        // World 4 did not exist in the old layout, so it gets new-save values and no converted
        // ones.
        Assert.Equal(1, store.Raw("TicketLevel4"));
        Assert.Equal(0, store.Raw("EnergyDrinkLevel4"));
        Assert.Equal(1000000d, store.Raw("Gold4"));
    }

    [Fact]
    public void The_migration_runs_only_once()
    {
        WriteOldLayout(newCome: 2, energyDrink: 3);
        // The first load leaves NewSave set in the store, and that is what makes the second one
        // skip the conversion.
        Load();
        var again = Load();
        // A second pass would map 4 to 7 and 7 to 10.
        Assert.Equal(4, again.newComeFrequencyLevel);
        Assert.Equal(7, again.energyDrinkLevel);
    }

    /// <summary>
    /// Each line has its own scale: air condition goes up by 5 per old level (2 to 10, 4 to 20) and
    /// bathroom by 2 (3 to 6, 4 to 8). Levels outside the old scale stay as they are: 12 becomes 20
    /// for NewComeFrequencyLevel but 13 remains 13, and 0 and -1 are not touched.
    /// </summary>
    [Theory]
    [InlineData("NewComeFrequencyLevel", 0, 0)]
    [InlineData("NewComeFrequencyLevel", 1, 1)]
    [InlineData("NewComeFrequencyLevel", 12, 20)]
    [InlineData("NewComeFrequencyLevel", 13, 13)]
    [InlineData("NewComeFrequencyLevel", -1, -1)]
    [InlineData("EnergyDrinkLevel", 4, 10)]
    [InlineData("EnergyDrinkLevel", 5, 5)]
    [InlineData("AirConditionLevel", 2, 10)]
    [InlineData("AirConditionLevel", 4, 20)]
    [InlineData("BathRoomLevel", 3, 6)]
    [InlineData("BathRoomLevel", 4, 8)]
    [InlineData("BathRoomLevel", 6, 6)]
    public void Migration_maps_each_old_level(string key, int oldLevel, int newLevel)
    {
        for (var w = 1; w <= 3; w++) store.SetInt(key + w, oldLevel);
        // The conversion is called directly on a store holding a single key per world, so no other
        // step of a load can change the result. It must cope with the other keys being absent.
        new SaveData(store).TransferOldToNewSave();
        for (var w = 1; w <= 3; w++) Assert.Equal(newLevel, store.Raw(key + w));
        Assert.Equal(1, store.Raw("NewSave"));
    }

    [Fact]
    public void A_store_without_customer_levels_gets_the_starting_roster_and_keeps_its_progress()
    {
        // Initialize leaves a complete store in the new layout. Deleting the roster and the
        // manager level then gives a save that needs those added but must not have its levels
        // converted.
        new SaveData(store).Initialize();
        for (var i = 1; i <= ConstDefine.CustomerTypeCount; i++) store.DeleteKey("CustomerLevel" + i);
        store.DeleteKey("ManagerLevel");
        store.SetInt("CurrentWorldIndex", 2);
        store.SetInt("TicketLevel2", 12);
        store.SetFloat("Gold2", 98765f);
        // Saves of that age kept the club experience as an int.
        store.SetInt("CurrentTicketCount2", 17);

        var save = Load();

        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0], save.customerLevelList);
        Assert.Equal(0, save.managerLevel);
        Assert.Equal(0, store.Raw("ManagerLevel"));
        Assert.Equal(2, save.currentWorldIndex);
        Assert.Equal(12, save.ticketLevel);
        Assert.Equal(98765f, save.gold);
        Assert.Equal(17f, save.currentTicketCount);
        // The int 17 is also written back as a float, so the next load finds the type it expects.
        Assert.Equal(17f, store.Raw("CurrentTicketCount2"));
    }

    [Fact]
    public void A_float_ticket_count_is_kept_when_the_roster_is_added()
    {
        new SaveData(store).Initialize();
        // One missing customer level is enough to have the roster added. That path also turns an
        // int ticket count into a float, so a count that is already a float must pass through it
        // without losing its fraction.
        store.DeleteKey("CustomerLevel1");
        store.SetFloat("CurrentTicketCount1", 9.5f);
        Assert.Equal(9.5f, Load().currentTicketCount);
    }

    [Fact]
    public void A_store_that_lost_world_four_gets_it_back_without_touching_the_others()
    {
        new SaveData(store).Initialize();
        store.SetInt("TicketLevel3", 30);
        // The missing ticket level marks the whole world as lost. Its other keys are then reset
        // too, so the 5 gold set below becomes 1000000 again, while world 3 keeps its level 30.
        store.DeleteKey("TicketLevel4");
        store.SetFloat("Gold4", 5f);
        Load();
        Assert.Equal(1, store.Raw("TicketLevel4"));
        Assert.Equal(1000000d, store.Raw("Gold4"));
        Assert.Equal(30, store.Raw("TicketLevel3"));
    }

    /// <summary>
    /// The two flags have opposite new-save values, sound on and the FTUE flag off. If a stored 2
    /// or -1 fell back to the default, the sound flag would come out true and the test would fail.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_only_when_stored_as_one(int stored, bool expected)
    {
        new SaveData(store).Initialize();
        store.SetInt("IsSoundActive", stored);
        store.SetInt("FTUE_CompleteClickFitnessPanel", stored);
        var save = Load();
        Assert.Equal(expected, save.isSoundActive);
        Assert.Equal(expected, save.ftueCompleteClickFitnessPanel);
    }

    [Fact]
    public void Load_reads_only_the_current_world()
    {
        new SaveData(store).Initialize();
        store.SetInt("CurrentWorldIndex", 3);
        store.SetInt("TicketLevel3", 44);
        store.SetFloat("Gold3", 3.5f);
        // World 1 gets a level of its own, so reading the wrong world would give 9 and not 44.
        store.SetInt("TicketLevel1", 9);
        var save = Load();
        Assert.Equal(3, save.currentWorldIndex);
        Assert.Equal(44, save.ticketLevel);
        Assert.Equal(3.5f, save.gold);
    }
}
