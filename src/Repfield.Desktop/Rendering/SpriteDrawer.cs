/*
 * Turns a sprite name into flat shapes on the screen. Draw centres the largest square in the given
 * rectangle, wraps it with the tint and alpha in a Box, and hands that to the drawing method for
 * the name; names not in its switch go on to DrawItem. The drawing methods work in fractions of
 * the square, and Box turns these into pixels and base colours into tinted ones. Shapes are
 * painted back to front, so their order is part of the picture. The only state kept between calls
 * is the set of unknown names already reported.
 */
using System.Numerics;
using Raylib_cs;
using Repfield.Engine;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Draws the icons named in <see cref="Sprites"/> with shapes, inside the largest square of a rectangle.
/// Each icon has its own colours; the image's colour multiplies them.
/// </summary>
internal static partial class SpriteDrawer
{
    /// <summary>
    /// Names already warned about. Add returns false for a repeat, so a missing sprite drawn frame
    /// after frame logs one warning; nothing removes a name again.
    /// </summary>
    private static readonly HashSet<string> ReportedUnknown = new(StringComparer.Ordinal);

    /// <summary>
    /// Base colours at full opacity, shared with the item drawings. Pass them through Box.C before
    /// use, or the image's tint and fade are lost.
    /// </summary>
    private static readonly RlColor CoinDark = new(214, 140, 22, 255);
    private static readonly RlColor CoinMid = new(246, 186, 46, 255);
    private static readonly RlColor CoinLight = new(255, 221, 104, 255);
    private static readonly RlColor GemLight = new(150, 236, 255, 255);
    private static readonly RlColor GemMid = new(72, 190, 240, 255);
    private static readonly RlColor GemDark = new(40, 130, 205, 255);
    private static readonly RlColor StarGold = new(255, 200, 61, 255);
    private static readonly RlColor Steel = new(150, 160, 178, 255);
    private static readonly RlColor SteelDark = new(86, 96, 116, 255);
    private static readonly RlColor Ink = new(36, 44, 64, 255);
    private static readonly RlColor White = new(255, 255, 255, 255);
    private static readonly RlColor Red = new(232, 84, 72, 255);
    private static readonly RlColor Green = new(60, 186, 112, 255);
    private static readonly RlColor Amber = new(250, 180, 40, 255);

    /// <summary>Draws a sprite; returns false for a name it does not know (the caller draws a plain shape).</summary>
    public static bool Draw(string name, Rectangle rect, Engine.Color tint, float alpha)
    {
        float size = MathF.Min(rect.Width, rect.Height);
        // This one fills the whole rectangle, not the square in it.
        if (name == Sprites.Spark)
        {
            // There is no Box on this path, so the tint is applied through Tinted instead.
            Spark(rect, Tinted(White, tint, alpha));
            return true;
        }
        // Half of the spare length goes on either side. A 200 by 100 rectangle at (0, 0) gives a
        // square of 100 at (50, 0).
        var box = new Box(rect.X + (rect.Width - size) / 2, rect.Y + (rect.Height - size) / 2, size, tint, alpha);
        switch (name)
        {
            case Sprites.Coin: Coin(box); return true;
            case Sprites.Gem: Gem(box); return true;
            // Star takes a finished colour because the ticket draws the same star in white.
            case Sprites.Star: Star(box, box.C(StarGold)); return true;
            case Sprites.Lock: Lock(box); return true;
            // The two numbers are a direction on the screen, where y grows downwards, so -1 is up.
            case Sprites.ArrowUp: Arrow(box, 0, -1); return true;
            case Sprites.ArrowDown: Arrow(box, 0, 1); return true;
            case Sprites.ArrowLeft: Arrow(box, -1, 0); return true;
            case Sprites.ArrowRight: Arrow(box, 1, 0); return true;
            case Sprites.SoundOn: Speaker(box); SoundWaves(box); return true;
            // The cross covers x 0.65 to 0.91, the free half to the right of the speaker, where
            // the waves would be.
            case Sprites.SoundOff: Speaker(box); Cross(box, 0.78f, 0.5f, 0.13f, box.C(Red)); return true;
            case Sprites.ShakeOn: Phone(box); ShakeLines(box); return true;
            case Sprites.ShakeOff: Phone(box); Slash(box); return true;
            case Sprites.Close: Cross(box, 0.5f, 0.5f, 0.3f, box.C(White)); return true;
            case Sprites.Check: Check(box); return true;
            case Sprites.Plus: Plus(box); return true;
            case Sprites.Gear: Gear(box); return true;
            case Sprites.Clock: Clock(box); return true;
            case Sprites.Gift: Gift(box); return true;
            case Sprites.Warning: Warning(box); return true;
            case Sprites.Circle: SmoothShapes.Circle(box.P(0.5f, 0.5f), box.S * 0.5f, box.C(White)); return true;
            case Sprites.Finger: Finger(box); return true;
            case Sprites.Play: Tri(box.P(0.3f, 0.16f), box.P(0.3f, 0.84f), box.P(0.86f, 0.5f), box.C(White)); return true;
            case Sprites.Share: Share(box); return true;
            case Sprites.Glow: SmoothShapes.Glow(box.P(0.5f, 0.5f), box.S * 0.5f, box.C(White)); return true;
            case Sprites.Ring: SmoothShapes.Ring(box.P(0.5f, 0.5f), box.S * 0.43f, box.S * 0.5f, 0f, 360f, box.C(White)); return true;
        }
        // Reached only when no case above matched, so a name handled in both switches would be
        // drawn by the one above.
        if (DrawItem(name, box)) return true;
        if (ReportedUnknown.Add(name)) Log.Warning($"Sprites: no drawing for sprite \"{name}\"; a plain shape is shown.");
        return false;
    }

