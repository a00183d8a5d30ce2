using Repfield.Engine.Scene;

namespace Repfield.Game.UI;

/// <summary>
/// Marks a panel's root node so the state report lists it under "panels.open" while it is shown.
/// A panel takes part by adding this component to the node it shows and hides.
/// </summary>
public sealed class ReportedPanel : Component
{
    /// <summary>The names of the shown panels' nodes, top (drawn last) first.</summary>
    public static List<string> OpenPanels(Scene scene)
    {
        var found = new List<string>();
        Walk(scene.Root, found);
        found.Reverse();
        return found;
    }

    private static void Walk(Node node, List<string> found)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<ReportedPanel>() is not null) found.Add(node.Name);
        foreach (var child in node.Children) Walk(child, found);
    }
}
