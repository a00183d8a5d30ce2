/*
 * Moves a hand-set clock to pin down when a write copies the current main file to its .bak
 * neighbour. The tests save rising counters, step the clock and compare the backup, byte for byte,
 * with main files captured earlier. Stores opened within a test share one clock and one folder, so
 * the second run starts from what the first left behind.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// The backup is refreshed by the first write of a run, then at most once a minute, and a write that
/// follows a failed read leaves it alone: it may be the only good copy.
/// </summary>
public sealed class BackupRefreshTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly ManualClock clock = new();

    public void Dispose() => folder.Dispose();

    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 12, 30, 1, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private FilePreferenceStore Open(StoreKind kind) => folder.Open(kind, clock: clock);

    /// <summary>
    /// Waits for the queued write before reading, so the returned bytes are the main file that
    /// holds this counter.
    /// </summary>
    private static byte[] Save(FilePreferenceStore store, int counter)
    {
        store.SetInt("Counter", counter);
        store.Flush();
        store.WaitForPendingWrites();
        return File.ReadAllBytes(store.FilePath);
    }

    private byte[] Backup(StoreKind kind) => File.ReadAllBytes(folder.FileOf(kind) + ".bak");

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void After_a_clean_read_the_first_write_refreshes_the_backup_and_later_ones_wait_a_minute(StoreKind kind)
    {
        byte[] loaded;
        using (var first = Open(kind))
        {
            Save(first, 1);
            loaded = Save(first, 2);
        }

        using var store = Open(kind);
        // The backup takes the main file as it stood before the write: saving 3 puts the file with
        // 2 there.
        Save(store, 3);
        Assert.Equal(loaded, Backup(kind));

        clock.Now += TimeSpan.FromSeconds(59.9);
        var mainAt59 = Save(store, 4);
        Assert.Equal(loaded, Backup(kind));

        // Exactly 60 seconds are enough: 59.9 + 0.1 lets this write copy the file with 4. The next
        // minute counts from here, so saving 6 after 30 seconds copies nothing and saving 7 after
        // 60 copies the file with 6.
        clock.Now += TimeSpan.FromSeconds(0.1);
        Save(store, 5);
        Assert.Equal(mainAt59, Backup(kind));

        clock.Now += TimeSpan.FromSeconds(30);
        var mainAt90 = Save(store, 6);
        Assert.Equal(mainAt59, Backup(kind));

        clock.Now += TimeSpan.FromSeconds(30);
        Save(store, 7);
        Assert.Equal(mainAt90, Backup(kind));
    }

    [Theory]
    [InlineData(StoreKind.Plain, false)]
    [InlineData(StoreKind.Encrypted, false)]
    [InlineData(StoreKind.Plain, true)]
    [InlineData(StoreKind.Encrypted, true)]
    public void A_write_after_a_failed_read_leaves_the_backup_for_a_minute(StoreKind kind, bool mainMissing)
    {
        using (var first = Open(kind))
        {
            Save(first, 1);
            Save(first, 2);
        }
        var goodBackup = Backup(kind);
        if (mainMissing) File.Delete(folder.FileOf(kind));
        else File.WriteAllBytes(folder.FileOf(kind), [1, 2, 3]);

        // Opening repairs the main file from the backup at once; that write must not touch the backup.
        using var store = Open(kind);
        Assert.Equal(LoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        // The backup is one write behind: after saving 1 and 2 it brings back 1.
        Assert.Equal(1, store.GetInt("Counter"));
        Assert.Equal(goodBackup, Backup(kind));

        clock.Now += TimeSpan.FromSeconds(59);
        Save(store, 3);
        Assert.Equal(goodBackup, Backup(kind));

        // The minute counts from the opening: nothing is copied at 59 seconds, and at 60 the file
        // with 3 becomes the backup.
        clock.Now += TimeSpan.FromSeconds(1);
        var mainBefore = File.ReadAllBytes(store.FilePath);
        Save(store, 4);
        Assert.Equal(mainBefore, Backup(kind));
    }
}
