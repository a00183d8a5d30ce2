/*
 * Follows customers through a running gym: training, the pause on completion, the walk out, and
 * reuse for a later visit. GymTestScene.Create takes the number of machines, and one step puts the
 * opening customers in place. Tests then set trainTimer to skip or restart the training and step
 * frames, often through FramesUntil, until a status is reached. The flow's lists Queue, AtStations
 * and Leaving tell where a customer is. The last two tests check the spacing and turning maths on
 * plain vectors, with no scene.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class CustomerControllerTests
{
    /// <summary>
    /// Returns the number of frames stepped, counting from 1. The state is checked after each step,
    /// so one that already holds still costs a frame. The default limit of 3600 frames is one
    /// minute at 60 frames a second.
    /// </summary>
    private static int FramesUntil(GymTestScene gym, Func<bool> done, int limit = 60 * 60)
    {
        for (int f = 1; f <= limit; f++)
        {
            gym.Step();
            if (done()) return f;
        }
        throw new Xunit.Sdk.XunitException("the awaited state never came");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void TheGymRateShortensTrainingAndTheCompletionPause(bool doubleSpeed, float rate)
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, doubleSpeed);
        var c = m.Gym.Flow.AtStations[0];
        // Opening customers start with part of their training done, so the timer is set back to
        // measure a full one.
        c.trainTimer = 0f;

        int training = FramesUntil(gym, () => c.currentCustomerStatus == CustomerStatus.Complete);
        int pause = FramesUntil(gym, () => c.currentCustomerStatus == CustomerStatus.WalkOut);

        // The tolerance is just over one frame, because a timer can only be seen to run out on a
        // whole frame.
        Assert.Equal(c.trainDuration / rate * 60f, training, 1.01f);
        // 0.8 s is 48 frames at the normal rate and 24 at double speed.
        Assert.Equal(0.8f / rate * 60f, pause, 1.01f);
        Assert.Equal(1, m.Gym.PayoutCount);
        Assert.Contains(c, m.Gym.Flow.Leaving);
        // The station is free as soon as the walk out begins, while the customer is still in the
        // scene and still holds the slot's index.
        Assert.Contains(c.CurrentEquipmentIndex, m.Gym.Flow.FreeSlots);
    }

    [Fact]
    public void ACustomerWhoseExitPathEndsLeavesTheSceneInThatFrame()
    {
        var (gym, c) = CustomerWalkingOut();
        var m = gym.Manager;
        // Ten frames into the walk the customer must still be listed, so its removal below comes
        // from the path ending and not from time passing.
        gym.Step(10);
        Assert.Contains(c, m.Gym.Flow.Leaving);

        c.RunToTerminalInstant();
        gym.Step();

        Assert.DoesNotContain(c, m.Gym.Flow.Leaving);
        Assert.True(GymTestScene.IsGone(c));
        Assert.Equal(CustomerStatus.None, c.currentCustomerStatus);
    }

    [Fact]
    public void A_customer_who_left_comes_back_for_the_next_visit_of_its_type_as_new()
    {
        var (gym, c) = CustomerWalkingOut();
        var m = gym.Manager;
        var node = c.Node;
        c.RunToTerminalInstant();
        gym.Step();
        Assert.True(GymTestScene.IsGone(c));

        var again = m.Spawn(c.CustomerIndex);
        // The same node is used again, so whatever the last visit left behind would carry over.
        // The checks below go through that state: -1 stands for no station and no path target, and
        // the path, bar and line flag must be empty.
        Assert.Same(node, again.Node);
        Assert.True(node.ActiveSelf);
        Assert.Equal(CustomerStatus.None, again.currentCustomerStatus);
        Assert.Equal(-1, again.CurrentEquipmentIndex);
        Assert.Equal(-1, again.currentPathTargetIndex);
        Assert.Empty(again.currentPathPointList);
        Assert.Null(again.bellObject);
        Assert.False(again.HasStoodInLine);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // A walk-out trigger still set from the last visit could send the new customer's animation
        // straight to leaving.
        Assert.False(again.animator.IsTriggerSet(CustomerAnimation.StartWalkOutHash));
        Assert.Null(again.animator.StateName);
        var pose = node.GetComponentInChildren<Repfield.Game.Assets.CustomerPose>();
        if (pose is not null) Assert.Equal(Repfield.Game.Assets.CustomerPose.PoseState.Idle, pose.State);
        // Hidden customers are no one's: the flow's lists never hold one.
        Assert.DoesNotContain(m.Gym.Flow.Queue.Concat(m.Gym.Flow.AtStations).Concat(m.Gym.Flow.Leaving), GymTestScene.IsGone);
    }

    [Fact]
    public void AWalkOutEndsAtTheLastExitPoint()
    {
        var (gym, c) = CustomerWalkingOut();
        var m = gym.Manager;
        var last = Vector3.Zero;
        FramesUntil(gym, () =>
        {
            // Updated only while the customer is in the scene, so it keeps the position from its
            // last frame there.
            if (!GymTestScene.IsGone(c)) last = c.Position;
            return GymTestScene.IsGone(c);
        });
        // Half a unit is allowed, as the recorded position is from before the frame in which the
        // customer disappeared.
        Assert.True(Vector3.Distance(last, m.Gym.Flow.Paths.ExitPoints[3]) < 0.5f, $"left at {last}");
    }

    /// <summary>A one-station gym whose customer has just finished training and starts its walk out.</summary>
    private static (GymTestScene Gym, CustomerController Customer) CustomerWalkingOut()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var c = gym.Manager.Gym.Flow.AtStations[0];
        // A full timer ends the training on the next step, but the completion pause still has to
        // pass before WalkOut, so the wait is needed.
        c.trainTimer = c.trainDuration;
        FramesUntil(gym, () => c.currentCustomerStatus == CustomerStatus.WalkOut);
        return (gym, c);
    }

    /// <summary>
    /// Rate and frames: 0.4 s is 24 frames at 60 a second, and half of that at double speed.
    /// </summary>
    public static TheoryData<float, int> BellDelays() => new() { { 1f, 24 }, { 2f, 12 } };

    [Theory]
    [MemberData(nameof(BellDelays))]
    public void ABarbellCustomerTakesTheBarAfterPointFourSecondsOverTheRate(float rate, int frames)
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, rate > 1f);
        var first = m.Gym.Flow.AtStations[0];
        // Ends the first customer's training so that the only station becomes free for the head of
        // the queue.
        first.trainTimer = first.trainDuration;
        // Slot 1 of part 0 is a barbell: wait for the next customer to reach it.
        var next = m.Gym.Flow.Queue[0];
        FramesUntil(gym, () => next.currentCustomerStatus == CustomerStatus.Train);
        Assert.True(next.trainIndex is 1 or 2);
        Assert.True(next.applyRootMotion);
        // The customer's forward axis must point along -Z, a half turn from its unrotated
        // direction.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, next.Node.LocalRotation).Z, 4);

        // Stops one frame short of the delay: the bar must still be on its stand. The single step
        // after it moves the bar to the customer and hides the one on the stand, so the two are
        // not shown together.
        gym.Step(frames - 1);
        Assert.Null(next.bellObject);
        Assert.True(m.World.EquipmentObjects[1].ActiveSelf);
        gym.Step();
        Assert.NotNull(next.bellObject);
        Assert.Equal("barbell_1", next.bellObject!.Name);
        Assert.Same(next.BellRootTransform, next.bellObject.Parent);
        Assert.Equal(0.00382f, next.bellObject.LocalScale.X, 6);
        // The hold depends on the exercise: the bar is shifted further for train index 1 than for
        // 2.
        Assert.Equal(next.trainIndex == 1 ? -0.35f : -0.085f, next.bellObject.LocalPosition.X, 5);
        Assert.False(m.World.EquipmentObjects[1].ActiveSelf);

        // Ending the training must undo the swap within one frame: the stand shows its bar again
        // and the customer holds none.
        next.trainTimer = next.trainDuration;
        gym.Step();
        Assert.True(m.World.EquipmentObjects[1].ActiveSelf);
        Assert.Null(next.bellObject);
    }

    [Fact]
    public void ABarSwappedMidTrainingKeepsItsHoldAndTheTrainingGoesOn()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        var first = m.Gym.Flow.AtStations[0];
        first.trainTimer = first.trainDuration;
        var next = m.Gym.Flow.Queue[0];
        // Waits for the bar itself, not for the Train status, which comes 0.4 s earlier at the
        // normal rate.
        FramesUntil(gym, () => next.bellObject is not null);
        var old = next.bellObject!;
        // Kept before the swap, because the old bar is destroyed by it and the new one must take
        // over the same hold.
        var (scale, position, rotation) = (old.LocalScale, old.LocalPosition, old.LocalRotation);
        float timer = next.trainTimer;

        next.ReplaceBellWithLevel(3);

        Assert.True(old.IsDestroyed);
        var fresh = next.bellObject!;
        Assert.Equal("barbell_3", fresh.Name);
        Assert.Same(next.BellRootTransform, fresh.Parent);
        Assert.Equal(scale, fresh.LocalScale);
        Assert.Equal(position, fresh.LocalPosition);
        Assert.Equal(rotation, fresh.LocalRotation);
        gym.Step();
        Assert.Equal(CustomerStatus.Train, next.currentCustomerStatus);
        // The timer has moved past its value before the swap, so changing the bar did not start
        // the training again.
        Assert.True(next.trainTimer > timer);
    }

    [Fact]
    public void ReplacingTheBarOfACustomerHoldingNoneDoesNothing()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var c = gym.Manager.Gym.Flow.Queue[0];
        int children = c.Node.Children.Sum(n => n.Children.Count);
        c.ReplaceBellWithLevel(2);
        Assert.Null(c.bellObject);
        Assert.Equal(children, c.Node.Children.Sum(n => n.Children.Count));
    }

    [Fact]
    public void AMachineRunnerStandsOnTheBeltAndStepsDown()
    {
        // Slot 3 of part 0 is a running machine; with two machines slots 1 and 3 are in service.
        var gym = GymTestScene.Create(2);
        gym.Step();
        var runner = gym.Manager.Gym.Flow.AtStations.Single(c => c.CurrentEquipmentIndex == 3);
        Assert.Equal(3, runner.trainIndex);
        Assert.Equal(CustomerController.MachineRaise, runner.Position.Y, 5);
        // Forward points along +X here, a quarter turn, unlike the barbell customer, who faces -Z.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, runner.Node.LocalRotation).X, 4);
        Assert.False(runner.applyRootMotion);
        runner.trainTimer = runner.trainDuration;
        gym.Step();
        // The height returns to the floor in the frame after the training ends, before the walk
        // out, so the customer does not leave at belt height.
        Assert.Equal(0f, runner.Position.Y, 5);
    }

    [Fact]
    public void AnOpeningGymIsFullAndItsTrainingIsPartlyDone()
    {
        var gym = GymTestScene.Create(12);
        gym.Step();
        var m = gym.Manager;
        Assert.Equal(5, m.Gym.Flow.Queue.Count);
        Assert.Equal(12, m.Gym.Flow.AtStations.Count);
        Assert.Empty(m.Gym.Flow.FreeSlots);
        foreach (var c in m.Gym.Flow.AtStations)
        {
            Assert.Equal(CustomerStatus.Train, c.currentCustomerStatus);
            // The start lies between 20 and 80 percent, and 0.1 s covers the frame already run: a
            // 10 s training may stand anywhere from 2 to 8.1 s.
            Assert.InRange(c.trainTimer, c.trainDuration * 0.2f, c.trainDuration * 0.8f + 0.1f);
            Assert.Equal("Train" + c.trainIndex, c.animator.StateName);
            // The animation must also begin part of the way through, or customers would all start
            // the movement together from its first frame.
            Assert.InRange(c.animator.StateStartNormalizedTime, 0.2f, 0.8f);
            var slotPoint = m.Gym.Flow.Paths.EquipmentPoints(m.Gym.Building.Part)[c.CurrentEquipmentIndex];
            // Height is left out of the comparison, since a customer on a running machine stands
            // raised above its point.
            Assert.Equal(slotPoint.X, c.Position.X, 4);
            Assert.Equal(slotPoint.Z, c.Position.Z, 4);
        }
    }

    [Fact]
    public void EachCustomerWearsOneOfTheEightColours()
    {
        var gym = GymTestScene.Create(6);
        gym.Step(2);
        var colours = gym.LiveCustomers().Select(c => c.Node.GetComponent<Customer>()!).ToList();
        Assert.All(colours, c =>
        {
            Assert.Contains(c.ChosenColor, Customer.Colors);
            // Choosing a colour is not enough; it must also have reached the renderer that draws
            // it.
            Assert.Equal(c.ChosenColor, c.TintRenderer!.Color);
        });
        Assert.Equal(8, Customer.Colors.Length);
    }

    [Theory]
    [InlineData(0f, 1.7f)]
    [InlineData(1.0f, 1.7f)]
    [InlineData(0.3f, 1.7f)]
    public void AStepIntoTheRoomOfTheOneAheadIsPushedBackToTheSpacing(float sideways, float spacing)
    {
        var ahead = new Vector3(0f, 0f, 0f);
        var from = new Vector3(sideways, 0f, -2.0f);
        var to = new Vector3(sideways * 0.5f, 0f, -1.2f);
        // Each row starts further than 1.7 from the one ahead and steps to within it. With
        // sideways 0 the step from z -2.0 to -1.2 is cut back to z -1.7.
        var back = CustomerController.BackToSpacing(from, to, ahead, spacing);
        Assert.Equal(spacing, Vector3.Distance(back, ahead), 5);
        // It stays on the step it was taking.
        var along = Vector3.Cross(to - from, back - from);
        // The cross product of two parallel vectors is zero, so a near-zero length means the
        // corrected point lies on the line of the step.
        Assert.True(along.Length() < 1e-5f);
    }

    // Facing a direction: every quadrant, the axes, straight back, and a step with height in it.
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.3f, 0f, -2f)]
    [InlineData(-0.3f, 5f, -2f)]
    [InlineData(-4f, 0f, 0.01f)]
    public void FacingADirectionTurnsAboutTheUprightByItsBearing(float x, float y, float z)
    {
        // The bearing is measured from +Z towards +X, so (1, 0, 0) is 90 degrees and (0, 0, -1) is
        // 180. Height plays no part in it.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(x, z));
        var turn = CustomerController.YawTowards(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1;
        // the inner Abs accepts both.
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, turn)) - 1f) < 1e-5f, $"{turn} against {expected}");
        // A direction straight up has no bearing, and the expected answer is no turn at all.
        Assert.Equal(Quaternion.Identity, CustomerController.YawTowards(new Vector3(0f, 3f, 0f)));
    }
}
