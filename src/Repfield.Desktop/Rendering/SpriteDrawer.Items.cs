/*
 * Pictures for the upgrade lines, kept apart from the general icons that Draw handles first. Draw
 * calls DrawItem once its own switch has found no match, and DrawItem picks one drawing method by
 * name. The methods lay out shapes in fractions of the box side, with y growing downwards, and
 * turn their colours through b.C so that tint and fade apply. Order inside a method matters: a
 * later shape covers an earlier one, which is how joints and edges are hidden.
 */
using System.Numerics;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

/// <summary>The icons of the upgrade lines: the thing each line buys, in a few flat shapes.</summary>
internal static partial class SpriteDrawer
{
    private static readonly RlColor Wood = new(170, 112, 64, 255);
    private static readonly RlColor WoodDark = new(120, 76, 42, 255);
    private static readonly RlColor Water = new(96, 196, 250, 255);
    private static readonly RlColor Skin = new(240, 196, 160, 255);
    private static readonly RlColor Blue = new(66, 133, 244, 255);

    /// <summary>
    /// A match draws and returns true; false sends Draw on to its unknown-name warning and its own
    /// false result.
    /// </summary>
    private static bool DrawItem(string name, Box b)
    {
        switch (name)
        {
            case Sprites.Ticket: Ticket(b); return true;
            case Sprites.Dumbbell: Dumbbell(b); return true;
            case Sprites.Shoe: Shoe(b); return true;
            case Sprites.Door: Door(b); return true;
            case Sprites.Queue: Queue(b); return true;
            case Sprites.Can: Can(b); return true;
            case Sprites.Fan: Fan(b); return true;
            case Sprites.Shower: Shower(b); return true;
            case Sprites.Cart: Cart(b); return true;
            case Sprites.Station: Station(b); return true;
            // The badge reuses Plus in a copied box, half as large and moved right and slightly
            // up. In a 100 pixel box at (0, 0) it starts at (42, -2), and the plus itself covers x
            // 47 to 87 and y 3 to 43.
            case Sprites.Person: Figure(b, 0.5f, 0.5f, 1f, b.C(Blue)); Plus(b with { X = b.X + b.L(0.42f), Y = b.Y - b.L(0.02f), S = b.L(0.5f) }); return true;
        }
        return false;
    }

    private static void Ticket(Box b)
    {
        SmoothShapes.RoundedRectRoundness(b.R(0.06f, 0.24f, 0.88f, 0.52f), 0.25f, b.C(Amber));
        // The notches either side of the tear line, and the tear line itself.
        SmoothShapes.Circle(b.P(0.66f, 0.24f), b.L(0.07f), b.C(Ink));
        SmoothShapes.Circle(b.P(0.66f, 0.76f), b.L(0.07f), b.C(Ink));
        // Four dashes start at 0.34, 0.43, 0.52 and 0.61, so the last ends at 0.66, between the
        // notches. The left edge 0.645 plus half the width puts them on the notches' centre line,
        // 0.66.
        for (int i = 0; i < 4; i++) DrawRectangleRec(b.R(0.645f, 0.34f + i * 0.09f, 0.03f, 0.05f), b.C(White));
        // The star's box ends at 0.12 + 0.44 = 0.56, clear of the dashes.
        Star(b with { X = b.X + b.L(0.12f), Y = b.Y + b.L(0.27f), S = b.L(0.44f) }, b.C(White));
    }

    private static void Dumbbell(Box b)
    {
        DrawRectangleRec(b.R(0.2f, 0.46f, 0.6f, 0.08f), b.C(Steel));
        // The u values are left edges, not centres: 0.08 + 0.12 = 0.2 on the left mirrors 0.8 on
        // the right, where the bar ends.
        foreach (float u in new[] { 0.08f, 0.8f }) SmoothShapes.RoundedRectRoundness(b.R(u, 0.22f, 0.12f, 0.56f), 0.3f, b.C(SteelDark));
        foreach (float u in new[] { 0.2f, 0.72f }) SmoothShapes.RoundedRectRoundness(b.R(u, 0.3f, 0.08f, 0.4f), 0.3f, b.C(Ink));
    }

    private static void Shoe(Box b)
    {
        // A running shoe from the side: upper, rounded toe, white sole, laces.
        SmoothShapes.RoundedRectRoundness(b.R(0.1f, 0.34f, 0.42f, 0.36f), 0.35f, b.C(Red));
        SmoothShapes.RoundedRectRoundness(b.R(0.3f, 0.5f, 0.6f, 0.2f), 0.8f, b.C(Red));
        // The sole starts at 0.68 and is drawn after the red shapes, which reach 0.7, so it hides
        // their lower edge.
        SmoothShapes.RoundedRectRoundness(b.R(0.08f, 0.68f, 0.84f, 0.11f), 0.8f, b.C(White));
        for (int i = 0; i < 3; i++) DrawRectangleRec(b.R(0.36f + i * 0.09f, 0.44f + i * 0.03f, 0.05f, 0.08f), b.C(White));
    }

    private static void Door(Box b)
    {
        SmoothShapes.RoundedRectRoundness(b.R(0.22f, 0.06f, 0.56f, 0.88f), 0.1f, b.C(WoodDark));
        // The leaf ends at 0.94 like the frame, so the darker wood shows only at the top and
        // sides.
        SmoothShapes.RoundedRectRoundness(b.R(0.28f, 0.12f, 0.44f, 0.82f), 0.1f, b.C(Wood));
        SmoothShapes.Circle(b.P(0.63f, 0.54f), b.L(0.05f), b.C(Amber));
    }

