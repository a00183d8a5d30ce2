/*
 * Builds a room of primitive meshes and a canvas with header, footer and, when the context has one
 * to give, a recovery notice. Populate is the entry: it lays out the room, then the canvas, and
 * hands the notice to the PlaceholderGymHud that BuildHeader returns, which from then on keeps the
 * texts current. Room parts go through Mesh and most widgets and labels through Ui, each creating
 * a node under a parent and adding one component. Part positions are local to a group node such as
 * "Bench", so moving the group moves the whole piece of equipment.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>
/// Stands in for the gym until it is built: a lit room of blocks under the fixed camera and a header
/// that reads the loaded save, so the path from the store to the window is the real one.
/// </summary>
public static class PlaceholderGymScene
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color NavyLight = Color.FromHex(0x33446B);
    public static readonly Color GoldText = Color.FromHex(0xFFD54A);
    public static readonly Color GemText = Color.FromHex(0x8CE8FF);

    /// <summary>
    /// The canvas node must exist before the header and footer, which are its children. The notice
    /// comes last because it needs the hud to attach to, and its shade then follows the other
    /// widgets in the canvas.
    /// </summary>
    public static void Populate(Scene scene, GameContext ctx)
    {
        BuildRoom(scene);
        var canvasNode = scene.CreateNode("Canvas");
        canvasNode.AddComponent(new Canvas());
        var hud = BuildHeader(scene, canvasNode);
        BuildFooter(scene, canvasNode);
        // The message is read only after TakeRecoveryNotice returns true; the null-forgiving
        // operator rests on that answer. Otherwise hud.Notice stays null, which the hud reports as
        // not shown.
        if (ctx.TakeRecoveryNotice()) hud.Notice = BuildNotice(scene, canvasNode, ctx.RecoveryNotice!);
    }

    private static void BuildRoom(Scene scene)
    {
        // The camera looks down the diagonal from +x and +z towards the middle of the room. That
        // is why walls stand only on the -x and -z sides: one on either near side would come
        // between the camera and the equipment.
        var cameraNode = scene.CreateNode("Main Camera");
        cameraNode.LocalPosition = new Vector3(12f, 11f, 12f);
        cameraNode.AddComponent(new Camera
        {
            Target = new Vector3(0f, 1.4f, 0f),
            Orthographic = true,
            FovY = 17f,
            Background = Color.FromHex(0xBFD9EA),
        });
        // The written vector is about 1.19 long, so it is normalised to give the light a direction
        // of length 1.
        scene.CreateNode("Directional Light").AddComponent(new DirectionalLight
        {
            Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f)),
            Color = new Color(0.95f, 0.93f, 0.88f),
            Ambient = new Color(0.55f, 0.57f, 0.62f),
        });

        var room = scene.CreateNode("Room");
        // Centred at y -0.1 and 0.2 thick, the floor has its top at y 0, so equipment groups
        // placed at y 0 stand on it.
        Box(scene, room, "Floor", new Vector3(0, -0.1f, 0), new Vector3(7f, 0.2f, 7f), Color.FromHex(0xD9C7A7));
        // Lays a checkerboard over the 7 by 7 floor: indices 0 to 6 give centres -3 to 3, and an
        // even i + j selects 25 of the 49 squares. Each tile reaches from y 0 to 0.01, so its top
        // lies just above the floor's and the two surfaces do not coincide.
        for (int i = 0; i < 7; i++)
            for (int j = 0; j < 7; j++)
                if ((i + j) % 2 == 0)
                    Box(scene, room, "Tile", new Vector3(i - 3f, 0.005f, j - 3f), new Vector3(1f, 0.01f, 1f), Color.FromHex(0xCDB894));
        // Centred at z -3.6 and 0.2 thick, the wall has its inner face at -3.5, exactly at the
        // floor's edge. The length of 7.4 runs to x -3.7, the outer face of the left wall, which
        // closes the corner.
        Box(scene, room, "WallBack", new Vector3(0, 1.25f, -3.6f), new Vector3(7.4f, 2.5f, 0.2f), Color.FromHex(0x8FB3D9));
        Box(scene, room, "WallLeft", new Vector3(-3.6f, 1.25f, 0), new Vector3(0.2f, 2.5f, 7.4f), Color.FromHex(0x7EA3CC));
        // The stripe spans z -3.505 to -3.455: its back is sunk slightly into the wall face at
        // -3.5 and its front stands out by 0.045. The mirror is set into the left wall by the same
        // numbers along x.
        Box(scene, room, "Stripe", new Vector3(0, 0.9f, -3.48f), new Vector3(7.4f, 0.25f, 0.05f), Color.FromHex(0xF2B544));
        Box(scene, room, "Mirror", new Vector3(-3.48f, 1.4f, -0.5f), new Vector3(0.05f, 1.3f, 3f), Color.FromHex(0xE4F1FA));

        var bench = room.AddChild("Bench");
        bench.LocalPosition = new Vector3(-1.4f, 0, -1.6f);
        Box(scene, bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.14f, 1.6f), Color.FromHex(0x2F3B52));
        Box(scene, bench, "LegA", new Vector3(0, 0.2f, -0.6f), new Vector3(0.35f, 0.4f, 0.12f), Color.FromHex(0x596275));
        Box(scene, bench, "LegB", new Vector3(0, 0.2f, 0.6f), new Vector3(0.35f, 0.4f, 0.12f), Color.FromHex(0x596275));
        // The plates sit at x 0.62 either side, outside the rack posts at 0.45, so the posts stand
        // between them under the bar.
        Barbell(scene, bench, new Vector3(0, 1.05f, -0.55f));
        Box(scene, bench, "RackA", new Vector3(-0.45f, 0.5f, -0.55f), new Vector3(0.08f, 1.0f, 0.08f), Color.FromHex(0x596275));
        Box(scene, bench, "RackB", new Vector3(0.45f, 0.5f, -0.55f), new Vector3(0.08f, 1.0f, 0.08f), Color.FromHex(0x596275));

        var treadmill = room.AddChild("Treadmill");
        treadmill.LocalPosition = new Vector3(1.5f, 0, -2.2f);
        // The belt's top is at 0.3, where the tread begins. The post rises from there to 1.2 and
        // ends inside the console, which spans 1.1 to 1.3, so no gap shows between the parts.
        Box(scene, treadmill, "Belt", new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.3f, 1.8f), Color.FromHex(0x3A3F4B));
        Box(scene, treadmill, "Tread", new Vector3(0, 0.31f, 0.05f), new Vector3(0.7f, 0.02f, 1.5f), Color.FromHex(0x20242C));
        Box(scene, treadmill, "Post", new Vector3(0, 0.75f, -0.8f), new Vector3(0.7f, 0.9f, 0.1f), Color.FromHex(0xE05A47));
        Box(scene, treadmill, "Console", new Vector3(0, 1.2f, -0.7f), new Vector3(0.8f, 0.2f, 0.3f), Color.FromHex(0x2F3B52));

        var rack = room.AddChild("DumbbellRack");
        rack.LocalPosition = new Vector3(-2.7f, 0, 1.6f);
        Box(scene, rack, "Shelf", new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 1.8f), Color.FromHex(0x596275));
        // The balls lie along the shelf at z -0.65, -0.22, 0.21 and 0.64, inside its half length
        // of 0.9. The step of 0.43 exceeds their size of 0.34, so neighbours do not touch; even
        // indices take the first colour.
        for (int i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Color.FromHex(0xE05A47) : Color.FromHex(0x4C8BF5);
            Mesh(scene, rack, "Ball", PrimitiveMesh.Sphere, new Vector3(0.05f, 1.05f, -0.65f + i * 0.43f), new Vector3(0.34f), color);
        }

        var bike = room.AddChild("Bike");
        bike.LocalPosition = new Vector3(1.6f, 0, 1.2f);
        // The parts are laid out along the group's own z axis; the quarter turn about y makes the
        // bike's length run along the room's x.
        bike.LocalEulerAngles = new Vector3(0, 90f, 0);
        Mesh(scene, bike, "Wheel", PrimitiveMesh.Cylinder, new Vector3(0, 0.35f, -0.45f), new Vector3(0.6f, 0.16f, 0.6f), Color.FromHex(0x2F3B52), rotateToX: true);
        Box(scene, bike, "Frame", new Vector3(0, 0.35f, 0.05f), new Vector3(0.14f, 0.14f, 1.0f), Color.FromHex(0x4C8BF5));
        Box(scene, bike, "Column", new Vector3(0, 0.7f, 0.4f), new Vector3(0.12f, 0.7f, 0.12f), Color.FromHex(0x4C8BF5));
        Box(scene, bike, "Saddle", new Vector3(0, 1.08f, 0.4f), new Vector3(0.3f, 0.08f, 0.4f), Color.FromHex(0x20242C));
        Box(scene, bike, "Bar", new Vector3(0, 1.1f, -0.35f), new Vector3(0.6f, 0.08f, 0.08f), Color.FromHex(0x20242C));
        Box(scene, bike, "Stem", new Vector3(0, 0.75f, -0.35f), new Vector3(0.1f, 0.7f, 0.1f), Color.FromHex(0x4C8BF5));

        var plant = room.AddChild("Plant");
        plant.LocalPosition = new Vector3(2.8f, 0, -2.9f);
        Box(scene, plant, "Pot", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), Color.FromHex(0xB5651D));
        Mesh(scene, plant, "Leaves", PrimitiveMesh.Cone, new Vector3(0, 1.0f, 0), new Vector3(0.8f, 1.1f, 0.8f), Color.FromHex(0x3FA34D));

        var mat = room.AddChild("YogaMat");
        mat.LocalPosition = new Vector3(0.2f, 0, 2.2f);
        Box(scene, mat, "Mat", new Vector3(0, 0.03f, 0), new Vector3(1.8f, 0.06f, 0.8f), Color.FromHex(0x9B59B6));
    }

    /// <summary>
    /// Gives the bar a group node of its own, so the plates are placed from its centre and the
    /// whole follows one position. The bar reaches 0.8 to each side, leaving short ends beyond the
    /// plates at 0.62.
    /// </summary>
    private static void Barbell(Scene scene, Node parent, Vector3 at)
    {
        var bar = parent.AddChild("Barbell");
        bar.LocalPosition = at;
        Box(scene, bar, "Bar", Vector3.Zero, new Vector3(1.6f, 0.05f, 0.05f), Color.FromHex(0xC9CED6));
        Mesh(scene, bar, "PlateL", PrimitiveMesh.Cylinder, new Vector3(-0.62f, 0, 0), new Vector3(0.42f, 0.1f, 0.42f), Color.FromHex(0x20242C), rotateToX: true);
        Mesh(scene, bar, "PlateR", PrimitiveMesh.Cylinder, new Vector3(0.62f, 0, 0), new Vector3(0.42f, 0.1f, 0.42f), Color.FromHex(0x20242C), rotateToX: true);
    }

    private static Node Box(Scene scene, Node parent, string name, Vector3 position, Vector3 size, Color color) =>
        Mesh(scene, parent, name, PrimitiveMesh.Cube, position, size, color);

    /// <summary>
    /// Every part of the room ends here. Size becomes the node's local scale, so these nodes should
    /// stay leaves: a child would be stretched by it. Groups are therefore plain unscaled nodes.
    /// </summary>
    private static Node Mesh(Scene scene, Node parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color, bool rotateToX = false)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = position;
        node.LocalScale = size;
        // A quarter turn about z lays the mesh's y axis along x. Scale applies before rotation, so
        // size is still given for the unturned mesh: a plate of (0.42, 0.1, 0.42) ends up 0.1
        // thick along x and 0.42 across y and z.
        if (rotateToX) node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
        return node;
    }

    private static PlaceholderGymHud BuildHeader(Scene scene, Node canvas)
    {
        var header = Ui<Panel>(scene, canvas, "Header");
        // The first vector is the anchor, with (0.5, 1) the top centre, and y grows upwards, so an
        // offset of -18 moves the header down from the top edge.
        header.At(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(504, 176));
        header.Color = Navy.WithAlpha(0.94f);
        header.CornerRadius = 30;

        var world = Ui<Text>(scene, header.Node, "WorldText");
        world.At(new Vector2(0, 1), new Vector2(28, -16), new Vector2(360, 56));
        world.FontSize = 40;
        world.Align = TextAlign.Left;

        var soundButton = Ui<Button>(scene, header.Node, "SoundButton");
        soundButton.At(new Vector2(1, 1), new Vector2(-20, -14), new Vector2(64, 64));
        soundButton.Color = NavyLight;
        soundButton.CornerRadius = 18;
        var soundIcon = Ui<Image>(scene, soundButton.Node, "Icon");
        soundIcon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        soundIcon.Sprite = Sprites.SoundOn;
        // The icon covers the middle of the button; it must not take presses, or they would miss
        // the button beneath it.
        soundIcon.RaycastTarget = false;

        // The two pills share one row of the 504 wide header: 18 + 290 + 178 + 18 = 504. Widening
        // one means narrowing the other.
        var gold = Pill(scene, header.Node, "GoldPill", new Vector2(0, 0), new Vector2(18, 18), new Vector2(290, 84), Sprites.Coin, GoldText);
        var gem = Pill(scene, header.Node, "GemPill", new Vector2(1, 0), new Vector2(-18, 18), new Vector2(178, 84), Sprites.Gem, GemText);

        // The initialiser fills in the widgets before AddComponent receives the hud, so they are
        // in place when its Awake subscribes to the button and writes the texts.
        return header.Node.AddComponent(new PlaceholderGymHud
        {
            WorldText = world,
            GoldText = gold,
            GemText = gem,
            SoundButton = soundButton,
            SoundIcon = soundIcon,
        });
    }

    /// <summary>
    /// Returns only the value text, left empty here, because the hud fills it from the save.
    /// </summary>
    private static Text Pill(Scene scene, Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color textColor)
    {
        var pill = Ui<Panel>(scene, parent, name);
        pill.At(anchor, position, size);
        pill.Color = NavyLight;
        // Half the height gives fully round ends: 42 for a pill 84 high.
        pill.CornerRadius = size.Y / 2;
        var icon = Ui<Image>(scene, pill.Node, "Icon");
        icon.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(60, 60));
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        var text = Ui<Text>(scene, pill.Node, "Value");
        // The icon ends at 12 + 60 = 72, so the text starts 12 after it. Taking 100 off the width
        // leaves 16 free on the right: 290 gives 190, ending at 274. A pill must therefore be
        // wider than 100.
        text.At(new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(size.X - 100, 66));
        text.FontSize = 48;
        text.Align = TextAlign.Left;
        text.Color = textColor;
        return text;
    }

    private static void BuildFooter(Scene scene, Node canvas)
    {
        var footer = Ui<Panel>(scene, canvas, "Footer");
        footer.At(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(440, 74));
        footer.Color = Navy.WithAlpha(0.85f);
        footer.CornerRadius = 37;
        // The footer is only a caption, so it lets presses through to whatever lies behind it.
        footer.RaycastTarget = false;
        var caption = Ui<Text>(scene, footer.Node, "Caption");
        caption.Stretch(12);
        caption.FontSize = 26;
        caption.Value = "Your gym opens soon";
    }

    /// <summary>
    /// Returns the full-canvas shade rather than the card, since the shade's node carries the whole
    /// notice and its active state is what the hud reports.
    /// </summary>
    private static Panel BuildNotice(Scene scene, Node canvas, string message)
    {
        var shade = Ui<Panel>(scene, canvas, "RecoveryNotice");
        shade.Stretch();
        shade.Color = new Color(0.05f, 0.07f, 0.12f, 0.6f);
        shade.CornerRadius = 0;

        var card = Ui<Panel>(scene, shade.Node, "Card");
        // The card's 470 units are used up from the top: icon 26 to 90, title 100 to 150, message
        // 160 to 350, then the button from 370 to 444. A taller message box needs a taller card.
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(480, 470));
        card.Color = Color.FromHex(0xFDFBF6);
        card.CornerRadius = 30;

        var icon = Ui<Image>(scene, card.Node, "Icon");
        icon.At(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(64, 64));
        icon.Sprite = Sprites.Warning;
        icon.RaycastTarget = false;

        var title = Ui<Text>(scene, card.Node, "Title");
        title.At(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(430, 50));
        title.FontSize = 36;
        title.Color = Navy;
        title.Value = "Save file problem";

        var body = Ui<Text>(scene, card.Node, "Message");
        body.At(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(430, 190));
        body.FontSize = 21;
        body.Color = Color.FromHex(0x3A4257);
        // The wrap limit of 38 goes with the font size of 21 and the box width of 430; change them
        // together.
        body.Value = TextWrap.Wrap(message, 38);

        var ok = Ui<Button>(scene, card.Node, "NoticeCloseButton");
        ok.At(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(220, 74));
        ok.Color = Color.FromHex(0x35B36B);
        ok.CornerRadius = 37;
        var okText = Ui<Text>(scene, ok.Node, "Label");
        okText.Stretch();
        okText.FontSize = 36;
        okText.Value = "OK";
        // Deactivating the shade hides the card and its button too, as they are its descendants.
        // The nodes are kept, so the hud's reference stays valid.
        ok.AddListener(() => shade.Node.SetActive(false));
        return shade;
    }

    private static T Ui<T>(Scene scene, Node parent, string name) where T : UIElement, new() =>
        scene.CreateNode(name, parent).AddComponent(new T());
}
