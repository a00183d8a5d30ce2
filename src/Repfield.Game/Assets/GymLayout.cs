using System.Numerics;
using Repfield.Game.Core;

namespace Repfield.Game.Assets;

/// <summary>
/// Where everything of the gym stands, in the space of the path-point root (floor at y = 0).
/// The building's front wall runs along z = 0 with the street in front of it (+z) and the rooms
/// behind it (−z); every part shares the width x = 0 … <see cref="RoomWidth"/> and grows deeper.
/// Stations stand in columns along z (yoga, barbells, yoga, treadmills from west to east) with a
/// walking aisle between neighbouring columns and a cross aisle along the front wall, so every walk
/// of the layout tables runs down an aisle and steps sideways onto its station.
/// </summary>
public static class GymLayout
{
    public const float RoomWidth = 15.7f;
    public const float WallThickness = 0.25f;
    public const float CrossAisleZ = -1.0f;
    public const float RowPitch = 2.6f;

    public const float ColumnWestYoga = 1.45f;
    public const float AisleWest = 3.6f;
    public const float ColumnBarbell = 5.75f;
    public const float AisleMiddle = 7.9f;
    public const float ColumnEastYoga = 10.05f;
    public const float AisleEast = 12.2f;
    public const float ColumnTreadmill = 14.2f;

    /// <summary>
    /// Door openings in the front wall (x from, x to), each clear of the stations and furniture behind
    /// it, so nothing stands under a door's header (the treadmill at the east end of the deepest
    /// room's cross aisle starts at 13.4).
    /// </summary>
    public static readonly (float From, float To) EntranceDoor = (2.7f, 4.9f);
    public static readonly (float From, float To) ExitDoor = (11.0f, 12.9f);

    /// <summary>Depth of the room of each part (the back wall's inner face is at z = −depth).</summary>
    public static readonly float[] RoomDepth = [10.4f, 11.8f, 17.0f, 22.0f];

    public const float StreetNear = 4.0f;
    public const float StreetFar = 10.0f;
    public const float LaneEastbound = 8.5f;
    public const float LaneWestbound = 5.5f;

    public static readonly Vector3 EnterGym = P(AisleWest, 0.9f);
    public static readonly Vector3 WaitLineCorner = P(-2.5f, 0.9f);
    public static readonly Vector3 NewBorn = P(-2.5f, -10f);
    public static readonly Vector3[] ExitPoints = [P(AisleEast, -0.5f), P(AisleEast, 2.0f), P(17.5f, 2.0f), P(34f, 2.0f)];
    public static readonly Vector3[] CarPoints = [P(-45f, LaneEastbound), P(55f, LaneEastbound), P(55f, LaneWestbound), P(-45f, LaneWestbound)];

    public static float Row(int k) => -RowPitch * k;

    private static Vector3 P(float x, float z) => new(x, 0f, z);

    /// <summary>Walking points of each part, indexed as the layout tables index them.</summary>
    public static readonly Vector3[][] PartPoints =
    [
        [
            P(AisleWest, CrossAisleZ), P(ColumnBarbell, CrossAisleZ), P(AisleMiddle, CrossAisleZ), P(AisleEast, CrossAisleZ),
            P(AisleWest, Row(1)), P(AisleWest, Row(3)), P(AisleWest, Row(2)),
            P(AisleMiddle, Row(1)), P(AisleMiddle, Row(3)), P(AisleMiddle, Row(2)),
            // Treadmill riders step off beside the console, forwards and to the side, never through it.
            P(11.6f, CrossAisleZ), P(11.65f, Row(3) - 1.6f),
        ],
        [
            P(AisleWest, CrossAisleZ), P(ColumnBarbell, CrossAisleZ),
            P(AisleWest, Row(2)), P(AisleWest, Row(3)), P(AisleWest, Row(4)),
            P(AisleMiddle, Row(1)), P(AisleMiddle, CrossAisleZ), P(AisleMiddle, Row(2)), P(AisleMiddle, Row(3)), P(AisleMiddle, Row(4)),
            P(AisleEast, Row(1)), P(AisleEast, CrossAisleZ), P(AisleEast, Row(2)), P(AisleEast, Row(3)), P(AisleEast, Row(4)),
        ],
        [
            P(AisleWest, Row(1)), P(AisleWest, Row(2)), P(AisleWest, Row(3)), P(AisleWest, Row(4)),
            P(ColumnBarbell, CrossAisleZ), P(AisleWest, Row(5)), P(AisleWest, Row(6)),
            P(AisleMiddle, Row(1)), P(AisleMiddle, Row(2)), P(AisleMiddle, Row(3)), P(AisleMiddle, Row(4)),
            P(AisleMiddle, CrossAisleZ), P(AisleMiddle, Row(5)), P(AisleMiddle, Row(6)),
            P(AisleEast, Row(1)), P(AisleEast, Row(2)), P(AisleEast, Row(3)), P(AisleEast, Row(4)),
            P(AisleEast, CrossAisleZ), P(AisleEast, Row(5)), P(AisleEast, Row(6)),
            P(AisleWest, CrossAisleZ),
        ],
        [
            P(12.7f, CrossAisleZ), P(AisleWest, CrossAisleZ), P(4.2f, CrossAisleZ), P(AisleMiddle, CrossAisleZ), P(AisleEast, CrossAisleZ),
            P(AisleWest, Row(6)), P(AisleWest, Row(5)), P(AisleWest, Row(4)), P(AisleWest, Row(3)), P(AisleWest, Row(7)), P(AisleWest, Row(1)),
            P(AisleMiddle, Row(8)), P(AisleMiddle, Row(6)), P(AisleMiddle, Row(5)), P(AisleMiddle, Row(4)),
            // Two barbells in neighbouring rows leave through the gap in front of slot 15, and the
            // barbell against the west wall leaves along row 1: their aisle points sit towards the east.
            P(8.4f, Row(2)), P(AisleMiddle, Row(7)), P(AisleMiddle, Row(3)), P(8.4f, Row(1)),
            P(AisleEast, Row(8)), P(AisleEast, Row(6)), P(AisleEast, Row(5)), P(AisleEast, Row(4)), P(AisleEast, Row(2)),
            P(AisleEast, Row(7)), P(AisleEast, Row(3)),
        ],
    ];

