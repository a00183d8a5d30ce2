using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>The cards panels are drawn on and the pieces a card holds: title, lines, the glow behind a reward.</summary>
internal static partial class Widgets
{
    /// <summary>Seconds the glow behind a reward takes to swell and settle again.</summary>
    public const float GlowBreathSeconds = 1.2f;
    /// <summary>How much the glow swells, as a share of its size.</summary>
    public const float GlowSwell = 0.08f;

    /// <summary>How far above the canvas's middle (at 540 x 960) a centred card may reach: below the heads-up display, which stays on top.</summary>
    public const float CardTopAboveCentre = 480f - 196f;

    /// <summary>A full-screen shade that takes every press, so nothing behind an open panel can be pressed.</summary>
    public static Panel Shade(Node canvas, string name, float alpha)
    {
        var shade = Ui(canvas, name, new Panel { Color = UiStyle.Shade.WithAlpha(alpha), CornerRadius = 0f });
        shade.Stretch();
        return shade;
    }

    /// <summary>The one card every panel of the game is drawn on.</summary>
    public static Panel Card(Node parent, string name) => Ui(parent, name, new Panel
    {
        Color = UiStyle.Navy.WithAlpha(0.97f),
        CornerRadius = UiStyle.CardRadius,
        OutlineWidth = 3f,
        OutlineColor = UiStyle.CardEdge,
    });

    /// <summary>A full-screen shade named <paramref name="name"/> with the game's card in its middle; the shade starts hidden.</summary>
    public static (Panel Shade, Panel Card) ModalCard(Node canvas, string name, Vector2 size, float y = 10f)
    {
        var shade = Shade(canvas, name, 0.62f);
        var card = Card(shade.Node, "Card");
        // The heads-up display stays on top: a card keeps its top edge below it.
        y = MathF.Min(y, CardTopAboveCentre - size.Y / 2f);
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        shade.Node.SetActive(false);
        return (shade, card);
    }

    /// <summary>The one close button: a round red button with a white cross at the top-right corner of a card.</summary>
    public static Button CloseButton(Node card, string name)
    {
        var button = Ui(card, name, new Button { Color = UiStyle.CloseRed, CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f, 60f));
        Ui(button.Node, "Icon", new Image { Sprite = Sprites.Close, RaycastTarget = false }).Stretch(10f);
        return button;
    }

    public static Text Title(Node card, string text, float y = -38f)
    {
        // Clear of the close button on either side.
        var title = Label(card, "Title", UiStyle.TitleSize, Color.White, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(320f, 58f));
        title.Value = text;
        return title;
    }

    /// <summary>A line of plain light text on the card.</summary>
    public static Text Line(Node card, string name, float size, float y, float height = 40f)
    {
        var text = Label(card, name, size, UiStyle.Muted, outline: false);
        text.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(430f, height));
        return text;
    }

    /// <summary>The hidden "AD is not available" line, <paramref name="y"/> above the card's bottom.</summary>
    public static Text NotAvailableText(Node card, string name, float y)
    {
        var text = Label(card, name, 26f, UiStyle.WarningOnNavy, outline: false);
        text.At(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(440f, 40f));
        text.Node.SetActive(false);
        return text;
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
}
