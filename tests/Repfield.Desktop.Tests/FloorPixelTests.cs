using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Desktop.Tests;

/// <summary>
/// The floor of each world's first part, as the window draws it: along a row between two rows of
/// stations the colour only changes where the floor's own pattern does (boards, lines, bands), never
/// in the comb of streaks that surfaces fighting over one depth would draw.
/// </summary>
[Trait("Category", "Window")]
public sealed class FloorPixelTests
{
    /// <summary>Between the stations of rows 1 and 2 of the first part (and clear of their shadows).</summary>
    private const float RowZ = -3.9f;

    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")), "no display");

    [SkippableTheory]
    // The neighbourhood's four darker boards cross the row, two edges each; the other worlds' patterns
    // run along it (bands) or are thinner than the floor colours this counts (painted lines).
    [InlineData(1, 8)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    public void The_floor_between_two_rows_of_stations_shows_no_stripes(int world, int patternEdges)
    {
        SkipWithoutDisplay();
        using var dir = new TempDataDir();
        // Without antialiasing, so every stray pixel shows as it is drawn.
        File.WriteAllText(dir.File("settings.json"), """{ "antialiasing": false }""");
        var png = dir.File("floor.png");
        // Early, before the first customer has come in: only the floor, the stations and their shadows.
        var run = GameProcess.Run(["--frames", "5", "--seed", "3", "--data-dir", dir.Path, "--set", $"currentWorldIndex={world}", "--set", "equipmentLevel=6", "--screenshot", png]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = PngReader.Read(png);

        var screen = new Vector2(picture.Width, picture.Height);
        var scene = new Scene("floor", 1);
        var (eye, target) = GymCamera.Frame(0, screen);
        var node = scene.CreateNode("camera");
        node.LocalPosition = eye;
        var camera = node.AddComponent(new Camera { Target = target, FovY = GymCamera.FovY });

        // From just inside the west wall to just inside the east wall, on the floor's top.
        var from = camera.WorldToScreen(new Vector3(0.3f, 0.02f, RowZ), screen);
        var to = camera.WorldToScreen(new Vector3(GymLayout.RoomWidth - 0.3f, 0.02f, RowZ), screen);
        int samples = (int)Vector2.Distance(from, to);
        Assert.True(samples > 200, $"the row is only {samples} pixels long");
        var row = new List<(uint Colour, Vector2 At)>();
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)samples);
            row.Add((picture.Pixels[(int)p.Y * picture.Width + (int)p.X], p));
        }
        // The floor's own colours are the ones that cover much of the row; a figure, a station's
        // edge or a thin painted line crossing it is something else and is left out.
        var floorColours = row.GroupBy(r => r.Colour).Where(g => g.Count() >= row.Count * 0.08).Select(g => g.Key).ToHashSet();
        Assert.NotEmpty(floorColours);
        var floor = row.Where(r => floorColours.Contains(r.Colour)).ToList();
        Assert.True(floor.Count > row.Count * 0.6, $"world {world}: the row is mostly not floor");
        var changes = new List<string>();
        for (int i = 1; i < floor.Count; i++)
            if (floor[i].Colour != floor[i - 1].Colour)
                changes.Add($"({(int)floor[i].At.X},{(int)floor[i].At.Y}) {floor[i - 1].Colour:X6}->{floor[i].Colour:X6}");
        // Fighting surfaces change colour every few pixels, far more often than the pattern does.
        Assert.True(changes.Count <= patternEdges, $"world {world}: the floor changes colour {changes.Count} times along the row, as stripes would: {string.Join(", ", changes)}");
    }

}
