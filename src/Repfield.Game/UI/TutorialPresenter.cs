using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Gym;

namespace Repfield.Game.UI;

/// <summary>
/// Binds the tutorial to the gym: the gym's events move the steps on, a step moves the mask to the
/// widgets that lead to its target, and the fitness-panel pointer bobs over the fitness button from
/// club level 5 until the panel opens. Steps go on by presses alone: nothing here presses for the player.
/// </summary>
public sealed class TutorialPresenter : IPresenter, IStateReporter
{
    public const string FitnessButtonName = "FitnessButton";
    public const string FitnessPanelPointerName = "FitnessPanelPointer";
    /// <summary>Canvas units the fitness-panel pointer rises; a tenth of this would not be seen on a 540-unit canvas.</summary>
    public const float FitnessPointerBob = 18f;
    public const float FitnessPointerHalfPeriod = 0.3f;
    /// <summary>Above the gym's own canvases, below the rewarded video's.</summary>
    public const int MaskCanvasSortOrder = CanvasOrder.TutorialMask;

    private readonly Tutorial tutorial;
    private readonly GymSceneManager director;
    private readonly List<UIElement> way = new(4);
    private Node? fitnessPanelPointer;

    public TutorialPresenter(Tutorial tutorial, GymSceneManager director, FTUEMaskPanelController mask)
    {
        this.tutorial = tutorial;
        this.director = director;
        Mask = mask;
        var gym = director.Gym;
        tutorial.MaskChanged += ShowStep;
        tutorial.PointerChanged += shown => { if (shown) ShowFitnessPanelPointer(); else HideFitnessPanelPointer(); };
        mask.Dismissed += tutorial.Dismiss;
        mask.Pointed += _ => tutorial.OnPointedAt(tutorial.MaskStep);
        mask.IsLocked = IsLocked;
        gym.Upgrades.Bought += (line, _) => { if (line.Kind == Progression.UpgradeKind.Equipment) tutorial.OnEquipmentUpgraded(); };
        gym.Club.LevelReady += OnLevelReady;
        gym.Club.LeveledUp += tutorial.OnClubLevelRaised;
        gym.LevelUpTaken += _ => tutorial.OnLevelUpPanelClosed();
        director.Shop.Opened += tutorial.OnFitnessPanelOpened;
        if (director.LevelUpPanel is { } panel)
        {
            // After the level-up presenter's own listeners: the panel is open exactly when the press counted.
            panel.LevelUpButton.AddListener(() => { if (director.LevelUp.IsLevelUpPanelOpen) tutorial.OnLevelUpPressed(); });
            panel.LevelUpADButton.AddListener(() => tutorial.OnMulti3Pressed(wasFree: gym.Save.ftueCompleteFirstMulti3Bonus));
        }
    }

    public FTUEMaskPanelController Mask { get; }

    /// <summary>The node bobbing over the fitness-panel button, while it is shown.</summary>
    public Node? FitnessPanelPointer => fitnessPanelPointer is { IsDestroyed: false } p ? p : null;

    private Scene Scene => director.Scene;

    /// <summary>The tutorial's canvas, over the gym's panels, holding the mask (hidden).</summary>
    public static FTUEMaskPanelController BuildMask(Scene scene)
    {
        var canvas = scene.CreateNode("TutorialCanvas");
        canvas.AddComponent(new Canvas { SortOrder = MaskCanvasSortOrder });
        return FTUEMaskPanelController.Build(canvas);
    }

    /// <summary>A club already full at the start (the player left before pressing) still gets its step.</summary>
    public void Refresh()
    {
        if (director.Gym.Club.CanLevelUp) tutorial.OnLevelUpReady();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["tutorial.step"] = tutorial.MaskStep.ToString();
        state["tutorial.target"] = Mask.ShownTarget?.Node.Name ?? "";
        state["tutorial.pointer"] = FitnessPanelPointer is not null;
    }

    private void OnLevelReady()
    {
        if (director.Gym.Club.CanLevelUp) tutorial.OnLevelUpReady();
    }

    private void ShowStep(TutorialStep step)
    {
        way.Clear();
        foreach (var name in Tutorial.WayTo(step))
            if (Scene.Ui.FindButton(name) is { } button) way.Add(button);
        if (way.Count == 0) Mask.HideMask();
        else Mask.SetMaskTarget(way);
    }

    // The fitness and shop buttons take presses while locked (they show a lock and do nothing).
    private bool IsLocked(UIElement element) =>
        !director.Shop.Unlocked && director.ShopPanel is { } shop && (element == shop.FitnessButton || element == shop.ShopButton);

    /// <summary>An arrow bobbing over the fitness-panel button until the panel opens.</summary>
    public void ShowFitnessPanelPointer()
    {
        if (FitnessPanelPointer is not null) return;
        var button = Scene.Ui.FindButton(FitnessButtonName);
        if (button is null) return;
        var node = Scene.CreateNode(FitnessPanelPointerName, button.Node);
        var arrow = node.AddComponent(new Image { Sprite = Sprites.ArrowDown, Color = UiStyle.Gold, RaycastTarget = false });
        var start = new Vector2(0f, 8f);
        arrow.At(new Vector2(0.5f, 1f), start, new Vector2(64f, 64f), new Vector2(0.5f, 0f));
        fitnessPanelPointer = node;
        if (Motion.ReducedMotion.IsOn(Scene)) return;
        Scene.Tweens.MoveAnchored(arrow, start + new Vector2(0f, FitnessPointerBob), FitnessPointerHalfPeriod)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(node);
    }

    public void HideFitnessPanelPointer()
    {
        if (FitnessPanelPointer is not { } node) return;
        Scene.Tweens.Kill(node);
        Scene.Destroy(node);
        fitnessPanelPointer = null;
    }
}
