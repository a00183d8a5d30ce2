/*
 * Checks how the game behaves when its save cannot be written, with one run on a full disk and one
 * on a read-only folder. Each test prepares a save with HeadlessRunTests.WriteSave, then
 * RunIsolated mounts over the data folder in a private namespace, starts the real game there and
 * returns its exit code and output. The mounts vanish with that namespace, so what a test inspects
 * inside one must first be copied out.
 */
using System.Diagnostics;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// A full disk and a read-only data folder, made for real in a private mount namespace (a tiny tmpfs, a
/// read-only bind mount): the tests run as root here, and a read-only mode does not stop root. Skipped
/// where mount namespaces are not allowed.
/// </summary>
public sealed class FullDiskTests
{
    /// <summary>
    /// Probes by doing it: a tiny tmpfs is mounted in a throwaway namespace and the exit code tells
    /// whether that worked. Win32Exception means that unshare itself could not be started, which
    /// also counts as no.
    /// </summary>
    private static bool CanMount()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-m", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /mnt"])
            { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="setup"/> as root in a private mount namespace, then the game with <paramref name="args"/>; "$D" is the data folder.</summary>
    private static GameProcess.Result RunIsolated(string dataDir, string setup, string after, params string[] args)
    {
        // "set -e" ends the script before the game starts if a setup step fails; "set +e" lets the
        // cleanup run after a failing game, whose code is kept in rc. After the shift, "$@" holds
        // the game's dll and its arguments.
        var script = $"set -e; D=\"$1\"; shift; {setup}; set +e; dotnet \"$@\"; rc=$?; {after}; exit $rc";
        var info = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-m", "sh", "-c", script, "sh", dataDir, GameProcess.GameDll, .. args]) info.ArgumentList.Add(a);
        info.Environment.Remove("REPFIELD_STORE_KEY");
        using var p = Process.Start(info)!;
        // Both streams are drained while the game runs, since a full pipe would block it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The game is a child of the shell, so the whole tree is killed.
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(entireProcessTree: true); throw new TimeoutException("the isolated game did not exit"); }
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    [SkippableFact]
    public void A_full_disk_shows_a_notice_keeps_the_last_good_save_and_fails_the_quit()
    {
        Skip.IfNot(CanMount(), "mount namespaces (unshare -m) are not available here");
        using var dir = new TempDataDir();
        // The tmpfs will hide whatever lies in "data", so the save is prepared in "source", copied
        // in after the mount, and copied out to "after" before the namespace ends.
        var source = dir.File("source");
        var data = dir.File("data");
        var copy = dir.File("after");
        Directory.CreateDirectory(source);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(copy);
        HeadlessRunTests.WriteSave(source, save => save.gem = 11);
        var good = File.ReadAllBytes(Path.Combine(source, GameContext.EncryptedStoreFileName));
        // Beside the mount, not in it, so the full disk cannot stop the state from being written.
        var state = dir.File("state.json");

        // One free page: the start's write check fits, a save (new file plus backup copy) does not.
        var run = RunIsolated(data,
            $"mount -t tmpfs -o size=1m tmpfs \"$D\"; cp -a '{source}'/. \"$D\"/; dd if=/dev/zero of=\"$D/filler\" bs=4096 2>/dev/null || true; truncate -s -4096 \"$D/filler\"",
            $"rm -f \"$D/filler\"; cp -a \"$D\"/. '{copy}'/",
            "--headless", "--frames", "5", "--data-dir", data, "--state-out", state, "--set", "gem=50");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Stderr}");
        var line = Assert.Single(run.StderrLines, l => l.StartsWith("repfield:", StringComparison.Ordinal));
        Assert.Contains("the last save could not be written", line, StringComparison.Ordinal);
        Assert.Contains("No space left on device", run.Stderr, StringComparison.Ordinal);
        var shown = GameProcess.ReadState(state);
        Assert.True(shown["saveFailed.visible"].GetBoolean());
        Assert.Equal("DiskFull", shown["saveFailed.kind"].GetString());
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(copy, GameContext.EncryptedStoreFileName)));
    }

    [SkippableFact]
    public void A_read_only_folder_that_holds_a_save_is_found_at_start()
    {
        Skip.IfNot(CanMount(), "mount namespaces (unshare -m) are not available here");
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gem = 11);
        var before = Directory.GetFiles(dir.Path).ToDictionary(f => f, File.ReadAllBytes);

        // "true" fills the cleanup slot, which the shell does not allow to be empty.
        var run = RunIsolated(dir.Path, "mount --bind \"$D\" \"$D\"; mount -o remount,ro,bind \"$D\"", "true",
            "--headless", "--frames", "3", "--data-dir", dir.Path, "--set", "gem=50");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Stderr}");
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("cannot be written", line, StringComparison.Ordinal);
        Assert.Contains("Read-only file system", line, StringComparison.Ordinal);
        // Compares names and bytes, so a stray new file fails the test too.
        Assert.Equal(before, Directory.GetFiles(dir.Path).ToDictionary(f => f, File.ReadAllBytes));
    }
}
