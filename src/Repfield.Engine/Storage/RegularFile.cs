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
/// Reads store and settings files as regular files only. A named pipe would block the start for ever
/// and a device such as /dev/zero would be read until memory runs out, so the type is checked on the
/// opened handle (opened without blocking) and the read stops at a size limit.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any store the game writes; a bigger file is not one of ours.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Whether anything, even a dangling link, has this name.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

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
            Span<byte> buffer = stackalloc byte[256];
            if (Native.statx(fd, "", Native.AT_EMPTY_PATH, Native.STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0)
                throw new UnusableFileException($"{name} cannot be examined ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            int type = BitConverter.ToUInt16(buffer[28..30]) & Native.S_IFMT;
            string? kind = type switch
            {
                Native.S_IFREG => null,
                Native.S_IFDIR => "a folder",
                Native.S_IFIFO => "a named pipe",
                Native.S_IFCHR or Native.S_IFBLK => "a device",
                Native.S_IFSOCK => "a socket",
                _ => "not a regular file",
            };
            if (kind is not null) throw new UnusableFileException($"{name} is {kind}, not a regular file");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private const int ELOOP = 40;

    private static class Native
    {
        public const int O_RDONLY = 0;
        public const int O_NONBLOCK = 0x800;
        public const int O_CLOEXEC = 0x80000;
        public const int AT_EMPTY_PATH = 0x1000;
        public const uint STATX_TYPE = 1;
        public const int S_IFMT = 0xF000;
        public const int S_IFSOCK = 0xC000;
        public const int S_IFREG = 0x8000;
        public const int S_IFBLK = 0x6000;
        public const int S_IFDIR = 0x4000;
        public const int S_IFCHR = 0x2000;
        public const int S_IFIFO = 0x1000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        // statx's buffer has the same layout on every Linux architecture, unlike struct stat.
        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
    }
}
