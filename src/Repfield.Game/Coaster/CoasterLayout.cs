using System.Numerics;

namespace Repfield.Game.Coaster;

/// <summary>
/// Where things stand in the coaster scene, in world units. The turning centre is the origin; the car
/// stops at angle 0 (+X), the station platform lies just outside the track there, the queue winds
/// away from the platform in rows of <see cref="QueueRowLength"/>, and leaving visitors walk off
/// towards +Z until the camera no longer sees them.
/// </summary>
public static class CoasterLayout
{
    public const float TrackRadius = 6f;
    public const float TrackTop = 1.5f;
    /// <summary>How far above its seat a rider is placed.</summary>
    public const float SeatRaise = 2.5f;
    public const float SeatSpacingDegrees = 16f;

    public const float PlatformHeight = 0.3f;
    public const float PlatformMinX = 7.3f;
    public const float PlatformMaxX = 11.5f;
    public const float PlatformMinZ = -2.2f;
    public const int StationColumns = 3;
    /// <summary>Wide enough apart that two waiting figures never stand in each other.</summary>
    public const float StationSpacing = 1.35f;

    public const int QueueRowLength = 6;
    public const float QueueSpacing = 1.25f;
    /// <summary>The rails run between the rows, well clear of the figures in them.</summary>
    public const float QueueRowSpacing = 1.6f;
    public const float QueueStartX = 12.6f;
    public const float QueueStartZ = -1.4f;

    public static readonly Vector3 NewVisitorPoint = new(25f, 0f, -10f);

    public static int StationRows(int capacity) => Math.Max(1, (capacity + StationColumns - 1) / StationColumns);

    public static float PlatformMaxZ(int capacity) => QueueStartZ + (StationRows(capacity) - 1) * StationSpacing + 0.9f;

    public static Vector3 StationSlot(int index)
    {
        int col = index % StationColumns, row = index / StationColumns;
        return new Vector3(PlatformMinX + 1.0f + col * StationSpacing, PlatformHeight, QueueStartZ + row * StationSpacing);
    }

    public static int QueueRows(int capacity) => Math.Max(1, (capacity + QueueRowLength - 1) / QueueRowLength);

    /// <summary>Slot 0 is at the station gate; the line turns back at the end of every row.</summary>
    public static Vector3 QueueSlot(int index)
    {
        int row = index / QueueRowLength, col = index % QueueRowLength;
        if (row % 2 == 1) col = QueueRowLength - 1 - col;
        return new Vector3(QueueStartX + col * QueueSpacing, 0f, QueueStartZ - row * QueueRowSpacing);
    }

    /// <summary>Angle of seat <paramref name="index"/> behind the leading one, in degrees about the centre.</summary>
    public static float SeatAngle(int index, int seatCount) =>
        -index * MathF.Min(SeatSpacingDegrees, 360f / Math.Max(1, seatCount));

    /// <summary>Outer edge of the track's ties, from the turning centre.</summary>
    public const float TrackOuterEdge = TrackRadius + 0.75f;

    /// <summary>Where visitors stand to board and to step off: a step outside the ties, with room for a figure (about 0.6 wide).</summary>
    public const float BoardingRadius = TrackOuterEdge + 0.7f;

    /// <summary>
    /// The place beside a seat where its rider gets on or off, clear of the track: on the deck where the
    /// platform reaches, else on the ground.
    /// </summary>
    public static Vector3 BoardingPoint(Vector3 seatWorld, int stationCapacity)
    {
        var at = Radial(seatWorld, BoardingRadius);
        bool onDeck = at.X >= PlatformMinX && at.X <= PlatformMaxX && at.Z >= PlatformMinZ && at.Z <= PlatformMaxZ(stationCapacity);
        return onDeck ? at with { Y = PlatformHeight } : at;
    }

    /// <summary>A point at <paramref name="radius"/> in the direction of a world point, on the ground.</summary>
    public static Vector3 Radial(Vector3 world, float radius)
    {
        var flat = new Vector2(world.X, world.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector2.UnitX;
        flat = Vector2.Normalize(flat) * radius;
        return new Vector3(flat.X, 0f, flat.Y);
    }

    /// <summary>From the platform's far side out along the path, ending out of the camera's sight.</summary>
    public static Vector3[] ExitPath(int stationCapacity)
    {
        float z = PlatformMaxZ(stationCapacity) + 1.2f;
        return
        [
            new Vector3(PlatformMinX - 0.2f, 0f, z),
            new Vector3(PlatformMinX + 1.5f, 0f, z + 4f),
            ExitEnd,
        ];
    }

    public static readonly Vector3 ExitEnd = new(14f, 0f, 32f);
}
