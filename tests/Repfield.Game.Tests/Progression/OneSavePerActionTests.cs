/*
 * Counts the store's flushes around a single player action and reads the last flush to see that
 * what changed together was saved together. Each test takes the count just before the action, so
 * saves made during setup are left out, and expects it to rise by one.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Progression;

/// <summary>Every player action ends in one save of one consistent state: a crash keeps all of it or none.</summary>
public sealed class OneSavePerActionTests
{
    [Theory]
    [InlineData("LevelUpCollectButton", 1f)]
    [InlineData("CloseLevelUpPanelButton", 1f)]
    [InlineData("LevelUpADButton", 3f)]
    public void A_level_up_saves_the_reward_and_the_new_level_together(string button, float multiplier)
    {
        var gym = UpgradeGym.Start(s =>
        {
            s.totalLevel = 3;
            s.currentTicketCount = DBManager.totalLevelDict[3].ticketCountNeeded;
            s.gold = 1000;
        });
        var m = gym.Manager;
        double reward = DBManager.totalLevelDict[3].Bonus(1f) * (double)multiplier;
        // Opens the panel that holds the buttons; the flush count is read after it, so only the
        // choice is measured.
        m.LevelUp.ClickLevelUpButton();
        int before = gym.Store.FlushCount;

        gym.Scene.Ui.FindButton(button)!.Click();

        Assert.Equal(before + 1, gym.Store.FlushCount);
        var saved = gym.Store.LastFlush;
        Assert.Equal(4, saved[SaveKeys.TotalLevel + "1"]);
        Assert.Equal(1000 + reward, saved[SaveKeys.Gold + "1"]);
        Assert.Equal(0f, saved[SaveKeys.CurrentTicketCount + "1"]);
    }

    [Fact]
    public void A_purchase_that_rebuilds_the_gym_pays_the_customers_and_saves_once()
    {
        var gym = UpgradeGym.Start(s => { s.equipmentLevel = 6; s.gold = 1e6; });
        gym.Step(30);
        var m = gym.Manager;
        int payouts = m.Gym.PayoutCount;
        int before = gym.Store.FlushCount;

        // Going from equipment level 6 to 7 moves the building to part 1, and customers are paid
        // on the way.
        m.ClubTab.Click(UpgradeKind.Equipment);

        Assert.Equal(1, m.Gym.Building.Part);
        Assert.True(m.Gym.PayoutCount > payouts, "the customers at the stations were paid");
        Assert.Equal(before + 1, gym.Store.FlushCount);
        Assert.Equal(7, gym.Store.LastFlush[SaveKeys.EquipmentLevel + "1"]);
        // The flushed gold matches the live gold only if the flush comes after those payouts.
        Assert.Equal(m.Save.gold, gym.Store.LastFlush[SaveKeys.Gold + "1"]);
    }
}
