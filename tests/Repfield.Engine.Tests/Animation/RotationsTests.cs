/*
 * Holds Rotations to the results of MathF and System.Numerics: sine and cosine over sampled ranges
 * and at quadrant edges, then the quaternions made from angles. Quaternions are compared through
 * AssertSameTurn, which looks at the turn and not at the signs.
 */
using System.Numerics;
using Repfield.Engine.Animation;

namespace Repfield.Engine.Tests.Animation;

public sealed class RotationsTests
{
    // Every quadrant and its edges, the angles a pose uses, and far out where the library takes over.
    [Theory]
    [InlineData(-200f, 200f)]
    [InlineData(-7f, 7f)]
    [InlineData(-0.01f, 0.01f)]
    [InlineData(99_000f, 101_000f)]
    public void Sine_and_cosine_match_the_library_across_a_range(float from, float to)
    {
        // Both ends are sampled, since i runs up to steps inclusive; from -7 to 7 the samples lie
        // 0.0007 apart.
        const int steps = 20_000;
        for (int i = 0; i <= steps; i++)
        {
            float x = from + (to - from) * i / steps;
            var (s, c) = Rotations.SinCos(x);
            var (es, ec) = MathF.SinCos(x);
            Assert.True(MathF.Abs(s - es) <= 2e-6f && MathF.Abs(c - ec) <= 2e-6f, $"at {x}: {s}, {c} against {es}, {ec}");
        }
        // The sweep need not land on these angles, so they are tried by themselves, under a bound
        // ten times tighter.
        foreach (float x in new[] { MathF.PI / 2, MathF.PI, -MathF.PI, 3 * MathF.PI / 2, MathF.PI / 4, 0f })
        {
            var (s, c) = Rotations.SinCos(x);
            var (es, ec) = MathF.SinCos(x);
            Assert.True(MathF.Abs(s - es) <= 2e-7f && MathF.Abs(c - ec) <= 2e-7f, $"at {x}");
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_value_that_is_not_an_angle_gives_no_number(float x)
    {
        var (s, c) = Rotations.SinCos(x);
        Assert.True(float.IsNaN(s) && float.IsNaN(c));
    }

    [Theory]
    [InlineData(0.3f, -1.2f, 2.0f)]
    [InlineData(-3.0f, 0.0f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void Turns_match_the_library(float yaw, float pitch, float roll)
    {
        AssertSameTurn(Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll), Rotations.YawPitchRoll(yaw, pitch, roll));
        // CreateFromAxisAngle expects an axis of length one.
        var axis = Vector3.Normalize(new Vector3(0.2f, -0.7f, 0.4f));
        AssertSameTurn(Quaternion.CreateFromAxisAngle(axis, yaw), Rotations.AboutAxis(axis, yaw));
    }

    /// <summary>
    /// q and -q describe the same turn, so for unit quaternions the absolute dot product must be 1,
    /// whichever sign either side chose.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, actual)) - 1f) < 1e-6f, $"{actual} against {expected}");
    }
}
