using Repfield.Engine.Scene;

namespace Repfield.Engine.Rendering;

/// <summary>
/// Marks a subtree whose meshes stay where they were built (walls, floors, stations, props), so a host
/// may bake them into a few meshes instead of sending every piece each frame. Anything that changes
/// what the subtree looks like (a node moved, shown, hidden, added or removed, a mesh's colour or kind
/// changed) raises <see cref="Version"/>, and the host bakes again. The nearest mark above a node wins.
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>Goes up on every change that the baked meshes of the subtree would show.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Goes up on a change that reaches every part of the group at once (its own node moved or
    /// changed, a node that left it): a host baking part by part bakes all of them again.
    /// <see cref="Node.BakeVersion"/> tells which direct child changed otherwise.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Records a change at <paramref name="source"/>: on the direct child of the group's node it lies under, or on the whole group.</summary>
    internal void Touch(Node source)
    {
        Version++;
        for (var n = source; n.Parent is { } parent; n = parent)
        {
            if (parent != Node) continue;
            n.BakeVersion++;
            return;
        }
        LayoutVersion++;
    }
}
