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

    internal void Touch() => Version++;
}
