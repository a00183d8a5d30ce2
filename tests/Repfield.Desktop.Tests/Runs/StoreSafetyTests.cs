/*
 * Starts the real game on data folders that are locked, damaged or filled with the wrong kind of
 * file, and checks its exit code, its messages and the files left behind. In these tests exit code
 * 2 means that an option was refused, and 1 that the folder, the lock or a write at the end
 * stopped the game. Damage to the save or key is not fatal: the game starts anew or from the
 * backup, keeps the old files and shows a notice. Most tests prepare a folder, run the game
 * through the shared helpers, then compare bytes or state keys. The checks for a single error line
 * and for making pipes also serve the sound tests.
 */
using System.Diagnostics;
using Repfield.Engine;
using Repfield.Engine.Storage;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The real executable against folders a careless user (or a second start) can make: one line and an
/// exit code, or a notice on screen, never a stack trace, a hang or a lost save.
/// </summary>
public sealed class StoreSafetyTests
{
    /// <summary>
    /// The state file lies inside the data folder, so a later run replaces the state of an earlier
    /// one; read it before starting the next.
    /// </summary>
    private static string[] Headless(TempDataDir dir, params string[] more) =>
        ["--headless", "--frames", "3", "--data-dir", dir.Path, "--state-out", dir.File("state.json"), .. more];

    /// <summary>
    /// Maps file names to contents, for comparing a folder before and after a run. Subfolders are
    /// left out, and the lock file must be checked by name where it matters.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        // The lock file is empty and cannot be read while it is held.
        Directory.EnumerateFileSystemEntries(folder).Where(f => File.Exists(f) && !f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// Requires exactly one line that starts with "repfield:" and holds the given words; other
    /// lines on stderr are allowed. The indented "at" is how .NET begins a stack frame, so an
    /// unhandled exception fails here.
    /// </summary>
    internal static void AssertOneLine(GameProcess.Result run, int exitCode, string words)
    {
        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.StderrLines.Where(l => l.StartsWith("repfield:", StringComparison.Ordinal)).ToArray();
        Assert.Contains(words, Assert.Single(lines), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_touches_no_file()
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 7);
        var child = Path.Combine(AppContext.BaseDirectory, "Repfield.StoreCrashChild.dll");
        // A helper process holds the lock instead of a second game, because it writes nothing
        // meanwhile and the folder can be compared byte for byte.
        var start = new ProcessStartInfo("dotnet", [child, dir.Path, "lock"]) { RedirectStandardInput = true, RedirectStandardOutput = true };
        using var holder = Process.Start(start)!;
        // Blocks until the helper reports that it has the lock; without this wait the game could
        // get there first.
        Assert.Equal("locked", holder.StandardOutput.ReadLine());
        var before = Snapshot(dir.Path);

        // Setting gem to 99 gives the refused game something to save, so a write that slipped
        // through would show in the snapshot.
        var second = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, "--set", "gem=99"]);

