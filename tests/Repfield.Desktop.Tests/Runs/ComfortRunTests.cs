using System.Text.Json;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The comfort features as whole processes: a new player who uses only the keyboard, the choices of
/// settings.json and of the panel across starts, and a progress file dropped onto the window.
/// </summary>
public sealed class ComfortRunTests
{
    /// <summary>The first club level is ready after about 40 s of a new gym with this seed.</summary>
    private const int LevelReady = 2400;

    private static Dictionary<string, JsonElement> Run(TempDataDir dir, int frames, params string[] args)
    {
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--seed", "3", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir.Path, "--state-out", statePath, .. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return GameProcess.ReadState(statePath);
    }

    private static string[] Keys(params (string Key, int Frame)[] keys) =>
        keys.SelectMany(k => new[] { "--key", $"{k.Key}@{k.Frame}" }).ToArray();

    private static string[] Open(Dictionary<string, JsonElement> state) =>
        state["panels.open"].EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// A new player, by keyboard alone: the first level-up (L, then Enter to show the focus and Enter to
    /// collect), the fitness panel (U, the focus on its buy-amount button), Tab to the first line and Enter
    /// to buy it, Shift+Tab back to the buy-amount button and Space to switch it, Esc, then the settings
    /// (O) opened and closed (Esc).
    /// </summary>
    [Fact]
    public void A_new_player_plays_by_keyboard_alone()
    {
        using var dir = new TempDataDir();
        int f = LevelReady;
        var script = new List<(string, int)>
        {
            ("L", f), ("Enter", f + 2), ("Enter", f + 4),
            ("U", f + 10), ("Tab", f + 12), ("Enter", f + 14),
            ("Shift+Tab", f + 16), ("Space", f + 18),
        };
        // Stopped in the middle: the fitness panel open, the focus on the buy-amount button just switched.
        var during = Run(dir, f + 22, Keys([.. script]));
        Assert.Equal(["ShopPanelGameObject"], Open(during));
        Assert.Equal("BuyAmountButton", during["focus.widget"].GetString());
        Assert.Equal("x10", during["buy.amount"].GetString());
        Assert.Equal(2, during["totalLevel"].GetInt32());
        Assert.Equal(2, during["ticketLevel"].GetInt32());

        using var again = new TempDataDir();
        script.AddRange([("Escape", f + 24), ("O", f + 28)]);
        var settings = Run(again, f + 32, Keys([.. script]));
        Assert.Equal(["SettingPanelGameObject"], Open(settings));
        Assert.Equal("SoundOnOffButton", settings["focus.widget"].GetString());

        using var whole = new TempDataDir();
        script.Add(("Escape", f + 34));
        var end = Run(whole, f + 40, Keys([.. script]));
        Assert.Empty(Open(end));
        Assert.Equal(2, end["ticketLevel"].GetInt32());
        Assert.Equal("x10", end["buy.amount"].GetString());
        Assert.Equal("Repfield · " + end["hud.goldText"].GetString(), end["window.title"].GetString());
        // The buy amount is there at the next start.
        Assert.Equal("x10", Run(whole, 3)["buy.amount"].GetString());
    }

    [Fact]
    public void Settings_json_gives_the_choices_until_the_panel_changes_them_and_the_panels_choice_stays()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("settings.json"), """{ "notation": "scientific", "reducedMotion": true, "offlineEarnings": false }""");
        var first = Run(dir, 8, "--set", "gold=1500000");
        Assert.Equal("scientific", first["settings.notation"].GetString());
        Assert.Equal("1.50e6", first["hud.goldText"].GetString());
        Assert.True(first["settings.reducedMotion"].GetBoolean());
        Assert.False(first["settings.offlineEarnings"].GetBoolean());

        var picked = Run(dir, 12, "--click", "OpenSettingPanelButton@3", "--click", "NotationButton_long@5", "--click", "OfflineEarningsButton@9");
        Assert.Equal("long", picked["settings.notation"].GetString());
        Assert.Equal("1.5\nmillion", picked["hud.goldText"].GetString());
        Assert.Equal("Repfield · 1.5 million", picked["window.title"].GetString());
        // Made again in the notation, with the settings open.
        Assert.Equal(["SettingPanelGameObject"], Open(picked));
        Assert.True(picked["settings.offlineEarnings"].GetBoolean());

        var next = Run(dir, 3);
        Assert.Equal("long", next["settings.notation"].GetString());
        Assert.True(next["settings.offlineEarnings"].GetBoolean());
        Assert.True(next["settings.reducedMotion"].GetBoolean());
    }

    [Fact]
    public void A_file_saved_in_one_game_and_dropped_on_another_brings_the_progress_across()
    {
        using var from = new TempDataDir();
        var saved = Run(from, 8, "--set", "gold=4242", "--click", "OpenSettingPanelButton@3", "--click", "ExportFileButton@5");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(from.Path, "exports")));
        Assert.Contains(Path.GetFileName(file), saved["transfer.status"].GetString()!.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);

        using var to = new TempDataDir();
        var refused = Run(to, 8, "--drop", $"{to.Path}@4");
        Assert.Equal("ImportFileNotRegular", refused["transfer.outcome"].GetString());
        Assert.Equal(["SettingPanelGameObject"], Open(refused));
        var taken = Run(to, 8, "--drop", $"{file}@4");
        Assert.Equal(4242, taken["gold"].GetDouble(), 3);
        Assert.Equal(["SettingPanelGameObject"], Open(taken));
    }
}
