/*
 * Presses developer keys and cheat buttons in headless runs of the game and reads the result from
 * the state file and the output. One pair of tests covers the keys, without developer mode and
 * with it; the other covers the cheat buttons, with a code in the settings and without one. In the
 * button tests developer mode alone is not enough: the settings panel has to be opened first and
 * the code typed there, one digit button per frame.
 */
namespace Repfield.Desktop.Tests.Runs;

/// <summary>The developer keys and buttons through the command line, with and without developer mode.</summary>
public sealed class DeveloperToolsTests
{
    private static readonly string[] DeveloperKeys =
        ["Digit1", "Digit2", "Digit3", "Digit4", "Digit5", "Digit6", "Q", "W", "E", "R", "T", "Y", "A", "S", "D", "F", "F2"];

    /// <summary>
    /// Compares two new games of equal length, one left alone and one with every developer key
    /// pressed, so whatever five frames change by themselves is in both.
    /// </summary>
    [Fact]
    public void Without_developer_mode_no_developer_key_changes_the_save_or_the_scene()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var plain = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path, "--state-out", statePath]);
        Assert.True(plain.ExitCode == 0, plain.Stderr);
        var before = GameProcess.ReadState(statePath);

        // A directory of its own keeps the second run from continuing the first one's save. The
        // state file is shared, so the first state has to be read before this run overwrites it.
        using var dir2 = new TempDataDir();
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", dir2.Path, "--state-out", statePath };
        foreach (var k in DeveloperKeys) args.AddRange(["--key", k + "@3"]);
        var pressed = GameProcess.Run([.. args]);
        Assert.True(pressed.ExitCode == 0, pressed.Stderr);
        var after = GameProcess.ReadState(statePath);

        Assert.Equal("gym", after["scene"].GetString());
        Assert.False(after["dev.mode"].GetBoolean());
        // Compared as text, so whole numbers and fractions go through the same check.
        foreach (var field in new[] { "gold", "gem", "totalLevel", "ticketLevel", "speedLevel", "equipmentLevel", "waitLineCapacityLevel",
                     "newComeFrequencyLevel", "energyDrinkLevel", "airConditionLevel", "bathRoomLevel", "managerLevel" })
            Assert.Equal(before[field].ToString(), after[field].ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_developer_mode_the_keys_cheat_through_the_gym_s_own_operations(bool byOption)
    {
        // Developer mode comes either from the --dev option or from the prepared data directory,
        // never from both, so each way is shown to be enough alone.
        using var dir = byOption ? new TempDataDir() : new TempDataDir().WithDeveloperMode();
        var statePath = dir.File("state.json");
        string[] dev = byOption ? ["--dev"] : [];
        var run = GameProcess.Run([.. dev, "--headless", "--frames", "5", "--data-dir", dir.Path, "--state-out", statePath,
            "--key", "Digit1@2", "--key", "Digit2@2", "--key", "Digit6@3", "--key", "Y@3"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.True(state["dev.mode"].GetBoolean());
        Assert.True(state["developerMode"].GetBoolean());
        Assert.Equal(10, state["gem"].GetInt32());
        // A lower bound, as only the size of the gold cheat matters here and not the exact sum.
        Assert.True(state["gold"].GetDouble() >= 1e8);
        Assert.Equal(2, state["equipmentLevel"].GetInt32());
        Assert.Equal(1, state["managerLevel"].GetInt32());
        Assert.Equal(2, state["equipment_active"].GetInt32()); // the upgrade's own effect: one more station in service
    }

    [Fact]
    public void The_cheat_panel_opens_with_the_code_and_its_scene_button_goes_to_the_coaster_whose_button_comes_back()
    {
        using var dir = new TempDataDir().WithSettings("{\"cheatCode\": \"4321123\"}");
        var statePath = dir.File("state.json");
        var args = new List<string> { "--dev", "--headless", "--frames", "60", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "OpenSettingPanelButton@3" };
        // Seven digits from frame 5 on take frames 5 to 11, one press each, so they arrive in
        // order and are done well before the cheat button is clicked at 20.
        int frame = 5;
        foreach (var c in "4321123") args.AddRange(["--click", $"PasswordButton{c}@{frame++}"]);
        args.AddRange(["--click", "CheatSceneButton@20", "--click", "CheatSceneButton@40"]);
        var run = GameProcess.Run([.. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The final scene is the gym, as it would be if neither click had worked. The two log
        // lines and the two counted switches prove that the game went to the coaster and came
        // back.
        Assert.Equal(2, run.Stdout.Split('\n').Count(l => l.Contains("(developer button)", StringComparison.Ordinal)));
        var state = GameProcess.ReadState(statePath);
        Assert.Equal("gym", state["scene"].GetString());
        Assert.Equal(2, state["sceneSwitches"].GetInt32());
    }

    [Fact]
    public void Without_a_code_the_cheat_buttons_stay_hidden_and_a_click_on_one_says_so()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var args = new List<string> { "--dev", "--headless", "--frames", "30", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "OpenSettingPanelButton@3" };
        int frame = 5;
        // The settings hold no code, so typing a full seven digits must not unlock anything.
        foreach (var c in "1234123") args.AddRange(["--click", $"PasswordButton{c}@{frame++}"]);
        args.AddRange(["--click", "CheatGoldButton@20"]);
        var run = GameProcess.Run([.. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The click on the hidden button is reported and the run still ends with exit code 0; the
        // gold stays at 0.
        Assert.Contains("'CheatGoldButton' is hidden", run.Stdout);
        var state = GameProcess.ReadState(statePath);
        Assert.False(state["dev.cheatsUnlocked"].GetBoolean());
        Assert.Equal(0, state["gold"].GetDouble());
    }
}
