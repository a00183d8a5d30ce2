using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>
/// The floor of each world's first part, as the window draws it: along a row across the room the
/// colour only changes where the floor's own pieces do (boards, tiles, markings, the soft shadows),
/// never in the comb of streaks that surfaces fighting over one depth would draw.
/// </summary>
[Trait("Category", "Window")]
public sealed class FloorPixelTests
{
    /// <summary>In front of the first row of stations, behind the front wall's shadow: nothing stands there, and only the doors' posts and the street's lamps stand in front of it.</summary>
    private const float RowZ = -1.6f;

    /// <summary>The flat pieces of the gym over the floor at a point of it: the tile, markings and shadows that colour it there.</summary>
    private static string PiecesAt(List<(string Name, float MinX, float MaxX, float MinZ, float MaxZ)> flats, Vector3 p) =>
        string.Join("|", flats.Where(f => p.X >= f.MinX && p.X <= f.MaxX && p.Z >= f.MinZ && p.Z <= f.MaxZ).Select(f => f.Name));

    private static List<(string Name, float MinX, float MaxX, float MinZ, float MaxZ)> Flats(Node gym)
    {
        var meshes = new List<MeshRenderer>();
        gym.GetComponentsInChildren(meshes);
        var flats = new List<(string, float, float, float, float)>();
        foreach (var m in meshes.Where(m => m.Mesh == PrimitiveMesh.Plane && m.Node.ActiveInHierarchy))
        {
            var a = Vector3.Transform(new Vector3(-0.5f, 0f, -0.5f), m.Node.WorldMatrix);
            var b = Vector3.Transform(new Vector3(0.5f, 0f, 0.5f), m.Node.WorldMatrix);
            flats.Add((m.Node.Parent!.Name + "/" + m.Node.Name, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z)));
        }
        return flats;
    }

    /// <summary>The screen rectangles, a pixel wider all round, of the solid pieces nearer the eye than the row.</summary>
    private static List<System.Drawing.RectangleF> InFront(Node gym, Camera camera, Vector2 screen)
    {
        var meshes = new List<MeshRenderer>();
        gym.GetComponentsInChildren(meshes);
        var rects = new List<System.Drawing.RectangleF>();
        foreach (var m in meshes.Where(m => m.Mesh != PrimitiveMesh.Plane && m.Node.ActiveInHierarchy))
        {
            var corners = Enumerable.Range(0, 8).Select(i => Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m.Node.WorldMatrix)).ToList();
            if (corners.Max(c => c.Z) <= RowZ || corners.Max(c => c.Y) < 0.1f) continue;
            var s = corners.Select(c => camera.WorldToScreen(c, screen)).ToList();
            float x0 = s.Min(p => p.X) - 1f, y0 = s.Min(p => p.Y) - 1f;
            rects.Add(new System.Drawing.RectangleF(x0, y0, s.Max(p => p.X) + 1f - x0, s.Max(p => p.Y) + 1f - y0));
        }
        return rects;
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_floor_across_the_room_changes_colour_only_where_its_pieces_do(int world)
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        // Without antialiasing, so every stray pixel shows as it is drawn.
        File.WriteAllText(dir.File("settings.json"), """{ "antialiasing": false }""");
        var png = dir.File("floor.png");
        // Early, while everybody trains at a station and nobody walks the front of the room yet.
        var run = GameProcess.Run(["--frames", "5", "--seed", "3", "--data-dir", dir.Path, "--set", $"currentWorldIndex={world}", "--set", "equipmentLevel=6", "--screenshot", png]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = PngReader.Read(png);

        var screen = new Vector2(picture.Width, picture.Height);
        var scene = new Scene("floor", 1);
        var (eye, target) = GymCamera.Frame(0, screen);
        var node = scene.CreateNode("camera");
        node.LocalPosition = eye;
        var camera = node.AddComponent(new Camera { Target = target, FovY = GymCamera.FovY });
        var gym = WorldAssets.Build(world, 0);
        foreach (var station in gym.Find("EquipmentList")!.Children) station.SetActive(true);
        foreach (var other in gym.Find("Others")!.Children) other.SetActive(false);
        var flats = Flats(gym);
        var inFront = InFront(gym, camera, screen);

        // From clear of the west wall's shadow and the plant by the reception to clear of the east wall's shadow, on the floor's top.
        var from = new Vector3(1.0f, WorldAssets.FloorTop, RowZ);
        var to = new Vector3(GymLayout.RoomWidth - 1.0f, WorldAssets.FloorTop, RowZ);
        int samples = (int)Vector2.Distance(camera.WorldToScreen(from, screen), camera.WorldToScreen(to, screen));
        Assert.True(samples > 300, $"the row is only {samples} pixels long");
        var row = new List<(uint Colour, string Pieces, Vector2 At)>();
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)samples);
            var s = camera.WorldToScreen(p, screen);
            // What stands between the eye and the floor there (a door's post, a lamp) hides it.
            if (inFront.Any(r => r.Contains(s.X, s.Y))) continue;
            row.Add((picture.Pixels[(int)s.Y * picture.Width + (int)s.X], PiecesAt(flats, p), s));
        }
        Assert.True(row.Count > samples * 0.7, $"world {world}: only {row.Count} of {samples} pixels of the row are seen");
        int pieceChanges = 0;
        var stray = new List<string>();
        for (int i = 1; i < row.Count; i++)
        {
            if (row[i].Pieces != row[i - 1].Pieces) pieceChanges++;
            if (row[i].Colour == row[i - 1].Colour) continue;
            // A change is the floor's own when its pieces change within a pixel of it.
            bool edge = false;
            for (int k = Math.Max(1, i - 2); k <= Math.Min(row.Count - 1, i + 2); k++) edge |= row[k].Pieces != row[k - 1].Pieces;
            if (!edge) stray.Add($"({(int)row[i].At.X},{(int)row[i].At.Y}) {row[i - 1].Colour:X6}->{row[i].Colour:X6} on {row[i].Pieces}");
        }
        // The row crosses boards or tiles, so its pieces do change; fighting surfaces would change colour between those edges.
        Assert.True(pieceChanges >= 4, $"world {world}: the row crosses only {pieceChanges} pieces of floor");
        Assert.True(stray.Count <= 2, $"world {world}: the floor changes colour {stray.Count} times inside its pieces, as stripes would: {string.Join(", ", stray.Take(12))}");
    }
}
