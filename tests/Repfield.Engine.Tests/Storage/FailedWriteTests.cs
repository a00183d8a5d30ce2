/*
 * Checks what happens around the store's files when the disk or another user of the folder gets in
 * the way. The write tests block the target path or folder, look at the reported failure, then
 * clear the way and expect the value held in memory to reach the disk. The lock tests take a data
 * folder twice and take a path that is not a folder. The last class decodes the file on a second
 * thread while the store keeps rewriting it.
 */
using System.Diagnostics;
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>A write that cannot reach the disk is reported, leaves the last good file alone and is tried again.</summary>
public sealed class FailedWriteTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static void Save(FilePreferenceStore store, int counter)
    {
        store.SetInt("Counter", counter);
        store.Flush();
        store.WaitForPendingWrites();
    }

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void A_folder_in_place_of_the_file_fails_every_write_until_it_is_gone(StoreKind kind)
    {
        using var log = new LogCapture(folder.Path);
        var store = folder.Open(kind);
        Save(store, 1);
        var good = File.ReadAllBytes(store.FilePath);
        File.Move(store.FilePath, store.FilePath + ".moved");
        // A file cannot be put in the place of a folder, so writes to this path fail until it is
        // deleted.
        Directory.CreateDirectory(store.FilePath);

        Save(store, 2);
        Assert.Equal(WriteFailureKind.Other, store.WriteFailure?.Kind);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not save", StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllBytes(store.FilePath + ".bak"));

        // Still failing at quit: the last try says so.
        Assert.NotNull(store.RetryFailedWrite());
        Directory.Delete(store.FilePath);
        // The store still holds the 2 it could not save, so the retry needs no new SetInt or
        // Flush. A null result means the write went through.
        Assert.Null(store.RetryFailedWrite());
        Assert.Null(store.WriteFailure);
        // Closed before the path is opened again, so the 2 below has to come from the disk.
        store.Dispose();
        using var reopened = folder.Open(kind);
        Assert.Equal(2, reopened.GetInt("Counter"));
    }

    [Fact]
    public void A_failed_write_is_tried_again_without_another_flush()
    {
        var store = folder.Open(StoreKind.Plain);
        Save(store, 1);
        File.Delete(store.FilePath);
        Directory.CreateDirectory(store.FilePath);
        // The delay and the handler are set up before the save that fails, so the first retry
        // already uses the 1 ms and no success can go unnoticed.
        store.Writer.RetryDelays = [TimeSpan.FromMilliseconds(1)];
        using var succeeded = new ManualResetEventSlim();
        // The event reports an attempt, not its result, so the handler looks at WriteFailure
        // before it signals.
        store.Writer.Attempted += () => { if (store.WriteFailure is null) succeeded.Set(); };

        Save(store, 2);
        // The folder still blocks the path, so retries made in the meantime fail too and the
        // failure stays set.
        Assert.NotNull(store.WriteFailure);
        Directory.Delete(store.FilePath);

        // A safety net against a writer that never retries, not a measurement.
        Assert.True(succeeded.Wait(TimeSpan.FromSeconds(30)), "the writer did not try again on its own");
        store.Dispose();
        using var reopened = folder.Open(StoreKind.Plain);
        Assert.Equal(2, reopened.GetInt("Counter"));
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, which is where .NET on Unix puts the
    /// system's error number. Cases of one exception type therefore differ by number: 28 and 122
    /// mean a full disk, 30 a missing permission, 5 neither.
    /// </summary>
    public static TheoryData<Exception, WriteFailureKind> Failures => new()
    {
        { new IOException("No space left on device", 28), WriteFailureKind.DiskFull },
        { new IOException("Disk quota exceeded", 122), WriteFailureKind.DiskFull },
        { new IOException("Read-only file system", 30), WriteFailureKind.NoPermission },
        { new UnauthorizedAccessException("Access denied"), WriteFailureKind.NoPermission },
        { new IOException("Input/output error", 5), WriteFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_named_in_terms_a_player_can_act_on(Exception e, WriteFailureKind kind) =>
        Assert.Equal(kind, WriteFailure.From(e).Kind);

    [SkippableFact]
    public void An_immutable_folder_is_a_permission_failure_even_for_root()
    {
        var store = folder.Open(StoreKind.Plain);
        Save(store, 1);
        // A read-only mode does not stop root (tests run as root here); the immutable flag does.
        if (!Chattr("+i", folder.Path)) store.Dispose();
        // Skip.IfNot ends the test by throwing, before the try block. The flag is confirmed by a
        // real write, not by the exit code of chattr alone.
        Skip.IfNot(File.Exists(store.FilePath) && IsImmutable(folder.Path), "chattr +i is not available on this file system");
        try
        {
            Save(store, 2);
            Assert.Equal(WriteFailureKind.NoPermission, store.WriteFailure?.Kind);
            // Dispose runs only if the lock is granted against expectation, so that it is not left
            // held.
            Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path).Dispose());
        }
        finally
        {
            // The flag has to come off even when an assertion fails, because nothing in the folder
            // can be deleted while it is set. The retry below needs it gone too.
            Chattr("-i", folder.Path);
        }
        Assert.Null(store.RetryFailedWrite());
        store.Dispose();
    }

    /// <summary>
    /// Tries to create a file and takes a refusal as the answer. The probe is deleted again when it
    /// succeeds, so the folder is left as it was.
    /// </summary>
    private static bool IsImmutable(string path)
    {
        try
        {
            File.WriteAllText(Path.Combine(path, "probe"), "x");
            File.Delete(Path.Combine(path, "probe"));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// Returns false both when chattr reports an error and when it cannot be started, which
    /// Process.Start signals with a Win32Exception.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(folder.Path);
        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path));
        Assert.True(e.AlreadyInUse);
        Assert.Contains("already running", e.Message, StringComparison.Ordinal);
        first.Dispose();
        DataFolderLock.Acquire(folder.Path).Dispose();
        // Releasing the lock leaves its file in the folder, so the file's presence alone does not
        // mean that the folder is in use.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_in_place_of_the_folder_is_one_line()
    {
        var path = Path.Combine(folder.Path, "data");
        File.WriteAllText(path, "not a folder");
        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(path));
        // AlreadyInUse separates a folder held by someone else from one that cannot be used at
        // all.
        Assert.False(e.AlreadyInUse);
        Assert.Contains("cannot create the data folder", e.Message, StringComparison.Ordinal);
    }
}

