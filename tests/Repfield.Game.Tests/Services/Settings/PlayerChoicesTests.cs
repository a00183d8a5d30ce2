using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Tests.Services.Settings;

/// <summary>
/// The player's choices: settings.json gives each one until the player chooses in the panel; a choice is
/// kept in the preferences and wins from then on, as the picked language does.
/// </summary>
public sealed class PlayerChoicesTests
{
    [Fact]
    public void The_files_values_are_the_defaults_and_a_choice_made_in_the_game_wins_at_the_next_start()
    {
        var settings = GameSettings.Parse("""{ "notation": "long", "offlineEarnings": false, "reducedMotion": true }""");
        var plain = new MemoryPreferenceStore();
        var first = new PlayerChoices(plain, settings);
        Assert.Equal((Notation.Long, false, true, BuyAmount.One), (first.Notation, first.OfflineEarnings, first.ReducedMotion, first.BuyAmount));

        first.SetNotation(Notation.Engineering);
        first.SetOfflineEarnings(true);
        first.SetReducedMotion(false);
        first.SetBuyAmount(BuyAmount.Max);
        var next = new PlayerChoices(plain, settings);
        Assert.Equal((Notation.Engineering, true, false, BuyAmount.Max), (next.Notation, next.OfflineEarnings, next.ReducedMotion, next.BuyAmount));
        // Without a choice of its own the file still decides.
        Assert.Equal(Notation.Short, new PlayerChoices(new MemoryPreferenceStore(), GameSettings.Defaults()).Notation);
    }

