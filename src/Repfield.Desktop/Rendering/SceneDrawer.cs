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

    /// <summary>Loads the font with every text of the game's term tables, the lighting shader and the round meshes.</summary>
    public SceneDrawer(GameContext ctx) : this(FontSet.Rasterise(FontSet.DefaultPath, ctx.Localization.AllTexts)) { }

    /// <summary>With the font's glyphs rasterised earlier (see <see cref="FontSet.Rasterise"/>).</summary>
    internal SceneDrawer(FontSet.Glyphs? glyphs)
    {
        fonts = new FontSet(glyphs);
        world = new WorldRenderer(collector);
        ui = new UiRenderer(fonts);
    }

    /// <summary>What the last <see cref="Draw"/> put into the 3D world.</summary>
    public FrameCounts LastFrame => world.LastFrame;

    public void Draw(Scene scene, Vector2 screen)
    {
        collector.Collect(scene);
        ui.Prepare(collector.Canvases, screen);
        world.Draw();
        ui.Draw(collector.Canvases, screen);
    }

    public void Dispose()
    {
        world.Dispose();
        ui.Dispose();
        fonts.Dispose();
    }
}
