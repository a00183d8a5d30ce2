using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// One raylib mesh holding a <see cref="MeshBuilder.Chunk"/>: uploaded once for geometry that stays, or
/// with room to spare and rewritten in place each frame for geometry that moves.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private readonly int vertexCapacity;
    private readonly int indexCapacity;

    private GpuMesh(MeshBuilder.Chunk source, int vertices, int indices, bool dynamic)
    {
        vertexCapacity = vertices;
        indexCapacity = indices;
        mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // The shaders read no texture coordinates, but raylib gives every mesh that buffer: zeros, not garbage.
        mesh.AllocTexCoords();
        Copy(source);
        // The upload sizes the index buffer by the triangle count: the whole capacity, so that a later
        // Update with more triangles fits; the draw then uses only the chunk's part.
        UploadMesh(ref mesh, dynamic);
        mesh.TriangleCount = source.IndexCount / 3;
    }

    /// <summary>Geometry that stays: exactly the chunk's size.</summary>
    public static GpuMesh Static(MeshBuilder.Chunk chunk) => new(chunk, chunk.VertexCount, chunk.IndexCount, dynamic: false);

    /// <summary>Geometry rewritten every frame, with room for at least the chunk.</summary>
    public static GpuMesh Dynamic(MeshBuilder.Chunk chunk)
    {
        int vertices = Math.Min(MeshBuilder.MaxChunkVertices, Math.Max(4096, chunk.VertexCount * 3 / 2));
        int indices = Math.Max(6144, chunk.IndexCount * 3 / 2);
        indices -= indices % 3;
        return new GpuMesh(chunk, vertices, indices, dynamic: true);
    }

    public bool Fits(MeshBuilder.Chunk chunk) => chunk.VertexCount <= vertexCapacity && chunk.IndexCount <= indexCapacity;

    /// <summary>Rewrites the first part of the buffers with the chunk; the draw then uses only that part.</summary>
    public void Update(MeshBuilder.Chunk chunk)
    {
        fixed (float* p = chunk.Positions) UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, p, chunk.VertexCount * 3 * sizeof(float), 0);
        fixed (float* n = chunk.Normals) UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, n, chunk.VertexCount * 3 * sizeof(float), 0);
        fixed (byte* c = chunk.Colors) UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, c, chunk.VertexCount * 4, 0);
        fixed (ushort* i = chunk.Indices) UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, i, chunk.IndexCount * sizeof(ushort), 0);
        mesh.TriangleCount = chunk.IndexCount / 3;
    }

    public void Draw(Material material) => DrawMesh(mesh, material, System.Numerics.Matrix4x4.Identity);

    private void Copy(MeshBuilder.Chunk c)
    {
        new ReadOnlySpan<float>(c.Positions, 0, c.VertexCount * 3).CopyTo(new Span<float>(mesh.Vertices, vertexCapacity * 3));
        new ReadOnlySpan<float>(c.Normals, 0, c.VertexCount * 3).CopyTo(new Span<float>(mesh.Normals, vertexCapacity * 3));
        new ReadOnlySpan<byte>(c.Colors, 0, c.VertexCount * 4).CopyTo(new Span<byte>(mesh.Colors, vertexCapacity * 4));
        new ReadOnlySpan<ushort>(c.Indices, 0, c.IndexCount).CopyTo(new Span<ushort>(mesh.Indices, indexCapacity));
    }

    public void Dispose()
    {
        // UnloadMesh frees the CPU copies too (allocated with raylib's allocator above).
        if (mesh.VaoId != 0 || mesh.Vertices != null) UnloadMesh(mesh);
        mesh = default;
    }
}
