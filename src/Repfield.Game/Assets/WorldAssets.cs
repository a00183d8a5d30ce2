using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The gym of one world and part: lawn, street and pavement, the building with low cut-away walls
/// on the camera side (front and west) and full walls at the back and east, the stations under
/// "EquipmentList/" and the three optional facilities under "Others/", all inactive, as the gym
/// switches them on itself. Coordinates are those of <see cref="GymLayout"/>.
/// </summary>
public static class WorldAssets
{
    public const float WallHeight = 2.6f;
    public const float LowWallHeight = 0.45f;

    /// <summary>The parts of a gym that stay where they are built (stations and facilities only appear and vanish).</summary>
    public static readonly string[] StaticParts = ["Street", "Building", "Decor", "EquipmentList", "Others"];

    /// <summary>How far a block's shade may stray from its colour: enough to tell neighbours apart, never a new colour.</summary>
    public const float VariationShare = 0.06f;

    /// <summary>Side of a ground tile: small enough that the haze, worked out at its corners, fades smoothly.</summary>
    public const float GroundTile = 40f;

    /// <summary>Tiles of ground each way: far past what any window shape sees.</summary>
    public const int GroundTiles = 15;

    /// <summary>The middle of the ground, behind the building, so it reaches further back than to the sides.</summary>
    public static readonly Vector2 GroundCentre = new(8f, -20f);

    /// <summary>The ground's extent on the floor plane.</summary>
    public static Footprint GroundArea => new Footprint(GroundCentre.X, GroundCentre.X, GroundCentre.Y, GroundCentre.Y).Grow(GroundTiles * GroundTile / 2f);

    public static string ResourcePath(int world, int part) => "Prefabs/Scene/world" + world + "_part" + part;

    /// <summary>Where a station object of a kind stands for a training position (a barbell's bar rests in front of its user).</summary>
    public static Vector3 EquipmentPosition(int kind, Vector3 trainingPosition) => kind == EquipmentAssets.Barbell
        ? trainingPosition + new Vector3(0f, EquipmentAssets.BarbellObjectHeight, -EquipmentAssets.BarbellReach)
        : trainingPosition;

    public static Node Build(int world, int part)
    {
        var theme = WorldTheme.Of(world);
        float depth = GymLayout.RoomDepth[part];
        var root = new Node("world" + world + "_part" + part);
        BuildStreet(root, theme);
        BuildBuilding(root, theme, depth);
        var decor = root.AddChild("Decor");
        BuildOutsideDecor(decor.AddChild("Outside"), theme, world);
        BuildInsideDecor(decor.AddChild("Inside"), theme, world, part, depth);
        GymFurnishing.Build(decor, theme, world, part);
        GymSurroundings.Build(decor.Find("Outside")!, theme, world, depth);
        BuildEquipment(root.AddChild("EquipmentList"), part);
        BuildOthers(root.AddChild("Others"), theme, depth);
        // Every block of the building and its decoration a shade apart from its neighbours (the ground keeps its own).
        foreach (var name in new[] { "Building", "Decor" }) Blocks.VaryShades(root.Find(name)!, VariationShare);
        // None of these move once built: each is baked into a few meshes by the renderer.
        foreach (var name in StaticParts) root.Find(name)!.AddComponent(new StaticGeometry());
        return root;
    }

    private static void BuildEquipment(Node list, int part)
    {
        var slots = GymLayout.TrainingPoints[part];
        for (int j = 0; j < slots.Length; j++)
        {
            int kind = GymLayout.KindOf(part, j);
            var model = EquipmentAssets.Build(kind, 1);
            model.Name = j.ToString(System.Globalization.CultureInfo.InvariantCulture);
            model.LocalPosition = EquipmentPosition(kind, slots[j]);
            model.LocalEulerAngles = new Vector3(0f, GymLayout.YawOf(kind), 0f);
            model.SetActive(false);
            list.AddChild(model);
        }
    }

