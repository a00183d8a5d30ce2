using System.Security.Cryptography;

namespace Repfield.Engine.Storage;

/// <summary>What was wrong with the key file when the encrypted store was opened.</summary>
public enum KeyProblem
{
    None,
    /// <summary>The key file was missing while a save existed.</summary>
    Missing,
    /// <summary>The key file was not 32 bytes, or not a regular file.</summary>
    Damaged,
    /// <summary>The key file is not the key the save records.</summary>
    Wrong,
}

/// <summary>The key to open the encrypted store with, and what had to be set aside to get it.</summary>
public sealed record StoreKeyResult(byte[] Key, KeyProblem Problem, IReadOnlyList<string> SetAside);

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
        var path = Path.Combine(dataDir, KeyFileName);
        // Never replace a bad key file: the store it opened may still be readable with the right key.
        return RequireSize(ReadKeyFile(path) ?? CreateKeyFile(path), path);
    }

    /// <summary>
    /// The key for the encrypted store <paramref name="storeFileName"/> in <paramref name="dataDir"/>, checked
    /// against the key fingerprint the store records. A key from the setting or the variable that does not
    /// match stops the start, since the player chose it. A key file that is missing (while a save exists),
    /// damaged or not the save's key never silently becomes a new one: the save files and the bad key file
    /// are set aside (nothing deleted), and a new key is made for a new save.
    /// </summary>
    /// <exception cref="FormatException">The setting or the variable is not base64 of 32 bytes.</exception>
    /// <exception cref="InvalidDataException">The key from the setting or the variable is not the save's key.</exception>
    /// <exception cref="UnusableFileException">The key file cannot be read (a read error, not damage).</exception>
    public static StoreKeyResult Open(string dataDir, string storeFileName, string? settingBase64, DateTimeOffset utcNow) =>
        Open(dataDir, storeFileName, settingBase64, Environment.GetEnvironmentVariable(EnvironmentVariable), utcNow);

    internal static StoreKeyResult Open(string dataDir, string storeFileName, string? settingBase64, string? environmentBase64, DateTimeOffset utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        var store = Path.Combine(dataDir, storeFileName);
        string[] saves = [store, PreferenceFile.BackupPathOf(store)];
        string? source = !string.IsNullOrWhiteSpace(settingBase64) ? "the storeKey setting"
            : !string.IsNullOrWhiteSpace(environmentBase64) ? EnvironmentVariable : null;
        if (source is not null)
        {
            var given = Decode(source == EnvironmentVariable ? environmentBase64! : settingBase64!, source);
            if (!MatchesSave(given, saves))
                throw new InvalidDataException($"{source} is not the key {storeFileName} was written with; set the right key or remove it");
            return new(given, KeyProblem.None, []);
        }

        var path = Path.Combine(dataDir, KeyFileName);
        KeyProblem problem;
        byte[]? key;
        try
        {
            key = ReadKeyFile(path);
        }
        catch (UnusableFileException e) when (!e.ReadFailed)
        {
            Log.Warning($"Preferences: the key file {path} cannot be used: {e.Message}.");
            key = [];
        }
        bool saveExists = saves.Any(RegularFile.Exists);
        if (key is null) problem = saveExists ? KeyProblem.Missing : KeyProblem.None;
        else if (key.Length != Size) problem = KeyProblem.Damaged;
        else if (!MatchesSave(key, saves)) problem = KeyProblem.Wrong;
        else return new(key, KeyProblem.None, []);

        var aside = new List<string>();
        if (problem != KeyProblem.None)
        {
            var reason = problem switch { KeyProblem.Missing => "no-key", KeyProblem.Damaged => "damaged-key", _ => "wrong-key" };
            if (problem != KeyProblem.Missing) aside.Add(DurableFile.SetAside(path, utcNow, problem == KeyProblem.Damaged ? "damaged" : reason));
            foreach (var save in saves)
                if (RegularFile.Exists(save)) aside.Add(DurableFile.SetAside(save, utcNow, reason));
            Log.Warning($"Preferences: the key file {path} is {problem switch { KeyProblem.Missing => "missing", KeyProblem.Damaged => "damaged", _ => "not the key of the save" }}; " +
                $"kept {(aside.Count == 0 ? "nothing" : string.Join(", ", aside.Select(Path.GetFileName)))} aside and started a new save with a new key.");
        }
        return new(RequireSize(CreateKeyFile(path), path), problem, aside);
    }

    /// <summary>True unless a save records the fingerprint of another key (a save of the first format records none).</summary>
    private static bool MatchesSave(byte[] key, string[] saves)
    {
        var fingerprint = AesGcmPreferenceCodec.Fingerprint(key);
        foreach (var save in saves)
        {
            byte[]? bytes;
            try
            {
                bytes = RegularFile.ReadAllBytes(save);
            }
            catch (UnusableFileException)
            {
                continue; // The store's own load reports it.
            }
            if (bytes is null) continue;
            var recorded = AesGcmPreferenceCodec.ReadFingerprint(bytes);
            if (recorded is not null) return recorded.AsSpan().SequenceEqual(fingerprint);
        }
        return true;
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

    /// <exception cref="InvalidDataException">The key read from <paramref name="path"/> is not <see cref="Size"/> bytes.</exception>
    private static byte[] RequireSize(byte[] key, string path) =>
        key.Length == Size ? key : throw new InvalidDataException($"The key file {path} holds {key.Length} bytes instead of {Size}.");

    private static byte[]? ReadKeyFile(string path) => RegularFile.ReadAllBytes(path, maxBytes: 4096);

    /// <summary>Creates the key file unless another process just did; either way returns the key now in the file.</summary>
    private static byte[] CreateKeyFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        DurableFile.CreateFolder(folder);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        var key = RandomNumberGenerator.GetBytes(Size);
        try
        {
            DurableFile.WriteNew(temp, key);
            try
            {
                File.Move(temp, path, overwrite: false);
                DurableFile.SyncDirectory(folder);
                Log.Info($"Preferences: created a new store key file {path}.");
                return (byte[])key.Clone();
            }
            catch (IOException) when (RegularFile.Exists(path))
            {
                // Another process created the key first; its key is the one to use.
                return ReadKeyFile(path) ?? throw new InvalidDataException($"The key file {path} vanished while it was created.");
            }
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
            File.Delete(temp);
        }
    }
}
