/*
 * Furnishes the ground around the gym from fixed coordinates, whatever the room's depth. Build
 * first picks the bench, bin and bike colours for the world, then fills three child nodes. Street
 * holds the same pieces in every world and only changes their colours, while Lawn and East also
 * swap the kind of piece. The private helpers each build one piece as a group with its origin on
 * the ground, so a position needs only x and z.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// Street furniture in each world's theme: benches, bins, parked bikes, trees or planters on both
/// pavements and the lawn beyond the road, all cheap blocks with a blob shadow. Nothing stands on the
/// road, in the waiting line or on the way out (the clearance test checks every piece).
/// </summary>
internal static class StreetDressing
{
    /// <summary>The street side of the near pavement, clear of the way out along z = 2.</summary>
    private const float NearRow = 3.3f;

    /// <summary>The middle of the far pavement.</summary>
    private const float FarRow = GymLayout.StreetFar + 1f;

    /// <summary>The lawn beyond the far pavement.</summary>
    private const float LawnRow = GymLayout.StreetFar + 3.6f;

    public static void Build(Node outside, WorldTheme t, int world)
    {
        // Any world other than 1, 2 or 3 takes the last set, and the switches further down fall
        // back in the same way, so a new world needs an entry in each of them.
        var (bench, bin, bike) = world switch
        {
            1 => (Color.FromHex(0x9A6A3C), Color.FromHex(0x3E8E5E), Color.FromHex(0x2F7BE0)),
            2 => (Color.FromHex(0x4A4F5A), Color.FromHex(0x6B7280), Color.FromHex(0xE0523F)),
            3 => (Color.FromHex(0xF4F6F8), Color.FromHex(0x1FA7A0), Color.FromHex(0xF2C230)),
            _ => (Color.FromHex(0x15121E), Color.FromHex(0x38E1FF), Color.FromHex(0xFF3FA4)),
        };
        var street = outside.AddChild("Street");
        Bench(street, "BenchNear", new Vector3(1.0f, 0f, NearRow), bench, t, facingRoad: true);
        Bin(street, "BinNear0", new Vector3(-1.2f, 0f, NearRow), bin);
        Bin(street, "BinNear1", new Vector3(9.6f, 0f, NearRow), bin);
        // The bikes stand 0.75 apart and their bars are 0.45 wide, which leaves 0.3 between
        // neighbours. They share the frame colour, and only the bars get lighter, by 0, 0.25 and
        // 0.5.
        for (int i = 0; i < 3; i++) Bike(street, "BikeNear" + i, new Vector3(13.6f + i * 0.75f, 0f, NearRow), bike, Blocks.Shade(bike, 0.25f * i));
        Bench(street, "BenchNearEast", new Vector3(22f, 0f, NearRow), bench, t, facingRoad: true);

        Bench(street, "BenchFar0", new Vector3(2f, 0f, FarRow), bench, t, facingRoad: false);
        Bench(street, "BenchFar1", new Vector3(14f, 0f, FarRow), bench, t, facingRoad: false);
        Bin(street, "BinFar0", new Vector3(4.2f, 0f, FarRow), bin);
        Bin(street, "BinFar1", new Vector3(-8f, 0f, FarRow), bin);
        for (int i = 0; i < 2; i++) Bike(street, "BikeFar" + i, new Vector3(8f + i * 0.75f, 0f, FarRow), bike, Blocks.Shade(bike, -0.2f * i));

        var lawn = outside.AddChild("Lawn");
        for (int i = 0; i < 5; i++)
        {
            // Odd pieces shift by 1.5 in x and 1.4 in z so the row looks less regular: x runs −10,
            // −1.5, 4, 12.5, 18.
            var at = new Vector3(-10f + i * 7f + (i % 2) * 1.5f, 0f, LawnRow + (i % 2) * 1.4f);
            switch (world)
            {
                case 1: BlockTree.Build(lawn, "Tree" + i, at, i % 2 == 0 ? Color.FromHex(0x3E8E5E) : Color.FromHex(0x4FA36B)); break;
                case 2: Crates(lawn, "Crates" + i, at, t.Accent); break;
                case 3: Planter(lawn, "Planter" + i, at, Color.FromHex(0xF4F6F8), Color.FromHex(0x2BAE8C)); break;
                // Only the middle planter glows; null leaves the strip out for the others.
                default: Planter(lawn, "Planter" + i, at, Color.FromHex(0x241F36), Color.FromHex(0x2E9E6A), glow: i == 2 ? t.FloorPattern : null); break;
            }
        }
        // The lawn east of the building and behind it, so the edges of the view are not bare.
        var east = outside.AddChild("East");
        for (int i = 0; i < 3; i++)
        {
            // The pieces follow the building's side towards −z, at z = −2.5, −9.5 and −16.5, with
            // the middle one 2 further east.
            var at = new Vector3(23.5f + (i % 2) * 2f, 0f, -2.5f - i * 7f);
            if (world == 2) Crates(east, "Crates" + i, at, t.Accent);
            else if (world == 1) BlockTree.Build(east, "Tree" + i, at, Color.FromHex(0x4FA36B));
            else Planter(east, "Planter" + i, at, world == 3 ? Color.FromHex(0xF4F6F8) : Color.FromHex(0x241F36), Color.FromHex(0x2BAE8C));
        }
        Bench(east, "BenchEast", new Vector3(20f, 0f, 0.6f), bench, t, facingRoad: true);
        Bin(east, "BinEast", new Vector3(21.6f, 0f, 0.6f), bin);
    }

    private static void Bench(Node parent, string name, Vector3 at, Color wood, WorldTheme t, bool facingRoad)
    {
        var g = Blocks.Group(parent, name, at);
        // The flag really chooses the direction along z: true puts the back on the −z side, so the
        // sitter looks towards +z. The benches on the far pavement pass false and look towards −z,
        // which from there is also across the road.
        float back = facingRoad ? -0.22f : 0.22f;
        Blocks.Shadow(g, 0f, 0f, 0f, 1.7f, 0.7f);
        Blocks.Box(g, "Seat", new Vector3(0f, 0.42f, 0f), new Vector3(1.5f, 0.08f, 0.42f), wood);
        Blocks.Box(g, "Back", new Vector3(0f, 0.7f, back), new Vector3(1.5f, 0.32f, 0.07f), wood);
        // The legs are dark grey unless the wood has exactly the theme's wall colour, in which
        // case they take the wood's colour. Either way they are shaded slightly darker.
        Blocks.Box(g, "Legs", new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.4f, 0.3f), Blocks.Shade(t.Wall == wood ? wood : Color.FromHex(0x3A3F4B), -0.1f));
    }

    private static void Bin(Node parent, string name, Vector3 at, Color body)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.7f, 0.7f);
        Blocks.Box(g, "Body", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 0.5f), body);
        // Rests on the body's top at y = 0.8 and overhangs it by 0.04 on each side.
        Blocks.Box(g, "Lid", new Vector3(0f, 0.84f, 0f), new Vector3(0.58f, 0.08f, 0.58f), Blocks.Shade(body, -0.3f));
    }

    /// <summary>A bike parked side on to the street: two thin wheels, a frame and the bars.</summary>
    private static void Bike(Node parent, string name, Vector3 at, Color frame, Color accent)
    {
        // The bike's length runs along z, from −0.76 to 0.76, so bikes in a row are spaced along
        // x.
        var g = Blocks.Group(parent, name, at);
        var tyre = Color.FromHex(0x1C1C20);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.35f, 1.5f);
        Blocks.Box(g, "WheelBack", new Vector3(0f, 0.32f, -0.45f), new Vector3(0.06f, 0.62f, 0.62f), tyre);
        Blocks.Box(g, "WheelFront", new Vector3(0f, 0.32f, 0.45f), new Vector3(0.06f, 0.62f, 0.62f), tyre);
        Blocks.Box(g, "Frame", new Vector3(0f, 0.55f, 0f), new Vector3(0.07f, 0.08f, 0.9f), frame);
        Blocks.Box(g, "Bars", new Vector3(0f, 0.85f, 0.4f), new Vector3(0.45f, 0.05f, 0.05f), accent);
    }

    private static void Crates(Node parent, string name, Vector3 at, Color wood)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 2.4f, 1.4f);
        Blocks.Box(g, "Pallet", new Vector3(0f, 0.08f, 0f), new Vector3(2.2f, 0.16f, 1.2f), Blocks.Shade(wood, 0.2f));
        // Both crates begin at y = 0.15, just inside the pallet that ends at 0.16, so no gap shows
        // beneath them. A change to the pallet's height has to move both.
        Blocks.Box(g, "CrateA", new Vector3(-0.5f, 0.6f, 0f), new Vector3(1f, 0.9f, 1f), wood);
        Blocks.Box(g, "CrateB", new Vector3(0.55f, 0.5f, 0.05f), new Vector3(0.8f, 0.7f, 0.8f), Blocks.Shade(wood, -0.2f));
    }

    private static void Planter(Node parent, string name, Vector3 at, Color box, Color leaves, Color? glow = null)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 1.6f, 1.6f);
        Blocks.Box(g, "Box", new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.3f), box);
        Blocks.Box(g, "Bush", new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.8f, 1.0f), leaves);
        // The strip lies on the box's rim at y = 0.6 and is 0.04 wider than the box, so it shows
        // as a thin line on all four sides. The bush is narrower and passes through it.
        if (glow is { } c) Blocks.Box(g, "Glow", new Vector3(0f, 0.62f, 0f), new Vector3(1.34f, 0.04f, 1.34f), c, unlit: true);
    }
}
