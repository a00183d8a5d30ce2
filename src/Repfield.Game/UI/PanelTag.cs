using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>Marks a node as a panel, so the state a test reads can list the open ones.</summary>
public sealed class PanelTag : Component
{
}

/// <summary>Reports "panels.open": the names of the open panels' nodes, top first, as comma-separated text.</summary>
public sealed class PanelsReporter : Component, IStateReporter
{
    public void Report(IDictionary<string, object> state) => state["panels.open"] = string.Join(",", OpenPanels(Scene));

    /// <summary>The open panels of a scene, the one drawn last (on top) first.</summary>
    public static List<string> OpenPanels(Scene scene)
    {
        var found = new List<(int Sort, int Order, string Name)>();
        Walk(scene.Root, 0, found);
        found.Sort((a, b) => a.Sort != b.Sort ? b.Sort.CompareTo(a.Sort) : b.Order.CompareTo(a.Order));
        return found.ConvertAll(f => f.Name);
    }

    private static void Walk(Node node, int sort, List<(int, int, string)> found)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<Canvas>() is { } canvas) sort = canvas.SortOrder;
        if (node.GetComponent<PanelTag>() is not null) found.Add((sort, found.Count, node.Name));
        foreach (var child in node.Children) Walk(child, sort, found);
    }
}
