/*
 * Builds a passing car as a fresh, parentless tree of blocks from a car number starting at 1.
 * Build looks up the number's shape and paint, takes the body's size from the shape, and lays down
 * shadow, body and wheels. The parts that tell the shapes apart come next, placed from the body's
 * top or ends, so they follow a change of its size. ResourcePath names a car by the same number.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>The eleven passing cars: blocky bodies of varied shapes and colours, facing +z, wheels as cubes.</summary>
public static class CarAssets
{
    /// <summary>
    /// Must equal the number of entries in Cars: Build clamps to it and then indexes the table, so
    /// a larger value would run past the end and a smaller one would leave the last cars
    /// unreachable.
    /// </summary>
    public const int Count = 11;

    public static string ResourcePath(int k) => "Prefabs/car/car" + k;

    private enum Shape { Hatchback, Sedan, Van, Taxi, Pickup, Bus, Sports, Jeep, Truck, Police, IceCream }

    /// <summary>
    /// The order is the numbering: car k is entry k - 1, so moving an entry changes which car a
    /// number gives.
    /// </summary>
    private static readonly (Shape Shape, uint Color)[] Cars =
    [
        (Shape.Hatchback, 0xE74C3C), (Shape.Sedan, 0x3478D6), (Shape.Van, 0xF4F4F4), (Shape.Taxi, 0xF7C518),
        (Shape.Pickup, 0x2E8B57), (Shape.Bus, 0xF39C12), (Shape.Sports, 0x9B2FD8), (Shape.Jeep, 0x6B7B3A),
        (Shape.Truck, 0x5D6D7E), (Shape.Police, 0x1F2A44), (Shape.IceCream, 0xF6A6C1),
    ];

    public static Node Build(int k)
    {
        // Out-of-range numbers give the nearest car, 0 the first and 12 the eleventh, and the root
        // is named after the clamped number.
        k = Math.Clamp(k, 1, Count);
        var (shape, hex) = Cars[k - 1];
        var paint = Color.FromHex(hex);
        var glass = Color.FromHex(0x9FD3E6);
        var root = new Node("car" + k);
        // Length, width and body height; the shapes not listed share the last line.
        var (len, wid, bodyH) = shape switch
        {
            Shape.Bus => (7.5f, 2.2f, 2.4f),
            Shape.Truck => (6f, 2.1f, 1.3f),
            Shape.Van => (4.6f, 1.9f, 1.9f),
            Shape.Sports => (4.2f, 1.8f, 0.55f),
            Shape.Hatchback => (3.4f, 1.7f, 0.8f),
            _ => (4.3f, 1.8f, 0.75f),
        };
        float clearance = 0.3f;
        Blocks.Shadow(root, 0f, 0f, 0f, wid + 0.3f, len + 0.3f);
        Blocks.Box(root, "Body", new Vector3(0, clearance + bodyH / 2f, 0), new Vector3(wid, bodyH, len), paint);
        // Wheels: four dark blocks under the corners.
        for (int i = 0; i < 4; i++)
        {
            // Odd wheels go to +x, and the first two to the rear. A sedan's stand at x ±0.7 and z
            // ±1.5, their outer faces 0.05 inside the body's sides, so only the half below the
            // body shows.
            float x = (i % 2 == 0 ? -1 : 1) * (wid / 2f - 0.2f);
            float z = (i < 2 ? -1 : 1) * (len / 2f - 0.65f);
            Blocks.Box(root, "Wheel" + i, new Vector3(x, 0.3f, z), new Vector3(0.3f, 0.6f, 0.6f), Color.FromHex(0x1C1C20));
        }
        float top = clearance + bodyH;
        switch (shape)
        {
            case Shape.Bus:
                // The extra 0.02 of width lifts the glass 0.01 off each side; at equal width both
                // faces would lie in one plane and flicker.
                Blocks.Box(root, "Windows", new Vector3(0, top - 0.6f, 0.2f), new Vector3(wid + 0.02f, 0.6f, len - 1.2f), glass);
                Blocks.Box(root, "Stripe", new Vector3(0, clearance + 0.6f, 0), new Vector3(wid + 0.02f, 0.2f, len), Color.FromHex(0xFFFFFF));
                break;
            case Shape.Van:
                Blocks.Box(root, "Windscreen", new Vector3(0, top - 0.45f, len / 2f - 0.01f), new Vector3(wid - 0.3f, 0.5f, 0.04f), glass);
                break;
            case Shape.Pickup:
                Blocks.Box(root, "Cab", new Vector3(0, top + 0.4f, 0.5f), new Vector3(wid - 0.1f, 0.8f, 1.6f), paint);
                // The cab's front face is at z 1.3, so this pane stands out from it by 0.03.
                Blocks.Box(root, "Glass", new Vector3(0, top + 0.45f, 1.31f), new Vector3(wid - 0.3f, 0.5f, 0.04f), glass);
                Blocks.Box(root, "Load", new Vector3(0, top + 0.2f, -1.3f), new Vector3(wid - 0.5f, 0.4f, 1.2f), Color.FromHex(0x8A6A45));
                break;
            case Shape.Truck:
                Blocks.Box(root, "Cab", new Vector3(0, top + 0.6f, len / 2f - 0.9f), new Vector3(wid, 1.2f, 1.6f), Color.FromHex(0xC0392B));
                // Ends at z 1.1, which leaves a gap of 0.2 behind the cab.
                Blocks.Box(root, "Box", new Vector3(0, top + 0.9f, -0.9f), new Vector3(wid, 1.8f, len - 2f), Color.FromHex(0xECF0F1));
                break;
            case Shape.Sports:
                Blocks.Box(root, "Cabin", new Vector3(0, top + 0.22f, -0.2f), new Vector3(wid - 0.4f, 0.45f, 1.6f), glass);
                Blocks.Box(root, "Spoiler", new Vector3(0, top + 0.25f, -len / 2f + 0.2f), new Vector3(wid, 0.08f, 0.35f), Color.FromHex(0x111111));
                break;
            default:
                float cabinLen = shape == Shape.Hatchback ? 2.0f : 2.2f;
                float cabinZ = shape == Shape.Hatchback ? -0.4f : -0.2f;
                var cabinColor = shape == Shape.Jeep ? paint : glass;
                // The cabin's roof is at top + 0.7. The taxi sign, police lights and cone below
                // are centred half their own height above that, so a new cabin height means moving
                // them too.
                Blocks.Box(root, "Cabin", new Vector3(0, top + 0.35f, cabinZ), new Vector3(wid - 0.2f, 0.7f, cabinLen), cabinColor);
                if (shape == Shape.Taxi)
                    Blocks.Box(root, "TaxiSign", new Vector3(0, top + 0.8f, cabinZ), new Vector3(0.6f, 0.2f, 0.3f), Color.FromHex(0xFFFFFF), unlit: true);
                if (shape == Shape.Police)
                {
                    Blocks.Box(root, "LightRed", new Vector3(-0.25f, top + 0.78f, cabinZ), new Vector3(0.4f, 0.16f, 0.25f), Color.FromHex(0xFF2D2D), unlit: true);
                    Blocks.Box(root, "LightBlue", new Vector3(0.25f, top + 0.78f, cabinZ), new Vector3(0.4f, 0.16f, 0.25f), Color.FromHex(0x2D7BFF), unlit: true);
                }
                if (shape == Shape.IceCream)
                    Blocks.Box(root, "Cone", new Vector3(0, top + 1.0f, cabinZ), new Vector3(0.4f, 0.6f, 0.4f), Color.FromHex(0xFFF1C1));
                if (shape == Shape.Jeep)
                    Blocks.Box(root, "Spare", new Vector3(0, clearance + 0.6f, -len / 2f - 0.15f), new Vector3(0.6f, 0.6f, 0.25f), Color.FromHex(0x1C1C20));
                break;
        }
        // The strip reaches 0.425 above the body's underside, which fits even the lowest body, the
        // sports car's 0.55.
        Blocks.Box(root, "Lights", new Vector3(0, clearance + 0.35f, len / 2f + 0.01f), new Vector3(wid - 0.3f, 0.15f, 0.04f), Color.FromHex(0xFFF6C8), unlit: true);
        return root;
    }
}
