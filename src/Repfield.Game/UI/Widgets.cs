using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// The builders every panel of the game makes its widgets with, so they share one look: here the
/// elements themselves (labels, blocks, icons, placing by fractions); the cards and panels' pieces are in
/// Widgets.Cards.cs, the buttons in Widgets.Buttons.cs. Colours come from <see cref="UiStyle"/>.
/// </summary>
internal static partial class Widgets
{
    /// <summary>A new child node of <paramref name="parent"/> carrying <paramref name="element"/>.</summary>
    public static T Ui<T>(Node parent, string name, T element) where T : UIElement
    {
        var node = parent.Scene!.CreateNode(name, parent);
        return node.AddComponent(element);
    }

    /// <summary>A label; light text gets the dark outline, so pass <c>outline: false</c> for words on a light card.</summary>
    public static Text Label(Node parent, string name, float size, Color color, TextAlign align = TextAlign.Center, bool outline = true) =>
        Ui(parent, name, new Text { FontSize = size, Color = color, Align = align, OutlineColor = outline ? UiStyle.TextOutline : Color.Clear });

    /// <summary>A plain coloured block that takes no press (a portrait's piece, a bar's back).</summary>
    public static Image Block(Node parent, string name, Color color, float radius = 0f) =>
        Ui(parent, name, new Image { Color = color, CornerRadius = radius, RaycastTarget = false });

    /// <summary>A sprite that takes no press.</summary>
    public static Image Icon(Node parent, string name, string sprite) =>
        Ui(parent, name, new Image { Sprite = sprite, RaycastTarget = false });

    /// <summary>Places an element by fractions of its parent, so it fits whatever room its parent has.</summary>
    public static T Span<T>(this T element, float minX, float minY, float maxX, float maxY, float inset = 0f) where T : UIElement
    {
        element.AnchorMin = new Vector2(minX, minY);
        element.AnchorMax = new Vector2(maxX, maxY);
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.AnchoredPosition = Vector2.Zero;
        element.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return element;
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
