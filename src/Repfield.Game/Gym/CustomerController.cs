using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>
/// One customer: follows a path of points, drives its animator, keeps its place in the waiting line,
/// runs its training clock and reports the end of training, of the completion pause and of the exit walk.
/// </summary>
public sealed class CustomerController : Component
{
    public const string BarbellResourcePrefix = "Prefabs/Equipment/barbell_";
    public const float RunSpeed = 5f;
    public const float WalkSpeed = 2.4f;
    public const float TurnRate = 5f;
    public const float BellPickUpDelay = 0.4f;
    public const float MachineRaise = 0.25f;


    private static readonly Quaternion FaceMinusZ = YawTowards(new Vector3(0f, 0f, -1f));
    private static readonly Quaternion FaceMinusX = YawTowards(new Vector3(-1f, 0f, 0f));
    private static readonly Quaternion FacePlusX = YawTowards(new Vector3(1f, 0f, 0f));

    private readonly Action pickUpBell;
    private bool hasStoodInLine;
    private CustomerBell? bell;

    public CustomerController() => pickUpBell = PickUpBell;

    private Animator anim = null!;

    public Animator animator { get => anim; init => anim = value; }
    public int CurrentEquipmentIndex { get; private set; } = -1;
    /// <summary>The customer type, set by the flow that creates the customer.</summary>
    public int CustomerIndex { get; internal set; }
    public Node? BellRootTransform { get; init; }
    /// <summary>The bar in the hand while lifting, else null.</summary>
    public Node? bellObject => bell?.Held;
    public int trainIndex { get; private set; } = -1;
    public readonly List<Vector3> currentPathPointList = new(16);
    public int currentPathTargetIndex { get; private set; } = -1;
    public float segmentLength { get; private set; }
    public float segmentWalked { get; private set; }
    public Vector3 lastPosition { get; private set; }
    public CustomerStatus currentCustomerStatus { get; internal set; } = CustomerStatus.None;
    /// <summary>Training work needed, in level-1 seconds; the gym's speed rate shortens it.</summary>
    public float trainDuration { get; init; } = DBManager.speedDict[1].trainDuration;
    public float completeDuration { get; init; } = 0.8f;
    /// <summary>Training work done so far; a test may move it on.</summary>
    public float trainTimer { get; internal set; }
    public float gymSpeedRate { get; private set; } = 1f;
    public float outGymSpeedRate { get; private set; } = 1f;
    public Vector3 currWaitPos { get; private set; }
    /// <summary>Whether the pose lets the animation move the body (barbell lifts, one yoga motion).</summary>
    public bool applyRootMotion { get; private set; }

    /// <summary>The customer flow this customer belongs to; the flow sets it when it creates the customer.</summary>
    public CustomerFlow Flow { get; set; } = null!;

    /// <summary>Position in the path-point space (the customer root shares it).</summary>
    public Vector3 Position => Node.LocalPosition;

    /// <summary>
    /// Where this customer last stood still in the line. One that has never stood keeps its room where it
    /// is, so the one behind it follows rather than walking into it.
    /// </summary>
    public Vector3 WaitPosition => hasStoodInLine ? currWaitPos : Node.LocalPosition;

    public bool HasStoodInLine => hasStoodInLine;

    /// <summary>The count of customers that had joined the line when this one joined; the flow's place in line comes from it.</summary>
    public long LineTicket { get; set; } = -1;

    /// <summary>
    /// Readies a customer that walked out for another visit: the state of a new one, the figure at
    /// rest, a new colour. A busy gym would otherwise build a whole figure for every visit.
    /// </summary>
    public void ResetForReuse()
    {
        Scene.Scheduler.CancelOwner(this);
        bell?.Keep();
        CurrentEquipmentIndex = -1;
        trainIndex = -1;
        currentPathPointList.Clear();
        currentPathTargetIndex = -1;
        segmentLength = segmentWalked = 0f;
        currentCustomerStatus = CustomerStatus.None;
        trainTimer = 0f;
        gymSpeedRate = outGymSpeedRate = 1f;
        sentGymRate = sentOutRate = float.NaN;
        currWaitPos = default;
        applyRootMotion = false;
        hasStoodInLine = false;
        LineTicket = -1;
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        lastPosition = Node.LocalPosition;
        animator.ResetState();
        Node.GetComponentInChildren<Repfield.Game.Assets.CustomerPose>()?.Restart();
        Node.GetComponent<Customer>()?.PickColor();
    }

