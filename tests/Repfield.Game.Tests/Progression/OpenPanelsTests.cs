/*
 * Opens and closes panels through the gym manager and checks that ReportedPanel lists the open
 * ones, topmost first.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Progression;

public sealed class OpenPanelsTests
{
    [Fact]
    public void The_open_panels_are_listed_top_first_and_a_closed_one_drops_out()
    {
        var gym = UpgradeGym.Start(s =>
        {
            s.totalLevel = 3;
            // A full ticket count for level 3 makes the level-up available, so its panel can open
            // over the shop.
            s.currentTicketCount = DBManager.totalLevelDict[3].ticketCountNeeded;
        });
        var m = gym.Manager;
        Assert.Empty(ReportedPanel.OpenPanels(gym.Scene));

        m.Shop.ClickOpenFitnessPanelButton();
        Assert.Equal(["ShopPanelGameObject"], ReportedPanel.OpenPanels(gym.Scene));

        // The level-up panel comes over whatever is open.
        m.LevelUp.ClickLevelUpButton();
        Assert.Equal(["LevelUpPanel", "ShopPanelGameObject"], ReportedPanel.OpenPanels(gym.Scene));

        // Both panels must close before the settings open, or they would stay in the list.
        m.LevelUp.ClickLevelUpCollectButton();
        m.Shop.ClickCloseShopPanelButton();
        m.Settings.ClickOpenSettingPanelButton();
        Assert.Equal(["SettingPanelGameObject"], ReportedPanel.OpenPanels(gym.Scene));
    }
}
