/*
 * Checks the rules SaveData works out from its values, and the way those values reach the store.
 * World unlocking reads the stored club levels, so its tests write to the store directly. The
 * bonus rates and the offline cap follow the fields in memory and need no Save. The last tests
 * change fields, call Save and compare the raw keys or a second Load with what was set.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

public sealed class SaveDataTests : SaveOnStore
{
    /// <summary>
    /// A world from 2 to 4 needs ten times its number as the club level of the world before it: 20,
    /// 30 and 40. World 1 and anything below it are open without a check, and world 5 stays closed
    /// even at level 100 because there are four worlds.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(-3, 0, true)]
    [InlineData(2, 19, false)]
    [InlineData(2, 20, true)]
    [InlineData(3, 29, false)]
    [InlineData(3, 30, true)]
    [InlineData(4, 39, false)]
    [InlineData(4, 40, true)]
    [InlineData(5, 100, false)]
    public void A_world_opens_at_the_previous_world_club_level(int world, int previousClubLevel, bool unlocked)
    {
        var save = Load();
        if (world >= 2) store.SetInt("TotalLevel" + (world - 1), previousClubLevel);
        Assert.Equal(unlocked, save.CheckUnlockWorld(world));
    }

    [Fact]
    public void World_unlock_reads_the_stored_level_even_while_another_world_is_played()
    {
        Load();
        store.SetInt("TotalLevel1", 20);
        store.SetInt("CurrentWorldIndex", 3);
        var save = Load();
        // This field belongs to world 3, the one being played, and must have no influence on the
        // answer for world 2.
        save.totalLevel = 1;
        Assert.True(save.CheckUnlockWorld(2));
        // There is no reload after this change, so the check has to read the store again at each
        // call.
        store.SetInt("TotalLevel1", 19);
        Assert.False(save.CheckUnlockWorld(2));
    }

    /// <summary>
    /// The rate is a base for the type plus 0.1 for each level above 1, and level 0 counts as level
    /// 1. Type 6 has a base of 0.2, so level 5 gives 0.2 + 4 × 0.1 = 0.6. Types without a gold
    /// bonus give 0 at any level tested here.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0.2f)]
    [InlineData(6, 1, 0.2f)]
    [InlineData(6, 2, 0.3f)]
    [InlineData(6, 5, 0.6f)]
    [InlineData(4, 1, 0.1f)]
    [InlineData(4, 2, 0.2f)]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 1, 0f)]
    [InlineData(5, 3, 0f)]
    [InlineData(11, 4, 0f)]
    public void Extra_gold_rate_grows_by_a_tenth_per_level_above_the_first(int type, int level, float expected)
    {
        var save = Load();
        save.SetCustomerLevel(type, level);
        Assert.Equal(expected, save.GetExtraGoldRate(type), 1e-6f);
    }

    /// <summary>
    /// Type 11 gives 0.5 at level 2, which means a base of 0.4. Type 6, which raises gold, adds
    /// nothing here.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0.2f)]
    [InlineData(7, 1, 0.2f)]
    [InlineData(7, 3, 0.4f)]
    [InlineData(11, 2, 0.5f)]
    [InlineData(6, 3, 0f)]
    public void Extra_experience_rate_follows_the_same_rule(int type, int level, float expected)
    {
        var save = Load();
        save.SetCustomerLevel(type, level);
        Assert.Equal(expected, save.GetExtraExpRate(type), 1e-6f);
    }

    [Fact]
    public void Customer_level_accessors_address_type_minus_one()
    {
        var save = Load();
        save.SetCustomerLevel(11, 6);
        save.SetCustomerLevel(1, 3);
        Assert.Equal(6, save.customerLevelList[10]);
        Assert.Equal(3, save.GetCustomerLevel(1));
        Assert.Equal(1, save.GetCustomerLevel(2));
    }

    /// <summary>
    /// The cap is 3600 + 600 × level seconds, so level 12 gives 3600 + 7200 = 10800.
    /// </summary>
    [Theory]
    [InlineData(0, 3600f)]
    [InlineData(1, 4200f)]
    [InlineData(12, 10800f)]
    public void Offline_cap_is_an_hour_plus_ten_minutes_per_manager_level(int managerLevel, float seconds)
    {
        var save = Load();
        save.managerLevel = managerLevel;
        Assert.Equal(seconds, save.GetMaxOfflineTime());
    }

    [Fact]
    public void Every_field_survives_a_save_and_load()
    {
        var save = Load();
        // Setting the index directly does not load world 3; it only makes Save write the fields
        // below under that world's keys. The numbers differ from one another and each flag is the
        // opposite of its new-save value, so a swapped or unsaved field shows up.
        save.currentWorldIndex = 3;
        save.ticketLevel = 40;
        save.speedLevel = 41;
        save.equipmentLevel = 42;
        save.newComeFrequencyLevel = 13;
        save.waitLineCapacityLevel = 14;
        save.totalLevel = 55;
        save.energyDrinkLevel = 6;
        save.airConditionLevel = 7;
        save.bathRoomLevel = 8;
        save.gold = 123456.75f;
        save.currentTicketCount = 10.9f;
        save.isSoundActive = false;
        save.isShakeActive = false;
        save.firstLevelUpADClick = false;
        save.firstDoubleBonusADClick = false;
        save.ftueCompleteUpgradeIn15Second = true;
        save.ftueCompleteFirstTotalLevelUp = true;
        save.ftueCompleteFirstMulti3Bonus = true;
        save.ftueCompleteFirstDoubleBonus = true;
        save.ftueCompleteClickFitnessPanel = true;
        save.gem = 321;
        for (var type = 1; type <= ConstDefine.CustomerTypeCount; type++) save.SetCustomerLevel(type, type + 1);
        save.managerLevel = 9;

        save.Save();
        var loaded = Load();

        // This is read after the second load, so the single flush is that of Save.
        Assert.Equal(1, store.FlushCount);
        var before = save.ToDictionary();
        var after = loaded.ToDictionary();
        Assert.Equal(SaveData.FieldNames, after.Keys);
        foreach (var name in SaveData.FieldNames) Assert.Equal(before[name], after[name]);
        Assert.Equal(40, store.Raw("TicketLevel3"));
        Assert.Equal(123456.75d, store.Raw("Gold3"));
        Assert.Equal(0, store.Raw("IsShakeActive"));
        Assert.Equal(1, store.Raw("FTUE_CompleteFirstMulti3Bonus"));
        Assert.Equal(12, store.Raw("CustomerLevel11"));
    }

    [Fact]
    public void Save_writes_only_the_current_world_and_flushes_once_per_call()
    {
        var save = Load();
        save.currentWorldIndex = 2;
        save.gold = 7f;
        save.ticketLevel = 5;
        save.Save();
        save.Save();
        // The second Save changes nothing and still flushes, so the count follows the calls and
        // not the changes.
        Assert.Equal(2, store.FlushCount);
        Assert.Equal(7d, store.Raw("Gold2"));
        // Worlds 1 and 3 keep their starting gold of 0 and 200000, although the fields were loaded
        // from world 1.
        Assert.Equal(0d, store.Raw("Gold1"));
        Assert.Equal(5, store.Raw("TicketLevel2"));
        Assert.Equal(1, store.Raw("TicketLevel1"));
        Assert.Equal(200000d, store.Raw("Gold3"));
    }

    [Fact]
    public void Gold_behaves_as_a_plain_float()
    {
        var save = Load();
        save.gold += 26.4f;
        save.gold -= 6.4f;
        save.gem += 5;
        save.ticketLevel++;
        // Gold starts at 0 in world 1, so 26.4 - 6.4 should leave 20; the tolerance allows for the
        // rounding of such fractions.
        Assert.Equal(20f, save.gold, 1e-4f);
        Assert.Equal(5, save.gem);
        Assert.Equal(2, save.ticketLevel);
    }
}
