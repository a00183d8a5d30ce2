using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Repfield.Engine.Scene;
using Repfield.Game;
using Repfield.Game.App;
using Repfield.Game.DevTools;

namespace Repfield.Desktop.Hosting;

/// <summary>Writes the --state-out file: every save field under its name, then the run's and the scene's figures.</summary>
internal static class StateWriter
{
    public static Dictionary<string, object> Collect(GameContext ctx, GameRunner runner, bool headless)
    {
        var state = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var field in ctx.Save.ToDictionary()) state[field.Key] = field.Value!;
        state["frames"] = runner.Frame;
        state["scene"] = runner.Scene.Name;
        state["seed"] = ctx.Seed;
        state["headless"] = headless;
        state["sceneSwitches"] = runner.SceneSwitches;
        state["pauses"] = runner.Pauses;
        if (!headless) runner.WindowTime.Report(state);
        state["ui.zoom"] = runner.Zoom;
        state["gameTime"] = Math.Round(runner.Scene.Time.TotalTime, 3);
        state["developerMode"] = ctx.Services.TryGet<DeveloperMode>()?.Enabled == true;
        state["store.save"] = ctx.EncryptedStore.LoadOutcome.ToString();
        state["store.preferences"] = ctx.PlainStore.LoadOutcome.ToString();
        state["recoveryNotice"] = ctx.RecoveryNotice ?? "";
        state["store.saveFailure"] = ctx.SaveFailure?.Kind.ToString() ?? "";
        state["clock.trusted"] = ctx.TrustedClock.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        state["clock.device"] = ctx.Clocks.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        Report(runner.Scene.Root, state);
        state["panels.open"] = Game.UI.ReportedPanel.OpenPanels(runner.Scene);
        return state;
    }

    /// <summary>Writes the file; false with one line of why when it cannot be written (not a regular file, a full disk, no permission).</summary>
    public static bool TryWrite(string path, IDictionary<string, object> state, out string error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            var json = JsonSerializer.SerializeToUtf8Bytes(Writable(state), StateJson.Default.IDictionaryStringObject);
            // Opened as a regular file only, so a pipe at the name never holds the exit and a link is never followed.
            using (var file = Engine.Storage.RegularFile.OpenForWriting(full, append: false)) file.Write(json);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"the state file {path} cannot be written: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The state with every value of a type the compiled JSON shapes do not know replaced by its
    /// invariant text, or for a sequence by a list of those texts.
    /// </summary>
    private static IDictionary<string, object> Writable(IDictionary<string, object> state)
    {
        Dictionary<string, object>? copy = null;
        foreach (var (key, value) in state)
        {
            if (value is null || StateJson.Default.GetTypeInfo(value.GetType()) is not null) continue;
            copy ??= new Dictionary<string, object>(state, StringComparer.Ordinal);
            copy[key] = value is System.Collections.IEnumerable items
                ? items.Cast<object?>().Select(Text).ToList()
                : Text(value);
        }
        return copy ?? state;
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static void Report(Node node, IDictionary<string, object> state)
    {
        foreach (var c in node.Components)
            if (c is IStateReporter r) r.Report(state);
        foreach (var child in node.Children) Report(child, state);
    }
}

/// <summary>The state file's JSON shapes, compiled ahead of time (a native build has no run-time reflection).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(IDictionary<string, object>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
internal sealed partial class StateJson : JsonSerializerContext;
