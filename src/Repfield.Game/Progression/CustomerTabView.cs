using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>The widgets of one customer entry in the shop's customer tab.</summary>
public sealed record CustomerEntryRefs(
    int Type,
    Button CustomerButton,
    Text NameText,
    Text PropertyText,
    Image Frame,
    Node Portrait,
    Node LockedPortrait,
    Image PriceBar,
    Text UnlockOrUpgradeText,
    Text GemPriceText,
    Image GemIcon,
    Node LevelBackground,
    Text LevelText,
    Text LockText);

/// <summary>The customer tab: one entry per type 4..11, in type order.</summary>
public sealed record CustomerTabRefs(IReadOnlyList<CustomerEntryRefs> Entries)
{
    public IReadOnlyList<Button> CustomerButtonList { get; } = Entries.Select(e => e.CustomerButton).ToArray();
}

/// <summary>Builds the customer tab of the shop into the content node the shop panel gives it: two columns of four cards.</summary>
public static class CustomerTabView
{
    public const int FirstType = 4;
    public const int EntryCount = 8;

    public static CustomerTabRefs Build(Node content, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(scene);

        var entries = new CustomerEntryRefs[EntryCount];
        for (int i = 0; i < EntryCount; i++)
        {
            int column = i % 2, row = i / 2;
            float x0 = column * 0.5f, y1 = 1f - row * 0.25f;
            entries[i] = BuildEntry(content, FirstType + i, x0, y1 - 0.25f, x0 + 0.5f, y1);
        }
        return new CustomerTabRefs(entries);
    }

    private static CustomerEntryRefs BuildEntry(Node content, int type, float minX, float minY, float maxX, float maxY)
    {
        string t = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The whole card is the button, so a press anywhere on it buys; a card the player cannot afford
        // stays readable and only its price bar turns grey.
        var button = Widgets.Ui(content, "CustomerButton" + t, new Button
        {
            Color = UiStyle.Cream,
            CornerRadius = 20f,
            OutlineWidth = 2f,
            OutlineColor = Color.Black.WithAlpha(0.18f),
            DisabledTint = UiStyle.LightDimTint,
        });
        button.Span(minX, minY, maxX, maxY, 5f);
        var node = button.Node;

        var frame = Widgets.Ui(node, "Frame", new Image { Color = UiStyle.PortraitFrame, CornerRadius = 16f, RaycastTarget = false });
        frame.Span(0.03f, 0.36f, 0.37f, 0.96f);
        var portraitBox = Widgets.Ui(frame.Node, "PortraitBox", new UIElement());
        portraitBox.Stretch(4f);
        var portrait = ShopPortraits.Customer(portraitBox.Node, type);
        var lockedPortrait = ShopPortraits.Customer(portraitBox.Node, type, locked: true);

        var levelBack = Widgets.Ui(node, "LevelBackground", new Image { Color = UiStyle.Navy, CornerRadius = 10f, RaycastTarget = false });
        levelBack.Span(0.06f, 0.34f, 0.34f, 0.48f);
        var level = Widgets.Label(levelBack.Node, "LevelText", 20f, UiStyle.Gold, outline: false);
        level.Span(0f, 0f, 1f, 1f, 2f);

        var name = Widgets.Label(node, "NameText", 20f, UiStyle.Ink, TextAlign.Left, outline: false);
        name.Span(0.40f, 0.74f, 0.99f, 0.95f);
        var property = Widgets.Label(node, "PropertyText", 18f, UiStyle.InkOnLight, TextAlign.Left, outline: false);
        property.Span(0.41f, 0.4f, 0.97f, 0.72f);

        var bar = Widgets.Ui(node, "PriceBar", new Image { Color = UiStyle.Green, CornerRadius = 16f, RaycastTarget = false });
        bar.Span(0.05f, 0.05f, 0.95f, 0.32f);
        var unlock = Widgets.Label(bar.Node, "UnlockOrUpgradeText", 20f, Color.White, TextAlign.Left);
        unlock.Span(0.04f, 0.05f, 0.62f, 0.95f);
        var price = Widgets.Label(bar.Node, "GemPriceText", 22f, Color.White, TextAlign.Right);
        price.Span(0.62f, 0.05f, 0.8f, 0.95f);
        var gem = Widgets.Ui(bar.Node, "GemIcon", new Image { Sprite = Sprites.Gem, RaycastTarget = false });
        gem.Span(0.81f, 0.15f, 0.97f, 0.85f);
        // A locked card says so with a lock and its condition in two lines, large enough to read.
        var lockText = Widgets.Label(bar.Node, "LockText", 17f, Color.White, TextAlign.Center);
        lockText.Span(0.13f, 0.02f, 0.99f, 0.98f);
        Widgets.Ui(lockText.Node, "LockIcon", new Image { Sprite = Sprites.Lock, RaycastTarget = false })
            .At(new Vector2(0f, 0.5f), new Vector2(-4f, 0f), new Vector2(24f, 24f), new Vector2(1f, 0.5f));
        lockText.Node.SetActive(false);

        return new CustomerEntryRefs(type, button, name, property, frame, portrait, lockedPortrait, bar, unlock, price, gem, levelBack.Node, level, lockText);
    }
}
