using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>The pieces the reward panels share: card, back light, title, buttons, the not-available line.</summary>
internal static class RewardWidgets
{
    public const int RayBars = 6;
    public const float BackLightTurnSeconds = 4f;

    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color Warning = Color.FromHex(0xC0392B);
    public static readonly Color Light = Color.FromHex(0xFFE58A);

    /// <summary>A full-screen shade named <paramref name="name"/> with the game's card in its middle; the shade starts hidden.</summary>
    public static (Panel Shade, Panel Card) Card(Node canvas, string name, Vector2 size, float y = 10f)
    {
        var shade = Shade(canvas, name, 0.62f);
        var card = Widgets.Card(shade.Node, "Card");
        // The heads-up display stays on top: a card keeps its top edge below it.
        y = MathF.Min(y, Widgets.CardTopAboveCentre - size.Y / 2f);
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        shade.Node.SetActive(false);
        return (shade, card);
    }

    public static Text Title(Node card, string text, float y = -38f)
    {
        // Clear of the close button on either side.
        var title = Label(card, "Title", UiStyle.TitleSize, Color.White);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(320f, 58f));
        title.Value = text;
        title.OutlineColor = Color.Clear;
        return title;
    }

    /// <summary>Light rays behind a reward, centred <paramref name="y"/> below the card's top.</summary>
    public static Node BackLight(Node card, string name, float y, float size = 320f)
    {
        var light = Ui(card, name, new UIElement());
        light.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < RayBars; i++)
        {
            var ray = Ui(light.Node, "Ray" + i, new Image { Color = UiStyle.Gold.WithAlpha(0.3f), CornerRadius = 18f, RaycastTarget = false });
            ray.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.12f, size));
            ray.Node.LocalRotationZ = i * (180f / RayBars);
        }
        Ui(light.Node, "Glow", new Image { Sprite = Sprites.Circle, Color = Light, RaycastTarget = false })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        return light.Node;
    }

    /// <summary>Turns a back light a full circle every four seconds, for ever; with reduced motion it stands still.</summary>
    public static void Spin(Scene scene, Node light)
    {
        scene.Tweens.Kill(light);
        light.LocalRotationZ = 0f;
        if (Motion.ReducedMotion.IsOn(scene)) return;
        scene.Tweens.RotateZ(light, -360f, BackLightTurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }


    /// <summary>A green button with one label, its bottom edge <paramref name="y"/> above the card's bottom.</summary>
    public static Button PlainButton(Node card, string name, string label, float x, float y, float width = 200f)
    {
        var button = Ui(card, name, new Button { Color = GymHud.BarFill, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92f), new Vector2(0.5f, 0f));
        var text = Label(button.Node, "Label", 34f, Color.White);
        text.Stretch(10f);
        text.Value = label;
        return button;
    }

    /// <summary>An orange button with a video mark and a label ("x3", "Watch").</summary>
    public static Button VideoButton(Node card, string name, string label, float x, float y, float width = 200f)
    {
        var button = Ui(card, name, new Button { Color = Orange, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92f), new Vector2(0.5f, 0f));
        VideoMark(button.Node, Orange);
        // Right of the video mark, wide enough for a word ("Drehen") at its size.
        var text = Label(button.Node, "Label", 32f, Color.White);
        text.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(width - 90f, 64f), new Vector2(1f, 0.5f));
        text.Value = label;
        return button;
    }

    /// <summary>The white video mark with a play arrow, at the left of a button.</summary>
    public static Image VideoMark(Node button, Color arrow, float size = 56f)
    {
        var play = Ui(button, "Video", new Image { Color = Color.White, CornerRadius = size * 0.4f, RaycastTarget = false });
        play.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(size, size * 0.78f), new Vector2(0f, 0.5f));
        Ui(play.Node, "Play", new Image { Sprite = Sprites.ArrowRight, Color = arrow, RaycastTarget = false }).Stretch(6f);
        return play;
    }

    /// <summary>The hidden "AD is not available" line, <paramref name="y"/> above the card's bottom.</summary>
    public static Text NotAvailableText(Node card, string name, float y)
    {
        var text = Label(card, name, 26f, Warning);
        text.At(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(440f, 40f));
        text.OutlineColor = Color.Clear;
        text.Node.SetActive(false);
        return text;
    }

    /// <summary>A line of plain light text on the card.</summary>
    public static Text Line(Node card, string name, float size, float y, float height = 40f)
    {
        var text = Label(card, name, size, UiStyle.Muted);
        text.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(430f, height));
        text.OutlineColor = Color.Clear;
        return text;
    }
}
