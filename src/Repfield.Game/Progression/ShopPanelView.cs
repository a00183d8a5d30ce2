/*
 * Builds the shop's interface in one pass and hands it back as references; no listener is attached
 * here. Build places the two opening buttons in the HUD's bottom strip, then the shaded panel with
 * its card, tabs and one content node per tab. It fills only the club content, with the buy-amount
 * strip and one row per upgrade line, and leaves the manager and customer contents empty.
 * ShopPresenter takes the returned ShopPanelRefs, connects the buttons and switches the tabs,
 * using the tab colours kept here. The class holds no state beyond constants, so layout changes
 * belong here and behaviour in the presenters.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression;

/// <summary>
/// Builds the shop panel (manager, customer and club tabs) over the gym's interface, and the two buttons
/// of the bottom strip that open it: fitness on the club tab, shop on the manager tab.
/// </summary>
public static class ShopPanelView
{
    /// <summary>
    /// Content takes the tab strip and margins off this height, which leaves 660. The eight club
    /// rows need 52 + 8 * 76 - 4 = 656 of that, so another row or a taller one also needs a taller
    /// card.
    /// </summary>
    public const float CardHeight = 770f;
    public const float RowHeight = 72f;
    public const float RowGap = 4f;
    /// <summary>The strip over the club tab's rows that holds the buy-amount button.</summary>
    public const float BuyAmountStripHeight = 52f;

    /// <summary>
    /// ShopPresenter.SelectTab repaints the tabs with these colours at every tab change, so a
    /// colour set only in Tab would be lost once the panel opens.
    /// </summary>
    public static readonly Color TabSelected = UiStyle.Cream;
    public static readonly Color TabUnselected = UiStyle.NavyLight;
    public static readonly Color TabSelectedText = UiStyle.OrangeOnLight;

    /// <summary>
    /// Distance of each opening button's centre from the middle of the strip. At a width of 216 the
    /// inner edges lie 122 - 108 = 14 from the middle, a gap of 28; an offset below 108 would make
    /// the buttons overlap.
    /// </summary>
    public const float BottomButtonOffset = 122f;
    public static readonly Vector2 BottomButtonSize = new(216f, 88f);

    /// <summary>
    /// Every call adds a fresh set of nodes under the HUD's canvas and bottom strip, so a second
    /// call on the same HUD would leave two shops with the same node names. The HUD must already
    /// have both parents.
    /// </summary>
    public static ShopPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        // The two buttons mirror each other about the middle of the screen.
        var (fitness, fitnessLock) = OpenButton(hud.BottomPanelTransform.Node, "FitnessButton", new Vector2(0.5f, 0f), new Vector2(-BottomButtonOffset, 22f), BottomButtonSize,
            UiStyle.OrangeDeep, Sprites.ArrowUp, Term(scene, "Fitness"));
        var (shop, shopLock) = OpenButton(hud.BottomPanelTransform.Node, "ShopButton", new Vector2(0.5f, 0f), new Vector2(BottomButtonOffset, 22f), BottomButtonSize,
            UiStyle.Purple, Sprites.Gem, Term(scene, "Shop"));

        var panel = Shade(canvas, "ShopPanelGameObject", 0.45f);
        var card = Card(panel.Node, "ShopCard");
        // Its top edge meets the heads-up display, which stays on top.
        card.At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(516f, CardHeight));

        // Tabs are 136 wide and start 142 apart, which leaves gaps of 6. The last one ends at 298
        // + 136 = 434, so 82 of the card's 516 stay free at its right end.
        var (managerTab, managerText) = Tab(card.Node, "ManagerTabButton", 14f, Term(scene, "Manager"));
        var (customerTab, customerText) = Tab(card.Node, "CustomerTabButton", 156f, Term(scene, "Customer"));
        var (clubTab, clubText) = Tab(card.Node, "ClubTabButton", 298f, Term(scene, "Club"));
        var close = CloseButton(card.Node, "CloseShopPanelButton");
        ShrinkTogether(managerText, customerText, clubText);
        // OpenButton returns only the button and its lock, so the captions are looked up by node
        // name. Renaming "Label" there would make Find come back empty and this line throw.
        ShrinkTogether(fitness.Node.Find("Label")!.GetComponent<Text>()!, shop.Node.Find("Label")!.GetComponent<Text>()!);

        var managerContent = Content(card.Node, "ManagerTabContent");
        var customerContent = Content(card.Node, "CustomerTabContent");
        var clubContent = Content(card.Node, "ClubTabContent");

        // Line advances this counter at each call, and an object initializer runs in the order
        // written. The order of the Line calls below is therefore the order of the rows: Ticket at
        // 0 on top, BathRoom at 7 at the bottom. Moving an assignment moves its row.
        int row = 0;
        // The lines' names, their levels and their prices each shrink together: one size per column.
        var columns = (Names: new TextGroup(), Levels: new TextGroup(), Prices: new TextGroup());
        // The widget names come from the line table: "TicketButton", "TicketLevelText", "TicketGoldCostText", ...
        UpgradeButtonRefs Line(UpgradeKind kind, string icon, Color tile, bool shine)
        {
            string key = kind.ToString();
            var line = UpgradeRow(clubContent, row++, Term(scene, key), UpgradeLine.Of(kind).ButtonName, key, icon, tile, shine);
            // The name label is not part of UpgradeButtonRefs, so it is reached through the
            // button's parent, the row. This relies on UpgradeRow putting the button directly
            // under the row and naming the label "Label".
            line.Button.Node.Parent!.Find("Label")!.GetComponent<Text>()!.Group = columns.Names;
            line.LevelText.Group = columns.Levels;
            line.CostText.Group = columns.Prices;
            return line;
        }

        var (buyAmount, buyAmountText) = BuyAmountStrip(scene, clubContent);
        var refs = new ShopPanelRefs
        {
            BuyAmountButton = buyAmount,
            BuyAmountText = buyAmountText,
            ShopPanelGameObject = panel,
            CloseShopPanelButton = close,
            FitnessButton = fitness,
            ShopButton = shop,
            FitnessLock = fitnessLock,
            ShopLock = shopLock,
            ManagerTabButton = managerTab,
            CustomerTabButton = customerTab,
            ClubTabButton = clubTab,
            ManagerTabText = managerText,
            CustomerTabText = customerText,
            ClubTabText = clubText,
            ManagerTabContent = managerContent,
            CustomerTabContent = customerContent,
            ClubTabContent = clubContent,
            Ticket = Line(UpgradeKind.Ticket, Sprites.Ticket, UiStyle.LineBadge.Ticket, true),
            Speed = Line(UpgradeKind.Speed, Sprites.Shoe, UiStyle.LineBadge.Speed, true),
            Equipment = Line(UpgradeKind.Equipment, Sprites.Dumbbell, UiStyle.LineBadge.Equipment, true),
            NewComeFrequency = Line(UpgradeKind.NewComeFrequency, Sprites.Door, UiStyle.LineBadge.NewComeFrequency, false),
            WaitLineCapacity = Line(UpgradeKind.WaitLineCapacity, Sprites.Queue, UiStyle.LineBadge.WaitLineCapacity, false),
            EnergyDrink = Line(UpgradeKind.EnergyDrink, Sprites.Can, UiStyle.LineBadge.EnergyDrink, false),
            AirCondition = Line(UpgradeKind.AirCondition, Sprites.Fan, UiStyle.LineBadge.AirCondition, false),
            BathRoom = Line(UpgradeKind.BathRoom, Sprites.Shower, UiStyle.LineBadge.BathRoom, false),
        };
        // The panel starts hidden and ShopPresenter.Open shows it. The opening buttons hang under
        // the bottom strip, not under the panel, so they stay visible.
        panel.Node.SetActive(false);
        return refs;
    }

    /// <summary>
    /// Returns the lock node beside the button because ShopPresenter.RefreshLocks switches it on
    /// its own as the club level changes. It is active when built, until that first refresh.
    /// </summary>
    private static (Button Button, Node Lock) OpenButton(Node strip, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string sprite, string label)
    {
        var button = Ui(strip, name, new Button { Color = color, CornerRadius = 30f, OutlineWidth = 3f, OutlineColor = Color.Black.WithAlpha(0.45f) });
        button.At(anchor, position, size);
        Icon(button.Node, "Icon", sprite).At(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f));
        var text = Label(button.Node, "Label", 32f, Color.White, TextAlign.Left);
        // The label starts at 66, clear of the icon that ends at 60, and keeps 10 free at the
        // right: 216 - 76 = 140 wide for the present button size.
        text.At(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(size.X - 76f, 50f));
        text.Value = label;
        // Locked: the button dims and a padlock sits on its corner, leaving the label readable.
        var locked = Ui(button.Node, "Lock", new Image { Color = Color.Black.WithAlpha(0.35f), CornerRadius = 30f, RaycastTarget = false });
        // The lock covers the whole button, so its image must not be a raycast target: a press has
        // to reach the button beneath, where ShopPresenter registered the tip naming the club
        // level that opens it.
        locked.Stretch();
        Icon(locked.Node, "LockIcon", Sprites.Lock).At(new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(40f, 40f), new Vector2(1f, 1f));
        return (button, locked.Node);
    }

    /// <summary>
    /// Each tab is built in its unselected look; which one is selected is decided only when
    /// ShopPresenter.Open runs.
    /// </summary>
    private static (Button, Text) Tab(Node card, string name, float x, string label)
    {
        var tab = Ui(card, name, new Button { Color = TabUnselected, CornerRadius = 22f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        tab.At(new Vector2(0f, 1f), new Vector2(x, -16f), new Vector2(136f, 64f));
        var text = Label(tab.Node, "Label", 28f, Color.White, TextAlign.Center, outline: false);
        text.Stretch(6f);
        text.Value = label;
        return (tab, text);
    }

    private static Node Content(Node card, string name)
    {
        var content = Ui(card, name, new UIElement());
        // The height is the card less the margin above the tabs, the tabs, the gap below them and
        // the bottom margin: 770 - 16 - 64 - 16 - 14 = 660. The three contents share this one
        // rectangle, so only one may be active at a time.
        content.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(492f, CardHeight - 16f - 64f - 16f - 14f), new Vector2(0.5f, 0f));
        return content.Node;
    }

    /// <summary>The buy-amount button at the right of the strip over the rows, and beside it the modifier keys that still work.</summary>
    private static (Button, Text) BuyAmountStrip(Scene scene, Node content)
    {
        var hint = Label(content, "BuyAmountHint", UiStyle.DetailSize * 0.82f, UiStyle.Muted, TextAlign.Left, outline: false);
        hint.At(new Vector2(0f, 1f), new Vector2(8f, -4f), new Vector2(300f, 44f));
        hint.Value = Term(scene, "BuyAmountHint");
        var button = Ui(content, "BuyAmountButton", new Button { Color = UiStyle.Orange, CornerRadius = 18f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        // The button takes the right 168 of 492 and so begins at 324, 16 past the end of the hint
        // at 308. With 4 above and 44 of height, 4 remain before the first row.
        button.At(new Vector2(1f, 1f), new Vector2(0f, -4f), new Vector2(168f, 44f));
        button.Node.AddComponent(new UI.Focus.FocusStart());
        var text = Label(button.Node, "Label", UiStyle.DetailSize, UiStyle.Navy, TextAlign.Center, outline: false);
        text.Stretch(5f);
        return (button, text);
    }

    /// <summary>
    /// A line's row: its icon, name, status ("LevelText", the level or what it gives now) and under it what
    /// a press gives ("NextText"), and its button with the price of the press.
    /// </summary>
    private static UpgradeButtonRefs UpgradeRow(Node content, int index, string label, string buttonName, string key, string sprite, Color tile, bool shine)
    {
        var row = Ui(content, buttonName.Replace("Button", "Row", StringComparison.Ordinal), new Panel { Color = UiStyle.NavyLight, CornerRadius = 20f });
        // Rows hang from the top of the content at a pitch of 72 + 4: index 0 at -52, index 1 at
        // -128, index 7 at -584.
        row.At(new Vector2(0.5f, 1f), new Vector2(0f, -BuyAmountStripHeight - index * (RowHeight + RowGap)), new Vector2(492f, RowHeight));

        var iconTile = Ui(row.Node, "IconTile", new Image { Color = tile, CornerRadius = 16f, RaycastTarget = false });
        iconTile.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(58f, 58f));
        var icon = Icon(iconTile.Node, "Icon", sprite);
        icon.Stretch(9f);

        var name = Label(row.Node, "Label", 23f, Color.White, TextAlign.Left);
        // Name, status and next effect are stacked in one column from 80 to 302. The button begins
        // at 492 - 8 - 180 = 304, so widening the column would run it under the button.
        name.At(new Vector2(0f, 0.5f), new Vector2(80f, 21f), new Vector2(222f, 27f));
        name.Value = label;
        var level = Label(row.Node, key + "LevelText", 18f, UiStyle.StatusOnNavy, TextAlign.Left, outline: false);
        level.At(new Vector2(0f, 0.5f), new Vector2(80f, -1f), new Vector2(222f, 22f));
        var next = Label(row.Node, key + "NextText", 18f, UiStyle.Gold, TextAlign.Left, outline: false);
        next.At(new Vector2(0f, 0.5f), new Vector2(80f, -22f), new Vector2(222f, 22f));

        var button = Ui(row.Node, buttonName, new Button { Color = UiStyle.Green, CornerRadius = 22f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(180f, 62f));
        // Stays null for lines built without shine, so users of the refs must allow for a missing
        // component.
        ButtonShine? shineComponent = null;
        if (shine)
        {
            var stripe = Ui(button.Node, "Shine", new Image { Color = Color.White.WithAlpha(0.35f), CornerRadius = 6f, RaycastTarget = false });
            stripe.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(22f, 54f), new Vector2(0f, 0.5f));
            stripe.Node.SetActive(false);
            shineComponent = button.Node.AddComponent(new ButtonShine { Stripe = stripe });
        }
        var coin = Icon(button.Node, "GoldIcon", Sprites.Coin);
        coin.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(36f, 36f));
        // The padlock takes the coin's place at the left of the button. It starts hidden, and
        // showing it without hiding the coin would draw one over the other.
        var padlock = Icon(button.Node, "LockIcon", Sprites.Lock);
        padlock.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(34f, 34f));
        padlock.Node.SetActive(false);
        var cost = Label(button.Node, key + "GoldCostText", 28f, Color.White, TextAlign.Center);
        cost.At(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(104f, 44f));
        var ready = Icon(button.Node, "ReadyIcon", Sprites.ArrowUp);
        ready.At(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(22f, 26f));
        ready.Node.SetActive(false);
        // The status, next-effect and price texts are still empty here; whoever holds these refs
        // has to fill them before the row says anything.
        return new UpgradeButtonRefs(button, level, cost, coin, icon, shineComponent) { LockIcon = padlock, NextText = next, ReadyIcon = ready };
    }
}
