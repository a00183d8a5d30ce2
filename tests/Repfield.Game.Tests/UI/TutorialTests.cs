/*
 * Drives a Tutorial with frame updates and game events and checks the step its mask shows, the
 * fitness pointer, the ftue flags in the save and how often it asks for a save. The constructor
 * loads a save over an in-memory store and hooks up the shown list and the saves counter. xUnit
 * builds a new instance for each test case, so none of this carries over. Masks and flags are
 * checked apart, because a mask can go away while its flag stays unset.
 */
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

public sealed class TutorialTests
{
    private readonly SaveData save = new(new MemoryPreferenceStore());
    private readonly Tutorial tutorial;
    /// <summary>
    /// Records each MaskChanged value in order, None included, so the end of a step adds an entry
    /// as well.
    /// </summary>
    private readonly List<TutorialStep> shown = [];
    private int saves;

    public TutorialTests()
    {
        save.Load();
        tutorial = new Tutorial(save, () => saves++);
        // Subscribed after construction, so the list holds changes caused by the test's own calls,
        // not any raised by the constructor.
        tutorial.MaskChanged += shown.Add;
    }

    /// <summary>
    /// Time is passed in whole frames, rounded to the nearest. At 60 frames a second 14.9 s is 894
    /// frames and 15.02 s is 901, which is one frame past the 15 second mark and leaves some room
    /// for float error in the summed time.
    /// </summary>
    private void Play(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) tutorial.Update(dt);
    }

    /// <summary>
    /// The first value is when the equipment is upgraded, null for never; the second is the total
    /// time played, so the rest after the upgrade is the difference. The 14.5 row shows that an
    /// upgrade just before the limit still keeps the step away for good.
    /// </summary>
    [Theory]
    [InlineData(null, 14.9f, false)]
    [InlineData(null, 15.02f, true)]
    [InlineData(null, 60f, true)]
    [InlineData(3f, 60f, false)]
    [InlineData(14.5f, 60f, false)]
    public void The_equipment_step_shows_after_15_seconds_unless_the_equipment_was_upgraded_first(float? upgradeAt, float played, bool stepShown)
    {
        if (upgradeAt is { } at)
        {
            Play(at);
            tutorial.OnEquipmentUpgraded();
            Play(played - at);
        }
        else Play(played);

        Assert.Equal(stepShown, shown.Contains(TutorialStep.EquipmentUpgrade));
        Assert.Equal(stepShown ? TutorialStep.EquipmentUpgrade : TutorialStep.None, tutorial.MaskStep);
        // Done, the flag is set; offered but not yet pointed at (the panel still locked), it is not.
        Assert.Equal(upgradeAt is not null, save.ftueCompleteUpgradeIn15Second);
        // Rows without the step end here. For the others, being pointed at is what sets the flag.
        if (!stepShown) return;
        tutorial.OnPointedAt(TutorialStep.EquipmentUpgrade);
        Assert.True(save.ftueCompleteUpgradeIn15Second);
    }

    [Fact]
    public void An_equipment_step_never_pointed_at_comes_again_in_the_next_session()
    {
        Play(20f);
        Assert.Equal(TutorialStep.EquipmentUpgrade, tutorial.MaskStep);
        // A second Tutorial over the same save stands for the next session: the flags carry over,
        // while the clock starts at zero again. Its 16 seconds of frames are enough to pass the 15
        // second mark. Once the step has been pointed at, a third one given the same time shows
        // nothing.
        var next = new Tutorial(save, () => saves++);
        var again = new List<TutorialStep>();
        next.MaskChanged += again.Add;
        for (int i = 0; i < 16 * 60; i++) next.Update(1f / 60f);
        Assert.Equal([TutorialStep.EquipmentUpgrade], again);

        next.OnPointedAt(TutorialStep.EquipmentUpgrade);
        var third = new Tutorial(save, () => saves++);
        for (int i = 0; i < 16 * 60; i++) third.Update(1f / 60f);
        Assert.Equal(TutorialStep.None, third.MaskStep);
    }

    [Fact]
    public void The_equipment_step_ends_with_the_upgrade_and_never_comes_back()
    {
        Play(16f);
        tutorial.OnEquipmentUpgraded();
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);
        Play(100f);
        // The 100 further seconds add no entry, although the step was never pointed at: the
        // upgrade alone finishes it.
        Assert.Equal([TutorialStep.EquipmentUpgrade, TutorialStep.None], shown);
    }

    [Fact]
    public void Level_up_then_x3_then_double_bonus_come_in_order_each_setting_its_flag()
    {
        tutorial.OnLevelUpReady();
        Assert.Equal(TutorialStep.FirstLevelUp, tutorial.MaskStep);
        tutorial.OnLevelUpPressed();
        Assert.True(save.ftueCompleteFirstTotalLevelUp);
        Assert.Equal(TutorialStep.LevelUpMulti3, tutorial.MaskStep);
        tutorial.OnMulti3Pressed(wasFree: true);
        Assert.True(save.ftueCompleteFirstMulti3Bonus);
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);

        Assert.True(tutorial.WantsFirstDoubleBonus);
        tutorial.OnDoubleBonusOffered();
        Assert.Equal(TutorialStep.FirstDoubleBonus, tutorial.MaskStep);
        tutorial.OnDoubleBonusOpened();
        Assert.True(save.ftueCompleteFirstDoubleBonus);
        Assert.False(tutorial.WantsFirstDoubleBonus);

        // Three steps give five entries: the pressed level-up hands the mask straight to the x3
        // with no None between, while the x3 and the double bonus each end in None.
        Assert.Equal(
            [TutorialStep.FirstLevelUp, TutorialStep.LevelUpMulti3, TutorialStep.None, TutorialStep.FirstDoubleBonus, TutorialStep.None],
            shown);
        Assert.Equal(2, saves); // the x3 and the double bonus save on their own; the level-up saves as it always does

        // Shown once: the next level-up and the next offer pass without a mask.
        tutorial.OnLevelUpReady();
        tutorial.OnLevelUpPressed();
        tutorial.OnDoubleBonusOffered();
        Assert.Equal(5, shown.Count);
    }

    [Fact]
    public void An_x3_that_needed_an_advertisement_leaves_its_flag_and_the_step_comes_back_at_the_next_level_up()
    {
        tutorial.OnLevelUpReady();
        tutorial.OnLevelUpPressed();
        // Closing the panel takes the mask away but does not count as using the x3, so its flag
        // stays unset and the step can return.
        tutorial.OnLevelUpPanelClosed();
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);
        Assert.False(save.ftueCompleteFirstMulti3Bonus);

        tutorial.OnLevelUpReady(); // its own step is done: no mask for the button
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);
        tutorial.OnLevelUpPressed();
        Assert.Equal(TutorialStep.LevelUpMulti3, tutorial.MaskStep);
        tutorial.OnMulti3Pressed(wasFree: false);
        Assert.False(save.ftueCompleteFirstMulti3Bonus);
        // Zero after two pressed level-ups and an x3 that was not free: pressing the level-up sets
        // its flag without asking for a save, and the paid x3 does neither.
        Assert.Equal(0, saves);
    }

    [Fact]
    public void A_step_shown_while_another_waits_returns_to_the_waiting_one_when_done()
    {
        Play(15.1f); // the equipment is still out of reach for a new player
        tutorial.OnLevelUpReady();
        tutorial.OnLevelUpPressed();
        Assert.Equal(TutorialStep.LevelUpMulti3, tutorial.MaskStep);
        // The mask goes back to the equipment step and not to None, because that step came up at
        // 15 seconds and was neither dismissed nor finished while the level-up steps covered it.
        tutorial.OnMulti3Pressed(wasFree: true);
        Assert.Equal(TutorialStep.EquipmentUpgrade, tutorial.MaskStep);
        tutorial.OnEquipmentUpgraded();
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);
    }

    [Theory]
    [InlineData(TutorialStep.FirstLevelUp)]
    [InlineData(TutorialStep.LevelUpMulti3)]
    [InlineData(TutorialStep.FirstDoubleBonus)]
    [InlineData(TutorialStep.EquipmentUpgrade)]
    public void Dismissing_the_mask_ends_the_step_on_screen_and_leaves_its_flag_as_it_was(TutorialStep step)
    {
        // Brings each step on screen by its own events. The x3 step can only be reached by
        // pressing the level-up, which sets a flag of its own, so the flags to compare with are
        // taken after this switch and not before it.
        switch (step)
        {
            case TutorialStep.FirstLevelUp: tutorial.OnLevelUpReady(); break;
            case TutorialStep.LevelUpMulti3: tutorial.OnLevelUpReady(); tutorial.OnLevelUpPressed(); break;
            case TutorialStep.FirstDoubleBonus: tutorial.OnDoubleBonusOffered(); break;
            default: Play(15.1f); break;
        }
        Assert.Equal(step, tutorial.MaskStep);
        bool[] before = Flags();
        tutorial.Dismiss();
        Assert.Equal(TutorialStep.None, tutorial.MaskStep);
        Assert.Equal(before, Flags());
    }

    /// <summary>
    /// Builds a new array on each call, so an earlier result keeps the old values for the
    /// comparison. A flag added to the save is covered only if it is listed here too.
    /// </summary>
    private bool[] Flags() =>
    [
        save.ftueCompleteUpgradeIn15Second, save.ftueCompleteFirstTotalLevelUp, save.ftueCompleteFirstMulti3Bonus,
        save.ftueCompleteFirstDoubleBonus, save.ftueCompleteClickFitnessPanel,
    ];

    /// <summary>
    /// Level 5 is the first that shows the pointer, and a raise straight to 9 shows it as well. The
    /// flag is set and saved once when the pointer appears, not when the panel opens. At levels 2
    /// and 4, opening the panel raises no PointerChanged, so the list stays empty.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void The_fitness_pointer_shows_once_the_club_level_passes_four_and_hides_when_the_panel_opens(int level, bool pointer)
    {
        var changes = new List<bool>();
        tutorial.PointerChanged += changes.Add;
        tutorial.OnClubLevelRaised(level);
        Assert.Equal(pointer, tutorial.IsPointerShown);
        Assert.Equal(pointer, save.ftueCompleteClickFitnessPanel);
        Assert.Equal(pointer ? 1 : 0, saves);
        tutorial.OnFitnessPanelOpened();
        Assert.False(tutorial.IsPointerShown);
        Assert.Equal(pointer ? [true, false] : [], changes);
    }

    [Fact]
    public void The_fitness_pointer_shows_only_once()
    {
        tutorial.OnClubLevelRaised(5);
        tutorial.OnFitnessPanelOpened();
        // Level 6 is past the limit too, but the flag set at level 5 holds the pointer back, and
        // no second save is asked for.
        tutorial.OnClubLevelRaised(6);
        Assert.False(tutorial.IsPointerShown);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void With_every_flag_set_nothing_shows()
    {
        // The tutorial already exists when these flags are set, so it has to read them from the
        // save as events arrive. Copying them at construction would make this test fail.
        save.ftueCompleteUpgradeIn15Second = save.ftueCompleteFirstTotalLevelUp = save.ftueCompleteFirstMulti3Bonus = true;
        save.ftueCompleteFirstDoubleBonus = save.ftueCompleteClickFitnessPanel = true;
        var pointer = new List<bool>();
        tutorial.PointerChanged += pointer.Add;

        Play(30f);
        tutorial.OnLevelUpReady();
        tutorial.OnLevelUpPressed();
        tutorial.OnDoubleBonusOffered();
        tutorial.OnClubLevelRaised(6);

        Assert.Empty(shown);
        Assert.Empty(pointer);
        Assert.False(tutorial.WantsFirstDoubleBonus);
        Assert.Equal(0, saves);
    }

    [Fact]
    public void The_way_to_the_equipment_starts_at_the_fitness_button_and_ends_at_the_line()
    {
        // The names come in the order they are followed, and the order is part of the check. The
        // fitness panel step has no way, which is an empty sequence and not null.
        Assert.Equal(["FitnessButton", "ClubTabButton", "EquipmentButton"], Tutorial.WayTo(TutorialStep.EquipmentUpgrade));
        Assert.Empty(Tutorial.WayTo(TutorialStep.FitnessPanel));
    }
}
