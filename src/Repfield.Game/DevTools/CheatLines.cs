using Repfield.Game.Core;
using Repfield.Game.Progression;

namespace Repfield.Game.DevTools;

/// <summary>The lines the cheats raise, each through the gym model's own grant: every effect of a purchase, and no price.</summary>
public static class CheatLines
{
    public static int LevelOf(Gym.Gym gym, CheatLine line) => line switch
    {
        CheatLine.TotalLevel => gym.Club.Level,
        CheatLine.Manager => gym.Roster.ManagerLevel,
        _ => gym.Upgrades.Level(KindOf(line)),
    };

    public static int MaxLevelOf(CheatLine line) => line switch
    {
        CheatLine.TotalLevel => ClubLevel.MaxLevel,
        CheatLine.Manager => SaveData.ManagerMaxLevel,
        _ => UpgradeLine.Of(KindOf(line)).MaxLevel,
    };

    /// <summary>One level more, or nothing (and no save) at the line's top; inside one action, so a rebuild's payouts are saved with the level.</summary>
    public static bool Raise(Gym.Gym gym, CheatLine line)
    {
        if (LevelOf(gym, line) >= MaxLevelOf(line)) return false;
        return gym.RunAction(() =>
        {
            _ = line switch
            {
                CheatLine.TotalLevel => gym.Club.Raise(),
                CheatLine.Manager => gym.Roster.GrantManager(),
                _ => gym.Upgrades.Grant(KindOf(line)),
            };
            return true;
        });
    }

    public static UpgradeKind KindOf(CheatLine line) => line switch
    {
        CheatLine.Ticket => UpgradeKind.Ticket,
        CheatLine.Speed => UpgradeKind.Speed,
        CheatLine.Equipment => UpgradeKind.Equipment,
        CheatLine.WaitLineCapacity => UpgradeKind.WaitLineCapacity,
        CheatLine.NewComeFrequency => UpgradeKind.NewComeFrequency,
        CheatLine.EnergyDrink => UpgradeKind.EnergyDrink,
        CheatLine.AirCondition => UpgradeKind.AirCondition,
        CheatLine.BathRoom => UpgradeKind.BathRoom,
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "not an upgrade line"),
    };
}
