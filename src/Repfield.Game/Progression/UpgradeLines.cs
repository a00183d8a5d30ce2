using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Progression;

/// <summary>
/// The eight upgrade lines of the world being played: their levels, prices and one buy for all. Prices
/// take the world's gold rate, handed in by the building; the effect of a level (more stations, a
/// longer line, a facility built) is read from the save by whoever listens to <see cref="Bought"/>.
/// </summary>
public sealed class UpgradeLines
{
    public const int EnergyDrinkUnlockLevel = 5;
    public const int AirConditionUnlockLevel = 10;
    public const int BathRoomUnlockLevel = 15;

    private readonly SaveData save;
    private readonly Gym.Wallet wallet;
    private readonly Func<float> goldRate;

    public UpgradeLines(SaveData save, Gym.Wallet wallet, Func<float> goldRate)
    {
        this.save = save;
        this.wallet = wallet;
        this.goldRate = goldRate;
    }

    /// <summary>Raised after a purchase, with the line and the level it had before.</summary>
    public event Action<UpgradeLine, int>? Bought;

    public int Level(UpgradeKind kind) => UpgradeLine.Of(kind).GetLevel(save);

    public bool IsMax(UpgradeKind kind) => Level(kind) >= UpgradeLine.Of(kind).MaxLevel;

    public bool IsUnlocked(UpgradeKind kind) => UpgradeLine.Of(kind).IsUnlocked(save.totalLevel);

    /// <summary>Gold to raise the line from its level; the top level has no price.</summary>
    public float Cost(UpgradeKind kind) => UpgradeLine.Of(kind).Cost(Level(kind), goldRate());

    public bool CanBuy(UpgradeKind kind) => !IsMax(kind) && IsUnlocked(kind) && wallet.Gold >= Cost(kind);

    /// <summary>Raises the line by one level when it is open and paid for; false and nothing changed otherwise.</summary>
    public bool Buy(UpgradeKind kind)
    {
        if (!CanBuy(kind) || !wallet.TrySpendGold(Cost(kind))) return false;
        Raise(kind);
        return true;
    }

    /// <summary>One level more without a price (the developer cheats), with every effect of a purchase; false at the top.</summary>
    public bool Grant(UpgradeKind kind)
    {
        if (IsMax(kind)) return false;
        Raise(kind);
        return true;
    }

    private void Raise(UpgradeKind kind)
    {
        var line = UpgradeLine.Of(kind);
        int old = line.GetLevel(save);
        if (line.CompletesFirstUpgrade) save.ftueCompleteUpgradeIn15Second = true;
        line.SetLevel(save, old + 1);
        Bought?.Invoke(line, old);
        CounterManager.SendEvent(line.Counter, old + 1);
    }

    /// <summary>
    /// The levels a press buys with a cap of <paramref name="most"/>: as many as the gold pays for, up to the
    /// cap and the line's top, and one while it pays for none (its price is what the gold must reach); 0 at the top.
    /// </summary>
    public int LevelsFor(UpgradeKind kind, int most)
    {
        var line = UpgradeLine.Of(kind);
        int level = Level(kind);
        int left = line.MaxLevel - level;
        if (left <= 0 || most <= 0) return 0;
        int cap = Math.Min(most, left);
        float rate = goldRate();
        double sum = 0;
        int n = 0;
        while (n < cap)
        {
            sum += line.Cost(level + n, rate);
            if (sum > wallet.Gold) break;
            n++;
        }
        return Math.Max(n, 1);
    }

    /// <summary>Gold for the next <paramref name="levels"/> levels of a line, each at its own price (as many as there are below the top).</summary>
    public double CostOfLevels(UpgradeKind kind, int levels)
    {
        var line = UpgradeLine.Of(kind);
        int level = Level(kind);
        float rate = goldRate();
        double sum = 0;
        for (int l = level; l < Math.Min(level + Math.Max(levels, 0), line.MaxLevel); l++) sum += line.Cost(l, rate);
        return sum;
    }

    /// <summary>
    /// Buys up to <paramref name="most"/> levels one after another, each paid at its own price, and stops
    /// at the first the gold does not pay for, at the line's top level or while the line is shut. Returns
    /// how many were bought.
    /// </summary>
    public int BuyMany(UpgradeKind kind, int most)
    {
        int bought = 0;
        while (bought < most && Buy(kind)) bought++;
        return bought;
    }
}
