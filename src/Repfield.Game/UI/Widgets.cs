using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>The builders every panel of the gym makes its widgets with, so they share one look.</summary>
internal static class Widgets
{
    /// <summary>The card colour of the level-up panel, the notice and the shop's cards.</summary>
    public static readonly Color Cream = Color.FromHex(0xFDFBF6);
    /// <summary>The dark edge round light text, so it reads on any background.</summary>
    public static readonly Color TextOutline = Color.Black.WithAlpha(0.5f);

    /// <summary>A new child node of <paramref name="parent"/> carrying <paramref name="element"/>.</summary>
    public static T Ui<T>(Node parent, string name, T element) where T : UIElement
    {
        var node = parent.Scene!.CreateNode(name, parent);
        return node.AddComponent(element);
    }

    public static Text Label(Node parent, string name, float size, Color color, TextAlign align = TextAlign.Center, bool outline = true) =>
        Ui(parent, name, new Text { FontSize = size, Color = color, Align = align, OutlineColor = outline ? TextOutline : Color.Clear });

    /// <summary>A full-screen shade that takes every press, so nothing behind an open panel can be pressed.</summary>
    public static Panel Shade(Node canvas, string name, float alpha)
    {
        var shade = Ui(canvas, name, new Panel { Color = new Color(0.05f, 0.07f, 0.12f, alpha), CornerRadius = 0f });
        shade.Stretch();
        return shade;
    }

    /// <summary>How far above the canvas's middle (at 540 x 960) a centred card may reach: below the heads-up display, which stays on top.</summary>
    public const float CardTopAboveCentre = 480f - 196f;

    /// <summary>The one card every panel of the game is drawn on.</summary>
    public static Panel Card(Node parent, string name) => Ui(parent, name, new Panel
    {
        Color = UiStyle.Navy.WithAlpha(0.97f),
        CornerRadius = UiStyle.CardRadius,
        OutlineWidth = 3f,
        OutlineColor = UiStyle.CardEdge,
    });

    /// <summary>The one close button: a round red button with a white cross at the top-right corner of a card.</summary>
    public static Button CloseButton(Node card, string name)
    {
        var button = Ui(card, name, new Button { Color = UiStyle.CloseRed, CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-12f, -12f), new System.Numerics.Vector2(60f, 60f));
        Ui(button.Node, "Icon", new Image { Sprite = Sprites.Close, RaycastTarget = false }).Stretch(10f);
        return button;
    }

    /// <summary>
    /// Puts the labels of one row or tab group into one <see cref="TextGroup"/>, so when one has to shrink
    /// to fit they all shrink together; the labels of buttons are found under them.
    /// </summary>
    public static TextGroup ShrinkTogether(params UIElement[] members)
    {
        var group = new TextGroup();
        var labels = new List<Text>();
        foreach (var m in members)
        {
            if (m is Text t) t.Group = group;
            else
            {
                labels.Clear();
                m.Node.GetComponentsInChildren(labels, includeInactive: true);
                foreach (var label in labels) label.Group = group;
            }
        }
        return group;
    }

    /// <summary>A term as the scene's table has it.</summary>
    public static string Term(Scene scene, string key) => scene.Services.Get<Localization>().Get(key);
}
