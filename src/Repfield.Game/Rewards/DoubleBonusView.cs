/*
 * Builds the nodes of the double bonus and holds references to the parts that DoubleBonusPresenter
 * changes later. BuildButton comes first, and its OfferButton is handed to Build, which adds the
 * confirmation panel and the glow and gathers everything into one view. After that the view does
 * nothing by itself: visibility, texts, colours and fill are set from the presenter, which also
 * asks IconOf and RingOf for the look of a bonus type.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The double bonus on screen: the round offer button under the top panel with its ring, icon, "x2" badge
/// and countdown; the confirmation panel; and the effects of a running bonus (experience glow, two screen
/// filters).
/// </summary>
public sealed class DoubleBonusView
{
    public const string ConfirmPanelName = "RewardConfirmPanel";


    /// <summary>
    /// The parts are required and init-only: the compiler rejects a view built without one of them,
    /// and the references stay fixed while the nodes behind them change.
    /// </summary>
    public required Button ADDoubleBonusButton { get; init; }
    public required Image ADDoubleProcessImage { get; init; }
    public required Image ADDoubleIconImage { get; init; }
    public required Node ADMultiTwoGameObject { get; init; }
    public required Text DoubleBonusCountingDownText { get; init; }

    public required Node RewardConfirmPanelGameObject { get; init; }
    public required Text RewardPanelTitleText { get; init; }
    public required Text RewardDescriptionText { get; init; }
    /// <summary>
    /// The three centres share one spot on the card; opening the panel activates the one that
    /// matches the offer and turns the other two off.
    /// </summary>
    public required Node DoubleGoldCenterGameObject { get; init; }
    public required Node DoubleExpCenterGameObject { get; init; }
    public required Node DoubleSpeedCenterGameObject { get; init; }
    public required Node RewardConfirmBackLightGameObject { get; init; }
    /// <summary>
    /// Two faces of the same watch button, with the video mark or with the free label; the
    /// presenter shows one and hides the other on each opening.
    /// </summary>
    public required Node RewardPanelIncludeADObject { get; init; }
    public required Node RewardPanelExcludeADObject { get; init; }
    public required Button RewardPanelWatchADButton { get; init; }
    public required Button RewardPanelCancelButton { get; init; }
    public required Button CloseRewardConfirmPanelButton { get; init; }
    public required Text RewardPanelADNotAvailableText { get; init; }

    public required Node DoubleExpEffectGameObject { get; init; }

    /// <summary>
    /// Double speed has no arm of its own here or in RingOf, so a new bonus type would show as
    /// speed until it is added to both, and to the presenter's switches and DoubleBonus.KindOf.
    /// </summary>
    public static string IconOf(ADType type) => type switch
    {
        ADType.DoubleGold => Sprites.Coin,
        ADType.DoubleExp => Sprites.Star,
        _ => Sprites.Clock,
    };

    public static Color RingOf(ADType type) => type switch
    {
        ADType.DoubleGold => UiStyle.Bonus.GoldRing,
        ADType.DoubleExp => UiStyle.Bonus.ExpRing,
        _ => UiStyle.Bonus.SpeedRing,
    };

    /// <summary>The offer button and its parts.</summary>
    public readonly record struct OfferButton(Button Button, Image Ring, Image Icon, Node Badge, Text Countdown);

    /// <summary>The offer button, under the top panel on the left; hidden until an offer is made.</summary>
    public static OfferButton BuildButton(Node canvas)
    {
        // A corner radius of 50 on a 100 × 100 button makes it round.
        var button = Ui(canvas, "ADDoubleBonusButton", new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = 50f, OutlineWidth = 3f, OutlineColor = Color.White });
        button.At(new Vector2(0f, 1f), new Vector2(70f, -258f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        var ring = Ui(button.Node, "ADDoubleProcessImage", new Image { Color = UiStyle.Bonus.SpeedRing, FillMethod = FillMethod.Radial360, FillAmount = 0f, RaycastTarget = false });
        // The negative margin makes the ring 6 units larger on each side, 112 across, while the
        // face is inset by 6 to 88. That leaves a band of 12 units in which the fill can be seen.
        ring.Stretch(-6f);
        // As first child the ring is drawn under the face, which has to cover its middle. Neither
        // is a raycast target, so presses reach the button.
        ring.Node.SetSiblingIndex(0);
        var face = Ui(button.Node, "Face", new Image { Sprite = Sprites.Circle, Color = UiStyle.Navy, RaycastTarget = false });
        face.Stretch(6f);
        // The clock and the speed colour of the ring are only starting values; OnOffered sets both
        // for the offered type before the button is seen.
        var icon = Ui(button.Node, "ADDoubleIcon", new Image { Sprite = Sprites.Clock, RaycastTarget = false });
        icon.Stretch(20f);
        var badge = Ui(button.Node, "ADMultiTwo", new Image { Color = UiStyle.Danger, CornerRadius = 18f, RaycastTarget = false });
        badge.At(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 36f), new Vector2(0.5f, 0.5f));
        var x2 = Label(badge.Node, "Label", 26f, Color.White);
        x2.Stretch(2f);
        x2.Value = "x2";
        // Under the button, over the gym: an opaque edge makes it read over any floor.
        var countdown = Label(button.Node, "DoubleBonusCountingDownText", 28f, Color.White);
        countdown.OutlineColor = UiStyle.Navy;
        countdown.At(new Vector2(0.5f, 0f), new Vector2(0f, -36f), new Vector2(110f, 36f), new Vector2(0.5f, 0.5f));
        // Hidden separately from the button, because an offer shows the button without a
        // countdown; OnStarted turns the text on.
        countdown.Node.SetActive(false);
        button.Node.SetActive(false);
        return new OfferButton(button, ring, icon, badge.Node, countdown);
    }

    /// <summary>The glow over the club bar while double experience runs.</summary>
    public static Node BuildExpEffect(Node topPanel)
    {
        // An alpha of 0.35 lets the bar show through, and without a raycast target the glow does
        // not block presses on what lies beneath.
        var glow = Ui(topPanel, "DoubleExpEffect", new Image { Color = UiStyle.Bonus.ExpRing.WithAlpha(0.35f), CornerRadius = 31f, RaycastTarget = false });
        // Centred 46 units above the panel's bottom edge with a height of 74, it covers the strip
        // from 9 to 83 units.
        glow.At(new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(500f, 74f), new Vector2(0.5f, 0.5f));
        var label = Label(glow.Node, "Label", 30f, Color.White);
        label.At(new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(80f, 50f));
        label.Value = "x2";
        glow.Node.SetActive(false);
        return glow.Node;
    }

    /// <summary>
    /// Takes the button already made by BuildButton but makes the glow itself, so a separate call
    /// to BuildExpEffect would put a second one on the panel.
    /// </summary>
    public static DoubleBonusView Build(Scene scene, Node canvas, Node topPanel, OfferButton offer)
    {
        var (shade, card) = Widgets.ModalCard(canvas, ConfirmPanelName, new Vector2(480f, 620f));
        var c = card.Node;
        // Left empty because the title depends on the offer; the presenter writes it, like the
        // description, on each opening.
        var title = Widgets.Title(c, "");
        title.Node.Name = "RewardPanelTitleText";
        var close = Widgets.CloseButton(c, "CloseRewardConfirmPanelButton");
        // At the same height as the centres, -215, and created before them, so the light lies
        // behind the icon.
        var light = Widgets.BackLight(c, "RewardConfirmBackLight", -215f);
        // Adds one large bonus icon with its badge. All three calls use the same position, 130
        // units square and centred 215 below the card's top, so they overlap until the presenter
        // picks one.
        Node Centre(string name, string sprite)
        {
            var icon = Ui(c, name, new Image { Sprite = sprite, RaycastTarget = false });
            icon.At(new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
            // On a red badge of its own, as on the offer button: white on the glow would not read.
            var badge = Ui(icon.Node, "Badge", new Image { Color = UiStyle.Danger, CornerRadius = 20f, RaycastTarget = false });
            badge.At(new Vector2(1f, 0f), new Vector2(14f, 6f), new Vector2(70f, 44f));
            var x2 = Label(badge.Node, "Label", 34f, Color.White, outline: false);
            x2.Stretch(3f);
            x2.Value = "x2";
            return icon.Node;
        }
        var gold = Centre("DoubleGoldCenter", Sprites.Coin);
        var exp = Centre("DoubleExpCenter", Sprites.Star);
        var speed = Centre("DoubleSpeedCenter", Sprites.Clock);

        var description = Widgets.Line(c, "RewardDescriptionText", 26f, -320f, 90f);
        // The presenter gives this text and the watch button to its VideoButtonGate.
        var noAD = Widgets.NotAvailableText(c, "RewardPanelADNotAvailableText", 150f);
        var cancel = Widgets.PlainButton(c, "RewardPanelCancelButton", Term(scene, "Cancel"), -112f, 40f);
        cancel.Color = UiStyle.NavyLight;

        var watch = Ui(c, "RewardPanelWatchADButton", new Button { Color = UiStyle.Orange, CornerRadius = 40f });
        // Mirrors the cancel button's offset of -112. At 200 wide it runs from 12 to 212 right of
        // the middle, which leaves 28 units to the edge of the 480-wide card.
        watch.At(new Vector2(0.5f, 0f), new Vector2(112f, 40f), new Vector2(200f, 92f), new Vector2(0.5f, 0f));
        // A plain container, so the mark and its text switch as one. Both faces sit inside one
        // button and share its listener; the press handler tells free from paid by NextIsFree.
        var withAD = Ui(watch.Node, "RewardPanelIncludeAD", new UIElement());
        withAD.Stretch();
        Widgets.VideoMark(withAD.Node);
        var watchText = Label(withAD.Node, "Label", 28f, UiStyle.Ink, outline: false);
        // Held 12 units from the right edge and 112 wide, the text leaves 76 of the button's 200
        // units on the left for the video mark.
        watchText.At(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(112f, 60f), new Vector2(1f, 0.5f));
        watchText.Value = Term(scene, "Watch");
        var withoutAD = Ui(watch.Node, "RewardPanelExcludeAD", new UIElement());
        withoutAD.Stretch();
        var freeText = Label(withoutAD.Node, "Label", 34f, UiStyle.Ink, outline: false);
        freeText.Stretch(8f);
        freeText.Value = Term(scene, "Free") + "!";
        // Starts with the video face, so the two labels do not overlap before the first opening
        // sets them.
        withoutAD.Node.SetActive(false);

        Widgets.ShrinkTogether(cancel, watch);
        return new DoubleBonusView
        {
            ADDoubleBonusButton = offer.Button,
            ADDoubleProcessImage = offer.Ring,
            ADDoubleIconImage = offer.Icon,
            ADMultiTwoGameObject = offer.Badge,
            DoubleBonusCountingDownText = offer.Countdown,
            RewardConfirmPanelGameObject = shade.Node,
            RewardPanelTitleText = title,
            RewardDescriptionText = description,
            DoubleGoldCenterGameObject = gold,
            DoubleExpCenterGameObject = exp,
            DoubleSpeedCenterGameObject = speed,
            RewardConfirmBackLightGameObject = light,
            RewardPanelIncludeADObject = withAD.Node,
            RewardPanelExcludeADObject = withoutAD.Node,
            RewardPanelWatchADButton = watch,
            RewardPanelCancelButton = cancel,
            CloseRewardConfirmPanelButton = close,
            RewardPanelADNotAvailableText = noAD,
            DoubleExpEffectGameObject = BuildExpEffect(topPanel),
        };
    }
}
