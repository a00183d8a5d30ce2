/*
 * Checks the two file stores from the outside: values are set, flushed and waited for, then a
 * second store is opened on the same file to see what reached the disk. Flush only hands the state
 * to a writer that works in the background, so a test must call WaitForPendingWrites before it
 * reads the file or opens it again. Tests about timing block that writer through HoldFirstWrite
 * and two events. Others look at the raw bytes, the backup beside the file, or a leftover
 * temporary file.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void Values_of_every_type_survive_a_reopen(StoreKind kind)
    {
        // This scope disposes the first store before the second opens, so the values below can
        // come only from the file.
        using (var store = folder.Open(kind))
        {
            Assert.Equal(LoadOutcome.New, store.LoadOutcome);
            Assert.Null(store.RecoveryMessage);
            // The ends of the ranges are used on purpose: the smallest int, the smallest positive
            // float and the largest one. 1234567.875f is exact too, as floats of that size lie
            // 0.125 apart, so a writer that drops digits would be caught.
            store.SetInt("Gem", -2147483648);
            store.SetInt("TicketLevel2", 17);
            store.SetFloat("Gold", 1234567.875f);
            store.SetFloat("Tiny", float.Epsilon);
            store.SetFloat("Max", float.MaxValue);
            store.SetString("Name", "Zoë \"the\" \\ lifter\n💪");
            store.SetString("Empty", "");
            store.SetInt("Removed", 5);
            store.DeleteKey("Removed");
            store.Flush();
            store.WaitForPendingWrites();
        }

        using var reopened = folder.Open(kind);
        Assert.Equal(LoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Null(reopened.RecoveryMessage);
        Assert.Equal(-2147483648, reopened.GetInt("Gem"));
        Assert.Equal(17, reopened.GetInt("TicketLevel2"));
        Assert.Equal(1234567.875f, reopened.GetFloat("Gold"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("Max"));
        Assert.Equal("Zoë \"the\" \\ lifter\n💪", reopened.GetString("Name"));
        // An empty text is a value, not a missing key. GetString must therefore return it and not
        // the default passed in.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.False(reopened.HasKey("Removed"));
    }

    [Fact]
    public void A_get_of_the_wrong_type_or_a_missing_key_returns_the_default()
    {
        using var store = folder.Open(StoreKind.Plain);
        store.SetInt("Level", 3);
        store.SetFloat("Gold", 2.5f);
        store.SetString("Name", "x");

        Assert.Equal(-1f, store.GetFloat("Level", -1f));
        Assert.Equal("d", store.GetString("Level", "d"));
        Assert.Equal(-1, store.GetInt("Gold", -1));
        Assert.Equal(-1, store.GetInt("Name", -1));
        Assert.Equal(9, store.GetInt("Missing", 9));
        // A read of the wrong kind leaves the entry alone: the key is still there after the failed
        // reads.
        Assert.True(store.HasKey("Level"));

        store.SetFloat("Level", 4.5f);
        Assert.Equal(4.5f, store.GetFloat("Level"));
        Assert.Equal(0, store.GetInt("Level"));
    }

    [Theory]
    [InlineData(StoreKind.Plain, float.NaN)]
    [InlineData(StoreKind.Plain, float.PositiveInfinity)]
    [InlineData(StoreKind.Encrypted, float.NegativeInfinity)]
    [InlineData(StoreKind.Encrypted, float.NaN)]
    public void A_non_finite_float_is_refused_and_the_old_value_kept(StoreKind kind, float bad)
    {
        using var log = new LogCapture(folder.Path);
        using (var store = folder.Open(kind))
        {
            store.SetFloat("Gold", 10f);
            store.SetFloat("Gold", bad);
            store.SetFloat("Fresh", bad);
            // The refusal takes effect in memory at once, before any flush. The reopened store
            // further down then shows that the bad value did not reach the file either.
            Assert.Equal(10f, store.GetFloat("Gold"));
            Assert.False(store.HasKey("Fresh"));
            store.Flush();
            store.WaitForPendingWrites();
        }

        // Three floats are set and two are bad, so two warnings are due, one per refused call. The
        // flush and the write must add none of this kind.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("refused", StringComparison.Ordinal)));
        using var reopened = folder.Open(kind);
        Assert.Equal(LoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(10f, reopened.GetFloat("Gold"));
    }

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void A_write_holds_the_state_of_the_latest_flush_not_sets_made_after_it(StoreKind kind)
    {
        using var store = folder.Open(kind);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The hook has to be in place before the first Flush, or the write could run through
        // before the test can hold it.
        HoldFirstWrite(store, writing, release);

        store.SetInt("Level", 1);
        store.SetInt("Kept", 1);
        store.Flush();
        // Returns once the writer is stopped at the start of its first write, so the sets and the
        // second flush below are sure to arrive while a write is under way.
        writing.Wait();
        // While the first write is held: a flushed save, then a half-made one that is never flushed.
        store.SetInt("Level", 2);
        store.DeleteKey("Kept");
        store.Flush();
        store.SetInt("Level", 3);
        store.SetInt("Unflushed", 1);
        // Lets the held write go on. Without it the writer would stay blocked and the wait on the
        // next line would not return.
        release.Set();
        store.WaitForPendingWrites();

        using var reopened = folder.Open(kind);
        // Level went 1, 2, 3 with flushes after 1 and 2 only. The file must say 2: a 1 would mean
        // the second flush was lost, a 3 that the writer read the live values instead of those of
        // the flush.
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.False(reopened.HasKey("Kept"));
        Assert.False(reopened.HasKey("Unflushed"));
        // The open store still answers with its own latest value, whatever the file holds.
        Assert.Equal(3, store.GetInt("Level"));
    }

    [Fact]
    public async Task Flushes_queued_during_a_write_are_coalesced_into_one_write_of_the_newest_state()
    {
        using var store = folder.Open(StoreKind.Encrypted);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        HoldFirstWrite(store, writing, release);

        store.SetInt("Counter", 0);
        store.Flush();
        // The count of writes depends on this wait: if the loop started before the first write
        // did, all the flushes might merge into a single write.
        writing.Wait();
        for (var i = 1; i <= 100; i++)
        {
            store.SetInt("Counter", i);
            store.Flush();
        }
        // The wait blocks its caller, so it runs on another thread while this one keeps the means
        // to release the writer.
        var waiting = Task.Run(store.WaitForPendingWrites);
        // The writer is still stopped at the release event, so the wait cannot have ended yet.
        Assert.False(waiting.IsCompleted);

        release.Set();
        await waiting;
        // There were 101 flushes but two writes: the held one, and one for the hundred flushes
        // that came while it was held. The file then has to show 100, the newest of them.
        Assert.Equal(2, store.Writer.CompletedWrites);

        using var reopened = folder.Open(StoreKind.Encrypted);
        Assert.Equal(100, reopened.GetInt("Counter"));
    }

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void WaitForPendingWrites_leaves_the_file_holding_the_last_flush_and_the_previous_one_as_backup(StoreKind kind)
    {
        using var log = new LogCapture(folder.Path);
        using var store = folder.Open(kind);
        store.SetString("Text", "first");
        store.Flush();
        // Waiting between the two flushes makes them two separate writes. If they merged into one,
        // "first" would not be left as the backup.
        store.WaitForPendingWrites();
        store.SetString("Text", "second");
        store.Flush();
        // Set after the last flush, so the wait that follows must not carry it to the disk.
        store.SetString("Text", "not flushed");
        store.WaitForPendingWrites();

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        using (var reopened = folder.Open(kind))
            Assert.Equal("second", reopened.GetString("Text"));

        // With the main file gone, opening must fall back to the backup, which is one write older
        // and so holds "first".
        File.Delete(store.FilePath);
        using var fromBackup = folder.Open(kind);
        Assert.Equal(LoadOutcome.RecoveredFromBackup, fromBackup.LoadOutcome);
        Assert.Equal("first", fromBackup.GetString("Text"));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_plain_file_is_readable_json_with_a_format_version()
    {
        using (var store = folder.Open(StoreKind.Plain))
        {
            store.SetInt("Level", 12);
            store.Flush();
            store.WaitForPendingWrites();
        }

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.FileOf(StoreKind.Plain)));
        // Pins the layout on disk: a version number, the app's version as text, and values grouped
        // in sections named by kind, with Level under "int".
        Assert.Equal(2, json.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(AppVersion.Current, json.RootElement.GetProperty("appVersion").GetString());
        Assert.Equal(12, json.RootElement.GetProperty("int").GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_stale_temporary_file_is_deleted_on_load_and_does_not_replace_the_main_file()
    {
        using (var store = folder.Open(StoreKind.Plain))
        {
            store.SetInt("Counter", 1);
            store.Flush();
            store.WaitForPendingWrites();
        }
        var temp = folder.FileOf(StoreKind.Plain) + ".tmp";
        // Broken JSON is used so that a store which took the temporary file for the save could not
        // load it as Loaded with Counter 1.
        File.WriteAllText(temp, "{\"half written");

        using var reopened = folder.Open(StoreKind.Plain);
        Assert.Equal(LoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(1, reopened.GetInt("Counter"));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void The_encrypted_file_holds_no_key_name_or_string_value_in_the_clear()
    {
        string[] secrets = ["TicketLevel3", "CheckInDay", "player-secret-value", "Zoë"];
        using (var store = folder.Open(StoreKind.Encrypted))
        {
            store.SetInt(secrets[0], 4);
            store.SetFloat(secrets[1], 2f);
            store.SetString("Name", secrets[2]);
            store.SetString("Other", secrets[3]);
            store.Flush();
            store.WaitForPendingWrites();
            // Nothing has changed, yet a flush still writes. This second write turns the first
            // file into the .bak that the loop below reads as well.
            store.Flush();
            store.WaitForPendingWrites();
        }

        foreach (var path in new[] { folder.FileOf(StoreKind.Encrypted), folder.FileOf(StoreKind.Encrypted) + ".bak" })
        {
            var bytes = File.ReadAllBytes(path);
            // "Name" was set as a key but is not in the array, so it is added here. Each text is
            // searched for both as UTF-8 and as UTF-16, since either encoding would make it
            // readable in the file.
            foreach (var secret in secrets.Append("Name"))
            {
                Assert.Equal(-1, bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(secret)));
                Assert.Equal(-1, bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes(secret)));
            }
        }
    }

    [Fact]
    public void Two_writes_of_the_same_contents_use_different_nonces()
    {
        using var store = folder.Open(StoreKind.Encrypted);
        store.SetString("Name", "same");
        store.Flush();
        store.WaitForPendingWrites();
        var first = File.ReadAllBytes(store.FilePath);
        // Flushes again with no set in between, so the contents are equal and any difference must
        // come from the encryption.
        store.Flush();
        store.WaitForPendingWrites();
        var second = File.ReadAllBytes(store.FilePath);

        Assert.Equal(first.Length, second.Length);
        // The nonce follows the magic, the format byte, the key fingerprint and the version text.
        int nonceAt = 4 + 1 + 8 + 1 + first[13];
        // The byte at offset 13, after 4 + 1 + 8 bytes, is the length of the version text. With a
        // text of 5 bytes the nonce would start at 4 + 1 + 8 + 1 + 5 = 19. All before it must
        // match between the two files.
        Assert.Equal(first.AsSpan(0, nonceAt).ToArray(), second.AsSpan(0, nonceAt).ToArray());
        // AES-GCM loses its protection when a nonce is used twice under one key, so these 12 bytes
        // must differ even for equal contents.
        Assert.NotEqual(first.AsSpan(nonceAt, 12).ToArray(), second.AsSpan(nonceAt, 12).ToArray());
    }

    /// <summary>Holds the store's first write at its start: <paramref name="writing"/> is set once it is held, and it goes on when <paramref name="release"/> is.</summary>
    private static void HoldFirstWrite(FilePreferenceStore store, ManualResetEventSlim writing, ManualResetEventSlim release)
    {
        // The captured flag lives as long as the hook, so later writes find it false and pass
        // straight through. The writing event is set before the wait; the other way round, both
        // threads would wait for each other.
        var first = true;
        store.Writer.BeforeWrite = () =>
        {
            if (!first) return;
            first = false;
            writing.Set();
            release.Wait();
        };
    }
}
