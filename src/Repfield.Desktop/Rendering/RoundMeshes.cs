using System.Numerics;
using Raylib_cs;
using Repfield.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The unit round meshes (cylinder, cone, sphere) generated once, and the one place that turns a
/// <see cref="MeshRenderer"/> into vertices of a <see cref="MeshBuilder"/>.
/// </summary>
internal sealed unsafe class RoundMeshes : IDisposable
{
    // Cylinder and cone meshes start at y = 0; they are shifted down half their height to centre them.
    private static readonly Matrix4x4 BaseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh cylinder = GenMeshCylinder(0.5f, 1f, 20);
    private readonly Mesh cone = GenMeshCone(0.5f, 1f, 16);
    private readonly Mesh sphere = GenMeshSphere(0.5f, 12, 16);

    /// <summary>The generated mesh of a round kind with the offset that centres it; false for cubes and planes.</summary>
    public bool TryGet(PrimitiveMesh kind, out Mesh mesh, out Matrix4x4 local)
    {
        local = Matrix4x4.Identity;
        switch (kind)
        {
            case PrimitiveMesh.Cylinder: mesh = cylinder; local = BaseToCentre; return true;
            case PrimitiveMesh.Cone: mesh = cone; local = BaseToCentre; return true;
            case PrimitiveMesh.Sphere: mesh = sphere; return true;
            default: mesh = default; return false;
        }
    }

    /// <summary>Puts one mesh renderer's primitive, in world space, into the builder.</summary>
    public void Emit(MeshBuilder builder, MeshRenderer m)
    {
        var world = m.Node.WorldMatrix;
        var color = m.Color.ToRaylib();
        switch (m.Mesh)
        {
            case PrimitiveMesh.Cube: builder.AddCube(world, color); return;
            case PrimitiveMesh.Plane: builder.AddPlane(world, color); return;
        }
        if (!TryGet(m.Mesh, out var mesh, out var local)) return;
        // The generated meshes are unindexed triangle lists.
        builder.AddTriangles(mesh.Vertices, mesh.Normals, mesh.VertexCount, local * world, color);
    }

    public void Dispose()
    {
        UnloadMesh(cylinder);
        UnloadMesh(cone);
        UnloadMesh(sphere);
    }
}
