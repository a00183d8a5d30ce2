/*
 * Selects the figure TrophyFigures.ValueOf reads; a value without a case there yields Franchises.
 */
namespace Repfield.Game.Rewards.Trophies;

/// <summary>What a trophy counts.</summary>
public enum TrophyCategory
{
    Customers,
    Gold,
    ClubLevel,
    LinesAtTop,
    WorldsOpened,
    CheckInDays,
    WheelSpins,
    Decor,
    Franchises,
}
