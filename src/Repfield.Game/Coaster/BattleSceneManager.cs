using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Coaster;

/// <summary>
/// Runs the roller-coaster station scene: visitors join the queue, enter the station, board the car
/// at each stop, ride one lap and walk away, each rider paying the ticket price. Nothing is saved.
/// </summary>
public sealed partial class BattleSceneManager : Component
{
    public const string CustomerResource = "Prefabs/Customer";
    public const string EmptySeatResource = "Prefabs/EmptySeat";

    public int ticketPrice { get; internal set; } = 50;
    public float rideSpeed { get; internal set; } = 1f;
    public float rideDuration { get; internal set; } = 10f;
    public float pickUpDuration { get; internal set; } = 1f;
    public int stationCapacity { get; internal set; } = 5;
    public int queueCapacity { get; internal set; } = 5;
    public float newComeInterval { get; internal set; } = 0.7f;
    public float enterInterval { get; internal set; } = 1f;
    public float tapBoostDuration { get; internal set; } = 0.3f;
    public int carCount { get; internal set; } = 1;
    public int stationLevel { get; internal set; } = 1;
    public long gold { get; internal set; }
    public float levelProgress { get; internal set; }

    public int ticketLevel { get; internal set; } = 1;
    public int speedLevel { get; internal set; } = 1;
    public int carsLevel { get; internal set; } = 1;
    public int stationCapacityLevel { get; internal set; } = 1;
    public int queueCapacityLevel { get; internal set; } = 1;
    public int newComeSpeedLevel { get; internal set; } = 1;

    public RollerCoasterStatus status { get; internal set; } = RollerCoasterStatus.Running;

    public readonly List<CoasterVisitor> queueCustomerList = new();
    public readonly List<CoasterVisitor> stationCustomerList = new();
    public readonly List<CoasterVisitor> riderCustomerList = new();
    public readonly List<CoasterVisitor> leavingCustomerList = new();
    public readonly List<Node> seatList = new();

    public float rideTimer { get; internal set; }
    public float enterTimer { get; internal set; }
    public float newComeTimer { get; internal set; }
    /// <summary>Boost time left; the ride runs at double speed while it is above zero.</summary>
    public float boostTimer { get; internal set; }
    /// <summary>The centre's turn in degrees since the car last left the station.</summary>
    public float rotateAngle { get; internal set; }

    // Progress is kept as a rider count so that it reaches exactly 1 after stationLevel × 10 riders;
    // adding float fractions such as 1/30 thirty times falls just short of 1 and would block the level-up.
    private int ridersTowardLevel;

    public Node RotateCenterTransform { get; internal set; } = null!;
    /// <summary>Parent of the seats; a child of the turning centre.</summary>
    public Node CarTransform { get; internal set; } = null!;
    /// <summary>Parent of every standing or walking visitor.</summary>
    public Node VisitorsTransform { get; internal set; } = null!;
    public Node StationPlatformTransform { get; internal set; } = null!;
    public Node QueueRailsTransform { get; internal set; } = null!;

    public Text StationStatusText { get; internal set; } = null!;
    public Text QueueStatusText { get; internal set; } = null!;
    public Text GoldText { get; internal set; } = null!;
    public Image LevelUpProcessImage { get; internal set; } = null!;
    /// <summary>The level-up button's own fill, the same progress as the bar.</summary>
    public Image LevelUpButtonFill { get; internal set; } = null!;
    public Text StationLevelText { get; internal set; } = null!;
    public Text TicketLevelText { get; internal set; } = null!;
    public Text SpeedLevelText { get; internal set; } = null!;
    public Text CarsLevelText { get; internal set; } = null!;
    public Text StationCapacityLevelText { get; internal set; } = null!;
    public Text QueueCapacityLevelText { get; internal set; } = null!;
    public Text NewComeSpeedLevelText { get; internal set; } = null!;
    public Text LevelUpRewardText { get; internal set; } = null!;

    public Button TicketButton { get; internal set; } = null!;
    public Button SpeedButton { get; internal set; } = null!;
    public Button CarsButton { get; internal set; } = null!;
    public Button AddStationCapacity { get; internal set; } = null!;
    public Button AddQueueCapacity { get; internal set; } = null!;
    public Button AddNewComeSpeed { get; internal set; } = null!;
    public Button LevelUpButton { get; internal set; } = null!;

    public bool IsBoosted => boostTimer > 0f;

    protected override void Awake()
    {
        while (seatList.Count < carCount) AddSeat();
        LayoutStation();
        CoasterScene.BuildQueueRails(Scene, QueueRailsTransform, queueCapacity);
    }

    protected override void Start()
    {
        TicketButton.AddListener(ClickTicketButton);
        SpeedButton.AddListener(ClickSpeedButton);
        CarsButton.AddListener(ClickCarsButton);
        AddStationCapacity.AddListener(ClickAddStationCapacity);
        AddQueueCapacity.AddListener(ClickAddQueueCapacity);
        AddNewComeSpeed.AddListener(ClickAddNewComeSpeed);
        LevelUpButton.AddListener(ClickLevelUpButton);
        RefreshInterface();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        UpdateRide(dt);
        UpdateStationEntry(dt);
        UpdateNewVisitors(dt);
        UpdateLeavingVisitors();
        UpdateInput(dt);
    }

