using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Progression.Decor;
using Repfield.Game.Rewards.Trophies;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Progression.Decor;

/// <summary>
/// Every decor piece and the trophy shelf, with every cup, stand clear of the gym as the world asset builds it
/// (stations, facilities, props, walls, street furniture) and of each other, in every world and part; and no
/// walk below head height passes through them: not the walks to and from the stations, not the waiting line's.
/// </summary>
public sealed class DecorPlacementTests
{
    private const float Tolerance = 0.02f;
    /// <summary>Half a customer's width and a little: how far a walk keeps from anything it passes.</summary>
    private const float WalkClearance = 0.35f;
    /// <summary>What hangs higher than this is over every head.</summary>
    private const float HeadHeight = 2.0f;

    public static TheoryData<int, int> WorldParts()
    {
        var data = new TheoryData<int, int>();
        for (int w = 1; w <= 4; w++)
            for (int p = 0; p < 4; p++) data.Add(w, p);
        return data;
    }

    private sealed record Piece(string Name, List<(Footprint Area, float MinY, float MaxY)> Boxes);

    private static List<Piece> Solid(IEnumerable<Node> nodes, string prefix, Matrix4x4 space)
    {
        var pieces = new List<Piece>();
        foreach (var child in nodes)
        {
            var boxes = Meshes(child).Where(m => !IsShadow(m)).Select(m => Bounds(m, space)).Where(b => b.MaxY > 0.12f).ToList();
            if (boxes.Count > 0) pieces.Add(new Piece(prefix + child.Name, boxes));
        }
        return pieces;
    }

    /// <summary>The decor of a world with every item, and the shelf with every trophy's cup, for a part.</summary>
    private static (List<Piece> Decor, Node Root) Ours(int world, int part)
    {
        var root = new Node("ours");
        float depth = GymLayout.RoomDepth[part];
        var decor = root.AddChild(DecorWorldView.NodeName);
        foreach (var item in DecorCatalog.Items) DecorPieces.Build(decor, item.Slot, world, depth);
        var shelf = root.AddChild(TrophyShelfView.NodeName);
        TrophyShelfPieces.BuildShelf(shelf, depth);
        foreach (var t in TrophyTable.All) TrophyShelfPieces.Cup(shelf, "Cup" + t.Index, TrophyShelfPieces.PlaceOf(t.Index, depth), Repfield.Game.UI.UiStyle.TrophyGold);
        var pieces = Solid(decor.Children, "Decor/", root.WorldMatrix);
        // The shelf is one piece: its cups stand on its boards.
        pieces.Add(new Piece("TrophyShelf", Meshes(shelf).Select(m => Bounds(m, root.WorldMatrix)).ToList()));
        return (pieces, root);
    }

    /// <summary>The gym's own pieces, grouped as the gym's clearance test groups them.</summary>
    private static List<Piece> Theirs(int world, int part)
    {
        var root = WorldAssets.Build(world, part);
        foreach (var n in root.Find("EquipmentList")!.Children.Concat(root.Find("Others")!.Children)) n.SetActive(true);
        var pieces = new List<Piece>();
        string[] containers = ["Street", "Lawn", "East"];
        foreach (var child in root.Find("Decor/Outside")!.Children)
        {
            pieces.AddRange(containers.Contains(child.Name) ? Solid(child.Children, "Outside/" + child.Name + "/", root.WorldMatrix) : Solid([child], "Outside/", root.WorldMatrix));
        }
        foreach (var path in new[] { "Decor/Inside", "Others", "EquipmentList", "Building/Walls" })
            pieces.AddRange(Solid(root.Find(path)!.Children, path + "/", root.WorldMatrix));
        return pieces;
    }

    private static bool Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0) > Tolerance;

    private static bool Meet(Piece a, Piece b) => a.Boxes.Any(x => b.Boxes.Any(y =>
        Overlap(x.Area.MinX, x.Area.MaxX, y.Area.MinX, y.Area.MaxX) && Overlap(x.Area.MinZ, x.Area.MaxZ, y.Area.MinZ, y.Area.MaxZ) && Overlap(x.MinY, x.MaxY, y.MinY, y.MaxY)));

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void Decor_and_the_trophy_shelf_stand_in_nothing_of_the_gym_and_in_nothing_of_each_other(int world, int part)
    {
        var (ours, _) = Ours(world, part);
        Assert.Equal(DecorCatalog.ItemsPerWorld + 1, ours.Count);
        var theirs = Theirs(world, part);
        Assert.Contains(theirs, p => p.Name.Contains("Bike", StringComparison.Ordinal));
        var problems = new List<string>();
        foreach (var a in ours)
        {
            foreach (var b in theirs) if (Meet(a, b)) problems.Add($"world {world} part {part}: {a.Name} stands in {b.Name}");
            foreach (var b in ours) if (a != b && Meet(a, b)) problems.Add($"world {world} part {part}: {a.Name} stands in {b.Name}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void No_walk_goes_through_a_decor_piece(int world, int part)
    {
        var (ours, _) = Ours(world, part);
        var walks = AllWalkSegments(part);
        // The waiting line's walk, from where customers appear, round its corner, to the door.
        walks.Add((GymLayout.NewBorn, GymLayout.WaitLineCorner));
        walks.Add((GymLayout.WaitLineCorner, GymLayout.EnterGym));
        foreach (var piece in ours)
            foreach (var box in piece.Boxes.Where(b => b.MinY < HeadHeight))
                foreach (var (a, b) in walks)
                    Assert.True(box.Area.DistanceToSegment(a, b) >= WalkClearance, $"world {world} part {part}: the walk {a} -> {b} passes through {piece.Name}");
    }

    [Fact]
    public void The_shelf_has_a_place_for_every_trophy_and_no_two_share_one()
    {
        var places = TrophyTable.All.Select(t => TrophyShelfPieces.PlaceOf(t.Index, GymLayout.RoomDepth[0])).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.All(places, p => Assert.InRange(p.X, TrophyShelfPieces.West, TrophyShelfPieces.East));
    }
}
