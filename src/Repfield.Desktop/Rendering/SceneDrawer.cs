using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game;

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
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly SupersampledWorld? supersampled;

    /// <summary>Loads the font with every text of the game's term tables, the lighting shader and the round meshes.</summary>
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
        world = new WorldRenderer(collector);
        ui = new UiRenderer(fonts);
        if (supersample) supersampled = new SupersampledWorld();
    }

    /// <summary>What the last <see cref="Draw"/> put into the 3D world.</summary>
    public FrameCounts LastFrame => world.LastFrame;

    /// <summary>Bakes of static groups since the start (a group touched since its last bake is baked again).</summary>
    public int Bakes => world.Bakes;

    /// <summary>Labels drawn into their textures since the start.</summary>
    public int LabelRenders => ui.LabelRenders;

    public void Draw(Scene scene, Vector2 screen)
    {
        collector.Collect(scene);
        ui.Prepare(collector.Canvases, screen);
        if (supersampled is null) world.Draw();
        else
        {
            supersampled.Begin(screen);
            world.Draw();
            supersampled.End(screen);
        }
        ui.Draw(collector.Canvases, screen);
    }

    public void Dispose()
    {
        supersampled?.Dispose();
        world.Dispose();
        ui.Dispose();
        fonts.Dispose();
    }
}
