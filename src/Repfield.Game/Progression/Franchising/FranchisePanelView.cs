/*
 * Builds the franchise button and its panel once and returns the nodes, texts and buttons that
 * change later as FranchisePanelRefs. Build works downwards through each tab with a vertical
 * cursor: Header, Line and Lines place their text at the cursor and lower it by the space used, so
 * the order of calls is the order on screen. Both tabs' contents fill the same rectangle of the
 * card, and the perks start hidden so that only the offer shows. Headers, tab labels and perk
 * names are written here, while status, offer lines, star texts, effects and prices are left for
 * the holder of the refs to fill.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// Builds the franchise button (left edge, row 2) and the franchise panel: a tab with the offer, which says
/// before the reset what is gained, what is kept and what starts again, and the start button; a tab with
/// the perks and the stars to spend on them.
/// </summary>
public static class FranchisePanelView
{
    public const string PanelName = "FranchisePanel";
    public const int ButtonRow = 2;
    public static readonly Vector2 CardSize = new(500f, 724f);
    public const float LineHeight = 32f;
    /// <summary>
    /// These counts fix how many texts each list in the refs holds, and also how far the sections
    /// below are pushed down.
    /// </summary>
    public const int GainLineCount = 2;
    public const int KeepLineCount = 4;
    public const int ResetLineCount = 2;

    public static FranchisePanelRefs Build(Scene scene, Gym.GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var (open, shade, card, close) = HudSidePanel.Build(canvas, "FranchiseButton", ButtonRow, Sprites.Franchise, PanelName, CardSize, "CloseFranchisePanelButton");
        // The red point lies over the button's corner and ignores the pointer, so a click there
        // still reaches the button. It stays hidden until something activates it.
        var red = Ui(open.Node, "FranchiseRedPoint", new Image { Sprite = Sprites.Circle, Color = UiStyle.Danger, RaycastTarget = false });
        red.At(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(20f, 20f));
        red.Node.SetActive(false);
        var offerTab = Tab(card.Node, "FranchiseTabButton", 24f, Term(scene, "FranchiseTab"));
        // The first tab ends at 24 + 170 = 194, which leaves a gap of 10 before this one at 204.
        var perksTab = Tab(card.Node, "PerksTabButton", 204f, Term(scene, "PerksTab"));

        var offer = Content(card.Node, "FranchiseOfferContent");
        // The cursor is measured from the content's top edge, and negative values go down.
        float y = -8f;
        var status = Line(offer, "FranchiseStatusText", UiStyle.DetailSize, UiStyle.Muted, ref y, 84f);
        y -= 6f;
        Header(offer, "GainHeader", Term(scene, "FranchiseGainHeader"), ref y);
        var gains = Lines(offer, "GainLine", GainLineCount, Color.White, ref y);
        Header(offer, "KeepHeader", Term(scene, "FranchiseKeepHeader"), ref y);
        var keeps = Lines(offer, "KeepLine", KeepLineCount, Color.White, ref y);
        Header(offer, "ResetHeader", Term(scene, "FranchiseResetHeader"), ref y);
        var resets = Lines(offer, "ResetLine", ResetLineCount, Color.White, ref y);
        // The reset lines end at -486 and this button's top edge is at -524, 90 above the bottom
        // of the 614 high content. The 38 between them has room for one more line of 32, not two.
        var start = Ui(offer, "FranchiseStartButton", new Button { Color = UiStyle.GreenDark, CornerRadius = 34f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f), DisabledTint = Color.White });
        start.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(400f, 76f), new Vector2(0.5f, 0f));
        Ui(start.Node, "Star", new Image { Sprite = Sprites.Star, RaycastTarget = false })
            .At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        var startLabel = Label(start.Node, "Label", UiStyle.LabelSize, Color.White);
        startLabel.At(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(316f, 56f), new Vector2(0f, 0.5f));
        startLabel.Value = Term(scene, "FranchiseStart");

        var perks = Content(card.Node, "PerksContent");
        // The perks tab has its own cursor, because its content starts again from the top of the
        // same rectangle.
        float py = -6f;
        var stars = Line(perks, "PerkStarsText", UiStyle.LabelSize, UiStyle.Gold, ref py, 34f);
        var note = Line(perks, "PerkStarsNoteText", UiStyle.DetailSize - 2f, UiStyle.Muted, ref py, 74f);
        py -= 6f;
        var rows = new List<PerkRowRefs>();
        // Rows follow the order of Perk.All, and each carries its Kind so that a click can be
        // matched to its perk. The first row starts at -120 and each takes 98, so the fifth ends
        // at -604 within the 614 available; a sixth would run out of the card.
        foreach (var perk in Perk.All)
        {
            var row = Ui(perks, "PerkRow" + perk.Kind, new Panel { Color = UiStyle.NavyLight, CornerRadius = 16f });
            row.At(new Vector2(0.5f, 1f), new Vector2(0f, py), new Vector2(CardSize.X - 28f, 92f), new Vector2(0.5f, 1f));
            py -= 98f;
            var name = Label(row.Node, "Name", UiStyle.DetailSize, Color.White, TextAlign.Left, outline: false);
            name.At(new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(280f, 30f), new Vector2(0f, 1f));
            name.Value = Term(scene, perk.NameTerm);
            var effect = Label(row.Node, "Effect", UiStyle.DetailSize - 2f, UiStyle.Muted, TextAlign.Left, outline: false);
            // The text ends at 14 + 290 = 304, just short of the buy button, whose left edge is at
            // 472 - 8 - 150 = 314.
            effect.At(new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(290f, 50f), new Vector2(0f, 0f));
            var buy = Ui(row.Node, perk.ButtonName, new Button { Color = UiStyle.GreenDark, CornerRadius = 18f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f), DisabledTint = Color.White });
            buy.At(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(150f, 56f), new Vector2(1f, 0.5f));
            Ui(buy.Node, "Star", new Image { Sprite = Sprites.Star, RaycastTarget = false })
                .At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
            var price = Label(buy.Node, "Price", UiStyle.DetailSize, Color.White);
            price.At(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(100f, 40f), new Vector2(0f, 0.5f));
            rows.Add(new PerkRowRefs(perk.Kind, name, effect, buy, price));
        }
        perks.SetActive(false);
        // The shade is handed out as FranchisePanel, so this is the node to activate when the
        // panel opens.
        shade.Node.SetActive(false);
        // The arguments go by position and several neighbours share a type, so two swapped texts
        // or buttons would still compile and only show up on screen.
        return new FranchisePanelRefs(open, red.Node, shade, close, offerTab, perksTab, offer, perks, status, gains, keeps, resets, start, stars, note, rows);
    }

    private static Button Tab(Node card, string name, float x, string label)
    {
        var tab = Ui(card, name, new Button { Color = UiStyle.NavyLight, CornerRadius = 22f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        tab.At(new Vector2(0f, 1f), new Vector2(x, -18f), new Vector2(170f, 60f));
        var text = Label(tab.Node, "Label", UiStyle.DetailSize + 2f, Color.White, TextAlign.Center, outline: false);
        text.Stretch(6f);
        text.Value = label;
        return tab;
    }

    private static Node Content(Node card, string name)
    {
        var content = Ui(card, name, new UIElement());
        // The content is 724 - 110 = 614 high and stands 14 above the card's bottom, which leaves
        // 96 at the top for the tabs.
        content.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(CardSize.X - 28f, CardSize.Y - 110f), new Vector2(0.5f, 0f));
        return content.Node;
    }

    private static void Header(Node content, string name, string text, ref float y)
    {
        var header = Label(content, name, UiStyle.LabelSize, UiStyle.Gold, TextAlign.Left, outline: false);
        header.At(new Vector2(0f, 1f), new Vector2(10f, y), new Vector2(CardSize.X - 48f, 34f), new Vector2(0f, 1f));
        header.Value = text;
        // The step is the header's height of 34 and a gap of 2.
        y -= 36f;
    }

    /// <summary>
    /// Places one left-aligned text at the cursor and moves the cursor down by exactly its height;
    /// any gap is the caller's to subtract.
    /// </summary>
    private static Text Line(Node content, string name, float size, Color color, ref float y, float height)
    {
        var line = Label(content, name, size, color, TextAlign.Left, outline: false);
        line.At(new Vector2(0f, 1f), new Vector2(10f, y), new Vector2(CardSize.X - 48f, height), new Vector2(0f, 1f));
        y -= height;
        return line;
    }

    private static List<Text> Lines(Node content, string name, int count, Color color, ref float y)
    {
        var lines = new List<Text>();
        // Names count from 1 while the list counts from 0, so GainLine1 is the entry at index 0.
        for (int i = 0; i < count; i++) lines.Add(Line(content, name + (i + 1), UiStyle.DetailSize - 1f, color, ref y, LineHeight));
        // The extra 8 separates the block from the next header; four lines therefore use 4 × 32 +
        // 8 = 136.
        y -= 8f;
        return lines;
    }
}
