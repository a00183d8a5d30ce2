/*
 * Checks what a store does when its file on disk can no longer be read. `Save` writes good states,
 * `DamageMain` spoils the main file and hands back the spoiled bytes, and reopening the store
 * triggers the recovery under test. The tests then compare three things: the `LoadOutcome`, the
 * values now visible, and the files set aside, which must hold exactly the spoiled bytes. Saves
 * must be finished and their store disposed before a file is spoiled, otherwise a late write could
 * replace the damage.
 */
using System.Text;
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// `DamageCases` enumerates this type, so a new member becomes a test case by itself and needs its
/// own arm in `Apply`, which throws for values it does not know.
/// </summary>
public enum Damage { Truncated, FlippedHeaderByte, FlippedMiddleByte, FlippedLastByte, Garbage, Empty, OtherVersion }

public sealed class StoreRecoveryTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Seven kinds of damage for two formats, less the one left out below, give 13 cases.
    /// </summary>
    public static TheoryData<StoreKind, Damage> DamageCases()
    {
        var cases = new TheoryData<StoreKind, Damage>();
        foreach (var damage in Enum.GetValues<Damage>())
        {
            cases.Add(StoreKind.Encrypted, damage);
            // The plain file carries no checksum: a flipped digit inside a value is a valid file, so only
            // flips that break its structure are detectable there.
            if (damage is not (Damage.FlippedMiddleByte)) cases.Add(StoreKind.Plain, damage);
        }
        return cases;
    }

    /// <summary>
    /// Returns a spoiled version of the good bytes and leaves the input array alone. Positions
    /// depend on the format: in the encrypted file the byte at index 4 is replaced to change the
    /// version, and the header flip hits index 2, before it. The plain version change is a text
    /// replacement, which silently does nothing if the file's wording or spacing changes;
    /// `DamageMain` catches that.
    /// </summary>
    private static byte[] Apply(Damage damage, StoreKind kind, byte[] good) => damage switch
    {
        Damage.Truncated => good[..(good.Length / 2)],
        Damage.FlippedHeaderByte => Flip(good, kind == StoreKind.Plain ? 0 : 2),
        Damage.FlippedMiddleByte => Flip(good, good.Length / 2),
        Damage.FlippedLastByte => Flip(good, kind == StoreKind.Plain ? good.Length - 2 : good.Length - 1),
        Damage.Garbage => Enumerable.Range(0, 300).Select(i => (byte)(i * 31 + 11)).ToArray(),
        Damage.Empty => [],
        Damage.OtherVersion => kind == StoreKind.Plain
            ? Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"version\": 2", "\"version\": 0", StringComparison.Ordinal))
            : [.. good[..4], 0, .. good[5..]],
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        // Exclusive-or with 1 changes the lowest bit, so the result differs from the input
        // whatever the byte was.
        copy[index] ^= 0x01;
        return copy;
    }

    /// <summary>
    /// Each call is a whole session: open, write, dispose. Called with 1 and then 2, it leaves 2 in
    /// the main file and 1 in the backup, which the recovery tests depend on.
    /// </summary>
    private void Save(StoreKind kind, int counter)
    {
        using var store = folder.Open(kind);
        store.SetInt("Counter", counter);
        store.SetString("Text", $"state-{counter}");
        store.Flush();
        // Without this wait the test could read or spoil the file before the flushed state has
        // reached the disk.
        store.WaitForPendingWrites();
    }

    private byte[] DamageMain(StoreKind kind, Damage damage)
    {
        var path = folder.FileOf(kind);
        var damaged = Apply(damage, kind, File.ReadAllBytes(path));
        // Guards the test itself: damage that changed nothing would leave a valid file and make
        // the later checks meaningless.
        Assert.NotEqual(File.ReadAllBytes(path), damaged);
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_file_is_set_aside_and_the_backup_loaded(StoreKind kind, Damage damage)
    {
        // The two saves differ, so reading 1 afterwards proves that the values came from the
        // backup and not from the main file.
        Save(kind, 1);
        Save(kind, 2);
        var damaged = DamageMain(kind, damage);
        var name = Path.GetFileName(folder.FileOf(kind));

        // Capture starts after the saves and before the reopening, so the single line expected
        // below belongs to the recovery.
        using var log = new LogCapture(folder.Path);
        using (var store = folder.Open(kind))
        {
            Assert.Equal(LoadOutcome.RecoveredFromBackup, store.LoadOutcome);
            Assert.Equal(1, store.GetInt("Counter"));
            Assert.Equal("state-1", store.GetString("Text"));
            // Exactly one file is set aside; the backup was good and must not be moved.
            var aside = Assert.Single(folder.DamagedFiles());
            Assert.StartsWith(name + ".damaged-", aside, StringComparison.Ordinal);
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
            Assert.Contains(aside, store.RecoveryMessage, StringComparison.Ordinal);
            Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);

            // A recovered store must be able to save again, and the next opening must find a
            // normal main file, without a second recovery.
            store.SetInt("Counter", 3);
            store.Flush();
            store.WaitForPendingWrites();
        }

        using var later = folder.Open(kind);
        Assert.Equal(LoadOutcome.Loaded, later.LoadOutcome);
        Assert.Equal(3, later.GetInt("Counter"));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Path, Assert.Single(folder.DamagedFiles()))));
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_file_without_backup_is_set_aside_and_the_store_starts_empty(StoreKind kind, Damage damage)
    {
        // One save only, so no backup exists to fall back on.
        Save(kind, 1);
        var damaged = DamageMain(kind, damage);

        using (var store = folder.Open(kind))
        {
            Assert.Equal(LoadOutcome.ResetAfterDamage, store.LoadOutcome);
            Assert.False(store.HasKey("Counter"));
            Assert.NotNull(store.RecoveryMessage);
            store.SetInt("Counter", 5);
            store.Flush();
            store.WaitForPendingWrites();
        }

        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Path, Assert.Single(folder.DamagedFiles()))));
        using var later = folder.Open(kind);
        Assert.Equal(5, later.GetInt("Counter"));
    }

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void When_file_and_backup_are_both_damaged_both_are_kept_and_the_store_starts_empty(StoreKind kind)
    {
        Save(kind, 1);
        Save(kind, 2);
        var main = DamageMain(kind, Damage.Truncated);
        var backupPath = folder.FileOf(kind) + ".bak";
        // The backup gets a different kind of damage from the main file, so the byte comparisons
        // below would notice if the two had been mixed up.
        var backup = Apply(Damage.Garbage, kind, File.ReadAllBytes(backupPath));
        File.WriteAllBytes(backupPath, backup);

        using var store = folder.Open(kind);
        Assert.Equal(LoadOutcome.ResetAfterDamage, store.LoadOutcome);
        Assert.False(store.HasKey("Counter"));
        var name = Path.GetFileName(folder.FileOf(kind));
        var aside = folder.DamagedFiles();
        Assert.Equal(2, aside.Length);
        // The two prefixes cannot match each other's file, because the backup's name has `.bak`
        // before `.damaged-`.
        Assert.Equal(main, File.ReadAllBytes(Path.Combine(folder.Path, aside.Single(a => a.StartsWith(name + ".damaged-", StringComparison.Ordinal)))));
        Assert.Equal(backup, File.ReadAllBytes(Path.Combine(folder.Path, aside.Single(a => a.StartsWith(name + ".bak.damaged-", StringComparison.Ordinal)))));
    }

    [Fact]
    public void A_wrong_key_sets_both_files_aside_unchanged_so_the_right_key_still_opens_them()
    {
        Save(StoreKind.Encrypted, 1);
        Save(StoreKind.Encrypted, 2);
        var path = folder.FileOf(StoreKind.Encrypted);
        var original = File.ReadAllBytes(path);
        // Inverting every bit gives a key of the right length that differs from the real one in
        // each byte.
        var otherKey = StoreFolder.Key.Select(b => (byte)~b).ToArray();

        using (var wrong = folder.Open(StoreKind.Encrypted, otherKey))
        {
            Assert.Equal(LoadOutcome.KeyMismatch, wrong.LoadOutcome);
            Assert.Contains("written with another key", wrong.RecoveryMessage, StringComparison.Ordinal);
            Assert.False(wrong.HasKey("Counter"));
        }

        // A key mismatch is kept apart from damage: the files get a `wrong-key` name, and none
        // counts as damaged.
        Assert.Empty(folder.DamagedFiles());
        var aside = Directory.GetFiles(folder.Path, "*.wrong-key-*").Select(Path.GetFileName).Single(a => !a!.Contains(".bak", StringComparison.Ordinal))!;
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        // The reset store was written at once with the other key; restoring replaces it.
        File.Move(Path.Combine(folder.Path, aside), path, overwrite: true);
        using var right = folder.Open(StoreKind.Encrypted);
        Assert.Equal(LoadOutcome.Loaded, right.LoadOutcome);
        // The value 2 comes from the main file; the backup would have given 1.
        Assert.Equal(2, right.GetInt("Counter"));
    }

    [Fact]
    public void Repeated_damage_never_overwrites_an_earlier_damaged_file()
    {
        Save(StoreKind.Plain, 1);
        File.WriteAllText(folder.FileOf(StoreKind.Plain), "first damage");
        // Opening alone sets the spoiled file aside, so the store can be disposed without being
        // used.
        using (folder.Open(StoreKind.Plain)) { }
        Save(StoreKind.Plain, 2);
        File.WriteAllText(folder.FileOf(StoreKind.Plain), "second damage");
        using (folder.Open(StoreKind.Plain)) { }

        // Both files were set aside moments apart and need distinct names. Sorting the contents
        // makes the check independent of the order in which the folder is listed.
        var contents = folder.DamagedFiles().Select(a => File.ReadAllText(Path.Combine(folder.Path, a))).Order(StringComparer.Ordinal);
        Assert.Equal(["first damage", "second damage"], contents);
    }
}
