using System.Security.Cryptography;

namespace Repfield.Engine.Storage;

/// <summary>Finds the key of the encrypted preference store.</summary>
public static class StoreKey
{
    public const string EnvironmentVariable = "REPFIELD_STORE_KEY";
    public const string KeyFileName = "store.key";
    public const int Size = AesGcmPreferenceCodec.KeySize;

    /// <summary>
    /// The key from <paramref name="settingBase64"/> when given, else from the environment variable
    /// REPFIELD_STORE_KEY, else from the per-install key file "store.key" in <paramref name="dataDir"/>,
    /// which is created with random bytes (owner-only on Unix) the first time.
    /// </summary>
    /// <exception cref="FormatException">The setting or the variable is not base64 of 32 bytes.</exception>
    /// <exception cref="InvalidDataException">The key file exists but does not hold 32 bytes.</exception>
    public static byte[] Resolve(string dataDir, string? settingBase64) =>
        Resolve(dataDir, settingBase64, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static byte[] Resolve(string dataDir, string? settingBase64, string? environmentBase64)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        if (!string.IsNullOrWhiteSpace(settingBase64)) return Decode(settingBase64, "the store key setting");
        if (!string.IsNullOrWhiteSpace(environmentBase64)) return Decode(environmentBase64, EnvironmentVariable);
        return ReadOrCreateKeyFile(Path.Combine(dataDir, KeyFileName));
    }

    private static byte[] Decode(string base64, string source)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(base64.Trim());
        }
        catch (FormatException)
        {
            throw new FormatException($"{source} is not valid base64.");
        }
        if (key.Length != Size) throw new FormatException($"{source} must decode to {Size} bytes, not {key.Length}.");
        return key;
    }

    private static byte[] ReadOrCreateKeyFile(string path)
    {
        if (!File.Exists(path)) TryCreateKeyFile(path);
        var key = File.ReadAllBytes(path);
        // Never replace a bad key file: the store it opened may still be readable with the right key.
        if (key.Length != Size) throw new InvalidDataException($"The key file {path} holds {key.Length} bytes instead of {Size}.");
        return key;
    }

    private static void TryCreateKeyFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var key = RandomNumberGenerator.GetBytes(Size);
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }
            try
            {
                File.Move(temp, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process created the key first; its key is the one to use.
                return;
            }
            DurableFile.SyncDirectory(folder);
            Log.Info($"Preferences: created a new store key file {path}.");
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
            File.Delete(temp);
        }
    }
}
