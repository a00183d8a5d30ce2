namespace Repfield.Game.Rewards;

/// <summary>Where the daily rewards pay into: the player's gold and gems, saved by the wallet.</summary>
public interface IRewardWallet
{
    void AddGems(int gems);

    void AddGold(float gold);
}
