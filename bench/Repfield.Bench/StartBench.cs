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

    public static int Run(string[] args)
    {
        int runs = ArgInt(args, "--runs", 7);
        var ready = ReadyGame();
        var jit = Path.Combine(AppContext.BaseDirectory, "Repfield.dll");
        var dataDir = Directory.CreateTempSubdirectory("repfield-bench-start-");
        try
        {
            var native = NativeGame(args, dataDir.FullName);
            // A player's start: the save and key already exist.
            var prepare = Game(jit, dataDir.FullName, headless: true);
            ChildProcess.Run(prepare);

            var kinds = new List<(string Name, Func<ProcessStartInfo> Start)>();
            if (ready is not null) kinds.Add(("first_frame", () => Game(ready, dataDir.FullName, headless: false)));
            kinds.Add(("first_frame_jit", () => Game(jit, dataDir.FullName, headless: false)));
            if (native is not null) kinds.Add(("first_frame_native", () => Game(native, dataDir.FullName, headless: false)));
            kinds.Add(("bare_window", () => ChildProcess.Bench("bare-window")));
            var times = kinds.ToDictionary(k => k.Name, _ => new List<double>());

            // One unmeasured round first: the files come into the page cache.
            foreach (var k in kinds) ChildProcess.Run(k.Start(), Marker);
            for (int r = 0; r < runs; r++)
            {
                // Interleaved, the order turned each round, so drift on a shared machine falls on all alike.
                for (int i = 0; i < kinds.Count; i++)
                {
                    var (name, start) = kinds[(i + r) % kinds.Count];
                    var (code, lines, ms) = ChildProcess.Run(start(), Marker);
                    if (double.IsNaN(ms))
                    {
                        Console.Error.WriteLine($"start: {name} showed no first frame (exit {code}):\n  {string.Join("\n  ", lines.TakeLast(8))}");
                        return 1;
                    }
                    times[name].Add(ms);
                }
            }

            string main = ready is not null ? "first_frame" : "first_frame_jit";
            foreach (var (name, list) in times)
                Console.WriteLine($"start.{name}_ms_median: {ChildProcess.Median(list):F0}");
            Console.WriteLine($"start.ratio: {ChildProcess.Median(times[main]) / ChildProcess.Median(times["bare_window"]):F2}");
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
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", "1", "--frames", "1" }) info.ArgumentList.Add(a);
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
