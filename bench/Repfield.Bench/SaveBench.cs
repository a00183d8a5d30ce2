using System.Diagnostics;
using Repfield.Engine.Storage;
using Repfield.Game.Core;

namespace Repfield.Bench;

/// <summary>
/// What a save costs the frame (Save plus the flush hand-off on the calling thread) and how many
/// durable writes per second the background writer completes.
/// </summary>
internal static class SaveBench
{
    public static int Run(string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("repfield-bench-save-");
        try
        {
            using var store = new EncryptedPreferenceStore(Path.Combine(dir.FullName, "progress.dat"), StoreKey.Resolve(dir.FullName, null));
            var save = new SaveData(store);
            save.Load();

            const int warmup = 200, samples = 5000;
            var times = new double[samples];
            for (int i = 0; i < warmup + samples; i++)
            {
                save.gold += 1;
                long t0 = Stopwatch.GetTimestamp();
                save.Save();
                long t1 = Stopwatch.GetTimestamp();
                if (i >= warmup) times[i - warmup] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            }
            store.WaitForPendingWrites();
            Array.Sort(times);

            // Durable throughput: each save waits until it is on disk, as pause and quit do.
            const int durable = 200;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < durable; i++)
            {
                save.gold += 1;
                save.Save();
                store.WaitForPendingWrites();
            }
            sw.Stop();

            Console.WriteLine($"save.main_thread_us_median: {times[samples / 2]:F1}");
            Console.WriteLine($"save.writes_per_second: {durable / sw.Elapsed.TotalSeconds:F0}");
            return 0;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
