using System.Globalization;
using System.Numerics;
using Repfield.Engine.Localisation;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const int managerUnlockPrice = 100;
    /// <summary>The property line of a customer card is narrow; longer texts take two lines rather than a tiny font.</summary>
    private const int PropertyLineChars = 16;

    private readonly ManagerTabRefs? managerTab;
    private readonly CustomerTabRefs? customerTab;

    /// <summary>The manager tab's widgets; its button is wired when the tab is handed over.</summary>
    public ManagerTabRefs? ManagerTab
    {
        get => managerTab;
        init
        {
            managerTab = value;
            value?.ManagerButton.AddListener(() =>
            {
                Scene.Tweens.Pop(value.ManagerButton.Node);
                ClickManagerButton();
            });
        }
    }

    /// <summary>The customer tab's widgets; each entry is wired to its type when the tab is handed over.</summary>
    public CustomerTabRefs? CustomerTab
    {
        get => customerTab;
        init
        {
            customerTab = value;
            if (value is null) return;
            foreach (var entry in value.Entries)
            {
                var e = entry;
                e.CustomerButton.AddListener(() =>
                {
                    Scene.Tweens.Pop(e.CustomerButton.Node);
                    ClickCustomerButton(e.Type);
                });
            }
        }
    }

    public Button? ManagerButton => managerTab?.ManagerButton;
    public Text? ManagerDescriptionText => managerTab?.ManagerDescriptionText;
    public Text? ManagerUnlockOrUpgradeText => managerTab?.ManagerUnlockOrUpgradeText;
    public Text? ManagerMultiText => managerTab?.ManagerMultiText;
    public IReadOnlyList<Button> CustomerButtonList => customerTab?.CustomerButtonList ?? [];

    /// <summary>Gems to take the manager from <paramref name="level"/> to the next; 0 at the top level.</summary>
    public static int ManagerPrice(int level) =>
        level <= 0 ? managerUnlockPrice : level < SaveData.ManagerMaxLevel ? level * 5 + 5 : 0;

    /// <summary>Gems to unlock a customer type (level 0) or raise it from <paramref name="level"/>.</summary>
    public static int CustomerPrice(int type, int level) =>
        level <= 0 ? ConstDefine.customerDict[type].gemPrice : level * 5;

    /// <summary>
    /// A bonus fraction as the whole percent the shop shows. The fractions are built up in steps of 0.1
    /// in single precision, so 0.3 may arrive as 0.29999; it is rounded to a hundredth before the cut.
    /// </summary>
    public static int BonusPercent(float rate) => (int)MathF.Truncate(MathF.Round(rate * 100f, 2));

    public void ClickManagerButton()
    {
        int level = saveData.managerLevel;
        if (level >= SaveData.ManagerMaxLevel) return;
        int price = ManagerPrice(level);
        if (saveData.gem < price) return;
        UpgradeManager();
        CostGem(price);
    }

    public void UpgradeManager()
    {
        saveData.managerLevel++;
        if (saveData.managerLevel == 1 && ManagerManGameObject is { } man)
        {
            man.SetActive(true);
            man.LocalScale = Vector3.Zero;
            Scene.Tweens.Scale(man, Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
        RefreshManagerPanel();
    }

    public void RefreshManagerPanel()
    {
        if (managerTab is not { } tab) return;
        int seconds = (int)saveData.GetMaxOfflineTime();
        tab.ManagerDescriptionText.Value = Term("ManagerDescription", seconds / 3600, seconds % 3600 / 60);

        int level = saveData.managerLevel;
        bool max = level >= SaveData.ManagerMaxLevel;
        tab.ManagerMaxLevelObject.SetActive(max);
        tab.ManagerMultiText.Node.SetActive(!max);
        tab.ManagerGemIcon.Node.SetActive(!max);
        tab.ManagerUnlockOrUpgradeText.Node.SetActive(!max);
        if (max)
        {
            tab.ManagerButton.Interactable = false;
            return;
        }
        int price = ManagerPrice(level);
        tab.ManagerButton.Interactable = saveData.gem >= price;
        tab.ManagerUnlockOrUpgradeText.Value = Term(level == 0 ? "UnlockForManager" : "UpgradeForManager");
        tab.ManagerMultiText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickCustomerButton(int type)
    {
        var customer = ConstDefine.customerDict[type];
        if (!saveData.CheckUnlockWorld(customer.unlockWorld)) return;
        int level = saveData.GetCustomerLevel(type);
        int price = CustomerPrice(type, level);
        if (saveData.gem < price) return;
        saveData.SetCustomerLevel(type, level + 1);
        CostGem(price);
    }

    public void RefreshCustomerPanel()
    {
        if (customerTab is not { } tab) return;
        foreach (var entry in tab.Entries) RefreshCustomerEntry(entry);
    }

    private void RefreshCustomerEntry(CustomerEntryRefs e)
    {
        int t = e.Type;
        var customer = ConstDefine.customerDict[t];
        string number = t.ToString(CultureInfo.InvariantCulture);
        bool open = saveData.CheckUnlockWorld(customer.unlockWorld);

        e.Portrait.SetActive(open);
        e.LockedPortrait.SetActive(!open);
        e.Frame.Color = open ? CustomerTabView.FrameColor : CustomerTabView.LockedFrameColor;
        e.UnlockOrUpgradeText.Node.SetActive(open);
        e.GemPriceText.Node.SetActive(open);
        e.GemIcon.Node.SetActive(open);
        e.LockText.Node.SetActive(!open);

        if (!open)
        {
            string world = customer.unlockWorld.ToString(CultureInfo.InvariantCulture);
            e.NameText.Value = Term("QuestionMark");
            e.PropertyText.Value = TextWrap.Wrap(Term("World" + world + "Name") + " " + Term("Unlock"), PropertyLineChars);
            e.LockText.Value = Term("UnlockByWorld" + (customer.unlockWorld - 1).ToString(CultureInfo.InvariantCulture));
            e.LevelBackground.SetActive(false);
            e.PriceBar.Color = ShopWidgets.Locked;
            e.CustomerButton.Interactable = false;
            return;
        }

        e.NameText.Value = Term("Customer" + number + "Name");
        e.PropertyText.Value = TextWrap.Wrap(customer.extraGoldRate > 0f
            ? Term("CustomerPropertyExtraGold", BonusPercent(saveData.GetExtraGoldRate(t)))
            : Term("CustomerPropertyExtraExp", BonusPercent(saveData.GetExtraExpRate(t))), PropertyLineChars);

        int level = saveData.GetCustomerLevel(t);
        int price = CustomerPrice(t, level);
        e.UnlockOrUpgradeText.Value = Term(level == 0 ? "Unlock" : "Upgrade");
        e.GemPriceText.Value = price.ToString(CultureInfo.InvariantCulture);
        e.LevelBackground.SetActive(level >= 1);
        if (level >= 1) e.LevelText.Value = Term("Lv") + level.ToString(CultureInfo.InvariantCulture);

        bool affordable = saveData.gem >= price;
        e.PriceBar.Color = affordable ? ShopWidgets.Affordable : ShopWidgets.TooDear;
        e.CustomerButton.Interactable = affordable;
    }

    /// <summary>Takes gems for a purchase, shows and saves the new balance, and refreshes what the balance enables.</summary>
    public void CostGem(int amount)
    {
        saveData.gem -= amount;
        if (GemText is not null) GemText.Value = GetNumberStringByValue((float)saveData.gem);
        saveData.Save();
        RefreshCustomerPanel();
        RefreshManagerPanel();
    }

    /// <summary>A formatted term in the player's language; the key itself while no table is loaded.</summary>
    public string Term(string key, params object[] args) =>
        Scene.Services.TryGet<Localization>()?.Get(key, args) ?? string.Format(CultureInfo.InvariantCulture, key, args);
}
