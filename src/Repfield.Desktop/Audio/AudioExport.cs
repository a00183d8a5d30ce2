using System.Diagnostics;
using System.Globalization;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Hosting;
using Repfield.Engine.Audio.Synthesis;
using Repfield.Engine.Storage;
using Repfield.Game.Services.Sound;

namespace Repfield.Desktop.Audio;

/// <summary>
/// --export-audio DIR: makes every clip of the game and writes each as a 16-bit WAV file named after it
/// (bgm.wav for the music), so the sound can be checked without ears or an audio device.
/// </summary>
internal static class AudioExport
{
    public static string FileName(string clip) => clip + ".wav";

    /// <summary>Why nothing can be written into <paramref name="dir"/>, as the end of a line naming the option; null when it can be tried.</summary>
    public static string? Problem(string dir, string? dataDir)
    {
        var full = Path.GetFullPath(dir);
        if (DataFolder.IsRoot(full)) return "is the root of the file system";
        var kind = RegularFile.KindOf(Path.TrimEndingDirectorySeparator(full));
        if (kind is not (FileKind.None or FileKind.Folder)) return $"is {RegularFile.Describe(kind)}, not a folder";
        foreach (var clip in GameSounds.All)
        {
            var file = Path.Combine(full, FileName(clip));
            if (dataDir is not null && DataFolder.OwnPlace(dataDir, file) is { } own) return own;
            var fileKind = RegularFile.KindOf(file);
            if (fileKind is not (FileKind.None or FileKind.Regular)) return $"holds {FileName(clip)}, which is {RegularFile.Describe(fileKind)}, not a regular file";
        }
        return null;
    }

    /// <summary>Writes the files and prints a line for each: its length and its peak. 0, or 1 after a line saying what failed.</summary>
    public static int Run(string dir, TextWriter output)
    {
        var full = Path.GetFullPath(dir);
        var started = Stopwatch.GetTimestamp();
        try
        {
            Directory.CreateDirectory(full);
            foreach (var clip in GameSounds.All)
            {
                var samples = GameSounds.Make(clip);
                var file = Path.Combine(full, FileName(clip));
                using (var stream = RegularFile.OpenForWriting(file, append: false)) stream.Write(WaveFile.Encode(samples, GameSounds.SampleRate));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.000} s, peak {2:0.0} dBFS", FileName(clip),
                    samples.Length / (double)GameSounds.SampleRate, Peak(samples)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLine.Write($"the sounds could not be written into {full}: {e.Message}");
            return Program.ExitStartFailed;
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wrote {0} sounds into {1} in {2:0} ms.", GameSounds.All.Count, full,
            Stopwatch.GetElapsedTime(started).TotalMilliseconds));
        return 0;
    }

    private static double Peak(short[] samples)
    {
        int peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak == 0 ? double.NegativeInfinity : 20 * Math.Log10(peak / (double)short.MaxValue);
    }
}
