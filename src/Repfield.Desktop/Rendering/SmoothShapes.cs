using System.Numerics;
using Raylib_cs;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The interface's shapes with antialiased edges, whatever the 3D scene's antialiasing: each shape is
/// filled exactly and given a rim one pixel wide outside its edge whose opacity falls from the shape's to
/// none, so the edge blends into what lies under it as a multisampled one would. Only curved and slanted
/// edges get a rim: an upright or level edge has no steps to hide, and its long, thin rim would cost a
/// software renderer more to fill than the rest of the shape. Everything goes through
/// rlgl's triangle batch, as raylib's own shapes do, so no draw call is added. Circles and arcs get as
/// many segments as keep them within half a pixel of round.
/// </summary>
internal static class SmoothShapes
{
    /// <summary>The width of the soft rim outside an edge, in pixels.</summary>
    public const float Feather = 1f;
    /// <summary>How far a circle's segments may lie inside the true circle, in pixels (raylib's own shapes allow half a pixel).</summary>
    private const float RoundError = 0.5f;
    private const int MaxPoints = 512;

    // Scratch paths for the shape being drawn: the interface is drawn on one thread only.
    private static readonly Vector2[] Path = new Vector2[MaxPoints];
    private static readonly Vector2[] Inner = new Vector2[MaxPoints];
    private static readonly Vector2[] Normals = new Vector2[MaxPoints];

    /// <summary>Segments for an arc of <paramref name="sweepDegrees"/> of radius <paramref name="radius"/> pixels.</summary>
    public static int Segments(float radius, float sweepDegrees)
    {
        if (radius <= RoundError) return 3;
        float step = 2f * MathF.Acos(1f - RoundError / radius);
        int n = (int)MathF.Ceiling(MathF.Abs(sweepDegrees) * MathF.PI / 180f / step);
        return Math.Clamp(n, 3, MaxPoints / 4 - 2);
    }

    public static void Circle(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        int n = Segments(radius, 360f);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            Path[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Convex(Path.AsSpan(0, n), color);
    }

    /// <summary>
    /// A rectangle with corners rounded by <paramref name="radius"/> pixels (clamped to half its shorter
    /// side); without its soft rim when an outline is drawn over its edge (<paramref name="soft"/> false).
    /// </summary>
    public static void RoundedRect(Rectangle r, float radius, RlColor color, bool soft = true)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        Convex(Path.AsSpan(0, RoundedPath(r, radius, Path)), color, soft);
    }

    /// <summary>As raylib's roundness: a share of half the shorter side.</summary>
    public static void RoundedRectRoundness(Rectangle r, float roundness, RlColor color) =>
        RoundedRect(r, roundness * MathF.Min(r.Width, r.Height) / 2f, color);

