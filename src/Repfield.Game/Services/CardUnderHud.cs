using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Services;

/// <summary>
/// Keeps a centred card in the room between the heads-up display's lower edge and the bottom of the
/// canvas, whatever the window's shape, the zoom or a taller display on a tall screen make of that room.
/// </summary>
public sealed class CardUnderHud : Component
{
    public const float Margin = 8f;

    public required UIElement Hud { get; init; }

    private UIElement? card;

    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    /// <summary>Centres the card in the free room, or hangs it from the display's edge when the room is shorter than the card.</summary>
    public void Place()
    {
        card ??= Node.GetComponent<UIElement>();
        if (card?.FindCanvas() is not { } canvas) return;
        float height = canvas.Size().Y;
        float hudBottom = Hud.Node.ActiveInHierarchy ? Hud.GetCanvasRect().Y : height;
        float room = hudBottom - 2 * Margin;
        float cardHeight = card.SizeDelta.Y;
        float centre = room >= cardHeight ? hudBottom / 2f : hudBottom - Margin - cardHeight / 2f;
        card.AnchoredPosition = new Vector2(0f, centre - height / 2f);
    }
}