    /// <summary>Training position of each slot of each part.</summary>
    public static readonly Vector3[][] TrainingPoints =
    [
        [
            P(ColumnBarbell, Row(1)), P(ColumnBarbell, Row(3)), P(ColumnBarbell, Row(2)),
            P(ColumnEastYoga, Row(1)), P(ColumnEastYoga, Row(3)), P(ColumnEastYoga, Row(2)),
        ],
        [
            P(ColumnBarbell, Row(4)), P(ColumnBarbell, Row(3)), P(ColumnBarbell, Row(2)), P(ColumnBarbell, Row(1)),
            P(ColumnEastYoga, Row(4)), P(ColumnEastYoga, Row(3)), P(ColumnEastYoga, Row(2)), P(ColumnEastYoga, Row(1)),
            P(ColumnTreadmill, Row(4)), P(ColumnTreadmill, Row(3)), P(ColumnTreadmill, Row(2)), P(ColumnTreadmill, Row(1)),
        ],
        [
            P(ColumnBarbell, Row(1)), P(ColumnBarbell, Row(2)), P(ColumnBarbell, Row(3)),
            P(ColumnBarbell, Row(4)), P(ColumnBarbell, Row(5)), P(ColumnBarbell, Row(6)),
            P(ColumnEastYoga, Row(1)), P(ColumnEastYoga, Row(2)), P(ColumnEastYoga, Row(3)),
            P(ColumnEastYoga, Row(4)), P(ColumnEastYoga, Row(5)), P(ColumnEastYoga, Row(6)),
            P(ColumnTreadmill, Row(1)), P(ColumnTreadmill, Row(2)), P(ColumnTreadmill, Row(3)),
            P(ColumnTreadmill, Row(4)), P(ColumnTreadmill, Row(5)), P(ColumnTreadmill, Row(6)),
        ],
        [
            // The treadmill of slot 0 stands at the east end of the cross aisle: its rider leaves
            // along the aisle to the entrance side and back, as the exit table walks it.
            P(ColumnTreadmill, CrossAisleZ),
            P(ColumnWestYoga, Row(5)), P(ColumnWestYoga, Row(4)), P(ColumnWestYoga, Row(3)),
            P(ColumnBarbell, Row(6)), P(ColumnBarbell, Row(5)), P(ColumnBarbell, Row(4)), P(ColumnBarbell, Row(3)),
            P(ColumnBarbell, Row(7)), P(ColumnBarbell, Row(2)), P(ColumnWestYoga, Row(1)),
            P(ColumnEastYoga, Row(8)), P(ColumnEastYoga, Row(6)), P(ColumnEastYoga, Row(5)), P(ColumnEastYoga, Row(4)),
            P(ColumnEastYoga, Row(2)), P(ColumnEastYoga, Row(7)), P(ColumnEastYoga, Row(3)), P(ColumnEastYoga, Row(1)),
            P(ColumnTreadmill, Row(5)), P(ColumnTreadmill, Row(4)), P(ColumnTreadmill, Row(2)),
            P(ColumnTreadmill, Row(7)), P(ColumnTreadmill, Row(3)),
        ],
    ];

    /// <summary>Kind of the slot: 1 barbell, 2 running machine, 3 yoga mat.</summary>
    public static int KindOf(int part, int slot) => ConstDefine.equipmentTypeList[part][slot];

    /// <summary>Yaw in degrees of the station model so its user faces as the training motion expects.</summary>
    public static float YawOf(int kind) => kind switch
    {
        EquipmentAssets.Barbell => 180f,
        _ => 90f,
    };

    /// <summary>Ground area a station takes, around its training position, in the path-point space.</summary>
    public static Footprint FootprintOf(int kind, Vector3 at) => kind switch
    {
        EquipmentAssets.Barbell => new Footprint(at.X - 0.95f, at.X + 0.95f, at.Z - 0.72f, at.Z + 0.3f),
        EquipmentAssets.RunningMachine => new Footprint(at.X - 0.8f, at.X + 1.0f, at.Z - 0.45f, at.Z + 0.45f),
        _ => new Footprint(at.X - 0.95f, at.X + 0.95f, at.Z - 0.45f, at.Z + 0.45f),
    };

    /// <summary>The part of a station its own user must not walk through (the bar and stand, the console).</summary>
    public static Footprint? SolidOf(int kind, Vector3 at) => kind switch
    {
        EquipmentAssets.Barbell => new Footprint(at.X - 0.95f, at.X + 0.95f, at.Z - 0.72f, at.Z - 0.28f),
        EquipmentAssets.RunningMachine => new Footprint(at.X + 0.7f, at.X + 1.0f, at.Z - 0.45f, at.Z + 0.45f),
        _ => null,
    };

    /// <summary>Where the k-th customer of a full waiting line stands: 1.7 apart from the door back along −x, then −z.</summary>
    public static Vector3 WaitingPlace(int k)
    {
        float along = 1.7f * k;
        float first = EnterGym.X - WaitLineCorner.X;
        if (along <= first) return EnterGym - new Vector3(along, 0, 0);
        return WaitLineCorner - new Vector3(0, 0, along - first);
    }
}
