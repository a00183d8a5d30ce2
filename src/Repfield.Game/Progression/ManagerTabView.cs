/*
 * Lays out the shop's manager card once and hands back the widgets whose content changes later.
 * The title and the max-level plate get their words here, while the description, the button's
 * caption and its price are left without a value, so the caller has to fill them through the
 * returned ManagerTabRefs. The buy button and the max-level plate share one place on the card, and
 * only the plate starts hidden.
 */
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>The widgets of the shop's manager tab that the gym manager refreshes.</summary>
public sealed record ManagerTabRefs(
    Button ManagerButton,
    Text ManagerDescriptionText,
    Text ManagerUnlockOrUpgradeText,
    Text ManagerMultiText,
    Image ManagerGemIcon,
    Node ManagerMaxLevelObject);

/// <summary>Builds the manager tab of the shop into the content node the shop panel gives it.</summary>
public static class ManagerTabView
{
    public static ManagerTabRefs Build(Node content, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(scene);

        var card = Widgets.Ui(content, "ManagerCard", new Panel { Color = UiStyle.Cream, CornerRadius = 26f });
        card.Span(0f, 0f, 1f, 1f, 8f);

        var title = Widgets.Label(card.Node, "ManagerTitleText", 40f, UiStyle.Ink, outline: false);
        title.Span(0.05f, 0.86f, 0.95f, 0.97f);
        title.Value = Widgets.Term(scene, "Manager");

        // The inner node is inset by 6 on each side, which leaves the ink colour showing as a rim
        // around the portrait.
        var portraitBox = Widgets.Ui(card.Node, "ManagerPortraitFrame", new Image { Color = UiStyle.Ink, CornerRadius = 20f, RaycastTarget = false });
        portraitBox.Span(0.3f, 0.5f, 0.7f, 0.85f);
        var portraitInner = Widgets.Ui(portraitBox.Node, "Inner", new UIElement());
        portraitInner.Stretch(6f);
        ShopPortraits.Manager(portraitInner.Node);

        var description = Widgets.Label(card.Node, "ManagerDescriptionText", 27f, UiStyle.InkOnLight, outline: false);
        description.Span(0.05f, 0.34f, 0.95f, 0.48f);

        var button = Widgets.Ui(card.Node, "ManagerButton", new Button { Color = UiStyle.Green, CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.3f) });
        button.Span(0.2f, 0.06f, 0.8f, 0.28f);
        var unlock = Widgets.Label(button.Node, "ManagerUnlockOrUpgradeText", 32f, Color.White);
        unlock.Span(0.05f, 0.52f, 0.95f, 0.94f);
        // Right-aligned up to 0.56 of the button's width, just short of the gem at 0.6, so a
        // longer price grows to the left and its last digit stays beside the icon.
        var price = Widgets.Label(button.Node, "ManagerMultiText", 36f, Color.White, TextAlign.Right);
        price.Span(0.1f, 0.08f, 0.56f, 0.52f);
        var gem = Widgets.Ui(button.Node, "ManagerGemIcon", new Image { Sprite = Sprites.Gem, RaycastTarget = false });
        gem.Span(0.6f, 0.1f, 0.76f, 0.5f);

        // Same span as ManagerButton, so the two must be moved or resized together.
        var max = Widgets.Ui(card.Node, "ManagerMaxLevelObject", new Panel { Color = UiStyle.Navy, CornerRadius = 30f });
        max.Span(0.2f, 0.06f, 0.8f, 0.28f);
        var maxText = Widgets.Label(max.Node, "Text", 36f, UiStyle.Gold);
        maxText.Span(0f, 0f, 1f, 1f, 6f);
        maxText.Value = Widgets.Term(scene, "MaxLevel");
        max.Node.SetActive(false);

        // Arguments go by position, and description, unlock and price are all Text: swapping them
        // still compiles but sends words to the wrong label.
        return new ManagerTabRefs(button, description, unlock, price, gem, max.Node);
    }
}
