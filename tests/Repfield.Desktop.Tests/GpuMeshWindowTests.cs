using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Tests;

/// <summary>
/// The GPU side of the per-frame meshes, drawn into an offscreen target of a hidden window: what the
/// CPU builder holds must reach the screen, also when a frame holds more than the frame the mesh was
/// made in (a customer picking up a bar, a coin rain starting).
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class GpuMeshWindowTests
{
    private const int Size = 64;
    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Color Green = new(0, 255, 0, 255);

    [SkippableTheory]
    [InlineData(1, 2)]
    [InlineData(3, 40)]
    public void Pieces_added_after_a_dynamic_mesh_was_made_are_drawn(int atUpload, int later)
    {
        WindowTests.SkipWithoutDisplay();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Size, Size, "gpu mesh test");
        try
        {
            var target = LoadRenderTexture(Size, Size);
            var material = LoadMaterialDefault();
            var builder = new MeshBuilder();
            // The first frame: a few red cubes on the left half.
            for (int i = 0; i < atUpload; i++) builder.AddCube(Cube(-1f), Red);
            using var mesh = GpuMesh.Dynamic(builder[0]);

            // A later frame: the same, then green cubes on the right half, still within the mesh's room.
            builder.Clear();
            for (int i = 0; i < atUpload; i++) builder.AddCube(Cube(-1f), Red);
            for (int i = 0; i < later; i++) builder.AddCube(Cube(1f), Green);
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
            var left = GetImageColor(image, Size / 4, Size / 2);
            var right = GetImageColor(image, Size * 3 / 4, Size / 2);
            UnloadImage(image);
            UnloadMaterial(material);
            UnloadRenderTexture(target);

            Assert.Equal((255, 0, 0), (left.R, left.G, left.B));
            Assert.Equal((0, 255, 0), (right.R, right.G, right.B));
        }
        finally
        {
            CloseWindow();
        }
    }

    private static Matrix4x4 Cube(float x) => Matrix4x4.CreateTranslation(x, 0, 0);
}
