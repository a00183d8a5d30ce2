namespace Repfield.Desktop.Hosting;

/// <summary>Where the game keeps its files when --data-dir is not given.</summary>
internal static class DataFolder
{
    /// <summary>The default folder; null on Linux when neither XDG_DATA_HOME nor HOME names an absolute folder.</summary>
    public static string? Default() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            // %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS: where their players look.
            // DoNotVerify: a home folder that does not exist yet is still the home, not "" (the working folder).
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "repfield")
            : Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string? Default(string? xdgDataHome, string? home)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "repfield");
        // Without a home the folder would land wherever the game was started from.
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", "repfield");
    }

    /// <summary>Names of the game's own files in the data folder; --state-out must not replace one of them.</summary>
    private static readonly string[] OwnNames =
    [
        Game.GameContext.EncryptedStoreFileName, Game.GameContext.PlainStoreFileName, Engine.Storage.StoreKey.KeyFileName,
        Game.GameSettings.FileName, Engine.Storage.DataFolderLock.FileName, "analytics.jsonl", "attribution.jsonl",
    ];

    /// <summary>Whether <paramref name="path"/> is one of the game's own files (or their backups and kept copies) in <paramref name="dataDir"/>.</summary>
    public static bool IsOwnFile(string dataDir, string path)
    {
        var full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(dataDir).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return false;
        var name = Path.GetFileName(full);
        return OwnNames.Any(own => name == own || name.StartsWith(own + ".", StringComparison.Ordinal));
    }
}
