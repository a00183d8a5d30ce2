using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The furniture of the rooms, under "Decor/Furnishing": a reception desk with its receptionist by
/// the entrance, racks of dumbbells, spare mats, plants, a mirror and posters in the first room, and
/// with every larger part lockers, kettlebells, a water cooler, a juice bar and more. Pieces stand
/// only where no walk or station is (the layout tests check every one), each on a soft shadow, and
/// leave the spots of <see cref="FreeFloor"/> and <see cref="FreeEastWall"/> free for decorations bought later.
/// Coordinates are those of <see cref="GymLayout"/>.
/// </summary>
public static class GymFurnishing
{
    public const string NodeName = "Furnishing";

    /// <summary>Inner face of the east wall, where wall pieces hang.</summary>
    private const float EastFace = GymLayout.RoomWidth;

    /// <summary>Floor spots of each part left free for later decorations, off every walk, station and piece of furniture.</summary>
    public static readonly Footprint[][] FreeFloor =
    [
        [new(6.2f, 8.6f, -10.0f, -9.0f), new(12.7f, 14.3f, -8.2f, -7.0f)],
        [new(7.5f, 8.8f, -11.5f, -10.9f), new(1.2f, 3.2f, -6.8f, -5.0f)],
        [new(0.4f, 2.6f, -14.9f, -14.1f), new(5.4f, 6.8f, -0.6f, -0.15f)],
        [new(14.3f, 15.2f, -20.9f, -20.2f), new(5.4f, 6.8f, -0.6f, -0.15f)],
    ];

    /// <summary>Stretches of the east wall (z from, z to) of each part left free at eye height for later decorations.</summary>
    public static readonly (float From, float To)[] FreeEastWall = [(-7.6f, -6.4f), (-9.2f, -7.0f), (-8.4f, -6.0f), (-19.4f, -17.6f)];

    public static Node Build(Node decor, WorldTheme t, int world, int part)
    {
        var root = decor.AddChild(NodeName);
        float depth = GymLayout.RoomDepth[part];
        var look = Look.Of(t, world);

        // The first room's set; a larger room keeps it, the deepest one further back, where its
        // stations leave room. By the entrance, the desk stands behind the door's side, not under its header.
        if (part < 3)
        {
            Reception(root, new Vector3(1.3f, 0f, -2.85f), look);
            DumbbellRack(root, "DumbbellRack", new Vector3(0.58f, 0f, -3.8f), look);
            Plant(root, "PlantReception", new Vector3(0.65f, 0f, -1.75f), look, tall: false);
        }
        else
        {
            Reception(root, new Vector3(0.45f, 0f, -15.0f), look);
            DumbbellRack(root, "DumbbellRack", new Vector3(15.35f, 0f, -14.0f), look);
            Plant(root, "PlantReception", new Vector3(0.65f, 0f, -14.3f), look, tall: false);
        }
        if (part > 0) Clock(root, new Vector3(9.55f, 1.9f, -depth + 0.04f), look);
        Mirror(root, "MirrorEast", part switch { 0 => -4.35f, 3 => -15.6f, _ => -4.7f }, part == 0 ? 1.7f : 2.0f, look);
        Poster(root, "PosterBack", new Vector3(14.0f, 1.6f, -depth + 0.04f), look);

        switch (part)
        {
            case 0:
                // The east side waits for the treadmills of the next room: a stretching corner until then.
                StretchMat(root, "StretchMat", new Vector3(14.0f, 0f, -4.2f), look);
                MatBasket(root, "MatBasket", new Vector3(15.15f, 0f, -5.9f), look);
                KettlebellShelf(root, "Kettlebells", new Vector3(15.3f, 0f, -2.1f), look);
                WaterCooler(root, "WaterCooler", new Vector3(15.2f, 0f, -8.9f));
                break;
            case 1:
            case 2:
                WaterCooler(root, "WaterCooler", new Vector3(13.95f, 0f, -0.85f));
                Plant(root, "PlantExit", new Vector3(15.1f, 0f, -0.85f), look, tall: true);
                KettlebellShelf(root, "Kettlebells", new Vector3(15.42f, 0f, -3.9f), look);
                MatBasket(root, "MatBasket", new Vector3(15.42f, 0f, -6.5f), look);
                Lockers(root, new Vector3(0.55f, 0f, part == 1 ? -8.3f : -5.8f), look);
                if (part == 2)
                {
                    JuiceBar(root, new Vector3(0.65f, 0f, -11.9f), look);
                    MatBasket(root, "MatBasketBack", new Vector3(15.42f, 0f, -9.1f), look);
                }
                break;
            default:
                Lockers(root, new Vector3(0.55f, 0f, -18.6f), look);
                StretchMat(root, "StretchMat", new Vector3(14.3f, 0f, -15.6f), look);
                KettlebellShelf(root, "Kettlebells", new Vector3(15.42f, 0f, -19.6f), look);
                WaterCooler(root, "WaterCooler", new Vector3(15.25f, 0f, -17.2f));
                MatBasket(root, "MatBasket", new Vector3(15.42f, 0f, -11.7f), look);
                Plant(root, "PlantBack", new Vector3(13.8f, 0f, -21.4f), look, tall: true);
                Mirror(root, "MirrorEastFront", -7.6f, 1.4f, look);
                Scale(root, new Vector3(1.9f, 0f, -19.0f), look);
                break;
        }
        return root;
    }

