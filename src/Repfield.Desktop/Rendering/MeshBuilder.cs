using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Vertices of many unit primitives put into world space on the CPU, so a whole set of them is drawn
/// with one call: positions, normals and colours, with 16-bit indices (a chunk ends before 65,536
/// vertices and the next begins). Faces wind counter-clockwise seen from outside, as raylib culls.
/// Reused from frame to frame: <see cref="Clear"/> keeps the arrays.
/// </summary>
internal sealed class MeshBuilder
{
    public const int MaxChunkVertices = 65_535;

    private readonly List<Chunk> chunks = new();
    private readonly int initialVertices;
    private int used;
    private bool culling;
    private bool orthographic;
    private Vector3 eye;
    private Vector3 forward;

    /// <param name="initialVertices">Room a chunk starts with; it grows as needed.</param>
    public MeshBuilder(int initialVertices = 1024) => this.initialVertices = initialVertices;

    /// <summary>Chunks holding vertices, in the order they were filled.</summary>
    public int ChunkCount => used;
    public Chunk this[int i] => chunks[i];
    public int Primitives { get; private set; }
    public bool IsEmpty => used == 0;

    /// <summary>
    /// Cubes added from now on keep only the faces turned towards a camera at <paramref name="eyePosition"/>
    /// looking along <paramref name="viewDirection"/>: the faces the GPU would cull as back faces anyway,
    /// left out before they cost vertices, uploads and triangle setup.
    /// </summary>
    public void SeenFrom(Vector3 eyePosition, Vector3 viewDirection, bool isOrthographic)
    {
        culling = true;
        eye = eyePosition;
        forward = viewDirection;
        orthographic = isOrthographic;
    }

    /// <summary>Cubes added from now on keep all their faces (geometry baked once, seen from wherever the camera goes).</summary>
    public void SeenFromAnywhere() => culling = false;

    public void Clear()
    {
        for (int i = 0; i < used; i++) chunks[i].Reset();
        used = 0;
        Primitives = 0;
    }

    /// <summary>A cube of size 1 centred on the origin, through the world matrix (row vectors, as System.Numerics).</summary>
    public void AddCube(in Matrix4x4 world, RlColor color)
    {
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        // A piece scaled to nothing (a station growing from zero) has no faces to show.
        if (ax.LengthSquared() < 1e-14f || ay.LengthSquared() < 1e-14f || az.LengthSquared() < 1e-14f) return;
        var c = world.Translation;
        var chunk = Reserve(24, 36);
        if (Seen(c, ax)) Face(chunk, c, ax, ay, az, color);
        if (Seen(c, -ax)) Face(chunk, c, -ax, az, ay, color);
        if (Seen(c, ay)) Face(chunk, c, ay, az, ax, color);
        if (Seen(c, -ay)) Face(chunk, c, -ay, ax, az, color);
        if (Seen(c, az)) Face(chunk, c, az, ax, ay, color);
        if (Seen(c, -az)) Face(chunk, c, -az, ay, ax, color);
        Primitives++;
    }