    private static void BuildStreet(Node root, WorldTheme t)
    {
        var street = root.AddChild("Street");
        // Far enough every way that no window shape sees past it, in tiles a shade apart like patches of a lawn.
        var ground = street.AddChild("Ground");
        float half = GroundTiles * GroundTile / 2f;
        for (int i = 0; i < GroundTiles; i++)
            for (int k = 0; k < GroundTiles; k++)
            {
                var at = new Vector3(GroundCentre.X - half + (i + 0.5f) * GroundTile, -0.01f, GroundCentre.Y - half + (k + 0.5f) * GroundTile);
                Blocks.Flat(ground, "Tile" + i + "_" + k, at, GroundTile, GroundTile, Blocks.Shade(t.Ground, 0.025f * Blocks.Noise(at)));
            }
        float mid = (GymLayout.StreetNear + GymLayout.StreetFar) / 2f;
        // The street runs as far as the ground, so no window, however wide, sees its end.
        float length = GroundTiles * GroundTile;
        Blocks.Box(street, "Road", new Vector3(GroundCentre.X, -0.02f, mid), new Vector3(length, 0.06f, GymLayout.StreetFar - GymLayout.StreetNear), Color.FromHex(0x3B3D42));
        Blocks.Box(street, "Pavement", new Vector3(GroundCentre.X, 0.0f, (GymLayout.WallThickness + GymLayout.StreetNear) / 2f), new Vector3(length, 0.08f, GymLayout.StreetNear - GymLayout.WallThickness), t.Pavement);
        Blocks.Box(street, "FarPavement", new Vector3(GroundCentre.X, 0.0f, GymLayout.StreetFar + 1f), new Vector3(length, 0.08f, 2f), t.Pavement);
        for (int i = 0; i < 20; i++)
            Blocks.Box(street, "Dash" + i, new Vector3(-70f + i * 8f, 0.02f, mid), new Vector3(3f, 0.02f, 0.18f), Color.FromHex(0xF2F2F2));
        // The waiting line's walk along the west side of the building.
        var c = GymLayout.WaitLineCorner;
        // It ends where the pavement begins: two tops at one height over each other would fight.
        Blocks.Box(street, "LineWalk", new Vector3(c.X, 0.0f, (GymLayout.WallThickness - 36f) / 2f), new Vector3(1.8f, 0.08f, 36f - GymLayout.WallThickness), t.Pavement);
    }

    private static void BuildBuilding(Node root, WorldTheme t, float depth)
    {
        var b = root.AddChild("Building");
        float w = GymLayout.RoomWidth, th = GymLayout.WallThickness;
        BuildFloor(b, t, depth);
        BuildFloorPattern(b, t, depth);
        BuildWallShadows(b, depth);

        var walls = b.AddChild("Walls");
        Blocks.Box(walls, "Back", new Vector3(w / 2f, WallHeight / 2f, -depth - th / 2f), new Vector3(w + 2 * th, WallHeight, th), t.Wall);
        Blocks.Box(walls, "East", new Vector3(w + th / 2f, WallHeight / 2f, -depth / 2f + th / 2f), new Vector3(th, WallHeight, depth + th), t.Wall);
        // A skirting board along the foot of the full walls and a cap along their top.
        var skirting = Blocks.Shade(t.Wall, -0.35f);
        Blocks.Box(walls, "BackSkirting", new Vector3(w / 2f, 0.1f, -depth + 0.02f), new Vector3(w, 0.16f, 0.06f), skirting);
        Blocks.Box(walls, "EastSkirting", new Vector3(w - 0.02f, 0.1f, -depth / 2f), new Vector3(0.06f, 0.16f, depth - 0.12f), skirting);
        Blocks.Box(walls, "BackCap", new Vector3(w / 2f, WallHeight + 0.04f, -depth - th / 2f), new Vector3(w + 2 * th + 0.04f, 0.08f, th + 0.06f), Blocks.Shade(t.Wall, 0.25f));
        Blocks.Box(walls, "EastCap", new Vector3(w + th / 2f, WallHeight + 0.04f, -depth / 2f + th / 2f), new Vector3(th + 0.06f, 0.08f, depth + th - 0.06f), Blocks.Shade(t.Wall, 0.25f));
        Blocks.Box(walls, "BackTrim", new Vector3(w / 2f, 1.0f, -depth + 0.02f), new Vector3(w, 0.18f, 0.06f), t.WallTrim, t.NeonTrim);
        Blocks.Box(walls, "EastTrim", new Vector3(w - 0.02f, 1.0f, -depth / 2f), new Vector3(0.06f, 0.18f, depth), t.WallTrim, t.NeonTrim);
        // Camera-side walls stay low so the room can be seen into.
        Blocks.Box(walls, "West", new Vector3(-th / 2f, LowWallHeight / 2f, -depth / 2f + th / 2f), new Vector3(th, LowWallHeight, depth + th), t.Wall);
        float z = th / 2f;
        var (e0, e1) = GymLayout.EntranceDoor;
        var (x0, x1) = GymLayout.ExitDoor;
        FrontSegment(walls, "FrontWest", -th, e0, z, t);
        FrontSegment(walls, "FrontMiddle", e1, x0, z, t);
        FrontSegment(walls, "FrontEast", x1, w + th, z, t);
        foreach (var (name, x) in new[] { ("PostA", e0), ("PostB", e1), ("PostC", x0), ("PostD", x1) })
            Blocks.Box(walls, name, new Vector3(x, 1.1f, z), new Vector3(0.18f, 2.2f, 0.3f), t.WallTrim);
        Blocks.Box(walls, "EntranceHeader", new Vector3((e0 + e1) / 2f, 2.3f, z), new Vector3(e1 - e0 + 0.2f, 0.25f, 0.32f), t.Sign, t.NeonTrim);
        Blocks.Box(walls, "ExitHeader", new Vector3((x0 + x1) / 2f, 2.3f, z), new Vector3(x1 - x0 + 0.2f, 0.25f, 0.32f), Color.FromHex(0x2FAE5B), true);
        // The club's name board sits on the street face of the low wall, not on posts in front of the room.
        Blocks.Box(walls, "Sign", new Vector3((e1 + x0) / 2f, LowWallHeight / 2f + 0.02f, z + GymLayout.WallThickness / 2f + 0.04f), new Vector3(4.5f, LowWallHeight - 0.1f, 0.06f), t.Sign, t.NeonTrim);
    }

