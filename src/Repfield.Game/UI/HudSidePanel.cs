using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>A panel opened by a round button of the left edge: the button, the shade with the game's card and its close button.</summary>
internal sealed record HudSidePanel(Button Open, Panel Shade, Panel Card, Button Close)
{
    public static HudSidePanel Build(Node canvas, string buttonName, int row, string sprite, string panelName, Vector2 size, string closeName, Color? tint = null)
    {
        var open = HudSideButton.Build(canvas, buttonName, row, sprite, tint);
        var (shade, card) = Widgets.ModalCard(canvas, panelName, size, 0f);
        return new HudSidePanel(open, shade, card, Widgets.CloseButton(card.Node, closeName));
    }
}
