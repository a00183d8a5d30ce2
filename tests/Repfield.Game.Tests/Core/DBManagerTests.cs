/*
 * Guards the balance tables in DBManager and the code that relies on their shape. Theory data
 * names a table by a string, and the switch helpers at the end turn that name into keys, level
 * helpers or a single value, so one test body can serve tables with different record types. Some
 * tests pin exact numbers, while others check rules such as rising costs, unbroken keys and a free
 * top level. UpgradeLine and the level lists in ConstDefine are checked against the same tables,
 * so a table that changes length shows up there as well.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

public sealed class DBManagerTests
{
    /// <summary>
    /// Table, row count, lowest key and highest key. Tables that start at level 0 have one row more
    /// than their top level: 21 rows for keys 0 to 20.
    /// </summary>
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
        // Sorted keys must equal the unbroken run from the lowest, so a gap fails even when the
        // row count is right.
        Assert.Equal(Enumerable.Range(min, rows), keys.Order());
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Level_helpers_report_and_clamp_to_the_key_range(string table, int rows, int min, int max)
    {
        // The row count comes along with the shared data and is not needed here.
        _ = rows;
        var (minLevel, maxLevel, clamp) = Helpers(table);
        Assert.Equal(min, minLevel);
        Assert.Equal(max, maxLevel);
        // Just outside the range, a level goes to the nearest end: for the ticket table 0 becomes
        // 1 and 73 becomes 72. The int extremes show that distance does not matter, and a level
        // inside the range comes back unchanged.
        Assert.Equal(min, clamp(min - 1));
        Assert.Equal(min, clamp(int.MinValue));
        Assert.Equal(max, clamp(max + 1));
        Assert.Equal(max, clamp(int.MaxValue));
        Assert.Equal(min + 1, clamp(min + 1));
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_line_sells_its_tables_levels_and_its_top_level_is_free(UpgradeKind kind)
    {
        var line = UpgradeLine.Of(kind);
        // The line's figures are held against the table itself rather than against fixed numbers,
        // so the two cannot drift apart.
        var (keys, count) = KeysOf(TableOf(kind));
        // The highest level is the row count, less one for the lines that start at level 0 (nothing built yet).
        Assert.Equal(keys.Min(), line.MinLevel);
        Assert.Equal(line.MinLevel == 0 ? count - 1 : count, line.MaxLevel);
        Assert.Equal(0f, line.BaseCost(line.MaxLevel));
        // Stops before the top level, whose cost of 0 was just checked. A zero anywhere lower
        // would give a level away.
        for (int level = line.MinLevel; level < line.MaxLevel; level++)
            Assert.True(line.BaseCost(level) > 0f, $"{kind} level {level} costs nothing");
    }

    /// <summary>
    /// Built from the enum, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<UpgradeKind> Lines() => [.. Enum.GetValues<UpgradeKind>()];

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
        // The expected number is cast to float so that both sides round alike. A cost such as
        // 100284920000 needs more digits than a float holds, and comparing it as a double could
        // fail on rounding alone.
        Assert.Equal((float)expected, Value(table, level, column));
    }

    [Fact]
    public void A_late_facility_not_built_yet_gives_nothing_and_the_club_rewards_every_level()
    {
        // Level 0 means not built, so its effect must be exactly nothing. These three are the
        // tables with a row 0.
        Assert.Equal(0f, DBManager.energyDrinkDict[0].baseExtraFee);
        Assert.Equal(0f, DBManager.airConditionDict[0].speedRate);
        Assert.Equal(0f, DBManager.bathRoomDict[0].extraGoldRate);
        Assert.All(DBManager.totalLevelDict.Values, r => Assert.True(r.baseBonus > 0f && r.ticketCountNeeded > 0, $"club level {r.level}"));
        // Each record repeats its own level, which has to agree with the key it is stored under.
        // Otherwise a lookup would hand out a record that claims another level.
        Assert.All(AllRecordLevels(), pair => Assert.Equal(pair.Key, pair.Level));
    }

    // The columns the balance sheet gives by a rule rather than a list: even steps from the first row,
    // whose values (and the last row's) the spot checks above hold.
    public static TheoryData<string, double> EvenColumns => new()
    {
        { "equipment", 1 },
        { "waitLineCapacity", 1 },
        { "energyDrink", 20 },
    };

    /// <summary>
    /// Compares each level with the one before, so the first is skipped. The values are small whole
    /// numbers that a float holds exactly, so the difference needs no tolerance: for energyDrink it
    /// is 20 each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(EvenColumns))]
    public void A_column_given_by_a_rule_rises_by_the_same_step_at_every_level(string table, double step)
    {
        var (keys, _) = KeysOf(table);
        foreach (int level in keys.Order().Skip(1))
            Assert.Equal(step, Value(table, level, "value") - Value(table, level - 1, "value"));
    }

    [Fact]
    public void The_rate_columns_are_the_balance_sheets_floats_exactly()
    {
        // Written out as literals because most of these decimals have no exact float. A rate
        // computed as level times step can land on a neighbouring float, and the comparison below
        // is exact.
        float[] speedRates = [0f, 0.005f, 0.01f, 0.015f, 0.02f, 0.025f, 0.03f, 0.035f, 0.04f, 0.045f, 0.05f, 0.055f, 0.06f, 0.065f,
            0.07f, 0.075f, 0.08f, 0.085f, 0.09f, 0.095f, 0.1f];
        float[] goldRates = [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f, 0.55f, 0.6f, 0.65f, 0.7f, 0.75f,
            0.8f, 0.85f, 0.9f, 0.95f, 1f];
        // Sorting by key makes the position in the list the level, from 0 to 20. Comparing whole
        // sequences also catches a missing or extra row.
        Assert.Equal(speedRates, DBManager.airConditionDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.speedRate));
        Assert.Equal(goldRates, DBManager.bathRoomDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.extraGoldRate));
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Costs_rise_with_level_until_the_free_top_row(UpgradeKind kind)
    {
        var line = UpgradeLine.Of(kind);
        // Starts one above the lowest level, to have something to compare with, and ends before
        // the free top row, which would break the rise. For tickets the first comparison is 250
        // against 50.
        for (int level = line.MinLevel + 1; level < line.MaxLevel; level++)
            Assert.True(line.BaseCost(level) > line.BaseCost(level - 1), $"{kind} level {level} does not cost more than the one before");
    }

    [Fact]
    public void Training_gets_shorter_arrivals_come_sooner_and_the_club_asks_more_at_every_level()
    {
        // Requires a strict fall, so two equal neighbours fail too. The callers sort by level
        // first, as the dictionary's own order is not to be relied on.
        static void Falling(IEnumerable<float> column)
        {
            var list = column.ToList();
            for (var i = 1; i < list.Count; i++) Assert.True(list[i] < list[i - 1], $"row {i} does not fall");
        }
        Falling(DBManager.speedDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.trainDuration));
        Falling(DBManager.newComeFrequencyDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.newComeInterval));
        var needed = DBManager.totalLevelDict.OrderBy(kv => kv.Key).Select(kv => kv.Value.ticketCountNeeded).ToList();
        // Index 0 holds club level 1, which is why the message adds one to the index.
        for (var i = 1; i < needed.Count; i++) Assert.True(needed[i] > needed[i - 1], $"club level {i + 1} needs no more than the one before");
    }

    [Fact]
    public void The_constants_that_name_levels_name_levels_of_their_tables()
    {
        // The arrival line's status shows an increase for each of its levels.
        Assert.Equal(UpgradeLine.Of(UpgradeKind.NewComeFrequency).MaxLevel + 1, ConstDefine.newComeIncreaseList.Count);
        // An old save's level (from 1 up) maps to a level of today's table, never past its top.
        foreach (var (kind, map) in new[]
        {
            (UpgradeKind.NewComeFrequency, ConstDefine.newComeFrequencyLevelMap), (UpgradeKind.EnergyDrink, ConstDefine.energyDrinkLevelMap),
            (UpgradeKind.AirCondition, ConstDefine.airConditionLevelMap), (UpgradeKind.BathRoom, ConstDefine.bathRoomLevelMap),
        })
            Assert.All(map.Skip(1), level => Assert.InRange(level, UpgradeLine.Of(kind).MinLevel, UpgradeLine.Of(kind).MaxLevel));
        // Every club level a line or a world waits for is one the club can reach.
        int topClub = DBManager.MaxLevel(DBManager.totalLevelDict);
        // The club table runs from 1 to 100. A line with an unlock level above that could not be
        // opened by raising the club.
        Assert.All(UpgradeLine.All, line => Assert.InRange(line.UnlockLevel, 1, topClub));
        Assert.All(ConstDefine.unlockWorldTotalLevelList, level => Assert.InRange(level, 1, topClub));
    }

    [Fact]
    public void A_level_outside_a_table_is_a_missing_key()
    {
        // The tables do not clamp by themselves: tickets begin at 1 and energyDrink ends at 20.
        // Code with a level that may be out of range has to pass it through ClampLevel first.
        Assert.Throws<KeyNotFoundException>(() => DBManager.ticketDict[0]);
        Assert.Throws<KeyNotFoundException>(() => DBManager.energyDrinkDict[21]);
    }

    /// <summary>
    /// Pairs each key with the level in its record. The record types differ, so each table is
    /// listed by hand, and a new table has to be added here to be covered.
    /// </summary>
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

    /// <summary>
    /// Links an upgrade kind to the table name used in the theory data. The last arm takes any kind
    /// without an arm of its own, so a new kind needs one above it.
    /// </summary>
    private static string TableOf(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Ticket => "ticket",
        UpgradeKind.Speed => "speed",
        UpgradeKind.Equipment => "equipment",
        UpgradeKind.NewComeFrequency => "newComeFrequency",
        UpgradeKind.WaitLineCapacity => "waitLineCapacity",
        UpgradeKind.EnergyDrink => "energyDrink",
        UpgradeKind.AirCondition => "airCondition",
        _ => "bathRoom",
    };

    /// <summary>
    /// Returns the keys and the dictionary's own count. An unknown name throws, so a misspelt table
    /// in the theory data fails instead of passing unnoticed.
    /// </summary>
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

    /// <summary>
    /// Gives the level helpers bound to the named table, in one shape whatever its record type.
    /// </summary>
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

    /// <summary>
    /// Being generic, it lets the compiler work out the record type from the dictionary. The
    /// returned clamp keeps hold of the table, so a caller passes just a level.
    /// </summary>
    private static (int, int, Func<int, int>) H<T>(IReadOnlyDictionary<int, T> t) =>
        (DBManager.MinLevel(t), DBManager.MaxLevel(t), l => DBManager.ClampLevel(t, l));

    /// <summary>
    /// Reads one cell. For upgrade tables "cost" is the price of leaving that level, while for
    /// totalLevel it is the ticket count needed. Results come back as float whatever the column's
    /// type, which loses nothing for small counts such as 24 or 4800. A level outside the table
    /// throws from the dictionary, and an unknown table or column from the last arm.
    /// </summary>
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
