/*
 * Runs the customers' round trip: they arrive on a timer, queue towards the enter point, train at
 * a free station, walk out and are destroyed. A customer passes from queueCustomerList to
 * gymCustomerList in UpdateEnterGym, to leavingCustomerList in CompleteTrain, and out of it in
 * WalkOutComplete. emptyEquipmentIndexList must change together with gymCustomerList, or two
 * customers could be sent to one station. Paths are built in the shared pathScratch, so each must
 * be used before the next is requested.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const string CustomerResourcePrefix = "Prefabs/Customer/Customer";
    /// <summary>Customers in the line keep this far apart.</summary>
    public const float WaitLineSpacing = 1.7f;

    private static readonly string[] CustomerResourcePaths = BuildCustomerPaths();

    public float newComeTimer;
    public float nextNewComeInterval;

    // Paths are handed to a customer, which copies them, so one scratch list serves every request.
    private readonly List<Vector3> pathScratch = new(40);

    public static string CustomerResourcePath(int type) => CustomerResourcePaths[type];

    private static string[] BuildCustomerPaths()
    {
        // Types count from 1, so the array has one extra entry and index 0 stays null.
        var paths = new string[ConstDefine.CustomerTypeCount + 1];
        for (int t = 1; t < paths.Length; t++) paths[t] = CustomerResourcePrefix + t;
        return paths;
    }

    public void UpdateNewComeCustomer()
    {
        newComeTimer += Time.DeltaTime;
        if (newComeTimer < nextNewComeInterval) return;
        // With a base of 10 s, a random value of 0 draws 7 s and 0.5 draws 10 s; doubled speed
        // halves the result.
        nextNewComeInterval = baseNewComeInterval * (0.7f + 0.6f * Scene.Random.Value);
        if (isDoublingSpeed) nextNewComeInterval *= 0.5f;
        newComeTimer -= nextNewComeInterval;
        // A full line drops this arrival instead of postponing it, so no backlog rushes in when
        // room appears.
        if (queueCustomerList.Count < currentWaitLineCapacity) AddNewComeCustomer(false);
    }

    /// <summary>
    /// Draws evenly among the types whose saved level is above 0; at least one must be owned. The
    /// caller must still give the customer a path and a place in a list.
    /// </summary>
    public CustomerController GenerateNewCustomer()
    {
        ownedCustomerTypeList.Clear();
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
            if (saveData.GetCustomerLevel(type) > 0) ownedCustomerTypeList.Add(type);
        int chosen = ownedCustomerTypeList[Scene.Random.Range(0, ownedCustomerTypeList.Count)];
        var node = Scene.Instantiate(CustomerResourcePaths[chosen], CustomerRootTransform);
        var customer = node.GetComponent<CustomerController>()
            ?? throw new InvalidOperationException($"the asset \"{CustomerResourcePaths[chosen]}\" has no CustomerController");
        customer.CustomerIndex = chosen;
        customer.Manager = this;
        return customer;
    }

    public void AddNewComeCustomer(bool instant)
    {
        var customer = GenerateNewCustomer();
        var last = queueCustomerList.Count > 0 ? queueCustomerList[^1] : null;
        pathScratch.Clear();
        if (!instant)
        {
            // The last one keeps its room round where it last stood as well as where it is, so the
            // newcomer measures from whichever of the two is further back.
            Vector3 start = newBornPoint;
            if (last is not null)
            {
                // The line comes up from lower Z, so the smaller Z is its rear. With the newborn
                // point at Z 0 and the rear at Z 1, the newcomer starts at 1 - 1.7 = -0.7.
                var rear = last.WaitPosition.Z < last.Position.Z ? last.WaitPosition : last.Position;
                if (rear.Z <= newBornPoint.Z + WaitLineSpacing) start = rear - new Vector3(0f, 0f, WaitLineSpacing);
            }
            GetEnterGymPath(start);
        }
        else if (last is null)
        {
            pathScratch.Add(enterPoint - new Vector3(3.5f, 0f, 0f));
            pathScratch.Add(enterPoint);
        }
        else if (waitLineCornerPoint.X <= last.Position.X - WaitLineSpacing)
        {
            // The last customer is past the corner with room behind it, so the newcomer starts on
            // the same leg, 3.4 units (two spacings) back.
            pathScratch.Add(last.Position - new Vector3(3.4f, 0f, 0f));
            pathScratch.Add(enterPoint);
        }
        else
        {
            // No room is left after the corner, so the newcomer starts before it and needs the
            // corner in its path to turn there.
            pathScratch.Add(new Vector3(waitLineCornerPoint.X, 0f, last.Position.Z - 3.4f));
            pathScratch.Add(waitLineCornerPoint);
            pathScratch.Add(enterPoint);
        }
        customer.RunPath(pathScratch);
        queueCustomerList.Add(customer);
    }

    /// <summary>
    /// Only picks the slot: the caller must remove it from the list, and must call this only while
    /// a station is free.
    /// </summary>
    public int FindEmptyEquipmentIndex() =>
        emptyEquipmentIndexList[Scene.Random.Range(0, emptyEquipmentIndexList.Count)];

    /// <summary>The training motion for a slot's kind of equipment.</summary>
    public int GetTrainIndex(int slot)
    {
        switch (ConstDefine.equipmentTypeList[partIndex][slot])
        {
            case 1: return Scene.Random.Range(1, 3);
            case 2: return 3;
            case 3: return Scene.Random.Range(4, 7);
            default:
                Log.Error("非法设备种类");
                return 1;
        }
    }

    /// <summary>
    /// A free station keeps the line moving; with a full gym it moves only until the front customer
    /// is within 1 unit of the enter point.
    /// </summary>
    public bool WaitingLineShouldMoveOn()
    {
        if (gymCustomerList.Count < activeEquipmentCount) return true;
        if (queueCustomerList.Count == 0) return false;
        return Vector3.Distance(queueCustomerList[0].Position, enterPoint) >= 1.0f;
    }

    public void UpdateWaitingLine()
    {
        var line = queueCustomerList;
        if (WaitingLineShouldMoveOn())
        {
            for (int i = 0; i < line.Count; i++) line[i].WalkInWaitingLine();
            return;
        }
        // All are stopped first, then those behind the first gap that is too wide walk again. With
        // gaps of 1.5 and 2.4, the first two stand and the third closes up.
        for (int i = 0; i < line.Count; i++) line[i].StandInWaitingLine();
        for (int i = 0; i + 1 < line.Count; i++)
        {
            if (Vector3.Distance(line[i].Position, line[i + 1].Position) <= WaitLineSpacing) continue;
            for (int j = i + 1; j < line.Count; j++) line[j].WalkInWaitingLine();
            break;
        }
    }

    /// <summary>
    /// Admits at most one customer per call. Those still walking to a station already count in
    /// gymCustomerList, so their places stay reserved.
    /// </summary>
    public void UpdateEnterGym()
    {
        if (queueCustomerList.Count == 0) return;
        var front = queueCustomerList[0];
        if (Vector3.Distance(front.Position, enterPoint) >= 0.5f || gymCustomerList.Count >= activeEquipmentCount) return;
        int slot = FindEmptyEquipmentIndex();
        int train = GetTrainIndex(slot);
        front.RunToEquipment(slot, train);
        emptyEquipmentIndexList.Remove(slot);
        gymCustomerList.Add(front);
        queueCustomerList.RemoveAt(0);
    }

    /// <summary>[start, newborn point, waiting-line corner, enter point], in the shared scratch list.</summary>
    public List<Vector3> GetEnterGymPath(Vector3 start)
    {
        pathScratch.Clear();
        pathScratch.Add(start);
        pathScratch.Add(newBornPoint);
        pathScratch.Add(waitLineCornerPoint);
        pathScratch.Add(enterPoint);
        return pathScratch;
    }

    /// <summary>From the enter point along the slot's walking points to its training position, in the shared scratch list.</summary>
    public List<Vector3> GetPathToEquipment(int slot)
    {
        pathScratch.Clear();
        pathScratch.Add(enterPoint);
        var walk = partPathPoints[partIndex];
        foreach (int i in ConstDefine.pathToEquipmentList[partIndex][slot]) pathScratch.Add(walk[i]);
        pathScratch.Add(partEquipmentPoints[partIndex][slot]);
        return pathScratch;
    }

    /// <summary>From the slot's training position along its exit points out of the gym, in the shared scratch list.</summary>
    public List<Vector3> GetPathToExit(int slot)
    {
        pathScratch.Clear();
        pathScratch.Add(partEquipmentPoints[partIndex][slot]);
        var walk = partPathPoints[partIndex];
        foreach (int i in ConstDefine.pathToExitList[partIndex][slot]) pathScratch.Add(walk[i]);
        for (int i = 0; i < exitPoints.Length; i++) pathScratch.Add(exitPoints[i]);
        return pathScratch;
    }

    /// <summary>
    /// The station becomes free as the customer sets off, so the next one may head for it while
    /// this one is still walking out.
    /// </summary>
    public void CompleteTrain(CustomerController customer)
    {
        gymCustomerList.Remove(customer);
        emptyEquipmentIndexList.Add(customer.CurrentEquipmentIndex);
        leavingCustomerList.Add(customer);
    }

    public void WalkOutComplete(CustomerController customer)
    {
        leavingCustomerList.Remove(customer);
        Scene.Destroy(customer.Node);
    }

    /// <summary>
    /// Fills the line, then the stations, without any waiting. emptyEquipmentIndexList must hold at
    /// least activeEquipmentCount slots beforehand, since each pass of the second loop uses one up.
    /// </summary>
    public void SetCheatInitialCustomers()
    {
        for (int i = 0; i < currentWaitLineCapacity; i++) AddNewComeCustomer(true);
        for (int i = 0; i < activeEquipmentCount; i++)
        {
            var customer = GenerateNewCustomer();
            int slot = FindEmptyEquipmentIndex();
            int train = GetTrainIndex(slot);
            customer.RunToEquipment(slot, train);
            customer.RunToTerminalInstant();
            customer.FinishPath();
            customer.StartTrainInstant();
            emptyEquipmentIndexList.Remove(slot);
            gymCustomerList.Add(customer);
        }
    }
}
