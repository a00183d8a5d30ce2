using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The floating bonus: a gift of gold with a video mark, drifting over the gym.</summary>
public sealed class FloatingBonusView
{
    public required Button ADFloatingButton { get; init; }
    public required Text ADFloatingBonusText { get; init; }
    public required Text ADFloatingNotAvailableText { get; init; }
    public required RandomMoveOnUI Drift { get; init; }

    public static FloatingBonusView Build(Node canvas)
    {
        var button = Ui(canvas, "ADFloatingButton", new Button { Color = UiStyle.Orange, CornerRadius = 30f, OutlineWidth = 3f, OutlineColor = Color.White });
        button.At(Vector2.Zero, new Vector2(-200f, 400f), new Vector2(218f, 96f), new Vector2(0.5f, 0.5f));
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        Widgets.VideoMark(button.Node, 44f);
        Ui(button.Node, "Coin", new Image { Sprite = Sprites.Coin, RaycastTarget = false })
            .At(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        // Navy on the orange: gold on orange would not read (1.45:1).
        var amount = Label(button.Node, "ADFloatingBonusText", 32f, UiStyle.Ink, TextAlign.Left, outline: false);
        amount.At(new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(92f, 50f), new Vector2(0f, 0.5f));
        // Under the button, over the gym: an opaque edge makes it read over any floor.
        var noAD = Label(button.Node, "ADFloatingNotAvailableText", 18f, Color.White);
        noAD.OutlineColor = UiStyle.Navy;
        noAD.At(new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(220f, 28f), new Vector2(0.5f, 0.5f));
        noAD.Node.SetActive(false);
        var drift = button.Node.AddComponent(new RandomMoveOnUI());
        button.Node.SetActive(false);
        return new FloatingBonusView { ADFloatingButton = button, ADFloatingBonusText = amount, ADFloatingNotAvailableText = noAD, Drift = drift };
    }
}
