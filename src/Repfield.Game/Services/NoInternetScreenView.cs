using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Services;

/// <summary>The no-internet screen: over everything, it takes every press and says the game waits for the network.</summary>
public sealed class NoInternetScreenView
{
    public required Node NoInternetUI { get; init; }

    public static NoInternetScreenView Build(Scene scene, Node canvas)
    {
        var shade = Shade(canvas, "NoInternetUI", 0.86f);
        var card = Ui(shade.Node, "Card", new Panel { Color = UiStyle.Cream, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(470f, 380f));
        Ui(card.Node, "Icon", new Image { Sprite = Sprites.Warning, RaycastTarget = false })
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(96f, 96f), new Vector2(0.5f, 1f));
        var title = Label(card.Node, "Title", 36f, UiStyle.Navy, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(430f, 50f));
        title.Value = Term(scene, "NoInternetTitle");
        var body = Widgets.Line(card.Node, "Body", 25f, -220f, 110f);
        body.Color = UiStyle.MutedOnLight;
        body.Value = TextWrap.Wrap(Term(scene, "NoInternetBody"), 32);
        shade.Node.SetActive(false);
        return new NoInternetScreenView { NoInternetUI = shade.Node };
    }

    /// <summary>Shows or hides the screen; shown, it goes over every panel opened before it.</summary>
    public void Show(bool offline)
    {
        if (offline) NoInternetUI.SetAsLastSibling();
        NoInternetUI.SetActive(offline);
    }
}
