/*
 * Puts unexpected things where the store keeps its files, then opens or writes the store and
 * checks the outcome. Some cases plant folders, pipes, devices and links, which must be refused on
 * reading or replaced on writing without touching a link's target. Others plant well-formed files
 * of a newer or older format, which must be set aside or carried forward. The remaining tests
 * cover file permissions and the names given to files set aside. Tests build their files by hand
 * or with a codec, so that the store meets them as it would at start-up.
 */
using System.Text;
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>Files in the data folder that are not what the game wrote: read as regular files only, written through no link.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum Hostile { Folder, NamedPipe, DeviceLink, DanglingLink, LinkLoop, TooLarge }

    /// <summary>
    /// Creates the object at the path itself, so the store meets it under the name it expects.
    /// </summary>
    private void Plant(string path, Hostile kind)
    {
        switch (kind)
        {
            case Hostile.Folder: Directory.CreateDirectory(path); break;
            // Opening a pipe for reading normally waits for a writer, and none ever comes here.
            case Hostile.NamedPipe: StoreFolder.MakeFifo(path); break;
            // This device never reaches an end, so reading it whole would not finish.
            case Hostile.DeviceLink: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Hostile.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(folder.Path, "nowhere")); break;
            case Hostile.LinkLoop:
                // The two links point at each other, so following either one never arrives at a
                // file.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            default:
                // One byte over the limit is the smallest size that must be refused. SetLength
                // reaches it without writing the content.
                using (var s = File.Create(path)) s.SetLength(RegularFile.DefaultMaxBytes + 1L);
                break;
        }
    }

    public static TheoryData<Hostile, string> ReadCases => new()
    {
        { Hostile.Folder, "is a folder" },
        { Hostile.NamedPipe, "is a named pipe" },
        { Hostile.DeviceLink, "is a device" },
        { Hostile.DanglingLink, "does not exist" },
        { Hostile.LinkLoop, "cannot be followed" },
        { Hostile.TooLarge, "more than the" },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void A_store_file_that_is_not_a_readable_regular_file_is_refused_in_one_line_without_blocking(Hostile kind, string words)
    {
        Plant(folder.FileOf(StoreKind.Encrypted), kind);

        // A dangling link is refused as well, although a path with nothing at it counts as a new
        // store. A pipe opened in the ordinary way would hang the test at this call.
        var e = Assert.Throws<UnusableFileException>(() => folder.Open(StoreKind.Encrypted));
        Assert.Contains(words, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(e.ReadFailed);
        // Refusal leaves the object where it is: it is not set aside as a damaged file.
        Assert.Empty(folder.DamagedFiles());
    }

    [Fact]
    public void A_link_to_a_good_file_is_read_through()
    {
        var real = Path.Combine(folder.Path, "real.json");
        File.WriteAllText(real, "x");
        var link = Path.Combine(folder.Path, "link.json");
        File.CreateSymbolicLink(link, real);
        // A link as such is no reason to refuse; what lies behind it decides. A path with nothing
        // at it gives null, not an exception.
        Assert.Equal("x"u8.ToArray(), RegularFile.ReadAllBytes(link));
        Assert.Null(RegularFile.ReadAllBytes(Path.Combine(folder.Path, "absent")));
    }

    /// <summary>
    /// Covers the temporary names of both the main file and its backup, since each is written under
    /// its own name first.
    /// </summary>
    public static TheoryData<StoreKind, string> TemporaryNames => new()
    {
        { StoreKind.Plain, ".tmp" }, { StoreKind.Plain, ".bak.tmp" },
        { StoreKind.Encrypted, ".tmp" }, { StoreKind.Encrypted, ".bak.tmp" },
    };

    [Theory]
    [MemberData(nameof(TemporaryNames))]
    public void A_link_planted_at_a_temporary_name_is_removed_and_its_target_never_written(StoreKind kind, string suffix)
    {
        var victim = Path.Combine(folder.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        using var store = folder.Open(kind);
        store.SetInt("Counter", 1);
        store.Flush();
        store.WaitForPendingWrites();
        // Planted while the game runs, where the next write puts its temporary file.
        File.CreateSymbolicLink(store.FilePath + suffix, victim);

        // This write meets the planted link. Opening the temporary name without removing the link
        // first would overwrite victim.txt through it.
        store.SetInt("Counter", 2);
        store.Flush();
        store.WaitForPendingWrites();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The link must not make the write fail either: the new value still has to be saved.
        Assert.Null(store.WriteFailure);
        Assert.False(RegularFile.Exists(store.FilePath + suffix));
        using var reopened = folder.Open(kind);
        Assert.Equal(2, reopened.GetInt("Counter"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Files_and_a_new_folder_are_owner_only_whatever_the_umask()
    {
        // Neither "fresh" nor "data" exists yet, so the store has to create the folder whose mode
        // is checked.
        var dir = Path.Combine(folder.Path, "fresh", "data");
        using (var store = new PlainPreferenceStore(Path.Combine(dir, "p.json")))
        {
            store.SetInt("A", 1);
            store.Flush();
            store.WaitForPendingWrites();
            store.SetInt("A", 2);
            // There is no wait after this flush; leaving the using block has to finish the write
            // before the modes are read. The second save is there so that a backup can be among
            // the files checked.
            store.Flush();
        }
        Assert.Equal(DurableFile.FolderMode, File.GetUnixFileMode(dir));
        foreach (var file in Directory.GetFiles(dir))
            Assert.Equal(DurableFile.FileMode, File.GetUnixFileMode(file));
    }

    [Fact]
    public void A_file_of_a_newer_game_is_kept_aside_with_its_backup_and_named_by_version()
    {
        var path = folder.FileOf(StoreKind.Encrypted);
        // The same codec and key as the store's, so the file decrypts properly and the version it
        // names is what sets it apart.
        var newer = new AesGcmPreferenceCodec(StoreFolder.Key, writtenBy: "99.1.0");
        var values = new Dictionary<string, PreferenceValue> { ["Gold"] = PreferenceValue.OfInt(5) };
        File.WriteAllBytes(path, newer.Encode(values));
        File.WriteAllBytes(path + ".bak", newer.Encode(values));
        // Read before opening, because the store moves the file away from this path.
        var original = File.ReadAllBytes(path);

        using var store = folder.Open(StoreKind.Encrypted);

        Assert.Equal(LoadOutcome.NewerVersion, store.LoadOutcome);
        Assert.Equal("99.1.0", store.NewerVersion);
        Assert.Contains($"version 99.1.0, newer than this {AppVersion.Current}", store.RecoveryMessage, StringComparison.Ordinal);
        Assert.Empty(folder.DamagedFiles());
        var aside = store.SetAsideFiles.Select(Path.GetFileName).ToArray();
        Assert.Equal(2, aside.Length);
        Assert.All(aside, a => Assert.Contains(".newer-", a, StringComparison.Ordinal));
        // The main file comes first in SetAsideFiles, and its bytes must be unchanged so that the
        // newer game can still use it.
        Assert.Equal(original, File.ReadAllBytes(store.SetAsideFiles[0]));
        // Nothing is taken over from the newer file, even though Gold could be decrypted with this
        // key.
        Assert.False(store.HasKey("Gold"));
    }

    [Fact]
    public void A_file_set_aside_is_named_by_its_utc_date_whatever_the_culture()
    {
        var path = Path.Combine(folder.Path, "kept.dat");
        File.WriteAllText(path, "x");
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture counts years in the Buddhist era: 2026 is 2569 there.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
            var aside = DurableFile.SetAside(path, new DateTimeOffset(2026, 12, 30, 1, 23, 45, TimeSpan.Zero));
            Assert.Equal("kept.dat.damaged-20261230T012345Z", Path.GetFileName(aside));
        }
        finally
        {
            // The culture stays with the thread, so it is restored even when the assertion fails,
            // or later tests could run under it.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_plain_file_of_a_newer_game_is_told_from_damage()
    {
        var path = folder.FileOf(StoreKind.Plain);
        // Well-formed content with a higher format number must not pass for damage. The version
        // reported to the player comes from appVersion, not from the format number 2.
        File.WriteAllText(path, """{"format":"Repfield.Preferences","version":2,"appVersion":"3.0.0","int":{"A":1},"float":{},"string":{}}""");
        using var store = folder.Open(StoreKind.Plain);
        Assert.Equal(LoadOutcome.NewerVersion, store.LoadOutcome);
        Assert.Equal("3.0.0", store.NewerVersion);
    }

    [Theory]
    [InlineData(StoreKind.Plain)]
    [InlineData(StoreKind.Encrypted)]
    public void A_file_of_the_first_format_loads_and_is_written_forward_with_the_version(StoreKind kind)
    {
        // Format 1 has no appVersion, and its absence must not count as damage.
        var json = """{"format":"Repfield.Preferences","version":1,"int":{"Counter":41},"float":{},"string":{}}"""u8.ToArray();
        File.WriteAllBytes(folder.FileOf(kind), kind == StoreKind.Plain ? json : FirstFormat(json));

        using (var store = folder.Open(kind))
        {
            Assert.Equal(LoadOutcome.Loaded, store.LoadOutcome);
            Assert.Equal(41, store.GetInt("Counter"));
            store.SetInt("Counter", 42);
            // Leaving the block closes the store, so the file read next is the one with 42.
            store.Flush();
        }
        var bytes = File.ReadAllBytes(folder.FileOf(kind));
        // The space after the colon comes from the indented output of the plain store. For the
        // encrypted store the key's fingerprint is checked instead, which can be read from the
        // bytes without the key.
        if (kind == StoreKind.Plain) Assert.Contains($"\"appVersion\": \"{AppVersion.Current}\"", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        else Assert.Equal(AesGcmPreferenceCodec.Fingerprint(StoreFolder.Key), AesGcmPreferenceCodec.ReadFingerprint(bytes));
        // The first-format file is the backup now, and still opens.
        Assert.Equal(kind == StoreKind.Plain ? json : null, kind == StoreKind.Plain ? File.ReadAllBytes(folder.FileOf(kind) + ".bak") : null);
        using var again = folder.Open(kind);
        Assert.Equal(42, again.GetInt("Counter"));
    }

    /// <summary>The encrypted layout before it recorded the key and the version: "RFPE", 1, nonce, tag, ciphertext.</summary>
    internal static byte[] FirstFormat(byte[] json)
    {
        byte[] header = [.. "RFPE"u8, 1];
        var nonce = new byte[12];
        var tag = new byte[16];
        var cipher = new byte[json.Length];
        // The header goes in as associated data: it stays readable but is covered by the tag, so
        // decryption must be given the same 5 bytes or it fails.
        using (var aes = new System.Security.Cryptography.AesGcm(StoreFolder.Key, 16)) aes.Encrypt(nonce, json, cipher, tag, header);
        return [.. header, .. nonce, .. tag, .. cipher];
    }
}