    [Theory]
    [InlineData(PlayerChoices.NotationKey, "roman")]
    [InlineData(PlayerChoices.OfflineEarningsKey, "maybe")]
    [InlineData(PlayerChoices.BuyAmountKey, "x7")]
    public void A_damaged_stored_choice_falls_back_to_the_default_with_a_warning(string key, string stored)
    {
        var plain = new MemoryPreferenceStore();
        plain.SetString(key, stored);
        using var log = new LogCapture();
        var choices = new PlayerChoices(plain, GameSettings.Defaults());
        Assert.Equal((Notation.Short, true, BuyAmount.One), (choices.Notation, choices.OfflineEarnings, choices.BuyAmount));
        Assert.Contains(log.Warnings, w => w.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "notation": "roman" }""", "notation")]
    [InlineData("""{ "notation": 2 }""", "notation")]
    [InlineData("""{ "offlineEarnings": "no" }""", "offlineEarnings")]
    [InlineData("""{ "reducedMotion": 1 }""", "reducedMotion")]
    public void A_bad_settings_value_is_named_and_replaced_by_its_default(string json, string field)
    {
        var settings = GameSettings.Parse(json);
        Assert.Contains(settings.Problems, p => p.Contains('"' + field + '"', StringComparison.Ordinal));
        Assert.Equal((Notation.Short, true, false), (settings.notation, settings.offlineEarnings, settings.reducedMotion));
    }

    [Fact]
    public void The_panel_shows_the_choices_the_switches_flip_them_and_a_notation_makes_the_gym_again_with_the_settings_open()
    {
        var reload = new SceneReloadRequest();
        var pick = new LanguagePick();
        var plain = new MemoryPreferenceStore();
        var choices = new PlayerChoices(plain, GameSettings.Defaults());
        var gym = UpgradeGym.Open(Gym.GymTestScene.SavedStore(TutorialDone.Mark), addServices: (s, _) => s.Add(reload).Add(pick).Add(choices));
        gym.Press("OpenSettingPanelButton");
        var panel = gym.Manager.SettingPanel!;
        Assert.Equal(Repfield.Game.UI.UiStyle.Orange, panel.NotationButtons[0].Color);
        Assert.Equal(1f, panel.OfflineEarningsSwitch.Knob.AnchorMin.X);
        Assert.Equal(0f, panel.ReducedMotionSwitch.Knob.AnchorMin.X);

        gym.Press("OfflineEarningsButton");
        gym.Press("ReducedMotionButton");
        Assert.False(choices.OfflineEarnings);
        Assert.True(choices.ReducedMotion);
        Assert.Equal(0f, panel.OfflineEarningsSwitch.Knob.AnchorMin.X);
        Assert.Equal(1f, panel.ReducedMotionSwitch.Knob.AnchorMin.X);
        Assert.Equal("off", plain.GetString(PlayerChoices.OfflineEarningsKey));
        Assert.False(reload.IsRequested);

        gym.Press("NotationButton_scientific");
        Assert.Equal(Notation.Scientific, choices.Notation);
        Assert.True(reload.Take());
        var again = UpgradeGym.Open(gym.Store, addServices: (s, _) => s.Add(reload).Add(pick).Add(choices));
        Assert.Equal(["SettingPanelGameObject"], ReportedPanel.OpenPanels(again.Scene));
        Assert.Equal(Repfield.Game.UI.UiStyle.Orange, again.Manager.SettingPanel!.NotationButtons[1].Color);
        Assert.Equal("1.23e7", again.Scene.Root.FindDeep("NotationButton_scientific")!.Find("Label")!.GetComponent<Engine.UI.Text>()!.Value);
        var state = new Dictionary<string, object>();
        foreach (var p in again.Manager.Presenters) (p as IStateReporter)?.Report(state);
        Assert.Equal("scientific", state["settings.notation"]);
        Assert.Equal(false, state["settings.offlineEarnings"]);
        Assert.Equal(true, state["settings.reducedMotion"]);
    }

    [Fact]
    public void Every_figure_of_the_gym_follows_the_notation()
    {
        var choices = new PlayerChoices(null, GameSettings.Defaults());
        choices.SetNotation(Notation.Scientific);
        var gym = UpgradeGym.Open(Gym.GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.gold = 1.5e6; s.totalLevel = 12; s.ticketLevel = 30; }),
            addServices: (s, _) => s.Add(choices));
        Assert.Equal("1.50e6", gym.Manager.Hud!.GoldText.Value);
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        gym.Step();
        Assert.Matches(@"^\d\.\d\de\d+$", gym.Manager.ClubTab.Row(UpgradeKind.Ticket)!.CostText.Value);
        Assert.Matches(@"^Fee \d\.\d\de\d+ → \d\.\d\de\d+$", gym.Manager.ClubTab.Row(UpgradeKind.Ticket)!.NextText!.Value);
        gym.Manager.Effects.ShowAddGoldEffect(100f, 100f, 2.5e6, 1f);
        Assert.Contains(gym.Manager.Hud.ScreenEffectPanelTransform.Children, n => n.GetComponent<Engine.UI.Text>()?.Value == "+2.50e6");
    }
}

/// <summary>What the window does while the player looks elsewhere: settings.json, and the choice kept in the game.</summary>
public sealed class WindowChoicesTests
{
    [Theory]
    [InlineData("{ }", false, 20)]
    [InlineData("""{ "pauseWhenMinimised": true, "unfocusedFrameRate": 5 }""", true, 5)]
    [InlineData("""{ "unfocusedFrameRate": 1 }""", false, 1)]
    [InlineData("""{ "unfocusedFrameRate": 60 }""", false, 60)]
    public void The_file_gives_the_pause_and_the_unfocused_rate(string json, bool pause, int rate)
    {
        var settings = GameSettings.Parse(json);
        Assert.Empty(settings.Problems);
        Assert.Equal((pause, rate), (settings.pauseWhenMinimised, settings.unfocusedFrameRate));
        Assert.Equal(pause, new PlayerChoices(new MemoryPreferenceStore(), settings).PauseWhenMinimised);
    }

    [Theory]
    [InlineData("""{ "pauseWhenMinimised": "yes" }""", "pauseWhenMinimised")]
    [InlineData("""{ "unfocusedFrameRate": 0 }""", "unfocusedFrameRate")]
    [InlineData("""{ "unfocusedFrameRate": 61 }""", "unfocusedFrameRate")]
    [InlineData("""{ "unfocusedFrameRate": 2.5 }""", "unfocusedFrameRate")]
    [InlineData("""{ "unfocusedFrameRate": "20" }""", "unfocusedFrameRate")]
    public void A_bad_value_is_named_and_replaced_by_its_default(string json, string field)
    {
        var settings = GameSettings.Parse(json);
        Assert.Contains(settings.Problems, p => p.Contains('"' + field + '"', StringComparison.Ordinal));
        Assert.Equal((false, 20), (settings.pauseWhenMinimised, settings.unfocusedFrameRate));
    }

    [Fact]
    public void A_choice_in_the_game_wins_over_the_file_at_the_next_start()
    {
        var settings = GameSettings.Parse("""{ "pauseWhenMinimised": true }""");
        var plain = new MemoryPreferenceStore();
        new PlayerChoices(plain, settings).SetPauseWhenMinimised(false);
        Assert.False(new PlayerChoices(plain, settings).PauseWhenMinimised);
        Assert.Equal("off", plain.GetString(PlayerChoices.PauseWhenMinimisedKey));
    }
}
