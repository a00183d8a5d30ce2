using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Game.Coaster;

/// <summary>
/// A visitor figure of the coaster scene: walks along the points it is given, faces where it goes,
/// swings its limbs while walking and sits with its legs forward while riding.
/// </summary>
public sealed class CoasterVisitor : Component, ICoasterVisitor
{
    public const float WalkSpeed = 3.5f;
    private const float HipHeight = 0.8f;
    private const float SwingDegrees = 32f;

    private readonly List<Vector3> path = new();
    private Node? figure, legLeft, legRight, armLeft, armRight;
    private float walkPhase;

    public bool IsWalking => path.Count > 0;
    public bool IsSeated { get; private set; }

    protected override void Awake()
    {
        figure = Node.Find("Figure");
        legLeft = Node.Find("Figure/LegLeft");
        legRight = Node.Find("Figure/LegRight");
        armLeft = Node.Find("Figure/ArmLeft");
        armRight = Node.Find("Figure/ArmRight");
    }

    /// <summary>Walks straight to a point (in the parent's space), dropping any path it had.</summary>
    public void WalkTo(Vector3 target)
    {
        path.Clear();
        path.Add(target);
    }

    public void WalkAlong(IEnumerable<Vector3> points)
    {
        path.Clear();
        path.AddRange(points);
    }

    /// <summary>Takes its place on a seat and turns with it from now on.</summary>
    public void SitOn(Node seat, float raise)
    {
        path.Clear();
        Node.SetParent(seat);
        Node.LocalPosition = new Vector3(0f, raise, 0f);
        Node.LocalRotation = Quaternion.Identity;
        IsSeated = true;
        Pose(0f);
    }

    /// <summary>Leaves the seat for a standing place under <paramref name="parent"/>.</summary>
    public void StandUp(Node parent, Vector3 position)
    {
        Node.SetParent(parent);
        Node.LocalPosition = position;
        IsSeated = false;
        Pose(0f);
    }

    protected override void Update()
    {
        if (path.Count == 0 || IsSeated) return;
        float step = WalkSpeed * Time.DeltaTime;
        var pos = Node.LocalPosition;
        while (step > 0f && path.Count > 0)
        {
            var to = path[0] - pos;
            float dist = to.Length();
            if (dist <= step)
            {
                pos = path[0];
                step -= dist;
                path.RemoveAt(0);
                continue;
            }
            pos += to / dist * step;
            Face(to);
            step = 0f;
        }
        Node.LocalPosition = pos;
        walkPhase += Time.DeltaTime * 11f;
        Pose(path.Count > 0 ? MathF.Sin(walkPhase) * SwingDegrees : 0f);
    }

    private void Face(Vector3 direction)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-6f) return;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    private void Pose(float swing)
    {
        if (figure is null) return;
        figure.LocalPosition = IsSeated ? new Vector3(0f, -HipHeight, 0f) : Vector3.Zero;
        float legs = IsSeated ? -90f : swing;
        SetPitch(legLeft, legs);
        SetPitch(legRight, IsSeated ? -90f : -swing);
        SetPitch(armLeft, IsSeated ? -40f : -swing);
        SetPitch(armRight, IsSeated ? -40f : swing);
    }

    private static void SetPitch(Node? limb, float degrees)
    {
        if (limb is null) return;
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }
}
