/*
 * Builds each world and room size and checks the furnishing against the layout: which pieces are
 * there, and which areas must stay empty. The geometric tests gather the meshes of stations,
 * facilities, inside decor and furnishing, reduce each to a floor rectangle with a height range,
 * and compare that with the reserved areas. The room spans x from 0 to RoomWidth and z from minus
 * its depth up to 0, where the doors are.
 */
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class FurnishingTests
{
    public static TheoryData<int, int> WorldParts()
    {
        var data = new TheoryData<int, int>();
        for (int w = 1; w <= 4; w++)
            for (int p = 0; p < 4; p++) data.Add(w, p);
        return data;
    }

    private static Node Furnishing(Node gym) => gym.Find("Decor/" + GymFurnishing.NodeName)!;

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 1 and another starting
    /// there do not overlap.
    /// </summary>
    private static bool Overlap(Footprint a, Footprint b) => a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_room_is_furnished_and_every_larger_room_keeps_its_pieces_and_adds_more(int world)
    {
        string[] everywhere = ["ReceptionDesk", "DumbbellRack", "MirrorEast", "PosterBack", "PlantReception", "MatBasket", "Kettlebells", "WaterCooler"];
        string[] fromTheSecond = ["Lockers", "Clock"];
        // Carries the count of distinct names from one part to the next, so the parts must be
        // visited in rising order. Starting at 0 only asks the first room to have some piece.
        int previous = 0;
        for (int part = 0; part < 4; part++)
        {
            var furnishing = Furnishing(WorldAssets.Build(world, part));
            var names = furnishing.Children.Select(c => c.Name).ToHashSet();
            foreach (var piece in part == 0 ? everywhere : everywhere.Concat(fromTheSecond)) Assert.True(names.Contains(piece), $"world {world} part {part} has no {piece}");
            Assert.True(names.Count > previous, $"world {world} part {part} has {names.Count} pieces, no more than the part before");
            // The bar rises with the room: more than 60 meshes in part 0, more than 90 in part 3.
            Assert.True(Meshes(furnishing).Count > 60 + 10 * part, $"world {world} part {part} is sparsely furnished");
            previous = names.Count;
        }
    }

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Nothing_stands_under_a_door_header(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        // Everything is switched on first, so the check covers a gym in full service.
        foreach (var n in root.Find("EquipmentList")!.Children.Concat(root.Find("Others")!.Children)) n.SetActive(true);
        var pieces = Meshes(root.Find("EquipmentList")!).Concat(Meshes(root.Find("Others")!)).Concat(Meshes(root.Find("Decor/Inside")!)).Concat(Meshes(Furnishing(root)));
        // The floor just behind an opening, and a little either side: what stands there is seen framed by the door.
        foreach (var (from, to) in new[] { GymLayout.EntranceDoor, GymLayout.ExitDoor })
        {
            // A door from x = 2 to 4 would give a rectangle from 1.7 to 4.3, reaching 1.6 into the
            // room.
            var underArch = new Footprint(from - 0.3f, to + 0.3f, -1.6f, 0f);
            foreach (var mesh in pieces)
            {
                var (area, _, maxY) = Bounds(mesh, root.WorldMatrix);
                // Shadows and things lower than 0.12 may lie there. The lower edge of a mesh is
                // not looked at, so something hanging above the floor behind the door fails too.
                if (IsShadow(mesh) || maxY < 0.12f) continue;
                Assert.False(Overlap(area, underArch), $"world {world} part {part}: {mesh.Node.Parent?.Name}/{mesh.Node.Name} {area} stands under the door {from}..{to}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void The_spots_for_later_decorations_stay_free(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        foreach (var n in root.Find("EquipmentList")!.Children.Concat(root.Find("Others")!.Children)) n.SetActive(true);
        var pieces = Meshes(root.Find("EquipmentList")!).Concat(Meshes(root.Find("Others")!)).Concat(Meshes(root.Find("Decor/Inside")!)).Concat(Meshes(Furnishing(root)))
            .Select(m => (Name: m.Node.Parent?.Name + "/" + m.Node.Name, Box: Bounds(m, root.WorldMatrix))).ToList();
        var walks = AllWalkSegments(part);
        float depth = GymLayout.RoomDepth[part];
        foreach (var spot in GymFurnishing.FreeFloor[part])
        {
            Assert.True(spot.MinX >= 0f && spot.MaxX <= GymLayout.RoomWidth && spot.MinZ >= -depth && spot.MaxZ <= 0f, $"part {part}: {spot} is not in the room");
            Assert.True(spot.MaxX - spot.MinX >= 0.4f && spot.MaxZ - spot.MinZ >= 0.4f, $"part {part}: {spot} is too small to hold anything");
            // Wall lamps and the air conditioner hang above it.
            foreach (var (name, box) in pieces.Where(p => p.Box.MinY < 1.9f)) Assert.False(Overlap(box.Area, spot), $"world {world} part {part}: {name} takes the free spot {spot}");
            // The walks are lines without width, so the 0.3 is what keeps a decoration on the spot
            // from touching someone passing.
            foreach (var (a, b) in walks) Assert.True(spot.DistanceToSegment(a, b) >= 0.3f, $"part {part}: the walk {a} -> {b} crosses the free spot {spot}");
        }
        var (wallFrom, wallTo) = GymFurnishing.FreeEastWall[part];
        Assert.True(wallTo - wallFrom >= 1f);
        // The free stretch is given as a range of z. It becomes a strip 0.4 deep along the east
        // wall, so pieces that stand in front of the wall count as well as those hanging on it.
        var wallSpot = new Footprint(GymLayout.RoomWidth - 0.4f, GymLayout.RoomWidth, wallFrom, wallTo);
        // At eye height: the trim runs below it, a glass band above.
        foreach (var (name, box) in pieces.Where(p => p.Box.MaxY > 1.2f && p.Box.MinY < 2.1f))
            Assert.False(Overlap(box.Area, wallSpot), $"world {world} part {part}: {name} hangs on the free stretch of the east wall");
    }
}
