/*
 * Composes each portrait from coloured blocks placed by fractions of a frame that fills its
 * parent. Manager and Customer both start with Root, add Shoulders and, except for the open type
 * 11, a Head, then lay type-specific pieces around them. Blocks added later cover earlier ones, so
 * the order of calls is part of the drawing. Nothing is kept between calls; the caller owns the
 * returned root node and decides when it is shown.
 */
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
    /// <summary>
    /// Back is the colour of the frame behind the figure; the other three colour its blocks.
    /// </summary>
    private sealed record Look(Color Skin, Color Hair, Color Shirt, Color Back);

    /// <summary>The manager: teal polo with a white collar, red cap and a whistle on its cord.</summary>
    public static Node Manager(Node parent)
    {
        var root = Root(parent, "ManagerPortrait", UiStyle.Portrait.ManagerBack);
        var skin = ManagerFigure.Skin;
        Shoulders(root, ManagerFigure.Polo);
        Widgets.Block(root, "CollarL", Color.White, 2f).Span(0.3f, 0.24f, 0.44f, 0.32f);
        Widgets.Block(root, "CollarR", Color.White, 2f).Span(0.56f, 0.24f, 0.7f, 0.32f);
        Head(root, skin);
        // Span takes left, bottom, right and top as fractions, with zero at the bottom. The cap
        // from 0.7 to 0.86 covers the top of the head, which ends at 0.8, so it must come after
        // Head.
        Widgets.Block(root, "Cap", ManagerFigure.Cap, 6f).Span(0.26f, 0.7f, 0.74f, 0.86f);
        Widgets.Block(root, "Brim", UiStyle.Portrait.ManagerBrim, 3f).Span(0.22f, 0.66f, 0.62f, 0.72f);
        Widgets.Block(root, "Cord", UiStyle.Portrait.Cord).Span(0.49f, 0.1f, 0.51f, 0.3f);
        Widgets.Block(root, "Whistle", ManagerFigure.Whistle, 3f).Span(0.44f, 0.04f, 0.58f, 0.12f);
        return root;
    }

    /// <summary>Customer type 4 to 11 (silhouette when <paramref name="locked"/>).</summary>
    public static Node Customer(Node parent, int type, bool locked = false)
    {
        // For a locked type this look is replaced just below by one dark colour for every part,
        // which hides skin, hair and shirt alike.
        var look = LookOf(type);
        var name = "Portrait";
        if (locked)
        {
            var dark = UiStyle.Portrait.Silhouette;
            look = new Look(dark, dark, dark, UiStyle.Portrait.SilhouetteBack);
            name = "LockedPortrait";
        }
        var root = Root(parent, name, look.Back);
        // Type 6 is broader: its shoulders span 0.02 to 0.98 instead of 0.12 to 0.88. This holds
        // for the silhouette too, so a locked type keeps its build.
        Shoulders(root, look.Shirt, type == 6 ? 0.02f : 0.12f);
        switch (type)
        {
            case 10 when !locked:
                Widgets.Block(root, "Tie", UiStyle.Portrait.Tie, 2f).Span(0.46f, 0.04f, 0.54f, 0.3f);
                break;
            case 8 when !locked:
                Widgets.Block(root, "GloveL", UiStyle.Portrait.Gloves, 8f).Span(0.02f, 0.06f, 0.26f, 0.34f);
                Widgets.Block(root, "GloveR", UiStyle.Portrait.Gloves, 8f).Span(0.74f, 0.06f, 1f - 0.02f, 0.34f);
                break;
        }
        // Returning early skips head, hair and question mark. A locked type 11 does not enter here
        // and gets the ordinary head and default hair as its silhouette.
        if (type == 11 && !locked)
        {
            // The astronaut's helmet is the head, with its glowing visor.
            Widgets.Block(root, "Helmet", UiStyle.Portrait.Helmet, 14f).Span(0.24f, 0.28f, 0.76f, 0.86f);
            Widgets.Block(root, "Visor", UiStyle.Portrait.Visor, 8f).Span(0.32f, 0.44f, 0.68f, 0.66f);
            return root;
        }
        // Ponytail and bun come before Head so that they sit behind it: of the ponytail's 0.66 to
        // 0.8, only the part beyond the head's edge at 0.7 shows.
        if (type == 9 && !locked) Widgets.Block(root, "Ponytail", look.Hair, 5f).Span(0.66f, 0.36f, 0.8f, 0.7f);
        if (type == 7 && !locked) Widgets.Block(root, "Bun", look.Hair, 8f).Span(0.42f, 0.82f, 0.58f, 0.94f);
        Head(root, look.Skin, locked);
        // Hair goes on after the head to lie over its top. Type 6 has none, and the shapes for 4
        // and 5 also apply when locked.
        switch (type)
        {
            case 6:
                break;
            case 5:
                Widgets.Block(root, "Hair", look.Hair, 5f).Span(0.28f, 0.72f, 0.72f, 0.84f);
                if (!locked) Widgets.Block(root, "Headband", UiStyle.Portrait.Headband, 2f).Span(0.27f, 0.66f, 0.73f, 0.72f);
                break;
            case 4:
                Widgets.Block(root, "Hair", look.Hair, 3f).Span(0.3f, 0.76f, 0.7f, 0.82f);
                break;
            default:
                Widgets.Block(root, "Hair", look.Hair, 5f).Span(0.28f, 0.74f, 0.72f, 0.84f);
                break;
        }
        if (locked)
        {
            var mark = Widgets.Label(root, "QuestionMark", 40f, Color.White, outline: false);
            mark.Span(0.2f, 0.3f, 0.8f, 0.8f);
            mark.Value = "?";
        }
        return root;
    }

    private static Node Root(Node parent, string name, Color back)
    {
        // Not a raycast target, so a portrait does not catch presses meant for what lies beneath
        // it.
        var frame = Widgets.Ui(parent, name, new Image { Color = back, CornerRadius = 14f, RaycastTarget = false });
        frame.Stretch();
        return frame.Node;
    }

    private static void Shoulders(Node root, Color shirt, float inset = 0.12f) =>
        Widgets.Block(root, "Shoulders", shirt, 10f).Span(inset, 0f, 1f - inset, 0.32f);

    private static void Head(Node root, Color skin, bool locked = false)
    {
        Widgets.Block(root, "Head", skin, 8f).Span(0.3f, 0.3f, 0.7f, 0.8f);
        // A silhouette has no face; Customer puts a question mark there instead.
        if (locked) return;
        Widgets.Block(root, "EyeL", UiStyle.Portrait.Eye, 2f).Span(0.38f, 0.52f, 0.45f, 0.6f);
        Widgets.Block(root, "EyeR", UiStyle.Portrait.Eye, 2f).Span(0.55f, 0.52f, 0.62f, 0.6f);
        Widgets.Block(root, "Mouth", UiStyle.Portrait.Eye.WithAlpha(0.6f), 1f).Span(0.43f, 0.39f, 0.57f, 0.42f);
    }

    /// <summary>
    /// With eight looks, type 4 takes index 0 and type 10 index 6, while 3, 11 and 12 all take
    /// index 7. The list must not be empty, or the index becomes -1. Skin and hair come from
    /// CustomerAssets by type, independent of this index.
    /// </summary>
    private static Look LookOf(int type)
    {
        var looks = UiStyle.Portrait.Customers;
        // Types 4 to 10 have a look each; the last look is every other type's.
        int i = type >= 4 && type - 4 < looks.Count - 1 ? type - 4 : looks.Count - 1;
        var (shirt, back) = looks[i];
        var (skin, hair) = Assets.CustomerAssets.FaceOf(type);
        return new Look(skin, hair, shirt, back);
    }
}
