using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Repfield.Engine.Scene;
using Repfield.Game;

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
        state["store.save"] = ctx.EncryptedStore.LoadOutcome.ToString();
        state["store.preferences"] = ctx.PlainStore.LoadOutcome.ToString();
        state["recoveryNotice"] = ctx.RecoveryNotice ?? "";
        Report(runner.Scene.Root, state);
        state["panels.open"] = Game.UI.ReportedPanel.OpenPanels(runner.Scene);
        return state;
    }

    public static void Write(string path, IDictionary<string, object> state)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(Writable(state), StateJson.Default.IDictionaryStringObject));
    }

    /// <summary>The state with any value of a type the compiled JSON shapes do not know written as its invariant text.</summary>
    private static IDictionary<string, object> Writable(IDictionary<string, object> state)
    {
        Dictionary<string, object>? copy = null;
        foreach (var (key, value) in state)
        {
            if (value is null || StateJson.Default.GetTypeInfo(value.GetType()) is not null) continue;
            copy ??= new Dictionary<string, object>(state, StringComparer.Ordinal);
            copy[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        return copy ?? state;
    }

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
internal sealed partial class StateJson : JsonSerializerContext;
