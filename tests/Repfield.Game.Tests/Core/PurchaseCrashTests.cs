/*
 * Starts a child process that buys upgrades, kills it after a few progress lines, and reopens its
 * save to compare it with what the child reported. RunLane repeats this on one folder and one key,
 * so each child carries on from the state the last one left. RunAndKill owns a single child and
 * returns the last durable count it read. Lanes run in parallel and share nothing but the child
 * program, since each has its own folder, key and seed.
 */
using System.Diagnostics;
using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Xunit.Abstractions;

namespace Repfield.Game.Tests.Core;

/// <summary>
/// Kills a real process in the middle of buying upgrades, over and over on one data folder, and checks
/// that every reload is a state the game wrote: gold and levels from the same purchase, never a purchase
/// reported durable and then lost.
/// </summary>
public sealed class PurchaseCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 3;
    private const int KillsPerLane = 20;

    [Fact]
    public void A_gym_killed_while_buying_always_reopens_with_gold_and_levels_of_one_purchase()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Repfield.GymCrashChild.dll");
        Assert.True(File.Exists(child), $"crash child not built beside the tests: {child}");

        var results = Enumerable.Range(0, Lanes).AsParallel().WithDegreeOfParallelism(Lanes)
            .Select(lane => RunLane(child, seed: 500 + lane)).ToArray();
        foreach (var r in results) output.WriteLine(r.ToString());
        // A lane that killed nothing or bought nothing would have passed its checks without
        // testing anything, so both counts must be above zero.
        Assert.All(results, r => Assert.True(r.Kills > 0 && r.LevelsBought > 0, r.ToString()));
    }

    private static LaneResult RunLane(string child, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "repfield-purchase-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var key = new byte[32];
        new Random(seed).NextBytes(key);
        var random = new Random(seed);
        try
        {
            int lastSeen = 0, kills = 0;
            for (int run = 0; run < KillsPerLane; run++)
            {
                // The upper bound of Next is exclusive, so a child is killed after 1 to 6 lines.
                var (durable, finished) = RunAndKill(child, dir, Convert.ToBase64String(key), random.Next(1, 7));
                // Disposed at the end of each pass, before the next child opens the same save.
                using var store = new EncryptedPreferenceStore(Path.Combine(dir, "save.dat"), key);
                var save = new SaveData(store);
                save.Load();
                int bought = GymCrashLedger.LevelsBought(save);
                var context = $"run {run}: {bought} levels bought, {durable} reported durable, {lastSeen} seen before";
                Assert.True(store.LoadOutcome == LoadOutcome.Loaded, $"{context}: {store.LoadOutcome} {store.RecoveryMessage}");
                // The count may exceed the durable one, since the child can buy more between its
                // last line and the kill. It may not fall below that or below an earlier reload.
                Assert.True(bought >= durable && bought >= lastSeen, context);
                // Gold left plus the price of the levels owned must equal the starting gold. A
                // save that mixed two purchases would break this sum.
                Assert.Equal(GymCrashLedger.StartGold, save.gold + GymCrashLedger.Spent(save), 0.01);
                lastSeen = bought;
                // A finished run is still checked above, but it does not count as a kill.
                if (finished) break;
                kills++;
            }
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
            return new LaneResult(seed, kills, lastSeen);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int Durable, bool Finished) RunAndKill(string child, string dir, string key, int linesBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dir);
        start.Environment[StoreKey.EnvironmentVariable] = key;
        using var process = Process.Start(start)!;
        int durable = 0;
        for (int seen = 0; seen < linesBeforeKill; seen++)
        {
            // Blocks until the child writes a line, and gives null once its output has closed,
            // which here means it ended without saying it was done.
            var line = process.StandardOutput.ReadLine();
            if (line == "done")
            {
                process.WaitForExit();
                return (durable, true);
            }
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"crash child ended early (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
            }
            // Drops the prefix and parses the rest: "durable 12" gives 12.
            durable = int.Parse(line["durable ".Length..], CultureInfo.InvariantCulture);
        }
        process.Kill();
        // Kill only requests the end, so wait until the process is gone before the caller opens
        // its save.
        process.WaitForExit();
        return (durable, false);
    }

    private sealed record LaneResult(int Seed, int Kills, int LevelsBought);
}
