/*
 * Builds the offline-reward panel under a canvas and hands its parts back as one object; it holds
 * no amount and decides nothing. OfflineRewardPresenter listens to the three buttons, and each
 * time OfflineEarnings raises Opened it fills the texts and activates the root node. After a
 * payment it deactivates that node again, so the same nodes serve every opening in a scene.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The offline-reward panel: the amount over a turning light, how long the player was away, the cap note and the buttons.</summary>
public sealed class OfflineRewardPanelView
{
    public const string PanelName = "OffLineRewardPanel";

    /// <summary>
    /// The shade's node, not the card's: the presenter raises, shows and hides the panel through
    /// it.
    /// </summary>
    public required Node OffLineRewardPopUpGameObject { get; init; }
    public required Text OffLineRewardText { get; init; }
    public required Node OffLineBackLightGameObject { get; init; }
    public required Text AwayText { get; init; }
    public required Text CapNoteText { get; init; }
    public required Button OffLineCollectButton { get; init; }
    /// <summary>
    /// Closing forfeits nothing: the presenter pays the single amount here too, as for Collect.
    /// </summary>
    public required Button OffLineRewardCloseButton { get; init; }
    public required Button OffLineMulti3Button { get; init; }
    public required Text OffLineADNotAvailableText { get; init; }

    public static OfflineRewardPanelView Build(Scene scene, Node canvas)
    {
        var (shade, card) = Widgets.ModalCard(canvas, PanelName, new Vector2(480f, 640f));
        var c = card.Node;
        Widgets.Title(c, Term(scene, "OfflineRewardTitle"));
        var close = Widgets.CloseButton(c, "OffLineRewardCloseButton");
        // The coin below uses the same -205, so move both together.
        var light = Widgets.BackLight(c, "OffLineBackLight", -205f);
        Ui(c, "Coin", new Image { Sprite = Sprites.Coin, RaycastTarget = false })
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));

        var reward = Label(c, "OffLineRewardText", 62f, UiStyle.Gold);
        reward.At(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(420f, 76f));
        reward.OutlineColor = UiStyle.Navy;
        reward.Value = "+0";

        var away = Widgets.Line(c, "OffLineAwayText", 27f, -374f);
        var cap = Widgets.Line(c, "OffLineCapNoteText", 21f, -420f, 74f);
        cap.Color = UiStyle.WarningOnNavy;
        // Shown only when the time away exceeds the cap: with a cap of 7200 s, 7201 s shows it and
        // exactly 7200 s does not.
        cap.Node.SetActive(false);

        var noAD = Widgets.NotAvailableText(c, "OffLineADNotAvailableText", 140f);
        var collect = Widgets.PlainButton(c, "OffLineCollectButton", Term(scene, "Collect"), -112f, 40f);
        // The label is fixed text, while the payment uses OfflineEarnings.TripleFactor; change
        // both together.
        var triple = Widgets.VideoButton(c, "OffLineMulti3Button", "x3", 112f, 40f);

        Widgets.ShrinkTogether(collect, triple);
        return new OfflineRewardPanelView
        {
            OffLineRewardPopUpGameObject = shade.Node,
            OffLineRewardText = reward,
            OffLineBackLightGameObject = light,
            AwayText = away,
            CapNoteText = cap,
            OffLineCollectButton = collect,
            OffLineRewardCloseButton = close,
            OffLineMulti3Button = triple,
            OffLineADNotAvailableText = noAD,
        };
    }
}