    /// <summary>
    /// Borrows Box.C so the tint rule stays in one place; the position and size given are dummies
    /// that C does not read.
    /// </summary>
    private static RlColor Tinted(RlColor c, Engine.Color tint, float alpha) => new Box(0, 0, 1, tint, alpha).C(c);

    /// <summary>Three dots joined from the left one to the two on the right: sharing, unlike the video's play mark.</summary>
    private static void Share(Box b)
    {
        var color = b.C(White);
        Vector2 left = b.P(0.26f, 0.5f), top = b.P(0.72f, 0.24f), bottom = b.P(0.72f, 0.76f);
        SmoothShapes.Line(left, top, b.L(0.09f), color);
        SmoothShapes.Line(left, bottom, b.L(0.09f), color);
        // Drawn after the lines, the dots of radius 0.14 cover the ends of lines only 0.09 thick.
        foreach (var p in new[] { left, top, bottom }) SmoothShapes.Circle(p, b.L(0.14f), color);
    }

    /// <summary>A streak of light along the rectangle's width, pointed at both ends.</summary>
    private static void Spark(Rectangle r, RlColor color)
    {
        float cy = r.Y + r.Height / 2f, cx = r.X + r.Width / 2f;
        // The middles of the four sides, listed in order around the outline: left, top, right,
        // bottom. A long, low rectangle therefore gives a thin streak, and a square one a diamond.
        Span<Vector2> p = [new(r.X, cy), new(cx, r.Y), new(r.X + r.Width, cy), new(cx, r.Y + r.Height)];
        SmoothShapes.Convex(p, color);
    }

    /// <summary>A square in screen pixels with the tint applied to every colour drawn in it.</summary>
    private readonly record struct Box(float X, float Y, float S, Engine.Color Tint, float Alpha)
    {
        /// <summary>
        /// Maps a fraction of the square to a pixel position: with X = 50, Y = 0 and S = 100,
        /// P(0.5, 0.54) is (100, 54).
        /// </summary>
        public Vector2 P(float u, float v) => new(X + u * S, Y + v * S);
        /// <summary>
        /// For lengths such as radii and line widths, which scale with the square but do not shift
        /// with its position.
        /// </summary>
        public float L(float f) => f * S;
        /// <summary>
        /// Clamping the factors keeps the products within a byte, and the cast drops the fraction.
        /// The tint's alpha and the extra alpha are multiplied before clamping: 0.5 and 0.5 turn
        /// 255 into 63.
        /// </summary>
        public RlColor C(RlColor c) => new(
            (byte)(c.R * Math.Clamp(Tint.R, 0, 1)), (byte)(c.G * Math.Clamp(Tint.G, 0, 1)),
            (byte)(c.B * Math.Clamp(Tint.B, 0, 1)), (byte)(c.A * Math.Clamp(Tint.A * Alpha, 0, 1)));
        /// <summary>
        /// Here u and v give the top left corner, not the centre, and w and h are fractions of the
        /// side too.
        /// </summary>
        public Rectangle R(float u, float v, float w, float h) => new(X + u * S, Y + v * S, w * S, h * S);
    }

    /// <summary>A filled triangle, its edges soft; either order of the corners.</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color) => SmoothShapes.Triangle(a, b, c, color);

