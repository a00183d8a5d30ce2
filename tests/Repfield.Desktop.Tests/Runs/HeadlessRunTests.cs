/*
 * Runs the built game as a separate process and judges it by its exit code, its output and the
 * files it leaves. A typical test makes a temporary data folder, may put a save there with
 * WriteSave, passes scripted clicks, taps or keys as "name@frame" options, and reads the JSON
 * written by --state-out. Runs that share a data folder also show what survives a restart.
 * WriteSave serves other test classes as well, so a change to it reaches beyond this one.
 */
using System.Text.Json;
using Repfield.Desktop.Cli;
using Repfield.Engine.Storage;
using Repfield.Game.Core;

namespace Repfield.Desktop.Tests.Runs;

public sealed class HeadlessRunTests
{
    /// <summary>
    /// The expected values come from a second new save built in this process, so a default changed
    /// in SaveData needs no edit here. The data folder does not exist beforehand; the start has to
    /// create it.
    /// </summary>
    [Fact]
    public void AFirstStartWritesEveryFieldOfANewSave()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("out/state.json");
        var data = System.IO.Path.Combine(dir.Path, "data");
        var run = GameProcess.Run(["--headless", "--frames", "4", "--data-dir", data, "--seed", "7", "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(Directory.Exists(data));
        var state = GameProcess.ReadState(statePath);
        var expected = NewSaveFields(dir.File("reference.json"));
        // Walks the model's own list of names, so a field added to the save is checked as well.
        // Values are compared as JSON text, with spaces and line breaks taken out of the state's
        // side because its layout does not matter.
        foreach (var name in SaveData.FieldNames)
        {
            Assert.True(state.ContainsKey(name), $"state lacks the save field {name}");
            // The time played is the one field the run itself moves: its four frames.
            if (name == nameof(SaveData.playSeconds)) Assert.Equal(4 / 60.0, state[name].GetDouble(), 4);
            else Assert.Equal(JsonSerializer.Serialize(expected[name]), state[name].GetRawText().Replace("\n", "").Replace(" ", ""));
        }
        Assert.Equal(4, state["frames"].GetInt32());
        Assert.Equal("gym", state["scene"].GetString());
        Assert.Equal(7, state["seed"].GetInt32());
        Assert.False(state["notice.shown"].GetBoolean());
    }

    /// <summary>
    /// Two runs with the same seed and frame count differ only in --window, so a difference in
    /// height comes from the framing. If customers stand 40 pixels tall in the portrait window,
    /// they must exceed 60 in the wide one.
    /// </summary>
    [Fact]
    public void TheStateReportsHowTallTheCustomersStandInTheWindowSizeAskedFor()
    {
        double PixelsAt(string window)
        {
            // A folder for each run, so that the second does not load what the first saved.
            using var dir = new TempDataDir();
            var statePath = dir.File("state.json");
            var run = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", dir.File("data"), "--seed", "3", "--window", window, "--state-out", statePath]);
            Assert.True(run.ExitCode == 0, run.Stderr);
            return GameProcess.ReadState(statePath)["view.customerPx"].GetDouble();
        }
        double portrait = PixelsAt("540x960");
        Assert.InRange(portrait, 30.0, 200.0);
        // The first room framed in a wide window of full HD has room to stand larger.
        Assert.True(PixelsAt("1920x1080") > portrait * 1.5, "the headless run frames for the window size asked for");
    }

    /// <summary>The fields of a brand-new save, made in-process from the same model the game loads.</summary>
    private static IReadOnlyDictionary<string, object> NewSaveFields(string storePath)
    {
        // Nothing has been stored at this path, so Load yields the values of a new save.
        using var store = new PlainPreferenceStore(storePath);
        var save = new SaveData(store);
        save.Load();
        return save.ToDictionary();
    }

    [Fact]
    public void TheHudShowsTheLoadedValuesInTheShortForm()
    {
        using var dir = new TempDataDir();
        WriteSave(dir.Path, save => { save.gold = 1234567f; save.gem = 2500; });
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.Path, "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(1234567f, state["gold"].GetSingle());
        Assert.Equal(2500, state["gem"].GetInt32());
        Assert.Equal(Game.UI.NumberFormat.GetNumberStringByValue(1234567f), state["hud.gold"].GetString());
        Assert.Equal(Game.UI.NumberFormat.GetNumberStringByValue(2500f), state["hud.gem"].GetString());
        // Tells a save that was read from one that was begun anew.
        Assert.Equal("Loaded", state["store.save"].GetString());
    }

    [Fact]
    public void TheStateListsTheOpenPanels()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "6", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "OpenSettingPanelButton@4"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(["SettingPanelGameObject"], state["panels.open"].EnumerateArray().Select(e => e.GetString()!).ToArray());
    }

