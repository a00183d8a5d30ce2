using Repfield.Game.Core;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The lifetime figures the trophies count, read from the save: they only grow, through new franchises too,
/// so a trophy once won stays won. A world's best club level is the higher of its record and its level now.
/// </summary>
public readonly record struct TrophyFigures(
    double Customers,
    double Gold,
    int[] BestClubLevel,
    int LinesAtTop,
    int WorldsOpened,
    int CheckInDays,
    int WheelSpins,
    int Decor,
    int Franchises)
{
    public static TrophyFigures Read(SaveData save)
    {
        var best = new int[ConstDefine.WorldCount + 1];
        int lines = 0;
        for (int w = 1; w <= ConstDefine.WorldCount; w++)
        {
            best[w] = Math.Max(save.WorldValue(SaveKeys.BestTotalLevel, w), save.WorldValue(SaveKeys.TotalLevel, w));
            lines += System.Numerics.BitOperations.PopCount((uint)save.WorldValue(SaveKeys.LinesTopped, w));
        }
        int opened = 1;
        for (int w = 2; w <= ConstDefine.WorldCount; w++)
            if (best[w - 1] >= ConstDefine.unlockWorldTotalLevelList[w - 2]) opened++;
        return new TrophyFigures(save.customersServed, save.goldEarnedTotal, best, lines, opened, save.checkInDays, save.wheelSpins,
            Progression.Decor.DecorShop.OwnedInAllWorlds(save), save.franchiseCount);
    }

    /// <summary>How far a trophy's figure has come.</summary>
    public double ValueOf(Trophy trophy) => trophy.Category switch
    {
        TrophyCategory.Customers => Customers,
        TrophyCategory.Gold => Gold,
        TrophyCategory.ClubLevel => BestClubLevel[trophy.World],
        TrophyCategory.LinesAtTop => LinesAtTop,
        TrophyCategory.WorldsOpened => WorldsOpened,
        TrophyCategory.CheckInDays => CheckInDays,
        TrophyCategory.WheelSpins => WheelSpins,
        TrophyCategory.Decor => Decor,
        _ => Franchises,
    };

    public bool Reached(Trophy trophy) => ValueOf(trophy) >= trophy.Target;
}