    /// <summary>
    /// A band <paramref name="width"/> pixels wide just outside a rounded rectangle: its outer edge soft,
    /// its inner edge laid exactly on the rectangle's, which it hugs.
    /// </summary>
    public static void RoundedOutline(Rectangle r, float radius, float width, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || width <= 0 || color.A == 0) return;
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        var outer = new Rectangle(r.X - width, r.Y - width, r.Width + 2 * width, r.Height + 2 * width);
        // Both edges with the same corner segments, so the band's points pair up.
        int segments = Segments(rad + width, 90f);
        int n = RoundedPath(outer, rad + width, Path, segments);
        RoundedPath(r, rad, Inner, segments);
        Band(Path.AsSpan(0, n), Inner.AsSpan(0, n), color, closed: true, softInside: false);
    }

    /// <summary>A ring between two radii from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (raylib's angles: clockwise on screen from the right).</summary>
    public static void Ring(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, RlColor color)
    {
        if (outerRadius <= innerRadius || color.A == 0) return;
        float sweep = endDegrees - startDegrees;
        bool whole = MathF.Abs(sweep) >= 359.99f;
        int n = Segments(outerRadius, sweep);
        int points = whole ? n : n + 1;
        for (int i = 0; i < points; i++)
        {
            float a = (startDegrees + sweep * i / n) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Path[i] = centre + d * outerRadius;
            Inner[i] = centre + d * MathF.Max(innerRadius, 0f);
        }
        Band(Path.AsSpan(0, points), Inner.AsSpan(0, points), color, closed: whole);
    }

    /// <summary>A pie slice, as raylib's DrawCircleSector: any sweep, filled from the centre, soft along its arc and its two radii.</summary>
    public static void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, RlColor color)
    {
        float sweep = endDegrees - startDegrees;
        if (radius <= 0f || color.A == 0 || MathF.Abs(sweep) < 0.01f) return;
        if (MathF.Abs(sweep) >= 359.99f)
        {
            Circle(centre, radius, color);
            return;
        }
        int n = Segments(radius, sweep);
        for (int i = 0; i <= n; i++)
        {
            float a = (startDegrees + sweep * i / n) * MathF.PI / 180f;
            Path[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        var clear = Clear(color);
        Begin();
        for (int i = 0; i < n; i++) Triangle(centre, color, Path[i], color, Path[i + 1], color);
        // The arc's rim points straight out from the centre.
        for (int i = 0; i < n; i++)
        {
            var a = Path[i];
            var b = Path[i + 1];
            var a2 = a + Vector2.Normalize(a - centre) * Feather;
            var b2 = b + Vector2.Normalize(b - centre) * Feather;
            Quad(a, b, b2, a2, color, clear);
        }
        // The two straight edges' rims point away from the slice.
        Edge(centre, Path[0], Path[n], color, clear);
        Edge(centre, Path[n], Path[0], color, clear);
        Rlgl.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        Path[0] = a;
        Path[1] = b;
        Path[2] = c;
        Convex(Path.AsSpan(0, 3), color);
    }

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, as raylib's DrawLineEx.</summary>
    public static void Line(Vector2 a, Vector2 b, float thick, RlColor color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f || thick <= 0f) return;
        var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thick / 2f);
        Path[0] = a + side;
        Path[1] = b + side;
        Path[2] = b - side;
        Path[3] = a - side;
        Convex(Path.AsSpan(0, 4), color);
    }

    /// <summary>A rectangle turned by <paramref name="degrees"/> about <paramref name="origin"/>, as raylib's DrawRectanglePro.</summary>
    public static void RectanglePro(Rectangle r, Vector2 origin, float degrees, RlColor color)
    {
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var at = new Vector2(r.X, r.Y);
        Vector2 Corner(float x, float y)
        {
            var p = new Vector2(x, y) - origin;
            return at + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        Path[0] = Corner(0, 0);
        Path[1] = Corner(r.Width, 0);
        Path[2] = Corner(r.Width, r.Height);
        Path[3] = Corner(0, r.Height);
        Convex(Path.AsSpan(0, 4), color);
    }

    /// <summary>A soft disc of light: opacity along <see cref="SoftGlow.Stops"/> from the middle to none at the rim.</summary>
    public static void Glow(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        int n = Segments(radius, 360f);
        var stops = SoftGlow.Stops;
        Begin();
        for (int s = 1; s < stops.Count; s++)
        {
            float r0 = stops[s - 1].At * radius, r1 = stops[s].At * radius;
            var c0 = WithAlpha(color, stops[s - 1].Alpha);
            var c1 = WithAlpha(color, stops[s].Alpha);
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n, b = (i + 1) * MathF.Tau / n;
                var da = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var db = new Vector2(MathF.Cos(b), MathF.Sin(b));
                if (r0 <= 0f) Triangle(centre, c0, centre + da * r1, c1, centre + db * r1, c1);
                else Quad(centre + da * r0, centre + db * r0, centre + db * r1, centre + da * r1, c0, c1);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// A rectangle's corners outside a rounded rectangle of the same bounds, with a soft rim falling from
    /// the colour to none over <paramref name="feather"/> pixels inward along the rounded edge: laid over
    /// a rectangular hole cut in a mask of that colour, it makes the hole rounded and soft-edged.
    /// </summary>
    public static void HoleEdge(Rectangle r, float radius, float feather, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        feather = Math.Clamp(feather, 0f, MathF.Min(r.Width, r.Height) / 2f - 0.5f);
        var clear = Clear(color);
        int seg = Segments(rad, 90f);
        Begin();
        // Each corner: the square's corner point with the quarter arc, fanned.
        ReadOnlySpan<(float X, float Y, float From)> corners =
        [
            (r.X, r.Y, 180f), (r.X + r.Width, r.Y, 270f), (r.X + r.Width, r.Y + r.Height, 0f), (r.X, r.Y + r.Height, 90f),
        ];
        foreach (var (x, y, from) in corners)
        {
            var corner = new Vector2(x, y);
            var centre = new Vector2(x + (x <= r.X ? rad : -rad), y + (y <= r.Y ? rad : -rad));
            for (int i = 0; i < seg; i++)
            {
                float a = (from + 90f * i / seg) * MathF.PI / 180f, b = (from + 90f * (i + 1) / seg) * MathF.PI / 180f;
                Triangle(corner, color, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad, color, centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * rad, color);
            }
        }
        if (feather > 0f)
        {
            // The soft rim: between the rounded edge and the same edge moved in.
            var inner = new Rectangle(r.X + feather, r.Y + feather, r.Width - 2 * feather, r.Height - 2 * feather);
            int n = RoundedPath(r, rad, Path, seg);
            RoundedPath(inner, MathF.Max(rad - feather, 0f), Inner, seg);
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                Quad(Path[i], Path[j], Inner[j], Inner[i], color, clear);
            }
        }
        Rlgl.End();
    }

    /// <summary>Fills a convex polygon given in order (either way round) and softens its edge outward.</summary>
    public static void Convex(ReadOnlySpan<Vector2> p, RlColor color) => Convex(p, color, soft: true);

    private static void Convex(ReadOnlySpan<Vector2> p, RlColor color, bool soft)
    {
        int n = p.Length;
        if (n < 3 || color.A == 0) return;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float outward = area >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var n0 = EdgeNormal(p[(i + n - 1) % n], p[i], outward);
            var n1 = EdgeNormal(p[i], p[(i + 1) % n], outward);
            var m = n0 + n1;
            float len = m.Length();
            if (len < 1e-4f) { Normals[i] = n1; continue; }
            m /= len;
            // The miter keeps the rim a pixel wide at a corner; a needle of a corner is not spiked out.
            float cos = Vector2.Dot(m, n1);
            Normals[i] = m * MathF.Min(1f / MathF.Max(cos, 0.25f), 4f);
        }
        var clear = Clear(color);
        Begin();
        for (int i = 1; i < n - 1; i++) Triangle(p[0], color, p[i], color, p[i + 1], color);
        if (soft)
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                if (!Straight(p[i], p[j])) Quad(p[i], p[j], p[j] + Normals[j] * Feather, p[i] + Normals[i] * Feather, color, clear);
            }
        Rlgl.End();
    }

    /// <summary>
    /// A polygon every point of which the centre sees (a star): fanned from the centre, softened along its
    /// outline only, not along the seams of the fan.
    /// </summary>
    public static void StarShaped(Vector2 centre, ReadOnlySpan<Vector2> outline, RlColor color)
    {
        int n = outline.Length;
        if (n < 3 || color.A == 0) return;
        var clear = Clear(color);
        Begin();
        for (int i = 0; i < n; i++) Triangle(centre, color, outline[i], color, outline[(i + 1) % n], color);
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            Edge(a, b, centre, color, clear);
        }
        Rlgl.End();
    }

    /// <summary>A band between two paths of paired points (outer and inner), soft on its outer edge, its inner one (unless told) and, when open, at its two ends.</summary>
    private static void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RlColor color, bool closed, bool softInside = true)
    {
        int n = outer.Length;
        if (n < 2) return;
        var clear = Clear(color);
        int count = closed ? n : n - 1;
        Begin();
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % n;
            Quad(outer[i], outer[j], inner[j], inner[i], color, color);
            // Out from the outer edge and in from the inner one, each along the band's width.
            if (Straight(outer[i], outer[j])) continue;
            var oi = Away(outer[i], inner[i]);
            var oj = Away(outer[j], inner[j]);
            Quad(outer[i], outer[j], outer[j] + oj * Feather, outer[i] + oi * Feather, color, clear);
            if (softInside) Quad(inner[i], inner[j], inner[j] - oj * Feather, inner[i] - oi * Feather, color, clear);
        }
        if (!closed)
        {
            Edge(outer[0], inner[0], outer[1], color, clear);
            Edge(outer[n - 1], inner[n - 1], outer[n - 2], color, clear);
        }
        Rlgl.End();
    }

    /// <summary>The rim of the straight edge a-b, on the side away from <paramref name="inside"/>.</summary>
    private static void Edge(Vector2 a, Vector2 b, Vector2 inside, RlColor color, RlColor clear)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return;
        var normal = Vector2.Normalize(new Vector2(-d.Y, d.X));
        if (Vector2.Dot(normal, inside - a) > 0f) normal = -normal;
        Quad(a, b, b + normal * Feather, a + normal * Feather, color, clear);
    }

    /// <summary>Whether an edge runs upright or level (within a tenth of a pixel over its length): it needs no soft rim.</summary>
    private static bool Straight(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.1f || MathF.Abs(a.Y - b.Y) < 0.1f;

    private static Vector2 Away(Vector2 from, Vector2 origin)
    {
        var d = from - origin;
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float outward)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (outward / len);
    }

    /// <summary>The points of a rounded rectangle's outline, each corner's arc with <paramref name="segments"/> pieces (0: as round as needed).</summary>
    private static int RoundedPath(Rectangle r, float radius, Vector2[] into, int segments = 0)
    {
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        if (rad < 0.5f && segments == 0)
        {
            into[0] = new Vector2(r.X, r.Y);
            into[1] = new Vector2(r.X + r.Width, r.Y);
            into[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
            into[3] = new Vector2(r.X, r.Y + r.Height);
            return 4;
        }
        int seg = segments > 0 ? segments : Segments(rad, 90f);
        int k = 0;
        // Clockwise on screen from the top-left corner's arc: top-left, top-right, bottom-right, bottom-left.
        ReadOnlySpan<(float X, float Y, float From)> centres =
        [
            (r.X + rad, r.Y + rad, 180f), (r.X + r.Width - rad, r.Y + rad, 270f),
            (r.X + r.Width - rad, r.Y + r.Height - rad, 0f), (r.X + rad, r.Y + r.Height - rad, 90f),
        ];
        foreach (var (x, y, from) in centres)
            for (int i = 0; i <= seg; i++)
            {
                float a = (from + 90f * i / seg) * MathF.PI / 180f;
                into[k++] = new Vector2(x + MathF.Cos(a) * rad, y + MathF.Sin(a) * rad);
            }
        return k;
    }

    private static void Begin()
    {
        // The shapes texture is a white pixel: a triangle drawn after a label would otherwise sample its glyphs.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        // Whatever was drawn since, rlgl's current colour is not known here.
        colorSet = false;
    }

    // The colour last handed to rlgl within this shape: a vertex of the same colour needs no call for it,
    // which halves the calls into the native library for a shape's fill.
    private static RlColor lastColor;
    private static bool colorSet;

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor ab, RlColor cd)
    {
        Triangle(a, ab, b, ab, c, cd);
        Triangle(a, ab, c, cd, d, cd);
    }

    /// <summary>One triangle, turned round when needed: rlgl culls triangles that run clockwise on screen.</summary>
    private static void Triangle(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        if (!colorSet || c.R != lastColor.R || c.G != lastColor.G || c.B != lastColor.B || c.A != lastColor.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            lastColor = c;
            colorSet = true;
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RlColor Clear(RlColor c) => new(c.R, c.G, c.B, (byte)0);

    private static RlColor WithAlpha(RlColor c, float share) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * share), 0f, 255f));
}
