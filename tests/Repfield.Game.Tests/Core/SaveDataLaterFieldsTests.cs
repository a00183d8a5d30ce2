/*
 * Follows the later save fields through the four routes a value can take: setting by name, the
 * store, the export text and the reset of the worlds. Loaded builds a SaveData over a memory
 * store, and a second one on the same store plays the next start of the game. The import tests run
 * Export, Read and Import in that order, and look at or cut the text through Payload. A text that
 * has been cut must go through Seal again before Read can judge its fields.
 */
using System.Text;
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Core;

/// <summary>
/// The fields of the trophies, the decor and the franchise: in the field table like every other (loaded,
/// saved, set by name, exported), an export made before they existed still imports with their new-save
/// values, and a new franchise's reset of the worlds keeps exactly what it should.
/// </summary>
public sealed class SaveDataLaterFieldsTests
{
    /// <summary>
    /// WithoutLaterFields strips these keys, given without a world number, from an export. A key
    /// left out of this list stays in the shortened text, which then no longer stands for the older
    /// format.
    /// </summary>
    private static readonly string[] LaterKeys =
    [
        SaveKeys.DecorOwned, SaveKeys.BestTotalLevel, SaveKeys.LinesTopped, SaveKeys.CheckInDays, SaveKeys.WheelSpins,
        SaveKeys.FranchiseCount, SaveKeys.FranchiseStars, SaveKeys.FranchiseStarsEarned, SaveKeys.FranchiseRunGoldStart,
        SaveKeys.FranchiseRunTrophies, "PerkOfflineCap", "PerkOfflineShare", "PerkOfflineExp", "PerkAutoBuyer", "PerkHeadStart",
    ];

    /// <summary>
    /// Passing a store that an earlier save wrote to shows what really reached it; passing none
    /// gives a store that nothing else shares.
    /// </summary>
    private static SaveData Loaded(MemoryPreferenceStore? store = null)
    {
        var save = new SaveData(store ?? new MemoryPreferenceStore());
        save.Load();
        return save;
    }

    /// <summary>
    /// The expected text is separate from the input because a value comes back in the save's own
    /// spelling: 1.5e16 returns as 15000000000000000. The inputs 4095, 255 and 11 are the tops of
    /// their ranges, so the upper bound itself must be accepted.
    /// </summary>
    [Theory]
    [InlineData("decorOwned", "4095", "4095")]
    [InlineData("bestTotalLevel", "77", "77")]
    [InlineData("linesTopped", "255", "255")]
    [InlineData("checkInDays", "12", "12")]
    [InlineData("wheelSpins", "40", "40")]
    [InlineData("franchiseCount", "3", "3")]
    [InlineData("franchiseStars", "25", "25")]
    [InlineData("franchiseStarsEarned", "90", "90")]
    [InlineData("franchiseRunGoldStart", "1.5e16", "15000000000000000")]
    [InlineData("franchiseRunTrophies", "31", "31")]
    [InlineData("perkOfflineCap", "11", "11")]
    [InlineData("perkHeadStart", "5", "5")]
    public void A_new_field_is_set_by_name_saved_and_loaded_again(string name, string value, string expected)
    {
        var store = new MemoryPreferenceStore();
        var save = Loaded(store);
        Assert.True(save.TrySetField(name, value, out var error), error);
        save.Save();
        // Reading through a second SaveData proves that the value went through the store and not
        // just through the field in memory.
        Assert.Equal(expected, Loaded(store).GetFieldValue(name));
    }

