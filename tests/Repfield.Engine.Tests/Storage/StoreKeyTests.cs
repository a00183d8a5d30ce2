/*
 * Pins down where `StoreKey.Resolve` takes the 32-byte store key from: an explicit setting first,
 * then the environment value, then a key file in the data folder that is created when absent. Each
 * test calls it on its own `StoreFolder`, checks the key or the exception, and then looks at the
 * disk. The last test feeds the resolved key to an `EncryptedPreferenceStore` and reads the data
 * back.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

public sealed class StoreKeyTests : IDisposable
{
    private readonly StoreFolder folder = new();
    /// <summary>
    /// The two keys are filled with different bytes, 1 and 2, so the resolved key itself shows
    /// which source won.
    /// </summary>
    private static readonly string SettingKey = Convert.ToBase64String(Enumerable.Repeat((byte)1, 32).ToArray());
    private static readonly string EnvironmentKey = Convert.ToBase64String(Enumerable.Repeat((byte)2, 32).ToArray());

    public void Dispose() => folder.Dispose();

    private string KeyFile => Path.Combine(folder.Path, StoreKey.KeyFileName);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 1)]
    public void A_setting_wins_over_the_environment_and_neither_creates_a_key_file(bool withSetting, bool withEnvironment, byte expected)
    {
        var key = StoreKey.Resolve(folder.Path, withSetting ? SettingKey : null, withEnvironment ? EnvironmentKey : null);

        Assert.Equal(Enumerable.Repeat(expected, 32), key);
        Assert.False(File.Exists(KeyFile));
    }

    [Fact]
    public void Without_setting_or_environment_a_private_key_file_is_created_once_and_reused()
    {
        var first = StoreKey.Resolve(folder.Path, null, null);
        // Blank text counts as absent: spaces and an empty string lead to the key file, not to a
        // format error.
        var second = StoreKey.Resolve(folder.Path, "  ", "");

        Assert.Equal(32, first.Length);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllBytes(KeyFile));
        Assert.NotEqual(new byte[32], first);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        // The key file must be alone in the folder, so creating it may leave no temporary file
        // behind.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The first value is not Base64; the second decodes to the three bytes 1, 2, 3, which is too
    /// short for a key.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQID")]
    public void A_malformed_setting_is_an_error_rather_than_a_fallback(string setting)
    {
        Assert.Throws<FormatException>(() => StoreKey.Resolve(folder.Path, setting, EnvironmentKey));
        Assert.Throws<FormatException>(() => StoreKey.Resolve(folder.Path, null, setting));
        Assert.False(File.Exists(KeyFile));
    }

    [Fact]
    public void A_key_file_of_the_wrong_size_is_reported_and_left_as_it_is()
    {
        File.WriteAllBytes(KeyFile, [1, 2, 3]);

        Assert.Throws<InvalidDataException>(() => StoreKey.Resolve(folder.Path, null, null));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(KeyFile));
    }

    [Fact]
    public void An_encrypted_store_opened_with_the_resolved_key_reads_back_after_a_second_resolve()
    {
        var path = Path.Combine(folder.Path, "progress.dat");
        using (var store = new EncryptedPreferenceStore(path, StoreKey.Resolve(folder.Path, null, null)))
        {
            store.SetInt("Gem", 40);
            store.Flush();
            store.WaitForPendingWrites();
        }

        // The second resolve must return the bytes of the key file made by the first, or this
        // store could not decrypt.
        using var reopened = new EncryptedPreferenceStore(path, StoreKey.Resolve(folder.Path, null, null));
        Assert.Equal(LoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal(40, reopened.GetInt("Gem"));
    }
}
