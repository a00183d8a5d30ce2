using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The trophy shelf: a board on top of the back wall's western part, facing the street, with three shelves
/// and a place for every trophy, in the table's order from the top left; a won trophy's cup stands in its
/// place in its tier's colour. In the space of the gym's layout; only its depth follows the room's.
/// </summary>
internal static class TrophyShelfPieces
{
    public const float West = 0.3f;
    /// <summary>The shelf's east end, where the decor's billboard begins.</summary>
    public const float East = 11.4f;
    public const int Rows = 3;
    public const float RowHeight = 0.55f;
    public const float BoardDepth = 0.32f;

    public static int PerRow => (TrophyTable.Count + Rows - 1) / Rows;

    private static readonly Color Board = Color.FromHex(0x5B3A29);
    private static readonly Color Shelf = Color.FromHex(0x8A5A3C);

    /// <summary>The shelf's back and boards under <paramref name="parent"/>, for a room of this depth.</summary>
    public static void BuildShelf(Node parent, float depth)
    {
        float z = -depth - GymLayout.WallThickness / 2f;
        float top = Progression.Decor.DecorPieces.CapTop;
        float width = East - West;
        Blocks.Box(parent, "Back", new Vector3((West + East) / 2f, top + Rows * RowHeight / 2f + 0.05f, z - 0.08f), new Vector3(width, Rows * RowHeight + 0.1f, 0.08f), Board);
        for (int r = 0; r < Rows; r++)
            Blocks.Box(parent, "Board" + r, new Vector3((West + East) / 2f, top + r * RowHeight + 0.02f, z + 0.04f), new Vector3(width, 0.04f, BoardDepth), Shelf);
    }

    /// <summary>Where a trophy's cup stands: its row from the top and its place along the row.</summary>
    public static Vector3 PlaceOf(int index, float depth)
    {
        int row = Rows - 1 - index / PerRow;
        int along = index % PerRow;
        float step = (East - West) / PerRow;
        return new Vector3(West + step * (along + 0.5f), Progression.Decor.DecorPieces.CapTop + row * RowHeight + 0.04f, -depth - GymLayout.WallThickness / 2f + 0.06f);
    }

    /// <summary>A cup: base, stem, bowl and handles, in a tier's colour.</summary>
    public static Node Cup(Node parent, string name, Vector3 at, Color colour)
    {
        var cup = Blocks.Group(parent, name, at);
        var dark = Blocks.Shade(colour, -0.3f);
        Blocks.Box(cup, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(0.22f, 0.06f, 0.18f), dark);
        Blocks.Box(cup, "Stem", new Vector3(0f, 0.12f, 0f), new Vector3(0.06f, 0.12f, 0.06f), colour);
        Blocks.Box(cup, "Bowl", new Vector3(0f, 0.29f, 0f), new Vector3(0.26f, 0.22f, 0.2f), colour);
        Blocks.Box(cup, "HandleWest", new Vector3(-0.16f, 0.31f, 0f), new Vector3(0.05f, 0.12f, 0.05f), dark);
        Blocks.Box(cup, "HandleEast", new Vector3(0.16f, 0.31f, 0f), new Vector3(0.05f, 0.12f, 0.05f), dark);
        return cup;
    }
}
