/*
 * Rebuilds the walks from the index tables in ConstDefine and the coordinates in GymLayout, and
 * measures them segment by segment against stations, walls and doors. The theories run once for
 * each station slot of each part; the facts check the points themselves, the waiting line, the way
 * out and the car lanes. Inside the room z is negative, the front wall is at z = 0 and the street
 * lies towards positive z. A change to a point or an index in either class can therefore fail
 * several tests here.
 */
using System.Numerics;
using Repfield.Game.Assets;
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Assets;

/// <summary>
/// Every walk of the layout tables, as the gym builds it from the walking points, must read as a
/// walk: in through the entrance, down the aisles, onto its own station without going through its
/// bar or console, past every other station with room to spare, out through the exit door.
/// </summary>
public sealed class LayoutClearanceTests
{
    /// <summary>
    /// Least distance between a walk and the footprint of a station it does not lead to; exactly
    /// 0.6 still passes.
    /// </summary>
    private const float StationClearance = 0.6f;
    /// <summary>
    /// Taken off the room rectangle before points are tested, so a point counts as inside only when
    /// it is this far from the walls.
    /// </summary>
    private const float WallClearance = 0.4f;
    /// <summary>
    /// Taken off both ends of a door opening, which must therefore be wider than 1 for any crossing
    /// to pass.
    /// </summary>
    private const float DoorJambClearance = 0.5f;

    /// <summary>
    /// Slots are counted from ConstDefine but used as indices into the GymLayout tables, so both
    /// must have the same length; Every_walking_point_and_training_position_is_inside_its_room
    /// checks that.
    /// </summary>
    public static TheoryData<int, int> AllSlots()
    {
        var data = new TheoryData<int, int>();
        for (int p = 0; p < 4; p++)
            for (int s = 0; s < ConstDefine.partEquipmentCountList[p]; s++) data.Add(p, s);
        return data;
    }

    /// <summary>
    /// The order is the walking order: the entrance, the listed points of the part, then the
    /// station itself. The table entries are zero-based indices into PartPoints of the same part.
    /// </summary>
    private static List<Vector3> PathToEquipment(int part, int slot)
    {
        var path = new List<Vector3> { GymLayout.EnterGym };
        foreach (int i in ConstDefine.pathToEquipmentList[part][slot]) path.Add(GymLayout.PartPoints[part][i]);
        path.Add(GymLayout.TrainingPoints[part][slot]);
        return path;
    }