    protected override void Awake()
    {
        anim ??= Node.GetComponent<Animator>() ?? Node.AddComponent(new Animator());
        bell = new CustomerBell(Scene, BellRootTransform ?? Node);
    }

    protected override void Start() => lastPosition = Node.LocalPosition;

    public void RunPath(List<Vector3> points)
    {
        if (points.Count < 2) return;
        currentPathPointList.Clear();
        for (int i = 0; i < points.Count; i++) currentPathPointList.Add(points[i]);
        currentPathTargetIndex = 1;
        Node.LocalPosition = points[0];
        // A jump to the start of a path is not walking: only the steps along it count towards a segment.
        lastPosition = points[0];
        segmentLength = Vector3.Distance(points[0], points[1]);
        segmentWalked = 0f;
    }

    public void WalkInWaitingLine()
    {
        if (currentCustomerStatus == CustomerStatus.WaitInLineWalk) return;
        animator.SetInteger(CustomerAnimation.WalkIndexHash, Scene.CosmeticRandom.Range(1, 4));
        animator.SetBool(CustomerAnimation.IsWalkWhenWaitingHash, true);
        currentCustomerStatus = CustomerStatus.WaitInLineWalk;
    }

    /// <summary>Walks on behind a gap in the line, from where it stands now (which counts as its place in the line).</summary>
    public void CloseUpInWaitingLine()
    {
        currWaitPos = Node.LocalPosition;
        hasStoodInLine = true;
        WalkInWaitingLine();
    }

    public void StandInWaitingLine()
    {
        if (currentCustomerStatus != CustomerStatus.WaitInLineStand)
        {
            animator.SetInteger(CustomerAnimation.IdleIndexHash, Scene.CosmeticRandom.Range(1, 6));
            animator.SetBool(CustomerAnimation.IsWalkWhenWaitingHash, false);
            currentCustomerStatus = CustomerStatus.WaitInLineStand;
        }
        currWaitPos = Node.LocalPosition;
        hasStoodInLine = true;
    }

    public void RunToEquipment(int slot, int train)
    {
        CurrentEquipmentIndex = slot;
        trainIndex = train;
        animator.SetTrigger(CustomerAnimation.StartRunToEquipmentHash);
        RunPath(Flow.GetPathToEquipment(slot));
        currentCustomerStatus = CustomerStatus.RunToEquipment;
    }

    public void StartTrain()
    {
        animator.SetTrigger(CustomerAnimation.StartTrainHash);
        animator.SetInteger(CustomerAnimation.TrainIndexHash, trainIndex);
        if (IsBarbell)
        {
            applyRootMotion = true;
            Node.LocalRotation = FaceMinusZ;
            Scene.Scheduler.Delay(BellPickUpDelay / gymSpeedRate, pickUpBell, owner: this);
        }
        else
        {
            Node.LocalRotation = trainIndex is 4 or 6 ? FaceMinusX : FacePlusX;
            applyRootMotion = trainIndex == 6;
            Node.LocalPosition += new Vector3(0f, MachineRaise, 0f);
        }
        if (Flow.IsDoublingSpeed) Flow.Stations?.ShowWorkHardEffect(CurrentEquipmentIndex);
    }

    /// <summary>Training that is already 20–80 % done, for a gym that opens full.</summary>
    public void StartTrainInstant()
    {
        trainTimer = trainDuration * Scene.Random.Range(0.2f, 0.8f);
        animator.Play(CustomerAnimation.TrainStateNames[Math.Clamp(trainIndex, 0, 6)], 0, Scene.CosmeticRandom.Range(0.2f, 0.8f));
    }

    public void TrainComplete()
    {
        animator.SetInteger(CustomerAnimation.CompleteIndexHash, Scene.CosmeticRandom.Range(1, 4));
        animator.SetTrigger(CustomerAnimation.CompleteTrainHash);
        if (IsBarbell)
        {
            // Training can end before the delayed pick-up; the bar must then stay on its rack.
            Scene.Scheduler.CancelOwner(this);
            Flow.Stations?.ShowStation(CurrentEquipmentIndex);
            bell?.Keep();
        }
        else if (trainIndex == 3)
        {
            Node.LocalPosition -= new Vector3(0f, MachineRaise, 0f);
        }
        if (Flow.IsDoublingSpeed) Flow.Stations?.HideWorkHardEffect(CurrentEquipmentIndex);
    }

