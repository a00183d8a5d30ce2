namespace Repfield.Desktop.Hosting;

/// <summary>Where the game keeps its files when --data-dir is not given.</summary>
internal static class DataFolder
{
    public static string Default() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            // %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS: where their players look.
            // DoNotVerify: a home folder that does not exist yet is still the home, not "" (the working folder).
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "repfield")
            : Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Default(string? xdgDataHome, string home)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "repfield");
        return Path.Combine(home, ".local", "share", "repfield");
    }
}
