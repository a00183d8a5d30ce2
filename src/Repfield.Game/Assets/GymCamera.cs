using System.Numerics;

namespace Repfield.Game.Assets;

/// <summary>
/// The fixed isometric-style view of the gym, in the space of the gym's roots (floor at y = 0; add
/// the roots' position). The camera stands in front of the building and off to the west, high up,
/// so it sees into the rooms over the low front and west walls, the waiting line along the west
/// side and the street at the bottom. A screen more than twice as tall as wide keeps the target
/// and field of view and moves back along the same line of sight.
/// </summary>
public static class GymCamera
{
    public static readonly Vector3 Target = new(7f, 0f, -7f);
    public const float FovY = 40f;
    public const float YawDegrees = 10f;
    public const float PitchDegrees = 45f;
    public const float Distance = 58f;
    public const float TallDistance = 72f;

    /// <summary>Eye position on a usual screen (height up to twice the width).</summary>
    public static Vector3 Position => Target + Direction * Distance;

    /// <summary>Eye position on a screen more than twice as tall as wide.</summary>
    public static Vector3 TallPosition => Target + Direction * TallDistance;

    /// <summary>Unit vector from the target towards the eye.</summary>
    public static Vector3 Direction
    {
        get
        {
            float yaw = YawDegrees * MathF.PI / 180f, pitch = PitchDegrees * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }
}
