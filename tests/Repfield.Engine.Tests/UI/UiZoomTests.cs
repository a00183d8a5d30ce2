/*
 * Checks that the zoom set on a scene's UI is held within its limits, with NaN read as 1, and that
 * it feeds through to a canvas's scale, size and centre.
 */
using System.Numerics;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.UI;

public sealed class UiZoomTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(5f, UiSystem.MaxZoom)]
    [InlineData(0.1f, UiSystem.MinZoom)]
    [InlineData(float.NaN, 1f)]
    public void The_zoom_scales_every_canvas_and_stays_in_its_range(float asked, float zoom)
    {
        var scene = TestScenes.New();
        var canvas = scene.CreateNode("Canvas").AddComponent<Canvas>();
        var screen = new Vector2(1280, 720);
        scene.Ui.Zoom = asked;
        Assert.Equal(zoom, scene.Ui.Zoom);
        // 720 / 960 on the tighter axis, times the zoom; the layout grows or shrinks to fill the window.
        Assert.Equal(0.75f * zoom, canvas.ScaleFactor(screen), 5);
        // A zoom of 0.8 gives a scale of 0.6, so 720 pixels of height hold 1200 canvas units.
        Assert.Equal(screen / (0.75f * zoom), canvas.Size(screen));
        var middle = canvas.CanvasToScreen(canvas.Size(screen) / 2, screen);
        Assert.Equal(new Vector2(640, 360), middle);
    }
}
