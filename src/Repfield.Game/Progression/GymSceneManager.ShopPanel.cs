using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Progression;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const int ManagerTabIndex = 1;
    public const int CustomerTabIndex = 2;
    public const int ClubTabIndex = 3;
    /// <summary>The fitness and shop buttons open the panel only above this club level.</summary>
    public const int ShopPanelClubLevel = 1;

    public Panel? ShopPanelGameObject => ShopPanel?.ShopPanelGameObject;
    public Button? FitnessButton => ShopPanel?.FitnessButton;
    public Button? ShopButton => ShopPanel?.ShopButton;
    public Button? CloseShopPanelButton => ShopPanel?.CloseShopPanelButton;
    public Button? ManagerTabButton => ShopPanel?.ManagerTabButton;
    public Button? CustomerTabButton => ShopPanel?.CustomerTabButton;
    public Button? ClubTabButton => ShopPanel?.ClubTabButton;

    /// <summary>The tab the shop panel shows: 1 manager, 2 customers, 3 club; 0 before it first opens.</summary>
    public int currentShopTab { get; private set; }

    public bool IsShopPanelOpen => ShopPanelGameObject?.Node.ActiveSelf == true;

    public bool ShopPanelUnlocked => saveData.totalLevel > ShopPanelClubLevel;

    /// <summary>Hides the shop panel and connects its open, close and tab buttons, each with the press pop.</summary>
    public void WireShopPanel()
    {
        if (ShopPanel is not { } shop) return;
        shop.ShopPanelGameObject.Node.SetActive(false);
        shop.FitnessButton.AddListener(ClickOpenFitnessPanelButton);
        shop.ShopButton.AddListener(ClickShopButton);
        WirePopped(shop.CloseShopPanelButton, ClickCloseShopPanelButton);
        WirePopped(shop.ManagerTabButton, ClickManagerTabButton);
        WirePopped(shop.CustomerTabButton, ClickCustomerTabButton);
        WirePopped(shop.ClubTabButton, ClickClubTabButton);
    }

    private void WirePopped(Button button, Action click) => button.AddListener(() =>
    {
        Scene.Tweens.Pop(button.Node);
        click();
    });

    /// <summary>The open-fitness-panel press: the shop on its club tab, from club level 2 on.</summary>
    public void ClickOpenFitnessPanelButton() => OpenShopFrom(FitnessButton, ClubTabIndex);

    /// <summary>The shop press: the shop on its manager tab, from club level 2 on.</summary>
    public void ClickShopButton() => OpenShopFrom(ShopButton, ManagerTabIndex);

    private void OpenShopFrom(Button? button, int tab)
    {
        if (!ShopPanelUnlocked) return;
        if (button is not null) Scene.Tweens.Pop(button.Node);
        HideFitnessPanelPointer();
        Sound?.PlaySFX_Click();
        OpenShopPanel(tab);
        RefreshButtonStatus();
    }

    public void ClickCloseShopPanelButton()
    {
        Sound?.PlaySFX_Close();
        ShopPanelGameObject?.Node.SetActive(false);
    }

    public void ClickManagerTabButton()
    {
        Sound?.PlaySFX_Click();
        OpenShopPanel(ManagerTabIndex);
    }

    public void ClickCustomerTabButton()
    {
        Sound?.PlaySFX_Click();
        OpenShopPanel(CustomerTabIndex);
    }

    public void ClickClubTabButton()
    {
        Sound?.PlaySFX_Click();
        OpenShopPanel(ClubTabIndex);
    }

    /// <summary>Shows the shop panel on a tab (1 manager, 2 customers, 3 club): its button selected, only its content shown.</summary>
    public void OpenShopPanel(int tab)
    {
        if (ShopPanel is not { } shop) return;
        if (tab is < ManagerTabIndex or > ClubTabIndex) tab = ClubTabIndex;
        shop.ShopPanelGameObject.Node.SetActive(true);
        currentShopTab = tab;
        SelectTab(shop.ManagerTabButton, shop.ManagerTabText, shop.ManagerTabContent, tab == ManagerTabIndex);
        SelectTab(shop.CustomerTabButton, shop.CustomerTabText, shop.CustomerTabContent, tab == CustomerTabIndex);
        SelectTab(shop.ClubTabButton, shop.ClubTabText, shop.ClubTabContent, tab == ClubTabIndex);
        if (tab == ManagerTabIndex) RefreshManagerPanel();
        else if (tab == CustomerTabIndex) RefreshCustomerPanel();
    }

    private static void SelectTab(Button button, Text label, Node content, bool selected)
    {
        button.Color = selected ? ShopPanelView.TabSelected : ShopPanelView.TabUnselected;
        label.Color = selected ? ShopPanelView.TabSelectedText : Engine.Color.White;
        content.SetActive(selected);
    }
}
