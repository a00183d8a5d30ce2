/*
 * Builds the world button, the world-selection panel and the switch mask as node trees and returns
 * the parts to drive in one view object. WorldsSetup calls BuildOpenButton first, then passes its
 * button and number text to Build, which adds the panel and the mask and gathers the references.
 * Row parts are kept in parallel lists, so entry i of a list belongs to world i + 1. No listener
 * is added and no progress is read here: WorldSelectionPresenter binds the buttons and decides
 * which row parts show.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression.Worlds;

/// <summary>
/// The world button at the bottom left, the world-selection panel with one row per world (marker,
/// description, club level, gold, lock) and the full-screen mask with its icon that covers a switch.
/// </summary>
public sealed class WorldSelectionView
{
    public const string ChangeWorldMaskName = "ChangeWorldMask";

    public const string PanelName = "WorldSelectionPanel";

    public required Button OpenWorldSelectionPanelButton { get; init; }
    public required Text OpenWorldNumberText { get; init; }
    public required Node WorldSelectionPanelGameObject { get; init; }
    public required Button CloseWorldSelectionPanelButton { get; init; }
    /// <summary>
    /// This list and the six row lists below must keep the same length and order, because the
    /// presenter walks them all with one index taken from this list's count. A part added to only
    /// some rows would shift the later worlds or run past a list's end.
    /// </summary>
    public required IReadOnlyList<Button> ChooseWorldButtonList { get; init; }
    public required IReadOnlyList<Node> WorldClickGoList { get; init; }
    public required IReadOnlyList<Text> WorldDescriptionTextList { get; init; }
    public required IReadOnlyList<Text> WorldLevelTextList { get; init; }
    public required IReadOnlyList<Node> WorldGoldImageGoList { get; init; }
    public required IReadOnlyList<Text> WorldGoldTextList { get; init; }
    public required IReadOnlyList<Node> WorldLockGameObjectList { get; init; }
    public required Image ChangeWorldMaskImage { get; init; }
    public required Node ChangeWorldIconImage { get; init; }

    /// <summary>Height of the world button's lower edge: one row above the fitness and shop buttons.</summary>
    public const float OpenButtonY = 22f + 88f + 14f;

    /// <summary>
    /// The button goes under the bottom panel rather than the canvas that holds the selection
    /// panel, which is why it is built apart from Build. The number text comes back through the out
    /// parameter so that the caller can hand both to Build.
    /// </summary>
    public static Button BuildOpenButton(Scene scene, Node bottomPanel, out Text number)
    {
        var open = Ui(bottomPanel, "OpenWorldSelectionPanelButton", new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        // Above the bottom row, so the fitness and shop buttons keep their places either side of the middle.
        open.At(new Vector2(0f, 0f), new Vector2(16f, OpenButtonY), new Vector2(96f, 88f), new Vector2(0f, 0f));
        var label = Label(open.Node, "Label", 22f, Color.White);
        label.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(88f, 28f), new Vector2(0.5f, 1f));
        label.Value = Term(scene, "World");
        number = Label(open.Node, "WorldNumber", 40f, UiStyle.Gold);
        number.At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(80f, 50f), new Vector2(0.5f, 0f));
        // Only a starting value: the presenter's Refresh overwrites it with the current world's
        // index.
        number.Value = "1";
        // It slides in from the left edge as the gym opens.
        open.Node.AddComponent(new StartUIAnim
        {
            startValue = new Vector2(-120f, OpenButtonY), endValue = new Vector2(16f, OpenButtonY), delay = 0.3f, time = 0.5f, ease = Engine.Tweening.Ease.OutBack,
        });
        return open;
    }

    /// <summary>
    /// Expects the button and number from BuildOpenButton and stores them unchanged. Children are
    /// added to the canvas in drawing order, the panel first and the mask after it, so swapping the
    /// two would put the panel over the mask.
    /// </summary>
    public static WorldSelectionView Build(Scene scene, Node canvas, Button open, Text number)
    {
        var (shade, card) = Widgets.ModalCard(canvas, PanelName, new Vector2(500f, 760f), 0f);
        var c = card.Node;
        Widgets.Title(c, Term(scene, "WorldSelectionTitle"));
        var close = Widgets.CloseButton(c, "CloseWorldSelectionPanelButton");

        var buttons = new List<Button>();
        var markers = new List<Node>();
        var descriptions = new List<Text>();
        var levels = new List<Text>();
        var goldIcons = new List<Node>();
        var golds = new List<Text>();
        var locks = new List<Node>();
        // Worlds count from 1 while the lists count from 0, so world 1 lands at index 0, matching
        // the presenter's i + 1.
        for (int n = 1; n <= ConstDefine.WorldCount; n++)
        {
            var row = Ui(c, "ChooseWorldButton" + n, new Button { Color = UiStyle.LightRow, CornerRadius = 22f, OutlineWidth = 2f, OutlineColor = UiStyle.Navy.WithAlpha(0.25f) });
            // Rows hang from the card's top edge, 158 apart and 142 high, which leaves a gap of
            // 16. World 1 starts at -110 and world 2 at -268; a fourth row would start at -584 and
            // end at -726, inside the card's 760. More rows need a taller card or a smaller step.
            row.At(new Vector2(0.5f, 1f), new Vector2(0f, -110f - (n - 1) * 158f), new Vector2(456f, 142f), new Vector2(0.5f, 1f));
            var r = row.Node;
            var name = Label(r, "Name", 30f, UiStyle.Navy, TextAlign.Left, outline: false);
            name.At(new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(330f, 40f), new Vector2(0f, 1f));
            // The name is written once here and not touched by RefreshRows; world 2, for example,
            // looks up the term "World2Name".
            name.Value = n + ". " + Term(scene, "World" + n + "Name");
            var marker = Ui(r, "WorldClickGo", new Image { Sprite = Sprites.Check, RaycastTarget = false });
            marker.At(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(46f, 46f), new Vector2(1f, 1f));
            var description = Label(r, "Description", 23f, UiStyle.InkOnLight, TextAlign.Left, outline: false);
            // The description shares the row's lower strip with the level, coin and gold below.
            // They don't collide because WorldEntry gives a description only to a current or
            // locked world, and the presenter shows the other three only for an open one.
            description.At(new Vector2(0f, 0f), new Vector2(20f, 16f), new Vector2(416f, 56f), new Vector2(0f, 0f));
            var level = Label(r, "Level", 28f, UiStyle.Navy, TextAlign.Left, outline: false);
            // Level, coin and gold sit side by side from the row's left edge: 20 to 160, 176 to
            // 216 and 224 to 424, within the row's width of 456.
            level.At(new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(140f, 44f), new Vector2(0f, 0f));
            var coin = Ui(r, "GoldIcon", new Image { Sprite = Sprites.Coin, RaycastTarget = false });
            coin.At(new Vector2(0f, 0f), new Vector2(176f, 22f), new Vector2(40f, 40f), new Vector2(0f, 0f));
            var gold = Label(r, "Gold", 30f, UiStyle.GoldOnLight, TextAlign.Left, outline: false);
            gold.At(new Vector2(0f, 0f), new Vector2(224f, 20f), new Vector2(200f, 44f), new Vector2(0f, 0f));
            var lockIcon = Ui(r, "Lock", new Image { Sprite = Sprites.Lock, RaycastTarget = false });
            // Same place and size as the check marker: a world is either current or locked, so the
            // presenter shows at most one of the two.
            lockIcon.At(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(46f, 46f), new Vector2(1f, 1f));
            buttons.Add(row);
            markers.Add(marker.Node);
            descriptions.Add(description);
            levels.Add(level);
            goldIcons.Add(coin.Node);
            golds.Add(gold);
            locks.Add(lockIcon.Node);
        }

        // The mask covers everything, panels included, while the gym is rebuilt behind it.
        var mask = Ui(canvas, ChangeWorldMaskName, new Image { Color = Color.Black.WithAlpha(0f) });
        mask.Stretch();
        // As a child of the mask the icon is drawn over the black and disappears with it when the
        // mask's node is switched off.
        var icon = Ui(mask.Node, "ChangeWorldIcon", new Image { Sprite = Sprites.Star, RaycastTarget = false });
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        // Starts inactive so that it neither covers the gym nor takes presses until the presenter
        // raises it for the start curtain or a switch.
        mask.Node.SetActive(false);

        return new WorldSelectionView
        {
            OpenWorldSelectionPanelButton = open,
            OpenWorldNumberText = number,
            WorldSelectionPanelGameObject = shade.Node,
            CloseWorldSelectionPanelButton = close,
            ChooseWorldButtonList = buttons,
            WorldClickGoList = markers,
            WorldDescriptionTextList = descriptions,
            WorldLevelTextList = levels,
            WorldGoldImageGoList = goldIcons,
            WorldGoldTextList = golds,
            WorldLockGameObjectList = locks,
            ChangeWorldMaskImage = mask,
            ChangeWorldIconImage = icon.Node,
        };
    }
}
