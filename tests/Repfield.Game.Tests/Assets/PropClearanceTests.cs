using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Assets;

/// <summary>
/// Nothing solid of a gym stands in anything else: stations, facilities, props inside and out, street
/// furniture and the walls with their doors and sign, each a piece of its own, with every station and
/// facility in service. Wall pieces may join each other; flat pieces on the ground (shadows, markings,
/// a pool in its rim) are not solid.
/// </summary>
public sealed class PropClearanceTests
{
    /// <summary>How far two pieces may sink into each other (a seat on its legs, a trim on its wall).</summary>
    private const float Tolerance = 0.02f;

    public static TheoryData<int, int> WorldParts()
    {
        var data = new TheoryData<int, int>();
        for (int w = 1; w <= ConstDefine.WorldCount; w++)
            for (int p = 0; p < ConstDefine.GymPartCount; p++) data.Add(w, p);
        return data;
    }

    private sealed record Piece(string Name, bool Wall, List<(Footprint Area, float MinY, float MaxY)> Boxes);

    private static List<Piece> Pieces(Node root)
    {
        foreach (var n in root.Find("EquipmentList")!.Children.Concat(root.Find("Others")!.Children)) n.SetActive(true);
        var pieces = new List<Piece>();
        void Add(Node node, string group, bool wall)
        {
            var boxes = Meshes(node).Where(m => !IsShadow(m)).Select(m => Bounds(m, root.WorldMatrix)).Where(b => b.MaxY > 0.12f).ToList();
            if (boxes.Count > 0) pieces.Add(new Piece(group + "/" + node.Name, wall, boxes));
        }
        string[] containers = ["Street", "Lawn", "East"];
        var outside = root.Find("Decor/Outside")!;
        foreach (var child in outside.Children)
        {
            if (containers.Contains(child.Name)) foreach (var c in child.Children) Add(c, "Outside/" + child.Name, false);
            else Add(child, "Outside", false);
        }
        foreach (var child in root.Find("Decor/Inside")!.Children) Add(child, "Inside", false);
        foreach (var child in root.Find("Decor/" + GymFurnishing.NodeName)!.Children) Add(child, "Furnishing", false);
        foreach (var child in root.Find("Others")!.Children) Add(child, "Others", false);
        foreach (var child in root.Find("EquipmentList")!.Children) Add(child, "Station", false);
        foreach (var child in root.Find("Building/Walls")!.Children) Add(child, "Walls", true);
        return pieces;
    }

    private static bool Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0) > Tolerance;

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void No_piece_of_the_gym_stands_in_another_or_in_a_wall(int world, int part)
    {
        var pieces = Pieces(WorldAssets.Build(world, part));
        Assert.Contains(pieces, p => p.Name.StartsWith("Outside/Street/Bike", StringComparison.Ordinal));
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (a.Wall && b.Wall) continue;
                foreach (var x in a.Boxes)
                    foreach (var y in b.Boxes)
                        Assert.False(
                            Overlap(x.Area.MinX, x.Area.MaxX, y.Area.MinX, y.Area.MaxX) &&
                            Overlap(x.Area.MinZ, x.Area.MaxZ, y.Area.MinZ, y.Area.MaxZ) &&
                            Overlap(x.MinY, x.MaxY, y.MinY, y.MaxY),
                            $"world {world} part {part}: {a.Name} {x} goes into {b.Name} {y}");
            }
    }

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Walks_inside_pass_the_front_furniture_with_room(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        // Whatever stands on the front wall above its low top (posts, headers, the sign) is met only in the doors.
        var front = Meshes(root.Find("Building/Walls")!)
            .Select(m => (m.Node.Name, Box: Bounds(m, root.WorldMatrix)))
            .Where(p => p.Box.Area.MinZ > -0.05f && p.Box.MinY < 1.9f && !p.Name.StartsWith("Post", StringComparison.Ordinal) && !p.Name.StartsWith("Front", StringComparison.Ordinal))
            .ToList();
        foreach (var (a, b) in AllWalkSegments(part))
        {
            // The parts of a walk inside the room, behind the front wall.
            if (a.Z > 0f && b.Z > 0f) continue;
            foreach (var (name, box) in front)
                Assert.True(box.Area.DistanceToSegment(a, b) >= 0.3f || (a.Z > 0.5f || b.Z > 0.5f), $"world {world} part {part}: the walk {a} -> {b} goes through {name}");
        }
    }
}
