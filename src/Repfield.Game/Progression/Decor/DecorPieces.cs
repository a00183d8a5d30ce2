using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Game.Progression.Decor;

/// <summary>
/// The decor's pieces, built from blocks in each world's colours, in the space of the gym's layout (floor at
/// y = 0, the front wall along z = 0, the rooms behind it). Every piece stands where nothing else of the gym
/// does and no walk passes: on the pavement between the doors and beside the exit, on the front wall and its
/// door headers, outside the west wall beside the waiting line's walk, and on top of the east and back walls
/// (the trophy shelf has the back wall's western part). Only the back-wall pieces move with the room's depth.
/// </summary>
internal static class DecorPieces
{
    public const float WallTop = WorldAssets.WallHeight;
    /// <summary>The top of the cap along the back and east walls, which the pieces up there stand on.</summary>
    public const float CapTop = WallTop + 0.08f;
    /// <summary>The back wall's top east of the trophy shelf, where the billboard stands.</summary>
    public const float BillboardWest = 11.8f;

    private static readonly Color Wood = Color.FromHex(0x9A6A3C);
    private static readonly Color Steel = Color.FromHex(0x4A4F5A);
    private static readonly Color Bulb = Color.FromHex(0xFFE9A8);
    private static readonly Color Leaves = Color.FromHex(0x3E9E58);

    /// <summary>Builds the piece of a slot for a world and a room depth under <paramref name="parent"/>, named for its slot.</summary>
    public static Node Build(Node parent, DecorSlot slot, int world, float depth)
    {
        var t = WorldTheme.All[Math.Clamp(world, 1, WorldTheme.All.Length) - 1];
        var piece = parent.AddChild(slot.ToString());
        switch (slot)
        {
            case DecorSlot.Planters: Planters(piece, t, world); break;
            case DecorSlot.NeonStrip: NeonStrip(piece, t); break;
            case DecorSlot.Flags: Flags(piece, t); break;
            case DecorSlot.Festoon: Festoon(piece, t); break;
            case DecorSlot.DoorSign: DoorSign(piece, t); break;
            case DecorSlot.Awning: Awning(piece, t); break;
            case DecorSlot.Vending: Vending(piece, t); break;
            case DecorSlot.Spotlights: Spotlights(piece, t, depth); break;
            case DecorSlot.JuiceBar: JuiceBar(piece, t); break;
            case DecorSlot.Sauna: Sauna(piece, t, world); break;
            case DecorSlot.Billboard: Billboard(piece, t, depth); break;
            default: Statue(piece, t); break;
        }
        Recentre(piece);
        return piece;
    }

    /// <summary>Moves the piece's node to the middle of its parts on the ground, so it grows in place when it is bought.</summary>
    private static void Recentre(Node piece)
    {
        var sum = Vector3.Zero;
        foreach (var child in piece.Children) sum += child.LocalPosition;
        var centre = sum / Math.Max(1, piece.Children.Count);
        centre.Y = 0f;
        foreach (var child in piece.Children) child.LocalPosition -= centre;
        piece.LocalPosition += centre;
    }

