using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Gym;

namespace Repfield.Game.Assets;

/// <summary>
/// Barbell, running machine and yoga mat models in grades 1 to 3. Each model faces +z: its user
/// stands at the origin looking along +z. A barbell model is built at the scale a customer holds it
/// (uniform 0.00382, so its geometry is in units of 1/0.00382); the same model serves as a station,
/// where its stand shows, and in a hand, where the stand hides itself.
/// </summary>
public static class EquipmentAssets
{
    public const int Barbell = 1;
    public const int RunningMachine = 2;
    public const int YogaMat = 3;

    /// <summary>Height of a barbell station's origin, where its bar rests.</summary>
    public const float BarbellObjectHeight = 0.72f;

    /// <summary>How far in front of its user a barbell station's bar rests.</summary>
    public const float BarbellReach = 0.5f;

    /// <summary>The scale a held barbell is given; the barbell model carries it from the start.</summary>

    private const float U = 1f / HeldBar.Scale;

    public static string ResourcePath(int kind, int grade) => kind switch
    {
        Barbell => "Prefabs/Equipment/barbell_" + grade,
        RunningMachine => "Prefabs/Equipment/runningmachine_" + grade,
        YogaMat => "Prefabs/Equipment/yogamat_" + grade,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown equipment kind"),
    };

    public static Node Build(int kind, int grade)
    {
        grade = Math.Clamp(grade, 1, 3);
        return kind switch
        {
            Barbell => BuildBarbell(grade),
            RunningMachine => BuildRunningMachine(grade),
            YogaMat => BuildYogaMat(grade),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown equipment kind"),
        };
    }

    private static readonly Color Iron = Color.FromHex(0x4A4F5A);
    private static readonly Color Rubber = Color.FromHex(0x23262D);
    private static readonly Color Chrome = Color.FromHex(0xD5DCE4);
    private static readonly Color Gold = Color.FromHex(0xF2C230);
    private static readonly Color GoldDeep = Color.FromHex(0xC8941C);

