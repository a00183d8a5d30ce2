using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Progression;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The check-in panel: seven day cards with their gems and a mark on each claimed day, the claim and
/// double-claim buttons, the note to come back tomorrow and the video's not-available text.
/// </summary>
public sealed class CheckInPanelView
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color Green = Color.FromHex(0x35B36B);
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color DayCard = Color.FromHex(0xE9EEF8);
    public static readonly Color TodayCard = Color.FromHex(0xFFE9B8);
    public static readonly Color Warning = Color.FromHex(0xC0392B);

    /// <summary>The full-screen shade holding the card (the panel that opens and closes).</summary>
    public required Node checkInPop { get; init; }
    /// <summary>The card, scaled by the opening bounce.</summary>
    public required Node content { get; init; }
    public required IReadOnlyList<Text> rewardText { get; init; }
    public required IReadOnlyList<Node> gettedGOs { get; init; }
    public required IReadOnlyList<Panel> dayCards { get; init; }
    public required Button claimBtn { get; init; }
    public required Button adBtn { get; init; }
    public required Button closeBtn { get; init; }
    public required Node tomorrow { get; init; }
    public required Text ADNotAvailableText { get; init; }

    public static CheckInPanelView Build(Scene scene, Node canvas)
    {
        var shade = Shade(canvas, "CheckInPanel", 0.62f);
        var card = Ui(shade.Node, "CheckInContent", new Panel { Color = Cream, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(500f, 720f));

        var title = Label(card.Node, "Title", 42f, Navy, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(380f, 56f));
        title.Value = Term(scene, "DailyCheckIn");

        var close = PanelWidgets.CloseButton(card.Node, "CheckInCloseButton");

        var rewards = new List<Text>();
        var marks = new List<Node>();
        var cards = new List<Panel>();
        const float cellW = 142f, cellH = 150f, gap = 12f;
        for (int day = 0; day < DailyCheckIn.CycleLength; day++)
        {
            bool last = day == DailyCheckIn.CycleLength - 1;
            int row = day / 3, col = day % 3;
            var size = last ? new Vector2(cellW * 3 + gap * 2, 120f) : new Vector2(cellW, cellH);
            var position = last
                ? new Vector2(0f, -110f - 2 * (cellH + gap))
                : new Vector2((col - 1) * (cellW + gap), -110f - row * (cellH + gap));
            var cell = Ui(card.Node, "Day" + (day + 1), new Panel { Color = DayCard, CornerRadius = 18f });
            cell.At(new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 1f));
            cards.Add(cell);

            var name = Label(cell.Node, "DayText", 24f, Navy, outline: false);
            name.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 16f, 32f));
            name.Value = string.Format(CultureInfo.InvariantCulture, Term(scene, "CheckInDayN"), day + 1);

            var gem = Ui(cell.Node, "Gem", new Image { Sprite = Sprites.Gem, RaycastTarget = false });
            gem.At(new Vector2(0.5f, 0.5f), last ? new Vector2(-60f, -10f) : new Vector2(0f, -4f), new Vector2(58f, 58f));

            var reward = Label(cell.Node, "RewardText", 30f, Color.FromHex(0x1F6FB2), outline: false);
            reward.At(new Vector2(0.5f, 0f), last ? new Vector2(40f, 36f) : new Vector2(0f, 8f), new Vector2(120f, 38f), new Vector2(0.5f, 0f));
            reward.Value = "x" + DailyCheckIn.DayGems(day).ToString(CultureInfo.InvariantCulture);
            rewards.Add(reward);

            var mark = Ui(cell.Node, "Getted" + (day + 1), new Image { Color = Green.WithAlpha(0.55f), CornerRadius = 18f, RaycastTarget = false });
            mark.Stretch();
            Ui(mark.Node, "Check", new Image { Sprite = Sprites.Check, RaycastTarget = false })
                .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
            mark.Node.SetActive(false);
            marks.Add(mark.Node);
        }

        var noAD = Label(card.Node, "ADNotAvailableText", 24f, Warning, outline: false);
        noAD.At(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(440f, 34f));
        noAD.Value = Term(scene, LevelUpPanel.NoADTerm);
        noAD.Node.SetActive(false);

        var claim = Ui(card.Node, "CheckInClaimButton", new Button { Color = Green, CornerRadius = 40f });
        claim.At(new Vector2(0.5f, 0f), new Vector2(-112f, 30f), new Vector2(200f, 88f), new Vector2(0.5f, 0f));
        var claimText = Label(claim.Node, "Label", 34f, Color.White);
        claimText.Stretch(8f);
        claimText.Value = Term(scene, "Claim");

        var ad = Ui(card.Node, "CheckInADButton", new Button { Color = Orange, CornerRadius = 40f });
        ad.At(new Vector2(0.5f, 0f), new Vector2(112f, 30f), new Vector2(200f, 88f), new Vector2(0.5f, 0f));
        VideoFace(ad.Node, "x2");

        var tomorrow = Label(card.Node, "Tomorrow", 28f, Navy, outline: false);
        tomorrow.At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(440f, 64f));
        tomorrow.Value = TextWrap.Wrap(Term(scene, "CheckInTomorrow"), 30);
        tomorrow.Node.SetActive(false);

        shade.Node.SetActive(false);
        return new CheckInPanelView
        {
            checkInPop = shade.Node,
            content = card.Node,
            rewardText = rewards,
            gettedGOs = marks,
            dayCards = cards,
            claimBtn = claim,
            adBtn = ad,
            closeBtn = close,
            tomorrow = tomorrow.Node,
            ADNotAvailableText = noAD,
        };
    }

    /// <summary>The face of a video button: a play sign in a white box and a label.</summary>
    internal static void VideoFace(Node button, string label)
    {
        var play = Ui(button, "Video", new Image { Color = Color.White, CornerRadius = 20f, RaycastTarget = false });
        play.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(54f, 42f), new Vector2(0f, 0.5f));
        Ui(play.Node, "Play", new Image { Sprite = Sprites.ArrowRight, Color = Orange, RaycastTarget = false }).Stretch(6f);
        var text = Label(button, "Label", 38f, Color.White);
        text.At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(110f, 60f), new Vector2(1f, 0.5f));
        text.Value = label;
    }
}
