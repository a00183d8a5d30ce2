using System.Numerics;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class CustomerFlowTests
{
    /// <summary>A full gym of one machine whose five waiting customers are put where the case wants them, along −x from the door.</summary>
    private static GymTestScene LineAt(float frontFromDoor, float[] gaps)
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        float x = m.enterPoint.X - frontFromDoor;
        for (int i = 0; i < m.queueCustomerList.Count; i++)
        {
            if (i > 0) x -= gaps[i - 1];
            m.queueCustomerList[i].Node.LocalPosition = new Vector3(x, 0f, m.enterPoint.Z);
        }
        return gym;
    }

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
        Assert.Equal(m.activeEquipmentCount, m.gymCustomerList.Count);

        m.UpdateWaitingLine();

        var states = m.queueCustomerList.Select(c => c.currentCustomerStatus == CustomerStatus.WaitInLineWalk).ToArray();
        Assert.Equal(walking, states);
        if (!walking[0])
            Assert.All(m.queueCustomerList, c => Assert.Equal(c.Position, c.currWaitPos));
    }

    [Fact]
    public void AFreeSlotSetsTheWholeLineWalking()
    {
        var gym = LineAt(0.8f, [1.7f, 1.7f, 1.7f, 1.7f]);
        var m = gym.Manager;
        m.UpdateWaitingLine();
        Assert.All(m.queueCustomerList, c => Assert.Equal(CustomerStatus.WaitInLineStand, c.currentCustomerStatus));

        m.CompleteTrain(m.gymCustomerList[0]);
        m.UpdateWaitingLine();

        Assert.All(m.queueCustomerList, c => Assert.Equal(CustomerStatus.WaitInLineWalk, c.currentCustomerStatus));
    }

    [Fact]
    public void TheFrontCustomerEntersWhenASlotIsFreeAndTheLineShortens()
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        var first = m.gymCustomerList[0];
        var front = m.queueCustomerList[0];
        first.trainTimer = first.trainDuration;
        for (int f = 0; f < 60 * 10 && !m.gymCustomerList.Contains(front); f++) gym.Step();

        Assert.Contains(front, m.gymCustomerList);
        Assert.DoesNotContain(front, m.queueCustomerList);
        Assert.Equal(CustomerStatus.RunToEquipment, front.currentCustomerStatus);
        Assert.Empty(m.emptyEquipmentIndexList);
        Assert.Equal(1, front.CurrentEquipmentIndex);
    }

    [Theory]
    [InlineData(false, 0.7f, 1.3f)]
    [InlineData(true, 0.35f, 0.65f)]
    public void ArrivalIntervalsAreDrawnAroundTheBase(bool doubleSpeed, float low, float high)
    {
        var gym = GymTestScene.Create(1);
        gym.Step();
        var m = gym.Manager;
        m.isDoublingSpeed = doubleSpeed;
        float lowest = float.MaxValue, highest = 0f;
        for (int i = 0; i < 400; i++)
        {
            float due = m.nextNewComeInterval;
            m.newComeTimer = due - gym.Scene.Time.DeltaTime;
            m.UpdateNewComeCustomer();
            lowest = MathF.Min(lowest, m.nextNewComeInterval);
            highest = MathF.Max(highest, m.nextNewComeInterval);
            // The newly drawn interval is taken off the timer at once.
            Assert.Equal(due - m.nextNewComeInterval, m.newComeTimer, 4);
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
        Assert.Equal(m.currentWaitLineCapacity, m.queueCustomerList.Count);
        int live = gym.LiveCustomers().Count;
        m.newComeTimer = m.nextNewComeInterval + 0.01f;
        float before = m.newComeTimer;

        m.UpdateNewComeCustomer();

        Assert.Equal(5, m.queueCustomerList.Count);
        Assert.Equal(live, gym.LiveCustomers().Count);
        Assert.Equal(before + gym.Scene.Time.DeltaTime - m.nextNewComeInterval, m.newComeTimer, 5);
    }

    [Fact]
    public void AnArrivalJoinsTheEndOfTheLineAtTheNewbornPointOrBehindTheLast()
    {
        var gym = GymTestScene.Create(1);
        // Let the opening line close up at the door, well ahead of the newborn point.
        gym.Step(60 * 10);
        var m = gym.Manager;
        Assert.True(m.queueCustomerList[^1].Position.Z > m.newBornPoint.Z + GymSceneManager.WaitLineSpacing);
        int before = m.queueCustomerList.Count;
        m.AddNewComeCustomer(false);
        var newcomer = m.queueCustomerList[^1];
        Assert.Equal(before + 1, m.queueCustomerList.Count);
        Assert.Equal(CustomerStatus.None, newcomer.currentCustomerStatus);
        Assert.Equal([m.newBornPoint, m.newBornPoint, m.waitLineCornerPoint, m.enterPoint], newcomer.currentPathPointList);

        m.AddNewComeCustomer(false);
        var second = m.queueCustomerList[^1];
        Assert.Equal(newcomer.Position.Z - GymSceneManager.WaitLineSpacing, second.Position.Z, 4);
        Assert.Equal(m.newBornPoint.X, second.Position.X, 4);
    }

    [Fact]
    public void AFreedSlotGoesToTheEndOfTheFreeList()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        m.emptyEquipmentIndexList.Add(99);
        var c = m.gymCustomerList[2];
        m.CompleteTrain(c);
        Assert.Equal([99, c.CurrentEquipmentIndex], m.emptyEquipmentIndexList);
        Assert.Contains(c, m.leavingCustomerList);
        Assert.DoesNotContain(c, m.gymCustomerList);
    }

    [Theory]
    [InlineData(new int[0], new[] { 1, 2, 3 })]
    [InlineData(new[] { 7 }, new[] { 1, 2, 3, 7 })]
    public void OnlyOwnedCustomerTypesArrive(int[] alsoOwned, int[] expected)
    {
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
