namespace Repfield.Engine.Storage;

/// <summary>The data folder cannot be used by this run; the message is one plain line.</summary>
public sealed class DataFolderException(string message, bool alreadyInUse, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>Another running game holds the folder.</summary>
    public bool AlreadyInUse { get; } = alreadyInUse;
}

/// <summary>
/// One game per data folder: a lock file held open with an exclusive lock for the whole run (the
/// operating system drops it when the process ends, even when killed). Taking it also proves that the
/// folder can be written, so a read-only folder is found at start instead of at the first save.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "repfield.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>Creates the folder (owner-only) when missing, takes its lock and checks that a file can be written there.</summary>
    /// <exception cref="DataFolderException">Another game runs on the folder, or the folder cannot be created or written.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        try
        {
            DurableFile.CreateFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot create the data folder {folder}: {e.Message}", alreadyInUse: false, e);
        }

        var path = Path.Combine(folder, FileName);
        // Only a plain file can be held by a game: a socket or a pipe at the name is not another game running.
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.None or FileKind.Regular))
            throw new DataFolderException($"{path} is {RegularFile.Describe(kind)}, not a plain file; remove it", alreadyInUse: false);
        FileStream stream;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DurableFile.FileMode;
            // FileShare.None takes an exclusive advisory lock (flock) on Unix; a second open is refused.
            stream = new FileStream(path, options);
        }
        catch (IOException e) when (File.Exists(path) && !IsWriteRefusal(e))
        {
            throw new DataFolderException($"the game is already running with the data folder {folder}; close it first", alreadyInUse: true, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be written: {e.Message}", alreadyInUse: false, e);
        }

        try
        {
            ProbeWrite(folder);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new DataFolderLock(folder, stream);
    }

    private static bool IsWriteRefusal(IOException e) => WriteFailure.From(e).Kind != WriteFailureKind.Other;

    private static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            DurableFile.WriteNew(probe, [0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = WriteFailure.From(e).Kind == WriteFailureKind.DiskFull ? "the disk is full" : e.Message;
            throw new DataFolderException($"the data folder {folder} cannot be written ({reason})", alreadyInUse: false, e);
        }
        finally
        {
            try { File.Delete(probe); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    public void Dispose() => stream.Dispose();
}
