/*
 * Builds the gym's prefabs, path points and camera framing and compares them with the layout
 * tables they have to agree with. WorldParts and PartsAndScreens generate the theory cases, so one
 * test body covers each world and part, or each part and window shape. The prop tests turn drawn
 * meshes into floor rectangles through Meshes and Bounds, then hold those against footprints and
 * walk segments. The camera tests project world points to pixels, or call GymFraming.Apply by hand
 * with a step of 1/60 s instead of stepping a scene. Each test builds its own root or scene, so
 * they can run in any order.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using static Repfield.Game.Tests.Assets.AssetTestSupport;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class WorldAssetTests
{
    /// <summary>
    /// Worlds count from 1 and parts from 0, as in the prefab names: the cases run from
    /// world1_part0 to world4_part3, 16 in all.
    /// </summary>
    public static TheoryData<int, int> WorldParts()
    {
        var data = new TheoryData<int, int>();
        for (int w = 1; w <= 4; w++)
            for (int p = 0; p < 4; p++) data.Add(w, p);
        return data;
    }

    /// <summary>
    /// Works in both directions: each expected path must be registered, and the count at the end
    /// rejects a registered path that is not listed here. A new prefab therefore has to be added to
    /// this list as well. The list holds 16 world parts, 9 pieces of equipment, 11 cars and 5
    /// effects, 41 paths.
    /// </summary>
    [Fact]
    public void Every_resource_path_the_game_loads_is_registered_and_builds()
    {
        var registry = new ResourceRegistry();
        GymAssets.RegisterAll(registry);
        var scene = new Scene("assets", 1, TestServices.ForNewSave(), registry);
        var expected = new List<string>();
        for (int w = 1; w <= 4; w++)
            for (int p = 0; p < 4; p++) expected.Add("Prefabs/Scene/world" + w + "_part" + p);
        for (int g = 1; g <= 3; g++)
            expected.AddRange(["Prefabs/Equipment/barbell_" + g, "Prefabs/Equipment/runningmachine_" + g, "Prefabs/Equipment/yogamat_" + g]);
        for (int k = 1; k <= 11; k++) expected.Add("Prefabs/car/car" + k);
        expected.AddRange(["Prefabs/Effect/Money_FX", "Prefabs/Effect/AddGoldUIEffect", "Prefabs/Effect/AddGemUIEffect", "Prefabs/Effect/WorkHardEffect", "Prefabs/Effect/TapMarker"]);
        foreach (var path in expected)
        {
            Assert.True(registry.Contains(path), path);
            var node = scene.Instantiate(path);
            Assert.NotNull(node);
            // One frame with the instance alive lets an exception from its first step fail the
            // test, which instantiating alone would not show. Removing it straight afterwards
            // keeps instances from piling up over the loop.
            scene.Step(1f / 60f);
            scene.DestroyImmediate(node);
        }
        Assert.Equal(expected.Count, registry.Paths.Count());
    }

    /// <summary>
    /// The slot number ties three things together: it is the station's node name, the index into
    /// equipmentTypeList and the index into TrainingPoints. Reordering one of these without the
    /// others fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Each_part_holds_its_stations_inactive_of_the_listed_kinds_at_their_training_positions(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        var list = root.Find("EquipmentList")!;
        int count = ConstDefine.partEquipmentCountList[part];
        Assert.Equal(count, list.Children.Count);
        for (int slot = 0; slot < count; slot++)
        {
            // The child's name is the bare slot number, formatted without the machine's culture so
            // that the lookup is the same everywhere.
            var station = list.Find(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.NotNull(station);
            Assert.False(station!.ActiveSelf, $"slot {slot} must wait inactive until it is put into service");
            int kind = ConstDefine.equipmentTypeList[part][slot];
            // The kind is recognised from the built model and not read back from a table, so a
            // model that does not match its table entry is caught.
            Assert.Equal(kind, KindOfModel(station));
            var at = GymLayout.TrainingPoints[part][slot];
            Assert.Equal(WorldAssets.EquipmentPosition(kind, at), station.LocalPosition);
            if (kind == EquipmentAssets.Barbell) Assert.Equal(EquipmentAssets.BarbellObjectHeight, station.LocalPosition.Y);
            // What is drawn of the station stays on its footprint, so the walks that clear the footprint clear the machine.
            var footprint = GymLayout.FootprintOf(kind, at).Grow(0.03f);
            // The footprint has already been grown by 0.03 at this point, so the 0.15 granted to a
            // shadow comes on top of that margin.
            foreach (var mesh in Meshes(station))
            {
                // A shadow lies flat on the floor and may spread a little past the machine.
                var allowed = IsShadow(mesh) ? footprint.Grow(0.15f) : footprint;
                // Only the floor rectangle matters here; the height range that Bounds also returns
                // is dropped.
                var (area, _, _) = Bounds(mesh, root.WorldMatrix);
                Assert.True(area.MinX >= allowed.MinX && area.MaxX <= allowed.MaxX && area.MinZ >= allowed.MinZ && area.MaxZ <= allowed.MaxZ,
                    $"world {world} part {part} slot {slot}: {mesh.Node.Name} {area} leaves its footprint {allowed}");
            }
        }
        foreach (var name in new[] { "Others/AirConditioner", "Others/BathRoom", "Others/EnergyDrink" })
        {
            var node = root.Find(name);
            Assert.NotNull(node);
            Assert.False(node!.ActiveSelf, name + " shows only once bought");
            // The node is inactive at this point, so the check relies on Meshes gathering
            // renderers under inactive nodes too.
            Assert.NotEmpty(Meshes(node));
        }
    }

    /// <summary>
    /// The meshes under Others are included although their nodes start inactive: they appear later
    /// on the same floor, so they need the same clearance as furniture that is there from the
    /// start.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Furniture_inside_stands_off_every_walk_and_station(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        var segments = AllWalkSegments(part);
        var props = Meshes(root.Find("Decor/Inside")!).Concat(Meshes(root.Find("Decor/" + GymFurnishing.NodeName)!)).Concat(Meshes(root.Find("Others")!));
        foreach (var mesh in props)
        {
            var (area, minY, _) = Bounds(mesh, root.WorldMatrix);
            // A mesh whose lowest point lies above 1.9 hangs over people's heads and may cross a
            // walk. One reaching from 2.2 to 2.6 is skipped, while one from 0 to 2.1 is still
            // checked.
            if (minY > 1.9f) continue;
            foreach (var (a, b) in segments)
                Assert.True(area.DistanceToSegment(a, b) >= 0.3f, $"world {world} part {part}: {mesh.Node.Parent?.Name}/{mesh.Node.Name} stands on the walk {a} -> {b}");
            for (int s = 0; s < GymLayout.TrainingPoints[part].Length; s++)
            {
                var fp = GymLayout.FootprintOf(GymLayout.KindOf(part, s), GymLayout.TrainingPoints[part][s]);
                // Rectangles overlap only if they do so on both axes. The comparisons are strict,
                // so touching is allowed: a prop ending at X = 2 beside a footprint starting at X
                // = 2 passes.
                Assert.False(area.MinX < fp.MaxX && fp.MinX < area.MaxX && area.MinZ < fp.MaxZ && fp.MinZ < area.MaxZ,
                    $"world {world} part {part}: {mesh.Node.Name} overlaps slot {s}");
            }
        }
        var outside = Meshes(root.Find("Decor/Outside")!);
        foreach (var mesh in outside)
        {
            var (area, minY, maxY) = Bounds(mesh, root.WorldMatrix);
            // Above head height or flat on the ground, nobody walks into it.
            if (minY > 1.9f || maxY < 0.1f) continue;
            for (int k = 0; k < 24; k++)
            {
                var at = GymLayout.WaitingPlace(k);
                // A segment whose two ends coincide is a single point, so this measures the
                // distance from the mesh to the waiting place itself.
                Assert.True(area.DistanceToSegment(at, at) >= 0.5f, $"world {world}: {mesh.Node.Name} stands in the waiting line at place {k}");
            }
            // Stopping one short of the end pairs each exit point with the next, so four points
            // would give three legs to keep clear.
            for (int i = 0; i + 1 < GymLayout.ExitPoints.Length; i++)
                Assert.True(area.DistanceToSegment(GymLayout.ExitPoints[i], GymLayout.ExitPoints[i + 1]) >= 0.4f, $"world {world}: {mesh.Node.Name} blocks the way out");
        }
    }

    /// <summary>
    /// Joins the floor colour, the wall colour and the decor names of part 3 into one signature per
    /// world. Two worlds may share any one of these, as long as the whole signature differs; a set
    /// of four proves that no two are equal.
    /// </summary>
    [Fact]
    public void Worlds_look_different_from_each_other()
    {
        var signatures = new HashSet<string>();
        for (int w = 1; w <= 4; w++)
        {
            var root = WorldAssets.Build(w, 3);
            var floor = Meshes(root.Find("Building/Floor")!)[0].Color;
            var wall = root.Find("Building/Walls/Back")!.GetComponent<MeshRenderer>()!.Color;
            // Duplicates are dropped and names sorted, so neither the number of copies nor the
            // order of building passes for a difference between worlds.
            var decor = string.Join(",", Meshes(root.Find("Decor")!).Select(m => m.Node.Name).Distinct().OrderBy(n => n));
            signatures.Add($"{floor}|{wall}|{decor}");
        }
        Assert.Equal(4, signatures.Count);
    }

    [Fact]
    public void Path_points_are_created_under_their_names_at_the_layout_positions()
    {
        var root = new Node("PathPointRoot");
        PathPoints.Build(root);
        Assert.Equal(GymLayout.NewBorn, root.Find("WaitingLine/NewBorn")!.LocalPosition);
        Assert.Equal(GymLayout.WaitLineCorner, root.Find("WaitingLine/WaitLineCorner1")!.LocalPosition);
        Assert.Equal(GymLayout.EnterGym, root.Find("EnterGym")!.LocalPosition);
        // The first exit has no number, so the suffix equals the index from ExitGym1 on: ExitGym2
        // belongs to ExitPoints[2].
        string[] exits = ["ExitGym", "ExitGym1", "ExitGym2", "ExitGym3"];
        for (int i = 0; i < 4; i++) Assert.Equal(GymLayout.ExitPoints[i], root.Find(exits[i])!.LocalPosition);
        // Car points are numbered from 1, unlike the exits: CarPoint1 belongs to CarPoints[0].
        for (int i = 0; i < 4; i++) Assert.Equal(GymLayout.CarPoints[i], root.Find("CarPoint" + (i + 1))!.LocalPosition);
        for (int p = 0; p < 4; p++)
        {
            // Both kinds of point hang under the same part node. The plain index names a
            // PartPoints entry and the prefix "e" a TrainingPoints entry, so part0/0 and part0/e0
            // do not collide.
            for (int i = 0; i < ConstDefine.partPathPointCountList[p]; i++)
                Assert.Equal(GymLayout.PartPoints[p][i], root.Find("part" + p + "/" + i)!.LocalPosition);
            for (int j = 0; j < ConstDefine.partEquipmentCountList[p]; j++)
                Assert.Equal(GymLayout.TrainingPoints[p][j], root.Find("part" + p + "/e" + j)!.LocalPosition);
        }
        // Building twice (a world switch reads the same root) keeps one point per name.
        PathPoints.Build(root);
        Assert.Single(root.Children, c => c.Name == "EnterGym");
    }

    /// <summary>The window shapes the game is looked at in: portrait, tall portrait, the smallest, and two wide ones.</summary>
    public static readonly (int Width, int Height)[] WindowShapes = [(540, 960), (540, 1200), (400, 700), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Four parts times five window shapes give 20 cases. The values are added as part, width,
    /// height, the order in which the test takes its parameters.
    /// </summary>
    public static TheoryData<int, int, int> PartsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        for (int p = 0; p < 4; p++)
            foreach (var (w, h) in WindowShapes) data.Add(p, w, h);
        return data;
    }

    /// <summary>
    /// Puts a real camera where Frame says, projects the corners of the subject and measures the
    /// pixel box they span. Upper limits alone would accept a tiny picture, so a later check also
    /// demands that the box nearly reaches the limit in width or in height.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartsAndScreens))]
    public void The_camera_frames_each_part_as_large_as_the_window_allows_between_the_bars(int part, int width, int height)
    {
        var screen = new Vector2(width, height);
        var scene = new Scene("camera", 1);
        var node = scene.CreateNode("Main Camera");
        var (eye, target) = GymCamera.Frame(part, screen);
        node.LocalPosition = eye;
        var camera = node.AddComponent(new Camera { Target = target, FovY = GymCamera.FovY });
        // Always the same direction: only the distance and the spot looked at change.
        Assert.True(Vector3.Distance(Vector3.Normalize(eye - target), GymCamera.Direction) < 1e-4f);

        var subject = GymCamera.SubjectCorners(part).Select(c => camera.WorldToScreen(c, screen)).ToArray();
        // Screen Y grows downwards, so the smallest Y is the top edge of the box and the largest
        // is the bottom.
        float left = subject.Min(s => s.X), right = subject.Max(s => s.X), top = subject.Min(s => s.Y), bottom = subject.Max(s => s.Y);
        var (bandTop, bandBottom) = GymCamera.FreeBand(screen);
        // The width share depends on this choice: 1280 x 720 uses the wide share, 540 x 960 the
        // portrait one. A square window would count as portrait.
        bool wide = width > height;
        float maxWidth = (wide ? GymCamera.WideWidthShare : GymCamera.PortraitWidthShare) * width;
        // Inside the window and between the bars, centred in both.
        Assert.InRange(right - left, 0f, maxWidth + 1f);
        Assert.InRange(bottom - top, 0f, bandBottom - bandTop + 1f);
        Assert.InRange(top, bandTop - 1f, bandBottom);
        Assert.InRange(bottom, bandTop, bandBottom + 1f);
        // The middle may be off by 1 % of the width: in a 540 px window it must lie between 264.6
        // and 275.4.
        Assert.InRange((left + right) / 2f, 0.49f * width, 0.51f * width);
        Assert.InRange((top + bottom) / 2f, (bandTop + bandBottom) / 2f - 2f, (bandTop + bandBottom) / 2f + 2f);
        // As large as that allows: one of the two limits is met.
        Assert.True(right - left > maxWidth - 2f || bottom - top > GymCamera.BandShare * (bandBottom - bandTop) - 2f,
            $"part {part} at {width}x{height}: {right - left:F0} x {bottom - top:F0} px leaves room in a {maxWidth:F0} x {bandBottom - bandTop:F0} band");

        // No haze over the building: it begins past its farthest corner.
        float farthest = GymCamera.SubjectCorners(part).Max(c => Vector3.Distance(c, eye));
        // Both sides are distances from the eye, so the comparison holds however far back Frame
        // has moved for this window.
        Assert.True(farthest < GymFraming.HazeStartShare * Vector3.Distance(eye, target), $"part {part} at {width}x{height}: the haze reaches the building");

        // The ground reaches past the top of the window: no void, and no sky to draw.
        Assert.False(GymCamera.SeesPastTheGround(eye, target, screen), $"part {part} at {width}x{height} sees past the ground");

        // The door of the waiting line, its first places and the way out are in view.
        foreach (var p in new[] { GymLayout.EnterGym, GymLayout.WaitLineCorner, GymLayout.WaitingPlace(3), GymLayout.ExitPoints[1] })
        {
            // The floor point is raised by a customer's height, so it is the head that has to be
            // visible and not merely the feet.
            var s = camera.WorldToScreen(p + new Vector3(0, CustomerAssets.Height, 0), screen);
            Assert.InRange(s.X, 0f, width);
            Assert.InRange(s.Y, bandTop, bandBottom);
        }
    }

    /// <summary>
    /// Applies the framing to two window sizes. Background and Haze are set in the ordinary case
    /// already, so BackgroundBottom is what tells them apart: null means no sky, the theme's
    /// horizon colour means it is drawn.
    /// </summary>
    [Fact]
    public void The_sky_is_drawn_only_for_a_window_that_sees_past_the_ground()
    {
        var scene = new Scene("camera", 1);
        var node = scene.CreateNode("Main Camera");
        var camera = node.AddComponent(new Camera { FovY = GymCamera.FovY });
        var framing = node.AddComponent(new GymFraming { Origin = new Vector3(0, 10, 0), World = () => 2 });
        framing.Apply(1f / 60f);
        var theme = WorldTheme.Of(2);
        Assert.Equal(theme.SkyTop, camera.Background);
        Assert.Equal(theme.Horizon, camera.Haze);
        Assert.Null(camera.BackgroundBottom);
        // A window as wide as the game allows and hardly tall: its sides look far past the ground.
        scene.ScreenSize = new Vector2(16384, 200);
        framing.Apply(1f / 60f);
        Assert.Equal(theme.Horizon, camera.BackgroundBottom);
    }

    /// <summary>
    /// Goes through three situations in order: the first Apply lands on the framing at once, a
    /// changed part is approached over several frames, and a changed window size is taken over in a
    /// single frame. Each step starts from the camera left by the one before.
    /// </summary>
    [Fact]
    public void The_framing_follows_the_building_when_it_grows_and_jumps_when_the_window_changes()
    {
        var scene = new Scene("camera", 1);
        var node = scene.CreateNode("Main Camera");
        node.AddComponent(new Camera { FovY = GymCamera.FovY });
        int part = 0;
        var origin = new Vector3(0, 10, 0);
        // Part is a delegate that captures the local variable, so assigning to it later changes
        // what the framing reads at its next Apply.
        var framing = node.AddComponent(new GymFraming { Origin = origin, Part = () => part });
        var camera = node.GetComponent<Camera>()!;
        framing.Apply(1f / 60f);
        // Frame works relative to the gym, so the origin has to be added before comparing with the
        // camera's world target.
        Assert.Equal(origin + GymCamera.Frame(0, scene.ScreenSize).Target, camera.Target);

        part = 3;
        framing.Apply(1f / 60f);
        var goal = origin + GymCamera.Frame(3, scene.ScreenSize).Target;
        // After one frame the camera must not have arrived; this is what separates a gliding move
        // from a jump.
        Assert.NotEqual(goal, camera.Target);
        // Sixty more steps of 1/60 s give the move one further second to settle within 0.001 of
        // its goal.
        for (int i = 0; i < 60; i++) framing.Apply(1f / 60f);
        Assert.True(Vector3.Distance(goal, camera.Target) < 1e-3f, "the move ends on the new framing");

        scene.ScreenSize = new Vector2(540, 1200);
        framing.Apply(1f / 60f);
        Assert.True(Vector3.Distance(origin + GymCamera.Frame(3, scene.ScreenSize).Eye, camera.EyePosition) < 1e-3f, "a new window shape is framed at once");
    }
}
