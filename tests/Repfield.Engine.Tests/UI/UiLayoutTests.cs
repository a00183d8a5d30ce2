/*
 * Pins down where UI elements land on a canvas and how canvas points map to screen points. The
 * layout tests take a canvas from NewCanvas, place child elements with At or Stretch, and compare
 * GetCanvasRect with rectangles worked out by hand in canvas units. The screen size lives on the
 * scene, so changing it there is enough to lay the canvas out anew.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// At the default 540 by 960 one canvas unit is one pixel, so the expected rectangles follow
    /// straight from the screen size.
    /// </summary>
    private static (Scene.Scene Scene, Node Canvas) NewCanvas(Vector2? screen = null)
    {
        var scene = TestScenes.New();
        scene.ScreenSize = screen ?? new Vector2(540, 960);
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        return (scene, canvas);
    }

    public static TheoryData<Vector2, Vector2, Vector2, UiRect> Anchored => new()
    {
        // anchor and pivot, anchored position, size -> rectangle (lower-left origin)
        { new Vector2(0, 0), new Vector2(10, 20), new Vector2(100, 50), new UiRect(10, 20, 100, 50) },
        { new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50), new UiRect(430, 900, 100, 50) },
        { new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new UiRect(220, 430, 100, 100) },
        { new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 60), new UiRect(170, 30, 200, 60) },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void Anchors_and_pivot_place_the_rectangle_from_the_lower_left(Vector2 anchor, Vector2 position, Vector2 size, UiRect expected)
    {
        var (_, canvas) = NewCanvas();
        var e = canvas.AddChild("e").AddComponent<Image>();
        // One vector is both anchor and pivot: for (1, 1) the pivot lands at (530, 950), and
        // taking off the size gives the corner (430, 900).
        e.At(anchor, position, size);
        Assert.Equal(expected, e.GetCanvasRect());
    }

    [Fact]
    public void Stretch_fills_the_parent_less_the_inset_and_follows_a_wider_window()
    {
        var (scene, canvas) = NewCanvas();
        var e = canvas.AddChild("bg").AddComponent<Panel>();
        e.Stretch(20);
        Assert.Equal(new UiRect(20, 20, 500, 920), e.GetCanvasRect());
        scene.ScreenSize = new Vector2(1080, 960); // wider: height stays 960 units, width grows
        Assert.Equal(new UiRect(20, 20, 1040, 920), e.GetCanvasRect());
    }

    [Fact]
    public void Scale_shrinks_and_grows_about_the_pivot_including_an_ancestors_scale()
    {
        var (_, canvas) = NewCanvas();
        var parent = canvas.AddChild("p");
        var pe = parent.AddComponent<Image>();
        pe.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var child = parent.AddChild("c");
        var ce = child.AddComponent<Image>();
        ce.At(new Vector2(0, 0), Vector2.Zero, new Vector2(50, 50)); // lower-left corner of the parent

        // Unscaled, the parent's corner is at (170, 380); doubling about its centre (270, 480)
        // moves it to (70, 280), and the child pinned to that corner doubles with it.
        parent.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UiRect(70, 280, 400, 400), pe.GetCanvasRect());
        Assert.Equal(new UiRect(70, 280, 100, 100), ce.GetCanvasRect());

        child.LocalScale = new Vector3(0.5f, 0.5f, 1); // about its own pivot, the lower-left corner
        Assert.Equal(new UiRect(70, 280, 50, 50), ce.GetCanvasRect());
    }

    [Fact]
    public void Screen_and_canvas_points_round_trip_with_the_y_axis_flipped()
    {
        var (scene, canvas) = NewCanvas(new Vector2(270, 480));
        var c = canvas.GetComponent<Canvas>()!;
        // The half-size window gives a scale of 0.5, so canvas (200, 200) is 100 pixels up from
        // the bottom, or 480 - 100 = 380 down from the top.
        Assert.Equal(new Vector2(0, 960), c.ScreenToCanvas(Vector2.Zero, scene.ScreenSize));
        Assert.Equal(new Vector2(100, 380), c.CanvasToScreen(new Vector2(200, 200), scene.ScreenSize));
    }
}
