/*
 * Steps the ride model once a frame and answers its events by moving, seating and building scene
 * objects. Control runs one way: button methods and Update call the model, and the model's events
 * call the private handlers here. The handlers take positions from indices and counts in the
 * model's lists, so they rely on those lists being up to date when an event is raised. Seats and
 * riders are matched by index. The model also calls back through Spawn and Despawn to make and
 * remove visitor figures.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game.App;
using Repfield.Game.Services;

namespace Repfield.Game.Coaster;

/// <summary>
/// The director of the roller-coaster station scene, its one component: it makes the model
/// (<see cref="RollerCoaster{TVisitor}"/>) and the presenter, steps the model every frame and keeps
/// what is scene objects in step with it: the seats on the turning car, the platform, the queue's
/// rails, the turning centre and the visitors' figures. Nothing is saved.
/// </summary>
public sealed class BattleSceneManager : Component, IVisitorSpawner<CoasterVisitor>, IStateReporter
{
    public const string CustomerResource = "Prefabs/Customer";
    public const string EmptySeatResource = "Prefabs/EmptySeat";

    /// <summary>
    /// Seat i belongs to rider i of Coaster.Riders. The list must hold at least as many seats as
    /// there are riders, or the indexing in PickUp and SeatRiders throws.
    /// </summary>
    private readonly List<Node> seats = new();

    /// <summary>The coaster's values when the scene starts.</summary>
    public CoasterValues StartValues { get; init; } = CoasterValues.Initial;

    /// <summary>The coaster's turning centre.</summary>
    public Node RotateCenterTransform { get; init; } = null!;
    /// <summary>Parent of the seats; a child of the turning centre.</summary>
    public Node CarTransform { get; init; } = null!;
    /// <summary>Parent of every standing or walking visitor.</summary>
    public Node VisitorsTransform { get; init; } = null!;
    public Node StationPlatformTransform { get; init; } = null!;
    public Node QueueRailsTransform { get; init; } = null!;
    public CoasterView View { get; init; } = null!;

    public RollerCoaster<CoasterVisitor> Coaster { get; private set; } = null!;
    public CoasterPresenter Presenter { get; private set; } = null!;

    /// <summary>
    /// These read straight through to the model, which exists only after Awake; reading one earlier
    /// throws.
    /// </summary>
    public int ticketPrice => Coaster.ticketPrice;
    public float rideSpeed => Coaster.rideSpeed;
    public float rideDuration => Coaster.rideDuration;
    public float pickUpDuration => Coaster.pickUpDuration;
    public int stationCapacity => Coaster.stationCapacity;
    public int queueCapacity => Coaster.queueCapacity;
    public float newComeInterval => Coaster.newComeInterval;
    public float enterInterval => Coaster.enterInterval;
    public float tapBoostDuration => Coaster.tapBoostDuration;
    public int carCount => Coaster.carCount;
    public int stationLevel => Coaster.stationLevel;
    public long gold => Coaster.gold;
    public float levelProgress => Coaster.levelProgress;
    public RollerCoasterStatus status => Coaster.status;
    public IReadOnlyList<CoasterVisitor> queueCustomerList => Coaster.Queue;
    public IReadOnlyList<CoasterVisitor> stationCustomerList => Coaster.Station;
    public IReadOnlyList<CoasterVisitor> riderCustomerList => Coaster.Riders;
    public IReadOnlyList<CoasterVisitor> leavingCustomerList => Coaster.Leaving;
    /// <summary>The car's seats, one per car, the leading one first.</summary>
    public IReadOnlyList<Node> seatList => seats;

    /// <summary>
    /// The presses only reach the model. New seats, a longer platform or more rails come back
    /// through SeatAdded, StationResized and QueueResized.
    /// </summary>
    public void ClickTicketButton() => Coaster.Upgrade(CoasterUpgrade.Ticket);
    public void ClickSpeedButton() => Coaster.Upgrade(CoasterUpgrade.Speed);
    public void ClickCarsButton() => Coaster.Upgrade(CoasterUpgrade.Cars);
    public void ClickAddStationCapacity() => Coaster.Upgrade(CoasterUpgrade.StationCapacity);
    public void ClickAddQueueCapacity() => Coaster.Upgrade(CoasterUpgrade.QueueCapacity);
    public void ClickAddNewComeSpeed() => Coaster.Upgrade(CoasterUpgrade.NewComeSpeed);
    public void ClickLevelUpButton() => Coaster.LevelUp();

    /// <summary>
    /// The model's constructor runs before the handlers are attached, so nothing it raised could
    /// reach them. The starting seats, platform and rails are therefore built directly here. The
    /// presenter comes last because its constructor already reads the model.
    /// </summary>
    protected override void Awake()
    {
        Coaster = new RollerCoaster<CoasterVisitor>(StartValues, this);
        Coaster.Turned += TurnCentre;
        Coaster.Arrived += JoinQueue;
        Coaster.Entered += EnterStation;
        Coaster.PickedUp += PickUp;
        Coaster.Departed += SeatRiders;
        Coaster.SeatAdded += AddSeat;
        Coaster.StationResized += LayoutStation;
        Coaster.QueueResized += BuildQueueRails;
        while (seats.Count < Coaster.carCount) AddSeat();
        LayoutStation();
        BuildQueueRails();
        Presenter = new CoasterPresenter(Coaster, new SceneServices(Scene), View);
    }

    protected override void Update() => Coaster.Step(Time.DeltaTime, Scene.Input.PointerDown);

    /// <summary>
    /// Places a new figure at the entry point, in the space of VisitorsTransform. The prefab's own
    /// CoasterVisitor is used when it has one, otherwise one is added, so the result is not null.
    /// </summary>
    public CoasterVisitor Spawn()
    {
        var node = Scene.Instantiate(CustomerResource, VisitorsTransform);
        node.LocalPosition = CoasterLayout.NewVisitorPoint;
        return node.GetComponent<CoasterVisitor>() ?? node.AddComponent<CoasterVisitor>();
    }

    public void Despawn(CoasterVisitor visitor) => Scene.Destroy(visitor.Node);

    /// <summary>The figures a test reads at exit.</summary>
    public void Report(IDictionary<string, object> state)
    {
        state["coaster.gold"] = Coaster.gold;
        state["coaster.level"] = Coaster.stationLevel;
        state["coaster.progress"] = Math.Round(Coaster.levelProgress, 4);
        state["coaster.status"] = Coaster.status.ToString();
        state["coaster.queue"] = Coaster.Queue.Count;
        state["coaster.station"] = Coaster.Station.Count;
        state["coaster.riders"] = Coaster.Riders.Count;
        // Adds one entry per upgrade line, such as "coaster.upgrade.Ticket", so a new enum value
        // is reported without a change here.
        foreach (var line in Enum.GetValues<CoasterUpgrade>()) state["coaster.upgrade." + line] = Coaster.LevelOf(line);
    }

    /// <summary>
    /// The model keeps degrees and the quaternion needs radians. Turning the centre carries the car
    /// and its seats along, as they are its descendants.
    /// </summary>
    private void TurnCentre() =>
        RotateCenterTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Coaster.rotateAngle * MathF.PI / 180f);

    /// <summary>
    /// The newcomer is already last in the list, so its slot is Count - 1. As the seventh in line
    /// it gets slot 6, which starts the second row at the far end: x 18.85, z -3.
    /// </summary>
    private void JoinQueue(CoasterVisitor visitor) => visitor.WalkTo(CoasterLayout.QueueSlot(Coaster.Queue.Count - 1));

    private void EnterStation(CoasterVisitor visitor)
    {
        // The visitor has already moved from the queue to the end of the station list, so the
        // remaining queue is renumbered from 0 and closes the gap.
        visitor.WalkTo(CoasterLayout.StationSlot(Coaster.Station.Count - 1));
        var queue = Coaster.Queue;
        for (int i = 0; i < queue.Count; i++) queue[i].WalkTo(CoasterLayout.QueueSlot(i));
    }

    /// <summary>The riders step off beside their seats and walk out; the boarders walk to theirs; the station moves up.</summary>
    private void PickUp(IReadOnlyList<CoasterVisitor> alighted)
    {
        int capacity = Coaster.stationCapacity;
        foreach (var rider in alighted)
        {
            // Read before StandUp puts the rider under VisitorsTransform, while the parent is
            // still the seat. Without a parent, the zero vector makes BoardingPoint fall back to
            // the +X direction, at x 7.45, z 0.
            var seatWorld = rider.Node.Parent?.Position ?? Vector3.Zero;
            rider.StandUp(VisitorsTransform, CoasterLayout.BoardingPoint(seatWorld, capacity));
            rider.WalkAlong(CoasterLayout.ExitPath(capacity));
        }
        var riders = Coaster.Riders;
        // Boarders only walk to the spot beside their seat here; SeatRiders puts them on it when
        // the car departs.
        for (int i = 0; i < riders.Count; i++) riders[i].WalkTo(CoasterLayout.BoardingPoint(seats[i].Position, capacity));
        var station = Coaster.Station;
        for (int i = 0; i < station.Count; i++) station[i].WalkTo(CoasterLayout.StationSlot(i));
    }

    private void SeatRiders()
    {
        var riders = Coaster.Riders;
        for (int i = 0; i < riders.Count; i++) riders[i].SitOn(seats[i], CoasterLayout.SeatRaise);
    }

    /// <summary>
    /// Adding a seat lays out the whole row again, because the spacing depends on the count: 16
    /// degrees up to 22 seats, then 360 / count, so 23 seats stand about 15.7 degrees apart and
    /// still fit the circle. The leading seat stays at angle 0. Seat 1 at -16 degrees lands near x
    /// 5.77, z 1.65, behind it as the car moves towards -Z.
    /// </summary>
    private void AddSeat()
    {
        seats.Add(Scene.Instantiate(EmptySeatResource, CarTransform));
        for (int i = 0; i < seats.Count; i++)
        {
            float angle = CoasterLayout.SeatAngle(i, seats.Count) * MathF.PI / 180f;
            seats[i].LocalPosition = Vector3.Transform(new Vector3(CoasterLayout.TrackRadius, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            // Seats face the way the car turns: a figure faces +Z, the car moves towards -Z at angle 0.
            seats[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
        }
    }

    /// <summary>
    /// Keeps the platform's near edge at PlatformMinZ and stretches it towards +Z. A capacity of 7
    /// needs three rows, so maxZ is 2.2, the depth 4.4 and the centre z 0. The depth goes in as a
    /// scale, so the platform node has to be one unit deep and centred on its origin.
    /// </summary>
    private void LayoutStation()
    {
        float maxZ = CoasterLayout.PlatformMaxZ(Coaster.stationCapacity);
        StationPlatformTransform.LocalPosition = new Vector3(
            (CoasterLayout.PlatformMinX + CoasterLayout.PlatformMaxX) / 2f, 0f, (CoasterLayout.PlatformMinZ + maxZ) / 2f);
        StationPlatformTransform.LocalScale = new Vector3(1f, 1f, maxZ - CoasterLayout.PlatformMinZ);
    }

    private void BuildQueueRails() => CoasterScene.BuildQueueRails(Scene, QueueRailsTransform, Coaster.queueCapacity);
}
