using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>The pieces the reward panels share: card, glow, title, buttons, the not-available line.</summary>
internal static class RewardWidgets
{
    /// <summary>Seconds the glow behind a reward takes to swell and settle again.</summary>
    public const float GlowBreathSeconds = 1.2f;
    /// <summary>How much the glow swells, as a share of its size.</summary>
    public const float GlowSwell = 0.08f;

    public static readonly Color Orange = UiStyle.Orange;
    /// <summary>A red fill (the "x2" badge); a warning's words on a card are <see cref="UiStyle.WarningOnNavy"/>.</summary>
    public static readonly Color Warning = Color.FromHex(0xC0392B);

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

    /// <summary>
    /// The soft glow behind a reward, centred <paramref name="y"/> below the card's top: a disc of warm light
    /// fading to nothing at its rim (<see cref="SoftGlow"/>). Drawn before the card's texts, under them.
    /// </summary>
    public static Node BackLight(Node card, string name, float y, float size = SoftGlow.RewardSize)
    {
        var light = Ui(card, name, new UIElement());
        light.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
        // Right after the card's own first children, so every label of the card is drawn over it.
        light.Node.SetSiblingIndex(0);
        Ui(light.Node, "Glow", new Image { Sprite = Sprites.Glow, Color = UiStyle.Glow.WithAlpha(SoftGlow.RewardAlpha), RaycastTarget = false }).Stretch();
        return light.Node;
    }

    /// <summary>The glow swells and settles, for ever, while its panel is open; with reduced motion it stands still.</summary>
    public static void Breathe(Scene scene, Node light)
    {
        scene.Tweens.Kill(light);
        light.LocalScale = Vector3.One;
        if (Motion.ReducedMotion.IsOn(scene)) return;
        scene.Tweens.Scale(light, 1f + GlowSwell, GlowBreathSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(light);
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

    /// <summary>An orange button with a video mark and a navy label ("x3", "Watch").</summary>
    public static Button VideoButton(Node card, string name, string label, float x, float y, float width = 200f)
    {
        var button = Ui(card, name, new Button { Color = Orange, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92f), new Vector2(0.5f, 0f));
        VideoMark(button.Node);
        // Right of the video mark, wide enough for a word ("Drehen") at its size.
        var text = Label(button.Node, "Label", 32f, OnBright, outline: false);
        text.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(width - 90f, 64f), new Vector2(1f, 0.5f));
        text.Value = label;
        return button;
    }

    /// <summary>Words on an orange or gold button.</summary>
    public static readonly Color OnBright = UiStyle.Navy;

    /// <summary>
    /// The video mark at the left of a button: a navy screen with a play triangle, unlike any other
    /// icon of the game (the share button's is three joined dots).
    /// </summary>
    public static Image VideoMark(Node button, float size = 56f)
    {
        var screen = Ui(button, "Video", new Image { Color = UiStyle.Navy, CornerRadius = size * 0.22f, RaycastTarget = false });
        screen.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(size, size * 0.78f), new Vector2(0f, 0.5f));
        Ui(screen.Node, "Play", new Image { Sprite = Sprites.Play, Color = Color.White, RaycastTarget = false }).Stretch(size * 0.16f);
        return screen;
    }

    /// <summary>The hidden "AD is not available" line, <paramref name="y"/> above the card's bottom.</summary>
    public static Text NotAvailableText(Node card, string name, float y)
    {
        var text = Label(card, name, 26f, UiStyle.WarningOnNavy);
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
