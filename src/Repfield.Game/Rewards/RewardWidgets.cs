using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Progression;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The builders the daily rewards' panels share: a titled card on a shade, the wide buttons at its foot, the video's not-available text.</summary>
internal static class RewardWidgets
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color BodyText = Color.FromHex(0x3A4257);
    public static readonly Color Green = Color.FromHex(0x35B36B);
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color Grey = Color.FromHex(0x8A93A8);
    public static readonly Color Warning = Color.FromHex(0xC0392B);
    public static readonly Color RedPoint = Color.FromHex(0xE5484D);

    /// <summary>A full-screen shade named <paramref name="panelName"/> (hidden) holding a card with a title and, when named, a close button.</summary>
    public static (Node Panel, Node Card, Button? Close) Card(Scene scene, Node canvas, string panelName, string cardName, Vector2 size, string? titleTerm, string? closeName)
    {
        var shade = Shade(canvas, panelName, 0.62f);
        var card = Ui(shade.Node, cardName, new Panel { Color = Cream, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (titleTerm is not null)
        {
            var title = Label(card.Node, "Title", 42f, Navy, outline: false);
            title.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(380f, 56f));
            title.Value = Term(scene, titleTerm);
        }
        var close = closeName is null ? null : PanelWidgets.CloseButton(card.Node, closeName);
        shade.Node.SetActive(false);
        return (shade.Node, card.Node, close);
    }

    /// <summary>One of the two wide buttons at the card's foot, left (<paramref name="x"/> below 0) or right of its middle.</summary>
    public static Button FootButton(Node card, string name, Color color, float x, string? label)
    {
        var button = Ui(card, name, new Button { Color = color, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, 30f), new Vector2(200f, 88f), new Vector2(0.5f, 0f));
        if (label is not null)
        {
            var text = Label(button.Node, "Label", 34f, Color.White);
            text.Stretch(8f);
            text.Value = label;
        }
        return button;
    }

    /// <summary>The face of a video button: a play sign in a white box and a label.</summary>
    public static void VideoFace(Node button, string label)
    {
        var play = Ui(button, "Video", new Image { Color = Color.White, CornerRadius = 20f, RaycastTarget = false });
        play.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(54f, 42f), new Vector2(0f, 0.5f));
        Ui(play.Node, "Play", new Image { Sprite = UI.Sprites.ArrowRight, Color = Orange, RaycastTarget = false }).Stretch(6f);
        var text = Label(button, "Label", 38f, Color.White);
        text.At(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(110f, 60f), new Vector2(1f, 0.5f));
        text.Value = label;
    }

    /// <summary>The hidden "AD is not available" line above the foot buttons.</summary>
    public static Text NoAdText(Scene scene, Node card)
    {
        var text = Label(card, "ADNotAvailableText", 24f, Warning, outline: false);
        text.At(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(440f, 34f));
        text.Value = Term(scene, LevelUpPanel.NoADTerm);
        text.Node.SetActive(false);
        return text;
    }

    /// <summary>A line of dark text on the card, wrapped to <paramref name="wrap"/> characters.</summary>
    public static Text Body(Node card, string name, string text, float size, Vector2 position, Vector2 box, int wrap)
    {
        var label = Label(card, name, size, BodyText, outline: false);
        label.At(new Vector2(0.5f, 1f), position, box);
        label.Value = UI.TextWrap.Wrap(text, wrap);
        return label;
    }
}
