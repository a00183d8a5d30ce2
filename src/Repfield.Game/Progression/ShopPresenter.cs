using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The shop panel: opened by the fitness button (club tab) and the shop button (manager tab) once the
/// club is above level 1, its three tabs, its close button and the locks over the two open buttons.
/// </summary>
public sealed class ShopPresenter : IPresenter
{
    public const int ManagerTabIndex = 1;
    public const int CustomerTabIndex = 2;
    public const int ClubTabIndex = 3;
    /// <summary>The fitness and shop buttons open the panel only above this club level.</summary>
    public const int ShopPanelClubLevel = 1;

    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly ShopPanelRefs? shop;
    private readonly RosterPresenter roster;
    private readonly ClubTabPresenter club;

    public ShopPresenter(Gym.Gym gym, SceneServices services, ShopPanelRefs? shop, RosterPresenter roster, ClubTabPresenter club)
    {
        this.gym = gym;
        this.services = services;
        this.shop = shop;
        this.roster = roster;
        this.club = club;
        gym.Club.LeveledUp += _ => RefreshLocks();
        if (shop is null) return;
        shop.ShopPanelGameObject.Node.SetActive(false);
        shop.ShopPanelGameObject.Node.AddComponent(new ReportedPanel());
        shop.FitnessButton.AddListener(ClickOpenFitnessPanelButton);
        shop.ShopButton.AddListener(ClickShopButton);
        Popped(shop.CloseShopPanelButton, ClickCloseShopPanelButton);
        Popped(shop.ManagerTabButton, () => ClickTab(ManagerTabIndex));
        Popped(shop.CustomerTabButton, () => ClickTab(CustomerTabIndex));
        Popped(shop.ClubTabButton, () => ClickTab(ClubTabIndex));
        var feedback = LockedPressFeedback.For(services.Scene);
        string? Shut() => Unlocked ? null : services.Term(LockedTipTerm, ShopPanelClubLevel + 1);
        feedback.Register(shop.FitnessButton, Shut);
        feedback.Register(shop.ShopButton, Shut);
    }

    /// <summary>The tip a press on a shut button shows: the club level that opens it.</summary>
    public const string LockedTipTerm = "OpensAtClubLevel";

    /// <summary>The tab the shop panel shows: 1 manager, 2 customers, 3 club; 0 before it first opens.</summary>
    public int CurrentTab { get; private set; }

    public bool IsOpen => shop?.ShopPanelGameObject.Node.ActiveSelf == true;

    public bool Unlocked => gym.Club.Level > ShopPanelClubLevel;

    /// <summary>Raised when the panel opens from one of its two buttons.</summary>
    public event Action? Opened;

    public void Refresh() => RefreshLocks();

    public void ClickOpenFitnessPanelButton() => OpenFrom(shop?.FitnessButton, ClubTabIndex);

    public void ClickShopButton() => OpenFrom(shop?.ShopButton, ManagerTabIndex);

    public void ClickCloseShopPanelButton()
    {
        services.Sound?.PlaySFX_Close();
        shop?.ShopPanelGameObject.Node.SetActive(false);
    }

    public void ClickTab(int tab)
    {
        services.Sound?.PlaySFX_Click();
        Open(tab);
    }

    /// <summary>Shows the panel on a tab (1 manager, 2 customers, 3 club): its button selected, only its content shown.</summary>
    public void Open(int tab)
    {
        if (shop is null) return;
        if (tab is < ManagerTabIndex or > ClubTabIndex) tab = ClubTabIndex;
        shop.ShopPanelGameObject.Node.SetActive(true);
        CurrentTab = tab;
        SelectTab(shop.ManagerTabButton, shop.ManagerTabText, shop.ManagerTabContent, tab == ManagerTabIndex);
        SelectTab(shop.CustomerTabButton, shop.CustomerTabText, shop.CustomerTabContent, tab == CustomerTabIndex);
        SelectTab(shop.ClubTabButton, shop.ClubTabText, shop.ClubTabContent, tab == ClubTabIndex);
        if (tab == ManagerTabIndex) roster.RefreshManagerPanel();
        else if (tab == CustomerTabIndex) roster.RefreshCustomerPanel();
    }

    private void OpenFrom(Button? button, int tab)
    {
        if (!Unlocked) return;
        if (button is not null) services.Scene.Tweens.Pop(button.Node);
        Opened?.Invoke();
        services.Sound?.PlaySFX_Click();
        Open(tab);
        club.RefreshButtonStatus();
    }

    private void RefreshLocks()
    {
        if (shop is null) return;
        bool open = Unlocked;
        if (shop.FitnessLock.ActiveSelf == open) shop.FitnessLock.SetActive(!open);
        if (shop.ShopLock.ActiveSelf == open) shop.ShopLock.SetActive(!open);
    }

    private void Popped(Button button, Action click) => button.AddListener(() =>
    {
        services.Scene.Tweens.Pop(button.Node);
        click();
    });

    private static void SelectTab(Button button, Text label, Node content, bool selected)
    {
        button.Color = selected ? ShopPanelView.TabSelected : ShopPanelView.TabUnselected;
        label.Color = selected ? ShopPanelView.TabSelectedText : Engine.Color.White;
        content.SetActive(selected);
    }
}
