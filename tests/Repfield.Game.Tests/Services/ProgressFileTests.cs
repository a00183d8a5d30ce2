/*
 * Opens a gym whose services include a real data folder, a queue of dropped files and a reload
 * request, then checks the settings panel's status text and the save. Exporting goes through the
 * panel's buttons. Importing goes through DroppedFile.Read and FileDrops.Offer, and the gym
 * handles the offer in its next step, so each drop is followed by Step. A successful import also
 * leaves a request on the shared SceneReloadRequest, and a refused one must not.
 */
using Repfield.Engine.Input;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

/// <summary>
/// Progress in files as well as on the clipboard: "save to file" writes an export text into the data
/// folder's exports and says where; a file dropped onto the window is refused with its reason when it is
/// no regular file or too large, and otherwise goes through every check of a pasted text.
/// </summary>
public sealed class ProgressFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("repfield-files-").FullName;
    private readonly FileDrops drops = new();
    private readonly SceneReloadRequest reload = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The drops and reload objects are the fixture's own fields, so a test can offer a file and
    /// read the request from outside the gym.
    /// </summary>
    private UpgradeGym Gym(MemoryPreferenceStore store) => UpgradeGym.Open(store, addServices: (services, save) => services
        .Add(ProgressTransfer.InDataFolder(save, folder)).Add<IClipboard>(new MemoryClipboard()).Add(drops).Add(reload));

    /// <summary>
    /// The panel wraps its text, so breaks become spaces and a phrase can be found wherever the
    /// line was split.
    /// </summary>
    private static string Status(UpgradeGym gym) => gym.Manager.SettingPanel!.TransferStatusText.Value.Replace("\n", " ", StringComparison.Ordinal);

    /// <summary>The status without its line breaks, where a long path is broken in the middle.</summary>
    private static string Unbroken(UpgradeGym gym) => gym.Manager.SettingPanel!.TransferStatusText.Value.Replace("\n", "", StringComparison.Ordinal);

    /// <summary>
    /// The tutorial is marked done so that it does not stand in the way of the settings panel.
    /// </summary>
    private static MemoryPreferenceStore Played(double gold) => GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.gold = gold; });

    [Fact]
    public void Save_to_file_writes_an_owner_only_export_and_shows_its_whole_path()
    {
        var gym = Gym(Played(777));
        gym.Press("OpenSettingPanelButton");
        gym.Press("ExportFileButton");
        // Pressed twice on purpose: the second export must add a file and not overwrite the first.
        gym.Press("ExportFileButton");
        var files = new RotatingBackups(Path.Combine(folder, ProgressTransfer.ExportFolderName), ProgressTransfer.BackupPrefix).Files();
        Assert.Equal(2, files.Count);
        // The last file in the list is the newest, and it is the one the status names.
        var written = files[^1];
        Assert.Contains(written, Unbroken(gym), StringComparison.Ordinal);
        var import = ProgressText.Read(File.ReadAllText(written));
        Assert.True(import.IsValid);
        // The suffix 1 is the world the gold belongs to.
        Assert.Contains(import.Values, v => v.Key == SaveKeys.Gold + "1" && v.Value == "777");
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(written));
    }

    [Fact]
    public void A_dropped_export_is_imported_as_a_pasted_one_and_the_settings_open_with_the_outcome()
    {
        var exported = Path.Combine(folder, "mine.txt");
        // The store's values reach a SaveData only through Load, so it has to run before Export
        // reads them.
        File.WriteAllText(exported, ProgressText.Export(new SaveData(Played(4242)).Also(s => s.Load())));
        var gym = Gym(Played(5));
        drops.Offer(DroppedFile.Read(exported));
        gym.Step();
        Assert.Equal(4242, gym.Save.gold);
        // Take proves that the import asked for the scene to be loaded again with the new
        // progress.
        Assert.True(reload.Take());
        Assert.Equal(["SettingPanelGameObject"], ReportedPanel.OpenPanels(gym.Scene));
        Assert.StartsWith("Progress imported", Status(gym), StringComparison.Ordinal);
    }

    /// <summary>
    /// Gone has no case in the switch below, so the path is never created and reading it fails.
    /// </summary>
    public enum Drop { Folder, TooLarge, NotText, NotProgress, Damaged, Gone, Fifo }

    [Theory]
    [InlineData(Drop.Folder, "is not a regular file")]
    [InlineData(Drop.Fifo, "is not a regular file")]
    [InlineData(Drop.TooLarge, "is too large")]
    [InlineData(Drop.NotText, "is not an exported Repfield progress")]
    [InlineData(Drop.NotProgress, "is not an exported Repfield progress")]
    [InlineData(Drop.Damaged, "checksum does not match")]
    [InlineData(Drop.Gone, "could not be read")]
    public void A_dropped_file_that_cannot_be_imported_changes_nothing_and_says_why(Drop drop, string said)
    {
        // The case needs the mkfifo command, which Windows does not have.
        if (drop == Drop.Fifo && OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder, "dropped");
        var good = ProgressText.Export(new SaveData(Played(4242)).Also(s => s.Load()));
        switch (drop)
        {
            case Drop.Folder: Directory.CreateDirectory(path); break;
            case Drop.Fifo: System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            // The padding alone is MaxBytes long, so with the export in front the file is sure to
            // be over the limit.
            case Drop.TooLarge: File.WriteAllText(path, good + new string(' ', DroppedFile.MaxBytes)); break;
            // The byte 0xFF cannot occur in UTF-8, so this does not decode as text.
            case Drop.NotText: File.WriteAllBytes(path, [0xFF, 0xFE, 0x00, 0xC3]); break;
            case Drop.NotProgress: File.WriteAllText(path, "my gym is great"); break;
            // Swaps one character for a different one, whichever was there, so the length stays
            // right and the checksum is what fails.
            case Drop.Damaged: File.WriteAllText(path, good[..40] + (good[40] == 'A' ? 'B' : 'A') + good[41..]); break;
        }
        var gym = Gym(Played(5));
        // Taken before the drop, as the state that must still be there afterwards.
        var before = ProgressText.Export(gym.Save);
        drops.Offer(DroppedFile.Read(path));
        gym.Step();
        Assert.Contains(said, Status(gym), StringComparison.Ordinal);
        // The file's name is expected in each refusal but the checksum one.
        if (drop != Drop.Damaged) Assert.Contains("dropped", Status(gym), StringComparison.Ordinal);
        Assert.False(reload.IsRequested);
        Assert.Equal(5, gym.Save.gold);
        // The time played is left out of both sides because the step itself moves it on.
        Assert.Equal(ProgressText.Read(before).Values.Where(v => v.Key != SaveKeys.PlaySeconds),
            ProgressText.Read(ProgressText.Export(gym.Save)).Values.Where(v => v.Key != SaveKeys.PlaySeconds));
    }
}
