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
        Assert.False(gym.Manager.IsShopPanelOpen);
        Assert.Equal(clicks, gym.Plays(SoundClips.Click));
    }

    /// <summary>The open button pressed, the tab it must show.</summary>
    [Theory]
    [InlineData("FitnessButton", GymSceneManager.ClubTabIndex)]
    [InlineData("ShopButton", GymSceneManager.ManagerTabIndex)]
    public void FromClubLevelTwoTheOpenButtonsShowTheirTab(string widget, int tab)
    {
        var gym = UpgradeGym.Start(s => s.totalLevel = 2);
        var shop = gym.Manager.ShopPanel!;
        Assert.False(shop.FitnessLock.ActiveSelf);
        int clicks = gym.Plays(SoundClips.Click);
        gym.Press(widget);
        Assert.True(gym.Manager.IsShopPanelOpen);
        Assert.Equal(tab, gym.Manager.currentShopTab);
        Assert.Equal(clicks + 1, gym.Plays(SoundClips.Click));
        AssertOnlyTab(shop, tab);
    }

    [Fact]
    public void TabsSwitchTheContentAndTheHighlightAndCloseHidesThePanel()
    {
        var gym = UpgradeGym.Start(s => { s.totalLevel = 2; s.gem = 150; });
        var shop = gym.Manager.ShopPanel!;
        gym.Press("FitnessButton");

        gym.Press("CustomerTabButton");
        AssertOnlyTab(shop, GymSceneManager.CustomerTabIndex);
        gym.Press("ManagerTabButton");
        AssertOnlyTab(shop, GymSceneManager.ManagerTabIndex);
        Assert.True(gym.Manager.ManagerButton!.Interactable, "the manager tab is refreshed as it opens");
        gym.Press("ClubTabButton");
        AssertOnlyTab(shop, GymSceneManager.ClubTabIndex);

        int closes = gym.Plays(SoundClips.CloseMenu);
        gym.Press("CloseShopPanelButton");
        Assert.False(gym.Manager.IsShopPanelOpen);
        Assert.Equal(closes + 1, gym.Plays(SoundClips.CloseMenu));
    }

    [Fact]
    public void WhileTheShopIsOpenTheGymBehindItTakesNoPress()
    {
        var gym = UpgradeGym.Start(s => s.totalLevel = 2);
        gym.Press("FitnessButton");
        var gear = gym.Manager.OpenSettingPanelButton!;
        gym.Scene.Input.Tap(gym.Scene.Ui.ScreenCenterOf(gear));
        gym.Step();
        Assert.False(gym.Manager.SettingPanelGameObject!.Node.ActiveSelf);
    }

    private static void AssertOnlyTab(ShopPanelRefs shop, int tab)
    {
        Assert.Equal(tab == GymSceneManager.ManagerTabIndex, shop.ManagerTabContent.ActiveSelf);
        Assert.Equal(tab == GymSceneManager.CustomerTabIndex, shop.CustomerTabContent.ActiveSelf);
        Assert.Equal(tab == GymSceneManager.ClubTabIndex, shop.ClubTabContent.ActiveSelf);
        Assert.Equal(tab == GymSceneManager.ManagerTabIndex ? ShopPanelView.TabSelectedText : Engine.Color.White, shop.ManagerTabText.Color);
        Assert.Equal(tab == GymSceneManager.ClubTabIndex ? ShopPanelView.TabSelected : ShopPanelView.TabUnselected, shop.ClubTabButton.Color);
    }
}
