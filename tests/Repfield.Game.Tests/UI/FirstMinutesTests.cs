using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Tests.Gym;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

/// <summary>
/// A new player's first minutes, by presses of the pointer only: the player presses what the tutorial's
/// hole shows, and otherwise what any player would (the level-up, its reward, the pointed-at button).
/// </summary>
public sealed class FirstMinutesTests
{
    private const int PressEvery = 20;

    [Fact]
    public void A_new_player_goes_through_each_step_in_turn_and_ends_with_every_flag_set()
    {
        var gym = GymTestScene.Create(seed: 5);
        var scene = gym.Scene;
        var m = gym.Manager;
        var tutorial = m.TryGetPresenter<TutorialPresenter>()!;
        var mask = tutorial.Mask;
        var pressedInHole = new List<string>();
        var steps = new List<TutorialStep>();
        bool pointerSeen = false;
        int lastPress = -PressEvery;

        for (int frame = 1; frame <= 60 * 60 * 8 && !AllFlags(m); frame++)
        {
            var step = m.Gym.Get<Tutorial>().MaskStep;
            if (steps.Count == 0 || steps[^1] != step) steps.Add(step);
            pointerSeen |= tutorial.FitnessPanelPointer is not null;
            if (mask.ShownTarget is Button shown)
                Assert.True(shown.Node.ActiveInHierarchy && shown.Interactable && (shown != m.ShopPanel!.FitnessButton || m.Shop.Unlocked),
                    $"the hole is over {shown.Node.Name}, which cannot be pressed, at frame {frame}");

            if (frame - lastPress >= PressEvery && NextPress(m, tutorial) is { } press)
            {
                if (mask.ShownTarget == press) pressedInHole.Add(press.Node.Name);
                scene.Input.Tap(scene.Ui.ScreenCenterOf(press));
                lastPress = frame;
            }
            scene.Step(GymTestScene.Frame);
        }

        Assert.True(AllFlags(m), $"flags after the run: {string.Join(", ", Flags(m))}");
        Assert.Equal(["LevelUpButton", "LevelUpADButton", "FitnessButton", "EquipmentButton", "ADDoubleBonusButton"], pressedInHole);
        Assert.Equal(
            [TutorialStep.None, TutorialStep.EquipmentUpgrade, TutorialStep.FirstLevelUp, TutorialStep.LevelUpMulti3, TutorialStep.EquipmentUpgrade,
                TutorialStep.None, TutorialStep.FirstDoubleBonus, TutorialStep.None],
            steps);
        Assert.True(pointerSeen);
        Assert.Null(tutorial.FitnessPanelPointer); // pressed, so gone
        Assert.Equal(2, m.Save.equipmentLevel);
        Assert.True(m.Save.totalLevel > 4);
        // What the flags say is in the store, not only in memory.
        var stored = new Repfield.Game.Core.SaveData(gym.Store);
        stored.Load();
        Assert.True(stored.ftueCompleteFirstMulti3Bonus && stored.ftueCompleteClickFitnessPanel && stored.ftueCompleteUpgradeIn15Second);
    }

    /// <summary>What the player presses now: the tutorial's hole first, else the next thing a player would.</summary>
    private static Button? NextPress(GymSceneManager m, TutorialPresenter tutorial)
    {
        if (tutorial.Mask.ShownTarget is Button target) return target;
        if (tutorial.Mask.IsShown) return null; // waiting for its target: presses would only be counted against it
        var panel = m.LevelUpPanel!;
        if (m.LevelUp.IsLevelUpPanelOpen) return panel.LevelUpCollectButton;
        // An offered double bonus the player opened: the first is free, so it is taken.
        if (m.Scene.Ui.FindButton("RewardPanelWatchADButton") is { Interactable: true } watch && watch.Node.ActiveInHierarchy) return watch;
        if (tutorial.FitnessPanelPointer is not null && m.ShopPanel!.FitnessButton.Interactable) return m.ShopPanel.FitnessButton;
        if (m.Shop.IsOpen) return m.ShopPanel!.CloseShopPanelButton;
        if (panel.LevelUpButton.Interactable) return panel.LevelUpButton;
        return null;
    }

    private static bool[] Flags(GymSceneManager m) =>
    [
        m.Save.ftueCompleteUpgradeIn15Second, m.Save.ftueCompleteFirstTotalLevelUp, m.Save.ftueCompleteFirstMulti3Bonus,
        m.Save.ftueCompleteFirstDoubleBonus, m.Save.ftueCompleteClickFitnessPanel,
    ];

    private static bool AllFlags(GymSceneManager m) => Flags(m).All(f => f) && m.TryGetPresenter<TutorialPresenter>()!.FitnessPanelPointer is null;
}
