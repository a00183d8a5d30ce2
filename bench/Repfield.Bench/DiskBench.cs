using System.Diagnostics;
using System.Globalization;

namespace Repfield.Bench;

/// <summary>
/// Every durable write of every file in the data folder while the game runs the full gym untouched, as
/// a player leaves an idle game open: the window minimised (the gym plays on), or with --focused in
/// front. A durable write is a file replaced by renaming a finished temporary file onto it (how the game
/// writes everything it keeps) or a file written in place and closed; the figure is the most writes of
/// one file within any span of five seconds (see <see cref="SpanSeconds"/>), and the same over all files together. Run under
/// xvfb-run; `--minutes` (10) is the length, `--game PATH` the game to run.
/// </summary>
internal static class DiskBench
{
    /// <summary>
    /// The span a figure counts writes in: five seconds less a tenth. A write lands when its fsync is done,
    /// which takes a varying few milliseconds on a busy disk, so two saves decided five seconds apart may
    /// land a little closer; a span of exactly five seconds would count those twice.
    /// </summary>
    private const double SpanSeconds = 4.9;

    public static int Run(string[] args)
    {
        double minutes = SoakBench.ArgDouble(args, "--minutes", 10);
        var game = GameWindow.Path(args);
        var dataDir = Directory.CreateTempSubdirectory("repfield-bench-disk-");
        try
        {
            if (!GameWindow.PrepareFullGym(game, dataDir.FullName, "disk")) return 1;
            var writes = new List<(double Seconds, string File)>();
            var clock = Stopwatch.StartNew();
            using var watcher = new FileSystemWatcher(dataDir.FullName)
            {
                IncludeSubdirectories = true,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite,
                InternalBufferSize = 64 * 1024,
            };
            void Count(string path)
            {
                var name = Path.GetRelativePath(dataDir.FullName, path);
                // The game's temporary files are the first half of a replace, counted at the rename.
                if (name.EndsWith(".tmp", StringComparison.Ordinal) || name.Contains(".tmp", StringComparison.Ordinal)) return;
                lock (writes) writes.Add((clock.Elapsed.TotalSeconds, name));
            }
            watcher.Renamed += (_, e) => Count(e.FullPath);
            watcher.Changed += (_, e) => { if (File.Exists(e.FullPath)) Count(e.FullPath); };
            watcher.Error += (_, e) => Console.Error.WriteLine($"disk: the watcher lost events ({e.GetException().Message})");

            var state = new List<string> { "--window", "540x960", "--seed", "1" };
            if (!args.Contains("--focused")) state.AddRange(new[] { "--minimise", "1000000@1" });
            watcher.EnableRaisingEvents = true;
            using var p = GameWindow.Launch(GameWindow.Start(game, dataDir.FullName, state));
            if (p.WaitForExit(TimeSpan.FromMinutes(minutes)))
            {
                Console.Error.WriteLine($"disk: the game ended by itself (exit {p.ExitCode})");
                return 1;
            }
            // What quitting writes is not idle play.
            double end = clock.Elapsed.TotalSeconds;
            GameWindow.Stop(p);
            watcher.EnableRaisingEvents = false;

            List<(double Seconds, string File)> idle;
            lock (writes) idle = writes.Where(w => w.Seconds < end).ToList();
            Console.WriteLine($"disk.max_writes_in_5s: {idle.GroupBy(w => w.File).Select(g => MaxInSpan(g.Select(w => w.Seconds).ToList())).DefaultIfEmpty(0).Max()}");
            Console.WriteLine($"disk.max_writes_in_5s_all_files: {MaxInSpan(idle.Select(w => w.Seconds).ToList())}");
            Console.WriteLine($"disk.writes: {idle.Count}");
            foreach (var g in idle.GroupBy(w => w.File).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                var times = g.Select(w => w.Seconds).ToList();
                var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"disk.writes.{g.Key}: {times.Count} (least gap {(gaps.Count > 0 ? gaps.Min() : double.NaN):F1} s)"));
            }
            Console.WriteLine($"disk.closest_writes_of_two_files_s: {ClosestOfTwoFiles(idle):F2}");
            Console.WriteLine($"disk.minutes: {minutes:F1}");
            Console.WriteLine($"disk.window: {(args.Contains("--focused") ? "focused" : "minimised")}");
            return 0;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>The most of the times that lie within one span of <see cref="SpanSeconds"/>.</summary>
    private static int MaxInSpan(List<double> times)
    {
        times.Sort();
        int best = 0;
        for (int i = 0, j = 0; i < times.Count; i++)
        {
            while (times[i] - times[j] >= SpanSeconds) j++;
            best = Math.Max(best, i - j + 1);
        }
        return best;
    }

    /// <summary>The least time between writes of two different files, a main file and its backup apart ("the same instant" when near 0).</summary>
    private static double ClosestOfTwoFiles(List<(double Seconds, string File)> writes)
    {
        static string Base(string f) => f.EndsWith(".bak", StringComparison.Ordinal) ? f[..^4] : f;
        var sorted = writes.OrderBy(w => w.Seconds).ToList();
        double best = double.PositiveInfinity;
        for (int i = 1; i < sorted.Count; i++)
            for (int k = i - 1; k >= 0 && sorted[i].Seconds - sorted[k].Seconds < best; k--)
                if (Base(sorted[i].File) != Base(sorted[k].File)) best = sorted[i].Seconds - sorted[k].Seconds;
        return best;
    }
}
