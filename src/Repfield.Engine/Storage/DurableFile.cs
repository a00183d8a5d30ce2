using System.Globalization;
using System.Runtime.InteropServices;

namespace Repfield.Engine.Storage;

/// <summary>File steps that survive a killed process or a power cut.</summary>
internal static class DurableFile
{
    /// <summary>Owner-only: the files of the data folder are the player's alone.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder owner-only when it is missing; an existing folder keeps its mode.</summary>
    public static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>Whether the name is a folder itself, not a link (to a folder or not).</summary>
    public static bool IsFolder(string path) => Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

    /// <summary>
    /// Writes a new file that did not exist before. Whatever already has the name (a leftover, or a link
    /// planted there) is removed, never opened, so a write never lands in another file through a link.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        if (RegularFile.Exists(path))
        {
            Log.Warning($"Preferences: removed {path}, which was in the way of a new temporary file (it was not opened).");
            File.Delete(path);
        }
        // Unbuffered, so a failed write fails here and not again when the stream is closed.
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch
        {
            // A half-written file of ours (a full disk) is no use to anyone; the next attempt starts clean.
            try { stream.Dispose(); } catch (IOException) { }
            File.Delete(path);
            throw;
        }
    }

    /// <summary>
    /// A rename is only durable once the folder entry is on disk; without this a power cut after the
    /// rename has been seen to leave an empty file behind.
    /// </summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var fd = NativeMethods.open(directory, NativeMethods.O_RDONLY);
        if (fd < 0) throw new IOException($"Cannot open folder {directory} to sync it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (NativeMethods.fsync(fd) != 0)
                throw new IOException($"Cannot sync folder {directory} (errno {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = NativeMethods.close(fd);
        }
    }

    /// <summary>The UTC time in the names of kept files, such as "20261230T012345Z".</summary>
    internal const string UtcStampFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <summary>
    /// Moves a file to a fresh "name.&lt;reason&gt;-&lt;UTC time&gt;" beside it ("save.dat.damaged-20261230T012345Z");
    /// never replaces an existing file.
    /// </summary>
    public static string SetAside(string path, DateTimeOffset utcNow, string reason = "damaged")
    {
        // Invariant: under a culture with another calendar the stamp would not be the UTC date the name promises.
        var stem = $"{path}.{reason}-{utcNow.UtcDateTime.ToString(UtcStampFormat, CultureInfo.InvariantCulture)}";
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? stem : $"{stem}-{attempt}";
            if (RegularFile.Exists(target)) continue;
            try
            {
                if (IsFolder(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (RegularFile.Exists(target) && attempt < 100)
            {
                // Lost a race for that name; take the next one.
            }
        }
    }

    private static class NativeMethods
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
