using System.Numerics;
using Repfield.Desktop.Rendering;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game;
using Repfield.Game.App;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Worlds;

namespace Repfield.Desktop.Tests.Hosting;

/// <summary>
/// The drawer leaves out what an opaque image over the whole screen paints over (the world under the
/// start's black curtain). A wrong answer either shows a frame with parts missing (a cover that lets
/// something through) or only costs time; both are caught here without a window.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    private static readonly Vector2 Portrait = new(540, 960);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "repfield-cover-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A canvas with a button under a black curtain, and one more canvas above both.</summary>
    public sealed class Fixture
    {
        public readonly Scene Scene = new("cover", 1);
        public readonly Node Canvas;
        public readonly Image Curtain;
        public readonly Node Above;

        public Fixture()
        {
            Canvas = Scene.CreateNode("Canvas");
            Canvas.AddComponent(new Canvas());
            var button = Canvas.AddChild("Button").AddComponent(new Button());
            button.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            Curtain = Canvas.AddChild("Curtain").AddComponent(new Image { Color = Color.Black });
            Curtain.Stretch();
            Above = Scene.CreateNode("Above");
            Above.AddComponent(new Canvas { SortOrder = 1 });
            Above.AddChild("Bar").AddComponent(new Image { Color = Color.White }).At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540, 100));
        }

        public (int Canvas, int Child)? Find(Vector2 screen)
        {
            Scene.ScreenSize = screen;
            var collector = new SceneCollector();
            collector.Collect(Scene);
            return ScreenCover.Find(collector.Canvases, screen);
        }
    }

    [Fact]
    public void A_black_curtain_over_the_whole_screen_covers_what_its_canvas_drew_before_it()
    {
        var f = new Fixture();
        // The curtain's canvas is drawn first (sort order 0), and the curtain is its second child.
        Assert.Equal((0, 1), f.Find(Portrait));
        // On a wide window the canvas, and the stretched curtain with it, still spans the screen.
        Assert.Equal((0, 1), f.Find(new Vector2(1280, 720)));
    }

    public static TheoryData<string, Action<Fixture>> NoCover => new()
    {
        { "a curtain one step short of opaque", f => f.Curtain.Color = Color.Black.WithAlpha(0.997f) },
        { "a curtain faded by its group", f => f.Curtain.Node.AddComponent(new CanvasGroup { Alpha = 0.9f }) },
        { "a curtain whose canvas is faded", f => f.Canvas.AddComponent(new CanvasGroup { Alpha = 0.5f }) },
        { "a curtain with rounded corners", f => f.Curtain.CornerRadius = 4f },
        { "a curtain drawn from a sprite", f => f.Curtain.Sprite = Game.UI.Sprites.Star },
        { "a curtain filled part way", f => f.Curtain.FillAmount = 0.99f },
        { "a curtain turned", f => f.Curtain.Node.LocalRotationZ = 1f },
        { "a curtain a pixel short of the edges", f => f.Curtain.Stretch(1f) },
        { "a hidden curtain", f => f.Curtain.Node.SetActive(false) },
        { "a disabled curtain image", f => f.Curtain.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(NoCover))]
    public void Anything_that_lets_a_pixel_through_is_no_cover(string what, Action<Fixture> change)
    {
        var f = new Fixture();
        change(f);
        Assert.True(f.Find(Portrait) is null, $"{what} was taken for a cover");
    }

    [Fact]
    public void The_cover_drawn_last_wins()
    {
        var f = new Fixture();
        f.Above.AddChild("Second curtain").AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.1f) }).Stretch();
        Assert.Equal((1, 1), f.Find(Portrait));
    }

    [Fact]
    public void The_start_curtain_covers_the_first_frame_and_lifts_as_it_fades()
    {
        using var ctx = GameContext.Open(dataDir, seed: 3);
        ctx.AddHost(Repfield.Desktop.Hosting.HeadlessHost.Services());
        var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
        scene.ScreenSize = Portrait;
        var collector = new SceneCollector();
        // The window's first frame has no time behind it: the curtain is still fully black.
        scene.Step(0f);
        collector.Collect(scene);
        Assert.NotNull(ScreenCover.Find(collector.Canvases, Portrait));

        for (int i = 0; i < 3; i++) scene.Step(1f / 60f);
        collector.Collect(scene);
        Assert.Null(ScreenCover.Find(collector.Canvases, Portrait));
        // Long after: nothing covers the gym.
        for (int i = 0; i < (int)(WorldSelectionPresenter.CurtainSeconds * 60) + 10; i++) scene.Step(1f / 60f);
        collector.Collect(scene);
        Assert.Null(ScreenCover.Find(collector.Canvases, Portrait));
        ctx.WaitForPendingWrites();
    }
}
