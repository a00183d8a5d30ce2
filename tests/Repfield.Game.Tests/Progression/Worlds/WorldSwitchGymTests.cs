/*
 * Switches worlds in the real gym and checks what is rebuilt behind the panel: building, gold
 * rate, customers, world object and gold display. Other tests count the frames of the curtain,
 * start a gym that is already paused, and follow a double speed bonus and its first offer from
 * beginning to end. Time advances by whole frames at 60 to the second, so frame counts in the
 * tests read as seconds times 60.
 */
using Repfield.Game.Tests.Gym;
using Repfield.Game.Core;
using Repfield.Game.Rewards;

namespace Repfield.Game.Tests.Progression.Worlds;

/// <summary>A world switch and a double speed in the real gym, through its director.</summary>
public sealed class WorldSwitchGymTests
{
    [Fact]
    public void Switching_to_world_2_rebuilds_the_gym_there_and_back_restores_world_1()
    {
        var gym = UpgradeGym.Start(save => { save.totalLevel = 20; save.gold = 1234; save.equipmentLevel = 8; });
        gym.Step(30);
        Assert.NotEmpty(gym.Manager.Gym.Flow.AtStations);
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton2");
        // 90 frames are 1.5 s, enough for the 1.25 s curtain to finish before anything is read.
        gym.Step(90);
        var m = gym.Manager;
        Assert.Equal(2, m.Save.currentWorldIndex);
        Assert.Equal(2, m.Gym.Building.World);
        Assert.Equal(ConstDefine.GetGoldRate(2), m.Gym.Building.GoldRate);
        // The list starts at zero, so world 2's opening gold is at index 1.
        Assert.Equal(ConstDefine.initialGoldList[1], m.Save.gold);
        // The fresh world is at part 0, while world 1 with its equipment level of 8 is at part 1
        // again after the return; the two values show that the building follows the world's own
        // save.
        Assert.Equal(0, m.Gym.Building.Part);
        Assert.NotNull(m.World.WorldObject);
        Assert.Equal(2, StateOf(gym)["world.current"]);
        Assert.Equal(Game.UI.NumberFormat.GetNumberStringByValue(ConstDefine.initialGoldList[1]), m.Hud!.GoldText.Value);

        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton1");
        gym.Step(90);
        Assert.Equal(1, m.Save.currentWorldIndex);
        Assert.Equal(20, m.Save.totalLevel);
        Assert.Equal(8, m.Save.equipmentLevel);
        Assert.Equal(1, m.Gym.Building.Part);
        // World 1 was left before: its starting customers are back at once.
        Assert.NotEmpty(m.Gym.Flow.AtStations);
    }

    [Fact]
    public void The_switch_plays_its_curtain_whole_and_hands_nothing_of_the_start_to_the_new_world()
    {
        var gym = UpgradeGym.Start(save => { save.totalLevel = 20; save.equipmentLevel = 8; });
        // One second lets the start curtain go, so the frames counted below belong to the switch
        // alone.
        gym.Step(60);
        var mask = gym.Scene.Root.FindDeep("ChangeWorldMask")!;
        Assert.False(mask.ActiveSelf);
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton2");
        // Fade out 0.5 s, the switch, 0.35 s, the icon 0.2 s, fade in 0.2 s: 1.25 s of curtain in all.
        var seen = new List<bool>();
        for (int f = 0; f < 90; f++)
        {
            gym.Step();
            seen.Add(mask.ActiveSelf);
        }
        // Counts the unbroken run of covered frames from the start: 1.25 s at 60 frames is 75, and
        // the range allows for the frame already stepped by the press and for rounding.
        int covered = seen.TakeWhile(active => active).Count();
        Assert.InRange(covered, 73, 76);
        // Once lifted, the mask must stay away; a start curtain played again for the new world
        // would show up here as a second covered stretch.
        Assert.All(seen.Skip(covered), active => Assert.False(active));
        // A world never entered: no offline panel, no reward.
        Assert.Empty(Game.UI.ReportedPanel.OpenPanels(gym.Scene));
    }

    [Fact]
    public void A_gym_started_paused_still_fades_in_from_the_curtain()
    {
        // The pause reason is added before the gym is built, so the scene is paused from its first
        // frame and the fade has to run in spite of it.
        var gym = GymTestScene.Open(GymTestScene.SavedStore(null), beforeGym: scene => scene.Time.PauseReasons.Add("test"));
        for (int f = 0; f < 60; f++) gym.Scene.Step(GymTestScene.Frame);
        Assert.True(gym.Scene.Time.PauseReasons.Any);
        var curtain = gym.Scene.Root.FindDeep("ChangeWorldMask")!;
        Assert.False(curtain.ActiveSelf, "the start curtain still covers a paused gym after a second");
    }

    [Fact]
    public void A_double_speed_bonus_shows_the_work_hard_effect_on_every_customer_in_training_and_clears_it_at_the_end()
    {
        var gym = UpgradeGym.Start(save => { save.totalLevel = 2; save.equipmentLevel = 4; });
        gym.Step(5);
        var bonus = gym.Manager.Gym.Get<DoubleBonus>();
        // Counted before the bonus starts, as the least number of effects to expect; a customer
        // who begins training during the presses may add one, hence the comparison by at least.
        int training = gym.Manager.Gym.Flow.AtStations.Count(c => c.currentCustomerStatus == Game.Gym.CustomerStatus.Train);
        Assert.True(training > 0);
        // Brings up the offer at once instead of waiting for its interval, so the button is there
        // to press.
        bonus.ShowDoubleBonusADEntrance();
        gym.Press("ADDoubleBonusButton");
        gym.Press("RewardPanelWatchADButton");
        Assert.True(gym.Manager.Gym.Bonuses.IsDoublingSpeed);
        Assert.True(gym.Manager.World.WorkHardEffects.Count >= training);
        // 91 s of frames, enough to outlast the bonus, so its normal end clears the effects rather
        // than a call from the test.
        gym.Step((int)(91 * 60));
        Assert.False(gym.Manager.Gym.Bonuses.IsDoublingSpeed);
        Assert.Empty(gym.Manager.World.WorkHardEffects);
    }

    [Fact]
    public void The_first_offer_points_the_tutorial_at_the_button_and_opening_it_ends_that_step()
    {
        // The earlier tutorial step is marked complete so that it does not hold the mask when the
        // offer comes.
        var gym = UpgradeGym.Start(save => { save.totalLevel = 2; save.ftueCompleteUpgradeIn15Second = true; });
        var tutorial = gym.Manager.Gym.Get<Game.UI.Tutorial>();
        // Eleven seconds, in which the first offer has to appear by itself.
        gym.Step(11 * 60);
        Assert.Equal(Game.UI.TutorialStep.FirstDoubleBonus, tutorial.MaskStep);
        gym.Press("ADDoubleBonusButton");
        Assert.Equal(Game.UI.TutorialStep.None, tutorial.MaskStep);
        Assert.True(gym.Save.ftueCompleteFirstDoubleBonus);
    }

    private static Dictionary<string, object> StateOf(UpgradeGym gym)
    {
        var state = new Dictionary<string, object>();
        gym.Manager.Report(state);
        return state;
    }
}
