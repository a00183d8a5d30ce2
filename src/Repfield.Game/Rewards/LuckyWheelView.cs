using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.RewardWidgets;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The lucky wheel's panel: the wheel (<see cref="fg"/>, turned by its rotation) with six segments and
/// their rewards, a rim light per segment, the pointer at the top, the free and video spin buttons,
/// the back button and the video's not-available text.
/// </summary>
public sealed class LuckyWheelView
{
    public const float WheelSize = 400f;
    public const float IconRadius = 150f;
    public const float TextRadius = 100f;
    public static readonly Color RimLight = Color.FromHex(0xFFE14D);

    private static readonly Color[] SegmentColors =
    [
        Color.FromHex(0xB06CF0), Color.FromHex(0xFFC83D), Color.FromHex(0x4DA3FF),
        Color.FromHex(0x7A6CF0), Color.FromHex(0xFF9F1C), Color.FromHex(0x3FC7C0),
    ];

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
    /// <summary>What the last spin paid, shown when the wheel stops.</summary>
    public required Text WonText { get; init; }

    public static LuckyWheelView Build(Scene scene, Node canvas)
    {
        var (panel, cardPanel) = Card(canvas, "TurnTablePanel", new Vector2(500f, 760f), 0f);
        var card = cardPanel.Node;
        Title(card, Term(scene, "LuckyWheel"));
        var close = CloseButton(card, "TurnTableBackButton");

        var rim = Ui(card, "Rim", new Image { Sprite = Sprites.Circle, Color = GymHud.Navy, RaycastTarget = false });
        rim.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(WheelSize + 36f, WheelSize + 36f), new Vector2(0.5f, 0.5f));

        var wheel = Ui(card, "WheelFg", new UIElement());
        wheel.At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(WheelSize + 24f, WheelSize + 24f), new Vector2(0.5f, 0.5f));
        var lights = new List<Image>();
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
        {
            var s = LuckyWheel.Segments[i];
            var light = Sector(wheel.Node, "Bound" + i, s, RimLight);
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
        foreach (var s in LuckyWheel.Segments)
        {
            var icon = Ui(rewards.Node, "RewardIcon" + icons.Count, new Image { Sprite = s.Prize == WheelPrize.Gems ? Sprites.Gem : Sprites.Coin, RaycastTarget = false });
            icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
            icons.Add(icon);
            var text = Label(rewards.Node, "RewardText" + texts.Count, 28f, Color.White);
            text.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 38f), new Vector2(0.5f, 0.5f));
            text.OutlineColor = GymHud.Navy.WithAlpha(0.8f);
            texts.Add(text);
        }
        Ui(rewards.Node, "Hub", new Image { Sprite = Sprites.Circle, Color = GymHud.Navy, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Ui(rewards.Node, "HubStar", new Image { Sprite = Sprites.Star, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));

        var pointer = Ui(card, "Pointer", new Image { Sprite = Sprites.ArrowDown, Color = Color.FromHex(0xE5484D), RaycastTarget = false });
        pointer.At(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));

        var won = Label(card, "WonText", 34f, GymHud.Navy, outline: false);
        won.At(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(440f, 44f));
        won.Node.SetActive(false);

        var noAD = NotAvailableText(card, "ADNotAvailableText", 128f);
        var free = PlainButton(card, "TurnTableFreeButton", Term(scene, "FreeSpin"), -112f, 30f);
        var ad = VideoButton(card, "TurnTableADButton", Term(scene, "Spin"), 112f, 30f);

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
            WonText = won,
        };
        view.PlaceRewards(0f);
        return view;
    }

    /// <summary>The six coloured segments under <paramref name="parent"/>, laid so that a wheel turned to a segment's stop angle has that segment under the pointer at the top.</summary>
    internal static void Segments(Node parent)
    {
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
            Sector(parent, "Segment" + i, LuckyWheel.Segments[i], SegmentColors[i]);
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
            Orbit(RewardIcons[i], direction * IconRadius, angle);
            Orbit(RewardTextList[i], direction * TextRadius, angle);
        }
    }

    private static void Orbit(UIElement element, Vector2 position, float angle)
    {
        element.AnchoredPosition = position;
        element.Node.LocalRotationZ = angle;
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
