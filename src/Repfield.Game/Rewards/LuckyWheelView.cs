using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The lucky wheel's panel: the wheel (<see cref="fg"/>, turned by its rotation) with six segments and
/// their rewards, which ride round with it but stay upright, a rim light per segment, the pointer at
/// the top, the win message over the wheel, the free and video spin buttons, the back button and the
/// video's not-available text.
/// </summary>
public sealed class LuckyWheelView
{
    public const float WheelSize = 400f;
    public const float IconRadius = 150f;
    public const float TextRadius = 100f;


    public required Node turntableGO { get; init; }
    public required Node turntable { get; init; }
    public required Node fg { get; init; }
    public required IReadOnlyList<Text> RewardTextList { get; init; }
    public required IReadOnlyList<Image> RewardIcons { get; init; }
    public required IReadOnlyList<Image> bounds { get; init; }
    public required Button FreeButton { get; init; }
    public required Button adBtn { get; init; }
    public required Button backBtn { get; init; }
    public required Text ADNotAvailableText { get; init; }
    /// <summary>The win message over the wheel: its card, shown when the wheel stops and hidden by the next spin.</summary>
    public required Node WonMessage { get; init; }
    /// <summary>The prize's icon on the win message: a coin or a gem.</summary>
    public required Image WonIcon { get; init; }
    /// <summary>What the last spin paid, on the win message ("+50 gems").</summary>
    public required Text WonText { get; init; }

    public static LuckyWheelView Build(Scene scene, Node canvas)
    {
        var (panel, cardPanel) = ModalCard(canvas, "TurnTablePanel", new Vector2(500f, 760f), 0f);
        var card = cardPanel.Node;
        Title(card, Term(scene, "LuckyWheel"));
        var close = CloseButton(card, "TurnTableBackButton");

        var rim = Ui(card, "Rim", new Image { Sprite = Sprites.Circle, Color = UiStyle.Navy, RaycastTarget = false });
        rim.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(WheelSize + 36f, WheelSize + 36f), new Vector2(0.5f, 0.5f));

