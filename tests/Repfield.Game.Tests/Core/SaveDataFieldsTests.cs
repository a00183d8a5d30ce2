/*
 * Covers reaching SaveData's fields by name: listing them, setting them from text, reading them
 * back as text and dumping them to a dictionary. Each test starts from a SaveData loaded from an
 * empty memory store, so the expected values build on the starting state of world 1. Setting a
 * field returns false with a reason when the name or value is bad, and the Snapshot helper shows
 * that nothing moved in that case. Setting the world index does more than store a number, because
 * it swaps in that world's values.
 */
using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Core;

public sealed class SaveDataFieldsTests
{
    private readonly SaveData save;

    public SaveDataFieldsTests()
    {
        save = new SaveData(new MemoryPreferenceStore());
        save.Load();
    }

    /// <summary>
    /// The order is part of the contract, since ToDictionary returns its keys in the same one.
    /// Customer levels appear once, as customerLevelList; the CustomerLevel1 to CustomerLevel11
    /// names work for reading and setting but are not listed.
    /// </summary>
    [Fact]
    public void Field_names_are_listed_in_declaration_order()
    {
        Assert.Equal(
        [
            "ticketLevel", "speedLevel", "equipmentLevel", "newComeFrequencyLevel", "waitLineCapacityLevel", "totalLevel",
            "energyDrinkLevel", "airConditionLevel", "bathRoomLevel", "gold", "currentTicketCount", "currentWorldIndex",
            "isSoundActive", "isShakeActive", "firstLevelUpADClick", "firstDoubleBonusADClick", "ftueCompleteUpgradeIn15Second",
            "ftueCompleteFirstTotalLevelUp", "ftueCompleteFirstMulti3Bonus", "ftueCompleteFirstDoubleBonus",
            "ftueCompleteClickFitnessPanel", "gem", "customersServed", "goldEarnedTotal", "goldEarned", "playSeconds", "bestGoldPerSecond",
            "customerLevelList", "managerLevel",
            "decorOwned", "bestTotalLevel", "linesTopped", "checkInDays", "wheelSpins", "franchiseCount", "franchiseStars",
            "franchiseStarsEarned", "franchiseRunGoldStart", "franchiseRunTrophies",
            "perkOfflineCap", "perkOfflineShare", "perkOfflineExp", "perkAutoBuyer", "perkHeadStart", "gymRecordPerSecond",
        ], SaveData.FieldNames);
    }

    /// <summary>
    /// Names ignore case, values may have spaces around them, and booleans take 0 and 1 but read
    /// back as words. Large gold is written out in full, so 3e15 gives 3000000000000000. The name
    /// read back can differ from the one set because the list and its single entries are two views
    /// of the same levels: setting CustomerLevel11 to 40 shows as the eleventh entry of the list.
    /// </summary>
    [Theory]
    [InlineData("gold", "12.5", "gold", "12.5")]
    [InlineData("Gold", "3e15", "gold", "3000000000000000")]
    [InlineData("currentTicketCount", "1e3", "currentTicketCount", "1000")]
    [InlineData("ticketLevel", "72", "ticketLevel", "72")]
    [InlineData("TICKETLEVEL", " 5 ", "ticketLevel", "5")]
    [InlineData("energyDrinkLevel", "0", "energyDrinkLevel", "0")]
    [InlineData("currentWorldIndex", "4", "currentWorldIndex", "4")]
    [InlineData("isSoundActive", "false", "isSoundActive", "false")]
    [InlineData("isShakeActive", "0", "isShakeActive", "false")]
    [InlineData("ftueCompleteFirstDoubleBonus", "1", "ftueCompleteFirstDoubleBonus", "true")]
    [InlineData("gem", "250", "gem", "250")]
    [InlineData("managerLevel", "12", "managerLevel", "12")]
    [InlineData("CustomerLevel4", "2", "CustomerLevel4", "2")]
    [InlineData("CustomerLevel11", "40", "customerLevelList", "1,1,1,0,0,0,0,0,0,0,40")]
    [InlineData("customerLevelList", "1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11", "CustomerLevel7", "7")]
    public void A_field_is_set_from_invariant_text(string name, string value, string readBack, string expected)
    {
        Assert.True(save.TrySetField(name, value, out var error), error);
        Assert.Equal("", error);
        Assert.Equal(expected, save.GetFieldValue(readBack));
    }

    /// <summary>
    /// The text is split at the equals sign and both sides are trimmed, so "gold = 7.25" sets gold.
    /// </summary>
    [Theory]
    [InlineData("CustomerLevel4=2", "CustomerLevel4", "2")]
    [InlineData("gold = 7.25", "gold", "7.25")]
    public void An_assignment_text_sets_its_field(string assignment, string field, string expected)
    {
        Assert.True(save.TrySetField(assignment, out var error), error);
        Assert.Equal(expected, save.GetFieldValue(field));
    }

