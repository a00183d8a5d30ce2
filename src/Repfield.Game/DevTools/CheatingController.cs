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

    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>A full-screen shade over <paramref name="canvasNode"/> saying the game is paused, with a button to go on; hidden.</summary>
    public static CheatingController Build(Node canvasNode)
    {
        var shade = Widgets.Shade(canvasNode, "CheatingController", 0.7f);
        // A card of its own, so the words read over whatever panel is under the shade.
        var card = Widgets.Ui(shade.Node, "Card", new Panel { Color = UiStyle.Navy, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 260f));
        var title = Widgets.Label(card.Node, "Title", 48f, Color.White);
        title.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(340f, 70f));
        title.Value = "Paused";
        var resume = Widgets.Ui(card.Node, ResumeButtonName, new Button { Color = UiStyle.Green, CornerRadius = 37f });
        resume.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(240f, 74f));
        var label = Widgets.Label(resume.Node, "Label", 34f, Color.White);
        label.Stretch();
        label.Value = "Resume";
        var controller = shade.Node.AddComponent(new CheatingController());
        resume.AddListener(controller.Hide);
        shade.Node.SetActive(false);
        return controller;
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    protected override void OnEnable() => Time.PauseReasons.Add(PauseReason);

    protected override void OnDisable()
    {
        if (Node.Scene is not null) Time.PauseReasons.Remove(PauseReason);
    }
}
