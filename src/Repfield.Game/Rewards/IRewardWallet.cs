namespace Repfield.Game.Rewards;

/// <summary>
/// Where the daily rewards pay into: the player's gold and gems. Each payment is saved at once, in one
/// write with everything else the progress store holds, so a claim written just before it is saved with it.
/// </summary>
public interface IRewardWallet
{
    void AddGems(int gems);

    void AddGold(float gold);
}
