using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.UI;

namespace Repfield.Game.DevTools;

/// <summary>
/// The developer tools in the gym, in developer mode only: the code buttons under the settings card,
/// the cheat panel they open, the pause overlay, the button to the other scene and the cheat keys.
/// Without developer mode none of it is shown and no key does anything.
/// </summary>
public sealed class CheatPresenter : IPresenter, IStateReporter
{
    /// <summary>Over the tutorial's mask, so a developer can always reach the cheats.</summary>
    public const int DevCanvasSortOrder = CanvasOrder.Developer;

    private readonly Gym.Gym gym;
    private readonly Engine.Scene.Services services;

    public CheatPresenter(GymSceneManager director, SettingCheat panel, CheatingController overlay)
    {
        services = director.Scene.Services;
        gym = director.Gym;
        Panel = panel;
        Overlay = overlay;
        IsDeveloperMode = DeveloperMode.IsOn(services);
        panel.Gym = gym;
        panel.PauseRequested += overlay.Show;
        var switchRequest = services.Get<SceneSwitchRequest>();
        panel.SceneSwitchRequested += switchRequest.Request;
        panel.CheatButtonPanel.AddComponent(new ReportedPanel());
        overlay.Node.AddComponent(new ReportedPanel());
        panel.SetAvailable(IsDeveloperMode);
    }

    public SettingCheat Panel { get; }
    public CheatingController Overlay { get; }
    public bool IsDeveloperMode { get; }

    /// <summary>The code buttons on the settings panel, the cheat card and the overlay on a canvas of their own.</summary>
    public static CheatPresenter Install(GymSceneManager director)
    {
        var scene = director.Scene;
        var canvas = scene.CreateNode("DevCanvas");
        canvas.AddComponent(new Canvas { SortOrder = DevCanvasSortOrder });
        var settings = director.SettingPanel?.SettingPanelGameObject.Node
            ?? throw new InvalidOperationException("the gym has no settings panel for the cheat code");
        var code = CheatCode.Parse(scene.Services.Get<GameSettings>().cheatCode, out _);
        var panel = SettingCheat.Build(settings, canvas, code, under: settings.Find("SettingCard")?.GetComponent<UIElement>());
        var overlay = CheatingController.Build(canvas);
        return new CheatPresenter(director, panel, overlay);
    }

    public void Refresh() { }

    /// <summary>Frame step 9: the cheat keys of this frame, in developer mode only.</summary>
    public void UpdateCheat(InputState input) => Cheats.ApplyKeys(input, gym, IsDeveloperMode);

    public void Report(IDictionary<string, object> state)
    {
        state["dev.mode"] = IsDeveloperMode;
        state["dev.cheatsUnlocked"] = Panel.IsUnlocked;
        state["dev.paused"] = Overlay.IsShown;
    }
}
