using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Bench;

/// <summary>
/// Launch to first frame, windowed, as whole processes: the game as `dotnet run` starts it (its
/// ahead-of-time compiled copy), the same game through the JIT, the Native AOT executable a player
/// unpacks from the release archive (when one was built), and a bare Raylib window, in turn, several
/// times. Each child prints a line when its first frame is on screen; the time is taken here, from the
/// start of the process to that line. Run under xvfb-run for software GL.
/// </summary>
internal static class StartBench
{
    public const string Marker = "first frame drawn";
    /// <summary>The line of the first frame in which the world shows through the start's curtain.</summary>
    public const string WorldMarker = "first frame of the world drawn";

    public static int Run(string[] args)
    {
        int runs = ArgInt(args, "--runs", 7);
        var ready = ReadyGame();
        var jit = Path.Combine(AppContext.BaseDirectory, "Repfield.dll");
        var dataDir = Directory.CreateTempSubdirectory("repfield-bench-start-");
        try
        {
            var native = NativeGame(args, dataDir.FullName);
            // --before PATH: another build of the game (the main line's, say) in the same rounds, for a figure before and after.
            int b = Array.IndexOf(args, "--before");
            var before = b >= 0 && b + 1 < args.Length ? Path.GetFullPath(args[b + 1]) : null;
            // A player's start: the save and key already exist.
            var prepare = Game(jit, dataDir.FullName, headless: true);
            ChildProcess.Run(prepare);

            var kinds = new List<(string Name, Func<ProcessStartInfo> Start)>();
            if (ready is not null) kinds.Add(("first_frame", () => Game(ready, dataDir.FullName, headless: false)));
            kinds.Add(("first_frame_jit", () => Game(jit, dataDir.FullName, headless: false)));
            if (native is not null) kinds.Add(("first_frame_native", () => Game(native, dataDir.FullName, headless: false)));
            if (before is not null) kinds.Add(("first_frame_before", () => Game(before, dataDir.FullName, headless: false)));
            kinds.Add(("bare_window", () => ChildProcess.Bench("bare-window")));
            var times = kinds.ToDictionary(k => k.Name, _ => new List<double>());
            // The first frame that shows the gym, a few frames later, under the start's fading curtain.
            var world = kinds.Where(k => k.Name != "bare_window").ToDictionary(k => k.Name, _ => new List<double>());
            string[] markers = [Marker, WorldMarker];

            // One unmeasured round first: the files come into the page cache.
            foreach (var k in kinds) ChildProcess.Run(k.Start(), markers);
            for (int r = 0; r < runs; r++)
            {
                // Interleaved, the order turned each round, so drift on a shared machine falls on all alike.
                for (int i = 0; i < kinds.Count; i++)
                {
                    var (name, start) = kinds[(i + r) % kinds.Count];
                    var (code, lines, ms) = ChildProcess.Run(start(), markers);
                    if (double.IsNaN(ms[0]) || (world.ContainsKey(name) && double.IsNaN(ms[1])))
                    {
                        Console.Error.WriteLine($"start: {name} showed no {(double.IsNaN(ms[0]) ? "first frame" : "world")} (exit {code}):\n  {string.Join("\n  ", lines.TakeLast(8))}");
                        return 1;
                    }
                    times[name].Add(ms[0]);
                    if (world.TryGetValue(name, out var shown)) shown.Add(ms[1]);
                }
            }

            string main = ready is not null ? "first_frame" : "first_frame_jit";
            double bare = ChildProcess.Median(times["bare_window"]);
            foreach (var (name, list) in times)
                Console.WriteLine($"start.{name}_ms_median: {ChildProcess.Median(list):F0}");
            foreach (var (name, list) in world)
                Console.WriteLine($"start.{name.Replace("first_frame", "gym_frame", StringComparison.Ordinal)}_ms_median: {ChildProcess.Median(list):F0}");
            Console.WriteLine($"start.ratio: {ChildProcess.Median(times[main]) / bare:F2}");
            Console.WriteLine($"start.gym_frame_ratio: {ChildProcess.Median(world[main]) / bare:F2}");
            if (before is not null)
            {
                Console.WriteLine($"start.ratio_before: {ChildProcess.Median(times["first_frame_before"]) / bare:F2}");
                Console.WriteLine($"start.gym_frame_ratio_before: {ChildProcess.Median(world["first_frame_before"]) / bare:F2}");
            }
            if (native is not null)
                Console.WriteLine($"start.native_ratio: {ChildProcess.Median(times["first_frame_native"]) / ChildProcess.Median(times["bare_window"]):F2}");
            Console.WriteLine($"start.runs: {runs}");
            if (ready is null) Console.WriteLine("start.note: no ahead-of-time copy found (build src/Repfield.Desktop first); the JIT figure stands for the game");
            if (native is null) Console.WriteLine("start.note: no Native AOT executable (bash release/build.sh linux-x64, or --native PATH)");
            return 0;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static ProcessStartInfo Game(string path, string dataDir, bool headless)
    {
        var info = path.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(path);
        if (path.EndsWith(".dll", StringComparison.Ordinal)) info.ArgumentList.Add(path);
        // A few frames: the first is the opaque curtain, the gym shows in the next.
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "1", "--frames", headless ? "1" : "4" }) info.ArgumentList.Add(a);
        if (headless) info.ArgumentList.Add("--headless");
        info.Environment.Remove("REPFIELD_STORE_KEY");
        return info;
    }

    /// <summary>
    /// The Native AOT executable: --native PATH, else the newest Linux release archive in out/release,
    /// unpacked under <paramref name="scratch"/> as a player would; null when there is neither.
    /// </summary>
    private static string? NativeGame(string[] args, string scratch)
    {
        int i = Array.IndexOf(args, "--native");
        if (i >= 0 && i + 1 < args.Length) return Path.GetFullPath(args[i + 1]);
        if (!OperatingSystem.IsLinux()) return null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var release = Path.Combine(dir.FullName, "out", "release");
            if (!Directory.Exists(release)) continue;
            var archive = Directory.EnumerateFiles(release, "repfield-*-linux-x64.tar.gz").OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            if (archive is null) return null;
            var into = Directory.CreateDirectory(Path.Combine(scratch, "native")).FullName;
            using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, into, overwriteFiles: false);
            var name = Path.GetFileName(archive)[..^".tar.gz".Length];
            return Path.Combine(into, name, "Repfield");
        }
        return null;
    }

    /// <summary>The copy `dotnet run --project src/Repfield.Desktop` starts, from the newest build of the game.</summary>
    internal static string? ReadyGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Repfield.Desktop", "bin");
            if (!Directory.Exists(bin)) continue;
            return Directory.EnumerateFiles(bin, "Repfield", SearchOption.AllDirectories)
                .Where(f => Path.GetFileName(Path.GetDirectoryName(f)) == "ready")
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
        }
        return null;
    }

    /// <summary>The reference: a Raylib window with the game's window flags less multisampling, one cleared frame.</summary>
    public static int BareWindow(string[] args)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(540, 960, "bare window");
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        EndDrawing();
        Console.WriteLine($"Window: {Marker}.");
        CloseWindow();
        return 0;
    }

    internal static int ArgInt(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