    private static void Queue(Box b)
    {
        // Three people in a line, the nearest largest.
        Figure(b, 0.2f, 0.56f, 0.62f, b.C(SteelDark));
        // As the scale grows v shrinks, yet the feet, at v + 0.36 * scale, still come lower: about
        // 0.78, 0.81 and 0.84.
        Figure(b, 0.45f, 0.53f, 0.78f, b.C(Steel));
        Figure(b, 0.74f, 0.5f, 0.95f, b.C(White));
    }

    /// <summary>A person: a round head over rounded shoulders, centred at (u, v), scaled.</summary>
    private static void Figure(Box b, float u, float v, float scale, RlColor color)
    {
        // The colour must already have gone through b.C, as no tint is applied here. The figure
        // reaches 0.32 * scale above v and 0.36 * scale below it.
        SmoothShapes.Circle(b.P(u, v - 0.2f * scale), b.L(0.12f * scale), color);
        SmoothShapes.RoundedRectRoundness(b.R(u - 0.17f * scale, v - 0.04f * scale, 0.34f * scale, 0.4f * scale), 0.6f, color);
    }

    private static void Can(Box b)
    {
        SmoothShapes.RoundedRectRoundness(b.R(0.3f, 0.14f, 0.4f, 0.76f), 0.2f, b.C(Red));
        SmoothShapes.RoundedRectRoundness(b.R(0.32f, 0.1f, 0.36f, 0.08f), 1f, b.C(Steel));
        DrawRectangleRec(b.R(0.3f, 0.42f, 0.4f, 0.18f), b.C(White));
        // A bolt on the band.
        Tri(b.P(0.52f, 0.43f), b.P(0.43f, 0.53f), b.P(0.5f, 0.53f), b.C(Amber));
        // The lower half starts at 0.5 while the upper one ends at 0.53, so the two overlap and
        // read as one bolt.
        Tri(b.P(0.5f, 0.5f), b.P(0.57f, 0.5f), b.P(0.47f, 0.6f), b.C(Amber));
    }

    private static void Fan(Box b)
    {
        var c = b.P(0.5f, 0.5f);
        SmoothShapes.Circle(c, b.L(0.46f), b.C(Steel));
        SmoothShapes.Circle(c, b.L(0.4f), b.C(Ink));
        for (int i = 0; i < 3; i++)
        {
            // The blades point to -90, 30 and 150 degrees; with y downwards, -90 is straight up.
            float a = i * MathF.Tau / 3f - MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The blade is lopsided, 0.16 to one side and 0.05 to the other, which suggests spin.
            // Its farthest corner is about 0.39 from the centre, inside the 0.4 disc.
            Tri(c, c + (dir * 0.36f + side * 0.16f) * b.S, c + (dir * 0.36f - side * 0.05f) * b.S, b.C(Water));
        }
        SmoothShapes.Circle(c, b.L(0.08f), b.C(White));
    }

    private static void Shower(Box b)
    {
        DrawRectangleRec(b.R(0.18f, 0.08f, 0.09f, 0.34f), b.C(White));
        DrawRectangleRec(b.R(0.18f, 0.08f, 0.4f, 0.09f), b.C(White));
        SmoothShapes.Sector(b.P(0.6f, 0.4f), b.L(0.22f), 180f, 360f, b.C(White));
        // The i % 2 term staggers the drops: their heights are 0.54, 0.67, 0.6 and 0.73.
        for (int i = 0; i < 4; i++)
            SmoothShapes.Circle(b.P(0.44f + i * 0.1f, 0.54f + (i % 2) * 0.1f + i * 0.03f), b.L(0.045f), b.C(Water));
        for (int i = 0; i < 3; i++)
            SmoothShapes.Circle(b.P(0.49f + i * 0.1f, 0.78f + (i % 2) * 0.07f), b.L(0.04f), b.C(Water));
    }

    private static void Cart(Box b)
    {
        SmoothShapes.RoundedRectRoundness(b.R(0.1f, 0.34f, 0.8f, 0.34f), 0.35f, b.C(Red));
        DrawRectangleRec(b.R(0.18f, 0.26f, 0.1f, 0.12f), b.C(Skin));
        DrawRectangleRec(b.R(0.56f, 0.26f, 0.1f, 0.12f), b.C(Skin));
        foreach (float u in new[] { 0.28f, 0.72f }) SmoothShapes.Circle(b.P(u, 0.72f), b.L(0.1f), b.C(Ink));
        // The rail's top at 0.8 lies just above the wheels' lowest point, 0.82, so no gap shows
        // between them.
        DrawRectangleRec(b.R(0.04f, 0.8f, 0.92f, 0.05f), b.C(Steel));
    }

    private static void Station(Box b)
    {
        // A platform under a roof on two posts.
        Tri(b.P(0.5f, 0.08f), b.P(0.06f, 0.36f), b.P(0.94f, 0.36f), b.C(Red));
        foreach (float u in new[] { 0.16f, 0.76f }) DrawRectangleRec(b.R(u, 0.36f, 0.08f, 0.42f), b.C(Steel));
        // Drawn last so that it covers the feet of the posts, which run down to 0.78.
        SmoothShapes.RoundedRectRoundness(b.R(0.06f, 0.76f, 0.88f, 0.12f), 0.5f, b.C(Wood));
    }
}