        AssertOneLine(second, 1, "already running with the data folder");
        Assert.Equal(before, Snapshot(dir.Path));
        // The snapshot leaves out the lock file, so its name is added back here. Nothing else may
        // have appeared, not even a temporary file.
        Assert.Equal(before.Keys.Append(DataFolderLock.FileName).Order(), Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName).Order());

        // The lock goes with the process that held it, however it ends.
        holder.Kill();
        holder.WaitForExit();
        var after = GameProcess.Run(Headless(dir, "--set", "gem=99"));
        Assert.True(after.ExitCode == 0, after.Stderr);
        Assert.Equal(99, GameProcess.ReadState(dir.File("state.json"))["gem"].GetInt32());
    }

    [Fact]
    public async Task Of_two_games_started_on_one_folder_the_second_is_refused_and_the_first_keeps_its_progress()
    {
        using var dir = new TempDataDir();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is far beyond what the test waits for, so the first game runs until it
        // is told to stop.
        foreach (var a in (string[])[GameProcess.GameDll, "--headless", "--frames", "100000000", "--data-dir", dir.Path, "--set", "gem=77", "--state-out", dir.File("first.json")])
            info.ArgumentList.Add(a);
        // Child processes inherit the environment; without this, a key set on the test machine
        // would reach the game.
        info.Environment.Remove(StoreKey.EnvironmentVariable);
        using var first = Process.Start(info)!;
        // Read in the background so that a full stderr pipe cannot stall the game; the text is
        // used only if the exit code is wrong.
        var stderr = first.StandardError.ReadToEndAsync();
        string? line;
        // Waits for the line that says the game is running, so the second start cannot win the
        // race for the lock. If the output ends first, line is null and the next check fails.
        while ((line = first.StandardOutput.ReadLine()) is not null && !line.StartsWith("Running headless", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        // Keeps draining stdout for the same reason as stderr.
        _ = first.StandardOutput.ReadToEndAsync();

        // The first game keeps writing meanwhile, so "touches no file" is the test above, with a quiet holder.
        var second = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, "--set", "gem=1"]);

        AssertOneLine(second, 1, "already running");
        // SIGTERM asks the game to stop in good order, which must include saving and exit code 0.
        using (var term = Process.Start("kill", ["-TERM", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) term.WaitForExit();
        Assert.True(first.WaitForExit(TimeSpan.FromMinutes(2)), "the first game did not stop on SIGTERM");
        Assert.True(first.ExitCode == 0, await stderr);
        var third = GameProcess.Run(Headless(dir));
        // The third run sets nothing, so 77 comes from the first game's save; 1 would mean that
        // the refused game had written.
        Assert.Equal(77, GameProcess.ReadState(dir.File("state.json"))["gem"].GetInt32());
        Assert.True(third.ExitCode == 0, third.Stderr);
    }

    public enum KeyCase { Missing, Wrong, Damaged }

    [Theory]
    [InlineData(KeyCase.Missing, "KeyMissing", "The key file store.key was missing, so your save could not be opened and a new game has started. Your save was kept as ")]
    [InlineData(KeyCase.Wrong, "KeyWrong", "The key file store.key is not the key your save was written with, so the save could not be opened and a new game has started. The save and that key were kept as ")]
    [InlineData(KeyCase.Damaged, "KeyDamaged", "The key file store.key was damaged, so your save could not be opened and a new game has started. The key and the save were kept as ")]
    public void A_missing_wrong_or_damaged_key_is_named_everything_is_kept_and_restoring_brings_the_save_back(KeyCase damage, string kind, string text)
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 42);
        // Two saves, so the main file holds 43 and the backup 42, and the final check can tell
        // which one came back.
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 43);
        var keyFile = dir.File(StoreKey.KeyFileName);
        var rightKey = File.ReadAllBytes(keyFile);
        var save = File.ReadAllBytes(dir.File(GameContext.EncryptedStoreFileName));
        // Missing removes the key, Wrong puts another 32-byte key in its place, and Damaged keeps
        // only the first 20 bytes of the right one. The save itself is left untouched.
        switch (damage)
        {
            case KeyCase.Missing: File.Delete(keyFile); break;
            case KeyCase.Wrong: File.WriteAllBytes(keyFile, new byte[32]); break;
            default: File.WriteAllBytes(keyFile, rightKey[..20]); break;
        }

        var run = GameProcess.Run(Headless(dir));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(kind, state["notice.kinds"].GetString());
        Assert.StartsWith(text, state["notice.text"].GetString(), StringComparison.Ordinal);
        Assert.Contains("rename the kept", state["notice.text"].GetString(), StringComparison.Ordinal);
        // The kept files carry generated names, so the player can find them only if the notice
        // spells them out. The two patterns may match the same file, which does no harm.
        foreach (var file in Directory.GetFiles(dir.Path, "*key-*").Concat(Directory.GetFiles(dir.Path, "store.key.*")))
            Assert.Contains(Path.GetFileName(file), state["notice.text"].GetString(), StringComparison.Ordinal);
        Assert.True(state["notice.visible"].GetBoolean());
        // The backup is encrypted too, so it cannot help without the key, and a new game starts at
        // zero.
        Assert.Equal(0, state["gem"].GetInt32());
        // A kept backup can match the pattern as well, so names with .bak. are dropped and exactly
        // one file, the main save, must remain.
        var kept = Directory.GetFiles(dir.Path, "save.dat.*key-*").Single(f => !f.Contains(".bak.", StringComparison.Ordinal));
        Assert.Equal(save, File.ReadAllBytes(kept));

        // As the notice says: the right key back, the kept save renamed to save.dat.
        File.WriteAllBytes(keyFile, rightKey);
        // The new game has been run in this folder, so its save may be in the way and is
        // overwritten. With the .bak file deleted as well, 43 can come only from the renamed file.
        File.Move(kept, dir.File(GameContext.EncryptedStoreFileName), overwrite: true);
        File.Delete(dir.File(GameContext.EncryptedStoreFileName + ".bak"));
        var restored = GameProcess.Run(Headless(dir));
        Assert.True(restored.ExitCode == 0, restored.Stderr);
        state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(43, state["gem"].GetInt32());
        Assert.Equal("", state["notice.kinds"].GetString());
    }

    [Fact]
    public void A_save_of_a_newer_game_is_kept_aside_with_both_versions_named()
    {
        using var dir = new TempDataDir();
        // The newer save is encrypted with the key resolved for this same folder, so the game can
        // open it and must refuse it for its version, not for its key.
        var key = StoreKey.Resolve(dir.Path, null);
        var newer = new AesGcmPreferenceCodec(key, writtenBy: "9.4.0");
        var bytes = newer.Encode(new Dictionary<string, PreferenceValue> { ["Gem"] = PreferenceValue.OfInt(5), ["CurrentWorldIndex"] = PreferenceValue.OfInt(1) });
        File.WriteAllBytes(dir.File(GameContext.EncryptedStoreFileName), bytes);

        var run = GameProcess.Run(Headless(dir));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal("NewerVersion", state["notice.kinds"].GetString());
        Assert.StartsWith($"Your save was made by Repfield 9.4.0, which is newer than this Repfield {AppVersion.Current}.", state["notice.text"].GetString(), StringComparison.Ordinal);
        // A newer save is not damage: it is kept under its own suffix with its bytes unchanged,
        // ready for the game that wrote it.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "save.dat.newer-*"))));
    }

    [Theory]
    [InlineData("gym")]
    [InlineData("coaster")]
    public void Every_scene_shows_the_start_notice(string scene)
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 5);
        // Without a backup the start ends in a reset, whose notice has a text of its own.
        File.Delete(dir.File(GameContext.EncryptedStoreFileName + ".bak"));
        File.WriteAllText(dir.File(GameContext.EncryptedStoreFileName), "damaged");

        var run = GameProcess.Run(Headless(dir, "--scene", scene));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal("SaveReset", state["notice.kinds"].GetString());
        Assert.StartsWith("Neither your save nor its backup could be read, so a new game has started. Nothing was deleted: the unreadable files were kept as save.dat.damaged-",
            state["notice.text"].GetString(), StringComparison.Ordinal);
        Assert.True(state["notice.visible"].GetBoolean());
        // The notice must come first in the list of open panels, whichever scene is started.
        Assert.Equal("RecoveryNotice", state["panels.open"].EnumerateArray().First().GetString());
        Assert.False(state["saveFailed.visible"].GetBoolean());
    }

    [Fact]
    public void After_a_recovery_from_the_backup_the_next_start_is_clean()
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 5);
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 6);
        File.WriteAllText(dir.File(GameContext.EncryptedStoreFileName), "damaged");

        // The first run recovers 5 from the backup and must leave a readable main file; otherwise
        // the second start would report a recovery again.
        var first = GameProcess.Run(Headless(dir));
        Assert.Equal("SaveRecovered", GameProcess.ReadState(dir.File("state.json"))["notice.kinds"].GetString());
        var second = GameProcess.Run(Headless(dir));

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Stderr + second.Stderr);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal("", state["notice.kinds"].GetString());
        Assert.Equal(5, state["gem"].GetInt32());
    }

    public enum Hostile { SaveFolder, SavePipe, SaveToDevZero, SaveDanglingLink, SaveLinkLoop, PreferencesFolder, SettingsPipe, KeyUnreadableDevice, StoreKeyNumber, StoreKeyBadBase64 }

    /// <summary>
    /// The words tie each obstacle to its message, so a refusal for some other reason does not
    /// pass.
    /// </summary>
    public static TheoryData<Hostile, string> HostileCases => new()
    {
        { Hostile.SaveFolder, "save.dat is a folder" },
        { Hostile.SavePipe, "save.dat is a named pipe, not a regular file" },
        { Hostile.SaveToDevZero, "save.dat is a device, not a regular file" },
        { Hostile.SaveDanglingLink, "save.dat is a symbolic link to" },
        { Hostile.SaveLinkLoop, "save.dat is a symbolic link that cannot be followed" },
        { Hostile.PreferencesFolder, "preferences.json is a folder" },
        { Hostile.SettingsPipe, "the settings file cannot be used: settings.json is a named pipe" },
        { Hostile.StoreKeyNumber, "the storeKey setting must be a base64 string, not Number" },
        { Hostile.StoreKeyBadBase64, "the storeKey setting is not valid base64" },
    };

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void A_file_that_is_not_what_the_game_wrote_stops_the_start_in_one_line_and_keeps_the_save(Hostile kind, string words)
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 3);
        var save = dir.File(GameContext.EncryptedStoreFileName);
        // Taken before the obstacle is planted, since afterwards the path may be a folder, a pipe
        // or an endless device.
        var good = File.ReadAllBytes(save);
        switch (kind)
        {
            case Hostile.SaveFolder: Replace(save, () => Directory.CreateDirectory(save)); break;
            case Hostile.SavePipe: Replace(save, () => Mkfifo(save)); break;
            case Hostile.SaveToDevZero: Replace(save, () => File.CreateSymbolicLink(save, "/dev/zero")); break;
            case Hostile.SaveDanglingLink: Replace(save, () => File.CreateSymbolicLink(save, dir.File("gone"))); break;
            // The two links point at each other, so following them never arrives at a file.
            case Hostile.SaveLinkLoop: Replace(save, () => { File.CreateSymbolicLink(save, save + "2"); File.CreateSymbolicLink(save + "2", save); }); break;
            case Hostile.PreferencesFolder: Directory.CreateDirectory(dir.File(GameContext.PlainStoreFileName)); break;
            case Hostile.SettingsPipe: Mkfifo(dir.File(GameSettings.FileName)); break;
            case Hostile.StoreKeyNumber: File.WriteAllText(dir.File(GameSettings.FileName), """{"storeKey": 12345}"""); break;
            default: File.WriteAllText(dir.File(GameSettings.FileName), """{"storeKey": "not base64!"}"""); break;
        }

        var run = GameProcess.Run(Headless(dir));

        AssertOneLine(run, 1, words);
        // No state file: the game stopped before it reached the end of a run.
        Assert.False(File.Exists(dir.File("state.json")));
        var backup = save + ".bak";
        // Where the save itself was replaced, the good bytes are in the backup, and reading the
        // main path could hang or never end. In the other cases the save was not touched and is
        // read directly.
        Assert.Equal(good, File.ReadAllBytes(File.Exists(backup) && kind is Hostile.SaveFolder or Hostile.SavePipe or Hostile.SaveToDevZero
            or Hostile.SaveDanglingLink or Hostile.SaveLinkLoop ? backup : save));
        // Nothing is set aside and the good backup is not loaded instead: an obstacle of the wrong
        // kind stops the game and leaves the decision to the player.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));

        // Moving the save away first frees its path, because a folder, link or pipe cannot be
        // created where a file already is.
        void Replace(string path, Action plant)
        {
            // The good save stays beside it as the backup, so nothing is lost either way.
            File.Move(path, path + ".bak", overwrite: true);
            File.WriteAllBytes(path + ".bak", good);
            plant();
        }
    }

    /// <summary>
    /// Runs the mkfifo command and checks its exit code, so a pipe that was not made fails here and
    /// is not mistaken for wrong behaviour of the game.
    /// </summary>
    internal static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// In the words, {0} stands for the full path, known only inside the test. Exit code 2 marks
    /// targets refused up front; the last row gets 1 because it fails only when the state is
    /// written.
    /// </summary>
    public static TheoryData<string, int, string> StateOutCases => new()
    {
        { "folder", 2, "option --state-out: '{0}' is a folder, not a regular file" },
        { "/dev/full", 2, "option --state-out: '/dev/full' is a device, not a regular file" },
        { "save.dat", 2, "is one of the game's own files" },
        { "store.key", 2, "is one of the game's own files" },
        { "a-file/state.json", 1, "the state file {0} cannot be written" },
    };

    [Theory]
    [MemberData(nameof(StateOutCases))]
    public void A_state_file_that_cannot_be_written_is_one_line(string target, int exitCode, string words)
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 3);
        var before = Snapshot(dir.Path);
        // Targets with a leading slash are used as they are; the others are placed in the data
        // folder.
        var path = target.StartsWith('/') ? target : dir.File(target);
        if (target == "folder") Directory.CreateDirectory(path);
        // A folder that is a file: known only when the game tries to write there, at its end.
        if (target.StartsWith("a-file/", StringComparison.Ordinal)) File.WriteAllText(dir.File("a-file"), "");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.Path, "--state-out", path]);

        AssertOneLine(run, exitCode, string.Format(System.Globalization.CultureInfo.InvariantCulture, words, path));
        // Only a target refused up front must leave the files alone. With exit code 1 the game has
        // already run and may have saved. The folder made for the first row does not disturb the
        // comparison, as snapshots skip folders.
        if (exitCode == 2) Assert.Equal(before, Snapshot(dir.Path));
    }

    [Theory]
    [InlineData(new[] { "--set", "gem=lots" }, "option --set")]
    [InlineData(new[] { "--set", "nosuchfield=1" }, "option --set")]
    [InlineData(new[] { "--key", "Banana@2" }, "option --key: 'Banana@2' names no key")]
    public void A_bad_option_value_is_refused_before_the_data_folder_is_made(string[] options, string words)
    {
        using var parent = new TempDataDir();
        // The path is only named, not created, so its existence afterwards would show that the
        // game made it before checking the options.
        var folder = parent.File("never");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", folder, .. options]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(words, run.StderrLines[0], StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Without_an_absolute_home_the_game_asks_for_a_data_folder_instead_of_using_the_current_one()
    {
        // HOME is relative and XDG_DATA_HOME is null, so no absolute place for the data is on
        // offer and the game must ask for one.
        var run = GameProcess.Run(["--headless", "--frames", "2"], new Dictionary<string, string?> { ["HOME"] = "relative-home", ["XDG_DATA_HOME"] = null });
        AssertOneLine(run, 1, "give one with --data-dir");
        // A relative home taken at its word would be resolved against the working directory, so
        // the test looks for such a folder beside its own binaries.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "relative-home")));
    }
}
