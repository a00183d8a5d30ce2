using System.Numerics;
using Repfield.Engine;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>
/// The customers of the gym: the waiting line (front first), those at the stations, those leaving, the
/// free station slots and the arrival timer. Customers are created through the spawner and report back
/// here; a finished training is handed on through <see cref="Trained"/> to be paid.
/// </summary>
public sealed class CustomerFlow
{
    /// <summary>Customers in the line keep this far apart.</summary>
    public const float WaitLineSpacing = 1.7f;
    public const float WaitLineSpacingSquared = WaitLineSpacing * WaitLineSpacing;

    private readonly List<CustomerController> queue = new(32);
    // Customers only join at the back and leave at the front: a place in line is a ticket less those gone in.
    private long joinedLine;
    private long leftLine;
    private readonly List<CustomerController> atStations = new(32);
    private readonly List<CustomerController> leaving = new(64);
    private readonly List<int> freeSlots = new(ConstDefine.MaxActiveEquipment);
    private readonly List<int> ownedTypes = new(ConstDefine.CustomerTypeCount);
    private readonly SaveData save;
    private readonly Building building;
    private readonly RandomSource random;
    private readonly Func<bool> doublingSpeed;
    private ICustomerSpawner? spawner;
    private float newComeTimer;
    private float nextNewComeInterval;

    public CustomerFlow(SaveData save, Building building, RandomSource random, GymPaths paths, Func<bool> doublingSpeed)
    {
        this.save = save;
        this.building = building;
        this.random = random;
        this.doublingSpeed = doublingSpeed;
        Paths = paths;
    }

    public GymPaths Paths { get; }
    public IStationView? Stations { get; set; }
    public IReadOnlyList<CustomerController> Queue => queue;
    public IReadOnlyList<CustomerController> AtStations => atStations;
    public IReadOnlyList<CustomerController> Leaving => leaving;
    public IReadOnlyList<int> FreeSlots => freeSlots;
    public float NewComeTimer => newComeTimer;
    public float NextNewComeInterval => nextNewComeInterval;
    public bool IsDoublingSpeed => doublingSpeed();
    public int Part => building.Part;

    /// <summary>Raised when a customer ends its training, before it is paid.</summary>
    public event Action<CustomerController>? Trained;

    /// <summary>Empties every list and restarts the arrival timer, for a gym that is being built.</summary>
    public void Reset(ICustomerSpawner customers)
    {
        spawner = customers;
        queue.Clear();
        joinedLine = leftLine = 0;
        atStations.Clear();
        leaving.Clear();
        freeSlots.Clear();
        nextNewComeInterval = building.BaseNewComeInterval;
        newComeTimer = 0f;
    }

    /// <summary>Every customer goes at once, wherever it is (a world switch).</summary>
    public void RemoveAll()
    {
        foreach (var list in new[] { queue, atStations, leaving })
        {
            foreach (var customer in list)
            {
                customer.currentCustomerStatus = CustomerStatus.None;
                spawner?.Despawn(customer, immediately: true);
            }
            list.Clear();
        }
    }

    /// <summary>Frees the first <paramref name="count"/> slots of the part's order, as a newly built part has them.</summary>
    public void OpenSlots(int count)
    {
        freeSlots.Clear();
        var order = ConstDefine.equipmentOrderList[building.Part];
        for (int i = 0; i < count; i++) freeSlots.Add(order[i]);
    }

    public void FreeSlot(int slot) => freeSlots.Add(slot);

    public void UpdateNewComeCustomer(float dt)
    {
        newComeTimer += dt;
        if (newComeTimer < nextNewComeInterval) return;
        nextNewComeInterval = building.BaseNewComeInterval * (0.7f + 0.6f * random.Value);
        if (doublingSpeed()) nextNewComeInterval *= 0.5f;
        newComeTimer -= nextNewComeInterval;
        if (queue.Count < building.WaitLineCapacity) AddNewComeCustomer(false);
    }

    public CustomerController GenerateNewCustomer()
    {
        ownedTypes.Clear();
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
            if (save.GetCustomerLevel(type) > 0) ownedTypes.Add(type);
        int chosen = ownedTypes[random.Range(0, ownedTypes.Count)];
        var customer = (spawner ?? throw new InvalidOperationException("the customer flow has no spawner yet")).Spawn(chosen);
        customer.CustomerIndex = chosen;
        customer.Flow = this;
        return customer;
    }

    public void AddNewComeCustomer(bool instant)
    {
        var customer = GenerateNewCustomer();
        var last = queue.Count > 0 ? queue[^1] : null;
        var enter = Paths.EnterPoint;
        var corner = Paths.WaitLineCornerPoint;
        var newBorn = Paths.NewBornPoint;
        List<Vector3> path;
        if (!instant)
        {
            // The last one keeps its room round where it last stood as well as where it is, so the
            // newcomer measures from whichever of the two is further back.
            Vector3 start = newBorn;
            if (last is not null)
            {
                var rear = last.WaitPosition.Z < last.Position.Z ? last.WaitPosition : last.Position;
                if (rear.Z <= newBorn.Z + WaitLineSpacing) start = rear - new Vector3(0f, 0f, WaitLineSpacing);
            }
            path = Paths.EnterGymPath(start);
        }
        else if (last is null)
        {
            path = Paths.Of(enter - new Vector3(3.5f, 0f, 0f), enter);
        }
        else if (corner.X <= last.Position.X - WaitLineSpacing)
        {
            path = Paths.Of(last.Position - new Vector3(3.4f, 0f, 0f), enter);
        }
        else
        {
            path = Paths.Of(new Vector3(corner.X, 0f, last.Position.Z - 3.4f), corner, enter);
        }
        customer.RunPath(path);
        customer.LineTicket = joinedLine++;
        queue.Add(customer);
    }

