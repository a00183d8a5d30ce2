using System.Numerics;

namespace Repfield.Engine.Animation;

/// <summary>
/// Sine, cosine and rotations for poses computed every frame. The library's sine handles any argument
/// to the last bit and costs several times more than a pose needs; angles of a pose are small, so a
/// quadrant reduction and a short polynomial give the same float to within a few units of the last place.
/// </summary>
public static class Rotations
{
    // Beyond this the reduction below loses precision: the library takes over.
    private const float ReducedRange = 1e5f;

    /// <summary>Sine and cosine of <paramref name="radians"/>, within 1e-6 of the library's.</summary>
    public static (float Sin, float Cos) SinCos(float radians)
    {
        if (!(MathF.Abs(radians) < ReducedRange)) return MathF.SinCos(radians);
        float k = MathF.Round(radians * (2f / MathF.PI));
        // The reduction in double keeps x - k·π/2 exact to the float for every k up to the range.
        float r = (float)(radians - k * (Math.PI / 2));
        float r2 = r * r;
        float s = r * (1f + r2 * (-1f / 6f + r2 * (1f / 120f + r2 * (-1f / 5040f + r2 * (1f / 362880f)))));
        float c = 1f + r2 * (-0.5f + r2 * (1f / 24f + r2 * (-1f / 720f + r2 * (1f / 40320f))));
        return ((int)k & 3) switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }

    /// <summary>The turn by <paramref name="radians"/> about a unit axis; no trigonometry for a zero angle.</summary>
    public static Quaternion AboutAxis(Vector3 unitAxis, float radians)
    {
        if (radians == 0f) return Quaternion.Identity;
        var (s, c) = SinCos(radians * 0.5f);
        return new Quaternion(unitAxis * s, c);
    }

    /// <summary>As <see cref="Quaternion.CreateFromYawPitchRoll"/>, with the sines of <see cref="SinCos"/>.</summary>
    public static Quaternion YawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sr, cr) = SinCos(roll * 0.5f);
        var (sp, cp) = SinCos(pitch * 0.5f);
        var (sy, cy) = SinCos(yaw * 0.5f);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }
}
