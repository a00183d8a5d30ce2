/*
 * Checks the waiting line and the station slots of the gym through its flow object, on scenes
 * built by GymTestScene. Most cases step the scene once, which leaves a one-machine gym with its
 * station taken and five customers waiting, then change positions, timers or slots by hand and
 * call a single flow method. That keeps the result free of the movement and arrivals a full frame
 * would add. The remaining cases step many frames, to see a customer walk in, the line close up or
 * the customer types that turn up.
 */
using System.Numerics;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class CustomerFlowTests
{
    /// <summary>A full gym of one machine whose five waiting customers are put where the case wants them, along −x from the door.</summary>
    private static GymTestScene LineAt(float frontFromDoor, float[] gaps)
    {
        // The first step fills the station and the line, so positions can only be set after it.
        // The gaps array needs one entry fewer than the line has customers: four for five.
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        float x = m.Gym.Flow.Paths.EnterPoint.X - frontFromDoor;
        for (int i = 0; i < m.Gym.Flow.Queue.Count; i++)
        {
            if (i > 0) x -= gaps[i - 1];
            m.Gym.Flow.Queue[i].Node.LocalPosition = new Vector3(x, 0f, m.Gym.Flow.Paths.EnterPoint.Z);
        }
        return gym;
    }

    /// <summary>
    /// The front holds at 0.99 from the door and walks at 1.0; a follower holds at a gap of 1.7 and
    /// walks at 1.8. Walking spreads backwards: with gaps 1.7, 2.0, 1.7, 1.7 the third customer
    /// walks because of its own gap, and the fourth and fifth walk because the one ahead does.
    /// </summary>
    [Theory]
    // front's distance from the door, gaps between neighbours, expected walkers by place
    [InlineData(0.8f, new[] { 1.7f, 1.7f, 1.7f, 1.7f }, new[] { false, false, false, false, false })]
    [InlineData(0.8f, new[] { 1.7f, 2.0f, 1.7f, 1.7f }, new[] { false, false, true, true, true })]
    [InlineData(0.8f, new[] { 2.0f, 1.7f, 2.5f, 1.7f }, new[] { false, true, true, true, true })]
    [InlineData(1.0f, new[] { 1.7f, 1.7f, 1.7f, 1.7f }, new[] { true, true, true, true, true })]
    [InlineData(0.99f, new[] { 1.7f, 1.7f, 1.7f, 1.8f }, new[] { false, false, false, false, true })]
    public void AFullGymHoldsTheHeadOfTheLineWhileTheTailClosesUp(float front, float[] gaps, bool[] walking)
    {
        var gym = LineAt(front, gaps);
        var m = gym.Manager;
        Assert.Equal(m.Gym.Building.ActiveCount, m.Gym.Flow.AtStations.Count);

        m.Gym.Flow.UpdateWaitingLine();

        var states = m.Gym.Flow.Queue.Select(c => c.currentCustomerStatus == CustomerStatus.WaitInLineWalk).ToArray();
        Assert.Equal(walking, states);
        // While the front is held, the wait position of all five equals where they are now,
        // including those closing up.
        if (!walking[0])
            Assert.All(m.Gym.Flow.Queue, c => Assert.Equal(c.Position, c.currWaitPos));
    }

    [Fact]
    public void AFreeSlotSetsTheWholeLineWalking()
    {
        // The same line as the first held case above, so the freed slot is the only thing that can
        // set it walking.
        var gym = LineAt(0.8f, [1.7f, 1.7f, 1.7f, 1.7f]);
        var m = gym.Manager;
        m.Gym.Flow.UpdateWaitingLine();
        Assert.All(m.Gym.Flow.Queue, c => Assert.Equal(CustomerStatus.WaitInLineStand, c.currentCustomerStatus));

        // Ending the training frees the slot without a frame passing, so nobody has moved when the
        // line is updated again.
        m.Gym.Flow.CompleteTrain(m.Gym.Flow.AtStations[0]);
        m.Gym.Flow.UpdateWaitingLine();

        Assert.All(m.Gym.Flow.Queue, c => Assert.Equal(CustomerStatus.WaitInLineWalk, c.currentCustomerStatus));
    }

    [Fact]
    public void TheFrontCustomerEntersWhenASlotIsFreeAndTheLineShortens()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        var first = m.Gym.Flow.AtStations[0];
        var front = m.Gym.Flow.Queue[0];
        // Putting the timer at its full duration ends the training without waiting for it. The
        // loop then allows the front customer 600 frames to reach the door and stops as soon as it
        // has a station.
        first.trainTimer = first.trainDuration;
        for (int f = 0; f < 60 * 10 && !m.Gym.Flow.AtStations.Contains(front); f++) gym.Step();

        Assert.Contains(front, m.Gym.Flow.AtStations);
        Assert.DoesNotContain(front, m.Gym.Flow.Queue);
        Assert.Equal(CustomerStatus.RunToEquipment, front.currentCustomerStatus);
        // The slot passes straight to the customer who entered: it is out of the free list and is
        // the gym's one slot, number 1.
        Assert.Empty(m.Gym.Flow.FreeSlots);
        Assert.Equal(1, front.CurrentEquipmentIndex);
    }

    /// <summary>
    /// The base is 3 seconds, so draws lie between 2.1 and 3.9, and double speed halves both ends
    /// to 1.05 and 1.95. The lowest and highest of 400 draws must come within 0.05 of those ends,
    /// which also catches a range that is too narrow.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f, 1.3f)]
    [InlineData(true, 0.35f, 0.65f)]
    public void ArrivalIntervalsAreDrawnAroundTheBase(bool doubleSpeed, float low, float high)
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleSpeed, doubleSpeed);
        float lowest = float.MaxValue, highest = 0f;
        for (int i = 0; i < 400; i++)
        {
            float due = m.Gym.Flow.NextNewComeInterval;
            // One frame short of due, so the update below brings the timer exactly to the interval
            // and causes one arrival and one new draw.
            m.Gym.Flow.SetNewComeTimer(due - gym.Scene.Time.DeltaTime, due);
            m.Gym.Flow.UpdateNewComeCustomer(gym.Scene.Time.DeltaTime);
            lowest = MathF.Min(lowest, m.Gym.Flow.NextNewComeInterval);
            highest = MathF.Max(highest, m.Gym.Flow.NextNewComeInterval);
            // The newly drawn interval is taken off the timer at once.
            Assert.Equal(due - m.Gym.Flow.NextNewComeInterval, m.Gym.Flow.NewComeTimer, 4);
        }
        Assert.InRange(lowest, low * 3f, low * 3f + 0.05f);
        Assert.InRange(highest, high * 3f - 0.05f, high * 3f);
    }

    [Fact]
    public void AnArrivalAtAFullLineIsDroppedAndTheTimerStillRestarts()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        Assert.Equal(m.Gym.Building.WaitLineCapacity, m.Gym.Flow.Queue.Count);
        int live = gym.LiveCustomers().Count;
        // Just past due, so the next update must handle an arrival although the line is at its
        // capacity of five.
        m.Gym.Flow.SetNewComeTimer(m.Gym.Flow.NextNewComeInterval + 0.01f, m.Gym.Flow.NextNewComeInterval);
        float before = m.Gym.Flow.NewComeTimer;

        m.Gym.Flow.UpdateNewComeCustomer(gym.Scene.Time.DeltaTime);

        Assert.Equal(5, m.Gym.Flow.Queue.Count);
        Assert.Equal(live, gym.LiveCustomers().Count);
        // The interval read here is the newly drawn one. The time past due is carried over, not
        // reset to zero.
        Assert.Equal(before + gym.Scene.Time.DeltaTime - m.Gym.Flow.NextNewComeInterval, m.Gym.Flow.NewComeTimer, 5);
    }

    [Fact]
    public void AnArrivalJoinsTheEndOfTheLineAtTheNewbornPointOrBehindTheLast()
    {
        var gym = GymTestScene.Create(1);
        // Let the opening line close up at the door, well ahead of the newborn point.
        gym.Step(60 * 10);
        var m = gym.Manager;
        // The last in line must be more than one spacing ahead of the newborn point, or the
        // newcomer would be placed behind that customer instead.
        Assert.True(m.Gym.Flow.Queue[^1].Position.Z > m.Gym.Flow.Paths.NewBornPoint.Z + CustomerFlow.WaitLineSpacing);
        int before = m.Gym.Flow.Queue.Count;
        m.Gym.Flow.AddNewComeCustomer(false);
        var newcomer = m.Gym.Flow.Queue[^1];
        Assert.Equal(before + 1, m.Gym.Flow.Queue.Count);
        Assert.Equal(CustomerStatus.None, newcomer.currentCustomerStatus);
        Assert.Equal([m.Gym.Flow.Paths.NewBornPoint, m.Gym.Flow.Paths.NewBornPoint, m.Gym.Flow.Paths.WaitLineCornerPoint, m.Gym.Flow.Paths.EnterPoint], newcomer.currentPathPointList);

        // The first newcomer has not moved and still occupies the newborn point, so the second is
        // set one spacing further back along z, at the same x.
        m.Gym.Flow.AddNewComeCustomer(false);
        var second = m.Gym.Flow.Queue[^1];
        Assert.Equal(newcomer.Position.Z - CustomerFlow.WaitLineSpacing, second.Position.Z, 4);
        Assert.Equal(m.Gym.Flow.Paths.NewBornPoint.X, second.Position.X, 4);
    }

    [Fact]
    public void AFreedSlotGoesToTheEndOfTheFreeList()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        // The gym is full and its free list empty, so 99 is put in as a marker; without an entry
        // already there, adding at the front and at the end would look the same.
        m.Gym.Flow.FreeSlot(99);
        var c = m.Gym.Flow.AtStations[2];
        m.Gym.Flow.CompleteTrain(c);
        Assert.Equal([99, c.CurrentEquipmentIndex], m.Gym.Flow.FreeSlots);
        Assert.Contains(c, m.Gym.Flow.Leaving);
        Assert.DoesNotContain(c, m.Gym.Flow.AtStations);
    }

    [Theory]
    [InlineData(new int[0], new[] { 1, 2, 3 })]
    [InlineData(new[] { 7 }, new[] { 1, 2, 3, 7 })]
    public void OnlyOwnedCustomerTypesArrive(int[] alsoOwned, int[] expected)
    {
        // Types 1, 2 and 3 arrive without being set in the save; level 1 adds type 7. The fixed
        // seed makes the draws repeatable, and two minutes of a 24-machine gym must bring each
        // expected type at least once, since the sets have to match exactly.
        var gym = GymTestScene.Create(24, save => { foreach (int t in alsoOwned) save.SetCustomerLevel(t, 1); }, seed: 3);
        var seen = new HashSet<int>();
        for (int f = 0; f < 60 * 120; f++)
        {
            gym.Step();
            foreach (var c in gym.AllCustomers) seen.Add(c.CustomerIndex);
        }
        Assert.Equal(expected.ToHashSet(), seen);
        Assert.All(gym.LiveCustomers(), c => Assert.Equal("Customer" + c.CustomerIndex, c.Node.Name));
    }
}