    /// <summary>
    /// The expected reason may be only a part of the message. The rows sit just past the bounds
    /// where they can: 0 and 73 for a ticket level of 1..72, CustomerLevel0 and CustomerLevel12 for
    /// the eleven types. 3000000000 does not fit an int but is still reported as out of range, so
    /// whole numbers are parsed wider than the field. A bad entry in the list is reported under its
    /// own name, so the x in eleventh place gives CustomerLevel11.
    /// </summary>
    [Theory]
    [InlineData("nonsense", "1", "unknown field")]
    [InlineData("saveData", "1", "unknown field")]
    [InlineData("CustomerLevel0", "1", "unknown field")]
    [InlineData("CustomerLevel12", "1", "unknown field")]
    [InlineData("CustomerLevel4", "-1", "CustomerLevel4: -1 is outside 0..429496729")]
    [InlineData("CustomerLevel4", "2147483647", "CustomerLevel4: 2147483647 is outside 0..429496729")]
    [InlineData("customerLevelList", "1,1,1,0,0,0,0,0,0,0,429496730", "CustomerLevel11: 429496730 is outside 0..429496729")]
    [InlineData("currentTicketCount", "-1e30", "currentTicketCount: -1E+30 is outside 0..1000000000")]
    [InlineData("currentTicketCount", "1e30", "currentTicketCount: 1E+30 is outside 0..1000000000")]
    [InlineData("customersServed", "-1", "customersServed: -1 is outside 0..2147483647")]
    [InlineData("playSeconds", "1e300", "playSeconds: 1E+300 is outside 0..32000000000")]
    [InlineData("CustomerLevel4", "two", "not a whole number")]
    [InlineData("ticketLevel", "abc", "not a whole number")]
    [InlineData("ticketLevel", "1.5", "not a whole number")]
    [InlineData("ticketLevel", "0", "outside 1..72")]
    [InlineData("ticketLevel", "73", "outside 1..72")]
    [InlineData("energyDrinkLevel", "21", "outside 0..20")]
    [InlineData("totalLevel", "101", "outside 1..100")]
    [InlineData("currentWorldIndex", "5", "outside 1..4")]
    [InlineData("managerLevel", "13", "outside 0..12")]
    [InlineData("gem", "-1", "gem: -1 is outside 0..2147483647")]
    [InlineData("gem", "3000000000", "gem: 3000000000 is outside 0..2147483647")]
    [InlineData("gold", "NaN", "not a finite number")]
    [InlineData("gold", "Infinity", "not a finite number")]
    [InlineData("gold", "1e40", "outside 0..1E+26")]
    [InlineData("gold", "-3", "outside 0..1E+26")]
    [InlineData("gold", "1,5", "not a finite number")]
    [InlineData("isSoundActive", "yes", "not true/false")]
    [InlineData("customerLevelList", "1,2,3", "expected 11")]
    [InlineData("customerLevelList", "1,1,1,0,0,0,0,0,0,0,x", "CustomerLevel11")]
    public void Unknown_names_and_bad_values_are_refused_and_change_nothing(string name, string value, string reason)
    {
        // Taken over every listed field, so a refused value that changed some other field would be
        // noticed too.
        var before = Snapshot();
        Assert.False(save.TrySetField(name, value, out var error));
        Assert.Contains(reason, error);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The first text has no equals sign and the second has nothing before it. Both get the message
    /// that shows the expected form.
    /// </summary>
    [Theory]
    [InlineData("gold")]
    [InlineData("=5")]
    public void An_assignment_without_a_name_is_refused(string assignment)
    {
        Assert.False(save.TrySetField(assignment, out var error));
        Assert.Contains("name=value", error);
    }

    [Fact]
    public void Values_are_read_and_written_in_the_invariant_culture_whatever_the_thread_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the point for grouping. Under its rules "1234.5"
        // would be read as 12345, and the amount would be printed as 1234,5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.True(save.TrySetField("gold", "1234.5", out _));
            Assert.Equal(1234.5f, save.gold);
            Assert.Equal("1234.5", save.GetFieldValue("gold"));
        }
        finally
        {
            // Put back even when an assertion fails, so later code on this thread does not run
            // under German rules.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_dictionary_holds_every_field_with_its_own_type()
    {
        save.gold = 2.5f;
        save.SetCustomerLevel(4, 3);
        var dump = save.ToDictionary();
        Assert.Equal(SaveData.FieldNames, dump.Keys);
        // Values keep their types instead of becoming text: gold is a double, a level an int, a
        // switch a bool and the customer levels an int array.
        Assert.Equal(2.5, dump["gold"]);
        Assert.Equal(1, dump["ticketLevel"]);
        Assert.Equal(true, dump["isSoundActive"]);
        // Type 4 is stored at index 3, so its level 3 is the fourth number. The three leading ones
        // are the types owned at the start.
        Assert.Equal(new[] { 1, 1, 1, 3, 0, 0, 0, 0, 0, 0, 0 }, Assert.IsType<int[]>(dump["customerLevelList"]));
    }

    [Theory]
    [InlineData(2, 10000d)]
    [InlineData(4, 1000000d)]
    public void Setting_the_world_index_loads_that_worlds_own_values(int world, double gold)
    {
        // These changes are never saved explicitly. Setting the world index must therefore keep
        // them for world 1 before it loads the other world, or the return trip below would not
        // find 123 and 7.
        save.gold = 123;
        save.ticketLevel = 7;
        Assert.True(save.TrySetField("currentWorldIndex", world.ToString(CultureInfo.InvariantCulture), out var error), error);
        // The new world has not been played, so it opens with its own starting gold and ticket
        // level 1.
        Assert.Equal(gold, save.gold);
        Assert.Equal(1, save.ticketLevel);

        Assert.True(save.TrySetField("currentWorldIndex", "1", out error), error);
        Assert.Equal(123d, save.gold);
        Assert.Equal(7, save.ticketLevel);
    }

    /// <summary>
    /// An unknown name gives null instead of an exception, so a caller has to check the result
    /// before using it.
    /// </summary>
    [Fact]
    public void An_unknown_name_reads_as_null()
    {
        Assert.Null(save.GetFieldValue("nonsense"));
        Assert.Null(save.GetFieldValue("CustomerLevel12"));
    }

    /// <summary>
    /// Joins each listed field as name=value into one string, so a single comparison covers them
    /// all and a failure shows which one differs. Customer levels are included through
    /// customerLevelList.
    /// </summary>
    private string Snapshot() => string.Join(";", SaveData.FieldNames.Select(n => n + "=" + save.GetFieldValue(n)));
}
