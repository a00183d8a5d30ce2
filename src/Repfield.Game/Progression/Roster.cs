using Repfield.Game.Core;

namespace Repfield.Game.Progression;

/// <summary>What gems buy: the manager (longer offline earnings) and the customer types.</summary>
public sealed class Roster
{
    public const int managerUnlockPrice = 100;

    private readonly SaveData save;
    private readonly Gym.Wallet wallet;

    public Roster(SaveData save, Gym.Wallet wallet)
    {
        this.save = save;
        this.wallet = wallet;
    }

    public int ManagerLevel => save.managerLevel;
    public bool IsManagerMax => save.managerLevel >= SaveData.ManagerMaxLevel;

    /// <summary>Raised after the manager was hired or promoted, with its new level.</summary>
    public event Action<int>? ManagerChanged;
    /// <summary>Raised after a customer type was unlocked or raised, with the type.</summary>
    public event Action<int>? CustomerChanged;

    /// <summary>Gems to take the manager from <paramref name="level"/> to the next; 0 at the top level.</summary>
    public static int ManagerPrice(int level) =>
        level <= 0 ? managerUnlockPrice : level < SaveData.ManagerMaxLevel ? level * 5 + 5 : 0;

    /// <summary>Gems to unlock a customer type (level 0) or raise it from <paramref name="level"/>.</summary>
    public static int CustomerPrice(int type, int level) =>
        level <= 0 ? ConstDefine.customerDict[type].gemPrice : level * 5;

    public bool CanBuyManager => !IsManagerMax && wallet.Gem >= ManagerPrice(save.managerLevel);

    public bool IsCustomerOpen(int type) => save.CheckUnlockWorld(ConstDefine.customerDict[type].unlockWorld);

    public int CustomerLevel(int type) => save.GetCustomerLevel(type);

    /// <summary>The type is at the top of its range: its next price would not fit, so it is not raised further.</summary>
    public bool IsCustomerMax(int type) => save.GetCustomerLevel(type) >= SaveData.CustomerMaxLevel;

    public bool BuyManager()
    {
        if (!CanBuyManager || !wallet.TrySpendGem(ManagerPrice(save.managerLevel))) return false;
        save.managerLevel++;
        ManagerChanged?.Invoke(save.managerLevel);
        return true;
    }

    /// <summary>One manager level more without gems (the developer cheats); false at the top.</summary>
    public bool GrantManager()
    {
        if (IsManagerMax) return false;
        save.managerLevel++;
        ManagerChanged?.Invoke(save.managerLevel);
        return true;
    }

    public bool BuyCustomer(int type)
    {
        if (!IsCustomerOpen(type) || IsCustomerMax(type)) return false;
        int level = save.GetCustomerLevel(type);
        if (!wallet.TrySpendGem(CustomerPrice(type, level))) return false;
        save.SetCustomerLevel(type, level + 1);
        CustomerChanged?.Invoke(type);
        return true;
    }
}
