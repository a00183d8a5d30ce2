using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Xunit.Abstractions;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The real game, buying upgrades by scripted presses, killed (SIGKILL) at random instants over and over on the
/// same data folders: every purchase it reported ("Purchase saved: ..." on its output, printed once the frame's
/// save is on disk) is in the save the next start finds, headless and in the window. CI runs a small count; the
/// soak sets REPFIELD_KILLS (see the README).
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    private const string KillsVariable = "REPFIELD_KILLS";

    private static readonly string[] Lines =
        ["TicketButton", "SpeedButton", "EquipmentButton", "NewComeFrequencyButton", "WaitLineCapacityButton", "EnergyDrinkButton", "AirConditionButton", "BathRoomButton"];

    /// <summary>A player with gold to spare and every line open, who opens the club tab and presses one line after another.</summary>
    private static string[] Script(bool window)
    {
        var args = new List<string>
        {
            "--set", "gold=1e20", "--set", "totalLevel=15",
            "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
            "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
            "--click", "FitnessButton@10",
        };
        // Sixty presses spread over most of the run (five seconds in the window, as fast as the machine goes
        // headless), so a kill at a random instant often lands amid purchases.
        int every = window ? 5 : 300;
        for (int i = 0; i < 60; i++) args.AddRange(["--click", $"{Lines[i % Lines.Length]}@{30 + i * every}"]);
        args.AddRange(window ? ["--window", "540x960", "--frames", "600"] : ["--headless", "--frames", "20000"]);
        return [.. args];
    }

    private static int Kills(int ci) =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : ci;

    [Fact]
    public void Headless_runs_killed_at_random_instants_lose_no_reported_purchase() =>
        Run(window: false, kills: Kills(48), lanes: Kills(48) >= 200 ? 6 : 4, sinceStartMs: (50, 600), afterAPurchaseMs: 4);

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Windowed_runs_killed_at_random_instants_lose_no_reported_purchase()
    {
        Display.SkipWithout();
        Run(window: true, kills: Kills(12), lanes: Kills(12) >= 200 ? 4 : 3, sinceStartMs: (300, 7000), afterAPurchaseMs: 90);
    }

    /// <summary>
    /// When a run is killed: <see cref="DelayMs"/> after its start, or (when <see cref="AfterPurchases"/> is set) after it
    /// reported that many purchases. A headless run buys within a fraction of a second of its start, so half the kills
    /// are aimed between its purchases, where a write not yet on disk would show.
    /// </summary>
    private sealed record KillAt(int DelayMs, int? AfterPurchases);

    private sealed record Outcome(KillAt Aim, int KilledAtMs, int Reported, int? SinceLastReportMs, bool Killed);

    private void Run(bool window, int kills, int lanes, (int Min, int Max) sinceStartMs, int afterAPurchaseMs)
    {
        var outcomes = new ConcurrentBag<Outcome>();
        var failures = new ConcurrentBag<string>();
        var watch = Stopwatch.StartNew();
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var random = new Random(1000 + lane + (window ? 100 : 0));
            int share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            var dir = new TempDataDir();
            try
            {
                for (int killed = 0; killed < share;)
                {
                    var aim = random.Next(2) == 0
                        ? new KillAt(random.Next(sinceStartMs.Min, sinceStartMs.Max + 1), null)
                        : new KillAt(random.Next(afterAPurchaseMs + 1), random.Next(1, 61));
                    var outcome = RunOnce(dir.Path, window, aim, failures);
                    outcomes.Add(outcome);
                    if (outcome.Killed) killed++;
                    // A folder whose every line is at its top buys nothing more: the lane goes on in a new one.
                    if (AllLinesAtTheTop(dir.Path))
                    {
                        dir.Dispose();
                        dir = new TempDataDir();
                    }
                }
            }
            finally
            {
                dir.Dispose();
            }
        });

        var all = outcomes.ToList();
        var killedRuns = all.Where(o => o.Killed).ToList();
        var amid = killedRuns.Count(o => o.SinceLastReportMs is <= 100);
        var instants = killedRuns.Select(o => o.KilledAtMs).Order().ToList();
        var sinceReport = killedRuns.Where(o => o.SinceLastReportMs is not null).Select(o => o.SinceLastReportMs!.Value).Order().ToList();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(window ? "window" : "headless")}: {killedRuns.Count} kills in {all.Count} runs ({killedRuns.Count(o => o.Aim.AfterPurchases is null)} aimed at a time " +
            $"since the start, {killedRuns.Count(o => o.Aim.AfterPurchases is not null)} between purchases), {all.Sum(o => o.Reported)} purchases reported, " +
            $"{failures.Count} lost, {watch.Elapsed.TotalSeconds:F0} s"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill instants after the start: min {instants.FirstOrDefault()} ms, median {Quantile(instants, 0.5)} ms, max {instants.LastOrDefault()} ms; " +
            $"{killedRuns.Count(o => o.Reported == 0)} before any purchase was reported; after the last reported purchase: " +
            $"p10 {Quantile(sinceReport, 0.1)} ms, median {Quantile(sinceReport, 0.5)} ms, p90 {Quantile(sinceReport, 0.9)} ms; {amid} within 100 ms of one"));
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
        Assert.True(killedRuns.Count >= kills, $"{killedRuns.Count} kills of {kills}");
        Assert.True(all.Sum(o => o.Reported) > 0, "no purchase was reported at all");
    }

    private static int Quantile(List<int> sorted, double q) => sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, q * sorted.Count)];

    private static Outcome RunOnce(string dataDir, bool window, KillAt aim, ConcurrentBag<string> failures)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in Script(window)) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.Environment.Remove(StoreKey.EnvironmentVariable);
        var reported = new ConcurrentQueue<(string Field, int Level, long AtMs)>();
        using var reachedPurchase = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(PurchaseReport.Prefix, StringComparison.Ordinal))
            {
                var words = line[PurchaseReport.Prefix.Length..].TrimEnd('.').Split(' ');
                reported.Enqueue((words[0], int.Parse(words[1], CultureInfo.InvariantCulture), clock.ElapsedMilliseconds));
                if (reported.Count >= aim.AfterPurchases) reachedPurchase.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool killed;
        if (aim.AfterPurchases is null) killed = !process.WaitForExit(aim.DelayMs);
        else
        {
            // The run may end (all its lines at the top) before it reports that many purchases.
            while (!reachedPurchase.Wait(10) && !process.HasExited) { }
            if (reachedPurchase.IsSet && aim.DelayMs > 0) Thread.Sleep(aim.DelayMs);
            killed = !process.HasExited;
        }
        long killedAt = clock.ElapsedMilliseconds;
        if (killed) process.Kill();
        // Also drains the output: a line in the pipe when the kill landed was printed, so it was reported.
        process.WaitForExit();

        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        long? lastAt = null;
        foreach (var (field, level, at) in reported)
        {
            last[field] = Math.Max(level, last.GetValueOrDefault(field));
            if (at <= killedAt) lastAt = at;
        }
        var saved = Path.Combine(dataDir, Game.App.GameContext.EncryptedStoreFileName);
        if (!File.Exists(saved))
        {
            if (last.Count > 0) failures.Add($"{dataDir}: {last.Count} lines reported, but there is no save");
            return new Outcome(aim, (int)killedAt, reported.Count, null, killed);
        }
        using var store = new EncryptedPreferenceStore(saved, StoreKey.Resolve(dataDir, null));
        if (store.LoadOutcome != LoadOutcome.Loaded) failures.Add($"{dataDir}: the save loads as {store.LoadOutcome}: {store.RecoveryMessage}");
        var save = new SaveData(store);
        save.Load();
        foreach (var (field, level) in last)
        {
            int found = int.Parse(save.GetFieldValue(field)!, CultureInfo.InvariantCulture);
            if (found < level) failures.Add($"{dataDir}: {field} {level} was reported, the save holds {found} (killed {killedAt} ms after the start)");
        }
        return new Outcome(aim, (int)killedAt, reported.Count, lastAt is { } t ? (int)(killedAt - t) : null, killed);
    }

    private static bool AllLinesAtTheTop(string dataDir)
    {
        var saved = Path.Combine(dataDir, Game.App.GameContext.EncryptedStoreFileName);
        if (!File.Exists(saved)) return false;
        using var store = new EncryptedPreferenceStore(saved, StoreKey.Resolve(dataDir, null));
        var save = new SaveData(store);
        save.Load();
        return UpgradeLine.All.All(line => line.GetLevel(save) >= line.MaxLevel);
    }
}