    private static void Coin(Box b)
    {
        var c = b.P(0.5f, 0.5f);
        SmoothShapes.Circle(c, b.L(0.48f), b.C(CoinDark));
        // The face sits 0.03 higher than the dark disc, so the rim is 0.01 thick at the top and
        // 0.07 at the bottom, which gives the coin depth.
        SmoothShapes.Circle(b.P(0.5f, 0.47f), b.L(0.44f), b.C(CoinMid));
        SmoothShapes.Ring(b.P(0.5f, 0.47f), b.L(0.29f), b.L(0.34f), 0, 360, b.C(CoinDark));
        SmoothShapes.RoundedRectRoundness(b.R(0.44f, 0.28f, 0.12f, 0.38f), 1f, b.C(CoinDark));
        SmoothShapes.Circle(b.P(0.32f, 0.26f), b.L(0.06f), b.C(CoinLight));
    }

    private static void Gem(Box b)
    {
        // Corners of the facets: a top edge at 0.16, the widest line at 0.4 and the point at 0.9.
        // The triangles share these corners, so moving one reshapes its neighbours without opening
        // a gap. Neighbouring facets in a row get different shades to stay distinct.
        Vector2 tl = b.P(0.27f, 0.16f), tr = b.P(0.73f, 0.16f), ml = b.P(0.05f, 0.4f), mr = b.P(0.95f, 0.4f);
        Vector2 bottom = b.P(0.5f, 0.9f), tc = b.P(0.5f, 0.16f), mc1 = b.P(0.35f, 0.4f), mc2 = b.P(0.65f, 0.4f);
        Tri(tl, ml, mc1, b.C(GemLight));
        Tri(tl, mc1, tc, b.C(GemMid));
        Tri(tc, mc1, mc2, b.C(GemLight));
        Tri(tc, mc2, tr, b.C(GemMid));
        Tri(tr, mc2, mr, b.C(GemLight));
        Tri(ml, bottom, mc1, b.C(GemMid));
        Tri(mc1, bottom, mc2, b.C(GemDark));
        Tri(mc2, bottom, mr, b.C(GemMid));
    }

    /// <summary>
    /// The colour is used as given, so the caller must have passed it through C.
    /// </summary>
    private static void Star(Box b, RlColor color)
    {
        // The centre lies below the middle because the upper point reaches farther from it than
        // the two lower ones do. The star then spans about 0.04 to 0.94 in height.
        var c = b.P(0.5f, 0.54f);
        float outer = b.L(0.5f), inner = b.L(0.21f);
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting straight up; even ones lie on the outer
            // radius and odd ones on the inner, which makes five points.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        SmoothShapes.StarShaped(c, points, color);
    }

    private static void Lock(Box b)
    {
        // The upper half of a ring: 180 to 360 degrees passes through the top, as y grows
        // downwards.
        SmoothShapes.Ring(b.P(0.5f, 0.42f), b.L(0.17f), b.L(0.26f), 180, 360, b.C(Steel));
        // The legs carry the shackle down into the body. Their edges, 0.24 to 0.33 and 0.67 to
        // 0.76, match the ring's radii of 0.26 and 0.17 around 0.5, so the three must change
        // together.
        DrawRectangleRec(b.R(0.24f, 0.4f, 0.09f, 0.08f), b.C(Steel));
        DrawRectangleRec(b.R(0.67f, 0.4f, 0.09f, 0.08f), b.C(Steel));
        SmoothShapes.RoundedRectRoundness(b.R(0.16f, 0.44f, 0.68f, 0.5f), 0.3f, b.C(Amber));
        SmoothShapes.Circle(b.P(0.5f, 0.63f), b.L(0.07f), b.C(Ink));
        DrawRectangleRec(b.R(0.47f, 0.64f, 0.06f, 0.16f), b.C(Ink));
    }

    /// <summary>
    /// Expects a direction of length one along an axis; the reach and the width of the head both
    /// scale with it.
    /// </summary>
    private static void Arrow(Box b, float dx, float dy)
    {
        var dir = new Vector2(dx, dy);
        // The direction turned by a quarter, used to spread the head to both sides. For up, (0,
        // -1), it is (1, 0): the tip is at y 0.08 and the base runs from x 0.14 to 0.86 at y 0.48.
        var side = new Vector2(-dy, dx);
        var c = b.P(0.5f, 0.5f);
        var tip = c + dir * b.L(0.42f);
        var baseCenter = c + dir * b.L(0.02f);
        var color = b.C(White);
        Tri(tip, baseCenter + side * b.L(0.36f), baseCenter - side * b.L(0.36f), color);
        var tail = c - dir * b.L(0.4f);
        // The shaft runs 0.02 past the base into the head, so no seam shows between them.
        SmoothShapes.Line(tail, baseCenter + dir * b.L(0.02f), b.L(0.24f), color);
    }