    public void WalkOut() => animator.SetTrigger(CustomerAnimation.StartWalkOutHash);

    public void FinishPath()
    {
        switch (currentCustomerStatus)
        {
            case CustomerStatus.WaitInLineWalk:
                StandInWaitingLine();
                break;
            case CustomerStatus.RunToEquipment:
                StartTrain();
                currentCustomerStatus = CustomerStatus.Train;
                trainTimer = 0f;
                break;
            case CustomerStatus.WalkOut:
                Flow.WalkOutComplete(this);
                currentCustomerStatus = CustomerStatus.None;
                break;
        }
    }

    public void RunToTerminalInstant()
    {
        if (currentPathPointList.Count == 0) return;
        int last = currentPathPointList.Count - 1;
        Node.LocalPosition = currentPathPointList[last];
        lastPosition = Node.LocalPosition;
        currentPathTargetIndex = last;
        segmentWalked = segmentLength;
    }

    /// <summary>Swaps the barbell in the hand for one of another grade, keeping where it is held.</summary>
    public void ReplaceBellWithLevel(int level) => bell?.Replace(level);

    public void ShowWorkHardEffect()
    {
        if (currentCustomerStatus == CustomerStatus.Train) Flow.Stations?.ShowWorkHardEffect(CurrentEquipmentIndex);
    }

    public void HideWorkHardEffect()
    {
        if (currentCustomerStatus == CustomerStatus.Train) Flow.Stations?.HideWorkHardEffect(CurrentEquipmentIndex);
    }

    // The rates are handed to every customer each frame; the animator hears only a change.
    public void SetGymSpeedRate(float rate)
    {
        gymSpeedRate = rate;
        if (sentGymRate == rate) return;
        sentGymRate = rate;
        animator.SetFloat(CustomerAnimation.SpeedRateHash, rate);
    }

    public void SetOutGymSpeedRate(float rate)
    {
        outGymSpeedRate = rate;
        if (sentOutRate == rate) return;
        sentOutRate = rate;
        animator.SetFloat(CustomerAnimation.WalkSpeedRateHash, rate);
    }

