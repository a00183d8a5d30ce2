using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Draws a scene the way the window does: one walk of the tree, the 3D world, then the interface.
/// Needs an open window; call between BeginDrawing and EndDrawing. Public so the render bench measures
/// this very drawing rather than a copy of it.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly FontSet fonts;
    private readonly SceneCollector collector = new();
    // Made when the world is first seen: its shaders and meshes are not needed under the start's curtain.
    private WorldRenderer? world;
    private readonly UiRenderer ui;
    private readonly SupersampledWorld? supersampled;

    /// <summary>Loads the font with every text of the game's term tables; the lighting shader and the round meshes follow with the first view of the world.</summary>
    public SceneDrawer(GameContext ctx, bool supersample = false) : this(FontSet.Rasterise(FontSet.DefaultPath, ctx.Localization.AllTexts), supersample) { }

    /// <summary>
    /// With the font's glyphs rasterised earlier (see <see cref="FontSet.Rasterise"/>); <paramref name="supersample"/>
    /// draws the world at twice the size each way, which smooths its edges.
    /// </summary>
    internal SceneDrawer(FontSet.Glyphs? glyphs, bool supersample = false)
    {
        fonts = new FontSet(glyphs);
        // Raylib's own clip planes (0.01 to 1000) leave too little depth precision for floor markings.
        Raylib_cs.Rlgl.SetClipPlanes(Repfield.Engine.Rendering.Camera.NearPlane, Repfield.Engine.Rendering.Camera.FarPlane);
        ui = new UiRenderer(fonts);
        if (supersample) supersampled = new SupersampledWorld();
    }

    /// <summary>What the last <see cref="Draw"/> put into the 3D world.</summary>
    public FrameCounts LastFrame => ui.Covered || world is null ? default : world.LastFrame;

    /// <summary>Whether the last <see cref="Draw"/> drew the world (no opaque curtain over the whole screen).</summary>
    public bool WorldShown => !ui.Covered;

    /// <summary>Bakes of static groups since the start (a group touched since its last bake is baked again).</summary>
    public int Bakes => world?.Bakes ?? 0;

    /// <summary>Labels drawn into their textures since the start.</summary>
    public int LabelRenders => ui.LabelRenders;

    public void Draw(Scene scene, Vector2 screen)
    {
        collector.Collect(scene);
        ui.Prepare(collector.Canvases, screen);
        // Under a curtain over the whole screen (the start's first frames) the world would not show.
        if (ui.Covered) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        else
        {
            world ??= new WorldRenderer(collector);
            if (supersampled is null) world.Draw();
            else
            {
                supersampled.Begin(screen);
                world.Draw();
                supersampled.End(screen);
            }
        }
        ui.Draw(collector.Canvases, screen);
    }

    public void Dispose()
    {
        supersampled?.Dispose();
        world?.Dispose();
        ui.Dispose();
        fonts.Dispose();
    }
}
