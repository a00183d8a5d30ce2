/*
 * Drives the world selection panel through a rewards run: it presses widgets by name, steps time
 * and reads the world, the list of switches, the open panels and the reported state. The cases
 * cover a locked world, the current world, a full trip to world 2 and back, a bonus running during
 * a switch, and presses under the start curtain. The waits are tied to the length of the switch,
 * so a change to its timing moves the checks taken in the middle of it.
 */
using Repfield.Game.Rewards;
using Repfield.Game.Tests.Rewards;

namespace Repfield.Game.Tests.Progression;

public sealed class WorldPanelTests
{
    [Fact]
    public void At_club_level_19_world_2_is_locked_and_its_button_does_nothing()
    {
        // One level below the 20 that opens world 2, so the lock is tested right at its edge.
        var run = RewardsRun.Create(save => save.totalLevel = 19);
        Assert.True(run.Press("OpenWorldSelectionPanelButton"));
        Assert.Equal(["WorldSelectionPanel"], run.OpenPanels);
        Assert.Equal("Reach club level 20 in gym 1", run.Node("WorldSelectionPanel/Card/ChooseWorldButton2/Description").GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(run.Node("WorldSelectionPanel/Card/ChooseWorldButton2/Lock").ActiveInHierarchy);
        // True only says that the press arrived; the checks below show that the locked entry did
        // not act on it.
        Assert.True(run.Press("ChooseWorldButton2"));
        // Longer than a whole switch, so one started by mistake would have shown up by now.
        run.Seconds(2f);
        Assert.Equal(1, run.Gym.CurrentWorld);
        Assert.Empty(run.Gym.WorldSwitches);
        Assert.Equal(["WorldSelectionPanel"], run.OpenPanels);
    }

    [Fact]
    public void Choosing_the_current_world_only_closes_the_panel()
    {
        var run = RewardsRun.Create();
        run.Press("OpenWorldSelectionPanelButton");
        Assert.True(run.Press("ChooseWorldButton1"));
        run.Seconds(1f);
        Assert.Empty(run.OpenPanels);
        Assert.Empty(run.Gym.WorldSwitches);
    }

    [Fact]
    public void At_level_20_the_switch_fades_out_reloads_for_world_2_and_back_restores_world_1_with_its_offline_reward()
    {
        var run = RewardsRun.Create(save => { save.totalLevel = 20; save.gold = 4321.5f; });
        run.Press("OpenWorldSelectionPanelButton");
        Assert.True(run.Press("ChooseWorldButton2"));
        Assert.True(run.Presenters.Worlds.IsSwitching);
        Assert.True(run.Node("ChangeWorldMask").ActiveInHierarchy);
        // Just past the 0.5 s fade out, when the world has changed but the curtain is still
        // closed.
        run.Seconds(0.55f);
        Assert.Equal(2, run.Gym.CurrentWorld);
        Assert.Equal([2], run.Gym.WorldSwitches);
        // World 2 was never left: no reward and no customers placed at once.
        Assert.Empty(run.OpenPanels);
        Assert.Equal(0, run.Gym.StartingCustomersPlaced);
        // Now 1.15 s in, shortly before the curtain ends at about 1.25 s; the next wait reaches
        // 1.30 s, just after it.
        run.Seconds(0.6f);
        Assert.True(run.Presenters.Worlds.IsSwitching);
        run.Seconds(0.15f);
        Assert.False(run.Node("ChangeWorldMask").ActiveInHierarchy);
        Assert.False(run.Presenters.Worlds.IsSwitching);
        Assert.Equal("2", run.Text("WorldNumber").Value);

        // Only the clocks move here, not the frames, so world 1 has been away for 1800 s when it
        // is entered again.
        run.Clocks.Advance(TimeSpan.FromMinutes(30));
        run.Press("OpenWorldSelectionPanelButton");
        Assert.True(run.Press("ChooseWorldButton1"));
        run.Seconds(1.4f);
        Assert.Equal(1, run.Gym.CurrentWorld);
        // 4321.5 has an exact float form, so the stored gold can be compared without a tolerance.
        Assert.Equal(4321.5, run.Gym.Save.gold);
        Assert.Equal(20, run.Gym.Save.totalLevel);
        Assert.Equal(1, run.Gym.StartingCustomersPlaced);
        Assert.Equal(["OffLineRewardPanel"], run.OpenPanels);
        var away = (double)run.State()["offline.awaySeconds"];
        Assert.InRange(away, 1800, 1802);
        // The reward is seconds away times world 1's gold rate times the offline share, compared
        // after rounding to whole gold.
        Assert.Equal((float)(away * run.Gym.GoldEarnRate(1) * OfflineEarnings.RateShare), (float)run.State()["offline.reward"], 0);
    }

    [Fact]
    public void A_switch_stops_a_running_bonus_and_takes_the_floating_bonus_away()
    {
        var run = RewardsRun.Create(save => save.totalLevel = 20);
        run.Presenters.DoubleBonus.Model.StartDoublingEffect(Game.Services.ADType.DoubleGold);
        Assert.NotNull(run.Doubling);
        run.Press("OpenWorldSelectionPanelButton");
        run.Press("ChooseWorldButton2");
        run.Seconds(1.2f);
        Assert.Null(run.Doubling);
        Assert.False(run.Presenters.FloatingBonus.Model.IsFloatShowing);
        // The wait for the next offer is back at its first value, so the new world does not
        // inherit a half-run interval.
        Assert.Equal(Game.Rewards.DoubleBonus.FirstInterval, run.Presenters.DoubleBonus.Model.doubleBonusInterval);
    }

    [Fact]
    public void The_start_curtain_does_not_take_presses()
    {
        var run = RewardsRun.Create();
        Assert.True(run.Node("ChangeWorldMask").ActiveInHierarchy);
        // Pressed while the mask is still active, so the panel opens only if the curtain lets the
        // pointer through.
        Assert.True(run.Press("GemPlusButton"));
        Assert.Equal(["GemPlusPanel"], run.OpenPanels);
        run.Seconds(0.6f);
        Assert.False(run.Node("ChangeWorldMask").ActiveInHierarchy);
    }
}
