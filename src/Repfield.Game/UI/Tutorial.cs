using Repfield.Game.Core;

namespace Repfield.Game.UI;

/// <summary>
/// The first-time tutorial's state: which step the mask leads to, whether the fitness-panel pointer
/// shows, and the five flags of the save model. Each step shows once. A step that is shown but not yet
/// done (the equipment step while the fitness panel is still locked) waits under a later one and comes
/// back when the later one is done, so no step is lost because another one came first.
/// </summary>
public sealed class Tutorial
{
    /// <summary>Seconds of play before the equipment step.</summary>
    public const float EquipmentStepDelay = 15f;
    /// <summary>The fitness-panel pointer shows when the club level rises above this.</summary>
    public const int FitnessPointerAfterLevel = 4;

    /// <summary>Node names of the widgets each mask step leads to, in the order they are pressed: the panel's open button, its tab, then the line.</summary>
    public static IReadOnlyList<string> WayTo(TutorialStep step) => step switch
    {
        TutorialStep.EquipmentUpgrade => ["FitnessButton", "ClubTabButton", "EquipmentButton"],
        TutorialStep.FirstLevelUp => ["LevelUpButton"],
        TutorialStep.LevelUpMulti3 => ["LevelUpADButton"],
        TutorialStep.FirstDoubleBonus => ["ADDoubleBonusButton"],
        _ => [],
    };

    private readonly SaveData save;
    private readonly Action persist;
    // Shown and not yet done or dismissed; the last one is on screen.
    private readonly List<TutorialStep> waiting = new(4);

    /// <param name="persist">Writes the save model, for the steps that save on their own.</param>
    public Tutorial(SaveData save, Action persist)
    {
        this.save = save ?? throw new ArgumentNullException(nameof(save));
        this.persist = persist ?? throw new ArgumentNullException(nameof(persist));
    }

    /// <summary>Seconds played since the scene started, while the equipment step has not shown.</summary>
    public float ftueTimer;
    private bool equipmentStepShown;

    /// <summary>The step the mask leads to; <see cref="TutorialStep.None"/> while it is hidden.</summary>
    public TutorialStep MaskStep => waiting.Count == 0 ? TutorialStep.None : waiting[^1];

    public bool IsPointerShown { get; private set; }

    /// <summary>The mask moved to another step, or hid (<see cref="TutorialStep.None"/>).</summary>
    public event Action<TutorialStep>? MaskChanged;
    /// <summary>The fitness-panel pointer was shown (true) or hidden.</summary>
    public event Action<bool>? PointerChanged;

    /// <summary>Every frame: counts the first seconds towards the equipment step.</summary>
    public void Update(float deltaTime)
    {
        if (save.ftueCompleteUpgradeIn15Second || equipmentStepShown) return;
        ftueTimer += deltaTime;
        if (ftueTimer < EquipmentStepDelay) return;
        equipmentStepShown = true;
        Show(TutorialStep.EquipmentUpgrade);
    }

    /// <summary>
    /// The mask's hole is over a widget of <paramref name="step"/>'s way. The equipment step counts as
    /// shown only now: at 15 s a new player's fitness panel is still locked, and a player who leaves
    /// before it opens must see the step next time. The flag reaches storage with the next save.
    /// </summary>
    public void OnPointedAt(TutorialStep step)
    {
        if (step == TutorialStep.EquipmentUpgrade) save.ftueCompleteUpgradeIn15Second = true;
    }

    /// <summary>The equipment was upgraded; the upgrade saves.</summary>
    public void OnEquipmentUpgraded()
    {
        save.ftueCompleteUpgradeIn15Second = true;
        Done(TutorialStep.EquipmentUpgrade);
    }

    /// <summary>The club has the experience for its next level and no level-up is under way.</summary>
    public void OnLevelUpReady()
    {
        if (!save.ftueCompleteFirstTotalLevelUp) Show(TutorialStep.FirstLevelUp);
    }

    /// <summary>The level-up button was pressed with enough experience, before the level-up panel opens.</summary>
    public void OnLevelUpPressed()
    {
        save.ftueCompleteFirstTotalLevelUp = true;
        // The free x3 stays free until it is taken, so its step comes back with every level-up until then;
        // the mask moves straight on to it.
        if (save.ftueCompleteFirstMulti3Bonus) Done(TutorialStep.FirstLevelUp);
        else
        {
            waiting.Remove(TutorialStep.FirstLevelUp);
            Show(TutorialStep.LevelUpMulti3);
        }
    }

    /// <summary>The x3 button of the level-up panel was pressed; <paramref name="wasFree"/> when no advertisement was needed.</summary>
    public void OnMulti3Pressed(bool wasFree)
    {
        Done(TutorialStep.LevelUpMulti3);
        if (!wasFree || save.ftueCompleteFirstMulti3Bonus) return;
        save.ftueCompleteFirstMulti3Bonus = true;
        persist();
    }

    /// <summary>The level-up panel closed without the x3: the mask does not wait over a closed panel.</summary>
    public void OnLevelUpPanelClosed() => Done(TutorialStep.LevelUpMulti3);

    /// <summary>Whether the next double-bonus offer is the tutorial's (always double speed, pointed at).</summary>
    public bool WantsFirstDoubleBonus => !save.ftueCompleteFirstDoubleBonus;

    /// <summary>A double bonus is on offer.</summary>
    public void OnDoubleBonusOffered()
    {
        if (!save.ftueCompleteFirstDoubleBonus) Show(TutorialStep.FirstDoubleBonus);
    }

    /// <summary>The double-bonus button was pressed (its confirmation panel opens).</summary>
    public void OnDoubleBonusOpened()
    {
        Done(TutorialStep.FirstDoubleBonus);
        if (save.ftueCompleteFirstDoubleBonus) return;
        save.ftueCompleteFirstDoubleBonus = true;
        persist();
    }

    /// <summary>The club level rose to <paramref name="level"/>.</summary>
    public void OnClubLevelRaised(int level)
    {
        if (level <= FitnessPointerAfterLevel || save.ftueCompleteClickFitnessPanel) return;
        save.ftueCompleteClickFitnessPanel = true;
        SetPointer(true);
        persist();
    }

    /// <summary>The fitness panel opened.</summary>
    public void OnFitnessPanelOpened() => SetPointer(false);

    /// <summary>Five presses outside the hole hid the mask: the step on screen ends, its flag as it was.</summary>
    public void Dismiss()
    {
        if (waiting.Count > 0) Done(waiting[^1]);
    }

    private void Show(TutorialStep step)
    {
        waiting.Remove(step);
        waiting.Add(step);
        MaskChanged?.Invoke(step);
    }

    private void Done(TutorialStep step)
    {
        int i = waiting.IndexOf(step);
        if (i < 0) return;
        waiting.RemoveAt(i);
        if (i == waiting.Count) MaskChanged?.Invoke(MaskStep);
    }

    private void SetPointer(bool shown)
    {
        if (IsPointerShown == shown) return;
        IsPointerShown = shown;
        PointerChanged?.Invoke(shown);
    }
}
