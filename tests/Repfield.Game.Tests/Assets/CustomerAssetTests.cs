/*
 * Checks the customer figures: their parts and size, the poses the animator drives them into, and
 * how a barbell sits in their hands. The Customer helper builds a customer, attaches it to a scene
 * and steps once; tests then set animator parameters and step again, because the pose takes them
 * up during a step and not when they are set. Most checks read the pose's state, variant and
 * phase, while the barbell test measures real positions in the scene.
 */
using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class CustomerAssetTests
{
    public static TheoryData<int> Types()
    {
        var data = new TheoryData<int>();
        for (int t = 1; t <= ConstDefine.CustomerTypeCount; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_type_has_its_named_parts_a_tint_and_stays_small(int type)
    {
        var scene = new Scene("c", 1);
        var figure = CustomerAssets.BuildFigure(scene, type);
        foreach (var part in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR", "ArmR/Hand" })
            Assert.NotNull(figure.Find(part));
        var look = figure.GetComponent<CustomerFigure>()!;
        Assert.Same(figure.Find("ArmR/Hand"), look.Hand);
        // The tint must sit on a direct child of the body.
        Assert.Same(look.Body, look.Tint.Node.Parent);
        var (cubes, rounds) = EquipmentAssets.CountMeshes(figure);
        // Figures are made of cubes only, and this range keeps their mesh count low.
        Assert.InRange(cubes, 6, 8);
        Assert.Equal(0, rounds);
        float top = Meshes(figure).Max(m => Bounds(m).MaxY);
        float bottom = Meshes(figure).Min(m => Bounds(m).MinY);
        // The top of the highest mesh must give a human height, and the lowest must touch the
        // floor at zero to within a centimetre.
        Assert.InRange(top, 1.72f, 1.95f);
        Assert.InRange(bottom, -0.01f, 0.01f);
        Assert.NotNull(figure.GetComponent<CustomerPose>());
    }

    [Fact]
    public void The_eleven_types_look_different()
    {
        var scene = new Scene("c", 1);
        var signatures = new HashSet<string>();
        for (int t = 1; t <= ConstDefine.CustomerTypeCount; t++)
        {
            var meshes = Meshes(CustomerAssets.BuildFigure(scene, t));
            // Mesh names, scales and colours make up the signature, but positions do not: two
            // types that differ only in where a part sits would count as the same and shrink the
            // set.
            signatures.Add(string.Join(";", meshes.Select(m => $"{m.Node.Parent!.Name}/{m.Node.Name}:{m.Node.LocalScale}:{m.Color}")));
        }
        Assert.Equal(ConstDefine.CustomerTypeCount, signatures.Count);
    }

    /// <summary>
    /// Returns a customer that has already been through one frame, so its pose holds a state before
    /// a test touches the animator.
    /// </summary>
    private static (Scene Scene, Animator Animator, CustomerPose Pose, CustomerFigure Figure) Customer(int type = 1)
    {
        var scene = new Scene("pose", 3);
        var root = CustomerAssets.BuildCustomer(scene, type);
        root.SetParent(scene.Root);
        scene.Step(1f / 60f);
        var figure = root.Find("Figure")!;
        return (scene, root.GetComponent<Animator>()!, figure.GetComponent<CustomerPose>()!, figure.GetComponent<CustomerFigure>()!);
    }

    [Fact]
    public void The_pose_follows_the_life_of_a_customer_through_its_triggers()
    {
        var (scene, animator, pose, _) = Customer();
        Assert.Equal(CustomerPose.PoseState.Idle, pose.State);

        animator.SetInteger("WalkIndex", 3);
        animator.SetBool("IsWalkWhenWaiting", true);
        scene.Step(1f / 60f);
        Assert.Equal((CustomerPose.PoseState.Walk, 3), (pose.State, pose.Variant));

        // Dropping the flag returns the customer to idle, and the variant now comes from IdleIndex
        // instead of WalkIndex.
        animator.SetBool("IsWalkWhenWaiting", false);
        animator.SetInteger("IdleIndex", 4);
        scene.Step(1f / 60f);
        Assert.Equal((CustomerPose.PoseState.Idle, 4), (pose.State, pose.Variant));

        animator.SetTrigger("StartRunToEquipment");
        scene.Step(1f / 60f);
        Assert.Equal(CustomerPose.PoseState.Run, pose.State);
        // The step must use the trigger up, or it would fire again in a later frame.
        Assert.False(animator.IsTriggerSet("StartRunToEquipment"));

        // The line's walk flag no longer counts once the customer is on its way.
        animator.SetBool("IsWalkWhenWaiting", true);
        animator.SetTrigger("StartTrain");
        // Setting the index after the trigger is fine, since both are read together in the next
        // step.
        animator.SetInteger("TrainIndex", 5);
        scene.Step(1f / 60f);
        Assert.Equal((CustomerPose.PoseState.Train, 5), (pose.State, pose.Variant));

        // Each state takes its variant from its own index, so the 5 left in TrainIndex must not
        // show up here.
        animator.SetInteger("CompleteIndex", 2);
        animator.SetTrigger("CompleteTrain");
        scene.Step(1f / 60f);
        Assert.Equal((CustomerPose.PoseState.Complete, 2), (pose.State, pose.Variant));

        animator.SetTrigger("StartWalkOut");
        scene.Step(1f / 60f);
        Assert.Equal(CustomerPose.PoseState.WalkOut, pose.State);
    }

    [Theory]
    [InlineData("Train1", 1)]
    [InlineData("Train3", 3)]
    [InlineData("Train6", 6)]
    public void A_training_state_played_on_the_animator_starts_at_its_phase(string state, int variant)
    {
        var (scene, animator, pose, _) = Customer();
        animator.Play(state, 0, 0.6f);
        // A step of zero time lets the pose take over the state without moving the phase on from
        // 0.6.
        scene.Step(0f);
        Assert.Equal((CustomerPose.PoseState.Train, variant), (pose.State, pose.Variant));
        Assert.Equal(0.6f, pose.Phase, 3);

        pose.Play("Train2", 0.25f);
        Assert.Equal((CustomerPose.PoseState.Train, 2), (pose.State, pose.Variant));
        // "Train2" carries its variant in the name, but "Idle" has no number, so the variant stays
        // at 2.
        pose.Play("Idle", 0.5f);
        Assert.Equal(2, pose.Variant);
    }

    [Fact]
    public void Training_runs_at_the_gym_speed_rate()
    {
        // Returns how far the phase moves in 30 frames, half a second, at the given rate. The
        // first step uses up the trigger, so the start is read only once training is under way.
        float Advance(float rate)
        {
            var (scene, animator, pose, _) = Customer();
            animator.SetFloat("SpeedRate", rate);
            animator.SetInteger("TrainIndex", 1);
            animator.SetTrigger("StartTrain");
            scene.Step(1f / 60f);
            float start = pose.Phase;
            for (int i = 0; i < 30; i++) scene.Step(1f / 60f);
            return pose.Phase - start;
        }
        float normal = Advance(1f);
        Assert.True(normal > 0f);
        // Compares two separate runs, so doubling the rate must double the progress to three
        // decimals.
        Assert.Equal(2f * normal, Advance(2f), 3);
    }

    [Fact]
    public void Walking_swings_the_legs_and_a_frame_of_posing_allocates_nothing()
    {
        var (scene, animator, _, figure) = Customer();
        animator.SetBool("IsWalkWhenWaiting", true);
        animator.SetInteger("WalkIndex", 1);
        var seen = new HashSet<Quaternion>();
        for (int i = 0; i < 20; i++)
        {
            scene.Step(1f / 60f);
            // The set keeps distinct rotations only, so legs that stood still would leave one
            // entry after 20 frames.
            seen.Add(figure.LegL.LocalRotation);
        }
        Assert.True(seen.Count > 10, "the legs do not move while walking");

        animator.SetTrigger("StartTrain");
        animator.SetInteger("TrainIndex", 5);
        // Warm-up frames: allocations made once on entering the training pose must not count
        // against the steady state measured next.
        for (int i = 0; i < 30; i++) scene.Step(1f / 60f);
        // Counts this thread only, so allocations by tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) scene.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_lifted_barbell_lies_across_both_hands_in_front_of_the_body(int trainIndex)
    {
        var (scene, animator, _, figure) = Customer(6);
        // Instantiate looks prefabs up by path, so the barbell has to be registered in this scene
        // first.
        scene.Resources.Register("Prefabs/Equipment/barbell_1", _ => EquipmentAssets.Build(EquipmentAssets.Barbell, 1));
        animator.SetInteger("TrainIndex", trainIndex);
        animator.SetTrigger("StartTrain");
        // As the customer controller places it.
        var bell = scene.Instantiate("Prefabs/Equipment/barbell_1", figure.Hand);
        // Scale, offset and angles come from HeldBar, with the offset depending on the exercise,
        // so a change to those values is tested here too.
        bell.LocalScale = new Vector3(HeldBar.Scale);
        bell.LocalPosition = HeldBar.OffsetFor(trainIndex);
        bell.LocalEulerAngles = HeldBar.EulerAngles;
        // Gives the arms time to reach the lifting pose, and the barbell time to drop its stand,
        // before anything is measured.
        for (int i = 0; i < 20; i++) scene.Step(1f / 60f);

        Assert.False(bell.Find("Stand")!.ActiveInHierarchy, "a held barbell keeps no stand");
        var bar = bell.Find("Bar")!;
        // A unit mesh runs from -0.5 to 0.5, so these two points are the ends of the bar once
        // scale and rotation are applied.
        var a = bar.TransformPoint(new Vector3(-0.5f, 0, 0));
        var b = bar.TransformPoint(new Vector3(0.5f, 0, 0));
        Assert.InRange(Vector3.Distance(a, b), 1.6f, 1.8f);
        Assert.True(MathF.Abs(a.Y - b.Y) < 0.12f, "the bar is not level");
        // The bar is at most 1.8 long, so a sideways span above 1.55 leaves little room for it to
        // point forwards or up.
        Assert.True(MathF.Abs(a.X - b.X) > 1.55f, "the bar does not run along the shoulders");
        var centre = (a + b) / 2f;
        Assert.True(MathF.Abs(centre.X) < 0.12f, $"the bar is held off to one side ({centre.X:0.00})");
        Assert.True(centre.Z > 0.05f, "the bar is not in front of the body");
        // It passes through both fists.
        foreach (var arm in new[] { figure.ArmL, figure.ArmR })
        {
            // The arm hangs from its shoulder pivot along negative Y, so the fist is one arm
            // length down in the arm's own space.
            var fist = arm.TransformPoint(new Vector3(0, -figure.ArmLength, 0));
            var along = Vector3.Normalize(b - a);
            // Removes the part of the offset that runs along the bar, leaving the shortest
            // distance to its line: an offset of (0.4, 0.1, 0) from a bar along X leaves 0.1.
            var off = fist - a - along * Vector3.Dot(fist - a, along);
            Assert.True(off.Length() < 0.25f, $"the bar passes {off.Length():0.00} from the {arm.Name} fist");
        }
    }

    [Fact]
    public void A_barbell_on_its_stand_keeps_the_stand()
    {
        var scene = new Scene("s", 1);
        var bell = EquipmentAssets.Build(EquipmentAssets.Barbell, 2);
        bell.SetParent(scene.Root);
        scene.Step(1f / 60f);
        // Counterpart to the held barbell: attached to the scene root and not to a hand, the model
        // must still show its stand after a frame.
        Assert.True(bell.Find("Stand")!.ActiveInHierarchy);
    }
}
