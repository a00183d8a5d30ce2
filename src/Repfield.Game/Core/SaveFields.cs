/*
 * Turns plain properties of the save object into a table that code can walk, by pairing a getter
 * and a setter with a store key, a range and a starting value. The rows are built once, when the
 * type is initialized, and hold no player data: the save object and the store are passed in on
 * each call. Perk rows are not written out but projected from the perk list, so a perk added there
 * gets its row here. Building a row also checks it: a starting value outside its range, or a range
 * with its ends reversed, throws, which surfaces as a type initialization failure when the table
 * is first used. Two rows must not share a stored key, since the later write would replace the
 * earlier one.
 */
namespace Repfield.Game.Core;

/// <summary>
/// The save's field table: one row per field drives the load, the save, the new save, the keys, the
/// state dump and setting a value by name. A new field is a property of <see cref="SaveData"/> and one row here.
/// </summary>
internal static class SaveFields
{
    /// <summary>
    /// Must stay above the All array. Static field initializers run in textual order and the array
    /// copies this reference, so declaring it below would leave a null entry in the table. The
    /// named field and the table entry are the same object, which lets code reach this row without
    /// searching by name. The lowest value is 1, not 0, because world numbers are one-based: the
    /// starting gold row reads initialGoldList[w - 1], so world 1 takes entry 0, while a 0 here
    /// would lead to index -1. The key is shared by all worlds, so KeyOf returns it without a
    /// number whichever world is passed.
    /// </summary>
    public static readonly SaveField WorldIndex =
        SaveField.Count(nameof(SaveData.currentWorldIndex), SaveKeys.CurrentWorldIndex, s => s.currentWorldIndex, (s, v) => s.currentWorldIndex = v, 1, ConstDefine.WorldCount, 1);

    /// <summary>
    /// Also has to be initialized before the All array, which includes this same object. Here 0 is
    /// a valid level and the starting one, unlike the upgrade lines that start at 1, so a new save
    /// passes the constructor's check at the very bottom of the range. Count leaves both
    /// worldProgress and optional false: the level is not marked as something a new franchise
    /// starts again, and it is not among the fields an export may lack.
    /// </summary>
    public static readonly SaveField ManagerLevel =
        SaveField.Count(nameof(SaveData.managerLevel), SaveKeys.ManagerLevel, s => s.managerLevel, (s, v) => s.managerLevel = v, 0, SaveData.ManagerMaxLevel, 0);

    /// <summary>
    /// The level of each customer type ("customerLevelList", stored as "CustomerLevel" + type): 0 (not owned) up to
    /// the last level whose gem price still fits. One range for the eleven entries of the list.
    /// </summary>
    public static readonly SaveRange CustomerLevels = new(0, SaveData.CustomerMaxLevel);

