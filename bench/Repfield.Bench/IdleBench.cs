using System.Diagnostics;
using System.Globalization;

namespace Repfield.Bench;

/// <summary>
/// The share of a core the game's window takes on the full gym while the player looks (focused), works
/// in another window (unfocused) and has minimised it, each a process of its own, in turn, several
/// rounds, the order turned each round. The window's attention comes from --unfocus and --minimise: a
/// display without a window manager never unfocuses or minimises a window. The processor time of all
/// the process's threads (the software renderer's too) over `--seconds` (20) after `--warmup` (8) is
/// the figure, the median of `--rounds` (3). Run under xvfb-run.
/// </summary>
internal static class IdleBench
{
    public static int Run(string[] args)
    {
        if (Array.IndexOf(args, "--gold-minutes") >= 0) return Gold(args);
        int rounds = StartBench.ArgInt(args, "--rounds", 3);
        double seconds = SoakBench.ArgDouble(args, "--seconds", 20);
        double warmup = SoakBench.ArgDouble(args, "--warmup", 8);
        var game = GameWindow.Path(args);
        var cases = new List<(string Name, string Game, string[] Args)>
        {
            ("focused", game, []),
            ("unfocused", game, ["--unfocus", "1000000@1"]),
            ("minimised", game, ["--minimise", "1000000@1"]),
        };
        // --before PATH: another build (the main line's, say) in front, in the same rounds; it need not know --unfocus.
        int b = Array.IndexOf(args, "--before");
        if (b >= 0 && b + 1 < args.Length) cases.Add(("focused_before", Path.GetFullPath(args[b + 1]), []));
        var shares = cases.ToDictionary(c => c.Name, _ => new List<double>());
        var dataDir = Directory.CreateTempSubdirectory("repfield-bench-idle-");
        try
        {
            if (!GameWindow.PrepareFullGym(game, dataDir.FullName, "idle")) return 1;
            for (int r = 0; r < rounds; r++)
            {
                for (int i = 0; i < cases.Count; i++)
                {
                    var (name, build, extra) = cases[(i + r) % cases.Count];
                    double share = Measure(build, dataDir.FullName, extra, warmup, seconds, out var problem);
                    if (problem is not null)
                    {
                        Console.Error.WriteLine($"idle: the {name} window {problem}");
                        return 1;
                    }
                    shares[name].Add(share);
                }
            }
            foreach (var (name, list) in shares)
            {
                Console.WriteLine($"idle.cpu_{name}: {ChildProcess.Median(list):F3}");
                Console.WriteLine($"idle.cpu_{name}_runs: {string.Join(' ', list.Select(s => s.ToString("F3", CultureInfo.InvariantCulture)))}");
            }
            Console.WriteLine($"idle.unfocused_over_focused: {ChildProcess.Median(shares["unfocused"]) / ChildProcess.Median(shares["focused"]):F2}");
            Console.WriteLine($"idle.rounds: {rounds}");
            Console.WriteLine($"idle.seconds: {seconds:F0}");
            Console.WriteLine($"idle.load_average: {File.ReadAllText("/proc/loadavg").Trim()}");
            return 0;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// --gold-minutes M: the full gym played M minutes in front and, at the same time, minimised for M
    /// minutes, both the same frames from the same save and seed; the gold each ends with.
    /// </summary>
    private static int Gold(string[] args)
    {
        double minutes = SoakBench.ArgDouble(args, "--gold-minutes", 10);
        var game = GameWindow.Path(args);
        const int before = 60, after = 60;
        int frames = before + (int)(minutes * 60 * 60) + after;
        string Minutes(double m) => m.ToString("0.###", CultureInfo.InvariantCulture);
        var runs = new[] { ("focused", Array.Empty<string>()), ("minimised", new[] { "--minimise", $"{Minutes(minutes * 60)}@{before}" }) }
            .Select(c => Task.Run(() =>
            {
                var dir = Directory.CreateTempSubdirectory("repfield-bench-gold-");
                try
                {
                    if (!GameWindow.PrepareFullGym(game, dir.FullName, "idle")) return (c.Item1, State: (Dictionary<string, System.Text.Json.JsonElement>?)null);
                    var statePath = Path.Combine(dir.FullName, "state.json");
                    ChildProcess.Run(GameWindow.Start(game, dir.FullName, ["--window", "540x960", "--seed", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                        "--state-out", statePath, .. c.Item2]), timeoutMs: (int)(minutes * 60_000 * 3) + 120_000);
                    using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(statePath));
                    return (c.Item1, State: json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()));
                }
                finally
                {
                    dir.Delete(recursive: true);
                }
            })).ToArray();
        Task.WaitAll(runs);
        if (runs.Any(r => r.Result.State is null)) return 1;
        var focused = runs[0].Result.State!;
        var minimised = runs[1].Result.State!;
        Console.WriteLine($"idle.gold_focused: {focused["gold"].GetDouble():G6}");
        Console.WriteLine($"idle.gold_minimised: {minimised["gold"].GetDouble():G6}");
        Console.WriteLine($"idle.gold_minimised_over_focused: {minimised["gold"].GetDouble() / focused["gold"].GetDouble():F4}");
        // The same frames are not quite the same game time (a late frame in front is one longer step): per second of the game.
        double PerSecond(Dictionary<string, System.Text.Json.JsonElement> s) => s["gold"].GetDouble() / s["gameTime"].GetDouble();
        Console.WriteLine($"idle.gold_per_game_second_minimised_over_focused: {PerSecond(minimised) / PerSecond(focused):F4}");
        Console.WriteLine($"idle.gold_earned_while_minimised: {minimised["window.minimisedGold"].GetDouble():G6}");
        Console.WriteLine($"idle.minimised_seconds: {minimised["window.minimisedSeconds"].GetDouble():F1}");
        Console.WriteLine($"idle.minimised_frames: {minimised["window.minimisedFrames"].GetInt32()}");
        Console.WriteLine($"idle.game_seconds: focused {focused["gameTime"].GetDouble():F1}, minimised {minimised["gameTime"].GetDouble():F1}");
        Console.WriteLine($"idle.frames: {frames}");
        return 0;
    }

    /// <summary>The game's processor seconds over <paramref name="seconds"/> of wall time after the warm-up, per second.</summary>
    private static double Measure(string game, string dataDir, string[] extra, double warmup, double seconds, out string? problem)
    {
        problem = null;
        using var p = GameWindow.Launch(GameWindow.Start(game, dataDir, ["--window", "540x960", "--seed", "1", .. extra]));
        try
        {
            if (p.WaitForExit(TimeSpan.FromSeconds(warmup)))
            {
                problem = $"ended by itself (exit {p.ExitCode})";
                return double.NaN;
            }
            double cpu0 = GameWindow.CpuSeconds(p.Id);
            var clock = Stopwatch.StartNew();
            if (p.WaitForExit(TimeSpan.FromSeconds(seconds)))
            {
                problem = $"ended by itself (exit {p.ExitCode})";
                return double.NaN;
            }
            double cpu1 = GameWindow.CpuSeconds(p.Id);
            return (cpu1 - cpu0) / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            GameWindow.Stop(p);
        }
    }
}
