using System.Globalization;
using Repfield.Engine;

namespace Repfield.Game.Coaster;

/// <summary>
/// The roller-coaster station as a model, free of scene objects: its values, levels, lists of visitors,
/// timers and status. The director steps it every frame and makes the visitors' figures through the
/// spawner; the model says what happened through its events, and the director and the presenter show it.
/// Nothing is saved.
/// </summary>
public sealed class RollerCoaster<TVisitor> where TVisitor : class, ICoasterVisitor
{
    public const int TicketStep = 100;
    public const float SpeedStep = 0.1f;
    public const float NewComeDivisor = 1.1f;
    public const long LevelUpRewardPerLevel = 10000;
    /// <summary>Riders for a full progress bar, per station level.</summary>
    public const int RidersPerLevel = 10;
    /// <summary>How much faster the ride runs while boosted.</summary>
    public const float BoostFactor = 2f;

    private readonly IVisitorSpawner<TVisitor> spawner;
    private readonly List<TVisitor> queue = new();
    private readonly List<TVisitor> station = new();
    private readonly List<TVisitor> riders = new();
    private readonly List<TVisitor> leaving = new();
    private readonly List<TVisitor> alighted = new();
    private readonly int[] levels = new int[Enum.GetValues<CoasterUpgrade>().Length];

    // Progress is kept as a count of riders so that it reaches exactly 1 after stationLevel × 10 riders;
    // adding float fractions such as 1/30 thirty times falls just short of 1 and would block the level-up.
    private float ridersTowardLevel;

    public RollerCoaster(CoasterValues start, IVisitorSpawner<TVisitor> spawner)
    {
        this.spawner = spawner;
        ticketPrice = start.ticketPrice;
        rideSpeed = start.rideSpeed;
        rideDuration = start.rideDuration;
        pickUpDuration = start.pickUpDuration;
        stationCapacity = start.stationCapacity;
        queueCapacity = start.queueCapacity;
        newComeInterval = start.newComeInterval;
        enterInterval = start.enterInterval;
        tapBoostDuration = start.tapBoostDuration;
        carCount = start.carCount;
        stationLevel = start.stationLevel;
        gold = start.gold;
        levelProgress = start.levelProgress;
        ridersTowardLevel = start.levelProgress * RidersNeeded;
        Array.Fill(levels, 1);
    }

    public int ticketPrice { get; private set; }
    public float rideSpeed { get; private set; }
    public float rideDuration { get; }
    public float pickUpDuration { get; }
    public int stationCapacity { get; private set; }
    public int queueCapacity { get; private set; }
    public float newComeInterval { get; private set; }
    public float enterInterval { get; }
    public float tapBoostDuration { get; }
    /// <summary>Cars on the track, one seat each.</summary>
    public int carCount { get; private set; }
    public int stationLevel { get; private set; }
    public long gold { get; private set; }
    /// <summary>Progress to the next level, 0 to 1; the level-up opens at 1.</summary>
    public float levelProgress { get; private set; }

    public RollerCoasterStatus status { get; private set; } = RollerCoasterStatus.Running;

    /// <summary>Waiting to enter the station, the front first.</summary>
    public IReadOnlyList<TVisitor> Queue => queue;
    /// <summary>In the station, waiting to board, the first to board first.</summary>
    public IReadOnlyList<TVisitor> Station => station;
    /// <summary>On the car, rider i on seat i.</summary>
    public IReadOnlyList<TVisitor> Riders => riders;
    /// <summary>Got off and walking away.</summary>
    public IReadOnlyList<TVisitor> Leaving => leaving;

    public float rideTimer { get; private set; }
    public float enterTimer { get; private set; }
    public float newComeTimer { get; private set; }
    /// <summary>Boost time left; the ride runs at double speed while it is above zero.</summary>
    public float boostTimer { get; private set; }
    /// <summary>The centre's turn in degrees since the car last left the station.</summary>
    public float rotateAngle { get; private set; }

    public bool IsBoosted => boostTimer > 0f;
    public bool CanLevelUp => levelProgress >= 1f;
    /// <summary>What the level-up pays at the current level.</summary>
    public long LevelUpReward => stationLevel * LevelUpRewardPerLevel;

    private float RidersNeeded => stationLevel * (float)RidersPerLevel;

    public int LevelOf(CoasterUpgrade line) => levels[(int)line];

    /// <summary>A visitor joined the back of the queue.</summary>
    public event Action<TVisitor>? Arrived;
    /// <summary>The front of the queue entered the station, at its back; the rest of the queue moved up.</summary>
    public event Action<TVisitor>? Entered;
    /// <summary>The car stopped: the riders given got off and leave, and the station's first visitors boarded.</summary>
    public event Action<IReadOnlyList<TVisitor>>? PickedUp;
    /// <summary>The car left the station with its riders seated.</summary>
    public event Action? Departed;
    /// <summary>The centre turned (or was set back to its start at the end of a lap).</summary>
    public event Action? Turned;
    public event Action? GoldChanged;
    public event Action? ProgressChanged;
    /// <summary>The station's level rose.</summary>
    public event Action? LeveledUp;
    /// <summary>An upgrade line's level rose and its value changed.</summary>
    public event Action<CoasterUpgrade>? Upgraded;
    /// <summary>A car was added; its seat is the last.</summary>
    public event Action? SeatAdded;
    public event Action? StationResized;
    public event Action? QueueResized;

