/*
 * Places scenery on the −z side of the gym in two rows. Build derives the near row from the depth
 * of the current room, so that row moves back as the building grows, while the far row hangs on
 * the fixed FarFront. The world number picks one set of pieces, and the private helpers turn each
 * piece into a group of blocks. A helper takes a point on the ground and lays its boxes out
 * relative to it, with doors, windows and bands on the +z face, towards the gym. Positions name a
 * piece's middle, so half its depth decides how close it comes to its row's front.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The backdrop behind the gym, under "Decor/Outside/Backdrop": a near row just behind the building,
/// as wide as it, and a far row across the whole view further back. Houses with trees in the
/// neighbourhood, sheds, containers and a water tower by the warehouse, glass towers by the club, lit
/// towers beyond the penthouse. It fills the top of the window above the building and fades into the
/// world's haze with its distance; the far row stands behind the end of the longest waiting line, so
/// nobody walks into either.
/// </summary>
internal static class GymSurroundings
{
    /// <summary>The far row's front: behind the end of the longest waiting line and the penthouse's own towers.</summary>
    public const float FarFront = -45f;

    /// <summary>How far behind the building's back wall the near row begins.</summary>
    public const float NearGap = 2.5f;

    /// <summary>
    /// Worlds 1, 2 and 3 have their own case and any other number gets the dark towers of the
    /// default case, the only one that reads the theme t. The depth is a positive distance, as in
    /// GymLayout.RoomDepth, and is negated here.
    /// </summary>
    public static void Build(Node outside, WorldTheme t, int world, float depth)
    {
        var backdrop = outside.AddChild("Backdrop");
        // The building lies towards −z, so the wall and the gap are subtracted as well: a room 22
        // deep gives −22 − 0.25 − 2.5 = −24.75. The deepest near piece ends 7 behind this line, at
        // −31.75, which still leaves room before the far row at −45.
        float near = -depth - GymLayout.WallThickness - NearGap;
        switch (world)
        {
            case 1:
                Color[] walls = [Color.FromHex(0xF3E3C3), Color.FromHex(0xDCE9F0), Color.FromHex(0xF6D1B8), Color.FromHex(0xE8EDD5), Color.FromHex(0xF2DCDC)];
                Color[] roofs = [Color.FromHex(0xB5543A), Color.FromHex(0x5A6B7E), Color.FromHex(0x9C4A36)];
                House(backdrop, "NearHouse0", new Vector3(3.4f, 0f, near - 2.8f), walls[0], roofs[0]);
                House(backdrop, "NearHouse1", new Vector3(12.2f, 0f, near - 3.4f), walls[1], roofs[1]);
                BlockTree.Build(backdrop, "NearTree0", new Vector3(7.8f, 0f, near - 1.6f), Color.FromHex(0x4FA36B), 1.2f);
                BlockTree.Build(backdrop, "NearTree1", new Vector3(16.4f, 0f, near - 1.4f), Color.FromHex(0x3E8E5E), 1.2f);
                // Stands 0.3 in front of the near line, while the house roofs end at least 0.2
                // behind it, so the two don't cut into each other.
                Blocks.Box(backdrop, "Fence", new Vector3(8.2f, 0.45f, near + 0.3f), new Vector3(16.4f, 0.9f, 0.08f), Color.FromHex(0xF4F1EA));
                for (int i = 0; i < 7; i++)
                {
                    // Seven houses run from x = −12 to x = 36. A roof is 6 wide, so a pitch of 8
                    // leaves a gap of 2, and the tree at x + 4 stands in the middle of it.
                    float x = -12f + i * 8f;
                    // Odd houses step back by 1.5 to break up the row. The wall colours start at
                    // index 2 because the near houses already show 0 and 1.
                    House(backdrop, "FarHouse" + i, new Vector3(x, 0f, FarFront - 3f - (i % 2) * 1.5f), walls[(i + 2) % walls.Length], roofs[i % roofs.Length]);
                    BlockTree.Build(backdrop, "FarTree" + i, new Vector3(x + 4f, 0f, FarFront - 1.5f - (i % 3)), i % 2 == 0 ? Color.FromHex(0x3E8E5E) : Color.FromHex(0x4FA36B), 1.2f);
                }
                break;
            case 2:
                Shed(backdrop, "NearShed", new Vector3(6f, 0f, near - 4f), new Vector3(11f, 4.5f, 7f), Color.FromHex(0x8E4A3A), Color.FromHex(0x6F7A86));
                Color[] boxes = [Color.FromHex(0xC8551F), Color.FromHex(0x2F8C6B), Color.FromHex(0xE0B43A), Color.FromHex(0x2F6B8C)];
                // The remainder picks the column and the integer division the layer: containers 0
                // and 1 stand side by side at y = 1.3, and container 2 lands on top of 0 at y =
                // 3.9. The layer step equals the box height of 2.6, so change both together.
                for (int i = 0; i < 3; i++)
                    Blocks.Box(backdrop, "NearContainer" + i, new Vector3(13.6f + (i % 2) * 2.6f, 1.3f + (i / 2) * 2.6f, near - 3.2f), new Vector3(2.5f, 2.6f, 6f), boxes[i % boxes.Length]);
                Shed(backdrop, "FarShedA", new Vector3(-4f, 0f, FarFront - 5f), new Vector3(12f, 6f, 9f), Color.FromHex(0x3F6E8C), Color.FromHex(0x9AA3AD));
                Shed(backdrop, "FarShedB", new Vector3(12f, 0f, FarFront - 6f), new Vector3(14f, 7f, 10f), Color.FromHex(0x8E4A3A), Color.FromHex(0x6F7A86));
                // Four containers fill the same pattern as a block of two by two, with the colours
                // shifted by one against the near stack.
                for (int i = 0; i < 4; i++)
                    Blocks.Box(backdrop, "FarContainer" + i, new Vector3(23f + (i % 2) * 2.7f, 1.3f + (i / 2) * 2.6f, FarFront - 3f), new Vector3(2.5f, 2.6f, 6f), boxes[(i + 1) % boxes.Length]);
                WaterTower(backdrop, new Vector3(32f, 0f, FarFront - 8f));
                Blocks.Box(backdrop, "Fence", new Vector3(14f, 0.9f, FarFront + 0.3f), new Vector3(52f, 1.8f, 0.08f), Color.FromHex(0x7A7F88));
                break;
            case 3:
                Color glass = Color.FromHex(0x9FD6EA), pale = Color.FromHex(0xC6E6F0), white = Color.FromHex(0xF4F6F8);
                Tower(backdrop, "NearTower0", new Vector3(3.8f, 0f, near - 3.5f), new Vector3(6.5f, 7f, 5f), pale, white, lit: false);
                Tower(backdrop, "NearTower1", new Vector3(12.4f, 0f, near - 4f), new Vector3(6.5f, 10f, 6f), glass, white, lit: false);
                float[] heights = [14f, 20f, 16f, 24f, 18f];
                for (int i = 0; i < heights.Length; i++)
                    Tower(backdrop, "FarTower" + i, new Vector3(-10f + i * 10f, 0f, FarFront - 5f - (i % 2) * 3f), new Vector3(7f, heights[i], 6f), i % 2 == 0 ? glass : pale, white, lit: false);
                break;
            default:
                Tower(backdrop, "NearTower0", new Vector3(4f, 0f, near - 3.5f), new Vector3(6f, 8f, 5f), Color.FromHex(0x1C1830), t.WallTrim, lit: true);
                Tower(backdrop, "NearTower1", new Vector3(12.5f, 0f, near - 4f), new Vector3(6f, 11f, 6f), Color.FromHex(0x221C38), t.Accent, lit: true);
                float[] far = [16f, 24f, 19f, 28f, 21f, 26f];
                // These stand 18 behind the far front, well beyond the billboard at 3, which
                // therefore stays in front of them.
                for (int i = 0; i < far.Length; i++)
                    Tower(backdrop, "FarTower" + i, new Vector3(-10f + i * 8.5f, 0f, FarFront - 18f), new Vector3(6f, far[i], 5f), Color.FromHex(0x1C1830), i % 2 == 0 ? t.WallTrim : t.Accent, lit: true);
                Blocks.Box(backdrop, "Billboard", new Vector3(31f, 9f, FarFront - 3f), new Vector3(7f, 2.4f, 0.2f), t.FloorPattern, unlit: true);
                // The pole reaches y = 8 and the panel begins at 7.8, so they overlap in height.
                // The pole's front face lies 0.1 behind the panel's back, which keeps it from
                // showing through.
                Blocks.Box(backdrop, "BillboardPole", new Vector3(31f, 4f, FarFront - 3.4f), new Vector3(0.4f, 8f, 0.4f), Color.FromHex(0x241F36));
                break;
        }
    }

    private static void House(Node parent, string name, Vector3 at, Color wall, Color roof)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, 0f, 0.5f, 0f, 6.4f, 5.6f);
        Blocks.Box(g, "Body", new Vector3(0f, 1.6f, 0f), new Vector3(5.6f, 3.2f, 4.8f), wall);
        // A gable of two steps.
        Blocks.Box(g, "RoofLow", new Vector3(0f, 3.5f, 0f), new Vector3(6.0f, 0.6f, 5.2f), roof);
        // Each roof step rests on the one below: the walls end at 3.2, then the steps end at 3.8,
        // 4.4 and 4.8. A change to the wall height has to move all three.
        Blocks.Box(g, "RoofHigh", new Vector3(0f, 4.1f, 0f), new Vector3(4.2f, 0.6f, 5.2f), Blocks.Shade(roof, -0.1f));
        Blocks.Box(g, "RoofTop", new Vector3(0f, 4.6f, 0f), new Vector3(2.2f, 0.4f, 5.2f), Blocks.Shade(roof, -0.2f));
        // The wall's face is at z = 2.4. The door and windows are centred at 2.41 and stick out
        // 0.03, so their fronts never share a plane with the wall and flicker.
        Blocks.Box(g, "Door", new Vector3(-1.2f, 0.8f, 2.41f), new Vector3(0.9f, 1.6f, 0.04f), Color.FromHex(0x6B4A2B));
        Blocks.Box(g, "WindowA", new Vector3(0.6f, 1.9f, 2.41f), new Vector3(1.0f, 0.8f, 0.04f), Color.FromHex(0xA9D4E8));
        Blocks.Box(g, "WindowB", new Vector3(1.9f, 1.9f, 2.41f), new Vector3(0.8f, 0.8f, 0.04f), Color.FromHex(0xA9D4E8));
    }

    /// <summary>
    /// The size is that of the body alone. The roof and its ridge add 1.0 to the height, and the
    /// roof overhangs by 0.2 on each side, so a shed of height 4.5 is 5.5 tall in all.
    /// </summary>
    private static void Shed(Node parent, string name, Vector3 at, Vector3 size, Color wall, Color roof)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, 0f, 0.4f, 0f, size.X + 0.8f, size.Z + 0.8f);
        Blocks.Box(g, "Body", new Vector3(0f, size.Y / 2f, 0f), size, wall);
        Blocks.Box(g, "Roof", new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), roof);
        Blocks.Box(g, "RoofRidge", new Vector3(0f, size.Y + 0.8f, 0f), new Vector3(size.X + 0.4f, 0.4f, size.Z * 0.5f), Blocks.Shade(roof, -0.12f));
        Blocks.Box(g, "Door", new Vector3(-size.X * 0.2f, 1.6f, size.Z / 2f + 0.02f), new Vector3(3.2f, 3.2f, 0.04f), Color.FromHex(0xB8BEC6));
        // The ribs start at the depth where the door's front ends, 0.04 off the wall, and so lie
        // on top of it.
        for (int i = 0; i < 4; i++)
            Blocks.Box(g, "DoorRib" + i, new Vector3(-size.X * 0.2f, 0.5f + i * 0.75f, size.Z / 2f + 0.05f), new Vector3(3.2f, 0.08f, 0.02f), Color.FromHex(0x8A929C));
        // On a shed 4.5 high the windows begin at 2.95, below the door's top at 3.2, so only the
        // sideways distance keeps them apart. The door has a fixed width, and on a shed narrower
        // than about 5.8 the two would overlap.
        Blocks.Box(g, "Windows", new Vector3(size.X * 0.25f, size.Y - 1.2f, size.Z / 2f + 0.02f), new Vector3(size.X * 0.35f, 0.7f, 0.04f), Color.FromHex(0xF0D98A), unlit: true);
    }

    private static void WaterTower(Node parent, Vector3 at)
    {
        var g = Blocks.Group(parent, "WaterTower", at);
        var steel = Color.FromHex(0x5A6270);
        // The leg tops at y = 6 reach 0.1 into the tank, which begins at 5.9, so no gap shows.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Blocks.Box(g, "Leg" + x + z, new Vector3(x, 3f, z), new Vector3(0.2f, 6f, 0.2f), steel);
        Blocks.Box(g, "Tank", new Vector3(0f, 7.2f, 0f), new Vector3(3f, 2.6f, 3f), Color.FromHex(0xB0583C));
        Blocks.Box(g, "Cap", new Vector3(0f, 8.7f, 0f), new Vector3(2f, 0.5f, 2f), steel);
    }

    /// <summary>
    /// Bands start at y = 2 and repeat every 3 while they stay more than 1 below the top: a tower
    /// of height 7 gets bands at 2 and 5, one of height 10 also at 8. A lit tower has bands twice
    /// as thick and passes its flag to Box as unlit.
    /// </summary>
    private static void Tower(Node parent, string name, Vector3 at, Vector3 size, Color body, Color band, bool lit)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Box(g, "Body", new Vector3(0f, size.Y / 2f, 0f), size, body);
        // Floors shown as bands across the face the camera sees.
        for (float y = 2f; y < size.Y - 1f; y += 3f)
            Blocks.Box(g, "Band" + y, new Vector3(0f, y, size.Z / 2f + 0.03f), new Vector3(size.X - 0.6f, lit ? 0.5f : 0.25f, 0.04f), band, unlit: lit);
        Blocks.Box(g, "Crown", new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X * 0.6f, 0.6f, size.Z * 0.6f), Blocks.Shade(body, 0.15f));
    }
}
