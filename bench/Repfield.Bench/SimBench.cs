using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Repfield.Bench;

/// <summary>
/// Frames per second and bytes allocated per frame of the full gym stepped headless. The clock starts
/// once the timings are steady (the runtime's optimising compiler has caught up with the hot methods);
/// with --pin the process is then moved onto one core, warmed up again until steady there, and measured
/// a second time, so both figures are printed.
/// </summary>
internal static partial class SimBench
{
    private const int Batch = 5_000;
    private const int MaxWarmupBatches = 120;

    public static int Run(string[] args)
    {
        var counted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        int frames = counted.Length > 0 ? int.Parse(counted[0], CultureInfo.InvariantCulture) : 100_000;
        bool pin = args.Contains("--pin");
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;

        using var gym = FullGym.Open(new Vector2(540, 960));
        int warm = WarmUntilSteady(gym);
        var (fps, cpuFps, bytes, allBytes, present) = Measure(gym, frames, sampler);
        Console.WriteLine($"sim.frames_per_second: {fps:F0}");
        Console.WriteLine($"sim.frames_per_cpu_second: {cpuFps:F0}");
        Console.WriteLine($"sim.bytes_allocated_per_frame: {bytes:F1}");
        Console.WriteLine($"sim.bytes_allocated_per_frame_all_threads: {allBytes:F1}");
        Console.WriteLine($"sim.warmup_frames: {warm}");
        if (pin)
        {
            int cpu = PinToOneCore();
            int warmPinned = WarmUntilSteady(gym);
            var (pinnedFps, pinnedCpuFps, pinnedBytes, _, _) = Measure(gym, frames, null);
            Console.WriteLine($"sim.frames_per_second_pinned: {pinnedFps:F0}");
            Console.WriteLine($"sim.frames_per_cpu_second_pinned: {pinnedCpuFps:F0}");
            Console.WriteLine($"sim.bytes_allocated_per_frame_pinned: {pinnedBytes:F1}");
            Console.WriteLine($"sim.pinned_cpu: {cpu}");
            Console.WriteLine($"sim.warmup_frames_pinned: {warmPinned}");
        }
        var m = gym.Manager;
        Console.WriteLine($"sim.frames_measured: {frames}");
        Console.WriteLine($"sim.customers_mean: {present:F1}");
        Console.WriteLine($"sim.payouts: {m.Gym.PayoutCount}");
        Console.WriteLine($"sim.stations_busy_mean: {m.StationsBusyMean:F1}");
        sampler?.Print(Console.Out);
        return 0;
    }

    /// <summary>
    /// Batches of frames until three in a row run within 5 % of each other while the runtime compiled
    /// no method, and at least a second has gone; the frames it took. Timings alone settle while the
    /// hot methods still run their first, unoptimised code (the optimising compiler takes them up on a
    /// background thread after a delay), which measured half the speed.
    /// </summary>
    private static int WarmUntilSteady(FullGym gym)
    {
        var recent = new Queue<(double Seconds, long Compiled)>();
        long start = Stopwatch.GetTimestamp();
        for (int b = 1; b <= MaxWarmupBatches; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Batch; i++) gym.Step();
            recent.Enqueue((Stopwatch.GetElapsedTime(t0).TotalSeconds, JitInfo.GetCompiledMethodCount()));
            if (recent.Count > 3) recent.Dequeue();
            if (recent.Count < 3 || Stopwatch.GetElapsedTime(start).TotalSeconds < 1.0) continue;
            bool steady = recent.Max(r => r.Seconds) <= recent.Min(r => r.Seconds) * 1.05;
            bool compiled = recent.First().Compiled != recent.Last().Compiled;
            if (steady && !compiled) return b * Batch;
        }
        Console.Error.WriteLine($"sim: timings still moving after {MaxWarmupBatches * Batch} frames (a busy machine); measuring anyway");
        return MaxWarmupBatches * Batch;
    }

    /// <summary>
    /// Frames per second of wall time, and per second the main thread spent on a core: the second
    /// leaves out the time a shared machine's other work took the core away, so runs compare better.
    /// </summary>
    private static (double Fps, double CpuFps, double BytesPerFrame, double AllThreadsBytesPerFrame, double CustomersMean) Measure(FullGym gym, int frames, AllocationSampler? sampler)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The frame runs on the main thread; the stores' writer threads and the work the game hands to
        // the thread pool allocate too, and every byte of it is the collector's work all the same.
        sampler?.Start();
        long all0 = GC.GetTotalAllocatedBytes(precise: true);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        double cpu0 = ThreadCpuSeconds();
        long present = 0;
        var flow = gym.Manager.Gym.Flow;
        for (int i = 0; i < frames; i++)
        {
            gym.Step();
            present += flow.Queue.Count + flow.AtStations.Count + flow.Leaving.Count;
        }
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        double cpuSeconds = ThreadCpuSeconds() - cpu0;
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();
        // The writes the frames queued are part of what they cost: they finish before the count is read.
        gym.Context.WaitForPendingWrites();
        long all1 = GC.GetTotalAllocatedBytes(precise: true);
        sampler?.Stop();
        return (frames / seconds, frames / cpuSeconds, (bytes1 - bytes0) / (double)frames, (all1 - all0) / (double)frames, present / (double)frames);
    }

    /// <summary>Every thread of the process onto the core the main thread runs on now; threads made later inherit it.</summary>
    private static int PinToOneCore()
    {
        int cpu = Math.Max(0, sched_getcpu());
        var mask = new ulong[16];
        mask[cpu / 64] = 1UL << (cpu % 64);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (!int.TryParse(Path.GetFileName(task), CultureInfo.InvariantCulture, out int tid)) continue;
            if (sched_setaffinity(tid, (nuint)(mask.Length * sizeof(ulong)), mask) != 0)
                Console.Error.WriteLine($"sim: thread {tid} could not be pinned (errno {Marshal.GetLastPInvokeError()})");
        }
        return cpu;
    }

    private const int ClockThreadCpuTime = 3;

    private static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ClockThreadCpuTime, out var t) != 0) return double.NaN;
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sched_setaffinity(int pid, nuint size, ulong[] mask);

    [LibraryImport("libc")]
    private static partial int sched_getcpu();
}