    /// <summary>The colours a world's furniture is made of.</summary>
    private sealed record Look(Color Wood, Color Counter, Color Steel, Color Accent, Color Mat, Color Leaves, Color Pot, Color Poster, Color Frame)
    {
        public static Look Of(WorldTheme t, int world) => world switch
        {
            1 => new(Color.FromHex(0xB07A46), Color.FromHex(0xF4EBDD), Color.FromHex(0x4A4F5A), t.WallTrim, Color.FromHex(0x3FA7A0), Color.FromHex(0x3E9E58), Color.FromHex(0xB8643A), Color.FromHex(0x2F7BE0), Color.FromHex(0x5B3B24)),
            2 => new(Color.FromHex(0x8A5A34), Color.FromHex(0x3C4250), Color.FromHex(0x2E3340), Color.FromHex(0xF2C230), Color.FromHex(0xD9572B), Color.FromHex(0x4E9A4A), Color.FromHex(0x6B7280), Color.FromHex(0xE0523F), Color.FromHex(0x23262E)),
            3 => new(Color.FromHex(0xD9C7A8), Color.FromHex(0xFFFFFF), Color.FromHex(0x9AA7B4), t.Accent, Color.FromHex(0xF2A0B6), Color.FromHex(0x2BAE8C), Color.FromHex(0xF4F6F8), Color.FromHex(0x1FA7A0), Color.FromHex(0xC9D3DC)),
            _ => new(Color.FromHex(0x3A2A4A), Color.FromHex(0x1C1828), Color.FromHex(0xC9A227), t.FloorPattern, Color.FromHex(0x6A3FD0), Color.FromHex(0x2E9E6A), Color.FromHex(0x241F36), Color.FromHex(0x38E1FF), Color.FromHex(0xF2C230)),
        };
    }

    private static void Reception(Node root, Vector3 corner, Look look)
    {
        // The corner is the desk's front-west end; the counter runs east, its return back along -z.
        var g = Blocks.Group(root, "ReceptionDesk", corner);
        Blocks.Shadow(g, 0.9f, -0.95f, 0f, 1.85f, 2.0f);
        Blocks.Box(g, "Counter", new Vector3(0.875f, 0.5f, -0.25f), new Vector3(1.75f, 1.0f, 0.5f), look.Counter);
        Blocks.Box(g, "Return", new Vector3(1.5f, 0.5f, -1.1f), new Vector3(0.5f, 1.0f, 1.2f), look.Counter);
        Blocks.Box(g, "Top", new Vector3(0.9f, 1.04f, -0.25f), new Vector3(1.86f, 0.08f, 0.6f), look.Wood);
        Blocks.Box(g, "TopReturn", new Vector3(1.5f, 1.04f, -1.15f), new Vector3(0.6f, 0.08f, 1.2f), look.Wood);
        Blocks.Box(g, "Stripe", new Vector3(0.875f, 0.62f, 0.01f), new Vector3(1.5f, 0.16f, 0.02f), look.Accent);
        Blocks.Box(g, "Screen", new Vector3(0.6f, 1.3f, -0.4f), new Vector3(0.5f, 0.34f, 0.05f), Color.FromHex(0x23262E));
        Blocks.Box(g, "ScreenGlow", new Vector3(0.6f, 1.3f, -0.43f), new Vector3(0.42f, 0.26f, 0.01f), Color.FromHex(0x8FD8FF), unlit: true);
        Blocks.Box(g, "Stand", new Vector3(0.6f, 1.12f, -0.4f), new Vector3(0.08f, 0.08f, 0.08f), Color.FromHex(0x23262E));
        Blocks.Box(g, "Bell", new Vector3(1.35f, 1.12f, -0.2f), new Vector3(0.14f, 0.08f, 0.14f), Color.FromHex(0xF2C230));
        // The receptionist stands behind the counter, facing the door.
        var person = Blocks.Group(g, "Receptionist", new Vector3(0.7f, 0f, -1.0f));
        var shirt = look.Accent;
        Blocks.Box(person, "Legs", new Vector3(0f, 0.43f, 0f), new Vector3(0.36f, 0.86f, 0.24f), Color.FromHex(0x2D3142));
        Blocks.Box(person, "Body", new Vector3(0f, 1.16f, 0f), new Vector3(0.48f, 0.6f, 0.28f), shirt);
        Blocks.Box(person, "Arms", new Vector3(0f, 1.12f, 0.02f), new Vector3(0.68f, 0.5f, 0.2f), Blocks.Shade(shirt, -0.12f));
        Blocks.Box(person, "Head", new Vector3(0f, 1.64f, 0f), new Vector3(0.32f, 0.32f, 0.32f), Color.FromHex(0xE8B48A));
        Blocks.Box(person, "Hair", new Vector3(0f, 1.82f, -0.03f), new Vector3(0.34f, 0.08f, 0.34f), Color.FromHex(0x3B2A20));
    }

