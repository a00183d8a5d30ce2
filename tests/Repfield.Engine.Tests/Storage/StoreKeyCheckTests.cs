/*
 * Puts a save and its key file into every mismatched state and checks what StoreKey.Open does
 * about it. WriteSave makes a matching pair, a test then spoils or replaces the key, and Open is
 * called again with a fixed time so that the names of files set aside can be predicted. A bad key
 * file leads to a new key with the old files kept under new names, whereas a wrong key passed in
 * by the caller throws and leaves the folder as it was.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>A missing, wrong or damaged key is told apart from a damaged save, and never silently replaces one.</summary>
public sealed class StoreKeyCheckTests : IDisposable
{
    private const string SaveName = "save.dat";
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 1, 2, 3, TimeSpan.Zero);
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string KeyFile => Path.Combine(folder.Path, StoreKey.KeyFileName);
    private string SaveFile => Path.Combine(folder.Path, SaveName);

    /// <summary>A save of two writes (so a backup too) under the key file's key.</summary>
    private byte[] WriteSave()
    {
        // No key is passed in, so Open uses the key file and creates it on a first start.
        var key = StoreKey.Open(folder.Path, SaveName, null, null, Now).Key;
        using var store = new EncryptedPreferenceStore(SaveFile, key);
        for (int i = 1; i <= 2; i++)
        {
            // The wait in each round keeps the two flushes from merging into one write, which
            // would leave no backup.
            store.SetInt("Counter", i);
            store.Flush();
            store.WaitForPendingWrites();
        }
        return key;
    }

    public enum KeyDamage { Missing, Wrong, Short, Folder }

    /// <summary>
    /// Each row gives the damage, the problem it must be reported as, and the names of the kept
    /// files in ordinal order. The stamp is Now, 01:02:03 on 30 December 2026, written as
    /// 20261230T010203Z. The first row has no store.key entry, as there was no key file to keep.
    /// </summary>
    public static TheoryData<KeyDamage, KeyProblem, string[]> Cases => new()
    {
        { KeyDamage.Missing, KeyProblem.Missing, ["save.dat.bak.no-key-20261230T010203Z", "save.dat.no-key-20261230T010203Z"] },
        { KeyDamage.Wrong, KeyProblem.Wrong, ["save.dat.bak.wrong-key-20261230T010203Z", "save.dat.wrong-key-20261230T010203Z", "store.key.wrong-key-20261230T010203Z"] },
        { KeyDamage.Short, KeyProblem.Damaged, ["save.dat.bak.damaged-key-20261230T010203Z", "save.dat.damaged-key-20261230T010203Z", "store.key.damaged-20261230T010203Z"] },
        { KeyDamage.Folder, KeyProblem.Damaged, ["save.dat.bak.damaged-key-20261230T010203Z", "save.dat.damaged-key-20261230T010203Z", "store.key.damaged-20261230T010203Z"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_key_file_sets_the_save_and_the_key_aside_and_starts_with_a_new_key(KeyDamage damage, KeyProblem problem, string[] kept)
    {
        var rightKey = WriteSave();
        var save = File.ReadAllBytes(SaveFile);
        // Stays null when there are no key bytes to compare afterwards, that is, for a missing key
        // or a folder in its place.
        byte[]? badKey = null;
        switch (damage)
        {
            case KeyDamage.Missing: File.Delete(KeyFile); break;
            // Of the right length but not the key of this save, so it must be told apart from the
            // 31 bytes of the next case, which cannot be a key at all.
            case KeyDamage.Wrong: File.WriteAllBytes(KeyFile, badKey = Enumerable.Repeat((byte)9, 32).ToArray()); break;
            case KeyDamage.Short: File.WriteAllBytes(KeyFile, badKey = rightKey[..31]); break;
            default: File.Delete(KeyFile); Directory.CreateDirectory(KeyFile); break;
        }

        var result = StoreKey.Open(folder.Path, SaveName, null, null, Now);

        Assert.Equal(problem, result.Problem);
        Assert.Equal(kept, result.SetAside.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Picks the main save out of the kept files: both names start with "save.dat.", and only
        // the backup's contains ".bak". Its bytes must be those from before, since they are all
        // the player has to restore from.
        Assert.Equal(save, File.ReadAllBytes(result.SetAside.Single(p => Path.GetFileName(p).StartsWith("save.dat.", StringComparison.Ordinal) && !p.Contains(".bak", StringComparison.Ordinal))));
        if (badKey is not null) Assert.Equal(badKey, File.ReadAllBytes(result.SetAside.Single(p => Path.GetFileName(p).StartsWith("store.key", StringComparison.Ordinal))));
        Assert.Equal(result.Key, File.ReadAllBytes(KeyFile));
        Assert.NotEqual(rightKey, result.Key);
        // The save must be gone from its usual place, or the next start would try it with the new
        // key.
        Assert.False(File.Exists(SaveFile));

        // Restoring as the notice says (the right key back, the kept save renamed) opens the old progress.
        File.WriteAllBytes(KeyFile, rightKey);
        File.Move(result.SetAside.Single(p => Path.GetFileName(p).StartsWith("save.dat.", StringComparison.Ordinal) && !p.Contains(".bak", StringComparison.Ordinal)), SaveFile);
        var again = StoreKey.Open(folder.Path, SaveName, null, null, Now);
        Assert.Equal(KeyProblem.None, again.Problem);
        using var store = new EncryptedPreferenceStore(SaveFile, again.Key);
        Assert.Equal(LoadOutcome.Loaded, store.LoadOutcome);
        // The main file holds 2 and the backup 1, so this shows that the restored save itself was
        // read.
        Assert.Equal(2, store.GetInt("Counter"));
    }

    [Fact]
    public void A_damaged_key_without_a_save_is_kept_aside_and_replaced()
    {
        // Three bytes cannot be a key, so this is damage even with no save to test it against. The
        // odd file is still kept under a new name, not overwritten.
        File.WriteAllBytes(KeyFile, [1, 2, 3]);
        var result = StoreKey.Open(folder.Path, SaveName, null, null, Now);
        Assert.Equal(KeyProblem.Damaged, result.Problem);
        Assert.Equal(["store.key.damaged-20261230T010203Z"], result.SetAside.Select(Path.GetFileName));
        Assert.Equal(32, File.ReadAllBytes(KeyFile).Length);
    }

    [Fact]
    public void A_first_start_makes_a_key_and_reports_nothing()
    {
        var result = StoreKey.Open(folder.Path, SaveName, null, null, Now);
        Assert.Equal(KeyProblem.None, result.Problem);
        Assert.Empty(result.SetAside);
        Assert.Equal(result.Key, File.ReadAllBytes(KeyFile));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chosen_key_that_is_not_the_saves_stops_the_start_and_moves_nothing(bool fromSetting)
    {
        WriteSave();
        var before = Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal).ToArray();
        // A well-formed key of 32 bytes, so what stops the start is that it does not fit the save,
        // not its form.
        var other = Convert.ToBase64String(Enumerable.Repeat((byte)5, 32).ToArray());

        // The third argument is the key from the settings and the fourth the one from the
        // environment. Just one is given per row, and the message has to name the source it came
        // from.
        var e = Assert.Throws<InvalidDataException>(() =>
            StoreKey.Open(folder.Path, SaveName, fromSetting ? other : null, fromSetting ? null : other, Now));

        Assert.Contains(fromSetting ? "the storeKey setting is not the key save.dat was written with" : "REPFIELD_STORE_KEY is not the key", e.Message, StringComparison.Ordinal);
        // No file may be renamed, added or removed, because a mistyped key can simply be
        // corrected. Both lists are sorted, as the order of GetFiles is not guaranteed.
        Assert.Equal(before, Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_save_of_the_first_format_records_no_key_so_any_key_file_is_taken()
    {
        File.WriteAllBytes(SaveFile, HostileFileTests.FirstFormat("{}"u8.ToArray()));
        File.WriteAllBytes(KeyFile, StoreFolder.Key);
        var result = StoreKey.Open(folder.Path, SaveName, null, null, Now);
        Assert.Equal(KeyProblem.None, result.Problem);
        // With nothing in the save to check the key against, the key from the file must come back
        // unchanged and not be replaced by a new one.
        Assert.Equal(StoreFolder.Key, result.Key);
    }
}
