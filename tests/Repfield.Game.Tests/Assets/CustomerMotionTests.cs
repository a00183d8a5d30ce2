using System.Numerics;
using Repfield.Game.Assets;
using static Repfield.Game.Assets.CustomerPose;

namespace Repfield.Game.Tests.Assets;

public sealed class CustomerMotionTests
{
    public static TheoryData<PoseState, int> EveryMotion()
    {
        var data = new TheoryData<PoseState, int>();
        foreach (var (state, variants) in new[] { (PoseState.Idle, 5), (PoseState.Walk, 3), (PoseState.Run, 1), (PoseState.Train, 6), (PoseState.Complete, 3), (PoseState.WalkOut, 1) })
            for (int v = 1; v <= variants; v++) data.Add(state, v);
        return data;
    }

    // A frame's pose is blended from samples of the motion: anywhere in the cycle, and over the
    // wrap from one cycle into the next, it stays within a small fraction of a degree of the curves.
    [Theory]
    [MemberData(nameof(EveryMotion))]
    public void A_sampled_pose_follows_the_motion_within_a_fraction_of_a_degree(PoseState state, int variant)
    {
        for (int i = 0; i <= 997; i++)
        {
            float phase = -1.5f + i * 0.01f;
            var (sampled, lie) = Motions.Sample(state, variant, phase);
            var (exact, exactLie) = Motions.Evaluate(state, variant, phase);
            Assert.Equal(exactLie, lie);
            Assert.True(MathF.Abs(sampled.Lift - exact.Lift) < 2e-3f, $"lift at {phase}");
            foreach (var (name, a, b) in new[]
            {
                ("figure", sampled.Figure, exact.Figure), ("upper", sampled.Upper, exact.Upper), ("head", sampled.Head, exact.Head),
                ("left arm", sampled.ArmL, exact.ArmL), ("right arm", sampled.ArmR, exact.ArmR),
                ("left leg", sampled.LegL, exact.LegL), ("right leg", sampled.LegR, exact.LegR),
            })
            {
                float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
                Assert.True(degrees < 0.75f, $"{state} {variant}: the {name} is {degrees:F2} degrees off at phase {phase}");
            }
        }
    }
}
