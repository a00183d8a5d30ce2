using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// Little faces drawn from rounded blocks for the shop: the manager and customer types 4 to 11, in the
/// colours their figures wear in the gym, and a dark silhouette for a type not yet open.
/// </summary>
internal static class ShopPortraits
{
    private static readonly Color Eye = Color.FromHex(0x1B1B22);

    private sealed record Look(Color Skin, Color Hair, Color Shirt, Color Back);

    /// <summary>The manager: teal polo with a white collar, red cap and a whistle on its cord.</summary>
    public static Node Manager(Node parent)
    {
        var root = Root(parent, "ManagerPortrait", Color.FromHex(0xDDEFF0));
        var skin = Color.FromHex(0xE8B48A);
        Shoulders(root, Color.FromHex(0x168F8A));
        ShopWidgets.Block(root, "CollarL", Color.White, 2f).Span(0.3f, 0.24f, 0.44f, 0.32f);
        ShopWidgets.Block(root, "CollarR", Color.White, 2f).Span(0.56f, 0.24f, 0.7f, 0.32f);
        Head(root, skin);
        ShopWidgets.Block(root, "Cap", Color.FromHex(0xD64541), 6f).Span(0.26f, 0.7f, 0.74f, 0.86f);
        ShopWidgets.Block(root, "Brim", Color.FromHex(0xA83532), 3f).Span(0.22f, 0.66f, 0.62f, 0.72f);
        ShopWidgets.Block(root, "Cord", Color.FromHex(0xF2F2F2)).Span(0.49f, 0.1f, 0.51f, 0.3f);
        ShopWidgets.Block(root, "Whistle", Color.FromHex(0xC8CDD6), 3f).Span(0.44f, 0.04f, 0.58f, 0.12f);
        return root;
    }

    /// <summary>Customer type 4 to 11 (silhouette when <paramref name="locked"/>).</summary>
    public static Node Customer(Node parent, int type, bool locked = false)
    {
        var look = LookOf(type);
        var name = "Portrait";
        if (locked)
        {
            var dark = Color.FromHex(0x3B4150);
            look = new Look(dark, dark, dark, Color.FromHex(0x9AA1B0));
            name = "LockedPortrait";
        }
        var root = Root(parent, name, look.Back);
        Shoulders(root, look.Shirt, type == 6 ? 0.02f : 0.12f);
        switch (type)
        {
            case 10 when !locked:
                ShopWidgets.Block(root, "Tie", Color.FromHex(0xB3202A), 2f).Span(0.46f, 0.04f, 0.54f, 0.3f);
                break;
            case 8 when !locked:
                ShopWidgets.Block(root, "GloveL", Color.FromHex(0xD62828), 8f).Span(0.02f, 0.06f, 0.26f, 0.34f);
                ShopWidgets.Block(root, "GloveR", Color.FromHex(0xD62828), 8f).Span(0.74f, 0.06f, 1f - 0.02f, 0.34f);
                break;
        }
        if (type == 11 && !locked)
        {
            // The astronaut's helmet is the head, with its glowing visor.
            ShopWidgets.Block(root, "Helmet", Color.FromHex(0xF7F8FA), 14f).Span(0.24f, 0.28f, 0.76f, 0.86f);
            ShopWidgets.Block(root, "Visor", Color.FromHex(0x5FD4FF), 8f).Span(0.32f, 0.44f, 0.68f, 0.66f);
            return root;
        }
        if (type == 9 && !locked) ShopWidgets.Block(root, "Ponytail", look.Hair, 5f).Span(0.66f, 0.36f, 0.8f, 0.7f);
        if (type == 7 && !locked) ShopWidgets.Block(root, "Bun", look.Hair, 8f).Span(0.42f, 0.82f, 0.58f, 0.94f);
        Head(root, look.Skin, locked);
        switch (type)
        {
            case 6:
                break;
            case 5:
                ShopWidgets.Block(root, "Hair", look.Hair, 5f).Span(0.28f, 0.72f, 0.72f, 0.84f);
                if (!locked) ShopWidgets.Block(root, "Headband", Color.FromHex(0xFF3B30), 2f).Span(0.27f, 0.66f, 0.73f, 0.72f);
                break;
            case 4:
                ShopWidgets.Block(root, "Hair", look.Hair, 3f).Span(0.3f, 0.76f, 0.7f, 0.82f);
                break;
            default:
                ShopWidgets.Block(root, "Hair", look.Hair, 5f).Span(0.28f, 0.74f, 0.72f, 0.84f);
                break;
        }
        if (locked)
        {
            var mark = ShopWidgets.Label(root, "QuestionMark", 40f, Color.White);
            mark.Span(0.2f, 0.3f, 0.8f, 0.8f);
            mark.Value = "?";
        }
        return root;
    }

    private static Node Root(Node parent, string name, Color back)
    {
        var frame = Widgets.Ui(parent, name, new Image { Color = back, CornerRadius = 14f, RaycastTarget = false });
        frame.Stretch();
        return frame.Node;
    }

    private static void Shoulders(Node root, Color shirt, float inset = 0.12f) =>
        ShopWidgets.Block(root, "Shoulders", shirt, 10f).Span(inset, 0f, 1f - inset, 0.32f);

    private static void Head(Node root, Color skin, bool locked = false)
    {
        ShopWidgets.Block(root, "Head", skin, 8f).Span(0.3f, 0.3f, 0.7f, 0.8f);
        if (locked) return;
        ShopWidgets.Block(root, "EyeL", Eye, 2f).Span(0.38f, 0.52f, 0.45f, 0.6f);
        ShopWidgets.Block(root, "EyeR", Eye, 2f).Span(0.55f, 0.52f, 0.62f, 0.6f);
        ShopWidgets.Block(root, "Mouth", Eye.WithAlpha(0.6f), 1f).Span(0.43f, 0.39f, 0.57f, 0.42f);
    }

    private static Look LookOf(int type) => type switch
    {
        4 => new(Color.FromHex(0x8D5A3B), Color.FromHex(0x1A1410), Color.FromHex(0xF2C94C), Color.FromHex(0xFFF1C9)),
        5 => new(Color.FromHex(0xF1C8A0), Color.FromHex(0xD9A441), Color.FromHex(0x4C8DF0), Color.FromHex(0xDCE9FF)),
        6 => new(Color.FromHex(0xC98E63), Color.FromHex(0x1A1410), Color.FromHex(0x3B3B40), Color.FromHex(0xFFE0D1)),
        7 => new(Color.FromHex(0xE8B48A), Color.FromHex(0x3A2418), Color.FromHex(0x7D4BB5), Color.FromHex(0xEEE2FA)),
        8 => new(Color.FromHex(0x8D5A3B), Color.FromHex(0x111111), Color.FromHex(0xC0392B), Color.FromHex(0xFFDCD6)),
        9 => new(Color.FromHex(0xF1C8A0), Color.FromHex(0xE0B04A), Color.FromHex(0x30343F), Color.FromHex(0xDFF5E3)),
        10 => new(Color.FromHex(0xE8B48A), Color.FromHex(0x2B2B2B), Color.FromHex(0x23283A), Color.FromHex(0xE3E7EF)),
        _ => new(Color.FromHex(0xF7F8FA), Color.FromHex(0x222222), Color.FromHex(0xE9EDF2), Color.FromHex(0x1F2A4A)),
    };
}