    private void UpdateRide(float dt)
    {
        float boost = IsBoosted ? 2f : 1f;
        rideTimer += dt * rideSpeed * boost;
        if (status == RollerCoasterStatus.Running)
        {
            if (rideTimer >= rideDuration)
            {
                rideTimer -= rideDuration;
                rotateAngle = 0f;
                RotateCenterTransform.LocalRotation = Quaternion.Identity;
                status = RollerCoasterStatus.PickingUp;
                PickUp();
            }
            else
            {
                rotateAngle += rideSpeed * 360f / rideDuration * boost * dt;
                RotateCenterTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateAngle * MathF.PI / 180f);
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
        int riders = riderCustomerList.Count;
        gold += (long)riders * ticketPrice;
        if (levelProgress < 1f)
        {
            ridersTowardLevel += riders;
            levelProgress = MathF.Min(1f, ridersTowardLevel / (stationLevel * 10f));
        }

        foreach (var rider in riderCustomerList)
        {
            var seatWorld = rider.Node.Parent?.Position ?? Vector3.Zero;
            rider.StandUp(VisitorsTransform, CoasterLayout.BoardingPoint(seatWorld, stationCapacity));
            rider.WalkAlong(CoasterLayout.ExitPath(stationCapacity));
            leavingCustomerList.Add(rider);
        }
        riderCustomerList.Clear();

        int seats = Math.Min(carCount, seatList.Count);
        while (stationCustomerList.Count > 0 && riderCustomerList.Count < seats)
        {
            var visitor = stationCustomerList[0];
            stationCustomerList.RemoveAt(0);
            visitor.WalkTo(CoasterLayout.BoardingPoint(seatList[riderCustomerList.Count].Position, stationCapacity));
            riderCustomerList.Add(visitor);
        }
        MoveUpStation();
        Log.Info("上车下车");
        RefreshInterface();
    }

    private void Depart()
    {
        Log.Info("发车，本次过山车上共有" + riderCustomerList.Count.ToString(CultureInfo.InvariantCulture) + "名乘客");
        for (int i = 0; i < riderCustomerList.Count; i++)
            riderCustomerList[i].SitOn(seatList[i], CoasterLayout.SeatRaise);
    }

    private void UpdateStationEntry(float dt)
    {
        enterTimer += dt;
        // Subtracting rather than resetting keeps the cadence exact; the loop keeps up with frames longer than the interval.
        while (enterTimer >= enterInterval)
        {
            enterTimer -= enterInterval;
            if (stationCustomerList.Count >= stationCapacity || queueCustomerList.Count == 0) continue;
            var visitor = queueCustomerList[0];
            queueCustomerList.RemoveAt(0);
            stationCustomerList.Add(visitor);
            visitor.WalkTo(CoasterLayout.StationSlot(stationCustomerList.Count - 1));
            MoveUpQueue();
            Log.Info("一位顾客从等待队列走进车站");
            RefreshInterface();
        }
    }

    private void UpdateNewVisitors(float dt)
    {
        newComeTimer += dt;
        while (newComeTimer >= newComeInterval)
        {
            newComeTimer -= newComeInterval;
            if (queueCustomerList.Count >= queueCapacity) continue;
            var node = Scene.Instantiate(CustomerResource, VisitorsTransform);
            node.LocalPosition = CoasterLayout.NewVisitorPoint;
            var visitor = node.GetComponent<CoasterVisitor>() ?? node.AddComponent<CoasterVisitor>();
            queueCustomerList.Add(visitor);
            visitor.WalkTo(CoasterLayout.QueueSlot(queueCustomerList.Count - 1));
            Log.Info("新增一位顾客加入等待队列");
            RefreshInterface();
        }
    }

    private void UpdateLeavingVisitors()
    {
        for (int i = leavingCustomerList.Count - 1; i >= 0; i--)
        {
            var visitor = leavingCustomerList[i];
            if (visitor.IsWalking) continue;
            leavingCustomerList.RemoveAt(i);
            Scene.Destroy(visitor.Node);
        }
    }

    private void UpdateInput(float dt)
    {
        boostTimer = MathF.Max(0f, boostTimer - dt);
        if (Scene.Input.PointerDown) boostTimer = tapBoostDuration;
    }

    private void MoveUpQueue()
    {
        for (int i = 0; i < queueCustomerList.Count; i++) queueCustomerList[i].WalkTo(CoasterLayout.QueueSlot(i));
    }

    private void MoveUpStation()
    {
        for (int i = 0; i < stationCustomerList.Count; i++) stationCustomerList[i].WalkTo(CoasterLayout.StationSlot(i));
    }

    private void AddSeat()
    {
        seatList.Add(Scene.Instantiate(EmptySeatResource, CarTransform));
        for (int i = 0; i < seatList.Count; i++)
        {
            float angle = CoasterLayout.SeatAngle(i, seatList.Count) * MathF.PI / 180f;
            seatList[i].LocalPosition = Vector3.Transform(new Vector3(CoasterLayout.TrackRadius, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            // Seats face the way the car turns: a figure faces +Z, the car moves towards -Z at angle 0.
            seatList[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
        }
    }

    private void LayoutStation()
    {
        float maxZ = CoasterLayout.PlatformMaxZ(stationCapacity);
        StationPlatformTransform.LocalPosition = new Vector3(
            (CoasterLayout.PlatformMinX + CoasterLayout.PlatformMaxX) / 2f, 0f, (CoasterLayout.PlatformMinZ + maxZ) / 2f);
        StationPlatformTransform.LocalScale = new Vector3(1f, 1f, maxZ - CoasterLayout.PlatformMinZ);
    }
}