    /// <summary>
    /// Leaves an encrypted save in the folder for the game to load. The folder must be the one
    /// later given to --data-dir, because the key is resolved from it.
    /// </summary>
    internal static void WriteSave(string dataDir, Action<SaveData> change)
    {
        var key = StoreKey.Resolve(dataDir, null);
        using var store = new EncryptedPreferenceStore(Path.Combine(dataDir, Game.App.GameContext.EncryptedStoreFileName), key);
        var save = new SaveData(store);
        // Loading first gives the fields that the caller does not change the values of a new save.
        save.Load();
        change(save);
        save.Save();
        // Writes finish in the background; without this wait a caller could read the file, or
        // start the game on it, too early.
        store.WaitForPendingWrites();
    }

    /// <summary>
    /// Sound starts on, so one press turns it off and two turn it on again. A button that is hidden
    /// or absent gives one line of output but no failing exit code. In the last case the click is
    /// due at frame 9 of a run of 5 frames, so it never happens and the sound stays on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--click", "OpenSettingPanelButton@2", "--click", "SoundOnOffButton@3" }, false, "")]
    [InlineData(new[] { "--click", "OpenSettingPanelButton@2", "--click", "SoundOnOffButton@3", "--click", "SoundOnOffButton@4" }, true, "")]
    [InlineData(new[] { "--click", "SoundOnOffButton@2" }, true, "'SoundOnOffButton' is hidden")]
    [InlineData(new[] { "--click", "NoSuchButton@2" }, true, "no widget named 'NoSuchButton'")]
    [InlineData(new[] { "--click", "NoticeCloseButton@2" }, true, "no widget named 'NoticeCloseButton'")]
    [InlineData(new[] { "--click", "OpenSettingPanelButton@2", "--click", "SoundOnOffButton@9" }, true, "")]
    public void ScriptedClicksGoThroughThePointer(string[] clicks, bool soundOn, string line)
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path, "--state-out", statePath, .. clicks]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(soundOn, state["isSoundActive"].GetBoolean());
        if (line.Length > 0) Assert.Single(run.Stdout.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The points depend on the layout: the first must stay clear of widgets and the second must
    /// stay on the shop button, or the expected lines change.
    /// </summary>
    [Fact]
    public void ScriptedTapsPressACanvasPointAndSayWhatTookIt()
    {
        using var dir = new TempDataDir();
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path, "--tap", "270,450@3", "--tap", "392,894@4"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = run.Stdout.Split('\n');
        Assert.Single(lines, l => l.StartsWith("--tap 270,450@3: lands on the scene 'gym'", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("--tap 392,894@4: lands on 'ShopButton'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDeveloperKeySwitchesToTheCoasterAndBack()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var once = GameProcess.Run(["--dev", "--headless", "--frames", "3", "--data-dir", dir.Path, "--key", "F2@2", "--state-out", statePath]);
        Assert.True(once.ExitCode == 0, once.Stderr);
        Assert.Equal("coaster", GameProcess.ReadState(statePath)["scene"].GetString());

        // Starts on the same folder as the first run, which ended in the coaster. Two switches
        // that end in the gym show that this run began in the gym, so the scene is not carried
        // over.
        var twice = GameProcess.Run(["--dev", "--headless", "--frames", "4", "--data-dir", dir.Path, "--key", "F2@2", "--key", "F2@3", "--state-out", statePath]);
        Assert.True(twice.ExitCode == 0, twice.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal("gym", state["scene"].GetString());
        Assert.Equal(2, state["sceneSwitches"].GetInt32());
        Assert.Equal("0", state["hud.gold"].GetString());
    }

    /// <summary>
    /// At 60 frames a second, 1300 frames are about 21.7 s, just past the second stop, so one group
    /// of three has paid: 3 × 150 = 450 gold. The upgrades start at 1: one press takes Ticket to 2,
    /// two presses take Cars to 3, and Speed is left alone.
    /// </summary>
    [Fact]
    public void TheCoasterReportsItsRideAndTheUpgradesPressed()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        // Three seats fill at the first stop, about 10 s in; the second, 11 s later, pays their tickets of 150 gold.
        var run = GameProcess.Run(["--headless", "--scene", "coaster", "--frames", "1300", "--data-dir", dir.Path,
            "--click", "TicketButton@10", "--click", "CarsButton@20", "--click", "CarsButton@30", "--click", "LevelUpButton@40", "--state-out", statePath]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal("coaster", state["scene"].GetString());
        Assert.Equal(2, state["coaster.upgrade.Ticket"].GetInt32());
        Assert.Equal(3, state["coaster.upgrade.Cars"].GetInt32());
        Assert.Equal(1, state["coaster.upgrade.Speed"].GetInt32());
        // The level-up is not open at no progress: the press did nothing.
        Assert.Equal(1, state["coaster.level"].GetInt32());
        Assert.Equal(3 * 150L, state["coaster.gold"].GetInt64());
        Assert.Equal(0.3, state["coaster.progress"].GetDouble(), 4);
        Assert.Equal(3, state["coaster.riders"].GetInt32());
        Assert.InRange(state["coaster.queue"].GetInt32(), 1, 5);
    }

    /// <summary>
    /// The flag says whether the usage follows the error. It does for options that cannot be
    /// understood, but not for --screenshot with --headless, where each option is valid and only
    /// the combination is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "'--nope'", true)]
    [InlineData(new[] { "--headless", "--frames", "x" }, "--frames", true)]
    [InlineData(new[] { "--scene", "moon" }, "--scene", true)]
    [InlineData(new[] { "--click", "A" }, "--click", true)]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "needs a window", false)]
    public void BadOptionsExitWithTwoAndOneLine(string[] args, string named, bool usage)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        // Splits at the first line break only, which leaves the whole usage text together in the
        // second part.
        var lines = run.Stderr.Split('\n', 2);
        Assert.Contains(named, lines[0]);
        // One line about the mistake, then the usage as --help prints it (or nothing).
        Assert.Equal(usage ? CommandLine.Usage.Trim() : "", lines.Length > 1 ? lines[1].Trim() : "");
        Assert.DoesNotContain("Exception", run.Stderr);
    }

    [Fact]
    public void HelpPrintsTheUsage()
    {
        var run = GameProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("usage:", run.Stdout);
        Assert.Contains("--state-out", run.Stdout);
    }

    /// <summary>
    /// .NET by default returns an empty path for a special folder that does not exist, and a save
    /// path built on that would be relative. The last check makes sure that no ".local" folder
    /// turns up beside the program instead.
    /// </summary>
    [Fact]
    public void WithoutDataDirTheSaveGoesUnderTheHomeFolderEvenWhenItDoesNotExistYet()
    {
        using var dir = new TempDataDir();
        var home = System.IO.Path.Combine(dir.Path, "new-home");
        var run = GameProcess.Run(["--headless", "--frames", "2"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(System.IO.Path.Combine(home, ".local", "share", "repfield", "store.key")));
        Assert.False(Directory.Exists(System.IO.Path.Combine(AppContext.BaseDirectory, ".local")));
    }

    /// <summary>
    /// Both display variables are cleared to show that --version answers without opening a window,
    /// even with --frames given. The test has to run from somewhere below the folder holding
    /// Directory.Build.props, which it finds by walking upwards.
    /// </summary>
    [Fact]
    public void VersionPrintsTheBuildsVersionWithoutADisplay()
    {
        var run = GameProcess.Run(["--version", "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Repfield {Repfield.Engine.AppVersion.Current}", run.Stdout.Trim());
        // The one place the version is set: the solution's build properties.
        var props = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(System.IO.Path.Combine(props.FullName, "Directory.Build.props"))) props = props.Parent!;
        // Single throws if the version is declared twice or not at all.
        var declared = System.Xml.Linq.XDocument.Load(System.IO.Path.Combine(props.FullName, "Directory.Build.props"))
            .Descendants("Version").Single().Value;
        Assert.Equal(declared, Repfield.Engine.AppVersion.Current);
        Assert.Equal("", run.Stderr);
    }

    /// <summary>
    /// One case has no display set, the other names one that is not expected to exist.
    /// WAYLAND_DISPLAY is cleared in both, or the window might open there.
    /// </summary>
    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":9876", "display :9876")]
    public void WithoutAUsableDisplayTheWindowRunSaysSoAndExitsWithTwo(string? display, string expected)
    {
        using var dir = new TempDataDir();
        var data = System.IO.Path.Combine(dir.Path, "data");
        var run = GameProcess.Run(["--frames", "2", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(expected, line);
        Assert.DoesNotContain("Exception", run.Stderr);
        // Nothing was opened or created.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// "!" is not a base64 character, so the key cannot be decoded. Going on with some other key
    /// would make a good save look unreadable, hence the checks that its bytes are unchanged and
    /// that no file was set aside as damaged.
    /// </summary>
    [Fact]
    public void AMalformedStoreKeySettingStopsTheStartWithoutTouchingTheSave()
    {
        using var dir = new TempDataDir();
        WriteSave(dir.Path, save => save.gold = 42f);
        var before = File.ReadAllBytes(dir.File(Game.App.GameContext.EncryptedStoreFileName));
        File.WriteAllText(dir.File("settings.json"), "{\"storeKey\": \"not base64!\"}");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("store key", run.Stderr);
        Assert.Equal(before, File.ReadAllBytes(dir.File(Game.App.GameContext.EncryptedStoreFileName)));
        Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains("damaged", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The zoom goes 1.0, 0.9, 0.8 and back to 0.9. The last key is Minus without Control, which
    /// must do nothing; if it counted, the result would be 0.8.
    /// </summary>
    [Fact]
    public void ControlMinusAndPlusZoomTheInterfaceByTenthsAndTheZoomIsKept()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "12", "--data-dir", dir.Path, "--state-out", statePath,
            "--key", "Control+Minus@2", "--key", "Control+Minus@3", "--key", "Control+Equals@4", "--key", "Minus@5"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(0.9, GameProcess.ReadState(statePath)["ui.zoom"].GetDouble(), 3);

        // No key is pressed in this run, so 0.9 can only come from what the first run stored.
        run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, "--state-out", statePath]);
        Assert.Equal(0.9, GameProcess.ReadState(statePath)["ui.zoom"].GetDouble(), 3);
        run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, "--state-out", statePath, "--key", "Control+Digit0@2"]);
        Assert.Equal(1.0, GameProcess.ReadState(statePath)["ui.zoom"].GetDouble(), 3);
    }

    /// <summary>
    /// The clicks are spaced out so that the panel is open before the export, and the export done
    /// before the import. Gold is set to 5000, so an import that fell back to a new save would
    /// show.
    /// </summary>
    [Fact]
    public void AnImportMakesTheGymAgainFromTheSaveKeepsABackupAndSaysSoInTheNewScene()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "40", "--data-dir", dir.Path, "--state-out", statePath, "--set", "gold=5000",
            "--click", "OpenSettingPanelButton@5", "--click", "ExportProgressButton@10", "--click", "ImportProgressButton@20"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Made scene 'gym' again from the save", run.Stdout, StringComparison.Ordinal);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal("ImportDone", state["transfer.outcome"].GetString());
        // The settings panel is open in the remade scene too, so the outcome can be seen there.
        Assert.Equal(["SettingPanelGameObject"], state["panels.open"].EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(5000, state["gold"].GetDouble(), 3);
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "backups")));
        Assert.StartsWith("REPFIELD.1.", File.ReadAllText(backup), StringComparison.Ordinal);
    }
}
