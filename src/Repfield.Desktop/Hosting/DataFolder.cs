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
        Game.App.GameContext.EncryptedStoreFileName, Game.App.GameContext.PlainStoreFileName, Engine.Storage.StoreKey.KeyFileName,
        Game.App.GameSettings.FileName, Engine.Storage.DataFolderLock.FileName, Game.Services.FileAnalytics.FileName, Game.Services.FileAttribution.FileName,
    ];

    /// <summary>Folders of the data folder that the game alone writes into.</summary>
    private static readonly string[] OwnFolders = [Game.Services.ProgressTransfer.BackupFolderName, Game.Services.ProgressTransfer.ExportFolderName];

    /// <summary>
    /// Why <paramref name="path"/> must not be written by an option: one of the game's own files (or their backups
    /// and kept copies) in <paramref name="dataDir"/>, or anything in a folder the game keeps there; null otherwise.
    /// </summary>
    public static string? OwnPlace(string dataDir, string path)
    {
        var full = Path.GetFullPath(path);
        var data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        foreach (var folder in OwnFolders)
        {
            var own = Path.Combine(data, folder);
            if (full == own || full.StartsWith(own + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return $"is in the game's {folder} folder in the data folder";
        }
        if (!string.Equals(Path.GetDirectoryName(full), data, StringComparison.Ordinal)) return null;
        var name = Path.GetFileName(full);
        return OwnNames.Any(own => name == own || name.StartsWith(own + ".", StringComparison.Ordinal))
            ? "is one of the game's own files in the data folder"
            : null;
    }

    /// <summary>Whether the folder is the root of its file system (as itself or through a link): the game would scatter its files there.</summary>
    public static bool IsRoot(string dataDir)
    {
        static bool Root(string p) => Path.GetPathRoot(p) is { Length: > 0 } root && Path.TrimEndingDirectorySeparator(p) == Path.TrimEndingDirectorySeparator(root);
        var full = Path.GetFullPath(dataDir);
        if (Root(full)) return true;
        try
        {
            return Directory.ResolveLinkTarget(full, returnFinalTarget: true) is { } target && Root(target.FullName);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
