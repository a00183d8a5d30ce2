/*
 * Changes the wallet or the club level in the model and reads the shop panel, the manager tab and
 * the HUD straight afterwards, with no frame stepped in between. Each test first asserts the shut
 * state, so the later checks prove that the change itself opened the line.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Progression;

/// <summary>The views follow the model's events: a change made anywhere in the model shows without a refresh call.</summary>
public sealed class PresenterTests
{
    [Fact]
    public void Gold_added_to_the_wallet_shows_in_the_hud_and_opens_the_lines_it_pays_for()
    {
        var gym = UpgradeGym.Start(s => s.gold = 0);
        var m = gym.Manager;
        Assert.False(m.ShopPanel!.Ticket.Button.Interactable);

        m.Gym.Wallet.AddGold(1e6);

        Assert.Equal("1.0M", m.Hud!.GoldText.Value);
        Assert.True(m.ShopPanel!.Ticket.Button.Interactable);
        Assert.True(m.ShopPanel!.WaitLineCapacity.Button.Interactable);
        // The late lines still wait for the club level, whatever the gold.
        Assert.False(m.ShopPanel!.EnergyDrink.Button.Interactable);
    }

    [Fact]
    public void Gems_added_to_the_wallet_make_the_manager_affordable_on_the_open_tab()
    {
        var gym = ShopTestGym.Create();
        var m = gym.Manager;
        Assert.False(m.ManagerTab!.ManagerButton.Interactable);

        m.Gym.Wallet.AddGem(Roster.managerUnlockPrice);

        Assert.True(m.ManagerTab!.ManagerButton.Interactable);
        Assert.Equal("100", m.Hud!.GemText.Value);
    }

    [Fact]
    public void A_level_up_taken_in_the_model_opens_the_late_line_and_the_shop()
    {
        var gym = UpgradeGym.Start(s =>
        {
            s.totalLevel = 4;
            s.gold = 1e6;
            // With the tickets for level 4 complete, TakeLevelUp can succeed; the gold is
            // plentiful, so only the club level holds the line back.
            s.currentTicketCount = DBManager.totalLevelDict[4].ticketCountNeeded;
        });
        var m = gym.Manager;
        // While the line is shut, its price text names the club level that opens it.
        Assert.Equal("Club level 5", m.ShopPanel!.EnergyDrink.CostText.Value);

        Assert.True(m.Gym.TakeLevelUp(1f));

        Assert.Equal("Lv. 5", m.Hud!.LevelUpText.Value);
        Assert.True(m.ShopPanel!.EnergyDrink.Button.Interactable);
        Assert.False(m.ShopPanel!.FitnessLock.ActiveSelf);
    }
}
