using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class WorldAssetTests
{
    public static TheoryData<int, int> WorldParts()
    {
        var data = new TheoryData<int, int>();
        for (int w = 1; w <= 4; w++)
            for (int p = 0; p < 4; p++) data.Add(w, p);
        return data;
    }

    [Fact]
    public void Every_resource_path_the_game_loads_is_registered_and_builds()
    {
        var registry = new ResourceRegistry();
        GymAssets.RegisterAll(registry);
        var scene = new Scene("assets", 1, resources: registry);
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
            scene.Step(1f / 60f);
            scene.DestroyImmediate(node);
        }
        Assert.Equal(expected.Count, registry.Paths.Count());
    }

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
            var station = list.Find(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.NotNull(station);
            Assert.False(station!.ActiveSelf, $"slot {slot} must wait inactive until it is put into service");
            int kind = ConstDefine.equipmentTypeList[part][slot];
            Assert.Equal(kind, KindOfModel(station));
            var at = GymLayout.TrainingPoints[part][slot];
            Assert.Equal(WorldAssets.EquipmentPosition(kind, at), station.LocalPosition);
            if (kind == EquipmentAssets.Barbell) Assert.Equal(EquipmentAssets.BarbellObjectHeight, station.LocalPosition.Y);
            // What is drawn of the station stays on its footprint, so the walks that clear the footprint clear the machine.
            var footprint = GymLayout.FootprintOf(kind, at).Grow(0.03f);
            foreach (var mesh in Meshes(station))
            {
                // A shadow lies flat on the floor and may spread a little past the machine.
                var allowed = IsShadow(mesh) ? footprint.Grow(0.15f) : footprint;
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
            Assert.NotEmpty(Meshes(node));
        }
    }

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Furniture_inside_stands_off_every_walk_and_station(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        var segments = AllWalkSegments(part);
        var props = Meshes(root.Find("Decor/Inside")!).Concat(Meshes(root.Find("Others")!));
        foreach (var mesh in props)
        {
            var (area, minY, _) = Bounds(mesh, root.WorldMatrix);
            if (minY > 1.9f) continue;
            foreach (var (a, b) in segments)
                Assert.True(area.DistanceToSegment(a, b) >= 0.3f, $"world {world} part {part}: {mesh.Node.Parent?.Name}/{mesh.Node.Name} stands on the walk {a} -> {b}");
            for (int s = 0; s < GymLayout.TrainingPoints[part].Length; s++)
            {
                var fp = GymLayout.FootprintOf(GymLayout.KindOf(part, s), GymLayout.TrainingPoints[part][s]);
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
                Assert.True(area.DistanceToSegment(at, at) >= 0.5f, $"world {world}: {mesh.Node.Name} stands in the waiting line at place {k}");
            }
            for (int i = 0; i + 1 < GymLayout.ExitPoints.Length; i++)
                Assert.True(area.DistanceToSegment(GymLayout.ExitPoints[i], GymLayout.ExitPoints[i + 1]) >= 0.4f, $"world {world}: {mesh.Node.Name} blocks the way out");
        }
    }

    [Fact]
    public void Worlds_look_different_from_each_other()
    {
        var signatures = new HashSet<string>();
        for (int w = 1; w <= 4; w++)
        {
            var root = WorldAssets.Build(w, 3);
            var floor = root.Find("Building/Floor")!.GetComponent<MeshRenderer>()!.Color;
            var wall = root.Find("Building/Walls/Back")!.GetComponent<MeshRenderer>()!.Color;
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
        string[] exits = ["ExitGym", "ExitGym1", "ExitGym2", "ExitGym3"];
        for (int i = 0; i < 4; i++) Assert.Equal(GymLayout.ExitPoints[i], root.Find(exits[i])!.LocalPosition);
        for (int i = 0; i < 4; i++) Assert.Equal(GymLayout.CarPoints[i], root.Find("CarPoint" + (i + 1))!.LocalPosition);
        for (int p = 0; p < 4; p++)
        {
            for (int i = 0; i < ConstDefine.partPathPointCountList[p]; i++)
                Assert.Equal(GymLayout.PartPoints[p][i], root.Find("part" + p + "/" + i)!.LocalPosition);
            for (int j = 0; j < ConstDefine.partEquipmentCountList[p]; j++)
                Assert.Equal(GymLayout.TrainingPoints[p][j], root.Find("part" + p + "/e" + j)!.LocalPosition);
        }
        // Building twice (a world switch reads the same root) keeps one point per name.
        PathPoints.Build(root);
        Assert.Single(root.Children, c => c.Name == "EnterGym");
    }

    public static TheoryData<int, int, int> PartsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        for (int p = 0; p < 4; p++)
            foreach (var (w, h) in new[] { (540, 960), (540, 1200), (1280, 720) }) data.Add(p, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PartsAndScreens))]
    public void The_camera_frames_each_part_centred_across_most_of_the_width_with_the_street_as_a_strip(int part, int width, int height)
    {
        var screen = new Vector2(width, height);
        var scene = new Scene("camera", 1);
        var node = scene.CreateNode("Main Camera");
        var (eye, target) = GymCamera.Frame(part, screen);
        node.LocalPosition = eye;
        var camera = node.AddComponent(new Camera { Target = target, FovY = GymCamera.FovY });
        // Always the same direction: only the distance and the spot looked at change.
        Assert.True(Vector3.Distance(Vector3.Normalize(eye - target), GymCamera.Direction) < 1e-4f);

        var building = GymCamera.BuildingCorners(part).Select(c => camera.WorldToScreen(c, screen)).ToArray();
        float left = building.Min(s => s.X), right = building.Max(s => s.X), top = building.Min(s => s.Y), bottom = building.Max(s => s.Y);
        bool wide = width > height;
        if (!wide) Assert.InRange((right - left) / width, 0.57f, 0.63f);
        Assert.InRange(bottom - top, 0f, GymCamera.MaxHeightShare * height + 1f);
        Assert.InRange((left + right) / 2f, 0.48f * width, 0.52f * width);
        // Below the heads-up display's bars and above the bottom buttons.
        Assert.InRange(top, 0.2f * height, height);
        Assert.InRange(bottom, 0f, 0.7f * height);

        if (wide) return;
        // The road is a strip of the screen, not a third of it, and it is seen whole above the bottom buttons.
        float roadNear = camera.WorldToScreen(new Vector3(GymLayout.RoomWidth / 2f, 0f, GymLayout.StreetNear), screen).Y;
        float roadFar = camera.WorldToScreen(new Vector3(GymLayout.RoomWidth / 2f, 0f, GymLayout.StreetFar), screen).Y;
        Assert.InRange(roadFar - roadNear, 0.04f * height, 0.16f * height);
        Assert.InRange(roadFar, 0f, 0.88f * height);

        // The door of the waiting line and its first places are in view.
        foreach (var p in new[] { GymLayout.EnterGym, GymLayout.WaitLineCorner, GymLayout.WaitingPlace(8), GymLayout.ExitPoints[1] })
        {
            var s = camera.WorldToScreen(p + new Vector3(0, CustomerAssets.Height, 0), screen);
            Assert.InRange(s.X, 0f, width);
            Assert.InRange(s.Y, 0.2f * height, 0.88f * height);
        }
    }

    [Fact]
    public void The_framing_follows_the_building_when_it_grows_and_jumps_when_the_window_changes()
    {
        var scene = new Scene("camera", 1);
        var node = scene.CreateNode("Main Camera");
        node.AddComponent(new Camera { FovY = GymCamera.FovY });
        int part = 0;
        var origin = new Vector3(0, 10, 0);
        var framing = node.AddComponent(new GymFraming { Origin = origin, Part = () => part });
        var camera = node.GetComponent<Camera>()!;
        framing.Apply(1f / 60f);
        Assert.Equal(origin + GymCamera.Frame(0, scene.ScreenSize).Target, camera.Target);

        part = 3;
        framing.Apply(1f / 60f);
        var goal = origin + GymCamera.Frame(3, scene.ScreenSize).Target;
        Assert.NotEqual(goal, camera.Target);
        for (int i = 0; i < 60; i++) framing.Apply(1f / 60f);
        Assert.True(Vector3.Distance(goal, camera.Target) < 1e-3f, "the move ends on the new framing");

        scene.ScreenSize = new Vector2(540, 1200);
        framing.Apply(1f / 60f);
        Assert.True(Vector3.Distance(origin + GymCamera.Frame(3, scene.ScreenSize).Eye, camera.EyePosition) < 1e-3f, "a new window shape is framed at once");
    }
}