    private static void Planters(Node piece, WorldTheme t, int world)
    {
        foreach (var (name, x) in new[] { ("West", 5.25f), ("East", 10.55f) })
        {
            var g = Blocks.Group(piece, name, new Vector3(x, 0f, 0.75f));
            Blocks.Shadow(g, 0f, 0f, 0f, 0.8f, 0.8f);
            Blocks.Box(g, "Pot", new Vector3(0f, 0.28f, 0f), new Vector3(0.6f, 0.55f, 0.6f), world == 3 ? Color.FromHex(0xF4F6F8) : Blocks.Shade(t.WallTrim, -0.2f));
            Blocks.Box(g, "Bush", new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), world == 2 ? Color.FromHex(0x6E8B3D) : Leaves);
            Blocks.Box(g, "Top", new Vector3(0f, 1.12f, 0f), new Vector3(0.3f, 0.16f, 0.3f), Blocks.Shade(Leaves, 0.2f));
        }
    }

    private static void NeonStrip(Node piece, WorldTheme t)
    {
        // Along the top of the front wall between the doors' posts.
        float from = GymLayout.EntranceDoor.To + 0.15f, to = GymLayout.ExitDoor.From - 0.15f;
        Blocks.Box(piece, "Tube", new Vector3((from + to) / 2f, 0.49f, 0.125f), new Vector3(to - from - 0.05f, 0.06f, 0.08f), t.NeonTrim ? t.FloorPattern : t.Sign, unlit: true);
        Blocks.Box(piece, "Under", new Vector3((from + to) / 2f, 0.47f, 0.125f), new Vector3(to - from, 0.02f, 0.12f), Blocks.Shade(t.Wall, -0.3f));
    }

    private static void Flags(Node piece, WorldTheme t)
    {
        foreach (var (name, x, side) in new[] { ("West", 4.55f, 1f), ("East", 11.35f, -1f) })
        {
            var g = Blocks.Group(piece, name, new Vector3(x, 0f, 3.2f));
            Blocks.Shadow(g, 0f, 0f, 0f, 0.4f, 0.4f);
            Blocks.Box(g, "Base", new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Steel);
            Blocks.Box(g, "Pole", new Vector3(0f, 1.5f, 0f), new Vector3(0.08f, 3.0f, 0.08f), Color.FromHex(0xD9DEE3));
            Blocks.Box(g, "Flag", new Vector3(side * 0.49f, 2.62f, 0f), new Vector3(0.9f, 0.55f, 0.03f), t.Sign, t.NeonTrim);
            Blocks.Box(g, "Band", new Vector3(side * 0.49f, 2.62f, 0.02f), new Vector3(0.9f, 0.14f, 0.02f), t.Accent, t.NeonTrim);
        }
    }

    private static void Festoon(Node piece, WorldTheme t)
    {
        // Strung between the door posts, sagging in the middle, in front of the wall.
        float from = GymLayout.EntranceDoor.To + 0.15f, to = GymLayout.ExitDoor.From - 0.15f;
        const int bulbs = 12;
        Color[] colours = [Bulb, t.Sign, t.Accent];
        for (int i = 0; i < bulbs; i++)
        {
            float f = i / (float)(bulbs - 1);
            float x = from + (to - from) * f;
            float y = 2.15f - 0.3f * (1f - (2f * f - 1f) * (2f * f - 1f));
            Blocks.Box(piece, "Bulb" + i, new Vector3(x, y, 0.36f), new Vector3(0.13f, 0.16f, 0.13f), colours[i % colours.Length], unlit: true);
            if (i + 1 < bulbs)
            {
                float g = (i + 1) / (float)(bulbs - 1);
                float y2 = 2.15f - 0.3f * (1f - (2f * g - 1f) * (2f * g - 1f));
                float step = (to - from) / (bulbs - 1);
                Blocks.Box(piece, "Wire" + i, new Vector3(x + step / 2f, (y + y2) / 2f + 0.08f, 0.36f), new Vector3(step, 0.03f, 0.03f), Color.FromHex(0x2A2D33));
            }
        }
    }

    private static void DoorSign(Node piece, WorldTheme t)
    {
        // On top of the entrance's header, facing the street.
        float x = (GymLayout.EntranceDoor.From + GymLayout.EntranceDoor.To) / 2f;
        Blocks.Box(piece, "Board", new Vector3(x, 2.82f, 0.125f), new Vector3(2.1f, 0.72f, 0.1f), Color.FromHex(0x1C1A26));
        Blocks.Box(piece, "Frame", new Vector3(x, 2.82f, 0.19f), new Vector3(2.1f, 0.72f, 0.02f), t.Sign, unlit: true);
        Blocks.Box(piece, "Face", new Vector3(x, 2.82f, 0.205f), new Vector3(1.9f, 0.56f, 0.02f), Color.FromHex(0x1C1A26));
        // Three blocks of light that read as the word on the sign.
        for (int i = 0; i < 3; i++)
            Blocks.Box(piece, "Letter" + i, new Vector3(x - 0.6f + i * 0.6f, 2.82f, 0.22f), new Vector3(0.42f, 0.34f, 0.02f), i == 1 ? t.Accent : t.Sign, unlit: true);
    }

    private static void Awning(Node piece, WorldTheme t)
    {
        // A striped canopy over the exit, above every head.
        float x0 = GymLayout.ExitDoor.From - 0.2f, x1 = GymLayout.ExitDoor.To + 0.2f;
        const int stripes = 5;
        float w = (x1 - x0) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var c = i % 2 == 0 ? t.Sign : Color.FromHex(0xF4F1EA);
            Blocks.Box(piece, "Stripe" + i, new Vector3(x0 + w * (i + 0.5f), 2.5f, 0.78f), new Vector3(w, 0.06f, 0.96f), c);
            Blocks.Box(piece, "Valance" + i, new Vector3(x0 + w * (i + 0.5f), 2.38f, 1.28f), new Vector3(w, 0.2f, 0.04f), c);
        }
        Blocks.Box(piece, "BracketWest", new Vector3(x0 + 0.05f, 2.52f, 0.8f), new Vector3(0.05f, 0.05f, 1.0f), Steel);
        Blocks.Box(piece, "BracketEast", new Vector3(x1 - 0.05f, 2.52f, 0.8f), new Vector3(0.05f, 0.05f, 1.0f), Steel);
    }

    private static void Vending(Node piece, WorldTheme t)
    {
        // Outside the west wall, between it and the waiting line's walk, facing the line.
        for (int i = 0; i < 2; i++)
        {
            var g = Blocks.Group(piece, "Machine" + i, new Vector3(-1.05f, 0f, -2.0f - i * 1.05f));
            Blocks.Shadow(g, 0f, 0f, 0f, 1.0f, 1.1f);
            Blocks.Box(g, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 1.9f, 0.9f), i == 0 ? t.Sign : t.Accent);
            Blocks.Box(g, "Window", new Vector3(-0.41f, 1.2f, 0.05f), new Vector3(0.02f, 1.0f, 0.6f), Color.FromHex(0x9FF0FF), unlit: true);
            Blocks.Box(g, "Slot", new Vector3(-0.41f, 0.35f, 0.05f), new Vector3(0.02f, 0.16f, 0.5f), Color.FromHex(0x1C1C20));
        }
    }

    private static void Spotlights(Node piece, WorldTheme t, float depth)
    {
        float x = GymLayoutWallX;
        float[] zs = [-1.0f, -depth / 2f, -depth + 1.0f];
        for (int i = 0; i < zs.Length; i++)
        {
            var g = Blocks.Group(piece, "Light" + i, new Vector3(x, CapTop, zs[i]));
            Blocks.Box(g, "Base", new Vector3(0f, 0.08f, 0f), new Vector3(0.26f, 0.16f, 0.26f), Steel);
            Blocks.Box(g, "Head", new Vector3(0f, 0.36f, 0f), new Vector3(0.34f, 0.4f, 0.4f), Color.FromHex(0x2A2D33));
            Blocks.Box(g, "Lens", new Vector3(-0.18f, 0.38f, 0f), new Vector3(0.02f, 0.3f, 0.32f), t.NeonTrim ? t.WallTrim : Bulb, unlit: true);
        }
    }

    /// <summary>The middle of the east wall's thickness.</summary>
    private const float GymLayoutWallX = GymLayout.RoomWidth + GymLayout.WallThickness / 2f;

    private static void JuiceBar(Node piece, WorldTheme t)
    {
        var g = Blocks.Group(piece, "Bar", new Vector3(8.9f, 0f, 1.85f));
        Blocks.Shadow(g, 0f, 0f, 0f, 2.3f, 0.9f);
        Blocks.Box(g, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.0f, 1.0f, 0.6f), t.Sign);
        Blocks.Box(g, "Top", new Vector3(0f, 1.04f, 0f), new Vector3(2.1f, 0.08f, 0.7f), Color.FromHex(0xF4F1EA));
        Color[] fruit = [Color.FromHex(0xFF8A3D), Color.FromHex(0x7CC242), Color.FromHex(0xE5484D), Color.FromHex(0xF2C230)];
        for (int i = 0; i < fruit.Length; i++)
            Blocks.Box(g, "Juice" + i, new Vector3(-0.7f + i * 0.45f, 1.2f, 0f), new Vector3(0.16f, 0.24f, 0.16f), fruit[i]);
        Blocks.Box(g, "PostWest", new Vector3(-0.9f, 1.05f, -0.25f), new Vector3(0.08f, 2.1f, 0.08f), Steel);
        Blocks.Box(g, "PostEast", new Vector3(0.9f, 1.05f, -0.25f), new Vector3(0.08f, 2.1f, 0.08f), Steel);
        Blocks.Box(g, "Sign", new Vector3(0f, 2.1f, -0.25f), new Vector3(2.0f, 0.4f, 0.06f), t.Accent, t.NeonTrim);
        for (int i = 0; i < 3; i++)
        {
            var stool = Blocks.Group(g, "Stool" + i, new Vector3(-0.6f + i * 0.6f, 0f, 0.72f));
            Blocks.Box(stool, "Leg", new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Steel);
            Blocks.Box(stool, "Seat", new Vector3(0f, 0.62f, 0f), new Vector3(0.32f, 0.06f, 0.32f), t.Accent);
        }
    }

    private static void Sauna(Node piece, WorldTheme t, int world)
    {
        var g = Blocks.Group(piece, "Cabin", new Vector3(6.3f, 0f, 2.35f));
        Blocks.Shadow(g, 0f, 0f, 0f, 1.9f, 1.5f);
        var wood = world == 4 ? Color.FromHex(0x5B3A29) : Wood;
        Blocks.Box(g, "Body", new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.2f), wood);
        // Staves of the barrel, a little lighter, so it reads as boards.
        for (int i = 0; i < 4; i++)
            Blocks.Box(g, "Band" + i, new Vector3(-0.6f + i * 0.4f, 0.6f, 0f), new Vector3(0.05f, 1.24f, 1.24f), Blocks.Shade(wood, -0.25f));
        Blocks.Box(g, "Roof", new Vector3(0f, 1.26f, 0f), new Vector3(1.7f, 0.12f, 1.3f), Blocks.Shade(wood, -0.35f));
        Blocks.Box(g, "Chimney", new Vector3(0.5f, 1.6f, -0.2f), new Vector3(0.14f, 0.56f, 0.14f), Steel);
        Blocks.Box(g, "Door", new Vector3(-0.35f, 0.55f, 0.61f), new Vector3(0.45f, 0.95f, 0.03f), Blocks.Shade(wood, 0.2f));
        Blocks.Box(g, "Window", new Vector3(0.35f, 0.75f, 0.61f), new Vector3(0.35f, 0.3f, 0.03f), Color.FromHex(0xFFB347), unlit: true);
    }

    private static void Billboard(Node piece, WorldTheme t, float depth)
    {
        // On top of the back wall, east of the trophy shelf, facing the street.
        float z = -depth - Assets.GymLayout.WallThickness / 2f;
        float x = (BillboardWest + Assets.GymLayout.RoomWidth) / 2f;
        float width = Assets.GymLayout.RoomWidth - BillboardWest;
        Blocks.Box(piece, "PostWest", new Vector3(BillboardWest + 0.4f, CapTop + 0.2f, z), new Vector3(0.1f, 0.4f, 0.1f), Steel);
        Blocks.Box(piece, "PostEast", new Vector3(Assets.GymLayout.RoomWidth - 0.4f, CapTop + 0.2f, z), new Vector3(0.1f, 0.4f, 0.1f), Steel);
        Blocks.Box(piece, "Board", new Vector3(x, CapTop + 1.0f, z), new Vector3(width, 1.2f, 0.1f), Color.FromHex(0xF4F1EA));
        Blocks.Box(piece, "Picture", new Vector3(x - 0.5f, CapTop + 1.0f, z + 0.06f), new Vector3(width - 1.4f, 0.95f, 0.02f), t.Sign, t.NeonTrim);
        Blocks.Box(piece, "Badge", new Vector3(x + width / 2f - 0.5f, CapTop + 1.0f, z + 0.06f), new Vector3(0.6f, 0.6f, 0.02f), t.Accent, unlit: true);
        Blocks.Box(piece, "Stripe", new Vector3(x - 0.5f, CapTop + 0.75f, z + 0.075f), new Vector3(width - 1.8f, 0.12f, 0.02f), Color.White);
    }

    private static void Statue(Node piece, WorldTheme t)
    {
        // A golden lifter holding a barbell overhead, on a plinth beside the exit.
        var g = Blocks.Group(piece, "Plinth", new Vector3(14.85f, 0f, 0.9f));
        Blocks.Shadow(g, 0f, 0f, 0f, 1.0f, 1.0f);
        var gold = Color.FromHex(0xF2C230);
        Blocks.Box(g, "Stone", new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Color.FromHex(0xD9DEE3));
        Blocks.Box(g, "Plate", new Vector3(0f, 0.4f, 0.41f), new Vector3(0.5f, 0.2f, 0.02f), t.Accent);
        Blocks.Box(g, "Legs", new Vector3(0f, 0.95f, 0f), new Vector3(0.36f, 0.5f, 0.22f), gold);
        Blocks.Box(g, "Body", new Vector3(0f, 1.4f, 0f), new Vector3(0.44f, 0.45f, 0.26f), gold);
        Blocks.Box(g, "Head", new Vector3(0f, 1.77f, 0f), new Vector3(0.24f, 0.26f, 0.24f), gold);
        Blocks.Box(g, "ArmWest", new Vector3(-0.27f, 1.8f, 0f), new Vector3(0.09f, 0.5f, 0.09f), gold);
        Blocks.Box(g, "ArmEast", new Vector3(0.27f, 1.8f, 0f), new Vector3(0.09f, 0.5f, 0.09f), gold);
        Blocks.Box(g, "Bar", new Vector3(0f, 2.05f, 0f), new Vector3(1.3f, 0.06f, 0.06f), gold);
        Blocks.Box(g, "WeightWest", new Vector3(-0.6f, 2.05f, 0f), new Vector3(0.1f, 0.36f, 0.36f), Blocks.Shade(gold, -0.2f));
        Blocks.Box(g, "WeightEast", new Vector3(0.6f, 2.05f, 0f), new Vector3(0.1f, 0.36f, 0.36f), Blocks.Shade(gold, -0.2f));
    }
}
