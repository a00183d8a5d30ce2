using System.Diagnostics;
using System.Globalization;

namespace Repfield.Bench;

/// <summary>
/// The game's window left open on the full gym for a long time, as a player leaves an idle game running:
/// its resident memory is sampled throughout, and the growth from just after the warm-up to the end is
/// the figure. Run under xvfb-run; `--minutes` (60) is the length, `--warmup-minutes` (5) the part left
/// out at the start (the runtime's compiler and the heap settle there), `--sample-seconds` (10) the step,
/// `--trace FILE` writes every sample.
/// </summary>
internal static class SoakBench
{
    public static int Run(string[] args)
    {
        double minutes = ArgDouble(args, "--minutes", 60);
        double warmupMinutes = Math.Min(ArgDouble(args, "--warmup-minutes", 5), minutes / 2);
        double sampleSeconds = ArgDouble(args, "--sample-seconds", 10);
        int t = Array.IndexOf(args, "--trace");
        using var trace = t >= 0 && t + 1 < args.Length ? new StreamWriter(args[t + 1]) { AutoFlush = true } : null;
        var game = GameWindow.Path(args);
        var dataDir = Directory.CreateTempSubdirectory("repfield-bench-soak-");
        try
        {
            if (!GameWindow.PrepareFullGym(game, dataDir.FullName, "soak")) return 1;
            var tail = new Queue<string>();
            using var p = GameWindow.Launch(GameWindow.Start(game, dataDir.FullName, new[] { "--window", "540x960", "--seed", "1" }), line =>
            {
                lock (tail)
                {
                    tail.Enqueue(line);
                    if (tail.Count > 20) tail.Dequeue();
                }
            });
            trace?.WriteLine("seconds\trss_mb\tcpu_seconds");

            var samples = new List<(double Seconds, double RssMb)>();
            var clock = Stopwatch.StartNew();
            double cpuAtWarm = double.NaN, secondsAtWarm = double.NaN;
            for (int k = 1; clock.Elapsed.TotalMinutes < minutes; k++)
            {
                // Samples on a fixed grid, so a slow sample does not shift the ones after it.
                var wait = TimeSpan.FromSeconds(k * sampleSeconds) - clock.Elapsed;
                if (wait > TimeSpan.Zero && p.WaitForExit(wait)) break;
                double s = clock.Elapsed.TotalSeconds, rss = GameWindow.ResidentMegabytes(p.Id), cpu = GameWindow.CpuSeconds(p.Id);
                if (double.IsNaN(rss)) break;
                trace?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s:F0}\t{rss:F1}\t{cpu:F1}"));
                if (s < warmupMinutes * 60) continue;
                if (double.IsNaN(cpuAtWarm)) (cpuAtWarm, secondsAtWarm) = (cpu, s);
                samples.Add((s, rss));
            }
            double cpuEnd = GameWindow.CpuSeconds(p.Id), secondsEnd = clock.Elapsed.TotalSeconds;
            if (p.HasExited)
            {
                lock (tail) Console.Error.WriteLine($"soak: the game ended by itself after {clock.Elapsed.TotalMinutes:F1} min (exit {p.ExitCode}):\n  {string.Join("\n  ", tail)}");
                return 1;
            }
            int code = GameWindow.Stop(p);
            if (samples.Count < 2)
            {
                Console.Error.WriteLine("soak: too few samples after the warm-up (a longer --minutes, or a shorter --sample-seconds)");
                return 1;
            }

            // A minute's samples at each end (at least one), so one odd sample does not make the figure.
            double span = Math.Max(sampleSeconds, 60);
            var first = samples.Where(x => x.Seconds < samples[0].Seconds + span).Select(x => x.RssMb).ToList();
            var last = samples.Where(x => x.Seconds > samples[^1].Seconds - span).Select(x => x.RssMb).ToList();
            double start = ChildProcess.Median(first), end = ChildProcess.Median(last);
            double hours = (samples[^1].Seconds - samples[0].Seconds) / 3600;
            Console.WriteLine($"soak.rss_after_warmup_mb: {start:F1}");
            Console.WriteLine($"soak.rss_end_mb: {end:F1}");
            Console.WriteLine($"soak.rss_max_mb: {samples.Max(x => x.RssMb):F1}");
            Console.WriteLine($"soak.rss_growth_mb: {end - start:F1}");
            Console.WriteLine($"soak.rss_slope_mb_per_hour: {Slope(samples):F2}");
            Console.WriteLine($"soak.cpu_share: {(cpuEnd - cpuAtWarm) / (secondsEnd - secondsAtWarm):F2}");
            Console.WriteLine($"soak.measured_minutes: {hours * 60:F1}");
            Console.WriteLine($"soak.warmup_minutes: {warmupMinutes:F1}");
            Console.WriteLine($"soak.samples: {samples.Count}");
            if (code != 0) Console.WriteLine($"soak.note: the game's exit code at the end was {code}");
            return 0;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>The least-squares slope of the samples, in megabytes an hour.</summary>
    private static double Slope(List<(double Seconds, double RssMb)> samples)
    {
        double mx = samples.Average(x => x.Seconds), my = samples.Average(x => x.RssMb);
        double sxy = samples.Sum(x => (x.Seconds - mx) * (x.RssMb - my)), sxx = samples.Sum(x => (x.Seconds - mx) * (x.Seconds - mx));
        return sxx > 0 ? sxy / sxx * 3600 : 0;
    }

    internal static double ArgDouble(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
