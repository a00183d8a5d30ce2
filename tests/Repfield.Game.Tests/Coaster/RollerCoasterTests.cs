using Repfield.Game.Coaster;

namespace Repfield.Game.Tests.Coaster;

/// <summary>The coaster's model on its own: no scene, visitors that walk until the test says they stopped.</summary>
public sealed class RollerCoasterTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A visitor that keeps walking until a test clears the flag, which lets the test decide when a
    /// leaver may be removed.
    /// </summary>
    private sealed class Walker : ICoasterVisitor
    {
        public bool IsWalking { get; set; } = true;
    }

    /// <summary>
    /// Keeps everyone it has made and everyone handed back, so tests can balance visitors made
    /// against those present and removed.
    /// </summary>
    private sealed class Spawner : IVisitorSpawner<Walker>
    {
        public List<Walker> Made { get; } = [];
        public List<Walker> Removed { get; } = [];

        public Walker Spawn()
        {
            var walker = new Walker();
            Made.Add(walker);
            return walker;
        }

        public void Despawn(Walker visitor) => Removed.Add(visitor);
    }

    private static (RollerCoaster<Walker> Coaster, Spawner Spawner) Make(CoasterValues? start = null)
    {
        var spawner = new Spawner();
        return (new RollerCoaster<Walker>(start ?? CoasterValues.Initial, spawner), spawner);
    }

    /// <summary>
    /// Counts visitors over the four places one can be. Someone lost between lists, or held in two
    /// at once, would upset the balance against the spawner's records.
    /// </summary>
    private static int Present(RollerCoaster<Walker> c) => c.Queue.Count + c.Station.Count + c.Riders.Count + c.Leaving.Count;

    [Theory]
    [InlineData(50)]
    // From 215 presses on the interval is smaller than the least the arrival timer's float can lose, and the
    // scene looped forever turning arrivals away one by one; at 1200 it is a few of the smallest floats.
    [InlineData(215)]
    [InlineData(400)]
    [InlineData(1200)]
    public void A_full_queue_turns_the_rest_away_however_short_the_arrival_interval(int presses)
    {
        var (coaster, spawner) = Make();
        for (int i = 0; i < presses; i++) coaster.Upgrade(CoasterUpgrade.NewComeSpeed);
        Assert.Equal(presses + 1, coaster.LevelOf(CoasterUpgrade.NewComeSpeed));
        // Four seconds is well short of the ten-second lap, so no pick-up empties the station
        // while arrivals are tested.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            coaster.Step(Frame, pressed: false);
            Assert.InRange(coaster.Queue.Count, 0, coaster.queueCapacity);
            // However many arrivals fall due within one frame, the step must leave less than one
            // interval on the timer.
            Assert.True(coaster.newComeTimer < coaster.newComeInterval, "timer " + coaster.newComeTimer);
            Assert.Equal(spawner.Made.Count, Present(coaster) + spawner.Removed.Count);
        }
        // Visitors entered the station once a second and the queue took one more for each, no more.
        Assert.Equal(coaster.queueCapacity, coaster.Queue.Count);
        // One visitor enters a second, and the float sum of the frames decides whether the fourth
        // makes it in time.
        Assert.InRange(coaster.Station.Count, 3, 4);
        // Arrivals that find the queue full are not spawned at all: with a queue of 5 and 4 in the
        // station, 9 were made.
        Assert.Equal(coaster.queueCapacity + coaster.Station.Count, spawner.Made.Count);
    }

    [Fact]
    public void A_pick_up_lets_the_riders_off_to_leave_and_boards_the_station_in_order_up_to_the_seats()
    {
        // At speed 3 a lap takes about 3.3 s and the stop 1 s more, so a minute holds around 13
        // pick-ups. Two cars give two seats.
        var (coaster, _) = Make(CoasterValues.Initial with { carCount = 2, rideSpeed = 3f });
        // Starts empty, so a stop that comes before any departure must let nobody off.
        var departed = new List<Walker>();
        var stationBefore = new List<Walker>();
        int pickUps = 0;
        coaster.Departed += () => departed = [.. coaster.Riders];
        coaster.PickedUp += alighted =>
        {
            pickUps++;
            // The handler reads the coaster's lists while the event is being raised, so riders,
            // station and leavers must already be updated when PickedUp fires.
            Assert.Equal(departed, alighted);
            Assert.All(alighted, a => Assert.Contains(a, coaster.Leaving));
            // Boarding takes from the front of the station. Take(2) yields fewer when fewer wait,
            // so a part-filled train is right too.
            Assert.Equal(stationBefore.Take(2), coaster.Riders);
            Assert.Equal(stationBefore.Skip(2), coaster.Station);
            departed = [];
        };
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Copied before each step because the step changes the station, and the handler needs
            // the order from before the pick-up.
            stationBefore = [.. coaster.Station];
            coaster.Step(Frame, pressed: false);
        }
        Assert.True(pickUps >= 10, "pick-ups: " + pickUps);
    }

    [Fact]
    public void A_leaving_visitor_goes_only_once_it_stops_walking()
    {
        var (coaster, spawner) = Make();
        while (coaster.Leaving.Count == 0) coaster.Step(Frame, pressed: false);
        var leaver = coaster.Leaving[0];
        coaster.Step(Frame, pressed: false);
        Assert.Contains(leaver, coaster.Leaving);
        Assert.DoesNotContain(leaver, spawner.Removed);
        leaver.IsWalking = false;
        coaster.Step(Frame, pressed: false);
        Assert.DoesNotContain(leaver, coaster.Leaving);
        // Comparing the whole list also shows that nobody else was despawned on the way here.
        Assert.Equal([leaver], spawner.Removed);
    }

    [Fact]
    public void A_progress_started_part_way_counts_on_from_there()
    {
        // Progress must stay exactly at its start value until a stop pays. A stop without riders
        // leaves it alone, and the loop then goes on.
        var (coaster, _) = Make(CoasterValues.Initial with { levelProgress = 0.4f });
        while (coaster.levelProgress == 0.4f) coaster.Step(Frame, pressed: false);
        // The first paying stop brings the one rider of the one car: 4 riders' worth and one more, of 10.
        Assert.Equal(0.5f, coaster.levelProgress, 5);
    }

    /// <summary>
    /// The values the interface shows, frozen at one moment. The test compares them field by field,
    /// because record equality would compare the Levels array by reference.
    /// </summary>
    private sealed record Shown(long Gold, float Progress, int Level, int Queue, int QueueCapacity, int Station, int StationCapacity, int[] Levels);

    /// <summary>
    /// Levels follow the order of the enum's values, the same order as the list of lines in the
    /// test below, so one index serves both.
    /// </summary>
    private static Shown Snapshot(RollerCoaster<Walker> c) => new(c.gold, c.levelProgress, c.stationLevel, c.Queue.Count, c.queueCapacity,
        c.Station.Count, c.stationCapacity, [.. Enum.GetValues<CoasterUpgrade>().Select(c.LevelOf)]);

    [Fact]
    public void Every_change_the_interface_shows_is_announced_by_its_event()
    {
        var (coaster, _) = Make(CoasterValues.Initial with { rideSpeed = 4f });
        var heard = new HashSet<string>();
        var upgraded = new List<CoasterUpgrade>();
        coaster.GoldChanged += () => heard.Add("gold");
        coaster.ProgressChanged += () => heard.Add("progress");
        coaster.LeveledUp += () => heard.Add("level");
        coaster.Arrived += _ => heard.Add("queue");
        coaster.QueueResized += () => heard.Add("queue");
        // Entering moves a visitor from one list to the other, so both counts change with this one
        // event.
        coaster.Entered += _ => { heard.Add("queue"); heard.Add("station"); };
        coaster.PickedUp += _ => heard.Add("station");
        coaster.StationResized += () => heard.Add("station");
        coaster.Upgraded += upgraded.Add;
        var lines = Enum.GetValues<CoasterUpgrade>();
        int levelUps = 0;
        for (int frame = 0; frame < 60 * 300; frame++)
        {
            var before = Snapshot(coaster);
            heard.Clear();
            upgraded.Clear();
            // Each pass does just one thing, so a change belongs to a single call. Frame 399
            // upgrades the first line, frame 799 the second, and so on round the enum.
            if (frame % 400 == 399) coaster.Upgrade(lines[frame / 400 % lines.Length]);
            else if (coaster.CanLevelUp) { coaster.LevelUp(); levelUps++; }
            else coaster.Step(Frame, pressed: frame % 90 == 0);
            var after = Snapshot(coaster);
            // The checks go one way: a change needs its event, but an event without a change is
            // allowed.
            Assert.True(before.Gold == after.Gold || heard.Contains("gold"), "gold changed unannounced at frame " + frame);
            Assert.True(before.Progress == after.Progress || heard.Contains("progress"), "progress changed unannounced at frame " + frame);
            Assert.True(before.Level == after.Level || heard.Contains("level"), "level changed unannounced at frame " + frame);
            Assert.True((before.Queue, before.QueueCapacity) == (after.Queue, after.QueueCapacity) || heard.Contains("queue"), "queue changed unannounced at frame " + frame);
            Assert.True((before.Station, before.StationCapacity) == (after.Station, after.StationCapacity) || heard.Contains("station"), "station changed unannounced at frame " + frame);
            for (int i = 0; i < lines.Length; i++)
                Assert.True(before.Levels[i] == after.Levels[i] || upgraded.Contains(lines[i]), lines[i] + " changed unannounced at frame " + frame);
        }
        // Makes sure the level-up branch really ran, since the checks above would pass without it.
        Assert.True(levelUps >= 2, "level-ups: " + levelUps);
    }
}
