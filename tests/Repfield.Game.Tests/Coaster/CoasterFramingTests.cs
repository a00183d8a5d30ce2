/*
 * Checks where things stand in the coaster scene: what the camera shows in each window shape,
 * where riders board, and how far the park's props keep from the ride and the walks. Two of the
 * tests fill a scene with CoasterScene.Populate and measure its meshes, while the boarding test
 * works on CoasterLayout's positions alone. Visibility is judged in pixels through the scene's own
 * camera, clearance by floor rectangles from Bounds. The window shapes are taken from
 * WorldAssetTests, so the gym and the coaster are held to the same ones.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Coaster;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Coaster;

public sealed class CoasterFramingTests
{
    public static TheoryData<int, int> Windows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Assets.WorldAssetTests.WindowShapes) data.Add(w, h);
        return data;
    }

    /// <summary>
    /// Reads the camera from the populated scene and compares it with what CoasterCamera.Frame
    /// gives for the same window, then projects the pieces of the ride. A correct formula that the
    /// scene does not apply would therefore fail too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_whole_track_the_platform_and_the_queue_are_seen_between_the_bars(int width, int height)
    {
        var screen = new Vector2(width, height);
        var scene = new Scene("coaster", 1, TestSupport.TestServices.ForNewSave());
        CoasterScene.Populate(scene);
        // The size is changed after populating and before the step, because the framing has to
        // pick up the new window within that one frame.
        scene.ScreenSize = screen;
        scene.Step(1f / 60f);
        var camera = scene.Root.GetComponentInChildren<Camera>()!;
        var (eye, target, viewHeight) = CoasterCamera.Frame(screen);
        Assert.Equal(viewHeight, camera.FovY);
        Assert.True(Vector3.Distance(eye, camera.EyePosition) < 1e-4f, "the framing follows the window");
        var (top, bottom) = CoasterCamera.FreeBand(screen);
        var pieces = Meshes(scene.Root.Find("Track")!).Concat(Meshes(scene.Root.Find("StationPlatform")!)).Concat(Meshes(scene.Root.Find("QueueRails")!));
        // The extremes start at the opposite ends of the range, so the first projected corner
        // replaces all four.
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var mesh in pieces)
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the side on each axis, which walks through the
                // corners of a unit cube: i = 5, binary 101, gives (0.5, -0.5, 0.5). The mesh's
                // world matrix then scales and places it.
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var s = camera.WorldToScreen(Vector3.Transform(corner, mesh.Node.WorldMatrix), screen);
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
        Assert.InRange(minX, 0f, width);
        Assert.InRange(maxX, 0f, width);
        Assert.InRange(minY, top, bottom);
        Assert.InRange(maxY, top, bottom);
        // Not lost in the middle: the ride takes most of the band or of the width.
        Assert.True(maxY - minY > 0.6f * (bottom - top) || maxX - minX > 0.6f * width, $"{maxX - minX:F0} x {maxY - minY:F0} px in a {width} x {bottom - top:F0} band");

        // The ground reaches past every corner of the window.
        foreach (var corner in new[] { Vector2.Zero, new Vector2(width, 0), new Vector2(0, height), screen })
        {
            // A corner that looks above the horizon has no point on the plane y = 0, so the hit is
            // asserted before its position is used.
            Assert.True(Camera.RayPlane(camera.ScreenPointToRay(corner, screen), Vector3.UnitY, 0f, out var hit));
            var ground = Bounds(scene.Root.Find("Ground")!.GetComponent<MeshRenderer>()!).Area;
            Assert.True(ground.Contains(new Vector2(hit.X, hit.Z)), $"the corner {corner} of a {width}x{height} window sees past the ground at {hit}");
        }
    }

    /// <summary>
    /// Goes through trains of 1 to 12 seats, 78 boarding points in all, because the seat angles
    /// depend on the number of seats.
    /// </summary>
    [Fact]
    public void Riders_get_on_and_off_beside_the_track_not_on_it()
    {
        for (int seats = 1; seats <= 12; seats++)
            for (int i = 0; i < seats; i++)
            {
                float angle = CoasterLayout.SeatAngle(i, seats) * MathF.PI / 180f;
                // Finds the seat by calculation, without a scene: a point on the X axis at the
                // track radius, turned about the vertical axis by the seat's angle.
                var seat = Vector3.Transform(new Vector3(CoasterLayout.TrackRadius, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
                // The same 5 goes into BoardingPoint and into PlatformMaxZ below. The far edge of
                // the platform depends on it, so the two have to agree.
                var at = CoasterLayout.BoardingPoint(seat, 5);
                float r = new Vector2(at.X, at.Z).Length();
                // A figure is about 0.6 wide: its side stays off the ties.
                Assert.True(r - 0.35f > CoasterLayout.TrackOuterEdge, $"seat {i} of {seats}: a rider stands at {r:F2} from the centre, on the track");
                bool onDeck = at.X >= CoasterLayout.PlatformMinX && at.X <= CoasterLayout.PlatformMaxX && at.Z >= CoasterLayout.PlatformMinZ && at.Z <= CoasterLayout.PlatformMaxZ(5);
                // A boarding point over the platform must lie at platform height, any other on the
                // ground at 0.
                Assert.Equal(onDeck ? CoasterLayout.PlatformHeight : 0f, at.Y);
            }
    }

    [Fact]
    public void The_park_keeps_off_the_ride_the_station_the_queue_and_every_walk()
    {
        var scene = new Scene("coaster", 1, TestSupport.TestServices.ForNewSave());
        CoasterScene.Populate(scene);
        var park = scene.Root.Find("Park")!;
        Assert.NotNull(park.GetComponent<StaticGeometry>());
        var exit = CoasterLayout.ExitPath(12);
        // Three exit points give two legs to keep clear.
        var walks = new List<(Vector3, Vector3)> { (exit[0], exit[1]), (exit[1], exit[2]) };
        // New visitors walk from where they appear to any place of a long queue.
        for (int k = 0; k < 30; k++) walks.Add((CoasterLayout.NewVisitorPoint, CoasterLayout.QueueSlot(k)));
        // One rectangle covers platform and queue together: five row spacings back from the start
        // of the queue, and the platform as long as it is for 12, with half a unit to spare on
        // three sides.
        var station = new Footprint(CoasterLayout.PlatformMinX - 0.5f, CoasterLayout.QueueStartX + CoasterLayout.QueueRowLength * CoasterLayout.QueueSpacing + 0.5f,
            CoasterLayout.QueueStartZ - 5f * CoasterLayout.QueueRowSpacing, CoasterLayout.PlatformMaxZ(12) + 0.5f);
        var pieces = Meshes(park).Where(m => !IsShadow(m)).ToList();
        // Guards the loop below, which would pass without checking anything if the park were
        // empty.
        Assert.True(pieces.Count > 30, "the park is bare");
        foreach (var mesh in pieces)
        {
            var (area, _, _) = Bounds(mesh);
            string name = mesh.Node.Parent!.Name + "/" + mesh.Node.Name;
            // The ring is centred on the origin, so the length of a corner is its distance from
            // the centre; the smallest of the four is compared with the track's outer edge.
            float nearest = new[] { new Vector2(area.MinX, area.MinZ), new Vector2(area.MaxX, area.MinZ), new Vector2(area.MinX, area.MaxZ), new Vector2(area.MaxX, area.MaxZ) }.Min(c => c.Length());
            Assert.True(nearest > CoasterLayout.TrackOuterEdge + 1.5f, $"{name} stands by the ring");
            Assert.False(area.MinX < station.MaxX && station.MinX < area.MaxX && area.MinZ < station.MaxZ && station.MinZ < area.MaxZ, $"{name} stands in the station or the queue");
            foreach (var (a, b) in walks) Assert.True(area.DistanceToSegment(a, b) >= 0.8f, $"{name} stands on the walk {a} -> {b}");
        }
    }
}
