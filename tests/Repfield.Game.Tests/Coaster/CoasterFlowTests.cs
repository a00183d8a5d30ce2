/*
 * Plays the coaster scene through CoasterRun and follows visitors from arrival through queue,
 * station and ride until they leave. Time passes only through Step and StepUntil, at 60 frames a
 * second, so 60 * 50 stands for 50 seconds. Upgrades are made by tapping buttons or by calling the
 * manager's click methods directly. Results are read from the manager's customer lists and from
 * the log lines the run has collected. Each test creates and disposes its own run.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Coaster;

namespace Repfield.Game.Tests.Coaster;

public sealed class CoasterFlowTests
{
    /// <summary>
    /// These must equal the game's log lines character for character: a reworded message would no
    /// longer be counted, and the order check would not find its pick-up line.
    /// </summary>
    private const string Joined = "新增一位顾客加入等待队列";
    private const string Entered = "一位顾客从等待队列走进车站";
    private const string PickedUp = "上车下车";

    /// <summary>
    /// Runs three minutes, 10,800 frames, with upgrades tapped on the way, and checks the limits
    /// after each frame, so a list that is too long for even one frame fails.
    /// </summary>
    [Fact]
    public void Queue_and_station_never_exceed_their_capacities_even_after_upgrades()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        bool queueFull = false, stationFull = false;
        for (int frame = 0; frame < 60 * 180; frame++)
        {
            if (frame == 60 * 50) run.Tap("AddStationCapacity");
            if (frame == 60 * 70) run.Tap("AddQueueCapacity");
            if (frame == 60 * 90) { run.Tap("AddNewComeSpeed"); run.Tap("AddQueueCapacity"); }
            if (frame == 60 * 120) run.Tap("CarsButton");
            run.Step();
            Assert.InRange(m.queueCustomerList.Count, 0, m.queueCapacity);
            Assert.InRange(m.stationCustomerList.Count, 0, m.stationCapacity);
            Assert.InRange(m.riderCustomerList.Count, 0, m.carCount);
            Assert.Equal(m.carCount, m.seatList.Count);
            // Five is the capacity at the start, so "> 5" counts only an upgraded capacity that
            // was really filled. The flags keep their value once set; without them the range
            // checks could pass on lists that never came near the new limits.
            queueFull |= m.queueCustomerList.Count == m.queueCapacity && m.queueCapacity > 5;
            stationFull |= m.stationCustomerList.Count == m.stationCapacity && m.stationCapacity > 5;
            // Compared in the same frame as the lists, so a status text that lags one frame behind
            // fails.
            Assert.Equal(m.stationCustomerList.Count + "/" + m.stationCapacity, m.View.StationStatusText.Value);
            Assert.Equal(m.queueCustomerList.Count + "/" + m.queueCapacity, m.View.QueueStatusText.Value);
        }
        Assert.True(queueFull && stationFull, "the upgraded capacities were never filled");
    }

    /// <summary>
    /// With 2 presses the interval is 0.7 / 1.21 = 0.5785 s, and 20.5 / 0.5785 = 35.4, so 35
    /// visitors have joined.
    /// </summary>
    public static TheoryData<int, int> ArrivalCases => new()
    {
        // Presses of AddNewComeSpeed and the visitors that join in 20.5 s: floor(20.5 / (0.7 / 1.1^n)).
        { 0, 29 },
        { 1, 32 },
        { 2, 35 },
        { 5, 47 },
    };

    [Theory]
    [MemberData(nameof(ArrivalCases))]
    public void New_visitors_arrive_every_new_come_interval_divided_by_1_1_per_press(int presses, int arrivals)
    {
        // Room for 1000 keeps a full queue from holding back arrivals, so the count depends on the
        // interval alone.
        using var run = new CoasterRun(start: CoasterValues.Initial with { queueCapacity = 1000 });
        var m = run.Manager;
        for (int i = 0; i < presses; i++) m.ClickAddNewComeSpeed();
        Assert.Equal(0.7f / MathF.Pow(1.1f, presses), m.newComeInterval, 5);
        // Levels start at 1, so two presses lead to level 3.
        Assert.Equal(presses + 1, m.Coaster.LevelOf(CoasterUpgrade.NewComeSpeed));
        run.Step((int)(20.5f * 60));
        Assert.Equal(arrivals, run.Count(Joined));
    }

    [Fact]
    public void First_lap_logs_arrivals_entries_then_pick_up_and_departure()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        run.StepUntil(() => m.status == RollerCoasterStatus.PickingUp);
        // The ride runs first in a frame, so whatever else this frame logs comes after the pick-up.
        var firstLap = run.Lines.TakeWhile(l => l != PickedUp).ToList();
        Assert.Contains(PickedUp, run.Lines);
        // One enters a second until the station's 5 places are taken; at 0.7 s intervals the queue
        // fills by 3.5 s, and from then one more joins for every one that entered.
        Assert.Equal(5, firstLap.Count(l => l == Entered));
        // The five who went on into the station plus the five waiting behind them make ten.
        Assert.Equal(5 + 5, firstLap.Count(l => l == Joined));
        // There is one car at the start, so only one of the five in the station gets a seat.
        Assert.Single(m.riderCustomerList);
        run.StepUntil(() => m.status == RollerCoasterStatus.Running);
        Assert.Equal("发车，本次过山车上共有1名乘客", run.Lines.Last(l => l.StartsWith("发车", StringComparison.Ordinal)));
        var known = new[] { Joined, Entered, PickedUp, "发车，本次过山车上共有1名乘客" };
        // Any other message fails here, so a new log line in this stretch of play has to be added
        // to the known ones.
        Assert.All(run.Lines, l => Assert.Contains(l, known));
    }

    [Fact]
    public void Riders_sit_two_and_a_half_units_above_their_seats_and_turn_with_the_car()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        m.ClickCarsButton();
        m.ClickCarsButton();
        run.StepUntil(() => m.status == RollerCoasterStatus.PickingUp);
        run.StepUntil(() => m.status == RollerCoasterStatus.Running);
        // One car at the start and two presses make three seats, all of them taken.
        Assert.Equal(3, m.riderCustomerList.Count);
        run.Step(120);
        for (int i = 0; i < 3; i++)
        {
            var rider = m.riderCustomerList[i].Node;
            Assert.Same(m.seatList[i], rider.Parent);
            Assert.True(Vector3.Distance(m.seatList[i].Position + new Vector3(0f, CoasterLayout.SeatRaise, 0f), rider.Position) < 1e-4f);
            // Height is left out: the distance from the vertical axis must equal the track radius
            // to three decimals.
            Assert.Equal(CoasterLayout.TrackRadius, new Vector2(rider.Position.X, rider.Position.Z).Length(), 3);
        }
        // Two seconds into the lap the car has turned 72 degrees from the station.
        var lead = m.seatList[0].Position;
        // The angle falls as the car moves on, hence the sign: 120 frames are 2 s, and 36 degrees
        // a second give -72.
        Assert.Equal(-72f, MathF.Atan2(lead.Z, lead.X) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void Riders_who_get_off_walk_away_and_are_removed_only_out_of_sight()
    {
        using var run = new CoasterRun();
        var m = run.Manager;
        m.ClickCarsButton();
        var camera = run.Scene.Root.Find("MainCamera")!.GetComponent<Camera>()!;
        var screen = run.Scene.ScreenSize;
        // Holds the last position seen for each leaving visitor, because the place has to be known
        // after its node has been destroyed.
        var tracked = new Dictionary<Node, Vector3>();
        int removed = 0;
        for (int frame = 0; frame < 60 * 80; frame++)
        {
            run.Step();
            foreach (var v in m.leavingCustomerList) tracked[v.Node] = v.Node.Position;
            // The loop runs over a copy, since entries are removed from the dictionary inside it.
            foreach (var (node, last) in tracked.ToArray())
            {
                if (!node.IsDestroyed) continue;
                var p = camera.WorldToScreen(last + new Vector3(0f, 1f, 0f), screen);
                Assert.False(p.X is >= 0 and <= 540 && p.Y is >= 0 and <= 960, "removed in sight at " + p);
                tracked.Remove(node);
                removed++;
            }
            var visitors = run.Scene.Root.Find("Visitors")!.Children.Count;
            // A seated rider hangs under its seat and no longer under Visitors, so only riders who
            // are not seated yet are added. The sum fails if a visitor is left behind or removed
            // without leaving its list.
            Assert.Equal(m.queueCustomerList.Count + m.stationCustomerList.Count + m.leavingCustomerList.Count
                + m.riderCustomerList.Count(r => !r.IsSeated), visitors);
        }
        Assert.True(removed >= 8, "removed: " + removed);
    }
}
