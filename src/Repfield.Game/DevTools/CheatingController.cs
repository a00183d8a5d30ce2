using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.DevTools;

/// <summary>
/// The developer pause: while its overlay is shown the game's time stands still, through the scene's
/// pause reasons, so it never undoes another pause (a lost connection) when it is hidden.
/// </summary>
public sealed class CheatingController : Component
{
    public const string PauseReason = "cheat";
    public const string ResumeButtonName = "CheatResumeButton";

    private IPauseReasons? reasons;

    /// <summary>Given by the builder; else the scene's own are used (made when it has none).</summary>
    public IPauseReasons? PauseReasons { get; init; }

    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>A full-screen shade over <paramref name="canvasNode"/> saying the game is paused, with a button to go on; hidden.</summary>
    public static CheatingController Build(Node canvasNode, IPauseReasons? reasons = null)
    {
        var shade = Widgets.Shade(canvasNode, "CheatingController", 0.55f);
        var title = Widgets.Label(shade.Node, "Title", 48f, Color.White);
        title.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(460f, 70f));
        title.Value = "Paused";
        var resume = Widgets.Ui(shade.Node, ResumeButtonName, new Button { Color = Color.FromHex(0x35B36B), CornerRadius = 37f });
        resume.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(240f, 74f));
        var label = Widgets.Label(resume.Node, "Label", 34f, Color.White);
        label.Stretch();
        label.Value = "Resume";
        var controller = shade.Node.AddComponent(new CheatingController { PauseReasons = reasons });
        resume.AddListener(controller.Hide);
        shade.Node.SetActive(false);
        return controller;
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    protected override void OnEnable()
    {
        reasons ??= PauseReasons ?? Scene.Services.TryGet<IPauseReasons>() ?? Shared(Scene);
        reasons.Add(PauseReason);
    }

    protected override void OnDisable() => reasons?.Remove(PauseReason);

    /// <summary>The scene's pause reasons, made on first use so every pause after this one shares them.</summary>
    private static IPauseReasons Shared(Scene scene)
    {
        var made = new PauseReasons(scene.Time);
        scene.Services.Add<IPauseReasons>(made);
        return made;
    }
}
