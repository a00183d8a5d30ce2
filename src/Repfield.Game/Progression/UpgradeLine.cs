using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Progression;

/// <summary>
/// One upgrade line as data: its button's name, its save field (by field name, with the level's
/// getter and setter), its balance table (cost of leaving a level, unscaled),
/// the club level that unlocks it, the counter event a purchase reports, its status text and the term
/// shown at the top level. <see cref="UpgradeLines"/> buys and prices every line the same way.
/// </summary>
public sealed record UpgradeLine(
    UpgradeKind Kind,
    string ButtonName,
    string SaveField,
    Func<SaveData, int> GetLevel,
    Action<SaveData, int> SetLevel,
    int MinLevel,
    int MaxLevel,
    Func<int, float> BaseCost,
    int UnlockLevel,
    CounterEventType Counter,
    string MaxTerm,
    Func<int, float, Func<string, string>, string> Status,
    bool CompletesFirstUpgrade)
{
    public const string LevelTerm = "Lv";

    /// <summary>Status "Lv" + level, the text of the lines whose status is their level.</summary>
    public static string LevelStatus(int level, float goldRate, Func<string, string> term) =>
        term(LevelTerm) + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The eight lines in club-tab order.</summary>
    public static IReadOnlyList<UpgradeLine> All { get; } =
    [
        Line(UpgradeKind.Ticket, "TicketButton", nameof(SaveData.ticketLevel), s => s.ticketLevel, (s, v) => s.ticketLevel = v,
            DBManager.ticketDict, r => r.baseUpgradeCost, 1, CounterEventType.TicketUpgrade, "MaxLevel", LevelStatus, true),
        Line(UpgradeKind.Speed, "SpeedButton", nameof(SaveData.speedLevel), s => s.speedLevel, (s, v) => s.speedLevel = v,
            DBManager.speedDict, r => r.baseUpgradeCost, 1, CounterEventType.SpeedUpgrade, "MaxLevel", LevelStatus, true),
        Line(UpgradeKind.Equipment, "EquipmentButton", nameof(SaveData.equipmentLevel), s => s.equipmentLevel, (s, v) => s.equipmentLevel = v,
            DBManager.equipmentDict, r => r.baseUpgradeCost, 1, CounterEventType.EquipmentUpgrade, "MaxLevel", LevelStatus, true),
        Line(UpgradeKind.NewComeFrequency, "NewComeFrequencyButton", nameof(SaveData.newComeFrequencyLevel), s => s.newComeFrequencyLevel,
            (s, v) => s.newComeFrequencyLevel = v, DBManager.newComeFrequencyDict, r => r.baseUpgradeCost, 1,
            CounterEventType.NewComeFrequencyUpgrade, "Max",
            (level, _, term) => term("NewComeIncreased") + Invariant(ConstDefine.newComeIncreaseList[level]) + "%", false),
        Line(UpgradeKind.WaitLineCapacity, "WaitLineCapacityButton", nameof(SaveData.waitLineCapacityLevel), s => s.waitLineCapacityLevel,
            (s, v) => s.waitLineCapacityLevel = v, DBManager.waitLineCapacityDict, r => r.baseUpgradeCost, 1,
            CounterEventType.WaitLineCapacityUpgrade, "Max",
            (level, _, term) => term("CurrentWaiting") + Invariant(DBManager.waitLineCapacityDict[level].capacity), false),
        Line(UpgradeKind.EnergyDrink, "EnergyDrinkButton", nameof(SaveData.energyDrinkLevel), s => s.energyDrinkLevel,
            (s, v) => s.energyDrinkLevel = v, DBManager.energyDrinkDict, r => r.baseUpgradeCost, UpgradeLines.EnergyDrinkUnlockLevel,
            CounterEventType.EneryDrinkUpgarde, "Max",
            (level, rate, term) => term("ExtraPrice") + (DBManager.energyDrinkDict[level].baseExtraFee * rate).ToString(CultureInfo.InvariantCulture), false),
        Line(UpgradeKind.AirCondition, "AirConditionButton", nameof(SaveData.airConditionLevel), s => s.airConditionLevel,
            (s, v) => s.airConditionLevel = v, DBManager.airConditionDict, r => r.baseUpgradeCost, UpgradeLines.AirConditionUnlockLevel,
            CounterEventType.AirConditionUpgarde, "Max",
            (level, _, term) => term("ExtraSpeedRate") + Percent(DBManager.airConditionDict[level].speedRate) + "%", false),
        Line(UpgradeKind.BathRoom, "BathRoomButton", nameof(SaveData.bathRoomLevel), s => s.bathRoomLevel,
            (s, v) => s.bathRoomLevel = v, DBManager.bathRoomDict, r => r.baseUpgradeCost, UpgradeLines.BathRoomUnlockLevel,
            CounterEventType.BathRoomUpgarde, "Max",
            (level, _, term) => term("ExtraPriceRate") + Percent(DBManager.bathRoomDict[level].extraGoldRate) + "%", false),
    ];

    public static UpgradeLine Of(UpgradeKind kind) => All[(int)kind];

    public static int Count => All.Count;

    /// <summary>Gold to leave <paramref name="level"/> in a world of this gold rate.</summary>
    public float Cost(int level, float goldRate) => BaseCost(level) * goldRate;

    /// <summary>A line that unlocks above club level 1 shows the club level it needs until the club gets there.</summary>
    public bool IsUnlocked(int clubLevel) => clubLevel >= UnlockLevel;

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Percent(float rate) => ((int)(rate * 100f)).ToString(CultureInfo.InvariantCulture);

    private static UpgradeLine Line<T>(UpgradeKind kind, string button, string field, Func<SaveData, int> get, Action<SaveData, int> set,
        IReadOnlyDictionary<int, T> table, Func<T, float> cost, int unlock, CounterEventType counter, string maxTerm,
        Func<int, float, Func<string, string>, string> status, bool firstUpgrade) =>
        new(kind, button, field, get, set, DBManager.MinLevel(table), DBManager.MaxLevel(table), l => cost(table[l]), unlock, counter,
            maxTerm, status, firstUpgrade);
}
