/*
 * Adds cubes, planes and raw triangles to a MeshBuilder and inspects the chunks it fills, with no
 * graphics context. The tests check winding and normals under different transforms, the skipping
 * of flattened pieces, the split into chunks that 16-bit indices can address, and the choice of
 * faces for a viewpoint. The helpers P and N read one vertex's position and normal from a chunk's
 * flat arrays.
 */
using System.Numerics;
using Repfield.Desktop.Rendering;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>The CPU side of the baked and batched meshes: what raylib would draw, checked without a window.</summary>
public sealed class MeshBuilderTests
{
    private static readonly RlColor Red = new(255, 0, 0, 255);

    /// <summary>
    /// System.Numerics applies the left matrix first. In the last row the offset of 0.5 is
    /// therefore scaled too, to about 0.0019, and the cube is so small that a normal left unscaled
    /// would be far from unit length. The mirrored row has a negative determinant, which reverses
    /// the winding unless the builder makes up for it.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Transforms => new()
    {
        { "unit", Matrix4x4.Identity },
        { "moved and stretched", Matrix4x4.CreateScale(3f, 0.1f, 2f) * Matrix4x4.CreateTranslation(5, 1, -4) },
        { "turned", Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -1.1f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1, 0, 0) },
        { "under a scaled parent", Matrix4x4.CreateTranslation(0, 0.5f, 0) * Matrix4x4.CreateScale(0.00382f) * Matrix4x4.CreateRotationY(1.3f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Every_face_of_a_cube_winds_outward_with_a_unit_normal(string name, Matrix4x4 world)
    {
        var b = new MeshBuilder();
        b.AddCube(world, Red);
        var chunk = b[0];
        // Corners are not shared between faces, as each face needs its own normal: 6 * 4 vertices
        // and 6 * 2 * 3 indices.
        Assert.Equal(24, chunk.VertexCount);
        Assert.Equal(36, chunk.IndexCount);
        // The cube is built around the origin, so the translation is its centre; being convex,
        // each of its faces must point away from there.
        var centre = world.Translation;
        for (int t = 0; t < chunk.IndexCount; t += 3)
        {
            var (p0, p1, p2) = (P(chunk, chunk.Indices[t]), P(chunk, chunk.Indices[t + 1]), P(chunk, chunk.Indices[t + 2]));
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            var outward = (p0 + p1 + p2) / 3f - centre;
            // Counter-clockwise seen from outside: the winding's normal points away from the centre.
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {t / 3} faces inward");
            var n = N(chunk, chunk.Indices[t]);
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vector3.Dot(n, Vector3.Normalize(face)) > 0.999f, $"{name}: normal off its face");
        }
        Assert.All(Enumerable.Range(0, chunk.VertexCount), v => Assert.Equal(255, chunk.Colors[v * 4]));
    }

    [Fact]
    public void A_piece_scaled_to_nothing_adds_no_vertices()
    {
        // A cube with no size and a plane flattened along one axis have no area to draw or to take
        // a normal from. They must not count as primitives either.
        var b = new MeshBuilder();
        b.AddCube(Matrix4x4.CreateScale(0f), Red);
        b.AddPlane(Matrix4x4.CreateScale(0f, 1f, 1f), Red);
        Assert.True(b.IsEmpty);
        Assert.Equal(0, b.Primitives);
    }

    [Fact]
    public void Chunks_end_before_the_16_bit_index_limit_and_clear_keeps_nothing()
    {
        var b = new MeshBuilder();
        const int cubes = 3000; // 72,000 vertices: more than one chunk holds
        for (int i = 0; i < cubes; i++) b.AddCube(Matrix4x4.CreateTranslation(i, 0, 0), Red);
        Assert.Equal(2, b.ChunkCount);
        // No cube may be lost or doubled where one chunk ends and the next begins.
        Assert.Equal(cubes * 24, b[0].VertexCount + b[1].VertexCount);
        for (int c = 0; c < b.ChunkCount; c++)
        {
            Assert.True(b[c].VertexCount <= MeshBuilder.MaxChunkVertices);
            // Indices count from the start of their own chunk; numbering that ran on from the
            // first chunk would fail here in the second.
            for (int i = 0; i < b[c].IndexCount; i++) Assert.True(b[c].Indices[i] < b[c].VertexCount);
        }
        b.Clear();
        Assert.True(b.IsEmpty);
        // 24 vertices, not more, show that new pieces start from an empty first chunk after Clear.
        b.AddCube(Matrix4x4.Identity, Red);
        Assert.Equal(24, b[0].VertexCount);
    }

    /// <summary>
    /// The cube under test spans -1 to 1. In perspective a face is seen when the eye lies beyond
    /// its plane: from (0.2, 3, -0.1) only y passes 1, so only the top is kept. In orthographic
    /// view the direction alone decides, and the x faces, edge-on to (0, 1, 1), are dropped.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, Vector3[]> Viewpoints => new()
    {
        { "in front, in perspective", new Vector3(10, 0, 0), -Vector3.UnitX, false, [Vector3.UnitX] },
        { "above a corner, in perspective", new Vector3(10, 12, 9), Vector3.Normalize(new Vector3(-10, -12, -9)), false, [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ] },
        // Close to a big cube, the eye sees the side it is beside and not the far corner's faces.
        { "beside the top face, in perspective", new Vector3(0.2f, 3, -0.1f), -Vector3.UnitY, false, [Vector3.UnitY] },
        { "orthographic from below and behind", new Vector3(0, -50, -50), Vector3.Normalize(new Vector3(0, 1, 1)), true, [-Vector3.UnitY, -Vector3.UnitZ] },
    };

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void A_cube_seen_from_a_camera_keeps_only_the_faces_turned_to_it(string name, Vector3 eye, Vector3 view, bool orthographic, Vector3[] expected)
    {
        var b = new MeshBuilder();
        b.SeenFrom(eye, view, orthographic);
        b.AddCube(Matrix4x4.CreateScale(2f), Red);
        var chunk = b[0];
        Assert.Equal(expected.Length * 4, chunk.VertexCount);
        Assert.Equal(expected.Length * 6, chunk.IndexCount);
        // Each run of four vertices is one face, so its first normal stands for all four. With the
        // face count checked above, finding each expected normal leaves no room for an unexpected
        // face.
        var normals = Enumerable.Range(0, chunk.VertexCount / 4).Select(f => N(chunk, f * 4)).ToList();
        foreach (var n in expected) Assert.True(normals.Exists(k => Vector3.Distance(k, n) < 1e-4f), $"{name}: no face with normal {n}");
        // A cube still counts as one primitive when some of its faces are left out.
        Assert.Equal(1, b.Primitives);

        // Seen from anywhere again (a bake), every face is kept.
        b.Clear();
        b.SeenFromAnywhere();
        b.AddCube(Matrix4x4.CreateScale(2f), Red);
        Assert.Equal(24, b[0].VertexCount);
    }

    [Fact]
    public unsafe void A_mirrored_triangle_list_keeps_its_front_outside()
    {
        // One triangle, counter-clockwise seen from +z, normal +z.
        float[] positions = [0, 0, 0, 1, 0, 0, 0, 1, 0];
        float[] normals = [0, 0, 1, 0, 0, 1, 0, 0, 1];
        var b = new MeshBuilder();
        // AddTriangles takes raw pointers, so the arrays are pinned for the call; 3 is the number
        // of vertices, not of floats.
        fixed (float* p = positions)
        fixed (float* n = normals)
            b.AddTriangles(p, n, 3, Matrix4x4.CreateScale(1f, 1f, -1f), Red);
        var chunk = b[0];
        // The triangle lies in z = 0, so mirroring z leaves its corners in place but turns the
        // normal to -z. In the old order the cross product would still be +z and the dot product
        // -1, so the indices have to be reversed.
        var (p0, p1, p2) = (P(chunk, chunk.Indices[0]), P(chunk, chunk.Indices[1]), P(chunk, chunk.Indices[2]));
        var face = Vector3.Cross(p1 - p0, p2 - p0);
        var normal = N(chunk, 0);
        Assert.Equal(-1f, normal.Z, 4);
        Assert.True(Vector3.Dot(face, normal) > 0);
    }

    /// <summary>
    /// Positions and normals are flat arrays with three floats per vertex, so vertex i starts at i
    /// * 3.
    /// </summary>
    private static Vector3 P(MeshBuilder.Chunk c, int i) => new(c.Positions[i * 3], c.Positions[i * 3 + 1], c.Positions[i * 3 + 2]);
    private static Vector3 N(MeshBuilder.Chunk c, int i) => new(c.Normals[i * 3], c.Normals[i * 3 + 1], c.Normals[i * 3 + 2]);
}
