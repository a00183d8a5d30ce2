using Repfield.Engine.Scene;

namespace Repfield.Engine.Rendering;

public enum PrimitiveMesh { Cube, Cylinder, Sphere, Plane, Cone }

/// <summary>
/// Draws one primitive mesh of unit size with the node's world transform (scale gives the size).
/// Cubes are cheap (the host batches them); round meshes are one draw call each.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Color Color { get; set; } = Color.White;
    /// <summary>Unlit meshes (glows, markers) ignore the light.</summary>
    public bool Unlit { get; set; }
}
