using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using static Raylib_cs.Raylib;

namespace Repfield.Bench;

/// <summary>
/// The full gym drawn by the desktop renderer in a 540 x 960 window against a bare Raylib-cs loop that
/// draws the same cubes and round models (taken from the same gym) one call each, with 40 rounded
/// rectangles and one text, with and without smooth edges: the game's own (the world drawn at twice the
/// size each way, as the setting antialiasing gives it), the bare loop's a 4x multisampled window, the
/// usual way a bare raylib loop smooths its edges. Each case is a process of its own: the four run in
/// turn, several rounds, their order turned each round. A game frame is the step, the drawing and the
/// buffer swap. Run under xvfb-run for software GL.
/// </summary>
internal static class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string[] args)
    {
        int rounds = StartBench.ArgInt(args, "--rounds", 3);
        int frames = StartBench.ArgInt(args, "--frames", 400);
        var cases = new List<(string Mode, string Aa)> { ("game", "on"), ("bare", "on"), ("game", "off"), ("bare", "off") };
        var samples = cases.ToDictionary(c => c, _ => new List<double>());
        // Each process's own p95 over its own median: the pooled figure also holds how far the processes' medians lie apart.
        var roundRatios = cases.ToDictionary(c => c, _ => new List<double>());
        var figures = new Dictionary<string, List<double>>();
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < cases.Count; i++)
            {
                var c = cases[(i + r) % cases.Count];
                var info = ChildProcess.Bench("render-child", "--mode", c.Mode, "--aa", c.Aa, "--frames", frames.ToString(CultureInfo.InvariantCulture));
                var (code, lines, _) = ChildProcess.Run(info);
                if (code != 0)
                {
                    Console.Error.WriteLine($"render: the {c.Mode} loop with antialiasing {c.Aa} failed (exit {code}):\n  {string.Join("\n  ", lines.TakeLast(8))}");
                    return 1;
                }
                foreach (var line in lines)
                {
                    int colon = line.IndexOf(": ", StringComparison.Ordinal);
                    if (colon < 0) continue;
                    var key = line[..colon];
                    var values = line[(colon + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList();
                    if (key == "frame_ms")
                    {
                        samples[c].AddRange(values);
                        roundRatios[c].Add(ChildProcess.Percentile(values, 95) / ChildProcess.Median(values));
                    }
                    else
                    {
                        var name = $"{c.Mode}.{Case(c.Aa)}.{key}";
                        if (!figures.TryGetValue(name, out var list)) figures[name] = list = new List<double>();
                        list.AddRange(values);
                    }
                }
            }
        }

        foreach (var aa in new[] { "on", "off" })
        {
            var game = samples[("game", aa)];
            var bare = samples[("bare", aa)];
            var label = Case(aa);
            double gameMedian = ChildProcess.Median(game), bareMedian = ChildProcess.Median(bare);
            double gameP95 = ChildProcess.Percentile(game, 95);
            Console.WriteLine($"render.{label}.frame_ms_median: {gameMedian:F2}");
            Console.WriteLine($"render.{label}.frame_ms_p95: {gameP95:F2}");
            Console.WriteLine($"render.{label}.bare_frame_ms_median: {bareMedian:F2}");
            Console.WriteLine($"render.{label}.bare_frame_ms_p95: {ChildProcess.Percentile(bare, 95):F2}");
            Console.WriteLine($"render.{label}.ratio: {gameMedian / bareMedian:F2}");
            Console.WriteLine($"render.{label}.p95_over_median: {gameP95 / gameMedian:F2}");
            Console.WriteLine($"render.{label}.p95_over_median_per_process: {string.Join(' ', roundRatios[("game", aa)].Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))}");
            foreach (var part in new[] { "step_ms", "submit_ms", "present_ms" })
                if (figures.TryGetValue($"game.{label}.{part}", out var list))
                    Console.WriteLine($"render.{label}.{part}_median: {ChildProcess.Median(list):F2}");
        }
        foreach (var (name, list) in figures.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (name.EndsWith("_ms", StringComparison.Ordinal) || !name.Contains(".aa.", StringComparison.Ordinal)) continue;
            var mode = name[..name.IndexOf('.', StringComparison.Ordinal)];
            var key = name[(name.LastIndexOf('.') + 1)..];
            Console.WriteLine($"render.{(mode == "game" ? "" : "bare_")}{key}: {ChildProcess.Median(list):F0}");
        }
        Console.WriteLine($"render.rounds: {rounds}");
        Console.WriteLine($"render.frames_per_case: {rounds * frames}");
        return 0;
    }

    /// <summary>One case in its own window: prints every frame's time and the counts of a frame.</summary>
    public static int Child(string[] args)
    {
        int i = Array.IndexOf(args, "--mode");
        string mode = i >= 0 && i + 1 < args.Length ? args[i + 1] : "game";
        int a = Array.IndexOf(args, "--aa");
        bool smooth = !(a >= 0 && a + 1 < args.Length && args[a + 1] == "off");
        int frames = StartBench.ArgInt(args, "--frames", 400);
        const int warmup = 60;

        SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's own flags less the frame cap: the bench measures how fast a frame can be drawn. The
        // game never asks for a multisampled window (it supersamples the world); the bare loop does.
        SetConfigFlags(smooth && mode == "bare" ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(Width, Height, "Repfield render bench");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("render: no window (run under xvfb-run -a)");
            return 2;
        }
        try
        {
            using var gym = FullGym.Open(new Vector2(Width, Height), FullGym.TapBurstEveryFrames);
            int t = Array.IndexOf(args, "--trace");
            using var trace = t >= 0 && t + 1 < args.Length ? new StreamWriter(args[t + 1]) : null;
            using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
            int code = mode == "bare" ? Bare(gym, frames, warmup, trace) : Game(gym, frames, warmup, trace, sampler, smooth);
            sampler?.Print(Console.Out);
            return code;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Game(FullGym gym, int frames, int warmup, StreamWriter? trace, AllocationSampler? sampler, bool smooth)
    {
        trace?.WriteLine("frame\tstep\tsubmit\tpresent\tgc0\tgc1\tgc2\tbakes\tlabels\tcubes\tmodels\tcalls\ttweens\tcomponents\tgold\tjit_methods\tjit_ms");
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        int bakes = 0, labels = 0;
        double gold = gym.Context.Save.gold;
        long jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        using var drawer = new SceneDrawer(gym.Context, supersample: smooth);
        var times = new double[frames];
        var step = new double[frames];
        var submit = new double[frames];
        var present = new double[frames];
        FrameCounts counts = default;
        long allocated = 0;
        for (int i = 0; i < warmup + frames; i++)
        {
            if (i == warmup)
            {
                sampler?.Start();
                allocated = GC.GetTotalAllocatedBytes(precise: true);
            }
            long t0 = Stopwatch.GetTimestamp();
            var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
            gym.Scene.ScreenSize = screen;
            gym.Step();
            long t1 = Stopwatch.GetTimestamp();
            BeginDrawing();
            drawer.Draw(gym.Scene, screen);
            long t2 = Stopwatch.GetTimestamp();
            EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            if (i < warmup) continue;
            int k = i - warmup;
            times[k] = Ms(t3 - t0);
            step[k] = Ms(t1 - t0);
            submit[k] = Ms(t2 - t1);
            present[k] = Ms(t3 - t2);
            counts = drawer.LastFrame;
            if (trace is not null)
            {
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                double goldNow = gym.Context.Save.gold;
                long jitNow = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var jitTimeNow = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{k}\t{step[k]:F3}\t{submit[k]:F3}\t{present[k]:F3}\t{g0 - gc0}\t{g1 - gc1}\t{g2 - gc2}\t{drawer.Bakes - bakes}\t{drawer.LabelRenders - labels}\t{counts.Cubes}\t{counts.Models}\t{counts.DrawCalls}\t{gym.Scene.Tweens.Count}\t{gym.Scene.ComponentCount}\t{goldNow - gold:F0}\t{jitNow - jitMethods}\t{(jitTimeNow - jitTime).TotalMilliseconds:F3}"));
                (gc0, gc1, gc2, gold, jitMethods, jitTime) = (g0, g1, g2, goldNow, jitNow, jitTimeNow);
            }
            bakes = drawer.Bakes;
            labels = drawer.LabelRenders;
        }
        // Every thread's: what the collector has to take back, the window's memory between collections.
        double bytesPerFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)frames;
        sampler?.Stop();
        Print("frame_ms", times);
        Console.WriteLine($"bytes_allocated_per_frame: {bytesPerFrame:F1}");
        Console.WriteLine($"step_ms: {Median(step):F3}");
        Console.WriteLine($"submit_ms: {Median(submit):F3}");
        Console.WriteLine($"present_ms: {Median(present):F3}");
        Console.WriteLine($"cubes: {counts.Cubes}");
        Console.WriteLine($"models: {counts.Models}");
        Console.WriteLine($"static_pieces: {counts.StaticPieces}");
        Console.WriteLine($"draw_calls: {counts.DrawCalls}");
        Console.WriteLine($"peak_rss_mb: {PeakResidentMegabytes():F0}");
        return 0;
    }

    /// <summary>
    /// The reference: every cube and round model the game's full gym shows at one moment (the static
    /// parts, the customers, the cars, the coins in the air), each sent on its own through raylib's
    /// immediate mode (cubes) or as a cylinder model (round meshes), then 40 rounded rectangles and one text.
    /// </summary>
    private static unsafe int Bare(FullGym gym, int frames, int warmup, StreamWriter? trace)
    {
        trace?.WriteLine("frame\tframe_ms");
        // The same seed and frames as the game's case: the moment taken is the middle of its measured frames.
        for (int i = 0; i < warmup + frames / 2; i++) gym.Step();
        var cubes = new List<(Matrix4x4 World, Color Color, bool Flat)>();
        var rounds = new List<(Matrix4x4 Transform, Color Color)>();
        Snapshot(gym.Scene.Root, cubes, rounds);
        var camera = gym.Scene.Root.GetComponentInChildren<Engine.Rendering.Camera>()!;
        var cam = new Camera3D(camera.EyePosition, camera.Target, camera.Up, camera.FovY, CameraProjection.Perspective);
        var cylinder = LoadModelFromMesh(GenMeshCylinder(0.5f, 1f, 20));
        var times = new double[frames];
        try
        {
            for (int i = 0; i < warmup + frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                BeginDrawing();
                ClearBackground(Color.SkyBlue);
                BeginMode3D(cam);
                foreach (var (world, color, flat) in cubes)
                {
                    var w = world;
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(&w.M11);
                    // A flat piece (a shadow, a tile) is one quad, as the game draws it, not a box of its size.
                    if (flat) DrawPlane(Vector3.Zero, Vector2.One, color);
                    else DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                    Rlgl.PopMatrix();
                }
                foreach (var (transform, color) in rounds)
                {
                    cylinder.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Color = color;
                    DrawMesh(cylinder.Meshes[0], cylinder.Materials[0], transform);
                }
                EndMode3D();
                for (int r = 0; r < 40; r++)
                    DrawRectangleRounded(new Rectangle(20 + (r % 4) * 130, 20 + (r / 4) * 92, 120, 80), 0.3f, 8, new Color(250, 240, 220, 230));
                DrawText("Repfield", 200, 900, 30, Color.DarkGray);
                EndDrawing();
                long t1 = Stopwatch.GetTimestamp();
                if (i < warmup) continue;
                times[i - warmup] = Ms(t1 - t0);
                trace?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i - warmup}\t{times[i - warmup]:F3}"));
            }
        }
        finally
        {
            UnloadModel(cylinder);
        }
        Print("frame_ms", times);
        Console.WriteLine($"cubes: {cubes.Count}");
        Console.WriteLine($"models: {rounds.Count}");
        return 0;
    }

    private static void Snapshot(Node node, List<(Matrix4x4, Color, bool)> cubes, List<(Matrix4x4, Color)> rounds)
    {
        if (!node.ActiveSelf) return;
        foreach (var c in node.Components)
        {
            if (!c.Enabled) continue;
            if (c is MeshRenderer m)
            {
                var rl = new Color((byte)(m.Color.R * 255), (byte)(m.Color.G * 255), (byte)(m.Color.B * 255), (byte)(m.Color.A * 255));
                if (m.Mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane) cubes.Add((m.Node.WorldMatrix, rl, m.Mesh == PrimitiveMesh.Plane));
                else rounds.Add((Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * m.Node.WorldMatrix), rl));
            }
            else if (c is ParticleSystem ps)
            {
                foreach (var p in ps.Particles)
                {
                    if (p.Size <= 0f || p.Color.A <= 0.003f) continue;
                    var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
                    cubes.Add((world, new Color((byte)255, (byte)200, (byte)58, (byte)255), false));
                }
            }
        }
        foreach (var child in node.Children) Snapshot(child, cubes, rounds);
    }

    /// <summary>The name of a case in the figures: "aa" with smooth edges, "plain" without.</summary>
    private static string Case(string aa) => aa == "on" ? "aa" : "plain";

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double[] values) =>
        Console.WriteLine($"{name}: {string.Join(' ', values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)))}");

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
