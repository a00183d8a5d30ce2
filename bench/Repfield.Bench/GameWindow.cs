using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Repfield.Game.Core;

namespace Repfield.Bench;

/// <summary>
/// The game as a player starts it, as its own process: a data folder holding the busiest gym (every line
/// at its top, every customer type owned, the tutorial done), set up through the game's own --set, then
/// the window opened on it. The figures of such a process (its memory, its processor time, its writes)
/// are those of what a player runs.
/// </summary>
internal static partial class GameWindow
{
    /// <summary>The --set assignments of the full gym.</summary>
    public static IEnumerable<string> FullGymSets()
    {
        yield return $"equipmentLevel={DBManager.MaxLevel(DBManager.equipmentDict)}";
        yield return $"ticketLevel={DBManager.MaxLevel(DBManager.ticketDict)}";
        yield return $"speedLevel={DBManager.MaxLevel(DBManager.speedDict)}";
        yield return $"newComeFrequencyLevel={DBManager.MaxLevel(DBManager.newComeFrequencyDict)}";
        yield return $"waitLineCapacityLevel={DBManager.MaxLevel(DBManager.waitLineCapacityDict)}";
        yield return $"energyDrinkLevel={DBManager.MaxLevel(DBManager.energyDrinkDict)}";
        yield return $"airConditionLevel={DBManager.MaxLevel(DBManager.airConditionDict)}";
        yield return $"bathRoomLevel={DBManager.MaxLevel(DBManager.bathRoomDict)}";
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++) yield return $"CustomerLevel{type}=1";
        foreach (var flag in new[] { nameof(SaveData.ftueCompleteUpgradeIn15Second), nameof(SaveData.ftueCompleteFirstTotalLevelUp),
                     nameof(SaveData.ftueCompleteFirstMulti3Bonus), nameof(SaveData.ftueCompleteFirstDoubleBonus), nameof(SaveData.ftueCompleteClickFitnessPanel) })
            yield return $"{flag}=1";
    }

    /// <summary>The game to run: --game PATH, else the copy `dotnet run` starts, else the game beside this bench.</summary>
    public static string Path(string[] args)
    {
        int i = Array.IndexOf(args, "--game");
        if (i >= 0 && i + 1 < args.Length) return System.IO.Path.GetFullPath(args[i + 1]);
        return StartBench.ReadyGame() ?? System.IO.Path.Combine(AppContext.BaseDirectory, "Repfield.dll");
    }

    /// <summary>A start of the game on <paramref name="dataDir"/> with these arguments.</summary>
    public static ProcessStartInfo Start(string game, string dataDir, IEnumerable<string> args)
    {
        bool dll = game.EndsWith(".dll", StringComparison.Ordinal);
        var info = dll ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(game);
        if (dll) info.ArgumentList.Add(game);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("REPFIELD_STORE_KEY");
        return info;
    }

    /// <summary>Starts the game with its output read (each line to <paramref name="line"/>, else dropped), so it never waits on a full pipe.</summary>
    public static Process Launch(ProcessStartInfo info, Action<string>? line = null)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) line?.Invoke(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) line?.Invoke("stderr: " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Makes <paramref name="dataDir"/> hold the full gym (a headless run of one frame); false after a line saying why.</summary>
    public static bool PrepareFullGym(string game, string dataDir, string bench)
    {
        var args = new List<string> { "--headless", "--seed", "1", "--frames", "1" };
        foreach (var set in FullGymSets()) args.AddRange(new[] { "--set", set });
        var (code, lines, _) = ChildProcess.Run(Start(game, dataDir, args));
        if (code == 0) return true;
        Console.Error.WriteLine($"{bench}: the full gym could not be set up (exit {code}):\n  {string.Join("\n  ", lines.TakeLast(8))}");
        return false;
    }

    /// <summary>The resident memory of a process in megabytes (VmRSS); NaN once it is gone.</summary>
    public static double ResidentMegabytes(int pid) => StatusKilobytes(pid, "VmRSS:") / 1024.0;

    private static double StatusKilobytes(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return double.NaN;
    }

    /// <summary>Processor seconds the process has used so far (user and system, all its threads); NaN once it is gone.</summary>
    public static double CpuSeconds(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return double.NaN;
        }
        // The command name may hold spaces: the fields are counted after its closing parenthesis.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / (double)ClockTicksPerSecond;
    }

    // Linux reports processor time in USER_HZ, 100 on every architecture .NET runs on.
    private const int ClockTicksPerSecond = 100;

    /// <summary>Asks the game to quit as a player closing the window would, and waits for it; killed when it does not end in time.</summary>
    public static int Stop(Process p, int timeoutMs = 30_000)
    {
        if (!p.HasExited) _ = kill(p.Id, SigTerm);
        if (!p.WaitForExit(timeoutMs)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return p.ExitCode;
    }

    private const int SigTerm = 15;

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);
}