    /// <summary>One frame, in order: the ride, station entry, new visitors, leaving visitors, input.</summary>
    public void Step(float dt, bool pressed)
    {
        UpdateRide(dt);
        UpdateStationEntry(dt);
        UpdateNewVisitors(dt);
        UpdateLeavingVisitors();
        UpdateInput(dt, pressed);
    }

    /// <summary>A press of the line's button. Upgrades are free here: every press raises a level.</summary>
    public void Upgrade(CoasterUpgrade line)
    {
        Log.Info(UpgradeLog(line));
        levels[(int)line]++;
        switch (line)
        {
            case CoasterUpgrade.Ticket:
                ticketPrice += TicketStep;
                break;
            case CoasterUpgrade.Speed:
                rideSpeed += SpeedStep;
                break;
            case CoasterUpgrade.Cars:
                carCount++;
                SeatAdded?.Invoke();
                break;
            case CoasterUpgrade.StationCapacity:
                stationCapacity++;
                StationResized?.Invoke();
                break;
            case CoasterUpgrade.QueueCapacity:
                queueCapacity++;
                QueueResized?.Invoke();
                break;
            case CoasterUpgrade.NewComeSpeed:
                newComeInterval /= NewComeDivisor;
                break;
        }
        Upgraded?.Invoke(line);
    }

    /// <summary>Only at full progress: the progress starts over, the level's reward is paid and the level rises.</summary>
    public void LevelUp()
    {
        if (!CanLevelUp) return;
        levelProgress = 0f;
        ridersTowardLevel = 0f;
        gold += LevelUpReward;
        stationLevel++;
        ProgressChanged?.Invoke();
        GoldChanged?.Invoke();
        LeveledUp?.Invoke();
    }

    private static string UpgradeLog(CoasterUpgrade line) => line switch
    {
        CoasterUpgrade.Ticket => "升级票价",
        CoasterUpgrade.Speed => "升级速度",
        CoasterUpgrade.Cars => "升级车辆",
        CoasterUpgrade.StationCapacity => "增加车站容量",
        CoasterUpgrade.QueueCapacity => "增加队列长度",
        CoasterUpgrade.NewComeSpeed => "增加新顾客比例",
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "no such upgrade line"),
    };

    private void UpdateRide(float dt)
    {
        float boost = IsBoosted ? BoostFactor : 1f;
        rideTimer += dt * rideSpeed * boost;
        if (status == RollerCoasterStatus.Running)
        {
            if (rideTimer >= rideDuration)
            {
                rideTimer -= rideDuration;
                rotateAngle = 0f;
                Turned?.Invoke();
                status = RollerCoasterStatus.PickingUp;
                PickUp();
            }
            else
            {
                rotateAngle += rideSpeed * 360f / rideDuration * boost * dt;
                Turned?.Invoke();
            }
        }
        else if (rideTimer >= pickUpDuration)
        {
            rideTimer -= pickUpDuration;
            status = RollerCoasterStatus.Running;
            Depart();
        }
    }

    private void PickUp()
    {
        int count = riders.Count;
        gold += (long)count * ticketPrice;
        if (levelProgress < 1f)
        {
            ridersTowardLevel += count;
            levelProgress = MathF.Min(1f, ridersTowardLevel / RidersNeeded);
        }

        alighted.Clear();
        alighted.AddRange(riders);
        leaving.AddRange(riders);
        riders.Clear();
        while (station.Count > 0 && riders.Count < carCount)
        {
            riders.Add(station[0]);
            station.RemoveAt(0);
        }
        Log.Info("上车下车");
        PickedUp?.Invoke(alighted);
        if (count > 0)
        {
            GoldChanged?.Invoke();
            ProgressChanged?.Invoke();
        }
    }

    private void Depart()
    {
        Log.Info("发车，本次过山车上共有" + riders.Count.ToString(CultureInfo.InvariantCulture) + "名乘客");
        Departed?.Invoke();
    }

    private void UpdateStationEntry(float dt)
    {
        enterTimer += dt;
        // Subtracting rather than resetting keeps the cadence exact; the loop keeps up with frames longer than the interval.
        while (enterTimer >= enterInterval)
        {
            enterTimer -= enterInterval;
            if (station.Count >= stationCapacity || queue.Count == 0) continue;
            var visitor = queue[0];
            queue.RemoveAt(0);
            station.Add(visitor);
            Log.Info("一位顾客从等待队列走进车站");
            Entered?.Invoke(visitor);
        }
    }

    private void UpdateNewVisitors(float dt)
    {
        newComeTimer += dt;
        while (newComeTimer >= newComeInterval && queue.Count < queueCapacity)
        {
            newComeTimer -= newComeInterval;
            var visitor = spawner.Spawn();
            queue.Add(visitor);
            Log.Info("新增一位顾客加入等待队列");
            Arrived?.Invoke(visitor);
        }
        // A full queue turns the rest of the elapsed intervals away, all at once: subtracting them one by
        // one never ends once the interval, divided at every press, is below what the timer's float can lose.
        if (newComeTimer >= newComeInterval) newComeTimer = newComeInterval > 0f ? newComeTimer % newComeInterval : 0f;
    }

    private void UpdateLeavingVisitors()
    {
        for (int i = leaving.Count - 1; i >= 0; i--)
        {
            var visitor = leaving[i];
            if (visitor.IsWalking) continue;
            leaving.RemoveAt(i);
            spawner.Despawn(visitor);
        }
    }

    private void UpdateInput(float dt, bool pressed)
    {
        boostTimer = MathF.Max(0f, boostTimer - dt);
        if (pressed) boostTimer = tapBoostDuration;
    }
}
