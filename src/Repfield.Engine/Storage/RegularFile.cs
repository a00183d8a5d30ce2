using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Repfield.Engine.Storage;

/// <summary>A store or settings file that is not a readable regular file of a sane size; the message is one plain line.</summary>
public sealed class UnusableFileException(string message, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>The file is of the right kind but reading it failed (a permission, a disk error): not damage.</summary>
    public bool ReadFailed { get; init; }
}

/// <summary>
/// Reads store and settings files as regular files only, and opens the files the game writes in place (the
/// state file, the analytics lines) the same way. A named pipe would block for ever and a device such as
/// /dev/zero would be read until memory runs out, so the type is checked on the opened handle (opened without
/// blocking) and a read stops at a size limit; a write never goes through a symbolic link.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any store the game writes; a bigger file is not one of ours.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Whether anything, even a dangling link, has this name.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>What has this name, without following a link there; <see cref="FileKind.None"/> when nothing does (or it cannot be looked at).</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            return info.LinkTarget is not null ? FileKind.Link : Directory.Exists(path) ? FileKind.Folder : info.Exists ? FileKind.Regular : FileKind.None;
        }
        Span<byte> buffer = stackalloc byte[256];
        if (Native.statx(Native.AT_FDCWD, path, Native.AT_SYMLINK_NOFOLLOW, Native.STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0) return FileKind.None;
        return KindOfMode(BitConverter.ToUInt16(buffer[28..30]));
    }

    /// <summary>"a folder", "a named pipe": how a message names a kind.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.None => "missing",
        _ => "not a regular file",
    };

    /// <summary>
    /// Opens a file the game writes in place, created owner-only when missing: appended to, or emptied first. Only
    /// a regular file is opened: a link at the name is refused, never followed, and a named pipe, socket, device or
    /// folder is refused without waiting.
    /// </summary>
    /// <exception cref="UnusableFileException">The name is not a regular file (or nothing).</exception>
    /// <exception cref="IOException">The file cannot be opened (a permission, a full disk).</exception>
    public static FileStream OpenForWriting(string path, bool append)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        if (name.Length == 0) throw new UnusableFileException($"{path} names a folder, not a file");
        if (!OperatingSystem.IsLinux())
        {
            var kind = KindOf(path);
            if (kind is not (FileKind.None or FileKind.Regular)) throw new UnusableFileException($"{name} is {Describe(kind)}, not a regular file");
            var options = new FileStreamOptions { Mode = append ? FileMode.Append : FileMode.Create, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DurableFile.FileMode;
            return new FileStream(path, options);
        }

        int fd = Native.open(path, Native.O_WRONLY | Native.O_CREAT | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.O_NOFOLLOW | (append ? Native.O_APPEND : 0),
            (int)DurableFile.FileMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                ELOOP => new UnusableFileException($"{name} is a symbolic link; the game does not write through one"),
                // A pipe without a reader (or a socket) refuses a non-blocking writer: without the flag the open would wait for ever.
                ENXIO => new UnusableFileException($"{name} is {Describe(KindOf(path) is FileKind.Socket ? FileKind.Socket : FileKind.Pipe)}, not a regular file"),
                EISDIR => new UnusableFileException($"{name} is a folder, not a file"),
                _ => new IOException($"{name} cannot be opened for writing ({Marshal.GetPInvokeErrorMessage(errno)})", errno),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = KindOfHandle(fd, name);
            if (kind != FileKind.Regular) throw new UnusableFileException($"{name} is {Describe(kind)}, not a regular file");
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            if (append) stream.Seek(0, SeekOrigin.End);
            else stream.SetLength(0);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, or null when nothing has this name.</summary>
    /// <exception cref="UnusableFileException">The name is not a readable regular file of at most <paramref name="maxBytes"/> bytes.</exception>
    public static byte[]? ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        var name = Path.GetFileName(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            FileSystemInfo? target;
            try
            {
                target = info.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException e)
            {
                throw new UnusableFileException($"{name} is a symbolic link that cannot be followed ({e.Message})", e);
            }
            if (target is null || !target.Exists && !Directory.Exists(target.FullName))
                throw new UnusableFileException($"{name} is a symbolic link to {info.LinkTarget}, which does not exist");
        }
        else if (Directory.Exists(path))
        {
            throw new UnusableFileException($"{name} is a folder, not a file");
        }
        else if (!info.Exists)
        {
            return null;
        }

        try
        {
            using var handle = OpenRegular(path, name);
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) throw new UnusableFileException($"{name} is {length} bytes, more than the {maxBytes} a file of the game can hold");
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            // Grown since the length was taken, or shorter: either way only what was there is used.
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (UnusableFileException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableFileException($"{name} cannot be read ({e.Message})", e) { ReadFailed = true };
        }
    }

    private static SafeFileHandle OpenRegular(string path, string name)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        int fd = Native.open(path, Native.O_RDONLY | Native.O_NONBLOCK | Native.O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A link loop is a bad file; anything else (a permission, a disk error) is a failed read.
            throw new UnusableFileException($"{name} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})") { ReadFailed = errno != ELOOP };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = KindOfHandle(fd, name);
            if (kind != FileKind.Regular) throw new UnusableFileException($"{name} is {Describe(kind)}, not a regular file");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileKind KindOfHandle(int fd, string name)
    {
        Span<byte> buffer = stackalloc byte[256];
        if (Native.statx(fd, "", Native.AT_EMPTY_PATH, Native.STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0)
            throw new UnusableFileException($"{name} cannot be examined ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        return KindOfMode(BitConverter.ToUInt16(buffer[28..30]));
    }

    private static FileKind KindOfMode(int mode) => (mode & Native.S_IFMT) switch
    {
        Native.S_IFREG => FileKind.Regular,
        Native.S_IFDIR => FileKind.Folder,
        Native.S_IFLNK => FileKind.Link,
        Native.S_IFIFO => FileKind.Pipe,
        Native.S_IFCHR or Native.S_IFBLK => FileKind.Device,
        Native.S_IFSOCK => FileKind.Socket,
        _ => FileKind.Other,
    };

    private const int ELOOP = 40;
    private const int ENXIO = 6;
    private const int EISDIR = 21;

    private static class Native
    {
        public const int O_RDONLY = 0;
        public const int O_WRONLY = 1;
        public const int O_CREAT = 0x40;
        public const int O_APPEND = 0x400;
        public const int O_NONBLOCK = 0x800;
        public const int O_CLOEXEC = 0x80000;
        // The one flag here whose value differs between Linux's architectures.
        public static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        public const int AT_FDCWD = -100;
        public const int AT_SYMLINK_NOFOLLOW = 0x100;
        public const int AT_EMPTY_PATH = 0x1000;
        public const uint STATX_TYPE = 1;
        public const int S_IFMT = 0xF000;
        public const int S_IFSOCK = 0xC000;
        public const int S_IFLNK = 0xA000;
        public const int S_IFREG = 0x8000;
        public const int S_IFBLK = 0x6000;
        public const int S_IFDIR = 0x4000;
        public const int S_IFCHR = 0x2000;
        public const int S_IFIFO = 0x1000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        // statx's buffer has the same layout on every Linux architecture, unlike struct stat.
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
    }
}
