using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.Rewards.RewardWidgets;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The rating request: five stars, a question and the yes, no and close buttons.</summary>
public sealed class RatingPanelView
{
    public required Node RatingPanelGameObject { get; init; }
    public required Button RatingPanelYesButton { get; init; }
    public required Button RatingPanelNoButton { get; init; }
    public required Button RatingPanelCloseButton { get; init; }

    public static RatingPanelView Build(Scene scene, Node canvas)
    {
        var (panel, card, close) = Card(scene, canvas, "RatingPanel", "Card", new Vector2(480f, 480f), null, "RatingPanelCloseButton");
        for (int i = 0; i < 5; i++)
            Ui(card, "Star" + i, new Image { Sprite = Sprites.Star, RaycastTarget = false })
                .At(new Vector2(0.5f, 1f), new Vector2((i - 2) * 74f, -110f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));

        var title = Label(card, "Title", 38f, Navy, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(420f, 52f));
        title.Value = Term(scene, "RateTitle");
        Body(card, "Body", Term(scene, "RateBody"), 25f, new Vector2(0f, -232f), new Vector2(420f, 96f), 32);

        var yes = FootButton(card, "RatingPanelYesButton", Green, 105f, Term(scene, "RateYes"));
        var no = FootButton(card, "RatingPanelNoButton", Grey, -105f, Term(scene, "RateNo"));
        return new RatingPanelView
        {
            RatingPanelGameObject = panel,
            RatingPanelYesButton = yes,
            RatingPanelNoButton = no,
            RatingPanelCloseButton = close!,
        };
    }
}
