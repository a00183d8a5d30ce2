using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Input;
using Repfield.Engine.Storage;
using Repfield.Game.Core;

namespace Repfield.Game.Services;

/// <summary>What an export or import did, as a term key and its arguments for the player.</summary>
public readonly record struct TransferOutcome(bool Succeeded, string TermKey, params string[] Args);

/// <summary>
/// Export of the progress to the clipboard, import from it, and the rotating backups of the progress in
/// the data folder's "backups" folder. An import is read completely before anything changes, and the
/// progress it replaces is backed up first; a refused text changes nothing.
/// </summary>
public sealed class ProgressTransfer(SaveData save, RotatingBackups backups, TimeProvider clock, RotatingBackups? exports = null)
{
    public const string BackupFolderName = "backups";
    public const string BackupPrefix = "progress-";
    /// <summary>The data folder's folder of progress files the player saved; the game never removes one.</summary>
    public const string ExportFolderName = "exports";

    public RotatingBackups Backups { get; } = backups;

    /// <summary>Where "save to file" writes; none in a game without a data folder.</summary>
    public RotatingBackups? Exports { get; } = exports;

    /// <summary>The outcome of an import, kept for the scene that is made again after it; taken once.</summary>
    public TransferOutcome? Pending { get; set; }

    public static ProgressTransfer InDataFolder(SaveData save, string dataDir) =>
        new(save, new RotatingBackups(Path.Combine(dataDir, BackupFolderName), BackupPrefix), TimeProvider.System,
            new RotatingBackups(Path.Combine(dataDir, ExportFolderName), BackupPrefix, keep: int.MaxValue));

    /// <summary>Writes the progress text into a new owner-only file of the exports folder; the outcome names its full path.</summary>
    public TransferOutcome ExportToFile()
    {
        if (Exports is null) return new(false, "ExportFileFailed", "no data folder");
        var text = ProgressText.Export(save);
        try
        {
            var path = Exports.Write(text, clock.GetUtcNow());
            Log.Info($"Progress: exported {text.Length} characters to {path}.");
            return new(true, "ExportFileWritten", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress: the export file could not be written: {e.Message}");
            return new(false, "ExportFileFailed", e.Message);
        }
    }

    /// <summary>
    /// Takes a progress file dropped on the window: one the host could not read is refused with its reason;
    /// the text of one it could goes through every check a pasted text goes through.
    /// </summary>
    public TransferOutcome ImportDropped(DroppedFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.ProblemTerm is { } problem)
        {
            Log.Warning($"Progress: the dropped file {file.Path} was refused ({file.Detail}); nothing changed.");
            return new(false, problem, file.Name);
        }
        Log.Info($"Progress: importing the dropped file {file.Path}.");
        var outcome = Import(file.Text);
        // The words of a pasted text speak of the clipboard; a file that is no export is named.
        return outcome.TermKey is "ImportEmpty" or "ImportNotProgress" ? new(false, "ImportFileNotProgress", file.Name) : outcome;
    }

    public TransferOutcome Export(IClipboard? clipboard)
    {
        var text = ProgressText.Export(save);
        if (clipboard is null || !clipboard.SetText(text)) return new(false, "ExportNoClipboard");
        Log.Info($"Progress: exported {text.Length} characters to the clipboard.");
        return new(true, "ExportCopied");
    }

    /// <summary>Takes a progress text; on success the caller makes the scene again from the save.</summary>
    public TransferOutcome Import(string? text)
    {
        var import = ProgressText.Read(text);
        if (!import.IsValid)
        {
            Log.Warning($"Progress: import refused ({import.Problem}{(import.Detail.Length > 0 ? ": " + import.Detail : "")}); nothing changed.");
            return import.Problem switch
            {
                ImportProblem.OtherVersion => new(false, "ImportOtherVersion", import.Detail, ProgressText.TransferFormatVersion.ToString(CultureInfo.InvariantCulture)),
                ImportProblem.BadField => new(false, "ImportBadField", import.Detail),
                _ => new(false, "Import" + import.Problem),
            };
        }
        string kept;
        try
        {
            kept = Backups.Write(ProgressText.Export(save), clock.GetUtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress: import stopped, the current progress could not be backed up: {e.Message}");
            return new(false, "ImportBackupFailed", e.Message);
        }
        ProgressText.Import(save, import);
        var name = BackupFolderName + "/" + Path.GetFileName(kept);
        Log.Info($"Progress: imported; the replaced progress was kept as {name}.");
        return new(true, "ImportDone", name);
    }

    /// <summary>Writes a backup of the progress as it is now; false (logged) when the folder cannot be written.</summary>
    public bool TryBackup(string text)
    {
        try
        {
            var path = Backups.Write(text, clock.GetUtcNow());
            Log.Info($"Progress: backup {Path.GetFileName(path)} written.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress: the backup could not be written: {e.Message}");
            return false;
        }
    }
}
