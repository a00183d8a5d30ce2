using Repfield.Engine.Scene;

namespace Repfield.Engine.Rendering;

public enum PrimitiveMesh { Cube, Cylinder, Sphere, Plane, Cone }

/// <summary>
/// Draws one primitive mesh of unit size with the node's world transform (scale gives the size).
/// Under a <see cref="StaticGeometry"/> the host bakes it with its neighbours; elsewhere cubes are
/// batched and round meshes are one draw call each.
/// </summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveMesh mesh = PrimitiveMesh.Cube;
    private Color color = Color.White;
    private bool unlit;

    public PrimitiveMesh Mesh { get => mesh; set { if (mesh == value) return; mesh = value; Changed(); } }
    public Color Color { get => color; set { if (color == value) return; color = value; Changed(); } }
    /// <summary>Unlit meshes (glows, markers) ignore the light.</summary>
    public bool Unlit { get => unlit; set { if (unlit == value) return; unlit = value; Changed(); } }

    private void Changed()
    {
        if (Node is { } node) node.StaticGroup?.Touch(node);
    }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();
}
