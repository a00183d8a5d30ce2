namespace Repfield.Game.Core;

/// <summary>A customer type: its bonuses, the world that must be open to buy it and its price in gems.</summary>
public sealed class CustomerClass
{
    public readonly int customerIndex;
    public readonly float extraGoldRate;
    public readonly float extraExpRate;
    public readonly int unlockWorld;
    public readonly int gemPrice;

    public CustomerClass(int customerIndex, float extraGoldRate, float extraExpRate, int unlockWorld, int gemPrice)
    {
        this.customerIndex = customerIndex;
        this.extraGoldRate = extraGoldRate;
        this.extraExpRate = extraExpRate;
        this.unlockWorld = unlockWorld;
        this.gemPrice = gemPrice;
    }
}
