using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Game.Progression;

/// <summary>
/// The manager standing outside the entrance, watching the waiting line: a blocky figure like the
/// customers but in a teal polo with a white collar and a red cap, a whistle on a cord and a clipboard
/// held in front. Nine boxes, one draw call each, no animator: the manager never walks.
/// </summary>
public static class ManagerFigure
{
    public const string NodeName = "ManagerManGameObject";

    /// <summary>East of the entrance, just in front of the wall, beside the head of the waiting line.</summary>
    public static readonly Vector3 Position = new(5.7f, 0f, 1.1f);

    /// <summary>Turned from the street towards the waiting line in the west.</summary>
    public const float YawDegrees = -55f;

    /// <summary>What the manager wears; the shop's portrait of the manager wears the same.</summary>
    public static readonly Color Skin = Color.FromHex(0xE8B48A);
    public static readonly Color Polo = Color.FromHex(0x168F8A);
    public static readonly Color Cap = Color.FromHex(0xD64541);
    public static readonly Color Whistle = Color.FromHex(0xC8CDD6);
    private static readonly Color Trousers = Color.FromHex(0x2A2F3A);
    private static readonly Color Board = Color.FromHex(0x9C6B3C);
    private static readonly Color Paper = Color.FromHex(0xF4F1E8);

    /// <summary>The figure under <paramref name="parent"/> (a root on the floor of the gym), hidden until a manager is hired.</summary>
    public static Node Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Blocks.Group(parent, NodeName, Position, YawDegrees);

        const float hip = 0.86f, torsoH = 0.62f, torsoW = 0.5f, head = 0.32f;
        Blocks.Box(root, "LegL", new Vector3(0.12f, hip / 2f, 0), new Vector3(0.2f, hip, 0.22f), Trousers);
        Blocks.Box(root, "LegR", new Vector3(-0.12f, hip / 2f, 0), new Vector3(0.2f, hip, 0.22f), Trousers);
        Blocks.Box(root, "Body", new Vector3(0, hip + torsoH / 2f, 0), new Vector3(torsoW, torsoH, 0.3f), Polo);
        Blocks.Box(root, "Collar", new Vector3(0, hip + torsoH - 0.04f, 0.02f), new Vector3(torsoW * 0.7f, 0.08f, 0.3f), Color.White);
        Blocks.Box(root, "Head", new Vector3(0, hip + torsoH + head / 2f + 0.02f, 0), new Vector3(head, head, head), Skin);
        Blocks.Box(root, "Cap", new Vector3(0, hip + torsoH + head + 0.05f, 0.06f), new Vector3(head + 0.04f, 0.08f, head + 0.16f), Cap);

        // The whistle hangs on the chest; its cord is folded into the collar's box.
        Blocks.Box(root, "Whistle", new Vector3(0.06f, hip + torsoH - 0.22f, 0.165f), new Vector3(0.09f, 0.06f, 0.05f), Whistle, unlit: true);

        // Both arms bent forward at the shoulder: the clipboard is held at chest height, in front of the body.
        float shoulderY = hip + torsoH - 0.08f;
        var armL = Blocks.Group(root, "ArmL", new Vector3(torsoW / 2f + 0.08f, shoulderY, 0));
        var armR = Blocks.Group(root, "ArmR", new Vector3(-torsoW / 2f - 0.08f, shoulderY, 0));
        foreach (var arm in new[] { armL, armR })
        {
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -50f * MathF.PI / 180f);
            Blocks.Box(arm, "Mesh", new Vector3(0, -0.28f, 0), new Vector3(0.15f, 0.6f, 0.17f), Polo);
        }
        var clipboard = Blocks.Group(root, "Clipboard", new Vector3(0, hip + 0.18f, 0.5f));
        clipboard.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -35f * MathF.PI / 180f);
        Blocks.Box(clipboard, "Board", Vector3.Zero, new Vector3(0.34f, 0.44f, 0.04f), Board);
        Blocks.Box(clipboard, "Paper", new Vector3(0, -0.02f, 0.025f), new Vector3(0.28f, 0.34f, 0.01f), Paper, unlit: true);

        root.SetActive(false);
        return root;
    }
}
