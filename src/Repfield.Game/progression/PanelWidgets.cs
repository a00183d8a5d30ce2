using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;

namespace Repfield.Game.Progression;

/// <summary>Small builders shared by the shop and settings panels, in the look of the heads-up display.</summary>
internal static class PanelWidgets
{
    public static readonly Color Cream = Color.FromHex(0xFDFBF6);
    public static readonly Color Highlight = Color.FromHex(0xFF9F1C);
    public static readonly Color StatusColor = Color.FromHex(0xBFD3FF);
    public static readonly Color CloseRed = Color.FromHex(0xE5484D);
    public static readonly Color Orange = Color.FromHex(0xFF8A3D);

    public static T Ui<T>(Node parent, string name, T element) where T : UIElement
    {
        var node = parent.Scene!.CreateNode(name, parent);
        return node.AddComponent(element);
    }

    public static Text Label(Node parent, string name, float size, Color color, TextAlign align, bool outline = true) =>
        Ui(parent, name, new Text { FontSize = size, Color = color, Align = align, OutlineColor = outline ? GymHud.Outline : Color.Clear });

    public static Image Icon(Node parent, string name, string sprite) =>
        Ui(parent, name, new Image { Sprite = sprite, RaycastTarget = false });

    /// <summary>A full-screen shade that takes every press, so nothing behind an open panel can be pressed.</summary>
    public static Panel Shade(Node canvas, string name, float alpha)
    {
        var shade = Ui(canvas, name, new Panel { Color = new Color(0.05f, 0.07f, 0.12f, alpha), CornerRadius = 0f });
        shade.Stretch();
        return shade;
    }

    /// <summary>A round red button with a white cross, at the top-right corner of a card.</summary>
    public static Button CloseButton(Node card, string name)
    {
        var button = Ui(card, name, new Button { Color = CloseRed, CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f, 60f));
        Icon(button.Node, "Icon", UI.Sprites.Close).Stretch(10f);
        return button;
    }

    public static string Term(Scene scene, string key) => scene.Services.TryGet<Localization>()?.Get(key) ?? key;
}
