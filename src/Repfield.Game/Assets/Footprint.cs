/*
 * Works on the floor plane, so a Vector2's Y holds world z and heights are ignored.
 * DistanceToSegment rules out contact first, through Contains and Crosses. Failing that, it takes
 * the smallest of the corner-to-segment and endpoint-to-rectangle distances.
 */
using System.Numerics;

namespace Repfield.Game.Assets;

/// <summary>An axis-aligned rectangle on the floor.</summary>
public readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public Footprint Grow(float by) => new(MinX - by, MaxX + by, MinZ - by, MaxZ + by);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;

    /// <summary>Shortest distance from the floor segment a–b to this rectangle (0 when they touch).</summary>
    public float DistanceToSegment(Vector3 a, Vector3 b)
    {
        var p = new Vector2(a.X, a.Z);
        var q = new Vector2(b.X, b.Z);
        // Catches a segment lying wholly inside, which crosses no edge.
        if (Contains(p) || Contains(q)) return 0f;
        var c0 = new Vector2(MinX, MinZ);
        var c1 = new Vector2(MaxX, MinZ);
        var c2 = new Vector2(MaxX, MaxZ);
        var c3 = new Vector2(MinX, MaxZ);
        if (Crosses(p, q, c0, c1) || Crosses(p, q, c1, c2) || Crosses(p, q, c2, c3) || Crosses(p, q, c3, c0)) return 0f;
        // Two segments that don't cross are closest at an end of one, so four corners and both
        // endpoints suffice.
        float d = MathF.Min(MathF.Min(PointSegment(c0, p, q), PointSegment(c1, p, q)), MathF.Min(PointSegment(c2, p, q), PointSegment(c3, p, q)));
        d = MathF.Min(d, PointRect(p));
        return MathF.Min(d, PointRect(q));
    }

    private float PointRect(Vector2 p)
    {
        // At most one side is positive: for x from 0 to 2, p.X = 3 gives 1 and p.X = 1 gives 0.
        float dx = MathF.Max(MathF.Max(MinX - p.X, 0f), p.X - MaxX);
        float dz = MathF.Max(MathF.Max(MinZ - p.Y, 0f), p.Y - MaxZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float PointSegment(Vector2 c, Vector2 p, Vector2 q)
    {
        var d = q - p;
        float len2 = d.LengthSquared();
        // A segment of no length would divide by zero, so it is measured as the point p.
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(c - p, d) / len2, 0f, 1f);
        return Vector2.Distance(c, p + d * t);
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Strict signs leave out touching and collinear segments; the endpoint distances cover
        // those.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
