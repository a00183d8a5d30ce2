using System.Numerics;
using System.Runtime.CompilerServices;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;
using Repfield.Game.Gym;

namespace Repfield.Game.Assets;

/// <summary>
/// Poses a customer figure from its animator's parameters, as an animation graph would: idle and
/// walk variants in the waiting line, a run to the station, six training motions, three completion
/// motions and the walk out. It keeps its own state, consumes the animator's triggers, and follows
/// states the game plays directly ("Train1" … "Train6"). Nothing is allocated per frame.
/// </summary>
public sealed class CustomerPose : Component
{
    public enum PoseState { Idle, Walk, Run, Train, Complete, WalkOut }

    // The hashes of the training states 1 to 6, as the animator reports the state it plays.
    private static readonly int[] TrainStates = CustomerAnimation.TrainStateNames.Skip(1).Select(Animator.StringToHash).ToArray();


    private CustomerFigure figure = null!;
    private Animator? animator;
    private int seenStateHash;
    private float phase;

    public PoseState State { get; private set; } = PoseState.Idle;
    /// <summary>The variant of the current state: idle 1–5, walk 1–3, training 1–6, completion 1–3.</summary>
    public int Variant { get; private set; } = 1;
    /// <summary>Cycles of the current motion played so far.</summary>
    public float Phase => phase;

    protected override void Awake()
    {
        figure = Node.GetComponent<CustomerFigure>() ?? throw new InvalidOperationException("a customer pose needs a customer figure");
        for (var n = Node; n is not null && animator is null; n = n.Parent) animator = n.GetComponent<Animator>();
    }

