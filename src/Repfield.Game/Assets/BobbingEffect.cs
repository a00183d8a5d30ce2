using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>Bobs and turns a node, for effects that float over a station.</summary>
public sealed class BobbingEffect : Component
{
    private float t;
    private Vector3 rest;

    public Node? Target { get; set; }
    public float Height { get; set; } = 0.12f;
    public float CyclesPerSecond { get; set; } = 1.6f;
    public float TurnDegreesPerSecond { get; set; } = 120f;

    protected override void Start() => rest = Target?.LocalPosition ?? Vector3.Zero;

    protected override void Update()
    {
        if (Target is null) return;
        t += Time.DeltaTime;
        float y = MathF.Sin(t * CyclesPerSecond * 2f * MathF.PI) * Height;
        Target.LocalPosition = rest + new Vector3(0, y, 0);
        Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * TurnDegreesPerSecond * MathF.PI / 180f);
        float pulse = 1f + 0.15f * MathF.Sin(t * CyclesPerSecond * 4f * MathF.PI);
        Target.LocalScale = new Vector3(1f, pulse, 1f);
    }
}
