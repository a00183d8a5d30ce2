/*
 * Builds the nodes of the trophies panel: a fixed set of reusable rows, a count line and two page
 * buttons on a card. Only the title gets its text here. TrophiesPresenter fills the rest through
 * the returned refs and, on each redraw, reuses the same rows for whichever page is shown.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>Builds the trophies button (left edge, row 0) and the trophies panel: a page of rows with each trophy's progress, and page buttons.</summary>
public static class TrophiesPanelView
{
    public const string PanelName = "TrophiesPanel";
    public const int ButtonRow = 0;
    /// <summary>
    /// Rows repeat every 50 units from 124 below the card's top, and the page buttons reach 78
    /// above its foot. On a 724-high card that leaves 522 units, so ten rows (496) fit and an
    /// eleventh would run into the buttons.
    /// </summary>
    public const float RowHeight = 46f;
    public const float RowGap = 4f;
    public static readonly Vector2 CardSize = new(500f, 724f);

    public static TrophiesPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var (open, shade, card, close) = HudSidePanel.Build(canvas, "TrophiesButton", ButtonRow, Sprites.Trophy, PanelName, CardSize, "CloseTrophiesPanelButton", UiStyle.TrophyGold);
        Widgets.Title(card.Node, Term(scene, "Trophies"));
        var count = Widgets.Line(card.Node, "TrophiesCountText", UiStyle.DetailSize, -88f, 34f);

        var rows = new List<TrophyRowRefs>();
        // Gives 472, which leaves a margin of 14 on both sides of the centred row.
        float width = CardSize.X - 28f;
        for (int i = 0; i < TrophyPages.RowsPerPage; i++)
        {
            var row = Ui(card.Node, "TrophyRow" + (i + 1), new Panel { Color = UiStyle.NavyLight, CornerRadius = 14f });
            row.At(new Vector2(0.5f, 1f), new Vector2(0f, -124f - i * (RowHeight + RowGap)), new Vector2(width, RowHeight), new Vector2(0.5f, 1f));
            var cup = Ui(row.Node, "Cup", new Image { Sprite = Sprites.Trophy, RaycastTarget = false });
            cup.At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(36f, 36f), new Vector2(0f, 0.5f));
            var name = Label(row.Node, "Name", UiStyle.DetailSize - 2f, Color.White, TextAlign.Left, outline: false);
            name.At(new Vector2(0f, 1f), new Vector2(52f, -4f), new Vector2(290f, 26f), new Vector2(0f, 1f));
            var progress = Label(row.Node, "Progress", UiStyle.DetailSize - 2f, UiStyle.Gold, TextAlign.Right, outline: false);
            progress.At(new Vector2(1f, 1f), new Vector2(-10f, -4f), new Vector2(140f, 26f), new Vector2(1f, 1f));
            // Gives 410: the track starts 52 in, right of the cup, and ends 10 short of the row's
            // right edge, level with the progress text.
            float barWidth = width - 62f;
            var track = Ui(row.Node, "Track", new Image { Color = UiStyle.Navy, CornerRadius = 4f, RaycastTarget = false });
            track.At(new Vector2(0f, 0f), new Vector2(52f, 7f), new Vector2(barWidth, 9f), new Vector2(0f, 0f));
            var bar = Ui(track.Node, "Bar", new Image { Color = UiStyle.Green, CornerRadius = 4f, RaycastTarget = false });
            // Starts at zero width and is pinned to the track's left end, so it grows to the right
            // when the presenter widens it. The full width travels in the row's refs, for the
            // presenter to scale.
            bar.At(new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, 9f), new Vector2(0f, 0f));
            rows.Add(new TrophyRowRefs(row, cup, name, progress, bar, barWidth));
        }

        var prev = PageButton(card.Node, "TrophyPagePrevButton", -1, Sprites.ArrowLeft);
        var next = PageButton(card.Node, "TrophyPageNextButton", 1, Sprites.ArrowRight);
        var page = Label(card.Node, "TrophyPageText", UiStyle.DetailSize, UiStyle.Muted, TextAlign.Center, outline: false);
        page.At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 40f), new Vector2(0.5f, 0f));
        // The presenter reads this node's active flag as the open state, so the panel has to start
        // inactive.
        shade.Node.SetActive(false);
        return new TrophiesPanelRefs(open, shade, close, count, rows, prev, next, page);
    }

    /// <summary>
    /// The side is -1 or 1 and mirrors the button about the card's middle. Centred 150 out and 96
    /// wide, its inner edge lies at 102, just clear of the 200-wide page text, which ends at 100.
    /// </summary>
    private static Button PageButton(Node card, string name, int side, string sprite)
    {
        var button = Ui(card, name, new Button { Color = UiStyle.GreenDark, CornerRadius = 28f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(0.5f, 0f), new Vector2(side * 150f, 22f), new Vector2(96f, 56f), new Vector2(0.5f, 0f));
        Ui(button.Node, "Icon", new Image { Sprite = sprite, RaycastTarget = false }).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        return button;
    }
}
