using System.Numerics;

namespace Repfield.Game.Gym;

/// <summary>
/// Where and how a lifted barbell lies in a customer's hand: the controller puts the bar there, the pose holds
/// both hands around it, and the barbell's model is built at this scale.
/// </summary>
public static class HeldBar
{
    /// <summary>The barbell model's uniform scale (its geometry is in units of 1/0.00382).</summary>
    public const float Scale = 0.00382f;

    /// <summary>The bar at the chest, for the curl (training motion 1).</summary>
    public static readonly Vector3 CurlOffset = new(-0.35f, -0.23f, -0.02f);

    /// <summary>The bar overhead, for every other barbell motion.</summary>
    public static readonly Vector3 PressOffset = new(-0.085f, -0.092f, 0.05f);

    public static readonly Vector3 EulerAngles = new(324.134f, 88.492f, 2.357f);

    public static Vector3 OffsetFor(int trainIndex) => trainIndex == 1 ? CurlOffset : PressOffset;
}
