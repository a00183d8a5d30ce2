/*
 * Builds blocky customer nodes out of boxes, varied by a type number. BuildCustomer makes the root
 * with an Animator and a ground shadow and hangs the result of BuildFigure below it. BuildFigure
 * takes proportions and colours from LookOf, creates the joints, and records each node with its
 * rest position in a CustomerFigure; AddDetails then hangs the type's own boxes on those joints.
 * CustomerPose goes on last and later moves the joints from the recorded rest positions, so a
 * joint that is moved or added here must keep its record in step. FaceOf reads the same table,
 * which keeps portrait and figure alike.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The eleven customer figures: blocky people about 1.8 tall facing +z, each type with its own
/// build and outfit, at most eight cubes each. The shirt is the one tinted part.
/// </summary>
public static class CustomerAssets
{
    /// <summary>
    /// Upper bound of the clamps below. The last arms of LookOf and AddDetails are catch-alls, so
    /// raising this alone would give the new types the look of type 11.
    /// </summary>
    public const int TypeCount = 11;
    /// <summary>
    /// Hip 0.86, torso 0.6, neck gap 0.02 and a 0.32 head add up to 1.8. BuildFigure does not read
    /// this value, so a change to those sizes must be carried over by hand.
    /// </summary>
    public const float Height = 1.8f;

    private static readonly Color[] Skins = [Color.FromHex(0xF1C8A0), Color.FromHex(0xC98E63), Color.FromHex(0x8D5A3B), Color.FromHex(0xE8B48A)];

    /// <summary>
    /// Width is the torso's; Arm and Leg are limb thicknesses, and HeadSize is the edge of the head
    /// cube.
    /// </summary>
    private sealed record Look(float Width, float Arm, float Leg, Color Legs, Color Skin, Color Hair, float HeadSize = 0.32f);

    /// <summary>A figure with its parts and a <see cref="CustomerPose"/> that follows the nearest animator above it.</summary>
    public static Node BuildFigure(Scene scene, int type)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Out-of-range types are bent to the nearest valid one instead of failing: 0 becomes 1 and
        // 40 becomes 11.
        type = Math.Clamp(type, 1, TypeCount);
        var look = LookOf(type);
        var root = new Node("Figure");
        var fig = root.AddComponent(new CustomerFigure { Type = type });

        float hip = 0.86f;
        float torsoH = 0.6f;
        float torsoW = look.Width;
        float shoulderY = hip + torsoH - 0.08f;
        // Puts the arm's inner face flush with the torso's side: for type 1, 0.24 + 0.075 = 0.315
        // from the centre line.
        float shoulder = torsoW / 2f + look.Arm / 2f;
        float armLen = 0.64f;
        fig.HipHeight = hip;
        fig.ShoulderOffset = shoulder;
        fig.ArmLength = armLen;

        // The leg spacing grows with the torso, from 0.11 at width 0.48 to about 0.151 at 0.66, so
        // thicker legs stay apart. Each leg box hangs from its joint, which makes it swing about
        // the hip and end at ground level.
        fig.LegL = Joint(root, "LegL", new Vector3(0.11f * torsoW / 0.48f, hip, 0), out fig.LegLRest);
        fig.LegR = Joint(root, "LegR", new Vector3(-0.11f * torsoW / 0.48f, hip, 0), out fig.LegRRest);
        Blocks.Box(fig.LegL, "Mesh", new Vector3(0, -hip / 2f, 0), new Vector3(look.Leg, hip, look.Leg + 0.02f), look.Legs);
        Blocks.Box(fig.LegR, "Mesh", new Vector3(0, -hip / 2f, 0), new Vector3(look.Leg, hip, look.Leg + 0.02f), look.Legs);

        // Head and arms are siblings of the body, not children, so turning this joint does not
        // carry them; CustomerPose places them about the hip itself when the figure bends.
        fig.Body = Joint(root, "Body", new Vector3(0, hip, 0), out fig.BodyRest);
        fig.Tint = Blocks.Box(fig.Body, "Mesh", new Vector3(0, torsoH / 2f, 0), new Vector3(torsoW, torsoH, 0.28f), Color.White);

        float hs = look.HeadSize;
        fig.Head = Joint(root, "Head", new Vector3(0, hip + torsoH, 0), out fig.HeadRest);
        Blocks.Box(fig.Head, "Mesh", new Vector3(0, hs / 2f + 0.02f, 0), new Vector3(hs, hs, hs), look.Skin);

        fig.ArmL = Joint(root, "ArmL", new Vector3(shoulder, shoulderY, 0), out fig.ArmLRest);
        fig.ArmR = Joint(root, "ArmR", new Vector3(-shoulder, shoulderY, 0), out fig.ArmRRest);
        // Types 10 and 11 wear long sleeves, so their arms take a shade of the leg colour instead
        // of skin.
        var armColor = type is 10 or 11 ? Blocks.Shade(look.Legs, 0.1f) : look.Skin;
        Blocks.Box(fig.ArmL, "Mesh", new Vector3(0, -armLen / 2f + 0.04f, 0), new Vector3(look.Arm, armLen, look.Arm + 0.02f), armColor);
        Blocks.Box(fig.ArmR, "Mesh", new Vector3(0, -armLen / 2f + 0.04f, 0), new Vector3(look.Arm, armLen, look.Arm + 0.02f), armColor);
        // The hand faces along the shoulder line, so a bar held in it lies across both hands.
        fig.Hand = fig.ArmR.AddChild("Hand");
        // HandRest keeps the same point because CustomerPose shifts the hand for training 1 and 2
        // and puts it back here for other motions.
        fig.Hand.LocalPosition = fig.HandRest = new Vector3(0, -armLen, 0);
        fig.Hand.LocalRotation = HandRotation;

        AddDetails(type, fig, look, hs);
        // Must share the node with the CustomerFigure, as the pose's Awake throws without one.
        root.AddComponent(new CustomerPose());
        return root;
    }

    /// <summary>A customer root with its animator and figure; the game adds its controller and colour.</summary>
    public static Node BuildCustomer(Scene scene, int type)
    {
        var root = new Node("Customer" + Math.Clamp(type, 1, TypeCount));
        // Sits above the figure because CustomerPose searches from its own node upwards for an
        // Animator.
        root.AddComponent(new Animator());
        root.AddChild(BuildFigure(scene, type));
        // On the root, not the figure: it stays on the ground while the figure jumps, lies or turns.
        Blocks.Shadow(root, 0f, 0f, 0f, 0.75f, 0.75f);
        return root;
    }

    /// <summary>Rotation of the hand in its arm: a quarter turn about the vertical.</summary>
    public static readonly Quaternion HandRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// Returns the placement through an out parameter as well, which is why the rest positions in
    /// CustomerFigure are fields: a property cannot be passed as out.
    /// </summary>
    private static Node Joint(Node root, string name, Vector3 at, out Vector3 rest)
    {
        var node = root.AddChild(name);
        node.LocalPosition = at;
        rest = at;
        return node;
    }

    /// <summary>The skin and hair of a customer type's figure, which its portrait in the shop shares.</summary>
    public static (Color Skin, Color Hair) FaceOf(int type)
    {
        // Without the clamp a type of 0 would fall into LookOf's last arm and get the face of type
        // 11.
        var look = LookOf(Math.Clamp(type, 1, TypeCount));
        return (look.Skin, look.Hair);
    }

    private static Look LookOf(int type)
    {
        var denim = Color.FromHex(0x3C5A8A);
        var black = Color.FromHex(0x25262B);
        return type switch
        {
            1 => new(0.48f, 0.15f, 0.2f, denim, Skins[0], Color.FromHex(0x5B3A22)),
            2 => new(0.5f, 0.15f, 0.2f, Color.FromHex(0x8E8E93), Skins[1], Color.FromHex(0x2B1D14)),
            3 => new(0.46f, 0.14f, 0.19f, Color.FromHex(0xB59B6A), Skins[3], Color.FromHex(0x9A6B3A)),
            4 => new(0.44f, 0.15f, 0.2f, black, Skins[2], Color.FromHex(0x1A1410)),
            5 => new(0.46f, 0.14f, 0.19f, Color.FromHex(0x2F3F5F), Skins[0], Color.FromHex(0xD9A441)),
            6 => new(0.66f, 0.22f, 0.25f, Color.FromHex(0x3B3B40), Skins[1], Color.FromHex(0x1A1410), 0.31f),
            7 => new(0.42f, 0.13f, 0.18f, Color.FromHex(0x7D4BB5), Skins[3], Color.FromHex(0x3A2418)),
            8 => new(0.52f, 0.17f, 0.21f, Color.FromHex(0xC0392B), Skins[2], Color.FromHex(0x111111)),
            9 => new(0.44f, 0.14f, 0.19f, Color.FromHex(0x30343F), Skins[0], Color.FromHex(0xE0B04A)),
            10 => new(0.5f, 0.15f, 0.2f, Color.FromHex(0x23283A), Skins[3], Color.FromHex(0x2B2B2B)),
            _ => new(0.54f, 0.17f, 0.22f, Color.FromHex(0xE9EDF2), Color.FromHex(0xF7F8FA), Color.FromHex(0x222222), 0.4f),
        };
    }

    private static void AddDetails(int type, CustomerFigure fig, Look look, float hs)
    {
        var head = fig.Head;
        // Top face of the head cube, measured from the neck joint: 0.34 for a 0.32 head. Hair
        // centred here sinks half its height into the head.
        float top = hs + 0.02f;
        switch (type)
        {
            case 1:
                Blocks.Box(head, "Hair", new Vector3(0, top, -0.02f), new Vector3(hs + 0.03f, 0.08f, hs + 0.02f), look.Hair);
                break;
            case 2:
                Blocks.Box(head, "Cap", new Vector3(0, top, 0.05f), new Vector3(hs + 0.04f, 0.07f, hs + 0.14f), Color.FromHex(0xE74C3C));
                break;
            case 3:
                Blocks.Box(head, "Hair", new Vector3(0, top, -0.02f), new Vector3(hs + 0.03f, 0.07f, hs + 0.02f), look.Hair);
                // Sunk 0.005 into the face and standing 0.025 out of it, so the two surfaces never
                // coincide.
                Blocks.Box(head, "Glasses", new Vector3(0, hs * 0.62f, hs / 2f + 0.01f), new Vector3(hs * 0.9f, 0.06f, 0.03f), Color.FromHex(0x111111));
                break;
            case 4:
                Blocks.Box(head, "Hair", new Vector3(0, top, 0), new Vector3(hs + 0.02f, 0.05f, hs + 0.02f), look.Hair);
                break;
            case 5:
                Blocks.Box(head, "Hair", new Vector3(0, top - 0.02f, -0.04f), new Vector3(hs + 0.04f, 0.1f, hs + 0.06f), look.Hair);
                Blocks.Box(head, "Headband", new Vector3(0, hs * 0.78f, 0), new Vector3(hs + 0.05f, 0.06f, hs + 0.05f), Color.FromHex(0xFF3B30), unlit: true);
                break;
            // Needed although empty: without it type 6 would drop to the default and get a visor.
            // Its hair colour is used only through FaceOf.
            case 6:
                break;
            case 7:
                Blocks.Box(head, "Bun", new Vector3(0, top + 0.06f, -0.04f), new Vector3(0.14f, 0.12f, 0.14f), look.Hair);
                break;
            case 8:
                // Spans 0.52 to 0.72 below the shoulder, enclosing the arm's end at 0.60 and the
                // hand point at 0.64.
                Blocks.Box(fig.ArmL, "Glove", new Vector3(0, -0.62f, 0), new Vector3(0.2f, 0.2f, 0.22f), Color.FromHex(0xD62828));
                Blocks.Box(fig.ArmR, "Glove", new Vector3(0, -0.62f, 0), new Vector3(0.2f, 0.2f, 0.22f), Color.FromHex(0xD62828));
                break;
            case 9:
                Blocks.Box(head, "Hair", new Vector3(0, top, -0.02f), new Vector3(hs + 0.03f, 0.07f, hs + 0.03f), look.Hair);
                Blocks.Box(head, "Ponytail", new Vector3(0, hs * 0.55f, -hs / 2f - 0.06f), new Vector3(0.1f, 0.3f, 0.1f), look.Hair);
                break;
            case 10:
                Blocks.Box(head, "Hair", new Vector3(0, top, -0.02f), new Vector3(hs + 0.03f, 0.06f, hs + 0.02f), look.Hair);
                // Hung on the body so that it bends with the torso, whose front at 0.14 it
                // overlaps by 0.005.
                Blocks.Box(fig.Body, "Tie", new Vector3(0, 0.38f, 0.145f), new Vector3(0.07f, 0.36f, 0.02f), Color.FromHex(0xB3202A));
                break;
            default:
                // The astronaut's helmet is the head; its visor glows.
                Blocks.Box(head, "Visor", new Vector3(0, hs * 0.55f, hs / 2f + 0.01f), new Vector3(hs * 0.78f, hs * 0.4f, 0.03f), Color.FromHex(0x5FD4FF), unlit: true);
                break;
        }
    }
}
