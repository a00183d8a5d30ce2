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

    /// <summary>A flat quad facing up (a floor marking): no sides, so no edge of it shows or fights with the floor.</summary>
    public static MeshRenderer Flat(Node parent, string name, Vector3 center, float sizeX, float sizeZ, Color color, bool unlit = false) =>
        Mesh(parent, name, PrimitiveMesh.Plane, center, new Vector3(sizeX, 1f, sizeZ), color, unlit, 0f);

    /// <summary>A round mesh: each one is a draw call of its own, so only where the roundness shows.</summary>
    public static MeshRenderer Round(Node parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Color color, bool unlit = false) =>
        Mesh(parent, name, mesh, center, size, color, unlit, 0f);

    /// <summary>Height of a blob shadow above the ground it lies on: over every floor marking and the pavement, under any foot.</summary>
    public const float ShadowLift = 0.06f;

    private static readonly Color ShadowTint = new(0.05f, 0.05f, 0.1f, 0.17f);

    /// <summary>
    /// A soft blob shadow: two crossed dark translucent quads, darker where they overlap, so the edge
    /// fades and the corners round off. <paramref name="ground"/> is the height of the ground in the
    /// parent's space; <paramref name="unit"/> the parent's length of one world unit (a scaled model).
    /// </summary>
    public static Node Shadow(Node parent, float x, float z, float ground, float sizeX, float sizeZ, float unit = 1f)
    {
        var shadow = parent.AddChild("Shadow");
        shadow.LocalPosition = new Vector3(x, ground + ShadowLift * unit, z);
        float inset = MathF.Min(sizeX, sizeZ) * 0.3f;
        Mesh(shadow, "Long", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(sizeX, 1f, MathF.Max(sizeZ - inset, sizeZ * 0.6f)), ShadowTint, unlit: true, yawDegrees: 0f);
        Mesh(shadow, "Wide", PrimitiveMesh.Plane, new Vector3(0f, 0.004f * unit, 0f), new Vector3(MathF.Max(sizeX - inset, sizeX * 0.6f), 1f, sizeZ), ShadowTint, unlit: true, yawDegrees: 0f);
        return shadow;
    }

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