    /// <summary>
    /// Starts where PathToEquipment ends and finishes with the exit points shared by all slots, so
    /// this walk crosses the front wall outwards.
    /// </summary>
    private static List<Vector3> PathToExit(int part, int slot)
    {
        var path = new List<Vector3> { GymLayout.TrainingPoints[part][slot] };
        foreach (int i in ConstDefine.pathToExitList[part][slot]) path.Add(GymLayout.PartPoints[part][i]);
        path.AddRange(GymLayout.ExitPoints);
        return path;
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void Walks_keep_clear_of_every_other_station(int part, int slot)
    {
        foreach (var (name, path) in new[] { ("in", PathToEquipment(part, slot)), ("out", PathToExit(part, slot)) })
        {
            // A path of n points has n - 1 segments. Measuring segments rather than points catches
            // a walk that cuts past a station between two points that are each well clear of it.
            for (int i = 0; i + 1 < path.Count; i++)
            {
                for (int other = 0; other < GymLayout.TrainingPoints[part].Length; other++)
                {
                    if (other == slot) continue;
                    var fp = GymLayout.FootprintOf(GymLayout.KindOf(part, other), GymLayout.TrainingPoints[part][other]);
                    float d = fp.DistanceToSegment(path[i], path[i + 1]);
                    Assert.True(d >= StationClearance,
                        $"part {part} slot {slot} walk {name} segment {i} ({path[i]} -> {path[i + 1]}) passes {d:0.00} from slot {other}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void Users_never_walk_through_their_own_bar_or_console(int part, int slot)
    {
        var solid = GymLayout.SolidOf(GymLayout.KindOf(part, slot), GymLayout.TrainingPoints[part][slot]);
        // A kind of station without a solid part has nothing to walk into, so the test passes for
        // it.
        if (solid is null) return;
        foreach (var path in new[] { PathToEquipment(part, slot), PathToExit(part, slot) })
            for (int i = 0; i + 1 < path.Count; i++)
                Assert.True(solid.Value.DistanceToSegment(path[i], path[i + 1]) > 0.05f,
                    $"part {part} slot {slot}: segment {path[i]} -> {path[i + 1]} runs through its own station");
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void Walks_pass_walls_only_through_the_doors(int part, int slot)
    {
        // Growing by a negative amount draws the rectangle in on its sides.
        var room = new Footprint(0f, GymLayout.RoomWidth, -GymLayout.RoomDepth[part], 0f).Grow(-WallClearance);
        var entrance = GymLayout.EntranceDoor;
        var exit = GymLayout.ExitDoor;
        foreach (var (path, door) in new[] { (PathToEquipment(part, slot), entrance), (PathToExit(part, slot), exit) })
        {
            for (int i = 0; i + 1 < path.Count; i++)
            {
                var a = path[i];
                var b = path[i + 1];
                Assert.True(Vector3.Distance(a, b) >= 0.4f, $"part {part} slot {slot}: points {i} and {i + 1} nearly coincide");
                // The sign of z tells the side: below 0 is in the room, and a point exactly on the
                // wall line counts as outside. Only points inside are held to the wall clearance.
                bool aIn = a.Z < 0f, bIn = b.Z < 0f;
                if (aIn) Assert.True(room.Contains(new Vector2(a.X, a.Z)), $"part {part} slot {slot}: {a} too near a wall");
                if (bIn) Assert.True(room.Contains(new Vector2(b.X, b.Z)), $"part {part} slot {slot}: {b} too near a wall");
                // With both ends on one side the front wall is not crossed. Past this line the two
                // z values differ, so the division below cannot be by zero.
                if (aIn == bIn) continue;
                // The wall is crossed once, inside the right door, away from its jambs.
                float t = (0f - a.Z) / (b.Z - a.Z);
                // Where the segment meets z = 0. From x 3, z 2 to x 5, z -2, t is -2 / -4 = 0.5
                // and x is 4; a door from 3 to 5 would accept 3.5 to 4.5.
                float x = a.X + (b.X - a.X) * t;
                Assert.InRange(x, door.From + DoorJambClearance, door.To - DoorJambClearance);
            }
        }
    }

    [Fact]
    public void Every_walking_point_and_training_position_is_inside_its_room()
    {
        for (int p = 0; p < 4; p++)
        {
            var room = new Footprint(0f, GymLayout.RoomWidth, -GymLayout.RoomDepth[p], 0f).Grow(-WallClearance);
            Assert.Equal(ConstDefine.partPathPointCountList[p], GymLayout.PartPoints[p].Length);
            Assert.Equal(ConstDefine.partEquipmentCountList[p], GymLayout.TrainingPoints[p].Length);
            foreach (var q in GymLayout.PartPoints[p]) Assert.True(room.Contains(new Vector2(q.X, q.Z)), $"part {p}: point {q}");
            for (int s = 0; s < GymLayout.TrainingPoints[p].Length; s++)
            {
                var fp = GymLayout.FootprintOf(GymLayout.KindOf(p, s), GymLayout.TrainingPoints[p][s]);
                Assert.True(fp.MinX >= 0.2f && fp.MaxX <= GymLayout.RoomWidth - 0.2f && fp.MinZ >= -GymLayout.RoomDepth[p] + 0.2f && fp.MaxZ <= -0.2f,
                    $"part {p} slot {s} stands in a wall");
                // Starting at s + 1 compares each pair of slots once and no slot with itself.
                for (int o = s + 1; o < GymLayout.TrainingPoints[p].Length; o++)
                {
                    var other = GymLayout.FootprintOf(GymLayout.KindOf(p, o), GymLayout.TrainingPoints[p][o]);
                    // A segment with equal ends is a single point, so this measures from the
                    // training position of slot s to the footprint of the other station.
                    Assert.True(other.DistanceToSegment(GymLayout.TrainingPoints[p][s], GymLayout.TrainingPoints[p][s]) > 0.5f && !Overlap(fp, other),
                        $"part {p}: slots {s} and {o} overlap");
                }
            }
        }
    }

    private static bool Overlap(Footprint a, Footprint b) => a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;

    [Fact]
    public void A_full_waiting_line_stands_outside_on_the_pavement_and_leaves_the_door_free()
    {
        // The outline of the building at its largest, part 3 with its walls, so that places clear
        // of it are clear of the smaller rooms too.
        var deepest = new Footprint(-GymLayout.WallThickness, GymLayout.RoomWidth + GymLayout.WallThickness, -GymLayout.RoomDepth[3] - GymLayout.WallThickness, GymLayout.WallThickness);
        for (int k = 0; k < 24; k++)
        {
            var at = GymLayout.WaitingPlace(k);
            // A distance above 0 from the grown outline puts the place more than 0.5 outside the
            // walls.
            Assert.True(deepest.Grow(0.5f).DistanceToSegment(at, at) > 0f, $"place {k} at {at} is against the building");
            Assert.True(at.Z < GymLayout.StreetNear - 0.6f, $"place {k} at {at} is on the road");
        }
        // The points form a right angle: from NewBorn along +z to the corner, then along +x to the
        // entrance. The coordinates are compared exactly, so moving one of them means moving its
        // partner.
        Assert.Equal(GymLayout.EnterGym.Z, GymLayout.WaitLineCorner.Z);
        Assert.True(GymLayout.WaitLineCorner.X < GymLayout.EnterGym.X);
        Assert.Equal(GymLayout.WaitLineCorner.X, GymLayout.NewBorn.X);
        Assert.True(GymLayout.NewBorn.Z < GymLayout.WaitLineCorner.Z);
        Assert.InRange(GymLayout.EnterGym.X, GymLayout.EntranceDoor.From + DoorJambClearance, GymLayout.EntranceDoor.To - DoorJambClearance);
    }

    [Fact]
    public void Leaving_customers_walk_out_along_the_pavement_away_from_the_line()
    {
        var exits = GymLayout.ExitPoints;
        // Starts at 1 because each point is compared with the one before; the first exit point is
        // not held to the pavement range.
        for (int i = 1; i < exits.Length; i++)
        {
            Assert.InRange(exits[i].Z, GymLayout.WallThickness + 0.5f, GymLayout.StreetNear - 0.5f);
            Assert.True(exits[i].X >= exits[i - 1].X, "the walk out turns back towards the waiting line");
        }
        // The second exit point must already be more than 3 further along +x than the entrance.
        Assert.True(exits[1].X > GymLayout.EnterGym.X + 3f);
    }

    [Fact]
    public void Car_lanes_run_along_the_road_in_both_directions()
    {
        // The points are used in pairs, 0 to 1 for one lane and 2 to 3 for the other, and the z of
        // a pair must match exactly to keep its lane straight.
        var c = GymLayout.CarPoints;
        Assert.Equal(c[0].Z, c[1].Z);
        Assert.Equal(c[2].Z, c[3].Z);
        Assert.True(c[1].X > c[0].X, "cars from point 1 to 2 face yaw 90 and so drive along +x");
        Assert.True(c[3].X < c[2].X, "cars from point 3 to 4 face yaw 270 and so drive along -x");
        foreach (var p in c) Assert.InRange(p.Z, GymLayout.StreetNear + 1f, GymLayout.StreetFar - 1f);
        Assert.True(Math.Abs(c[0].Z - c[2].Z) >= 2.5f, "the two lanes overlap");
    }
}