    /// <summary>Height of the floor's top: the tiles lie there, flat, the markings and shadows over them.</summary>
    public const float FloorTop = 0.02f;

    /// <summary>
    /// The floor, under "Building/Floor": flat tiles in the world's material, each a shade apart, edge to
    /// edge: boards in the neighbourhood gym, slabs in the warehouse, large tiles in the glass club and
    /// the penthouse. Only their tops, and each pixel of the room's floor drawn once.
    /// </summary>
    private static void BuildFloor(Node b, WorldTheme t, float depth)
    {
        var floor = b.AddChild("Floor");
        float w = GymLayout.RoomWidth, th = GymLayout.WallThickness;
        if (t.Name == "Neighbourhood")
        {
            const float board = 0.98f;
            int columns = (int)MathF.Ceiling(w / board);
            for (int i = 0; i < columns; i++)
            {
                float x0 = i * board, x1 = MathF.Min(w, x0 + board);
                // Boards of a few lengths, their joints staggered from one column to the next.
                float z = 0f;
                for (int k = 0; z < depth; k++)
                {
                    float length = MathF.Min(depth - z, 2.6f + ((i * 7 + k * 3) % 4) * 0.9f - (k == 0 ? (i % 3) * 0.8f : 0f));
                    var at = new Vector3((x0 + x1) / 2f, FloorTop, -z - length / 2f);
                    Blocks.Flat(floor, "Board" + i + "_" + k, at, x1 - x0, length, Blocks.Shade(t.Floor, 0.08f * Blocks.Noise(at)));
                    z += length;
                }
            }
        }
        else
        {
            float size = t.Name == "Warehouse" ? 2.6f : 2f;
            int across = (int)MathF.Ceiling(w / size), back = (int)MathF.Ceiling(depth / size);
            for (int i = 0; i < across; i++)
                for (int k = 0; k < back; k++)
                {
                    float x0 = i * size, x1 = MathF.Min(w, x0 + size), z0 = k * size, z1 = MathF.Min(depth, z0 + size);
                    var at = new Vector3((x0 + x1) / 2f, FloorTop, -(z0 + z1) / 2f);
                    float shade = ((i + k) % 2 == 0 ? 0.04f : -0.03f) + 0.03f * Blocks.Noise(at);
                    Blocks.Flat(floor, "Tile" + i + "_" + k, at, x1 - x0, z1 - z0, Blocks.Shade(t.Floor, shade));
                }
        }
        // The thresholds of the doors, where the front wall leaves the floor's edge open.
        foreach (var (from, to) in new[] { GymLayout.EntranceDoor, GymLayout.ExitDoor })
            Blocks.Flat(floor, "Threshold" + from, new Vector3((from + to) / 2f, FloorTop, th / 2f), to - from, th, Blocks.Shade(t.Floor, -0.15f));
        // Under the tiles, so no pixel between two of them falls through to the lawn; after them, so the
        // depth test spares it the shading wherever they cover it.
        Blocks.Flat(floor, "Base", new Vector3(w / 2f, FloorTop - 0.005f, -depth / 2f), w, depth, Blocks.Shade(t.Floor, -0.1f));
    }