    public int FindEmptyEquipmentIndex() => freeSlots[random.Range(0, freeSlots.Count)];

    /// <summary>The training motion for a slot's kind of equipment.</summary>
    public int GetTrainIndex(int slot)
    {
        switch (ConstDefine.equipmentTypeList[building.Part][slot])
        {
            case 1: return random.Range(1, 3);
            case 2: return 3;
            case 3: return random.Range(4, 7);
            default:
                Log.Error("非法设备种类");
                return 1;
        }
    }

    public bool WaitingLineShouldMoveOn()
    {
        if (atStations.Count < building.ActiveCount) return true;
        if (queue.Count == 0) return false;
        return Vector3.Distance(queue[0].Position, Paths.EnterPoint) >= 1.0f;
    }

    public void UpdateWaitingLine()
    {
        var line = queue;
        if (WaitingLineShouldMoveOn())
        {
            for (int i = 0; i < line.Count; i++) line[i].WalkInWaitingLine();
            return;
        }
        // Those up to the first gap stand; everyone behind it closes up. A customer who walked on the
        // last frame and still walks keeps its gait, rather than being stopped and set walking again
        // (with a new walk drawn) on every frame the line closes up.
        int firstWalker = line.Count;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            if (Vector3.DistanceSquared(line[i].Position, line[i + 1].Position) <= WaitLineSpacingSquared) continue;
            firstWalker = i + 1;
            break;
        }
        for (int i = 0; i < line.Count; i++)
        {
            if (i < firstWalker) line[i].StandInWaitingLine();
            else line[i].CloseUpInWaitingLine();
        }
    }

    public void UpdateEnterGym()
    {
        if (queue.Count == 0) return;
        var front = queue[0];
        if (Vector3.Distance(front.Position, Paths.EnterPoint) >= 0.5f || atStations.Count >= building.ActiveCount) return;
        int slot = FindEmptyEquipmentIndex();
        int train = GetTrainIndex(slot);
        front.RunToEquipment(slot, train);
        freeSlots.Remove(slot);
        atStations.Add(front);
        queue.RemoveAt(0);
        leftLine++;
        front.LineTicket = -1;
    }

    /// <summary>The speed rates of the frame: training and running in the gym, walking outside it.</summary>
    public void ApplySpeedRates(float gymRate, float outRate)
    {
        for (int i = 0; i < atStations.Count; i++) atStations[i].SetGymSpeedRate(gymRate);
        for (int i = 0; i < queue.Count; i++) queue[i].SetOutGymSpeedRate(outRate);
        for (int i = 0; i < leaving.Count; i++) leaving[i].SetOutGymSpeedRate(outRate);
    }

    public int PlaceInLine(CustomerController customer)
    {
        long place = customer.LineTicket - leftLine;
        if (customer.LineTicket >= 0 && place < queue.Count && queue[(int)place] == customer) return (int)place;
        return queue.IndexOf(customer);
    }

    /// <summary>Model grade of a slot's station, which a lifted barbell matches.</summary>
    public int EquipmentLevelOf(int slot) => building.EquipmentLevelOf(slot);

    public List<Vector3> GetPathToEquipment(int slot) => Paths.ToEquipment(building.Part, slot);

    public List<Vector3> GetPathToExit(int slot) => Paths.ToExit(building.Part, slot);

    public void FinishTrain(CustomerController customer) => Trained?.Invoke(customer);

    public void CompleteTrain(CustomerController customer)
    {
        atStations.Remove(customer);
        freeSlots.Add(customer.CurrentEquipmentIndex);
        leaving.Add(customer);
    }

    public void WalkOutComplete(CustomerController customer)
    {
        leaving.Remove(customer);
        spawner?.Despawn(customer, immediately: false);
    }

    /// <summary>
    /// Takes every customer off the stations at once, for a rebuild: those training are paid as at the
    /// end of their training, any already paid just leave.
    /// </summary>
    public void ClearStations()
    {
        var done = atStations.ToArray();
        atStations.Clear();
        foreach (var customer in done)
        {
            var status = customer.currentCustomerStatus;
            if (status == CustomerStatus.Train) customer.TrainComplete();
            if (status is CustomerStatus.Train or CustomerStatus.RunToEquipment) FinishTrain(customer);
            customer.currentCustomerStatus = CustomerStatus.None;
            spawner?.Despawn(customer, immediately: true);
        }
    }

    /// <summary>A gym that opens full: the line at its capacity and every station in use, training part-way through.</summary>
    public void SetCheatInitialCustomers()
    {
        for (int i = 0; i < building.WaitLineCapacity; i++) AddNewComeCustomer(true);
        for (int i = 0; i < building.ActiveCount; i++)
        {
            var customer = GenerateNewCustomer();
            int slot = FindEmptyEquipmentIndex();
            int train = GetTrainIndex(slot);
            customer.RunToEquipment(slot, train);
            customer.RunToTerminalInstant();
            customer.FinishPath();
            customer.StartTrainInstant();
            freeSlots.Remove(slot);
            atStations.Add(customer);
        }
    }

    /// <summary>Customers on the slot's station, for a station that changes its model under them.</summary>
    public IEnumerable<CustomerController> OnSlot(int slot)
    {
        foreach (var c in atStations)
            if (c.CurrentEquipmentIndex == slot) yield return c;
    }

    /// <summary>Test access: the arrival timer moved on.</summary>
    internal void SetNewComeTimer(float timer, float next)
    {
        newComeTimer = timer;
        nextNewComeInterval = next;
    }
}
