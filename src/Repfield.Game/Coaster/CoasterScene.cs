/*
 * Builds the coaster's scene out of coloured blocks and wires it to the component that runs it.
 * Populate registers the builders for visitors and seats by resource name, builds the ground,
 * track, turning centre, platform and park, then adds camera, light and interface.
 * BattleSceneManager comes last because it is given the nodes and the view made before it.
 * BuildCustomer and BuildEmptySeat return loose nodes for their caller to attach, and
 * BuildQueueRails can be run again whenever the queue's capacity changes. Sizes shared with the
 * rest of the ride come from CoasterLayout.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

using Repfield.Game.Assets;

namespace Repfield.Game.Coaster;

/// <summary>Builds the roller-coaster station scene in an empty <see cref="Scene"/>.</summary>
public static partial class CoasterScene
{
    public const string SceneName = "coaster";
    /// <summary>
    /// Each segment covers 360 / 40 = 9 degrees. BuildTrack puts a pillar on every fourth one, so a
    /// count that four does not divide would space the pillars unevenly where the circle closes.
    /// </summary>
    public const int TrackSegments = 40;

    private static readonly Color[] ShirtColours =
    [
        Color.FromHex(0xE57373), Color.FromHex(0x64B5F6), Color.FromHex(0x81C784), Color.FromHex(0xFFB74D),
        Color.FromHex(0xBA68C8), Color.FromHex(0x4DD0E1), Color.FromHex(0xF06292), Color.FromHex(0xFFD54F),
    ];
    private static readonly Color[] TrouserColours =
        [Color.FromHex(0x37474F), Color.FromHex(0x3949AB), Color.FromHex(0x5D4037), Color.FromHex(0x455A64)];
    private static readonly Color[] HairColours =
        [Color.FromHex(0x3E2723), Color.FromHex(0x212121), Color.FromHex(0xA1887F), Color.FromHex(0xFBC02D)];
    private static readonly Color Skin = Color.FromHex(0xF2C9A0);

    private static readonly Color Grass = Color.FromHex(0x7CB867);
    private static readonly Color Paving = Color.FromHex(0xD8CFC0);
    private static readonly Color Wood = Color.FromHex(0xA47148);
    private static readonly Color Steel = Color.FromHex(0xB0BEC5);
    private static readonly Color TrackRed = Color.FromHex(0xD84343);
    private static readonly Color CarRed = Color.FromHex(0xE53935);
    private static readonly Color CarDark = Color.FromHex(0x263238);
    private static readonly Color Cushion = Color.FromHex(0x1E88E5);

    /// <summary>The scene as it opens, or with the coaster's values at <paramref name="start"/>.</summary>
    public static void Populate(Scene scene, CoasterValues? start = null)
    {
        // Registered ahead of everything else, so both names are known by the time
        // BattleSceneManager is added.
        scene.Resources.Register(BattleSceneManager.CustomerResource, BuildCustomer);
        scene.Resources.Register(BattleSceneManager.EmptySeatResource, BuildEmptySeat);

        var root = scene.Root;
        BuildGround(scene, root);
        BuildTrack(scene, root);
        var center = BuildCentre(scene, root);
        // The car hangs under the turning centre, so turning that one node carries the seats
        // placed under it, and with them the riders, whom CoasterVisitor.SitOn makes children of
        // their seat.
        var car = center.AddChild("Car");
        var platform = BuildStation(scene, root);
        CoasterPark.Build(root);
        // Left empty here. BuildQueueRails clears all children of the node it fills, so nothing
        // else should be kept under this one.
        var rails = scene.CreateNode("QueueRails", root);
        var visitors = scene.CreateNode("Visitors", root);

        var cameraNode = scene.CreateNode("MainCamera", root);
        // Framed for the screen size at build time. The camera is orthographic, and its FovY below
        // is given this view height.
        var (eye, target, viewHeight) = CoasterCamera.Frame(scene.ScreenSize);
        cameraNode.LocalPosition = eye;
        cameraNode.AddComponent(new Camera
        {
            Target = target,
            Orthographic = true,
            FovY = viewHeight,
            // The view looks down on ground that reaches past every corner: no sky shows.
            Background = Color.FromHex(0x7EC3EA),
        });
        cameraNode.AddComponent(new CoasterFraming());
        scene.CreateNode("Sun", root).AddComponent(new DirectionalLight
        {
            Direction = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.3f)),
            Ambient = new Color(0.5f, 0.5f, 0.55f),
        });

        var view = BuildInterface(scene);
        // Without start values the ride opens with CoasterValues.Initial.
        scene.CreateNode("BattleSceneManager", root).AddComponent(new BattleSceneManager
        {
            StartValues = start ?? CoasterValues.Initial,
            RotateCenterTransform = center,
            CarTransform = car,
            VisitorsTransform = visitors,
            StationPlatformTransform = platform,
            QueueRailsTransform = rails,
            View = view,
        });
    }

    /// <summary>A blocky standing figure with its origin between its feet, facing +Z.</summary>
    public static Node BuildCustomer(Scene scene)
    {
        // Three draws per figure, in the order shirt, trousers, hair, give 8 × 4 × 4 = 128
        // possible looks. An array must keep at least one colour, or the lookup has nothing to
        // return.
        var rng = scene.CosmeticRandom;
        var shirt = ShirtColours[rng.Range(0, ShirtColours.Length)];
        var trousers = TrouserColours[rng.Range(0, TrouserColours.Length)];
        var hair = HairColours[rng.Range(0, HairColours.Length)];

        var node = new Node("Customer");
        // CoasterVisitor finds this node and the four limbs by path, such as Figure/LegLeft, so
        // the names must match there. The extra level under Customer lets its Pose lower the whole
        // body for sitting while the customer's own node stays on the seat.
        var figure = node.AddChild("Figure");
        // The hip is at 0.8 and the leg is 0.8 long, so the feet touch the ground at 0.
        // CoasterVisitor.HipHeight repeats this 0.8 to bring the hips down to seat level, so the
        // two have to change together.
        Limb(figure, "LegLeft", new Vector3(-0.15f, 0.8f, 0f), new Vector3(0.24f, 0.8f, 0.28f), trousers);
        Limb(figure, "LegRight", new Vector3(0.15f, 0.8f, 0f), new Vector3(0.24f, 0.8f, 0.28f), trousers);
        Blocks.Box(figure, "Body", new Vector3(0f, 1.18f, 0f), new Vector3(0.62f, 0.76f, 0.36f), shirt);
        Limb(figure, "ArmLeft", new Vector3(-0.41f, 1.52f, 0f), new Vector3(0.18f, 0.66f, 0.22f), shirt);
        Limb(figure, "ArmRight", new Vector3(0.41f, 1.52f, 0f), new Vector3(0.18f, 0.66f, 0.22f), shirt);
        Blocks.Box(figure, "Head", new Vector3(0f, 1.84f, 0f), new Vector3(0.46f, 0.46f, 0.46f), Skin);
        Blocks.Box(figure, "Hair", new Vector3(0f, 2.1f, -0.03f), new Vector3(0.5f, 0.12f, 0.5f), hair);
        // The head's front face is at z = 0.23 and the eyes reach from 0.225 to 0.245, so they
        // stand out of it. They mark the +Z side, which CoasterVisitor.Face turns towards the
        // walking direction.
        Blocks.Box(figure, "EyeLeft", new Vector3(-0.1f, 1.88f, 0.235f), new Vector3(0.08f, 0.08f, 0.02f), CarDark);
        Blocks.Box(figure, "EyeRight", new Vector3(0.1f, 1.88f, 0.235f), new Vector3(0.08f, 0.08f, 0.02f), CarDark);
        // Added once the limbs exist, since its Awake looks them up.
        node.AddComponent(new CoasterVisitor());
        return node;
    }

    /// <summary>One seat of the car: a chassis block riding on the rails, a cushion and a backrest, facing +Z.</summary>
    public static Node BuildEmptySeat(Scene scene)
    {
        // Heights are counted from the ground, not from the rails, so the seat's node belongs at
        // height 0.
        var node = new Node("EmptySeat");
        Blocks.Box(node, "Chassis", new Vector3(0f, CoasterLayout.TrackTop + 0.3f, 0f), new Vector3(1.3f, 0.6f, 1.5f), CarRed);
        // The bogies reach 0.07 below TrackTop at the outer sides of the rails, which BuildTrack
        // sets 0.55 either side of the centre line; a new rail spacing needs a new offset here.
        Blocks.Box(node, "BogieLeft", new Vector3(-0.62f, CoasterLayout.TrackTop + 0.08f, 0f), new Vector3(0.14f, 0.3f, 1.1f), CarDark);
        Blocks.Box(node, "BogieRight", new Vector3(0.62f, CoasterLayout.TrackTop + 0.08f, 0f), new Vector3(0.14f, 0.3f, 1.1f), CarDark);
        // Centred 0.2 below SeatRaise and 0.4 thick, so its top face lies exactly at SeatRaise.
        Blocks.Box(node, "Cushion", new Vector3(0f, CoasterLayout.SeatRaise - 0.2f, 0.05f), new Vector3(1.1f, 0.4f, 1.0f), Cushion);
        Blocks.Box(node, "Backrest", new Vector3(0f, CoasterLayout.SeatRaise + 0.25f, -0.58f), new Vector3(1.1f, 0.9f, 0.22f), CarRed);
        Blocks.Box(node, "Bar", new Vector3(0f, CoasterLayout.SeatRaise + 0.45f, 0.62f), new Vector3(1.2f, 0.1f, 0.1f), Color.FromHex(0xFFCA28));
        return node;
    }

    private static void BuildGround(Scene scene, Node root)
    {
        // Far past the corners of the widest window: the view looks down, so the ground fills it.
        Blocks.Box(root, "Ground", new Vector3(4f, -0.1f, 4f), new Vector3(400f, 0.2f, 400f), Grass);
        // The flat layers end at slightly different heights: ground 0, inner lawn 0.014, plaza
        // 0.015, paths 0.016. Equal heights would make overlapping surfaces flicker.
        Blocks.Box(root, "Plaza", new Vector3(15f, 0.005f, -2.5f), new Vector3(8f, 0.02f, 7.5f), Paving);
        var exit = CoasterLayout.ExitPath(CoasterLayout.StationColumns);
        // Joins each point to the one before it, so n points give n - 1 strips.
        for (int i = 1; i < exit.Length; i++) PathStrip(root, "ExitPath" + i, exit[i - 1], exit[i], 2.2f, Paving);
        // Turned by 45 degrees, the 8 by 8 square has its corners on the X and Z axes, about 5.66
        // from the centre.
        Blocks.Box(root, "InnerLawn", new Vector3(0f, 0.004f, 0f), new Vector3(8f, 0.02f, 8f), Color.FromHex(0x8FCB78), yawDegrees: 45f);
    }

    private static void BuildTrack(Scene scene, Node root)
    {
        var track = scene.CreateNode("Track", root);
        // Length of one segment along the centre line, the circumference divided by the number of
        // segments.
        float segment = 2f * MathF.PI * CoasterLayout.TrackRadius / TrackSegments;
        for (int i = 0; i < TrackSegments; i++)
        {
            float angle = 360f * i / TrackSegments;
            var piece = track.AddChild("Segment" + i);
            // Position and rotation use the same turn, so each piece's local X points outwards
            // from the centre and its Z runs along the track. That is what makes -0.55 the inner
            // rail and +0.55 the outer. Segment 10, at 90 degrees, lands on the -Z axis.
            piece.LocalPosition = Vector3.Transform(new Vector3(CoasterLayout.TrackRadius, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
            // A tie covers 55% of the segment and leaves a gap to the next, while the straight
            // rails are made 5% longer than the segment to help close the joints of the curve.
            Blocks.Box(piece, "Tie", new Vector3(0f, CoasterLayout.TrackTop - 0.12f, 0f), new Vector3(1.5f, 0.14f, segment * 0.55f), TrackRed);
            Blocks.Box(piece, "RailInner", new Vector3(-0.55f, CoasterLayout.TrackTop - 0.02f, 0f), new Vector3(0.12f, 0.12f, segment * 1.05f), Steel);
            Blocks.Box(piece, "RailOuter", new Vector3(0.55f, CoasterLayout.TrackTop - 0.02f, 0f), new Vector3(0.12f, 0.12f, segment * 1.05f), Steel);
            // Segments 0, 4, up to 36 get a pillar, ten in all. Each is centred at half its
            // height, so it stands on the ground and ends just under the tie.
            if (i % 4 == 0)
                Blocks.Box(piece, "Pillar", new Vector3(0f, (CoasterLayout.TrackTop - 0.2f) / 2f, 0f), new Vector3(0.3f, CoasterLayout.TrackTop - 0.2f, 0.3f), Color.FromHex(0xECEFF1));
        }
    }

    /// <summary>
    /// The base is a child of the root and stays still; the tower, band, cap and arm are children
    /// of the returned node and turn with it. The tower starts at 0.4, the top of the base. The arm
    /// runs from 0.7 off the axis to 0.7 short of the track's centre line.
    /// </summary>
    private static Node BuildCentre(Scene scene, Node root)
    {
        Blocks.Round(root, "CentreBase", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 0.4f, 2.6f), Steel);
        var center = scene.CreateNode("RotateCenterTransform", root);
        Blocks.Box(center, "Tower", new Vector3(0f, 2.0f, 0f), new Vector3(1.2f, 3.2f, 1.2f), Color.FromHex(0xFFCA28));
        Blocks.Box(center, "TowerBand", new Vector3(0f, 2.6f, 0f), new Vector3(1.3f, 0.4f, 1.3f), TrackRed);
        Blocks.Round(center, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 3.9f, 0f), new Vector3(1.8f, 0.6f, 1.8f), TrackRed);
        // The arm points at the leading seat, so the turn reads even while the car is empty.
        Blocks.Box(center, "Arm", new Vector3(CoasterLayout.TrackRadius / 2f, 1.0f, 0f), new Vector3(CoasterLayout.TrackRadius - 1.4f, 0.2f, 0.3f), Steel);
        return center;
    }

    /// <summary>
    /// The deck is 1 unit long in Z and centred on the node, with its underside at height 0.
    /// Neither position nor scale of the node is set here; Populate passes it on to
    /// BattleSceneManager.
    /// </summary>
    private static Node BuildStation(Scene scene, Node root)
    {
        var platform = scene.CreateNode("StationPlatform", root);
        float width = CoasterLayout.PlatformMaxX - CoasterLayout.PlatformMinX;
        Blocks.Box(platform, "Deck", new Vector3(0f, CoasterLayout.PlatformHeight / 2f, 0f), new Vector3(width, CoasterLayout.PlatformHeight, 1f), Wood);
        // Lies on the deck's top along the -X edge, from 0.025 to 0.275 in from it.
        Blocks.Box(platform, "EdgeStripe", new Vector3(-width / 2f + 0.15f, CoasterLayout.PlatformHeight + 0.01f, 0f), new Vector3(0.25f, 0.02f, 1f), Color.FromHex(0xFFD600));
        return platform;
    }

    /// <summary>Rebuilds the rails that line the winding queue for <paramref name="capacity"/> places.</summary>
    public static void BuildQueueRails(Scene scene, Node parent, int capacity)
    {
        // Runs from the last child to the first because the list shrinks with each removal;
        // counting up would skip children.
        for (int i = parent.Children.Count - 1; i >= 0; i--) scene.DestroyImmediate(parent.Children[i]);
        int rows = CoasterLayout.QueueRows(capacity);
        // From the first place of a row to the last, plus 0.6 beyond each.
        float length = (CoasterLayout.QueueRowLength - 1) * CoasterLayout.QueueSpacing + 1.2f;
        float centreX = CoasterLayout.QueueStartX + (CoasterLayout.QueueRowLength - 1) * CoasterLayout.QueueSpacing / 2f;
        // One rail more than there are rows, since row r lies between rail r and rail r + 1: two
        // rows need three rails.
        for (int r = 0; r <= rows; r++)
        {
            // Rail 0 is half a row spacing on the +Z side of the first row, and the others follow
            // towards -Z.
            float z = CoasterLayout.QueueStartZ + CoasterLayout.QueueRowSpacing / 2f - r * CoasterLayout.QueueRowSpacing;
            // Inner rails leave a gap at alternate ends, where the line turns.
            float shift = r == 0 || r == rows ? 0f : (r % 2 == 1 ? -1f : 1f);
            // An inner rail loses 1.1 and moves by half of that, so one end stays level with the
            // outer rails and the whole gap falls at the other. Rail 1 moves to -X and opens at
            // its +X end, rail 2 the other way round.
            float len = shift == 0f ? length : length - 1.1f;
            float x = centreX + shift * 0.55f;
            Blocks.Box(parent, "Rail" + r, new Vector3(x, 0.75f, z), new Vector3(len, 0.1f, 0.1f), Steel);
            Blocks.Box(parent, "PostA" + r, new Vector3(x - len / 2f, 0.4f, z), new Vector3(0.14f, 0.8f, 0.14f), CarDark);
            Blocks.Box(parent, "PostB" + r, new Vector3(x + len / 2f, 0.4f, z), new Vector3(0.14f, 0.8f, 0.14f), CarDark);
        }
    }

    /// <summary>
    /// Lays a flat strip between two points, turned so that its length follows them: a step of (3,
    /// 0, 3) gives a yaw of 45 degrees. The added width carries it half a width past each point, so
    /// that strips meeting at a bend overlap. The points' own heights do not move it from 0.006.
    /// </summary>
    private static void PathStrip(Node parent, string name, Vector3 from, Vector3 to, float width, Color color)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var mid = (from + to) / 2f;
        Blocks.Box(parent, name, new Vector3(mid.X, 0.006f, mid.Z), new Vector3(width, 0.02f, d.Length() + width), color, yawDegrees: yaw);
    }

    /// <summary>
    /// Puts the pivot at the joint and hangs the block half its length below, so that turning the
    /// returned node swings the limb from hip or shoulder instead of around its middle.
    /// </summary>
    private static Node Limb(Node parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        var pivot = parent.AddChild(name);
        pivot.LocalPosition = joint;
        Blocks.Box(pivot, "Block", new Vector3(0f, -size.Y / 2f, 0f), size, color);
        return pivot;
    }

}
