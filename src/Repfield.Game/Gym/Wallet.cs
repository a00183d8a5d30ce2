using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>
/// The player's gold and gems. The only writer of both; every change raises <see cref="Changed"/> with
/// what moved, so the interface and the sounds follow without being told. Saving is the caller's
/// <see cref="Gym.Commit"/>, once per action.
/// </summary>
public sealed class Wallet
{
    private readonly SaveData save;

    public Wallet(SaveData save) => this.save = save;

    public double Gold => save.gold;
    public int Gem => save.gem;

    /// <summary>Raised after every change: the gold moved and the gems moved (either may be 0).</summary>
    public event Action<double, int>? Changed;

    public void AddGold(double amount)
    {
        if (!double.IsFinite(amount) || amount == 0) return;
        // Held inside the field's range: above it the short number format shows nothing more, and a sum never overflows.
        save.gold = Math.Clamp(save.gold + amount, 0, SaveData.MaxGold);
        Changed?.Invoke(amount, 0);
    }

    /// <summary>Takes <paramref name="amount"/> when the wallet holds it; false and nothing taken otherwise.</summary>
    public bool TrySpendGold(double amount)
    {
        if (!double.IsFinite(amount) || amount < 0 || save.gold < amount) return false;
        save.gold -= amount;
        Changed?.Invoke(-amount, 0);
        return true;
    }

    public void AddGem(int count)
    {
        if (count <= 0) return;
        save.gem = (int)Math.Min((long)save.gem + count, int.MaxValue);
        Changed?.Invoke(0, count);
    }

    public bool TrySpendGem(int count)
    {
        if (count < 0 || save.gem < count) return false;
        save.gem -= count;
        Changed?.Invoke(0, -count);
        return true;
    }
}
