using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// A static group's vertices kept part by part, one part per direct child of the group's node, so a
/// bake after a change writes again only the part it lies in (a station shown, hidden or growing)
/// and copies the others as they were. What the group's own node holds is written every bake.
/// </summary>
internal sealed class GroupParts
{
    private readonly Dictionary<Node, Part> parts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> gone = new();
    private readonly Action<MeshBuilder, MeshRenderer> emit;
    private int layout = -1;
    private int bake;

    /// <param name="emit">Puts one mesh renderer's primitive into a builder.</param>
    public GroupParts(Action<MeshBuilder, MeshRenderer> emit) => this.emit = emit;

    /// <summary>Parts written again (not copied) since the start, for the tests.</summary>
    public int PartsWritten { get; private set; }

    /// <summary>Fills the builders (cleared first) with the group's meshes, lit and unlit apart.</summary>
    public void Fill(StaticGeometry group, MeshBuilder lit, MeshBuilder unlit)
    {
        bake++;
        lit.Clear();
        unlit.Clear();
        if (group.LayoutVersion != layout)
        {
            parts.Clear();
            layout = group.LayoutVersion;
        }
        var root = group.Node;
        if (root.ActiveSelf)
        {
            Own(root, group, lit, unlit);
            var children = root.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!parts.TryGetValue(child, out var part))
                {
                    part = new Part();
                    parts.Add(child, part);
                }
                if (part.Version != child.BakeVersion)
                {
                    part.Lit.Clear();
                    part.Unlit.Clear();
                    Collect(child, group, part.Lit, part.Unlit);
                    part.Version = child.BakeVersion;
                    PartsWritten++;
                }
                part.Bake = bake;
                lit.Append(part.Lit);
                unlit.Append(part.Unlit);
            }
        }
        foreach (var (node, part) in parts)
            if (part.Bake != bake) gone.Add(node);
        for (int i = 0; i < gone.Count; i++) parts.Remove(gone[i]);
        gone.Clear();
    }

    private void Own(Node node, StaticGeometry group, MeshBuilder lit, MeshBuilder unlit)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Enabled: true } m) continue;
            // A nested group bakes its own meshes.
            if (m.Node.StaticGroup != group) continue;
            emit(m.Unlit ? unlit : lit, m);
        }
    }

    private void Collect(Node node, StaticGeometry group, MeshBuilder lit, MeshBuilder unlit)
    {
        if (!node.ActiveSelf) return;
        Own(node, group, lit, unlit);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], group, lit, unlit);
    }

    private sealed class Part
    {
        public readonly MeshBuilder Lit = new(initialVertices: 64);
        public readonly MeshBuilder Unlit = new(initialVertices: 64);
        // Versions count up from 0: a new part is written at its first bake.
        public int Version = -1;
        public int Bake;
    }
}
