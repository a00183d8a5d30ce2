using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression;

/// <summary>
/// The club level-up widgets: the button at the end of the club level bar and the panel it opens, with
/// the reward, the plain and x3 buttons, the spinning back light and the two faces of the x3 button
/// (a video offer, or free for the first time).
/// </summary>
public sealed class LevelUpPanel
{
    public const string NoADTerm = "AD is not available";

    public static readonly Color Cream = UiStyle.Cream;
    public static readonly Color Orange = UiStyle.Orange;

    public required Button LevelUpButton { get; init; }
    public required Node LevelUpPanelGameObject { get; init; }
    public required Text LevelUpGoldText { get; init; }
    public required Button LevelUpADButton { get; init; }
    public required Button LevelUpCollectButton { get; init; }
    public required Button CloseLevelUpPanelButton { get; init; }
    public required Node LevelUpBackLightTransform { get; init; }
    public required Text LevelUpNoADText { get; init; }
    /// <summary>The x3 button's face with the video offer, shown once the free x3 is used.</summary>
    public required Node LevelUpWithADContent { get; init; }
    /// <summary>The x3 button's face without it, shown while the first x3 is free.</summary>
    public required Node LevelUpWithoutADContent { get; init; }

    /// <summary>Puts the level-up button at the right end of the club bar and the hidden panel over the whole canvas.</summary>
    public const float LevelUpTitleWidth = 320f;

    public static LevelUpPanel Build(Scene scene, GymHud hud)
    {
        string Term(string key) => Widgets.Term(scene, key);

        var barRoot = hud.LevelUpProcessBar.Node.Parent
            ?? throw new InvalidOperationException("the club level bar has no parent to put its button on");
        var levelUp = Ui(barRoot, "LevelUpButton", new Button
        {
            Color = UiStyle.Green,
            CornerRadius = 37f,
            OutlineWidth = 3f,
            OutlineColor = Color.White,
            Interactable = false,
        });
        // Inside the bar's end, so the bar's pulse (up to 105 %) never pushes it past the display's frame.
        levelUp.At(new Vector2(1f, 0.5f), new Vector2(-GymHud.LevelUpButtonInset, 0f), new Vector2(GymHud.LevelUpButtonSize, GymHud.LevelUpButtonSize), new Vector2(1f, 0.5f));
        Ui(levelUp.Node, "Icon", new Image { Sprite = Sprites.ArrowUp, RaycastTarget = false }).Stretch(14f);

        var canvas = hud.Canvas.Node;
        // The panel is a full-screen shade, so no press reaches the gym or the HUD while it is open.
        var shade = Shade(canvas, "LevelUpPanel", 0.62f);
        var card = Card(shade.Node, "Card");
        // Below the heads-up display, which stays on top, and above the bottom buttons.
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(480f, 580f));

        var light = Widgets.BackLight(card.Node, "LevelUpBackLight", -205f);

        // Clear of the close button on either side, so a long title never runs under it.
        var title = Label(card.Node, "Title", UiStyle.TitleSize, Color.White);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(LevelUpTitleWidth, 60f));
        title.Value = Term("LevelUpTitle");
        title.OutlineColor = Color.Clear;

        var close = CloseButton(card.Node, "CloseLevelUpPanelButton");

        Ui(card.Node, "Coin", new Image { Sprite = Sprites.Coin, RaycastTarget = false })
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));

        var gold = Label(card.Node, "LevelUpGoldText", 62f, UiStyle.Gold);
        gold.At(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(420f, 76f));
        gold.OutlineColor = UiStyle.Navy;
        gold.Value = "+0";

        var noAD = Label(card.Node, "LevelUpNoADText", 26f, UiStyle.WarningOnNavy);
        noAD.At(new Vector2(0.5f, 0f), new Vector2(0f, 166f), new Vector2(440f, 40f));
        noAD.Align = TextAlign.Center;
        noAD.Value = Term(NoADTerm);
        noAD.Node.SetActive(false);

        var collect = Ui(card.Node, "LevelUpCollectButton", new Button { Color = UiStyle.Green, CornerRadius = 40f });
        collect.At(new Vector2(0.5f, 0f), new Vector2(-112f, 40f), new Vector2(200f, 92f), new Vector2(0.5f, 0f));
        var collectText = Label(collect.Node, "Label", 36f, Color.White);
        collectText.Stretch(8f);
        collectText.Value = Term("Collect");

        var ad = Ui(card.Node, "LevelUpADButton", new Button { Color = Orange, CornerRadius = 40f });
        ad.At(new Vector2(0.5f, 0f), new Vector2(112f, 40f), new Vector2(200f, 92f), new Vector2(0.5f, 0f));

        var withAD = Ui(ad.Node, "LevelUpWithADContent", new UIElement());
        withAD.Stretch();
        Widgets.VideoMark(withAD.Node);
        var adText = Label(withAD.Node, "Label", 44f, UiStyle.Ink, outline: false);
        adText.At(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(100f, 64f), new Vector2(1f, 0.5f));
        adText.Value = "x3";

        var withoutAD = Ui(ad.Node, "LevelUpWithoutADContent", new UIElement());
        withoutAD.Stretch();
        var freeText = Label(withoutAD.Node, "Label", 40f, UiStyle.Ink, outline: false);
        freeText.Stretch(8f);
        freeText.Value = "x3 " + Term("Free");
        withoutAD.Node.SetActive(false);

        // Side by side, the two buttons' words shrink together.
        ShrinkTogether(collectText, adText, freeText);
        shade.Node.SetActive(false);

        return new LevelUpPanel
        {
            LevelUpButton = levelUp,
            LevelUpPanelGameObject = shade.Node,
            LevelUpGoldText = gold,
            LevelUpADButton = ad,
            LevelUpCollectButton = collect,
            CloseLevelUpPanelButton = close,
            LevelUpBackLightTransform = light,
            LevelUpNoADText = noAD,
            LevelUpWithADContent = withAD.Node,
            LevelUpWithoutADContent = withoutAD.Node,
        };
    }
}
