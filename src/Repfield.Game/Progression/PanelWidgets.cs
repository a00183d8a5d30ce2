using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression;

/// <summary>Small builders shared by the shop and settings panels, in the look of the heads-up display.</summary>
internal static class PanelWidgets
{
    public static readonly Color Cream = Widgets.Cream;
    public static readonly Color Highlight = Color.FromHex(0xFF9F1C);
    public static readonly Color StatusColor = Color.FromHex(0xBFD3FF);
    public static readonly Color CloseRed = Color.FromHex(0xE5484D);
    public static readonly Color Orange = Color.FromHex(0xFF8A3D);

    public static Image Icon(Node parent, string name, string sprite) =>
        Ui(parent, name, new Image { Sprite = sprite, RaycastTarget = false });

    /// <summary>A round red button with a white cross, at the top-right corner of a card.</summary>
    public static Button CloseButton(Node card, string name)
    {
        var button = Ui(card, name, new Button { Color = CloseRed, CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f, 60f));
        Icon(button.Node, "Icon", Sprites.Close).Stretch(10f);
        return button;
    }
}
