using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Repfield.Engine.Rendering.Camera;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene with a handful of draw calls: the static groups as meshes baked once
/// (see <see cref="StaticBaker"/>), then everything that moves (customers, cars, markers, particles)
/// put into world space on the CPU and drawn as one mesh per chunk, lit first, then unlit. Meshes are
/// of unit size centred on the node; its world matrix gives position, rotation and size.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    private readonly Shader litShader;
    private readonly Shader unlitShader;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly (int Haze, int Range) litHazeLoc;
    private readonly (int Haze, int Range) unlitHazeLoc;
    private readonly Material litMaterial;
    private readonly Material unlitMaterial;
    private readonly RoundMeshes rounds;
    private readonly StaticBaker baker;
    private readonly DynamicMeshes movingLit = new();
    private readonly DynamicMeshes movingUnlit = new();
    private readonly SceneCollector collected;

    public WorldRenderer(SceneCollector collected)
    {
        this.collected = collected;
        litShader = LoadShaderFromMemory(LightingShader.Vertex, LightingShader.Fragment);
        unlitShader = LoadShaderFromMemory(LightingShader.UnlitVertex, LightingShader.Fragment);
        lightDirLoc = GetShaderLocation(litShader, "lightDir");
        lightColorLoc = GetShaderLocation(litShader, "lightColor");
        ambientLoc = GetShaderLocation(litShader, "ambient");
        litHazeLoc = (GetShaderLocation(litShader, "haze"), GetShaderLocation(litShader, "hazeRange"));
        unlitHazeLoc = (GetShaderLocation(unlitShader, "haze"), GetShaderLocation(unlitShader, "hazeRange"));
        litMaterial = WhiteMaterial(litShader);
        unlitMaterial = WhiteMaterial(unlitShader);
        rounds = new RoundMeshes();
        baker = new StaticBaker(rounds);
    }

    /// <summary>What the last <see cref="Draw"/> drew: pieces of each kind and the draw calls.</summary>
    public FrameCounts LastFrame { get; private set; }

    /// <summary>Bakes of static groups since the start.</summary>
    public int Bakes => baker.Bakes;

    private static Material WhiteMaterial(Shader shader)
    {
        var material = LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        return material;
    }

    public void Draw()
    {
        LastFrame = default;
        var camera = collected.Camera;
        if (camera is null)
        {
            ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        ClearBackground(camera.Background.ToRaylib());
        // The target's own size: the window, or the supersampled world's texture.
        if (camera.BackgroundBottom is { } bottom)
            DrawRectangleGradientV(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight(), camera.Background.ToRaylib(), bottom.ToRaylib());
        baker.Prepare(collected.StaticGroups);
        FillMoving(out int cubes, out int models);

        BeginMode3D(ToRaylib(camera));
        SetLight(collected.Light);
        SetHaze(camera);
        int calls = baker.Draw(collected.StaticGroups, litMaterial, unlitPart: false);
        calls += movingLit.Draw(litMaterial);
        calls += baker.Draw(collected.StaticGroups, unlitMaterial, unlitPart: true);
        // Unlit pieces that fade (markers, particles) come last, over everything they are in front of.
        calls += movingUnlit.Draw(unlitMaterial);
        EndMode3D();
        LastFrame = new FrameCounts(cubes, models, baker.Pieces, calls);
    }

    /// <summary>Puts this frame's moving pieces into the two builders: the meshes outside static groups, then the particles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillMoving(out int cubes, out int models)
    {
        cubes = models = 0;
        var lit = movingLit.Builder;
        var unlit = movingUnlit.Builder;
        lit.Clear();
        unlit.Clear();
        var camera = collected.Camera!;
        var view = camera.Target - camera.EyePosition;
        // Faces turned away are left out as the GPU would cull them; a camera with no direction culls nothing here.
        if (view.LengthSquared() > 1e-12f)
        {
            var forward = Vector3.Normalize(view);
            lit.SeenFrom(camera.EyePosition, forward, camera.Orthographic);
            unlit.SeenFrom(camera.EyePosition, forward, camera.Orthographic);
        }
        else
        {
            lit.SeenFromAnywhere();
            unlit.SeenFromAnywhere();
        }
        var meshes = collected.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            rounds.Emit(m.Unlit ? unlit : lit, m);
            if (m.Mesh is PrimitiveMesh.Cube or PrimitiveMesh.Plane) cubes++; else models++;
        }
        cubes += AddParticles(collected.Particles, unlit);
    }

    /// <summary>Particles as small unlit cubes, axis-aligned as before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AddParticles(List<ParticleSystem> systems, MeshBuilder into)
    {
        int drawn = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0.003f) continue;
                var world = Matrix4x4.CreateScale(p.Size);
                world.Translation = p.Position;
                into.AddCube(world, p.Color.ToRaylib());
                drawn++;
            }
        }
        return drawn;
    }

    private void SetLight(DirectionalLight? light)
    {
        var dir = light is null ? DefaultLightDirection : SafeNormalize(light.Direction);
        var color = light?.Color ?? Engine.Color.White;
        var ambient = light?.Ambient ?? new Engine.Color(0.45f, 0.45f, 0.5f);
        SetShaderValue(litShader, lightDirLoc, dir, ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, lightColorLoc, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    private void SetHaze(EngineCamera camera)
    {
        // An orthographic view has no depth to fade by; no haze is a haze of strength 0.
        var haze = camera.Haze is { } c && !camera.Orthographic ? new Vector4(c.R, c.G, c.B, c.A) : Vector4.Zero;
        var range = new Vector2(camera.HazeStart, MathF.Max(camera.HazeEnd, camera.HazeStart + 1f));
        SetShaderValue(litShader, litHazeLoc.Haze, haze, ShaderUniformDataType.Vec4);
        SetShaderValue(litShader, litHazeLoc.Range, range, ShaderUniformDataType.Vec2);
        SetShaderValue(unlitShader, unlitHazeLoc.Haze, haze, ShaderUniformDataType.Vec4);
        SetShaderValue(unlitShader, unlitHazeLoc.Range, range, ShaderUniformDataType.Vec2);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? DefaultLightDirection : Vector3.Normalize(v);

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
        baker.Dispose();
        movingLit.Dispose();
        movingUnlit.Dispose();
        rounds.Dispose();
        // Unloading a material unloads its shader unless it is the default one: hand each the default, then unload ours once.
        var fallback = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        var lit = litMaterial;
        var unlit = unlitMaterial;
        lit.Shader = fallback;
        unlit.Shader = fallback;
        UnloadMaterial(lit);
        UnloadMaterial(unlit);
        UnloadShader(litShader);
        UnloadShader(unlitShader);
    }

    /// <summary>
    /// A builder for what moves and the GPU meshes it is written into each frame, grown as needed. The
    /// meshes come in three sets used in turn: rewriting the buffers the frame before is still being
    /// drawn from would make the driver wait for that frame first.
    /// </summary>
    private sealed class DynamicMeshes : IDisposable
    {
        private const int Sets = 3;
        private readonly List<GpuMesh>[] sets = [new(), new(), new()];
        private int turn;

        public MeshBuilder Builder { get; } = new();

        public int Draw(Material material)
        {
            var b = Builder;
            turn = (turn + 1) % Sets;
            var meshes = sets[turn];
            for (int i = 0; i < b.ChunkCount; i++)
            {
                var chunk = b[i];
                // A mesh made for the chunk already holds it; only one kept from an earlier frame is rewritten.
                if (i == meshes.Count) meshes.Add(GpuMesh.Dynamic(chunk));
                else if (meshes[i].Fits(chunk)) meshes[i].Update(chunk);
                else
                {
                    meshes[i].Dispose();
                    meshes[i] = GpuMesh.Dynamic(chunk);
                }
                meshes[i].Draw(material);
            }
            return b.ChunkCount;
        }

        public void Dispose()
        {
            foreach (var set in sets)
            {
                foreach (var m in set) m.Dispose();
                set.Clear();
            }
        }
    }
}
