using System.Numerics;
using Raylib_cs;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using static Raylib_cs.Raylib;
using EngineCamera = Repfield.Engine.Rendering.Camera;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene: cubes and planes batched under the lighting shader, round meshes as
/// cached models sharing it, then unlit meshes and particles. Meshes are of unit size centred on the
/// node; its world matrix gives position, rotation and size.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    private readonly Shader shader;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int diffuseLoc;
    private readonly Model cylinder;
    private readonly Model sphere;
    private readonly Model cone;
    private readonly Material unlitMaterial;
    private readonly SceneCollector collected;

    public WorldRenderer(SceneCollector collected)
    {
        this.collected = collected;
        shader = LoadShaderFromMemory(LightingShader.Vertex, LightingShader.Fragment);
        lightDirLoc = GetShaderLocation(shader, "lightDir");
        lightColorLoc = GetShaderLocation(shader, "lightColor");
        ambientLoc = GetShaderLocation(shader, "ambient");
        diffuseLoc = GetShaderLocation(shader, "colDiffuse");
        // Cylinder and cone meshes start at y = 0; the draw shifts them down half their height.
        cylinder = LitModel(GenMeshCylinder(0.5f, 1f, 20));
        cone = LitModel(GenMeshCone(0.5f, 1f, 16));
        sphere = LitModel(GenMeshSphere(0.5f, 12, 16));
        unlitMaterial = LoadMaterialDefault();
    }

    /// <summary>What the last <see cref="Draw"/> drew: cubes (particles included), planes and round models.</summary>
    public FrameCounts LastFrame { get; private set; }

    private Model LitModel(Mesh mesh)
    {
        var model = LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader;
        return model;
    }

    public void Draw()
    {
        cubes = planes = models = 0;
        LastFrame = default;
        var camera = collected.Camera;
        if (camera is null)
        {
            ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        ClearBackground(camera.Background.ToRaylib());
        BeginMode3D(ToRaylib(camera));
        SetLight(collected.Light);

        var identity = Matrix4x4.Identity;
        SetShaderValueMatrix(shader, shader.Locs[(int)ShaderLocationIndex.MatrixNormal], identity);
        var white = new Vector4(1f, 1f, 1f, 1f);
        SetShaderValue(shader, diffuseLoc, white, ShaderUniformDataType.Vec4);

        BeginShaderMode(shader);
        DrawBatched(unlit: false);
        EndShaderMode();
        DrawModels(unlit: false);

        DrawBatched(unlit: true);
        DrawModels(unlit: true);
        cubes += ParticleDrawer.Draw(collected.Particles);
        EndMode3D();
        LastFrame = new FrameCounts(cubes, planes, models);
    }

    private int cubes, planes, models;

    private void SetLight(DirectionalLight? light)
    {
        var dir = light is null ? DefaultLightDirection : SafeNormalize(light.Direction);
        var color = light?.Color ?? Engine.Color.White;
        var ambient = light?.Ambient ?? new Engine.Color(0.45f, 0.45f, 0.5f);
        SetShaderValue(shader, lightDirLoc, dir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColorLoc, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? DefaultLightDirection : Vector3.Normalize(v);

    private void DrawBatched(bool unlit)
    {
        var meshes = collected.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Unlit != unlit || m.Mesh is not (PrimitiveMesh.Cube or PrimitiveMesh.Plane)) continue;
            var world = m.Node.WorldMatrix;
            var color = m.Color.ToRaylib();
            Rlgl.PushMatrix();
            // System.Numerics keeps a matrix in the same memory order as OpenGL's column-major array.
            Rlgl.MultMatrixf(&world.M11);
            if (m.Mesh == PrimitiveMesh.Cube)
            {
                DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                cubes++;
            }
            else
            {
                DrawPlane(Vector3.Zero, new Vector2(1f, 1f), color);
                planes++;
            }
            Rlgl.PopMatrix();
        }
    }

    private void DrawModels(bool unlit)
    {
        var meshes = collected.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Unlit != unlit) continue;
            Model model;
            bool baseAtZero;
            switch (m.Mesh)
            {
                case PrimitiveMesh.Cylinder: model = cylinder; baseAtZero = true; break;
                case PrimitiveMesh.Cone: model = cone; baseAtZero = true; break;
                case PrimitiveMesh.Sphere: model = sphere; baseAtZero = false; break;
                default: continue;
            }
            var world = m.Node.WorldMatrix;
            if (baseAtZero) world = Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world;
            // Raylib's Matrix is the transpose of System.Numerics' row-vector form.
            var transform = Matrix4x4.Transpose(world);
            var material = unlit ? unlitMaterial : model.Materials[0];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
            DrawMesh(model.Meshes[0], material, transform);
            models++;
        }
    }

    private static Camera3D ToRaylib(EngineCamera camera) => new()
    {
        Position = camera.EyePosition,
        Target = camera.Target,
        Up = camera.Up,
        FovY = camera.FovY,
        Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
    };

    public void Dispose()
    {
        // Unloading a model unloads its material's shader: hand each the default shader first, then unload ours once.
        var fallback = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        foreach (var model in new[] { cylinder, sphere, cone })
        {
            model.Materials[0].Shader = fallback;
            UnloadModel(model);
        }
        UnloadMaterial(unlitMaterial);
        UnloadShader(shader);
    }
}
