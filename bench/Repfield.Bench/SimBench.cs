using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Repfield.Bench;

/// <summary>Frames per second and bytes allocated per frame of the full gym stepped headless, on one core.</summary>
internal static class SimBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        // Long enough for the runtime to finish optimising the hot methods before the clock starts.
        const int warmup = 30_000;

        using var gym = FullGym.Open(new Vector2(540, 960));
        for (int i = 0; i < warmup; i++) gym.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The frame runs on the main thread; the store's writer thread does the disk work off it, so
        // the main thread's allocations are what a frame costs the game.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        long present = 0;
        var m = gym.Manager;
        for (int i = 0; i < frames; i++)
        {
            gym.Step();
            present += m.Gym.Flow.Queue.Count + m.Gym.Flow.AtStations.Count + m.Gym.Flow.Leaving.Count;
        }
        long t1 = Stopwatch.GetTimestamp();
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();

        double seconds = (t1 - t0) / (double)Stopwatch.Frequency;
        Console.WriteLine($"sim.frames_per_second: {frames / seconds:F0}");
        Console.WriteLine($"sim.bytes_allocated_per_frame: {(bytes1 - bytes0) / (double)frames:F0}");
        Console.WriteLine($"sim.customers_mean: {present / (double)frames:F1}");
        Console.WriteLine($"sim.payouts: {m.Gym.PayoutCount}");
        Console.WriteLine($"sim.stations_busy_mean: {m.StationsBusyMean:F1}");
        return 0;
    }
}
