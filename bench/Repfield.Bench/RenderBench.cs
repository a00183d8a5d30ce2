using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Repfield.Bench;

/// <summary>
/// The full gym drawn by the desktop renderer in a 540 x 960 window: the median time of a frame (step,
/// draw and buffer swap), the peak resident memory and the primitives of a frame. Run under xvfb-run for
/// software GL.
/// </summary>
internal static class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string[] args)
    {
        // The window asks for 4x multisampling unless the antialiasing setting is off; "--no-msaa" measures that case.
        bool msaa = !args.Contains("--no-msaa");
        var counted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        int frames = counted.Length > 0 ? int.Parse(counted[0], CultureInfo.InvariantCulture) : 600;
        const int warmup = 60;

        SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's own settings less the frame cap: the bench measures how fast a frame can be drawn.
        SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(Width, Height, "Repfield render bench");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("render: no window (run under xvfb-run -a)");
            return 2;
        }
        try
        {
            using var gym = FullGym.Open(new Vector2(Width, Height));
            using var drawer = new SceneDrawer(gym.Context);
            var times = new double[frames];
            FrameCounts counts = default;
            for (int i = 0; i < warmup + frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
                gym.Scene.ScreenSize = screen;
                gym.Step();
                BeginDrawing();
                drawer.Draw(gym.Scene, screen);
                EndDrawing();
                long t1 = Stopwatch.GetTimestamp();
                if (i < warmup) continue;
                times[i - warmup] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                counts = drawer.LastFrame;
            }
            Array.Sort(times);
            Console.WriteLine($"render.msaa: {(msaa ? 4 : 0)}");
            Console.WriteLine($"render.frame_ms_median: {times[frames / 2]:F2}");
            Console.WriteLine($"render.frame_ms_p95: {times[frames * 95 / 100]:F2}");
            Console.WriteLine($"render.peak_rss_mb: {PeakResidentMegabytes():F0}");
            Console.WriteLine($"render.cubes: {counts.Cubes}");
            Console.WriteLine($"render.static_pieces: {counts.StaticPieces}");
            Console.WriteLine($"render.draw_calls: {counts.DrawCalls}");
            Console.WriteLine($"render.models: {counts.Models}");
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static double PeakResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }
}
