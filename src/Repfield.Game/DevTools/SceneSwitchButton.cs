using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.DevTools;

/// <summary>The developer button of a scene without a cheat panel (the roller coaster) that goes back to the other scene.</summary>
public static class SceneSwitchButton
{
    /// <summary>In developer mode, a button at the top left, under a bar of <paramref name="topBarHeight"/>; otherwise nothing.</summary>
    public static Button? AddTo(Scene scene, string label, float topBarHeight)
    {
        if (!DeveloperMode.IsOn(scene.Services)) return null;
        var canvas = scene.CreateNode("DevCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CheatPresenter.DevCanvasSortOrder });
        var button = Widgets.Ui(canvas, SettingCheat.SceneButtonName, new Button { Color = UiStyle.Green, CornerRadius = 24f });
        button.At(new Vector2(0f, 1f), new Vector2(12f, -(topBarHeight + 24f)), new Vector2(200f, 56f));
        var text = Widgets.Label(button.Node, "Label", 24f, Color.White);
        text.Stretch(4f);
        text.Value = label;
        button.AddListener(scene.Services.Get<SceneSwitchRequest>().Request);
        return button;
    }
}