public sealed class ConcurrentReaderTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void A_reader_beside_the_writer_only_ever_sees_whole_files(StoreKind kind)
    {
        using var store = folder.Open(kind);
        // The first value is on disk before the reader starts, so a missing file during the loop
        // counts as a failure.
        store.SetInt("Counter", 0);
        store.Flush();
        store.WaitForPendingWrites();
        var codec = kind == StoreKind.Plain ? (IPreferenceCodec)new JsonPreferenceCodec(indented: true) : new AesGcmPreferenceCodec(StoreFolder.Key);
        var stop = false;
        // Only the reader changes these three once it runs, and the test reads them after Join, so
        // they need no lock. The stop flag is shared while both threads run and goes through
        // Volatile.
        int reads = 0, last = 0;
        Exception? failure = null;
        var reader = new Thread(() =>
        {
            try
            {
                while (!Volatile.Read(ref stop))
                {
                    int counter = codec.Decode(File.ReadAllBytes(store.FilePath))["Counter"].IntValue;
                    // Equal values are fine, since the reader may see the same file many times.
                    // Only a step back is wrong.
                    if (counter < last) throw new InvalidOperationException($"went back from {last} to {counter}");
                    last = counter;
                    reads++;
                }
            }
            catch (Exception e)
            {
                // An exception that escaped the thread would end the test process, so it is kept
                // for the assertion after Join.
                failure = e;
            }
        });
        reader.Start();
        for (int i = 1; i <= 300; i++)
        {
            store.SetInt("Counter", i);
            store.Flush();
            // Waiting after every third flush only lets new flushes arrive while earlier writes
            // may still be pending.
            if (i % 3 == 0) store.WaitForPendingWrites();
        }
        store.WaitForPendingWrites();
        Volatile.Write(ref stop, true);
        reader.Join();
        Assert.Null(failure);
        // Without at least one completed read, the null failure above would prove nothing.
        Assert.True(reads > 0);
    }
}
