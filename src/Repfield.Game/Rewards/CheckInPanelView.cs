using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The check-in panel: seven day cards with their gems and a mark on each claimed day, the claim and
/// double-claim buttons, or once today is claimed the note to come back tomorrow with the time left
/// until then, and the video's not-available text.
/// </summary>
public sealed class CheckInPanelView
{

    /// <summary>The full-screen shade holding the card (the panel that opens and closes).</summary>
    public required Node checkInPop { get; init; }
    /// <summary>The card, scaled by the opening bounce.</summary>
    public required Node content { get; init; }
    public required IReadOnlyList<Node> gettedGOs { get; init; }
    public required IReadOnlyList<Panel> dayCards { get; init; }
    public required Button claimBtn { get; init; }
    public required Button adBtn { get; init; }
    public required Button closeBtn { get; init; }
    public required Node tomorrow { get; init; }
    /// <summary>"Next check-in in 5 h 12 min", under the note for tomorrow while the day is known.</summary>
    public required Text NextText { get; init; }
    public required Text ADNotAvailableText { get; init; }
    /// <summary>Says the day could not be checked while the time service gives no answer.</summary>
    public required Text DayCheckText { get; init; }

    public static CheckInPanelView Build(Scene scene, Node canvas)
    {
        var (panel, cardPanel) = ModalCard(canvas, "CheckInPanel", new Vector2(500f, 720f), 0f);
        var card = cardPanel.Node;
        Title(card, Term(scene, "DailyCheckIn"));
        var close = CloseButton(card, "CheckInCloseButton");

        var marks = new List<Node>();
        var cards = new List<Panel>();
        for (int day = 0; day < DailyCheckIn.CycleLength; day++)
        {
            var (cell, mark) = DayCell(scene, card, day);
            cards.Add(cell);
            marks.Add(mark);
        }
        // The days' names shrink together, and so do their rewards.
        ShrinkTogether(cards.Select(c => (UIElement)c.Node.Find("DayText")!.GetComponent<Text>()!).ToArray());
        ShrinkTogether(cards.Select(c => (UIElement)c.Node.Find("RewardText")!.GetComponent<Text>()!).ToArray());

        var noAD = NotAvailableText(card, "ADNotAvailableText", 128f);
        var claim = PlainButton(card, "CheckInClaimButton", Term(scene, "Claim"), -112f, 30f);
        var ad = VideoButton(card, "CheckInADButton", "x2", 112f, 30f);

        // Where the claim buttons were: the note, and under it the time left in gold.
        var tomorrow = Label(card, "Tomorrow", 24f, UiStyle.Muted, outline: false);
        tomorrow.At(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(460f, 36f));
        tomorrow.Value = Term(scene, "CheckInTomorrow");
        var next = Label(tomorrow.Node, "NextText", 30f, UiStyle.Gold, outline: false);
        next.At(new Vector2(0.5f, 0f), new Vector2(0f, -52f), new Vector2(460f, 44f));
        tomorrow.Node.SetActive(false);

        var dayCheck = Label(card, "DayCheckText", 21f, UiStyle.WarningOnNavy, outline: false);
        dayCheck.At(new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(440f, 48f));
        dayCheck.Value = TextWrap.Wrap(Term(scene, "DayCheckFailed"), 40);
        dayCheck.Node.SetActive(false);

        Widgets.ShrinkTogether(claim, ad);
        return new CheckInPanelView
        {
            checkInPop = panel.Node,
            content = card,
            gettedGOs = marks,
            dayCards = cards,
            claimBtn = claim,
            adBtn = ad,
            closeBtn = close,
            tomorrow = tomorrow.Node,
            NextText = next,
            ADNotAvailableText = noAD,
            DayCheckText = dayCheck,
        };
    }

    /// <summary>Days 1 to 6 in two rows of three, day 7 across the width under them.</summary>
    private static (Panel Cell, Node Mark) DayCell(Scene scene, Node card, int day)
    {
        const float cellW = 142f, cellH = 150f, gap = 12f, top = -110f;
        bool last = day == DailyCheckIn.CycleLength - 1;
        int row = day / 3, col = day % 3;
        var size = last ? new Vector2(cellW * 3 + gap * 2, 120f) : new Vector2(cellW, cellH);
        var position = last ? new Vector2(0f, top - 2 * (cellH + gap)) : new Vector2((col - 1) * (cellW + gap), top - row * (cellH + gap));
        var cell = Ui(card, "Day" + (day + 1), new Panel { Color = UiStyle.LightRow, CornerRadius = 18f });
        cell.At(new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 1f));

        var name = Label(cell.Node, "DayText", 24f, UiStyle.Navy, outline: false);
        name.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 16f, 32f));
        name.Value = string.Format(CultureInfo.InvariantCulture, Term(scene, "CheckInDayN"), day + 1);

        Ui(cell.Node, "Gem", new Image { Sprite = Sprites.Gem, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), last ? new Vector2(-60f, -10f) : new Vector2(0f, -4f), new Vector2(58f, 58f));

        var reward = Label(cell.Node, "RewardText", 30f, UiStyle.GemOnLight, outline: false);
        reward.At(new Vector2(0.5f, 0f), last ? new Vector2(40f, 36f) : new Vector2(0f, 8f), new Vector2(120f, 38f), new Vector2(0.5f, 0f));
        reward.Value = "x" + DailyCheckIn.DayGems(day).ToString(CultureInfo.InvariantCulture);

        var mark = Ui(cell.Node, "Getted" + (day + 1), new Image { Color = UiStyle.Green.WithAlpha(0.55f), CornerRadius = 18f, RaycastTarget = false });
        mark.Stretch();
        Ui(mark.Node, "Check", new Image { Sprite = Sprites.Check, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        mark.Node.SetActive(false);
        return (cell, mark.Node);
    }
}
