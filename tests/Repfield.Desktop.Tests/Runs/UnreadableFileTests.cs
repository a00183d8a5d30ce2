/*
 * Checks that a start which is refused one of its own files ends with exit code 1 and a single
 * explanatory line, leaving that file as it was. A first run as root fills a temporary folder. The
 * folder is then given to an unprivileged user, one file loses all its permission bits, and the
 * game is started again as that user through setpriv. Each case names the file to lock and the
 * line expected on stderr.
 */
using System.Diagnostics;
using Repfield.Engine.Storage;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// A file the player may not read (mode 000). Root reads it anyway, so the game runs as the unprivileged
/// user "nobody" (setpriv) on a folder that user owns; skipped where that cannot be arranged.
/// </summary>
public sealed class UnreadableFileTests
{
    private const string Nobody = "65534";

    private static int Tool(string tool, params string[] args)
    {
        // Starting a tool that is not installed throws Win32Exception. That becomes -1, so the
        // version check in the test sees a non-zero result and skips.
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public static TheoryData<string, string> Cases => new()
    {
        { GameContext.EncryptedStoreFileName, "cannot start: save.dat cannot be opened (Permission denied)" },
        { GameContext.PlainStoreFileName, "cannot start: preferences.json cannot be opened (Permission denied)" },
        { StoreKey.KeyFileName, "cannot start: store.key cannot be opened (Permission denied)" },
        { GameSettings.FileName, "cannot start: the settings file cannot be used: settings.json cannot be opened (Permission denied)" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_that_may_not_be_read_stops_the_start_in_one_line_and_is_kept(string name, string line)
    {
        Skip.IfNot(Environment.UserName == "root" && Tool("setpriv", "--version") == 0, "needs root and setpriv to run the game as another user");
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 4);
        var run0 = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.Path]);
        Assert.Equal(0, run0.ExitCode);
        var file = dir.File(name);
        // A file that the first run did not create is made here, so each case has something to
        // lock.
        if (!File.Exists(file)) File.WriteAllText(file, "{}");
        var before = File.ReadAllBytes(file);
        // The whole folder changes owner, which leaves the one file without permission bits as the
        // obstacle under test.
        Assert.Equal(0, Tool("chown", "-R", $"{Nobody}:{Nobody}", dir.Path));
        File.SetUnixFileMode(file, UnixFileMode.None);

        var info = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet", GameProcess.GameDll, "--headless", "--frames", "2", "--data-dir", dir.Path])
            info.ArgumentList.Add(a);
        // The new user cannot count on root's home, so both home variables point to the folder it
        // owns.
        info.Environment["HOME"] = dir.Path;
        info.Environment["DOTNET_CLI_HOME"] = dir.Path;
        // An inherited key variable could stand in for the key file and hide that case.
        info.Environment.Remove(StoreKey.EnvironmentVariable);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        Assert.True(p.ExitCode == 1, $"exit {p.ExitCode}: {stderr}");
        // Single fails on no matching line as well as on two.
        Assert.Equal($"repfield: {line}", stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single(l => l.StartsWith("repfield:", StringComparison.Ordinal)));
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(file));
        // Being unreadable must not be treated as being damaged, so no set-aside copy may appear.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }
}
