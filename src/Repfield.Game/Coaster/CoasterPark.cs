/*
 * Builds the still scenery of the coaster scene from fixed tables of ground positions. Build walks
 * the tables, and the index of an entry picks its node name and, for trees and flowers, its
 * colour. Small helpers then assemble a bed, bench, lamp or booth from boxes placed relative to a
 * group at that spot. All pieces hang under one "Park" node, which is marked static at the end.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Game.Coaster;

/// <summary>
/// The park around the ride: trees, flower beds, benches, lamps and a ticket booth on the lawn, each
/// with a soft shadow, kept off the ring, the station, the queue and the walks of the visitors (the
/// coaster's look test checks every piece). Nothing of it moves, so it is one static group.
/// </summary>
public static class CoasterPark
{
    /// <summary>
    /// Both palettes are cycled by index, so they may grow or shrink but must not be empty, or the
    /// modulo in Build divides by zero.
    /// </summary>
    private static readonly Color[] Leaves = [Color.FromHex(0x3E8E5E), Color.FromHex(0x4FA36B), Color.FromHex(0x2F7D4F)];
    private static readonly Color[] Flowers = [Color.FromHex(0xF06292), Color.FromHex(0xFFD54F), Color.FromHex(0xBA68C8), Color.FromHex(0xFF8A65)];

    /// <summary>
    /// In these tables a vector's Y is the scene's Z. The loops in Build run over the length, so a
    /// new entry is enough to add a piece; its position is not checked here against the track or
    /// the walks.
    /// </summary>
    public static readonly Vector2[] TreeSpots =
    [
        new(-12f, -4f), new(-10f, 6f), new(-6f, -12f), new(2f, -13f), new(-14f, 3f), new(-4f, 12f), new(3f, 15f),
        new(-17f, -10f), new(9f, -13f), new(16f, -15f), new(23f, 6f), new(21f, 12f), new(-20f, 12f), new(-1f, -19f),
    ];

    public static readonly Vector2[] FlowerSpots = [new(-9.5f, -8.5f), new(-11f, 0.5f), new(5.5f, -10f), new(0.5f, 10.5f), new(23.5f, -4f)];

    public static readonly Vector2[] BenchSpots = [new(14f, 16f), new(4.5f, 10f), new(-9f, 10f)];

    public static readonly Vector2[] LampSpots = [new(11.5f, 9f), new(5.2f, 18f), new(21.5f, -1.8f)];

    /// <summary>Where the ticket booth stands, at the far end of the queue's first row.</summary>
    public static readonly Vector2 BoothSpot = new(22.5f, 2.5f);

    public static Node Build(Node root)
    {
        var park = root.AddChild("Park");
        // Colour and the last argument both repeat in threes, so trees 1, 4, 7, 10 and 13 get 1.5
        // and also share the second green.
        for (int i = 0; i < TreeSpots.Length; i++) BlockTree.Build(park, "Tree" + i, new Vector3(TreeSpots[i].X, 0f, TreeSpots[i].Y), Leaves[i % Leaves.Length], i % 3 == 1 ? 1.5f : 1.2f);
        for (int i = 0; i < FlowerSpots.Length; i++) FlowerBed(park, "Flowers" + i, FlowerSpots[i], Flowers[i % Flowers.Length]);
        for (int i = 0; i < BenchSpots.Length; i++) Bench(park, "Bench" + i, BenchSpots[i]);
        for (int i = 0; i < LampSpots.Length; i++) Lamp(park, "Lamp" + i, LampSpots[i]);
        Booth(park, BoothSpot);
        // Added once all the pieces are in place. Anything that has to move should hang outside
        // this node.
        park.AddComponent(new StaticGeometry());
        return park;
    }

    private static Node At(Node parent, string name, Vector2 spot) => Blocks.Group(parent, name, new Vector3(spot.X, 0f, spot.Y));

    private static void FlowerBed(Node parent, string name, Vector2 spot, Color bloom)
    {
        var g = At(parent, name, spot);
        // Heights are box centres: the edge spans 0 to 0.24 and the soil 0.14 to 0.26, so the soil
        // shows just above the edge instead of sharing its top face.
        Blocks.Box(g, "Edge", new Vector3(0f, 0.12f, 0f), new Vector3(2.4f, 0.24f, 1.4f), Color.FromHex(0xB0A596));
        Blocks.Box(g, "Soil", new Vector3(0f, 0.2f, 0f), new Vector3(2.1f, 0.12f, 1.1f), Color.FromHex(0x6D4C3D));
        // Four blooms 0.5 apart, from x -0.75 to 0.75, zigzag 0.2 to either side of the middle and
        // alternate between the plain and the shaded colour.
        for (int k = 0; k < 4; k++)
            Blocks.Box(g, "Bloom" + k, new Vector3(-0.75f + k * 0.5f, 0.36f, (k % 2 == 0 ? -0.2f : 0.2f)), new Vector3(0.3f, 0.22f, 0.3f), k % 2 == 0 ? bloom : Blocks.Shade(bloom, 0.35f));
    }

    private static void Bench(Node parent, string name, Vector2 spot)
    {
        var g = At(parent, name, spot);
        var wood = Color.FromHex(0x9A6A3C);
        Blocks.Shadow(g, 0f, 0f, 0f, 1.9f, 0.8f);
        Blocks.Box(g, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.1f, 0.5f), wood);
        Blocks.Box(g, "Back", new Vector3(0f, 0.78f, -0.22f), new Vector3(1.7f, 0.36f, 0.08f), wood);
        // The legs reach 0.4, exactly the underside of the seat.
        Blocks.Box(g, "Legs", new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.4f, 0.36f), Color.FromHex(0x3A3F4B));
    }

    private static void Lamp(Node parent, string name, Vector2 spot)
    {
        var g = At(parent, name, spot);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.5f, 0.5f);
        Blocks.Box(g, "Post", new Vector3(0f, 1.7f, 0f), new Vector3(0.14f, 3.4f, 0.14f), Color.FromHex(0x3A3F4B));
        // The light's underside is at 3.375, slightly below the post's top at 3.4, so no gap shows
        // between them.
        Blocks.Box(g, "Light", new Vector3(0f, 3.5f, 0f), new Vector3(0.4f, 0.25f, 0.4f), Color.FromHex(0xFFE9A8), unlit: true);
    }

    private static void Booth(Node parent, Vector2 spot)
    {
        var g = At(parent, "TicketBooth", spot);
        Blocks.Shadow(g, 0f, 0f, 0f, 2.2f, 2.2f);
        Blocks.Box(g, "Hut", new Vector3(0f, 1.1f, 0f), new Vector3(1.8f, 2.2f, 1.8f), Color.FromHex(0xF4F6F8));
        // The hut's wall is at x -0.9, so the pane stands 0.025 proud of it on the -X side,
        // towards the ride. The stripe below is likewise 0.02 wider than the hut on each side,
        // which keeps the faces from coinciding.
        Blocks.Box(g, "Window", new Vector3(-0.91f, 1.35f, 0f), new Vector3(0.03f, 0.6f, 1.0f), Color.FromHex(0x9FDFF5), unlit: true);
        Blocks.Box(g, "Roof", new Vector3(0f, 2.35f, 0f), new Vector3(2.3f, 0.3f, 2.3f), Color.FromHex(0xD84343));
        Blocks.Box(g, "Stripe", new Vector3(0f, 0.25f, 0f), new Vector3(1.84f, 0.3f, 1.84f), Color.FromHex(0xD84343));
    }
}
