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
    public static readonly Color Highlight = UiStyle.Orange;
    public static readonly Color StatusColor = Color.FromHex(0xBFD3FF);
    public static readonly Color CloseRed = UiStyle.CloseRed;
    public static readonly Color Orange = UiStyle.Orange;

    public static Image Icon(Node parent, string name, string sprite) =>
        Ui(parent, name, new Image { Sprite = sprite, RaycastTarget = false });

}
