/*
 * Pins the wording of an upgrade row's effect text and the figures inside it. The theory loads one
 * language's terms, builds a number formatter for the same language, asks the effect of one line
 * for its text and compares the whole string, so a changed word, separator or balance figure
 * fails. A second test raises the gold rate to reach the long notation, and the last holds the
 * effect list to the order of the line table.
 */
using Repfield.Game.App;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Tests.Progression;

/// <summary>What the next level of each line gives, in each language, as its row words it.</summary>
public sealed class UpgradeEffectTests
{
    /// <summary>
    /// The arguments are the line, its present level, the levels to add, the language and the full
    /// text. Ticket at 8 plus 1 compares the fees of levels 8 and 9, 596 and 715.
    /// </summary>
    [Theory]
    [InlineData(UpgradeKind.Ticket, 8, 1, "en", "Fee 596 → 715")]
    [InlineData(UpgradeKind.Ticket, 8, 1, "de", "Eintritt 596 → 715")]
    [InlineData(UpgradeKind.Ticket, 8, 1, "fr", "Entrée 596 → 715")]
    [InlineData(UpgradeKind.Speed, 1, 1, "en", "Time 19.8 → 19.6 s")]
    [InlineData(UpgradeKind.Speed, 1, 1, "de", "Zeit 19,8 → 19,6 s")]
    [InlineData(UpgradeKind.Speed, 1, 1, "fr", "Durée 19,8 → 19,6 s")]
    [InlineData(UpgradeKind.Equipment, 6, 1, "en", "Stations 6 → 7")]
    [InlineData(UpgradeKind.Equipment, 6, 1, "de", "Geräte 6 → 7")]
    [InlineData(UpgradeKind.NewComeFrequency, 1, 1, "en", "Arrivals +0 → +10 %")]
    [InlineData(UpgradeKind.NewComeFrequency, 1, 1, "fr", "Arrivées +0 → +10 %")]
    [InlineData(UpgradeKind.WaitLineCapacity, 1, 1, "en", "Places 5 → 6")]
    [InlineData(UpgradeKind.EnergyDrink, 0, 1, "en", "Extra fee 0 → 20")]
    [InlineData(UpgradeKind.AirCondition, 0, 1, "en", "Speed +0 → +0.5 %")]
    [InlineData(UpgradeKind.AirCondition, 0, 1, "de", "Tempo +0 → +0,5 %")]
    [InlineData(UpgradeKind.BathRoom, 0, 1, "fr", "Prix +0 → +5 %")]
    // More than one level: the count before it, the figures in the notation.
    [InlineData(UpgradeKind.Ticket, 1, 10, "en", "+10: Fee 50 → 1.0K")]
    [InlineData(UpgradeKind.Ticket, 1, 10, "fr", "+10 : Entrée 50 → 1.0K")]
    // Past the top only the levels that are left; none at the top.
    [InlineData(UpgradeKind.WaitLineCapacity, 19, 10, "en", "Places 23 → 24")]
    [InlineData(UpgradeKind.WaitLineCapacity, 20, 1, "en", "")]
    public void A_row_says_what_its_next_levels_give(UpgradeKind kind, int level, int levels, string language, string expected)
    {
        var terms = TermTables.Load(language);
        // The gold rate of 1 leaves the fees as the base figures, so the rows above can be checked
        // without scaling.
        var text = UpgradeEffect.Of(kind).Text(level, levels, 1f, new NumberText(Notation.Short, NumberLanguage.For(language)), terms.Get);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Gold_figures_take_the_worlds_rate_and_the_notation()
    {
        var terms = TermTables.Load("en");
        var text = UpgradeEffect.Of(UpgradeKind.Ticket).Text(1, 1, 1e6f, new NumberText(Notation.Long, NumberLanguage.English), terms.Get);
        // At rate 1 the fees of levels 1 and 2 are 50 and 105, so a rate of 1e6 gives 50 and 105
        // million, with the shared name written only after the second.
        Assert.Equal("Fee 50 → 105 million", text);
        // A name said once only where both figures share it.
        var german = TermTables.Load("de");
        // The rate of 2e4 turns 50 into 1 million and 105 into 2.1 million. German has a singular
        // and a plural here, so the names differ and both are written.
        Assert.Equal("Eintritt 1 Million → 2,1 Millionen",
            UpgradeEffect.Of(UpgradeKind.Ticket).Text(1, 1, 2e4f, new NumberText(Notation.Long, NumberLanguage.German), german.Get));
    }

    /// <summary>
    /// The kinds are compared as sequences, so a missing, extra or moved entry on either side
    /// fails.
    /// </summary>
    [Fact]
    public void Every_line_has_its_effect_in_the_line_tables_order() =>
        Assert.Equal(UpgradeLine.All.Select(l => l.Kind), UpgradeEffect.All.Select(e => e.Kind));
}
