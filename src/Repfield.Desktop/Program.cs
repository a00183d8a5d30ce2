using System.Security.Cryptography;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Hosting;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop;

internal static class Program
{
    public const int ExitUsage = 2;
    public const int ExitStartFailed = 1;

    private static int Main(string[] args)
    {
        // When the start began, for the log line of the first frame.
        long startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        SystemCulture.Settle();
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            ErrorLine.Write(error!);
            if (!CommandLine.IsWindowOnlyError(error!)) Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Repfield {AppVersion.Current}");
            return 0;
        }
        if (options.ExportAudioDir is { } soundDir) return ExportAudio(soundDir, options);
        // Checked before the stores open, so a run that cannot show a window changes nothing on disk.
        using var display = options.Headless ? null : RaylibHost.ProbeDisplay();
        if (display?.Problem is { } problem)
        {
            ErrorLine.Write(problem);
            return ExitUsage;
        }
        // Before the data folder is touched, so a value outside its field's range changes nothing on disk.
        if (!CheckSets(options.Sets)) return ExitUsage;

        var folder = options.DataDir ?? DataFolder.Default();
        if (folder is null)
        {
            ErrorLine.Write("cannot start: no data folder (neither XDG_DATA_HOME nor HOME names an absolute folder); give one with --data-dir");
            return ExitStartFailed;
        }
        var dataDir = Path.GetFullPath(folder);
        // Checked before the data folder is touched, as the --set values are, so a mistyped command line changes nothing on disk.
        if (PathProblem(dataDir, options) is { } pathProblem)
        {
            ErrorLine.Write(pathProblem);
            return ExitUsage;
        }

        Log.Subscribe(PrintLog);
        try
        {
            if (!options.Headless)
            {
                // The save loads and the scene is built while the window opens: both take about as long.
                return RaylibHost.Run(() => Open(dataDir, options), options, display!, startedAt);
            }
            var (ctx, code) = Open(dataDir, options);
            if (ctx is null) return code;
            using (ctx) return HeadlessHost.Run(ctx, options, Console.Out);
        }
        finally
        {
            Log.Unsubscribe(PrintLog);
        }
    }

    /// <summary>What is wrong with the data folder or a file the run will write, as one line naming the option; null when all can be tried.</summary>
    private static string? PathProblem(string dataDir, LaunchOptions options)
    {
        if (DataFolder.IsRoot(dataDir))
            return $"option --data-dir: '{options.DataDir ?? dataDir}' is the root of the file system; give the game a folder of its own";
        foreach (var (option, path) in new[] { ("--state-out", options.StateOutPath), ("--screenshot", options.ScreenshotPath) })
        {
            if (path is not null && (DataFolder.OwnPlace(dataDir, path) ?? OutputFile.Problem(path)) is { } why)
                return $"option {option}: '{path}' {why}; choose another path";
        }
        return null;
    }

    /// <summary>--export-audio: needs no window, no data folder and no audio device.</summary>
    private static int ExportAudio(string dir, LaunchOptions options)
    {
        var dataDir = options.DataDir ?? DataFolder.Default();
        if (Audio.AudioExport.Problem(dir, dataDir is null ? null : Path.GetFullPath(dataDir)) is { } why)
        {
            ErrorLine.Write($"option --export-audio: '{dir}' {why}; choose another folder");
            return ExitUsage;
        }
        return Audio.AudioExport.Run(dir, Console.Out);
    }

    /// <summary>Tries the --set assignments on a new save in memory; false after one line naming a bad one.</summary>
    private static bool CheckSets(IReadOnlyList<string> sets)
    {
        if (sets.Count == 0) return true;
        var scratch = new Game.Core.SaveData(new Engine.Storage.MemoryPreferenceStore());
        scratch.Load();
        foreach (var assignment in sets)
        {
            if (!scratch.TrySetField(assignment, out var error))
            {
                ErrorLine.Write($"option --set: {error}");
                return false;
            }
        }
        return true;
    }

    /// <summary>Opens the data folder and applies the --set assignments; no context and the exit code after a line saying why.</summary>
    private static (GameContext? Context, int ExitCode) Open(string dataDir, LaunchOptions options)
    {
        GameContext ctx;
        // The window runs on the system's clocks; a headless run steps its own with its frames, so what it
        // does never depends on how fast the machine is. --device-time starts either somewhere else.
        IHostClocks clocks = options.Headless
            ? new ManualClocks(options.DeviceTime ?? DateTime.UtcNow)
            : new SystemClocks(options.DeviceTime);
        try
        {
            ctx = GameContext.Open(dataDir, options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue), clocks, developerMode: options.Dev);
        }
        catch (GameStartException e)
        {
            ErrorLine.Write($"cannot start: {e.Message}");
            return (null, ExitStartFailed);
        }
        if (ApplySets(ctx, options.Sets)) return (ctx, 0);
        ctx.Dispose();
        return (null, ExitUsage);
    }

    /// <summary>Applies the --set assignments to the loaded save and stores them; false after one line naming a bad one.</summary>
    private static bool ApplySets(GameContext ctx, IReadOnlyList<string> sets)
    {
        if (sets.Count == 0) return true;
        foreach (var assignment in sets)
        {
            if (!ctx.Save.TrySetField(assignment, out var error))
            {
                ErrorLine.Write($"option --set: {error}");
                return false;
            }
        }
        ctx.Save.Save();
        return true;
    }

    private static void PrintLog(LogLevel level, string message)
    {
        switch (level)
        {
            // A log line may quote a path or a value from outside: it stays one line too.
            case LogLevel.Info: Console.WriteLine(ErrorLine.Escape(message)); break;
            case LogLevel.Warning: Console.Error.WriteLine($"warning: {ErrorLine.Escape(message)}"); break;
            default: Console.Error.WriteLine($"error: {ErrorLine.Escape(message)}"); break;
        }
    }
}
