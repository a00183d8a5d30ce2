namespace Repfield.Engine.Storage;

/// <summary>
/// The main file, its backup and their temporary siblings. The main file is only ever replaced by a
/// rename, and the backup is refreshed from the current main file before that rename, so at every
/// moment at least one complete good copy exists on disk.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly IPreferenceCodec codec;

    public PreferenceFile(string path, IPreferenceCodec codec)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.codec = codec;
        MainPath = Path.GetFullPath(path);
        FolderPath = Path.GetDirectoryName(MainPath)!;
        TempPath = MainPath + ".tmp";
        BackupPath = MainPath + ".bak";
        BackupTempPath = BackupPath + ".tmp";
    }

    public string MainPath { get; }
    public string FolderPath { get; }
    public string TempPath { get; }
    public string BackupPath { get; }
    public string BackupTempPath { get; }

    public LoadResult Load(DateTimeOffset utcNow)
    {
        Directory.CreateDirectory(FolderPath);
        // A leftover temporary file is a write that never reached its rename; the main file is the truth.
        File.Delete(TempPath);
        File.Delete(BackupTempPath);

        var name = Path.GetFileName(MainPath);
        string? mainProblem;
        string? mainAside = null;
        if (File.Exists(MainPath))
        {
            if (TryRead(MainPath, out var values, out mainProblem)) return new(values, LoadOutcome.Loaded, null);
            mainAside = DurableFile.SetAside(MainPath, utcNow);
        }
        else
        {
            if (!File.Exists(BackupPath)) return new(new(StringComparer.Ordinal), LoadOutcome.New, null);
            mainProblem = "it was missing";
        }

        var mainPart = mainAside is null
            ? $"Preferences file {name} could not be used ({mainProblem})"
            : $"Preferences file {name} could not be read ({mainProblem}) and was kept as {Path.GetFileName(mainAside)}";

        if (!File.Exists(BackupPath))
            return new(new(StringComparer.Ordinal), LoadOutcome.ResetAfterDamage, $"{mainPart}; there was no backup, so preferences start empty.");

        if (TryRead(BackupPath, out var backup, out var backupProblem))
            return new(backup, LoadOutcome.RecoveredFromBackup, $"{mainPart}; the backup was loaded.");

        var backupAside = DurableFile.SetAside(BackupPath, utcNow);
        return new(new(StringComparer.Ordinal), LoadOutcome.ResetAfterDamage,
            $"{mainPart}; the backup could not be read either ({backupProblem}) and was kept as {Path.GetFileName(backupAside)}, so preferences start empty.");
    }

    private bool TryRead(string path, out Dictionary<string, PreferenceValue> values, out string? problem)
    {
        // Read errors (permissions, a busy disk) are not damage: they propagate instead of setting the file aside.
        var bytes = File.ReadAllBytes(path);
        try
        {
            if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
            values = codec.Decode(bytes);
            problem = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            values = null!;
            problem = e.Message;
            return false;
        }
    }

    public void Replace(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        DurableFile.Write(TempPath, codec.Encode(snapshot));
        if (File.Exists(MainPath))
        {
            File.Copy(MainPath, BackupTempPath, overwrite: true);
            DurableFile.Sync(BackupTempPath);
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        File.Move(TempPath, MainPath, overwrite: true);
        DurableFile.SyncDirectory(FolderPath);
    }

    public readonly record struct LoadResult(Dictionary<string, PreferenceValue> Values, LoadOutcome Outcome, string? Message);
}
