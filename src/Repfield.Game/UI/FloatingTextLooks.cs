using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>The looks of the figures that rise over the gym (<see cref="FloatingText.Resource"/>, <see cref="FloatingText.GemResource"/>).</summary>
public static class FloatingTextLooks
{
    /// <summary>The "+gold" text: large, gold and outlined; the game sets its value and moves it.</summary>
    public static Node Gold()
    {
        var root = new Node("AddGoldUIEffect");
        root.AddComponent(new Text
        {
            Value = "+0",
            FontSize = 46f,
            Color = UiStyle.Gold,
            OutlineColor = UiStyle.GoldOutline,
            Align = TextAlign.Center,
            ShrinkToFit = false,
            Size = new Vector2(360f, 70f),
        });
        return root;
    }

    /// <summary>The "+gems": light blue words on a navy chip with the cards' light rim, so it reads wherever it rises.</summary>
    public static Node Gem()
    {
        var root = new Node("AddGemUIEffect");
        root.AddComponent(new UIElement { Size = new Vector2(150f, 56f) });
        var chip = root.AddChild("Chip").AddComponent(new Panel
        {
            Color = UiStyle.Navy.WithAlpha(0.96f), CornerRadius = 28f, OutlineWidth = 2f, OutlineColor = UiStyle.CardEdge, RaycastTarget = false,
        });
        chip.Stretch();
        var text = root.AddChild("Text").AddComponent(new Text { Value = "+0", FontSize = 38f, Color = UiStyle.Gem, Align = TextAlign.Center });
        text.Stretch(6f);
        return root;
    }
}