    private static void DumbbellRack(Node root, string name, Vector3 at, Look look)
    {
        // Built along x and turned to run along the side wall it stands against.
        var g = Blocks.Group(root, name, at, 90f);
        Blocks.Shadow(g, 0f, 0f, 0f, 1.05f, 0.65f);
        Blocks.Box(g, "SideA", new Vector3(-0.45f, 0.4f, 0f), new Vector3(0.06f, 0.8f, 0.45f), look.Steel);
        Blocks.Box(g, "SideB", new Vector3(0.45f, 0.4f, 0f), new Vector3(0.06f, 0.8f, 0.45f), look.Steel);
        Blocks.Box(g, "ShelfLow", new Vector3(0f, 0.28f, 0f), new Vector3(0.84f, 0.05f, 0.42f), look.Steel);
        Blocks.Box(g, "ShelfHigh", new Vector3(0f, 0.62f, 0.04f), new Vector3(0.84f, 0.05f, 0.34f), look.Steel);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.28f + i * 0.28f;
            Blocks.Box(g, "BellLow" + i, new Vector3(x, 0.36f, 0f), new Vector3(0.22f, 0.11f, 0.3f), Color.FromHex(0x1C1C20));
            Blocks.Box(g, "BellHigh" + i, new Vector3(x, 0.7f, 0.04f), new Vector3(0.18f, 0.09f, 0.24f), i == 1 ? look.Accent : Color.FromHex(0x30323A));
        }
    }

    private static void Plant(Node root, string name, Vector3 at, Look look, bool tall)
    {
        var g = Blocks.Group(root, name, at);
        float h = tall ? 1.35f : 1f;
        Blocks.Shadow(g, 0f, 0f, 0f, 0.62f, 0.62f);
        Blocks.Box(g, "Pot", new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.4f, 0.42f), look.Pot);
        Blocks.Box(g, "Rim", new Vector3(0f, 0.41f, 0f), new Vector3(0.46f, 0.04f, 0.46f), Blocks.Shade(look.Pot, 0.2f));
        Blocks.Box(g, "Stem", new Vector3(0f, 0.55f * h, 0f), new Vector3(0.06f, 0.5f * h, 0.06f), Color.FromHex(0x5B4030));
        // Leaves in three layers, turned against each other, so the crown reads as foliage and not as a block.
        Blocks.Box(g, "LeavesLow", new Vector3(0f, 0.72f * h, 0f), new Vector3(0.5f, 0.2f, 0.5f), look.Leaves, yawDegrees: 45f);
        Blocks.Box(g, "LeavesMid", new Vector3(0f, 0.88f * h, 0f), new Vector3(0.42f, 0.2f, 0.42f), Blocks.Shade(look.Leaves, 0.12f));
        Blocks.Box(g, "LeavesTop", new Vector3(0f, 1.02f * h, 0f), new Vector3(0.26f, 0.16f, 0.26f), Blocks.Shade(look.Leaves, 0.25f), yawDegrees: 45f);
    }

    /// <summary>A mirror on the east wall, centred at <paramref name="z"/>, its frame in the world's colour.</summary>
    private static void Mirror(Node root, string name, float z, float width, Look look)
    {
        var g = Blocks.Group(root, name, new Vector3(EastFace, 0f, z));
        // Held off the wall, in front of the trim that runs along it.
        Blocks.Box(g, "Frame", new Vector3(-0.08f, 1.35f, 0f), new Vector3(0.05f, 1.3f, width), look.Frame);
        Blocks.Box(g, "Glass", new Vector3(-0.115f, 1.35f, 0f), new Vector3(0.02f, 1.16f, width - 0.14f), Color.FromHex(0xCFE6F2));
        Blocks.Box(g, "Shine", new Vector3(-0.13f, 1.5f, -width * 0.2f), new Vector3(0.01f, 0.5f, 0.12f), Color.FromHex(0xF4FAFD), unlit: true);
    }

    /// <summary>A framed poster on the back wall: an athlete's figure over the world's colour, a title under it.</summary>
    private static void Poster(Node root, string name, Vector3 at, Look look)
    {
        var g = Blocks.Group(root, name, at);
        Blocks.Box(g, "Frame", Vector3.Zero, new Vector3(0.8f, 1.0f, 0.04f), look.Frame);
        Blocks.Box(g, "Picture", new Vector3(0f, 0.05f, 0.025f), new Vector3(0.64f, 0.74f, 0.01f), look.Poster);
        Blocks.Box(g, "Figure", new Vector3(0f, 0.02f, 0.032f), new Vector3(0.16f, 0.46f, 0.01f), Color.FromHex(0xF4F6F8));
        Blocks.Box(g, "Title", new Vector3(0f, -0.38f, 0.032f), new Vector3(0.5f, 0.08f, 0.01f), look.Accent);
    }

    private static void Clock(Node root, Vector3 at, Look look)
    {
        var g = Blocks.Group(root, "Clock", at);
        Blocks.Box(g, "Rim", Vector3.Zero, new Vector3(0.42f, 0.42f, 0.04f), look.Frame);
        Blocks.Box(g, "Face", new Vector3(0f, 0f, 0.025f), new Vector3(0.34f, 0.34f, 0.01f), Color.FromHex(0xF8F6F0));
        Blocks.Box(g, "Hour", new Vector3(0.04f, 0.02f, 0.032f), new Vector3(0.1f, 0.025f, 0.005f), Color.FromHex(0x23262E));
        Blocks.Box(g, "Minute", new Vector3(0f, 0.07f, 0.034f), new Vector3(0.02f, 0.14f, 0.005f), Color.FromHex(0x23262E));
    }

    private static void Scale(Node root, Vector3 at, Look look)
    {
        var g = Blocks.Group(root, "Scale", at);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.6f, 0.6f);
        Blocks.Box(g, "Plate", new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), look.Steel);
        Blocks.Box(g, "Column", new Vector3(-0.2f, 0.6f, 0f), new Vector3(0.08f, 1.1f, 0.08f), look.Steel);
        Blocks.Box(g, "Dial", new Vector3(-0.2f, 1.2f, 0f), new Vector3(0.1f, 0.26f, 0.26f), Color.FromHex(0xF8F6F0));
    }

    private static void StretchMat(Node root, string name, Vector3 at, Look look)
    {
        var g = Blocks.Group(root, name, at);
        Blocks.Box(g, "Mat", new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.04f, 2.0f), look.Mat);
        Blocks.Box(g, "Border", new Vector3(0f, 0.02f, 0f), new Vector3(1.9f, 0.03f, 2.1f), Blocks.Shade(look.Mat, -0.3f));
        Blocks.Box(g, "Ball", new Vector3(0.5f, 0.3f, -0.6f), new Vector3(0.5f, 0.5f, 0.5f), look.Accent);
        Blocks.Box(g, "Block", new Vector3(-0.5f, 0.12f, 0.55f), new Vector3(0.3f, 0.18f, 0.22f), Color.FromHex(0x8E6FD8));
    }

    private static void MatBasket(Node root, string name, Vector3 at, Look look)
    {
        var g = Blocks.Group(root, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.6f, 0.75f);
        Blocks.Box(g, "Basket", new Vector3(0f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.6f), look.Wood);
        for (int i = 0; i < 3; i++)
            Blocks.Box(g, "Roll" + i, new Vector3(0f, 0.62f, -0.18f + i * 0.18f), new Vector3(0.34f, 0.34f, 0.14f), i == 1 ? Blocks.Shade(look.Mat, 0.25f) : look.Mat);
    }

    private static void KettlebellShelf(Node root, string name, Vector3 at, Look look)
    {
        // Against the east wall, running along it.
        var g = Blocks.Group(root, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.45f, 0.9f);
        Blocks.Box(g, "Shelf", new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.06f, 0.8f), look.Steel);
        Blocks.Box(g, "Legs", new Vector3(0f, 0.05f, 0f), new Vector3(0.28f, 0.1f, 0.7f), Blocks.Shade(look.Steel, -0.3f));
        for (int i = 0; i < 3; i++)
        {
            var bell = i == 2 ? look.Accent : Color.FromHex(0x26282E);
            Blocks.Box(g, "Bell" + i, new Vector3(0f, 0.25f, -0.25f + i * 0.25f), new Vector3(0.2f, 0.2f, 0.2f), bell);
            Blocks.Box(g, "Handle" + i, new Vector3(0f, 0.4f, -0.25f + i * 0.25f), new Vector3(0.05f, 0.08f, 0.14f), bell);
        }
    }

    private static void WaterCooler(Node root, string name, Vector3 at)
    {
        var g = Blocks.Group(root, name, at);
        Blocks.Shadow(g, 0f, 0f, 0f, 0.55f, 0.55f);
        Blocks.Box(g, "Body", new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1.0f, 0.4f), Color.FromHex(0xF4F6F8));
        Blocks.Box(g, "Tap", new Vector3(-0.21f, 0.78f, 0f), new Vector3(0.03f, 0.1f, 0.12f), Color.FromHex(0x2F7BE0));
        Blocks.Box(g, "Bottle", new Vector3(0f, 1.22f, 0f), new Vector3(0.3f, 0.44f, 0.3f), Color.FromHex(0x7FC8E6));
    }

    private static void Lockers(Node root, Vector3 centre, Look look)
    {
        // Four lockers against the west wall, doors facing east into the room.
        var g = Blocks.Group(root, "Lockers", centre);
        Blocks.Shadow(g, 0.05f, 0f, 0f, 0.75f, 2.6f);
        for (int i = 0; i < 4; i++)
        {
            float z = -0.9f + i * 0.6f;
            var body = i % 2 == 0 ? look.Accent : Blocks.Shade(look.Accent, -0.12f);
            Blocks.Box(g, "Locker" + i, new Vector3(0f, 0.95f, z), new Vector3(0.5f, 1.9f, 0.58f), body);
            Blocks.Box(g, "Vent" + i, new Vector3(0.26f, 1.6f, z), new Vector3(0.02f, 0.18f, 0.34f), Blocks.Shade(body, -0.35f));
            Blocks.Box(g, "Handle" + i, new Vector3(0.26f, 1.0f, z + 0.18f), new Vector3(0.03f, 0.16f, 0.05f), Color.FromHex(0xD9DDE3));
        }
    }

    private static void JuiceBar(Node root, Vector3 centre, Look look)
    {
        // A counter along the west wall with stools on the room's side.
        var g = Blocks.Group(root, "JuiceBar", centre);
        Blocks.Shadow(g, 0.5f, 0f, 0f, 2.2f, 3.6f);
        Blocks.Box(g, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1.0f, 3.2f), look.Counter);
        Blocks.Box(g, "Top", new Vector3(0.04f, 1.04f, 0f), new Vector3(0.72f, 0.08f, 3.3f), look.Wood);
        Blocks.Box(g, "Front", new Vector3(0.31f, 0.6f, 0f), new Vector3(0.02f, 0.2f, 2.8f), look.Accent);
        Blocks.Box(g, "Blender", new Vector3(0f, 1.24f, -1.1f), new Vector3(0.18f, 0.32f, 0.18f), Color.FromHex(0xF4F6F8));
        Color[] drinks = [Color.FromHex(0xFF8A3D), Color.FromHex(0x7BC043), Color.FromHex(0xE0528F)];
        for (int i = 0; i < drinks.Length; i++)
            Blocks.Box(g, "Cup" + i, new Vector3(0.1f, 1.15f, -0.3f + i * 0.5f), new Vector3(0.12f, 0.14f, 0.12f), drinks[i]);
        for (int i = 0; i < 3; i++)
        {
            float z = -1.0f + i * 1.0f;
            Blocks.Box(g, "StoolSeat" + i, new Vector3(1.1f, 0.72f, z), new Vector3(0.4f, 0.08f, 0.4f), look.Accent);
            Blocks.Box(g, "StoolLeg" + i, new Vector3(1.1f, 0.34f, z), new Vector3(0.08f, 0.68f, 0.08f), look.Steel);
            Blocks.Box(g, "StoolFoot" + i, new Vector3(1.1f, 0.02f, z), new Vector3(0.32f, 0.04f, 0.32f), look.Steel);
        }
    }
}
