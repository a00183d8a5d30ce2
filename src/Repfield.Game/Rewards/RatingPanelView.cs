/*
 * Lays out the rating request as a modal card and hands back the four parts its presenter drives.
 * Nothing here reacts to a press: RatingPrompt adds the listeners to the three buttons and
 * switches the panel node on and off.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The rating request: five stars, a question and the yes, no and close buttons.</summary>
public sealed class RatingPanelView
{
    /// <summary>
    /// The node returned by ModalCard beside the card, not the card itself; RatingPrompt takes its
    /// active flag as the panel's open state.
    /// </summary>
    public required Node RatingPanelGameObject { get; init; }
    public required Button RatingPanelYesButton { get; init; }
    public required Button RatingPanelNoButton { get; init; }
    public required Button RatingPanelCloseButton { get; init; }

    public static RatingPanelView Build(Scene scene, Node canvas)
    {
        var (panel, cardPanel) = ModalCard(canvas, "RatingPanel", new Vector2(480f, 480f), 0f);
        var card = cardPanel.Node;
        var close = CloseButton(card, "RatingPanelCloseButton");
        // Subtracting 2 centres the row on the card: the offsets are -148, -74, 0, 74 and 148. The
        // stars are plain images with no raycast, so the player cannot pick a number of them.
        for (int i = 0; i < 5; i++)
            Ui(card, "Star" + i, new Image { Sprite = Sprites.Star, RaycastTarget = false })
                .At(new Vector2(0.5f, 1f), new Vector2((i - 2) * 74f, -110f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));

        var title = Label(card, "Title", 38f, Color.White, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(420f, 52f));
        title.Value = Term(scene, "RateTitle");
        Line(card, "Body", 25f, -232f, 96f).Value = TextWrap.Wrap(Term(scene, "RateBody"), 32);

        var yes = PlainButton(card, "RatingPanelYesButton", Term(scene, "RateYes"), 105f, 34f, 190f);
        var no = PlainButton(card, "RatingPanelNoButton", Term(scene, "RateNo"), -105f, 34f, 190f);
        no.Color = UiStyle.NavyLight;
        Widgets.ShrinkTogether(yes, no);
        return new RatingPanelView
        {
            RatingPanelGameObject = panel.Node,
            RatingPanelYesButton = yes,
            RatingPanelNoButton = no,
            RatingPanelCloseButton = close,
        };
    }
}
