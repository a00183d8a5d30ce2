/*
 * Plants folders, pipes, sockets and links at names that the storage code is about to use, then
 * checks how each writer reacts. `Plant` creates the obstacle and returns whatever must stay open
 * while the test runs, so callers hold the result in a `using`. `RegularFile`, `RotatingBackups`
 * and `DataFolderLock` are expected to refuse with a message naming the obstacle, while a
 * preference store moves a folder aside and keeps saving. Several tests also check that a
 * bystander file or folder was left unchanged.
 */
using System.Net.Sockets;
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// The names the game writes (a file in place, the backups folder, the backup and temporary names of a store,
/// the lock) with something else planted there: refused in one line or moved aside, never waited on, never
/// written through a link.
/// </summary>
public sealed class WrittenFileTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each obstacle that `Plant` can create; the pipe comes in two forms because opening one to
    /// write behaves differently when a reader is present.
    /// </summary>
    public enum Planted { Folder, PipeWithoutReader, PipeWithReader, Socket, LinkToFile, DanglingLink, LinkToDevice }

    /// <summary>
    /// The bystander that a planted link points at; its text shows whether something was written
    /// through the link.
    /// </summary>
    private string Victim => Path.Combine(folder.Path, "victim.txt");

    /// <summary>Plants <paramref name="kind"/> at <paramref name="path"/>; what must be disposed afterwards (a socket, a pipe's reader).</summary>
    private IDisposable? Plant(string path, Planted kind)
    {
        // Written for every kind, not just the link, so a test can check the text without asking
        // which obstacle it planted.
        File.WriteAllText(Victim, "keep me");
        switch (kind)
        {
            case Planted.Folder: Directory.CreateDirectory(path); return null;
            // With no reader, an ordinary open for writing would block until one arrived.
            case Planted.PipeWithoutReader: StoreFolder.MakeFifo(path); return null;
            case Planted.PipeWithReader:
                StoreFolder.MakeFifo(path);
                // A reader that never reads: a blocking writer would open at once, then fill the pipe and wait.
                return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(OpenNonBlocking(path), true), FileAccess.Read);
            case Planted.Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding creates the socket's entry at the path; nothing needs to listen on it.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case Planted.LinkToFile: File.CreateSymbolicLink(path, Victim); return null;
            // The target does not exist, so opening the link carelessly for writing would create
            // it. The test looks for that name afterwards.
            case Planted.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(folder.Path, "made-through-the-link")); return null;
            default: File.CreateSymbolicLink(path, "/dev/null"); return null;
        }
    }

    /// <summary>
    /// Called directly because the pipe's reader has to be opened with a flag passed to the system
    /// call.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// Returns at once although no writer has the pipe open; an ordinary open for reading would
    /// block here. The caller owns the descriptor and hands it to a `SafeFileHandle`, which closes
    /// it.
    /// </summary>
    private static int OpenNonBlocking(string path) => OpenNative(path, 0x800);

    /// <summary>
    /// Pairs each obstacle with words the refusal must contain. All three links give the same
    /// words, whether the target is a file, a device or missing: the link itself is named, not what
    /// it leads to.
    /// </summary>
    public static TheoryData<Planted, string> Refusals => new()
    {
        { Planted.Folder, "is a folder" },
        { Planted.PipeWithoutReader, "is a named pipe" },
        { Planted.PipeWithReader, "is a named pipe" },
        { Planted.Socket, "is a socket" },
        { Planted.LinkToFile, "is a symbolic link" },
        { Planted.DanglingLink, "is a symbolic link" },
        { Planted.LinkToDevice, "is a symbolic link" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void A_file_written_in_place_is_opened_only_as_a_regular_file_without_waiting_and_never_through_a_link(Planted kind, string words)
    {
        // On other systems the test is reported as skipped rather than passed.
        Skip.IfNot(OperatingSystem.IsLinux());
        var path = Path.Combine(folder.Path, "analytics.jsonl");
        using var held = Plant(path, kind);
        // Appending and emptying are both tried, since each could treat the obstacle differently.
        foreach (var append in new[] { true, false })
        {
            // Runs on another thread so that an open which blocks fails the test instead of
            // hanging it.
            var opening = Task.Run(() => RegularFile.OpenForWriting(path, append));
            // A safety net against the old hang, not a measurement: the refusal comes at once.
            Assert.True(Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))).Result == opening, $"{kind}: the open waited");
            // The task has finished by now. `GetBaseException` unwraps the `AggregateException`
            // around the refusal; had the open succeeded, `Exception` would be null and the test
            // would fail here.
            var e = Assert.IsType<UnusableFileException>(opening.Exception!.GetBaseException());
            Assert.Contains(words, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        Assert.Equal("keep me", File.ReadAllText(Victim));
        Assert.False(File.Exists(Path.Combine(folder.Path, "made-through-the-link")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_regular_file_is_appended_to_or_emptied_and_a_new_one_is_owner_only()
    {
        var path = Path.Combine(folder.Path, "lines.jsonl");
        // The first open creates the file and the second must keep what is there, giving two
        // lines; the open without `append` further down drops both before writing.
        using (var s = RegularFile.OpenForWriting(path, append: true)) s.Write("a\n"u8);
        using (var s = RegularFile.OpenForWriting(path, append: true)) s.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(path));
        Assert.Equal(DurableFile.FileMode, File.GetUnixFileMode(path));
        using (var s = RegularFile.OpenForWriting(path, append: false)) s.Write("c"u8);
        Assert.Equal("c", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(Planted.LinkToFile, "is a symbolic link")]
    [InlineData(Planted.Socket, "is a socket")]
    [InlineData(Planted.PipeWithoutReader, "is a named pipe")]
    public void A_backups_folder_that_is_not_a_real_folder_is_neither_written_nor_counted_through(Planted kind, string words)
    {
        var backups = Path.Combine(folder.Path, "backups");
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.Path, "elsewhere")).FullName;
        // Carries the same prefix as the rotating backups, so a listing or clean-up that followed
        // the link would take it for one of them.
        File.WriteAllText(Path.Combine(elsewhere, "progress-20260101T000000Z.txt"), "someone else's");
        // The link case is made by hand on the next line, because `Plant` would link to a file and
        // this test needs a link to a folder.
        using var held = kind == Planted.LinkToFile ? null : Plant(backups, kind);
        if (kind == Planted.LinkToFile) Directory.CreateSymbolicLink(backups, elsewhere);
        // Keeping one backup makes a mistake visible: the write is dated 1970 + 57 = 2027, newer
        // than the 2026 file, so pruning through the link would delete that file.
        var rotating = new RotatingBackups(backups, "progress-", keep: 1);

        var e = Assert.Throws<UnusableFileException>(() => rotating.Write("text", DateTimeOffset.UnixEpoch.AddYears(57)));
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
        Assert.Empty(rotating.Files());
        Assert.Equal(["progress-20260101T000000Z.txt"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_backups_folder_that_cannot_be_listed_counts_no_backup_instead_of_throwing(bool unreadable)
    {
        var backups = Path.Combine(folder.Path, "backups");
        if (unreadable)
        {
            // The superuser reads any folder: the case needs an ordinary user.
            Skip.If(Environment.UserName == "root", "running as root");
            Directory.CreateDirectory(backups);
            // With no permissions at all, even the owner cannot list the folder.
            File.SetUnixFileMode(backups, UnixFileMode.None);
        }
        else File.WriteAllText(backups, "a file, not a folder");
        try
        {
            Assert.Empty(new RotatingBackups(backups, "progress-").Files());
        }
        finally
        {
            // Restored even when the assertion fails, so that the folder can be listed and removed
            // during clean-up.
            if (unreadable) File.SetUnixFileMode(backups, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Theory]
    [InlineData(Planted.Socket, "is a socket")]
    [InlineData(Planted.PipeWithoutReader, "is a named pipe")]
    [InlineData(Planted.LinkToFile, "is a symbolic link")]
    public void Something_other_than_a_plain_file_at_the_locks_name_is_not_another_game_running(Planted kind, string words)
    {
        using var held = Plant(Path.Combine(folder.Path, DataFolderLock.FileName), kind);
        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path));
        // The flag separates a lock held by a running game from a name that cannot be locked at
        // all; the player must not be told the wrong one.
        Assert.False(e.AlreadyInUse);
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Time stands still until a test sets `Now`, so backup intervals pass without waiting.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Store format, suffix of the blocked name, and whether the folder appears while the store is
    /// open (true) or before it is opened (false).
    /// </summary>
    public static TheoryData<StoreKind, string, bool> InTheWay => new()
    {
        { StoreKind.Encrypted, ".bak", false }, { StoreKind.Plain, ".bak", false },
        { StoreKind.Encrypted, ".tmp", false }, { StoreKind.Encrypted, ".bak.tmp", false },
        { StoreKind.Encrypted, ".bak", true }, { StoreKind.Plain, ".bak", true },
        { StoreKind.Encrypted, ".tmp", true }, { StoreKind.Plain, ".bak.tmp", true },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void A_folder_at_the_backups_or_a_temporary_name_is_moved_aside_whole_and_every_save_goes_on(StoreKind kind, string suffix, bool whilePlaying)
    {
        var clock = new ManualClock();
        using (var first = folder.Open(kind, clock: clock))
        {
            first.SetInt("Counter", 1);
            first.Flush();
            first.WaitForPendingWrites();
        }
        var inTheWay = folder.FileOf(kind) + suffix;
        // The first session may have left a real file at this name, and a directory cannot be
        // created over a file.
        if (File.Exists(inTheWay)) File.Delete(inTheWay);
        if (!whilePlaying) PlantFolder(inTheWay);

        using var store = folder.Open(kind, clock: clock);
        if (whilePlaying)
        {
            // Shows that opening moved nothing, so the folder reported later is the one planted on
            // the next line.
            Assert.Empty(store.MovedAsideFolders);
            PlantFolder(inTheWay);
        }
        for (int save = 2; save <= 4; save++)
        {
            // Past the backup's interval, so each save refreshes the backup too.
            clock.Now += PreferenceFile.BackupInterval;
            store.SetInt("Counter", save);
            store.Flush();
            store.WaitForPendingWrites();
            // Checked after each save, because a failure that a later save made good would not
            // show at the end.
            Assert.Null(store.WriteFailure);
        }

        // Three saves but one entry: the folder is moved once and the name stays free afterwards.
        var aside = Assert.Single(store.MovedAsideFolders);
        Assert.StartsWith(inTheWay + "." + PreferenceFile.InTheWayReason + "-", aside, StringComparison.Ordinal);
        Assert.Equal("left by the player", File.ReadAllText(Path.Combine(aside, "inner", "note.txt")));
        Assert.Equal(1, store.MovedAsideCount);
        using var reopened = folder.Open(kind, clock: clock);
        Assert.Equal(4, reopened.GetInt("Counter"));
        // The list covers a store's own session; a folder moved aside earlier is not reported
        // again.
        Assert.Empty(reopened.MovedAsideFolders);
    }

    /// <summary>
    /// The note sits one level down, so finding it later proves that the whole tree was moved and
    /// not just the top folder.
    /// </summary>
    private static void PlantFolder(string path)
    {
        Directory.CreateDirectory(Path.Combine(path, "inner"));
        File.WriteAllText(Path.Combine(path, "inner", "note.txt"), "left by the player");
    }
}