    // What the animator was last told (NaN: nothing yet, so the first rate always goes through).
    private float sentGymRate = float.NaN;
    private float sentOutRate = float.NaN;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsMoving(currentCustomerStatus)) TrackMovement(dt);

        switch (currentCustomerStatus)
        {
            case CustomerStatus.None:
            case CustomerStatus.WaitInLineStand:
                return;
            case CustomerStatus.Train:
                trainTimer += dt * gymSpeedRate;
                if (trainTimer >= trainDuration)
                {
                    TrainComplete();
                    currentCustomerStatus = CustomerStatus.Complete;
                    Flow.FinishTrain(this);
                    trainTimer = 0f;
                }
                return;
            case CustomerStatus.Complete:
                trainTimer += dt * gymSpeedRate;
                if (trainTimer < completeDuration) return;
                Flow.CompleteTrain(this);
                RunPath(Flow.GetPathToExit(CurrentEquipmentIndex));
                currentCustomerStatus = CustomerStatus.WalkOut;
                WalkOut();
                break;
        }

        if (currentPathTargetIndex < 0 || currentPathTargetIndex >= currentPathPointList.Count) return;
        bool walkingInLine = currentCustomerStatus == CustomerStatus.WaitInLineWalk;
        int place = walkingInLine ? Flow.PlaceInLine(this) : 0;
        Step(dt, walkingInLine, place);
        Arrive(walkingInLine && place > 0);
    }

    private static bool IsMoving(CustomerStatus s) =>
        s is CustomerStatus.WaitInLineWalk or CustomerStatus.RunToEquipment or CustomerStatus.WalkOut;

    private bool IsBarbell => trainIndex is 1 or 2;

    private void TrackMovement(float dt)
    {
        var position = Node.LocalPosition;
        var moved = position - lastPosition;
        float squared = moved.LengthSquared();
        if (squared < 1e-10f) return;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() > 1e-12f)
        {
            var heading = YawTowards(flat);
            var facing = Node.LocalRotation;
            // Facing the way it walks to within a twentieth of a degree: nothing left to turn.
            if (MathF.Abs(Quaternion.Dot(facing, heading)) < 0.9999999f)
                // A small turn each frame: the normalised blend is as smooth as a spherical one, without its arc cosine.
                Node.LocalRotation = Quaternion.Lerp(facing, heading, MathF.Min(1f, dt * TurnRate));
        }
        segmentWalked += MathF.Sqrt(squared);
        lastPosition = position;
    }

    private void Step(float dt, bool walkingInLine, int place)
    {
        var position = Node.LocalPosition;
        var toTarget = currentPathPointList[currentPathTargetIndex] - position;
        float distance = toTarget.Length();
        if (distance < 1e-6f) return;
        if (!walkingInLine)
        {
            float speed = currentCustomerStatus == CustomerStatus.RunToEquipment ? gymSpeedRate * RunSpeed : outGymSpeedRate * WalkSpeed;
            Node.LocalPosition = position + toTarget / distance * (speed * dt);
            return;
        }
        // In the line a step stops at the point it heads for: walking past a corner and back would bring
        // a customer nearer to the one ahead than the spacing allows.
        var stepped = position + toTarget / distance * MathF.Min(outGymSpeedRate * WalkSpeed * dt, distance);
        if (place <= 0)
        {
            Node.LocalPosition = stepped;
            return;
        }
        // The one ahead is followed where it is now, also while it walks, so the whole line closes up at once.
        var ahead = Flow.Queue[place - 1].Position;
        // Squared distances against the squared spacing: the same test without two square roots a walker a frame.
        if (Vector3.DistanceSquared(position, ahead) <= CustomerFlow.WaitLineSpacingSquared) return;
        if (Vector3.DistanceSquared(stepped, ahead) < CustomerFlow.WaitLineSpacingSquared)
            stepped = BackToSpacing(position, stepped, ahead, CustomerFlow.WaitLineSpacing);
        Node.LocalPosition = stepped;
    }

    /// <summary>
    /// The point of the step from <paramref name="from"/> to <paramref name="to"/> that is exactly
    /// <paramref name="spacing"/> from <paramref name="ahead"/>: the step pushed back as far as it must be,
    /// also when it does not head straight at the one in front (round the corner of the line).
    /// </summary>
    public static Vector3 BackToSpacing(Vector3 from, Vector3 to, Vector3 ahead, float spacing)
    {
        var step = to - from;
        var rel = from - ahead;
        float a = step.LengthSquared();
        if (a < 1e-12f) return from;
        float b = 2f * Vector3.Dot(rel, step);
        float c = rel.LengthSquared() - spacing * spacing;
        float disc = MathF.Max(0f, b * b - 4f * a * c);
        float t = (-b - MathF.Sqrt(disc)) / (2f * a);
        return from + step * Math.Clamp(t, 0f, 1f);
    }

    private void Arrive(bool behindInLine)
    {
        var target = currentPathPointList[currentPathTargetIndex];
        // A step in the line stops on its point, where the distance walked may fall short of the
        // segment's length by a rounding error: standing on the point is arriving too.
        bool onPoint = currentCustomerStatus == CustomerStatus.WaitInLineWalk && Vector3.DistanceSquared(Node.LocalPosition, target) < 1e-8f;
        if (segmentWalked < segmentLength && !onPoint) return;
        if (!behindInLine) Node.LocalPosition = target;
        if (currentPathTargetIndex < currentPathPointList.Count - 1)
        {
            segmentWalked = 0f;
            segmentLength = Vector3.Distance(target, currentPathPointList[currentPathTargetIndex + 1]);
            currentPathTargetIndex++;
            return;
        }
        FinishPath();
        if (currentCustomerStatus != CustomerStatus.WaitInLineStand) currentPathTargetIndex = -1;
    }

    private void PickUpBell()
    {
        if (currentCustomerStatus != CustomerStatus.Train || !IsBarbell) return;
        Flow.Stations?.HideStation(CurrentEquipmentIndex);
        bell?.PickUp(Flow.EquipmentLevelOf(CurrentEquipmentIndex), trainIndex);
    }

    /// <summary>The turn about the vertical axis that faces along <paramref name="direction"/> (forward is +z).</summary>
    public static Quaternion YawTowards(Vector3 direction)
    {
        // The half-angle turn straight from the direction's cosine: a walker asks for it every frame,
        // and this needs no arc tangent, sine or cosine.
        float length = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        if (length == 0f) return Quaternion.Identity;
        float cos = direction.Z / length;
        float halfSin = MathF.Sqrt(MathF.Max(0f, (1f - cos) * 0.5f));
        return new Quaternion(0f, direction.X < 0f ? -halfSin : halfSin, 0f, MathF.Sqrt(MathF.Max(0f, (1f + cos) * 0.5f)));
    }
}
