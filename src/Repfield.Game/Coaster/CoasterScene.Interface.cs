/*
 * Builds the coaster's interface as a tree of canvas nodes: a card at the top with the ride's
 * figures and a card at the bottom with the upgrade and level-up buttons. BuildInterface lays both
 * out in units of a 540 by 960 canvas and makes the upgrade cards from the UpgradeCards table, one
 * Upgrade call per entry. No press is handled and no model value is read here: the texts open with
 * fixed values, and the returned CoasterView hands out the texts, fills and buttons for others to
 * drive. Populate calls it before it adds BattleSceneManager, which receives the view.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Coaster;

public static partial class CoasterScene
{
    /// <summary>
    /// The sum of what BuildInterface stacks in the panel, from the bottom: 10 + 90 (level-up
    /// button) + 10 + 104 (lower row) + 10 + 104 (upper row) + 10 = 338. A change to a height or
    /// gap there has to be carried over here.
    /// </summary>
    public const float ButtonPanelHeight = 338f;
    /// <summary>
    /// Measured from the card's top, the pills take 10 to 58 and the level bar 68 to 94. The status
    /// chips stand 10 above the bottom edge, which puts them at 100 to 140, so a shorter card would
    /// push them into the bar.
    /// </summary>
    public const float TopBarHeight = 150f;


    /// <summary>Term keys of the coaster's own words.</summary>
    public static readonly string[] TermKeys =
        ["CoasterTicket", "CoasterSpeed", "CoasterCars", "CoasterStation", "CoasterQueue", "CoasterVisitors", "LevelUp", "Free", "Lv"];

    /// <summary>The upgrade cards: line, button (the node name), label term, level text, icon, badge colour, column and row.</summary>
    private static readonly (CoasterUpgrade Line, string Button, string Term, string LevelText, string Sprite, Color Colour, int Column, int Row)[] UpgradeCards =
    [
        (CoasterUpgrade.Ticket, "TicketButton", "CoasterTicket", "TicketLevelText", Sprites.Ticket, UiStyle.LineBadge.CoasterTicket, 0, 0),
        (CoasterUpgrade.Speed, "SpeedButton", "CoasterSpeed", "SpeedLevelText", Sprites.Clock, UiStyle.LineBadge.CoasterSpeed, 1, 0),
        (CoasterUpgrade.Cars, "CarsButton", "CoasterCars", "CarsLevelText", Sprites.Cart, UiStyle.LineBadge.CoasterCars, 2, 0),
        (CoasterUpgrade.StationCapacity, "AddStationCapacity", "CoasterStation", "StationCapacityLevelText", Sprites.Station, UiStyle.LineBadge.CoasterStation, 0, 1),
        (CoasterUpgrade.QueueCapacity, "AddQueueCapacity", "CoasterQueue", "QueueCapacityLevelText", Sprites.Queue, UiStyle.LineBadge.CoasterQueue, 1, 1),
        (CoasterUpgrade.NewComeSpeed, "AddNewComeSpeed", "CoasterVisitors", "NewComeSpeedLevelText", Sprites.Person, UiStyle.LineBadge.CoasterVisitors, 2, 1),
    ];

    /// <summary>
    /// Terms are read once, as plain strings, while the nodes are made; a label keeps its words
    /// until something sets its text again.
    /// </summary>
    private static CoasterView BuildInterface(Scene scene)
    {
        var canvasNode = scene.CreateNode("Canvas");
        canvasNode.AddComponent(new Canvas { ReferenceWidth = 540f, ReferenceHeight = 960f });

        // The heads-up card, as the gym's: gold and level pills, the level bar, the station and queue counts.
        var top = Ui(canvasNode, "TopBar", Card());
        // At takes an anchor in the parent, an offset from it and a size: here the card hangs 12
        // units below the middle of the canvas's top edge.
        top.At(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(516f, TopBarHeight));
        var goldPill = Ui(top.Node, "GoldPill", new Panel { Color = UiStyle.NavyLight, CornerRadius = 24f, RaycastTarget = false });
        goldPill.At(new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(300f, 48f));
        Ui(goldPill.Node, "Coin", new Image { Sprite = Sprites.Coin, RaycastTarget = false }).At(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f));
        var goldText = Label(goldPill.Node, "GoldText", "0", UiStyle.FigureSize, UiStyle.Gold, TextAlign.Left);
        goldText.At(new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(236f, 44f));
        var levelPill = Ui(top.Node, "LevelPill", new Panel { Color = UiStyle.NavyLight, CornerRadius = 24f, RaycastTarget = false });
        levelPill.At(new Vector2(1f, 1f), new Vector2(-12f, -10f), new Vector2(180f, 48f));
        Ui(levelPill.Node, "Star", new Image { Sprite = Sprites.Star, RaycastTarget = false }).At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(36f, 36f));
        var stationLevelText = Label(levelPill.Node, "StationLevelText", Term(scene, "Lv") + "1", UiStyle.FigureSize, Color.White, TextAlign.Right);
        stationLevelText.At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, 44f));

        var bar = Ui(top.Node, "LevelUpProcessBar", new Image { Color = UiStyle.NavyLight, CornerRadius = 13f, OutlineWidth = 2f, OutlineColor = UiStyle.Edge });
        bar.At(new Vector2(0.5f, 1f), new Vector2(0f, -68f), new Vector2(492f, 26f));
        var progressImage = Ui(bar.Node, "LevelUpProcessImage", new Image { Color = UiStyle.Green, CornerRadius = 10f, FillAmount = 0f, RaycastTarget = false });
        // The inset matches the corner radii: 13 on the bar less 3 gives the 10 of the fill, so
        // both curves run parallel. The level-up button keeps the same relation with 24, 4 and 20.
        progressImage.Stretch(3f);

        // The two chips fill the card's width: 12 + 240 + 12 + 240 + 12 = 516, which gives the
        // second chip its x of 264.
        var stationStatus = StatusChip(top.Node, "Station", Sprites.Station, Term(scene, "CoasterStation"), new Vector2(12f, 10f));
        var queueStatus = StatusChip(top.Node, "Queue", Sprites.Queue, Term(scene, "CoasterQueue"), new Vector2(264f, 10f));

        var panel = Ui(canvasNode, "ButtonPanel", Card());
        panel.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(532f, ButtonPanelHeight));

        // Three cards and four gaps make the panel's width: 3 × 164 + 4 × 10 = 532.
        const float w = 164f, h = 104f, gap = 10f;
        // Bottom edges of the two rows, counted up from the panel's bottom: 110 for rowMid and 224
        // for rowTop. The 90 is the height of the level-up button below and has to change with it.
        float rowTop = gap + 90f + gap + h + gap, rowMid = gap + 90f + gap;
        string free = Term(scene, "Free");
        // The six cards' names, levels and prices each shrink together, so the grid keeps one size per kind of label.
        var groups = new CardGroups(new TextGroup(), new TextGroup(), new TextGroup());
        // Filled in table order, and CoasterView.Card looks a line up by its enum number.
        // UpgradeCards therefore has to keep the order of CoasterUpgrade, or a line would get
        // another line's button and level text.
        var cards = new List<CoasterUpgradeCard>(UpgradeCards.Length);
        foreach (var c in UpgradeCards)
        {
            // Column 2 starts at 10 + 2 × 174 = 358 and ends at 522, one gap short of the panel's
            // right edge.
            var (button, level) = Upgrade(panel.Node, c.Button, Term(scene, c.Term), c.LevelText, c.Sprite, c.Colour, free,
                gap + c.Column * (w + gap), c.Row == 0 ? rowTop : rowMid, w, h, groups);
            cards.Add(new CoasterUpgradeCard(c.Line, button, level));
        }

        // The level-up button fills as the level bar does; it is not greyed while it fills, it is filling.
        var levelUp = Ui(panel.Node, "LevelUpButton", new Button { Color = UiStyle.NavyLight, CornerRadius = 24f, OutlineWidth = 2f, OutlineColor = UiStyle.Edge, DisabledTint = Color.White });
        levelUp.At(Vector2.Zero, new Vector2(gap, gap), new Vector2(532f - 2f * gap, 90f));
        var levelUpFill = Ui(levelUp.Node, "Fill", new Image { Color = UiStyle.Green, CornerRadius = 20f, FillAmount = 0f, RaycastTarget = false });
        levelUpFill.Stretch(4f);
        Ui(levelUp.Node, "Icon", new Image { Sprite = Sprites.ArrowUp, RaycastTarget = false }).At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(48f, 48f));
        Label(levelUp.Node, "Label", Term(scene, "LevelUp"), UiStyle.TitleSize, Color.White, TextAlign.Left)
            .At(new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(230f, 48f));
        Ui(levelUp.Node, "RewardCoin", new Image { Sprite = Sprites.Coin, RaycastTarget = false }).At(new Vector2(1f, 0.5f), new Vector2(-196f, 0f), new Vector2(40f, 40f));
        // Shows the reward of station level 1, which is 1 × LevelUpRewardPerLevel = 10000.
        var rewardText = Label(levelUp.Node, "LevelUpRewardText", "+10.0K", UiStyle.FigureSize, UiStyle.Gold, TextAlign.Right);
        rewardText.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(170f, 48f));

        // The properties of CoasterView are all required, so one added there does not compile
        // until it is set here.
        return new CoasterView
        {
            StationStatusText = stationStatus,
            QueueStatusText = queueStatus,
            GoldText = goldText,
            StationLevelText = stationLevelText,
            LevelUpProcessImage = progressImage,
            LevelUpButton = levelUp,
            LevelUpButtonFill = levelUpFill,
            LevelUpRewardText = rewardText,
            Upgrades = cards,
        };
    }

    /// <summary>
    /// Returns a new Panel on each call because the top bar and the button panel each need a
    /// component of their own.
    /// </summary>
    private static Panel Card() => new()
    {
        Color = UiStyle.Navy.WithAlpha(UiStyle.CardAlpha),
        CornerRadius = UiStyle.CardRadius,
        OutlineWidth = 2f,
        OutlineColor = UiStyle.Edge,
    };

    /// <summary>
    /// Makes one count with its icon and caption, and returns only the count's text, since the
    /// caption stays as built. The name prefixes the nodes: "Queue" gives QueueChip, QueueLabel and
    /// QueueStatusText.
    /// </summary>
    private static Text StatusChip(Node parent, string name, string sprite, string label, Vector2 at)
    {
        var chip = Ui(parent, name + "Chip", new Panel { Color = UiStyle.NavyLight, CornerRadius = 18f, RaycastTarget = false });
        chip.At(Vector2.Zero, at, new Vector2(240f, 40f));
        Ui(chip.Node, "Icon", new Image { Sprite = sprite, RaycastTarget = false }).At(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f));
        Label(chip.Node, name + "Label", label, UiStyle.LabelSize, UiStyle.Muted, TextAlign.Left).At(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(124f, 36f));
        // An empty place with room for five, as CoasterValues.Initial has it for both the station
        // and the queue.
        var value = Label(chip.Node, name + "StatusText", "0/5", UiStyle.LabelSize, Color.White, TextAlign.Right);
        value.At(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(64f, 36f));
        return value;
    }

    /// <summary>
    /// One instance is passed to all the Upgrade calls; an instance per card would let each card's
    /// text shrink on its own.
    /// </summary>
    private sealed record CardGroups(TextGroup Names, TextGroup Levels, TextGroup Prices);

    /// <summary>
    /// Builds one card with its bottom left corner at x, y in the parent, and returns the button
    /// and the level text for its CoasterUpgradeCard. The parent must already belong to a scene,
    /// because the term for the level is looked up through parent.Scene.
    /// </summary>
    private static (Button, Text) Upgrade(Node parent, string name, string label, string levelName, string sprite, Color colour, string cost, float x, float y, float w, float h, CardGroups groups)
    {
        var button = Ui(parent, name, new Button { Color = UiStyle.NavyLight, CornerRadius = UiStyle.RowRadius, OutlineWidth = 2f, OutlineColor = UiStyle.Edge });
        button.At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        // The badge, its icon and the price plate are not raycast targets, so a press on them is
        // left to the button underneath.
        var badge = Ui(button.Node, "IconBack", new Image { Color = colour, CornerRadius = 10f, RaycastTarget = false });
        badge.At(new Vector2(0f, 1f), new Vector2(8f, -10f), new Vector2(34f, 34f));
        Ui(badge.Node, "Icon", new Image { Sprite = sprite, RaycastTarget = false }).Stretch(4f);
        var title = Label(button.Node, "Label", label, UiStyle.LabelSize, Color.White, TextAlign.Left);
        // The title starts right of the badge, at 48, and w - 52 ends it 4 units before the card's
        // edge.
        title.At(new Vector2(0f, 1f), new Vector2(48f, -9f), new Vector2(w - 52f, 36f));
        title.Group = groups.Names;
        var level = Label(button.Node, levelName, Term(parent.Scene!, "Lv") + "1", UiStyle.DetailSize, UiStyle.Muted, TextAlign.Left);
        level.At(new Vector2(0f, 0f), new Vector2(10f, 12f), new Vector2(64f, 32f));
        level.Group = groups.Levels;
        // What the next level costs: nothing here, said on the button like every price in the game.
        var price = Ui(button.Node, "Cost", new Image { Color = UiStyle.Green, CornerRadius = 14f, RaycastTarget = false });
        price.At(new Vector2(1f, 0f), new Vector2(-8f, 10f), new Vector2(84f, 36f));
        var costText = Label(price.Node, "CostText", cost, UiStyle.DetailSize, Color.White, TextAlign.Center);
        costText.Stretch(4f);
        costText.Group = groups.Prices;
        return (button, level);
    }

    /// <summary>
    /// Adds the opening text to Widgets.Label. Inside this class the plain name Label finds this
    /// method and hides the imported one, which is why the call below names Widgets.
    /// </summary>
    private static Text Label(Node parent, string name, string value, float size, Color colour, TextAlign align)
    {
        var text = Widgets.Label(parent, name, size, colour, align);
        text.Value = value;
        return text;
    }
}