    /// <summary>
    /// Every field but the customer levels, in declaration order (the manager level is listed after them). A new
    /// field is one row, and its factory takes its range: a level's is its table, any other states both ends.
    /// </summary>
    public static readonly SaveField[] All =
    [
        SaveField.Level(nameof(SaveData.ticketLevel), SaveKeys.TicketLevel, s => s.ticketLevel, (s, v) => s.ticketLevel = v, DBManager.ticketDict, 1),
        SaveField.Level(nameof(SaveData.speedLevel), SaveKeys.SpeedLevel, s => s.speedLevel, (s, v) => s.speedLevel = v, DBManager.speedDict, 1),
        SaveField.Level(nameof(SaveData.equipmentLevel), SaveKeys.EquipmentLevel, s => s.equipmentLevel, (s, v) => s.equipmentLevel = v, DBManager.equipmentDict, 1),
        SaveField.Level(nameof(SaveData.newComeFrequencyLevel), SaveKeys.NewComeFrequencyLevel, s => s.newComeFrequencyLevel, (s, v) => s.newComeFrequencyLevel = v, DBManager.newComeFrequencyDict, 1),
        SaveField.Level(nameof(SaveData.waitLineCapacityLevel), SaveKeys.WaitLineCapacityLevel, s => s.waitLineCapacityLevel, (s, v) => s.waitLineCapacityLevel = v, DBManager.waitLineCapacityDict, 1),
        SaveField.Level(nameof(SaveData.totalLevel), SaveKeys.TotalLevel, s => s.totalLevel, (s, v) => s.totalLevel = v, DBManager.totalLevelDict, 1),
        SaveField.Level(nameof(SaveData.energyDrinkLevel), SaveKeys.EnergyDrinkLevel, s => s.energyDrinkLevel, (s, v) => s.energyDrinkLevel = v, DBManager.energyDrinkDict, 0),
        SaveField.Level(nameof(SaveData.airConditionLevel), SaveKeys.AirConditionLevel, s => s.airConditionLevel, (s, v) => s.airConditionLevel = v, DBManager.airConditionDict, 0),
        SaveField.Level(nameof(SaveData.bathRoomLevel), SaveKeys.BathRoomLevel, s => s.bathRoomLevel, (s, v) => s.bathRoomLevel = v, DBManager.bathRoomDict, 0),
        SaveField.Amount(nameof(SaveData.gold), SaveKeys.Gold, SaveFieldKind.Gold, s => s.gold, (s, v) => s.gold = v, 0d, SaveData.MaxGold,
            w => ConstDefine.initialGoldList[w - 1]),
        SaveField.Amount(nameof(SaveData.currentTicketCount), SaveKeys.CurrentTicketCount, SaveFieldKind.Float, s => s.currentTicketCount,
            (s, v) => s.currentTicketCount = (float)v, 0f, SaveData.MaxExperience, _ => 0f),
        WorldIndex,
        SaveField.Flag(nameof(SaveData.isSoundActive), SaveKeys.IsSoundActive, s => s.isSoundActive, (s, v) => s.isSoundActive = v, true),
        SaveField.Flag(nameof(SaveData.isShakeActive), SaveKeys.IsShakeActive, s => s.isShakeActive, (s, v) => s.isShakeActive = v, true),
        SaveField.Flag(nameof(SaveData.firstLevelUpADClick), SaveKeys.FirstLevelUpADClick, s => s.firstLevelUpADClick, (s, v) => s.firstLevelUpADClick = v, true),
        SaveField.Flag(nameof(SaveData.firstDoubleBonusADClick), SaveKeys.FirstDoubleBonusADClick, s => s.firstDoubleBonusADClick, (s, v) => s.firstDoubleBonusADClick = v, true),
        SaveField.Flag(nameof(SaveData.ftueCompleteUpgradeIn15Second), SaveKeys.FtueCompleteUpgradeIn15Second, s => s.ftueCompleteUpgradeIn15Second, (s, v) => s.ftueCompleteUpgradeIn15Second = v, false),
        SaveField.Flag(nameof(SaveData.ftueCompleteFirstTotalLevelUp), SaveKeys.FtueCompleteFirstTotalLevelUp, s => s.ftueCompleteFirstTotalLevelUp, (s, v) => s.ftueCompleteFirstTotalLevelUp = v, false),
        SaveField.Flag(nameof(SaveData.ftueCompleteFirstMulti3Bonus), SaveKeys.FtueCompleteFirstMulti3Bonus, s => s.ftueCompleteFirstMulti3Bonus, (s, v) => s.ftueCompleteFirstMulti3Bonus = v, false),
        SaveField.Flag(nameof(SaveData.ftueCompleteFirstDoubleBonus), SaveKeys.FtueCompleteFirstDoubleBonus, s => s.ftueCompleteFirstDoubleBonus, (s, v) => s.ftueCompleteFirstDoubleBonus = v, false),
        SaveField.Flag(nameof(SaveData.ftueCompleteClickFitnessPanel), SaveKeys.FtueCompleteClickFitnessPanel, s => s.ftueCompleteClickFitnessPanel, (s, v) => s.ftueCompleteClickFitnessPanel = v, false),
        SaveField.Count(nameof(SaveData.gem), SaveKeys.Gem, s => s.gem, (s, v) => s.gem = v, 0, int.MaxValue, 0),
        SaveField.Count(nameof(SaveData.customersServed), SaveKeys.CustomersServed, s => s.customersServed, (s, v) => s.customersServed = v, 0, int.MaxValue, 0),
        SaveField.Total(nameof(SaveData.goldEarnedTotal), SaveKeys.GoldEarnedTotal, s => s.goldEarnedTotal, (s, v) => s.goldEarnedTotal = v, SaveData.MaxGold),
        SaveField.Amount(nameof(SaveData.goldEarned), SaveKeys.GoldEarned, SaveFieldKind.Gold, s => s.goldEarned, (s, v) => s.goldEarned = v, 0d, SaveData.MaxGold, _ => 0d,
            worldProgress: false),
        SaveField.Total(nameof(SaveData.playSeconds), SaveKeys.PlaySeconds, s => s.playSeconds, (s, v) => s.playSeconds = v, SaveData.MaxPlaySeconds),
        SaveField.Total(nameof(SaveData.bestGoldPerSecond), SaveKeys.BestGoldPerSecond, s => s.bestGoldPerSecond, (s, v) => s.bestGoldPerSecond = v, SaveData.MaxGold),
        ManagerLevel,
        // Added after the first export format: an export without them still imports.
        SaveField.WorldRecord(nameof(SaveData.decorOwned), SaveKeys.DecorOwned, s => s.decorOwned, (s, v) => s.decorOwned = v,
            0, Progression.Decor.DecorCatalog.AllOwned, 0),
        SaveField.WorldRecord(nameof(SaveData.bestTotalLevel), SaveKeys.BestTotalLevel, s => s.bestTotalLevel, (s, v) => s.bestTotalLevel = v,
            0, DBManager.MaxLevel(DBManager.totalLevelDict), 1),
        SaveField.WorldRecord(nameof(SaveData.linesTopped), SaveKeys.LinesTopped, s => s.linesTopped, (s, v) => s.linesTopped = v,
            0, (1 << Progression.UpgradeLine.Count) - 1, 0),
        Later(nameof(SaveData.checkInDays), SaveKeys.CheckInDays, s => s.checkInDays, (s, v) => s.checkInDays = v),
        Later(nameof(SaveData.wheelSpins), SaveKeys.WheelSpins, s => s.wheelSpins, (s, v) => s.wheelSpins = v),
        Later(nameof(SaveData.franchiseCount), SaveKeys.FranchiseCount, s => s.franchiseCount, (s, v) => s.franchiseCount = v),
        Later(nameof(SaveData.franchiseStars), SaveKeys.FranchiseStars, s => s.franchiseStars, (s, v) => s.franchiseStars = v),
        Later(nameof(SaveData.franchiseStarsEarned), SaveKeys.FranchiseStarsEarned, s => s.franchiseStarsEarned, (s, v) => s.franchiseStarsEarned = v),
        SaveField.Total(nameof(SaveData.franchiseRunGoldStart), SaveKeys.FranchiseRunGoldStart, s => s.franchiseRunGoldStart,
            (s, v) => s.franchiseRunGoldStart = v, SaveData.MaxGold, optional: true),
        Later(nameof(SaveData.franchiseRunTrophies), SaveKeys.FranchiseRunTrophies, s => s.franchiseRunTrophies, (s, v) => s.franchiseRunTrophies = v),
        .. Progression.Franchising.Perk.All.Select(p => Later(p.FieldName, p.Key, s => p.Level(s), (s, v) => p.SetLevel(s, v), p.MaxLevel)),
        SaveField.Total(nameof(SaveData.gymRecordPerSecond), SaveKeys.GymRecordPerSecond, s => s.gymRecordPerSecond,
            (s, v) => s.gymRecordPerSecond = v, SaveData.MaxGold, optional: true),
    ];

    /// <summary>
    /// Builds a row for an int shared by all worlds that starts at 0 and may be missing from an
    /// export. Only the perk rows pass a max: a perk whose MaxLevel is 5 gets the range 0..5, so a
    /// 7 given to WriteValue is stored as 5. The others take int.MaxValue, which a double holds
    /// exactly, so the cast back to int in the setter does not overflow at the top. A max below 0
    /// would make SaveRange throw. Amounts with fractions go through Total and per-world numbers
    /// through WorldRecord, since this one truncates to int and appends no world number.
    /// </summary>
    private static SaveField Later(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, int max = int.MaxValue) =>
        SaveField.Count(name, key, get, set, 0, max, 0, optional: true);
}
