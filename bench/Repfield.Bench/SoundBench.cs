using System.Diagnostics;
using Repfield.Game.Services;
using Repfield.Game.Services.Sound;

namespace Repfield.Bench;

/// <summary>
/// What making the game's sound at its start costs: the effects and the music, each the median of several
/// makings, in wall time on all cores (as the game makes them) and in processor time summed over the
/// cores (what a single core would take), and the memory the music's samples hold.
/// </summary>
internal static class SoundBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length >= 2 && args[0] == "--runs" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 7;
        // Once unmeasured: the first making also compiles the code.
        GameSounds.Make(SoundClips.BackgroundMusic);
        double effects = Median(runs, () => { foreach (var e in GameSounds.Effects) GameSounds.Make(e); });
        short[]? music = null;
        double all = Median(runs, () => music = GameSounds.Make(SoundClips.BackgroundMusic));
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        for (int i = 0; i < runs; i++) GameSounds.Make(SoundClips.BackgroundMusic);
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpu0).TotalMilliseconds / runs;
        Console.WriteLine($"sound.effects_ms: {effects:F1}");
        Console.WriteLine($"sound.music_ms: {all:F0}");
        Console.WriteLine($"sound.music_cpu_ms: {cpu:F0}");
        Console.WriteLine($"sound.music_seconds: {music!.Length / (double)GameSounds.SampleRate:F1}");
        Console.WriteLine($"sound.music_megabytes: {music.Length * 2 / 1e6:F1}");
        return 0;
    }

    private static double Median(int runs, Action make)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            make();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }

}
