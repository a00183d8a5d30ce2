using System.Numerics;
using Repfield.Engine.Scene;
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
            var sampled = Motions.Sample(state, variant, phase);
            var (exact, lie) = Motions.Evaluate(state, variant, phase);
            Assert.Equal(lie, Motions.Of(state, variant).Lie);
            Assert.True(MathF.Abs(sampled.Lift - exact.Lift) < 2e-3f, $"lift at {phase}");
            foreach (var (name, a, b) in new[]
            {
                ("figure", sampled.Figure, exact.Figure), ("upper", sampled.Upper, exact.Upper), ("head", sampled.Head, exact.Head),
                ("left arm", sampled.ArmL, exact.ArmL), ("right arm", sampled.ArmR, exact.ArmR),
                ("left leg", sampled.LegL, exact.LegL), ("right leg", sampled.LegR, exact.LegR),
            })
            {
                Assert.True(MathF.Abs(a.Length() - 1f) < 1e-5f, $"{state} {variant}: the {name} is no pure turn at phase {phase} (length {a.Length()})");
                float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
                Assert.True(degrees < 0.75f, $"{state} {variant}: the {name} is {degrees:F2} degrees off at phase {phase}");
            }
        }
    }

    // After its first frame a motion writes only the parts it moves; a figure that has trained for a
    // while, coming from sit-ups that bent and turned every part, stands exactly as one posed afresh
    // at the same point of the motion.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_figure_posed_frame_by_frame_matches_one_posed_at_once(int variant)
    {
        const int frames = 47;
        var (scene, pose, figure) = Customer(type: 4);
        pose.Play("Train5", 0.3f);
        scene.Step(1f / 60f);
        pose.Play("Train" + variant, 0f);
        for (int f = 0; f < frames; f++) scene.Step(1f / 60f);

        var (freshScene, freshPose, fresh) = Customer(type: 4);
        freshPose.Play("Train" + variant, pose.Phase - pose.Phase / frames);
        freshScene.Step(1f / 60f);
        Assert.Equal(pose.Phase, freshPose.Phase, 1e-5f);
        foreach (var (part, other) in Parts(figure).Zip(Parts(fresh)))
        {
            Assert.True(Vector3.Distance(part.LocalPosition, other.LocalPosition) < 1e-4f, $"{part.Name} at {part.LocalPosition}, afresh {other.LocalPosition}");
            Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(part.LocalRotation, other.LocalRotation)) - 1f) < 1e-5f, $"{part.Name} turned {part.LocalRotation}, afresh {other.LocalRotation}");
        }
    }

    private static IEnumerable<Node> Parts(CustomerFigure f) => [f.Node, f.Body, f.Head, f.ArmL, f.ArmR, f.LegL, f.LegR, f.Hand];

    private static (Scene Scene, CustomerPose Pose, CustomerFigure Figure) Customer(int type)
    {
        var scene = new Scene("motion", 5);
        var root = CustomerAssets.BuildCustomer(scene, type);
        root.SetParent(scene.Root);
        scene.Step(1f / 60f);
        var figure = root.Find("Figure")!;
        return (scene, figure.GetComponent<CustomerPose>()!, figure.GetComponent<CustomerFigure>()!);
    }
}
