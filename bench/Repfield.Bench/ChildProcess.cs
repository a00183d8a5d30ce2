using System.Diagnostics;

namespace Repfield.Bench;

/// <summary>Starts a whole process (the game, or this bench in another mode) and reads what it prints.</summary>
internal static class ChildProcess
{
    /// <summary>This bench again, as its own process, with the same runtime.</summary>
    public static ProcessStartInfo Bench(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
        // Started through "dotnet Repfield.Bench.dll": the host is dotnet and the assembly comes first.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>
    /// Runs the process to its end. <paramref name="markerMs"/> is the time from the start until the first
    /// line containing <paramref name="marker"/> (NaN when it never came).
    /// </summary>
    public static (int ExitCode, List<string> Lines, double MarkerMs) Run(ProcessStartInfo info, string? marker = null, int timeoutMs = 120_000)
    {
        var (code, lines, ms) = Run(info, marker is null ? [] : [marker], timeoutMs);
        return (code, lines, marker is null ? double.NaN : ms[0]);
    }

    /// <summary>Runs the process to its end; for each marker, the time from the start until the first line containing it (NaN when it never came).</summary>
    public static (int ExitCode, List<string> Lines, double[] MarkerMs) Run(ProcessStartInfo info, string[] markers, int timeoutMs = 120_000)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var lines = new List<string>();
        var markerMs = markers.Select(_ => double.NaN).ToArray();
        var sw = Stopwatch.StartNew();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines)
            {
                for (int i = 0; i < markers.Length; i++)
                    if (double.IsNaN(markerMs[i]) && e.Data.Contains(markers[i], StringComparison.Ordinal)) markerMs[i] = sw.Elapsed.TotalMilliseconds;
                lines.Add(e.Data);
            }
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add("stderr: " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{info.FileName} {string.Join(' ', info.ArgumentList)} did not end in {timeoutMs / 1000} s");
        }
        p.WaitForExit();
        lock (lines) return (p.ExitCode, lines, markerMs);
    }

    public static double Median(List<double> values) => Percentile(values, 50);

    public static double Percentile(List<double> values, int percent)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }
}
