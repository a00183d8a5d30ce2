/*
 * Drives the shop panel by widget name through UpgradeGym and checks when it opens, which tab it
 * shows and how it closes. The seeded club level decides whether the open buttons work: they are
 * locked at 1 and work at 2. Sound checks compare play counts before and after a press, so sounds
 * played earlier don't matter. AssertOnlyTab holds the shared check of contents and highlight.
 */
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Progression;

public sealed class ShopPanelTests
{
    [Theory]
    [InlineData("FitnessButton")]
    [InlineData("ShopButton")]
    public void AtClubLevelOneTheOpenButtonsDoNothing(string widget)
    {
        var gym = UpgradeGym.Start();
        var shop = gym.Manager.ShopPanel!;
        Assert.True(shop.FitnessLock.ActiveSelf);
        int clicks = gym.Plays(SoundClips.Click);
        gym.Press(widget);
        Assert.False(gym.Manager.Shop.IsOpen);
        Assert.Equal(clicks, gym.Plays(SoundClips.Click));
    }

    /// <summary>The open button pressed, the tab it must show.</summary>
    [Theory]
    [InlineData("FitnessButton", ShopPresenter.ClubTabIndex)]
    [InlineData("ShopButton", ShopPresenter.ManagerTabIndex)]
    public void FromClubLevelTwoTheOpenButtonsShowTheirTab(string widget, int tab)
    {
        var gym = UpgradeGym.Start(s => s.totalLevel = 2);
        var shop = gym.Manager.ShopPanel!;
        Assert.False(shop.FitnessLock.ActiveSelf);
        int clicks = gym.Plays(SoundClips.Click);
        gym.Press(widget);
        Assert.True(gym.Manager.Shop.IsOpen);
        Assert.Equal(tab, gym.Manager.Shop.CurrentTab);
        Assert.Equal(clicks + 1, gym.Plays(SoundClips.Click));
        AssertOnlyTab(shop, tab);
    }

    [Fact]
    public void TabsSwitchTheContentAndTheHighlightAndCloseHidesThePanel()
    {
        // 150 gems cover the first hire at 100, so the manager button must be usable once its tab
        // has been refreshed.
        var gym = UpgradeGym.Start(s => { s.totalLevel = 2; s.gem = 150; });
        var shop = gym.Manager.ShopPanel!;
        gym.Press("FitnessButton");

        gym.Press("CustomerTabButton");
        AssertOnlyTab(shop, ShopPresenter.CustomerTabIndex);
        gym.Press("ManagerTabButton");
        AssertOnlyTab(shop, ShopPresenter.ManagerTabIndex);
        Assert.True(gym.Manager.ManagerTab!.ManagerButton!.Interactable, "the manager tab is refreshed as it opens");
        gym.Press("ClubTabButton");
        AssertOnlyTab(shop, ShopPresenter.ClubTabIndex);

        int closes = gym.Plays(SoundClips.CloseMenu);
        gym.Press("CloseShopPanelButton");
        Assert.False(gym.Manager.Shop.IsOpen);
        Assert.Equal(closes + 1, gym.Plays(SoundClips.CloseMenu));
    }

    [Fact]
    public void WhileTheShopIsOpenTheGymBehindItTakesNoPress()
    {
        var gym = UpgradeGym.Start(s => s.totalLevel = 2);
        gym.Press("FitnessButton");
        var gear = gym.Manager.SettingPanel!.OpenSettingPanelButton!;
        // The tap goes in at the gear's place on the screen, so whatever lies on top there decides
        // who receives it. The step lets the scene handle the tap before the setting panel is
        // checked.
        gym.Scene.Input.Tap(gym.Scene.Ui.ScreenCenterOf(gear));
        gym.Step();
        Assert.False(gym.Manager.SettingPanel!.SettingPanelGameObject!.Node.ActiveSelf);
    }

    /// <summary>
    /// Exactly the content matching the index may be active. The highlight is read from two
    /// samples, the manager tab's text colour and the club tab's button colour, so switching either
    /// way between those two tabs must change both.
    /// </summary>
    private static void AssertOnlyTab(ShopPanelRefs shop, int tab)
    {
        Assert.Equal(tab == ShopPresenter.ManagerTabIndex, shop.ManagerTabContent.ActiveSelf);
        Assert.Equal(tab == ShopPresenter.CustomerTabIndex, shop.CustomerTabContent.ActiveSelf);
        Assert.Equal(tab == ShopPresenter.ClubTabIndex, shop.ClubTabContent.ActiveSelf);
        Assert.Equal(tab == ShopPresenter.ManagerTabIndex ? ShopPanelView.TabSelectedText : Engine.Color.White, shop.ManagerTabText.Color);
        Assert.Equal(tab == ShopPresenter.ClubTabIndex ? ShopPanelView.TabSelected : ShopPanelView.TabUnselected, shop.ClubTabButton.Color);
    }
}
