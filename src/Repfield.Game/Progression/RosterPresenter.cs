using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>The manager and customers tabs: prices, levels and what the gems allow, following the wallet and the roster.</summary>
public sealed class RosterPresenter : IPresenter
{
    /// <summary>Characters a line of a locked card's condition holds, so it reads in two lines beside the lock.</summary>
    public const int LockLineChars = 21;

    /// <summary>The property line of a customer card is narrow; longer texts take two lines rather than a tiny font.</summary>
    private const int PropertyLineChars = 16;

    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly ManagerTabRefs? managerTab;
    private readonly CustomerTabRefs? customerTab;

    public RosterPresenter(Gym.Gym gym, SceneServices services, ManagerTabRefs? managerTab, CustomerTabRefs? customerTab)
    {
        this.gym = gym;
        this.services = services;
        this.managerTab = managerTab;
        this.customerTab = customerTab;
        if (managerTab is not null)
        {
            managerTab.ManagerButton.AddListener(() =>
            {
                services.Scene.Tweens.Pop(managerTab.ManagerButton.Node);
                ClickManagerButton();
            });
        }
        foreach (var entry in customerTab?.Entries ?? [])
        {
            var e = entry;
            e.CustomerButton.AddListener(() =>
            {
                services.Scene.Tweens.Pop(e.CustomerButton.Node);
                ClickCustomerButton(e.Type);
            });
        }
        // A press the gems do not pay for says how many are missing, as an upgrade's says the gold.
        var feedback = UI.LockedPressFeedback.For(services.Scene);
        if (managerTab is not null)
            feedback.Register(managerTab.ManagerButton, () => gym.Roster.IsManagerMax ? null : MissingGems(Roster.ManagerPrice(gym.Save.managerLevel)));
        foreach (var entry in customerTab?.Entries ?? [])
        {
            int type = entry.Type;
            feedback.Register(entry.CustomerButton, () => gym.Roster.IsCustomerOpen(type) ? MissingGems(Roster.CustomerPrice(type, gym.Save.GetCustomerLevel(type))) : null);
        }
        // More gems may make a customer type or the manager affordable while the shop is open.
        gym.Wallet.Changed += (_, gem) => { if (gem != 0) Refresh(); };
        gym.Roster.ManagerChanged += _ => RefreshManagerPanel();
        gym.Roster.CustomerChanged += _ => RefreshCustomerPanel();
    }

    /// <summary>
    /// A bonus fraction as the whole percent the shop shows. The fractions are built up in steps of 0.1
    /// in single precision, so 0.3 may arrive as 0.29999; it is rounded to a hundredth before the cut. A long:
    /// at the top customer level the percent is in the billions, past what an int holds.
    /// </summary>
    public static long BonusPercent(float rate) => (long)Math.Truncate(Math.Round((double)rate * 100d, 2));

    public void Refresh()
    {
        RefreshCustomerPanel();
        RefreshManagerPanel();
    }

    /// <summary>The answer to a press on a gem purchase the gems do not pay for; none while they do.</summary>
    private UI.PressAnswer? MissingGems(int price)
    {
        int missing = price - gym.Wallet.Gem;
        return missing <= 0 ? null : new(services.Term(MissingGemsTerm, services.Numbers.Of(missing)), UI.Sprites.Gem);
    }

    public const string MissingGemsTerm = "MissingGems";

    public void ClickManagerButton() => gym.RunAction(gym.Roster.BuyManager);

    public void ClickCustomerButton(int type) => gym.RunAction(() => gym.Roster.BuyCustomer(type));

