using Repfield.Game.App;
using Repfield.Game.Core;

namespace Repfield.Game.Progression.Decor;

/// <summary>
/// The decor of the world being played: which items are bought and the one purchase, with the gold of that
/// world. A bought item stays for good, through new franchises too; it changes no figure of the game.
/// </summary>
public sealed class DecorShop : IStateReporter
{
    private readonly Gym.Gym gym;
    private readonly SaveData save;

    public DecorShop(Gym.Gym gym)
    {
        this.gym = gym;
        save = gym.Save;
    }

    /// <summary>Raised after an item was bought, with its index.</summary>
    public event Action<int>? Bought;

    public int World => save.currentWorldIndex;

    public bool IsOwned(int index) => DecorCatalog.IsOwned(save.decorOwned, index);

    public double Price(int index) => DecorCatalog.Items[index].Price(gym.Building.GoldRate);

    public bool CanBuy(int index) => index >= 0 && index < DecorCatalog.ItemsPerWorld && !IsOwned(index) && gym.Wallet.Gold >= Price(index);

    /// <summary>Items bought in the world being played.</summary>
    public int OwnedHere => DecorCatalog.Count(save.decorOwned);

    /// <summary>Items bought in every world together.</summary>
    public static int OwnedInAllWorlds(SaveData save)
    {
        int count = 0;
        for (int w = 1; w <= ConstDefine.WorldCount; w++) count += DecorCatalog.Count(save.WorldValue(SaveKeys.DecorOwned, w));
        return count;
    }

    /// <summary>Buys an item for its price in this world's gold; one save. False and nothing changed when it is owned or too dear.</summary>
    public bool Buy(int index)
    {
        if (!CanBuy(index)) return false;
        return gym.RunAction(() =>
        {
            if (!gym.Wallet.TrySpendGold(Price(index))) return false;
            save.decorOwned |= 1 << index;
            Bought?.Invoke(index);
            return true;
        });
    }

    public void Report(IDictionary<string, object> state)
    {
        state["decor.owned"] = OwnedInAllWorlds(save);
        state["decor.ownedWorld"] = OwnedHere;
    }
}
