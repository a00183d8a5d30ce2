/*
 * Lets a table-driven test work on an upgrade line through an enum value instead of naming its
 * save field, balance table or shop button. Each lookup is a switch over that value, and the last
 * line, BathRoom, is the default arm in all of them. Levels go straight to and from the save,
 * costs come from the balance tables with the level as key, and button references come from the
 * gym's shop panel. The highest level is taken from the game's own line table by casting the enum
 * value.
 */
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Progression;

namespace Repfield.Game.Tests.Progression;

/// <summary>
/// The order matters: MaxLevel casts a value to UpgradeKind by its number, so a member moved here
/// but not there would read another line's limit.
/// </summary>
public enum UpgradeLine { Ticket, Speed, Equipment, NewComeFrequency, WaitLineCapacity, EnergyDrink, AirCondition, BathRoom }

/// <summary>Reaches one upgrade line of the save and the club tab by its name, so one table covers all eight.</summary>
public static class UpgradeLines
{
    /// <summary>
    /// BathRoom is reached through the default arm, so a member added to the enum without an arm
    /// here would silently read bathRoomLevel.
    /// </summary>
    public static int GetLevel(SaveData s, UpgradeLine line) => line switch
    {
        UpgradeLine.Ticket => s.ticketLevel,
        UpgradeLine.Speed => s.speedLevel,
        UpgradeLine.Equipment => s.equipmentLevel,
        UpgradeLine.NewComeFrequency => s.newComeFrequencyLevel,
        UpgradeLine.WaitLineCapacity => s.waitLineCapacityLevel,
        UpgradeLine.EnergyDrink => s.energyDrinkLevel,
        UpgradeLine.AirCondition => s.airConditionLevel,
        _ => s.bathRoomLevel,
    };

    /// <summary>
    /// Assigns the field directly, with no range check, no cost and no call to save, so a test can
    /// put a line at the level it needs without buying its way there.
    /// </summary>
    public static void SetLevel(SaveData s, UpgradeLine line, int level)
    {
        switch (line)
        {
            case UpgradeLine.Ticket: s.ticketLevel = level; break;
            case UpgradeLine.Speed: s.speedLevel = level; break;
            case UpgradeLine.Equipment: s.equipmentLevel = level; break;
            case UpgradeLine.NewComeFrequency: s.newComeFrequencyLevel = level; break;
            case UpgradeLine.WaitLineCapacity: s.waitLineCapacityLevel = level; break;
            case UpgradeLine.EnergyDrink: s.energyDrinkLevel = level; break;
            case UpgradeLine.AirCondition: s.airConditionLevel = level; break;
            // Takes BathRoom and any value without a case, matching the default arm of GetLevel so
            // that a write and a read meet on the same field.
            default: s.bathRoomLevel = level; break;
        }
    }

    /// <summary>The table's cost of the next level in world 1 (gold rate 1), read from the balance table.</summary>
    public static float Cost(UpgradeLine line, int level) => line switch
    {
        UpgradeLine.Ticket => DBManager.ticketDict[level].baseUpgradeCost,
        UpgradeLine.Speed => DBManager.speedDict[level].baseUpgradeCost,
        UpgradeLine.Equipment => DBManager.equipmentDict[level].baseUpgradeCost,
        UpgradeLine.NewComeFrequency => DBManager.newComeFrequencyDict[level].baseUpgradeCost,
        UpgradeLine.WaitLineCapacity => DBManager.waitLineCapacityDict[level].baseUpgradeCost,
        UpgradeLine.EnergyDrink => DBManager.energyDrinkDict[level].baseUpgradeCost,
        UpgradeLine.AirCondition => DBManager.airConditionDict[level].baseUpgradeCost,
        _ => DBManager.bathRoomDict[level].baseUpgradeCost,
    };

    public static UpgradeButtonRefs Refs(GymSceneManager m, UpgradeLine line)
    {
        // The panel must already exist in the started gym; the null-forgiving mark only quiets the
        // compiler and checks nothing at run time.
        var shop = m.ShopPanel!;
        return line switch
        {
            UpgradeLine.Ticket => shop.Ticket,
            UpgradeLine.Speed => shop.Speed,
            UpgradeLine.Equipment => shop.Equipment,
            UpgradeLine.NewComeFrequency => shop.NewComeFrequency,
            UpgradeLine.WaitLineCapacity => shop.WaitLineCapacity,
            UpgradeLine.EnergyDrink => shop.EnergyDrink,
            UpgradeLine.AirCondition => shop.AirCondition,
            _ => shop.BathRoom,
        };
    }

    /// <summary>
    /// The full name is needed because the enum in this namespace has the same short name as the
    /// game's line table.
    /// </summary>
    public static int MaxLevel(GymSceneManager m, UpgradeLine line) => Repfield.Game.Progression.UpgradeLine.Of((UpgradeKind)line).MaxLevel;
}
