/*
 * Puts bad numbers into a store and checks what SaveData makes of them on load and on save. The
 * constructor initialises a clean store, a test then overwrites single keys, and a new SaveData
 * loads the result. LogCapture is opened just before the step under test, so the warnings it
 * counts belong to that step. Out-of-range levels move to the nearest bound, while non-finite
 * amounts are refused and the last good value stays.
 */
using Repfield.Engine;
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Core;

/// <summary>A damaged store must load without crashing the table lookups that follow.</summary>
public sealed class SaveDataDamageTests
{
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so damage done to the store in one case
    /// does not reach the next.
    /// </summary>
    public SaveDataDamageTests() => new SaveData(store).Initialize();

    /// <summary>
    /// A value below the range takes the lower bound and one above it the upper: ticket level -5
    /// becomes 1 and 1000 becomes 72. The lower bound is 0 for the energy drink, air condition,
    /// bathroom, manager and customer levels, and 1 for the others. A trailing 1 marks world 1 in
    /// the per-world keys, but CustomerLevel5 names a customer type.
    /// </summary>
    [Theory]
    [InlineData("TicketLevel1", 0, nameof(SaveData.ticketLevel), 1)]
    [InlineData("TicketLevel1", 73, nameof(SaveData.ticketLevel), 72)]
    [InlineData("TicketLevel1", -5, nameof(SaveData.ticketLevel), 1)]
    [InlineData("TicketLevel1", 1000, nameof(SaveData.ticketLevel), 72)]
    [InlineData("SpeedLevel1", 0, nameof(SaveData.speedLevel), 1)]
    [InlineData("EquipmentLevel1", 99, nameof(SaveData.equipmentLevel), 72)]
    [InlineData("NewComeFrequencyLevel1", 0, nameof(SaveData.newComeFrequencyLevel), 1)]
    [InlineData("NewComeFrequencyLevel1", 21, nameof(SaveData.newComeFrequencyLevel), 20)]
    [InlineData("WaitLineCapacityLevel1", 25, nameof(SaveData.waitLineCapacityLevel), 20)]
    [InlineData("TotalLevel1", 0, nameof(SaveData.totalLevel), 1)]
    [InlineData("TotalLevel1", 101, nameof(SaveData.totalLevel), 100)]
    [InlineData("EnergyDrinkLevel1", 21, nameof(SaveData.energyDrinkLevel), 20)]
    [InlineData("EnergyDrinkLevel1", -1, nameof(SaveData.energyDrinkLevel), 0)]
    [InlineData("AirConditionLevel1", int.MaxValue, nameof(SaveData.airConditionLevel), 20)]
    [InlineData("BathRoomLevel1", int.MinValue, nameof(SaveData.bathRoomLevel), 0)]
    [InlineData("ManagerLevel", -2, nameof(SaveData.managerLevel), 0)]
    [InlineData("ManagerLevel", 13, nameof(SaveData.managerLevel), 12)]
    [InlineData("CustomerLevel5", -1, "CustomerLevel5", 0)]
    [InlineData("CurrentWorldIndex", 9, nameof(SaveData.currentWorldIndex), 4)]
    [InlineData("CurrentWorldIndex", 0, nameof(SaveData.currentWorldIndex), 1)]
    [InlineData("CurrentWorldIndex", -7, nameof(SaveData.currentWorldIndex), 1)]
    public void A_level_outside_its_range_is_clamped_and_logged(string key, int stored, string field, int expected)
    {
        store.SetInt(key, stored);
        using var log = new LogCapture();
        var save = new SaveData(store);

        save.Load();

        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), save.GetFieldValue(field));
        // Exactly one warning also shows that repairing this key did not disturb another one, even
        // when the world index itself moved.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"\"{key}\"", warning);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);
        Assert.Contains($"using {expected}", warning);
        LookUpEverything(save);
    }

    [Fact]
    public void An_unknown_world_loads_the_clamped_world_keys()
    {
        store.SetInt("CurrentWorldIndex", 9);
        // The index has to be clamped before the per-world keys are read. With 9 turned into 4,
        // the ticket level comes from this key, while gold, which the test leaves alone, is world
        // 4's starting amount.
        store.SetInt("TicketLevel4", 33);
        var save = new SaveData(store);
        save.Load();
        Assert.Equal(4, save.currentWorldIndex);
        Assert.Equal(33, save.ticketLevel);
        Assert.Equal(1000000f, save.gold);
        save.Save();
        // Saving writes the repaired index back, so the stored 9 is gone.
        Assert.Equal(4, store.Raw("CurrentWorldIndex"));
    }

    [Fact]
    public void A_large_customer_level_is_kept_because_the_shop_sets_no_limit()
    {
        // 500 is far above the bounds of the other levels, so this would fail if customer levels
        // were clamped like them.
        store.SetInt("CustomerLevel6", 500);
        using var log = new LogCapture();
        var save = new SaveData(store);
        save.Load();
        Assert.Equal(500, save.GetCustomerLevel(6));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_save_owning_no_customer_type_owns_type_1_again_with_a_warning()
    {
        // Every type is set to 0 because one owned type would be enough to keep the rule from
        // acting.
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++) store.SetInt("CustomerLevel" + type, 0);
        using var log = new LogCapture();
        var save = new SaveData(store);
        save.Load();
        Assert.Equal(1, save.GetCustomerLevel(1));
        // Only type 1 comes back. The range starts at 2 and takes one less than the type count, so
        // it ends at the last type.
        Assert.All(Enumerable.Range(2, ConstDefine.CustomerTypeCount - 1), t => Assert.Equal(0, save.GetCustomerLevel(t)));
        Assert.Contains(log.Warnings, w => w.Contains("no customer type is owned", StringComparison.Ordinal));
        // --set takes the same rule, so no command line can leave the gym without customers either.
        Assert.True(save.TrySetField("CustomerLevel1", "0", out _));
        // The assignment reports success, yet the level reads 1, because type 1 was the only one
        // owned.
        Assert.Equal(1, save.GetCustomerLevel(1));
    }

    [Fact]
    public void A_clean_store_loads_without_warnings()
    {
        using var log = new LogCapture();
        new SaveData(store).Load();
        // Looks at every captured line, not just warnings, so a clean load must be silent.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_amount_never_reaches_the_store_and_the_last_good_one_loads(float stored)
    {
        // No store keeps a non-finite number, in a file or in memory: it refuses it and says so.
        store.SetDouble("Gold1", 250.5);
        store.SetFloat("CurrentTicketCount1", 3f);
        using var log = new LogCapture();
        store.SetFloat("Gold1", stored);
        store.SetFloat("CurrentTicketCount1", stored);
        var save = new SaveData(store);

        save.Load();

        Assert.Equal(250.5, save.gold);
        Assert.Equal(3f, save.currentTicketCount);
        // One warning for each refused write. The load adds none, because it only meets the
        // earlier finite values.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Contains(log.Warnings, w => w.Contains("\"Gold1\"", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("\"CurrentTicketCount1\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_non_finite_amount_is_never_stored_and_the_last_good_one_is_kept()
    {
        var save = new SaveData(store);
        save.Load();
        // Saved first so that there is a good amount to fall back on. The ticket count has only
        // its starting 0.
        save.gold = 500f;
        save.Save();
        using var log = new LogCapture();

        save.gold = float.PositiveInfinity;
        save.currentTicketCount = float.NaN;
        save.Save();

        Assert.Equal(500d, store.Raw("Gold1"));
        Assert.Equal(0f, store.Raw("CurrentTicketCount1"));
        // The amounts in memory return to the last good ones as well, so play goes on with the
        // same numbers the store holds.
        Assert.Equal(500f, save.gold);
        Assert.Equal(0f, save.currentTicketCount);
        Assert.Equal(2, log.Warnings.Count());
    }

    /// <summary>
    /// Reading one member of each row is the whole check: a level without a row makes its lookup
    /// fail and the test with it. The tables that allow level 0 need a row for it too.
    /// </summary>
    private static void LookUpEverything(SaveData save)
    {
        _ = DBManager.ticketDict[save.ticketLevel].baseFee;
        _ = DBManager.speedDict[save.speedLevel].trainDuration;
        _ = DBManager.equipmentDict[save.equipmentLevel].equipmentCount;
        _ = DBManager.newComeFrequencyDict[save.newComeFrequencyLevel].newComeInterval;
        _ = DBManager.waitLineCapacityDict[save.waitLineCapacityLevel].capacity;
        _ = DBManager.totalLevelDict[save.totalLevel].ticketCountNeeded;
        _ = DBManager.energyDrinkDict[save.energyDrinkLevel].baseExtraFee;
        _ = DBManager.airConditionDict[save.airConditionLevel].speedRate;
        _ = DBManager.bathRoomDict[save.bathRoomLevel].extraGoldRate;
        _ = ConstDefine.GetGoldRate(save.currentWorldIndex);
    }
}
