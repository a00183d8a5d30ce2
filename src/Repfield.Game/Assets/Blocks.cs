using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>Builds the voxel-style pieces every asset is made of: one node with one unit mesh, sized by its scale.</summary>
internal static class Blocks
{
    public static MeshRenderer Box(Node parent, string name, Vector3 center, Vector3 size, Color color, bool unlit = false, float yawDegrees = 0f) =>
        Mesh(parent, name, PrimitiveMesh.Cube, center, size, color, unlit, yawDegrees);

    /// <summary>A round mesh: each one is a draw call of its own, so only where the roundness shows.</summary>
    public static MeshRenderer Round(Node parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Color color, bool unlit = false) =>
        Mesh(parent, name, mesh, center, size, color, unlit, 0f);

    public static Node Group(Node parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        if (yawDegrees != 0f) node.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return node;
    }

    private static MeshRenderer Mesh(Node parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Color color, bool unlit, float yawDegrees)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = center;
        node.LocalScale = size;
        if (yawDegrees != 0f) node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Unlit = unlit });
    }

    /// <summary>A colour lighter (t &gt; 0) or darker (t &lt; 0) by a fraction.</summary>
    public static Color Shade(Color c, float t) => t >= 0
        ? Color.Lerp(c, Color.White with { A = c.A }, t)
        : Color.Lerp(c, Color.Black with { A = c.A }, -t);
}
