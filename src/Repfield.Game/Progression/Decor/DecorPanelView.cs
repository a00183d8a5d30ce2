/*
 * Builds the decor button and its panel as one tree of nodes and hands back references to the
 * widgets that change later. HudSidePanel.Build supplies the open button, the shade, the card and
 * the close button, and Build then fills the card with a title, a count line and one row per
 * DecorCatalog item. Item names and the owned label are written here, while the title, count and
 * prices are left for the holder of the returned DecorPanelRefs to fill.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression.Decor;

/// <summary>Builds the decor button (left edge, row 1) and the decor panel: one row per item of the world being played.</summary>
public static class DecorPanelView
{
    public const string PanelName = "DecorPanel";
    public const int ButtonRow = 1;
    public const float RowHeight = 46f;
    public const float RowGap = 4f;
    /// <summary>
    /// The height fits twelve rows: the last starts 116 + 11 * 50 = 666 below the top and ends at
    /// 712, leaving 12 of 724. Another item or a taller row needs a taller card.
    /// </summary>
    public static readonly Vector2 CardSize = new(500f, 724f);

    public static DecorPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var (open, shade, card, close) = HudSidePanel.Build(canvas, "DecorButton", ButtonRow, Sprites.Plant, PanelName, CardSize, "CloseDecorPanelButton");
        var title = Widgets.Title(card.Node, "");
        title.FontSize = 30f;
        var count = Widgets.Line(card.Node, "DecorCountText", UiStyle.DetailSize, -88f, 34f);

        var rows = new List<DecorRowRefs>();
        foreach (var item in DecorCatalog.Items)
        {
            // Placed by the item's Index, not by loop count, so a repeated Index would put two
            // rows on top of each other.
            float y = -116f - item.Index * (RowHeight + RowGap);
            var row = Ui(card.Node, "DecorRow" + (item.Index + 1), new Panel { Color = UiStyle.NavyLight, CornerRadius = 14f });
            row.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(CardSize.X - 28f, RowHeight), new Vector2(0.5f, 1f));
            var name = Label(row.Node, "Name", UiStyle.DetailSize, Color.White, TextAlign.Left, outline: false);
            // The name ends at 286 and the buy button starts at 472 - 6 - 164 = 302, so widening
            // either uses up a gap of 16.
            name.At(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(270f, 34f), new Vector2(0f, 0.5f));
            name.Value = Term(scene, item.NameTerm);
            var buy = Ui(row.Node, item.ButtonName, new Button { Color = UiStyle.GreenDark, CornerRadius = 16f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f), DisabledTint = Color.White });
            buy.At(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(164f, 38f), new Vector2(1f, 0.5f));
            Ui(buy.Node, "GoldIcon", new Image { Sprite = Sprites.Coin, RaycastTarget = false })
                .At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(26f, 26f), new Vector2(0f, 0.5f));
            var price = Label(buy.Node, "Price", UiStyle.DetailSize, Color.White, TextAlign.Center);
            price.At(new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(120f, 32f), new Vector2(0f, 0.5f));
            var owned = Ui(row.Node, "Owned", new UIElement());
            // Same anchor, offset and size as the buy button, so the two cover each other unless
            // one is hidden.
            owned.At(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(164f, 38f), new Vector2(1f, 0.5f));
            Ui(owned.Node, "Check", new Image { Sprite = Sprites.Check, Color = UiStyle.Green, RaycastTarget = false })
                .At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(28f, 28f), new Vector2(0f, 0.5f));
            var ownedText = Label(owned.Node, "Label", UiStyle.DetailSize, UiStyle.Gold, TextAlign.Left, outline: false);
            ownedText.At(new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(118f, 32f), new Vector2(0f, 0.5f));
            ownedText.Value = Term(scene, "DecorOwnedMark");
            owned.Node.SetActive(false);
            // Added in catalogue order, so a row's position in the list matches its item's in
            // DecorCatalog.Items.
            rows.Add(new DecorRowRefs(name, buy, price, owned.Node));
        }
        // The shade is returned as DecorPanel, so opening the panel means activating this node.
        shade.Node.SetActive(false);
        return new DecorPanelRefs(open, shade, close, title, count, rows);
    }
}