    /// <summary>Enters a state by name at a point of its cycle, as the game does for customers already training.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (stateName.Length == 6 && stateName.StartsWith("Train", StringComparison.Ordinal) && stateName[5] is >= '1' and <= '6')
            Enter(PoseState.Train, stateName[5] - '0', normalizedTime);
    }

    /// <summary>Back to the pose of a new figure, for a customer used again.</summary>
    public void Restart()
    {
        seenStateHash = 0;
        seenVersion = -1;
        Enter(PoseState.Idle, 1, 0f);
        posed = false;
    }

    private bool posed;

    protected override void Update()
    {
        ReadAnimator();
        // Standing in the line the figure keeps the pose it took: only a moving or training one is posed each frame.
        if (State == PoseState.Idle && posed) return;
        float dt = Time.DeltaTime;
        float rate = State switch
        {
            PoseState.Idle => 1f,
            PoseState.Walk or PoseState.WalkOut => walkSpeedRate,
            _ => speedRate,
        };
        phase += dt * rate * CyclesPerSecond();
        Apply();
        posed = true;
    }

    private int seenVersion = -1;
    private float speedRate = 1f;
    private float walkSpeedRate = 1f;

    private void ReadAnimator()
    {
        if (animator is null) return;
        // Nothing set since the last frame: the state and the rates are as they were.
        if (animator.Version == seenVersion) return;
        speedRate = Param(CustomerAnimation.SpeedRateHash);
        walkSpeedRate = Param(CustomerAnimation.WalkSpeedRateHash);
        // Triggers in the order a customer's life raises them, so the latest wins within one frame.
        if (animator.ConsumeTrigger(CustomerAnimation.StartRunToEquipmentHash)) Enter(PoseState.Run, 1, 0f);
        if (animator.ConsumeTrigger(CustomerAnimation.StartTrainHash)) Enter(PoseState.Train, Math.Clamp(animator.GetInteger(CustomerAnimation.TrainIndexHash), 1, 6), 0f);
        if (animator.ConsumeTrigger(CustomerAnimation.CompleteTrainHash)) Enter(PoseState.Complete, Math.Clamp(animator.GetInteger(CustomerAnimation.CompleteIndexHash), 1, 3), 0f);
        if (animator.ConsumeTrigger(CustomerAnimation.StartWalkOutHash)) Enter(PoseState.WalkOut, 1, 0f);
        if (animator.StateHash != seenStateHash)
        {
            seenStateHash = animator.StateHash;
            for (int i = 0; i < TrainStates.Length; i++)
                if (TrainStates[i] == seenStateHash) Enter(PoseState.Train, i + 1, animator.StateStartNormalizedTime);
        }
        if (State is PoseState.Idle or PoseState.Walk)
        {
            if (animator.GetBool(CustomerAnimation.IsWalkWhenWaitingHash))
            {
                int v = Math.Clamp(animator.GetInteger(CustomerAnimation.WalkIndexHash), 1, 3);
                if (State != PoseState.Walk || Variant != v) Enter(PoseState.Walk, v, phase);
            }
            else
            {
                int v = Math.Clamp(animator.GetInteger(CustomerAnimation.IdleIndexHash), 1, 5);
                if (State != PoseState.Idle || Variant != v) Enter(PoseState.Idle, v, 0f);
            }
        }
        // Read after the triggers this walk consumed, which moved the version themselves.
        seenVersion = animator.Version;
    }

    private float Param(int hash) => animator is not null && animator.TryGetFloat(hash, out float value) ? value : 1f;

    private void Enter(PoseState state, int variant, float normalizedTime)
    {
        posed = false;
        State = state;
        Variant = variant;
        phase = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    private float CyclesPerSecond() => State switch
    {
        PoseState.Idle => 0.35f,
        PoseState.Walk => Variant == 3 ? 2.1f : 1.7f,
        PoseState.WalkOut => 1.7f,
        PoseState.Run => 2.6f,
        PoseState.Train => Variant switch { 1 => 0.8f, 2 => 0.6f, 3 => 2.4f, 5 => 0.7f, _ => 0.3f },
        _ => 1.2f,
    };

    /// <summary>
    /// Sets the parts from the state and its phase: every part on the first frame of a motion, then
    /// only those the motion moves (a curl moves the arms alone, a run never bends the body).
    /// </summary>
    private void Apply()
    {
        var motion = Motions.Of(State, Variant);
        var parts = posed ? motion.Moves : Parts.All;
        float t = motion.Around(phase, out int i, out int j);
        // By reference: a sample is over a hundred bytes, and a frame reads one or two of its turns.
        ref readonly var a = ref motion.Samples[i];
        ref readonly var b = ref motion.Samples[j];
        if ((parts & Parts.Figure) != 0) Node.LocalRotation = Blend(a.Figure, b.Figure, t);
        if ((parts & Parts.Lift) != 0)
            Node.LocalPosition = motion.Lie ? new Vector3(0, 0.14f, figure.HipHeight - 0.1f) : new Vector3(0, a.Lift + (b.Lift - a.Lift) * t, 0);

        // The upper body bends forwards about the hip; head and arms go with it. While the bend holds
        // still, where the head and arms sit holds still too, and only their turns are set.
        if ((parts & Parts.Upper) != 0)
        {
            var hip = new Vector3(0, figure.HipHeight, 0);
            var upper = Blend(a.Upper, b.Upper, t);
            Place(figure.Body, figure.BodyRest, hip, upper, Quaternion.Identity);
            Place(figure.Head, figure.HeadRest, hip, upper, Blend(a.Head, b.Head, t));
            Place(figure.ArmL, figure.ArmLRest, hip, upper, Blend(a.ArmL, b.ArmL, t));
            Place(figure.ArmR, figure.ArmRRest, hip, upper, Blend(a.ArmR, b.ArmR, t));
        }
        else
        {
            // Standing straight (walks, curls) the body's turn is none, and nothing need be turned by it.
            bool straight = a.Upper.IsIdentity;
            if ((parts & Parts.Head) != 0) figure.Head.LocalRotation = Upright(straight, a.Upper, Blend(a.Head, b.Head, t));
            if ((parts & Parts.ArmL) != 0) figure.ArmL.LocalRotation = Upright(straight, a.Upper, Blend(a.ArmL, b.ArmL, t));
            if ((parts & Parts.ArmR) != 0) figure.ArmR.LocalRotation = Upright(straight, a.Upper, Blend(a.ArmR, b.ArmR, t));
        }
        if ((parts & Parts.LegL) != 0) figure.LegL.LocalRotation = Blend(a.LegL, b.LegL, t);
        if ((parts & Parts.LegR) != 0) figure.LegR.LocalRotation = Blend(a.LegR, b.LegR, t);
        if (!posed)
            figure.Hand.LocalPosition = State == PoseState.Train && Variant is 1 or 2
                ? BarHand(HeldBar.OffsetFor(Variant))
                : figure.HandRest;
    }

    private static Quaternion Upright(bool straight, Quaternion upper, Quaternion own) => straight ? own : upper * own;

    // Neighbouring samples are a few degrees apart, so their straight blend is within a few parts in
    // ten thousand of unit length, and one step of Newton's method from 1 (1/√x ≈ (3 - x)/2 near x = 1)
    // brings it back to within 1e-7, without the library's square root and division.
    private static Quaternion Blend(Quaternion a, Quaternion b, float t)
    {
        var q = Vector4.Lerp(Unsafe.BitCast<Quaternion, Vector4>(a), Unsafe.BitCast<Quaternion, Vector4>(b), t);
        return Unsafe.BitCast<Vector4, Quaternion>(q * ((3f - Vector4.Dot(q, q)) * 0.5f));
    }

    /// <summary>The parts of a figure a motion turns or moves.</summary>
    [Flags]
    internal enum Parts
    {
        None = 0,
        Figure = 1,
        Lift = 2,
        Upper = 4,
        Head = 8,
        ArmL = 16,
        ArmR = 32,
        LegL = 64,
        LegR = 128,
        All = 255,
    }

    /// <summary>The turns of a figure's joints at one point of a motion; the same for every build of figure.</summary>
    internal struct Joints
    {
        public Quaternion Figure, Upper, Head, ArmL, ArmR, LegL, LegR;
        public float Lift;

        /// <summary>The parts that differ between two poses.</summary>
        public static Parts Differ(in Joints a, in Joints b) =>
            (a.Figure != b.Figure ? Parts.Figure : 0) | (a.Lift != b.Lift ? Parts.Lift : 0) | (a.Upper != b.Upper ? Parts.Upper : 0)
            | (a.Head != b.Head ? Parts.Head : 0) | (a.ArmL != b.ArmL ? Parts.ArmL : 0) | (a.ArmR != b.ArmR ? Parts.ArmR : 0)
            | (a.LegL != b.LegL ? Parts.LegL : 0) | (a.LegR != b.LegR ? Parts.LegR : 0);
    }

    /// <summary>One motion sampled over its cycle, with the parts it moves at all.</summary>
    internal sealed class Motion(Joints[] samples, Parts moves, bool lie)
    {
        public Joints[] Samples { get; } = samples;
        public Parts Moves { get; } = moves;
        /// <summary>Lying on the back (sit-ups): the figure is turned over and raised to the deck.</summary>
        public bool Lie { get; } = lie;

        /// <summary>The two samples around a phase, and how far the phase is from the first to the second.</summary>
        public float Around(float phase, out int first, out int second)
        {
            float u = (phase - MathF.Floor(phase)) * Samples.Length;
            first = Math.Min((int)u, Samples.Length - 1);
            second = first + 1 == Samples.Length ? 0 : first + 1;
            return u - first;
        }
    }

    /// <summary>
    /// Every motion is a function of where it is in its cycle, so each is sampled once at
    /// <see cref="SamplesPerCycle"/> points and a frame blends the two samples around its phase: a
    /// posed customer costs a few blends instead of a dozen sines and cosines a frame.
    /// </summary>
    internal static class Motions
    {
        public const int SamplesPerCycle = 64;
        // Idle 1–5, walk 1–3, run, training 1–6, completion 1–3, walk out: at most six variants a state.
        private const int VariantSlots = 6;
        private static readonly Motion[] All = Build();

        public static Motion Of(PoseState state, int variant) => All[(int)state * VariantSlots + Math.Clamp(variant, 1, VariantSlots) - 1];

        private static Motion[] Build()
        {
            var states = Enum.GetValues<PoseState>();
            var motions = new Motion[states.Length * VariantSlots];
            foreach (var state in states)
                for (int v = 1; v <= VariantSlots; v++)
                {
                    var samples = new Joints[SamplesPerCycle];
                    var moves = Parts.None;
                    bool lie = false;
                    for (int i = 0; i < SamplesPerCycle; i++)
                    {
                        (samples[i], lie) = Evaluate(state, v, i / (float)SamplesPerCycle);
                        moves |= Joints.Differ(samples[0], samples[i]);
                    }
                    motions[(int)state * VariantSlots + v - 1] = new Motion(samples, moves, lie);
                }
            return motions;
        }

        /// <summary>The pose at a phase, blended from the two nearest samples.</summary>
        public static Joints Sample(PoseState state, int variant, float phase)
        {
            var motion = Of(state, variant);
            float t = motion.Around(phase, out int i, out int j);
            var (a, b) = (motion.Samples[i], motion.Samples[j]);
            return new Joints
            {
                Figure = Blend(a.Figure, b.Figure, t),
                Upper = Blend(a.Upper, b.Upper, t),
                Head = Blend(a.Head, b.Head, t),
                ArmL = Blend(a.ArmL, b.ArmL, t),
                ArmR = Blend(a.ArmR, b.ArmR, t),
                LegL = Blend(a.LegL, b.LegL, t),
                LegR = Blend(a.LegR, b.LegR, t),
                Lift = a.Lift + (b.Lift - a.Lift) * t,
            };
        }

        /// <summary>The pose computed from the motion's own curves, which the samples are taken from.</summary>
        public static (Joints Joints, bool Lie) Evaluate(PoseState state, int variant, float phase)
        {
            var (s, c) = MathF.SinCos(phase * 2f * MathF.PI);
            float up01 = 0.5f - 0.5f * c;
            // Defaults: standing straight, arms down, the figure at its origin.
            float legL = 0, legR = 0, armL = 0, armR = 0, armSideL = 0, armSideR = 0, bend = 0, headYaw = 0, headPitch = 0;
            float lift = 0, lie = 0, roll = 0;
            switch (state)
            {
                case PoseState.Idle:
                    switch (variant)
                    {
                        case 2: headYaw = 35f * s; break;
                        case 3: armR = 75f; headPitch = 18f; break;
                        case 4: armL = armR = 170f * MathF.Max(0f, s); break;
                        case 5: legR = 12f * MathF.Max(0f, s); roll = 3f * s; break;
                        default: lift = 0.01f * s; armSideL = 4f; armSideR = -4f; break;
                    }
                    break;
                case PoseState.Walk:
                case PoseState.WalkOut:
                    float amp = variant == 3 ? 38f : 28f;
                    legL = amp * s; legR = -amp * s; armL = -0.8f * amp * s; armR = 0.8f * amp * s;
                    lift = 0.03f * MathF.Abs(s);
                    if (variant == 2) roll = 6f * s;
                    break;
                case PoseState.Run:
                    legL = 45f * s; legR = -45f * s; armL = 30f - 40f * s; armR = 30f + 40f * s;
                    bend = 12f; lift = 0.08f * MathF.Abs(s);
                    break;
                case PoseState.Train:
                    switch (variant)
                    {
                        case 1:
                            armL = armR = 10f + 85f * up01;
                            break;
                        case 2:
                            armL = armR = 110f + 65f * up01;
                            break;
                        case 3:
                            legL = 40f * s; legR = -40f * s; armL = 35f - 35f * s; armR = 35f + 35f * s; bend = 8f;
                            lift = 0.05f * MathF.Abs(s);
                            break;
                        case 4:
                            // Tree pose: arms sweep up over the head, one knee out.
                            armSideL = 80f + 80f * up01; armSideR = -armSideL; legL = 25f;
                            roll = 2f * s;
                            break;
                        case 5:
                            // Sit-ups on the deck: lying back, the upper body curls up and down.
                            lie = 1f; bend = 65f * up01; armL = armR = 150f; legL = legR = 0f;
                            break;
                        default:
                            // Standing stretch: fold down towards the toes and back up.
                            bend = 80f * up01; armL = armR = 20f + 60f * up01;
                            break;
                    }
                    break;
                case PoseState.Complete:
                    switch (variant)
                    {
                        case 1: armSideL = 160f + 15f * s; armSideR = -armSideL; lift = 0.12f * MathF.Abs(s); break;
                        case 2: armSideL = 90f; armSideR = -90f; armL = armR = 40f + 20f * up01; bend = -5f; break;
                        default: armR = 150f; armSideR = -20f + 25f * s; headPitch = -8f; headYaw = 10f * s; break;
                    }
                    break;
            }

            var joints = new Joints
            {
                // The whole figure: lying back for sit-ups, else upright with a small bob and sway.
                Figure = lie > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f) : Turn(Vector3.UnitZ, roll * Deg),
                Lift = lift,
                Upper = Turn(Vector3.UnitX, bend * Deg),
                Head = Euler(-headPitch, headYaw, 0),
                ArmL = Arm(armL, armSideL),
                ArmR = Arm(armR, armSideR),
                LegL = Arm(legL, 0),
                LegR = Arm(legR, 0),
            };
            return (joints, lie > 0f);
        }
    }

    private const float Deg = MathF.PI / 180f;

    /// <summary>Forward swing (positive lifts the limb in front) and outward swing (positive towards +x).</summary>
    private static Quaternion Arm(float forward, float side) => side == 0f
        ? Turn(Vector3.UnitX, -forward * Deg)
        : Turn(Vector3.UnitZ, side * Deg) * Turn(Vector3.UnitX, -forward * Deg);

    private static Quaternion Euler(float pitch, float yaw, float roll) =>
        pitch == 0f && yaw == 0f && roll == 0f ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg);

    // Most joints of most poses rest at zero: no sine and cosine for those.
    private static Quaternion Turn(Vector3 axis, float radians) =>
        radians == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis, radians);

    private static void Place(Node part, Vector3 rest, Vector3 pivot, Quaternion around, Quaternion own)
    {
        part.LocalPosition = pivot + Vector3.Transform(rest - pivot, around);
        part.LocalRotation = around * own;
    }

    /// <summary>
    /// Where the hand must sit so that the bar, placed at the controller's offset within it, crosses
    /// in front of the body's centre line at the end of the arm.
    /// </summary>
    private Vector3 BarHand(Vector3 barOffset)
    {
        var wanted = new Vector3(figure.ShoulderOffset, -figure.ArmLength, 0.1f);
        return wanted - Vector3.Transform(barOffset, CustomerAssets.HandRotation);
    }
}
