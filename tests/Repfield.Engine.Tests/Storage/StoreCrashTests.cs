/*
 * Starts a child process that saves without pause, reads some of its progress lines, kills it and
 * opens the file it left. Four lanes do this side by side, each in its own folder with one kind of
 * store, and within a lane the same file passes from one kill to the next. The child's values all
 * derive from one counter, which lets RunLane tell a complete state from a mixed one and a recent
 * state from an old one.
 */
using System.Diagnostics;
using Repfield.Engine.Storage;
using Xunit.Abstractions;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// Kills a real saving process at arbitrary moments and checks that what is left on disk always opens
/// cleanly as one complete state, never older than one the process had reported as written.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output)
{
    private const int KillsPerLane = 60;
    private const int Lanes = 4;

    [Fact]
    public void A_store_killed_mid_save_always_reopens_with_a_complete_recent_state()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Repfield.StoreCrashChild.dll");
        Assert.True(File.Exists(child), $"crash child not built beside the tests: {child}");

        // Even lanes use the plain store and odd ones the encrypted store, two of each. The seed
        // fixes how many lines are read before each kill, not the moment of the kill, which
        // depends on timing.
        var results = Enumerable.Range(0, Lanes)
            .AsParallel().WithDegreeOfParallelism(Lanes)
            .Select(lane => RunLane(child, lane % 2 == 0 ? StoreKind.Plain : StoreKind.Encrypted, seed: 1000 + lane))
            .ToArray();

        foreach (var lane in results) output.WriteLine(lane.ToString());
        // A lane returns only after all its kills, so 4 × 60 = 240 shows that none was skipped.
        Assert.Equal(Lanes * KillsPerLane, results.Sum(r => r.Kills));
    }

    private static LaneResult RunLane(string child, StoreKind kind, int seed)
    {
        using var folder = new StoreFolder();
        var random = new Random(seed);
        var key = Convert.ToBase64String(StoreFolder.Key);
        var lastSeen = 0;
        var leftTemporary = 0;

        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var durable = RunAndKill(child, folder.Path, kind, key, linesBeforeKill: random.Next(1, 12));
            // Counted before the store is opened, because opening deletes a leftover temporary
            // file.
            leftTemporary += Directory.GetFiles(folder.Path, "*.tmp").Length > 0 ? 1 : 0;

            using var store = kind == StoreKind.Plain
                ? new PlainPreferenceStore(Path.Combine(folder.Path, "crash.json"))
                : (FilePreferenceStore)new EncryptedPreferenceStore(Path.Combine(folder.Path, "crash.dat"), StoreFolder.Key);
            var counter = store.GetInt("Counter");
            var context = $"{kind} kill {kill}: counter {counter}, reported durable {durable}, earlier {lastSeen}";
            // Only Loaded will do: falling back to the backup would mean that the main file itself
            // was left broken or missing.
            Assert.True(store.LoadOutcome == LoadOutcome.Loaded, $"{context}: {store.LoadOutcome} {store.RecoveryMessage}");
            // The counter may be ahead of the last line read, as the child goes on saving until it
            // dies: with 41 reported, 43 is fine and 40 is a lost save.
            Assert.True(counter >= durable && counter >= lastSeen, context);
            // For counter 12 the other values must be 84, "state-12" and 6. Any mix of two saves
            // breaks at least one of them.
            Assert.Equal(counter * 7, store.GetInt("Check"));
            Assert.Equal($"state-{counter}", store.GetString("Text"));
            Assert.Equal(counter / 2f, store.GetFloat("Half"));
            lastSeen = counter;
        }

        // Checked once for the whole lane: no kill may have led a later start to set a file aside
        // as damaged.
        Assert.Empty(folder.DamagedFiles());
        return new LaneResult(kind, KillsPerLane, lastSeen, leftTemporary);
    }

    /// <summary>
    /// Lets the child report a few durable states, then kills it while it keeps saving; it never pauses
    /// between saves, so the kill lands wherever its writer happens to be.
    /// </summary>
    private static int RunAndKill(string child, string dataDir, StoreKind kind, string key, int linesBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(kind == StoreKind.Plain ? "plain" : "encrypted");
        start.Environment[StoreKey.EnvironmentVariable] = key;

        using var process = Process.Start(start)!;
        var durable = 0;
        for (var seen = 0; seen < linesBeforeKill; seen++)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                // The stream ends early only if the child stopped by itself, so the test reports
                // its exit code and error text instead of counting this as a kill.
                process.WaitForExit();
                Assert.Fail($"crash child ended early (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
            }
            durable = int.Parse(line["durable ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        process.Kill();
        process.WaitForExit();
        // The last line read, so a lower bound: the child may have written newer states by the
        // time it was killed.
        return durable;
    }

    private sealed record LaneResult(StoreKind Kind, int Kills, int FinalCounter, int KillsLeavingTemporaryFile);
}
