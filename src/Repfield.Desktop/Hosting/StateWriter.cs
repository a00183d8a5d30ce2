using System.Text.Json;
using System.Text.Json.Serialization;
using Repfield.Engine.Scene;
using Repfield.Game;

namespace Repfield.Desktop.Hosting;

/// <summary>Writes the --state-out file: every save field under its name, then the run's and the scene's figures.</summary>
internal static class StateWriter
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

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
        state["developerMode"] = ctx.Services.TryGet<DeveloperMode>()?.Enabled == true;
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
        File.WriteAllText(full, JsonSerializer.Serialize(state, Json));
    }

    private static void Report(Node node, IDictionary<string, object> state)
    {
        foreach (var c in node.Components)
            if (c is IStateReporter r) r.Report(state);
        foreach (var child in node.Children) Report(child, state);
    }
}