        var wheel = Ui(card, "WheelFg", new UIElement());
        wheel.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(WheelSize + 24f, WheelSize + 24f), new Vector2(0.5f, 0.5f));
        var lights = new List<Image>();
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
        {
            var s = LuckyWheel.Segments[i];
            var light = Sector(wheel.Node, "Bound" + i, s, UiStyle.Wheel.RimLight);
            light.Node.SetActive(false);
            lights.Add(light);
        }
        var face = Ui(wheel.Node, "Face", new UIElement());
        face.Stretch(12f);
        Segments(face.Node);

        var rewards = Ui(card, "Rewards", new UIElement());
        rewards.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(WheelSize, WheelSize), new Vector2(0.5f, 0.5f));
        var icons = new List<Image>();
        var texts = new List<Text>();
        var amounts = new TextGroup();
        foreach (var s in LuckyWheel.Segments)
        {
            var icon = Ui(rewards.Node, "RewardIcon" + icons.Count, new Image { Sprite = s.Prize == WheelPrize.Gems ? Sprites.Gem : Sprites.Coin, RaycastTarget = false });
            icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
            icons.Add(icon);
            // Navy on the bright segments, the same for all six so they shrink together.
            var text = Label(rewards.Node, "RewardText" + texts.Count, 28f, UiStyle.Ink, outline: false);
            text.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 38f), new Vector2(0.5f, 0.5f));
            text.Group = amounts;
            texts.Add(text);
        }
        Ui(rewards.Node, "Hub", new Image { Sprite = Sprites.Circle, Color = UiStyle.Navy, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Ui(rewards.Node, "HubStar", new Image { Sprite = Sprites.Star, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));

        var pointer = Ui(card, "Pointer", new Image { Sprite = Sprites.ArrowDown, Color = UiStyle.CloseRed, RaycastTarget = false });
        pointer.At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));

        var (message, wonIcon, won) = WinMessage(scene, card);

        var noAD = NotAvailableText(card, "ADNotAvailableText", 128f);
        var free = PlainButton(card, "TurnTableFreeButton", Term(scene, "FreeSpin"), -112f, 30f);
        var ad = VideoButton(card, "TurnTableADButton", Term(scene, "Spin"), 112f, 30f);

        Widgets.ShrinkTogether(free, ad);
        var view = new LuckyWheelView
        {
            turntableGO = panel.Node,
            turntable = card,
            fg = wheel.Node,
            RewardTextList = texts,
            RewardIcons = icons,
            bounds = lights,
            FreeButton = free,
            adBtn = ad,
            backBtn = close,
            ADNotAvailableText = noAD,
            WonMessage = message,
            WonIcon = wonIcon,
            WonText = won,
        };
        view.PlaceRewards(0f);
        return view;
    }

    /// <summary>
    /// The win message: a card over the middle of the wheel with a glow, "You won!", the prize's icon and
    /// its amount. It covers the wheel's labels, which are not meant to be read while it shows.
    /// </summary>
    private static (Node Message, Image Icon, Text Amount) WinMessage(Scene scene, Node card)
    {
        var message = Ui(card, "WonMessage", new Panel { Color = UiStyle.Navy.WithAlpha(0.97f), CornerRadius = 30f, OutlineWidth = 3f, OutlineColor = UiStyle.Gold, RaycastTarget = false });
        message.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(360f, 230f), new Vector2(0.5f, 0.5f));
        Widgets.BackLight(message.Node, "WonGlow", -118f, 200f);
        var title = Label(message.Node, "WonTitle", UiStyle.TitleSize, UiStyle.Gold, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(320f, 50f));
        title.Value = Term(scene, "WheelWon");
        var icon = Ui(message.Node, "WonIcon", new Image { Sprite = Sprites.Gem, RaycastTarget = false });
        icon.At(new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(80f, 80f), new Vector2(0.5f, 0.5f));
        var amount = Label(message.Node, "WonText", UiStyle.FigureSize, Color.White, outline: false);
        amount.At(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(330f, 46f));
        message.Node.SetActive(false);
        return (message.Node, icon, amount);
    }

    /// <summary>The six coloured segments under <paramref name="parent"/>, laid so that a wheel turned to a segment's stop angle has that segment under the pointer at the top.</summary>
    internal static void Segments(Node parent)
    {
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
            Sector(parent, "Segment" + i, LuckyWheel.Segments[i], UiStyle.Wheel.Segments[i]);
    }

    /// <summary>
    /// Puts each segment's icon and amount on the wheel turned to <paramref name="wheelAngle"/>. They are
    /// not children of the turning wheel: an interface child turns about its own centre, not its parent's,
    /// so they are moved round the centre here.
    /// </summary>
    public void PlaceRewards(float wheelAngle)
    {
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
        {
            var s = LuckyWheel.Segments[i];
            // The middle of the segment, counter-clockwise from the top.
            float angle = wheelAngle - (s.LowerBound + s.UpperBound) / 2f;
            float rad = angle * MathF.PI / 180f;
            var direction = new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
            // Upright at every angle of the wheel: a figure turned over reads as another ("591" as "165").
            RewardIcons[i].AnchoredPosition = direction * IconRadius;
            RewardTextList[i].AnchoredPosition = direction * TextRadius;
        }
    }

    /// <summary>
    /// A pie slice of the segment. The radial fill runs clockwise from the top, so the slice is turned
    /// to start at the segment's far edge.
    /// </summary>
    private static Image Sector(Node parent, string name, WheelSegment s, Color color)
    {
        var image = Ui(parent, name, new Image
        {
            Color = color,
            FillMethod = FillMethod.Radial360,
            FillAmount = (s.UpperBound - s.LowerBound) / 360f,
            RaycastTarget = false,
        });
        image.Stretch();
        image.Node.LocalRotationZ = -s.LowerBound;
        return image;
    }
}