    public void RefreshManagerPanel()
    {
        if (managerTab is not { } tab) return;
        var save = gym.Save;
        tab.ManagerDescriptionText.Value = services.Term("ManagerDescription", NumberFormat.GetDurationString(save.GetMaxOfflineTime(), services.Term));

        int level = save.managerLevel;
        bool max = gym.Roster.IsManagerMax;
        tab.ManagerMaxLevelObject.SetActive(max);
        tab.ManagerMultiText.Node.SetActive(!max);
        tab.ManagerGemIcon.Node.SetActive(!max);
        tab.ManagerUnlockOrUpgradeText.Node.SetActive(!max);
        if (max)
        {
            tab.ManagerButton.Interactable = false;
            return;
        }
        int price = Roster.ManagerPrice(level);
        tab.ManagerButton.Interactable = gym.Wallet.Gem >= price;
        tab.ManagerUnlockOrUpgradeText.Value = services.Term(level == 0 ? "UnlockForManager" : "UpgradeForManager");
        tab.ManagerMultiText.Value = services.Numbers.Of(price);
    }

    public void RefreshCustomerPanel()
    {
        if (customerTab is not { } tab) return;
        foreach (var entry in tab.Entries) RefreshCustomerEntry(entry);
    }

    private void RefreshCustomerEntry(CustomerEntryRefs e)
    {
        int t = e.Type;
        var save = gym.Save;
        var customer = ConstDefine.customerDict[t];
        string number = t.ToString(CultureInfo.InvariantCulture);
        bool open = gym.Roster.IsCustomerOpen(t);

        e.Portrait.SetActive(open);
        e.LockedPortrait.SetActive(!open);
        e.Frame.Color = open ? UiStyle.PortraitFrame : UiStyle.PortraitFrameLocked;
        e.UnlockOrUpgradeText.Node.SetActive(open);
        e.GemPriceText.Node.SetActive(open);
        e.GemIcon.Node.SetActive(open);
        e.LockText.Node.SetActive(!open);

        if (!open)
        {
            string world = customer.unlockWorld.ToString(CultureInfo.InvariantCulture);
            e.NameText.Value = services.Term("QuestionMark");
            e.PropertyText.Value = TextWrap.Wrap(services.Term("World" + world + "Name") + " " + services.Term("Unlock"), PropertyLineChars);
            e.LockText.Value = TextWrap.Wrap(services.Term("UnlockByWorld" + (customer.unlockWorld - 1).ToString(CultureInfo.InvariantCulture)), LockLineChars);
            e.LevelBackground.SetActive(false);
            e.PriceBar.Color = UiStyle.Disabled;
            e.CustomerButton.Interactable = false;
            return;
        }

        e.NameText.Value = services.Term("Customer" + number + "Name");
        e.PropertyText.Value = TextWrap.Wrap(customer.extraGoldRate > 0f
            ? services.Term("CustomerPropertyExtraGold", services.Numbers.Of(BonusPercent(save.GetExtraGoldRate(t))))
            : services.Term("CustomerPropertyExtraExp", services.Numbers.Of(BonusPercent(save.GetExtraExpRate(t)))), PropertyLineChars);

        int level = save.GetCustomerLevel(t);
        e.LevelBackground.SetActive(level >= 1);
        if (level >= 1) e.LevelText.Value = services.Term("Lv") + level.ToString(CultureInfo.InvariantCulture);
        bool max = gym.Roster.IsCustomerMax(t);
        e.GemPriceText.Node.SetActive(!max);
        e.GemIcon.Node.SetActive(!max);
        if (max)
        {
            e.UnlockOrUpgradeText.Value = services.Term("Max");
            e.PriceBar.Color = UiStyle.Disabled;
            e.CustomerButton.Interactable = false;
            return;
        }
        int price = Roster.CustomerPrice(t, level);
        e.UnlockOrUpgradeText.Value = services.Term(level == 0 ? "Unlock" : "Upgrade");
        e.GemPriceText.Value = services.Numbers.Of(price);

        bool affordable = gym.Wallet.Gem >= price;
        e.PriceBar.Color = affordable ? UiStyle.Green : UiStyle.TooDear;
        e.CustomerButton.Interactable = affordable;
    }
}