    /// <summary>Soft shadows where the walls meet the floor inside and the ground outside.</summary>
    private static void BuildWallShadows(Node b, float depth)
    {
        var shadows = b.AddChild("WallShadows");
        float w = GymLayout.RoomWidth, th = GymLayout.WallThickness;
        // Inside: the full walls throw wide shadows, the low ones narrow ones; over the floor's markings, under the props' own shadows.
        Blocks.EdgeShadow(shadows, "InBack", new Vector3(w / 2f, 0f, -depth + 0.05f), w, Vector3.UnitZ, 0.9f);
        Blocks.EdgeShadow(shadows, "InEast", new Vector3(w - 0.05f, 0f, -depth / 2f), depth - 0.1f, -Vector3.UnitX, 0.9f);
        Blocks.EdgeShadow(shadows, "InWest", new Vector3(0f, 0f, -depth / 2f), depth, Vector3.UnitX, 0.35f);
        Blocks.EdgeShadow(shadows, "InFront", new Vector3(w / 2f, 0f, 0f), w, -Vector3.UnitZ, 0.35f);
        // Outside, on the lawn behind and beside the building and on the pavement in front of it.
        Blocks.EdgeShadow(shadows, "OutBack", new Vector3(w / 2f, -0.01f, -depth - th), w + 2 * th, -Vector3.UnitZ, 0.7f);
        Blocks.EdgeShadow(shadows, "OutEast", new Vector3(w + th, -0.01f, -depth / 2f), depth + 2 * th, Vector3.UnitX, 0.7f);
        Blocks.EdgeShadow(shadows, "OutWest", new Vector3(-th, -0.01f, -depth / 2f), depth + 2 * th, -Vector3.UnitX, 0.3f);
        Blocks.EdgeShadow(shadows, "OutFront", new Vector3(w / 2f, 0.04f, th), w + 2 * th, Vector3.UnitZ, 0.3f);
    }

    private static void FrontSegment(Node walls, string name, float from, float to, float z, WorldTheme t) =>
        Blocks.Box(walls, name, new Vector3((from + to) / 2f, LowWallHeight / 2f, z), new Vector3(to - from, LowWallHeight, GymLayout.WallThickness), t.Wall);

    private static void BuildFloorPattern(Node b, WorldTheme t, float depth)
    {
        // Flat quads just over the floor's top (0.02): a hundredth apart, which the clip planes resolve.
        var pattern = b.AddChild("FloorPattern");
        float w = GymLayout.RoomWidth;
        bool glow = t.NeonTrim;
        switch (t.Name)
        {
            case "Neighbourhood":
                // A runner along the middle aisle, over the boards.
                Blocks.Flat(pattern, "Runner", new Vector3(GymLayout.AisleMiddle, 0.03f, -depth / 2f - 0.6f), 0.9f, depth - 2.2f, t.FloorPattern);
                break;
            case "Warehouse":
                // Hazard lines along the three aisles and a painted cross aisle.
                foreach (float x in new[] { GymLayout.AisleWest, GymLayout.AisleMiddle, GymLayout.AisleEast })
                    Blocks.Flat(pattern, "Line" + x, new Vector3(x, 0.03f, -depth / 2f - 0.8f), 0.08f, depth - 1.8f, t.FloorPattern);
                Blocks.Flat(pattern, "Cross", new Vector3(w / 2f, 0.03f, GymLayout.CrossAisleZ - 0.9f), w - 0.6f, 0.08f, t.FloorPattern);
                break;
            case "GlassClub":
                // A teal line along each aisle over the pale tiles.
                foreach (float x in new[] { GymLayout.AisleWest, GymLayout.AisleMiddle, GymLayout.AisleEast })
                    Blocks.Flat(pattern, "Line" + x, new Vector3(x, 0.03f, -depth / 2f - 0.8f), 0.06f, depth - 1.8f, t.WallTrim);
                break;
            default:
                foreach (float x in new[] { GymLayout.AisleWest, GymLayout.AisleMiddle, GymLayout.AisleEast })
                    Blocks.Flat(pattern, "Neon" + x, new Vector3(x, 0.03f, -depth / 2f - 0.8f), 0.1f, depth - 1.8f, x == GymLayout.AisleMiddle ? t.WallTrim : t.FloorPattern, glow);
                Blocks.Flat(pattern, "Rug", new Vector3(w / 2f, 0.03f, GymLayout.CrossAisleZ), w - 0.4f, 1.4f, Color.FromHex(0x3B2A55));
                break;
        }
    }