    /// <summary>A white hand with a dark edge, so it reads on the tutorial's dark mask and on a light panel.</summary>
    private static void Finger(Box b)
    {
        // The whole hand is drawn in the dark colour first and in white second. Finishing one
        // shape at a time would leave dark lines where finger, fist and thumb meet.
        for (int pass = 0; pass < 2; pass++)
        {
            // How far the dark pass grows outwards. Rectangles move their corner by g and widen by
            // 2 * g, which leaves an even edge of 0.05 around the white.
            float g = pass == 0 ? 0.05f : 0f;
            var color = b.C(pass == 0 ? Ink : White);
            // The index finger, rounded at its tip, over a fist with the thumb along its left side.
            SmoothShapes.Circle(b.P(0.5f, 0.13f), b.L(0.12f + g), color);
            DrawRectangleRec(b.R(0.38f - g, 0.13f, 0.24f + 2 * g, 0.4f), color);
            SmoothShapes.RoundedRectRoundness(b.R(0.26f - g, 0.44f - g, 0.56f + 2 * g, 0.52f + 2 * g), 0.5f, color);
            SmoothShapes.RoundedRectRoundness(b.R(0.14f - g, 0.52f - g, 0.24f + 2 * g, 0.26f + 2 * g), 1f, color);
        }
        // The creases come after both passes, or the white fist would cover them.
        var crease = b.C(Steel);
        SmoothShapes.Line(b.P(0.64f, 0.6f), b.P(0.8f, 0.6f), b.L(0.03f), crease);
        SmoothShapes.Line(b.P(0.64f, 0.74f), b.P(0.8f, 0.74f), b.L(0.03f), crease);
    }

    private static void Speaker(Box b)
    {
        var color = b.C(White);
        DrawRectangleRec(b.R(0.1f, 0.37f, 0.17f, 0.26f), color);
        // The cone is a four-sided shape cut into two triangles along the diagonal from (0.25,
        // 0.37) to (0.5, 0.86); both must keep that edge in common. It starts 0.02 inside the
        // square behind it, which hides the joint.
        Tri(b.P(0.25f, 0.37f), b.P(0.5f, 0.14f), b.P(0.5f, 0.86f), color);
        Tri(b.P(0.25f, 0.37f), b.P(0.5f, 0.86f), b.P(0.25f, 0.63f), color);
    }

    private static void SoundWaves(Box b)
    {
        var color = b.C(White);
        // Both arcs are centred on the mouth of the cone and open 50 degrees above and below the
        // direction to the right.
        SmoothShapes.Ring(b.P(0.5f, 0.5f), b.L(0.14f), b.L(0.21f), -50, 50, color);
        SmoothShapes.Ring(b.P(0.5f, 0.5f), b.L(0.3f), b.L(0.37f), -50, 50, color);
    }

    private static void Cross(Box b, float u, float v, float half, RlColor color)
    {
        var c = b.P(u, v);
        // The line width follows the size of the cross: a half of 0.3 gives 0.126, one of 0.13
        // about 0.055. The colour arrives already tinted.
        float h = b.L(half), w = b.L(half * 0.42f);
        SmoothShapes.Line(c + new Vector2(-h, -h), c + new Vector2(h, h), w, color);
        SmoothShapes.Line(c + new Vector2(-h, h), c + new Vector2(h, -h), w, color);
    }

    private static void Phone(Box b)
    {
        // The body keeps to x 0.32 to 0.68, which leaves room at the sides for the shake lines.
        SmoothShapes.RoundedRectRoundness(b.R(0.32f, 0.1f, 0.36f, 0.8f), 0.35f, b.C(White));
        DrawRectangleRec(b.R(0.37f, 0.2f, 0.26f, 0.55f), b.C(Ink));
        SmoothShapes.Circle(b.P(0.5f, 0.82f), b.L(0.03f), b.C(Ink));
    }

    private static void ShakeLines(Box b)
    {
        var color = b.C(White);
        float w = b.L(0.06f);
        SmoothShapes.Line(b.P(0.2f, 0.3f), b.P(0.12f, 0.4f), w, color);
        SmoothShapes.Line(b.P(0.12f, 0.4f), b.P(0.2f, 0.5f), w, color);
        SmoothShapes.Line(b.P(0.2f, 0.5f), b.P(0.12f, 0.6f), w, color);
        // The right zigzag is the left one mirrored and moved down by 0.1, so the two sides look
        // out of step.
        SmoothShapes.Line(b.P(0.8f, 0.4f), b.P(0.88f, 0.5f), w, color);
        SmoothShapes.Line(b.P(0.88f, 0.5f), b.P(0.8f, 0.6f), w, color);
        SmoothShapes.Line(b.P(0.8f, 0.6f), b.P(0.88f, 0.7f), w, color);
    }

