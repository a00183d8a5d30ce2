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

    /// <summary>
    /// A soft shadow along the foot of a wall: three dark translucent strips of falling width from the
    /// wall's face, darkest against it, a little under the height of a blob shadow so the two never lie
    /// in one plane. <paramref name="edge"/> is the middle of the wall's foot line on the ground,
    /// <paramref name="away"/> the unit direction on the ground away from the wall.
    /// </summary>
    public static Node EdgeShadow(Node parent, string name, Vector3 edge, float length, Vector3 away, float width)
    {
        var holder = parent.AddChild("Shadow");
        holder.LocalPosition = edge;
        bool alongX = MathF.Abs(away.Z) > MathF.Abs(away.X);
        for (int i = 0; i < 3; i++)
        {
            float w = width * (1f - i * 0.33f);
            var size = alongX ? new Vector3(length, 1f, w) : new Vector3(w, 1f, length);
            Mesh(holder, name + i, PrimitiveMesh.Plane, away * (w / 2f) + new Vector3(0f, ShadowLift - 0.02f + i * 0.004f, 0f), size, EdgeTint, unlit: true, yawDegrees: 0f);
        }
        return holder;
    }

    private static readonly Color EdgeTint = new(0.05f, 0.04f, 0.1f, 0.11f);

    /// <summary>A box turned by <paramref name="rotation"/> about its centre (a palm's frond, a leaning trunk).</summary>
    public static MeshRenderer Turned(Node parent, string name, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var renderer = Mesh(parent, name, PrimitiveMesh.Cube, center, size, color, false, 0f);
        renderer.Node.LocalRotation = rotation;
        return renderer;
    }

    /// <summary>
    /// Gives every opaque, lit block under <paramref name="root"/> a slightly lighter or darker shade
    /// of its own colour, by where it stands, so neighbouring blocks of one colour read as separate
    /// pieces. The same gym always comes out the same.
    /// </summary>
    public static void VaryShades(Node root, float amount)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes);
        foreach (var m in meshes)
        {
            if (m.Unlit || m.Color.A < 1f) continue;
            var p = m.Node.Position;
            m.Color = Shade(m.Color, amount * Noise(p));
        }
    }

    /// <summary>A value in −1 … 1 that changes from one spot to the next, the same for the same spot.</summary>
    public static float Noise(Vector3 p)
    {
        unchecked
        {
            uint h = (uint)(int)MathF.Round(p.X * 20f) * 73856093u ^ (uint)(int)MathF.Round(p.Y * 20f) * 19349663u ^ (uint)(int)MathF.Round(p.Z * 20f) * 83492791u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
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