    private static void BuildOutsideDecor(Node outside, WorldTheme t, int world)
    {
        // The bus stop where customers arrive.
        var nb = GymLayout.NewBorn;
        var stop = Blocks.Group(outside, "BusStop", new Vector3(nb.X - 1.6f, 0, nb.Z));
        Blocks.Box(stop, "Pole", new Vector3(0, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f), Color.FromHex(0x555B66));
        Blocks.Box(stop, "Plate", new Vector3(0, 2.25f, 0), new Vector3(0.08f, 0.5f, 0.6f), t.Sign, t.NeonTrim);
        Blocks.Box(stop, "Bench", new Vector3(-0.3f, 0.3f, -1.2f), new Vector3(0.5f, 0.12f, 1.6f), t.WallTrim);
        Blocks.Box(stop, "BenchLegs", new Vector3(-0.3f, 0.12f, -1.2f), new Vector3(0.4f, 0.24f, 1.3f), Blocks.Shade(t.WallTrim, -0.4f));
        Blocks.Shadow(stop, -0.3f, -0.9f, 0f, 0.8f, 2.4f);

        // Street lamps along the pavement.
        for (int i = 0; i < 3; i++)
        {
            var lamp = Blocks.Group(outside, "Lamp" + i, new Vector3(-6f + i * 12f, 0, GymLayout.StreetNear - 0.5f));
            Blocks.Box(lamp, "Post", new Vector3(0, 1.6f, 0), new Vector3(0.12f, 3.2f, 0.12f), Color.FromHex(0x3A3F4B));
            Blocks.Box(lamp, "Light", new Vector3(0, 3.25f, 0.2f), new Vector3(0.3f, 0.15f, 0.5f), Color.FromHex(0xFFE9A8), unlit: true);
            Blocks.Shadow(lamp, 0f, 0f, 0f, 0.45f, 0.45f);
        }
        StreetDressing.Build(outside, t, world);

        switch (world)
        {
            case 1:
                for (int i = 0; i < 4; i++) Tree(outside, "Tree" + i, new Vector3(-6.5f, 0, -4f - i * 8f), Color.FromHex(0x3E8E5E), round: i < 2);
                Tree(outside, "TreeEast", new Vector3(19f, 0, -6f), Color.FromHex(0x4FA36B), round: true);
                Blocks.Box(outside, "Hedge", new Vector3(20f, 0.4f, -14f), new Vector3(1.2f, 0.8f, 10f), Color.FromHex(0x3F7F4A));
                break;
            case 2:
                for (int i = 0; i < 3; i++)
                    Blocks.Box(outside, "Crate" + i, new Vector3(18f + (i % 2) * 1.3f, 0.5f + (i / 2) * 1f, -3f - (i % 2) * 0.4f), new Vector3(1.1f, 1f, 1.1f), t.Accent);
                Blocks.Box(outside, "Container", new Vector3(20.5f, 1.3f, -12f), new Vector3(2.6f, 2.6f, 7f), Color.FromHex(0x2F6B8C));
                for (int i = 0; i < 3; i++) Blocks.Box(outside, "Barrel" + i, new Vector3(-6.5f, 0.5f, -6f - i * 9f), new Vector3(0.8f, 1f, 0.8f), Color.FromHex(0xC8551F));
                Blocks.Box(outside, "Fence", new Vector3(-7.5f, 0.7f, -16f), new Vector3(0.1f, 1.4f, 34f), Color.FromHex(0x7A7F88));
                break;
            case 3:
                Blocks.Box(outside, "Pool", new Vector3(20f, 0.05f, -8f), new Vector3(4f, 0.1f, 9f), Color.FromHex(0x4FC3E8), unlit: true);
                Blocks.Box(outside, "PoolRim", new Vector3(20f, 0.0f, -8f), new Vector3(4.6f, 0.08f, 9.6f), Color.FromHex(0xF4F6F8));
                for (int i = 0; i < 4; i++) Tree(outside, "Tree" + i, new Vector3(-6.5f, 0, -4f - i * 8f), Color.FromHex(0x2BAE8C), round: false);
                // The sculpture rests on a stone plinth, its ball sunk a little into the top slab.
                var plinth = Blocks.Group(outside, "Plinth", new Vector3(19.5f, 0f, -18f));
                Blocks.Shadow(plinth, 0f, 0f, 0f, 2.2f, 2.2f);
                Blocks.Box(plinth, "Base", new Vector3(0f, 0.1f, 0f), new Vector3(1.9f, 0.2f, 1.9f), Color.FromHex(0xC9CFD6));
                Blocks.Box(plinth, "Block", new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 0.8f, 1.4f), Color.FromHex(0xE9ECEF));
                Blocks.Box(plinth, "Slab", new Vector3(0f, 1.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f), Color.FromHex(0xC9CFD6));
                Blocks.Box(plinth, "Plaque", new Vector3(0f, 0.62f, 0.71f), new Vector3(0.6f, 0.22f, 0.02f), Color.FromHex(0xB08D57));
                Blocks.Round(plinth, "Sculpture", PrimitiveMesh.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(1.4f, 1.4f, 1.4f), t.Accent);
                break;
            default:
                // A city at night beyond the terrace: towers with lit windows.
                for (int i = 0; i < 5; i++)
                {
                    float h = 6f + (i * 37 % 5) * 2.5f;
                    var x = -14f + i * 9f;
                    Blocks.Box(outside, "Tower" + i, new Vector3(x, h / 2f, -40f), new Vector3(5f, h, 4f), Color.FromHex(0x241F36));
                    Blocks.Box(outside, "Windows" + i, new Vector3(x, h * 0.6f, -37.9f), new Vector3(3.6f, h * 0.6f, 0.05f), i % 2 == 0 ? t.WallTrim : t.Accent, unlit: true);
                }
                for (int i = 0; i < 3; i++) Palm(outside, "Palm" + i, new Vector3(-6.5f, 0, -5f - i * 11f), t);
                Blocks.Box(outside, "Glow", new Vector3(-2.5f, 0.05f, -16f), new Vector3(0.1f, 0.02f, 34f), t.FloorPattern, unlit: true);
                break;
        }
    }

    private static void Tree(Node parent, string name, Vector3 at, Color leaves, bool round)
    {
        var tree = Blocks.Group(parent, name, at);
        Blocks.Shadow(tree, -0.3f, -0.3f, 0f, 2.1f, 2.1f);
        Blocks.Box(tree, "Trunk", new Vector3(0, 0.8f, 0), new Vector3(0.3f, 1.6f, 0.3f), Color.FromHex(0x7A5233));
        if (round) Blocks.Round(tree, "Crown", PrimitiveMesh.Sphere, new Vector3(0, 2.3f, 0), new Vector3(2f, 2f, 2f), leaves);
        else
        {
            Blocks.Box(tree, "Crown", new Vector3(0, 2.2f, 0), new Vector3(1.8f, 1.4f, 1.8f), leaves);
            Blocks.Box(tree, "Top", new Vector3(0, 3.1f, 0), new Vector3(1.1f, 0.6f, 1.1f), Blocks.Shade(leaves, 0.15f));
        }
    }

    /// <summary>
    /// A palm: a ringed trunk leaning a little as it rises, a crown of fronds drooping all round and
    /// coconuts under them, lit from below.
    /// </summary>
    private static void Palm(Node parent, string name, Vector3 at, WorldTheme t)
    {
        var palm = Blocks.Group(parent, name, at);
        Blocks.Shadow(palm, -0.3f, -0.3f, 0f, 2.6f, 2.6f);
        var bark = Color.FromHex(0x8A6A45);
        float lean = 0f, y = 0f;
        for (int i = 0; i < 5; i++)
        {
            float h = 0.62f, width = 0.3f - i * 0.025f;
            Blocks.Box(palm, "Trunk" + i, new Vector3(lean, y + h / 2f, 0f), new Vector3(width, h, width), i % 2 == 0 ? bark : Blocks.Shade(bark, -0.15f));
            y += h;
            lean += 0.06f + i * 0.02f;
        }
        var crown = new Vector3(lean, y, 0f);
        Color[] leaves = [Color.FromHex(0x2E9E6A), Color.FromHex(0x35B27A), Color.FromHex(0x27895B)];
        for (int k = 0; k < 7; k++)
        {
            float yaw = k * MathF.PI * 2f / 7f + 0.3f;
            float droop = (k % 2 == 0 ? 28f : 18f) * MathF.PI / 180f;
            const float length = 1.6f;
            // Out along x from the crown, tipped down at the far end, then turned about the trunk.
            var turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -droop), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            var centre = crown + Vector3.Transform(new Vector3(length / 2f, 0f, 0f), turn);
            Blocks.Turned(palm, "Frond" + k, centre, new Vector3(length, 0.08f, 0.42f), turn, leaves[k % leaves.Length]);
        }
        Blocks.Box(palm, "Heart", crown + new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.22f, 0.4f), Color.FromHex(0x2E9E6A));
        for (int c = 0; c < 3; c++)
        {
            float a = c * MathF.PI * 2f / 3f;
            Blocks.Box(palm, "Coconut" + c, crown + new Vector3(0.2f * MathF.Cos(a), -0.2f, 0.2f * MathF.Sin(a)), new Vector3(0.16f, 0.16f, 0.16f), Color.FromHex(0x6B4A2B));
        }
        Blocks.Box(palm, "Uplight", new Vector3(0, 0.1f, 0.5f), new Vector3(0.3f, 0.2f, 0.3f), t.FloorPattern, unlit: true);
    }

    /// <summary>Interior props stand only where no walk passes (the layout test checks every one).</summary>
    private static void BuildInsideDecor(Node inside, WorldTheme t, int world, int part, float depth)
    {
        float w = GymLayout.RoomWidth;
        // Wall dressing: a mirror and posters on the back wall, lamps above, held out past the steel columns.
        // In front of the trim that runs along the wall, with room between the two faces.
        Blocks.Box(inside, "Mirror", new Vector3(w / 2f - 3.5f, 1.5f, -depth + 0.1f), new Vector3(5f, 1.4f, 0.05f), Color.FromHex(0xDCEBF5));
        Color[] posters = [t.Accent, t.Sign, Blocks.Shade(t.WallTrim, 0.2f)];
        for (int i = 0; i < posters.Length; i++)
            Blocks.Box(inside, "PosterEast" + i, new Vector3(w - 0.04f, 1.6f, -3f - i * (depth - 5f) / 2f), new Vector3(0.05f, 0.9f, 0.7f), posters[i], t.NeonTrim);
        for (int i = 0; i < 3; i++)
            Blocks.Box(inside, "WallLamp" + i, new Vector3(2.5f + i * 5.3f, 2.45f, -depth + 0.34f), new Vector3(0.6f, 0.12f, 0.12f), Color.FromHex(0xFFF2C4), unlit: true);

        // A bench against the west wall, clear of the west column's stations.
        float benchZ = part == 3 ? -5.2f : -depth / 2f;
        Blocks.Box(inside, "Bench", new Vector3(0.55f, 0.35f, benchZ), new Vector3(0.5f, 0.12f, 1.6f), t.Accent);
        Blocks.Box(inside, "BenchLegs", new Vector3(0.55f, 0.15f, benchZ), new Vector3(0.4f, 0.3f, 1.3f), Blocks.Shade(t.Accent, -0.4f));
        Blocks.Shadow(Blocks.Group(inside, "BenchShade", new Vector3(0.55f, 0f, benchZ)), 0f, 0f, 0f, 0.6f, 1.8f);

        // A plant in the back corner of the east side.
        var plant = Blocks.Group(inside, "Plant", new Vector3(w - 0.45f, 0, -depth + 0.45f));
        Blocks.Shadow(plant, 0f, 0f, 0f, 0.7f, 0.7f);
        Blocks.Box(plant, "Pot", new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.5f, 0.45f), world == 3 ? Color.FromHex(0xF4F6F8) : Color.FromHex(0xB8643A));
        if (world == 4) Blocks.Box(plant, "Leaves", new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.8f, 0.6f), Color.FromHex(0x2E9E6A));
        else Blocks.Round(plant, "Leaves", PrimitiveMesh.Sphere, new Vector3(0, 0.95f, 0), new Vector3(0.8f, 0.9f, 0.8f), Color.FromHex(0x3E9E58));

        switch (world)
        {
            case 2:
                // Steel columns in front of the back wall's trim, clear of the mirror and the air conditioner.
                float[] beams = [1.4f, 7.2f, 14.7f];
                for (int i = 0; i < beams.Length; i++)
                    Blocks.Box(inside, "Beam" + i, new Vector3(beams[i], WallHeight / 2f, -depth + 0.15f), new Vector3(0.25f, WallHeight, 0.18f), Color.FromHex(0x4A4F5A));
                break;
            case 3:
                Blocks.Box(inside, "GlassBand", new Vector3(w - 0.03f, 2.35f, -depth / 2f), new Vector3(0.04f, 0.4f, depth - 0.4f), Color.FromHex(0xE8F7FB), unlit: true);
                break;
            case 4:
                // Above the air conditioner and the wall lamps.
                Blocks.Box(inside, "NeonBack", new Vector3(w / 2f, 2.55f, -depth + 0.05f), new Vector3(w - 0.4f, 0.06f, 0.05f), t.FloorPattern, unlit: true);
                Blocks.Box(inside, "GoldBar", new Vector3(w / 2f + 3.5f, 1.5f, -depth + 0.1f), new Vector3(3f, 1.2f, 0.05f), t.Accent, unlit: true);
                break;
        }
    }

    private static void BuildOthers(Node others, WorldTheme t, float depth)
    {
        float w = GymLayout.RoomWidth;
        var ac = Blocks.Group(others, "AirConditioner", new Vector3(w / 2f + 0.5f, 0, -depth));
        Blocks.Box(ac, "Unit", new Vector3(0, 2.15f, 0.2f), new Vector3(1.6f, 0.45f, 0.35f), Color.FromHex(0xF4F6F8));
        Blocks.Box(ac, "Vent", new Vector3(0, 1.98f, 0.38f), new Vector3(1.3f, 0.06f, 0.02f), Color.FromHex(0x7FC8E6), unlit: true);
        ac.SetActive(false);

        var bath = Blocks.Group(others, "BathRoom", new Vector3(1.2f, 0, -depth + 1.0f));
        Blocks.Shadow(bath, 0f, 0f, 0f, 2.1f, 1.7f);
        Blocks.Box(bath, "Cabin", new Vector3(0, 1.1f, 0), new Vector3(1.9f, 2.2f, 1.5f), Blocks.Shade(t.Wall, -0.15f));
        Blocks.Box(bath, "Door", new Vector3(0.96f, 0.95f, 0), new Vector3(0.04f, 1.8f, 0.8f), t.WallTrim);
        Blocks.Box(bath, "SignWC", new Vector3(0.99f, 2.0f, 0), new Vector3(0.03f, 0.25f, 0.4f), Color.FromHex(0x2F7BE0), unlit: true);
        bath.SetActive(false);

        var drink = Blocks.Group(others, "EnergyDrink", new Vector3(0.8f, 0, -0.85f));
        Blocks.Shadow(drink, 0f, 0f, 0f, 1.0f, 0.95f);
        Blocks.Box(drink, "Machine", new Vector3(0, 0.95f, 0), new Vector3(0.9f, 1.9f, 0.8f), Color.FromHex(0xD62828));
        Blocks.Box(drink, "Glass", new Vector3(0.46f, 1.15f, 0), new Vector3(0.03f, 1.1f, 0.55f), Color.FromHex(0x9FF0FF), unlit: true);
        Blocks.Box(drink, "Can", new Vector3(0.1f, 2.05f, 0), new Vector3(0.25f, 0.4f, 0.25f), Color.FromHex(0xF2C230));
        drink.SetActive(false);
    }
}
