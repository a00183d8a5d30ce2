/*
 * Starts the game headless as a real process, sends it SIGTERM through the kill command and checks
 * that it exits with code 0 and leaves a readable state file. The signal goes out only after the
 * game has printed its starting line.
 */
using System.Diagnostics;
using System.Globalization;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class StopSignalTests
{
    [Fact]
    public async Task SigtermQuitsAtTheEndOfAFrameAndStillWritesTheState()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--frames", "2000000000", "--data-dir", dir.Path, "--state-out", statePath })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        // Read from the start, since a full stderr pipe would block the game.
        var stderr = game.StandardError.ReadToEndAsync();
        // The loop announces itself once the signal handlers are in place.
        string? line;
        while ((line = await game.StandardOutput.ReadLineAsync()) is not null && !line.StartsWith("Running headless", StringComparison.Ordinal)) { }
        // A null line means the output ended before the announcement.
        Assert.NotNull(line);

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync();
        var rest = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(timeout.Token);
        await rest;

        Assert.True(game.ExitCode == 0, await stderr);
        var frames = GameProcess.ReadState(statePath)["frames"].GetInt32();
        // The upper bound is one below the 2,000,000,000 frames asked for, which proves the signal
        // ended the run.
        Assert.InRange(frames, 1, 1_999_999_999);
    }
}
