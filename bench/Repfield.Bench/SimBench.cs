using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Repfield.Bench;

/// <summary>Frames per second and bytes allocated per frame of the full gym stepped headless, on one core.</summary>
internal static class SimBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60_000;
        const int warmup = 6_000;

        using var gym = FullGym.Open(new Vector2(540, 960));
        for (int i = 0; i < warmup; i++) gym.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The frame runs on the main thread; the store's writer thread does the disk work off it, so
        // the main thread's allocations are what a frame costs the game.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) gym.Step();
        long t1 = Stopwatch.GetTimestamp();
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();

        double seconds = (t1 - t0) / (double)Stopwatch.Frequency;
        Console.WriteLine($"sim.frames_per_second: {frames / seconds:F0}");
        Console.WriteLine($"sim.bytes_allocated_per_frame: {(bytes1 - bytes0) / (double)frames:F0}");
        Console.WriteLine($"sim.customers: {gym.Manager.queueCustomerList.Count + gym.Manager.gymCustomerList.Count + gym.Manager.leavingCustomerList.Count}");
        Console.WriteLine($"sim.payouts: {gym.Manager.payoutCount}");
        return 0;
    }
}
