using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

public sealed class DBManagerTests
{
    public static TheoryData<string, int, int, int> Ranges => new()
    {
        { "ticket", 72, 1, 72 },
        { "speed", 72, 1, 72 },
        { "equipment", 72, 1, 72 },
        { "newComeFrequency", 20, 1, 20 },
        { "waitLineCapacity", 20, 1, 20 },
        { "totalLevel", 100, 1, 100 },
        { "energyDrink", 21, 0, 20 },
        { "airCondition", 21, 0, 20 },
        { "bathRoom", 21, 0, 20 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Tables_have_their_row_count_and_contiguous_key_range(string table, int rows, int min, int max)
    {
        var (keys, count) = KeysOf(table);
        Assert.Equal(rows, count);
        Assert.Equal(min, keys.Min());
        Assert.Equal(max, keys.Max());
        Assert.Equal(Enumerable.Range(min, rows), keys.Order());
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Level_helpers_report_and_clamp_to_the_key_range(string table, int rows, int min, int max)
    {
        _ = rows;
        var (minLevel, maxLevel, clamp) = Helpers(table);
        Assert.Equal(min, minLevel);
        Assert.Equal(max, maxLevel);
        Assert.Equal(min, clamp(min - 1));
        Assert.Equal(min, clamp(int.MinValue));
        Assert.Equal(max, clamp(max + 1));
        Assert.Equal(max, clamp(int.MaxValue));
        Assert.Equal(min + 1, clamp(min + 1));
    }

    [Fact]
    public void Highest_levels_follow_the_row_count_rule()
    {
        Assert.Equal(72, DBManager.ticketDict.Count);
        Assert.Equal(20, DBManager.energyDrinkDict.Count - 1);
        Assert.Equal(0f, DBManager.ticketDict[72].baseUpgradeCost);
    }

    // table, level, column, expected (unscaled)
    public static TheoryData<string, int, string, double> SpotChecks => new()
    {
        { "ticket", 1, "cost", 50 }, { "ticket", 2, "cost", 250 }, { "ticket", 36, "cost", 33231650 },
        { "ticket", 71, "cost", 100284920000 }, { "ticket", 72, "cost", 0 },
        { "ticket", 1, "value", 50 }, { "ticket", 37, "value", 117897 }, { "ticket", 72, "value", 69637950 },
        { "speed", 1, "cost", 20 }, { "speed", 40, "cost", 34918700 }, { "speed", 71, "cost", 40113970000 }, { "speed", 72, "cost", 0 },
        { "speed", 1, "value", 19.808f }, { "speed", 5, "value", 19.06f }, { "speed", 71, "value", 10.097f }, { "speed", 72, "value", 10 },
        { "equipment", 1, "cost", 30 }, { "equipment", 50, "cost", 545104100 }, { "equipment", 71, "cost", 60170957000 },
        { "equipment", 72, "cost", 0 }, { "equipment", 1, "value", 1 }, { "equipment", 33, "value", 33 }, { "equipment", 72, "value", 72 },
        { "newComeFrequency", 1, "cost", 1000 }, { "newComeFrequency", 10, "cost", 69820 }, { "newComeFrequency", 19, "cost", 1491580 },
        { "newComeFrequency", 20, "cost", 0 }, { "newComeFrequency", 1, "value", 3 }, { "newComeFrequency", 13, "value", 0.84f },
        { "newComeFrequency", 20, "value", 0.4f },
        { "waitLineCapacity", 1, "cost", 1500 }, { "waitLineCapacity", 8, "cost", 51600 }, { "waitLineCapacity", 19, "cost", 2237370 },
        { "waitLineCapacity", 20, "cost", 0 }, { "waitLineCapacity", 1, "value", 5 }, { "waitLineCapacity", 20, "value", 24 },
        { "energyDrink", 0, "cost", 2000 }, { "energyDrink", 10, "cost", 197480 }, { "energyDrink", 19, "cost", 4178420 },
        { "energyDrink", 20, "cost", 0 }, { "energyDrink", 0, "value", 0 }, { "energyDrink", 7, "value", 140 }, { "energyDrink", 20, "value", 400 },
        { "airCondition", 0, "cost", 5000 }, { "airCondition", 12, "cost", 979650 }, { "airCondition", 19, "cost", 10446040 },
        { "airCondition", 20, "cost", 0 }, { "airCondition", 0, "value", 0 }, { "airCondition", 3, "value", 0.015f },
        { "airCondition", 20, "value", 0.1f },
        { "bathRoom", 0, "cost", 10000 }, { "bathRoom", 5, "cost", 163240 }, { "bathRoom", 19, "cost", 20892070 },
        { "bathRoom", 20, "cost", 0 }, { "bathRoom", 0, "value", 0 }, { "bathRoom", 7, "value", 0.35f }, { "bathRoom", 20, "value", 1 },
        { "totalLevel", 1, "cost", 2 }, { "totalLevel", 50, "cost", 900 }, { "totalLevel", 100, "cost", 4800 },
        { "totalLevel", 1, "value", 220 }, { "totalLevel", 71, "value", 243086600 }, { "totalLevel", 100, "value", 157090990000 },
    };

    // "cost" is the upgrade cost (the experience needed for the club level); "value" the level's effect or reward.
    [Theory]
    [MemberData(nameof(SpotChecks))]
    public void Table_values_match_the_balance_sheet(string table, int level, string column, double expected)
    {
        Assert.Equal((float)expected, Value(table, level, column));
    }

    [Fact]
    public void Derived_columns_hold_at_every_row()
    {
        Assert.All(DBManager.equipmentDict, kv => Assert.Equal(kv.Key, kv.Value.equipmentCount));
        Assert.All(DBManager.waitLineCapacityDict, kv => Assert.Equal(kv.Key + 4, kv.Value.capacity));
        Assert.All(DBManager.energyDrinkDict, kv => Assert.Equal(20f * kv.Key, kv.Value.baseExtraFee));
        Assert.All(DBManager.airConditionDict, kv => Assert.Equal(0.005f * kv.Key, kv.Value.speedRate, 1e-6f));
        Assert.All(DBManager.bathRoomDict, kv => Assert.Equal(0.05f * kv.Key, kv.Value.extraGoldRate, 1e-6f));
        Assert.All(AllRecordLevels(), pair => Assert.Equal(pair.Key, pair.Level));
    }

    [Fact]
    public void Costs_rise_with_level_until_the_free_last_row_and_durations_fall()
    {
        static void Rising(IEnumerable<float> costs)
        {
            var list = costs.ToList();
            Assert.Equal(0f, list[^1]);
            for (var i = 1; i < list.Count - 1; i++) Assert.True(list[i] > list[i - 1], $"row {i} does not rise");
        }
        Rising(DBManager.ticketDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.speedDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.equipmentDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.newComeFrequencyDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.waitLineCapacityDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.energyDrinkDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.airConditionDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        Rising(DBManager.bathRoomDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseUpgradeCost));
        var durations = DBManager.speedDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.trainDuration).ToList();
        for (var i = 1; i < durations.Count; i++) Assert.True(durations[i] < durations[i - 1]);
        var bonuses = DBManager.totalLevelDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.baseBonus).ToList();
        Assert.All(bonuses, b => Assert.True(b > 0));
    }

    [Fact]
    public void A_level_outside_a_table_is_a_missing_key()
    {
        Assert.Throws<KeyNotFoundException>(() => DBManager.ticketDict[0]);
        Assert.Throws<KeyNotFoundException>(() => DBManager.energyDrinkDict[21]);
    }

    private static IEnumerable<(int Key, int Level)> AllRecordLevels() =>
        DBManager.ticketDict.Select(kv => (kv.Key, kv.Value.level))
            .Concat(DBManager.speedDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.equipmentDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.newComeFrequencyDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.waitLineCapacityDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.totalLevelDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.energyDrinkDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.airConditionDict.Select(kv => (kv.Key, kv.Value.level)))
            .Concat(DBManager.bathRoomDict.Select(kv => (kv.Key, kv.Value.level)));

    private static (IReadOnlyCollection<int> Keys, int Count) KeysOf(string table) => table switch
    {
        "ticket" => (DBManager.ticketDict.Keys.ToList(), DBManager.ticketDict.Count),
        "speed" => (DBManager.speedDict.Keys.ToList(), DBManager.speedDict.Count),
        "equipment" => (DBManager.equipmentDict.Keys.ToList(), DBManager.equipmentDict.Count),
        "newComeFrequency" => (DBManager.newComeFrequencyDict.Keys.ToList(), DBManager.newComeFrequencyDict.Count),
        "waitLineCapacity" => (DBManager.waitLineCapacityDict.Keys.ToList(), DBManager.waitLineCapacityDict.Count),
        "totalLevel" => (DBManager.totalLevelDict.Keys.ToList(), DBManager.totalLevelDict.Count),
        "energyDrink" => (DBManager.energyDrinkDict.Keys.ToList(), DBManager.energyDrinkDict.Count),
        "airCondition" => (DBManager.airConditionDict.Keys.ToList(), DBManager.airConditionDict.Count),
        "bathRoom" => (DBManager.bathRoomDict.Keys.ToList(), DBManager.bathRoomDict.Count),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    private static (int Min, int Max, Func<int, int> Clamp) Helpers(string table) => table switch
    {
        "ticket" => H(DBManager.ticketDict),
        "speed" => H(DBManager.speedDict),
        "equipment" => H(DBManager.equipmentDict),
        "newComeFrequency" => H(DBManager.newComeFrequencyDict),
        "waitLineCapacity" => H(DBManager.waitLineCapacityDict),
        "totalLevel" => H(DBManager.totalLevelDict),
        "energyDrink" => H(DBManager.energyDrinkDict),
        "airCondition" => H(DBManager.airConditionDict),
        "bathRoom" => H(DBManager.bathRoomDict),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    private static (int, int, Func<int, int>) H<T>(IReadOnlyDictionary<int, T> t) =>
        (DBManager.MinLevel(t), DBManager.MaxLevel(t), l => DBManager.ClampLevel(t, l));

    private static float Value(string table, int level, string column) => (table, column) switch
    {
        ("ticket", "cost") => DBManager.ticketDict[level].baseUpgradeCost,
        ("ticket", "value") => DBManager.ticketDict[level].baseFee,
        ("speed", "cost") => DBManager.speedDict[level].baseUpgradeCost,
        ("speed", "value") => DBManager.speedDict[level].trainDuration,
        ("equipment", "cost") => DBManager.equipmentDict[level].baseUpgradeCost,
        ("equipment", "value") => DBManager.equipmentDict[level].equipmentCount,
        ("newComeFrequency", "cost") => DBManager.newComeFrequencyDict[level].baseUpgradeCost,
        ("newComeFrequency", "value") => DBManager.newComeFrequencyDict[level].newComeInterval,
        ("waitLineCapacity", "cost") => DBManager.waitLineCapacityDict[level].baseUpgradeCost,
        ("waitLineCapacity", "value") => DBManager.waitLineCapacityDict[level].capacity,
        ("energyDrink", "cost") => DBManager.energyDrinkDict[level].baseUpgradeCost,
        ("energyDrink", "value") => DBManager.energyDrinkDict[level].baseExtraFee,
        ("airCondition", "cost") => DBManager.airConditionDict[level].baseUpgradeCost,
        ("airCondition", "value") => DBManager.airConditionDict[level].speedRate,
        ("bathRoom", "cost") => DBManager.bathRoomDict[level].baseUpgradeCost,
        ("bathRoom", "value") => DBManager.bathRoomDict[level].extraGoldRate,
        ("totalLevel", "cost") => DBManager.totalLevelDict[level].ticketCountNeeded,
        ("totalLevel", "value") => DBManager.totalLevelDict[level].baseBonus,
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };
}
