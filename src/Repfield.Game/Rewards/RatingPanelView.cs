using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Progression;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The rating request: five stars, a question and the yes, no and close buttons.</summary>
public sealed class RatingPanelView
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);

    public required Node RatingPanelGameObject { get; init; }
    public required Button RatingPanelYesButton { get; init; }
    public required Button RatingPanelNoButton { get; init; }
    public required Button RatingPanelCloseButton { get; init; }

    public static RatingPanelView Build(Scene scene, Node canvas)
    {
        var shade = Shade(canvas, "RatingPanel", 0.62f);
        var card = Ui(shade.Node, "Card", new Panel { Color = Cream, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 480f));
        var close = PanelWidgets.CloseButton(card.Node, "RatingPanelCloseButton");

        for (int i = 0; i < 5; i++)
            Ui(card.Node, "Star" + i, new Image { Sprite = Sprites.Star, RaycastTarget = false })
                .At(new Vector2(0.5f, 1f), new Vector2((i - 2) * 74f, -110f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));

        var title = Label(card.Node, "Title", 38f, Navy, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(420f, 52f));
        title.Value = Term(scene, "RateTitle");
        var body = Label(card.Node, "Body", 25f, Color.FromHex(0x3A4257), outline: false);
        body.At(new Vector2(0.5f, 1f), new Vector2(0f, -232f), new Vector2(420f, 96f));
        body.Value = TextWrap.Wrap(Term(scene, "RateBody"), 32);

        var yes = Ui(card.Node, "RatingPanelYesButton", new Button { Color = CheckInPanelView.Green, CornerRadius = 40f });
        yes.At(new Vector2(0.5f, 0f), new Vector2(105f, 34f), new Vector2(190f, 84f), new Vector2(0.5f, 0f));
        var yesText = Label(yes.Node, "Label", 32f, Color.White);
        yesText.Stretch(8f);
        yesText.Value = Term(scene, "RateYes");

        var no = Ui(card.Node, "RatingPanelNoButton", new Button { Color = Color.FromHex(0x8A93A8), CornerRadius = 40f });
        no.At(new Vector2(0.5f, 0f), new Vector2(-105f, 34f), new Vector2(190f, 84f), new Vector2(0.5f, 0f));
        var noText = Label(no.Node, "Label", 32f, Color.White);
        noText.Stretch(8f);
        noText.Value = Term(scene, "RateNo");

        shade.Node.SetActive(false);
        return new RatingPanelView
        {
            RatingPanelGameObject = shade.Node,
            RatingPanelYesButton = yes,
            RatingPanelNoButton = no,
            RatingPanelCloseButton = close,
        };
    }
}
