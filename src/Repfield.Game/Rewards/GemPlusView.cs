/*
 * Builds the free-gem button inside the gem counter's pill and the panel it opens, then hands the
 * parts over as one object of init-only references. Nothing here reacts to clicks or time:
 * GemPlusPresenter adds the listeners, fills in the count and time texts and switches the panel,
 * red point and recharge lines on and off. Build must run after the gem counter has been placed in
 * its pill, since it takes the pill from the text's parent and narrows the text.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The "+" at the gem counter with its red point, and the free-gem panel it opens.</summary>
public sealed class GemPlusView
{
    public const string PanelName = "GemPlusPanel";
    /// <summary>
    /// Side of the square plus button. Build also subtracts it from the counter text's width, so a
    /// larger button narrows the text by the same amount.
    /// </summary>
    public const float PlusSize = 50f;
    public const float PlusInset = 10f;

    public required Button GemPlusButton { get; init; }
    public required Node GemPlusRedPointGameObject { get; init; }
    public required Node GemPlusPanelGameObject { get; init; }
    public required Node GemPlusBackLightGameObject { get; init; }
    public required Button GemPlusADButton { get; init; }
    public required Button GemPlusCloseButton { get; init; }
    public required Text GemPlusADNotAvailableText { get; init; }
    public required Text GemPlusFreeCountText { get; init; }
    public required Text GemPlusRevoerTimeText { get; init; }
    /// <summary>"Next free gems in", over the time; both show only while the gems recharge.</summary>
    public required Text GemPlusNextText { get; init; }

    /// <summary>
    /// Run this once per gem counter: the text's width is reduced from its current value, so a
    /// second call on the same text would narrow it again and add a second button.
    /// </summary>
    public static GemPlusView Build(Scene scene, Node canvas, Text gemText)
    {
        var pill = gemText.Node.Parent ?? throw new InvalidOperationException("the gem counter has no pill to put its button on");
        // The counter makes room for the button at the pill's right end, and keeps a margin from it.
        gemText.SizeDelta = new Vector2(gemText.SizeDelta.X - (PlusSize + PlusInset - GymHud.PillTextRightMargin + GymHud.ButtonMargin), gemText.SizeDelta.Y);
        var plus = Ui(pill, "GemPlusButton", new Button { Color = UiStyle.Green, CornerRadius = 25f, OutlineWidth = 2f, OutlineColor = Color.White });
        // Anchor and pivot both sit at the pill's right middle, so the button covers the strip
        // from 60 to 10 units inside the right edge.
        plus.At(new Vector2(1f, 0.5f), new Vector2(-PlusInset, 0f), new Vector2(PlusSize, PlusSize), new Vector2(1f, 0.5f));
        Ui(plus.Node, "Icon", new Image { Sprite = Sprites.Plus, RaycastTarget = false }).Stretch(10f);
        var red = Ui(plus.Node, "GemPlusRedPoint", new Image { Sprite = Sprites.Circle, Color = UiStyle.Danger, RaycastTarget = false });
        // Centred 4 units beyond the button's top right corner; at 20 units wide it reaches 14
        // units outside and 6 inside.
        red.At(new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(20f, 20f), new Vector2(0.5f, 0.5f));

        var (shade, card) = Widgets.ModalCard(canvas, PanelName, new Vector2(480f, 620f));
        var c = card.Node;
        Widgets.Title(c, Term(scene, "GemPlusTitle"));
        var close = Widgets.CloseButton(c, "GemPlusCloseButton");
        // Shares the height -205 with the gem icon below, so the light stays centred behind it;
        // move both together.
        var light = Widgets.BackLight(c, "GemPlusBackLight", -205f);
        Ui(c, "Gem", new Image { Sprite = Sprites.Gem, RaycastTarget = false })
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        var description = Widgets.Line(c, "GemPlusDescription", 26f, -300f);
        description.Value = Term(scene, "GemPlusDescription");
        // Gets no text here, like the time below: the presenter writes both whenever the remainder
        // changes or the panel opens.
        var count = Widgets.Line(c, "GemPlusFreeCountText", 40f, -350f, 52f);
        count.Color = Color.White;
        var next = Widgets.Line(c, "GemPlusNext", 22f, -410f);
        next.Value = Term(scene, "GemPlusNext");
        var time = Widgets.Line(c, "GemPlusRevoerTimeText", 34f, -446f, 46f);
        time.Color = UiStyle.Gold;
        var noAD = Widgets.NotAvailableText(c, "GemPlusADNotAvailableText", 150f);
        var watch = Widgets.VideoButton(c, "GemPlusADButton", Term(scene, "Watch"), 0f, 40f, 260f);

        return new GemPlusView
        {
            GemPlusButton = plus,
            GemPlusRedPointGameObject = red.Node,
            GemPlusPanelGameObject = shade.Node,
            GemPlusBackLightGameObject = light,
            GemPlusADButton = watch,
            GemPlusCloseButton = close,
            GemPlusADNotAvailableText = noAD,
            GemPlusFreeCountText = count,
            GemPlusRevoerTimeText = time,
            GemPlusNextText = next,
        };
    }
}
