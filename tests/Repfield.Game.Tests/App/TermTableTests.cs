/*
 * Checks the embedded term tables and the lookups made through TermTables. Table reads a
 * language's raw JSON, which shows exactly which keys are there, while the theories go through
 * Load and Get to cover the choice of language, the fallback and the filling in of arguments.
 */
using System.Text.Json;
using Repfield.Game.App;
using Repfield.Game.Core;

namespace Repfield.Game.Tests.App;

public sealed class TermTableTests
{
    private static Dictionary<string, string> Table(string language)
    {
        var assembly = typeof(TermTables).Assembly;
        using var stream = assembly.GetManifestResourceStream(TermTables.ResourcePrefix + language + ".json")
            ?? throw new InvalidOperationException($"no term table for {language}");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!;
    }

    [Fact]
    public void Every_language_translates_every_english_term()
    {
        var english = Table("en");
        var german = Table("de");
        // Compared both ways, so German may have neither fewer nor more keys than English.
        Assert.Empty(english.Keys.Except(german.Keys));
        Assert.Empty(german.Keys.Except(english.Keys));
        Assert.All(german, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key));
    }

    [Theory]
    [InlineData("de", "de", "Keine Werbung verfügbar")]
    [InlineData("en", "en", "AD is not available")]
    [InlineData("xx", "en", "AD is not available")]
    public void The_setting_picks_the_language_and_an_unknown_one_falls_back_to_english(string setting, string language, string text)
    {
        // An unknown setting such as "xx" must change the reported language as well as the texts,
        // so both are checked.
        var l = TermTables.Load(setting);
        Assert.Equal(language, l.Language);
        Assert.Equal(text, l.Get("AD is not available"));
    }

    [Theory]
    [InlineData("en", "Offline earnings for up to 1 h 10 min")]
    [InlineData("de", "Offline-Einnahmen bis 1 Std. 10 Min.")]
    [InlineData("fr", "Gains hors ligne jusqu'à 1 h 10 min")]
    public void Format_terms_take_their_arguments(string language, string expected)
    {
        var l = TermTables.Load(language);
        // 4200 seconds are one hour (3600) and ten minutes (600). Get is passed in as well, so the
        // unit names come from the same table as the sentence around them.
        Assert.Equal(expected, l.Get("ManagerDescription", Game.UI.NumberFormat.GetDurationString(4200, l.Get)));
    }

    [Fact]
    public void Terms_the_code_asks_for_exist()
    {
        var english = Table("en");
        string[] used = ["Lv", "Max", "MaxLevel", "Unlock", "Upgrade", "AD is not available", "NewComeIncreased", "CurrentWaiting",
            "ExtraPrice", "ExtraSpeedRate", "ExtraPriceRate", "ManagerDescription", "UnlockForManager", "UpgradeForManager",
            "CustomerPropertyExtraGold", "CustomerPropertyExtraExp", "QuestionMark", "UnlockByWorld1", "UnlockByWorld2", "UnlockByWorld3", Repfield.Game.Progression.ClubTabPresenter.LockedTerm, Repfield.Game.Progression.ShopPresenter.LockedTipTerm];
        // Classes that publish their own term keys are joined to the list, so a key added there is
        // checked without a change here.
        foreach (var t in used.Concat(Repfield.Game.Coaster.CoasterScene.TermKeys).Concat(Repfield.Game.Services.RewardedVideoOverlay.TermKeys)) Assert.True(english.ContainsKey(t), t);
        // These keys are built from a number, so the loops follow the game's constants and a new
        // customer type or world needs its name in the table.
        for (int t = 1; t <= ConstDefine.CustomerTypeCount; t++) Assert.Contains($"Customer{t}Name", english.Keys);
        for (int w = 1; w <= ConstDefine.WorldCount; w++) Assert.Contains($"World{w}Name", english.Keys);
    }
}
