using System.Numerics;

namespace Repfield.Engine.Tweening;

/// <summary>Arithmetic a tweened value type needs; one stateless instance per type, so no boxing.</summary>
internal interface ITweenValueOps<T>
{
    /// <summary>a + (b - a) * t with t free to leave 0..1 (overshooting eases, incremental loops).</summary>
    T LerpUnclamped(T a, T b, float t);
    T Add(T a, T b);
}

internal sealed class FloatOps : ITweenValueOps<float>
{
    public static readonly FloatOps Instance = new();
    public float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public float Add(float a, float b) => a + b;
}

internal sealed class Vector2Ops : ITweenValueOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();
    public Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Ops : ITweenValueOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();
    public Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorOps : ITweenValueOps<Color>
{
    public static readonly ColorOps Instance = new();
    public Color LerpUnclamped(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}

internal sealed class QuaternionOps : ITweenValueOps<Quaternion>
{
    public static readonly QuaternionOps Instance = new();
    public Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    // Relative end: turn by b in the node's own frame after its start rotation a.
    public Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
}
