using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>Bobs and turns a node, for effects that float over a station.</summary>
public sealed class BobbingEffect : Component
{
    // Cycles and turns played, each kept within one period so the sines stay on short arguments.
    private float bob;
    private float turnDegrees;
    private Vector3 rest;

    public Node? Target { get; set; }
    public float Height { get; set; } = 0.12f;
    public float CyclesPerSecond { get; set; } = 1.6f;
    public float TurnDegreesPerSecond { get; set; } = 120f;

    protected override void Start() => rest = Target?.LocalPosition ?? Vector3.Zero;

    protected override void Update()
    {
        if (Target is null) return;
        if (UI.Motion.ReducedMotion.IsOn(Scene))
        {
            Target.LocalPosition = rest;
            Target.LocalScale = Vector3.One;
            return;
        }
        float dt = Time.DeltaTime;
        bob += dt * CyclesPerSecond;
        bob -= MathF.Floor(bob);
        turnDegrees += dt * TurnDegreesPerSecond;
        turnDegrees -= 360f * MathF.Floor(turnDegrees / 360f);
        var (s, c) = MathF.SinCos(bob * 2f * MathF.PI);
        Target.LocalPosition = rest + new Vector3(0, s * Height, 0);
        Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        // Twice the bob's frequency: sin 2a = 2 sin a cos a.
        Target.LocalScale = new Vector3(1f, 1f + 0.15f * 2f * s * c, 1f);
    }
}
