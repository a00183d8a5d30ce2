using System.Diagnostics;
using System.Text.Json;

namespace Repfield.Desktop.Tests;

/// <summary>Runs the built game (Repfield.dll, copied beside the tests by the project reference) as its own process.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static string GameDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Repfield.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the game's Repfield.dll is not beside the tests", path);
            return path;
        }
    }

    /// <summary>Runs the game; <paramref name="launcher"/> (a program and its arguments) runs it inside another, such as a namespace without a network.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        var info = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var a in launcher.Skip(1)) info.ArgumentList.Add(a);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A store key from the developer's shell would open the test's stores with the wrong key.
        info.Environment.Remove("REPFIELD_STORE_KEY");
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung child, not a measurement.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static Dictionary<string, JsonElement> ReadState(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }
}

/// <summary>A fresh data folder under the temp folder, removed afterwards.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "repfield-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes the data folder's settings file.</summary>
    public TempDataDir WithSettings(string json)
    {
        System.IO.File.WriteAllText(File("settings.json"), json);
        return this;
    }

    /// <summary>Developer mode through its setting, for the developer keys.</summary>
    public TempDataDir WithDeveloperMode() => WithSettings("{\"developerMode\": true}");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