    private static void Slash(Box b) => SmoothShapes.Line(b.P(0.15f, 0.85f), b.P(0.85f, 0.15f), b.L(0.1f), b.C(Red));

    private static void Check(Box b)
    {
        var color = b.C(Green);
        float w = b.L(0.16f);
        SmoothShapes.Line(b.P(0.14f, 0.52f), b.P(0.42f, 0.8f), w, color);
        SmoothShapes.Line(b.P(0.37f, 0.8f), b.P(0.88f, 0.24f), w, color);
        // A dot as wide as the strokes rounds the corner where they meet, since their ends do not
        // coincide.
        SmoothShapes.Circle(b.P(0.4f, 0.78f), w / 2, color);
    }

    private static void Plus(Box b)
    {
        var color = b.C(White);
        // Both bars are centred on 0.5, as 0.39 + 0.22 / 2 shows. The plus is white, so only the
        // box's tint can recolour it.
        SmoothShapes.RoundedRectRoundness(b.R(0.39f, 0.1f, 0.22f, 0.8f), 0.6f, color);
        SmoothShapes.RoundedRectRoundness(b.R(0.1f, 0.39f, 0.8f, 0.22f), 0.6f, color);
    }

    /// <summary>
    /// The bars' origin is half their size, so they turn about their own middle, which lies on the
    /// centre of the icon. Steps of 45 degrees are enough, as both ends of a bar stick out.
    /// </summary>
    private static void Gear(Box b)
    {
        var c = b.P(0.5f, 0.5f);
        var color = b.C(Steel);
        // Four bars through the centre make eight teeth.
        for (int i = 0; i < 4; i++)
            SmoothShapes.RectanglePro(new Rectangle(c.X, c.Y, b.L(0.18f), b.L(0.96f)), new Vector2(b.L(0.09f), b.L(0.48f)), i * 45f, color);
        // The disc hides the bars up to 0.34; what remains up to 0.48 are the teeth.
        SmoothShapes.Circle(c, b.L(0.34f), color);
        SmoothShapes.Circle(c, b.L(0.15f), b.C(SteelDark));
    }

    private static void Clock(Box b)
    {
        var c = b.P(0.5f, 0.5f);
        SmoothShapes.Circle(c, b.L(0.47f), b.C(Ink));
        SmoothShapes.Circle(c, b.L(0.4f), b.C(White));
        SmoothShapes.Line(c, b.P(0.5f, 0.2f), b.L(0.07f), b.C(Ink));
        SmoothShapes.Line(c, b.P(0.72f, 0.55f), b.L(0.07f), b.C(Ink));
        // Drawn last to cover the point where the two hands start.
        SmoothShapes.Circle(c, b.L(0.06f), b.C(Red));
    }

    private static void Gift(Box b)
    {
        DrawRectangleRec(b.R(0.14f, 0.42f, 0.72f, 0.5f), b.C(Red));
        DrawRectangleRec(b.R(0.08f, 0.3f, 0.84f, 0.16f), b.C(new RlColor(244, 110, 96, 255)));
        // The ribbon comes after box and lid and runs from the lid's top at 0.3 to the box's
        // bottom at 0.92, so it crosses both.
        DrawRectangleRec(b.R(0.44f, 0.3f, 0.12f, 0.62f), b.C(Amber));
        // The loops reach down to 0.33, just over the lid's top edge, so the bow looks tied on.
        SmoothShapes.Ring(b.P(0.38f, 0.22f), b.L(0.05f), b.L(0.11f), 0, 360, b.C(Amber));
        SmoothShapes.Ring(b.P(0.62f, 0.22f), b.L(0.05f), b.L(0.11f), 0, 360, b.C(Amber));
    }

    private static void Warning(Box b)
    {
        Tri(b.P(0.5f, 0.06f), b.P(0.04f, 0.9f), b.P(0.96f, 0.9f), b.C(Amber));
        // The mark must stay inside the triangle, which is narrow here: at y 0.32 it reaches about
        // 0.14 to either side of the middle, and the bar takes 0.05.
        SmoothShapes.RoundedRectRoundness(b.R(0.45f, 0.32f, 0.1f, 0.34f), 0.6f, b.C(Ink));
        SmoothShapes.Circle(b.P(0.5f, 0.77f), b.L(0.06f), b.C(Ink));
    }
}
