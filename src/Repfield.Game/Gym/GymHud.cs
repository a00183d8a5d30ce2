using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Gym;

/// <summary>
/// The gym's heads-up display: gold and gems at the top with the club level bar under them, the two
/// layers the floating texts rise in, and an empty strip at the bottom for the buttons of later screens.
/// </summary>
public sealed class GymHud
{
    public const float TopPanelHeight = 172f;
    public const float BottomPanelHeight = 210f;
    /// <summary>
    /// The club bar's width: narrow enough that at the top of its pulse (105 %) the level-up button at its
    /// end, outline and all, stays <see cref="ButtonMargin"/> inside the display's card.
    /// </summary>
    public const float BarWidth = 474f;
    /// <summary>Canvas units kept between a counter and the button beside it, and between a button and the card's edge.</summary>
    public const float ButtonMargin = 8f;
    /// <summary>The level-up button's size at the bar's end and how far in from the end it sits.</summary>
    public const float LevelUpButtonSize = 74f;
    public const float LevelUpButtonInset = 2f;
    /// <summary>Where a counter's figure starts in its pill (after the icon) and the room it leaves at the pill's end.</summary>
    public const float PillTextLeft = 76f;
    public const float PillTextRightMargin = 14f;

    public required Canvas Canvas { get; init; }
    public required UIElement TopPanelTransform { get; init; }
    public required Text GoldText { get; init; }
    public required Text GemText { get; init; }
    public required Image LevelUpProcessBar { get; init; }
    public required Text LevelUpText { get; init; }
    public required Text LevelUpCountText { get; init; }
    public required Node ScreenEffectPanelTransform { get; init; }
    public required Node ScreenEffectFrontTransform { get; init; }
    public required UIElement BottomPanelTransform { get; init; }

    public static GymHud Build(Scene scene)
    {
        var canvasNode = scene.CreateNode("Canvas");
        var canvas = canvasNode.AddComponent(new Canvas { ReferenceWidth = 540f, ReferenceHeight = 960f });

        // Floating texts rise between the scene and the panels; the front layer is for the gem counter's.
        var effects = Ui(canvasNode, "ScreenEffectPanel", new UIElement());
        effects.Stretch();

        var top = Ui(canvasNode, "TopPanel", new Panel { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = 28f });
        top.At(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(516f, TopPanelHeight));

        // Everything in the top panel hangs from its lower edge, so a taller panel on a tall screen
        // leaves the room at the top free.
        // The gem pill holds the free-gems button too: wide enough that a count of three figures keeps its size.
        var gold = Pill(top.Node, "GoldPill", new Vector2(0f, 0f), new Vector2(14f, 90f), new Vector2(250f, 70f), Sprites.Coin, UiStyle.Gold, "GoldText");
        var gem = Pill(top.Node, "GemPill", new Vector2(1f, 0f), new Vector2(-14f, 90f), new Vector2(230f, 70f), Sprites.Gem, UiStyle.Gem, "GemText");

        var barRoot = Ui(top.Node, "LevelUpBar", new UIElement());
        barRoot.AnchorMin = barRoot.AnchorMax = new Vector2(0.5f, 0f);
        barRoot.Pivot = new Vector2(0.5f, 0.5f);
        barRoot.AnchoredPosition = new Vector2(0f, 46f);
        barRoot.SizeDelta = new Vector2(BarWidth, 62f);
        var back = Ui(barRoot.Node, "Back", new Image { Color = UiStyle.NavyLight, CornerRadius = 31f, RaycastTarget = false, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        back.Stretch();
        var fill = Ui(barRoot.Node, "LevelUpProcessBar", new Image { Color = UiStyle.Green, CornerRadius = 26f, FillAmount = 0f, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        fill.Stretch(5f);
        var star = Ui(barRoot.Node, "Star", new Image { Sprite = Sprites.Star, RaycastTarget = false });
        star.At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(50f, 50f));
        var level = Label(barRoot.Node, "LevelUpText", 36f, Color.White, TextAlign.Left);
        level.At(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(250f, 54f));
        // Right-aligned against the level-up button, with room between them.
        var count = Label(barRoot.Node, "LevelUpCountText", 30f, Color.White, TextAlign.Right);
        count.At(new Vector2(1f, 0.5f), new Vector2(-(LevelUpButtonInset + LevelUpButtonSize + ButtonMargin + 4f), 0f), new Vector2(170f, 50f));

        var bottom = Ui(canvasNode, "BottomPanel", new UIElement());
        bottom.AnchorMin = new Vector2(0f, 0f);
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.AnchoredPosition = Vector2.Zero;
        bottom.SizeDelta = new Vector2(0f, BottomPanelHeight);

        var front = Ui(canvasNode, "ScreenEffectFront", new UIElement());
        front.Stretch();

        return new GymHud
        {
            Canvas = canvas,
            TopPanelTransform = top,
            GoldText = gold,
            GemText = gem,
            LevelUpProcessBar = fill,
            LevelUpText = level,
            LevelUpCountText = count,
            ScreenEffectPanelTransform = effects.Node,
            ScreenEffectFrontTransform = front.Node,
            BottomPanelTransform = bottom,
        };
    }

    /// <summary>
    /// Moves every panel's centred card by <paramref name="dy"/> canvas units, half as far as the top panel
    /// grew or shrank by, so on a tall screen a card keeps clear of the taller panel and of the screen's bottom.
    /// </summary>
    public void MoveCardsUnderTopPanel(float dy)
    {
        if (dy == 0f || Canvas.Node.Scene is not { } scene) return;
        var panels = new List<ReportedPanel>();
        scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        foreach (var panel in panels)
            foreach (var card in panel.Node.Children)
                if (card.GetComponent<UIElement>() is { AnchorMin.X: 0.5f, AnchorMin.Y: 0.5f, AnchorMax.X: 0.5f, AnchorMax.Y: 0.5f } e)
                    e.AnchoredPosition += new Vector2(0f, dy / 2f);
    }

    private static Text Pill(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color textColor, string textName)
    {
        var pill = Ui(parent, name, new Panel { Color = UiStyle.NavyLight, CornerRadius = size.Y / 2f });
        pill.At(anchor, position, size);
        Ui(pill.Node, "Icon", new Image { Sprite = sprite, RaycastTarget = false })
            .At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(54f, 54f));
        var text = Label(pill.Node, textName, 46f, textColor, TextAlign.Left);
        text.At(new Vector2(0f, 0.5f), new Vector2(PillTextLeft, 0f), new Vector2(size.X - PillTextLeft - PillTextRightMargin, 62f));
        text.Value = "0";
        return text;
    }
}