    private static Node BuildBarbell(int grade)
    {
        var root = new Node("barbell_" + grade) { LocalScale = new Vector3(HeldBar.Scale) };
        root.AddComponent(new BarbellStand());
        // The bar runs along the model's x axis, centred on the origin, where a hand or the stand holds it.
        var (bar, plate, plateSize) = grade switch
        {
            1 => (Iron, Rubber, 0.34f),
            2 => (Chrome, Color.FromHex(0xD8402F), 0.40f),
            _ => (Gold, Color.FromHex(0x1B1B22), 0.42f),
        };
        Blocks.Box(root, "Bar", Vector3.Zero, new Vector3(1.7f, 0.045f, 0.045f) * U, bar);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Blocks.Box(root, "Plate" + s, new Vector3(side * 0.66f, 0, 0) * U, new Vector3(0.07f, plateSize, plateSize) * U, plate);
            if (grade >= 2)
                Blocks.Box(root, "Inner" + s, new Vector3(side * 0.58f, 0, 0) * U, new Vector3(0.06f, plateSize * 0.75f, plateSize * 0.75f) * U,
                    grade == 2 ? Color.FromHex(0x2F6BD8) : GoldDeep);
            if (grade == 3)
                Blocks.Box(root, "Collar" + s, new Vector3(side * 0.74f, 0, 0) * U, new Vector3(0.05f, 0.12f, 0.12f) * U, Gold, unlit: true);
        }
        var stand = root.AddChild(BarbellStand.StandName);
        var standColor = grade switch { 1 => Color.FromHex(0x5D6470), 2 => Color.FromHex(0x2C4C8C), _ => Color.FromHex(0x2A2A30) };
        float h = BarbellObjectHeight;
        foreach (float side in new[] { -0.45f, 0.45f })
            Blocks.Box(stand, side < 0 ? "UprightL" : "UprightR", new Vector3(side, -h / 2f - 0.03f, 0) * U, new Vector3(0.07f, h - 0.06f, 0.07f) * U, standColor);
        if (grade >= 2)
            Blocks.Box(stand, "Base", new Vector3(0, -h + 0.03f, 0) * U, new Vector3(1.1f, 0.06f, 0.3f) * U, grade == 3 ? Gold : standColor);
        // Under the stand, so a bar in a hand casts none of its own.
        Blocks.Shadow(stand, 0f, 0f, -h * U, 1.5f * U, 0.55f * U, U);
        return root;
    }

    private static Node BuildRunningMachine(int grade)
    {
        var root = new Node("runningmachine_" + grade);
        var (frame, accent, screen) = grade switch
        {
            1 => (Color.FromHex(0x555B66), Color.FromHex(0xE0523F), Color.FromHex(0x9FD3E6)),
            2 => (Color.FromHex(0xE8ECF1), Color.FromHex(0x2F7BE0), Color.FromHex(0x6CF0FF)),
            _ => (Color.FromHex(0x1D1D24), Gold, Color.FromHex(0x7DFFB0)),
        };
        // Belt from behind the runner (z = −0.8) to the console (z = 1.0); its top is the deck height.
        Blocks.Shadow(root, 0f, 0.1f, 0f, 1.1f, 2.1f);
        Blocks.Box(root, "Base", new Vector3(0, 0.1f, 0.1f), new Vector3(0.85f, 0.2f, 1.8f), frame);
        Blocks.Box(root, "Belt", new Vector3(0, 0.225f, 0.0f), new Vector3(0.66f, 0.05f, 1.55f), Rubber);
        Blocks.Box(root, "Post", new Vector3(0, 0.75f, 0.9f), new Vector3(0.7f, 1.0f, 0.09f), accent);
        Blocks.Box(root, "Console", new Vector3(0, 1.28f, 0.84f), new Vector3(0.8f, 0.16f, 0.3f), frame);
        if (grade >= 2)
        {
            foreach (float side in new[] { -0.38f, 0.38f })
                Blocks.Box(root, side < 0 ? "RailL" : "RailR", new Vector3(side, 1.0f, 0.55f), new Vector3(0.05f, 0.05f, 0.65f), Chrome);
            Blocks.Box(root, "Screen", new Vector3(0, 1.37f, 0.8f), new Vector3(0.5f, 0.03f, 0.18f), screen, unlit: true);
        }
        if (grade == 3)
            Blocks.Box(root, "Trim", new Vector3(0, 0.205f, 0.1f), new Vector3(0.88f, 0.03f, 1.82f), Gold, unlit: true);
        return root;
    }

    private static Node BuildYogaMat(int grade)
    {
        var root = new Node("yogamat_" + grade);
        var (deck, mat) = grade switch
        {
            1 => (Color.FromHex(0xB98A5A), Color.FromHex(0x7FC8A9)),
            2 => (Color.FromHex(0x9C6B43), Color.FromHex(0xB07FD8)),
            _ => (Color.FromHex(0x3A2A24), Color.FromHex(0xF06A9A)),
        };
        // A low deck under the mat: a training customer stands raised by the deck height.
        Blocks.Shadow(root, 0f, 0f, 0f, 1.15f, 2.15f);
        Blocks.Box(root, "Deck", new Vector3(0, 0.11f, 0), new Vector3(0.9f, 0.22f, 1.9f), deck);
        Blocks.Box(root, "Mat", new Vector3(0, 0.235f, 0), new Vector3(0.72f, 0.03f, 1.7f), mat);
        if (grade >= 2)
            Blocks.Box(root, "Block", new Vector3(0.3f, 0.32f, -0.75f), new Vector3(0.14f, 0.14f, 0.24f), Blocks.Shade(mat, -0.3f));
        if (grade == 3)
        {
            Blocks.Box(root, "TrimL", new Vector3(-0.44f, 0.23f, 0), new Vector3(0.03f, 0.03f, 1.9f), Gold, unlit: true);
            Blocks.Box(root, "TrimR", new Vector3(0.44f, 0.23f, 0), new Vector3(0.03f, 0.03f, 1.9f), Gold, unlit: true);
        }
        return root;
    }

    /// <summary>Flat quads (the blob shadows) under a node, active ones only: four corners each, so they are counted apart from the cubes.</summary>
    public static int CountQuads(Node node)
    {
        if (!node.ActiveSelf) return 0;
        int quads = 0;
        foreach (var c in node.Components)
            if (c is MeshRenderer { Enabled: true, Mesh: PrimitiveMesh.Plane }) quads++;
        foreach (var child in node.Children) quads += CountQuads(child);
        return quads;
    }

    /// <summary>Counts the cube and round meshes under a node (active ones only), as the renderer sees them.</summary>
    public static (int Cubes, int Rounds) CountMeshes(Node node)
    {
        int cubes = 0, rounds = 0;
        Count(node, ref cubes, ref rounds);
        return (cubes, rounds);
    }

    private static void Count(Node node, ref int cubes, ref int rounds)
    {
        if (!node.ActiveSelf) return;
        foreach (var c in node.Components)
            if (c is MeshRenderer { Enabled: true } m)
            {
                if (m.Mesh == PrimitiveMesh.Cube) cubes++;
                else if (m.Mesh != PrimitiveMesh.Plane) rounds++;
            }
        foreach (var child in node.Children) Count(child, ref cubes, ref rounds);
    }
}
