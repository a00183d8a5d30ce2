namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// What a new franchise started now brings and keeps, as its panel says it before the reset: the stars
/// from the run's gold and trophies with the earnings factor before and after, and what stays: gems, the
/// manager's level, the customer types owned, trophies, decor, the stars to spend; the level every world's
/// plain lines start at.
/// </summary>
public sealed record FranchiseOffer(
    bool Open,
    int StarsFromGold,
    int StarsFromTrophies,
    double FactorNow,
    double FactorAfter,
    int Gems,
    int ManagerLevel,
    int CustomerTypes,
    int Trophies,
    int Decor,
    int StarsHeld,
    int StartLevel)
{
    public int StarsGained => StarsFromGold + StarsFromTrophies;
}
