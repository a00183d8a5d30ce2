using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Gym;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>
/// The round buttons down the right edge under the settings gear: the check-in and the wheel, each with
/// its red point, then the smaller share and more-games buttons.
/// </summary>
public sealed class DailyButtonsView
{
    public const float ButtonSize = 84f;

    public required Button OpenCheckInButton { get; init; }
    public required Node CheckInRedPointGameObject { get; init; }
    public required Button OpenTurnTableButton { get; init; }
    public required Node TurnTableRedPointGameObject { get; init; }
    public required Button ShareButton { get; init; }
    /// <summary>Only shown when a more-games page is configured.</summary>
    public required Button MoreGamesButton { get; init; }

    public const float SmallSize = 64f;

    /// <summary>Builds the buttons on <paramref name="canvas"/>, the first <paramref name="top"/> units below its top edge.</summary>
    public static DailyButtonsView Build(Scene scene, Node canvas, float top, bool moreGames)
    {
        // Under every panel: right after the top panel when there is one, else (the heads-up display drawn
        // on a canvas of its own) right after the floating texts, so an open panel covers them.
        var layer = Ui(canvas, "DailyButtons", new UIElement());
        layer.Stretch();
        var children = canvas.Children;
        int after = -1;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == "TopPanel" || (after < 0 && children[i].Name == "ScreenEffectPanel")) after = i;
        if (after >= 0) layer.Node.SetSiblingIndex(after + 1);
        canvas = layer.Node;
        var checkIn = Round(scene, canvas, "OpenCheckInButton", top, ButtonSize, "DailyCheckInShort");
        Ui(checkIn.Node, "Icon", new Image { Sprite = Sprites.Gift, RaycastTarget = false }).Stretch(14f);
        top += ButtonSize + 34f;
        var wheel = Round(scene, canvas, "OpenTurnTableButton", top, ButtonSize, "LuckyWheelShort");
        var mini = Ui(wheel.Node, "Icon", new UIElement());
        mini.Stretch(12f);
        LuckyWheelView.Segments(mini.Node);
        top += ButtonSize + 34f;
        var share = Round(scene, canvas, "ShareButton", top, SmallSize, "Share");
        Ui(share.Node, "Icon", new Image { Sprite = Sprites.Share, RaycastTarget = false }).Stretch(14f);
        top += SmallSize + 32f;
        var more = Round(scene, canvas, "MoreGamesButton", top, SmallSize, "MoreGames");
        Ui(more.Node, "Icon", new Image { Sprite = Sprites.Plus, RaycastTarget = false }).Stretch(16f);
        // The captions down the column shrink together, so one long word does not stand out small.
        ShrinkTogether(checkIn.Node.Find("Caption")!.GetComponent<Text>()!, wheel.Node.Find("Caption")!.GetComponent<Text>()!,
            share.Node.Find("Caption")!.GetComponent<Text>()!, more.Node.Find("Caption")!.GetComponent<Text>()!);
        more.Node.SetActive(moreGames);
        return new DailyButtonsView
        {
            OpenCheckInButton = checkIn,
            CheckInRedPointGameObject = RedPointOn(checkIn, "CheckInRedPointGameObject"),
            OpenTurnTableButton = wheel,
            TurnTableRedPointGameObject = RedPointOn(wheel, "TurnTableRedPointGameObject"),
            ShareButton = share,
            MoreGamesButton = more,
        };
    }

    private static Button Round(Scene scene, Node canvas, string name, float top, float size, string caption)
    {
        var button = Ui(canvas, name, new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = size / 2f, OutlineWidth = 3f, OutlineColor = Color.White });
        button.At(new Vector2(1f, 1f), new Vector2(-18f - (ButtonSize - size) / 2f, -top), new Vector2(size, size));
        var label = Label(button.Node, "Caption", 19f, Color.White);
        label.At(new Vector2(0.5f, 0f), new Vector2(0f, -28f), new Vector2(130f, 26f), new Vector2(0.5f, 0f));
        label.Value = Term(scene, caption);
        label.OutlineColor = UiStyle.Navy;
        return button;
    }

    private static Node RedPointOn(Button button, string name)
    {
        var point = Ui(button.Node, name, new Image { Sprite = Sprites.Circle, Color = UiStyle.CloseRed, RaycastTarget = false });
        point.At(new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(28f, 28f), new Vector2(1f, 1f));
        point.Node.SetActive(false);
        return point.Node;
    }
}