    /// <summary>A plane of size 1 in x and z at y = 0, facing up, as raylib's DrawPlane draws it.</summary>
    public void AddPlane(in Matrix4x4 world, RlColor color)
    {
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23);
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        if (ax.LengthSquared() < 1e-14f || az.LengthSquared() < 1e-14f) return;
        var chunk = Reserve(4, 6);
        // The face offset is zero; its side is the plane's own up.
        Quad(chunk, world.Translation, ay.LengthSquared() < 1e-14f ? Vector3.Cross(az, ax) : ay, az, ax, color);
        Primitives++;
    }

    /// <summary>A triangle list (three vertices a triangle) through the world matrix, normals by its inverse transpose.</summary>
    public unsafe void AddTriangles(float* positions, float* normals, int vertexCount, in Matrix4x4 world, RlColor color)
    {
        if (vertexCount <= 0) return;
        if (!Matrix4x4.Invert(world, out var inverse)) return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the winding inside out; the vertex order is reversed to keep the front outside.
        bool mirrored = world.GetDeterminant() < 0;
        int done = 0;
        while (done < vertexCount)
        {
            int take = Math.Min(vertexCount - done, MaxChunkVertices / 3 * 3);
            var chunk = Reserve(take, take);
            int baseVertex = chunk.VertexCount;
            for (int i = 0; i < take; i++)
            {
                int src = (done + i) * 3;
                var p = Vector3.Transform(new Vector3(positions[src], positions[src + 1], positions[src + 2]), world);
                var n = normals is null ? Vector3.UnitY : Vector3.TransformNormal(new Vector3(normals[src], normals[src + 1], normals[src + 2]), normalMatrix);
                chunk.PutVertex(p, SafeNormalize(n), color);
            }
            for (int t = 0; t < take; t += 3)
            {
                ushort a = (ushort)(baseVertex + t);
                if (mirrored) chunk.PutTriangle(a, (ushort)(a + 2), (ushort)(a + 1));
                else chunk.PutTriangle(a, (ushort)(a + 1), (ushort)(a + 2));
            }
            done += take;
        }
        Primitives++;
    }

    /// <summary>
    /// Whether the face of a cube at <paramref name="centre"/> whose outward half axis is <paramref name="offset"/>
    /// is turned towards the camera: the eye on its outer side (seen in perspective), or the view
    /// running into it (orthographic). A face seen edge-on covers no pixel either way.
    /// </summary>
    private bool Seen(Vector3 centre, Vector3 offset) =>
        !culling || Vector3.Dot(offset, orthographic ? -forward : eye - (centre + offset)) > 0f;

    /// <summary>One face of a cube: centre plus its offset, spanned by the two half axes.</summary>
    private static void Face(Chunk chunk, Vector3 centre, Vector3 offset, Vector3 u, Vector3 v, RlColor color) =>
        Quad(chunk, centre + offset, offset, u, v, color);

    private static void Quad(Chunk chunk, Vector3 centre, Vector3 outward, Vector3 u, Vector3 v, RlColor color)
    {
        var n = Vector3.Cross(u, v);
        if (Vector3.Dot(n, outward) < 0)
        {
            (u, v) = (v, u);
            n = -n;
        }
        n = n.LengthSquared() < 1e-20f ? SafeNormalize(outward) : Vector3.Normalize(n);
        ushort b = (ushort)chunk.VertexCount;
        chunk.PutVertex(centre - u - v, n, color);
        chunk.PutVertex(centre + u - v, n, color);
        chunk.PutVertex(centre + u + v, n, color);
        chunk.PutVertex(centre - u + v, n, color);
        chunk.PutTriangle(b, (ushort)(b + 1), (ushort)(b + 2));
        chunk.PutTriangle(b, (ushort)(b + 2), (ushort)(b + 3));
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(v);

    private Chunk Reserve(int vertices, int indices)
    {
        if (used == 0 || chunks[used - 1].VertexCount + vertices > MaxChunkVertices)
        {
            if (used == chunks.Count) chunks.Add(new Chunk(initialVertices));
            used++;
        }
        var chunk = chunks[used - 1];
        chunk.Ensure(vertices, indices);
        return chunk;
    }

    /// <summary>Copies the vertices of another builder after this one's, as if its primitives had been added here.</summary>
    public void Append(MeshBuilder other)
    {
        for (int c = 0; c < other.used; c++)
        {
            var from = other.chunks[c];
            if (from.VertexCount == 0) continue;
            var into = Reserve(from.VertexCount, from.IndexCount);
            int baseVertex = into.VertexCount;
            Array.Copy(from.Positions, 0, into.Positions, baseVertex * 3, from.VertexCount * 3);
            Array.Copy(from.Normals, 0, into.Normals, baseVertex * 3, from.VertexCount * 3);
            Array.Copy(from.Colors, 0, into.Colors, baseVertex * 4, from.VertexCount * 4);
            for (int i = 0; i < from.IndexCount; i++) into.Indices[into.IndexCount + i] = (ushort)(from.Indices[i] + baseVertex);
            into.VertexCount += from.VertexCount;
            into.IndexCount += from.IndexCount;
        }
        Primitives += other.Primitives;
    }

    internal sealed class Chunk(int initialVertices = 1024)
    {
        public float[] Positions = new float[3 * initialVertices];
        public float[] Normals = new float[3 * initialVertices];
        public byte[] Colors = new byte[4 * initialVertices];
        public ushort[] Indices = new ushort[initialVertices * 3 / 2];
        public int VertexCount;
        public int IndexCount;

        public void Reset() => VertexCount = IndexCount = 0;

        public void Ensure(int vertices, int indices)
        {
            int v = VertexCount + vertices;
            if (v * 3 > Positions.Length)
            {
                int size = Math.Max(v, Positions.Length / 3 * 2);
                Array.Resize(ref Positions, size * 3);
                Array.Resize(ref Normals, size * 3);
                Array.Resize(ref Colors, size * 4);
            }
            if (IndexCount + indices > Indices.Length) Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
        }

        public void PutVertex(Vector3 p, Vector3 n, RlColor c)
        {
            int i = VertexCount * 3;
            Positions[i] = p.X; Positions[i + 1] = p.Y; Positions[i + 2] = p.Z;
            Normals[i] = n.X; Normals[i + 1] = n.Y; Normals[i + 2] = n.Z;
            int k = VertexCount * 4;
            Colors[k] = c.R; Colors[k + 1] = c.G; Colors[k + 2] = c.B; Colors[k + 3] = c.A;
            VertexCount++;
        }

        public void PutTriangle(ushort a, ushort b, ushort c)
        {
            Indices[IndexCount] = a; Indices[IndexCount + 1] = b; Indices[IndexCount + 2] = c;
            IndexCount += 3;
        }
    }
}
