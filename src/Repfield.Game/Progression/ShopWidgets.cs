using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>The look shared by the manager and customer tabs of the shop.</summary>
internal static class ShopWidgets
{
    public static readonly Color Card = Widgets.Cream;
    public static readonly Color Ink = UiStyle.Navy;
    public static readonly Color InkSoft = Color.FromHex(0x4A5570);
    public static readonly Color Affordable = GymHud.BarFill;
    public static readonly Color TooDear = Color.FromHex(0x8A93A6);
    public static readonly Color Locked = Color.FromHex(0x5E6675);

    /// <summary>Text on a card goes without the outline unless asked for it, as the cards are light.</summary>
    public static Text Label(Node parent, string name, float size, Color color, TextAlign align = TextAlign.Center, bool outline = false) =>
        Widgets.Label(parent, name, size, color, align, outline);

    public static Image Block(Node parent, string name, Color color, float radius = 0f) =>
        Widgets.Ui(parent, name, new Image { Color = color, CornerRadius = radius, RaycastTarget = false });

    /// <summary>Places an element by fractions of its parent, so a tab fits whatever room the shop gives it.</summary>
    public static T Span<T>(this T element, float minX, float minY, float maxX, float maxY, float inset = 0f) where T : UIElement
    {
        element.AnchorMin = new Vector2(minX, minY);
        element.AnchorMax = new Vector2(maxX, maxY);
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.AnchoredPosition = Vector2.Zero;
        element.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return element;
    }
}
