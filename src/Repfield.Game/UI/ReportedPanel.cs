using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// Marks a panel's root node so the state report lists it under "panels.open" while it is shown.
/// A panel takes part by adding this component to the node it shows and hides.
/// </summary>
public sealed class ReportedPanel : Component
{
    /// <summary>Whether the panel stops play around it while shown (false for a banner the game goes on under).</summary>
    public bool Modal { get; init; } = true;

    /// <summary>The names of the shown panels' nodes, top first: by their canvas's sort order, then by drawing order.</summary>
    public static List<string> OpenPanels(Scene scene) => OpenPanelNodes(scene).ConvertAll(n => n.Name);

    /// <summary>The shown panels' nodes, top first, as <see cref="OpenPanels"/> orders them.</summary>
    public static List<Node> OpenPanelNodes(Scene scene)
    {
        var found = new List<(int Sort, int Order, Node Node)>();
        Walk(scene.Root, 0, found);
        found.Sort((a, b) => a.Sort != b.Sort ? b.Sort.CompareTo(a.Sort) : b.Order.CompareTo(a.Order));
        return found.ConvertAll(p => p.Node);
    }

    private static void Walk(Node node, int sort, List<(int, int, Node)> found)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<Canvas>() is { } canvas) sort = canvas.SortOrder;
        if (node.GetComponent<ReportedPanel>() is not null) found.Add((sort, found.Count, node));
        foreach (var child in node.Children) Walk(child, sort, found);
    }
}
