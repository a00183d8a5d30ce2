/*
 * Draws MeshBuilder output through GpuMesh into a render texture and reads the pixels back to
 * judge it. One test updates a mesh with more cubes than it was made with and samples a point on
 * each side; the other draws the same cubes with and without culled faces and compares the two
 * images. Both need the shared window to be open before any raylib resource is loaded, and both
 * release their target and material before the final asserts.
 */
using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>
/// The GPU side of the per-frame meshes, drawn into an offscreen target of a hidden window: what the
/// CPU builder holds must reach the screen, also when a frame holds more than the frame the mesh was
/// made in (a customer picking up a bar, a coin rain starting).
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class GpuMeshWindowTests(InProcessWindow.Shared window)
{
    private const int Size = 64;
    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Color Green = new(0, 255, 0, 255);

    [SkippableTheory]
    [InlineData(1, 2)]
    [InlineData(3, 40)]
    public void Pieces_added_after_a_dynamic_mesh_was_made_are_drawn(int atUpload, int later)
    {
        // Has to come first: it skips the test where there is no display, and otherwise opens the
        // window whose graphics context the loads below need.
        window.Require();
        {
            var target = LoadRenderTexture(Size, Size);
            var material = LoadMaterialDefault();
            var builder = new MeshBuilder();
            // The first frame: a few red cubes on the left half.
            for (int i = 0; i < atUpload; i++) builder.AddCube(Cube(-1f), Red);
            // The mesh is made while the builder holds only the red cubes: 24 vertices for the
            // case (1, 2), which grows to 72 in the later frame.
            using var mesh = GpuMesh.Dynamic(builder[0]);

            // A later frame: the same, then green cubes on the right half, still within the mesh's room.
            builder.Clear();
            for (int i = 0; i < atUpload; i++) builder.AddCube(Cube(-1f), Red);
            for (int i = 0; i < later; i++) builder.AddCube(Cube(1f), Green);
            // Update is only tried on a chunk the mesh has room for. In the larger case that is 43
            // cubes, or 1,032 vertices, in a mesh made from 72.
            Assert.True(mesh.Fits(builder[0]));
            mesh.Update(builder[0]);

            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 255));
            BeginMode3D(new Camera3D
            {
                Position = new Vector3(0, 0, 10),
                Target = Vector3.Zero,
                Up = Vector3.UnitY,
                FovY = 4f, // four units across the target: a unit cube is sixteen pixels wide
                Projection = CameraProjection.Orthographic,
            });
            mesh.Draw(material);
            EndMode3D();
            EndTextureMode();

            var image = LoadImageFromTexture(target.Texture);
            // At 16 pixels per unit the cubes at x = -1 and x = 1 are centred on columns 16 and
            // 48, which are Size / 4 and Size * 3 / 4. The middle row lies inside both cubes
            // whichever way up the texture is read.
            var left = GetImageColor(image, Size / 4, Size / 2);
            var right = GetImageColor(image, Size * 3 / 4, Size / 2);
            UnloadImage(image);
            UnloadMaterial(material);
            UnloadRenderTexture(target);

            Assert.Equal((255, 0, 0), (left.R, left.G, left.B));
            Assert.Equal((0, 255, 0), (right.R, right.G, right.B));
        }
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cubes_without_the_faces_turned_away_look_the_same(bool orthographic)
    {
        window.Require();
        const int size = 128;
        {
            var target = LoadRenderTexture(size, size);
            var material = LoadMaterialDefault();
            var camera = new Camera3D
            {
                Position = new Vector3(6, 9, 12),
                Target = Vector3.Zero,
                Up = Vector3.UnitY,
                FovY = orthographic ? 14f : 45f,
                Projection = orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
            };
            // Turned, stretched and mirrored cubes all over the view, some close to the eye, overlapping.
            var random = new Random(7);
            // The fixed seed gives the same cubes on every run, and the list is built once so that
            // both drawings use identical ones.
            var cubes = new List<(Matrix4x4 World, Color Color)>();
            for (int i = 0; i < 60; i++)
            {
                var scale = new Vector3(0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle() * 2f);
                // A negative scale on one axis reverses the winding, so culling has to work for
                // mirrored cubes too; this picks 9 of the 60.
                if (i % 7 == 0) scale.X = -scale.X;
                var world = Matrix4x4.CreateScale(scale)
                    * Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, random.NextSingle() * 6.3f, random.NextSingle() * 6.3f)
                    * Matrix4x4.CreateTranslation(random.NextSingle() * 12f - 6f, random.NextSingle() * 8f - 4f, random.NextSingle() * 12f - 6f);
                cubes.Add((world, new Color((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)255)));
            }

            Color[] Draw(bool culled)
            {
                var builder = new MeshBuilder();
                // The viewpoint must be set before the cubes are added, because faces are left out
                // as each cube goes in. It has to match the camera used for drawing, or visible
                // faces would go missing.
                if (culled) builder.SeenFrom(camera.Position, Vector3.Normalize(camera.Target - camera.Position), orthographic);
                foreach (var (world, color) in cubes) builder.AddCube(world, color);
                // All faces would make 60 * 24 = 1,440 vertices and the limit is 960. At most
                // three faces of a cube can be seen from outside, so proper culling leaves no more
                // than 720.
                if (culled) Assert.True(builder[0].VertexCount < cubes.Count * 24 * 2 / 3, "no face was left out");
                using var mesh = GpuMesh.Dynamic(builder[0]);
                BeginTextureMode(target);
                ClearBackground(new Color(0, 0, 0, 255));
                BeginMode3D(camera);
                mesh.Draw(material);
                EndMode3D();
                EndTextureMode();
                var image = LoadImageFromTexture(target.Texture);
                var pixels = new Color[size * size];
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                        pixels[y * size + x] = GetImageColor(image, x, y);
                UnloadImage(image);
                return pixels;
            }

            var all = Draw(culled: false);
            var seen = Draw(culled: true);
            UnloadMaterial(material);
            UnloadRenderTexture(target);

            // Two nearly empty images would also match, so more than 4,096 of the 16,384 pixels
            // must be lit.
            Assert.True(all.Count(c => c.R + c.G + c.B > 0) > size * size / 4, "the cubes cover too little of the view to tell");
            // Compared exactly, without tolerance: a left-out face must have been hidden anyway.
            // Alpha is ignored.
            int differing = Enumerable.Range(0, all.Length).Count(i => (all[i].R, all[i].G, all[i].B) != (seen[i].R, seen[i].G, seen[i].B));
            Assert.Equal(0, differing);
        }
    }

    private static Matrix4x4 Cube(float x) => Matrix4x4.CreateTranslation(x, 0, 0);
}