    /// <summary>
    /// Each number lies one step outside its range, such as 4096 against 0..4095. The
    /// franchiseStars row checks the low end, so its expected message stops before the upper bound.
    /// </summary>
    [Theory]
    [InlineData("decorOwned", "4096", "outside 0..4095")]
    [InlineData("linesTopped", "256", "outside 0..255")]
    [InlineData("bestTotalLevel", "101", "outside 0..100")]
    [InlineData("perkOfflineCap", "12", "outside 0..11")]
    [InlineData("perkAutoBuyer", "6", "outside 0..5")]
    [InlineData("franchiseStars", "-1", "is outside 0..")]
    public void A_new_field_out_of_its_range_is_refused(string name, string value, string message)
    {
        var save = Loaded();
        Assert.False(save.TrySetField(name, value, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_save_starts_every_new_field_at_nothing_won_nothing_bought()
    {
        var save = Loaded();
        Assert.Equal(0, save.decorOwned);
        // This one starts at 1 and not 0, in line with the total level, which is 1 in a new save.
        Assert.Equal(1, save.bestTotalLevel);
        Assert.Equal(0, save.franchiseCount + save.franchiseStars + save.franchiseStarsEarned + save.checkInDays + save.wheelSpins);
        Assert.Equal(0, save.perkOfflineCap + save.perkOfflineShare + save.perkOfflineExp + save.perkAutoBuyer + save.perkHeadStart);
    }

    [Fact]
    public void An_export_carries_the_new_fields_of_every_world_and_brings_them_back()
    {
        var from = Loaded();
        from.decorOwned = 5;
        from.franchiseStars = 9;
        from.perkOfflineShare = 4;
        from.franchiseRunGoldStart = 2.5e15;
        // decorOwned is kept per world, so the 5 set above stays with world 1 and the 2048 below
        // belongs to world 3. The stars, the perk and the run's starting gold are shared and must
        // read the same after the switch.
        from.SwitchWorld(3);
        from.decorOwned = 2048;
        from.bestTotalLevel = 41;
        var text = ProgressText.Export(from);

        var to = Loaded();
        var import = ProgressText.Read(text);
        Assert.True(import.IsValid, import.Detail);
        ProgressText.Import(to, import);

        Assert.Equal(3, to.currentWorldIndex);
        Assert.Equal(2048, to.decorOwned);
        Assert.Equal(41, to.bestTotalLevel);
        // World 3 is current in the imported save, so world 1's value has to be asked for by its
        // number.
        Assert.Equal(5, to.WorldValue(SaveKeys.DecorOwned, 1));
        Assert.Equal(9, to.franchiseStars);
        Assert.Equal(4, to.perkOfflineShare);
        Assert.Equal(2.5e15, to.franchiseRunGoldStart);
    }

    /// <summary>An export of the format before these fields: the same text with their lines taken out, sealed again.</summary>
    private static string WithoutLaterFields(string text)
    {
        // A key must be followed by '=' (a shared field) or by a digit (a world's field, such as
        // DecorOwned2=0), so it can't match a longer key that merely starts with it. The length
        // test keeps the index inside the line.
        var lines = Payload(text).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !LaterKeys.Any(k => line.StartsWith(k, StringComparison.Ordinal) && line.Length > k.Length && (line[k.Length] == '=' || char.IsDigit(line[k.Length]))));
        // The version stays the current one and the seal is made anew, so the missing lines are
        // all that Read can object to. The last line break is added back because the split dropped
        // it.
        return ProgressText.Seal(ProgressText.TransferFormatVersion, Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n"));
    }

    [Fact]
    public void An_export_of_the_format_before_the_new_fields_still_imports_with_their_new_save_values()
    {
        var from = Loaded();
        from.gem = 321;
        from.ticketLevel = 30;
        from.totalLevel = 25;
        var old = WithoutLaterFields(ProgressText.Export(from));
        // Makes sure the lines were really taken out; otherwise the import below would prove
        // nothing about missing fields.
        Assert.DoesNotContain("DecorOwned", Payload(old), StringComparison.Ordinal);

        var to = Loaded();
        // The target starts with values other than a new save's, so the zeros checked at the end
        // can only come from the import.
        to.decorOwned = 7;
        to.franchiseStars = 50;
        var import = ProgressText.Read(old);
        Assert.True(import.IsValid, import.Problem + " " + import.Detail);
        ProgressText.Import(to, import);

        Assert.Equal(321, to.gem);
        Assert.Equal(30, to.ticketLevel);
        // What the old text cannot hold is that of a new save: it replaces the whole progress.
        Assert.Equal(0, to.decorOwned);
        Assert.Equal(0, to.franchiseStars);
        // The imported total level is 25, yet this is 1: the missing field takes its new-save
        // value and isn't worked out from another field.
        Assert.Equal(1, to.bestTotalLevel);
    }

    [Fact]
    public void A_text_missing_a_field_of_the_first_format_is_still_refused()
    {
        var text = ProgressText.Export(Loaded());
        // Gem belongs to the first format, so its absence is an error and not a default. Sealing
        // after the cut makes the refusal come from the field check.
        var cut = string.Join("\n", Payload(text).Split('\n').Where(l => !l.StartsWith(SaveKeys.Gem + "=", StringComparison.Ordinal)));
        var import = ProgressText.Read(ProgressText.Seal(ProgressText.TransferFormatVersion, Encoding.UTF8.GetBytes(cut)));
        Assert.Equal(ImportProblem.BadField, import.Problem);
        Assert.Contains("Gem is missing", import.Detail, StringComparison.Ordinal);
    }

    /// <summary>The lines an export text carries.</summary>
    private static string Payload(string text)
    {
        // The third part between dots is base64 in its URL alphabet, without padding. Both have to
        // be undone first: a body of 10 characters leaves a remainder of 2 and gets "==", which
        // makes 12.
        var body = text.Split('.')[2].Replace('-', '+').Replace('_', '/');
        body += (body.Length % 4) switch { 2 => "==", 3 => "=", _ => "" };
        return Encoding.UTF8.GetString(Convert.FromBase64String(body));
    }

    [Fact]
    public void Resetting_the_worlds_starts_each_world_anew_and_keeps_what_lies_past_its_progress()
    {
        var store = new MemoryPreferenceStore();
        var save = Loaded(store);
        save.gem = 500;
        save.managerLevel = 6;
        save.SetCustomerLevel(8, 2);
        save.customersServed = 12345;
        save.goldEarnedTotal = 9e15;
        save.ticketLevel = 40;
        save.decorOwned = 3;
        save.bestTotalLevel = 20;
        save.goldEarned = 1e9;
        // World 1 was filled above. Each other world gets its own decor value (4, 8 and 16), so a
        // value that lands in the wrong world shows up.
        for (int w = 2; w <= 4; w++)
        {
            save.SwitchWorld(w);
            save.ticketLevel = 50;
            save.totalLevel = 60;
            save.gold = 1e14;
            save.currentTicketCount = 99f;
            save.energyDrinkLevel = 20;
            save.decorOwned = 1 << w;
            save.linesTopped = 3;
        }

        // The callback may give a starting value for a field in a world, and null leaves the
        // new-save value. Only speedLevel gets 7 here, so the ticket level must come back as 1.
        save.ResetWorlds((field, world) => field == nameof(SaveData.speedLevel) ? 7 : null);

        Assert.Equal(1, save.currentWorldIndex);
        for (int w = 1; w <= 4; w++)
        {
            Assert.Equal(1, save.WorldValue(SaveKeys.TicketLevel, w));
            Assert.Equal(7, save.WorldValue(SaveKeys.SpeedLevel, w));
            Assert.Equal(1, save.WorldValue(SaveKeys.TotalLevel, w));
            Assert.Equal(0, save.WorldValue(SaveKeys.EnergyDrinkLevel, w));
            // Save is not called after the reset, so these direct reads show that the reset itself
            // wrote to the store. The gold list counts from 0 and the worlds from 1.
            Assert.Equal(ConstDefine.initialGoldList[w - 1], store.GetDouble(SaveKeys.Gold + w));
            Assert.Equal(0f, store.GetFloat(SaveKeys.CurrentTicketCount + w));
            Assert.Equal(w == 1 ? 3 : 1 << w, save.WorldValue(SaveKeys.DecorOwned, w));
        }
        // The best level stays at 20 although the total level of the same world went back to 1.
        Assert.Equal(20, save.bestTotalLevel);
        Assert.Equal(3, save.WorldValue(SaveKeys.LinesTopped, 4));
        Assert.Equal(1e9, save.goldEarned);
        Assert.Equal((500, 6, 2, 12345, 9e15), (save.gem, save.managerLevel, save.GetCustomerLevel(8), save.customersServed, save.goldEarnedTotal));
    }
}
