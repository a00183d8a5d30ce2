/*
 * Exercises the world selection panel on a fully started gym, with presses going through the
 * scene's pointer input. The Gym helper finishes the tutorial, applies a test's own save values
 * and waits out the start curtain, so most tests begin with a clear screen. They then press, step
 * time and read the save, the world presenter, the bonuses and the open panels. A manual clock is
 * handed in where time away from a world has to be earned.
 */
using Repfield.Engine.Time;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression.Worlds;

/// <summary>The world panel and its switch on the real gym, pressed through the pointer.</summary>
public sealed class WorldPanelTests
{
    /// <summary>
    /// The tutorial is marked done before the test's setup runs, so a setup can still override
    /// those flags. Without clocks of its own the gym uses the test services' default ones.
    /// </summary>
    private static UpgradeGym Gym(Action<Repfield.Game.Core.SaveData>? setup = null, ManualClocks? clocks = null)
    {
        var gym = UpgradeGym.Start(save =>
        {
            TutorialDone.Mark(save);
            setup?.Invoke(save);
        }, clocks: clocks);
        // The start curtain goes first.
        gym.Seconds(0.6f);
        return gym;
    }

    /// <summary>
    /// Looks the presenter up on the manager; its Switches count tells a completed switch from a
    /// press that did nothing.
    /// </summary>
    private static WorldSelectionPresenter Worlds(UpgradeGym gym) => gym.Manager.TryGetPresenter<WorldSelectionPresenter>()!;

    [Fact]
    public void At_club_level_19_world_2_is_locked_and_its_button_does_nothing()
    {
        var gym = Gym(save => save.totalLevel = 19);
        gym.Press("OpenWorldSelectionPanelButton");
        Assert.Equal(["WorldSelectionPanel"], gym.OpenPanels);
        // The search starts at the button's own node, since a Description or Lock could be found
        // under another world's button as well.
        Assert.Equal("Reach club level 20 in gym 1", gym.Find("ChooseWorldButton2").Find("Description")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(gym.Find("ChooseWorldButton2").Find("Lock")!.ActiveInHierarchy);
        gym.Press("ChooseWorldButton2");
        // Two seconds outlast a whole switch, so a wrongly started one would have changed the
        // world index by then.
        gym.Seconds(2f);
        Assert.Equal(1, gym.Save.currentWorldIndex);
        Assert.Equal(0, Worlds(gym).Switches);
        Assert.Equal(["WorldSelectionPanel"], gym.OpenPanels);
    }

    [Fact]
    public void Choosing_the_current_world_only_closes_the_panel()
    {
        var gym = Gym();
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton1");
        gym.Seconds(1f);
        Assert.Empty(gym.OpenPanels);
        Assert.Equal(0, Worlds(gym).Switches);
    }

    [Fact]
    public void At_level_20_the_switch_fades_out_loads_world_2_and_back_restores_world_1_with_its_offline_reward()
    {
        // Kept in a variable so the test can move the device time while the gym holds the same
        // clocks.
        var clocks = new ManualClocks(TestServices.Start);
        var gym = Gym(save => { save.totalLevel = 20; save.gold = 4321.5; save.equipmentLevel = 8; }, clocks);
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton2");
        var worlds = Worlds(gym);
        Assert.True(worlds.IsSwitching);
        Assert.True(gym.Find("ChangeWorldMask").ActiveInHierarchy);
        // The fade out takes 0.5 s, so at 0.55 s the save already points at world 2 while the
        // curtain still covers the gym.
        gym.Seconds(0.55f);
        Assert.Equal(2, gym.Save.currentWorldIndex);
        Assert.Equal(1, worlds.Switches);
        // World 2 was never left: no reward and no customers placed at once.
        Assert.Empty(gym.OpenPanels);
        Assert.Empty(gym.Manager.Gym.Flow.AtStations);
        // This brings the total to 1.15 s, with the switch still running; the 0.15 s after it
        // passes the end at about 1.25 s.
        gym.Seconds(0.6f);
        Assert.True(worlds.IsSwitching);
        gym.Seconds(0.15f);
        Assert.False(gym.Find("ChangeWorldMask").ActiveInHierarchy);
        Assert.False(worlds.IsSwitching);
        Assert.Equal("2", gym.Find("WorldNumber").GetComponent<Engine.UI.Text>()!.Value);

        // Thirty minutes pass for the clocks without a frame being stepped, which world 1 later
        // counts as 1800 s away. The range below leaves two seconds for the time around the
        // switches.
        clocks.Advance(TimeSpan.FromMinutes(30));
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton1");
        gym.Seconds(1.4f);
        Assert.Equal(1, gym.Save.currentWorldIndex);
        Assert.Equal(4321.5, gym.Save.gold);
        Assert.Equal(20, gym.Save.totalLevel);
        // World 1 has been left before, so customers stand at its stations as soon as it is back,
        // unlike on the first entry to world 2.
        Assert.NotEmpty(gym.Manager.Gym.Flow.AtStations);
        Assert.Equal(["OffLineRewardPanel"], gym.OpenPanels);
        var state = gym.State();
        var away = (double)state["offline.awaySeconds"];
        Assert.InRange(away, 1800, 1802);
        // Recomputes the reward from the reported seconds rather than a fixed 1800, so the small
        // spread in time away does not upset it.
        Assert.Equal((float)(away * gym.Manager.Gym.CalculateGoldEarnRate(1) * OfflineEarnings.RateShare), (float)state["offline.reward"], 0);
    }

    [Fact]
    public void A_switch_stops_a_running_bonus_and_takes_the_floating_bonus_away()
    {
        var gym = Gym(save => save.totalLevel = 20);
        var bonus = gym.Manager.Gym.Get<DoubleBonus>();
        // Started directly on the model, without the offer or its advert, since only the effect of
        // a switch on a running bonus matters here.
        bonus.StartDoublingEffect(ADType.DoubleGold);
        Assert.True(gym.Manager.Gym.Bonuses.IsDoublingGold);
        gym.Press("OpenWorldSelectionPanelButton");
        gym.Press("ChooseWorldButton2");
        gym.Seconds(1.2f);
        Assert.False(gym.Manager.Gym.Bonuses.IsDoublingGold);
        Assert.False(gym.Manager.Gym.Get<FloatingBonus>().IsFloatShowing);
        Assert.Equal(DoubleBonus.FirstInterval, bonus.doubleBonusInterval);
    }

    [Fact]
    public void The_start_curtain_does_not_take_presses()
    {
        // Starts without the Gym helper, which would step past the curtain this test needs to find
        // still closed.
        var gym = UpgradeGym.Start(TutorialDone.Mark);
        Assert.True(gym.Find("ChangeWorldMask").ActiveInHierarchy);
        // Press steps a single frame, so the curtain is still up when the button is hit.
        gym.Press("GemPlusButton");
        Assert.Equal(["GemPlusPanel"], gym.OpenPanels);
        gym.Seconds(0.6f);
        Assert.False(gym.Find("ChangeWorldMask").ActiveInHierarchy);
    }
}
