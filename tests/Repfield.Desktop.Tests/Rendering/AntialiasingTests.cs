namespace Repfield.Desktop.Tests.Rendering;

/// <summary>With antialiasing on, the window's picture of the gym has its edges blended: many more in-between colours.</summary>
[Trait("Category", "Window")]
public sealed class AntialiasingTests
{
    private static int SceneColours(bool antialiasing)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("settings.json"), antialiasing ? """{ "antialiasing": true }""" : """{ "antialiasing": false }""");
        var png = dir.File("shot.png");
        // After the start's curtain has gone (half a second): through it the picture depends on how far it faded.
        var run = GameProcess.Run(["--frames", "40", "--seed", "3", "--data-dir", dir.Path, "--screenshot", png]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = PngReader.Read(png);
        // The 3D scene between the heads-up display and the bottom buttons, left of the right-hand buttons and
        // above the left-hand ones: the interface's own shapes are smoothed either way.
        var colours = new HashSet<uint>();
        for (int y = 300; y < 640; y++)
            for (int x = 0; x < Math.Min(picture.Width, 420); x++) colours.Add(picture.Pixels[y * picture.Width + x]);
        return colours.Count;
    }

    [SkippableFact]
    public void Antialiasing_blends_the_edges_of_the_scene()
    {
        Display.SkipWithout();
        int off = SceneColours(antialiasing: false);
        int on = SceneColours(antialiasing: true);
        Assert.True(on > off * 2, $"{on} colours with antialiasing against {off} without: the edges are not blended");
    }

    [SkippableFact]
    public void The_interfaces_round_shapes_are_smoothed_with_the_scenes_antialiasing_off()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        File.WriteAllText(dir.File("settings.json"), """{ "antialiasing": false }""");
        var png = dir.File("shot.png");
        var run = GameProcess.Run(["--frames", "5", "--seed", "3", "--window", "540x960", "--data-dir", dir.Path, "--screenshot", png]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = PngReader.Read(png);
        // The share button: a round button with a white rim and its mark. Drawn with hard edges this box held
        // some 30 colours; with soft edges the rim and the mark blend into what is under them, five times as many.
        var colours = new HashSet<uint>();
        for (int y = 520; y < 600; y++)
            for (int x = 440; x < 520; x++) colours.Add(picture.Pixels[y * picture.Width + x]);
        Assert.True(colours.Count > 80, $"{colours.Count} colours round the share button: its edges are not smoothed");
    }
}
