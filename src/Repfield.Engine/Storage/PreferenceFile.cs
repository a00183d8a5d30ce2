namespace Repfield.Engine.Storage;

/// <summary>
/// The main file, its backup and their temporary siblings. The main file is only ever replaced by a
/// rename, and the backup is refreshed with the last good copy before that rename, so at every moment
/// at least one complete good copy exists on disk. The backup is refreshed by the first write of a run
/// and then at most once every <see cref="BackupInterval"/>, so it is older than the main file by up to
/// that long (a fault that damages the progress during play has not yet reached it); after a failed
/// read it is left as it is until a write of this run has made a good main file.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly IPreferenceCodec codec;
    // What the main file holds as far as this process knows: the backup is made from it, never from a
    // re-read of a file something else may have changed. Only the writer thread touches it after load.
    private byte[]? lastGood;
    private int lastGoodLength;
    // The buffer the next write copies its bytes into; it and lastGood change places after each write.
    private byte[] spare = [];
    // When the backup was last refreshed by this run; null until the first write.
    private DateTimeOffset? backupRefreshedAt;
    private bool readFailed;
    // Folders found at the backup's or a temporary file's name and moved aside; the writer thread adds to it.
    private readonly List<string> movedAside = [];

    public PreferenceFile(string path, IPreferenceCodec codec)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.codec = codec;
        MainPath = Path.GetFullPath(path);
        FolderPath = Path.GetDirectoryName(MainPath)!;
        TempPath = MainPath + ".tmp";
        BackupPath = BackupPathOf(MainPath);
        BackupTempPath = BackupPath + ".tmp";
    }

    /// <summary>The backup beside a main file: its name with ".bak" added.</summary>
    public static string BackupPathOf(string mainPath) => mainPath + ".bak";

    public string MainPath { get; }
    public string FolderPath { get; }
    public string TempPath { get; }
    public string BackupPath { get; }
    public string BackupTempPath { get; }

    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(1);

    /// <summary>The writer's clock for the backup's interval; tests move it by hand.</summary>
    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Full paths of the folders moved aside so far because they had the name of the backup or of a temporary
    /// file (no write could replace them). Readable from any thread; only ever grows.
    /// </summary>
    public IReadOnlyList<string> MovedAside
    {
        get { lock (movedAside) return movedAside.ToArray(); }
    }

    /// <summary>How many folders were moved aside so far; cheap to read every frame.</summary>
    public int MovedAsideCount
    {
        get { lock (movedAside) return movedAside.Count; }
    }

    public const string InTheWayReason = "in-the-way";

    /// <exception cref="UnusableFileException">A file is not a readable regular file (a folder, a pipe, a device, a broken link, a read error).</exception>
    public LoadResult Load(DateTimeOffset utcNow)
    {
        DurableFile.CreateFolder(FolderPath);
        // A leftover temporary file is a write that never reached its rename; the main file is the truth.
        RemoveLeftover(TempPath, utcNow);
        RemoveLeftover(BackupTempPath, utcNow);
        ClearWay(BackupPath, utcNow);

        var name = Path.GetFileName(MainPath);
        var aside = new List<string>();
        string? mainProblem;
        var main = RegularFile.ReadAllBytes(MainPath);
        if (main is not null)
        {
            var (values, failure) = TryDecode(main);
            if (values is not null)
            {
                (lastGood, lastGoodLength) = (main, main.Length);
                return new(values, LoadOutcome.Loaded, null, aside, null);
            }
            if (failure is NewerVersionException or KeyMismatchException)
            {
                // Not damage: the file is good for another game or key, so it and its backup go aside as a pair.
                var newer = failure as NewerVersionException;
                var reason = newer is null ? "wrong-key" : "newer";
                aside.Add(DurableFile.SetAside(MainPath, utcNow, reason));
                if (RegularFile.Exists(BackupPath)) aside.Add(DurableFile.SetAside(BackupPath, utcNow, reason));
                return new(Empty(), newer is null ? LoadOutcome.KeyMismatch : LoadOutcome.NewerVersion,
                    $"{name} could not be read ({failure.Message}); it was kept as {Names(aside)} and the store starts empty.", aside, newer?.WrittenBy);
            }
            mainProblem = failure!.Message;
            readFailed = true;
            aside.Add(DurableFile.SetAside(MainPath, utcNow));
        }
        else
        {
            if (!RegularFile.Exists(BackupPath)) return new(Empty(), LoadOutcome.New, null, aside, null);
            mainProblem = "it was missing";
            readFailed = true;
        }

        var mainPart = aside.Count == 0
            ? $"{name} could not be used ({mainProblem})"
            : $"{name} could not be read ({mainProblem}) and was kept as {Path.GetFileName(aside[0])}";

        var backup = RegularFile.ReadAllBytes(BackupPath);
        if (backup is null)
            return new(Empty(), LoadOutcome.ResetAfterDamage, $"{mainPart}; there was no backup, so the store starts empty.", aside, null);

        var (restored, backupFailure) = TryDecode(backup);
        if (restored is not null)
            return new(restored, LoadOutcome.RecoveredFromBackup, $"{mainPart}; the backup was loaded.", aside, null);

        var backupAside = DurableFile.SetAside(BackupPath, utcNow, backupFailure is NewerVersionException ? "newer" : "damaged");
        aside.Add(backupAside);
        return new(Empty(), LoadOutcome.ResetAfterDamage,
            $"{mainPart}; the backup could not be read either ({backupFailure!.Message}) and was kept as {Path.GetFileName(backupAside)}, so the store starts empty.",
            aside, null);
    }

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);

    private static string Names(List<string> paths) => string.Join(" and ", paths.Select(Path.GetFileName));

    private void RemoveLeftover(string path, DateTimeOffset utcNow)
    {
        if (ClearWay(path, utcNow) || !RegularFile.Exists(path)) return;
        File.Delete(path);
    }

    /// <summary>
    /// A folder at a name the game replaces by a rename (the backup, a temporary file) would stop every save: it is
    /// moved aside, contents and all, and named in <see cref="MovedAside"/>. True when one was.
    /// </summary>
    private bool ClearWay(string path, DateTimeOffset utcNow)
    {
        if (!DurableFile.IsFolder(path)) return false;
        var aside = DurableFile.SetAside(path, utcNow, InTheWayReason);
        lock (movedAside) movedAside.Add(aside);
        Log.Warning($"Preferences: a folder had the name {Path.GetFileName(path)}, which the game writes; it was moved to {Path.GetFileName(aside)} and saving goes on.");
        return true;
    }

    private (Dictionary<string, PreferenceValue>? Values, Exception? Failure) TryDecode(byte[] bytes)
    {
        try
        {
            if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
            return (codec.Decode(bytes), null);
        }
        catch (Exception e) when (e is InvalidDataException or NewerVersionException or KeyMismatchException)
        {
            return (null, e);
        }
    }

    /// <summary>Runs on the writer thread only.</summary>
    public void Replace(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        var encoded = codec.EncodeReused(snapshot);
        if (spare.Length < encoded.Length) spare = new byte[encoded.Length + encoded.Length / 4];
        encoded.CopyTo(spare);
        var bytes = spare.AsSpan(0, encoded.Length);
        var now = Clock.GetUtcNow();
        // lastGood is null after a failed read: the backup may then be the only good copy, and stays.
        bool refreshBackup = lastGood is not null && (backupRefreshedAt is not { } at || now - at >= BackupInterval);
        try
        {
            // Made while the game runs as much as before it started.
            ClearWay(TempPath, now);
            if (refreshBackup)
            {
                ClearWay(BackupTempPath, now);
                ClearWay(BackupPath, now);
            }
            DurableFile.WriteNew(TempPath, bytes);
            if (refreshBackup)
            {
                DurableFile.WriteNew(BackupTempPath, lastGood.AsSpan(0, lastGoodLength));
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }
            File.Move(TempPath, MainPath, overwrite: true);
        }
        catch
        {
            // Our own temporary file of a write that failed: the next attempt makes a new one.
            try { if (File.Exists(TempPath)) File.Delete(TempPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        DurableFile.SyncDirectory(FolderPath);
        // The first write after a failed read counts as a refresh, so the next one waits its interval.
        if (refreshBackup || readFailed) backupRefreshedAt = now;
        readFailed = false;
        // The bytes just written are the good copy now; the old one's buffer takes the next write.
        (lastGood, spare) = (spare, lastGood ?? []);
        lastGoodLength = bytes.Length;
    }

    public readonly record struct LoadResult(
        Dictionary<string, PreferenceValue> Values, LoadOutcome Outcome, string? Message, IReadOnlyList<string> SetAside, string? NewerVersion);
}
